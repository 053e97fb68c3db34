using Blendshot.Engine.Diagnostics;

namespace Blendshot.Engine.Core;

/// <summary>The device of a run without a window: vibration and pages are logged, quitting ends the run loop.</summary>
public sealed class HeadlessDevice(Log log) : IDevice
{
    /// <summary>True once quitting was asked for.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Pages asked to be opened, in order.</summary>
    public List<string> OpenedPages { get; } = new();

    /// <inheritdoc />
    public void Vibrate() => log.Info("device: vibrate");

    /// <inheritdoc />
    public void OpenUrl(string address)
    {
        OpenedPages.Add(address);
        log.Info($"device: open {address}");
    }

    /// <inheritdoc />
    public void Quit() => QuitRequested = true;
}
