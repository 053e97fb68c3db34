using Blendshot.Engine.Core;

namespace Blendshot.Engine.Raylib;

/// <summary>How the window runner opens its window and when it takes a screenshot.</summary>
public sealed record RaylibAppOptions
{
    /// <summary>The window title.</summary>
    public string Title { get; init; } = "Blendshot";

    /// <summary>The resource path of the window icon (a PNG); skipped when absent.</summary>
    public string IconPath { get; init; } = "Sprites/icon";

    /// <summary>The window size in pixels; null picks 9:16 at about 80 % of the display height.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Restore the window's last size, position and state from the data folder, and keep them there (ignored when <see cref="WindowSize"/> is set).</summary>
    public bool RememberWindow { get; init; } = true;

    /// <summary>Write a PNG of the window to this file and end the run (null: no screenshot).</summary>
    public string? Screenshot { get; init; }

    /// <summary>Seconds of game time before the screenshot.</summary>
    public float ScreenshotAfter { get; init; } = 3f;

    /// <summary>Game time each frame advances by, so a run repeats itself frame for frame (null: the real frame time).</summary>
    public float? FrameTime { get; init; }

    /// <summary>Stop after this many seconds of game time (null: run until closed or quit).</summary>
    public float? Seconds { get; init; }

    /// <summary>Called once after the last frame, while the window and its fonts are still open (an end-of-run report that measures texts is written here).</summary>
    public Action<World>? AtEnd { get; init; }
}
