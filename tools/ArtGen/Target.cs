/*
 * Paints the sprites for the turning board, its smaller hub and the parts it hangs from or is
 * fixed with. Generate hands each image's path, size and draw callback to Assets, and the callback
 * paints in the pixel width and height it receives. Board serves both board.png and hub.png, told
 * apart by radius, seed and the bolts flag, while Bolt is shared by Board and Bar. Layers go down
 * back to front, so the order of draw calls decides what hides what. Board and Bar each create
 * their own generator from a fixed seed, so no random state passes between images.
 */
using SkiaSharp;

namespace Blendshot.ArtGen;

/// <summary>The turning target: wooden board, small hub, pin, rope and chain segments, swinging bar.</summary>
public static class Target
{
    private const string Dir = "src/Game/resources/Sprites/Target/";

    private static readonly SKColor WoodLight = Gfx.Hex("#F2B66A");
    private static readonly SKColor WoodMid = Gfx.Hex("#C97A34");
    private static readonly SKColor WoodDark = Gfx.Hex("#7A3E16");
    private static readonly SKColor WoodLine = Gfx.Hex("#4A2208");

    public static void Generate(Assets a)
    {
        a.World(Dir + "board.png", 2.4f, 2.4f, (c, w, h) => Board(c, w / 2f, h / 2f, w * 0.48f, 11, true), note: "round wooden board that turns; fruits hang at its rim");
        a.World(Dir + "hub.png", 1.0f, 1.0f, (c, w, h) => Board(c, w / 2f, h / 2f, w * 0.46f, 23, false), note: "smaller turning hub");
        a.World(Dir + "pin.png", 0.25f, 0.25f, Pin, note: "nail head / hinge pin seen from the front");
        a.World(Dir + "rope.png", 0.125f, 0.5f, Rope, note: "rope segment; tiles vertically");
        a.World(Dir + "chain.png", 0.156f, 0.3125f, Chain, note: "chain link; links overlap by 1/4 of their height");
        a.World(Dir + "bar.png", 3.0f, 0.3125f, Bar, note: "swinging bar, pivot centre (its hinge)");
    }

    private static void Board(SKCanvas c, float cx, float cy, float r, uint seed, bool bolts)
    {
        // The rings hand this generator to Gfx.Blob before the cracks draw from it, so a change to
        // the ring loop can also move the cracks.
        var rng = new Rng(seed);
        using var disc = Gfx.Circle(cx, cy, r);
        Gfx.Shadow(c, disc, 0, r * 0.02f, r * 0.03f, new SKColor(0, 0, 0, 80));
        using (var sh = Gfx.Radial(cx, cy, r, [WoodLight, Gfx.Mix(WoodLight, WoodMid, 0.5f), WoodMid, WoodDark], [0, 0.45f, 0.85f, 1]))
        using (var f = Gfx.Fill(sh))
        {
            c.DrawPath(disc, f);
        }
        // The clip trims what would spill past the disc, chiefly the bark rim. It is lifted before
        // the bolts, edge outline and centre cap are drawn.
        c.Save();
        c.ClipPath(disc, SKClipOperation.Intersect, true);
        // Year rings, slightly wobbly, alternate light and dark.
        for (var i = 1; i < 9; i++)
        {
            // Radii run from 0.2r (i = 1) to 0.9r (i = 8), stopping just inside the bark, which
            // starts at 0.91r. Line alpha climbs from 51 to 93 outwards, and odd rings are the
            // wider ones.
            var rr = r * (0.1f + i * 0.1f);
            using var ring = Gfx.Blob(cx, cy, rr, 0.025f, 3, rng);
            using var st = Gfx.Stroke(Gfx.A(WoodLine, (byte)(45 + i * 6)), r * (i % 2 == 0 ? 0.012f : 0.02f));
            c.DrawPath(ring, st);
        }
        using (var crack = Gfx.Stroke(Gfx.A(WoodLine, 70), r * 0.012f))
        {
            for (var i = 0; i < 4; i++)
            {
                // One crack per quarter turn (1.57 rad), shifted by up to 0.4 either way, so
                // neighbours stay at least about 0.77 rad apart. The outer end is at most 0.7r
                // out, and its extra 0.04 rad tilts the line off the true radius.
                var a = i * MathF.Tau / 4 + rng.Range(-0.4f, 0.4f);
                var r0 = rng.Range(0.25f, 0.5f) * r;
                var r1 = r0 + rng.Range(0.1f, 0.2f) * r;
                c.DrawLine(cx + MathF.Cos(a) * r0, cy + MathF.Sin(a) * r0, cx + MathF.Cos(a + 0.04f) * r1, cy + MathF.Sin(a + 0.04f) * r1, crack);
            }
        }
        // The bark rim.
        using (var rim = Gfx.Stroke(Gfx.Hex("#6A3412"), r * 0.12f))
        {
            // Stroke width is centred on the radius: 0.97r with width 0.12r covers 0.91r to 1.03r,
            // and the clip cuts the last 0.03r.
            c.DrawCircle(cx, cy, r * 0.97f, rim);
        }
        using (var rimHi = Gfx.Stroke(Gfx.A(Gfx.Hex("#A8602A"), 200), r * 0.035f))
        {
            c.DrawCircle(cx, cy, r * 0.93f, rimHi);
        }
        Gfx.Gloss(c, disc, new SKRect(cx - r * 0.8f, cy - r * 0.85f, cx + r * 0.1f, cy - r * 0.1f), 70);
        c.Restore();
        if (bolts)
        {
            for (var i = 0; i < 8; i++)
            {
                var a = i * MathF.Tau / 8;
                // Bolts sit every 45 degrees on the centre line of the rim highlight and reach
                // 0.975r, so they stay within the disc.
                Bolt(c, cx + MathF.Cos(a) * r * 0.93f, cy + MathF.Sin(a) * r * 0.93f, r * 0.045f);
            }
        }
        Gfx.Outline(c, disc, WoodLine, MathF.Max(3, r * 0.025f));
        // The hub's cap is larger in proportion: at 0.3r it covers the first year ring at 0.2r,
        // while the board's 0.16r leaves that ring visible.
        var cap = r * (bolts ? 0.16f : 0.3f);
        using var capPath = Gfx.Circle(cx, cy, cap);
        using (var sh = Gfx.Radial(cx - cap * 0.35f, cy - cap * 0.4f, cap * 1.4f, [Gfx.Hex("#FFFFFF"), Gfx.Hex("#B8C4CE"), Gfx.Hex("#5A6672")]))
        {
            Gfx.Body(c, capPath, sh, Gfx.Hex("#2A323A"), MathF.Max(2.5f, cap * 0.08f), cap * 0.3f, 0.2f);
        }
        using var inner = Gfx.Stroke(Gfx.A(Gfx.Hex("#2A323A"), 120), cap * 0.06f);
        c.DrawCircle(cx, cy, cap * 0.62f, inner);
        using var dot = Gfx.Fill(Gfx.Hex("#3A444E"));
        c.DrawCircle(cx, cy, cap * 0.22f, dot);
    }

    /// <summary>
    /// Offsets the gradient centre up and left so the light matches the other metal parts. The
    /// outline never drops below 1.5 px: with r = 4, as on the bar's end caps, r * 0.2 would give
    /// only 0.8.
    /// </summary>
    private static void Bolt(SKCanvas c, float x, float y, float r)
    {
        using var p = Gfx.Circle(x, y, r);
        using var sh = Gfx.Radial(x - r * 0.3f, y - r * 0.3f, r * 1.3f, [Gfx.Hex("#FFFFFF"), Gfx.Hex("#A8B4BE"), Gfx.Hex("#4A5662")]);
        Gfx.Body(c, p, sh, Gfx.Hex("#232A30"), MathF.Max(1.5f, r * 0.2f), 0, 0);
    }

    private static void Pin(SKCanvas c, int w, int h)
    {
        var r = w * 0.4f;
        using var p = Gfx.Circle(w / 2f, h / 2f, r);
        Gfx.Shadow(c, p, 0, 1.5f, 1.5f, new SKColor(0, 0, 0, 100));
        using var sh = Gfx.Radial(w * 0.38f, h * 0.36f, r * 1.5f, [Gfx.Hex("#FFFFFF"), Gfx.Hex("#C0CAD2"), Gfx.Hex("#56626E")]);
        Gfx.Body(c, p, sh, Gfx.Hex("#1E252C"), 2.2f, 0, 0.25f);
        using var hi = Gfx.Fill(Gfx.A(SKColors.White, 200));
        c.DrawCircle(w * 0.4f, h * 0.38f, r * 0.22f, hi);
    }

    private static void Rope(SKCanvas c, int w, int h)
    {
        var rope = new SKRect(w * 0.2f, 0, w * 0.8f, h);
        using var sh = Gfx.Horizontal(rope.Left, rope.Right, Gfx.Hex("#F0D29A"), Gfx.Hex("#C89A58"), Gfx.Hex("#8A6230"));
        using var f = Gfx.Fill(sh);
        c.DrawRect(rope, f);
        c.Save();
        // Strands overshoot the strip above and below, and the clip contains them. It ends before
        // the side edges are drawn, because half of each edge stroke lies outside the strip.
        c.ClipRect(rope);
        using var twist = Gfx.Stroke(Gfx.Hex("#6A4418"), 1.6f);
        using var twistHi = Gfx.Stroke(Gfx.A(Gfx.Hex("#FFF0C8"), 170), 1.2f);
        // Strands repeat every h / 8 pixels, so the segment tiles without a seam.
        var step = h / 8f;
        // The pass at y = h is needed for the seam: its highlight runs from h + 0.5 step up to h -
        // 0.4 step, and the part cut off at the bottom continues in the next tile as the y = 0
        // highlight.
        for (var y = -step; y < h + step; y += step)
        {
            c.DrawLine(rope.Left, y + step * 0.9f, rope.Right, y, twist);
            c.DrawLine(rope.Left, y + step * 0.5f, rope.Right, y - step * 0.4f, twistHi);
        }
        c.Restore();
        using var edge = Gfx.Stroke(Gfx.Hex("#5A3A14"), 1.5f);
        c.DrawLine(rope.Left, 0, rope.Left, h, edge);
        c.DrawLine(rope.Right, 0, rope.Right, h, edge);
    }

    private static void Chain(SKCanvas c, int w, int h)
    {
        var link = new SKRect(w * 0.14f, h * 0.06f, w * 0.86f, h * 0.94f);
        using var p = Gfx.RRect(link, link.Width / 2);
        // The same path is stroked twice, 0.3w dark and then 0.2w metal, which leaves a dark
        // border of 0.05w on both sides of the metal.
        using var dark = Gfx.Stroke(Gfx.Hex("#2A3038"), w * 0.3f);
        c.DrawPath(p, dark);
        using var sh = Gfx.Horizontal(link.Left, link.Right, Gfx.Hex("#FFFFFF"), Gfx.Hex("#A8B2BC"), Gfx.Hex("#5A6470"));
        using var metal = Gfx.Stroke(SKColors.White, w * 0.2f);
        // The shader replaces the paint's colour, so white only contributes full opacity here.
        metal.Shader = sh;
        c.DrawPath(p, metal);
    }

    private static void Bar(SKCanvas c, int w, int h)
    {
        var bar = new SKRect(4, 4, w - 4, h - 4);
        using var p = Gfx.RRect(bar, bar.Height / 2);
        using (var sh = Gfx.Vertical(bar.Top, bar.Bottom, WoodLight, WoodMid, WoodDark))
        {
            Gfx.Body(c, p, sh, WoodLine, 3, 3, 0.2f);
        }
        c.Save();
        c.ClipPath(p, SKClipOperation.Intersect, true);
        using var grain = Gfx.Stroke(Gfx.A(WoodLine, 80), 1.6f);
        var rng = new Rng(8);
        for (var i = 0; i < 9; i++)
        {
            // Nine grain lines are spread evenly from 5 px below the top edge to 5 px above the
            // bottom edge.
            var y = bar.Top + 5 + i * (bar.Height - 10) / 8;
            using var g = Gfx.Path(b =>
            {
                b.MoveTo(bar.Left, y);
                for (var x = bar.Left; x <= bar.Right; x += 40)
                {
                    // Each end point wobbles around the line's own y, not around the previous
                    // point, so the grain cannot drift. The last 40 px piece may run past the
                    // right end, where the clip trims it.
                    b.QuadTo(x + 20, y + rng.Range(-3, 3), x + 40, y + rng.Range(-1.5f, 1.5f));
                }
            });
            c.DrawPath(g, grain);
        }
        Gfx.Shine(c, p, new SKRect(bar.Left + 20, bar.Top + 2, bar.Right - 20, bar.Top + bar.Height * 0.4f), 90);
        c.Restore();
        foreach (var x in new[] { bar.Left + 18, bar.Right - 18 })
        {
            // Each cap is 24 px wide, covers the stretch from 6 to 30 px in from the bar's end,
            // and stands 1 px proud above and below. That is why the clip must be restored first.
            var cap = new SKRect(x - 12, bar.Top - 1, x + 12, bar.Bottom + 1);
            using var cp = Gfx.RRect(cap, 5);
            using var sh = Gfx.Vertical(cap.Top, cap.Bottom, Gfx.Hex("#F2F6F8"), Gfx.Hex("#9AA6B2"), Gfx.Hex("#56606C"));
            Gfx.Body(c, cp, sh, Gfx.Hex("#232A30"), 2, 0, 0);
            Bolt(c, x, h / 2f, 4);
        }
        Bolt(c, w / 2f, h / 2f, h * 0.32f);
    }
}
