/*
 * Checks how UIMgr keeps the current view and the stack of views beneath it as full views and
 * dialogs open and close. Tests fetch views with UIMgr.GetView, call Open or Close and run frames,
 * since dialogs animate while full views switch at once. The test views defined beside ViewRun
 * count their callbacks, which shows when a view was initialised, shown again or closed. A closing
 * dialog stays current until its tween ends, so the checks after Close depend on how much time has
 * passed.
 */
using System.Numerics;

namespace Blendshot.Game.Tests.Views;

[Collection("Game")]
public sealed class ViewManagerTests
{
    [Fact]
    public void TheStackFollowsOpensAndCloses()
    {
        using var run = new ViewRun();
        var s = UIMgr.GetView<TestFull>();
        var a = UIMgr.GetView<TestDialogA>();
        var b = UIMgr.GetView<TestDialogB>();
        s.Open();
        a.Open();
        // Twenty frames, a third of a second at 60 frames per second, outlast a dialog's tween.
        run.Frames(20);
        b.Open();
        run.Frames(20);
        Assert.Same(b, run.Manager.Current);
        // The stack holds the views under the current one, newest first; the current view itself
        // is not in it.
        Assert.Equal([typeof(TestDialogA), typeof(TestFull)], run.Manager.RecordStack);
        Assert.True(a.uiObject!.ActiveSelf);

        b.Close();
        Assert.Same(b, run.Manager.Current);
        run.Frames(20);
        Assert.Same(a, run.Manager.Current);
        // Uncovering a view calls its OnShow again, hence the second show without a second Open.
        Assert.Equal(2, a.Shows);
        Assert.False(b.uiObject!.ActiveSelf);

        a.Close();
        run.Frames(20);
        Assert.Same(s, run.Manager.Current);
        Assert.Equal(2, s.Shows);

        var s2 = UIMgr.GetView<TestFull2>();
        s2.Open();
        // A full view hides and closes the full view beneath it, whereas a dialog leaves the lower
        // view active.
        Assert.False(s.uiObject!.ActiveSelf);
        Assert.Equal(1, s.Closes);
        s2.Close();
        Assert.True(s.uiObject!.ActiveSelf);
        Assert.Same(s, run.Manager.Current);
        s.Close();
        Assert.Null(run.Manager.Current);
        Assert.Empty(run.Manager.RecordStack);
        Assert.Empty(run.Faults);
    }

    [Fact]
    public void OpeningAgainNeitherReinitialisesNorStacks()
    {
        using var run = new ViewRun();
        var s = UIMgr.GetView<TestFull>();
        s.Open();
        // Opening the current view again must not push it beneath itself.
        s.Open();
        Assert.Equal(1, s.Inits);
        Assert.Empty(run.Manager.RecordStack);
        s.Close();
        s.Open();
        Assert.Equal(1, s.Inits);
    }

    [Fact]
    public void BackKeyClosesDuringTheOpeningTweenAndIsIgnoredWhileClosing()
    {
        using var run = new ViewRun();
        var a = UIMgr.GetView<TestDialogA>();
        a.Open();
        // Three frames leave the opening tween unfinished when the back key arrives.
        run.Frames(3);
        run.Input.Back = true;
        run.Frames(2);
        // Child 2 is at full scale while the dialog closes and at zero when it is open, as the
        // reopening test shows.
        Assert.Equal(Vector3.One, a.uiObject!.Transform.GetChild(2).LocalScale);
        run.Input.Back = true;
        run.Seconds(0.3f);
        Assert.Null(run.Manager.Current);
        Assert.False(a.uiObject!.ActiveSelf);
        // The interrupted opening tween must not deliver its end callback later.
        Assert.Equal(0, a.AfterOpen);
    }

    [Fact]
    public void DialogTweensScaleTheFrameAndCallBackAtTheirEnds()
    {
        using var run = new ViewRun();
        var a = UIMgr.GetView<TestDialogA>();
        a.Open();
        // The template contains just Frame; opening the dialog puts Mask in front of it, which
        // moves Frame to index 1.
        var frame = a.uiObject!.Transform.GetChild(1);
        Assert.Equal("Frame", frame.Name);
        Assert.Equal("Mask", a.uiObject.Transform.GetChild(0).Name);
        Assert.Equal(1, a.Shows);
        run.Seconds(0.2f);
        // The opening tween overshoots 1 by 0.2 s and has settled on it by 0.3 s.
        Assert.True(frame.LocalScale.X > 1.0f);
        run.Seconds(0.1f);
        Assert.Equal(1f, frame.LocalScale.X, 3);
        Assert.Equal(1, a.AfterOpen);
        a.Close();
        run.Seconds(0.2f);
        Assert.True(a.uiObject!.ActiveSelf);
        run.Seconds(0.1f);
        Assert.False(a.uiObject!.ActiveSelf);
    }

    [Fact]
    public void ADialogReopenedWhileItClosesStaysOpen()
    {
        using var run = new ViewRun();
        var a = UIMgr.GetView<TestDialogA>();
        a.Open();
        run.Seconds(0.3f);
        a.Close();
        // The reopening falls in the middle of the closing tween. The half second after it goes
        // past the moment when the old close would have hidden the dialog.
        run.Seconds(0.1f);
        a.Open();
        run.Seconds(0.5f);
        Assert.True(a.uiObject!.ActiveSelf);
        Assert.Same(a, run.Manager.Current);
        Assert.Equal(1f, a.uiObject.Transform.GetChild(1).LocalScale.X, 3);
        Assert.Equal(Vector3.Zero, a.uiObject.Transform.GetChild(2).LocalScale);
        a.Close();
        run.Seconds(0.3f);
        Assert.False(a.uiObject.ActiveSelf);
        Assert.Null(run.Manager.Current);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void ToastsAndNonCurrentClosesLeaveTheStackAlone()
    {
        using var run = new ViewRun();
        var s = UIMgr.GetView<TestFull>();
        var a = UIMgr.GetView<TestDialogA>();
        s.Open();
        a.Open();
        UIMgr.GetView<Toast>().OpenMsg("hello");
        Assert.Same(a, run.Manager.Current);
        Assert.Equal([typeof(TestFull)], run.Manager.RecordStack);
        // The full view is under the dialog, so the close is refused: the error names the current
        // view and the stack stays as it was.
        run.Manager.CloseView(s);
        Assert.Contains("当前界面是:TestDialogA", run.Errors);
        Assert.Same(a, run.Manager.Current);
        Assert.Equal([typeof(TestFull)], run.Manager.RecordStack);
    }

    [Fact]
    public void AMissingTemplateLeavesTheViewClosed()
    {
        using var run = new ViewRun();
        var v = UIMgr.GetView<MissingView>();
        v.Open();
        Assert.Null(v.uiObject);
        Assert.Null(run.Manager.Current);
        // Opening fails with a single logged error naming the path, and no exception reaches
        // Faults.
        Assert.Contains("UI/NoSuchView", Assert.Single(run.Errors));
        Assert.Empty(run.Faults);
    }

    /// <summary>
    /// 1920 / 1080 = 1.78 gives 0, as does 1280 / 720, the same ratio. 1800 / 1080 = 1.67 and the
    /// landscape screen are less tall and give 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f)]
    [InlineData(1080, 1800, 1f)]
    [InlineData(720, 1280, 0f)]
    [InlineData(1280, 720, 1f)]
    public void CanvasScalerMatchFollowsTheScreenRatio(float w, float h, float expected)
        => Assert.Equal(expected, UIMgr.MatchFor(w, h));

    [Fact]
    public void ASecondManagerDestroysItself()
    {
        using var run = new ViewRun();
        var second = ViewTemplates.CreateManager(run.World);
        Assert.True(second == null);
        Assert.Same(run.Manager, UIMgr.Instance);
    }
}
