/*
 * Checks the values that clips produce and where they are written. The first test evaluates a
 * curve directly; the others play clips through an Animator and read the results from the object
 * and its children. Tracks address their targets by path from the animated object, with the empty
 * path meaning the object itself. Steps are quarter seconds, so on a 1 s clip the expected values
 * are simple fractions of the key range.
 */
using System.Numerics;
using Blendshot.Engine.Animation;
using Blendshot.Engine.Graphics;

namespace Blendshot.Engine.Tests.Animation;

public sealed class AnimationSamplingTests
{
    [Theory]
    [InlineData(-1f, false, 2f)]
    [InlineData(0f, false, 2f)]
    [InlineData(0.5f, false, 4f)]
    [InlineData(1f, false, 6f)]
    [InlineData(1.5f, false, 3f)]
    [InlineData(5f, false, 0f)]
    [InlineData(0.5f, true, 2f)]
    [InlineData(1.99f, true, 6f)]
    public void FloatCurveBlendsOrStepsBetweenKeysAndHoldsTheEnds(float time, bool stepped, float expected)
    {
        // Keys are passed out of order and must be sorted to 0→2, 1→6, 2→0. At 0.5 blending gives
        // 4 while stepping holds 2; at 1.5 blending gives 3. Times before the first or after the
        // last key return that key's value.
        var curve = new FloatCurve("", AnimatedProperty.ScaleX, new Keyframe(2, 0), new Keyframe(0, 2), new Keyframe(1, 6)) { Stepped = stepped };
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void ClipDrivesTransformTintSpriteGroupAndActiveFlagOfChildren()
    {
        using var f = new AnimationFixture();
        var texture = new Texture("t.png", 4, 4);
        var a = new Sprite("a", texture, 0, 0, 2, 2);
        var b = new Sprite("b", texture, 2, 0, 2, 2);
        var clip = new AnimationClip("all", 1f)
            .Add("", AnimatedProperty.PositionX, new Keyframe(0, 0), new Keyframe(1, 10))
            .Add("", AnimatedProperty.ScaleY, new Keyframe(0, 1), new Keyframe(1, 3))
            .Add("", AnimatedProperty.RotationZ, new Keyframe(0, 0), new Keyframe(1, 90))
            .Add("Body/Icon", new ColorKey(0, Color.White), new ColorKey(1, Color.Black))
            .Add("Body/Icon", new SpriteKey(0, a), new SpriteKey(0.5f, b))
            .Add("Body", AnimatedProperty.GroupAlpha, new Keyframe(0, 0), new Keyframe(1, 1))
            .Add("Flash", AnimatedProperty.Active, new Keyframe(0, 1), new Keyframe(0.5f, 0))
            .Add("Flash", AnimatedProperty.Alpha, new Keyframe(0, 0.5f));
        var c = new AnimatorController("c");
        c.AddState("all", clip);

        var root = f.World.CreateObject("fruit");
        var body = f.World.CreateObject("Body", root.Transform);
        var group = body.AddComponent<FakeGroup>();
        var icon = f.World.CreateObject("Icon", body.Transform).AddComponent<FakeSprite>();
        var flash = f.World.CreateObject("Flash", root.Transform);
        var flashTint = flash.AddComponent<FakeSprite>();
        root.AddComponent<Animator>().Controller = c;

        // A quarter into the clip: X is 10 × 0.25 = 2.5, scale Y is 1 + 2 × 0.25 = 1.5, rotation
        // is 22.5, and white to black has reached 0.75.
        f.World.Step(0.25f);
        Assert.Equal(2.5f, root.Transform.LocalPosition.X, 4);
        Assert.Equal(1.5f, root.Transform.LocalScale.Y, 4);
        Assert.Equal(22.5f, root.Transform.LocalEulerAngles.Z, 4);
        Assert.Equal(new Color(0.75f, 0.75f, 0.75f), icon.Color);
        Assert.Same(a, icon.Sprite);
        Assert.Equal(0.25f, group.Alpha, 4);
        Assert.True(flash.ActiveSelf);
        Assert.Equal(0.5f, flashTint.Color.A);

        // The time is now exactly 0.5, and a key already applies at its own time: the sprite swaps
        // and Flash turns off.
        f.World.Step(0.25f);
        Assert.Same(b, icon.Sprite);
        Assert.False(flash.ActiveSelf);

        // This runs to 1.5 s, past the end of a clip that does not loop, so the last keys must
        // hold.
        f.World.Step(1f);
        Assert.Equal(new Vector3(10, 0, 0), root.Transform.LocalPosition);
        Assert.Equal(Color.Black, icon.Color);

        // A pose at rest is not written again.
        var writes = icon.ColorWrites;
        f.World.Run(5);
        Assert.Equal(writes, icon.ColorWrites);
        Assert.Empty(f.Faults);
    }

    [Fact]
    public void PositionOfInterfaceElementIsItsAnchoredPositionAndMissingPathsWarnOnce()
    {
        using var f = new AnimationFixture();
        var clip = new AnimationClip("slide", 1f, loop: true)
            .Add("", AnimatedProperty.PositionY, new Keyframe(0, 0), new Keyframe(1, 100))
            .Add("Gone", AnimatedProperty.ScaleX, new Keyframe(0, 2));
        var c = new AnimatorController("c");
        var s = c.AddState("slide", clip);
        // The state leads back to itself halfway through the clip, so the missing path comes up on
        // repeated entries as well as loops, and still may warn only once.
        s.AddTransition(s).AfterExitTime(0.5f);
        var panel = f.World.CreateUIObject("Panel");
        panel.AddComponent<Animator>().Controller = c;

        f.World.Step(0.25f);
        Assert.Equal(25f, panel.RectTransform!.AnchoredPosition.Y, 3);
        f.World.Run(8, 0.25f);
        Assert.Equal(1, f.Warnings("'Gone'"));
    }
}
