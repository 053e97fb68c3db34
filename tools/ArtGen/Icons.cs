/*
 * Draws the interface icons and hands each one to the Assets object as a path, a size, a drawing
 * callback and a note. The white symbols come from methods that return an SKPath; Generate pairs
 * them with names, and Glyph paints the path and disposes it. The full-colour icons are painted
 * straight onto the canvas by methods that receive it. Shapes are placed with hard-coded
 * coordinates, so a drawing and the size given for it have to change together.
 */
using SkiaSharp;

namespace Blendshot.ArtGen;

/// <summary>Interface icons: white glyphs that sit on the coloured buttons, and full-colour badges.</summary>
public static class Icons
{
    private const string Dir = Ui.Dir + "Icons/";
    /// <summary>
    /// The glyph methods place their points by hand on this 72 unit square, around its centre (36,
    /// 36), so changing this number alone would not rescale them.
    /// </summary>
    private const int S = 72;

    public static void Generate(Assets a)
    {
        // Shape is a function rather than a finished path because Glyph disposes what it draws;
        // calling shape() inside the callback gives each drawing its own path.
        var glyphs = new (string Name, Func<SKPath> Shape, string Note)[]
        {
            ("settings", Gear, "settings gear"),
            ("back", Back, "back arrow"),
            ("close", Close, "close X"),
            ("help", Help, "help question mark"),
            ("shop", Knife, "knife shop"),
            ("daily", Calendar, "daily challenge calendar"),
            ("sound_on", () => Speaker(true), "sound on"),
            ("sound_off", () => Speaker(false), "sound off"),
            ("vibration_on", () => Phone(true), "vibration on"),
            ("vibration_off", () => Phone(false), "vibration off"),
            ("language", Globe, "language globe"),
            ("video", Camera, "rewarded video camera"),
            ("play", Play, "play"),
            ("home", House, "home"),
            ("retry", Retry, "retry / try again"),
        };
        foreach (var (name, shape, note) in glyphs)
        {
            a.Ui($"{Dir}{name}.png", S, S, (c, w, h) => Glyph(c, shape()), $"white glyph: {note}");
        }
        a.Ui(Dir + "star.png", S, S, (c, w, h) => Star(c, w / 2f, h / 2f + 2, 32), "gold star");
        a.Ui(Dir + "cash.png", S, S, Cash, "cash banknote (img_dollors)");
        a.Ui(Dir + "card.png", 120, 80, Card, "cash card icon (img_card)");
        a.Ui(Dir + "points.png", S, S, Points, "points gem (img_integral)");
        a.Ui(Dir + "coin.png", S, S, (c, w, h) => Coins.Coin(c, w / 2f, h / 2f, 32), "coin icon (img_coins)");
        a.Ui(Dir + "check_empty.png", 56, 56, (c, w, h) => Check(c, w, h, false), "checkbox, empty");
        a.Ui(Dir + "check_ticked.png", 56, 56, (c, w, h) => Check(c, w, h, true), "checkbox, ticked");
        a.Ui(Dir + "badge.png", 32, 32, Badge, "red badge dot (daily challenge ready)");
        a.Ui(Dir + "spinner.png", 80, 80, Spinner, "loading spinner; rotate it");
        a.Ui(Dir + "praise.png", 160, 120, Praise, "praise mark on the round banner (lb_wellDown)");
        a.Ui(Dir + "lock.png", 48, 56, Lock, "lock for items not owned");
        a.Ui(Dir + "star_empty.png", S, S, StarEmpty, "empty rating star");
        // The fingertip position quoted here is the centre of the ring in Hand; if the finger
        // moves there, this text has to follow.
        a.Ui(Dir + "hand.png", 110, 130, Hand, "tap hint hand for the help view; fingertip at (49, 22)");
    }

    /// <summary>White glyph with a darker rim and a soft drop shadow, so it reads on every button colour.</summary>
    private static void Glyph(SKCanvas c, SKPath p)
    {
        // Shadow, rim and fill must stay in this order. The rim is 4 wide and centred on the
        // outline, so the fill covers its inner half and 2 units show outside.
        Gfx.Shadow(c, p, 0, 3, 1.5f, new SKColor(0, 0, 0, 90));
        using (var rim = Gfx.Stroke(new SKColor(40, 30, 50, 110), 4))
        {
            c.DrawPath(p, rim);
        }
        using (var sh = Gfx.Vertical(8, 64, SKColors.White, Gfx.Hex("#EEF2F8")))
        using (var f = Gfx.Fill(sh))
        {
            c.DrawPath(p, f);
        }
        // Glyph owns the path it is given: callers must pass one that nothing else disposes.
        p.Dispose();
    }

    /// <summary>
    /// Turns a line drawing into the closed area its stroke would cover, so that strokes can be
    /// joined with or cut from other shapes and get a rim in Glyph. The caller still owns src, and
    /// owns the result too.
    /// </summary>
    private static SKPath Stroked(SKPath src, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = cap, StrokeJoin = SKStrokeJoin.Round, IsAntialias = true };
        using var b = new SKPathBuilder();
        paint.GetFillPath(src, b);
        using var raw = b.Detach();
        // Simplify merges overlaps, so crossing strokes leave no inner edges for the rim to trace.
        // It returns null on failure; the outline is then copied, because raw is disposed when the
        // method ends.
        return raw.Simplify() ?? Gfx.Path(x => x.AddPath(raw, SKPathAddMode.Append));
    }

    /// <summary>
    /// Each tuple is a separate contour. Round caps add half the width at both ends: the close X,
    /// 12 wide from 20 to 52, really reaches from 14 to 58.
    /// </summary>
    private static SKPath Lines(float width, params (float X0, float Y0, float X1, float Y1)[] lines)
    {
        using var p = Gfx.Path(b =>
        {
            foreach (var (x0, y0, x1, y1) in lines)
            {
                b.MoveTo(x0, y0);
                b.LineTo(x1, y1);
            }
        });
        return Stroked(p, width);
    }

    /// <summary>
    /// Joins eight copies of one tooth, 45 degrees apart, to a disc of radius 21. The tooth spans y
    /// 6 to 20 and the disc's top is at 36 - 21 = 15, so it overlaps by 5 and sticks out by 9.
    /// </summary>
    private static SKPath Gear()
    {
        var g = Gfx.Circle(36, 36, 21);
        for (var i = 0; i < 8; i++)
        {
            var m = SKMatrix.CreateRotationDegrees(i * 45, 36, 36);
            using var tooth = Gfx.RRect(new SKRect(30, 6, 42, 20), 3);
            using var t = Gfx.Moved(tooth, m);
            g = Gfx.Union(g, t);
        }
        using var hole = Gfx.Circle(36, 36, 9);
        return Gfx.Minus(g, hole);
    }

    private static SKPath Back()
    {
        using var p = Gfx.Path(b => { b.MoveTo(56, 36); b.LineTo(18, 36); b.MoveTo(34, 18); b.LineTo(16, 36); b.LineTo(34, 54); });
        return Stroked(p, 11);
    }

    private static SKPath Close() => Lines(12, (20, 20, 52, 52), (52, 20, 20, 52));

    /// <summary>
    /// The character is centred by taking half its measured advance width from 36. Its path is
    /// built on a baseline at y 0, so 57 is the final baseline.
    /// </summary>
    private static SKPath Help()
    {
        using var font = Gfx.Bold(58);
        using var p = font.GetTextPath("?", new SKPoint(0, 0));
        var w = font.MeasureText("?");
        return Gfx.Moved(p, SKMatrix.CreateTranslation(36 - w / 2, 57));
    }

    /// <summary>
    /// Built upright and turned as a whole at the end. The blade stops at y 40 and the guard begins
    /// at 41, leaving a thin dark line between them; the handle starts at 46, inside the guard, so
    /// those two fuse.
    /// </summary>
    private static SKPath Knife()
    {
        using var blade = Gfx.Path(b =>
        {
            b.MoveTo(36, 2);
            b.CubicTo(44, 12, 46, 24, 45, 40);
            b.LineTo(27, 40);
            b.CubicTo(26, 24, 28, 12, 36, 2);
            b.Close();
        });
        using var guard = Gfx.RRect(new SKRect(22, 41, 50, 48), 3.5f);
        using var handle = Gfx.RRect(new SKRect(31, 46, 41, 70), 4);
        using var bg = Gfx.Union(blade, guard);
        using var all = Gfx.Union(bg, handle);
        // Positive angles turn clockwise because y points down: the tip at (36, 2) lands near (58,
        // 10).
        return Gfx.Moved(all, SKMatrix.CreateRotationDegrees(40, 36, 36));
    }

    /// <summary>
    /// The page is a frame with its middle cut out; the day squares are added inside the opening.
    /// The binding strokes sink into the thick top band, and just their upper ends stand out.
    /// </summary>
    private static SKPath Calendar()
    {
        using var body = Gfx.RRect(new SKRect(10, 14, 62, 62), 9);
        using var inner = Gfx.RRect(new SKRect(16, 28, 56, 56), 4);
        using var ring = Gfx.Minus(body, inner);
        using var rings = Lines(7, (24, 8, 24, 18), (48, 8, 48, 18));
        var p = Gfx.Union(ring, rings);
        foreach (var (x, y) in new[] { (24f, 36f), (36f, 36f), (48f, 36f), (24f, 48f), (36f, 48f) })
        {
            using var d = Gfx.RRect(new SKRect(x - 4, y - 4, x + 4, y + 4), 2);
            p = Gfx.Union(p, d);
        }
        return p;
    }

    /// <summary>
    /// Both states share the same cone, so switching the icon does not shift the speaker. Its
    /// stroke is joined to it to round the corners.
    /// </summary>
    private static SKPath Speaker(bool on)
    {
        using var cone = Gfx.Poly(new(10, 28), new(22, 28), new(36, 14), new(36, 58), new(22, 44), new(10, 44));
        using var round = Stroked(cone, 4);
        var p = Gfx.Union(cone, round);
        if (on)
        {
            using var w1 = Gfx.Path(b => b.AddArc(new SKRect(30, 24, 50, 48), -50, 100));
            using var w2 = Gfx.Path(b => b.AddArc(new SKRect(30, 14, 62, 58), -50, 100));
            using var s1 = Stroked(w1, 6);
            using var s2 = Stroked(w2, 6);
            p = Gfx.Union(Gfx.Union(p, s1), s2);
        }
        else
        {
            using var x = Lines(7, (44, 26, 62, 46), (62, 26, 44, 46));
            p = Gfx.Union(p, x);
        }
        return p;
    }

    private static SKPath Phone(bool on)
    {
        using var body = Gfx.RRect(new SKRect(24, 10, 48, 62), 6);
        using var screen = Gfx.RRect(new SKRect(29, 17, 43, 50), 2);
        var p = Gfx.Minus(body, screen);
        using var dot = Gfx.Circle(36, 56, 2.5f);
        p = Gfx.Minus(p, dot);
        if (on)
        {
            using var left = Gfx.Path(b => { b.MoveTo(16, 22); b.LineTo(10, 28); b.LineTo(16, 34); b.LineTo(10, 40); b.LineTo(16, 46); });
            using var right = Gfx.Path(b => { b.MoveTo(56, 22); b.LineTo(62, 28); b.LineTo(56, 34); b.LineTo(62, 40); b.LineTo(56, 46); });
            using var l = Stroked(left, 4.5f);
            using var r = Stroked(right, 4.5f);
            p = Gfx.Union(Gfx.Union(p, l), r);
        }
        else
        {
            // The wide line is cut out first and the narrow one laid in its place, which leaves
            // (14 - 7) / 2 = 3.5 units clear on both sides. Cutting last would remove the slash as
            // well.
            using var slash = Lines(7, (12, 12, 60, 60));
            using var gap = Lines(14, (12, 12, 60, 60));
            p = Gfx.Union(Gfx.Minus(p, gap), slash);
        }
        return p;
    }

    private static SKPath Globe()
    {
        using var outer = Gfx.Circle(36, 36, 26);
        using var o = Stroked(outer, 6);
        using var meridian = Gfx.Oval(new SKRect(25, 10, 47, 62));
        using var m = Stroked(meridian, 5);
        using var lines = Lines(5, (36, 10, 36, 62), (12, 28, 60, 28), (12, 44, 60, 44));
        using var om = Gfx.Union(o, m);
        return Gfx.Union(om, lines);
    }

    private static SKPath Camera()
    {
        using var body = Gfx.RRect(new SKRect(8, 20, 46, 52), 8);
        using var lens = Gfx.Poly(new(44, 32), new(64, 20), new(64, 52), new(44, 40));
        using var lr = Stroked(lens, 4);
        using var l = Gfx.Union(lens, lr);
        return Gfx.Union(body, l);
    }

    private static SKPath Play()
    {
        using var tri = Gfx.Poly(new(24, 14), new(58, 36), new(24, 58));
        using var r = Stroked(tri, 8);
        return Gfx.Union(tri, r);
    }

    private static SKPath House()
    {
        using var roof = Gfx.Path(b => { b.MoveTo(10, 36); b.LineTo(36, 12); b.LineTo(62, 36); });
        using var rs = Stroked(roof, 8);
        using var body = Gfx.RRect(new SKRect(18, 32, 54, 62), 5);
        // The door reaches y 66, beyond the wall's bottom at 62, so the cut is open below and its
        // lower rounded corners fall outside the house.
        using var door = Gfx.RRect(new SKRect(30, 44, 42, 66), 3);
        using var b2 = Gfx.Minus(body, door);
        return Gfx.Union(rs, b2);
    }

    /// <summary>
    /// The arc starts at -60 degrees and sweeps 290 clockwise to 230, leaving a 70 degree gap at
    /// the top. Butt caps keep a rounded end from showing beyond the arrowhead.
    /// </summary>
    private static SKPath Retry()
    {
        using var arc = Gfx.Path(b => b.AddArc(new SKRect(14, 14, 58, 58), -60, 290));
        using var a = Stroked(arc, 9, SKStrokeCap.Butt);
        // The point where the sweep begins, 36 + 22 * 0.5 = 47 and 36 - 22 * 0.866 = 16.9. The
        // arrowhead hangs on it, so radius and angle must match the arc above.
        var end = new SKPoint(36 + 22 * MathF.Cos(-60 * MathF.PI / 180), 36 + 22 * MathF.Sin(-60 * MathF.PI / 180));
        using var head = Gfx.Poly(new(end.X - 12, end.Y - 14), new(end.X + 13, end.Y - 6), new(end.X - 2, end.Y + 12));
        return Gfx.Union(a, head);
    }

    public static void Star(SKCanvas c, float cx, float cy, float r)
    {
        using var star = Gfx.RoundStar(cx, cy, r, r * 0.48f, 5, r * 0.1f);
        using var sh = Gfx.Vertical(cy - r, cy + r, Gfx.Hex("#FFF3A0"), Gfx.Hex("#FFC51F"), Gfx.Hex("#E8900A"));
        // The outline is 9 percent of the radius but at least 2.5, so small stars keep a visible
        // edge: radius 32 gives 2.88, while radius 18 would give 1.62 and gets 2.5.
        Gfx.Body(c, star, sh, Coins.GoldLine, MathF.Max(2.5f, r * 0.09f), r * 0.08f, 0.2f);
        Gfx.Shine(c, star, new SKRect(cx - r * 0.5f, cy - r * 0.55f, cx + r * 0.15f, cy - r * 0.05f), 150, -20);
    }

    /// <summary>
    /// The canvas is turned first, so everything up to Restore is laid out as if the notes were
    /// level. The rear note is the same rectangle moved 4 right and 6 up, painted first to stay
    /// behind.
    /// </summary>
    private static void Cash(SKCanvas c, int w, int h)
    {
        c.Save();
        c.RotateDegrees(-12, w / 2f, h / 2f);
        var r = new SKRect(6, 20, w - 6, h - 18);
        using var back = Gfx.RRect(new SKRect(r.Left + 4, r.Top - 6, r.Right + 4, r.Bottom - 6), 5);
        using (var f = Gfx.Fill(Gfx.Hex("#2E9A40")))
        {
            c.DrawPath(back, f);
        }
        Gfx.Outline(c, back, Gfx.Hex("#123F1A"), 3);
        using var note = Gfx.RRect(r, 5);
        using (var sh = Gfx.Vertical(r.Top, r.Bottom, Gfx.Hex("#9CF27A"), Gfx.Hex("#4CC35A"), Gfx.Hex("#2E9A40")))
        {
            Gfx.Body(c, note, sh, Gfx.Hex("#123F1A"), 3, 0, 0);
        }
        using (var medal = Gfx.Fill(Gfx.Hex("#C8F5B0")))
        {
            c.DrawCircle(r.MidX, r.MidY, 11, medal);
        }
        using var font = Gfx.Bold(17);
        using var d = Gfx.Fill(Gfx.Hex("#1D6B2A"));
        c.DrawText("$", r.MidX, r.MidY + 6, SKTextAlign.Center, font, d);
        c.Restore();
    }

    private static void Card(SKCanvas c, int w, int h)
    {
        var r = new SKRect(4, 4, w - 4, h - 6);
        using var p = Gfx.RRect(r, 10);
        Gfx.Shadow(c, p, 0, 2, 2, new SKColor(0, 0, 0, 80));
        using (var sh = Gfx.Linear(new SKPoint(r.Left, r.Top), new SKPoint(r.Right, r.Bottom), [Gfx.Hex("#5AE07A"), Gfx.Hex("#1EA85A"), Gfx.Hex("#0E7A4A")]))
        {
            Gfx.Body(c, p, sh, Gfx.Hex("#0A3A22"), 3, 0, 0);
        }
        Gfx.Shine(c, p, new SKRect(r.Left - 20, r.Top - 30, r.Right - 10, r.Top + 26), 90, -8);
        var chip = new SKRect(r.Left + 12, r.Top + 20, r.Left + 38, r.Top + 40);
        using (var cp = Gfx.RRect(chip, 4))
        using (var sh = Gfx.Vertical(chip.Top, chip.Bottom, Gfx.Hex("#FFF2A0"), Gfx.Hex("#E8A21A")))
        {
            Gfx.Body(c, cp, sh, Gfx.Hex("#7A4A08"), 2, 0, 0);
        }
        using var chipLine = Gfx.Stroke(Gfx.Hex("#A8700A"), 1.5f);
        c.DrawLine(chip.MidX, chip.Top + 3, chip.MidX, chip.Bottom - 3, chipLine);
        c.DrawLine(chip.Left + 3, chip.MidY, chip.Right - 3, chip.MidY, chipLine);
        using var font = Gfx.Bold(30);
        Gfx.Text(c, "$", r.Right - 24, r.Bottom - 12, font, Gfx.Vertical(r.Top, r.Bottom, Gfx.Hex("#FFF6B0"), Gfx.Hex("#FFC51F")), Gfx.Hex("#0A3A22"), 5);
        using var stripe = Gfx.Fill(new SKColor(255, 255, 255, 120));
        c.DrawRoundRect(new SKRect(r.Left + 12, r.Bottom - 18, r.Left + 60, r.Bottom - 12), 3, 3, stripe);
    }

    /// <summary>
    /// The corner coordinates are repeated in the facet lines and in the pale top face, so moving a
    /// corner means changing them all. At width 72 the widest corners are at x 8 and 64.
    /// </summary>
    private static void Points(SKCanvas c, int w, int h)
    {
        var cx = w / 2f;
        using var gem = Gfx.Poly(new(cx - 28, 26), new(cx - 14, 10), new(cx + 14, 10), new(cx + 28, 26), new(cx, 64));
        using (var sh = Gfx.Vertical(10, 64, Gfx.Hex("#B8F0FF"), Gfx.Hex("#3AB8FF"), Gfx.Hex("#1A5AD8")))
        {
            Gfx.Body(c, gem, sh, Gfx.Hex("#0A2A6A"), 3, 3, 0);
        }
        using var facet = Gfx.Stroke(new SKColor(255, 255, 255, 150), 2);
        c.DrawLine(cx - 28, 26, cx + 28, 26, facet);
        c.DrawLine(cx - 10, 26, cx, 62, facet);
        c.DrawLine(cx + 10, 26, cx, 62, facet);
        c.DrawLine(cx - 14, 10, cx - 10, 26, facet);
        c.DrawLine(cx + 14, 10, cx + 10, 26, facet);
        using var top = Gfx.Fill(new SKColor(255, 255, 255, 120));
        c.DrawPath(Gfx.Poly(new(cx - 14, 10), new(cx + 14, 10), new(cx + 10, 26), new(cx - 10, 26)), top);
    }

    /// <summary>
    /// Both states use the same box and outline width, so ticking does not make the control jump.
    /// The tick's points are fixed numbers for a 56 unit canvas.
    /// </summary>
    private static void Check(SKCanvas c, int w, int h, bool ticked)
    {
        var r = new SKRect(5, 5, w - 5, h - 7);
        using var p = Gfx.RRect(r, 10);
        if (ticked)
        {
            var (_, light, mid, dark) = Ui.Palette[0];
            using var sh = Gfx.Vertical(r.Top, r.Bottom, light, mid, dark);
            Gfx.Body(c, p, sh, Gfx.Dark(dark, 0.5f), 3, 2, 0);
            using var tick = Gfx.Path(b => { b.MoveTo(15, 28); b.LineTo(24, 37); b.LineTo(41, 17); });
            using var ts = Stroked(tick, 7);
            // ts is disposed by its own using and Glyph disposes what it receives, so Glyph gets a
            // copy.
            Glyph(c, Gfx.Path(b => b.AddPath(ts, SKPathAddMode.Append)));
        }
        else
        {
            using var sh = Gfx.Vertical(r.Top, r.Bottom, Gfx.Hex("#FFFFFF"), Gfx.Hex("#E8ECF0"));
            Gfx.Body(c, p, sh, Gfx.Hex("#6A7682"), 3, 2, 0);
            Gfx.InnerShadow(c, p, 0, 3, 2, new SKColor(0, 0, 0, 60));
        }
    }

    private static void Badge(SKCanvas c, int w, int h)
    {
        using var p = Gfx.Circle(w / 2f, h / 2f, 12);
        using (var ring = Gfx.Fill(SKColors.White))
        {
            c.DrawCircle(w / 2f, h / 2f, 15, ring);
        }
        using var sh = Gfx.Radial(w / 2f - 3, h / 2f - 4, 16, [Gfx.Hex("#FF8A8A"), Gfx.Hex("#F0203A"), Gfx.Hex("#A8102A")]);
        Gfx.Body(c, p, sh, Gfx.Hex("#6A0A1A"), 1.5f, 0, 0);
        using var hi = Gfx.Fill(new SKColor(255, 255, 255, 180));
        c.DrawOval(new SKRect(w / 2f - 7, h / 2f - 9, w / 2f, h / 2f - 4), hi);
    }

    /// <summary>
    /// The dots grow and brighten clockwise from the top, so turning the image clockwise makes the
    /// faint ones trail behind the brightest.
    /// </summary>
    private static void Spinner(SKCanvas c, int w, int h)
    {
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12 - MathF.PI / 2;
            // This is integer arithmetic, so the multiplication must come before the division; i /
            // 11 alone would be 0 until the last dot. The result runs from 40 through 40 + 97 =
            // 137 for i = 5 to 255, the most a byte holds.
            var alpha = (byte)(40 + 215 * i / 11);
            using var dot = Gfx.Fill(new SKColor(255, 255, 255, alpha));
            using var line = Gfx.Stroke(new SKColor(40, 30, 50, (byte)(alpha / 2)), 2);
            var x = w / 2f + MathF.Cos(a) * 30;
            var y = h / 2f + MathF.Sin(a) * 30;
            var r = 3 + 4.5f * i / 11;
            c.DrawCircle(x, y, r, dot);
            c.DrawCircle(x, y, r, line);
        }
    }

    private static void Praise(SKCanvas c, int w, int h)
    {
        using (var burst = Gfx.Star(w / 2f, h / 2f + 4, 58, 40, 14, -90))
        using (var f = Gfx.Fill(new SKColor(255, 240, 160, 150)))
        {
            c.DrawPath(burst, f);
        }
        Star(c, w / 2f, h / 2f + 6, 40);
        Star(c, w / 2f - 48, h / 2f + 20, 18);
        Star(c, w / 2f + 48, h / 2f + 20, 18);
        using var sp = Gfx.Fill(SKColors.White);
        using var t1 = Gfx.Twinkle(w / 2f + 40, h / 2f - 34, 10);
        using var t2 = Gfx.Twinkle(w / 2f - 42, h / 2f - 26, 7);
        c.DrawPath(t1, sp);
        c.DrawPath(t2, sp);
    }

    private static void Lock(SKCanvas c, int w, int h)
    {
        using var shackle = Gfx.Path(b => b.AddArc(new SKRect(12, 6, 36, 34), 180, 180));
        // Stroking the same arc 9 wide in dark and then 5 wide in light leaves a dark edge of 2 on
        // either side.
        using (var s = Gfx.Stroke(Gfx.Hex("#3A4450"), 9))
        {
            c.DrawPath(shackle, s);
        }
        using (var s = Gfx.Stroke(Gfx.Hex("#C8D2DC"), 5))
        {
            c.DrawPath(shackle, s);
        }
        var r = new SKRect(6, 22, w - 6, h - 4);
        using var body = Gfx.RRect(r, 7);
        using (var sh = Gfx.Vertical(r.Top, r.Bottom, Gfx.Hex("#FFE27A"), Gfx.Hex("#F2A81A")))
        {
            Gfx.Body(c, body, sh, Coins.GoldLine, 3, 0, 0);
        }
        using var hole = Gfx.Fill(Gfx.Hex("#6A3A04"));
        c.DrawCircle(w / 2f, r.MidY - 2, 5, hole);
        c.DrawRect(new SKRect(w / 2f - 2, r.MidY, w / 2f + 2, r.MidY + 9), hole);
    }

    /// <summary>
    /// Repeats Star's proportions for radius 32: inner radius 32 * 0.48 = 15.36, here 15.4, and
    /// rounding 32 * 0.1 = 3.2, on the same centre as star.png. Keep them in step so that the
    /// filled and empty stars line up.
    /// </summary>
    private static void StarEmpty(SKCanvas c, int w, int h)
    {
        using var star = Gfx.RoundStar(w / 2f, h / 2f + 2, 32, 15.4f, 5, 3.2f);
        using var sh = Gfx.Vertical(4, 68, Gfx.Hex("#E8ECF0"), Gfx.Hex("#B8C2CC"));
        Gfx.Body(c, star, sh, Gfx.Hex("#5A6672"), 3, 2.5f, 0.2f);
    }

    /// <summary>
    /// The parts are joined before painting so that one outline runs around the whole hand. The
    /// union loses the lines between the fingers, and the two creases draw them back.
    /// </summary>
    private static void Hand(SKCanvas c, int w, int h)
    {
        using var ring = Gfx.Stroke(new SKColor(255, 255, 255, 200), 4);
        // The box is centred on (49, 22), and 49 is also the middle of the finger, (40 + 58) / 2.
        // Sweeping 140 from 200 degrees covers the top of the ring and leaves the rest open.
        c.DrawArc(new SKRect(27, 0, 71, 44), 200, 140, false, ring);
        using var finger = Gfx.RRect(new SKRect(40, 16, 58, 76), 9);
        using var palm = Gfx.RRect(new SKRect(30, 60, 92, 122), 22);
        using var k1 = Gfx.RRect(new SKRect(56, 50, 74, 84), 9);
        using var k2 = Gfx.RRect(new SKRect(70, 56, 88, 88), 9);
        var thumbM = SKMatrix.CreateRotationDegrees(-40, 30, 86);
        using var thumbR = Gfx.RRect(new SKRect(8, 78, 52, 96), 9);
        using var thumb = Gfx.Moved(thumbR, thumbM);
        var hand = Gfx.Union(finger, palm);
        hand = Gfx.Union(hand, k1);
        hand = Gfx.Union(hand, k2);
        hand = Gfx.Union(hand, thumb);
        using (var sh = Gfx.Vertical(16, 122, Gfx.Hex("#FFFFFF"), Gfx.Hex("#E8ECF4")))
        {
            Gfx.Body(c, hand, sh, Gfx.Hex("#3A2A4A"), 4, 4, 0.15f);
        }
        using var crease = Gfx.Stroke(Gfx.A(Gfx.Hex("#3A2A4A"), 140), 3);
        c.DrawLine(58, 66, 58, 80, crease);
        c.DrawLine(72, 72, 72, 86, crease);
        // Painted last to hide the lower edge of the palm, which ends at y 122, within the cuff's
        // 110 to 128.
        using var cuff = Gfx.RRect(new SKRect(40, 110, 86, 128), 6);
        using var csh = Gfx.Vertical(110, 128, Gfx.Hex("#4FC3F7"), Gfx.Hex("#1A73C8"));
        Gfx.Body(c, cuff, csh, Gfx.Hex("#0A2A5A"), 3, 0, 0);
        hand.Dispose();
    }
}
