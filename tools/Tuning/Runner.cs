using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Spectre.Console;

namespace Blendshot.Tuning;

/// <summary>How one worker process ended.</summary>
/// <param name="Job">The run.</param>
/// <param name="ExitCode">The worker's exit code: 0 every level passed, 3 stalled, anything else a failure.</param>
/// <param name="Error">Its standard error, when it failed.</param>
public sealed record RunOutcome(RunJob Job, int ExitCode, string Error);

/// <summary>
/// Plays the runs, each in a worker process of its own (the game keeps process-wide state, so one
/// process plays one world), as many at once as asked; a run's results depend on its seed and tables
/// alone, so they are the same however many run beside it. A progress bar per run follows the levels
/// the workers report.
/// </summary>
public static class Runner
{
    /// <summary>The argument that makes the program a worker.</summary>
    public const string WorkerFlag = "--worker";

    /// <summary>Exit code of a worker whose run stalled.</summary>
    public const int StalledCode = 3;

    /// <summary>Plays <paramref name="jobs"/> into <paramref name="outDir"/>, <paramref name="parallel"/> at once.</summary>
    public static IReadOnlyList<RunOutcome> Run(IReadOnlyList<RunJob> jobs, string outDir, int parallel, bool progress)
    {
        if (!progress) return RunAll(jobs, outDir, parallel, null);
        IReadOnlyList<RunOutcome> outcomes = [];
        AnsiConsole.Progress()
            .AutoClear(false)
            .HideCompleted(false)
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn(), new SpinnerColumn())
            .Start(context =>
            {
                var tasks = jobs.ToDictionary(j => j, j => context.AddTask($"set {j.Set} seed {j.Seed,-3} level 0/{j.Levels}", maxValue: j.Levels));
                outcomes = RunAll(jobs, outDir, parallel, (job, level, stalled) =>
                {
                    var task = tasks[job];
                    if (level >= 0)
                    {
                        task.Value = level;
                        task.Description = $"set {job.Set} seed {job.Seed,-3} level {level}/{job.Levels}";
                    }
                    if (stalled is { } text)
                    {
                        task.Description = $"set {job.Set} seed {job.Seed,-3} {Markup.Escape(text)}";
                        task.StopTask();
                    }
                });
            });
        return outcomes;
    }

    private static IReadOnlyList<RunOutcome> RunAll(IReadOnlyList<RunJob> jobs, string outDir, int parallel, Action<RunJob, int, string?>? report)
    {
        var outcomes = new RunOutcome[jobs.Count];
        var gate = new object();
        Parallel.For(0, jobs.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, parallel) }, i =>
        {
            outcomes[i] = RunOne(jobs[i], outDir, (level, text) =>
            {
                lock (gate) report?.Invoke(jobs[i], level, text);
            });
        });
        return outcomes;
    }

    private static RunOutcome RunOne(RunJob job, string outDir, Action<int, string?> report)
    {
        var (file, prefix) = WorkerCommand();
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in prefix) start.ArgumentList.Add(a);
        start.ArgumentList.Add(WorkerFlag);
        start.ArgumentList.Add(JsonSerializer.Serialize(job));
        start.ArgumentList.Add(Path.GetFullPath(job.Folder(outDir)));
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"cannot start {file}");
        var error = process.StandardError.ReadToEndAsync();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            var parts = line.Split(' ');
            if (parts is ["level", var n, ..] && int.TryParse(n, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level)) report(level, null);
        }
        process.WaitForExit();
        var code = process.ExitCode;
        report(-1, code switch { 0 => null, StalledCode => "stalled", _ => $"failed (exit {code})" });
        return new RunOutcome(job, code, code is 0 or StalledCode ? "" : error.Result);
    }

    /// <summary>The worker's entry: plays the job given as JSON into the folder; exit 0 when every level was passed, 3 when stalled, 1 on a fault.</summary>
    public static int WorkerMain(string[] args)
    {
        if (args.Length != 3 || JsonSerializer.Deserialize<RunJob>(args[1]) is not { } job)
        {
            Console.Error.WriteLine("usage: --worker JOB_JSON FOLDER");
            return 2;
        }
        try
        {
            var passed = Worker.Play(job, args[2], (level, time) =>
            {
                Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {level} {time:0.0}"));
                Console.Out.Flush();
            });
            return passed ? 0 : StalledCode;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine(e.ToString());
            return 1;
        }
    }

    // This program again: its own launcher beside it, or the runtime host with its assembly (under a test host).
    private static (string File, string[] Prefix) WorkerCommand()
    {
        var dir = AppContext.BaseDirectory;
        var launcher = Path.Combine(dir, OperatingSystem.IsWindows() ? "Blendshot.Tuning.exe" : "Blendshot.Tuning");
        if (File.Exists(launcher)) return (launcher, []);
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        return (dotnet, [Path.Combine(dir, "Blendshot.Tuning.dll")]);
    }
}
