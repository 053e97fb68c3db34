/*
 * Checks the trigonometric movers against a formula computed in the test: start plus amplitude
 * times a curve of scene time times frequency. The theory picks a component by name, stores a
 * reader for the property it drives, steps an empty world and compares. A second test covers the
 * resting case and children held in place. EmptyRun supplies a bare World, so no game scene can
 * touch the objects.
 */
using System.Numerics;
using Blendshot.Engine.Core;

namespace Blendshot.Game.Tests.Round;

[Collection("Game")]
public sealed class MoverTests
{
    private static readonly Vector3 Start = new(1, 2, 3);
    private static readonly Vector3 Amplitude = new(0.5f, 2, 4);
    private static readonly Vector3 Frequency = new(1, 2, 0.5f);

    /// <summary>
    /// Only the sine and tan movers have a circular switch, so rotation and scale appear once each.
    /// </summary>
    public static TheoryData<string, bool> Movers => new()
    {
        { "sine", false }, { "sine", true }, { "tan", false }, { "tan", true }, { "rotation", false }, { "scale", false },
    };

    [Theory]
    [MemberData(nameof(Movers))]
    public void A_mover_writes_start_plus_amplitude_times_its_curve_of_scene_time(string kind, bool circular)
    {
        using var run = new EmptyRun();
        var world = run.World;
        var o = world.CreateObject("Mover");
        Func<Vector3> read;
        Func<float, float> fx, fy;
        switch (kind)
        {
            case "sine" or "tan":
                // The start pose is written before the component is added, so the mover finds it
                // whenever it records its start.
                o.Transform.LocalPosition = Start;
                read = () => o.Transform.LocalPosition;
                Func<float, float> f = kind == "sine" ? MathF.Sin : MathF.Tan;
                fx = f;
                // Circular swaps sine for cosine on Y alone, and only for the sine mover; the tan
                // mover must give the same result with the switch on or off.
                fy = kind == "sine" && circular ? MathF.Cos : f;
                if (kind == "sine")
                {
                    var m = o.AddComponent<TrignometricMovement>();
                    (m.Distance, m.MovementFrequency, m.circular) = (Amplitude, Frequency, circular);
                }
                else
                {
                    var m = o.AddComponent<TrignometricTanMovement>();
                    (m.Distance, m.MovementFrequency, m.circular) = (Amplitude, Frequency, circular);
                }
                break;
            case "rotation":
                // Small positive starts keep the angles clear of the wrap at 0 and 360 degrees,
                // which would break a plain distance comparison.
                o.Transform.LocalEulerAngles = Start;
                read = () => o.Transform.LocalEulerAngles;
                (fx, fy) = (MathF.Sin, MathF.Sin);
                var r = o.AddComponent<TrignometricRotation>();
                (r.AngleLimit, r.RotationFrequency) = (Amplitude, Frequency);
                break;
            default:
                o.Transform.LocalScale = Start;
                read = () => o.Transform.LocalScale;
                (fx, fy) = (MathF.Sin, MathF.Sin);
                var s = o.AddComponent<TrignometricScale>();
                (s.ScaleLimit, s.ScaleFrequency) = (Amplitude, Frequency);
                break;
        }

        world.Run(31, 0.01f);

        // Time is read back from the world, not assumed. At about 0.31 seconds the sine X is 1 +
        // 0.5 * sin(0.31), near 1.15, and the largest tangent argument, 0.62, is well below the
        // pole at 1.57.
        var t = world.Time.TimeSinceLevelLoad;
        var expected = new Vector3(
            Start.X + Amplitude.X * fx(t * Frequency.X),
            Start.Y + Amplitude.Y * fy(t * Frequency.Y),
            Start.Z + Amplitude.Z * fx(t * Frequency.Z));
        Assert.True(Vector3.Distance(expected, read()) < 1e-4f, $"{read()} != {expected}");
    }

    [Fact]
    public void A_rotation_with_no_amplitude_leaves_the_angles_alone_and_pinned_children_stay_put()
    {
        using var run = new EmptyRun();
        var world = run.World;
        var o = world.CreateObject("Group");
        o.Transform.LocalEulerAngles = new Vector3(0, 0, 33);
        var rotation = o.AddComponent<TrignometricRotation>();
        // With a frequency set, the missing amplitude is the only thing left that can keep the
        // angles at rest.
        rotation.RotationFrequency = Frequency;
        var child = world.CreateObject("Child", o.Transform);
        child.Transform.LocalPosition = new Vector3(1, 1, 0);
        o.AddComponent<FruitGenerator>();
        o.AddComponent<StorePos>();
        world.Run(2);

        // Two frames have passed for the components to record the child's place; one more must
        // undo this move and return it to (1, 1, 0).
        child.Transform.LocalPosition = new Vector3(5, 5, 0);
        world.Run(1);

        Assert.Equal(new Vector3(0, 0, 33), o.Transform.LocalEulerAngles);
        Assert.Equal(new Vector3(1, 1, 0), child.Transform.LocalPosition);
    }

    /// <summary>A run with an empty scene loaded, its data folder removed afterwards.</summary>
    private sealed class EmptyRun : IDisposable
    {
        private readonly string _dir = TestFolders.New("movers");

        public EmptyRun()
        {
            World = new World(new WorldOptions { DataDir = _dir });
            World.RegisterScene("Empty", _ => { });
            World.LoadSceneNow("Empty");
        }

        public World World { get; }

        public void Dispose()
        {
            // The world closes before its data folder is deleted, so nothing it still holds or
            // writes there meets a missing directory.
            World.Dispose();
            Directory.Delete(_dir, recursive: true);
        }
    }
}
