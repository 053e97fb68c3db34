using System.Diagnostics;
using System.Globalization;

namespace Blendshot.Bench.Processes;

/// <summary>
/// One program run as a whole process: its wall time from start to exit, its resident memory (now and
/// its peak, read from the kernel's accounting in /proc while it runs), and how much it printed.
/// </summary>
internal sealed class ChildProcess : IDisposable
{
    private readonly Process _process;
    private readonly Stopwatch _watch = new();
    private long _printed;

    private ChildProcess(Process process)
    {
        _process = process;
    }

    /// <summary>Peak resident memory seen so far, in bytes.</summary>
    public long PeakBytes { get; private set; }

    /// <summary>Bytes the program wrote to standard output and standard error.</summary>
    public long PrintedBytes => Interlocked.Read(ref _printed);

    /// <summary>Wall time from start to exit.</summary>
    public TimeSpan Wall { get; private set; }

    /// <summary>The exit code, once exited.</summary>
    public int ExitCode => _process.ExitCode;

    /// <summary>Starts <paramref name="file"/> with <paramref name="args"/>; its output is counted and dropped.</summary>
    public static ChildProcess Start(string file, IEnumerable<string> args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        var child = new ChildProcess(new Process { StartInfo = info });
        child._process.OutputDataReceived += (_, e) => child.Count(e.Data);
        child._process.ErrorDataReceived += (_, e) => child.Count(e.Data);
        child._watch.Start();
        child._process.Start();
        child._process.BeginOutputReadLine();
        child._process.BeginErrorReadLine();
        return child;
    }

    private void Count(string? line)
    {
        if (line is not null) Interlocked.Add(ref _printed, line.Length + 1);
    }

    /// <summary>Resident memory now, in bytes (0 once exited); updates the peak.</summary>
    public long ResidentBytes()
    {
        var (rss, hwm) = ReadStatus();
        PeakBytes = Math.Max(PeakBytes, hwm);
        return rss;
    }

    /// <summary>Waits for the exit, reading the peak every millisecond meanwhile; false when <paramref name="timeout"/> passed first (the process is then killed).</summary>
    public bool WaitForExit(TimeSpan timeout)
    {
        while (!_process.HasExited)
        {
            if (_watch.Elapsed > timeout)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit();
                return false;
            }
            ResidentBytes();
            Thread.Sleep(1);
        }
        Wall = _watch.Elapsed;
        _process.WaitForExit();
        return true;
    }

    // VmRSS and VmHWM of /proc/PID/status; zeros once the process is gone.
    private (long Rss, long Hwm) ReadStatus()
    {
        long rss = 0, hwm = 0;
        try
        {
            foreach (var line in File.ReadLines($"/proc/{_process.Id}/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) rss = Kilobytes(line) * 1024;
                else if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) hwm = Kilobytes(line) * 1024;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
        }
        return (rss, hwm);
    }

    private static long Kilobytes(string line)
    {
        var digits = line.AsSpan(6).Trim();
        var end = digits.IndexOf(' ');
        return long.Parse(end < 0 ? digits : digits[..end], CultureInfo.InvariantCulture);
    }

    /// <summary>Kills the process if it still runs.</summary>
    public void Dispose()
    {
        try
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
        }
        _process.Dispose();
    }
}
