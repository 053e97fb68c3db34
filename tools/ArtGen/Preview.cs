/*
 * Composes a 720 x 1280 picture of a game in progress from the sprite files on disk and saves it
 * as a PNG. Write lists the scene from back to front, since later sprites cover earlier ones, and
 * Draw loads and places one sprite at a time. Objects of the game world are given in world units
 * from the screen centre with y upwards, interface parts in pixels from the top left. Sprites are
 * read from files, so they must be generated before this runs.
 */
using SkiaSharp;

namespace Blendshot.ArtGen;

/// <summary>A mock-up of the game screen built from the generated sprites, to judge them together (docs only).</summary>
public static class Preview
{
    private const float U = Gfx.Ppu;

    public static void Write(Assets a, string rel)
    {
        using var surface = SKSurface.Create(new SKImageInfo(720, 1280, SKColorType.Rgba8888, SKAlphaType.Premul));
        var c = surface.Canvas;
        Draw(c, a.Root, "Backgrounds/game_bg.png", 360, 640);
        var board = new SKPoint(0, 1.8f);
        var fruits = new[] { "apple", "orange", "watermelon", "kiwi", "strawberry", "lemon" };
        for (var i = 0; i < fruits.Length; i++)
        {
            // Six slots lie 60 degrees apart, starting at the top and going counter-clockwise.
            // Slot 1 is at 150 degrees, so its fruit centre is about (-1.40, 2.61). Canvas
            // rotation is clockwise for positive angles, so 90 - ang gives -60 there and turns the
            // sprite to point outwards.
            var ang = 90 + i * 60f;
            var rad = ang * MathF.PI / 180;
            var r = 1.62f;
            Draw(c, a.Root, "Target/rope.png", 0, 0, world: new SKPoint(board.X + MathF.Cos(rad) * 1.12f, board.Y + MathF.Sin(rad) * 1.12f), rotate: 90 - ang);
            // Slot 1 is the orange, which is shown cut further down, so its place gets a
            // half-transparent circle and keeps its rope.
            if (i == 1)
            {
                Draw(c, a.Root, "Fruits/Circle.png", 0, 0, world: new SKPoint(board.X + MathF.Cos(rad) * r, board.Y + MathF.Sin(rad) * r), alpha: 128);
                continue;
            }
            Draw(c, a.Root, $"Fruits/{fruits[i]}.png", 0, 0, world: new SKPoint(board.X + MathF.Cos(rad) * r, board.Y + MathF.Sin(rad) * r), rotate: 90 - ang);
        }
        Draw(c, a.Root, "Target/board.png", 0, 0, world: board, rotate: 15);
        // The cut orange: splash, two halves flying apart.
        Draw(c, a.Root, "Fruits/orange_splash.png", 0, 0, world: new SKPoint(1.0f, 2.5f));
        Draw(c, a.Root, "Fruits/orange_cut_a.png", 0, 0, world: new SKPoint(0.95f, 2.9f), rotate: -25);
        Draw(c, a.Root, "Fruits/orange_cut_b.png", 0, 0, world: new SKPoint(1.85f, 2.75f), rotate: 30);
        var blender = new SKPoint(0, -3.4f);
        // The jar is a sandwich: back, juice layers and front share one centre and must be drawn
        // in this order for the juice to appear inside the glass.
        Draw(c, a.Root, "Blender/jar_back.png", 0, 0, world: new SKPoint(blender.X, blender.Y + 0.2f));
        var juices = new[] { "#FF9A1F", "#FF4459", "#8BCB2E", "#FFE23D", "#9B2F9E" };
        for (var i = 0; i < juices.Length; i++)
        {
            Draw(c, a.Root, $"Blender/layer_{i:00}.png", 0, 0, world: new SKPoint(blender.X, blender.Y + 0.2f), tint: Gfx.Hex(juices[i]));
        }
        Draw(c, a.Root, "Blender/jar_front.png", 0, 0, world: new SKPoint(blender.X, blender.Y + 0.2f));
        Draw(c, a.Root, "Blender/base.png", 0, 0, world: new SKPoint(blender.X, blender.Y - 1.2f));
        Draw(c, a.Root, "Blender/lid.png", 0, 0, world: new SKPoint(blender.X - 0.125f, blender.Y + 1.4f));
        Draw(c, a.Root, "Knives/knife_08.png", 0, 0, world: new SKPoint(0, -1.9f));
        Draw(c, a.Root, "UI/Panels/coin_counter.png", 130, 60);
        Draw(c, a.Root, "Coins/coin_ui.png", 52, 60);
        using (var font = Gfx.Bold(34))
        {
            Gfx.FlatText(c, "1250", 96, 72, font, SKColors.White, SKTextAlign.Left);
        }
        Draw(c, a.Root, "UI/Bar/bar_bg.png", 360, 140);
        c.Save();
        // Shows the bar 60% full by cropping, not squeezing, the fill sprite: 312 of 520 px stay
        // visible, up to x = 412. The Save and Restore around it keep the clip from cutting off
        // the sprites drawn later.
        c.ClipRect(new SKRect(100, 100, 100 + 520 * 0.6f, 180));
        Draw(c, a.Root, "UI/Bar/bar_fill.png", 360, 140);
        c.Restore();
        Draw(c, a.Root, "UI/Icons/card.png", 640, 140, scale: 0.7f);
        Draw(c, a.Root, "UI/Buttons/round_orange.png", 650, 62, scale: 0.7f);
        Draw(c, a.Root, "UI/Icons/settings.png", 650, 60, scale: 0.75f);
        Draw(c, a.Root, "UI/Buttons/round_green.png", 650, 250, scale: 0.7f);
        Draw(c, a.Root, "UI/Icons/daily.png", 650, 248, scale: 0.75f);
        Draw(c, a.Root, "UI/Icons/badge.png", 680, 222);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Path.Combine(a.Root, rel), data.ToArray());
    }

    private static void Draw(SKCanvas c, string root, string rel, float x, float y, SKPoint? world = null, float rotate = 0,
        byte alpha = 255, SKColor? tint = null, float scale = 1)
    {
        var path = Path.Combine(root, "src/Game/resources/Sprites", rel);
        // A missing sprite is left out without an error, so the preview can still be made when
        // just some families have been generated.
        if (!File.Exists(path))
        {
            return;
        }
        using var img = SKImage.FromEncodedData(path);
        // A world position replaces x and y, which is why such callers pass 0, 0. The y axis flips
        // here: world y grows upwards, canvas y downwards.
        if (world is { } w)
        {
            x = 360 + w.X * U;
            y = 640 - w.Y * U;
        }
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(rotate);
        c.Scale(scale);
        using var paint = new SKPaint { Color = SKColors.White.WithAlpha(alpha) };
        if (tint is { } t)
        {
            // Modulate multiplies the colours, so white areas of the sprite take the tint in full
            // and darker areas keep their shading.
            paint.ColorFilter = SKColorFilter.CreateBlendMode(t, SKBlendMode.Modulate);
        }
        c.DrawImage(img, new SKRect(-img.Width / 2f, -img.Height / 2f, img.Width / 2f, img.Height / 2f),
            new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), paint);
        c.Restore();
    }
}
