/*
 * Checks how the app answers its command line, mostly by calling Program.Main inside the test
 * process and comparing the exit code. Exit code 2 stands for an option, folder or output file
 * that cannot be used, 0 for a run that ended normally. The version test starts a separate dotnet
 * process and reads its standard output. Tests that need files make their own folder under
 * TestFolders and delete it in a finally block, so they share no state and can run in any order.
 */
namespace Blendshot.App.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// The bad pair is followed by a headless run of zero seconds, so a value that slipped through
    /// would end quickly instead of opening a window or hanging the test. Window sizes are refused
    /// for either side: 359x640 is one pixel too narrow, while the layout tests run at 360x640.
    /// </summary>
    [Theory]
    [InlineData("--cash-codes", "1,x")]
    [InlineData("--daily-codes", "")]
    [InlineData("--reward-layer", "maybe")]
    [InlineData("--dt", "0")]
    [InlineData("--dt", "NaN")]
    [InlineData("--host-latency", "NaN")]
    [InlineData("--close-delay", "Infinity")]
    [InlineData("--host-latency", "-1")]
    [InlineData("--close-delay", "-0.5")]
    [InlineData("--currency-rate", "0")]
    [InlineData("--currency-rate", "1e12")]
    [InlineData("--script", "")]
    [InlineData("--state-out", "")]
    [InlineData("--events-out", "")]
    [InlineData("--host-log", "")]
    [InlineData("--sound-log", "")]
    [InlineData("--host-settings", "")]
    [InlineData("--data-dir", " ")]
    [InlineData("--screenshot", "")]
    [InlineData("--skill", "1.5")]
    [InlineData("--skill", "NaN")]
    [InlineData("--tables", "")]
    [InlineData("--tables", "no-such-tables-folder")]
    [InlineData("--window-size", "200x200")]
    [InlineData("--window-size", "359x640")]
    [InlineData("--window-size", "800x599")]
    [InlineData("--window-size", "8193x1000")]
    public void BadOptionsStopWithExitCodeTwoBeforeAnythingRuns(string option, string value)
        => Assert.Equal(2, Program.Main([option, value, "--headless", "--seconds", "0"]));

    /// <summary>
    /// These cases stand apart from the theory above because that one passes its own --seconds 0;
    /// here the bad value is the time limit itself.
    /// </summary>
    [Theory]
    [InlineData("-1")]
    [InlineData("NaN")]
    public void ATimeLimitThatIsNoTimeStopsWithExitCodeTwo(string seconds)
    {
        var dir = Directory.CreateDirectory(TestFolders.New("app")).FullName;
        try
        {
            Assert.Equal(2, Program.Main(["--headless", "--seconds", seconds, "--data-dir", dir]));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    // One version for the whole product: what --version prints is what the host names, with no build suffix.
    [Fact]
    public void VersionPrintsTheOneVersionTheHostNamesToo()
    {
        // Redirecting standard output needs UseShellExecute to be false.
        var start = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Blendshot.dll"));
        start.ArgumentList.Add("--version");
        using var process = System.Diagnostics.Process.Start(start)!;
        // The output is read to its end before waiting for the exit; the other way round, a child
        // that filled the pipe would block and neither side would go on.
        var printed = process.StandardOutput.ReadToEnd().Trim();
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
        // The anchors \A and \z hold the whole text to three numbers, so "1.2.3" passes and
        // "1.2.3-beta" or "1.2.3+abc" fails.
        Assert.Matches(@"\A\d+\.\d+\.\d+\z", printed);
        Assert.Equal(new Host.HostSettings().VersionName, printed);
    }

    [Fact]
    public void AHeadlessRunWithNothingToPlayAndNoTimeLimitEndsAtOnce()
    {
        using var run = AppRun.Run();
        // Passing run.Errors as the message makes a failed run show its own error text in the test
        // report.
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal(0, run.State().GetProperty("frame").GetInt32());
    }

    [Fact]
    public void AStateFileThatCannotBeWrittenStopsTheRunBeforeItPlays()
    {
        var dir = Directory.CreateDirectory(TestFolders.New("app")).FullName;
        try
        {
            // A plain file stands where the state path needs a folder, so a-file/state.json cannot
            // be created.
            File.WriteAllText(Path.Combine(dir, "a-file"), "");
            var events = Path.Combine(dir, "events.out");
            Assert.Equal(2, Program.Main(["--headless", "--seconds", "1", "--data-dir", Path.Combine(dir, "data"),
                "--events-out", events, "--state-out", Path.Combine(dir, "a-file", "state.json")]));
            // With no events file on disk, the refusal must have come before that output was
            // opened, not after a second of play.
            Assert.False(File.Exists(events));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void TheStateFileIsWrittenAsideSoAFailureHalfWayLeavesTheEarlierFileWhole()
    {
        var dir = Directory.CreateDirectory(TestFolders.New("app")).FullName;
        try
        {
            var path = Path.Combine(dir, "state.json");
            File.WriteAllText(path, "{\"earlier\": true}");
            var log = new Engine.Diagnostics.Log();

            // The callback flushes half an object and then throws, so the failure comes after
            // output has begun. WriteFile turns the exception into a false result, and the earlier
            // text must still be there.
            Assert.False(Output.StateWriter.WriteFile(path, json =>
            {
                json.WriteStartObject();
                json.WriteNumber("frame", 1);
                json.Flush();
                throw new IOException("disk full");
            }, log));
            Assert.Equal("{\"earlier\": true}", File.ReadAllText(path));
            Assert.True(Output.StateWriter.WriteFile(path, json =>
            {
                json.WriteStartObject();
                json.WriteNumber("frame", 2);
                json.WriteEndObject();
            }, log));
            Assert.Equal(2, System.Text.Json.JsonDocument.Parse(File.ReadAllText(path)).RootElement.GetProperty("frame").GetInt32());
            // Only the state file may remain: neither the failed attempt nor the good one leaves a
            // helper file behind.
            Assert.Equal([path], Directory.GetFiles(dir));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Each output is written as "option:file", with the file relative to the test's folder. The
    /// row with null tests the data folder alone, whose parent is a plain file.
    /// </summary>
    [Theory]
    [InlineData("data-is-a-file/sub", null)]
    [InlineData("data", "--events-out:data/events.jsonl")]
    [InlineData("data", "--state-out:data/prefs.db")]
    [InlineData("data", "--host-log:out.jsonl")]
    [InlineData("data", "--sound-log:data/log.txt")]
    public void AnUnusableDataFolderOrOutputStopsWithExitCodeTwo(string dataDir, string? output)
    {
        var dir = Directory.CreateDirectory(TestFolders.New("app")).FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "data-is-a-file"), "");
            List<string> args = ["--headless", "--seconds", "0", "--data-dir", Path.Combine(dir, dataDir)];
            // A null output gives a null array, which does not match the pattern, so no option is
            // added. Otherwise the split must give exactly two parts, which is why a file name in
            // these rows must not contain a colon.
            if (output?.Split(':') is [var option, var file])
            {
                args.AddRange([option, Path.Combine(dir, file)]);
                // Two outputs on one file clash as well.
                if (option == "--host-log") args.AddRange(["--events-out", Path.Combine(dir, file)]);
            }
            Assert.Equal(2, Program.Main([.. args]));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
