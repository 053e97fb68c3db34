using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Blendshot.Engine.Diagnostics;
using Raylib_cs;

namespace Blendshot.Engine.Raylib;

/// <summary>
/// Routes the native libraries' own log lines into the run's <see cref="Log"/>, so that they appear
/// (in the console and the log file) only while the log is on: raylib's warnings and errors,
/// and on 64-bit Linux the ALSA sound library's error lines, formatted, which it otherwise prints to
/// standard error when the machine has no sound card. While the log is off the lines are dropped unformatted. The
/// libraries log from their own threads too (the sound device opens on one), and the log's listeners
/// belong to the frame thread, so lines wait in a queue until the frame thread calls <see cref="Flush"/>;
/// only a fatal line, after which the library ends the process, is written at once.
/// </summary>
public static unsafe class NativeLogs
{
    private const int MaxPending = 1000;
    private static readonly ConcurrentQueue<(LogLevel Level, string Text)> Pending = new();
    private static Log? _log;
    private static bool _installed;
    private static delegate* unmanaged<byte*, nuint, sbyte*, sbyte*, int> _vsnprintf;

    /// <summary>Sends the libraries' lines to <paramref name="log"/> from now on; call before the window or the sound device opens.</summary>
    public static void RouteTo(Log log)
    {
        _log = log;
        if (_installed) return;
        _installed = true;
        _vsnprintf = FindFormatter();
        Raylib_cs.Raylib.SetTraceLogCallback(&OnTrace);
        // Warnings and errors only: raylib's info lines (a texture loaded, a texture freed) come with every
        // label picture, and the on-screen console of a diagnostic run would keep redrawing itself for them.
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (OperatingSystem.IsLinux() && RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.Arm64) QuietAlsa();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        if (_log is not { Enabled: true } log) return;
        var line = "raylib: " + Format(text, args);
        var kind = (TraceLogLevel)level switch
        {
            TraceLogLevel.Warning => LogLevel.Warning,
            TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
            _ => LogLevel.Info,
        };
        if ((TraceLogLevel)level == TraceLogLevel.Fatal) log.Write(kind, line);
        else Queue(kind, line);
    }

    // Bounded, for a window opened outside the frame loop, where no one flushes.
    private static void Queue(LogLevel level, string text)
    {
        if (Pending.Count < MaxPending) Pending.Enqueue((level, text));
    }

    /// <summary>Writes the lines that arrived since the last call into the log; called on the frame thread.</summary>
    public static void Flush()
    {
        while (Pending.TryDequeue(out var line)) _log?.Write(line.Level, line.Text);
    }

    private static string Format(sbyte* text, sbyte* args)
    {
        if (_vsnprintf == null) return new string(text);
        const int size = 1024;
        var buffer = stackalloc byte[size];
        // The argument list is passed on as it came: the callback's va_list is the C library's own.
        var n = _vsnprintf(buffer, size, text, args);
        return n < 0 ? new string(text) : Encoding.UTF8.GetString(buffer, Math.Min(n, size - 1));
    }

    private static delegate* unmanaged<byte*, nuint, sbyte*, sbyte*, int> FindFormatter()
    {
        var (library, symbol) = OperatingSystem.IsWindows() ? ("msvcrt.dll", "_vsnprintf")
            : OperatingSystem.IsMacOS() ? ("libSystem.dylib", "vsnprintf")
            : ("libc.so.6", "vsnprintf");
        if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, symbol, out var f)) return null;
        return (delegate* unmanaged<byte*, nuint, sbyte*, sbyte*, int>)f;
    }

    // The sound back end opens ALSA through the same shared library, so its error handler is ours too.
    private static void QuietAlsa()
    {
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var set)) return;
        ((delegate* unmanaged<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, nint, nint, nint, nint, nint, nint, void>, int>)set)(&OnAlsaError);
    }

    // The handler is variadic in C. On the 64-bit Linux calling conventions (x86-64 and arm64) variadic
    // whole-number and pointer arguments travel exactly where further plain parameters would, so the
    // message's first six arguments arrive as the words after the format; the format says how many
    // of them are real, and only those are read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAlsaError(sbyte* file, int line, sbyte* function, int error, sbyte* format,
        nint a0, nint a1, nint a2, nint a3, nint a4, nint a5)
    {
        if (_log is not { Enabled: true }) return;
        ReadOnlySpan<nint> args = [a0, a1, a2, a3, a4, a5];
        var message = CFormat.Format(new string(format), args, static p => p == 0 ? null : Marshal.PtrToStringUTF8(p));
        var code = error == 0 ? "" : $" (error {error})";
        Queue(LogLevel.Warning, $"sound library: {new string(function)}: {message}{code}");
    }
}
