/*
 * Checks that the save in a data folder survives three situations: the folder's lock is already
 * held, an output path leads to the prefs file, and a signal ends the run. The first two go
 * through AppRun or Program.Main and look at the exit code and the files left on disk. The signal
 * test starts a real process, waits until its store is open and only then sends the signal. Signal
 * and hard link cases return without asserting where the system does not offer what they need.
 */
using System.Diagnostics;
using Blendshot.Engine.Diagnostics;
using Blendshot.Engine.Storage;

namespace Blendshot.App.Tests;

/// <summary>Ordinary desktop habits around a run: a second copy on one data folder, an output named through a link, the game closed from a terminal.</summary>
public sealed class DesktopRunTests
{
    [Fact]
    public void A_second_copy_on_the_same_data_folder_exits_at_once_naming_the_folder_and_touches_nothing()
    {
        var run = AppRun.Prepared();
        Directory.CreateDirectory(run.DataDir);
        // The test itself plays the first copy by holding the lock, which must stay held until
        // Again has returned.
        using (var first = DataFolderLock.TryTake(run.DataDir, out _))
        {
            Assert.NotNull(first);
            run.Again("--autoplay", "--seconds", "30");
        }

        Assert.Equal(GameLauncher.FolderInUse, run.ExitCode);
        Assert.Contains(run.DataDir, run.Errors);
        Assert.Equal([DataFolderLock.FileName], Directory.GetFiles(run.DataDir).Select(Path.GetFileName));
        Assert.False(File.Exists(run.StatePath));
    }

    [Theory]
    [InlineData("--events-out", "symbolic")]
    [InlineData("--host-log", "hard")]
    [InlineData("--state-out", "symbolic")]
    public void An_output_that_is_the_save_by_another_name_is_refused_and_the_save_kept(string option, string link)
    {
        var dir = Directory.CreateDirectory(TestFolders.New("app")).FullName;
        var data = Path.Combine(dir, "data");
        // The store is closed before its bytes are read, so the comparison starts from a file at
        // rest.
        using (var store = PrefsStore.Open(data, new Log())) store.SetInt("LevCount", 5);
        var prefs = Path.Combine(data, PrefsStore.FileName);
        var saved = File.ReadAllBytes(prefs);
        var output = Path.Combine(dir, "out.jsonl");
        if (link == "symbolic") File.CreateSymbolicLink(output, prefs);
        else if (!HardLink(prefs, output)) return;

        Assert.Equal(2, Program.Main(["--headless", "--seconds", "1", "--data-dir", data, option, output]));
        Assert.Equal(saved, File.ReadAllBytes(prefs));
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_signal_from_a_terminal_quits_as_the_game_does_closing_the_stores(string signal)
    {
        if (!OperatingSystem.IsLinux()) return;
        var run = AppRun.Prepared();
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in (string[])[Path.Combine(AppContext.BaseDirectory, "Blendshot.dll"), "--headless", "--autoplay", "--seconds", "100000",
                     "--data-dir", run.DataDir, "--state-out", run.StatePath])
            start.ArgumentList.Add(a);
        using var app = Process.Start(start)!;
        // Both pipes are drained in the background; a full one would block the app before it could
        // answer the signal.
        _ = app.StandardOutput.ReadToEndAsync();
        _ = app.StandardError.ReadToEndAsync();
        var prefs = Path.Combine(run.DataDir, PrefsStore.FileName);
        // The -wal file shows that the app has opened its store. The wait lasts at most 600 times
        // 50 ms, or 30 seconds, and stops early if the app exits.
        for (var waited = 0; !File.Exists(prefs + "-wal") && waited < 600 && !app.HasExited; waited++) Thread.Sleep(50);
        Thread.Sleep(500);

        using (var kill = Process.Start("kill", ["-" + signal, app.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!) kill.WaitForExit();
        var ended = app.WaitForExit(TimeSpan.FromSeconds(10));
        // An app that ignored the signal is killed before the asserts, so a failing test leaves no
        // process running.
        if (!ended) app.Kill();

        Assert.True(ended);
        // A process ended by the signal itself would report 128 plus its number, 143 for TERM or
        // 130 for INT; 0 means it shut down by its own path.
        Assert.Equal(0, app.ExitCode);
        Assert.False(File.Exists(prefs + "-wal"));
        Assert.True(File.Exists(run.StatePath));
    }

    /// <summary>
    /// Returns true only if ln made the link; on false the caller skips its case.
    /// </summary>
    private static bool HardLink(string target, string link)
    {
        if (!OperatingSystem.IsLinux()) return false;
        using var ln = Process.Start("ln", [target, link])!;
        ln.WaitForExit();
        return ln.ExitCode == 0;
    }
}
