namespace Blendshot.App.Tests;

/// <summary>A test that runs the app in a window: skipped, with the reason, when there is no display to open it on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display (DISPLAY is not set); run the tests under xvfb-run to play the app in a window.";
    }
}
