/*
 * Builds the review sheet in two passes: the first only assigns positions, the second draws. The
 * split is needed because the surface height is known only once the last row has been placed. The
 * pictures are read back from disk, so Write has to run after the sprites have been saved.
 */
using SkiaSharp;

namespace Blendshot.ArtGen;

/// <summary>Lays every generated sprite out on one mid-grey sheet, grouped by family, for review.</summary>
public static class ContactSheet
{
    private const int SheetWidth = 2400;
    private const int Margin = 24;
    private const int Gap = 14;

    public static void Write(Assets assets, string rel)
    {
        using var titleFont = Gfx.Bold(30);
        using var labelFont = Gfx.Plain(12);
        // GroupBy keeps families in order of first appearance and sprites in their listed order,
        // so the sheet follows the order of generation.
        var groups = assets.Sprites.GroupBy(e => e.Group).ToList();
        var layout = new List<(Entry E, float X, float Y, float Scale)>();
        var titles = new List<(string Text, float Y)>();
        var y = (float)Margin;
        foreach (var g in groups)
        {
            titles.Add((g.Key, y + 34));
            y += 52;
            var x = (float)Margin;
            var rowH = 0f;
            // Scale examples: a 720 x 1280 screen takes 180 x 320, a 20 x 20 sprite is enlarged to
            // 160 x 160, and a 120 x 36 bar stays as it is.
            foreach (var e in g)
            {
                // Big screens are shown at a quarter so a family fits on a few rows.
                var scale = e.Width >= 700 || e.Height >= 700 ? 0.25f : e.Width < 24 && e.Height < 24 ? 8f : 1f;
                // A cell is as wide as the wider of picture and file name, so long labels don't
                // run into the next cell. The extra 22 px of height hold the label.
                var w = MathF.Max(e.Width * scale, labelFont.MeasureText(Path.GetFileNameWithoutExtension(e.Path)));
                var h = e.Height * scale + 22;
                // Starts a new row when the cell would pass x 2376. The second test lets an
                // oversized cell stay on a row it opens, instead of leaving an empty row above it.
                if (x + w > SheetWidth - Margin && x > Margin)
                {
                    x = Margin;
                    y += rowH + Gap;
                    rowH = 0;
                }
                layout.Add((e, x, y, scale));
                x += w + Gap;
                rowH = MathF.Max(rowH, h);
            }
            // Wrapping adds only finished rows, so the height of the family's last row is added
            // here.
            y += rowH + Gap * 2;
        }
        var height = (int)y + Margin;
        using var surface = SKSurface.Create(new SKImageInfo(SheetWidth, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var c = surface.Canvas;
        c.Clear(new SKColor(128, 128, 128));
        foreach (var (text, ty) in titles)
        {
            Gfx.FlatText(c, text, Margin, ty, titleFont, SKColors.White, SKTextAlign.Left);
        }
        using var frame = Gfx.Stroke(new SKColor(255, 255, 255, 40), 1);
        foreach (var (e, x, ey, scale) in layout)
        {
            using var img = SKImage.FromEncodedData(Path.Combine(assets.Root, e.Path));
            var dst = new SKRect(x, ey, x + e.Width * scale, ey + e.Height * scale);
            c.DrawRect(dst, frame);
            c.DrawImage(img, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            Gfx.FlatText(c, Path.GetFileNameWithoutExtension(e.Path), x, ey + e.Height * scale + 15, labelFont,
                new SKColor(235, 235, 235), SKTextAlign.Left);
        }
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        var full = Path.Combine(assets.Root, rel);
        // Creates the target folder if needed, since WriteAllBytes doesn't; an existing sheet is
        // overwritten.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, data.ToArray());
    }
}
