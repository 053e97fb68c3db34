/*
 * Checks single tweens: their timing, easing, delay, loops and rotation, the ways they can end,
 * and which callbacks each ending runs. A test starts a tween in a fresh world, advances game time
 * with RunFor or Step, and reads the value through the variable or transform that the tween
 * writes. The handle's IsActive tells whether the tween is still running. Waiter adds a routine
 * that waits on a tween, which shows the order of routines and tweens within a frame.
 */
using System.Collections;
using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Tests.Core;
using Blendshot.Engine.Tweening;

namespace Blendshot.Engine.Tests.Tweening;

public sealed class TweenTests
{
    private const float Frame = 1f / 60f;

    private sealed class Waiter : Behaviour
    {
        public readonly List<string> Log = new();

        /// <summary>
        /// The log gets one entry when the routine starts and one, with the frame number, when the
        /// wait is over, so a test can see both that it resumed and when.
        /// </summary>
        public IEnumerator WaitFor(Tween tween)
        {
            Log.Add("waiting");
            yield return tween.WaitForCompletion();
            Log.Add($"resumed at {Time.FrameCount}");
        }
    }

    /// <summary>
    /// 0.1 s of 0.25 s gives 0.4. The last row runs to twice the duration and shows that the value
    /// stops at its end instead of overshooting.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.4f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0.5f, 1f)]
    public void LinearFloatTweenFollowsGameTime(float seconds, float expected)
    {
        using var world = LifecycleTests.NewWorld();
        var value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 0.25f).SetEase(Ease.Linear);
        world.RunFor(seconds);
        Assert.Equal(expected, value, 4);
    }

    [Fact]
    public void TweenWithoutEaseUsesOutQuadAndEndsExactlyOnItsEndValue()
    {
        using var world = LifecycleTests.NewWorld();
        var value = 0.1f;
        var completions = 0;
        var tween = Tweens.To(() => value, v => value = v, 0.3f, 1f).OnComplete(() => completions++);
        world.RunFor(0.5f);
        Assert.Equal(0.1f + 0.2f * 0.75f, value, 4);
        world.RunFor(0.6f);
        // Compared without tolerance: start plus difference can round to a neighbour of 0.3, so
        // the last update has to land on the end value itself.
        Assert.Equal(0.3f, value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void DelayHoldsTheTweenAndItReadsItsStartValueWhenTheDelayEnds()
    {
        using var world = LifecycleTests.NewWorld();
        var value = 0f;
        Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        world.RunFor(0.25f);
        value = 4f;
        world.RunFor(0.25f);
        Assert.Equal(4f, value);
        world.RunFor(0.5f);
        // The start value was read as 4 when the delay ended, so halfway to 10 is 7. Had it been
        // read when the tween was created, the result would be 5.
        Assert.Equal(7f, value, 3);
    }

    [Fact]
    public void EndlessRestartingSpinTurnsFullCirclesAndNeverCompletes()
    {
        using var world = LifecycleTests.NewWorld();
        var spinner = world.CreateObject("spinner").Transform;
        var completed = false;
        var spin = spinner.DOLocalRotate(new Vector3(0, 0, 360), 1f, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).OnComplete(() => completed = true);
        world.RunFor(0.5f);
        Assert.Equal(180f, spinner.LocalEulerAngles.Z, 2);
        world.RunFor(0.75f);
        // At 1.25 s the second turn is a quarter done, 90 degrees. Restart begins again from the
        // first start angle, which looks continuous because a full turn ends where it began.
        Assert.Equal(90f, spinner.LocalEulerAngles.Z, 2);
        world.RunFor(60f);
        Assert.True(spin.IsActive);
        Assert.False(completed);
    }

    /// <summary>
    /// Fast takes the shorter way: 350 to 10 is +20 degrees, 0 to 360 is no turn, and 0 to 270 is
    /// -90, so halfway is -45. FastBeyond360 uses the plain difference: 350 to 10 is -340, so
    /// halfway is 180.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Fast, 350f, 10f, 0.5f, 0f)]
    [InlineData(RotateMode.Fast, 0f, 360f, 0.5f, 0f)]
    [InlineData(RotateMode.Fast, 0f, 270f, 0.5f, -45f)]
    [InlineData(RotateMode.FastBeyond360, 0f, 360f, 0.5f, 180f)]
    [InlineData(RotateMode.FastBeyond360, 350f, 10f, 0.5f, 180f)]
    public void RotateModesChooseTheWayRound(RotateMode mode, float from, float to, float at, float expected)
    {
        using var world = LifecycleTests.NewWorld();
        var t = world.CreateObject("r").Transform;
        t.LocalEulerAngles = new Vector3(0, 0, from);
        t.DOLocalRotate(new Vector3(0, 0, to), 1f, mode).SetEase(Ease.Linear);
        world.RunFor(at);
        var z = t.LocalEulerAngles.Z;
        // The same direction can read as 315 or -45, so the difference is wrapped into -180 to 180
        // before it is compared. For those two it is 360, which becomes 0, then 540, then 180, and
        // finally 0.
        Assert.Equal(0f, ((z - expected) % 360f + 540f) % 360f - 180f, 2);
    }

    [Fact]
    public void YoyoLoopsGoThereAndBack()
    {
        using var world = LifecycleTests.NewWorld();
        var value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        world.RunFor(0.25f);
        Assert.Equal(0.5f, value, 3);
        world.RunFor(0.5f);
        // At 0.75 s the value is halfway back. A restarting loop would also read 0.5 here; the
        // final 0 is what tells the two apart.
        Assert.Equal(0.5f, value, 3);
        world.RunFor(0.5f);
        Assert.Equal(0f, value);
    }

    /// <summary>
    /// A plain kill leaves the value where it was, 0.5 at half time. A completing kill first moves
    /// it to the end value, then runs OnComplete before OnKill.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, "kill")]
    [InlineData(true, 1f, "complete,kill")]
    public void KillRunsTheCompletionCallbackOnlyWhenAskedTo(bool complete, float expectedValue, string expectedCalls)
    {
        using var world = LifecycleTests.NewWorld();
        var value = 0f;
        var calls = new List<string>();
        var tween = Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        world.RunFor(0.5f);
        tween.Kill(complete);
        // Another second of game time shows that a killed tween neither moves the value nor calls
        // back again.
        world.RunFor(1f);
        Assert.Equal(expectedValue, value, 3);
        Assert.Equal(expectedCalls, string.Join(",", calls));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KilledOnItsWayToTheEndItDoesNotComplete()
    {
        using var world = LifecycleTests.NewWorld();
        var value = 0f;
        var calls = new List<string>();
        // Declared before it is assigned so that the update callback can refer to the tween it
        // belongs to.
        Tween? tween = null;
        tween = Tweens.To(() => value, v => value = v, 1f, 0.1f)
            .OnUpdate(() =>
            {
                // This is the very frame in which the tween would complete, so a kill from the
                // update callback must be noticed before OnComplete is run.
                if (value >= 1f) tween!.Kill();
            })
            .OnComplete(() => calls.Add("tween complete"));
        Sequence? sequence = null;
        sequence = Tweens.Sequence()
            .Append(Tweens.To(() => value, _ => { }, 1f, 0.1f))
            .AppendCallback(() => sequence!.Kill())
            .OnComplete(() => calls.Add("sequence complete"));
        world.RunFor(0.5f);
        Assert.Empty(calls);
        Assert.False(tween.IsActive);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void KillByTargetStopsOnlyThatTargetsTweens()
    {
        using var world = LifecycleTests.NewWorld();
        var a = world.CreateObject("a").Transform;
        var b = world.CreateObject("b").Transform;
        a.DOScale(2f, 1f);
        a.DOLocalMoveX(5f, 1f);
        b.DOScale(2f, 1f).SetEase(Ease.Linear);
        world.RunFor(0.5f);
        Assert.Equal(2, a.DOKill());
        world.RunFor(1f);
        Assert.NotEqual(Vector3.One * 2, a.LocalScale);
        // The tween on the other object was created at the same time and has had 1.5 s for its 1
        // s, so it stands exactly on its end value.
        Assert.Equal(Vector3.One * 2, b.LocalScale);
    }

    [Fact]
    public void TweenDiesQuietlyWithItsTarget()
    {
        using var world = LifecycleTests.NewWorld();
        var o = world.CreateObject("o");
        var calls = 0;
        var tween = o.Transform.DOMoveY(3f, 1f).OnComplete(() => calls++).OnKill(() => calls++).OnUpdate(() =>
        {
            // An update after the target is gone adds 100, while a completion or kill callback
            // adds 1, so a failing total tells which kind of call slipped through.
            if (o.IsDestroyed) calls += 100;
        });
        var faults = 0;
        world.Fault += _ => faults++;
        world.RunFor(0.25f);
        world.Destroy(o);
        world.RunFor(1f);
        Assert.False(tween.IsActive);
        Assert.Equal(0, calls);
        Assert.Equal(0, faults);

        // Killed by hand after its target went, before the runner noticed: still no callback.
        var other = world.CreateObject("other");
        var late = other.Transform.DOMoveX(3f, 1f).OnComplete(() => calls++).OnKill(() => calls++);
        world.RunFor(0.1f);
        world.Destroy(other);
        world.Step(1 / 60f);
        // On a live tween this call would run both callbacks; with the target gone it must run
        // neither.
        late.Kill(complete: true);
        Assert.False(late.IsActive);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void RoutineYieldingWaitForCompletionResumesInTheFrameTheTweenEnds()
    {
        using var world = LifecycleTests.NewWorld();
        var waiter = world.CreateObject("w").AddComponent<Waiter>();
        var value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 1f, 0.25f);
        waiter.StartRoutine(waiter.WaitFor(tween));
        world.RunFor(0.2f);
        Assert.Equal(["waiting"], waiter.Log);
        world.RunFor(0.1f);
        // Tweens step after routines, so the routine sees the end one frame later (frame 16 of a 15-frame tween).
        Assert.Equal(["waiting", "resumed at 16"], waiter.Log);
    }

    [Fact]
    public void PunchScaleSwingsAndSettlesExactlyOnTheScaleItStartedFrom()
    {
        using var world = LifecycleTests.NewWorld();
        var t = world.CreateObject("p").Transform;
        t.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        t.DOPunchScale(new Vector3(0.3f, 0.3f, 0f), 0.5f, vibrato: 4);
        var peak = 0f;
        // 40 frames last 0.67 s, past the 0.5 s punch, so the scale has settled when the loop
        // ends. The peak must exceed 0.85, which is the start of 0.7 plus half the punch of 0.3.
        for (var i = 0; i < 40; i++)
        {
            world.Step(1 / 60f);
            peak = MathF.Max(peak, t.LocalScale.X);
        }
        Assert.True(peak > 0.85f, $"peak {peak}");
        Assert.Equal(new Vector3(0.7f, 0.7f, 1f), t.LocalScale);
    }

    [Fact]
    public void StaleHandleStaysInertAfterItsCoreIsReused()
    {
        using var world = LifecycleTests.NewWorld();
        var first = 0f;
        var second = 0f;
        var old = Tweens.To(() => first, v => first = v, 1f, 0.1f);
        world.RunFor(0.2f);
        var fresh = Tweens.To(() => second, v => second = v, 1f, 0.5f).SetEase(Ease.Linear);
        // The first tween ended at 0.1 s, so its handle must no longer reach anything, even if the
        // new tween took over the same core. On the new tween, the ease would turn 0.5 into 0.5⁴ =
        // 0.0625 and the delay would hold it at 0.
        old.Kill();
        old.SetEase(Ease.InQuart).SetDelay(5f);
        world.RunFor(0.25f);
        Assert.True(fresh.IsActive);
        Assert.Equal(0.5f, second, 3);
    }

    [Fact]
    public void CallbackFaultIsReportedAndOtherTweensGoOn()
    {
        using var world = LifecycleTests.NewWorld();
        var faults = 0;
        world.Fault += _ => faults++;
        var value = 0f;
        // The exception must reach world.Fault once and not leave the step, or the second tween,
        // due to end 0.1 s later, would never arrive at 1.
        Tweens.To(() => 0f, _ => { }, 1f, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        Tweens.To(() => value, v => value = v, 1f, 0.2f);
        world.RunFor(0.3f);
        Assert.Equal(1, faults);
        Assert.Equal(1f, value);
    }
}
