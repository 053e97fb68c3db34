using System.Numerics;
using Raylib_cs;

namespace Blendshot.Engine.Raylib;

/// <summary>
/// A small window with one message, for a run that cannot start (its data folder in use): it stays long
/// enough to be read and closes on a key, a click or its time.
/// </summary>
public static class RaylibNotice
{
    private const int Width = 560;
    private const int Height = 260;
    private const int Margin = 32;

    /// <summary>
    /// Shows <paramref name="text"/> under <paramref name="title"/> for <paramref name="seconds"/> in the font of
    /// <paramref name="fontFile"/> (the built-in one when null or missing); with <paramref name="screenshot"/>,
    /// writes a PNG of the first frame there and closes. False when there is no display.
    /// </summary>
    public static bool Show(string title, string text, string? fontFile, float seconds, string? screenshot = null)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return false;
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib_cs.Raylib.InitWindow(Width, Height, title);
        if (!Raylib_cs.Raylib.IsWindowReady()) return false;
        Raylib_cs.Raylib.SetTargetFPS(30);
        var custom = fontFile is not null && File.Exists(fontFile);
        var font = custom ? Raylib_cs.Raylib.LoadFontEx(fontFile!, 44, null, 0) : Raylib_cs.Raylib.GetFontDefault();
        if (custom) Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var lines = Wrap(font, text, 22, Width - 2 * Margin);
        var shown = 0.0;
        var first = true;
        while (!Raylib_cs.Raylib.WindowShouldClose() && shown < seconds)
        {
            // A key or click closes it once it has been up long enough to be seen.
            if (shown > 0.5 && (Raylib_cs.Raylib.GetKeyPressed() != 0 || Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left))) break;
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(new Color(30, 24, 58, 255));
            Raylib_cs.Raylib.DrawRectangleGradientV(0, 0, Width, Height, new Color(58, 40, 112, 255), new Color(24, 18, 46, 255));
            Raylib_cs.Raylib.DrawRectangle(0, 0, Width, 6, new Color(255, 176, 46, 255));
            Raylib_cs.Raylib.DrawTextEx(font, title, new Vector2(Margin, 30), 30, 0, new Color(255, 214, 102, 255));
            var y = 84f;
            foreach (var line in lines)
            {
                Raylib_cs.Raylib.DrawTextEx(font, line, new Vector2(Margin, y), 22, 0, Color.RayWhite);
                y += 30;
            }
            var left = Math.Max(0, (int)Math.Ceiling(seconds - shown));
            Raylib_cs.Raylib.DrawTextEx(font, $"Closes in {left} s, or press any key.", new Vector2(Margin, Height - 42), 18, 0, new Color(190, 180, 225, 255));
            Raylib_cs.Raylib.EndDrawing();
            if (first && screenshot is not null)
            {
                var image = Raylib_cs.Raylib.LoadImageFromScreen();
                Raylib_cs.Raylib.ExportImage(image, screenshot);
                Raylib_cs.Raylib.UnloadImage(image);
                break;
            }
            first = false;
            shown += Raylib_cs.Raylib.GetFrameTime();
        }
        if (custom) Raylib_cs.Raylib.UnloadFont(font);
        Raylib_cs.Raylib.CloseWindow();
        return true;
    }

    private static List<string> Wrap(Font font, string text, float size, float width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib_cs.Raylib.MeasureTextEx(font, candidate, size, 0).X > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = candidate;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
