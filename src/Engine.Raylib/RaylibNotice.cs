using Blendshot.Engine.Raylib.Text;
using Raylib_cs;
using EngineColor = Blendshot.Engine.Graphics.Color;
using EngineFont = Blendshot.Engine.Interface.Font;
using TextStyle = Blendshot.Engine.Interface.TextStyle;

namespace Blendshot.Engine.Raylib;

/// <summary>
/// A small window with one message, for a run that cannot start (its data folder in use): it stays long
/// enough to be read and closes on a key, a click or its time. Its text is shaped and drawn as the game's
/// labels are, so every script of the game's languages reads right.
/// </summary>
public static class RaylibNotice
{
    private const int Width = 560;
    private const int Height = 260;
    private const int Margin = 32;

    /// <summary>
    /// Shows <paramref name="title"/>, <paramref name="text"/> and, under them, <paramref name="footer"/> (its
    /// {0} the seconds left) for <paramref name="seconds"/>, in the fonts of <paramref name="fontFolder"/>;
    /// with <paramref name="screenshot"/>, writes a PNG of its third frame there and closes. False when
    /// there is no display.
    /// </summary>
    public static bool Show(string title, string text, string footer, string fontFolder, float seconds, string? screenshot = null)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return false;
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib_cs.Raylib.InitWindow(Width, Height, title);
        if (!Raylib_cs.Raylib.IsWindowReady()) return false;
        Raylib_cs.Raylib.SetTargetFPS(30);
        using var shaper = new SkiaTextShaper(fontFolder);
        using var rasterizer = new LabelRasterizer();
        var regular = new EngineFont("NotoSans", Path.Combine(fontFolder, "NotoSans.ttf"));
        var bold = new EngineFont("NotoSans-Bold", Path.Combine(fontFolder, "NotoSans-Bold.ttf"));
        var titleTexture = Label(shaper, rasterizer, title, bold, 30, new EngineColor(1f, 0.84f, 0.4f, 1f));
        var bodyTexture = Label(shaper, rasterizer, text, regular, 21, new EngineColor(1f, 1f, 1f, 1f));
        // A long folder name takes more lines: the window grows to hold them over the footer.
        var height = Math.Max(Height, 80 + (bodyTexture?.Height ?? 0) + 80);
        if (height != Height) Raylib_cs.Raylib.SetWindowSize(Width, height);
        var footers = new Dictionary<int, Texture2D?>();
        var shown = 0.0;
        var frames = 0;
        while (!Raylib_cs.Raylib.WindowShouldClose() && shown < seconds)
        {
            // A key or click closes it once it has been up long enough to be seen.
            if (shown > 0.5 && (Raylib_cs.Raylib.GetKeyPressed() != 0 || Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left))) break;
            var left = Math.Max(0, (int)Math.Ceiling(seconds - shown));
            if (!footers.TryGetValue(left, out var footerTexture))
                footers[left] = footerTexture = Label(shaper, rasterizer, string.Format(System.Globalization.CultureInfo.InvariantCulture, footer, left), regular, 17, new EngineColor(0.75f, 0.71f, 0.88f, 1f));
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.DrawRectangleGradientV(0, 0, Width, height, new Color(58, 40, 112, 255), new Color(24, 18, 46, 255));
            Raylib_cs.Raylib.DrawRectangle(0, 0, Width, 6, new Color(255, 176, 46, 255));
            Draw(titleTexture, Margin, 24);
            Draw(bodyTexture, Margin, 80);
            if (footerTexture is { } f) Draw(f, Margin, height - 24 - f.Height);
            Raylib_cs.Raylib.EndDrawing();
            // A few frames in, so a window that grew has settled at its size.
            if (++frames == 3 && screenshot is not null)
            {
                var image = Raylib_cs.Raylib.LoadImageFromScreen();
                Raylib_cs.Raylib.ExportImage(image, screenshot);
                Raylib_cs.Raylib.UnloadImage(image);
                break;
            }
            shown += Raylib_cs.Raylib.GetFrameTime();
        }
        foreach (var t in footers.Values.Append(titleTexture).Append(bodyTexture))
            if (t is { } texture) Raylib_cs.Raylib.UnloadTexture(texture);
        Raylib_cs.Raylib.CloseWindow();
        return true;
    }

    private static void Draw(Texture2D? texture, int x, int y)
    {
        if (texture is { } t) Raylib_cs.Raylib.DrawTexture(t, x, y, Color.White);
    }

    // The text laid out as a label no wider than the window's margins allow, as a texture.
    private static unsafe Texture2D? Label(SkiaTextShaper shaper, LabelRasterizer rasterizer, string text, EngineFont font, float size, EngineColor color)
    {
        var shaped = shaper.Layout(text, new TextStyle(font, size, 1f, false), Width - 2 * Margin);
        if (shaped is null) return null;
        var pixels = rasterizer.Render(shaped, size, 1f, 0f, 0f, color, out var w, out var h);
        try
        {
            fixed (byte* data = pixels)
            {
                var image = new Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                var texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
                Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                return texture;
            }
        }
        finally
        {
            LabelRasterizer.Return(pixels);
        }
    }
}
