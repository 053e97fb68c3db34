using System.Diagnostics;
using System.Text.Json;

namespace Blendshot.App.Tests;

/// <summary>
/// The app run as its own process, headless, in a fresh data folder: its exit code, standard error,
/// and the events, host calls and state it wrote. Each run gets a process of its own because the
/// game keeps its singletons for the life of a process.
/// </summary>
internal sealed class AppRun : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    private AppRun(string dir)
    {
        Dir = dir;
    }

    public string Dir { get; }

    public int ExitCode { get; private set; }

    public string Errors { get; private set; } = "";

    public string EventsPath => Path.Combine(Dir, "events.jsonl");

    public string HostLogPath => Path.Combine(Dir, "host.jsonl");

    public string StatePath => Path.Combine(Dir, "state.json");

    public string SoundLogPath => Path.Combine(Dir, "sounds.jsonl");

    /// <summary>Plays <paramref name="script"/> headless with the outputs switched on and <paramref name="extra"/> options.</summary>
    public static AppRun Play(string script, params string[] extra)
    {
        var run = new AppRun(TestFolders.New("app"));
        Directory.CreateDirectory(run.Dir);
        var scriptPath = Path.Combine(run.Dir, "play.txt");
        File.WriteAllText(scriptPath, script);
        return run.Start(["--script", scriptPath, .. extra]);
    }

    /// <summary>Plays <paramref name="script"/> in a window (a display is needed) with the outputs switched on and <paramref name="extra"/> options.</summary>
    public static AppRun PlayInWindow(string script, params string[] extra)
    {
        var run = new AppRun(TestFolders.New("app"));
        Directory.CreateDirectory(run.Dir);
        var scriptPath = Path.Combine(run.Dir, "play.txt");
        File.WriteAllText(scriptPath, script);
        return run.Start(["--script", scriptPath, .. extra], headless: false);
    }

    /// <summary>Runs the app headless with the outputs switched on and <paramref name="extra"/> options, without a script.</summary>
    public static AppRun Run(params string[] extra)
    {
        var run = new AppRun(TestFolders.New("app"));
        Directory.CreateDirectory(run.Dir);
        return run.Start(extra);
    }

    /// <summary>A fresh folder for a run that <see cref="Again"/> starts once the test has prepared it.</summary>
    public static AppRun Prepared() => new(Directory.CreateDirectory(TestFolders.New("app")).FullName);

    /// <summary>The data folder of the runs.</summary>
    public string DataDir => Path.Combine(Dir, "data");

    /// <summary>Runs the app again on the same data folder and outputs, as the next start of the app.</summary>
    public AppRun Again(params string[] extra) => Start(extra);

    private AppRun Start(string[] extra, bool headless = true)
    {
        var run = this;
        var app = Path.Combine(AppContext.BaseDirectory, "Blendshot.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in (string[])[app, .. (headless ? (string[])["--headless"] : []), "--data-dir", Path.Combine(run.Dir, "data"),
                     "--events-out", run.EventsPath, "--host-log", run.HostLogPath, "--sound-log", run.SoundLogPath, "--state-out", run.StatePath, .. extra])
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the app did not finish within {Limit}");
        }
        run.ExitCode = process.ExitCode;
        run.Errors = errors.Result;
        return run;
    }

    /// <summary>The JSON lines of <paramref name="path"/>.</summary>
    public static List<JsonElement> Lines(string path)
        => File.ReadAllLines(path).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    /// <summary>The state object.</summary>
    public JsonElement State() => JsonDocument.Parse(File.ReadAllText(StatePath)).RootElement.Clone();

    public void Dispose()
    {
        if (Directory.Exists(Dir)) Directory.Delete(Dir, recursive: true);
    }
}
