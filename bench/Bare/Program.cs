using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Blendshot.Bare;

/// <summary>
/// The baseline the process benchmarks compare the game with: a bare raylib program that opens the
/// game's window (the same flags and, unless <c>--window-size WxH</c> says otherwise, the game's
/// default size: 9:16 at 80 % of the display's height, opened hidden and shown at that size) and draws
/// 300 sprites from the game's fruit pictures and 40 texts every frame. <c>--screenshot FILE</c> writes
/// the first drawn frame (a .png, or a .raw dump of its pixels) and exits; <c>--seconds N</c> runs that long; <c>--resources DIR</c> is the game's resources folder.
/// </summary>
public static class Program
{
    private const int SpriteCount = 300;
    private const int TextCount = 40;

    /// <summary>Runs the window until the screenshot is written, the time is up or the window closes.</summary>
    public static int Main(string[] args)
    {
        string? screenshot = null;
        (int Width, int Height)? windowSize = null;
        var seconds = double.PositiveInfinity;
        var resources = "src/Game/resources";
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--screenshot": screenshot = args[i + 1]; break;
                case "--seconds": seconds = double.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--resources": resources = args[i + 1]; break;
                case "--window-size":
                    var parts = args[i + 1].Split('x');
                    windowSize = (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
                    break;
            }
        }
        Rl.SetTraceLogLevel(TraceLogLevel.None);
        var flags = ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow;
        if (windowSize is null) flags |= ConfigFlags.HiddenWindow;
        Rl.SetConfigFlags(flags);
        var (width, height) = windowSize ?? (450, 800);
        Rl.InitWindow(width, height, "Bare");
        if (windowSize is null)
        {
            var monitor = Rl.GetCurrentMonitor();
            height = Math.Max(640, (int)(Rl.GetMonitorHeight(monitor) * 0.8f));
            width = Math.Max(360, height * 9 / 16);
            Rl.SetWindowSize(width, height);
            // As the game does: wait for the window system to take the size and present one empty frame
            // while hidden, so that the first frame shown is drawn at the window's size.
            var deadline = Environment.TickCount64 + 250;
            while ((Rl.GetRenderWidth() != width || Rl.GetRenderHeight() != height) && Environment.TickCount64 < deadline)
            {
                Thread.Sleep(1);
                Rl.PollInputEvents();
            }
            Rl.BeginDrawing();
            Rl.ClearBackground(Color.Black);
            Rl.EndDrawing();
            Rl.ClearWindowState(ConfigFlags.HiddenWindow);
        }
        Rl.SetTargetFPS(60);
        var files = Directory.GetFiles(Path.Combine(resources, "Sprites", "Fruits"), "*.png").Order(StringComparer.Ordinal).ToArray();
        var textures = new Texture2D[files.Length];
        for (var i = 0; i < files.Length; i++)
        {
            textures[i] = Rl.LoadTexture(files[i]);
            Rl.SetTextureFilter(textures[i], TextureFilter.Bilinear);
        }
        var random = new Random(7);
        var places = new (Vector2 At, float Angle, float Scale)[SpriteCount];
        for (var i = 0; i < SpriteCount; i++)
            places[i] = (new Vector2(random.NextSingle() * width, random.NextSingle() * height), random.NextSingle() * 360, 0.2f + random.NextSingle() * 0.3f);
        var texts = new string[TextCount];
        for (var i = 0; i < TextCount; i++) texts[i] = "Level " + i.ToString(CultureInfo.InvariantCulture);
        var start = Rl.GetTime();
        var exit = 0;
        while (!Rl.WindowShouldClose() && Rl.GetTime() - start < seconds)
        {
            Rl.BeginDrawing();
            Rl.ClearBackground(new Color(28, 36, 58, 255));
            for (var i = 0; i < SpriteCount; i++)
            {
                var t = textures[i % textures.Length];
                var (at, angle, scale) = places[i];
                var size = new Vector2(t.Width, t.Height) * scale;
                Rl.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), new Rectangle(at, size), size / 2, angle + (float)Rl.GetTime() * 30, Color.White);
            }
            for (var i = 0; i < TextCount; i++) Rl.DrawText(texts[i], 20 + i % 2 * (width / 2), 10 + i / 2 * 40, 30, Color.RayWhite);
            Rl.EndDrawing();
            if (screenshot is null) continue;
            var image = Rl.LoadImageFromScreen();
            if (!Rl.ExportImage(image, screenshot)) exit = 1;
            Rl.UnloadImage(image);
            break;
        }
        foreach (var t in textures) Rl.UnloadTexture(t);
        Rl.CloseWindow();
        return exit;
    }
}
