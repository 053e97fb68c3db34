/*
 * Draws the blender as separate parts that line up when stacked, ten drink layers to tint, the
 * same blender as one sprite, and four finished drinks. `Generate` passes the paint methods to
 * `Assets.World`, which turns world units into pixels, paints, saves and records the sprite. The
 * jar's parts and the layers share one canvas size and the outline from `Glass`, with `HalfAt`
 * giving the width at a height, so they fit without offsets. `Whole` calls the same part methods
 * at the positions given in the notes; a part that is moved or resized has to be changed in both
 * places.
 */
using SkiaSharp;

namespace Blendshot.ArtGen;

/// <summary>The blender (base, jar back and front, lid), its tintable drink layers and the finished-drink glasses.</summary>
public static class Blender
{
    private const string Dir = "src/Game/resources/Sprites/Blender/";
    /// <summary>
    /// Sets the number of layer files as well as the height of one band, since the fill range is
    /// divided by it.
    /// </summary>
    public const int Layers = 10;

    // Jar canvas 384 x 282 (3.0 x 2.2 u); the glass body tapers from the rim down to the base collar.
    private const float JarW = 384;
    /// <summary>
    /// 2.2 units * 128 = 281.6, which `Assets.World` rounds to 282. The sizes written in `Whole`
    /// depend on the same rounding.
    /// </summary>
    private const float JarH = 282;
    private const float RimY = 14;
    private const float BottomY = 262;
    private const float RimHalf = 140;
    private const float BottomHalf = 104;
    /// <summary>
    /// The glass sits 16 px left of the canvas centre at 192, which leaves 68 px beside the rim for
    /// the handle. That shift is 0.125 units, the reason for the lid's x of -0.125.
    /// </summary>
    private const float JarCx = 176;
    /// <summary>
    /// Limits of the drink inside the glass: 26 px below the rim and 4 px above the bottom. Ten
    /// bands of 21.8 px fill the 218 px between them.
    /// </summary>
    private const float FillTop = 40;
    private const float FillBottom = 258;

    private static readonly SKColor BodyRed = Gfx.Hex("#FF5A5F");

    /// <summary>
    /// Records its sprites in the order of the calls and adds one assembly note to the shared
    /// `Readme.Notes`, so a second call would add the note again.
    /// </summary>
    public static void Generate(Assets a)
    {
        a.World(Dir + "base.png", 3.0f, 0.8f, (c, w, h) => Base(c, w, h), note: "motor base; centre at (0, -1.2) of the blender");
        a.World(Dir + "jar_back.png", 3.0f, 2.2f, (c, _, _) => JarBack(c), note: "glass back and blades, drawn behind the layers; centre at (0, 0.2)");
        a.World(Dir + "jar_front.png", 3.0f, 2.2f, (c, _, _) => JarFront(c), note: "glass front, rim, handle and highlights, drawn over the layers; centre at (0, 0.2)");
        a.World(Dir + "lid.png", 2.5f, 0.4f, (c, w, h) => Lid(c, w, h), note: "lid; centre at (-0.125, 1.4)");
        a.World(Dir + "blender.png", 3.0f, 3.2f, (c, w, h) => Whole(c, w, h), note: "the assembled empty blender (one sprite), for the blender object itself");
        var band = (FillBottom - FillTop) / Layers;
        for (var i = 0; i < Layers; i++)
        {
            // Lambdas made in a `for` loop share its variable. The copy ties each one to its own
            // layer number, whenever it gets to run.
            var index = i;
            // The two-digit number gives `layer_00` to `layer_09`, so sorting by name keeps the
            // layers in order from the bottom up.
            a.World($"{Dir}layer_{i:00}.png", 3.0f, 2.2f, (c, _, _) => Layer(c, index, band),
                note: $"drink layer {i}, white for tinting; same canvas and centre as the jar, so all layers share the jar's position");
        }
        // `Name` becomes part of the file name. A garnish is called with a centre and a radius;
        // `CitrusSlice` is itself called here and returns a painter that remembers its two
        // colours.
        var drinks = new (string Name, SKColor Juice, SKColor Fruit, Action<SKCanvas, float, float, float> Garnish)[]
        {
            ("orange", Gfx.Hex("#FF9A1F"), Gfx.Hex("#FF8A1C"), CitrusSlice(Gfx.Hex("#FF8A1C"), Gfx.Hex("#FFB347"))),
            ("strawberry", Gfx.Hex("#FF4D6D"), Gfx.Hex("#F0284A"), StrawberryGarnish),
            ("kiwi", Gfx.Hex("#8BCB2E"), Gfx.Hex("#6AAE1E"), KiwiSlice),
            ("berry", Gfx.Hex("#9B3FC8"), Gfx.Hex("#6A1E9A"), CitrusSlice(Gfx.Hex("#FFD81E"), Gfx.Hex("#FFEC6E"))),
        };
        foreach (var d in drinks)
        {
            a.World($"{Dir}drink_{d.Name}.png", 1.5f, 2.2f, (c, w, h) => Drink(c, w, h, d.Juice, d.Garnish),
                note: "finished drink shown after a won round (`DrinkGlass` entry)");
        }
        Readme.Notes.Add("Blender assembly (world units, relative to the blender's centre; 3.0 wide, 3.2 high): draw `jar_back` at (0, 0.2), the layers at (0, 0.2), `jar_front` at (0, 0.2), then `base` at (0, -1.2) in front of the jar foot and `lid` at (-0.125, 1.4) on top. Layer i fills the band above layer i-1; the layers are white and meant to be tinted with the juice colour. `blender.png` is the same assembly as one sprite.");
    }

    /// <summary>
    /// Half the jar's width at canvas height `y`, on a straight line from 104 at the bottom (262)
    /// to 140 at the rim (14). At the top of the fill, y = 40, it gives 104 + 36 * 222 / 248 =
    /// 136.2.
    /// </summary>
    private static float HalfAt(float y) => BottomHalf + (RimHalf - BottomHalf) * (BottomY - y) / (BottomY - RimY);

    /// <summary>
    /// Builds a new path on each call, which the caller disposes. The straight sides end 16 px
    /// above the bottom to make room for the round corners, so there the glass is about 2 px
    /// narrower than `HalfAt` says.
    /// </summary>
    private static SKPath Glass() => Gfx.Path(b =>
    {
        b.MoveTo(JarCx - RimHalf, RimY);
        b.LineTo(JarCx + RimHalf, RimY);
        b.LineTo(JarCx + BottomHalf, BottomY - 16);
        b.QuadTo(JarCx + BottomHalf, BottomY, JarCx + BottomHalf - 16, BottomY);
        b.LineTo(JarCx - BottomHalf + 16, BottomY);
        b.QuadTo(JarCx - BottomHalf, BottomY, JarCx - BottomHalf, BottomY - 16);
        b.Close();
    });

    /// <summary>
    /// What lies behind the drink: faint glass, the far rim and the blades. The fill is translucent
    /// so that the scene shows through.
    /// </summary>
    private static void JarBack(SKCanvas c)
    {
        using var glass = Glass();
        using (var sh = Gfx.Horizontal(JarCx - RimHalf, JarCx + RimHalf, new SKColor(200, 235, 255, 70), new SKColor(225, 245, 255, 40), new SKColor(160, 205, 235, 90)))
        using (var f = Gfx.Fill(sh))
        {
            c.DrawPath(glass, f);
        }
        using var back = Gfx.Stroke(new SKColor(120, 170, 200, 110), 3);
        c.DrawOval(new SKRect(JarCx - RimHalf + 4, RimY - 8, JarCx + RimHalf - 4, RimY + 8), back);
        // Blades on their spindle at the bottom.
        var by = BottomY - 14;
        using var spindle = Gfx.Fill(Gfx.Hex("#5A6470"));
        c.DrawRect(new SKRect(JarCx - 5, by - 6, JarCx + 5, BottomY), spindle);
        // Direction of each blade from the hub: `dx` scales its reach of 42 px and `dy` tips it up
        // or down. For (-1, -1) the tip is 42 px to the left and 8 px above `by`.
        foreach (var (dx, dy) in new[] { (-1f, -1f), (1f, -0.6f), (-0.8f, 0.4f), (0.9f, 0.5f) })
        {
            using var blade = Gfx.Path(b =>
            {
                b.MoveTo(JarCx, by - 4);
                b.QuadTo(JarCx + dx * 22, by - 4 + dy * 10 - 6, JarCx + dx * 42, by + dy * 8);
                b.QuadTo(JarCx + dx * 20, by + 2 + dy * 6, JarCx, by + 3);
                b.Close();
            });
            using var sh = Gfx.Vertical(by - 14, by + 10, Gfx.Hex("#F2F6F8"), Gfx.Hex("#8A96A2"));
            Gfx.Body(c, blade, sh, Gfx.Hex("#2A323A"), 2, 0, 0);
        }
        // Painted after the blades to cover the point where they meet.
        using var nut = Gfx.Circle(JarCx, by - 2, 6);
        using var nsh = Gfx.Radial(JarCx - 2, by - 4, 8, [SKColors.White, Gfx.Hex("#6A7682")]);
        Gfx.Body(c, nut, nsh, Gfx.Hex("#2A323A"), 2, 0, 0);
    }

    private static void JarFront(SKCanvas c)
    {
        using var glass = Glass();
        // Handle on the right side.
        using var handle = Gfx.Path(b =>
        {
            // Both ends of the handle lie about 3 px inside the glass wall, so the edge tint and
            // the outline painted later cover the joints.
            b.MoveTo(JarCx + RimHalf - 8, RimY + 30);
            b.CubicTo(JarCx + RimHalf + 60, RimY + 24, JarCx + RimHalf + 56, BottomY - 70, JarCx + BottomHalf + 4, BottomY - 50);
        });
        // One curve is stroked three times, from wide to narrow. Stroke 19 on top of 26 leaves 3.5
        // px of dark edge on both sides, and the thin light line is shifted up and left.
        using (var hOut = Gfx.Stroke(Gfx.A(Gfx.Hex("#2E5A78"), 220), 26))
        {
            c.DrawPath(handle, hOut);
        }
        using (var hIn = Gfx.Stroke(new SKColor(210, 238, 255, 170), 19))
        {
            c.DrawPath(handle, hIn);
        }
        using (var hHi = Gfx.Stroke(new SKColor(255, 255, 255, 200), 5))
        {
            c.Save();
            c.Translate(-3, -3);
            c.DrawPath(handle, hHi);
            c.Restore();
        }
        // Tint the edges: glass looks thicker where it turns away.
        c.Save();
        // From here to the restore, painting stays inside the glass, which is why the tint can be
        // a plain rectangle over the whole canvas.
        c.ClipPath(glass, SKClipOperation.Intersect, true);
        using (var edge = Gfx.Horizontal(JarCx - RimHalf, JarCx + RimHalf,
                   new SKColor(150, 200, 230, 120), new SKColor(255, 255, 255, 0), new SKColor(255, 255, 255, 0), new SKColor(120, 175, 210, 130)))
        using (var f = Gfx.Fill(edge))
        {
            c.DrawRect(new SKRect(0, 0, JarW, JarH), f);
        }
        using (var hi = Gfx.Fill(new SKColor(255, 255, 255, 150)))
        {
            using var streak = Gfx.Poly(new(JarCx - RimHalf + 22, RimY + 14), new(JarCx - RimHalf + 44, RimY + 14), new(JarCx - BottomHalf + 34, BottomY - 20), new(JarCx - BottomHalf + 18, BottomY - 20));
            c.DrawPath(streak, hi);
            // Reuses the same paint at a lower alpha, so the second streak must come after the
            // wide one.
            hi.Color = new SKColor(255, 255, 255, 90);
            using var thin = Gfx.Poly(new(JarCx - RimHalf + 54, RimY + 14), new(JarCx - RimHalf + 62, RimY + 14), new(JarCx - BottomHalf + 50, BottomY - 30), new(JarCx - BottomHalf + 44, BottomY - 30));
            c.DrawPath(thin, hi);
        }
        using (var marks = Gfx.Stroke(new SKColor(255, 255, 255, 170), 3))
        {
            for (var i = 0; i < 4; i++)
            {
                var y = FillTop + 20 + i * 46;
                // Marks end 16 px inside the wall and follow its slope: at y = 60 the half width
                // is 133.3, so the line ends at x = 293.3. Even ones are 26 px long, odd ones 16.
                var x = JarCx + HalfAt(y) - 16;
                c.DrawLine(x - (i % 2 == 0 ? 26 : 16), y, x, y, marks);
            }
        }
        // The clip has to end before the rim: the upper half of that oval lies above the glass and
        // would be cut away.
        c.Restore();
        using var rim = Gfx.Stroke(new SKColor(255, 255, 255, 210), 4);
        c.DrawOval(new SKRect(JarCx - RimHalf + 4, RimY - 8, JarCx + RimHalf - 4, RimY + 8), rim);
        Gfx.Outline(c, glass, Gfx.A(Gfx.Hex("#2E5A78"), 230), 4);
    }

    /// <summary>
    /// Paints band `i`, counted from the bottom, at its final place on a full jar canvas. Layer 0
    /// covers y = 236.2 to 258 and layer 9 covers 40 to 61.8.
    /// </summary>
    private static void Layer(SKCanvas c, int i, float band)
    {
        var bottom = FillBottom - i * band;
        var top = bottom - band;
        // Keeps the drink 8 px off the wall, so the glass still reads as having thickness.
        var inset = 8f;
        // Overlap by one pixel so neighbouring layers leave no seam.
        using var p = Gfx.Poly(
            new(JarCx - HalfAt(top) + inset, top - 1), new(JarCx + HalfAt(top) - inset, top - 1),
            new(JarCx + HalfAt(bottom) - inset, bottom + (i == 0 ? 0 : 1)), new(JarCx - HalfAt(bottom) + inset, bottom + (i == 0 ? 0 : 1)));
        // The shading spans the jar's full width, not that of the band, so light and dark columns
        // meet from one layer to the next. Only greys are used, which leaves the hue to the tint.
        var l = JarCx - RimHalf;
        var r = JarCx + RimHalf;
        c.Save();
        using var glass = Glass();
        c.ClipPath(glass, SKClipOperation.Intersect, true);
        using (var sh = Gfx.Horizontal(l, r, Gfx.Hex("#E8E8E8"), Gfx.Hex("#FFFFFF"), Gfx.Hex("#F4F4F4"), Gfx.Hex("#C8C8C8")))
        using (var f = Gfx.Fill(sh))
        {
            c.DrawPath(p, f);
        }
        // Clips add up: with the glass already set, the shade and the bubbles now stay inside both
        // the glass and this band.
        c.ClipPath(p, SKClipOperation.Intersect, true);
        using (var shade = Gfx.Vertical(top, bottom, new SKColor(255, 255, 255, 0), new SKColor(0, 0, 0, 28)))
        using (var f = Gfx.Fill(shade))
        {
            c.DrawRect(new SKRect(0, top - 1, JarW, bottom + 1), f);
        }
        using (var bubble = Gfx.Stroke(new SKColor(255, 255, 255, 200), 1.6f))
        {
            // A seed made from the layer number gives each layer its own start, 5 for layer 0 and
            // 36 for layer 1, so the same bubbles are not asked for in every band.
            var rng = new Rng((uint)(i * 31 + 5));
            for (var k = 0; k < 4; k++)
            {
                c.DrawCircle(rng.Range(JarCx - 80, JarCx + 80), rng.Range(top + 4, bottom - 4), rng.Range(2, 4), bubble);
            }
        }
        c.Restore();
    }

    /// <summary>
    /// Builds the shape around `JarCx`, not the canvas centre. The canvas is as wide as the jar's,
    /// so both can be placed at x = 0 and still line up.
    /// </summary>
    private static void Base(SKCanvas c, int w, int h)
    {
        var top = 6f;
        using var body = Gfx.Path(b =>
        {
            b.MoveTo(JarCx - 128, top);
            b.LineTo(JarCx + 128, top);
            b.QuadTo(JarCx + 138, top, JarCx + 142, top + 12);
            b.LineTo(JarCx + 160, h - 24);
            b.QuadTo(JarCx + 164, h - 8, JarCx + 146, h - 8);
            b.LineTo(JarCx - 146, h - 8);
            b.QuadTo(JarCx - 164, h - 8, JarCx - 160, h - 24);
            b.LineTo(JarCx - 142, top + 12);
            b.QuadTo(JarCx - 138, top, JarCx - 128, top);
            b.Close();
        });
        using (var sh = Gfx.Vertical(top, h - 8, Gfx.Light(BodyRed, 0.35f), BodyRed, Gfx.Dark(BodyRed, 0.3f)))
        {
            Gfx.Body(c, body, sh, Gfx.Dark(BodyRed, 0.6f), 4, 4, 0.25f);
        }
        Gfx.Shine(c, body, new SKRect(JarCx - 130, top + 4, JarCx + 120, top + 26), 120);
        var band = new SKRect(JarCx - 138, top + 2, JarCx + 138, top + 18);
        using (var bp = Gfx.RRect(band, 6))
        using (var sh = Gfx.Vertical(band.Top, band.Bottom, Gfx.Hex("#FFFFFF"), Gfx.Hex("#A8B4BE"), Gfx.Hex("#6A7682")))
        {
            Gfx.Body(c, bp, sh, Gfx.Hex("#2A323A"), 2.5f, 0, 0);
        }
        // With h = 102 the panel runs from y = 40 to 82, and the three buttons sit on its middle
        // line at 61, 40 px apart.
        var panel = new SKRect(JarCx - 70, top + 34, JarCx + 70, h - 20);
        using (var pp = Gfx.RRect(panel, 14))
        using (var sh = Gfx.Vertical(panel.Top, panel.Bottom, Gfx.Hex("#3A3F4A"), Gfx.Hex("#1E222A")))
        {
            Gfx.Body(c, pp, sh, Gfx.Hex("#0E1014"), 2.5f, 0, 0);
        }
        var cols = new[] { Gfx.Hex("#5AD86A"), Gfx.Hex("#FFD24A"), Gfx.Hex("#FF7A5A") };
        for (var i = 0; i < 3; i++)
        {
            var x = JarCx - 40 + i * 40;
            var y = (panel.Top + panel.Bottom) / 2;
            using var btn = Gfx.Circle(x, y, 11);
            using var sh = Gfx.Radial(x - 3, y - 4, 14, [Gfx.Light(cols[i], 0.6f), cols[i], Gfx.Dark(cols[i], 0.3f)]);
            Gfx.Body(c, btn, sh, Gfx.Dark(cols[i], 0.65f), 2, 2, 0);
        }
        foreach (var x in new[] { JarCx - 120f, JarCx + 120f })
        {
            // The feet reach from y = 90 to 100 while the body ends at 94, so they overlap it by 4
            // px and show no gap.
            var foot = new SKRect(x - 22, h - 12, x + 22, h - 2);
            using var fp = Gfx.RRect(foot, 4);
            using var f = Gfx.Fill(Gfx.Hex("#2A2E36"));
            c.DrawPath(fp, f);
        }
    }

    /// <summary>
    /// Centred on its own narrower canvas, unlike the base, so the caller has to supply the 0.125
    /// unit shift. The plate is 292 px wide and passes the jar's rim by 6 px on each side.
    /// </summary>
    private static void Lid(SKCanvas c, int w, int h)
    {
        var lid = new SKRect(w / 2f - 146, h - 24, w / 2f + 146, h - 6);
        using var lp = Gfx.RRect(lid, 9);
        using (var sh = Gfx.Vertical(lid.Top, lid.Bottom, Gfx.Hex("#5A6270"), Gfx.Hex("#2A2E36")))
        {
            Gfx.Body(c, lp, sh, Gfx.Hex("#0E1014"), 3, 2, 0);
        }
        // The cap's lower edge is at 31 and the plate starts at 27. Painted second, the cap hides
        // the seam.
        var cap = new SKRect(w / 2f - 36, 6, w / 2f + 36, h - 20);
        using var cp = Gfx.RRect(cap, 8);
        using (var sh = Gfx.Vertical(cap.Top, cap.Bottom, Gfx.Light(BodyRed, 0.4f), BodyRed, Gfx.Dark(BodyRed, 0.25f)))
        {
            Gfx.Body(c, cp, sh, Gfx.Dark(BodyRed, 0.6f), 3, 0, 0);
        }
        Gfx.Shine(c, cp, new SKRect(cap.Left + 6, cap.Top + 2, cap.Right - 6, cap.Top + 10), 150);
        Gfx.Shine(c, lp, new SKRect(lid.Left + 10, lid.Top + 2, lid.Right - 10, lid.Top + 8), 110);
    }

    /// <summary>
    /// Assembles the empty blender on a 384 x 410 canvas. The order is the stacking order: the base
    /// covers the jar's foot and the lid covers its rim, with 0.1 unit of overlap at both.
    /// </summary>
    private static void Whole(SKCanvas c, int w, int h)
    {
        var u = Gfx.Ppu;
        void At(float cy, float cxOffset, float pw, float ph, Action<SKCanvas> draw)
        {
            c.Save();
            // Turns a part's centre in units, y upwards, into the top left corner of its canvas, y
            // downwards. The lid gets x = 192 - 16 - 160 = 16 and y = 205 - 179.2 - 25.5 = 0.3.
            c.Translate(w / 2f + cxOffset * u - pw / 2, h / 2f - cy * u - ph / 2);
            draw(c);
            c.Restore();
        }
        // The pixel sizes must equal those `Assets.World` works out for the separate sprites,
        // otherwise the parts are centred wrongly.
        At(0.2f, 0, 384, 282, JarBack);
        At(0.2f, 0, 384, 282, JarFront);
        At(-1.2f, 0, 384, 102, cv => Base(cv, 384, 102));
        At(1.4f, -0.125f, 320, 51, cv => Lid(cv, 320, 51));
    }

    /// <summary>
    /// Paints from back to front: back glass, straw, drink, ice, bubbles, rim, outline, garnish.
    /// The drink is opaque and comes after the straw, so only the part above the liquid stays
    /// visible.
    /// </summary>
    private static void Drink(SKCanvas c, int w, int h, SKColor juice, Action<SKCanvas, float, float, float> garnish)
    {
        var cx = w / 2f;
        // Leaves 54 px above the glass: the straw rises 40 px over the rim, and a garnish of
        // radius 30 needs room as well.
        var top = 54f;
        var bottom = h - 20f;
        using var glass = Gfx.Path(b =>
        {
            b.MoveTo(cx - 66, top);
            b.LineTo(cx + 66, top);
            b.LineTo(cx + 50, bottom - 10);
            b.QuadTo(cx + 49, bottom, cx + 38, bottom);
            b.LineTo(cx - 38, bottom);
            b.QuadTo(cx - 49, bottom, cx - 50, bottom - 10);
            b.Close();
        });
        Gfx.Shadow(c, glass, 0, 6, 6, new SKColor(0, 0, 0, 70));
        using (var back = Gfx.Fill(new SKColor(220, 240, 255, 90)))
        {
            c.DrawPath(glass, back);
        }
        // Straw behind the rim, in front of the back glass.
        using (var straw = Gfx.Path(b => { b.MoveTo(cx + 10, bottom - 40); b.LineTo(cx + 30, top - 10); b.LineTo(cx + 54, top - 40); }))
        {
            using var so = Gfx.Stroke(Gfx.Hex("#8A1A3A"), 15);
            so.StrokeJoin = SKStrokeJoin.Round;
            c.DrawPath(straw, so);
            using var sf = Gfx.Stroke(Gfx.Hex("#FF6A9A"), 10);
            c.DrawPath(straw, sf);
            using var stripe = Gfx.Stroke(Gfx.Hex("#FFFFFF"), 10);
            // Dashes of 6 px with gaps of 8 px let the pink below show through as stripes.
            stripe.PathEffect = SKPathEffect.CreateDash([6, 8], 0);
            c.DrawPath(straw, stripe);
        }
        // The drink stops 22 px below the rim. Its rectangle runs to the canvas bottom, and the
        // clip gives it the shape of the glass.
        var liquidTop = top + 22;
        c.Save();
        c.ClipPath(glass, SKClipOperation.Intersect, true);
        using (var sh = Gfx.Vertical(liquidTop, bottom, Gfx.Light(juice, 0.25f), juice, Gfx.Dark(juice, 0.2f)))
        using (var f = Gfx.Fill(sh))
        {
            c.DrawRect(new SKRect(0, liquidTop, w, h), f);
        }
        using (var surface = Gfx.Fill(Gfx.Light(juice, 0.45f)))
        {
            c.DrawOval(new SKRect(cx - 64, liquidTop - 6, cx + 64, liquidTop + 6), surface);
        }
        using (var ice = Gfx.Fill(new SKColor(255, 255, 255, 110)))
        using (var iceLine = Gfx.Stroke(new SKColor(255, 255, 255, 200), 2))
        {
            foreach (var (x, y, a) in new[] { (cx - 28, liquidTop + 14, 12f), (cx + 8, liquidTop + 30, -18f) })
            {
                c.Save();
                c.RotateDegrees(a, x, y);
                var r = new SKRect(x - 16, y - 14, x + 16, y + 14);
                c.DrawRoundRect(r, 6, 6, ice);
                c.DrawRoundRect(r, 6, 6, iceLine);
                c.Restore();
            }
        }
        using (var bubble = Gfx.Stroke(new SKColor(255, 255, 255, 170), 2))
        {
            // The seed comes from the juice colour, for orange 255 * 7 + 154 = 1939. Changing the
            // red or green of a juice therefore also moves its bubbles.
            var rng = new Rng((uint)juice.Red * 7 + juice.Green);
            for (var k = 0; k < 9; k++)
            {
                c.DrawCircle(rng.Range(cx - 40, cx + 40), rng.Range(liquidTop + 50, bottom - 10), rng.Range(2.5f, 5), bubble);
            }
        }
        Gfx.Shine(c, glass, new SKRect(cx - 62, top, cx - 40, bottom), 140, -6);
        c.Restore();
        using var rim = Gfx.Stroke(new SKColor(255, 255, 255, 220), 3.5f);
        c.DrawOval(new SKRect(cx - 66, top - 6, cx + 66, top + 6), rim);
        Gfx.Outline(c, glass, Gfx.A(Gfx.Hex("#2E5A78"), 230), 4);
        // Called last, at (40, 52), so the garnish sits over the left end of the rim and hides the
        // outline there.
        garnish(c, cx - 56, top - 2, 30);
    }

    private static Action<SKCanvas, float, float, float> CitrusSlice(SKColor rind, SKColor flesh) => (c, x, y, r) =>
    {
        c.Save();
        // Cuts off all but the upper half of the slice. The 4 px margin leaves room for the
        // outline, which is 3 px wide and centred on the circle.
        c.ClipRect(new SKRect(x - r - 4, y - r - 4, x + r + 4, y + 2));
        using var outer = Gfx.Circle(x, y, r);
        using (var f = Gfx.Fill(rind)) c.DrawPath(outer, f);
        using (var f = Gfx.Fill(Gfx.Hex("#FFF6DE"))) c.DrawCircle(x, y, r * 0.86f, f);
        for (var i = 0; i < 5; i++)
        {
            // Five wedges share the upper half circle at 36 degrees each. A wedge covers 28 and
            // leaves 4 free on both sides, so the first runs from 184 to 212 degrees and the last
            // ends at 356.
            var a0 = 180 + i * 36 + 4;
            using var seg = Gfx.Path(b => { b.MoveTo(x, y); b.ArcTo(new SKRect(x - r * 0.78f, y - r * 0.78f, x + r * 0.78f, y + r * 0.78f), a0, 28, false); b.Close(); });
            using var f = Gfx.Fill(flesh);
            c.DrawPath(seg, f);
        }
        Gfx.Outline(c, outer, Gfx.Dark(rind, 0.55f), 3);
        c.Restore();
        // The clipped outline is open along the cut, and this line closes it.
        using var line = Gfx.Stroke(Gfx.Dark(rind, 0.55f), 3);
        c.DrawLine(x - r, y, x + r, y, line);
    };

    /// <summary>
    /// Lengths are fractions of `r`. Two mirrored curves run from the dip at the top to the tip at
    /// 0.9 * `r` below the centre, and nothing is clipped, so the berry hangs down in front of the
    /// glass.
    /// </summary>
    private static void StrawberryGarnish(SKCanvas c, float x, float y, float r)
    {
        using var berry = Gfx.Path(b =>
        {
            b.MoveTo(x, y - r * 0.4f);
            b.CubicTo(x + r * 0.9f, y - r, x + r * 1.1f, y + r * 0.2f, x, y + r * 0.9f);
            b.CubicTo(x - r * 1.1f, y + r * 0.2f, x - r * 0.9f, y - r, x, y - r * 0.4f);
            b.Close();
        });
        using var sh = Gfx.Radial(x - r * 0.3f, y - r * 0.3f, r * 1.4f, [Gfx.Hex("#FF8A8A"), Gfx.Hex("#EA1B3F"), Gfx.Hex("#8E0A22")]);
        Gfx.Body(c, berry, sh, Gfx.Hex("#4A0612"), 3, 0, 0);
        using var seed = Gfx.Fill(Gfx.Hex("#FFE36A"));
        foreach (var (dx, dy) in new[] { (-0.4f, -0.1f), (0.3f, -0.15f), (0, 0.2f), (-0.25f, 0.45f), (0.3f, 0.4f) })
        {
            c.DrawCircle(x + dx * r, y + dy * r, 2, seed);
        }
        // Placed over the dip where the two curves meet, so it has to follow the berry.
        using var leaf = Gfx.RoundStar(x, y - r * 0.5f, r * 0.55f, r * 0.2f, 5, 2);
        using var lsh = Gfx.Fill(Gfx.Hex("#4FB83A"));
        c.DrawPath(leaf, lsh);
        Gfx.Outline(c, leaf, Gfx.Hex("#1F5A1F"), 2.5f);
    }

    private static void KiwiSlice(SKCanvas c, float x, float y, float r)
    {
        c.Save();
        c.ClipRect(new SKRect(x - r - 4, y - r - 4, x + r + 4, y + 2));
        using var outer = Gfx.Circle(x, y, r);
        using (var f = Gfx.Fill(Gfx.Hex("#8A5A2B"))) c.DrawPath(outer, f);
        using (var f = Gfx.Fill(Gfx.Hex("#9BD23C"))) c.DrawCircle(x, y, r * 0.88f, f);
        using (var f = Gfx.Fill(Gfx.Hex("#F6F9D8"))) c.DrawCircle(x, y, r * 0.25f, f);
        using var seed = Gfx.Fill(Gfx.Hex("#1A1A10"));
        for (var i = 0; i < 7; i++)
        {
            // With y pointing down, angles from pi to 2 pi form the upper half. The added 0.5
            // centres the seven seeds in their shares of it, from about 193 to 347 degrees, so
            // none falls on the cut.
            var a = MathF.PI + (i + 0.5f) * MathF.PI / 7;
            c.DrawCircle(x + MathF.Cos(a) * r * 0.42f, y + MathF.Sin(a) * r * 0.42f, 2, seed);
        }
        Gfx.Outline(c, outer, Gfx.Hex("#3A2410"), 3);
        c.Restore();
        using var line = Gfx.Stroke(Gfx.Hex("#3A2410"), 3);
        c.DrawLine(x - r, y, x + r, y, line);
    }
}
