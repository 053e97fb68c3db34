namespace Blendshot.Engine.Core;

/// <summary>The desktop systems whose conventions the game follows (data folder, page opener); anything else is treated as Linux.</summary>
public enum DesktopSystem
{
    /// <summary>Linux and the other freedesktop systems.</summary>
    Linux,

    /// <summary>macOS.</summary>
    MacOS,

    /// <summary>Windows.</summary>
    Windows,
}
