using System.Numerics;
using BenchmarkDotNet.Attributes;
using Blendshot.Engine.Core;

namespace Blendshot.Bench;

/// <summary>
/// One frame step of a scene whose objects each move every frame and run a repeating scheduled call.
/// The scene is warmed up first, so the figures show the steady state: time and managed bytes per frame.
/// </summary>
[Config(typeof(ShortInProcessConfig))]
public class FrameBenchmark
{
    private const float FrameTime = 1f / 60f;
    private World _world = null!;
    private string _dataDir = null!;

    /// <summary>Active objects in the scene.</summary>
    [Params(500, 5000)]
    public int Objects { get; set; }

    /// <summary>Moves its object a little every frame and counts its scheduled ticks.</summary>
    public sealed class Mover : Behaviour
    {
        /// <summary>Scheduled ticks so far.</summary>
        public int Ticks;

        /// <summary>Starts the repeating call, staggered so that a few fall due in every frame.</summary>
        protected internal override void Start() => ScheduleRepeating(nameof(Tick), World.Random.Range(0, 30) * FrameTime, 0.5f);

        /// <summary>Moves the object along a small circle.</summary>
        protected internal override void Update()
        {
            var t = Time.Time;
            Transform.LocalPosition = new Vector3(MathF.Cos(t), MathF.Sin(t), 0f);
            Transform.RotateZ(1f);
        }

        /// <summary>The scheduled call.</summary>
        public void Tick() => Ticks++;
    }

    /// <summary>Builds the scene and steps it until every start hook and first scheduled call has run.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _dataDir = BenchWorlds.NewDataDir();
        _world = BenchWorlds.NewWorld(_dataDir);
        _world.RegisterScene("Bench", w =>
        {
            for (var i = 0; i < Objects; i++)
                w.CreateObject($"mover{i}").AddComponent<Mover>();
        });
        _world.LoadSceneNow("Bench");
        _world.RunFor(3f, FrameTime);
    }

    /// <summary>Ends the run and removes its files.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        BenchWorlds.DeleteDataDir(_dataDir);
    }

    /// <summary>One frame of the whole loop.</summary>
    [Benchmark]
    public void Frame() => _world.Step(FrameTime);
}
