/*
 * Checks that copies of an animated template share one controller yet play separately, also after
 * an earlier copy was removed, and that a bad controller path ends in a log line. Each test builds
 * a small controller or names a path, steps the world by hand and reads the state or rotation that
 * results.
 */
using Blendshot.Engine.Animation;

namespace Blendshot.Engine.Tests.Animation;

public sealed class AnimatorCopyTests
{
    [Fact]
    public void CopiesCarryTheControllerPathAndSpeedAndPlayIndependently()
    {
        using var f = new AnimationFixture();
        // Counts runs of the factory: the template and both copies resolve the same path, yet the
        // controller may be built only once.
        var built = 0;
        f.World.Resources.Register("Animations/Left (1)", () =>
        {
            built++;
            var c = new AnimatorController("Left (1)").AddTrigger("Go");
            var rest = c.AddState("Rest", new AnimationClip("rest", 1f, loop: true));
            var fall = c.AddState("Fall", new AnimationClip("fall", 1f).Add("", AnimatedProperty.RotationZ, new Keyframe(0, 0), new Keyframe(1, 90)));
            rest.AddTransition(fall).When("Go");
            return c;
        });
        var template = f.World.CreateTemplate("Half");
        var original = template.AddComponent<Animator>();
        original.RuntimeController = "Animations/Left (1)";
        original.Speed = 2f;

        var one = f.World.Instantiate(template).GetComponent<Animator>()!;
        var two = f.World.Instantiate(template).GetComponent<Animator>()!;
        Assert.Same(original.Controller, one.Controller);
        Assert.Equal("Animations/Left (1)", two.RuntimeController);
        Assert.Equal(2f, two.Speed);
        Assert.Equal(1, built);

        one.SetTrigger("Go");
        f.World.RunFor(0.25f);
        Assert.Equal("Fall", one.CurrentState.Name);
        Assert.Equal("Rest", two.CurrentState.Name);
        // At speed 2, 0.25 seconds of running reaches 0.5 seconds into the clip, where 0 to 90
        // degrees stands at 45. The lower bound leaves room for time lost on entering the state.
        Assert.InRange(one.Transform.LocalEulerAngles.Z, 40f, 45.01f);
        Assert.Equal(0f, two.Transform.LocalEulerAngles.Z);
    }

    [Fact]
    public void ACopyMadeAfterAPlayedOneWasRemovedAnimatesItsOwnObjectsWhateverTheOldOneIsAsked()
    {
        using var f = new AnimationFixture();
        var controller = new AnimatorController("Half").AddTrigger("Go");
        var rest = controller.AddState("Rest", new AnimationClip("rest", 1f, loop: true));
        var fall = controller.AddState("Fall", new AnimationClip("fall", 1f).Add("Blade", AnimatedProperty.RotationZ, new Keyframe(0, 0), new Keyframe(1, 90)));
        rest.AddTransition(fall).When("Go");
        var template = f.World.CreateTemplate("Half");
        template.AddComponent<Animator>().Controller = controller;
        f.World.CreateObject("Blade", template.Transform);

        var one = f.World.Instantiate(template).GetComponent<Animator>()!;
        one.SetTrigger("Go");
        f.World.RunFor(0.25f);
        // Taken before the removal, because the old copy's blade is what must stay still later.
        var oldBlade = one.Transform.Find("Blade")!;
        f.World.Destroy(one.SceneObject);
        f.World.Step(AnimationFixture.Frame);
        var two = f.World.Instantiate(template).GetComponent<Animator>()!;
        f.World.Step(AnimationFixture.Frame);
        // The removed animator is driven on purpose: these calls must neither throw nor move
        // either blade.
        one.Play("Fall");
        one.SetTrigger("Go");
        two.SetTrigger("Go");
        f.World.RunFor(0.5f);

        Assert.Equal("Fall", two.CurrentState.Name);
        Assert.InRange(two.Transform.Find("Blade")!.LocalEulerAngles.Z, 40f, 50f);
        // Still near 22.5 degrees, a quarter of 90, as left after its own 0.25 seconds; the new
        // blade has played 0.5 seconds and stands near 45.
        Assert.InRange(oldBlade.LocalEulerAngles.Z, 20f, 25f);
    }

    [Fact]
    public void UnknownControllerPathIsLoggedAndLeavesNoController()
    {
        using var f = new AnimationFixture();
        var animator = f.World.CreateObject("x").AddComponent<Animator>();
        animator.RuntimeController = "Animations/Missing";
        f.World.Step(AnimationFixture.Frame);
        Assert.Null(animator.Controller);
        Assert.Null(animator.RuntimeController);
        Assert.Contains(f.Lines, l => l.Text.Contains("Animations/Missing"));
    }
}
