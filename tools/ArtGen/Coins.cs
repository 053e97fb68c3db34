/*
 * Draws the coin sprites and the glow strips for the two screen edges. Coin is the shared building
 * block: it paints both coin sprites and the small coins scattered in SideGlow, so a change to it
 * shows in the strips as well. SideGlow draws one layout for the left edge and mirrors the canvas
 * for the right. Its strips must tile vertically, which rules how anything is placed in them.
 */
using SkiaSharp;

namespace Blendshot.ArtGen;

/// <summary>Gold coins (interface and world size), the coin sparkle and the coin round's looping side glows.</summary>
public static class Coins
{
    private const string Dir = "src/Game/resources/Sprites/Coins/";

    /// <summary>
    /// Shared coin palette: Gold, GoldLight and GoldDark shade the disc, GoldLine is its outer
    /// contour, and GoldDark also lines the ring and the star.
    /// </summary>
    public static readonly SKColor Gold = Gfx.Hex("#FFC51F");
    public static readonly SKColor GoldLight = Gfx.Hex("#FFF2A0");
    public static readonly SKColor GoldDark = Gfx.Hex("#C2780A");
    public static readonly SKColor GoldLine = Gfx.Hex("#6A3A04");

    public static void Generate(Assets a)
    {
        a.Ui(Dir + "coin_ui.png", 56, 56, (c, w, h) => Coin(c, w / 2f, h / 2f, w * 0.46f), "coin for the interface (counter, shop, rewards)");
        a.World(Dir + "coin.png", 0.5f, 0.5f, (c, w, h) => Coin(c, w / 2f, h / 2f, w * 0.46f), note: "flying world coin (tag \"Coin\")");
        a.World(Dir + "coin_sparkle.png", 0.5f, 0.5f, Sparkle, note: "twinkle shown where a coin is collected");
        a.World("src/Game/resources/Sprites/Effects/coinround_left.png", 1.25f, 10f, (c, w, h) => SideGlow(c, w, h, left: true),
            pivot: "centre", note: "coin round glow at the left screen edge; tiles vertically, scroll it up to loop");
        a.World("src/Game/resources/Sprites/Effects/coinround_right.png", 1.25f, 10f, (c, w, h) => SideGlow(c, w, h, left: false),
            pivot: "centre", note: "the same for the right edge");
    }

    /// <summary>A gold coin with rim, inner ring and a star emblem.</summary>
    public static void Coin(SKCanvas c, float cx, float cy, float r)
    {
        // The contour scales with the radius but never drops below 1.8 px, so that small coins
        // keep a visible edge. A radius of 12 would give 0.84 and gets 1.8; the floor stops
        // mattering at a radius of about 26.
        var line = MathF.Max(1.8f, r * 0.07f);
        using var disc = Gfx.Circle(cx, cy, r);
        using (var sh = Gfx.Radial(cx - r * 0.35f, cy - r * 0.4f, r * 1.6f, [GoldLight, Gold, GoldDark], [0, 0.5f, 1]))
        {
            Gfx.Body(c, disc, sh, GoldLine, line, 0, 0.2f);
        }
        var ri = r * 0.74f;
        using var inner = Gfx.Circle(cx, cy, ri);
        // The light spot sits at the lower right here but at the upper left on the disc. The
        // opposite shading makes the inner face look sunk into the rim.
        using (var sh = Gfx.Radial(cx + r * 0.3f, cy + r * 0.35f, r * 1.3f, [Gfx.Hex("#FFE066"), Gfx.Hex("#F2A814"), Gfx.Hex("#D98A0A")]))
        using (var f = Gfx.Fill(sh))
        {
            c.DrawPath(inner, f);
        }
        Gfx.Outline(c, inner, Gfx.A(GoldDark, 200), line * 0.7f);
        using var star = Gfx.RoundStar(cx, cy + r * 0.03f, r * 0.5f, r * 0.22f, 5, r * 0.05f);
        using (var sh = Gfx.Vertical(cy - r * 0.5f, cy + r * 0.5f, Gfx.Hex("#FFFBE0"), Gfx.Hex("#FFD84A")))
        {
            Gfx.Body(c, star, sh, Gfx.A(GoldDark, 230), line * 0.6f, 0, 0);
        }
        Gfx.Shine(c, disc, new SKRect(cx - r * 0.7f, cy - r * 0.85f, cx + r * 0.2f, cy - r * 0.35f), 170, -25);
    }

    /// <summary>
    /// Sizes derive from the width alone, so the canvas is expected to be square. The glow fades to
    /// nothing at 0.45 of the width, before it meets the edge at 0.5.
    /// </summary>
    private static void Sparkle(SKCanvas c, int w, int h)
    {
        var cx = w / 2f;
        var cy = h / 2f;
        using var glow = Gfx.Radial(cx, cy, w * 0.45f, [new SKColor(255, 250, 200, 200), new SKColor(255, 220, 100, 60), new SKColor(255, 200, 60, 0)], [0, 0.4f, 1]);
        using (var f = Gfx.Fill(glow))
        {
            c.DrawCircle(cx, cy, w * 0.45f, f);
        }
        using var big = Gfx.Twinkle(cx, cy, w * 0.46f, 0.14f);
        using var small = Gfx.Twinkle(cx, cy, w * 0.26f, 0.16f);
        using var f2 = Gfx.Fill(new SKColor(255, 246, 190));
        c.DrawPath(big, f2);
        // The smaller twinkle is turned by 45 degrees against the big one; Restore ends the turn
        // before the core is drawn.
        c.Save();
        c.RotateDegrees(45, cx, cy);
        c.DrawPath(small, f2);
        c.Restore();
        using var core = Gfx.Fill(SKColors.White);
        c.DrawCircle(cx, cy, w * 0.08f, core);
    }

    private static void SideGlow(SKCanvas c, int w, int h, bool left)
    {
        // Maps x to w - x, so the code below can treat x = 0 as the outer screen edge for both
        // sides. The mirror stays in force for everything that follows, including the highlights
        // on the coins.
        if (!left)
        {
            c.Translate(w, 0);
            c.Scale(-1, 1);
        }
        // The gradient changes only from left to right, so this layer tiles vertically without
        // extra copies.
        using (var sh = Gfx.Horizontal(0, w, new SKColor(255, 214, 74, 190), new SKColor(255, 190, 40, 70), new SKColor(255, 190, 40, 0)))
        using (var f = Gfx.Fill(sh))
        {
            c.DrawRect(new SKRect(0, 0, w, h), f);
        }
        // Separate fixed seeds give the two sides different patterns. Values are taken in
        // sequence, so adding, removing or reordering a Range call shifts everything drawn after
        // it.
        var rng = new Rng(left ? 11u : 12u);
        // Everything is drawn at y and y ± h, so the strip wraps without a seam.
        for (var i = 0; i < 14; i++)
        {
            var x = rng.Range(2, w * 0.35f);
            var y = rng.Range(0, h);
            var len = rng.Range(80, 220);
            var width = rng.Range(3, 7);
            // A streak centred 20 px above the bottom with length 100 sticks out by 30 px; its
            // copy at -h fills the top 30 px of the strip. One copy each way is enough as long as
            // a shape is shorter than the strip.
            foreach (var dy in new[] { -h, 0f, h })
            {
                using var streak = Gfx.Vertical(y + dy - len / 2, y + dy + len / 2, new SKColor(255, 255, 220, 0), new SKColor(255, 255, 230, 200), new SKColor(255, 255, 220, 0));
                using var p = Gfx.Fill(streak);
                c.DrawRoundRect(new SKRect(x, y + dy - len / 2, x + width, y + dy + len / 2), width / 2, width / 2, p);
            }
        }
        for (var i = 0; i < 22; i++)
        {
            var x = rng.Range(8, w * 0.8f);
            var y = rng.Range(0, h);
            // Twinkles shrink away from the screen edge: the factor is close to 1.1 at the edge
            // and 0.3 at 0.8 of the width, where a drawn value of 10 becomes a radius of 3.
            var r = rng.Range(5, 14) * (1.1f - x / w);
            foreach (var dy in new[] { -h, 0f, h })
            {
                using var glow = Gfx.Blurred(new SKColor(255, 230, 120, 150), r * 0.6f);
                c.DrawCircle(x, y + dy, r * 0.8f, glow);
                using var tw = Gfx.Twinkle(x, y + dy, r);
                using var f = Gfx.Fill(new SKColor(255, 255, 235, 240));
                c.DrawPath(tw, f);
            }
        }
        for (var i = 0; i < 6; i++)
        {
            var y = rng.Range(0, h);
            var r = rng.Range(10, 15);
            // The radius is picked before x because it sets the lower limit: the coin's rim stays
            // at least 4 px from the outer edge, so it is not cut there.
            var x = rng.Range(r + 4, w * 0.55f);
            foreach (var dy in new[] { -h, 0f, h })
            {
                Coin(c, x, y + dy, r);
            }
        }
    }
}
