/*
 * Turns the fruit table into sprites, a JSON index and a readme note, and holds the painting
 * helpers that the fruit routines share. For each kind, Generate registers drawing callbacks for
 * the whole fruit, two halves and a splash, and appends the matching JSON entry. Whole and half
 * sprites go through one scaled local space, with DrawHalf combining a clipped outside painter and
 * a squeezed section painter. The half sizes and offsets written to the JSON rest on the same face
 * margin that DrawHalf uses, so these calculations must change together. Splashes, the cut mark
 * and the cash sprite are drawn directly in pixels.
 */
using System.Text;
using SkiaSharp;

namespace Blendshot.ArtGen;

/// <summary>Whole fruits, their two cut halves, juice splashes, the cut mark and fruits.json.</summary>
public static partial class Fruits
{
    /// <summary>One fruit kind. Drawing happens in local units: the body is about radius 1 around the origin.</summary>
    private sealed record Kind(
        string Name, SKColor Juice, float W, float H, float Scale,
        Action<SKCanvas, float> Whole, Action<SKCanvas, SKRect, float> Section,
        float CutTop, float CutBottom, float FaceHalfWidth);

    /// <summary>
    /// Output folder for each sprite and for the index; the JSON itself names sprites as "Fruits/"
    /// plus the name, without this prefix or the extension.
    /// </summary>
    private const string Dir = "src/Game/resources/Sprites/Fruits/";

    /// <summary>
    /// A kind's name builds both its file names and its JSON references, so it must be unique in
    /// the table. Splash sizes are written as 1.6 in both the World call and the JSON and have to
    /// be changed in both.
    /// </summary>
    public static void Generate(Assets a)
    {
        var kinds = Kinds();
        var json = new StringBuilder("[\n");
        for (var i = 0; i < kinds.Length; i++)
        {
            var k = kinds[i];
            a.World(Dir + k.Name + ".png", k.W, k.H, (c, w, h) => DrawWhole(c, k, w, h), note: "whole fruit");
            // The width is computed once and handed to the offset, both World calls and the JSON,
            // so they all agree on the rounded value.
            var halfW = HalfWidthUnits(k);
            var offset = HalfOffsetUnits(k, halfW);
            a.World(Dir + k.Name + "_cut_a.png", halfW, k.H, (c, w, h) => DrawHalf(c, k, w, h, left: true),
                note: $"left piece, cut face on its right edge; sits at x {-offset:0.###} u from the fruit centre (child 2, flies left)");
            a.World(Dir + k.Name + "_cut_b.png", halfW, k.H, (c, w, h) => DrawHalf(c, k, w, h, left: false),
                note: $"right piece, cut face on its left edge; sits at x +{offset:0.###} u (child 1, flies right)");
            // Gives each fruit its own repeatable splash: index 0 gives 17 and index 1 gives 7936.
            // It is stored in a local of this iteration because a lambda that read i would see the
            // loop's shared, changing variable.
            var seed = (uint)(i * 7919 + 17);
            a.World(Dir + k.Name + "_splash.png", 1.6f, 1.6f, (c, w, h) => Splash(c, w, h, k.Juice, new Rng(seed)),
                note: "juice splash " + Gfx.ToHex(k.Juice));
            json.Append($"  {{ \"name\": \"{k.Name}\", \"juice\": \"{Gfx.ToHex(k.Juice)}\", ");
            json.Append($"\"whole\": {{ \"sprite\": \"Fruits/{k.Name}\", \"w\": {k.W:0.###}, \"h\": {k.H:0.###} }}, ");
            json.Append($"\"half\": {{ \"cutted\": \"Fruits/{k.Name}_cut_a\", \"cuttedExtra\": \"Fruits/{k.Name}_cut_b\", \"w\": {halfW:0.###}, \"h\": {k.H:0.###}, \"offsetX\": {offset:0.###} }}, ");
            json.Append($"\"splash\": {{ \"sprite\": \"Fruits/{k.Name}_splash\", \"w\": 1.6, \"h\": 1.6 }} }}");
            // JSON allows no comma after the final element, so the last entry gets only a line
            // break.
            json.Append(i < kinds.Length - 1 ? ",\n" : "\n");
        }
        json.Append("]\n");
        a.Text(Dir + "fruits.json", json.ToString());
        a.World(Dir + "splash_white.png", 1.6f, 1.6f, (c, w, h) => Splash(c, w, h, SKColors.White, new Rng(4242)),
            note: "white splash for tinting (coin rounds)");
        a.World(Dir + "cash.png", 1.15f, 0.9f, Cash, note: "\"Fruits/cash\": coin-round fruit, a banknote bundle");
        a.World(Dir + "Circle.png", 1.0f, 1.0f, CutMark, note: "cut mark shown in place of a cut fruit; the game tints it (1,1,1,0.5)");
        Readme.Notes.Add("Fruit halves: `_cut_a` is the left piece, `_cut_b` the right piece; either may carry the tag \"Cutted\" (the counted one) and the other \"CuttedExtra\". Placed at x -offsetX and +offsetX from the fruit's centre, their cut faces meet on the centre line and together they cover the whole fruit. `fruits.json` lists juice colours, sizes and offsetX in world units.");
    }

    /// <summary>
    /// Half the sprite width plus the strip where the face extends past the centre line: for the
    /// apple 0.32 * 58 + 4 = 22.56 px, divided by Gfx.Ppu to give world units. The sum is rounded
    /// to a multiple of 1/64. DrawHalf measures from the cut side, so the rounding difference falls
    /// on the outer edge and the cut line stays put.
    /// </summary>
    private static float HalfWidthUnits(Kind k) => MathF.Round((k.W / 2 + (k.FaceHalfWidth * k.Scale + 4) / Gfx.Ppu) * 64) / 64;

    /// <summary>Distance from the fruit centre to a half's centre when its cut face sits on the centre line.</summary>
    private static float HalfOffsetUnits(Kind k, float halfW) => halfW / 2 - (k.FaceHalfWidth * k.Scale + 4) / Gfx.Ppu;

    /// <summary>
    /// Moves the origin to the sprite's centre and makes one local unit k.Scale pixels long. The
    /// painter gets the inverse, so 4 * px comes out as 4 pixels whatever the scale.
    /// </summary>
    private static void DrawWhole(SKCanvas c, Kind k, int w, int h)
    {
        c.Translate(w / 2f, h / 2f);
        c.Scale(k.Scale);
        k.Whole(c, 1f / k.Scale);
    }

    /// <summary>A half is the whole fruit clipped at the centre line plus the cut face seen slightly turned.</summary>
    private static void DrawHalf(SKCanvas c, Kind k, int w, int h, bool left)
    {
        var px = 1f / k.Scale;
        var faceEdge = k.FaceHalfWidth * k.Scale + 4;
        // Puts the fruit's centre line faceEdge pixels in from the cut side, leaving room for the
        // half of the face that passes it. The extra 4 px hold the outer part of the 3.2 px
        // outline.
        c.Translate(left ? w - faceEdge : faceEdge, h / 2f);
        c.Scale(k.Scale);
        c.Save();
        // Keeps only the outside on this half's side of x 0; 10 local units is well beyond the
        // painted bodies. Restoring afterwards lets the face cross the line.
        c.ClipRect(left ? new SKRect(-10, -10, 0, 10) : new SKRect(0, -10, 10, 10));
        k.Whole(c, px);
        c.Restore();
        // The face is first laid out as a circle with this radius, centred at y mid. For the
        // apple, full is 0.825 and mid is 0.075.
        var full = (k.CutBottom - k.CutTop) / 2;
        var mid = (k.CutBottom + k.CutTop) / 2;
        var face = new SKRect(-full, k.CutTop, full, k.CutBottom);
        c.Save();
        // Squeezes the circle horizontally to the wanted half width, 0.32 / 0.825 or about 0.39
        // for the apple. The pivot at x 0 keeps it centred on the cut line, and heights do not
        // change.
        c.Scale(k.FaceHalfWidth / full, 1, 0, mid);
        using var facePath = Gfx.Oval(face);
        using (var sh = Gfx.Fill(new SKColor(0, 0, 0, 60)))
        {
            c.Save();
            // Shifts the shadow towards the body side. The face painted next covers the rest, so
            // only a thin crescent shows beside it.
            c.Translate((left ? -1 : 1) * full * 0.12f, 0);
            c.DrawPath(facePath, sh);
            c.Restore();
        }
        c.Save();
        c.ClipPath(facePath, SKClipOperation.Intersect, true);
        // Dividing by the squeeze factor cancels it across the face: for the apple px grows about
        // 2.58 times, so a 2 px vertical line still ends up 2 px wide. Horizontal lines are not
        // squeezed and come out thicker.
        k.Section(c, face, px * full / k.FaceHalfWidth);
        c.Restore();
        Gfx.Shine(c, facePath, new SKRect(face.Left + full * 0.35f, face.Top + full * 0.12f, face.Right - full * 0.2f, face.Top + full * 0.75f), 90);
        c.Restore();
        // Bakes the squeeze into the path after the canvas squeeze has been restored, so the
        // stroke has an even 3.2 px width; stroking inside the squeeze would thin the sides.
        using var outline = Gfx.Moved(facePath, SKMatrix.CreateScale(k.FaceHalfWidth / full, 1, 0, mid));
        Gfx.Outline(c, outline, Gfx.Dark(k.Juice, 0.6f), 3.2f * px);
    }

    /// <summary>Shared fruit skin: radial shading from the top-left light, inner shade, outline and gloss.</summary>
    private static void Skin(SKCanvas c, SKPath p, SKColor light, SKColor mid, SKColor dark, float px, float gloss = 1)
    {
        // Positions are fractions of the bounds, so the light moves with the shape. The orange
        // spans -0.95 to 0.95, which puts the gradient centre at (-0.285, -0.38) with radius
        // 1.615.
        var b = p.Bounds;
        using var sh = Gfx.Radial(b.Left + b.Width * 0.35f, b.Top + b.Height * 0.3f, MathF.Max(b.Width, b.Height) * 0.85f,
            [light, mid, dark], [0, 0.55f, 1]);
        Gfx.Body(c, p, sh, Gfx.Dark(dark, 0.45f), 4 * px, 0, 0.3f);
        if (gloss > 0)
        {
            // Gloss scales both alphas, so 0.7 gives 105 here and 140 for the shine. The casts
            // need results up to 255, which limits gloss to 1.275; zero or less skips both
            // highlights.
            Gfx.Gloss(c, p, new SKRect(b.Left + b.Width * 0.14f, b.Top + b.Height * 0.1f, b.Left + b.Width * 0.5f, b.Top + b.Height * 0.42f),
                (byte)(150 * gloss));
            Gfx.Shine(c, p, new SKRect(b.Left + b.Width * 0.2f, b.Top + b.Height * 0.14f, b.Left + b.Width * 0.38f, b.Top + b.Height * 0.26f),
                (byte)(200 * gloss), -30);
        }
    }

    /// <summary>
    /// The leaf is built along the positive x axis with its base at the origin, then moved and
    /// turned. Since y points down, negative angles up to -180 raise it: -90 is straight up.
    /// </summary>
    private static void Leaf(SKCanvas c, float x, float y, float len, float angleDeg, float px)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(angleDeg);
        using var leaf = Gfx.Path(b =>
        {
            b.MoveTo(0, 0);
            b.CubicTo(len * 0.3f, -len * 0.42f, len * 0.8f, -len * 0.36f, len, 0);
            b.CubicTo(len * 0.75f, len * 0.34f, len * 0.3f, len * 0.36f, 0, 0);
            b.Close();
        });
        using var sh = Gfx.Vertical(-len * 0.4f, len * 0.4f, Gfx.Hex("#9BE86A"), Gfx.Hex("#3FA33A"));
        Gfx.Body(c, leaf, sh, Gfx.Hex("#1F5A1F"), 3 * px, 0, 0);
        Gfx.Outline(c, Gfx.Path(b => { b.MoveTo(len * 0.08f, 0); b.QuadTo(len * 0.5f, -len * 0.06f, len * 0.85f, 0); }),
            Gfx.A(Gfx.Hex("#1F5A1F"), 150), 2 * px);
        c.Restore();
    }

    /// <summary>
    /// Strokes one curve twice, the dark one 4 px wider, which leaves a 2 px border on each side.
    /// Width is in pixels and px converts it.
    /// </summary>
    private static void Stem(SKCanvas c, float x0, float y0, float x1, float y1, float px, float width = 7)
    {
        using var stem = Gfx.Path(b => { b.MoveTo(x0, y0); b.QuadTo(x0 - 0.02f, (y0 + y1) / 2, x1, y1); });
        Gfx.Outline(c, stem, Gfx.Hex("#3B2414"), (width + 4) * px);
        Gfx.Outline(c, stem, Gfx.Hex("#8A5A32"), width * px);
    }

    /// <summary>
    /// A teardrop with its tip len above the origin and its round end 0.6 * len below, so (x, y) is
    /// not its exact middle. The highlight is drawn before the Restore and turns with the seed.
    /// </summary>
    private static void Seed(SKCanvas c, float x, float y, float len, float angleDeg, SKColor col, float px)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(angleDeg);
        using var seed = Gfx.Path(b =>
        {
            b.MoveTo(0, -len);
            b.CubicTo(len * 0.55f, -len * 0.4f, len * 0.5f, len * 0.6f, 0, len * 0.6f);
            b.CubicTo(-len * 0.5f, len * 0.6f, -len * 0.55f, -len * 0.4f, 0, -len);
            b.Close();
        });
        using var f = Gfx.Fill(col);
        c.DrawPath(seed, f);
        using var hi = Gfx.Fill(new SKColor(255, 255, 255, 110));
        c.DrawCircle(-len * 0.12f, -len * 0.25f, len * 0.16f, hi);
        c.Restore();
    }

    /// <summary>Radial citrus segments inside a ring of rind and pith.</summary>
    private static void Citrus(SKCanvas c, SKRect r, SKColor rind, SKColor pith, SKColor flesh, SKColor fleshDark, int segments, float px)
    {
        var cx = r.MidX;
        var cy = r.MidY;
        // Taken from the width alone, so r must be square for the pith and segments to stay
        // concentric with the rind oval.
        var rad = r.Width / 2;
        using (var f = Gfx.Fill(rind)) c.DrawOval(r, f);
        using (var f = Gfx.Fill(pith)) c.DrawCircle(cx, cy, rad * 0.88f, f);
        for (var i = 0; i < segments; i++)
        {
            // Trimming 3 degrees at each end leaves a 6 degree strip of pith between segments.
            // With 10 segments the first wedge runs from 3 to 33 degrees. The count must stay
            // below 60, or no sweep remains.
            var a0 = i * 360f / segments + 3;
            var a1 = (i + 1) * 360f / segments - 3;
            using var seg = Gfx.Path(b =>
            {
                b.MoveTo(cx, cy);
                // With the last argument false, the arc joins on with a straight line from the
                // centre, which forms one side of the wedge; Close adds the other.
                b.ArcTo(new SKRect(cx - rad * 0.8f, cy - rad * 0.8f, cx + rad * 0.8f, cy + rad * 0.8f), a0, a1 - a0, false);
                b.Close();
            });
            using var sh = Gfx.Radial(cx, cy, rad * 0.8f, [Gfx.Light(flesh, 0.35f), flesh, fleshDark], [0.1f, 0.6f, 1]);
            using var p = Gfx.Fill(sh);
            c.DrawPath(seg, p);
            var am = (a0 + a1) / 2 * MathF.PI / 180;
            using var vein = Gfx.Stroke(Gfx.A(SKColors.White, 120), 2.2f * px);
            c.DrawLine(cx + MathF.Cos(am) * rad * 0.25f, cy + MathF.Sin(am) * rad * 0.25f,
                cx + MathF.Cos(am) * rad * 0.65f, cy + MathF.Sin(am) * rad * 0.65f, vein);
        }
        // Drawn after the segments to cover the point where the wedge tips meet.
        using (var f = Gfx.Fill(pith)) c.DrawCircle(cx, cy, rad * 0.1f, f);
    }

    /// <summary>
    /// Everything random comes from the rng passed in, used first by the blob and then by each
    /// droplet for angle, distance and size. Adding or reordering a draw alters every shape that
    /// follows.
    /// </summary>
    private static void Splash(SKCanvas c, int w, int h, SKColor juice, Rng rng)
    {
        var cx = w / 2f;
        var cy = h / 2f;
        var r = w * 0.28f;
        using var blob = Gfx.Blob(cx, cy, r, 0.28f, 5, rng);
        var drops = new List<SKPath>();
        for (var i = 0; i < 13; i++)
        {
            var a = rng.Range(0, MathF.Tau);
            var d = rng.Range(r * 1.15f, w * 0.46f);
            // Droplets shrink with distance: the factor is about 0.56 at the nearest, 0.322 * w,
            // and 0.28 at the farthest, 0.46 * w. The line below keeps the radius at 2.5 px or
            // more.
            var dr = rng.Range(w * 0.018f, w * 0.05f) * (1.2f - d / (w * 0.5f));
            drops.Add(Gfx.Circle(cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d, MathF.Max(dr, 2.5f)));
            if (i % 3 == 0)
            {
                // A streak from the blob towards the droplet reads as thrown juice.
                var d0 = r * 0.9f;
                var ex = MathF.Cos(a);
                var ey = MathF.Sin(a);
                var nx = -ey;
                var ny = ex;
                var wd = w * 0.035f;
                // A wedge 0.07 * w wide at the blob, narrowing to a point at 92% of the droplet's
                // distance. (nx, ny) is the direction turned by 90 degrees, used to step to either
                // side of the axis.
                drops.Add(Gfx.Path(b =>
                {
                    b.MoveTo(cx + ex * d0 + nx * wd, cy + ey * d0 + ny * wd);
                    b.QuadTo(cx + ex * (d0 + d) / 2, cy + ey * (d0 + d) / 2, cx + ex * d * 0.92f, cy + ey * d * 0.92f);
                    b.QuadTo(cx + ex * (d0 + d) / 2, cy + ey * (d0 + d) / 2, cx + ex * d0 - nx * wd, cy + ey * d0 - ny * wd);
                    b.Close();
                }));
            }
        }
        // Merging everything into one silhouette lets a single gradient, shadow and outline cover
        // it, with no lines where droplets and streaks overlap the blob.
        var all = Gfx.Path(b => b.AddPath(blob, SKPathAddMode.Append));
        foreach (var d in drops)
        {
            all = Gfx.Union(all, d);
        }
        using var sh = Gfx.Radial(cx, cy, w * 0.5f, [Gfx.Light(juice, 0.25f), juice, Gfx.Dark(juice, 0.15f)], [0, 0.55f, 1]);
        using (var f = Gfx.Fill(sh)) c.DrawPath(all, f);
        Gfx.InnerShadow(c, all, 2, -3, 3, Gfx.A(Gfx.Dark(juice, 0.4f), 120));
        Gfx.Outline(c, all, Gfx.A(Gfx.Dark(juice, 0.45f), 200), 2.5f);
        using var hi = Gfx.Fill(new SKColor(255, 255, 255, 120));
        c.DrawOval(new SKRect(cx - r * 0.55f, cy - r * 0.62f, cx - r * 0.05f, cy - r * 0.3f), hi);
        c.DrawCircle(cx + r * 0.2f, cy - r * 0.5f, r * 0.09f, hi);
        foreach (var d in drops)
        {
            var b = d.Bounds;
            // Only narrow shapes get a glint; droplets qualify, being at most about 0.056 * w
            // across unless the 2.5 px minimum applies. The loop also disposes the paths, so it
            // has to follow the merge.
            if (b.Width < w * 0.12f)
            {
                c.DrawCircle(b.MidX - b.Width * 0.15f, b.MidY - b.Height * 0.18f, b.Width * 0.18f, hi);
            }
            d.Dispose();
        }
        all.Dispose();
    }

    /// <summary>
    /// Alpha climbs from 40 in the middle to 255 at 86% of the radius and falls to 0 at the rim,
    /// giving a glowing edge around a faint centre. It is pure white so that a tint sets its
    /// colour.
    /// </summary>
    private static void CutMark(SKCanvas c, int w, int h)
    {
        var cx = w / 2f;
        var cy = h / 2f;
        var r = w * 0.44f;
        using var disc = Gfx.Radial(cx, cy, r, [new SKColor(255, 255, 255, 40), new SKColor(255, 255, 255, 120), new SKColor(255, 255, 255, 255), new SKColor(255, 255, 255, 0)],
            [0, 0.62f, 0.86f, 1]);
        using var f = Gfx.Fill(disc);
        c.DrawCircle(cx, cy, r, f);
        using var ring = Gfx.Stroke(SKColors.White, w * 0.035f);
        c.DrawCircle(cx, cy, r * 0.8f, ring);
    }

    private static void Cash(SKCanvas c, int w, int h)
    {
        var green = Gfx.Hex("#4CC35A");
        var dark = Gfx.Hex("#1D6B2A");
        var outline = Gfx.Hex("#123F1A");
        c.Translate(w / 2f, h / 2f);
        var nw = w * 0.84f;
        var nh = h * 0.5f;
        // Counts down so that the front note is painted last. The notes are turned 2, -2 and -6
        // degrees and sit at y 12, 3 and -6, which fans the stack. With no canvas scaling here,
        // these offsets are pixels.
        for (var i = 2; i >= 0; i--)
        {
            c.Save();
            c.Translate(-i * 3, i * 9 - 6);
            c.RotateDegrees(-6 + i * 4);
            var r = new SKRect(-nw / 2, -nh / 2, nw / 2, nh / 2);
            using var note = Gfx.RRect(r, 8);
            using var sh = Gfx.Linear(new SKPoint(r.Left, r.Top), new SKPoint(r.Right, r.Bottom), [Gfx.Light(green, 0.35f), green, Gfx.Hex("#2E9A40")]);
            Gfx.Body(c, note, sh, outline, 3.5f, 0, 0.15f);
            var inner = r;
            inner.Inflate(-7, -7);
            Gfx.Outline(c, Gfx.RRect(inner, 5), Gfx.A(Gfx.Light(green, 0.6f), 200), 2);
            // Only the front note gets the medallion, sign and corner dots, since the others are
            // mostly hidden beneath it.
            if (i == 0)
            {
                using var medal = Gfx.Fill(Gfx.Light(green, 0.5f));
                c.DrawCircle(0, 0, nh * 0.33f, medal);
                Gfx.Outline(c, Gfx.Circle(0, 0, nh * 0.33f), dark, 2);
                using var font = Gfx.Bold(nh * 0.5f);
                using var dollar = Gfx.Fill(dark);
                // The y value is the text baseline, so it lies below the centre to make the sign
                // look vertically centred in the medallion.
                c.DrawText("$", 0, nh * 0.18f, SKTextAlign.Center, font, dollar);
                foreach (var sx in new[] { -1f, 1f })
                {
                    using var corner = Gfx.Fill(Gfx.Light(green, 0.45f));
                    c.DrawCircle(sx * nw * 0.36f, -nh * 0.22f, nh * 0.09f, corner);
                    c.DrawCircle(sx * nw * 0.36f, nh * 0.22f, nh * 0.09f, corner);
                }
            }
            c.Restore();
        }
        // The band reaches 14 px further down than up because the back notes stick out below the
        // front one. It is painted after the notes so that it wraps the whole bundle.
        var band = new SKRect(-nw * 0.12f, -nh * 0.75f, nw * 0.12f, nh * 0.75f + 14);
        c.Save();
        c.RotateDegrees(-4);
        using var bandPath = Gfx.RRect(band, 4);
        using var bsh = Gfx.Horizontal(band.Left, band.Right, Gfx.Hex("#FFE27A"), Gfx.Hex("#F5B82E"), Gfx.Hex("#D9901A"));
        Gfx.Body(c, bandPath, bsh, Gfx.Hex("#7A4A08"), 3.5f, 0, 0.1f);
        Gfx.Shine(c, bandPath, new SKRect(band.Left + 3, band.Top, band.Left + band.Width * 0.45f, band.Bottom), 120);
        c.Restore();
    }
}
