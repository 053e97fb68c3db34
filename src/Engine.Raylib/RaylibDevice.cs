using System.Diagnostics;
using System.Numerics;
using Blendshot.Engine.Core;

namespace Blendshot.Engine.Raylib;

/// <summary>
/// The desktop device. Vibration is a short shake of the window's drawn content (the renderer offsets
/// the whole frame by <see cref="ShakeOffset"/>); pages open in the system's handler (xdg-open, open,
/// start), started without a shell with the address as one argument, and only for http and https
/// addresses; quitting asks the run to end after the current frame.
/// </summary>
public sealed class RaylibDevice : IDevice
{
    /// <summary>How long a vibration shakes the content, in seconds.</summary>
    public const float ShakeDuration = 0.2f;

    /// <summary>The largest offset of a shake, in window pixels.</summary>
    public const float ShakeAmplitude = 6f;

    private const float ShakeFrequency = 35f;
    private const string NotInAddresses = "\"<>\\^`{|}";
    private readonly World _world;
    private readonly Action<ProcessStartInfo> _launch;
    private readonly Func<double> _clock;
    private double _shakeStart = double.NegativeInfinity;

    /// <summary>Creates the device of <paramref name="world"/>; tests pass their own <paramref name="launch"/> and <paramref name="clock"/> (seconds).</summary>
    public RaylibDevice(World world, Action<ProcessStartInfo>? launch = null, Func<double>? clock = null)
    {
        _world = world;
        _launch = launch ?? (psi => Process.Start(psi)?.Dispose());
        _clock = clock ?? (() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency);
    }

    /// <summary>The offset, in window pixels, by which the renderer moves this frame's content; zero when not shaking.</summary>
    public Vector2 ShakeOffset
    {
        get
        {
            var t = (float)(_clock() - _shakeStart);
            if (t is < 0 or >= ShakeDuration) return Vector2.Zero;
            var fade = 1f - t / ShakeDuration;
            var phase = t * ShakeFrequency * MathF.Tau;
            return new Vector2(MathF.Sin(phase), MathF.Cos(phase * 1.3f)) * (ShakeAmplitude * fade);
        }
    }

    /// <inheritdoc />
    public void Vibrate()
    {
        _world.Log.Info("device: vibrate");
        _shakeStart = _clock();
    }

    /// <inheritdoc />
    public void OpenUrl(string address)
    {
        if (!IsWebAddress(address))
        {
            _world.Log.Warning($"device: refused to open '{address}': only http and https addresses are opened");
            return;
        }
        try
        {
            _launch(StartInfo(address));
            _world.Log.Info($"device: open {address}");
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            _world.Log.Error($"device: could not open '{address}': {ex.Message}");
        }
    }

    /// <inheritdoc />
    public void Quit() => _world.Quit();

    /// <summary>True for an absolute http or https address without spaces, control characters or characters an address must encode.</summary>
    public static bool IsWebAddress(string? address)
    {
        // Quotes, angle brackets, pipes and the like never appear unencoded in an address; on Windows they would reach cmd.
        if (string.IsNullOrEmpty(address) || address.Any(c => char.IsWhiteSpace(c) || char.IsControl(c) || NotInAddresses.Contains(c))) return false;
        return Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
    }

    /// <summary>How the system handler is started for <paramref name="address"/> on this operating system.</summary>
    public static ProcessStartInfo StartInfo(string address) => StartInfo(address, DataFolder.CurrentSystem);

    /// <summary>How the system handler is started for <paramref name="address"/> on <paramref name="system"/>.</summary>
    public static ProcessStartInfo StartInfo(string address, DesktopSystem system)
    {
        ProcessStartInfo psi;
        if (system == DesktopSystem.Windows)
        {
            // start is a command of cmd, which would read & | < > % in the address as its own.
            psi = new ProcessStartInfo("cmd.exe") { CreateNoWindow = true };
            psi.ArgumentList.Add("/c");
            psi.ArgumentList.Add("start");
            psi.ArgumentList.Add("");
            psi.ArgumentList.Add(EscapeForCmd(address));
        }
        else
        {
            psi = new ProcessStartInfo(system == DesktopSystem.MacOS ? "open" : "xdg-open");
            psi.ArgumentList.Add(address);
        }
        psi.UseShellExecute = false;
        return psi;
    }

    private static string EscapeForCmd(string address)
    {
        var sb = new System.Text.StringBuilder(address.Length + 8);
        foreach (var c in address)
        {
            if (c is '^' or '&' or '|' or '<' or '>' or '%' or '(' or ')' or '!' or '"') sb.Append('^');
            sb.Append(c);
        }
        return sb.ToString();
    }
}
