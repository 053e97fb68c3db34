namespace Blendshot.Engine.Tests.Window;

/// <summary>A table of cases that each open a window: skipped, with the reason, when there is no display to open it on.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display (DISPLAY is not set); run the tests under xvfb-run to draw the test scene in a window.";
    }
}
