/*
 * Checks how a window's placement is saved to a small text file and read back. Track is fed
 * placements with made-up times in seconds, so no test waits on a real clock, and Read gets a
 * fixed set of displays and a minimum size. Fixture gives each memory its own folder and records
 * its log lines, which show whether a rejected file was reported.
 */
using System.Diagnostics;
using System.Numerics;
using Blendshot.Engine.Diagnostics;
using Blendshot.Engine.Raylib;
using Blendshot.Engine.Storage;

namespace Blendshot.Engine.Tests.Window;

public class WindowMemoryTests
{
    // Two displays side by side: 1920 x 1080, and 1280 x 1024 to its right.
    private static readonly Vector4[] Displays = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];
    private static readonly Vector2 MinSize = new(360, 640);

    /// <summary>
    /// A null text leaves the folder without a file, as on a first run. Lines of every log level
    /// are collected, not only errors.
    /// </summary>
    private static (WindowMemory Memory, string Dir, List<string> Lines) Fixture(string? stored)
    {
        var dir = TestFolders.New("window");
        Directory.CreateDirectory(dir);
        if (stored is not null) File.WriteAllText(Path.Combine(dir, WindowMemory.FileName), stored);
        var lines = new List<string>();
        var log = new Log { Enabled = true, WriteToConsole = false };
        log.LineWritten += (_, line) => lines.Add(line);
        return (new WindowMemory(dir, log), dir, lines);
    }

    [Fact]
    public void A_resized_window_is_kept_once_it_has_held_and_opens_at_that_placement_next_time()
    {
        var (memory, dir, lines) = Fixture(null);
        Assert.Null(memory.Read(Displays, MinSize));
        Assert.Empty(lines);

        // Width and height come first, then the position. X = 2100 lies on the second display,
        // which spans 1920 to 3200.
        var resized = new WindowPlacement(800, 900, 2100, 40, WindowState.Maximised);
        memory.Track(resized, 10.0);
        memory.Track(resized, 10.5);
        // Held for half a second, the placement is not yet written; the call at 11.0, a full
        // second after the first, writes it.
        Assert.False(File.Exists(Path.Combine(dir, WindowMemory.FileName)));
        memory.Track(resized, 11.0);

        // Only the file's text passes to the second memory, in a new folder.
        var (next, _, _) = Fixture(File.ReadAllText(Path.Combine(dir, WindowMemory.FileName)));
        Assert.Equal(resized, next.Read(Displays, MinSize));
    }

    [Theory]
    [InlineData("800 900 4000 40 normal")]          // on a display that was unplugged
    [InlineData("800 900 -900 40 normal")]          // its title bar left of every display
    [InlineData("800 900 100 -300 normal")]         // its top above every display
    [InlineData("2000 1200 0 0 fullscreen")]        // larger than any display
    [InlineData("200 300 10 10 normal")]            // below the window's minimum size
    [InlineData("800 900 10 10")]                   // damaged lines
    [InlineData("800 x 10 10 normal")]
    [InlineData("800 900 10 10 sideways")]
    [InlineData("99999999999 900 10 10 normal")]
    [InlineData("ÿþ garbage")]
    public void A_stored_placement_no_display_can_show_is_ignored_with_one_line(string stored)
    {
        var (memory, _, lines) = Fixture(stored);

        Assert.Null(memory.Read(Displays, MinSize));
        // A case such as 99999999999, too large for an int, must end in one line and a null, not
        // an exception.
        Assert.Single(lines);
    }

    [Fact]
    public void A_named_pipe_in_place_of_the_file_is_not_opened_and_is_left_as_found()
    {
        if (OperatingSystem.IsWindows()) return;
        var (memory, dir, lines) = Fixture(null);
        var path = Path.Combine(dir, WindowMemory.FileName);
        using (var mkfifo = Process.Start("mkfifo", [path])!)
        {
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }

        Assert.Null(memory.Read(Displays, MinSize));
        Assert.Contains("named pipe", Assert.Single(lines));
        memory.Track(new WindowPlacement(800, 900, 10, 10, WindowState.Normal), 1.0);
        // Two seconds on the same placement would be long enough for a write, and Save then asks
        // for one outright. The path must still be a pipe after both.
        memory.Track(new WindowPlacement(800, 900, 10, 10, WindowState.Normal), 3.0);
        memory.Save();
        Assert.Equal(FileNodeKind.Special, FileNode.KindOf(path));
    }
}
