/*
 * Publishes two programs into a temporary folder, runs them as child processes and prints how they
 * compare. Run checks the platform and the display, publishes, reads the options and hands over to
 * Startup or Memory; the folder is deleted however that ends. Startup runs the programs one at a
 * time through RunOnce, while Memory starts both together and samples them until one is gone. The
 * exit code is 2 when the environment does not fit, 1 when publishing or a start-up run fails or
 * no memory sample was taken, and 0 otherwise. A missed goal is only printed and does not change
 * it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Blendshot.Bench.Processes;

/// <summary>
/// Whole-process comparisons of the game with the bare raylib program of <c>bench/Bare</c> (the same
/// window, 300 sprites and 40 texts), both published in Release as they ship. <c>startup</c> runs
/// them in turn, pair by pair, to the first drawn frame (written as a screenshot, then exit) and
/// reports wall times, peak memory and their ratios; <c>memory</c> runs both side by side for a number
/// of minutes (the game played by the bot) and reports their resident memory as it goes. Needs a
/// display (run under xvfb-run).
/// </summary>
internal static class ProcessBenchmarks
{
    /// <summary>
    /// Upper limit for the median of the game's wall time divided by the bare program's.
    /// </summary>
    private const double StartGoal = 1.3;
    /// <summary>
    /// Upper limit for the game's resident memory above the bare program's in the last sample, in
    /// units of 1024 * 1024 bytes.
    /// </summary>
    private const double MemoryGoalMb = 40;

    /// <summary>Runs the mode named by <paramref name="args"/>[0]; returns the exit code.</summary>
    public static int Run(string[] args)
    {
        if (!OperatingSystem.IsLinux())
        {
            Console.Error.WriteLine("The process benchmarks read memory from /proc and run on Linux only.");
            return 2;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("No display: run under xvfb-run -a -s \"-screen 0 1280x1024x24\".");
            return 2;
        }
        // A folder of its own, so that runs side by side (a long memory run, a start-up run) keep their programs apart.
        var work = Path.Combine(Path.GetTempPath(), "blendshot-process-bench", Guid.NewGuid().ToString("N"));
        try
        {
            var (game, bare) = Publish(work);
            if (game is null || bare is null) return 1;
            // The bare program gets the published game's own resources, so both load the same
            // pictures.
            var resources = Path.Combine(Path.GetDirectoryName(game)!, "resources");
            // The first argument is the mode and must be present; options start after it.
            var options = Options(args.AsSpan(1));
            return args[0] switch
            {
                "startup" => Startup(work, game, bare, resources, (int)options.GetValueOrDefault("pairs", 7)),
                _ => Memory(work, game, bare, resources, options.GetValueOrDefault("minutes", 10), options.GetValueOrDefault("sample", 30), options.ContainsKey("reward-layer")),
            };
        }
        finally
        {
            // A failed delete must not replace the result or hide an earlier exception. A folder
            // that was never created also ends up here, as DirectoryNotFoundException is an
            // IOException.
            try
            {
                Directory.Delete(work, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>
    /// Maps each --name to the number after it, or to 1 when no number follows: "--minutes 5
    /// --reward-layer" gives minutes = 5 and reward-layer = 1. Words without the dashes are passed
    /// over, which also skips the values already read, and a repeated name keeps its last value.
    /// </summary>
    private static Dictionary<string, double> Options(ReadOnlySpan<string> args)
    {
        var options = new Dictionary<string, double>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal)) continue;
            var name = args[i][2..];
            options[name] = i + 1 < args.Length && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 1;
        }
        return options;
    }

    // Publishes the game (ReadyToRun, as it ships) and the bare program; returns their executables.
    private static (string? Game, string? Bare) Publish(string work)
    {
        var root = RepoRoot();
        var rid = RuntimeInformation.RuntimeIdentifier;
        var game = Path.Combine(work, "game");
        var bare = Path.Combine(work, "bare");
        if (!DotnetPublish(Path.Combine(root, "src", "App", "App.csproj"), rid, game)) return (null, null);
        if (!DotnetPublish(Path.Combine(root, "bench", "Bare", "Bare.csproj"), rid, bare)) return (null, null);
        return (Path.Combine(game, "Blendshot"), Path.Combine(bare, "Blendshot.Bare"));
    }

    private static bool DotnetPublish(string project, string rid, string output)
    {
        Console.WriteLine($"publishing {Path.GetFileName(project)} to {output}");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in (string[])["publish", project, "-c", "Release", "-r", rid, "--self-contained", "false", "-o", output, "-v", "quiet", "-nologo"]) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        // Read to the end before waiting: a child blocked on a full pipe would never exit. The
        // text is shown only on failure; standard error is not redirected and appears directly.
        var output_ = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode == 0) return true;
        Console.Error.WriteLine(output_);
        return false;
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Blendshot.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Blendshot.slnx not found above the benchmark.");
    }

    private static int Startup(string work, string game, string bare, string resources, int pairs)
    {
        // All game runs share this folder, so the uncounted run fills it and the counted ones find
        // it in place.
        var dataDir = Path.Combine(work, "data");
        var gameArgs = (string[])["--data-dir", dataDir, "--screenshot", Path.Combine(work, "game.png"), "--screenshot-after", "0"];
        var bareArgs = (string[])["--resources", resources, "--screenshot", Path.Combine(work, "bare.png")];
        // One run of each first: disk caches, and the game's data folder as a returning player has it.
        RunOnce(bare, bareArgs);
        RunOnce(game, gameArgs);
        var rows = new List<(double Game, double Bare, long GamePeak, long BarePeak, long Printed)>();
        Console.WriteLine("pair   game s   bare s   ratio   game peak MB   bare peak MB   game printed B");
        for (var i = 0; i < pairs; i++)
        {
            var b = RunOnce(bare, bareArgs);
            var g = RunOnce(game, gameArgs);
            if (b is null || g is null) return 1;
            rows.Add((g.Wall.TotalSeconds, b.Wall.TotalSeconds, g.PeakBytes, b.PeakBytes, g.PrintedBytes));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{i + 1,4} {g.Wall.TotalSeconds,8:F3} {b.Wall.TotalSeconds,8:F3} {g.Wall / b.Wall,7:F2} {Mb(g.PeakBytes),14:F1} {Mb(b.PeakBytes),14:F1} {g.PrintedBytes,16}"));
        }
        // Takes the median of the ratios within each pair, not the ratio of the medians, so that
        // each game run is judged against its neighbour: pairs 2/1, 3/3 and 4/2 give 2, where the
        // medians 3 and 2 would give 1.5.
        var ratio = Median(rows.Select(r => r.Game / r.Bare));
        var extra = Median(rows.Select(r => Mb(r.GamePeak - r.BarePeak)));
        // The goal is tested on the unrounded ratio, so 1.304 prints as 1.30 and is still not met.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"median: game {Median(rows.Select(r => r.Game)):F3} s, bare {Median(rows.Select(r => r.Bare)):F3} s, ratio {ratio:F2} (goal at most {StartGoal}: {(ratio <= StartGoal ? "met" : "not met")}); peak memory {extra:F1} MB above the bare program's; the game printed {Median(rows.Select(r => (double)r.Printed)):F0} bytes"));
        return 0;
    }

    /// <summary>
    /// Runs a program to its end and returns null if it takes over 60 s or exits with a code other
    /// than 0. The returned child is already disposed: callers may read its times, peak and printed
    /// bytes, which it keeps itself, but not ExitCode, which asks the process.
    /// </summary>
    private static ChildProcess? RunOnce(string file, string[] args)
    {
        using var child = ChildProcess.Start(file, args);
        if (!child.WaitForExit(TimeSpan.FromSeconds(60)) || child.ExitCode != 0)
        {
            Console.Error.WriteLine($"{Path.GetFileName(file)} failed (exit {(child.WaitForExit(TimeSpan.Zero) ? child.ExitCode : -1)}).");
            return null;
        }
        return child;
    }

    private static int Memory(string work, string game, string bare, string resources, double minutes, double sampleSeconds, bool rewardLayer)
    {
        // Both programs get the same running time and end by themselves; 0.5 minutes is passed as
        // "30".
        var seconds = (minutes * 60).ToString(CultureInfo.InvariantCulture);
        var dataDir = Path.Combine(work, "data-" + Guid.NewGuid().ToString("N"));
        // Disposing a child kills it if it still runs, so an exception while sampling leaves
        // neither program behind.
        using var g = ChildProcess.Start(game, ["--data-dir", dataDir, "--autoplay", "--seed", "1", "--reward-layer", rewardLayer ? "on" : "off", "--seconds", seconds]);
        using var b = ChildProcess.Start(bare, ["--resources", resources, "--seconds", seconds]);
        Console.WriteLine($"game and bare program side by side for {minutes} min (reward layer {(rewardLayer ? "on" : "off")}); resident memory:");
        Console.WriteLine("   min   game MB   bare MB   game - bare MB");
        var start = Stopwatch.StartNew();
        var samples = new List<(double Minute, double Game, double Bare)>();
        while (true)
        {
            // Sleeping comes first, so a run shorter than one interval yields no sample and ends
            // with exit code 1.
            Thread.Sleep(TimeSpan.FromSeconds(sampleSeconds));
            var gr = g.ResidentBytes();
            var br = b.ResidentBytes();
            // Zero means that a process has exited; the half sample is dropped so that every row
            // compares two live programs.
            if (gr == 0 || br == 0) break;
            var minute = start.Elapsed.TotalMinutes;
            samples.Add((minute, Mb(gr), Mb(br)));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{minute,6:F1} {Mb(gr),9:F1} {Mb(br),9:F1} {Mb(gr - br),16:F1}"));
        }
        // The sampling loop stops when the first program ends, so the other gets up to a minute to
        // finish before it is killed.
        g.WaitForExit(TimeSpan.FromMinutes(1));
        b.WaitForExit(TimeSpan.FromMinutes(1));
        if (samples.Count == 0) return 1;
        var last = samples[^1];
        // Without a sample from minute 10 on, this is a tuple of zeros, which the Game > 0 test
        // below catches.
        var atTen = samples.FirstOrDefault(s => s.Minute >= 10);
        // Growth also needs a later sample to compare with, and is NaN otherwise: 200 MB at minute
        // 10 and 210 MB at the end give 5 %.
        var growth = atTen.Game > 0 && last.Minute > atTen.Minute ? (last.Game / atTen.Game - 1) * 100 : double.NaN;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"at the end: game {last.Game:F1} MB, bare {last.Bare:F1} MB, {last.Game - last.Bare:F1} MB above (goal at most {MemoryGoalMb}: {(last.Game - last.Bare <= MemoryGoalMb ? "met" : "not met")}); peaks game {Mb(g.PeakBytes):F1} MB, bare {Mb(b.PeakBytes):F1} MB; growth after minute 10: {growth:F1} %; the game printed {g.PrintedBytes} bytes"));
        return 0;
    }

    private static double Mb(long bytes) => bytes / (1024.0 * 1024.0);

    /// <summary>
    /// An even count averages the middle two, so 1, 2, 4, 10 gives 3. No values give NaN, which
    /// fails the goal comparison and prints "not met".
    /// </summary>
    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
