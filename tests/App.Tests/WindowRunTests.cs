namespace Blendshot.App.Tests;

public class WindowRunTests
{
    // A screenshot run steps fixed frames and lets real time follow them, so the host's answers, the
    // splash's bar and the round in flight stand exactly where they stood the last time.
    [WindowFact]
    public void AScreenshotRunWritesTheSameFileEachTime()
    {
        const string script = "at 4.5 tap\nautoplay on\n";
        var pictures = new List<byte[]>();
        for (var i = 0; i < 2; i++)
        {
            var shot = Path.Combine(Path.GetTempPath(), $"shot-{Guid.NewGuid():N}.png");
            using var run = AppRun.PlayInWindow(script, "--seed", "3", "--window-size", "360x640", "--screenshot", shot, "--screenshot-after", "7");
            Assert.True(run.ExitCode == 0, run.Errors);
            pictures.Add(File.ReadAllBytes(shot));
            File.Delete(shot);
        }
        Assert.Equal(pictures[0], pictures[1]);
    }
}
