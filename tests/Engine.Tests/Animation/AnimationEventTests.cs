/*
 * Checks when animation clip events fire and which handlers they reach. Each test builds a clip
 * and passes it to Play, which wires a one-state controller, an EventLog and an Animator onto one
 * object. The test then advances the world and compares the log's calls, in order, with the clip's
 * events. Two nested behaviours act as awkward handlers: one restarts the state, the other throws.
 */
using Blendshot.Engine.Animation;
using Blendshot.Engine.Core;

namespace Blendshot.Engine.Tests.Animation;

public sealed class AnimationEventTests
{
    /// <summary>
    /// The fixture is returned undisposed because the world must outlive this call, so each caller
    /// takes it over with a using declaration.
    /// </summary>
    private static (AnimationFixture F, EventLog Log, Animator Animator) Play(AnimationClip clip)
    {
        var f = new AnimationFixture();
        var c = new AnimatorController("c");
        c.AddState("only", clip);
        var o = f.World.CreateObject("drink");
        var log = o.AddComponent<EventLog>();
        var animator = o.AddComponent<Animator>();
        animator.Controller = c;
        return (f, log, animator);
    }

    [Fact]
    public void LoopingClipFiresEachEventOncePerPassIncludingBothEnds()
    {
        // Events are added out of time order, yet must fire by time. Twenty steps of 0.125 make
        // 2.5 s: two full passes, then OnStart and Hit of the third.
        var clip = new AnimationClip("spin", 1f, loop: true).AddEvent(0.5f, "Hit").AddEvent(1f, "OnComplete").AddEvent(0f, "OnStart");
        var (f, log, _) = Play(clip);
        using var _f = f;
        // Eighths of a second are exact in binary, so the event times fall on frame ends.
        f.World.Run(20, 0.125f);
        Assert.Equal(["OnStart", "Hit", "OnComplete", "OnStart", "Hit", "OnComplete", "OnStart", "Hit"], log.Calls);
    }

    [Fact]
    public void OneShotClipFiresItsEventsOnceAndPassesArguments()
    {
        var clip = new AnimationClip("burst", 1f)
            .AddEvent(0f, "OnStart")
            .AddEvent(0.25f, "Named", "coins")
            .AddEvent(0.25f, "Counted", 3)
            .AddEvent(0.25f, "Scaled", 1.5f)
            .AddEvent(1f, "OnComplete");
        var (f, log, animator) = Play(clip);
        using var _f = f;
        f.World.RunFor(3f);
        Assert.Empty(f.Faults);
        Assert.Equal(["OnStart", "Named:coins", "Counted:3", "Scaled:1.5", "OnComplete"], log.Calls);
        // A one-shot clip's normalized time keeps counting past 1, here to about 3 for a 1 s clip.
        Assert.True(animator.CurrentState.NormalizedTime > 2.9f);

        animator.Play("only");
        f.World.Step(AnimationFixture.Frame);
        Assert.Equal(6, log.Calls.Count);
        Assert.Equal("OnStart", log.Calls[^1]);
    }

    [Fact]
    public void EventsAddedLaterReachPlayingAnimatorsAndHandlersMayChangeState()
    {
        var clip = new AnimationClip("pop", 0.5f);
        var (f, log, animator) = Play(clip);
        using var _f = f;
        f.World.Step(AnimationFixture.Frame);
        // The clip is already playing, so the new event must be picked up without reassigning the
        // controller.
        clip.AddEvent(clip.Length, "OnComplete");
        animator.SceneObject.AddComponent<Restarter>();
        f.World.RunFor(1.1f);
        // Each completion restarts the clip from a handler, so it completes every half second.
        Assert.Equal(["OnComplete", "OnComplete"], log.Calls);
        Assert.Empty(f.Faults);
    }

    [Fact]
    public void MissingReceiverWarnsAndThrowingHandlerIsReportedWithoutStoppingPlayback()
    {
        var clip = new AnimationClip("x", 1f, loop: true).AddEvent(0.1f, "Nobody").AddEvent(0.2f, "Boom").AddEvent(0.3f, "Hit");
        var (f, log, animator) = Play(clip);
        using var _f = f;
        animator.SceneObject.AddComponent<Thrower>();
        f.World.RunFor(2.5f);
        // The 1 s loop passes each event three times in 2.5 s, but the missing receiver warns only
        // once.
        Assert.Equal(1, f.Warnings("'Nobody'"));
        Assert.Equal(3, f.Faults.Count);
        Assert.Equal(["Hit", "Hit", "Hit"], log.Calls);
    }

    private sealed class Restarter : Behaviour
    {
        public void OnComplete() => GetComponent<Animator>()!.Play("only");
    }

    private sealed class Thrower : Behaviour
    {
        public void Boom() => throw new InvalidOperationException("boom");
    }
}
