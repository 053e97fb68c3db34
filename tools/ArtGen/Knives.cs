/*
 * Draws each knife skin twice, as a world sprite and as a tilted shop icon, both through the same
 * Draw method. Skins supplies the table; a skin picks a blade outline from BladePath, its colours
 * and optional decoration. Draw works from back to front: blade, decoration clipped to the blade,
 * guard, jewel, handle, pommel and rivets. All coordinates lie on an upright 48 by 208 grid with
 * the tip at the top, and the decoration methods rely on it and on the clip Draw has set.
 */
using SkiaSharp;

namespace Blendshot.ArtGen;

/// <summary>The twelve knife skins (pointing up) and their shop icons.</summary>
public static class Knives
{
    private enum Blade { Dagger, Chef, Cleaver, Katana, Crystal, Serrated }

    /// <summary>
    /// Steel needs three colours, because Draw reads indexes 0 to 2: lit side, middle tone and
    /// shaded side, the last also giving the outline. Extra paints on the blade and may be null; a
    /// null Jewel leaves the guard bare.
    /// </summary>
    private sealed record Skin(string Name, Blade Shape, SKColor[] Steel, SKColor Handle, SKColor HandleDark, SKColor Guard,
        Action<SKCanvas, SKPath>? Extra = null, bool Glow = false, SKColor? Jewel = null, bool Riveted = false);

    private const float W = 48;
    private const float H = 208;
    /// <summary>
    /// The default guard's edges. The blade outlines and several details write 128 as a plain
    /// number, so moving the guard means changing those too.
    /// </summary>
    private const float GuardTop = 128;
    private const float GuardBottom = 140;

    public static void Generate(Assets a)
    {
        var skins = Skins();
        for (var i = 0; i < skins.Length; i++)
        {
            // Declared inside the loop so that each callback keeps its own skin, even if it runs
            // later.
            var s = skins[i];
            a.World($"src/Game/resources/Sprites/Knives/knife_{i:00}.png", W / Gfx.Ppu, H / Gfx.Ppu, (c, _, _) => Draw(c, s),
                note: $"skin {i} {s.Name}; points up, tip at the top edge");
        }
        for (var i = 0; i < skins.Length; i++)
        {
            var s = skins[i];
            a.Ui($"src/Game/resources/Sprites/Knives/Icons/knife_icon_{i:00}.png", 120, 120, (c, w, h) =>
            {
                // Canvas transforms apply to a point in reverse order: the knife's centre (24,
                // 104) moves to the origin, is scaled, turned 45 degrees clockwise, then placed
                // mid-icon. The tip (24, 2) becomes (0, -102), then (0, -73.4), and lands near
                // (112, 8) in the 120 square.
                c.Translate(w / 2f, h / 2f);
                c.RotateDegrees(45);
                c.Scale(0.72f);
                c.Translate(-W / 2, -H / 2);
                Draw(c, s);
            }, $"shop item {i} {s.Name}; white-tinted when owned, black silhouette when not");
        }
    }

    /// <summary>
    /// A skin's position is its number in both file names and in the notes, so inserting or
    /// reordering entries renumbers the sprites; add new ones at the end.
    /// </summary>
    private static Skin[] Skins() =>
    [
        new("classic steel", Blade.Dagger, [Gfx.Hex("#FFFFFF"), Gfx.Hex("#C9D3DC"), Gfx.Hex("#7E8B98")], Gfx.Hex("#3A3F47"), Gfx.Hex("#1C1F24"), Gfx.Hex("#9AA6B2")),
        new("kitchen knife", Blade.Chef, [Gfx.Hex("#FFFFFF"), Gfx.Hex("#D5DDE4"), Gfx.Hex("#8A97A4")], Gfx.Hex("#B0723A"), Gfx.Hex("#6A3E18"), Gfx.Hex("#C9D3DC"), HeelLine, Riveted: true),
        new("cleaver", Blade.Cleaver, [Gfx.Hex("#F2F6F8"), Gfx.Hex("#B8C2CC"), Gfx.Hex("#6E7A86")], Gfx.Hex("#2E2A28"), Gfx.Hex("#141210"), Gfx.Hex("#8A949E"), CleaverHole),
        new("gold", Blade.Dagger, [Gfx.Hex("#FFF6B0"), Gfx.Hex("#FFCC33"), Gfx.Hex("#B87A0A")], Gfx.Hex("#8E1E2A"), Gfx.Hex("#4A0A12"), Gfx.Hex("#FFD24A"), Facets, Jewel: Gfx.Hex("#E8203A")),
        new("ruby", Blade.Crystal, [Gfx.Hex("#FFB0B8"), Gfx.Hex("#F0203E"), Gfx.Hex("#8A0620")], Gfx.Hex("#3A1A2A"), Gfx.Hex("#1A0A12"), Gfx.Hex("#FFC43A"), Facets, Jewel: Gfx.Hex("#FF3A5A")),
        new("emerald", Blade.Crystal, [Gfx.Hex("#C0FFD8"), Gfx.Hex("#1FC46A"), Gfx.Hex("#0A6A38")], Gfx.Hex("#2A3A2E"), Gfx.Hex("#101A12"), Gfx.Hex("#E8E8F0"), Facets, Jewel: Gfx.Hex("#2AF08A")),
        new("neon", Blade.Dagger, [Gfx.Hex("#7AFFFF"), Gfx.Hex("#1A2A4A"), Gfx.Hex("#0A1024")], Gfx.Hex("#2A0A3A"), Gfx.Hex("#10041A"), Gfx.Hex("#FF3AD8"), NeonLines, Glow: true),
        new("ice", Blade.Crystal, [Gfx.Hex("#FFFFFF"), Gfx.Hex("#A8E4FF"), Gfx.Hex("#4A9AD8")], Gfx.Hex("#5A8AB8"), Gfx.Hex("#2A4A78"), Gfx.Hex("#D8F4FF"), Frost),
        new("fire", Blade.Serrated, [Gfx.Hex("#FFF27A"), Gfx.Hex("#FF7A1A"), Gfx.Hex("#C8160A")], Gfx.Hex("#2A1410"), Gfx.Hex("#100604"), Gfx.Hex("#FF4A1A"), Flames),
        new("dragon", Blade.Serrated, [Gfx.Hex("#C8A0FF"), Gfx.Hex("#6A2ABF"), Gfx.Hex("#240A4A")], Gfx.Hex("#1E4A2A"), Gfx.Hex("#0A2010"), Gfx.Hex("#3AD86A"), Scales),
        new("katana", Blade.Katana, [Gfx.Hex("#FFFFFF"), Gfx.Hex("#D8E0E8"), Gfx.Hex("#8894A0")], Gfx.Hex("#1E1E2A"), Gfx.Hex("#0A0A10"), Gfx.Hex("#C8A050"), Hamon),
        new("rainbow", Blade.Dagger, [Gfx.Hex("#FFFFFF"), Gfx.Hex("#FF7AC8"), Gfx.Hex("#7A5AFF")], Gfx.Hex("#FFFFFF"), Gfx.Hex("#C8C8E0"), Gfx.Hex("#FFD24A"), Rainbow),
    ];

    /// <summary>
    /// Returns a new path that the caller disposes. The blades end at y 128, the katana at 132,
    /// where the guard drawn later meets or covers the base.
    /// </summary>
    private static SKPath BladePath(Blade shape) => shape switch
    {
        Blade.Chef => Gfx.Path(b =>
        {
            b.MoveTo(10, 128);
            b.LineTo(10, 10);
            b.QuadTo(12, 4, 16, 4);
            b.CubicTo(30, 30, 42, 70, 42, 128);
            b.Close();
        }),
        Blade.Cleaver => Gfx.Path(b =>
        {
            b.MoveTo(4, 128);
            b.LineTo(4, 22);
            b.QuadTo(4, 12, 14, 12);
            b.LineTo(36, 12);
            b.QuadTo(45, 12, 45, 24);
            b.LineTo(45, 128);
            b.Close();
        }),
        Blade.Katana => Gfx.Path(b =>
        {
            b.MoveTo(17, 132);
            b.CubicTo(16, 90, 17, 40, 22, 14);
            b.LineTo(32, 2);
            b.CubicTo(33, 40, 32, 90, 31, 132);
            b.Close();
        }),
        Blade.Crystal => Gfx.Poly(new(24, 2), new(36, 26), new(40, 70), new(36, 128), new(12, 128), new(8, 70), new(12, 26)),
        Blade.Serrated => Gfx.Path(b =>
        {
            b.MoveTo(24, 2);
            var right = new List<SKPoint>();
            // Nine points run down the right edge from y 18 to 128. The width grows until y 40,
            // and even points stick out 4 more as teeth: i = 2 gives y 45.5 and x 43, i = 3 gives
            // x 39.
            for (var i = 0; i <= 8; i++)
            {
                var y = 18 + i * 13.75f;
                var x = 24 + 15 * MathF.Min(1, y / 40f);
                right.Add(new SKPoint(x + (i % 2 == 0 ? 4 : 0), y));
            }
            foreach (var p in right)
            {
                b.LineTo(p);
            }
            b.LineTo(38, 128);
            b.LineTo(10, 128);
            // Mirrors the right edge about x 24, from bottom to top, so the outline continues as
            // one closed loop.
            for (var i = right.Count - 1; i >= 0; i--)
            {
                b.LineTo(48 - right[i].X, right[i].Y);
            }
            b.Close();
        }),
        _ => Gfx.Path(b =>
        {
            b.MoveTo(24, 2);
            b.CubicTo(31, 18, 37, 40, 37, 70);
            b.LineTo(36, 128);
            b.LineTo(12, 128);
            b.LineTo(11, 70);
            b.CubicTo(11, 40, 17, 18, 24, 2);
            b.Close();
        }),
    };

    private static void Draw(SKCanvas c, Skin s)
    {
        using var blade = BladePath(s.Shape);
        var bb = blade.Bounds;
        var outline = Gfx.Dark(s.Steel[2], 0.55f);
        if (s.Glow)
        {
            using var glow = Gfx.Blurred(Gfx.A(s.Steel[0], 150), 4);
            c.DrawPath(blade, glow);
        }
        // The middle colour is given twice so that a flat band lies between the lit and the shaded
        // side.
        using (var sh = Gfx.Horizontal(bb.Left, bb.Right, s.Steel[0], s.Steel[1], s.Steel[1], s.Steel[2]))
        using (var f = Gfx.Fill(sh))
        {
            c.DrawPath(blade, f);
        }
        // The bevel: the cutting edge catches light, the flat stays mid-tone.
        c.Save();
        c.ClipPath(blade, SKClipOperation.Intersect, true);
        using (var bevel = Gfx.Stroke(Gfx.A(SKColors.White, 120), 3))
        {
            c.DrawLine(bb.MidX, bb.Top + 14, bb.MidX, 124, bevel);
        }
        using (var dark = Gfx.Fill(Gfx.A(s.Steel[2], 90)))
        {
            c.DrawRect(new SKRect(bb.MidX + 1, bb.Top, bb.Right, 128), dark);
        }
        // Runs inside the blade's clip, so decorations may draw past the edge and are trimmed. It
        // comes before the shine, which therefore lies over the decoration.
        s.Extra?.Invoke(c, blade);
        Gfx.Shine(c, blade, new SKRect(bb.Left + 2, bb.Top + 10, bb.Left + bb.Width * 0.38f, bb.Top + 80), 150);
        c.Restore();
        // Drawn after Restore, because the clip would cut away the outer half of the line.
        Gfx.Outline(c, blade, outline, 3);

        var guard = s.Shape switch
        {
            Blade.Katana => new SKRect(9, 130, 39, 140),
            Blade.Cleaver => new SKRect(3, 126, 45, 136),
            Blade.Chef => new SKRect(8, 126, 42, 136),
            _ => new SKRect(3, GuardTop, 45, GuardBottom),
        };
        using (var g = Gfx.RRect(guard, 5))
        using (var sh = Gfx.Vertical(guard.Top, guard.Bottom, Gfx.Light(s.Guard, 0.5f), s.Guard, Gfx.Dark(s.Guard, 0.3f)))
        {
            Gfx.Body(c, g, sh, Gfx.Dark(s.Guard, 0.6f), 3, 0, 0);
        }
        // Must come before the handle. On the default guard the gem spans y 134 - 8 = 126 to 142,
        // and the handle, which starts at 140, covers its lowest point.
        if (s.Jewel is { } jewel)
        {
            Jewel(c, guard.MidX, guard.MidY, jewel);
        }
        var handle = s.Shape == Blade.Cleaver ? new SKRect(15, 136, 33, 204) : new SKRect(16, guard.Bottom, 32, 200);
        using (var hp = Gfx.RRect(handle, 6))
        using (var sh = Gfx.Horizontal(handle.Left, handle.Right, Gfx.Light(s.Handle, 0.25f), s.Handle, s.HandleDark))
        {
            Gfx.Body(c, hp, sh, Gfx.Dark(s.HandleDark, 0.5f), 3, 0, 0);
            c.Save();
            c.ClipPath(hp, SKClipOperation.Intersect, true);
            using var grip = Gfx.Stroke(Gfx.A(s.HandleDark, 160), 2);
            if (s.Shape == Blade.Katana)
            {
                // Each crossing is 7 high in steps of 9, leaving gaps of 2. The last starts at y
                // 198 and would end at 205; the clip trims it at the handle's end, 200.
                for (var y = handle.Top + 4; y < handle.Bottom; y += 9)
                {
                    using var wrap = Gfx.Stroke(Gfx.A(Gfx.Hex("#E8E0D0"), 200), 2.5f);
                    c.DrawLine(handle.Left, y, handle.Right, y + 7, wrap);
                    c.DrawLine(handle.Right, y, handle.Left, y + 7, wrap);
                }
            }
            else if (!s.Riveted)
            {
                for (var y = handle.Top + 10; y < handle.Bottom - 6; y += 10)
                {
                    c.DrawLine(handle.Left + 2, y, handle.Right - 2, y, grip);
                }
            }
            Gfx.Shine(c, hp, new SKRect(handle.Left + 2, handle.Top + 2, handle.Left + 7, handle.Bottom - 2), 120);
            c.Restore();
        }
        // Hangs on the handle's lower end. For the cleaver, whose handle ends at 204, it reaches
        // 208, the full height of the grid.
        var pommel = new SKRect(handle.MidX - 10, handle.Bottom - 5, handle.MidX + 10, handle.Bottom + 4);
        using (var pp = Gfx.RRect(pommel, 4.5f))
        using (var sh = Gfx.Vertical(pommel.Top, pommel.Bottom, Gfx.Light(s.Guard, 0.5f), Gfx.Dark(s.Guard, 0.3f)))
        {
            Gfx.Body(c, pp, sh, Gfx.Dark(s.Guard, 0.6f), 2.5f, 0, 0);
        }
        if (s.Riveted)
        {
            using var rivet = Gfx.Fill(Gfx.Hex("#E8EEF2"));
            using var ro = Gfx.Stroke(Gfx.Hex("#4A3A2A"), 1.5f);
            foreach (var y in new[] { 152f, 170f, 188f })
            {
                c.DrawCircle(24, y, 3.2f, rivet);
                c.DrawCircle(24, y, 3.2f, ro);
            }
        }
    }

    private static void HeelLine(SKCanvas c, SKPath blade)
    {
        using var line = Gfx.Stroke(Gfx.A(Gfx.Hex("#7A8894"), 140), 1.5f);
        c.DrawLine(12, 120, 40, 120, line);
    }

    private static void CleaverHole(SKCanvas c, SKPath blade)
    {
        using var hole = Gfx.Fill(SKColors.Transparent);
        // Clear erases the pixels already painted, so this is a real hole in the sprite and not a
        // dark spot. The shine drawn later ends near x 4 + 41 * 0.38 = 19.6, away from the hole at
        // 30 to 40.
        hole.BlendMode = SKBlendMode.Clear;
        c.DrawCircle(35, 26, 5, hole);
        using var ring = Gfx.Stroke(Gfx.Hex("#3A4450"), 2.5f);
        c.DrawCircle(35, 26, 5, ring);
        using var edge = Gfx.Fill(Gfx.A(SKColors.White, 150));
        c.DrawRect(new SKRect(4, 20, 8, 128), edge);
    }

    /// <summary>
    /// The side lines start at the corners of the Crystal outline, such as (12, 26) and (8, 70),
    /// and must follow them if they move. On the narrower dagger the clip trims their ends.
    /// </summary>
    private static void Facets(SKCanvas c, SKPath blade)
    {
        using var facet = Gfx.Stroke(Gfx.A(SKColors.White, 90), 1.5f);
        c.DrawLine(24, 2, 24, 128, facet);
        c.DrawLine(12, 26, 24, 70, facet);
        c.DrawLine(36, 26, 24, 70, facet);
        c.DrawLine(8, 70, 24, 100, facet);
        c.DrawLine(40, 70, 24, 100, facet);
    }

    private static void Jewel(SKCanvas c, float cx, float cy, SKColor col)
    {
        using var gem = Gfx.Poly(new(cx, cy - 8), new(cx + 8, cy), new(cx, cy + 8), new(cx - 8, cy));
        using var sh = Gfx.Radial(cx - 2, cy - 3, 10, [Gfx.Light(col, 0.7f), col, Gfx.Dark(col, 0.4f)]);
        Gfx.Body(c, gem, sh, Gfx.Dark(col, 0.6f), 2, 0, 0);
        using var hi = Gfx.Fill(Gfx.A(SKColors.White, 220));
        c.DrawCircle(cx - 2, cy - 3, 1.8f, hi);
    }

    private static void NeonLines(SKCanvas c, SKPath blade)
    {
        using var glow = Gfx.Stroke(Gfx.Hex("#7AFFFF"), 3);
        // The Solid style keeps the line itself sharp and adds the blur around it, like a lit
        // tube.
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Solid, 2);
        c.DrawLine(24, 20, 24, 120, glow);
        using var pink = Gfx.Stroke(Gfx.Hex("#FF5AE0"), 2);
        pink.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Solid, 2);
        c.DrawLine(17, 60, 17, 120, pink);
        c.DrawLine(31, 60, 31, 120, pink);
    }

    private static void Frost(SKCanvas c, SKPath blade)
    {
        using var crack = Gfx.Stroke(Gfx.A(SKColors.White, 200), 1.4f);
        // The fixed seed gives the same cracks on each run. Adding, removing or reordering Range
        // calls changes the cracks that follow.
        var rng = new Rng(31);
        for (var i = 0; i < 9; i++)
        {
            var x = rng.Range(12, 36);
            var y = rng.Range(20, 120);
            c.DrawLine(x, y, x + rng.Range(-6, 6), y + rng.Range(6, 14), crack);
            c.DrawLine(x, y, x + rng.Range(-5, 5), y - rng.Range(4, 9), crack);
        }
        using var sparkle = Gfx.Twinkle(20, 40, 6);
        using var sf = Gfx.Fill(SKColors.White);
        c.DrawPath(sparkle, sf);
    }

    private static void Flames(SKCanvas c, SKPath blade)
    {
        // Painted from back to front, each layer starting lower than the one before (18, 42, 70),
        // so the tips of the earlier colours stay visible above it.
        var layers = new (string Color, float Top, float Jag)[] { ("#FF3A0A", 18, 26), ("#FF8A1A", 42, 22), ("#FFE45A", 70, 18) };
        for (var i = 0; i < layers.Length; i++)
        {
            var (color, top, jag) = layers[i];
            var rng = new Rng((uint)(i * 13 + 5));
            using var flame = Gfx.Path(b =>
            {
                b.MoveTo(0, 134);
                b.LineTo(0, top + jag + 10);
                var x = 0f;
                var up = true;
                // Alternates peaks near top with valleys near top + jag, in steps of 7 to 11, so
                // five to seven turns cross the blade. The last may pass x 48; the clip hides
                // that.
                while (x < 48)
                {
                    var nx = x + rng.Range(7, 11);
                    var y = up ? top + rng.Range(0, 10) : top + jag + rng.Range(0, 12);
                    b.QuadTo(x + (nx - x) * (up ? 0.2f : 0.8f), up ? y + jag * 0.6f : y - jag * 0.2f, nx, y);
                    x = nx;
                    up = !up;
                }
                b.LineTo(48, 134);
                b.Close();
            });
            using var sh = Gfx.Vertical(top, 128, Gfx.A(Gfx.Hex(color), 230), Gfx.Light(Gfx.Hex(color), 0.3f));
            using var f = Gfx.Fill(sh);
            c.DrawPath(flame, f);
        }
    }

    private static void Scales(SKCanvas c, SKPath blade)
    {
        using var scale = Gfx.Stroke(Gfx.A(Gfx.Hex("#3AD86A"), 170), 1.6f);
        for (var row = 0; row < 9; row++)
        {
            var y = 30 + row * 11;
            // Odd rows shift by 6, half a scale, like bricks: even rows have centres at 12, 24 and
            // 36, odd ones at 18 and 30.
            for (var x = 12 + (row % 2) * 6; x < 38; x += 12)
            {
                c.DrawArc(new SKRect(x - 6, y - 6, x + 6, y + 6), 0, 180, false, scale);
            }
        }
    }

    private static void Hamon(SKCanvas c, SKPath blade)
    {
        using var wave = Gfx.Path(b =>
        {
            b.MoveTo(22, 20);
            // Eleven curves, each 10 high, run from y 20 to 130, where the katana's guard begins.
            // The control point swings between x 27 and 23 to make the wave.
            for (var i = 0; i < 11; i++)
            {
                var y = 20 + i * 10;
                b.QuadTo(i % 2 == 0 ? 27 : 23, y + 5, 24 + (i % 2) * 1.5f, y + 10);
            }
        });
        using var line = Gfx.Stroke(Gfx.A(SKColors.White, 220), 2);
        c.DrawPath(wave, line);
    }

    private static void Rainbow(SKCanvas c, SKPath blade)
    {
        var cols = new[] { "#FF4A5A", "#FF9A2A", "#FFE03A", "#4AD86A", "#3AB8FF", "#8A5AFF", "#FF4A5A" }.Select(Gfx.Hex).ToArray();
        using var sh = Gfx.Vertical(0, 128, cols);
        using var f = Gfx.Fill(sh);
        // With a shader set, only the paint's alpha takes effect: 220 of 255 lets some of the
        // steel shading show through the colours.
        f.Color = SKColors.White.WithAlpha(220);
        c.DrawRect(new SKRect(0, 0, 48, 128), f);
        using var spark = Gfx.Fill(SKColors.White);
        foreach (var (x, y, r) in new[] { (18f, 40f, 5f), (30f, 78f, 4f), (20f, 108f, 3.5f) })
        {
            using var tw = Gfx.Twinkle(x, y, r);
            c.DrawPath(tw, spark);
        }
    }
}
