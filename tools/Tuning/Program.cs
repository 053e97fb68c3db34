/*
 * Turns the command line into a TuningOptions and hands it to TuningRun.Run, whose result is the
 * exit code. The same program also serves as a worker: when the first argument is the worker flag,
 * control goes to Runner.WorkerMain and no option is parsed. Otherwise the options are declared,
 * the arguments are parsed, and the action runs only if parsing found no error.
 */
using System.CommandLine;

namespace Blendshot.Tuning;

/// <summary>
/// The tuning tool: the bot plays levels on several seeds, headless and side by side, with the shipped
/// tables, an edited folder of them, or two folders compared, and the tool writes a report of how the
/// levels play (see <c>--help</c>).
/// </summary>
public static class Program
{
    /// <summary>Parses <paramref name="args"/> and runs the tool; 0 when the report was written, 1 when a run failed, 2 for bad input.</summary>
    public static int Main(string[] args)
    {
        // Must stay ahead of the parsing below, since the worker gets the raw arguments.
        if (args.Length > 0 && args[0] == Runner.WorkerFlag) return Runner.WorkerMain(args);
        // One instance supplies the defaults, so a default changed in TuningOptions needs no
        // change here.
        var defaults = new TuningOptions();
        var levels = new Option<int>("--levels") { Description = "Levels each seed plays.", DefaultValueFactory = _ => defaults.Levels };
        var seeds = new Option<int>("--seeds") { Description = "How many seeds are played.", DefaultValueFactory = _ => defaults.Seeds };
        var firstSeed = new Option<int>("--first-seed") { Description = "The first seed; the others follow it.", DefaultValueFactory = _ => defaults.FirstSeed };
        var rewardLayer = new Option<string>("--reward-layer") { Description = "Reward layer on or off.", DefaultValueFactory = _ => "on" };
        // Other words fail the parse, so the comparison with "on" below can read anything else as
        // off.
        rewardLayer.AcceptOnlyFromAmong("on", "off");
        var skill = new Option<double>("--skill") { Description = "How well the bot plays, 0 to 1 (1: perfect aim, no reaction time; see docs/automation.md).", DefaultValueFactory = _ => defaults.Skill };
        var tables = new Option<string?>("--tables") { Description = "Folder of readable tables (Name.src.json) to play instead of the shipped ones." };
        // Exactly two folders must follow, and they may share one flag: `--compare A B`. One
        // folder alone is a parse error.
        var compare = new Option<string[]>("--compare") { Description = "Two tables folders (DIR_A DIR_B) played on the same seeds and reported side by side.", Arity = new ArgumentArity(2, 2), AllowMultipleArgumentsPerToken = true };
        var output = new Option<string>("--out") { Description = "Folder of the report, the spreadsheet, the plots and the runs' outputs.", DefaultValueFactory = _ => defaults.Out };
        var jobs = new Option<int>("--jobs") { Description = "Runs played at once (default: one per core; 1 plays them one after the other).", DefaultValueFactory = _ => defaults.Jobs };
        var stall = new Option<double>("--stall-minutes") { Description = "Minutes of game time without a passed level after which a run is stopped as stalled.", DefaultValueFactory = _ => defaults.StallMinutes };
        var noProgress = new Option<bool>("--no-progress") { Description = "No progress bar on the console." };
        var root = new RootCommand("Plays levels with the bot on several seeds and reports how they play: report.md, report.csv and PNG plots.")
        {
            levels, seeds, firstSeed, rewardLayer, skill, tables, compare, output, jobs, stall, noProgress,
        };
        root.SetAction(parse =>
        {
            var pair = parse.GetValue(compare);
            var folder = parse.GetValue(tables);
            // The parser accepts the two options together, so the conflict is caught here, before
            // a run starts.
            if (pair is { Length: > 0 } && folder is not null)
            {
                Console.Error.WriteLine("--tables and --compare cannot be used together: --compare names both folders.");
                return TuningRun.BadInput;
            }
            // Two folders give two table sets in the order typed; otherwise there is one entry,
            // which is null when --tables is absent and then stands for the shipped tables.
            return TuningRun.Run(new TuningOptions
            {
                Levels = parse.GetValue(levels),
                Seeds = parse.GetValue(seeds),
                FirstSeed = parse.GetValue(firstSeed),
                RewardLayer = parse.GetValue(rewardLayer) == "on",
                Skill = parse.GetValue(skill),
                TableSets = pair is { Length: 2 } ? [pair[0], pair[1]] : [folder],
                Out = parse.GetValue(output) ?? defaults.Out,
                Jobs = parse.GetValue(jobs),
                StallMinutes = parse.GetValue(stall),
                Progress = !parse.GetValue(noProgress),
            });
        });
        // Errors are printed here and not left to Invoke, so that bad input ends with BadInput;
        // --help parses without errors and goes through Invoke.
        var result = root.Parse(args);
        if (result.Errors.Count == 0) return result.Invoke();
        foreach (var e in result.Errors) Console.Error.WriteLine(e.Message);
        return TuningRun.BadInput;
    }
}
