/*
 * Checks the timing of three interface widgets by running a world for set spans of simulated time
 * and reading their state in between. Each test opens its own ViewRun, which must stay open while
 * views are fetched, clicked and timed. The toast tests get their view from UIMgr; the button and
 * dialog tests build objects in the run's world. Times add up across the Seconds calls of a test,
 * so changing one span shifts the checks after it.
 */
using System.Numerics;
using Blendshot.Engine.Interface;

namespace Blendshot.Game.Tests.Views;

[Collection("Game")]
public sealed class WidgetTests
{
    /// <summary>
    /// The second message comes 1.5 s after the first. At 1.9 s after it (3.4 s after the first)
    /// the toast is still at full scale, and by 2.2 s it is at zero, which shows the timing starts
    /// over. A finished toast is hidden by its scale alone: its object stays active.
    /// </summary>
    [Fact]
    public void ASecondToastReplacesTheFirstAndRestartsItsTiming()
    {
        using var run = new ViewRun();
        var toast = UIMgr.GetView<Toast>();
        toast.OpenMsg("first");
        run.Seconds(1.5f);
        toast.OpenMsg("second message");
        Assert.Equal("second message", toast.lb_message!.Value);
        Assert.Equal(Vector3.One, toast.Content!.LocalScale);
        Assert.Equal(toast.lb_message.PreferredHeight + 40, toast.Content.Size.Y, 3);
        run.Seconds(1.9f);
        Assert.Equal(1f, toast.Content.LocalScale.X);
        run.Seconds(0.3f);
        Assert.Equal(0f, toast.Content.LocalScale.X);
        Assert.True(toast.uiObject!.ActiveSelf);
    }

    [Fact]
    public void ALongMessageMakesTheToastTaller()
    {
        using var run = new ViewRun();
        var toast = UIMgr.GetView<Toast>();
        toast.OpenMsg("short");
        var shortHeight = toast.Content!.Size.Y;
        toast.OpenMsg(string.Join(' ', Enumerable.Repeat("a rather long message that wraps", 6)));
        Assert.True(toast.Content.Size.Y > shortHeight);
        Assert.Equal(toast.lb_message!.PreferredHeight + 40, toast.Content.Size.Y, 3);
    }

    /// <summary>
    /// The first click counts and starts the 1.5 s cool-down. The click at 1.0 s is swallowed and
    /// opens the toast with the text for key "3"; by 1.6 s the button is enabled, its grey material
    /// gone, and a click counts again.
    /// </summary>
    [Fact]
    public void ACoolDownIgnoresClicksGreysAndShowsItsMessage()
    {
        using var run = new ViewRun();
        var button = Button(run, cdTime: 1.5f);
        button.msg_key = "3";
        var clicks = 0;
        button.OnClick(_ => clicks++);
        // No pointer data is passed, so the click path must work without it.
        button.OnPointerClick(null!);
        Assert.Equal(1, clicks);
        Assert.False(button.GetEnabled());
        Assert.Same(UiMaterial.Grey, button.GetComponent<Image>()!.Material);
        run.Seconds(1.0f);
        button.OnPointerClick(null!);
        Assert.Equal(1, clicks);
        var toast = UIMgr.GetView<Toast>();
        Assert.Equal(ConfigMgr.Instance.GetMessage("3"), toast.m_message);
        Assert.NotEqual("", toast.m_message);
        run.Seconds(0.6f);
        Assert.True(button.GetEnabled());
        Assert.Null(button.GetComponent<Image>()!.Material);
        button.OnPointerClick(null!);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void ADisabledButtonWithoutMessageNeitherGreysNorToasts()
    {
        using var run = new ViewRun();
        var button = Button(run, cdTime: 0);
        var clicks = 0;
        button.OnClick(_ => clicks++);
        button.SetDisabled("", false, false);
        button.OnPointerClick(null!);
        Assert.Equal(0, clicks);
        Assert.Null(button.GetComponent<Image>()!.Material);
        // Fetching the view does not build its interface object, so null here proves that the
        // toast was never opened.
        Assert.Null(UIMgr.GetView<Toast>().uiObject);
    }

    /// <summary>
    /// OnClose runs within Close itself, while the object is switched off later: still active 0.2 s
    /// after closing, inactive at 0.3 s.
    /// </summary>
    [Fact]
    public void BaseDialogClosesAQuarterSecondAfterOnClose()
    {
        using var run = new ViewRun();
        var go = run.World.CreateUIObject("dlg");
        var dlg = go.AddComponent<ProbeDialog>();
        dlg.Open();
        Assert.Equal(1, dlg.Inits);
        run.Seconds(0.3f);
        Assert.Equal(1f, go.Transform.LocalScale.X, 3);
        dlg.Close();
        Assert.Equal(1, dlg.Closes);
        run.Seconds(0.2f);
        Assert.True(go.ActiveSelf);
        run.Seconds(0.1f);
        Assert.False(go.ActiveSelf);
    }

    /// <summary>
    /// Reopening 0.1 s into the close must cancel the pending switch-off. The 0.5 s wait runs well
    /// past the moment when the first close would have ended.
    /// </summary>
    [Fact]
    public void ABaseDialogReopenedWhileItClosesStaysOpen()
    {
        using var run = new ViewRun();
        var go = run.World.CreateUIObject("dlg");
        var dlg = go.AddComponent<ProbeDialog>();
        dlg.Open();
        run.Seconds(0.3f);
        dlg.Close();
        run.Seconds(0.1f);
        dlg.Open();
        run.Seconds(0.5f);
        Assert.True(go.ActiveSelf);
        Assert.Equal(1f, go.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// The Image is needed because the tests read the grey state from its material.
    /// </summary>
    private static UIButton Button(ViewRun run, float cdTime)
    {
        var go = run.World.CreateUIObject("btn");
        go.AddComponent<Image>();
        var b = go.AddComponent<UIButton>();
        b.CDTime = cdTime;
        return b;
    }

    private sealed class ProbeDialog : BaseDialog
    {
        public int Inits, Closes;
        public override void Init() => Inits++;
        public override void OnClose() => Closes++;
    }
}
