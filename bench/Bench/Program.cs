/*
 * Sends the first command-line word one of two ways: four known words go to a command tree built
 * here, and anything else goes untouched to BenchmarkDotNet. For the known words, the arguments
 * are parsed in full before any work starts, and the chosen command's action then reads its option
 * values and hands them to the matching runner. The window size stays text through parsing and is
 * checked only when an action runs.
 */
using System.CommandLine;
using System.Globalization;
using BenchmarkDotNet.Running;
using Blendshot.Bench.Processes;

namespace Blendshot.Bench;

/// <summary>Runs the benchmarks chosen on the command line.</summary>
public static class Program
{
    /// <summary>
    /// Entry point: <c>startup</c> and <c>memory</c> compare whole processes, <c>soak</c> plays long
    /// (headless, or in a window), <c>draw</c> times the engine's drawn frame against bare raylib calls;
    /// anything else goes to BenchmarkDotNet's switcher over this assembly.
    /// </summary>
    public static int Main(string[] args)
    {
        // The match is case-sensitive and looks at the first argument only, so no arguments,
        // "Startup" or a leading --help all go to BenchmarkDotNet. A command added to the tree
        // must be listed here too, or it is never reached.
        if (args is not ["startup" or "memory" or "soak" or "draw", ..])
        {
            BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
            return 0;
        }
        var result = Commands().Parse(args);
        // The action's return value becomes the exit code, as with soak's 1 when play ends before
        // its warm-up; 2 is returned here for arguments that did not parse.
        if (result.Errors.Count == 0) return result.Invoke();
        foreach (var e in result.Errors) Console.Error.WriteLine(e.Message);
        return 2;
    }

    private static RootCommand Commands()
    {
        // One option object serves all four commands; each action looks its value up by that same
        // object, so an option must be both added to the command and read in its action.
        var windowSize = new Option<string?>("--window-size") { Description = "Window size, WIDTHxHEIGHT (default: the game's own default window); startup and memory give it to both programs." };
        var pairs = new Option<int>("--pairs") { Description = "Runs of each program, in turn.", DefaultValueFactory = _ => 7 };
        var startup = new Command("startup", "Both programs, published alike, in turn to their first drawn frame.") { pairs, windowSize };
        startup.SetAction(p => ProcessBenchmarks.Startup(p.GetValue(pairs), WindowSize(p.GetValue(windowSize))));

        var minutes = new Option<double>("--minutes") { Description = "Minutes of play.", DefaultValueFactory = _ => 10 };
        var sample = new Option<double>("--sample") { Description = "Seconds between memory samples.", DefaultValueFactory = _ => 30 };
        var rewardLayer = new Option<bool>("--reward-layer") { Description = "Play with the reward layer on." };
        var memory = new Command("memory", "The game played by the bot beside the bare program; their resident memory as it goes.") { minutes, sample, rewardLayer, windowSize };
        memory.SetAction(p => ProcessBenchmarks.Memory(p.GetValue(minutes), p.GetValue(sample), p.GetValue(rewardLayer), WindowSize(p.GetValue(windowSize))));

        // Separate from memory's option of the same name because the default differs, 60 against
        // 10.
        var soakMinutes = new Option<double>("--minutes") { Description = "Minutes of play after the warm-up minute.", DefaultValueFactory = _ => 60 };
        var window = new Option<bool>("--window") { Description = "Play in a window, in real time, instead of headless." };
        var soak = new Command("soak", "Long play by the bot: speed, bytes allocated per frame, collections, allocated types.") { soakMinutes, rewardLayer, window, windowSize };
        soak.SetAction(p => SoakRun.Run(p.GetValue(soakMinutes), p.GetValue(rewardLayer), p.GetValue(window), WindowSize(p.GetValue(windowSize))));

        var rounds = new Option<int>("--rounds") { Description = "Pairs of frame blocks, engine then bare.", DefaultValueFactory = _ => 20 };
        var frames = new Option<int>("--frames") { Description = "Frames in each block.", DefaultValueFactory = _ => 100 };
        var draw = new Command("draw", "The engine's drawn frame and the same pictures drawn with bare raylib calls, in interleaved blocks.") { rounds, frames, windowSize };
        draw.SetAction(p => DrawRun.Run(p.GetValue(rounds), p.GetValue(frames), WindowSize(p.GetValue(windowSize))));

        return new RootCommand("Blendshot's benchmarks; any other first word goes to BenchmarkDotNet (--filter, --job, --list).") { startup, memory, soak, draw };
    }

    /// <summary>
    /// Null means no size was asked for and is passed on as such.
    /// </summary>
    private static (int Width, int Height)? WindowSize(string? text)
    {
        if (text is null) return null;
        var parts = text.Split('x');
        // NumberStyles.None admits digits only, without signs or spaces. "1280x720" gives (1280,
        // 720); "1280X720", "1280x720x2" and "99x720" all throw, the last for being under the
        // minimum of 100.
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && w >= 100 && h >= 100) return (w, h);
        throw new ArgumentException($"--window-size must be WIDTHxHEIGHT, not {text}.");
    }
}
