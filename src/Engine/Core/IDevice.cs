namespace Blendshot.Engine.Core;

/// <summary>The device facilities: one short vibration, opening a page, and quitting.</summary>
public interface IDevice
{
    /// <summary>Vibrates once briefly.</summary>
    void Vibrate();

    /// <summary>Opens <paramref name="address"/> with the system's handler.</summary>
    void OpenUrl(string address);

    /// <summary>Asks the program to end after the current frame.</summary>
    void Quit();
}
