/*
 * Draws the eight symbols for the slot machine reels and lists them by name. Generate walks
 * through the list, makes a 128 x 128 picture for each entry and passes its centre to the drawing
 * method. Coordinates are offsets from that centre, so anything further than 64 away would be cut
 * off. Symbols are layered from back to front, mostly with flat paints from F.
 */
using SkiaSharp;

namespace Blendshot.ArtGen;

public static partial class HostUi
{
    /// <summary>
    /// The name becomes part of the file name and of the description, so renaming an entry changes
    /// the path of its picture.
    /// </summary>
    private static (string Name, Action<SKCanvas, float, float> Draw)[] Symbols() =>
    [
        ("cherry", Cherry), ("bell", Bell), ("seven", Seven), ("bar", Bar),
        ("diamond", Diamond), ("coin", CoinSymbol), ("lemon", LemonSymbol), ("star", StarSymbol),
    ];

    /// <summary>
    /// Creates a new paint on each call, which the caller disposes.
    /// </summary>
    private static SKPaint F(string hex) => Gfx.Fill(Gfx.Hex(hex));

    private static void Cherry(SKCanvas c, float cx, float cy)
    {
        using var stem = Gfx.Stroke(Gfx.Hex("#33691E"), 6);
        // Both stems meet at (cx + 10, cy - 40). Their lower ends lie inside the cherries, which
        // are drawn later and hide them.
        using var s1 = Gfx.Path(b => { b.MoveTo(cx - 22, cy + 16); b.QuadTo(cx - 14, cy - 24, cx + 10, cy - 40); });
        using var s2 = Gfx.Path(b => { b.MoveTo(cx + 24, cy + 10); b.QuadTo(cx + 20, cy - 20, cx + 10, cy - 40); });
        c.DrawPath(s1, stem);
        c.DrawPath(s2, stem);
        using var leaf = F("#7CB342");
        c.Save();
        // Turning around the point where the stems meet lifts the tip of the leaf while its base
        // stays near the joint.
        c.RotateDegrees(-20, cx + 10, cy - 40);
        c.DrawOval(new SKRect(cx + 10, cy - 52, cx + 44, cy - 36), leaf);
        c.Restore();
        using var red = F("#D32F2F");
        using var hi = Gfx.Fill(new SKColor(255, 255, 255, 160));
        foreach (var (x, y) in new[] { (cx - 22, cy + 26), (cx + 24, cy + 20) })
        {
            c.DrawCircle(x, y, 22, red);
            c.DrawCircle(x - 8, y - 8, 5, hi);
        }
    }

    private static void Bell(SKCanvas c, float cx, float cy)
    {
        using var body = Gfx.Path(b =>
        {
            b.MoveTo(cx - 40, cy + 28);
            // The second curve mirrors this one around cx, so both must change together to keep
            // the bell symmetric.
            b.CubicTo(cx - 30, cy + 10, cx - 32, cy - 40, cx, cy - 42);
            b.CubicTo(cx + 32, cy - 40, cx + 30, cy + 10, cx + 40, cy + 28);
            b.Close();
        });
        using var f = F("#FBC02D");
        c.DrawPath(body, f);
        using var rim = F("#F57F17");
        // The rim covers the flat lower edge of the body at cy + 28. The circles below and above
        // overlap rim and dome slightly, so no gap shows.
        c.DrawRoundRect(new SKRect(cx - 44, cy + 24, cx + 44, cy + 36), 6, 6, rim);
        c.DrawCircle(cx, cy + 44, 9, rim);
        c.DrawCircle(cx, cy - 46, 7, rim);
        using var hi = Gfx.Fill(new SKColor(255, 255, 255, 140));
        c.DrawRoundRect(new SKRect(cx - 20, cy - 26, cx - 12, cy + 14), 4, 4, hi);
    }

    private static void Seven(SKCanvas c, float cx, float cy)
    {
        using var font = Gfx.Bold(112);
        using var path = font.GetTextPath("7", new SKPoint(0, 0));
        var w = font.MeasureText("7");
        // The digit is turned into a path once, so that the shadow and the face use the same
        // shape. Half the measured width centres it.
        using var placed = Gfx.Moved(path, SKMatrix.CreateTranslation(cx - w / 2, cy + 40));
        using var shadow = F("#B71C1C");
        c.Save();
        // The shadow is a hard copy 4 right and 4 down. It has to come first, or it would cover
        // the face.
        c.Translate(4, 4);
        c.DrawPath(placed, shadow);
        c.Restore();
        using var f = F("#E53935");
        c.DrawPath(placed, f);
    }

    private static void Bar(SKCanvas c, float cx, float cy)
    {
        var r = new SKRect(cx - 54, cy - 26, cx + 54, cy + 26);
        using var f = F("#212121");
        c.DrawRoundRect(r, 10, 10, f);
        using var band = F("#FFFFFF");
        // Insetting by 6 on each side leaves a dark frame of that width around the white band.
        c.DrawRoundRect(new SKRect(r.Left + 6, r.Top + 6, r.Right - 6, r.Bottom - 6), 6, 6, band);
        Label(c, "BAR", cx, cy + 14, 38, Gfx.Hex("#212121"));
    }

    private static void Diamond(SKCanvas c, float cx, float cy)
    {
        using var gem = Gfx.Poly(new(cx - 48, cy - 14), new(cx - 26, cy - 40), new(cx + 26, cy - 40), new(cx + 48, cy - 14), new(cx, cy + 46));
        using var f = F("#29B6F6");
        c.DrawPath(gem, f);
        using var top = F("#81D4FA");
        // The lighter top facet ends at cy - 14, the height of the side corners. It shares that
        // line with the darker facet below, and the base colour shows wherever neither covers it.
        c.DrawPath(Gfx.Poly(new(cx - 26, cy - 40), new(cx + 26, cy - 40), new(cx + 16, cy - 14), new(cx - 16, cy - 14)), top);
        using var side = F("#0288D1");
        c.DrawPath(Gfx.Poly(new(cx + 16, cy - 14), new(cx + 48, cy - 14), new(cx, cy + 46)), side);
    }

    private static void CoinSymbol(SKCanvas c, float cx, float cy)
    {
        using var outer = F("#F9A825");
        c.DrawCircle(cx, cy, 46, outer);
        using var inner = F("#FDD835");
        // Radius 36 on top of 46 leaves a darker ring 10 wide.
        c.DrawCircle(cx, cy, 36, inner);
        Label(c, "$", cx, cy + 20, 56, Gfx.Hex("#F57F17"));
    }

    private static void LemonSymbol(SKCanvas c, float cx, float cy)
    {
        using var f = F("#FFEB3B");
        c.DrawOval(new SKRect(cx - 48, cy - 34, cx + 48, cy + 34), f);
        // The oval ends 48 from the centre, so a circle at 50 with radius 8 overlaps it and shows
        // as a small bump reaching 58, still inside the picture.
        c.DrawCircle(cx - 50, cy, 8, f);
        c.DrawCircle(cx + 50, cy, 8, f);
        using var hi = Gfx.Fill(new SKColor(255, 255, 255, 150));
        c.DrawOval(new SKRect(cx - 30, cy - 22, cx - 6, cy - 10), hi);
    }

    private static void StarSymbol(SKCanvas c, float cx, float cy)
    {
        // A five-pointed star reaches 52 above its centre but only about 42 below. Moving it down
        // by 4 gives 48 and 46, which looks centred.
        using var star = Gfx.Star(cx, cy + 4, 52, 22);
        using var f = F("#FFB300");
        c.DrawPath(star, f);
        // The inner star keeps the same centre and nearly the same proportions, so an even darker
        // border remains.
        using var inner = Gfx.Star(cx, cy + 4, 30, 13);
        using var fi = F("#FFD54F");
        c.DrawPath(inner, fi);
    }
}
