using System.Buffers;
using Blendshot.Engine.Graphics;
using SkiaSharp;

namespace Blendshot.Engine.Raylib.Text;

/// <summary>
/// Draws shaped text into RGBA pixels (straight alpha) at a given number of pixels per canvas unit.
/// The pixels are rented from the shared array pool (a label picture is often large enough for the
/// large object heap, which only a full collection frees): the caller returns them once uploaded.
/// </summary>
internal static class LabelRasterizer
{
    /// <summary>
    /// Renders <paramref name="text"/> with <paramref name="pad"/> canvas units of margin, its lines aligned by
    /// <paramref name="horizontal"/> (0 left, 1 right). Glyphs in the label's own colour are drawn in
    /// <paramref name="ownColor"/> (white for a picture that is tinted when drawn). The first
    /// <paramref name="width"/> x <paramref name="height"/> x 4 bytes of the rented array are the picture;
    /// give it back with <see cref="Return"/>.
    /// </summary>
    public static byte[] Render(ShapedText text, float size, float scale, float pad, float horizontal, Color ownColor, out int width, out int height)
    {
        width = Math.Clamp((int)MathF.Ceiling((text.Width + 2 * pad) * scale), 1, 4096);
        height = Math.Clamp((int)MathF.Ceiling((text.Height + 2 * pad) * scale), 1, 4096);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var length = width * height * 4;
        var pixels = ArrayPool<byte>.Shared.Rent(length);
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(pixels, System.Runtime.InteropServices.GCHandleType.Pinned);
        try
        {
            using var surface = SKSurface.Create(info, handle.AddrOfPinnedObject(), width * 4);
            var canvas = surface.Canvas;
            // A rented array holds an earlier picture; the clear covers the part this one uses.
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(scale);
            DrawLines(canvas, text, size, pad, horizontal, ownColor);
            canvas.Flush();
        }
        finally
        {
            handle.Free();
        }
        Unpremultiply(pixels.AsSpan(0, length));
        return pixels;
    }

    /// <summary>Gives back the pixels of <see cref="Render"/>.</summary>
    public static void Return(byte[] pixels) => ArrayPool<byte>.Shared.Return(pixels);

    private static void DrawLines(SKCanvas canvas, ShapedText text, float size, float pad, float horizontal, Color ownColor)
    {
        using var paint = new SKPaint { IsAntialias = true };
        var fonts = new SKFont?[text.Faces.Faces.Length];
        try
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
                    var font = fonts[face] ??= text.Faces.Faces[face].At(size);
                    var ids = new ushort[j - i];
                    var points = new SKPoint[j - i];
                    for (var k = i; k < j; k++)
                    {
                        ids[k - i] = text.Glyphs[k].Id;
                        points[k - i] = new SKPoint(x0 + text.Glyphs[k].X, y0 + text.Glyphs[k].Y);
                    }
                    using var builder = new SKTextBlobBuilder();
                    builder.AddPositionedRun(ids, font, points);
                    using var blob = builder.Build();
                    var c = color == SkiaTextShaper.BaseColor ? ownColor : color;
                    paint.Color = new SKColor(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
                    if (blob is not null) canvas.DrawText(blob, 0, 0, paint);
                    i = j;
                }
            }
        }
        finally
        {
            foreach (var f in fonts) f?.Dispose();
        }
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
