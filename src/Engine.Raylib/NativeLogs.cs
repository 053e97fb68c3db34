using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Blendshot.Engine.Diagnostics;
using Raylib_cs;

namespace Blendshot.Engine.Raylib;

/// <summary>
/// Routes the native libraries' own log lines into the run's <see cref="Log"/>, so that they appear
/// (in the console and the log file) only while the log is on: raylib's trace lines at their level,
/// and on Linux the ALSA sound library's error lines, which it otherwise prints to standard error
/// when the machine has no sound card. While the log is off the lines are dropped unformatted.
/// </summary>
public static unsafe class NativeLogs
{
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
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        if (OperatingSystem.IsLinux()) QuietAlsa();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        if (_log is not { Enabled: true } log) return;
        var line = Format(text, args);
        var kind = (TraceLogLevel)level switch
        {
            TraceLogLevel.Warning => LogLevel.Warning,
            TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
            _ => LogLevel.Info,
        };
        log.Write(kind, "raylib: " + line);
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
        ((delegate* unmanaged<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)set)(&OnAlsaError);
    }

    // The handler is variadic in C; the fixed arguments arrive where a plain function expects them,
    // and the message's own arguments are not read (its format text says what failed).
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAlsaError(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        if (_log is not { Enabled: true } log) return;
        log.Warning($"sound library: {new string(function)}: {new string(format)} (error {error})");
    }
}
