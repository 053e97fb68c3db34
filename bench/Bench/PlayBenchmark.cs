using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Blendshot.App;
using Blendshot.Engine.Diagnostics;
using Blendshot.Engine.Input;

namespace Blendshot.Bench;

/// <summary>
/// The game played by the bot, headless, with the real scene and physics: each operation is the same
/// 60 s of game time at 60 frames per second (every iteration boots a fresh install with seed 1 and
/// plays the same 20 s of warm-up first, outside the measured time), so the spread between operations
/// is the machine's, not the play's. Besides the job's own figures it prints, per operation, the
/// simulated frames per second and their ratio to real time, the mean and 99th-percentile frame step,
/// the managed bytes allocated per frame and the collections of each generation; and the bot's own
/// share: its time and bytes per frame, measured around the input driver. Runs with the reward layer
/// off and on.
/// </summary>
[Config(typeof(Config))]
public class PlayBenchmark
{
    /// <summary>One operation per iteration, since each needs its own fresh session.</summary>
    public sealed class Config : ManualConfig
    {
        /// <summary>Sets up the job and the memory diagnoser.</summary>
        public Config()
        {
            AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance).WithInvocationCount(1).WithUnrollFactor(1).WithWarmupCount(2).WithIterationCount(10));
            AddDiagnoser(MemoryDiagnoser.Default);
        }
    }

    private const float FrameTime = 1f / 60f;
    private const int Frames = 3600;
    private const float WarmUpSeconds = 20f;

    private readonly long[] _ticks = new long[Frames];
    private GameSession _session = null!;
    private DriverMeter _driver = null!;
    private string _dataDir = null!;

    /// <summary>Whether the reward layer is on for the run.</summary>
    [Params(false, true)]
    public bool RewardLayer { get; set; }

    /// <summary>Boots a fresh install with the bot on and plays until the first levels are under way.</summary>
    [IterationSetup]
    public void Setup()
    {
        _dataDir = BenchWorlds.NewDataDir();
        _session = new GameSession(new AppOptions { Headless = true, AutoPlay = true, Seed = 1, DataDir = _dataDir, RewardLayer = RewardLayer }, log: new Log { Enabled = false });
        _session.Boot();
        _driver = new DriverMeter(_session.Input!);
        _session.World.InputSource = _driver;
        for (var t = 0f; t < WarmUpSeconds; t += FrameTime) _session.Step(FrameTime);
    }

    /// <summary>60 s of game time of autoplay.</summary>
    [Benchmark]
    public void Play60Seconds()
    {
        var gen0 = GC.CollectionCount(0);
        var gen1 = GC.CollectionCount(1);
        var gen2 = GC.CollectionCount(2);
        _driver.Reset();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var total = Stopwatch.GetTimestamp();
        for (var i = 0; i < Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            _session.Step(FrameTime);
            _ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        var seconds = Stopwatch.GetElapsedTime(total).TotalSeconds;
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Report(seconds, bytes, GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1, GC.CollectionCount(2) - gen2);
    }

    /// <summary>Ends the run and removes its data folder.</summary>
    [IterationCleanup]
    public void Cleanup()
    {
        _session.Dispose();
        BenchWorlds.DeleteDataDir(_dataDir);
    }

    private void Report(double seconds, long bytes, int gen0, int gen1, int gen2)
    {
        Array.Sort(_ticks);
        var mean = 0.0;
        foreach (var t in _ticks) mean += t;
        mean = mean / Frames / Stopwatch.Frequency * 1e6;
        var p99 = (double)_ticks[(int)(Frames * 0.99) - 1] / Stopwatch.Frequency * 1e6;
        var fps = Frames / seconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"play (reward layer {(RewardLayer ? "on" : "off")}): {fps:F0} frames/s ({fps * FrameTime:F0} x real time), step mean {mean:F1} us, p99 {p99:F1} us, {bytes / (double)Frames:F1} B/frame, GC {gen0}/{gen1}/{gen2}; bot {_driver.Microseconds / Frames:F1} us/frame, {_driver.Bytes / (double)Frames:F1} B/frame in {_driver.AllocatingFrames} frames; throws {_session.Bot.Throws}, presses {_session.Bot.Presses}"));
    }

    // Measures the players' decisions: the time and bytes spent in the input driver of each frame.
    // A button the bot clicks directly runs its game handler inside the driver; those frames show up here.
    private sealed class DriverMeter(IInputSource driver) : IInputSource
    {
        private long _ticks;

        public long Bytes { get; private set; }

        public int AllocatingFrames { get; private set; }

        public double Microseconds => _ticks * 1e6 / Stopwatch.Frequency;

        public void Reset()
        {
            _ticks = 0;
            Bytes = 0;
            AllocatingFrames = 0;
        }

        public void Sample(InputState input)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            driver.Sample(input);
            _ticks += Stopwatch.GetTimestamp() - start;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            Bytes += bytes;
            if (bytes > 0) AllocatingFrames++;
        }
    }
}
