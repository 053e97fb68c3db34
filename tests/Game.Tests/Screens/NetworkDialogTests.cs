/*
 * Checks the two pop-up dialogs on Gm: the network dialog, opened with a style number, and the
 * notice dialog, opened with a title, a text and an action. The tests open them directly, wait 0.3
 * seconds for them to settle, and press the retry button. Repeated opens matter here, because the
 * same dialog object is used again with its listeners and fonts from the time before.
 */
using Blendshot.Engine.Interface;
using static Blendshot.Game.Tests.Screens.ScreenSteps;

namespace Blendshot.Game.Tests.Screens;

/// <summary>The network and notice dialogs of the game scene.</summary>
[Collection("Game")]
public sealed class NetworkDialogTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_network_dialog_opened_twice_closes_with_one_press(int style)
    {
        using var run = Booted();
        run.Frames(2);
        var dialog = run.Gm.noInternetDialog!;
        dialog.Open(style);
        dialog.Open(style);
        run.Seconds(0.3f);
        // An Open on a dialog that is already up still reports its event.
        Assert.Equal(2, run.Host.Events.Count(e => e == "zem_network///"));

        var retry = dialog.Transform.Find(NetworkLayout.Retry)!.SceneObject.GetComponent<Button>()!;
        var clicks = 0;
        // This listener is added before the third Open, which must clear it; the count of 0 below
        // proves that listeners do not pile up.
        retry.OnClick.AddListener(() => clicks++);
        dialog.Open(style);
        retry.OnClick.Invoke();
        run.Seconds(0.3f);

        Assert.Equal(0, clicks);
        Assert.False(dialog.SceneObject.ActiveSelf);
        Assert.Equal(style, dialog.style);
    }

    /// <summary>
    /// The title text itself picks the event: SORRY reports the overall quota, the other two titles
    /// the daily one.
    /// </summary>
    [Theory]
    [InlineData("SORRY", "zem_quota_overall///")]
    [InlineData("DÉSOLÉ", "zem_quota_daily///")]
    [InlineData("TAKE A BREAK", "zem_quota_daily///")]
    public void The_notice_dialog_reports_which_limit_by_its_title(string title, string ev)
    {
        using var run = Booted();
        run.Frames(2);
        var ran = 0;
        run.Gm.normalDialog!.Open(title, "text", () => ran++);
        run.Seconds(0.3f);
        Assert.Contains(ev, run.Host.Events);
        Assert.Equal(title, run.Gm.normalDialog.img_title!.Value);

        Press(run, run.Gm.normalDialog.SceneObject, NetworkLayout.Retry);
        run.Seconds(0.3f);

        // The action runs once, on the press that closes the dialog.
        Assert.Equal(1, ran);
        Assert.False(run.Gm.normalDialog.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_notice_dialog_shows_the_thai_font_in_thai_and_its_own_fonts_again_after()
    {
        using var run = Booted();
        run.Frames(2);
        var dialog = run.Gm.normalDialog!;
        PlayerPrefsMgr.Instance.LocalLanguage = LanguageId.Thai;
        dialog.Open("t", "d", null);
        Assert.Same(FontMgr.Instance!.font_thai, dialog.img_title!.Font);
        Assert.Same(FontMgr.Instance.font_thai, dialog.img_des!.Font);

        // The same dialog is opened again after the switch, so the Thai font set before has to be
        // replaced by its own two.
        PlayerPrefsMgr.Instance.LocalLanguage = LanguageId.English;
        dialog.Open("t", "d", null);
        Assert.Same(dialog.font_title, dialog.img_title.Font);
        Assert.Same(dialog.font_des, dialog.img_des.Font);
        // Without this check the test would also pass if font_title itself had been overwritten
        // with the Thai font.
        Assert.NotSame(FontMgr.Instance.font_thai, dialog.img_title.Font);
    }
}
