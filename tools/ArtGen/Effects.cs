/*
 * Draws three independent effect sprites, each by its own callback registered in Generate. Their
 * shapes are fractions of the canvas size, and soft edges come from gradients that end at zero
 * alpha.
 */
using SkiaSharp;

namespace Blendshot.ArtGen;

/// <summary>Small effect sprites: the juice droplet particle and the rotating shine behind rewards.</summary>
public static class Effects
{
    private const string Dir = "src/Game/resources/Sprites/Effects/";

    public static void Generate(Assets a)
    {
        a.World(Dir + "droplet.png", 0.1875f, 0.1875f, Droplet, note: "white juice droplet particle; tinted with the juice colour");
        a.Ui(Dir + "shine_rays.png", 400, 400, Rays, "soft rays behind rewards and the unlock effect; rotate slowly");
        a.Ui(Dir + "burst.png", 256, 256, Burst, "star burst for the knife unlock effect");
    }

    /// <summary>
    /// Uses only white and greys, so a tint supplies the colour while the shading survives as
    /// lighter and darker tones.
    /// </summary>
    private static void Droplet(SKCanvas c, int w, int h)
    {
        var cx = w / 2f;
        var r = w * 0.3f;
        // The outline runs from the tip down the right side, around the bottom and back up the
        // left. Left and right use the same offsets from cx with opposite signs, so edit them in
        // pairs to keep the drop symmetric. The bottom curve only approaches its control points at
        // 0.98 of the height; its lowest point is at 0.9.
        using var p = Gfx.Path(b =>
        {
            b.MoveTo(cx, h * 0.06f);
            b.CubicTo(cx + r * 0.5f, h * 0.3f, cx + r * 1.2f, h * 0.5f, cx + r * 1.05f, h * 0.66f);
            b.CubicTo(cx + r * 0.9f, h * 0.98f, cx - r * 0.9f, h * 0.98f, cx - r * 1.05f, h * 0.66f);
            b.CubicTo(cx - r * 1.2f, h * 0.5f, cx - r * 0.5f, h * 0.3f, cx, h * 0.06f);
            b.Close();
        });
        using (var sh = Gfx.Radial(cx - r * 0.3f, h * 0.55f, r * 1.6f, [SKColors.White, Gfx.Hex("#E6E6E6"), Gfx.Hex("#BDBDBD")]))
        using (var f = Gfx.Fill(sh))
        {
            c.DrawPath(p, f);
        }
        using var hi = Gfx.Fill(new SKColor(255, 255, 255, 255));
        c.DrawOval(new SKRect(cx - r * 0.6f, h * 0.5f, cx - r * 0.15f, h * 0.72f), hi);
    }

    private static void Rays(SKCanvas c, int w, int h)
    {
        var cx = w / 2f;
        var cy = h / 2f;
        // One gradient around the centre serves all the rays. It reaches zero alpha at half the
        // width, so the rays have faded out where they meet the middle of a side, although their
        // geometry runs on to a full width.
        using var sh = Gfx.Radial(cx, cy, w / 2f, [new SKColor(255, 250, 210, 230), new SKColor(255, 230, 140, 120), new SKColor(255, 220, 120, 0)], [0, 0.45f, 1]);
        using var f = Gfx.Fill(sh);
        for (var i = 0; i < 12; i++)
        {
            var a0 = i * MathF.Tau / 12;
            // Rays start 30 degrees apart and are about 13.8 degrees wide, so the gaps are
            // slightly wider than the rays.
            var a1 = a0 + MathF.Tau / 26;
            using var ray = Gfx.Poly(new(cx, cy), new(cx + MathF.Cos(a0) * w, cy + MathF.Sin(a0) * w), new(cx + MathF.Cos(a1) * w, cy + MathF.Sin(a1) * w));
            c.DrawPath(ray, f);
        }
        // A soft disc on top hides the point where the wedges meet.
        using var core = Gfx.Radial(cx, cy, w * 0.22f, [new SKColor(255, 255, 240, 220), new SKColor(255, 255, 240, 0)]);
        using var cf = Gfx.Fill(core);
        c.DrawCircle(cx, cy, w * 0.22f, cf);
    }

    private static void Burst(SKCanvas c, int w, int h)
    {
        var cx = w / 2f;
        var cy = h / 2f;
        // The middle colour stop lies at 0.6 * 0.48 = 0.288 of the width, just inside the notches
        // at 0.3. The body therefore stays bright and the fading happens along the 16 spikes.
        using (var star = Gfx.Star(cx, cy, w * 0.48f, w * 0.3f, 16, -90))
        using (var sh = Gfx.Radial(cx, cy, w * 0.48f, [new SKColor(255, 255, 230, 255), new SKColor(255, 220, 90, 230), new SKColor(255, 170, 40, 0)], [0, 0.6f, 1]))
        using (var f = Gfx.Fill(sh))
        {
            c.DrawPath(star, f);
        }
        // The fixed seed belongs to this layout; angle, distance and size are drawn in that order
        // for each twinkle, so an extra call would rearrange the rest.
        var rng = new Rng(64);
        using var sp = Gfx.Fill(SKColors.White);
        for (var i = 0; i < 8; i++)
        {
            // Twinkles sit 45 degrees apart with a shift of up to 0.2 radians, about 11 degrees.
            // Two neighbours thus keep at least 22 degrees between them and don't bunch up.
            var a = i * MathF.Tau / 8 + rng.Range(-0.2f, 0.2f);
            var d = rng.Range(w * 0.3f, w * 0.44f);
            using var tw = Gfx.Twinkle(cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d, rng.Range(8, 16));
            c.DrawPath(tw, sp);
        }
    }
}
