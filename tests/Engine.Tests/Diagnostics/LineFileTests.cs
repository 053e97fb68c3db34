/*
 * Checks that a log opened on a file left by an earlier run adds its lines after the old text, and
 * first ends a line that was cut short.
 */
using Blendshot.Engine.Diagnostics;

namespace Blendshot.Engine.Tests.Diagnostics;

public sealed class LineFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateDirectory(TestFolders.New("lines")).FullName;

    [Theory]
    [InlineData("{\"a\":1}\n{\"b\":", "{\"a\":1}\n{\"b\":\n[Info] next\n")]
    [InlineData("{\"a\":1}\n", "{\"a\":1}\n[Info] next\n")]
    [InlineData("", "[Info] next\n")]
    public void A_last_line_cut_short_gets_its_line_break_before_the_next_run_s_first_line(string found, string after)
    {
        File.WriteAllText(Path.Combine(_dir, "log.txt"), found);
        var log = new Log(_dir) { Enabled = true, WriteToConsole = false };

        log.Info("next");

        // The log is still alive and may have the file open for writing, so the reader has to
        // allow write sharing or the open could fail.
        using var read = new FileStream(Path.Combine(_dir, "log.txt"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        Assert.Equal(after, new StreamReader(read).ReadToEnd().ReplaceLineEndings("\n"));
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
