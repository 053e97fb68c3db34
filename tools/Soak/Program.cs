using System.Diagnostics;
using System.Globalization;
using Blendshot.App;
using Blendshot.Engine.Diagnostics;

namespace Blendshot.Soak;

/// <summary>
/// A long headless autoplay run that watches for leaks and faults: every game minute it samples the
/// live scene objects and the managed heap after a full collection; at the end it prints the growth
/// from the tenth minute on, the exceptions and the error lines. Exit code 1 when an exception or an
/// error line was seen or either figure grew by 5 % or more.
/// <c>Blendshot.Soak [--reward-layer on|off] [--seconds S] [--seed N]</c> (defaults: off, 3600, 1).
/// </summary>
public static class Program
{
    private const float FrameTime = 1f / 60f;
    private const double SampleEvery = 60;
    private const double SettleSeconds = 600;
    private const double AllowedGrowth = 0.05;

    /// <summary>Runs the soak; see the type's summary for the arguments and the exit code.</summary>
    public static int Main(string[] args)
    {
        var rewardLayer = Option(args, "--reward-layer", "off") == "on";
        var seconds = double.Parse(Option(args, "--seconds", "3600"), CultureInfo.InvariantCulture);
        var seed = int.Parse(Option(args, "--seed", "1"), CultureInfo.InvariantCulture);
        var dataDir = Path.Combine(Path.GetTempPath(), "blendshot-soak-" + Guid.NewGuid().ToString("N"));
        var errors = new List<string>();
        var faults = new List<Exception>();
        // The log stays quiet on the console; every line still reaches the listener.
        var log = new Log(null) { WriteToConsole = false };
        log.LineWritten += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        var samples = new List<(double Time, int Objects, long Bytes)>();
        var watch = Stopwatch.StartNew();
        using (var session = new GameSession(new AppOptions { Headless = true, AutoPlay = true, Seed = seed, DataDir = dataDir, RewardLayer = rewardLayer }, log: log))
        {
            var world = session.World;
            world.Fault += faults.Add;
            session.Boot();
            // A normal build switches the log off at start; the soak listens to it all the same.
            log.Enabled = true;
            var next = 0.0;
            while (world.Time.TimeAsDouble < seconds && !world.QuitRequested)
            {
                if (world.Time.TimeAsDouble >= next)
                {
                    samples.Add((world.Time.TimeAsDouble, world.Objects.Count, GC.GetTotalMemory(forceFullCollection: true)));
                    next += SampleEvery;
                }
                session.Step(FrameTime);
            }
            samples.Add((world.Time.TimeAsDouble, world.Objects.Count, GC.GetTotalMemory(forceFullCollection: true)));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"soak: reward layer {(rewardLayer ? "on" : "off")}, {world.Time.TimeAsDouble:F0} s of game time in {watch.Elapsed.TotalSeconds:F0} s, frames {world.Time.FrameCount}, level {world.Prefs.GetInt("LevCount", 0)}, throws {session.Bot.Throws}, presses {session.Bot.Presses}, quit {world.QuitRequested}"));
            Console.WriteLine($"soak: screens at the end: {string.Join(", ", App.Output.StateWriter.ActiveScreens(world))}");
        }
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }

        foreach (var s in samples.Where((_, i) => i % 5 == 0 || i == samples.Count - 1))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  t={s.Time,6:F0} s  objects {s.Objects,5}  managed {s.Bytes / 1048576.0,7:F2} MiB"));
        var settled = samples.FirstOrDefault(s => s.Time >= SettleSeconds);
        if (settled == default) settled = samples[0];
        var after = samples.Where(s => s.Time >= settled.Time).ToList();
        var objectGrowth = (after.Max(s => s.Objects) - (double)settled.Objects) / Math.Max(1, settled.Objects);
        var byteGrowth = (after[^1].Bytes - (double)settled.Bytes) / settled.Bytes;
        var byteMaxGrowth = (after.Max(s => s.Bytes) - (double)settled.Bytes) / settled.Bytes;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: from t={settled.Time:F0} s: objects {settled.Objects} -> {after[^1].Objects} (peak growth {objectGrowth:P1}), managed {settled.Bytes / 1048576.0:F2} -> {after[^1].Bytes / 1048576.0:F2} MiB (end {byteGrowth:P1}, peak {byteMaxGrowth:P1})"));
        Console.WriteLine($"soak: {faults.Count} exceptions, {errors.Count} error lines");
        foreach (var line in errors.Distinct().Take(10)) Console.WriteLine($"  error ({errors.Count(e => e == line)}x): {line}");
        foreach (var fault in faults.Take(5)) Console.WriteLine($"  exception: {fault}");
        return faults.Count == 0 && errors.Count == 0 && objectGrowth < AllowedGrowth && byteGrowth < AllowedGrowth ? 0 : 1;
    }

    private static string Option(string[] args, string name, string fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
    }
}
