/*
 * Checks how an Animator moves between states on parameters, triggers and exit times, and what
 * disabling or bad names do to it. Two helper controllers serve most tests: Camera switches on an
 * integer, Blender on a trigger with a timed return. Tests set a parameter and then step the
 * world, because transitions are evaluated during the step and not by the setter.
 */
using Blendshot.Engine.Animation;

namespace Blendshot.Engine.Tests.Animation;

public sealed class AnimatorTransitionTests
{
    private const float Frame = AnimationFixture.Frame;

    private static AnimatorController Camera()
    {
        var c = new AnimatorController("Camera").AddInteger("Playable");
        // Home is added first and is therefore the default state. Each clip has a single key,
        // which holds for the whole clip, so the Y position alone tells which state is playing: 0
        // or 2.
        var home = c.AddState("Home", new AnimationClip("home", 1f, loop: true).Add("", AnimatedProperty.PositionY, new Keyframe(0, 0)));
        var play = c.AddState("Playing", new AnimationClip("playing", 1f, loop: true).Add("", AnimatedProperty.PositionY, new Keyframe(0, 2)));
        home.AddTransition(play).WhenEquals("Playable", 1);
        play.AddTransition(home).WhenEquals("Playable", 0);
        return c;
    }

    private static AnimatorController Blender()
    {
        var c = new AnimatorController("Blender").AddTrigger("FruitHit");
        var idle = c.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
        var hit = c.AddState("Hit", new AnimationClip("hit", 0.5f).AddEvent(0, "OnStart"));
        idle.AddTransition(hit).When("FruitHit");
        // No trigger is needed to leave Hit; it returns to Idle once its 0.5 s clip has run.
        hit.AddTransition(idle).AfterExitTime();
        return c;
    }

    [Fact]
    public void IntegerParameterSwitchesStatesBothWays()
    {
        using var f = new AnimationFixture();
        var cam = f.World.CreateObject("Main Camera");
        var animator = cam.AddComponent<Animator>();
        animator.Controller = Camera();
        f.World.Step(Frame);
        Assert.Equal("Home", animator.CurrentState.Name);

        animator.SetInteger("Playable", 1);
        Assert.Equal(1, animator.GetInteger("Playable"));
        // One step both takes the transition and writes the new state's pose.
        f.World.Step(Frame);
        Assert.True(animator.CurrentState.IsName("Playing"));
        Assert.Equal(2f, cam.Transform.LocalPosition.Y);

        animator.SetInteger("Playable", 0);
        f.World.Step(Frame);
        Assert.Equal("Home", animator.CurrentState.Name);
        Assert.Equal(0f, cam.Transform.LocalPosition.Y);
        Assert.Empty(f.Faults);
    }

    [Fact]
    public void TriggerIsConsumedByOneTransitionAndKeptUntilUsable()
    {
        using var f = new AnimationFixture();
        var blender = f.World.CreateObject("Blender");
        var log = blender.AddComponent<EventLog>();
        var animator = blender.AddComponent<Animator>();
        animator.Controller = Blender();

        animator.SetTrigger("FruitHit");
        // Setting a trigger twice before a step still leaves one pending trigger, so the Idle
        // checks below would fail if it were counted.
        animator.SetTrigger("FruitHit");
        f.World.Step(Frame);
        Assert.Equal("Hit", animator.CurrentState.Name);
        Assert.Equal(["OnStart"], log.Calls);

        f.World.RunFor(0.6f);
        Assert.Equal("Idle", animator.CurrentState.Name);
        f.World.RunFor(1f);
        Assert.Equal("Idle", animator.CurrentState.Name);
        Assert.Single(log.Calls);

        // A trigger set while no transition can use it waits for the state that can.
        animator.SetTrigger("FruitHit");
        f.World.Step(Frame);
        animator.SetTrigger("FruitHit");
        // Hit ends after about 0.5 s, Idle then uses the waiting trigger at once, and Hit starts
        // again. After 0.6 s the animator is therefore in Hit for the third time, with a third
        // OnStart.
        f.World.RunFor(0.6f);
        Assert.Equal(["OnStart", "OnStart", "OnStart"], log.Calls);
        Assert.Equal("Hit", animator.CurrentState.Name);

        // The third Hit already has about 0.1 s behind it, so another 0.6 s brings the animator
        // back to Idle.
        f.World.RunFor(0.6f);
        animator.SetTrigger("FruitHit");
        // Reset withdraws the trigger before any step could use it.
        animator.ResetTrigger("FruitHit");
        f.World.Step(Frame);
        Assert.Equal("Idle", animator.CurrentState.Name);
    }

    [Fact]
    public void AnyStateTransitionRestartsOnlyWhenAllowedToSelf()
    {
        using var f = new AnimationFixture();
        var c = new AnimatorController("Coins").AddTrigger("CoinCollected");
        // A state may have no clip; it still serves as the default and can be left.
        var idle = c.AddState("Idle", null);
        var pop = c.AddState("Pop", new AnimationClip("pop", 1f));
        c.AnyState.AddTransition(pop).When("CoinCollected");
        var animator = f.World.CreateObject("Coin").AddComponent<Animator>();
        animator.Controller = c;

        animator.SetTrigger("CoinCollected");
        f.World.RunFor(0.6f);
        Assert.Equal("Pop", animator.CurrentState.Name);
        // Pop is already playing, so the transition is refused and the trigger stays pending for
        // the next part.
        animator.SetTrigger("CoinCollected");
        f.World.Step(Frame);
        Assert.True(animator.CurrentState.NormalizedTime > 0.5f, "no restart without the self flag");

        // The pending trigger from above now fires without being set again. The flag is changed on
        // the controller in use, so the animator must read it live. A state entered in a step
        // stays at time 0 until the next one.
        c.AnyState.Transitions[0].CanTransitionToSelf = true;
        f.World.Step(Frame);
        Assert.Equal(0f, animator.CurrentState.NormalizedTime);
        Assert.Same(idle, c.DefaultState);
    }

    [Fact]
    public void DisabledAnimatorOrInactiveObjectDoesNotAdvanceAndRestartsOnReenable()
    {
        using var f = new AnimationFixture();
        var o = f.World.CreateObject("Half");
        var animator = o.AddComponent<Animator>();
        animator.Controller = Camera();
        animator.SetInteger("Playable", 1);
        f.World.RunFor(0.5f);
        var time = animator.CurrentState.NormalizedTime;

        // Time and state stay readable while disabled. Enabling again resets both the state and
        // the parameters, hence Home and 0 below.
        animator.Enabled = false;
        f.World.RunFor(0.5f);
        Assert.Equal(time, animator.CurrentState.NormalizedTime);
        animator.Enabled = true;
        f.World.Step(Frame);
        Assert.Equal("Home", animator.CurrentState.Name);
        Assert.Equal(0, animator.GetInteger("Playable"));

        // With this set, the same interruption keeps state, time and parameters. It is tried here
        // through the object's active flag instead of the component's own, and checked without a
        // step in between.
        animator.KeepStateOnDisable = true;
        animator.SetInteger("Playable", 1);
        f.World.RunFor(0.25f);
        time = animator.CurrentState.NormalizedTime;
        o.SetActive(false);
        f.World.RunFor(0.5f);
        o.SetActive(true);
        Assert.Equal("Playing", animator.CurrentState.Name);
        Assert.Equal(time, animator.CurrentState.NormalizedTime);
    }

    [Fact]
    public void BadNamesAreLoggedAndChangeNothing()
    {
        using var f = new AnimationFixture();
        var animator = f.World.CreateObject("Cam").AddComponent<Animator>();
        // There is no controller yet, so the setter stores nothing and the getter falls back to 0.
        // A current state can still be read, with an empty name.
        animator.SetInteger("Playable", 1);
        Assert.Equal(0, animator.GetInteger("Playable"));
        f.World.Step(Frame);
        Assert.Equal("", animator.CurrentState.Name);

        animator.Controller = Camera();
        animator.SetTrigger("Playable");
        animator.SetInteger("Nope", 3);
        animator.Play("Nowhere");
        // A negative speed is rejected and the speed stays at 1.
        animator.Speed = -1;
        f.World.Step(Frame);

        Assert.Equal("Home", animator.CurrentState.Name);
        Assert.Equal(1f, animator.Speed);
        // The three are the set and the get made before a controller existed, and the set of Nope.
        Assert.Equal(3, f.Warnings("no parameter"));
        Assert.Equal(1, f.Warnings("is a Int, not a Trigger"));
        Assert.Equal(1, f.Warnings("no state 'Nowhere'"));
        Assert.Empty(f.Faults);
    }
}
