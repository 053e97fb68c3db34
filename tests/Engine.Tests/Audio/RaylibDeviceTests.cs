/*
 * Tests the desktop device: opening web pages, the shake that stands for vibration, and quitting.
 * Nothing is really launched and no real time passes, since the device gets a launch callback that
 * records the process it would start and a clock read from a field. Log lines are collected from
 * the world, because refusals and failures show up there and not as exceptions.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Diagnostics;
using Blendshot.Engine.Raylib;

namespace Blendshot.Engine.Tests.Audio;

[Collection("Native devices")]
public sealed class RaylibDeviceTests : IDisposable
{
    private readonly World _world = new(new WorldOptions
    {
        DataDir = TestFolders.New("world"),
        Log = new Log { Enabled = true, WriteToConsole = false },
        Settings = new Content.GameSettings(),
    });
    private readonly List<(LogLevel Level, string Text)> _lines = new();
    private readonly List<ProcessStartInfo> _launched = new();
    /// <summary>
    /// The device's clock, in seconds. It starts away from 0 so that a shake measured from 0 and
    /// not from the moment of the call would be noticed.
    /// </summary>
    private double _now = 100;

    public RaylibDeviceTests()
    {
        _world.Log.LineWritten += (level, text) => _lines.Add((level, text));
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Passing a launch callback replaces the recording one, which lets a test make the launch
    /// fail.
    /// </summary>
    private RaylibDevice Device(Action<ProcessStartInfo>? launch = null) => new(_world, launch ?? _launched.Add, () => _now);

    /// <summary>
    /// Covers other schemes, a missing scheme, text that reads like a command option, and web
    /// addresses holding spaces, line breaks, quotes, angle brackets or pipes. Each must be refused
    /// with a warning before anything is launched.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/x")]
    [InlineData("mailto:a@b.c")]
    [InlineData("")]
    [InlineData("example.com")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\n--flag")]
    [InlineData("--help")]
    [InlineData("https://example.com/\"&calc")]
    [InlineData("https://example.com/<x>|y")]
    public void OnlyWebAddressesAreOpened(string address)
    {
        Device().OpenUrl(address);
        Assert.Empty(_launched);
        Assert.Contains(_lines, l => l.Level == LogLevel.Warning && l.Text.Contains("refused"));
    }

    [Theory]
    [InlineData("https://example.com/privacy?a=1&b=2")]
    [InlineData("http://example.com")]
    public void WebAddressGoesToTheSystemHandlerAsOneArgumentWithoutShell(string address)
    {
        Device().OpenUrl(address);
        var psi = Assert.Single(_launched);
        Assert.False(psi.UseShellExecute);
        // On Windows only the shell flag is checked here; the command line of each system is
        // compared in the next test, which names the system instead of asking the machine.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", psi.FileName);
            Assert.Equal([address], psi.ArgumentList);
        }
    }

    // Each system's own handler, with the address as one argument; cmd's start reads its metacharacters, so they are escaped there.
    [Theory]
    [InlineData(DesktopSystem.Linux, "xdg-open", new[] { "https://example.com/a?b=1&c=2" })]
    [InlineData(DesktopSystem.MacOS, "open", new[] { "https://example.com/a?b=1&c=2" })]
    [InlineData(DesktopSystem.Windows, "cmd.exe", new[] { "/c", "start", "", "https://example.com/a?b=1^&c=2" })]
    public void EachSystemOpensPagesWithItsOwnHandler(DesktopSystem system, string handler, string[] arguments)
    {
        // Builds the start information without launching, so all three systems can be checked on
        // any one of them. Only the Windows case changes the address, putting a caret before the
        // ampersand.
        var psi = RaylibDevice.StartInfo("https://example.com/a?b=1&c=2", system);
        Assert.Equal(handler, psi.FileName);
        Assert.Equal(arguments, psi.ArgumentList);
        Assert.False(psi.UseShellExecute);
    }

    [Fact]
    public void LaunchFailureIsLogged()
    {
        // The launcher throws as the platform does when the handler is missing. OpenUrl must catch
        // it, or the exception would reach this test and fail it.
        Device(_ => throw new Win32Exception(2, "No such file")).OpenUrl("https://example.com");
        Assert.Contains(_lines, l => l.Level == LogLevel.Error && l.Text.Contains("could not open"));
    }

    [Fact]
    public void VibrationShakesForAFifthOfASecondAndLogs()
    {
        var device = Device();
        Assert.Equal(Vector2.Zero, device.ShakeOffset);
        device.Vibrate();
        Assert.Contains(_lines, l => l.Level == LogLevel.Info && l.Text == "device: vibrate");
        var moved = false;
        for (var t = 0.0; t < 0.2; t += 0.01)
        {
            _now = 100 + t;
            var offset = device.ShakeOffset;
            // 1.5 lies just above the square root of 2, the length factor when both axes are at
            // full amplitude at once.
            Assert.True(offset.Length() <= RaylibDevice.ShakeAmplitude * 1.5f);
            // One offset may well be near zero, so it is enough that some sample in the 0.2
            // seconds is longer than 1.
            moved |= offset.Length() > 1f;
        }
        Assert.True(moved);
        _now = 100.2;
        Assert.Equal(Vector2.Zero, device.ShakeOffset);
    }

    [Fact]
    public void QuitAsksTheRunToEnd()
    {
        Device().Quit();
        Assert.True(_world.QuitRequested);
    }
}
