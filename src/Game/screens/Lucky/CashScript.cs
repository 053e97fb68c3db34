using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>The cash total of the game scene: the host's credits text, refreshed on every focus gain and after a cash grant; its control opens the host's scratch card.</summary>
public class CashScript : Behaviour
{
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
