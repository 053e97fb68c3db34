using System.Diagnostics;
using System.Diagnostics.Tracing;
using System.Globalization;
using Blendshot.App;
using Blendshot.App.Automation;
using Blendshot.Engine.Core;
using Blendshot.Engine.Diagnostics;
using Blendshot.Engine.Raylib;

namespace Blendshot.Bench;

/// <summary>
/// Long play by the bot in this process (<c>soak [--minutes 60] [--reward-layer] [--window]</c>):
/// headless at a fixed frame time, or in a window in real time. After one minute of warm-up (the game
/// scene's two settling collections fall inside it) it reports the speed against real time, the
/// managed bytes allocated per frame on every thread, the collections of each generation, and which
/// types the allocations were (the runtime's allocation samples, one per about 100 KB allocated).
/// </summary>
internal static class SoakRun
{
    private const float FrameTime = 1f / 60f;
    private const float WarmUpSeconds = 60;

    /// <summary>Plays <paramref name="minutes"/> of game time after the warm-up; returns the exit code.</summary>
    public static int Run(double minutes, bool rewardLayer, bool window, (int Width, int Height)? size)
    {
        var dataDir = BenchWorlds.NewDataDir();
        var options = new AppOptions { Headless = !window, AutoPlay = true, Seed = 1, DataDir = dataDir, RewardLayer = rewardLayer, WindowSize = size };
        using var session = new GameSession(options, log: new Log { Enabled = false });
        var meter = new Meter(session.World);
        using var samples = new AllocationSamples(meter);
        if (window)
        {
            var end = WarmUpSeconds + (float)(minutes * 60);
            var code = RaylibApp.Run(session.World, new RaylibAppOptions { Seconds = end, WindowSize = size }, w =>
            {
                session.Boot(w.InputSource);
                session.Input!.Add(meter);
            });
            if (code != 0) return code;
        }
        else
        {
            session.Boot();
            session.Input!.Add(meter);
            var frames = (int)((WarmUpSeconds + minutes * 60) * 60);
            for (var i = 0; i < frames && !session.World.QuitRequested; i++) session.Step(FrameTime);
        }
        meter.Stop();
        if (!meter.Started)
        {
            Console.Error.WriteLine("The run ended before its warm-up minute was over.");
            return 1;
        }
        var (seconds, played, frameCount, bytes, gen0, gen1, gen2) = meter.Result;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: {played / 60:F1} min of play, {(window ? "in a window" + (size is { } z ? $" of {z.Width}x{z.Height}" : "") : "headless")} (reward layer {(rewardLayer ? "on" : "off")}), {frameCount} frames in {seconds:F1} s, {played / seconds:F0} x real time; {bytes / (double)frameCount:F1} B/frame; GC after the warm-up minute (its two settling collections left out) {gen0}/{gen1}/{gen2}; throws {session.Bot.Throws}; managed heap {GC.GetTotalMemory(false) / 1048576.0:F1} MB"));
        if (meter.OlderCollections.Count > 0)
            Console.WriteLine("gen1 and gen2 collections after the warm-up, at minute of play: " + string.Join(", ", meter.OlderCollections.Select(c => string.Create(CultureInfo.InvariantCulture, $"{c.Minute:F1} (gen{c.Generation})")))
                + "; started for " + string.Join(", ", samples.OlderReasons));
        Console.WriteLine("allocation samples by type:");
        foreach (var (type, count) in samples.Top(25)) Console.WriteLine($"{count,6}  {type}");
        BenchWorlds.DeleteDataDir(dataDir);
        return 0;
    }

    // Starts counting at the first frame past the warm-up, on the frame thread, and stops when asked.
    private sealed class Meter(World world) : IFramePlayer
    {
        private readonly Stopwatch _watch = new();
        private long _frame;
        private double _time;
        private long _bytes;
        private int _gen0;
        private int _gen1;
        private int _gen2;
        private int _seen1;
        private int _seen2;
        // Each gen1 or gen2 collection after the warm-up: the minute of play it fell in and its generation.
        private readonly List<(double Minute, int Generation)> _older = new(16);

        public bool Started { get; private set; }

        public IReadOnlyList<(double Minute, int Generation)> OlderCollections => _older;

        public (double Seconds, double Played, long Frames, long Bytes, int Gen0, int Gen1, int Gen2) Result { get; private set; }

        public void OnFrame(InputDriver input)
        {
            if (Started)
            {
                NoteOlderCollections();
                return;
            }
            if (world.Time.Time < WarmUpSeconds) return;
            Started = true;
            _frame = world.Time.FrameCount;
            _time = world.Time.TimeAsDouble;
            _gen0 = GC.CollectionCount(0);
            _gen1 = GC.CollectionCount(1);
            _gen2 = GC.CollectionCount(2);
            _seen1 = _gen1;
            _seen2 = _gen2;
            _bytes = GC.GetTotalAllocatedBytes(precise: true);
            _watch.Start();
        }

        private void NoteOlderCollections()
        {
            int gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
            if (gen1 == _seen1) return;
            if (_older.Count < _older.Capacity) _older.Add(((world.Time.TimeAsDouble - _time) / 60, gen2 != _seen2 ? 2 : 1));
            _seen1 = gen1;
            _seen2 = gen2;
        }

        public void Stop()
        {
            if (!Started) return;
            var bytes = GC.GetTotalAllocatedBytes(precise: true) - _bytes;
            Result = (_watch.Elapsed.TotalSeconds, world.Time.TimeAsDouble - _time, world.Time.FrameCount - _frame, bytes,
                GC.CollectionCount(0) - _gen0, GC.CollectionCount(1) - _gen1, GC.CollectionCount(2) - _gen2);
        }
    }

    // Counts the runtime's allocation-tick events by type name, once the warm-up is over.
    private sealed class AllocationSamples(Meter meter) : EventListener
    {
        private readonly Dictionary<string, int> _counts = new(StringComparer.Ordinal);
        private readonly List<int> _reasons = new();

        // Why each gen1 or gen2 collection was started, in the runtime's terms.
        public IReadOnlyList<string> OlderReasons
        {
            get
            {
                lock (_counts) return _reasons.Select(r => r < Reasons.Length ? Reasons[r] : r.ToString(CultureInfo.InvariantCulture)).ToArray();
            }
        }

        private static readonly string[] Reasons =
            ["small allocations", "induced", "low memory", "empty", "large allocations", "out of small-object space", "out of large-object space", "induced, not forced", "stress", "induced for low memory"];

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
            // The base constructor already delivers events, before the meter is stored.
            if (meter is not { Started: true } || e.EventName is not { } name || e.PayloadNames is null) return;
            if (name.StartsWith("GCStart", StringComparison.Ordinal))
            {
                var depth = e.PayloadNames.IndexOf("Depth");
                var reason = e.PayloadNames.IndexOf("Reason");
                if (depth >= 0 && reason >= 0 && Convert.ToInt32(e.Payload![depth], CultureInfo.InvariantCulture) > 0)
                    lock (_counts) _reasons.Add(Convert.ToInt32(e.Payload[reason], CultureInfo.InvariantCulture));
                return;
            }
            if (!name.StartsWith("GCAllocationTick", StringComparison.Ordinal)) return;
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
