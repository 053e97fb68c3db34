using SkiaSharp;

namespace Blendshot.ArtGen;

/// <summary>Full-screen pictures: the kitchen scene, the home-state overlay and the miss vignette.</summary>
public static class Backgrounds
{
    private const string Dir = "src/Game/resources/Sprites/Backgrounds/";

    public static void Generate(Assets a)
    {
        a.Ui(Dir + "game_bg.png", 720, 1280, Kitchen, "game scene background (also 5.625 x 10 u as a world sprite at 128 px/u)");
        // The overlays are smooth gradients drawn stretched over the screen: a quarter of the canvas size
        // looks the same through bilinear filtering and takes a sixteenth of the texture memory.
        a.Ui(Dir + "home_overlay.png", 180, 320, HomeOverlay, "home-state mask: dark translucent vignette, drawn stretched");
        a.Ui(Dir + "miss_vignette.png", 180, 320, MissVignette, "miss overlay: red screen edges, clear centre, drawn stretched");
    }

    private static void Kitchen(SKCanvas c, int w, int h)
    {
        using (var wall = Gfx.Vertical(0, h, Gfx.Hex("#FFE3B8"), Gfx.Hex("#FFD0A0"), Gfx.Hex("#FFB98A")))
        using (var f = Gfx.Fill(wall))
        {
            c.DrawRect(new SKRect(0, 0, w, h), f);
        }
        // Light behind the target draws the eye to it.
        using (var glow = Gfx.Radial(w / 2f, 410, 420, [new SKColor(255, 250, 230, 200), new SKColor(255, 244, 214, 90), new SKColor(255, 240, 210, 0)], [0, 0.5f, 1]))
        using (var f = Gfx.Fill(glow))
        {
            c.DrawRect(new SKRect(0, 0, w, h), f);
        }
        // Tiles on the lower wall, down to the counter top, which is drawn over their last row. The
        // counter top is where the blender's base stands, just above the strip a banner covers.
        var tileTop = 760f;
        // Rows start at 760, 820 and so on to 1120. The last would reach 1180, but the counter
        // painted later covers it from 1136.
        var top = 1136f;
        var tile = 60f;
        using (var tileFill = Gfx.Fill(new SKColor(255, 255, 255, 38)))
        using (var grout = Gfx.Stroke(new SKColor(180, 110, 70, 40), 2))
        {
            for (var y = tileTop; y < top; y += tile)
            {
                // Odd rows start half a tile to the left, as in brickwork: row 0 at x = 0, row 1
                // at x = -30. Starting outside the picture leaves no gap at the left edge.
                for (var x = -((y - tileTop) / tile % 2) * tile / 2; x < w; x += tile)
                {
                    // Three pixels off each side leave a 54 px tile and a 6 px joint.
                    var r = new SKRect(x + 3, y + 3, x + tile - 3, y + tile - 3);
                    c.DrawRoundRect(r, 8, 8, tileFill);
                    c.DrawRoundRect(r, 8, 8, grout);
                }
            }
        }
        // Trim between the wall and the tiles.
        using (var trim = Gfx.Vertical(tileTop - 14, tileTop + 2, Gfx.Hex("#FFF3E2"), Gfx.Hex("#F2B890")))
        using (var f = Gfx.Fill(trim))
        {
            c.DrawRect(new SKRect(0, tileTop - 14, w, tileTop + 2), f);
        }
        using (var trimLine = Gfx.Fill(new SKColor(190, 110, 70, 70)))
        {
            c.DrawRect(new SKRect(0, tileTop + 2, w, tileTop + 5), trimLine);
        }
        // Faint polka dots on the upper wall.
        using (var dot = Gfx.Fill(new SKColor(255, 255, 255, 40)))
        {
            for (var y = 30f; y < tileTop - 30; y += 56)
            {
                // `y / 56` keeps its fraction, so the rows begin at 0.536 * 28 + 14 = 29 and 1.536
                // * 28 + 14 = 57. The difference of 28 is half the spacing, which staggers the
                // dots.
                for (var x = (y / 56 % 2) * 28f + 14; x < w; x += 56)
                {
                    c.DrawCircle(x, y, 4, dot);
                }
            }
        }
        // A shelf on the right with soft jar and plant shapes, whole inside the part of the picture that
        // every window shows (narrow phones lose about 90 px at each side; the left corner is the buttons').
        var shelfY = 300f;
        const float shelfLeft = 430, shelfRight = 650;
        using (var bracket = Gfx.Fill(Gfx.Hex("#C87A46")))
        {
            foreach (var x in new[] { shelfLeft + 30, shelfRight - 30 })
            {
                // The lower edge slopes from 30 px below the shelf line on the left to 44 px on
                // the right. The dark strip under the shelf is painted afterwards and hides the
                // top of the bracket.
                c.DrawPath(Gfx.Poly(new(x - 5, shelfY + 16), new(x + 5, shelfY + 16), new(x + 5, shelfY + 44), new(x - 5, shelfY + 30)), bracket);
            }
        }
        using (var shelf = Gfx.Fill(Gfx.Hex("#E59A62")))
        using (var shelfDark = Gfx.Fill(Gfx.Hex("#C87A46")))
        {
            c.DrawRoundRect(new SKRect(shelfLeft, shelfY, shelfRight, shelfY + 16), 6, 6, shelf);
            c.DrawRect(new SKRect(shelfLeft + 6, shelfY + 16, shelfRight - 6, shelfY + 22), shelfDark);
        }
        // Widths and centres leave 9 px between neighbouring jars: the first ends at 484, the
        // second starts at 493. Keep such gaps when moving one.
        Jar(c, 464, shelfY, 40, 66, Gfx.Hex("#FF8A7A"));
        Jar(c, 510, shelfY, 34, 50, Gfx.Hex("#FFC85A"));
        Jar(c, 556, shelfY, 40, 80, Gfx.Hex("#9AD87A"));
        Plant(c, 615, shelfY);
        // Soft bokeh circles.
        var rng = new Rng(2024);
        for (var i = 0; i < 14; i++)
        {
            var r = rng.Range(14, 46);
            using var b = Gfx.Fill(new SKColor(255, 255, 255, (byte)rng.Range(18, 45)));
            c.DrawCircle(rng.Range(0, w), rng.Range(40, 740), r, b);
        }
        // Counter top at the bottom, under the blender.
        using (var edge = Gfx.Vertical(top, top + 26, Gfx.Hex("#F7C48A"), Gfx.Hex("#D98C4E")))
        using (var f = Gfx.Fill(edge))
        {
            c.DrawRect(new SKRect(0, top, w, top + 26), f);
        }
        using (var front = Gfx.Vertical(top + 26, h, Gfx.Hex("#B8673A"), Gfx.Hex("#8A4522")))
        using (var f = Gfx.Fill(front))
        {
            c.DrawRect(new SKRect(0, top + 26, w, h), f);
        }
        using (var grain = Gfx.Stroke(new SKColor(90, 40, 16, 50), 2))
        {
            // Five lines fit, at y = 1180 to 1268. Six curves of 120 px take each one across the
            // 720 px width.
            for (var y = top + 44; y < h; y += 22)
            {
                using var g = Gfx.Path(b =>
                {
                    b.MoveTo(0, y);
                    for (var x = 0f; x < w; x += 120)
                    {
                        // Both heights are taken from the line's own `y`, not from the end of the
                        // previous curve, so the wobble cannot add up and make lines cross.
                        b.QuadTo(x + 60, y + rng.Range(-5, 5), x + 120, y + rng.Range(-2, 2));
                    }
                });
                c.DrawPath(g, grain);
            }
        }
        using (var lip = Gfx.Fill(new SKColor(255, 255, 255, 90)))
        {
            c.DrawRect(new SKRect(0, top, w, top + 4), lip);
        }
        // Darkens the last 60 px above the counter, from nothing down to its edge. It comes after
        // the tiles because it has to lie over them.
        using (var shade = Gfx.Vertical(top - 60, top, new SKColor(120, 50, 20, 0), new SKColor(120, 50, 20, 40)))
        using (var f = Gfx.Fill(shade))
        {
            c.DrawRect(new SKRect(0, top - 60, w, top), f);
        }
    }

    /// <summary>
    /// `shelfY` is the line the jar stands on and `jh` the height of its body. The lid rises 10 px
    /// above that and overlaps the body by 4 px, so a jar of 66 is 76 px tall.
    /// </summary>
    private static void Jar(SKCanvas c, float cx, float shelfY, float jw, float jh, SKColor col)
    {
        var r = new SKRect(cx - jw / 2, shelfY - jh, cx + jw / 2, shelfY);
        using var body = Gfx.RRect(r, 10);
        using (var f = Gfx.Fill(Gfx.A(col, 150)))
        {
            c.DrawPath(body, f);
        }
        using (var lid = Gfx.Fill(Gfx.A(Gfx.Dark(col, 0.25f), 170)))
        {
            c.DrawRoundRect(new SKRect(r.Left + 3, r.Top - 10, r.Right - 3, r.Top + 4), 4, 4, lid);
        }
        using (var hi = Gfx.Fill(new SKColor(255, 255, 255, 90)))
        {
            c.DrawRoundRect(new SKRect(r.Left + 6, r.Top + 10, r.Left + 12, r.Bottom - 10), 3, 3, hi);
        }
    }

    private static void Plant(SKCanvas c, float cx, float shelfY)
    {
        using (var leaf = Gfx.Fill(Gfx.A(Gfx.Hex("#5DBA5A"), 170)))
        {
            // Angles turn clockwise from the right, so -90 points straight up and -40 up to the
            // right. The leaves fan out from nearly one point, since `dx * 0.3f` moves them by 2.4
            // px at most.
            foreach (var (dx, ang) in new[] { (-8f, -40f), (0f, -90f), (8f, -140f), (-4f, -65f), (5f, -115f) })
            {
                c.Save();
                // Leaves start 36 px above the shelf and the pot's rim is at 40, so the pot,
                // painted last, covers their roots.
                c.Translate(cx + dx * 0.3f, shelfY - 36);
                c.RotateDegrees(ang);
                c.DrawOval(new SKRect(0, -8, 46, 8), leaf);
                c.Restore();
            }
        }
        using var pot = Gfx.Fill(Gfx.A(Gfx.Hex("#E07A5A"), 200));
        c.DrawPath(Gfx.Poly(new(cx - 20, shelfY - 40), new(cx + 20, shelfY - 40), new(cx + 15, shelfY), new(cx - 15, shelfY)), pot);
    }

    private static void HomeOverlay(SKCanvas c, int w, int h)
    {
        // Even the centre has alpha 110, so the whole picture is dimmed. The radius of 793.6 just
        // passes the bottom corners, about 791 px away, and the darkening therefore runs on right
        // into them.
        using var sh = Gfx.Radial(w / 2f, h * 0.45f, h * 0.62f, [new SKColor(10, 6, 20, 110), new SKColor(10, 6, 20, 150), new SKColor(10, 6, 20, 215)], [0, 0.55f, 1]);
        using var f = Gfx.Fill(sh);
        c.DrawRect(new SKRect(0, 0, w, h), f);
    }

    private static void MissVignette(SKCanvas c, int w, int h)
    {
        // An elliptical falloff: scale a circle gradient to the screen's aspect.
        c.Save();
        // Stretches y by 1280 / 720 = 1.78 around the centre, so the circle meets all four edges
        // at the same stage of the gradient: 360 / 446.4 = 0.81 of the radius.
        c.Scale(1, h / (float)w, w / 2f, h / 2f);
        // The first two stops are both fully transparent, which keeps the inner 60% clear: about
        // 268 px to the sides and 476 px up and down.
        using var sh = Gfx.Radial(w / 2f, h / 2f, w * 0.62f, [new SKColor(255, 30, 40, 0), new SKColor(255, 30, 40, 0), new SKColor(235, 20, 30, 110), new SKColor(200, 0, 20, 230)], [0, 0.6f, 0.82f, 1]);
        using var f = Gfx.Fill(sh);
        c.DrawRect(new SKRect(-w, -h, 2 * w, 2 * h), f);
        c.Restore();
    }
}
