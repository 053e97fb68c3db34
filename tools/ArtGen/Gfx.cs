/*
 * Wraps SkiaSharp in small factories for fonts, paths, paints, shaders and colours, and builds
 * layered drawing routines on top of them. Shapes are mostly assembled in Path through a temporary
 * builder, while Fill, Stroke and Blurred supply antialiased paints. The returned paths, paints,
 * fonts and shaders wrap native memory, so the caller disposes them. Drawing routines that clip or
 * move the canvas pair Save with Restore and leave its state as they found it. The only shared
 * state is the two typefaces, loaded once when the type initializes.
 */
using SkiaSharp;

namespace Blendshot.ArtGen;

/// <summary>Shared drawing helpers: paths, paints, gradients, outlines, highlights and shadows.</summary>
public static class Gfx
{
    /// <summary>World sprites are drawn at this many pixels per world unit.</summary>
    public const float Ppu = 128f;

    private static readonly SKTypeface BoldFace = LoadFace(
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "DejaVu Sans");

    private static readonly SKTypeface PlainFace = LoadFace(
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "DejaVu Sans");

    /// <summary>
    /// Prefers an exact file so that glyph shapes and measured widths do not depend on which fonts
    /// the system would pick. The message on stderr tells that text may come out different.
    /// </summary>
    private static SKTypeface LoadFace(string file, string family)
    {
        if (File.Exists(file))
        {
            return SKTypeface.FromFile(file);
        }
        Console.Error.WriteLine($"font file {file} not found, falling back to family {family}");
        return SKTypeface.FromFamilyName(family, SKFontStyle.Bold) ?? SKTypeface.Default;
    }

    /// <summary>
    /// Fonts made here share one typeface and differ in size. Subpixel allows glyphs at fractional
    /// positions, so spacing is not rounded to whole pixels.
    /// </summary>
    public static SKFont Bold(float size) => new(BoldFace, size) { Subpixel = true, Edging = SKFontEdging.Antialias };

    public static SKFont Plain(float size) => new(PlainFace, size) { Subpixel = true, Edging = SKFontEdging.Antialias };

    /// <summary>
    /// The builder lives only for the duration of the callback, so build must not keep it. Detach
    /// hands the finished path to the caller before the builder is disposed.
    /// </summary>
    public static SKPath Path(Action<SKPathBuilder> build)
    {
        using var b = new SKPathBuilder();
        build(b);
        return b.Detach();
    }

    public static SKPath Circle(float cx, float cy, float r) => Path(b => b.AddCircle(cx, cy, r, SKPathDirection.Clockwise));

    public static SKPath Oval(SKRect r) => Path(b => b.AddOval(r, SKPathDirection.Clockwise));

    public static SKPath RRect(SKRect r, float radius) => Path(b => b.AddRoundRect(r, radius, radius, SKPathDirection.Clockwise));

    public static SKPath Rect(SKRect r) => Path(b => b.AddRect(r, SKPathDirection.Clockwise));

    /// <summary>
    /// The true flag closes the outline, so the first point must not be repeated at the end.
    /// </summary>
    public static SKPath Poly(params SKPoint[] pts) => Path(b => b.AddPoly(pts, true));

    /// <summary>A path moved and scaled by a matrix.</summary>
    public static SKPath Moved(SKPath p, SKMatrix m) => Path(b => b.AddPath(p, in m, SKPathAddMode.Append));

    /// <summary>
    /// Op gives null when Skia cannot compute the result. The first argument itself then comes
    /// back, so the result and a can be the same object.
    /// </summary>
    public static SKPath Union(SKPath a, SKPath b) => a.Op(b, SKPathOp.Union) ?? a;

    /// <summary>
    /// Order matters: b is cut out of a. If the operation fails, a is returned uncut.
    /// </summary>
    public static SKPath Minus(SKPath a, SKPath b) => a.Op(b, SKPathOp.Difference) ?? a;

    /// <summary>A closed blob: a circle whose radius wobbles by a sum of seeded sines.</summary>
    public static SKPath Blob(float cx, float cy, float r, float wobble, int lobes, Rng rng, int points = 96)
    {
        // Three phases are taken from the generator before anything else. Adding or reordering
        // draws changes this blob and whatever the same generator feeds afterwards.
        var ph1 = rng.Range(0, 6.28f);
        var ph2 = rng.Range(0, 6.28f);
        var ph3 = rng.Range(0, 6.28f);
        var pts = new SKPoint[points];
        for (var i = 0; i < points; i++)
        {
            var a = i * MathF.Tau / points;
            // The weights 0.55, 0.3 and 0.15 add up to 1, so k stays within 1 - wobble and 1 +
            // wobble: r 100 with wobble 0.1 keeps the radius between 90 and 110. The sines have
            // whole-number frequencies, so the outline meets itself without a step after a full
            // turn.
            var k = 1 + wobble * (0.55f * MathF.Sin(lobes * a + ph1) + 0.3f * MathF.Sin((lobes + 3) * a + ph2)
                + 0.15f * MathF.Sin((2 * lobes + 1) * a + ph3));
            pts[i] = new SKPoint(cx + MathF.Cos(a) * r * k, cy + MathF.Sin(a) * r * k);
        }
        return Smooth(pts);
    }

    /// <summary>A closed smooth curve through the points (Catmull-Rom turned into cubics).</summary>
    public static SKPath Smooth(SKPoint[] pts)
    {
        return Path(b =>
        {
            var n = pts.Length;
            b.MoveTo(pts[0]);
            for (var i = 0; i < n; i++)
            {
                // Indices wrap around because the curve is closed. Adding n keeps the index from
                // going negative: for i = 0 it yields n - 1, the last point.
                var p0 = pts[(i - 1 + n) % n];
                var p1 = pts[i];
                var p2 = pts[(i + 1) % n];
                var p3 = pts[(i + 2) % n];
                // The tangent at a point is half the distance between its neighbours, and a cubic
                // control point sits a third of the tangent away, hence the division by 6. With
                // p0.X = 0 and p2.X = 60, c1 lies 10 to the right of p1.
                var c1 = new SKPoint(p1.X + (p2.X - p0.X) / 6, p1.Y + (p2.Y - p0.Y) / 6);
                var c2 = new SKPoint(p2.X - (p3.X - p1.X) / 6, p2.Y - (p3.Y - p1.Y) / 6);
                // c2 uses the tangent at p2, which the next segment reuses for its own c1, so the
                // segments join without a kink.
                b.CubicTo(c1, c2, p2);
            }
            b.Close();
        });
    }

    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// The shader stays the caller's to dispose, which is why callers hold it in a using of its
    /// own.
    /// </summary>
    public static SKPaint Fill(SKShader s) => new() { Shader = s, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Skia centres a stroke on the path, so half of w falls outside the shape and half inside.
    /// </summary>
    public static SKPaint Stroke(SKColor c, float w) => new()
    {
        Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w,
        StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
    };

    public static SKPaint Blurred(SKColor c, float sigma) => new()
    {
        Color = c, IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma),
    };

    /// <summary>
    /// Without positions the colours are spread evenly, so the middle one of three sits halfway.
    /// Clamp extends the end colours beyond top and bottom.
    /// </summary>
    public static SKShader Vertical(float top, float bottom, params SKColor[] cols) =>
        SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), cols, null, SKShaderTileMode.Clamp);

    public static SKShader Horizontal(float left, float right, params SKColor[] cols) =>
        SKShader.CreateLinearGradient(new SKPoint(left, 0), new SKPoint(right, 0), cols, null, SKShaderTileMode.Clamp);

    /// <summary>
    /// If pos is given, it needs one entry per colour.
    /// </summary>
    public static SKShader Linear(SKPoint a, SKPoint b, SKColor[] cols, float[]? pos = null) =>
        SKShader.CreateLinearGradient(a, b, cols, pos, SKShaderTileMode.Clamp);

    public static SKShader Radial(float cx, float cy, float r, SKColor[] cols, float[]? pos = null) =>
        SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, cols, pos, SKShaderTileMode.Clamp);

    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    /// <summary>
    /// Expects t from 0 (gives a) to 1 (gives b); nothing clamps it. The casts drop fractions: 10
    /// mixed with 21 at 0.5 is 15.5 and becomes 15.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// The target colour carries the alpha of c, so only the colour changes. A red of 200 at t =
    /// 0.5 becomes 115.
    /// </summary>
    public static SKColor Dark(SKColor c, float t = 0.5f) => Mix(c, new SKColor(30, 16, 24, c.Alpha), t);

    public static SKColor Light(SKColor c, float t = 0.5f) => Mix(c, new SKColor(255, 255, 255, c.Alpha), t);

    public static SKColor A(SKColor c, byte alpha) => c.WithAlpha(alpha);

    /// <summary>
    /// Alpha is dropped, so a translucent colour comes back opaque when the text is parsed again.
    /// </summary>
    public static string ToHex(SKColor c) => $"#{c.Red:X2}{c.Green:X2}{c.Blue:X2}";

    /// <summary>Soft drop shadow of a shape, drawn below it.</summary>
    public static void Shadow(SKCanvas c, SKPath p, float dx, float dy, float blur, SKColor col)
    {
        c.Save();
        c.Translate(dx, dy);
        using var paint = Blurred(col, blur);
        c.DrawPath(p, paint);
        c.Restore();
    }

    /// <summary>Darkens the inside of a shape along the edge opposite to (dx, dy), giving it volume.</summary>
    public static void InnerShadow(SKCanvas c, SKPath p, float dx, float dy, float blur, SKColor col)
    {
        var b = p.Bounds;
        // The rectangle must reach so far out that the blur of its own outer edge cannot show
        // inside the shape. With dx 3, dy -5 and blur 5 it grows by 28 on each side.
        b.Inflate(blur * 4 + MathF.Abs(dx) + MathF.Abs(dy), blur * 4 + MathF.Abs(dx) + MathF.Abs(dy));
        // Shifting the hole leaves a strip of the shape covered on the side it moved away from. A
        // shift to the right therefore darkens the left edge.
        using var moved = Moved(p, SKMatrix.CreateTranslation(dx, dy));
        using var outer = Rect(b);
        using var ring = Minus(outer, moved);
        c.Save();
        // The ring lies mostly outside the shape, and the clip lets only its blurred inner rim
        // through.
        c.ClipPath(p, SKClipOperation.Intersect, true);
        using var paint = Blurred(col, blur);
        c.DrawPath(ring, paint);
        c.Restore();
    }

    /// <summary>A soft white spot clipped to the shape: the glossy highlight.</summary>
    public static void Gloss(SKCanvas c, SKPath clip, SKRect spot, byte alpha)
    {
        c.Save();
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        // The gradient is a circle as wide as the longer side of the spot; the scaling below
        // squeezes it into an ellipse.
        using var sh = SKShader.CreateRadialGradient(new SKPoint(spot.MidX, spot.MidY), MathF.Max(spot.Width, spot.Height) / 2,
            [new SKColor(255, 255, 255, alpha), new SKColor(255, 255, 255, 0)], null, SKShaderTileMode.Clamp);
        using var paint = Fill(sh);
        c.Save();
        c.Translate(spot.MidX, spot.MidY);
        // Only the shorter axis shrinks. A 40 x 20 spot has radius 20 and scale (1, 0.5). The
        // translations around it keep the centre in place, and the clip was set earlier, so it is
        // not squeezed.
        c.Scale(spot.Width >= spot.Height ? 1 : spot.Width / spot.Height, spot.Height >= spot.Width ? 1 : spot.Height / spot.Width);
        c.Translate(-spot.MidX, -spot.MidY);
        c.DrawCircle(spot.MidX, spot.MidY, MathF.Max(spot.Width, spot.Height) / 2, paint);
        c.Restore();
        c.Restore();
    }

    /// <summary>A hard-edged glossy streak: an ellipse of translucent white, clipped to the shape.</summary>
    public static void Shine(SKCanvas c, SKPath clip, SKRect oval, byte alpha, float rotateDeg = 0)
    {
        c.Save();
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        // Rotating after the clip turns the ellipse and its gradient but not the clipping shape.
        c.RotateDegrees(rotateDeg, oval.MidX, oval.MidY);
        // The streak fades downwards to a fifth of its strength, for example from 200 to 40.
        using var sh = Vertical(oval.Top, oval.Bottom, new SKColor(255, 255, 255, alpha), new SKColor(255, 255, 255, (byte)(alpha / 5)));
        using var paint = Fill(sh);
        c.DrawOval(oval, paint);
        c.Restore();
    }

    /// <summary>The standard body: soft shadow, gradient fill, inner shade, highlight and a dark outline.</summary>
    public static void Body(SKCanvas c, SKPath p, SKShader fill, SKColor outline, float outlineWidth,
        float shadow = 0, float shade = 0.25f)
    {
        if (shadow > 0)
        {
            Shadow(c, p, 0, shadow * 0.6f, shadow, new SKColor(0, 0, 0, 70));
        }
        using (var paint = Fill(fill))
        {
            c.DrawPath(p, paint);
        }
        if (shade > 0)
        {
            // The shade scales with the shape: a width of 200 gives s = 12. The hole moves 7.2
            // right and 12 up, so the left and bottom edges darken.
            var s = p.Bounds.Width * 0.06f;
            // shade must lie between 0 and 1 for the alpha to fit a byte; 0.25 gives 63.
            InnerShadow(c, p, s * 0.6f, -s, s, A(Dark(outline, 0.2f), (byte)(255 * shade)));
        }
        // The outline comes last to cover the soft edges of the fill and the shade.
        if (outlineWidth > 0)
        {
            using var st = Stroke(outline, outlineWidth);
            c.DrawPath(p, st);
        }
    }

    public static void Outline(SKCanvas c, SKPath p, SKColor col, float w)
    {
        using var st = Stroke(col, w);
        c.DrawPath(p, st);
    }

    /// <summary>Centered text with an outline and an optional drop shadow.</summary>
    public static void Text(SKCanvas c, string text, float cx, float baseline, SKFont font, SKShader fill,
        SKColor outline, float outlineWidth, float shadow = 0)
    {
        using var path = font.GetTextPath(text, new SKPoint(0, 0));
        var w = font.MeasureText(text);
        // The glyphs are laid out at the origin and then moved left by half their advance width,
        // which centres them on cx.
        using var placed = Moved(path, SKMatrix.CreateTranslation(cx - w / 2, baseline));
        if (shadow > 0)
        {
            using var sp = Stroke(new SKColor(0, 0, 0, 90), outlineWidth);
            // The blur follows the offset: a shadow of 8 sits 8 lower with a sigma of 4.
            sp.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, shadow / 2);
            c.Save();
            c.Translate(0, shadow);
            c.DrawPath(placed, sp);
            c.Restore();
        }
        // The outline goes below the fill, which hides the inner half of the stroke. Letters keep
        // their thickness and only outlineWidth / 2 shows around them.
        if (outlineWidth > 0)
        {
            using var st = Stroke(outline, outlineWidth);
            c.DrawPath(placed, st);
        }
        using var f = Fill(fill);
        c.DrawPath(placed, f);
    }

    /// <summary>
    /// cx is the centre only for the default alignment; with Left it is the left edge of the text.
    /// </summary>
    public static void FlatText(SKCanvas c, string text, float cx, float baseline, SKFont font, SKColor col,
        SKTextAlign align = SKTextAlign.Center)
    {
        using var f = Fill(col);
        c.DrawText(text, cx, baseline, align, font, f);
    }

    /// <summary>A four-pointed twinkle star.</summary>
    public static SKPath Twinkle(float cx, float cy, float r, float waist = 0.18f)
    {
        return Path(b =>
        {
            // The control points sit this far from the centre along the diagonals and pull the
            // sides inwards. With r 100 and waist 0.18 they are 18 away on both axes, and the
            // curve passes about 34 away.
            var w = r * waist;
            b.MoveTo(cx, cy - r);
            b.QuadTo(cx + w, cy - w, cx + r, cy);
            b.QuadTo(cx + w, cy + w, cx, cy + r);
            b.QuadTo(cx - w, cy + w, cx - r, cy);
            b.QuadTo(cx - w, cy - w, cx, cy - r);
            b.Close();
        });
    }

    /// <summary>A star with n points.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int n = 5, float rot = -90)
    {
        var pts = new SKPoint[n * 2];
        for (var i = 0; i < n * 2; i++)
        {
            // Tips and notches alternate, so five points give steps of 36 degrees. Since y grows
            // downwards, -90 puts the first tip at the top.
            var a = (rot + i * 180f / n) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = new SKPoint(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return Poly(pts);
    }

    /// <summary>Same star with rounded tips, built by stroking then filling.</summary>
    public static SKPath RoundStar(float cx, float cy, float outer, float inner, int n, float round)
    {
        // The tips are pulled in by round because the stroke pushes them out again: outer 50 with
        // round 5 starts at 45 and ends at 50.
        using var s = Star(cx, cy, outer - round, inner - round * 0.3f, n);
        // Only half of a stroke lies outside the path, hence twice the rounding radius.
        using var p = new SKPaint { Style = SKPaintStyle.StrokeAndFill, StrokeWidth = round * 2, StrokeJoin = SKStrokeJoin.Round, IsAntialias = true };
        using var result = new SKPathBuilder();
        // Turns stroke plus fill into one plain outline, so the result can be filled, clipped or
        // stroked like other paths.
        p.GetFillPath(s, result);
        return result.Detach();
    }
}
