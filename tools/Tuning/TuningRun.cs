using System.Diagnostics;
using System.Globalization;
using Blendshot.Game;

namespace Blendshot.Tuning;

/// <summary>A whole tuning run: checks the options and tables, plays every run, and writes the report, the spreadsheet and the plots.</summary>
public static class TuningRun
{
    /// <summary>Exit code of a run whose report was written.</summary>
    public const int Done = 0;

    /// <summary>Exit code of a run in which a worker failed.</summary>
    public const int Failed = 1;

    /// <summary>Exit code of a bad option or tables folder; nothing is played.</summary>
    public const int BadInput = 2;

    /// <summary>The first thing wrong with <paramref name="options"/> (naming the option, or the table file and field), or null.</summary>
    public static string? Check(TuningOptions options)
    {
        var inv = CultureInfo.InvariantCulture;
        if (options.Levels < 1) return string.Create(inv, $"--levels must be 1 or more, not {options.Levels}");
        if (options.Seeds < 1) return string.Create(inv, $"--seeds must be 1 or more, not {options.Seeds}");
        if (options.FirstSeed < 0) return string.Create(inv, $"--first-seed must be 0 or more, not {options.FirstSeed}");
        if ((long)options.FirstSeed + options.Seeds - 1 > int.MaxValue) return "--first-seed: the last seed would pass the largest whole number";
        if (!(options.Skill is >= 0 and <= 1)) return string.Create(inv, $"--skill must be from 0 to 1, not {options.Skill}");
        if (options.Jobs < 1) return string.Create(inv, $"--jobs must be 1 or more, not {options.Jobs}");
        if (!(options.StallMinutes > 0 && double.IsFinite(options.StallMinutes))) return string.Create(inv, $"--stall-minutes must be a number above 0, not {options.StallMinutes}");
        if (string.IsNullOrWhiteSpace(options.Out)) return "--out needs a folder name";
        var option = options.TableSets.Count > 1 ? "--compare" : "--tables";
        foreach (var tables in options.TableSets)
            if (tables is not null && TableFolder.Check(tables) is { } fault) return $"{option}: {fault}";
        return null;
    }

    // The checked tables are copied into the report folder and played from there: an edit made while the
    // runs go on cannot reach half of them, and the report keeps the tables it was made from.
    private static IReadOnlyList<string?> Snapshot(TuningOptions options, string outDir)
    {
        var played = new List<string?>();
        for (var i = 0; i < options.TableSets.Count; i++)
        {
            if (options.TableSets[i] is not { } source)
            {
                played.Add(null);
                continue;
            }
            var copy = Path.Combine(outDir, "tables", TuningOptions.SetName(i));
            Directory.CreateDirectory(copy);
            foreach (var table in TableFolder.Tables)
                File.Copy(Path.Combine(source, table.Name + TableFolder.Extension), Path.Combine(copy, table.Name + TableFolder.Extension));
            played.Add(copy);
        }
        return played;
    }

    /// <summary>Runs the tool for <paramref name="options"/>; returns the exit code.</summary>
    public static int Run(TuningOptions options)
    {
        if (Check(options) is { } fault)
        {
            Console.Error.WriteLine(fault);
            return BadInput;
        }
        var watch = Stopwatch.StartNew();
        var outDir = Path.GetFullPath(options.Out);
        IReadOnlyList<string?> played;
        try
        {
            Directory.CreateDirectory(outDir);
            foreach (var old in new[] { "runs", "tables" })
                if (Directory.Exists(Path.Combine(outDir, old))) Directory.Delete(Path.Combine(outDir, old), recursive: true);
            played = Snapshot(options, outDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"--out: cannot use {options.Out}: {e.Message}");
            return BadInput;
        }
        var jobs = (options with { TableSets = played }).RunJobs();
        var outcomes = Runner.Run(jobs, outDir, options.Jobs, options.Progress);
        var failed = outcomes.Where(o => o.ExitCode is not (0 or Runner.StalledCode)).ToList();
        foreach (var f in failed)
            Console.Error.WriteLine($"set {f.Job.Set} seed {f.Job.Seed}: the run failed (exit {f.ExitCode}): {f.Error.Trim()}");
        if (failed.Count > 0) return Failed;
        var sets = new List<SetSummary>();
        try
        {
            for (var i = 0; i < options.TableSets.Count; i++)
            {
                var name = TuningOptions.SetName(i);
                var records = jobs.Where(j => j.Set == name).Select(j => RunRecord.Read(j, j.Folder(outDir))).ToList();
                sets.Add(SetSummary.Of(name, options.TableSets[i], records));
            }
        }
        catch (IOException e)
        {
            Console.Error.WriteLine(e.Message);
            return Failed;
        }
        var plots = PlotWriter.Write(outDir, sets);
        ReportWriter.Write(outDir, options, sets, plots, watch.Elapsed);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{jobs.Count} runs in {watch.Elapsed.TotalSeconds:0} s; report: {Path.Combine(outDir, ReportWriter.MarkdownFile)}"));
        return Done;
    }
}
