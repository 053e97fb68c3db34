using System.Buffers;
using Blendshot.Engine.Graphics;
using SkiaSharp;

namespace Blendshot.Engine.Raylib.Text;

/// <summary>
/// Draws shaped text into RGBA pixels (straight alpha) at a given number of pixels per canvas unit.
/// The drawing surface, its paint, text-run builder and fonts are made once and kept: the library's
/// objects each carry bookkeeping of their own, which a surface made for every label picture would
/// allocate again and again while counters and popups change. A picture larger than the kept surface
/// may grow gets a surface of its own. The pixels handed out are rented from the shared array pool (a
/// label picture is often large enough for the large object heap, which only a full collection
/// frees): the caller returns them once uploaded.
/// </summary>
internal sealed class LabelRasterizer : IDisposable
{
    // The kept surface grows to at most this many pixels (4 MB of pixels).
    private const int MaxKeptPixels = 1024 * 1024;
    // Label pictures are made now and then and kept as textures, so the library's process-wide glyph
    // cache (2 MB by default) need hold little more than one screen's glyphs.
    private const long GlyphCacheBytes = 512 * 1024;
    private readonly Dictionary<Face, SKFont> _fonts = new(ReferenceEqualityComparer.Instance);
    private readonly SKPaint _paint = new() { IsAntialias = true };
    private readonly SKTextBlobBuilder _builder = new();
    private ushort[] _ids = new ushort[64];
    private SKPoint[] _points = new SKPoint[64];
    private byte[]? _surfacePixels;
    private SKSurface? _surface;
    private SKCanvas? _canvas;
    private int _surfaceWidth;
    private int _surfaceHeight;

    public LabelRasterizer() => SKGraphics.SetFontCacheLimit(GlyphCacheBytes);

    /// <summary>
    /// Renders <paramref name="text"/> with <paramref name="pad"/> canvas units of margin, its lines aligned by
    /// <paramref name="horizontal"/> (0 left, 1 right). Glyphs in the label's own colour are drawn in
    /// <paramref name="ownColor"/> (white for a picture that is tinted when drawn). The first
    /// <paramref name="width"/> x <paramref name="height"/> x 4 bytes of the rented array are the picture;
    /// give it back with <see cref="Return"/>.
    /// </summary>
    public byte[] Render(ShapedText text, float size, float scale, float pad, float horizontal, Color ownColor, out int width, out int height)
    {
        width = Math.Clamp((int)MathF.Ceiling((text.Width + 2 * pad) * scale), 1, 4096);
        height = Math.Clamp((int)MathF.Ceiling((text.Height + 2 * pad) * scale), 1, 4096);
        var length = width * height * 4;
        var pixels = ArrayPool<byte>.Shared.Rent(length);
        if (Fits(width, height))
        {
            Draw(_canvas!, text, size, scale, pad, horizontal, ownColor, width, height);
            // Row by row out of the kept surface, whose rows are wider than the picture's.
            var rowBytes = width * 4;
            for (var y = 0; y < height; y++)
                _surfacePixels.AsSpan(y * _surfaceWidth * 4, rowBytes).CopyTo(pixels.AsSpan(y * rowBytes, rowBytes));
        }
        else
        {
            DrawAlone(pixels, text, size, scale, pad, horizontal, ownColor, width, height);
        }
        Unpremultiply(pixels.AsSpan(0, length));
        return pixels;
    }

    /// <summary>Gives back the pixels of <see cref="Render"/>.</summary>
    public static void Return(byte[] pixels) => ArrayPool<byte>.Shared.Return(pixels);

    public void Dispose()
    {
        foreach (var font in _fonts.Values) font.Dispose();
        _fonts.Clear();
        _paint.Dispose();
        _builder.Dispose();
        _surface?.Dispose();
        _surface = null;
        _canvas = null;
        _surfacePixels = null;
    }

    // Makes sure the kept surface holds a picture of this size, growing it when it may.
    private bool Fits(int width, int height)
    {
        if (width <= _surfaceWidth && height <= _surfaceHeight) return true;
        // Sides in powers of two, so that the surface is made again only a few times.
        var w = (int)Math.Max(256u, System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(width, _surfaceWidth)));
        var h = (int)Math.Max(64u, System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(height, _surfaceHeight)));
        if ((long)w * h > MaxKeptPixels) return false;
        _surface?.Dispose();
        // On the pinned heap: the surface draws straight into the array for as long as it is kept.
        _surfacePixels = GC.AllocateArray<byte>(w * h * 4, pinned: true);
        unsafe
        {
            fixed (byte* p = _surfacePixels)
                _surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul), (nint)p, w * 4);
        }
        _canvas = _surface.Canvas;
        _surfaceWidth = w;
        _surfaceHeight = h;
        return true;
    }

    private void DrawAlone(byte[] pixels, ShapedText text, float size, float scale, float pad, float horizontal, Color ownColor, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(pixels, System.Runtime.InteropServices.GCHandleType.Pinned);
        try
        {
            using var surface = SKSurface.Create(info, handle.AddrOfPinnedObject(), width * 4);
            Draw(surface.Canvas, text, size, scale, pad, horizontal, ownColor, width, height);
        }
        finally
        {
            handle.Free();
        }
    }

    private void Draw(SKCanvas canvas, ShapedText text, float size, float scale, float pad, float horizontal, Color ownColor, int width, int height)
    {
        canvas.Save();
        // The surface holds an earlier picture; the clear covers the part this one uses.
        canvas.ClipRect(new SKRect(0, 0, width, height));
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(scale);
        DrawLines(canvas, text, size, pad, horizontal, ownColor);
        canvas.Restore();
        canvas.Flush();
    }

    private void DrawLines(SKCanvas canvas, ShapedText text, float size, float pad, float horizontal, Color ownColor)
    {
        foreach (var line in text.Lines)
        {
            var x0 = pad + (text.Width - line.Width) * horizontal;
            var y0 = pad + line.Baseline;
            var i = line.Start;
            var end = line.Start + line.Count;
            while (i < end)
            {
                var face = text.Glyphs[i].Face;
                var color = text.Glyphs[i].Color;
                var j = i + 1;
                while (j < end && text.Glyphs[j].Face == face && text.Glyphs[j].Color == color) j++;
                var font = Font(text.Faces.Faces[face], size);
                var count = j - i;
                if (_ids.Length < count)
                {
                    _ids = new ushort[count];
                    _points = new SKPoint[count];
                }
                for (var k = i; k < j; k++)
                {
                    _ids[k - i] = text.Glyphs[k].Id;
                    _points[k - i] = new SKPoint(x0 + text.Glyphs[k].X, y0 + text.Glyphs[k].Y);
                }
                _builder.AddPositionedRun(_ids.AsSpan(0, count), font, _points.AsSpan(0, count));
                using var blob = _builder.Build();
                var c = color == SkiaTextShaper.BaseColor ? ownColor : color;
                _paint.Color = new SKColor(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
                if (blob is not null) canvas.DrawText(blob, 0, 0, _paint);
                i = j;
            }
        }
    }

    // One font per face, set to the size of the run it draws.
    private SKFont Font(Face face, float size)
    {
        if (!_fonts.TryGetValue(face, out var font))
        {
            font = face.At(size);
            _fonts[face] = font;
        }
        else if (font.Size != size)
        {
            font.Size = size;
        }
        return font;
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static void Unpremultiply(Span<byte> p)
    {
        for (var i = 0; i < p.Length; i += 4)
        {
            int a = p[i + 3];
            if (a is 0 or 255) continue;
            p[i] = (byte)Math.Min(255, p[i] * 255 / a);
            p[i + 1] = (byte)Math.Min(255, p[i + 1] * 255 / a);
            p[i + 2] = (byte)Math.Min(255, p[i + 2] * 255 / a);
        }
    }
}
