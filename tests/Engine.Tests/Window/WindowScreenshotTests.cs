using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Diagnostics;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Input;
using Blendshot.Engine.Raylib;
using Blendshot.Engine.Tests.Interface;
using Blendshot.UiDemo;
using SkiaSharp;

namespace Blendshot.Engine.Tests.Window;

[Collection("Native devices")]
public class WindowScreenshotTests
{
    /// <summary>The window's own input, with one tap at a chosen frame.</summary>
    private sealed class TapAt(IInputSource inner, int frame, Func<Vector2> where) : IInputSource
    {
        private int _frame;

        public void Sample(InputState input)
        {
            // The inner source is sampled first, so that on the two tap frames the values below
            // overwrite its pointer state. On other frames its input passes through untouched.
            inner.Sample(input);
            _frame++;
            // Frames count from 1. With frame 3, the third sample is pressed and held and the
            // fourth is released, which together make one click.
            if (_frame != frame && _frame != frame + 1) return;
            input.PointerPosition = where();
            input.PointerPressed = _frame == frame;
            input.PointerHeld = _frame == frame;
            input.PointerReleased = _frame == frame + 1;
        }
    }

    [WindowFact]
    public void The_test_scene_draws_its_sprite_bar_labels_and_answers_a_click()
    {
        var file = TestFolders.New("scene") + ".png";
        using var world = NewWindowWorld();
        Blendshot.Engine.Interface.Button? button = null;
        Blendshot.Engine.Interface.Text? counter = null;
        var code = RaylibApp.Run(world, new RaylibAppOptions { WindowSize = (450, 800), Screenshot = file, ScreenshotAfter = 0.5f }, w =>
        {
            (button, counter) = DemoScene.Build(w);
            w.InputSource = new TapAt(w.InputSource!, 3, () =>
            {
                var r = button!.SceneObject.RectTransform!;
                var centre = r.Position - new Vector3(0, r.Size.Y / 2, 0);
                return new Vector2(centre.X, centre.Y) * button.GetComponent<Blendshot.Engine.Interface.Image>()!.Canvas!.ScaleFactor;
            });
        });

        Assert.Equal(0, code);
        Assert.Equal("Clicks: 1", counter!.Value);
        using var shot = SKBitmap.Decode(file);
        Assert.Equal(450, shot.Width);
        Assert.Equal(800, shot.Height);
        // Background, the apple's red body, the bar's green fill and its dark rest (canvas scale 450/720).
        AssertNear(new SKColor(28, 36, 58), shot.GetPixel(5, 5));
        var apple = shot.GetPixel(225, 800 / 2 - (int)(2.2f * 80));
        Assert.True(apple.Red > 150 && apple.Green < 90, $"apple {apple}");
        var bar = shot.GetPixel(100, 574);
        Assert.True(bar.Green > 150 && bar.Red < 150, $"bar fill {bar}");
        var rest = shot.GetPixel(350, 574);
        Assert.True(rest.Green < 100, $"bar rest {rest}");
        // The counter label is drawn: light pixels on its line.
        Assert.True(CountLight(shot, 150, 300, 760, 780) > 40);
        // The Russian and Thai lines are drawn.
        Assert.True(CountLight(shot, 120, 330, 487, 503) > 80);
        Assert.True(CountLight(shot, 60, 220, 517, 537) > 80);
    }

    [WindowTheory]
    [InlineData(640, 360, 0f, true)]
    [InlineData(640, 360, 0.1f, false)]
    [InlineData(360, 800, 0f, false)]
    public void The_start_picture_shows_until_a_scene_draws_in_an_area_of_its_shape(int width, int height, float after, bool shown)
    {
        // White over the lower half of a 9:16 picture; the camera comes with the second frame. The
        // landscape window's area is 9:16 of its height, centred; the tall window's area is 9:20.
        var file = TestFolders.New("start") + ".png";
        using var world = NewWindowWorld();
        var code = RaylibApp.Run(world, new RaylibAppOptions { WindowSize = (width, height), Screenshot = file, ScreenshotAfter = after }, w =>
        {
            StartPicture.Set(w, new StartPicture(new Vector2(90, 160)).Add("Sprites/UI/white", new Vector2(0, 80), new Vector2(90, 80)));
            w.CreateObject("later").AddComponent<CameraLater>();
        });

        Assert.Equal(0, code);
        using var shot = SKBitmap.Decode(file);
        var (lower, upper, side) = (shot.GetPixel(width / 2, height * 5 / 6), shot.GetPixel(width / 2, height / 6), shot.GetPixel(5, height * 5 / 6));
        Assert.True(shown == lower.Red > 200, $"lower half {lower}");
        Assert.True(upper.Red < 60, $"upper half {upper}");
        if (width > height) Assert.True(side.Red < 60, $"side {side}");
    }

    /// <summary>Adds a camera in the second frame, the first that the scene draws.</summary>
    private sealed class CameraLater : Behaviour
    {
        protected internal override void Update()
        {
            if (World.Time.FrameCount < 2 || Camera.MainOf(World) is not null) return;
            var cam = World.CreateObject("Camera");
            cam.Tag = "MainCamera";
            cam.AddComponent<Camera>().BackgroundColor = Color.FromBytes(28, 36, 58);
        }
    }

    [WindowFact]
    public void A_label_picture_follows_a_change_of_its_alignment()
    {
        using var ui = new UiWorld();
        using var session = OpenWindow(ui, "labels");
        var label = ui.Add<Blendshot.Engine.Interface.Text>("Label", new Vector2(360, 640), new Vector2(600, 200));
        label.Value = "a much longer first line\nx";
        label.Alignment = Blendshot.Engine.Interface.TextAlignment.UpperLeft;
        ui.Frame();

        // The short second line's ink: at the left of the picture, then at its right.
        Assert.True(SecondLineInkCentre(session, label) < 0.3f);
        label.Alignment = Blendshot.Engine.Interface.TextAlignment.UpperRight;
        Assert.True(SecondLineInkCentre(session, label) > 0.7f);
    }

    [WindowFact]
    public void Labels_that_look_alike_share_a_picture_drawn_in_each_ones_place_and_a_changed_text_draws_anew()
    {
        using var ui = new UiWorld();
        using var session = OpenWindow(ui, "shared labels");
        // Two red plus signs, centred in boxes side by side: their pictures keep only the inked part.
        Blendshot.Engine.Interface.Text Plus(string name, float x)
        {
            var label = ui.Add<Blendshot.Engine.Interface.Text>(name, new Vector2(x, 360), new Vector2(300, 300));
            label.Value = "+";
            label.FontSize = 120;
            label.Alignment = Blendshot.Engine.Interface.TextAlignment.MiddleCenter;
            label.Color = new Color(1, 0, 0, 1);
            return label;
        }
        var left = Plus("Left", 180);
        var right = Plus("Right", 540);
        var before = Shot(session, ui);
        Assert.Equal(1, session.Renderer.Labels.Held.Count);

        // The boxes' centres in window pixels, and the ink in 80 x 80 pixels around each.
        var centres = new[] { ui.Canvas.CanvasToWindow(new Vector2(180, 360)), ui.Canvas.CanvasToWindow(new Vector2(540, 360)) };
        (int Count, float X, float Y, int Height) Ink(SKBitmap shot, Vector2 centre) => RedInk(shot, (int)centre.X - 40, (int)centre.X + 40, (int)centre.Y - 40, (int)centre.Y + 40);
        foreach (var (label, centre) in new[] { (left, centres[0]), (right, centres[1]) })
        {
            var ink = Ink(before, centre);
            Assert.True(ink.Count > 20, $"{label.SceneObject.Name}: {ink.Count} red pixels");
            // A plus sign's ink is centred across its box, and within a few pixels of its middle.
            Assert.InRange(ink.X - centre.X, -1f, 1f);
            Assert.InRange(ink.Y - centre.Y, -6f, 6f);
        }

        right.Value = "-";
        var after = Shot(session, ui);
        Assert.Equal(2, session.Renderer.Labels.Held.Count);
        var plus = Ink(after, centres[0]);
        var minus = Ink(after, centres[1]);
        Assert.Equal(Ink(before, centres[0]), plus);
        Assert.True(minus.Count > 5 && minus.Height < plus.Height / 2, $"minus {minus}, plus {plus}");
    }

    private static SKBitmap Shot(WindowSession session, UiWorld ui)
    {
        var file = TestFolders.New("shot") + ".png";
        session.Renderer.FrameDrawn = () =>
        {
            var image = Raylib_cs.Raylib.LoadImageFromScreen();
            Raylib_cs.Raylib.ExportImage(image, file);
            Raylib_cs.Raylib.UnloadImage(image);
        };
        ui.Frame();
        session.Renderer.FrameDrawn = null;
        return SKBitmap.Decode(file);
    }

    // The red pixels of a window area: how many, their centre and their height in rows.
    private static (int Count, float X, float Y, int Height) RedInk(SKBitmap shot, int x0, int x1, int y0, int y1)
    {
        int count = 0, top = int.MaxValue, bottom = -1;
        float sx = 0, sy = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (shot.GetPixel(x, y) is { Red: > 128, Green: < 80 })
                {
                    count++;
                    sx += x + 0.5f;
                    sy += y + 0.5f;
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
        return count == 0 ? default : (count, sx / count, sy / count, bottom - top + 1);
    }

    [WindowFact]
    public void A_picture_with_transparent_borders_kept_small_in_a_small_window_draws_where_its_pixels_are_and_sharpens_when_the_window_grows()
    {
        using var ui = new UiWorld();
        using var session = OpenWindow(ui, "trimmed");
        // 256 x 256, transparent but for a red square at x 160..223, y 32..95 (rows from the top): the
        // upload keeps the square's part, at the window's art scale (200 / 720).
        var rgba = new byte[256 * 256 * 4];
        for (var y = 32; y < 96; y++)
            for (var x = 160; x < 224; x++)
            {
                var i = (y * 256 + x) * 4;
                rgba[i] = 230;
                rgba[i + 3] = 255;
            }
        var texture = new Blendshot.Engine.Graphics.Texture("square", 256, 256, rgba);
        var image = ui.Add<Blendshot.Engine.Interface.Image>("Square", new Vector2(360, 360), new Vector2(720, 720));
        image.Sprite = new Blendshot.Engine.Graphics.Sprite("square", texture, 0, 0, 256, 256);
        ui.Frame();
        // The square covers x 125..175, y 25..75 of the window; around it the clear colour shows.
        AssertSquare(session, ui, 200);
        var small = ((GpuTextures.Gpu)texture.Handle!).Fraction;

        // A larger window: once its size has held for a while the picture is uploaded again, larger.
        Raylib_cs.Raylib.SetWindowSize(400, 400);
        ui.World.Input.ScreenSize = new Vector2(400, 400);
        for (var i = 0; i < 60 && Raylib_cs.Raylib.GetRenderWidth() != 400; i++) ui.Frame();
        for (var i = 0; i < 40; i++) ui.Frame();
        Assert.True(((GpuTextures.Gpu)texture.Handle!).Fraction > small);
        AssertSquare(session, ui, 400);
    }

    [WindowFact]
    public void A_wide_window_draws_the_game_in_its_area_and_the_background_continued_dimmed_at_the_sides()
    {
        using var ui = new UiWorld(match: 1);
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Raylib_cs.Raylib.InitWindow(400, 200, "sides");
        // The window's own input: its size gives the area, 113 x 200 at x 143.
        using var session = RaylibApp.Attach(ui.World);
        var rgba = new byte[32 * 32 * 4];
        for (var i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 3]) = ((byte)230, (byte)255);
        var background = ui.Add<Blendshot.Engine.Interface.Image>("Background", new Vector2(360, 640), new Vector2(720, 1280));
        background.Sprite = new Blendshot.Engine.Graphics.Sprite("red", new Blendshot.Engine.Graphics.Texture("red", 32, 32, rgba), 0, 0, 32, 32);
        var mark = ui.Add<Blendshot.Engine.Interface.Image>("Mark", new Vector2(360, 640), new Vector2(200, 200));
        mark.Color = new Blendshot.Engine.Graphics.Color(0, 1, 0);
        ui.Frame();
        Raylib_cs.Image shot = default;
        session.Renderer.FrameDrawn = () => shot = Raylib_cs.Raylib.LoadImageFromScreen();
        ui.Frame();
        try
        {
            Assert.Equal((400, 200), (shot.Width, shot.Height));
            Assert.True(Raylib_cs.Raylib.GetImageColor(shot, 200, 100) is { G: > 200, R: < 40 }, "the area's centre");
            Assert.True(Raylib_cs.Raylib.GetImageColor(shot, 150, 20) is { R: > 200, G: < 40 }, "the area's background");
            foreach (var x in new[] { 20, 380 })
                Assert.True(Raylib_cs.Raylib.GetImageColor(shot, x, 100) is { R: > 90 and < 200, G: < 40, B: < 40 }, $"the side at {x}: {Raylib_cs.Raylib.GetImageColor(shot, x, 100)}");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(shot);
        }
    }

    // The red square of the trimmed picture in a frame of a window of side size: in place, and nothing red around it.
    // A run with the game's resources and a log that stays off the console.
    private static World NewWindowWorld() => new(new WorldOptions
    {
        DataDir = TestFolders.New("world"),
        Seed = 1,
        Log = new Log { Enabled = true, WriteToConsole = false },
        Settings = new Blendshot.Engine.Content.GameSettings(),
        ResourceRoot = Path.GetDirectoryName(TestFonts.Folder),
    });

    private static void AssertSquare(WindowSession session, UiWorld ui, int size)
    {
        Raylib_cs.Image shot = default;
        session.Renderer.FrameDrawn = () => shot = Raylib_cs.Raylib.LoadImageFromScreen();
        ui.Frame();
        session.Renderer.FrameDrawn = null;
        try
        {
            Assert.Equal(size, shot.Width);
            var k = size / 200f;
            foreach (var (x, y) in new[] { (150, 50), (128, 28), (172, 72) })
                Assert.True(Raylib_cs.Raylib.GetImageColor(shot, (int)(x * k), (int)(y * k)) is { R: > 200, G: < 40 }, $"red at {x},{y} of {size}");
            foreach (var (x, y) in new[] { (120, 50), (180, 50), (150, 20), (150, 80), (50, 150) })
                Assert.True(Raylib_cs.Raylib.GetImageColor(shot, (int)(x * k), (int)(y * k)).R < 60, $"no red at {x},{y} of {size}");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(shot);
        }
    }

    // A 200 x 200 window drawing the test world over the whole of it (the test's input is its own, not the window's).
    private static WindowSession OpenWindow(UiWorld ui, string title)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Raylib_cs.Raylib.InitWindow(200, 200, title);
        var session = RaylibApp.Attach(ui.World);
        ui.World.InputSource = ui;
        ui.World.Input.ScreenSize = new Vector2(200, 200);
        return session;
    }

    /// <summary>
    /// Returns the mean x of the opaque pixels in the lower half, as a share of the width: ink
    /// around x = 30 in a picture 600 wide gives 0.05. It relies on the label having two lines, so
    /// that the lower half holds only the second.
    /// </summary>
    private static float SecondLineInkCentre(WindowSession session, Blendshot.Engine.Interface.Text label)
    {
        var entry = session.Renderer.Labels.Get(label, 1f)!;
        var image = Raylib_cs.Raylib.LoadImageFromTexture(entry.Texture);
        try
        {
            float sum = 0, count = 0;
            for (var y = image.Height / 2; y < image.Height; y++)
                for (var x = 0; x < image.Width; x++)
                    if (Raylib_cs.Raylib.GetImageColor(image, x, y).A > 128)
                    {
                        sum += x;
                        count++;
                    }
            // Without ink the division below would be 0 / 0, so an empty picture fails here.
            Assert.True(count > 0);
            return sum / count / image.Width;
        }
        finally
        {
            // The image is a native copy that the garbage collector does not free, so it is
            // released even when the assertion throws.
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// The upper bounds are excluded: 120 to 330 by 487 to 503 covers 210 × 16 = 3360 pixels. All
    /// three channels must be bright, so the green of the bar does not count as text.
    /// </summary>
    private static int CountLight(SKBitmap bmp, int x0, int x1, int y0, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (bmp.GetPixel(x, y) is { Red: > 180, Green: > 180, Blue: > 180 }) n++;
        return n;
    }

    /// <summary>
    /// Allows each channel to be off by up to 5, so small differences in rendering pass. Alpha is
    /// not compared.
    /// </summary>
    private static void AssertNear(SKColor expected, SKColor actual)
        => Assert.True(Math.Abs(expected.Red - actual.Red) < 6 && Math.Abs(expected.Green - actual.Green) < 6 && Math.Abs(expected.Blue - actual.Blue) < 6,
            $"expected about {expected}, found {actual}");
}
