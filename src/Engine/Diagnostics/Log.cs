using System.Runtime.CompilerServices;

namespace Blendshot.Engine.Diagnostics;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's log: info, warning and error lines behind one switch. Off by default; when on,
/// lines go to the console and to <c>log.txt</c> in the data folder. Listeners (the on-screen
/// console, tests) see every line written while the switch is on.
/// </summary>
public sealed class Log
{
    private readonly object _gate = new();
    private readonly string? _filePath;
    private StreamWriter? _file;
    private bool _enabled;
    private List<string>? _held;

    /// <summary>Creates a log that writes <c>log.txt</c> into <paramref name="dataDir"/> when enabled (no file when null).</summary>
    public Log(string? dataDir = null)
    {
        _filePath = dataDir is null ? null : Path.Combine(dataDir, "log.txt");
    }

    /// <summary>The one switch: when false nothing is written anywhere. Turning it on first writes the held error lines.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (!value || _held is not { } held) return;
            _held = null;
            foreach (var line in held) Error(line);
        }
    }

    /// <summary>Whether lines also go to standard output while enabled (tests turn this off).</summary>
    public bool WriteToConsole { get; set; } = true;

    /// <summary>Raised for every line written while enabled.</summary>
    public event Action<LogLevel, string>? LineWritten;

    /// <summary>Writes an info line.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes an info line, formatted only when the switch is on.</summary>
    public void Info([InterpolatedStringHandlerArgument("")] ref LogLine line)
    {
        if (Enabled) Write(LogLevel.Info, line.Text());
    }

    /// <summary>Writes a warning line.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes a warning line, formatted only when the switch is on.</summary>
    public void Warning([InterpolatedStringHandlerArgument("")] ref LogLine line)
    {
        if (Enabled) Write(LogLevel.Warning, line.Text());
    }

    /// <summary>Writes an error line.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Writes an error found while the run is set up, before the switch is decided (the settings that
    /// decide it are read first): at once when on, otherwise held and written when the switch turns on.
    /// </summary>
    public void SetupError(string message)
    {
        if (Enabled) Error(message);
        else lock (_gate) (_held ??= []).Add(message);
    }

    /// <summary>Writes one line at <paramref name="level"/> when the switch is on.</summary>
    public void Write(LogLevel level, string message)
    {
        if (!Enabled) return;
        var line = $"[{level}] {message}";
        lock (_gate)
        {
            if (WriteToConsole) Console.WriteLine(line);
            WriteFile(line);
        }
        LineWritten?.Invoke(level, message);
    }

    private void WriteFile(string line)
    {
        if (_filePath is null) return;
        try
        {
            _file ??= new StreamWriter(LineFile.OpenAppend(_filePath)) { AutoFlush = true };
            _file.WriteLine(line);
        }
        catch (IOException)
        {
            // A log that cannot be written must not stop the game; the console still has the line.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
