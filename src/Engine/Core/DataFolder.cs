namespace Blendshot.Engine.Core;

/// <summary>
/// Where a run keeps its data when no folder is given, by each system's convention: the roaming
/// application data folder on Windows (%APPDATA%\Blendshot), ~/Library/Application Support/Blendshot
/// on macOS, and $XDG_DATA_HOME/blendshot on Linux, else ~/.local/share/blendshot (the freedesktop
/// rules ignore a relative XDG_DATA_HOME).
/// </summary>
public static class DataFolder
{
    /// <summary>The system the process runs on.</summary>
    public static DesktopSystem CurrentSystem =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS : DesktopSystem.Linux;

    /// <summary>The data folder of this process's user on this system.</summary>
    public static string Default()
    {
        var system = CurrentSystem;
        var appData = system == DesktopSystem.Windows ? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData) : "";
        return For(system, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), appData);
    }

    /// <summary>
    /// The data folder on <paramref name="system"/> for a user whose environment is <paramref name="environment"/>,
    /// home folder <paramref name="home"/> and (on Windows) known application data folder <paramref name="appData"/>.
    /// </summary>
    public static string For(DesktopSystem system, Func<string, string?> environment, string home, string appData) => system switch
    {
        // Without a known folder (a service account with no profile) the home folder stands in.
        DesktopSystem.Windows => Path.Join(appData.Length > 0 ? appData : Path.Join(home, "AppData", "Roaming"), "Blendshot"),
        DesktopSystem.MacOS => Path.Join(home, "Library", "Application Support", "Blendshot"),
        _ => Path.Join(environment("XDG_DATA_HOME") is { } xdg && xdg.StartsWith('/') ? xdg : Path.Join(home, ".local", "share"), "blendshot"),
    };
}
