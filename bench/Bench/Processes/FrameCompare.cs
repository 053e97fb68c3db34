using SkiaSharp;

namespace Blendshot.Bench.Processes;

/// <summary>
/// Tells whether a first drawn frame shows what the player sees a moment later: the share of pixels
/// that differ clearly between the two screenshots (the title screen's bar has moved on a little by
/// then, so a small share always differs), and whether a frame is blank (almost all one colour).
/// </summary>
internal static class FrameCompare
{
    // Summed over the three channels: a clear change of colour, not the dither of a gradient.
    private const int ClearDifference = 60;

    /// <summary>Share of pixels that differ clearly (1 when the sizes differ or a file cannot be read).</summary>
    public static double DifferingShare(string first, string later)
    {
        using var a = SKBitmap.Decode(first);
        using var b = SKBitmap.Decode(later);
        if (a is null || b is null || a.Width != b.Width || a.Height != b.Height) return 1;
        long differing = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > ClearDifference) differing++;
            }
        }
        return differing / (double)(a.Width * a.Height);
    }

    /// <summary>True when at least 98 % of the pixels have the most common colour (or the file cannot be read).</summary>
    public static bool Blank(string file)
    {
        using var image = SKBitmap.Decode(file);
        if (image is null) return true;
        var counts = new Dictionary<uint, int>();
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                var c = (uint)image.GetPixel(x, y);
                counts[c] = counts.GetValueOrDefault(c) + 1;
            }
        return counts.Values.Max() >= 0.98 * image.Width * image.Height;
    }
}
