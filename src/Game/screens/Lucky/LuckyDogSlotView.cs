using System.Globalization;
using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>The slot-machine offer after a won coin round: the spin is offered at once, the give-up after the host's close-button delay.</summary>
public class LuckyDogSlotView : Behaviour
{
    public Image? img_loading;
    public SceneObject? btn_giveUp;

    // Each show's delayed give-up only shows the button of that same show.
    private int m_shows;

    protected override void OnEnable()
    {
        var delay = UIMgr.Instance?.dealayTime ?? 0f;
        World.Log.Error("延迟时间为:" + delay.ToString(CultureInfo.InvariantCulture));
        Utils.Upload103("zem_spin_show", "", "", "");
        if (GameManager.Instance is { } gm) gm.isCheck = true;
        btn_giveUp?.SetActive(false);
        var show = ++m_shows;
        if (UIMgr.Instance is null) btn_giveUp?.SetActive(true);
        else Utils.WaitForSecond(delay, () => ShowGiveUp(show));
    }

    protected override void OnDisable()
    {
        img_loading?.SceneObject.SetActive(false);
        if (GameManager.Instance is { } gm) gm.isCheck = false;
    }

    private void ShowGiveUp(int show)
    {
        if (IsDestroyed || show != m_shows) return;
        btn_giveUp?.SetActive(true);
    }
}
