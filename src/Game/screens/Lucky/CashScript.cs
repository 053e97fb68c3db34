using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>
/// The cash total of the game scene: the host's credits text, refreshed when the game is entered, on
/// every focus gain (a host screen that paid a prize has closed) and after a cash grant; its control
/// opens the host's scratch card.
/// </summary>
public class CashScript : Behaviour
{
    // The splash refreshes the total when the game is entered; a scene loaded in that same frame starts after it.
    protected override void Start()
    {
        if (SplashView.isEnterGame) CashUpdate();
    }

    /// <summary>Re-reads the cash total from the host.</summary>
    public void CashUpdate()
    {
        if (Transform.ChildCount == 0) return;
        if (Transform.GetChild(0).SceneObject.GetComponentInChildren<Text>() is { } label) label.Value = GameToPlatform.GetCreditsCash();
    }

    protected override void OnFocus(bool hasFocus)
    {
        if (hasFocus) CashUpdate();
    }

    /// <summary>The cash total's control.</summary>
    public void ShowLuckyDogDetail()
    {
        GameToPlatform.ShowLuckyDogDetail();
        World.Log.Error("显示刮刮卡主界面");
        Utils.Upload103("zem_luckyday", "", "1", "");
    }
}
