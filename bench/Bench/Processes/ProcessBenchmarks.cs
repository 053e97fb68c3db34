using System.Diagnostics;
using System.Globalization;

namespace Blendshot.Bench.Processes;

/// <summary>
/// Whole-process comparisons of the game with the bare raylib program of <c>bench/Bare</c> (the same
/// window, 300 sprites and 40 texts), both published alike (see <see cref="PublishedPrograms"/>), at
/// the game's default window size unless one is given. <c>startup</c> runs them in turn, pair by pair,
/// to the first drawn frame, written as a PNG screenshot and then exit, and again with the frame dumped
/// raw (the same read of the frame without the PNG encoding, so nearly without the screenshot's own
/// cost); it reports wall times, peak memory and their ratios, and checks that the game's first frame
/// is its title screen as it looks a moment later. <c>memory</c> runs both side by side for a number of minutes
/// (the game played by the bot) and reports their resident memory as it goes. Needs a display (run
/// under xvfb-run).
/// </summary>
internal static class ProcessBenchmarks
{
    private const double StartGoal = 1.3;
    private const double MemoryGoalMb = 40;
    // The title screen's bar moves on between the first frame and a moment later; anything beyond this is another picture.
    private const double SameScreenShare = 0.1;

    /// <summary>The start-up comparison over <paramref name="pairs"/> pairs; returns the exit code.</summary>
    public static int Startup(int pairs, (int Width, int Height)? size)
    {
        if (!CanRun()) return 2;
        using var programs = PublishedPrograms.Make();
        if (programs is null) return 1;
        var work = programs.Work;
        string[] sizeArgs = size is { } s ? ["--window-size", string.Create(CultureInfo.InvariantCulture, $"{s.Width}x{s.Height}")] : [];
        var gamePng = Path.Combine(work, "game.png");
        var barePng = Path.Combine(work, "bare.png");
        var later = Path.Combine(work, "game-later.png");
        var gameRaw = Path.Combine(work, "game.raw");
        var bareRaw = Path.Combine(work, "bare.raw");
        var dataDir = Path.Combine(work, "data");
        string[] game = ["--data-dir", dataDir, .. sizeArgs];
        string[] bare = ["--resources", programs.Resources, .. sizeArgs];
        // One run of each first: disk caches, and the game's data folder as a returning player has it.
        if (RunOnce(programs.Bare, [.. bare, "--screenshot", barePng]) is null || RunOnce(programs.Game, [.. game, "--screenshot", later, "--screenshot-after", "1"]) is null) return 1;
        if (FrameCompare.Blank(later))
        {
            Console.Error.WriteLine("The game's title screen a second after start is blank.");
            return 1;
        }
        var rows = new List<StartRow>();
        Console.WriteLine("pair   game s   bare s   ratio   raw dump: game s   bare s   ratio   game peak MB   bare peak MB   differing   game printed B");
        for (var i = 0; i < pairs; i++)
        {
            var b = RunOnce(programs.Bare, [.. bare, "--screenshot", barePng]);
            var g = RunOnce(programs.Game, [.. game, "--screenshot", gamePng, "--screenshot-after", "0"]);
            // A raw dump of the frame: the same read of the frame, without the cost of encoding a PNG.
            var bn = RunOnce(programs.Bare, [.. bare, "--screenshot", bareRaw]);
            var gn = RunOnce(programs.Game, [.. game, "--screenshot", gameRaw, "--screenshot-after", "0"]);
            if (b is null || g is null || bn is null || gn is null) return 1;
            var differing = FrameCompare.DifferingShare(gamePng, later);
            var row = new StartRow(g.Wall.TotalSeconds, b.Wall.TotalSeconds, gn.Wall.TotalSeconds, bn.Wall.TotalSeconds, g.PeakBytes, b.PeakBytes, differing, g.PrintedBytes);
            rows.Add(row);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{i + 1,4} {row.Game,8:F3} {row.Bare,8:F3} {row.Game / row.Bare,7:F2} {row.GameNoShot,18:F3} {row.BareNoShot,8:F3} {row.GameNoShot / row.BareNoShot,7:F2} {Mb(row.GamePeak),14:F1} {Mb(row.BarePeak),14:F1} {differing,11:P1} {row.Printed,16}"));
            if (FrameCompare.Blank(gamePng)) rows[^1] = row with { Differing = 1 };
        }
        var title = rows.All(r => r.Differing <= SameScreenShare);
        var ratio = Spread(rows.Select(r => r.Game / r.Bare));
        var plain = Spread(rows.Select(r => r.GameNoShot / r.BareNoShot));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"median: game {Median(rows.Select(r => r.Game)):F3} s, bare {Median(rows.Select(r => r.Bare)):F3} s; ratio {ratio} with the PNG screenshot, {plain} with the raw dump (goal at most {StartGoal}: {(ratio.Median <= StartGoal ? "met" : "not met")} with the PNG, {(plain.Median <= StartGoal ? "met" : "not met")} with the raw dump)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"peak memory (largest sample) {Spread(rows.Select(r => Mb(r.GamePeak - r.BarePeak)))} MB above the bare program's; the game printed {Median(rows.Select(r => (double)r.Printed)):F0} bytes"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"the game's first drawn frame {(title ? "is" : "is NOT")} its title screen: at most {rows.Max(r => r.Differing):P1} of its pixels differ clearly from the title a second later (a blank frame counts as 100 %; the limit is {SameScreenShare:P0})"));
        return title ? 0 : 1;
    }

    private readonly record struct StartRow(double Game, double Bare, double GameNoShot, double BareNoShot, long GamePeak, long BarePeak, double Differing, long Printed);

    private static bool CanRun()
    {
        if (!OperatingSystem.IsLinux())
        {
            Console.Error.WriteLine("The process benchmarks read memory from /proc and run on Linux only.");
            return false;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("No display: run under xvfb-run -a -s \"-screen 0 1280x1024x24\".");
            return false;
        }
        return true;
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

    /// <summary>Both programs side by side for <paramref name="minutes"/>, the game played by the bot; returns the exit code.</summary>
    public static int Memory(double minutes, double sampleSeconds, bool rewardLayer, (int Width, int Height)? size)
    {
        if (!CanRun()) return 2;
        using var programs = PublishedPrograms.Make();
        if (programs is null) return 1;
        string[] sizeArgs = size is { } s ? ["--window-size", string.Create(CultureInfo.InvariantCulture, $"{s.Width}x{s.Height}")] : [];
        var seconds = (minutes * 60).ToString(CultureInfo.InvariantCulture);
        var dataDir = Path.Combine(programs.Work, "data");
        using var g = ChildProcess.Start(programs.Game, ["--data-dir", dataDir, "--autoplay", "--seed", "1", "--reward-layer", rewardLayer ? "on" : "off", "--seconds", seconds, .. sizeArgs]);
        using var b = ChildProcess.Start(programs.Bare, ["--resources", programs.Resources, "--seconds", seconds, .. sizeArgs]);
        Console.WriteLine($"game and bare program side by side for {minutes} min (reward layer {(rewardLayer ? "on" : "off")}, window {(size is { } z ? $"{z.Width}x{z.Height}" : "the game's default")}); resident memory:");
        Console.WriteLine("   min   game MB   bare MB   game - bare MB");
        var start = Stopwatch.StartNew();
        var samples = new List<(double Minute, double Game, double Bare)>();
        while (true)
        {
            Thread.Sleep(TimeSpan.FromSeconds(sampleSeconds));
            var gr = g.ResidentBytes();
            var br = b.ResidentBytes();
            if (gr == 0 || br == 0) break;
            var minute = start.Elapsed.TotalMinutes;
            samples.Add((minute, Mb(gr), Mb(br)));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{minute,6:F1} {Mb(gr),9:F1} {Mb(br),9:F1} {Mb(gr - br),16:F1}"));
        }
        g.WaitForExit(TimeSpan.FromMinutes(1));
        b.WaitForExit(TimeSpan.FromMinutes(1));
        if (samples.Count == 0) return 1;
        var last = samples[^1];
        var atTen = samples.FirstOrDefault(x => x.Minute >= 10);
        var growth = atTen.Game > 0 && last.Minute > atTen.Minute ? (last.Game / atTen.Game - 1) * 100 : double.NaN;
        // The difference is read over the last quarter of the run, where both have settled, and its spread given.
        var settled = samples.Skip(samples.Count * 3 / 4).Select(x => x.Game - x.Bare).ToArray();
        var above = Spread(settled);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"at the end: game {last.Game:F1} MB, bare {last.Bare:F1} MB; game - bare over the last quarter {above} MB (goal at most {MemoryGoalMb}: {(above.Median <= MemoryGoalMb ? "met" : "not met")})"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"largest sample: game {samples.Max(x => x.Game):F1} MB, bare {samples.Max(x => x.Bare):F1} MB; high-water marks (start-up included) game {Mb(g.PeakBytes):F1} MB, bare {Mb(b.PeakBytes):F1} MB; growth after minute 10: {growth:F1} %; the game printed {g.PrintedBytes} bytes"));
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

    /// <summary>Median with the smallest and largest value.</summary>
    private readonly record struct Range(double Median, double Min, double Max)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Median:F2} ({Min:F2} to {Max:F2})");
    }

    private static Range Spread(IEnumerable<double> values)
    {
        var v = values.ToArray();
        return v.Length == 0 ? new Range(double.NaN, double.NaN, double.NaN) : new Range(Median(v), v.Min(), v.Max());
    }
}
