/*
 * Supplies the table of fruit kinds and the routines that paint each one's outside and cut face.
 * Generate walks the table; DrawWhole runs the outside painter for the full sprite, and DrawHalf
 * runs it again under a clip for each half before calling the section painter. Outside painters
 * work around the origin in local units, while section painters fill the rectangle they are given.
 * Both receive px, which turns a pixel count into a local length. Speckled fruits build their
 * generator from a fixed seed inside the painter, so the whole sprite and both halves get the same
 * marks.
 */
using SkiaSharp;

namespace Blendshot.ArtGen;

public static partial class Fruits
{
    /// <summary>
    /// After the name and juice colour, a row holds the sprite size in world units, the pixels per
    /// local unit, the two painters, and the cut face's top, bottom and half width in local units.
    /// The apple's face runs from -0.75 to 0.9, so it is 1.65 high, and reaches 0.32 * 58 = 18.56
    /// px to each side of the cut line. Generate derives splash seeds from the row index, so moving
    /// a row changes its splash shape.
    /// </summary>
    private static Kind[] Kinds() =>
    [
        new("apple", Gfx.Hex("#F2E6A0"), 1.0f, 1.0f, 58, Apple, AppleSection, -0.75f, 0.9f, 0.32f),
        new("orange", Gfx.Hex("#FF9A1F"), 1.0f, 1.0f, 60, Orange, (c, r, px) => Citrus(c, r, Gfx.Hex("#FF8A1C"), Gfx.Hex("#FFF1D6"), Gfx.Hex("#FFA532"), Gfx.Hex("#F27A0C"), 10, px), -0.95f, 0.95f, 0.34f),
        new("lemon", Gfx.Hex("#FFE23D"), 1.05f, 0.85f, 58, Lemon, (c, r, px) => Citrus(c, r, Gfx.Hex("#FFD81E"), Gfx.Hex("#FFFBE0"), Gfx.Hex("#FFEC6E"), Gfx.Hex("#F5CF1A"), 9, px), -0.8f, 0.8f, 0.3f),
        new("watermelon", Gfx.Hex("#FF4459"), 1.2f, 1.2f, 72, Watermelon, WatermelonSection, -0.97f, 0.97f, 0.34f),
        new("kiwi", Gfx.Hex("#8BCB2E"), 1.0f, 0.9f, 60, Kiwi, KiwiSection, -0.82f, 0.82f, 0.32f),
        new("strawberry", Gfx.Hex("#F0284A"), 0.95f, 1.1f, 58, Strawberry, StrawberrySection, -0.6f, 1.0f, 0.3f),
        new("peach", Gfx.Hex("#FFA64D"), 1.0f, 1.0f, 58, Peach, PeachSection, -0.8f, 0.95f, 0.32f),
        new("pineapple", Gfx.Hex("#FFD23A"), 1.0f, 1.45f, 60, Pineapple, PineappleSection, -0.5f, 1.28f, 0.32f),
        new("banana", Gfx.Hex("#FFE98A"), 1.2f, 0.9f, 58, Banana, BananaSection, 0.22f, 0.78f, 0.2f),
        new("plum", Gfx.Hex("#9B2F9E"), 0.95f, 1.0f, 58, Plum, PlumSection, -0.85f, 0.92f, 0.3f),
    ];

    /// <summary>
    /// The outline starts and ends at the dip between the shoulders, at y -0.62. The stem begins
    /// slightly lower, at -0.58, so it is rooted inside the body, and the leaf is painted last so
    /// that it lies over the stem.
    /// </summary>
    private static void Apple(SKCanvas c, float px)
    {
        using var body = Gfx.Path(b =>
        {
            b.MoveTo(0, -0.62f);
            b.CubicTo(0.35f, -0.98f, 1.0f, -0.9f, 0.98f, -0.2f);
            b.CubicTo(0.97f, 0.45f, 0.6f, 0.98f, 0.2f, 0.93f);
            b.CubicTo(0.1f, 0.92f, -0.1f, 0.92f, -0.2f, 0.93f);
            b.CubicTo(-0.6f, 0.98f, -0.97f, 0.45f, -0.98f, -0.2f);
            b.CubicTo(-1.0f, -0.9f, -0.35f, -0.98f, 0, -0.62f);
            b.Close();
        });
        Skin(c, body, Gfx.Hex("#FF7A70"), Gfx.Hex("#E3242F"), Gfx.Hex("#8E0F1E"), px);
        using var streak = Gfx.Stroke(Gfx.A(Gfx.Hex("#FFD36B"), 60), 5 * px);
        // The clip holds the streak inside the skin and must be undone before the stem and leaf,
        // which reach outside the body.
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        // Only the left edge of this oval is drawn: it is centred on (0.7, 0.25), and sweeping 60
        // degrees from 170 takes the streak from about (0.11, 0.40) up to (0.31, -0.40).
        c.DrawArc(new SKRect(0.1f, -0.6f, 1.3f, 1.1f), 170, 60, false, streak);
        c.Restore();
        Stem(c, 0, -0.58f, 0.1f, -1.02f, px);
        Leaf(c, 0.08f, -0.84f, 0.48f, -28, px);
    }

    /// <summary>
    /// Layers go from the outside in, each covering the middle of the last. DrawHalf passes a
    /// square r and squeezes the canvas horizontally, so shapes sized from r.Width alone still keep
    /// their proportion to the face.
    /// </summary>
    private static void AppleSection(SKCanvas c, SKRect r, float px)
    {
        using (var rind = Gfx.Fill(Gfx.Hex("#D92A2A"))) c.DrawOval(r, rind);
        // SKRect is a struct, so shrinking this copy leaves r intact for the later measurements.
        // Inflate moves each side, so 5% here leaves 90% of the width and height.
        var inner = r;
        inner.Inflate(-r.Width * 0.05f, -r.Height * 0.05f);
        using (var sh = Gfx.Radial(r.MidX, r.MidY, inner.Width / 2, [Gfx.Hex("#FFFBE6"), Gfx.Hex("#FFF0B8"), Gfx.Hex("#F4DA86")]))
        using (var f = Gfx.Fill(sh)) c.DrawOval(inner, f);
        using var core = Gfx.RoundStar(r.MidX, r.MidY, r.Width * 0.2f, r.Width * 0.1f, 5, r.Width * 0.03f);
        using (var f = Gfx.Fill(Gfx.Hex("#F7E5A0"))) c.DrawPath(core, f);
        Gfx.Outline(c, core, Gfx.Hex("#D8BE68"), 2 * px);
        for (var i = 0; i < 5; i++)
        {
            var a = (-90 + i * 72) * MathF.PI / 180;
            // Seed draws its tip pointing up at angle 0. Adding 180 to i * 72 turns each tip
            // towards the core: the first seed sits straight above the centre and points down.
            Seed(c, r.MidX + MathF.Cos(a) * r.Width * 0.11f, r.MidY + MathF.Sin(a) * r.Width * 0.11f, r.Width * 0.055f,
                i * 72 + 180, Gfx.Hex("#5A2E12"), px);
        }
    }

    private static void Orange(SKCanvas c, float px)
    {
        using var body = Gfx.Circle(0, 0, 0.95f);
        Skin(c, body, Gfx.Hex("#FFD065"), Gfx.Hex("#FF8A1C"), Gfx.Hex("#C24E05"), px);
        // The fixed seed matters because this painter runs separately for the whole and for each
        // half; differing pores would not line up. Each pass draws the angle first and the
        // distance second, and swapping them would change the pattern.
        var rng = new Rng(77);
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using var pore = Gfx.Fill(Gfx.A(Gfx.Hex("#B84A00"), 70));
        using var pore2 = Gfx.Fill(Gfx.A(Gfx.Hex("#FFE0A0"), 90));
        for (var i = 0; i < 70; i++)
        {
            var a = rng.Range(0, MathF.Tau);
            // The square root spreads the pores evenly by area instead of crowding the middle: a
            // draw of 0.25 gives 0.44, half of the 0.88 limit, and that inner circle holds a
            // quarter of the area. The limit also keeps pores off the outline at radius 0.95.
            var d = MathF.Sqrt(rng.Next()) * 0.88f;
            c.DrawCircle(MathF.Cos(a) * d, MathF.Sin(a) * d, 1.6f * px, i % 2 == 0 ? pore : pore2);
        }
        c.Restore();
        using var calyx = Gfx.RoundStar(0.05f, -0.8f, 0.16f, 0.07f, 5, 0.02f);
        using var cs = Gfx.Fill(Gfx.Hex("#5DAE3A"));
        c.DrawPath(calyx, cs);
        Gfx.Outline(c, calyx, Gfx.Hex("#24561A"), 2.5f * px);
        Leaf(c, 0.06f, -0.82f, 0.42f, -20, px);
    }

    /// <summary>
    /// The curves pinch in at x -0.78 and 0.78 and run on to -1.0 and 1.0, which forms the two
    /// pointed ends. The leaf base at y -0.55 lies within the body, whose top is near -0.655.
    /// </summary>
    private static void Lemon(SKCanvas c, float px)
    {
        using var body = Gfx.Path(b =>
        {
            b.MoveTo(-1.0f, 0);
            b.CubicTo(-0.95f, -0.12f, -0.85f, -0.14f, -0.78f, -0.22f);
            b.CubicTo(-0.55f, -0.8f, 0.55f, -0.8f, 0.78f, -0.22f);
            b.CubicTo(0.85f, -0.14f, 0.95f, -0.12f, 1.0f, 0);
            b.CubicTo(0.95f, 0.12f, 0.85f, 0.14f, 0.78f, 0.22f);
            b.CubicTo(0.55f, 0.8f, -0.55f, 0.8f, -0.78f, 0.22f);
            b.CubicTo(-0.85f, 0.14f, -0.95f, 0.12f, -1.0f, 0);
            b.Close();
        });
        Skin(c, body, Gfx.Hex("#FFFBA8"), Gfx.Hex("#FFDB1E"), Gfx.Hex("#C99300"), px);
        var rng = new Rng(91);
        c.Save();
        // Pores are scattered over a plain rectangle whose corners lie outside the curved body, so
        // the clip is what removes the stray ones.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using var pore = Gfx.Fill(Gfx.A(Gfx.Hex("#B08000"), 60));
        for (var i = 0; i < 50; i++)
        {
            c.DrawCircle(rng.Range(-0.8f, 0.8f), rng.Range(-0.55f, 0.55f), 1.4f * px, pore);
        }
        c.Restore();
        Leaf(c, 0.2f, -0.55f, 0.4f, -35, px);
    }

    /// <summary>
    /// Stripes are painted over the finished skin and cover its gloss and the inner half of its
    /// outline, which is why both are drawn again after the clip is lifted. The stem comes last,
    /// over the new outline.
    /// </summary>
    private static void Watermelon(SKCanvas c, float px)
    {
        using var body = Gfx.Circle(0, 0, 0.97f);
        Skin(c, body, Gfx.Hex("#7FD25A"), Gfx.Hex("#2F9A35"), Gfx.Hex("#14561E"), px, 0.7f);
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using var stripe = Gfx.Fill(Gfx.A(Gfx.Hex("#0F4A18"), 190));
        // Seven stripes sit 0.3 apart at the equator, from x -0.9 to 0.9. Each is a closed band,
        // traced down its left edge and back up its right edge.
        for (var i = -3; i <= 3; i++)
        {
            var x = i * 0.3f;
            using var s = Gfx.Path(b =>
            {
                b.MoveTo(x * 0.6f, -1.0f);
                for (var k = 0; k <= 10; k++)
                {
                    var y = -1 + k * 0.2f;
                    // The factor draws stripes together towards the poles to suggest a sphere: the
                    // one at x 0.9 is at 0.9 when y is 0 and at 0.45 when y is -1 or 1. The sine
                    // adds a wobble of at most 0.035.
                    var bend = x * (1 - y * y * 0.5f) + MathF.Sin(k * 1.7f + i) * 0.035f;
                    b.LineTo(bend - 0.07f, y);
                }
                for (var k = 10; k >= 0; k--)
                {
                    var y = -1 + k * 0.2f;
                    // A different sine frequency from the left edge makes the stripe's width vary.
                    // With 0.07 to each side and a wobble of 0.035, it stays between 0.07 and
                    // 0.21, so the edges cannot cross.
                    var bend = x * (1 - y * y * 0.5f) + MathF.Sin(k * 2.3f + i) * 0.035f;
                    b.LineTo(bend + 0.07f, y);
                }
                b.Close();
            });
            c.DrawPath(s, stripe);
        }
        c.Restore();
        Gfx.Gloss(c, body, new SKRect(-0.8f, -0.85f, -0.05f, -0.2f), 120);
        Gfx.Outline(c, body, Gfx.Hex("#0A2F10"), 4 * px);
        Stem(c, 0, -0.9f, 0.08f, -1.1f, px, 6);
    }

    /// <summary>
    /// Rind, pale band and flesh are nested ovals; the flesh is inset by 10% per side, so its
    /// radius is 0.4 of the width. Both seed rings, at 0.28 and 0.15, fall inside it.
    /// </summary>
    private static void WatermelonSection(SKCanvas c, SKRect r, float px)
    {
        using (var f = Gfx.Fill(Gfx.Hex("#2F8A35"))) c.DrawOval(r, f);
        var band = r;
        band.Inflate(-r.Width * 0.05f, -r.Height * 0.05f);
        using (var f = Gfx.Fill(Gfx.Hex("#D8F5B0"))) c.DrawOval(band, f);
        var flesh = r;
        flesh.Inflate(-r.Width * 0.1f, -r.Height * 0.1f);
        using (var sh = Gfx.Radial(r.MidX, r.MidY, flesh.Width / 2, [Gfx.Hex("#FF7A86"), Gfx.Hex("#FF3D55"), Gfx.Hex("#E52645")]))
        using (var f = Gfx.Fill(sh)) c.DrawOval(flesh, f);
        for (var ring = 0; ring < 2; ring++)
        {
            var n = ring == 0 ? 9 : 5;
            var d = r.Width * (ring == 0 ? 0.28f : 0.15f);
            for (var i = 0; i < n; i++)
            {
                // Nine outer seeds are 40 degrees apart and five inner ones 72; the 20 degree
                // shift on the inner ring stops the two rings from starting on the same spoke.
                var a = (i * 360f / n + ring * 20) * MathF.PI / 180;
                Seed(c, r.MidX + MathF.Cos(a) * d, r.MidY + MathF.Sin(a) * d, r.Width * 0.04f, i * 360f / n + 90, Gfx.Hex("#1E1212"), px);
            }
        }
    }

    /// <summary>
    /// Skin gets a gloss of 0.55 for a duller surface. The hairs are drawn over its outline, so the
    /// outline is repeated once the clip is gone.
    /// </summary>
    private static void Kiwi(SKCanvas c, float px)
    {
        using var body = Gfx.Oval(new SKRect(-0.98f, -0.8f, 0.98f, 0.8f));
        Skin(c, body, Gfx.Hex("#D2A46C"), Gfx.Hex("#A57440"), Gfx.Hex("#5C3A1A"), px, 0.55f);
        var rng = new Rng(5);
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using var fuzz = Gfx.Stroke(Gfx.A(Gfx.Hex("#4A2C12"), 80), 1.4f * px);
        using var fuzzLight = Gfx.Stroke(Gfx.A(Gfx.Hex("#F0CFA0"), 70), 1.4f * px);
        for (var i = 0; i < 160; i++)
        {
            // Four things are fixed per hair: a start point, a direction, a length of 0.05 and a
            // shade, with every third hair light. Start points fill a rectangle, and the clip
            // trims those beyond the oval.
            var x = rng.Range(-0.95f, 0.95f);
            var y = rng.Range(-0.78f, 0.78f);
            var a = rng.Range(0, MathF.Tau);
            c.DrawLine(x, y, x + MathF.Cos(a) * 0.05f, y + MathF.Sin(a) * 0.05f, i % 3 == 0 ? fuzzLight : fuzz);
        }
        c.Restore();
        Gfx.Outline(c, body, Gfx.Hex("#3A2410"), 4 * px);
    }

    /// <summary>
    /// Rays begin at 0.2 of the width, outside the pale core whose half width is 0.12, and stop at
    /// 0.42, short of the flesh edge at 0.45. Seeds are drawn last, at 0.19, so they cover the
    /// inner ends of rays they meet.
    /// </summary>
    private static void KiwiSection(SKCanvas c, SKRect r, float px)
    {
        using (var f = Gfx.Fill(Gfx.Hex("#8A5A2B"))) c.DrawOval(r, f);
        var flesh = r;
        flesh.Inflate(-r.Width * 0.05f, -r.Height * 0.05f);
        using (var sh = Gfx.Radial(r.MidX, r.MidY, flesh.Width / 2, [Gfx.Hex("#E6F7A8"), Gfx.Hex("#A6DA3A"), Gfx.Hex("#6FB022")], [0.15f, 0.5f, 1]))
        using (var f = Gfx.Fill(sh)) c.DrawOval(flesh, f);
        using var ray = Gfx.Stroke(Gfx.A(Gfx.Hex("#E9FFC0"), 130), 1.8f * px);
        for (var i = 0; i < 28; i++)
        {
            var a = i * MathF.Tau / 28;
            c.DrawLine(r.MidX + MathF.Cos(a) * r.Width * 0.2f, r.MidY + MathF.Sin(a) * r.Width * 0.2f,
                r.MidX + MathF.Cos(a) * r.Width * 0.42f, r.MidY + MathF.Sin(a) * r.Width * 0.42f, ray);
        }
        using (var f = Gfx.Fill(Gfx.Hex("#F6F9D8"))) c.DrawOval(new SKRect(r.MidX - r.Width * 0.12f, r.MidY - r.Width * 0.09f, r.MidX + r.Width * 0.12f, r.MidY + r.Width * 0.09f), f);
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.Tau / 16;
            // With 90 added to the seed's position angle, its tip points away from the centre.
            Seed(c, r.MidX + MathF.Cos(a) * r.Width * 0.19f, r.MidY + MathF.Sin(a) * r.Width * 0.19f, r.Width * 0.028f,
                i * 360f / 16 + 90, Gfx.Hex("#1A1A10"), px);
        }
    }

    private static void Strawberry(SKCanvas c, float px)
    {
        using var body = Gfx.Path(b =>
        {
            b.MoveTo(0, -0.62f);
            b.CubicTo(0.5f, -0.78f, 0.98f, -0.62f, 0.92f, -0.1f);
            b.CubicTo(0.86f, 0.45f, 0.35f, 0.95f, 0, 1.02f);
            b.CubicTo(-0.35f, 0.95f, -0.86f, 0.45f, -0.92f, -0.1f);
            b.CubicTo(-0.98f, -0.62f, -0.5f, -0.78f, 0, -0.62f);
            b.Close();
        });
        Skin(c, body, Gfx.Hex("#FF8A8A"), Gfx.Hex("#EA1B3F"), Gfx.Hex("#8E0A22"), px);
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        for (var row = 0; row < 7; row++)
        {
            var y = -0.5f + row * 0.22f;
            // Rows narrow with the taper of the fruit. Down to y 0.1 the half width stays 0.85;
            // the last row, at y 0.82, gets 0.85 * (1 - 0.72 * 0.9), about 0.30.
            var half = 0.85f * (1 - MathF.Max(0, y - 0.1f) * 0.9f);
            // Odd rows start 0.11 further right, close to half the 0.24 spacing, which staggers
            // the seeds. The clip cuts any that cross the edge.
            for (var x = -half + (row % 2) * 0.11f; x <= half; x += 0.24f)
            {
                Seed(c, x, y, 0.055f, 0, Gfx.Hex("#FFE36A"), px);
            }
        }
        c.Restore();
        // Repeats the colour and width that Skin used, because seeds at the rim may have covered
        // the inner half of the first outline.
        Gfx.Outline(c, body, Gfx.Dark(Gfx.Hex("#8E0A22"), 0.45f), 4 * px);
        for (var i = 0; i < 6; i++)
        {
            // Angles run from 172 to 352 in steps of 36. As y points down, 270 is straight up, so
            // the leaves fan over the top from left to right. The stem follows so that it stands
            // in front of them.
            Leaf(c, 0, -0.68f, 0.5f, 180 + i * 36 - 8, px);
        }
        Stem(c, 0, -0.7f, 0.06f, -1.0f, px, 6);
    }

    /// <summary>
    /// The gradient itself supplies the red rim, so no separate skin layer is needed. Its radius is
    /// 0.55 of the height while the oval ends at 0.5, so the edge lands at about 0.91 of the
    /// gradient, between the last two colours.
    /// </summary>
    private static void StrawberrySection(SKCanvas c, SKRect r, float px)
    {
        using (var sh = Gfx.Radial(r.MidX, r.MidY, r.Height * 0.55f, [Gfx.Hex("#FFF2F2"), Gfx.Hex("#FF9AA8"), Gfx.Hex("#F0284A"), Gfx.Hex("#C8102E")], [0, 0.35f, 0.75f, 1]))
        using (var f = Gfx.Fill(sh)) c.DrawOval(r, f);
        using var streak = Gfx.Stroke(Gfx.A(SKColors.White, 170), 3 * px);
        for (var i = 0; i < 7; i++)
        {
            var a = (i * 360f / 7 + 10) * MathF.PI / 180;
            c.DrawLine(r.MidX + MathF.Cos(a) * r.Width * 0.1f, r.MidY + MathF.Sin(a) * r.Height * 0.1f,
                r.MidX + MathF.Cos(a) * r.Width * 0.34f, r.MidY + MathF.Sin(a) * r.Height * 0.34f, streak);
        }
    }

    /// <summary>
    /// Paints through Gfx.Body instead of Skin because the blush is off centre: the gradient starts
    /// at (0.45, -0.25) on the right, where Skin would place its light at the upper left.
    /// </summary>
    private static void Peach(SKCanvas c, float px)
    {
        using var body = Gfx.Path(b =>
        {
            b.MoveTo(0.02f, -0.72f);
            b.CubicTo(0.45f, -1.0f, 1.0f, -0.7f, 0.95f, -0.05f);
            b.CubicTo(0.92f, 0.6f, 0.5f, 0.95f, 0, 0.95f);
            b.CubicTo(-0.55f, 0.95f, -0.95f, 0.55f, -0.95f, -0.05f);
            b.CubicTo(-0.95f, -0.7f, -0.45f, -0.98f, 0.02f, -0.72f);
            b.Close();
        });
        var bounds = body.Bounds;
        using var sh = Gfx.Radial(0.45f, -0.25f, 1.5f, [Gfx.Hex("#FF6A6A"), Gfx.Hex("#FF8A5C"), Gfx.Hex("#FFC26A"), Gfx.Hex("#E58A3A")], [0, 0.35f, 0.75f, 1]);
        Gfx.Body(c, body, sh, Gfx.Hex("#7A2A1A"), 4 * px, 0, 0.25f);
        // Bounds covers the curves' control points, not only the visible edge, so Left is -0.95
        // and Top is -1.0. The gloss box therefore spans (-0.75, -0.8) to (-0.05, -0.2).
        Gfx.Gloss(c, body, new SKRect(bounds.Left + 0.2f, bounds.Top + 0.2f, bounds.Left + 0.9f, bounds.Top + 0.8f), 110);
        using var crease = Gfx.Path(b => { b.MoveTo(0.02f, -0.7f); b.CubicTo(-0.3f, -0.3f, -0.32f, 0.4f, -0.05f, 0.88f); });
        Gfx.Outline(c, crease, Gfx.A(Gfx.Hex("#B2402E"), 150), 4 * px);
        // A thinner light line follows the dark crease on its right, which makes the groove look
        // raised along one side.
        Gfx.Outline(c, Gfx.Path(b => { b.MoveTo(0.06f, -0.62f); b.CubicTo(-0.22f, -0.26f, -0.22f, 0.3f, 0.0f, 0.7f); }),
            Gfx.A(Gfx.Hex("#FFD7A8"), 110), 2.5f * px);
        Stem(c, 0.02f, -0.7f, 0.06f, -0.95f, px, 6);
        Leaf(c, 0.06f, -0.86f, 0.5f, -15, px);
    }

    private static void PeachSection(SKCanvas c, SKRect r, float px)
    {
        using (var f = Gfx.Fill(Gfx.Hex("#FF7A4A"))) c.DrawOval(r, f);
        var flesh = r;
        flesh.Inflate(-r.Width * 0.04f, -r.Height * 0.04f);
        using (var sh = Gfx.Radial(r.MidX, r.MidY, flesh.Height / 2, [Gfx.Hex("#FF8A4A"), Gfx.Hex("#FFB347"), Gfx.Hex("#FFD27A")], [0.25f, 0.5f, 1]))
        using (var f = Gfx.Fill(sh)) c.DrawOval(flesh, f);
        // The pit is centred on the face, 0.34 of its width and 0.44 of its height. Its gradient
        // centre is moved up and left by a fifth of the pit's size so that it looks lit from that
        // side.
        var pit = new SKRect(r.MidX - r.Width * 0.17f, r.MidY - r.Height * 0.22f, r.MidX + r.Width * 0.17f, r.MidY + r.Height * 0.22f);
        using var pitPath = Gfx.Oval(pit);
        using var psh = Gfx.Radial(pit.MidX - pit.Width * 0.2f, pit.MidY - pit.Height * 0.2f, pit.Height * 0.7f, [Gfx.Hex("#B8643A"), Gfx.Hex("#7A3A1E")]);
        Gfx.Body(c, pitPath, psh, Gfx.Hex("#4A2010"), 2.5f * px, 0, 0);
        using var ridge = Gfx.Stroke(Gfx.A(Gfx.Hex("#4A2010"), 150), 2 * px);
        for (var i = 0; i < 4; i++)
        {
            // Ridges lie at 25%, 42%, 59% and 76% of the pit's height and slope down slightly to
            // the right.
            var y = pit.Top + pit.Height * (0.25f + i * 0.17f);
            c.DrawLine(pit.MidX - pit.Width * 0.25f, y, pit.MidX + pit.Width * 0.2f, y + pit.Height * 0.05f, ridge);
        }
    }

    private static void Pineapple(SKCanvas c, float px)
    {
        // Order sets the overlap: the outer leaves come first and the upright one last, on top.
        // All grow from y -0.45, inside the body's top edge, so the body drawn afterwards hides
        // their bases.
        var leaves = new (float X, float Len, float Ang)[] { (-0.1f, 0.7f, -125), (0.1f, 0.7f, -55), (-0.05f, 0.85f, -105), (0.05f, 0.85f, -75), (0, 1.0f, -90) };
        foreach (var (x, len, ang) in leaves)
        {
            c.Save();
            c.Translate(x, -0.45f);
            c.RotateDegrees(ang);
            using var leaf = Gfx.Path(b =>
            {
                b.MoveTo(0, -0.1f);
                b.QuadTo(len * 0.5f, -0.14f, len, 0);
                b.QuadTo(len * 0.5f, 0.14f, 0, 0.1f);
                b.Close();
            });
            using var sh = Gfx.Horizontal(0, len, Gfx.Hex("#2E8A3A"), Gfx.Hex("#6FD05A"), Gfx.Hex("#A8F07A"));
            Gfx.Body(c, leaf, sh, Gfx.Hex("#14421C"), 3 * px, 0, 0);
            c.Restore();
        }
        using var body = Gfx.Oval(new SKRect(-0.78f, -0.52f, 0.78f, 1.26f));
        Skin(c, body, Gfx.Hex("#FFE27A"), Gfx.Hex("#F2AA22"), Gfx.Hex("#A5620A"), px, 0.7f);
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using var grid = Gfx.Stroke(Gfx.A(Gfx.Hex("#8A4A06"), 150), 3 * px);
        for (var i = -6; i <= 6; i++)
        {
            var o = i * 0.26f;
            // Both line families run at 45 degrees, 0.26 apart, and together cut the skin into
            // diamonds.
            c.DrawLine(-1 + o, -0.6f, 1 + o, 1.4f, grid);
            c.DrawLine(1 + o, -0.6f, -1 + o, 1.4f, grid);
        }
        using var spike = Gfx.Fill(Gfx.Hex("#FFF0A0"));
        for (var i = -6; i <= 6; i++)
        {
            for (var j = -6; j <= 6; j++)
            {
                var x = (i - j) * 0.13f;
                var y = 0.4f + (i + j) * 0.13f;
                // (x, y) is a crossing of the grid, and the diamond below it is 0.26 tall, so
                // adding 0.13 puts the dot in its middle. For i and j both 0, the crossing is (0,
                // 0.4) and the dot sits at (0, 0.53).
                c.DrawCircle(x, y + 0.13f, 2.4f * px, spike);
            }
        }
        c.Restore();
        // Grid and dots were painted over the gloss and outline made by Skin, so both are laid on
        // top again.
        Gfx.Gloss(c, body, new SKRect(-0.6f, -0.4f, 0, 0.3f), 110);
        Gfx.Outline(c, body, Gfx.Hex("#5A3204"), 4 * px);
    }

    /// <summary>
    /// The eyes at 0.42 sit just inside the flesh edge, which lies at 0.44 across and 0.45 down.
    /// The rays end at 0.36 and so stay clear of them.
    /// </summary>
    private static void PineappleSection(SKCanvas c, SKRect r, float px)
    {
        using (var f = Gfx.Fill(Gfx.Hex("#C07A18"))) c.DrawOval(r, f);
        var flesh = r;
        flesh.Inflate(-r.Width * 0.06f, -r.Height * 0.05f);
        using (var sh = Gfx.Radial(r.MidX, r.MidY, flesh.Height / 2, [Gfx.Hex("#FFF7C0"), Gfx.Hex("#FFE45A"), Gfx.Hex("#FFCC2A")], [0.15f, 0.4f, 1]))
        using (var f = Gfx.Fill(sh)) c.DrawOval(flesh, f);
        using var eye = Gfx.Fill(Gfx.Hex("#A8650C"));
        for (var i = 0; i < 14; i++)
        {
            var a = i * MathF.Tau / 14;
            c.DrawCircle(r.MidX + MathF.Cos(a) * r.Width * 0.42f, r.MidY + MathF.Sin(a) * r.Height * 0.42f, 2.5f * px, eye);
        }
        using var ray = Gfx.Stroke(Gfx.A(SKColors.White, 100), 2 * px);
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.Tau / 16;
            c.DrawLine(r.MidX + MathF.Cos(a) * r.Width * 0.14f, r.MidY + MathF.Sin(a) * r.Height * 0.14f,
                r.MidX + MathF.Cos(a) * r.Width * 0.36f, r.MidY + MathF.Sin(a) * r.Height * 0.36f, ray);
        }
    }

    /// <summary>
    /// The outer curve runs from the left end to the right, and the inner curve returns, closing a
    /// crescent. The ridge is an open line between them, fixed inside the body, so it needs no
    /// clip.
    /// </summary>
    private static void Banana(SKCanvas c, float px)
    {
        using var body = Gfx.Path(b =>
        {
            b.MoveTo(-1.02f, -0.5f);
            b.CubicTo(-0.95f, 0.5f, 0.6f, 0.98f, 1.05f, -0.3f);
            b.CubicTo(1.06f, -0.4f, 0.98f, -0.44f, 0.92f, -0.36f);
            b.CubicTo(0.45f, 0.35f, -0.55f, 0.3f, -0.86f, -0.52f);
            b.CubicTo(-0.9f, -0.6f, -1.0f, -0.6f, -1.02f, -0.5f);
            b.Close();
        });
        Skin(c, body, Gfx.Hex("#FFF7A0"), Gfx.Hex("#FFD72A"), Gfx.Hex("#C28A06"), px, 0.8f);
        using var ridge = Gfx.Path(b => { b.MoveTo(-0.92f, -0.4f); b.CubicTo(-0.7f, 0.42f, 0.55f, 0.7f, 0.98f, -0.3f); });
        Gfx.Outline(c, ridge, Gfx.A(Gfx.Hex("#C28A06"), 130), 3 * px);
        using var tip = Gfx.Fill(Gfx.Hex("#5A3A12"));
        c.DrawCircle(1.0f, -0.37f, 0.06f, tip);
        using var stem = Gfx.Path(b => { b.MoveTo(-0.9f, -0.5f); b.LineTo(-0.98f, -0.78f); });
        // The same line is stroked twice: 13 px dark, then 8 px light, leaving a 2.5 px dark
        // border on each side.
        Gfx.Outline(c, stem, Gfx.Hex("#3B2A10"), 13 * px);
        Gfx.Outline(c, stem, Gfx.Hex("#8A7A2A"), 8 * px);
    }

    private static void BananaSection(SKCanvas c, SKRect r, float px)
    {
        using (var f = Gfx.Fill(Gfx.Hex("#FFD72A"))) c.DrawOval(r, f);
        var flesh = r;
        flesh.Inflate(-r.Width * 0.06f, -r.Height * 0.06f);
        using (var sh = Gfx.Radial(r.MidX, r.MidY, flesh.Height / 2, [Gfx.Hex("#FFFDF0"), Gfx.Hex("#FFF3C8"), Gfx.Hex("#F7E39A")]))
        using (var f = Gfx.Fill(sh)) c.DrawOval(flesh, f);
        using var dot = Gfx.Fill(Gfx.Hex("#B89A58"));
        for (var i = 0; i < 3; i++)
        {
            // The dots sit at -90, 30 and 150 degrees, so one is straight above the centre.
            var a = (-90 + i * 120) * MathF.PI / 180;
            c.DrawCircle(r.MidX + MathF.Cos(a) * r.Width * 0.08f, r.MidY + MathF.Sin(a) * r.Height * 0.08f, r.Width * 0.035f, dot);
        }
    }

    private static void Plum(SKCanvas c, float px)
    {
        using var body = Gfx.Path(b =>
        {
            b.MoveTo(0.05f, -0.78f);
            b.CubicTo(0.55f, -0.98f, 0.95f, -0.55f, 0.9f, 0.02f);
            b.CubicTo(0.86f, 0.62f, 0.45f, 0.95f, 0, 0.94f);
            b.CubicTo(-0.5f, 0.93f, -0.88f, 0.55f, -0.88f, -0.02f);
            b.CubicTo(-0.88f, -0.6f, -0.45f, -0.96f, 0.05f, -0.78f);
            b.Close();
        });
        Skin(c, body, Gfx.Hex("#D59AF0"), Gfx.Hex("#8232BE"), Gfx.Hex("#3D0F66"), px);
        using var crease = Gfx.Path(b => { b.MoveTo(0.05f, -0.76f); b.CubicTo(0.3f, -0.3f, 0.32f, 0.4f, 0.08f, 0.88f); });
        Gfx.Outline(c, crease, Gfx.A(Gfx.Hex("#3D0F66"), 130), 4 * px);
        Stem(c, 0.05f, -0.76f, 0.0f, -1.0f, px, 6);
        // An angle of -160 points the leaf left and slightly up, away from the crease, which bends
        // to the right.
        Leaf(c, 0.02f, -0.9f, 0.4f, -160, px);
    }

    /// <summary>
    /// The third and fourth colours begin at 0.88 of the gradient, which confines the darkest red
    /// to a thin band beneath the skin. The pit goes over the flesh last.
    /// </summary>
    private static void PlumSection(SKCanvas c, SKRect r, float px)
    {
        using (var f = Gfx.Fill(Gfx.Hex("#6A1E9A"))) c.DrawOval(r, f);
        var flesh = r;
        flesh.Inflate(-r.Width * 0.05f, -r.Height * 0.04f);
        using (var sh = Gfx.Radial(r.MidX, r.MidY, flesh.Height / 2, [Gfx.Hex("#FFE27A"), Gfx.Hex("#FFC23A"), Gfx.Hex("#E8663A"), Gfx.Hex("#B8224A")], [0.2f, 0.55f, 0.88f, 1]))
        using (var f = Gfx.Fill(sh)) c.DrawOval(flesh, f);
        var pit = new SKRect(r.MidX - r.Width * 0.14f, r.MidY - r.Height * 0.2f, r.MidX + r.Width * 0.14f, r.MidY + r.Height * 0.2f);
        using var pitPath = Gfx.Oval(pit);
        using var psh = Gfx.Radial(pit.MidX - pit.Width * 0.2f, pit.MidY - pit.Height * 0.2f, pit.Height * 0.7f, [Gfx.Hex("#D8A05A"), Gfx.Hex("#9A6028")]);
        Gfx.Body(c, pitPath, psh, Gfx.Hex("#5A3010"), 2.5f * px, 0, 0);
    }
}
