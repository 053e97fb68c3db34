/*
 * Paints the two ads and the cash-out panel, working from back to front so that later shapes cover
 * earlier ones. Generate passes these methods as drawing callbacks together with the canvas size.
 * Backgrounds and some edges follow w and h, but many positions are fixed pixels that fit 720 x
 * 1280, 720 x 110 and 640 x 860, so a new size there needs new coordinates here. Card, Label and
 * AdBadge supply the parts shared with the other host pictures.
 */
using SkiaSharp;

namespace Blendshot.ArtGen;

public static partial class HostUi
{
    /// <summary>A full-screen ad for a made-up puzzle game, "Bubble Garden".</summary>
    private static void Interstitial(SKCanvas c, int w, int h)
    {
        using (var sky = Gfx.Vertical(0, h, Gfx.Hex("#4FC3F7"), Gfx.Hex("#B3E5FC"), Gfx.Hex("#C5E1A5")))
        using (var f = Gfx.Fill(sky))
        {
            c.DrawRect(new SKRect(0, 0, w, h), f);
        }
        using (var hill = Gfx.Fill(Gfx.Hex("#7CB342")))
        {
            // The oval runs past the left and bottom edges of the canvas, so only its crest shows
            // as a hill.
            c.DrawOval(new SKRect(-200, 980, 520, 1500), hill);
        }
        using (var hill2 = Gfx.Fill(Gfx.Hex("#558B2F")))
        {
            c.DrawOval(new SKRect(240, 1020, 980, 1560), hill2);
        }
        // The seed is constant, and each bubble takes x, y and r in that order. Another order or
        // an extra draw rearranges the bubbles that follow.
        var rng = new Rng(99);
        var cols = new[] { Gfx.Hex("#EC407A"), Gfx.Hex("#AB47BC"), Gfx.Hex("#FFCA28"), Gfx.Hex("#26A69A"), Gfx.Hex("#42A5F5") };
        for (var i = 0; i < 26; i++)
        {
            var x = rng.Range(40, w - 40);
            var y = rng.Range(380, 980);
            var r = rng.Range(30, 62);
            // Colours cycle by index and use no random draws, so the palette can change without
            // moving a bubble.
            var col = cols[i % cols.Length];
            using var b = Gfx.Fill(col);
            c.DrawCircle(x, y, r, b);
            using var hi = Gfx.Fill(new SKColor(255, 255, 255, 150));
            // The glint scales with the bubble: for r = 40 it sits 14 up and left with a radius of
            // 8.8.
            c.DrawCircle(x - r * 0.35f, y - r * 0.35f, r * 0.22f, hi);
        }
        Label(c, "Bubble Garden", w / 2f, 230, 70, Gfx.Hex("#FFFFFF"));
        Label(c, "Pop, match and grow your garden!", w / 2f, 292, 30, Gfx.Hex("#01579B"), bold: false);
        var btn = new SKRect(160, 1120, 560, 1216);
        using (var bf = Gfx.Fill(Success))
        {
            Gfx.Shadow(c, Gfx.RRect(btn, 48), 0, 3, 4, new SKColor(0, 0, 0, 80));
            c.DrawRoundRect(btn, 48, 48, bf);
        }
        // Label takes a baseline, not a middle, so the text is lowered by about a third of its
        // size to look centred.
        Label(c, "INSTALL", btn.MidX, btn.MidY + 14, 40, Surface);
        for (var i = 0; i < 5; i++)
        {
            // Five stars 48 apart start 96 left of the middle: 264, 312, 360, 408 and 456 on a
            // width of 720.
            using var star = Gfx.Star(w / 2f - 96 + i * 48, 1070, 20, 9);
            using var sf = Gfx.Fill(Amber);
            c.DrawPath(star, sf);
        }
        AdBadge(c, 24, 24, 1.4f);
    }

    private static void Banner(SKCanvas c, int w, int h)
    {
        using (var f = Gfx.Fill(Surface))
        {
            c.DrawRect(new SKRect(0, 0, w, h), f);
        }
        using (var line = Gfx.Stroke(Divider, 2))
        {
            // A 2 pixel line centred on y = 1 fills exactly the top two pixel rows.
            c.DrawLine(0, 1, w, 1, line);
        }
        var icon = new SKRect(20, 15, 100, 95);
        using (var ic = Gfx.Vertical(icon.Top, icon.Bottom, Gfx.Hex("#7E57C2"), Gfx.Hex("#4527A0")))
        using (var f = Gfx.Fill(ic))
        {
            c.DrawRoundRect(icon, 18, 18, f);
        }
        using (var tile = Gfx.Fill(Amber))
        using (var tile2 = Gfx.Fill(Gfx.Hex("#4DD0E1")))
        {
            // Four tiles of 24 with a gap of 4 leave a margin of 14 inside the 80 pixel icon. The
            // two colours swap along the diagonals.
            c.DrawRoundRect(new SKRect(34, 29, 58, 53), 5, 5, tile);
            c.DrawRoundRect(new SKRect(62, 29, 86, 53), 5, 5, tile2);
            c.DrawRoundRect(new SKRect(34, 57, 58, 81), 5, 5, tile2);
            c.DrawRoundRect(new SKRect(62, 57, 86, 81), 5, 5, tile);
        }
        Label(c, "Tile Kingdom", 120, 50, 30, OnSurface, align: SKTextAlign.Left);
        Label(c, "Free puzzle adventure", 120, 84, 22, Muted, bold: false, align: SKTextAlign.Left);
        // Anchored to the right edge: 530 to 690 on a width of 720. The corner radius of 28 is
        // half the height, which makes the ends round.
        var btn = new SKRect(w - 190, 27, w - 30, 83);
        using (var bf = Gfx.Fill(Primary))
        {
            c.DrawRoundRect(btn, 28, 28, bf);
        }
        Label(c, "PLAY", btn.MidX, btn.MidY + 10, 28, Surface);
        AdBadge(c, 416, 8, 0.8f);
    }

    private static void CashOutPanel(SKCanvas c, int w, int h)
    {
        // The bottom margin is larger because the shadow of the card falls downwards.
        var r = new SKRect(8, 6, w - 8, h - 12);
        Card(c, r, 28);
        c.Save();
        // The header is a plain rectangle; the clip gives it the rounded top corners of the card.
        c.ClipPath(Gfx.RRect(r, 28), SKClipOperation.Intersect, true);
        using (var head = Gfx.Fill(Success))
        {
            c.DrawRect(new SKRect(r.Left, r.Top, r.Right, 170), head);
        }
        c.Restore();
        // Wallet symbol in the header.
        var wallet = new SKRect(w / 2f - 46, 46, w / 2f + 46, 118);
        using (var wf = Gfx.Fill(Surface))
        {
            c.DrawRoundRect(wallet, 12, 12, wf);
        }
        using (var flap = Gfx.Fill(Gfx.Hex("#CEEAD6")))
        {
            c.DrawRoundRect(new SKRect(wallet.Right - 36, wallet.MidY - 14, wallet.Right + 6, wallet.MidY + 14), 8, 8, flap);
        }
        using (var dot = Gfx.Fill(Success))
        {
            c.DrawCircle(wallet.Right - 16, wallet.MidY, 6, dot);
        }
        using (var balance = Gfx.Fill(Gfx.Hex("#F1F3F4")))
        {
            // Only the empty box is drawn. The note in Generate places the balance text at y 250,
            // close to its middle at 253.
            c.DrawRoundRect(new SKRect(40, 196, w - 40, 310), 18, 18, balance);
        }
        for (var i = 0; i < 3; i++)
        {
            // The rows start at 340, 440 and 540, so their middles fall on 380, 480 and 580, the
            // values the note in Generate promises.
            var row = new SKRect(40, 340 + i * 100, w - 40, 420 + i * 100);
            using var rf = Gfx.Fill(Surface);
            c.DrawRoundRect(row, 16, 16, rf);
            // The first row is shown as selected, with a thicker coloured border and a filled
            // radio dot.
            using var ro = Gfx.Stroke(i == 0 ? Primary : Divider, i == 0 ? 3 : 2);
            c.DrawRoundRect(row, 16, 16, ro);
            using var radio = Gfx.Stroke(i == 0 ? Primary : Muted, 3);
            c.DrawCircle(row.Left + 40, row.MidY, 14, radio);
            if (i == 0)
            {
                using var fillDot = Gfx.Fill(Primary);
                c.DrawCircle(row.Left + 40, row.MidY, 7, fillDot);
            }
        }
        using var note = Gfx.Stroke(Divider, 2);
        c.DrawLine(40, 660, w - 40, 660, note);
    }
}
