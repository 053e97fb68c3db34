/*
 * Draws the logo, the two loading backgrounds and the window icon with SkiaSharp. Generate hands
 * drawing callbacks to Assets, and those callbacks read finished fruit, knife and blender PNGs
 * back from disk through Load, so these files must exist below the root first. Splash and
 * SplashArt share SplashGround and DrawFruits; Splash then paints Logo over the result, while
 * SplashArt leaves the logo out. Within a picture, the order of calls is the order of layers.
 */
using SkiaSharp;

namespace Blendshot.ArtGen;

/// <summary>The logo, the splash/loading background and the window icon. Reuses fruit and knife sprites drawn earlier.</summary>
public static class Branding
{
    public static void Generate(Assets a)
    {
        a.Ui("src/Game/resources/Sprites/Backgrounds/logo.png", 640, 280, (c, w, h) => Logo(c, w / 2f, h / 2f, 1, a.Root), "game logo \"Blendshot\"");
        a.Ui("src/Game/resources/Sprites/Backgrounds/splash_bg.png", 720, 1280, (c, w, h) => Splash(c, w, h, a.Root), "splash / loading screen with the logo in the upper third");
        a.Ui("src/Game/resources/Sprites/Backgrounds/splash_art.png", 720, 1280, (c, w, h) => SplashArt(c, w, h, a.Root), "title screen art without the logo (the logo goes on top at y 380); fruits fly into the blender, the lowest 280 px are left calm for the bar and the terms");
        a.Ui("src/Game/resources/Sprites/UI/Bar/loading_fill.png", 120, 36, (c, w, h) => Ui.BarFill(c, w, h, Gfx.Hex("#FFF27A"), Gfx.Hex("#FFB21F"), Gfx.Hex("#E0641A")), "splash loading bar fill; 9-slice borders L/R 18, grows in width");
        // The first and third border values are the left and right caps, 18 px each, and must
        // agree with the rounded ends of the 120 px bar drawn above; the zeros leave top and
        // bottom unsliced, since the bar grows in width.
        a.Text("src/Game/resources/Sprites/UI/Bar/loading_fill.sprite.json", "{ \"border\": [18, 0, 18, 0] }\n");
        a.Png("src/Game/resources/Sprites/icon.png", 256, 256, c => Icon(c, 256, a.Root), "256 x 256 px", note: "window icon");
    }

    /// <summary>
    /// Decodes a sprite that an earlier family wrote. The caller owns the image and disposes it,
    /// which is why the call sites use a using declaration.
    /// </summary>
    private static SKImage Load(string root, string rel) =>
        SKImage.FromEncodedData(Path.Combine(root, "src/Game/resources/Sprites", rel));

    /// <summary>
    /// Places an image by its centre. The destination rectangle is centred on the origin, and the
    /// canvas then scales, turns and moves it, so rotation happens about the middle of the picture.
    /// Positive angles turn clockwise because y grows downwards.
    /// </summary>
    private static void DrawImage(SKCanvas c, SKImage img, float cx, float cy, float scale, float rotDeg = 0)
    {
        c.Save();
        c.Translate(cx, cy);
        c.RotateDegrees(rotDeg);
        c.Scale(scale);
        // Mipmaps keep the sprites smooth, as they are mostly drawn below their full size, for
        // example at 0.75 or 0.85.
        c.DrawImage(img, new SKRect(-img.Width / 2f, -img.Height / 2f, img.Width / 2f, img.Height / 2f), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        c.Restore();
    }

    /// <summary>
    /// Offsets, font size and stroke widths are all multiplied by s, so the logo keeps its
    /// proportions about (cx, cy). Splash passes 1.1, which gives a 110 px font and a 28.6 px
    /// outline.
    /// </summary>
    public static void Logo(SKCanvas c, float cx, float cy, float s, string root)
    {
        using var splash = Load(root, "Fruits/orange_splash.png");
        using var knife = Load(root, "Knives/knife_03.png");
        DrawImage(c, splash, cx + 200 * s, cy - 30 * s, 0.85f * s, 20);
        DrawImage(c, knife, cx - 215 * s, cy - 55 * s, 0.8f * s, -50);
        using var font = Gfx.Bold(100 * s);
        var text = "Blendshot";
        var baseline = cy + 38 * s;
        using var textPath = font.GetTextPath(text, new SKPoint(0, 0));
        var width = font.MeasureText(text);
        // The text path starts at x 0, so moving it by cx minus half the measured width centres
        // the word.
        var m = SKMatrix.CreateTranslation(cx - width / 2, baseline);
        // A slight arc makes the word feel playful.
        using var placed = Gfx.Moved(textPath, m);
        c.Save();
        // Tilts the word 4 degrees anticlockwise until the matching Restore. The splash and knife
        // before it and the sparkles after it keep their own angles.
        c.RotateDegrees(-4, cx, cy);
        // The layers go from wide to narrow, because a stroke straddles the letter edge and a
        // later wide one would hide the others. At scale 1 they reach 15, 13 and 6 px outside the
        // letters, and the deepest is also shifted 10 px down to give the word thickness.
        using (var deep = Gfx.Stroke(Gfx.Hex("#5A1A3A"), 30 * s))
        {
            c.Save();
            c.Translate(0, 10 * s);
            c.DrawPath(placed, deep);
            c.Restore();
        }
        using (var outline = Gfx.Stroke(Gfx.Hex("#7A1E4A"), 26 * s))
        {
            c.DrawPath(placed, outline);
        }
        using (var white = Gfx.Stroke(SKColors.White, 12 * s))
        {
            c.DrawPath(placed, white);
        }
        var b = placed.Bounds;
        using (var fill = Gfx.Vertical(b.Top, b.Bottom, Gfx.Hex("#FFE45A"), Gfx.Hex("#FFA21F"), Gfx.Hex("#FF5A3A")))
        using (var f = Gfx.Fill(fill))
        {
            c.DrawPath(placed, f);
        }
        c.Save();
        // Without this clip the shine would be a plain bar across the top 38 percent of the word;
        // clipped, it lightens just the letters.
        c.ClipPath(placed, SKClipOperation.Intersect, true);
        using (var shine = Gfx.Fill(new SKColor(255, 255, 255, 110)))
        {
            c.DrawRect(new SKRect(b.Left, b.Top, b.Right, b.Top + b.Height * 0.38f), shine);
        }
        c.Restore();
        c.Restore();
        using var sparkle = Gfx.Twinkle(cx + 262 * s, cy - 70 * s, 20 * s);
        using var sp = Gfx.Fill(SKColors.White);
        c.DrawPath(sparkle, sp);
        using var sparkle2 = Gfx.Twinkle(cx - 250 * s, cy + 62 * s, 13 * s);
        c.DrawPath(sparkle2, sp);
    }

    private static void Splash(SKCanvas c, int w, int h, string root)
    {
        SplashGround(c, w, h);
        // Positions are fixed pixels for the 720 x 1280 canvas, and later entries paint over
        // earlier ones.
        var fruits = new (string Name, float X, float Y, float S, float R)[]
        {
            ("watermelon", 110, 700, 1.0f, -15), ("apple", 600, 660, 0.95f, 12), ("strawberry", 560, 860, 0.85f, -10),
            ("lemon", 150, 930, 0.85f, 20), ("kiwi_cut_a", 380, 800, 0.9f, 8), ("orange", 620, 140, 0.8f, 0),
            ("banana", 120, 150, 0.8f, -20), ("plum", 300, 1010, 0.75f, -8), ("pineapple", 480, 1060, 0.75f, 10),
            ("peach_cut_b", 90, 1140, 0.8f, 15),
        };
        DrawFruits(c, fruits, root);
        // The height of 380 equals the centre of the rays and glow in SplashGround, so both must
        // move together.
        Logo(c, w / 2f, 380f, 1.1f, root);
    }

    // The title screen: halves fly from the cut fruits into the blender; the logo is a sprite of its own on top.
    private static void SplashArt(SKCanvas c, int w, int h, string root)
    {
        SplashGround(c, w, h);
        using (var blender = Load(root, "Blender/blender.png"))
        {
            using var shadow = Gfx.Blurred(new SKColor(120, 20, 40, 70), 10);
            // The shadow goes down before the blender, and the fruits come after both, so flying
            // pieces overlap the jar.
            c.DrawOval(new SKRect(w / 2f - 150, 955, w / 2f + 150, 985), shadow);
            DrawImage(c, blender, w / 2f, 800, 0.85f);
        }
        var fruits = new (string Name, float X, float Y, float S, float R)[]
        {
            ("orange", 620, 140, 0.8f, 0), ("banana", 110, 150, 0.8f, -20), ("watermelon", 105, 690, 1.0f, -15),
            ("apple", 620, 660, 0.95f, 12), ("strawberry", 600, 910, 0.85f, -10), ("lemon", 120, 920, 0.85f, 20),
            ("kiwi_cut_a", 250, 590, 0.75f, 35), ("orange_cut_b", 470, 575, 0.75f, -30),
        };
        DrawFruits(c, fruits, root);
        using var sp = Gfx.Fill(SKColors.White);
        foreach (var (x, y, r) in new (float, float, float)[] { (300, 650, 9), (430, 640, 7), (365, 600, 11) })
        {
            using var twinkle = Gfx.Twinkle(x, y, r);
            c.DrawPath(twinkle, sp);
        }
    }

    private static void DrawFruits(SKCanvas c, (string Name, float X, float Y, float S, float R)[] fruits, string root)
    {
        foreach (var (name, x, y, s, r) in fruits)
        {
            using var img = Load(root, $"Fruits/{name}.png");
            using var shadow = Gfx.Blurred(new SKColor(120, 20, 40, 60), 8);
            // The shadow stays level while the fruit turns, and it scales with the fruit. A fruit
            // at (110, 700) with scale 1 gets an oval from x 60 to 160 and y 748 to 762.
            c.DrawOval(new SKRect(x - 50 * s, y + 48 * s, x + 50 * s, y + 62 * s), shadow);
            DrawImage(c, img, x, y, s, r);
        }
    }

    private static void SplashGround(SKCanvas c, int w, int h)
    {
        using (var bg = Gfx.Vertical(0, h, Gfx.Hex("#FFB23A"), Gfx.Hex("#FF7A5A"), Gfx.Hex("#E8457A")))
        using (var f = Gfx.Fill(bg))
        {
            c.DrawRect(new SKRect(0, 0, w, h), f);
        }
        var cx = w / 2f;
        var cy = 380f;
        using (var ray = Gfx.Fill(new SKColor(255, 255, 255, 26)))
        {
            for (var i = 0; i < 16; i++)
            {
                // Sixteen rays start 22.5 degrees apart and are 11.25 degrees wide, so rays and
                // gaps are equal. The length of 1600 exceeds the distance to the farthest corner,
                // about 969 px on this canvas, so no ray ends in view.
                var a0 = i * MathF.Tau / 16;
                var a1 = a0 + MathF.Tau / 32;
                using var p = Gfx.Poly(new(cx, cy), new(cx + MathF.Cos(a0) * 1600, cy + MathF.Sin(a0) * 1600), new(cx + MathF.Cos(a1) * 1600, cy + MathF.Sin(a1) * 1600));
                c.DrawPath(p, ray);
            }
        }
        // The gradient reaches zero alpha at the same radius as the circle, so the glow has no
        // visible rim.
        using (var glow = Gfx.Radial(cx, cy, 380, [new SKColor(255, 255, 220, 160), new SKColor(255, 255, 220, 0)]))
        using (var f = Gfx.Fill(glow))
        {
            c.DrawCircle(cx, cy, 380, f);
        }
    }

    /// <summary>
    /// The tile follows size, but the rays, fruit and knife sit at positions meant for 256, the
    /// value Generate passes.
    /// </summary>
    public static void Icon(SKCanvas c, int size, string root)
    {
        var r = new SKRect(8, 8, size - 8, size - 8);
        using var tile = Gfx.RRect(r, 52);
        Gfx.Shadow(c, tile, 0, 4, 5, new SKColor(0, 0, 0, 90));
        using (var bg = Gfx.Vertical(r.Top, r.Bottom, Gfx.Hex("#FFC23A"), Gfx.Hex("#FF6A4A")))
        {
            Gfx.Body(c, tile, bg, Gfx.Hex("#8A2A1A"), 5, 0, 0.15f);
        }
        c.Save();
        // Keeps the 300 px rays, the juice and the knife inside the rounded tile; the Shine call
        // below is under the same clip.
        c.ClipPath(tile, SKClipOperation.Intersect, true);
        using (var ray = Gfx.Fill(new SKColor(255, 255, 255, 36)))
        {
            for (var i = 0; i < 10; i++)
            {
                var a0 = i * MathF.Tau / 10;
                var a1 = a0 + MathF.Tau / 20;
                using var p = Gfx.Poly(new(128, 140), new(128 + MathF.Cos(a0) * 300, 140 + MathF.Sin(a0) * 300), new(128 + MathF.Cos(a1) * 300, 140 + MathF.Sin(a1) * 300));
                c.DrawPath(p, ray);
            }
        }
        using var splash = Load(root, "Fruits/watermelon_splash.png");
        DrawImage(c, splash, 128, 150, 0.95f);
        using var left = Load(root, "Fruits/watermelon_cut_a.png");
        using var right = Load(root, "Fruits/watermelon_cut_b.png");
        DrawImage(c, left, 92, 158, 0.9f, -14);
        DrawImage(c, right, 166, 158, 0.9f, 14);
        using var knife = Load(root, "Knives/knife_00.png");
        DrawImage(c, knife, 128, 104, 0.85f);
        Gfx.Shine(c, tile, new SKRect(r.Left + 10, r.Top + 6, r.Right - 10, r.Top + 60), 90);
        c.Restore();
    }
}
