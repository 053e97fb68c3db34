/*
 * Checks how a sequence places tweens, intervals and callbacks on one timeline, and how easing,
 * looping, killing and the loss of a target act on the whole of it. Each test builds a sequence in
 * a fresh world, advances game time with RunFor and compares the tweened values and callback
 * records with what the timeline gives at that moment. Nothing moves between RunFor calls, so the
 * times in a test add up from its first call.
 */
using System.Numerics;
using Blendshot.Engine.Tests.Core;
using Blendshot.Engine.Tweening;

namespace Blendshot.Engine.Tests.Tweening;

public sealed class SequenceTests
{
    /// <summary>
    /// The rows fall halfway through the first tween (1.1 / 2 = 0.55), at the joint, and at the end
    /// of the second tween, which shrinks from 1.1 to 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.55f)]
    [InlineData(0.2f, 1.1f)]
    [InlineData(0.25f, 1.0f)]
    public void AppendedTweensPlayOneAfterTheOther(float seconds, float expected)
    {
        using var world = LifecycleTests.NewWorld();
        var frame = world.CreateObject("frame").Transform;
        frame.LocalScale = Vector3.Zero;
        Tweens.Sequence()
            .Append(frame.DOScale(1.1f, 0.2f).SetEase(Ease.Linear))
            .Append(frame.DOScale(1f, 0.05f).SetEase(Ease.Linear));
        world.RunFor(seconds);
        Assert.Equal(expected, frame.LocalScale.X, 3);
    }

    [Fact]
    public void SequenceEaseShapesTheWholeSequenceAndCompletionComesAtTheEnd()
    {
        using var world = LifecycleTests.NewWorld();
        var frame = world.CreateObject("frame").Transform;
        frame.LocalScale = Vector3.Zero;
        var done = 0;
        Tweens.Sequence()
            .Append(frame.DOScale(1.1f, 0.2f).SetEase(Ease.Linear))
            .Append(frame.DOScale(1f, 0.05f).SetEase(Ease.Linear))
            .SetEase(Ease.OutQuad)
            .OnComplete(() => done++);
        world.RunFor(0.1f);
        // Out-quad over 0.25 s: 0.1 s in, the sequence stands at 0.64 of its length (0.16 s), 0.8 of the first tween.
        Assert.Equal(1.1f * 0.8f, frame.LocalScale.X, 3);
        world.RunFor(0.1f);
        // At 0.2 s out-quad gives 1 - 0.2² = 0.96, which is 0.24 s of the 0.25 s, so completion is
        // still due.
        Assert.Equal(0, done);
        world.RunFor(0.05f);
        Assert.Equal(1f, frame.LocalScale.X);
        Assert.Equal(1, done);
    }

    [Fact]
    public void TweensInASequenceNestedInAnEasedOneRunLinearToo()
    {
        using var world = LifecycleTests.NewWorld();
        var value = 0f;
        // No ease is set here. A lone tween would fall back to out-quad, and inside the sequence
        // that would turn 0.25 into 1 - 0.75² = 0.4375.
        var inner = Tweens.Sequence().Append(Tweens.To(() => value, v => value = v, 1f, 1f));
        Tweens.Sequence().Append(inner).SetEase(Ease.InQuad);
        world.RunFor(0.5f);
        // In-quad over the whole: half the time in, a quarter of the way, with nothing reshaping it below.
        Assert.Equal(0.25f, value, 3);
    }

    [Fact]
    public void IntervalsAndCallbacksFallAtTheirTimes()
    {
        using var world = LifecycleTests.NewWorld();
        var value = 0f;
        var calls = new List<string>();
        // Each callback records the frame it ran in, so the lists below check both the order and
        // the timing.
        Tweens.Sequence()
            .AppendCallback(() => calls.Add($"a@{world.Time.FrameCount}"))
            .AppendInterval(0.1f)
            .AppendCallback(() => calls.Add($"b@{world.Time.FrameCount}"))
            .Append(Tweens.To(() => value, v => value = v, 1f, 0.15f).SetEase(Ease.Linear))
            .AppendCallback(() => calls.Add($"c@{world.Time.FrameCount}"))
            .OnComplete(() => calls.Add($"done@{world.Time.FrameCount}"));
        const float step = 0.025f;
        world.RunFor(0.1f, step);
        Assert.Equal(0f, value, 4);
        // The callback at time zero runs in the first step, not while the sequence is being built;
        // the one after the 0.1 s interval runs in frame 0.1 / 0.025 = 4.
        Assert.Equal(["a@1", "b@4"], calls);
        world.RunFor(0.075f, step);
        // The tween occupies 0.1 s to 0.25 s, so at 0.175 s it is halfway.
        Assert.Equal(0.5f, value, 3);
        world.RunFor(0.075f, step);
        Assert.Equal(1f, value);
        // The last callback and the completion share frame 10, and the callback comes first.
        Assert.Equal(["a@1", "b@4", "c@10", "done@10"], calls);
    }

    [Fact]
    public void JoinAndInsertOverlapAndNestedTweensReadStartValuesWhenTheyBegin()
    {
        using var world = LifecycleTests.NewWorld();
        var t = world.CreateObject("t").Transform;
        t.LocalScale = Vector3.Zero;
        var y = 0f;
        Tweens.Sequence()
            .Append(t.DOScale(2f, 0.2f).SetEase(Ease.Linear))
            .Join(t.DOLocalMoveX(4f, 0.2f).SetEase(Ease.Linear))
            .Append(t.DOScale(1f, 0.2f).SetEase(Ease.Linear))
            .Insert(0.3f, Tweens.To(() => y, v => y = v, 1f, 0.1f).SetEase(Ease.Linear));
        world.RunFor(0.1f);
        Assert.Equal(1f, t.LocalScale.X, 3);
        Assert.Equal(2f, t.LocalPosition.X, 3);
        world.RunFor(0.2f);
        // The second scale tween starts from the 2 reached at 0.2 s. Had it read its start when
        // the sequence was built, it would run from 0 to 1 and stand at 0.5 here.
        Assert.Equal(1.5f, t.LocalScale.X, 3);
        Assert.Equal(0f, y, 3);
        world.RunFor(0.1f);
        Assert.Equal(1f, t.LocalScale.X);
        Assert.Equal(1f, y);
    }

    [Fact]
    public void RestartingSequenceRewindsToItsStartValues()
    {
        using var world = LifecycleTests.NewWorld();
        var t = world.CreateObject("t").Transform;
        var calls = 0;
        var starts = 0;
        Tweens.Sequence()
            .AppendCallback(() => starts++)
            .Append(t.DOLocalMoveX(1f, 0.1f).SetEase(Ease.Linear))
            .Append(t.DOLocalMoveX(3f, 0.1f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(3);
        world.RunFor(0.25f);
        // One pass takes 0.2 s, so this is 0.05 s into the second. The first move runs from 0 to 1
        // again and stands at 0.5; without the rewind it would go from 3 towards 1 and stand at 2.
        Assert.Equal(0.5f, t.LocalPosition.X, 3);
        Assert.Equal(1, calls);
        Assert.Equal(2, starts);
        world.RunFor(0.5f);
        Assert.Equal(3f, t.LocalPosition.X);
        Assert.Equal(3, calls);
        Assert.Equal(3, starts);
    }

    [Fact]
    public void SequenceDiesQuietlyWhenANestedTweensTargetIsRemoved()
    {
        using var world = LifecycleTests.NewWorld();
        var o = world.CreateObject("dialog");
        var done = false;
        var s = Tweens.Sequence().Append(o.Transform.DOScale(1.1f, 0.2f)).Append(o.Transform.DOScale(1f, 0.05f)).OnComplete(() => done = true);
        world.RunFor(0.1f);
        // The target goes halfway through the first tween, while the second has not begun. The
        // sequence must end without calling OnComplete, since its work was not finished.
        world.Destroy(o);
        world.RunFor(0.5f);
        Assert.False(s.IsActive);
        Assert.False(done);
    }

    [Fact]
    public void KillingTheSequenceWithCompletionFinishesEveryNestedTween()
    {
        using var world = LifecycleTests.NewWorld();
        var t = world.CreateObject("t").Transform;
        var inner = 0;
        var s = Tweens.Sequence()
            .Append(t.DOLocalMoveX(1f, 0.1f).OnComplete(() => inner++))
            .Append(t.DOLocalMoveY(2f, 0.1f).OnComplete(() => inner++));
        world.RunFor(0.05f);
        s.Kill(complete: true);
        // At 0.05 s the second tween had not started, yet completion carries both to their end
        // values and runs both callbacks.
        Assert.Equal(new Vector3(1, 2, 0), t.LocalPosition);
        Assert.Equal(2, inner);
        // A count of zero shows that no nested tween is still registered under the target.
        Assert.Equal(0, t.DOKill());
    }
}
