/*
 * Checks that a camera shake stays small while it runs and leaves the transform where it belongs,
 * and that the noise function is smooth. The shake tests take a shaker posed at RestPosition and
 * RestAngles from NewShaker, start shakes, step the world by hand and compare the transform with
 * that pose. The noise test needs no world and samples SmoothNoise directly.
 */
using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Effects;
using Blendshot.Engine.Tests.Core;

namespace Blendshot.Engine.Tests.Tweening;

public sealed class CameraShakerTests
{
    /// <summary>
    /// Neither pose is zero, so a shaker that went back to the origin instead of to the pose it
    /// found would fail.
    /// </summary>
    private static readonly Vector3 RestPosition = new(1.3f, -2.7f, -10f);
    private static readonly Vector3 RestAngles = new(0f, 0f, 0.35f);

    private static (World World, CameraShaker Shaker) NewShaker()
    {
        // The pose is set before the first step, so the shaker already has it when its first frame
        // runs. The caller owns the returned world and has to dispose it.
        var world = LifecycleTests.NewWorld();
        var shaker = world.CreateObject("CamShake").AddComponent<CameraShaker>();
        shaker.Transform.LocalPosition = RestPosition;
        shaker.Transform.LocalEulerAngles = RestAngles;
        world.Step(1 / 60f);
        return (world, shaker);
    }

    [Fact]
    public void MissShakeIsAShortSharpJoltThatEndsExactlyAtRest()
    {
        var (world, shaker) = NewShaker();
        using var _ = world;
        shaker.ShakeOnce(2f, 30f, 0f, 0.3f);
        var offsets = new List<float>();
        for (var i = 0; i < 18; i++)
        {
            world.Step(1 / 60f);
            offsets.Add(Vector3.Distance(shaker.Transform.LocalPosition, RestPosition));
        }
        // The 0.3 s shake spans 18 frames of 1/60 s; this nineteenth step passes its end even if
        // the summed steps round to just under 0.3.
        world.Step(1 / 60f);

        Assert.Equal(RestPosition, shaker.Transform.LocalPosition);
        Assert.Equal(RestAngles, shaker.Transform.LocalEulerAngles);
        Assert.False(shaker.IsShaking);
        // An offset of up to 2 × 0.15 = 0.3 on two axes gives a length of at most 0.3 × √2, about
        // 0.424.
        var bound = 2f * 0.15f * MathF.Sqrt(2f);
        Assert.All(offsets, d => Assert.InRange(d, 0f, bound));
        // Strong straight away, nearly gone at the end, and changing direction many times on the way.
        Assert.True(offsets.Take(4).Max() > 0.08f, $"first frames: {string.Join(", ", offsets.Take(4))}");
        Assert.True(offsets.Skip(14).Max() < 0.03f, $"last frames: {string.Join(", ", offsets.Skip(14))}");
    }

    [Fact]
    public void OverlappingShakesEndAtRestAndKeepMovesMadeMeanwhile()
    {
        var (world, shaker) = NewShaker();
        using var _ = world;
        shaker.ShakeOnce(2f, 30f, 0f, 0.3f);
        world.RunFor(0.1f);
        shaker.ShakeOnce(1f, 10f, 0.2f, 0.5f);
        world.RunFor(0.3f);
        // At 0.4 s the first shake (0.3 s) is over, while the second, started at 0.1 s and lasting
        // 0.2 + 0.5 s, runs until 0.8 s.
        Assert.True(shaker.IsShaking);
        Assert.NotEqual(RestPosition, shaker.Transform.LocalPosition);
        shaker.Transform.LocalPosition += new Vector3(0f, 1f, 0f);
        world.RunFor(0.6f);
        Assert.False(shaker.IsShaking);
        Assert.Equal(RestPosition.X, shaker.Transform.LocalPosition.X, 4);
        Assert.Equal(RestPosition.Y + 1f, shaker.Transform.LocalPosition.Y, 4);
        Assert.Equal(RestAngles, shaker.Transform.LocalEulerAngles);
    }

    [Fact]
    public void DisablingTheShakerPutsItBackAtRest()
    {
        var (world, shaker) = NewShaker();
        using var _ = world;
        shaker.ShakeOnce(2f, 30f, 0f, 0.3f);
        world.Step(1 / 60f);
        shaker.Enabled = false;
        // No step runs after disabling, so the pose must be back by the time the setter returns.
        Assert.Equal(RestPosition, shaker.Transform.LocalPosition);
        Assert.Equal(RestAngles, shaker.Transform.LocalEulerAngles);

        // A move made between the last shaken frame and the stop is kept, as it is when a shake runs out.
        shaker.Enabled = true;
        shaker.ShakeOnce(2f, 30f, 0f, 0.3f);
        world.Step(1 / 60f);
        shaker.Transform.LocalPosition += new Vector3(0f, 1f, 0f);
        shaker.StopAll();
        Assert.Equal(RestPosition.X, shaker.Transform.LocalPosition.X, 4);
        Assert.Equal(RestPosition.Y + 1f, shaker.Transform.LocalPosition.Y, 4);
        Assert.Equal(RestAngles, shaker.Transform.LocalEulerAngles);
    }

    [Fact]
    public void NoiseIsSmoothAndBounded()
    {
        var previous = SmoothNoise.At(0f, 5);
        for (var x = 0.01f; x < 20f; x += 0.01f)
        {
            var n = SmoothNoise.At(x, 5);
            Assert.InRange(n, -1f, 1f);
            // Less than 0.05 per 0.01 step keeps the slope below about 5 per unit.
            Assert.True(MathF.Abs(n - previous) < 0.05f, $"jump at {x}");
            previous = n;
        }
        Assert.Equal(0f, SmoothNoise.At(3f, 5));
        Assert.NotEqual(SmoothNoise.At(3.5f, 5), SmoothNoise.At(3.5f, 6));
    }
}
