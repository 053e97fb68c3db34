using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Blendshot.App;
using Blendshot.Engine.Diagnostics;

namespace Blendshot.Soak;

/// <summary>
/// A long headless autoplay run that watches for leaks and faults: every 10 s of game time it samples
/// the live scene objects and the managed heap after a full collection; at the end it prints the
/// growth from the tenth minute on (the mean of the last ten minutes against the mean of minutes 10 to
/// 20, since the count of fruits and knives moves with the round), the exceptions and the error lines.
/// The game's diagnostic lines, which it writes at error level ("第3关"), are counted apart. Exit code
/// 1 when an exception or another error line was seen or either figure grew by 5 % or more.
/// <c>Blendshot.Soak [--reward-layer on|off] [--seconds S] [--seed N]</c> (defaults: off, 3600, 1; <c>--help</c> lists them).
/// </summary>
public static class Program
{
    private const float FrameTime = 1f / 60f;
    private const double SampleEvery = 10;
    private const double SettleSeconds = 600;
    private const double Window = 600;
    private const double AllowedGrowth = 0.05;

    // The lines of a healthy run only: a refused request ("请求现金奖励失败", "请求打开老虎机界面失败", …) should
    // not happen against the desktop host and stays an error.
    private static readonly Regex Diagnostic = new(
        @"\A(第\d+关|随机到的彩蛋关卡是第\d+关|是彩蛋关卡|totalLevel = \d+|请求打开LuckyDug|关卡进度\d+/\d+|延迟时间为:\S+"
        + @"|请求现金奖励[前后]|请求打开老虎机界面|打开老虎机界面成功|显示刮刮卡主界面|当前没有打开界面|当前界面是:\w+|退出游戏"
        + @"|GetCloseDelayTimeAB是:.*| UIMgr\.Instance\.dealayTime:\S+)\z",
        RegexOptions.CultureInvariant);

    /// <summary>Reads the command line and runs the soak; see the type's summary for the exit code (2 for a bad option).</summary>
    public static int Main(string[] args)
    {
        var rewardLayerOption = new Option<string>("--reward-layer") { Description = "Reward layer on or off for the run.", DefaultValueFactory = _ => "off" };
        rewardLayerOption.AcceptOnlyFromAmong("on", "off");
        var secondsOption = new Option<double>("--seconds") { Description = "Seconds of game time to play.", DefaultValueFactory = _ => 3600 };
        var seedOption = new Option<int>("--seed") { Description = "Seed of the game's and the bot's generators.", DefaultValueFactory = _ => 1 };
        var root = new RootCommand("Plays headless with the bot for a long time and reports the scene objects and managed memory over time, their growth after the tenth minute, and every exception and error line (exit code 1 on a fault or 5 % growth).")
        {
            rewardLayerOption, secondsOption, seedOption,
        };
        root.SetAction(parse =>
        {
            var seconds = parse.GetValue(secondsOption);
            if (!(seconds > 0 && double.IsFinite(seconds)))
            {
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"--seconds must be a finite number above 0, not {seconds}."));
                return 2;
            }
            return Soak(parse.GetValue(rewardLayerOption) == "on", seconds, parse.GetValue(seedOption));
        });
        var result = root.Parse(args);
        if (result.Errors.Count == 0) return result.Invoke();
        foreach (var e in result.Errors) Console.Error.WriteLine(e.Message);
        return 2;
    }

    private static int Soak(bool rewardLayer, double seconds, int seed)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "blendshot-soak-" + Guid.NewGuid().ToString("N"));
        // Counted by text, so the soak's own record stays the same size however long it runs.
        var errors = new Dictionary<string, int>(StringComparer.Ordinal);
        var diagnostics = 0;
        var faults = new List<Exception>();
        // The log stays quiet on the console; every line still reaches the listener.
        var log = new Log(null) { WriteToConsole = false };
        log.LineWritten += (level, line) =>
        {
            if (level != LogLevel.Error) return;
            if (Diagnostic.IsMatch(line)) diagnostics++;
            else errors[line] = errors.GetValueOrDefault(line) + 1;
        };
        var samples = new List<(double Time, int Objects, long Bytes, long Resident)>();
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
                    samples.Add((world.Time.TimeAsDouble, world.Objects.Count, GC.GetTotalMemory(forceFullCollection: true), Resident()));
                    next += SampleEvery;
                }
                session.Step(FrameTime);
            }
            samples.Add((world.Time.TimeAsDouble, world.Objects.Count, GC.GetTotalMemory(forceFullCollection: true), Resident()));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"soak: reward layer {(rewardLayer ? "on" : "off")}, {world.Time.TimeAsDouble:F0} s of game time in {watch.Elapsed.TotalSeconds:F0} s, frames {world.Time.FrameCount}, level {world.Prefs.GetInt("LevCount", 0)}, throws {session.Bot.Throws}, presses {session.Bot.Presses}, quit {world.QuitRequested}"));
            Console.WriteLine($"soak: screens at the end: {string.Join(", ", App.Output.StateWriter.ActiveScreens(world))}");
        }
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }

        foreach (var s in samples.Where((_, i) => i % 30 == 0 || i == samples.Count - 1))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  t={s.Time,6:F0} s  objects {s.Objects,5}  managed {s.Bytes / 1048576.0,7:F2} MiB  resident {s.Resident / 1048576.0,6:F1} MiB"));
        var end = samples[^1].Time;
        var first = samples.Where(s => s.Time >= SettleSeconds && s.Time < SettleSeconds + Window).ToList();
        var last = samples.Where(s => s.Time >= end - Window).ToList();
        if (first.Count == 0) first = samples;
        var objectGrowth = last.Average(s => s.Objects) / first.Average(s => s.Objects) - 1;
        var byteGrowth = last.Average(s => s.Bytes) / first.Average(s => (double)s.Bytes) - 1;
        var after = samples.Where(s => s.Time >= SettleSeconds).DefaultIfEmpty(samples[0]).ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: after t={SettleSeconds:F0} s objects {after.Min(s => s.Objects)}..{after.Max(s => s.Objects)}, growth {objectGrowth:P1}; managed {after.Min(s => s.Bytes) / 1048576.0:F2}..{after.Max(s => s.Bytes) / 1048576.0:F2} MiB, growth {byteGrowth:P1}"));
        var errorCount = errors.Values.Sum();
        Console.WriteLine($"soak: {faults.Count} exceptions, {errorCount} error lines, {diagnostics} diagnostic lines");
        foreach (var (line, count) in errors.Take(10)) Console.WriteLine($"  error ({count}x): {line}");
        foreach (var fault in faults.Take(5)) Console.WriteLine($"  exception: {fault}");
        return faults.Count == 0 && errorCount == 0 && objectGrowth < AllowedGrowth && byteGrowth < AllowedGrowth ? 0 : 1;
    }

    private static long Resident()
    {
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64;
    }
}
