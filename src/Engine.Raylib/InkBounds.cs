namespace Blendshot.Engine.Raylib;

/// <summary>Where a picture's visible texels are: the rows and columns holding any texel that is not fully transparent.</summary>
internal static class InkBounds
{
    /// <summary>
    /// The smallest rectangle of <paramref name="pixels"/> (RGBA texels read as little-endian words, so
    /// alpha is the top byte; <paramref name="width"/> x <paramref name="height"/>, rows from the top) that
    /// holds every visible texel, widened by <paramref name="margin"/> texels within the picture; zero
    /// width and height when nothing is visible.
    /// </summary>
    public static (int X, int Y, int Width, int Height) Of(ReadOnlySpan<uint> pixels, int width, int height, int margin)
    {
        int top = -1, bottom = -1, left = width, right = -1;
        for (var y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * width, width);
            var first = -1;
            for (var x = 0; x < width; x++)
                if (row[x] >> 24 != 0) { first = x; break; }
            if (first < 0) continue;
            var last = width - 1;
            while (row[last] >> 24 == 0) last--;
            if (top < 0) top = y;
            bottom = y;
            left = Math.Min(left, first);
            right = Math.Max(right, last);
        }
        if (top < 0) return default;
        left = Math.Max(0, left - margin);
        top = Math.Max(0, top - margin);
        right = Math.Min(width - 1, right + margin);
        bottom = Math.Min(height - 1, bottom + margin);
        return (left, top, right - left + 1, bottom - top + 1);
    }
}
