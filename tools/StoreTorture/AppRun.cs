using System.Diagnostics;
using System.Text.Json;

namespace Blendshot.StoreTorture;

/// <summary>One run of the built app, headless, on a data folder; what it printed, how it ended and the state it wrote.</summary>
internal sealed class AppRun
{
    private readonly Process _process;
    private readonly Task<string> _output;
    private readonly Task<string> _errors;

    private AppRun(Process process)
    {
        _process = process;
        _output = process.StandardOutput.ReadToEndAsync();
        _errors = process.StandardError.ReadToEndAsync();
    }

    /// <summary>Exit code (137 style codes are not reported: a killed run gives -1).</summary>
    public int ExitCode { get; private set; }

    /// <summary>Standard output and error together.</summary>
    public string Output { get; private set; } = "";

    /// <summary>Starts the app at <paramref name="app"/> with <paramref name="args"/>.</summary>
    public static AppRun Start(string app, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(app);
        foreach (var a in args) start.ArgumentList.Add(a);
        return new AppRun(Process.Start(start)!);
    }

    /// <summary>A run that has not ended after this long is taken to hang, and killed.</summary>
    public static readonly TimeSpan HangAfter = TimeSpan.FromMinutes(3);

    /// <summary>Runs the app to its end (or kills it once it has hung).</summary>
    public static AppRun Complete(string app, params string[] args)
    {
        var run = Start(app, args);
        if (run._process.WaitForExit(HangAfter)) run.Wait();
        else
        {
            run.Kill();
            run.Hung = true;
        }
        return run;
    }

    /// <summary>True when the run did not end by itself within <see cref="HangAfter"/>.</summary>
    public bool Hung { get; private set; }

    /// <summary>Whether the run is still going.</summary>
    public bool Running => !_process.HasExited;

    /// <summary>Waits for the end of the run.</summary>
    public void Wait()
    {
        _process.WaitForExit();
        ExitCode = _process.ExitCode;
        Output = _output.Result + _errors.Result;
    }

    /// <summary>Kills the run at once (SIGKILL: no disposal, no checkpoint).</summary>
    public void Kill()
    {
        try
        {
            _process.Kill();
        }
        catch (InvalidOperationException)
        {
            // Already ended.
        }
        _process.WaitForExit();
        ExitCode = -1;
        Output = _output.Result + _errors.Result;
    }

    /// <summary>Error lines of the store or the host account in the output.</summary>
    public IEnumerable<string> StoreErrors => Output.Split('\n')
        .Where(l => l.StartsWith("[Error] prefs:", StringComparison.Ordinal) || l.StartsWith("[Error] host: account", StringComparison.Ordinal));

    /// <summary>The plain entries of the "store" array of a state file (hashed records left out), or null when the file is missing or not whole.</summary>
    public static Dictionary<string, JsonElement>? ReadStore(string stateFile)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(stateFile));
            var store = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var entry in doc.RootElement.GetProperty("store").EnumerateArray())
                store[entry.GetProperty("key").GetString()!] = entry.GetProperty("value").Clone();
            return store;
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return null;
        }
    }
}
