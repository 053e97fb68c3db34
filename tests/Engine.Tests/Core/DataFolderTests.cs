/*
 * Checks which folder holds the game's data on each desktop system. The system, the environment
 * lookup, the home folder and the roaming folder are all passed in, so the rules can be tested on
 * any machine without reading its real settings.
 */
using Blendshot.Engine.Core;

namespace Blendshot.Engine.Tests.Core;

public class DataFolderTests
{
    // XDG_DATA_HOME counts on Linux only, and there only as an absolute path.
    [Theory]
    [InlineData(DesktopSystem.Linux, null, "/home/ana/.local/share/blendshot")]
    [InlineData(DesktopSystem.Linux, "", "/home/ana/.local/share/blendshot")]
    [InlineData(DesktopSystem.Linux, "/data/ana", "/data/ana/blendshot")]
    [InlineData(DesktopSystem.Linux, "data/ana", "/home/ana/.local/share/blendshot")]
    [InlineData(DesktopSystem.Linux, "~/data", "/home/ana/.local/share/blendshot")]
    [InlineData(DesktopSystem.MacOS, "/data/ana", "/home/ana/Library/Application Support/Blendshot")]
    [InlineData(DesktopSystem.Windows, "/data/ana", "/roaming/Blendshot")]
    public void EachSystemKeepsTheDataInItsOwnPlace(DesktopSystem system, string? xdgDataHome, string expected)
    {
        // The lookup answers for one variable only and gives null for others. An empty or relative
        // value, such as data/ana, falls back to the folder under home.
        var folder = DataFolder.For(system, name => name == "XDG_DATA_HOME" ? xdgDataHome : null, "/home/ana", "/roaming");
        Assert.Equal(expected, folder);
    }

    [Fact]
    public void WindowsWithoutAKnownFolderFallsBackToTheProfilesRoamingFolder()
    {
        Assert.Equal(Path.Join("/home/ana", "AppData", "Roaming", "Blendshot"), DataFolder.For(DesktopSystem.Windows, _ => null, "/home/ana", ""));
    }
}
