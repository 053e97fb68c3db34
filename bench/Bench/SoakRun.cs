using System.Diagnostics;
using System.Diagnostics.Tracing;
using System.Globalization;
using Blendshot.App;
using Blendshot.Engine.Diagnostics;

namespace Blendshot.Bench;

/// <summary>
/// Long headless play by the bot in this process (<c>soak --minutes 60 [--reward-layer]</c>): after
/// one minute of warm-up it reports the speed against real time, the managed bytes allocated per
/// frame, the collections of each generation, and which types the allocations were (the runtime's
/// allocation samples, one per about 100 KB allocated).
/// </summary>
internal static class SoakRun
{
    private const float FrameTime = 1f / 60f;

    /// <summary>Plays <paramref name="minutes"/> of game time; returns the exit code.</summary>
    public static int Run(double minutes, bool rewardLayer)
    {
        var dataDir = BenchWorlds.NewDataDir();
        using var session = new GameSession(new AppOptions { Headless = true, AutoPlay = true, Seed = 1, DataDir = dataDir, RewardLayer = rewardLayer }, log: new Log { Enabled = false });
        session.Boot();
        for (var i = 0; i < 3600; i++) session.Step(FrameTime);
        using var samples = new AllocationSamples();
        var frames = (int)(minutes * 3600);
        var gen0 = GC.CollectionCount(0);
        var gen1 = GC.CollectionCount(1);
        var gen2 = GC.CollectionCount(2);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames && !session.World.QuitRequested; i++) session.Step(FrameTime);
        var seconds = watch.Elapsed.TotalSeconds;
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: {minutes} min of play (reward layer {(rewardLayer ? "on" : "off")}) in {seconds:F1} s, {minutes * 60 / seconds:F0} x real time; {bytes / (double)frames:F1} B/frame; GC {GC.CollectionCount(0) - gen0}/{GC.CollectionCount(1) - gen1}/{GC.CollectionCount(2) - gen2}; throws {session.Bot.Throws}; managed heap {GC.GetTotalMemory(false) / 1048576.0:F1} MB"));
        Console.WriteLine("allocation samples by type:");
        foreach (var (type, count) in samples.Top(25)) Console.WriteLine($"{count,6}  {type}");
        BenchWorlds.DeleteDataDir(dataDir);
        return 0;
    }

    // Counts the runtime's allocation-tick events by type name.
    private sealed class AllocationSamples : EventListener
    {
        private readonly Dictionary<string, int> _counts = new(StringComparer.Ordinal);

        public IEnumerable<(string Type, int Count)> Top(int n)
        {
            lock (_counts) return _counts.OrderByDescending(p => p.Value).Take(n).Select(p => (p.Key, p.Value)).ToArray();
        }

        protected override void OnEventSourceCreated(EventSource source)
        {
            // The GC keyword at verbose level carries the allocation ticks.
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName is not { } name || !name.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames is null) return;
            var i = e.PayloadNames.IndexOf("TypeName");
            if (i < 0 || e.Payload?[i] is not string type) return;
            // Compiler-made types (closures, iterators) are named after the type that holds them.
            var id = e.PayloadNames.IndexOf("TypeID");
            if (type.StartsWith('<') && id >= 0 && e.Payload[id] is IntPtr handle && handle != 0)
                type = Type.GetTypeFromHandle(RuntimeTypeHandle.FromIntPtr(handle))?.FullName ?? type;
            lock (_counts) _counts[type] = _counts.GetValueOrDefault(type) + 1;
        }
    }
}
