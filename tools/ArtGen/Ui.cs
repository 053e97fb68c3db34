/*
 * Turns a set of painter functions into the interface sprites. Generate gives the Assets object a
 * path, a pixel size, a painter callback and a usage note; the callback then lays its shapes on
 * the canvas from back to front, so the order of draw calls decides what covers what. Painters
 * take their outer bounds from the width and height passed in, which lets one painter serve both a
 * full-size sprite and its small 9-slice source. They keep no state between calls, but some share
 * geometry by agreement: the bar's track, fill and marks must line up when stacked.
 */
using SkiaSharp;

namespace Blendshot.ArtGen;

/// <summary>Game interface: buttons, panels, ribbon, progress bar, counters, toast and the white pixel.</summary>
public static class Ui
{
    /// <summary>
    /// Paths are built by plain concatenation, so the trailing slash has to stay. Switch writes its
    /// knob under the same folder.
    /// </summary>
    public const string Dir = "src/Game/resources/Sprites/UI/";

    /// <summary>
    /// Each entry yields four outputs in Generate: a round button, a pill, the pill's 9-slice
    /// source and its border sidecar. Name becomes part of those file names, so renaming an entry
    /// renames the sprites. Light and Mid are the first two stops of the face gradient; Dark tints
    /// its end and, darkened further, colours the lip and outline.
    /// </summary>
    public static readonly (string Name, SKColor Light, SKColor Mid, SKColor Dark)[] Palette =
    [
        ("green", Gfx.Hex("#9CF27A"), Gfx.Hex("#3CC84A"), Gfx.Hex("#1E8A2E")),
        ("orange", Gfx.Hex("#FFD978"), Gfx.Hex("#FF9A1F"), Gfx.Hex("#C85A0A")),
        ("blue", Gfx.Hex("#8ADCFF"), Gfx.Hex("#2A9AF0"), Gfx.Hex("#1A5AB8")),
        ("red", Gfx.Hex("#FF9A9A"), Gfx.Hex("#F0384A"), Gfx.Hex("#A8142A")),
        ("grey", Gfx.Hex("#F2F4F6"), Gfx.Hex("#AEB8C2"), Gfx.Hex("#6A7682")),
    ];

    private static readonly SKColor PanelLine = Gfx.Hex("#6A2E12");

    public static void Generate(Assets a)
    {
        // The deconstructed variables are new in each iteration, so every lambda keeps the colours
        // of its own palette entry.
        foreach (var (name, light, mid, dark) in Palette)
        {
            a.Ui($"{Dir}Buttons/round_{name}.png", 128, 128, (c, w, h) => RoundButton(c, w, h, light, mid, dark), "round button; icon goes on top");
        }
        foreach (var (name, light, mid, dark) in Palette)
        {
            a.Ui($"{Dir}Buttons/pill_{name}.png", 320, 112, (c, w, h) => PillButton(c, w, h, light, mid, dark), "pill button; 9-slice borders L/R 56, T/B 44");
            // The source a widened pill is sliced from: its ends whole, a short middle that only ever stretches,
            // so a narrow button does not squeeze the art's long middle and blur its edges into the margins.
            a.Ui($"{Dir}Buttons/pill_{name}_9slice.png", 128, 112, (c, w, h) => PillButton(c, w, h, light, mid, dark), "9-slice source of the pill button: borders 56 px on every side");
            // The four 56s must match the end caps PillButton draws. The source is 128 by 112, so
            // the side borders leave a 16 px middle to stretch, while top and bottom together use
            // up the full height.
            a.Text($"{Dir}Buttons/pill_{name}_9slice.sprite.json", "{ \"border\": [56, 56, 56, 56] }\n");
        }
        // The same painter runs at both sizes; its corner radius adapts, so the corners fit within
        // the 56 px borders of the small version.
        a.Ui(Dir + "Panels/dialog.png", 600, 700, Dialog, "dialog panel");
        a.Ui(Dir + "Panels/dialog_9slice.png", 144, 144, Dialog, "9-slice source of the dialog panel: borders 56 px on every side");
        a.Ui(Dir + "Panels/ribbon.png", 520, 110, Ribbon, "title ribbon over a dialog");
        a.Ui(Dir + "Panels/toast.png", 560, 88, Toast, "toast background (dark pill); 9-slice borders 44");
        a.Ui(Dir + "Panels/coin_counter.png", 220, 64, CoinCounter, "coin counter frame; coin_ui sits at x 32, text from x 70");
        a.Ui(Dir + "Panels/row.png", 560, 120, Row, "list row inside dialogs (daily challenges, languages); 9-slice borders 32");
        a.Ui(Dir + "Panels/shop_slot.png", 140, 140, ShopSlot, "knife shop item tile");
        a.Ui(Dir + "Panels/shop_slot_selected.png", 156, 156, ShopSelected, "highlight ring around the chosen shop item");
        a.Ui(Dir + "Bar/bar_bg.png", 520, 36, BarBack, "level progress bar track");
        // The lambda is needed because BarFill has optional colour parameters, and a method group
        // with extra parameters does not convert to a three-argument callback.
        a.Ui(Dir + "Bar/bar_fill.png", 520, 36, (c, w, h) => BarFill(c, w, h), "level progress bar fill (filled image, horizontal)");
        a.Ui(Dir + "Bar/bar_marks10.png", 520, 36, BarMarks, "ten-segment marks drawn over the bar for 10-round levels");
        a.Ui(Dir + "Bar/countdown_fill.png", 520, 24, (c, w, h) => BarFill(c, w, h, Gfx.Hex("#FFE27A"), Gfx.Hex("#FF9A1F"), Gfx.Hex("#C85A0A")), "continue-offer countdown bar fill");
        a.Png(Dir + "white.png", 1, 1, c => c.Clear(SKColors.White), "1 x 1 px", note: "white pixel for masks and tinted fills");
        // Repeats border sizes that follow from the insets and radii in Dialog, PillButton and
        // Toast, so a change to that geometry has to be carried over here.
        Readme.Notes.Add("9-slice: `dialog_9slice.png` has 56 px borders on all four sides; pills stretch between their 56 px ends; `toast.png` between 44 px ends.");
    }

    /// <summary>
    /// Also paints the 64 px switch knob. The radius scales with the width, but the lip offset and
    /// line widths are fixed pixels, so the rim looks relatively thicker on small sizes. At 128 px
    /// the radius is 56.32, the face is centred at y 61 and the lip at y 67.
    /// </summary>
    public static void RoundButton(SKCanvas c, int w, int h, SKColor light, SKColor mid, SKColor dark)
    {
        var cx = w / 2f;
        var r = w * 0.44f;
        var cy = h / 2f - 3;
        using var lip = Gfx.Circle(cx, cy + 6, r);
        Gfx.Shadow(c, lip, 0, 4, 4, new SKColor(0, 0, 0, 80));
        using (var f = Gfx.Fill(Gfx.Dark(dark, 0.2f)))
        {
            c.DrawPath(lip, f);
        }
        Gfx.Outline(c, lip, Gfx.Dark(dark, 0.55f), 4);
        // Painted after the lip, so only the 6 px crescent below the face stays visible and reads
        // as the button's thickness.
        using var face = Gfx.Circle(cx, cy, r);
        using (var sh = Gfx.Vertical(cy - r, cy + r, light, mid, Gfx.Mix(mid, dark, 0.4f)))
        {
            Gfx.Body(c, face, sh, Gfx.Dark(dark, 0.55f), 4, 0, 0);
        }
        Gfx.Shine(c, face, new SKRect(cx - r * 0.7f, cy - r * 0.92f, cx + r * 0.7f, cy - r * 0.05f), 120);
        using var dot = Gfx.Fill(new SKColor(255, 255, 255, 200));
        c.DrawOval(new SKRect(cx - r * 0.62f, cy - r * 0.6f, cx - r * 0.38f, cy - r * 0.42f), dot);
    }

    public static void PillButton(SKCanvas c, int w, int h, SKColor light, SKColor mid, SKColor dark)
    {
        // The 14 px left at the bottom hold the lip, which is the face shifted down by 8, plus its
        // outline and shadow. At height 112 the face is 94 high with radius 47, so the round ends
        // finish 53 px from the sides, inside the 56 px border.
        var r = new SKRect(6, 4, w - 6, h - 14);
        var rad = r.Height / 2;
        using var lip = Gfx.RRect(new SKRect(r.Left, r.Top + 8, r.Right, r.Bottom + 8), rad);
        Gfx.Shadow(c, lip, 0, 3, 3, new SKColor(0, 0, 0, 80));
        using (var f = Gfx.Fill(Gfx.Dark(dark, 0.2f)))
        {
            c.DrawPath(lip, f);
        }
        Gfx.Outline(c, lip, Gfx.Dark(dark, 0.55f), 4);
        using var face = Gfx.RRect(r, rad);
        using (var sh = Gfx.Vertical(r.Top, r.Bottom, light, mid, Gfx.Mix(mid, dark, 0.35f)))
        {
            Gfx.Body(c, face, sh, Gfx.Dark(dark, 0.55f), 4, 0, 0);
        }
        Gfx.Shine(c, face, new SKRect(r.Left + 20, r.Top + 4, r.Right - 20, r.MidY), 110);
        using var dot = Gfx.Fill(new SKColor(255, 255, 255, 200));
        // Placed from the left edge, at x 28 to 46, so it lies wholly in the left border and is
        // not stretched by slicing.
        c.DrawOval(new SKRect(r.Left + 22, r.Top + 12, r.Left + 40, r.Top + 22), dot);
    }

    private static void Dialog(SKCanvas c, int w, int h)
    {
        var outer = new SKRect(6, 6, w - 6, h - 10);
        // Width 600 gives 44, while the 144 px source gives 43.2. With the 6 px inset the corners
        // end at 50 and 49.2 px, short of the 56 px border.
        var rad = MathF.Min(44, w * 0.3f);
        using var shape = Gfx.RRect(outer, rad);
        Gfx.Shadow(c, shape, 0, 4, 4, new SKColor(0, 0, 0, 90));
        using (var sh = Gfx.Vertical(outer.Top, outer.Bottom, Gfx.Hex("#FFC066"), Gfx.Hex("#F28A2E"), Gfx.Hex("#D2641A")))
        {
            Gfx.Body(c, shape, sh, PanelLine, 5, 0, 0);
        }
        // SKRect is a struct, so this copies it; Inflate with negative values shrinks only the
        // copy, and outer is still intact for the shine below.
        var inner = outer;
        inner.Inflate(-16, -16);
        using var innerPath = Gfx.RRect(inner, rad - 14);
        using (var sh = Gfx.Vertical(inner.Top, inner.Bottom, Gfx.Hex("#FFFDF6"), Gfx.Hex("#FFF1DA")))
        using (var f = Gfx.Fill(sh))
        {
            c.DrawPath(innerPath, f);
        }
        Gfx.InnerShadow(c, innerPath, 0, 5, 4, new SKColor(140, 60, 10, 90));
        Gfx.Outline(c, innerPath, Gfx.A(PanelLine, 150), 3);
        Gfx.Shine(c, shape, new SKRect(outer.Left + rad, outer.Top + 2, outer.Right - rad, outer.Top + 12), 140);
    }

    private static void Ribbon(SKCanvas c, int w, int h)
    {
        var red = Gfx.Hex("#F0384A");
        var line = Gfx.Dark(red, 0.6f);
        // Tails and folds go down before the band, which hides their inner ends: the left tail
        // runs to x 92 while the band starts at x 60.
        foreach (var side in new[] { -1f, 1f })
        {
            var x0 = side < 0 ? 6f : w - 6f;
            var x1 = side < 0 ? 92f : w - 92f;
            // The last point is the swallowtail notch, 30% of the way in from the outer end.
            // Because x1 - x0 is signed, one formula serves both sides: x 31.8 on the left and
            // 488.2 on the right at width 520.
            using var tail = Gfx.Poly(new(x0, 30), new(x1, 30), new(x1, h - 12), new(x0, h - 12), new(x0 + (x1 - x0) * 0.3f, (30 + h - 12) / 2f));
            using var f = Gfx.Fill(Gfx.Dark(red, 0.25f));
            c.DrawPath(tail, f);
            Gfx.Outline(c, tail, line, 4);
            using var fold = Gfx.Poly(new(x1, h - 12), new(x1 + side * -2, h - 24), new(x1 - side * 30, h - 24));
            using var ff = Gfx.Fill(Gfx.Dark(red, 0.5f));
            c.DrawPath(fold, ff);
        }
        var band = new SKRect(60, 10, w - 60, h - 24);
        using var p = Gfx.Path(b =>
        {
            b.MoveTo(band.Left, band.Top + 8);
            // A quadratic curve reaches only halfway to its control point. The ends sit at y 18
            // and the control at y 2, so the arch peaks at y 10, exactly band.Top.
            b.QuadTo(band.MidX, band.Top - 8, band.Right, band.Top + 8);
            b.LineTo(band.Right, band.Bottom);
            b.QuadTo(band.MidX, band.Bottom - 16, band.Left, band.Bottom);
            b.Close();
        });
        using (var sh = Gfx.Vertical(band.Top, band.Bottom, Gfx.Light(red, 0.35f), red, Gfx.Dark(red, 0.2f)))
        {
            Gfx.Body(c, p, sh, line, 4, 4, 0);
        }
        Gfx.Shine(c, p, new SKRect(band.Left + 10, band.Top - 4, band.Right - 10, band.Top + 24), 110);
        using var stitch = Gfx.Stroke(new SKColor(255, 255, 255, 120), 2);
        stitch.PathEffect = SKPathEffect.CreateDash([8, 6], 0);
        // Both stitch lines keep the band's 16 px difference between ends and control point, so
        // they follow its curved edges.
        using var s1 = Gfx.Path(b => { b.MoveTo(band.Left + 6, band.Top + 14); b.QuadTo(band.MidX, band.Top - 2, band.Right - 6, band.Top + 14); });
        using var s2 = Gfx.Path(b => { b.MoveTo(band.Left + 6, band.Bottom - 8); b.QuadTo(band.MidX, band.Bottom - 24, band.Right - 6, band.Bottom - 8); });
        c.DrawPath(s1, stitch);
        c.DrawPath(s2, stitch);
    }

    private static void Toast(SKCanvas c, int w, int h)
    {
        var r = new SKRect(4, 4, w - 4, h - 4);
        // At height 88 the radius is 40; with the 4 px inset the round ends take 44 px, which is
        // the border given in the notes.
        using var p = Gfx.RRect(r, r.Height / 2);
        using (var f = Gfx.Fill(new SKColor(20, 16, 30, 215)))
        {
            c.DrawPath(p, f);
        }
        Gfx.Outline(c, p, new SKColor(255, 255, 255, 50), 2);
    }

    private static void CoinCounter(SKCanvas c, int w, int h)
    {
        // Starts at x 14 so that the coin socket, spanning x 5 to 59, overhangs the frame on the
        // left.
        var r = new SKRect(14, 8, w - 4, h - 8);
        using var p = Gfx.RRect(r, r.Height / 2);
        using (var f = Gfx.Fill(new SKColor(40, 20, 10, 150)))
        {
            c.DrawPath(p, f);
        }
        Gfx.InnerShadow(c, p, 0, 3, 3, new SKColor(0, 0, 0, 110));
        Gfx.Outline(c, p, new SKColor(255, 236, 200, 120), 2.5f);
        // The fixed x 32 is also stated in the sprite's note as the coin position, so the two must
        // change together.
        using var slot = Gfx.Circle(32, h / 2f, 27);
        using (var sh = Gfx.Vertical(h / 2f - 27, h / 2f + 27, Gfx.Hex("#FFE9A8"), Gfx.Hex("#E8A23A")))
        {
            Gfx.Body(c, slot, sh, Coins.GoldLine, 3, 2, 0);
        }
    }

    private static void Row(SKCanvas c, int w, int h)
    {
        // The deeper bottom margin leaves room for the drop shadow. Inset plus radius is 28 px,
        // within the 32 px border.
        var r = new SKRect(4, 4, w - 4, h - 8);
        using var p = Gfx.RRect(r, 24);
        Gfx.Shadow(c, p, 0, 3, 2, new SKColor(120, 60, 10, 60));
        using (var sh = Gfx.Vertical(r.Top, r.Bottom, Gfx.Hex("#FFFFFF"), Gfx.Hex("#FFF4E0")))
        {
            Gfx.Body(c, p, sh, Gfx.Hex("#D8A060"), 3, 0, 0);
        }
    }

    private static void ShopSlot(SKCanvas c, int w, int h)
    {
        var r = new SKRect(6, 6, w - 6, h - 10);
        using var p = Gfx.RRect(r, 24);
        Gfx.Shadow(c, p, 0, 3, 3, new SKColor(0, 0, 0, 70));
        using (var sh = Gfx.Vertical(r.Top, r.Bottom, Gfx.Hex("#FFF6E6"), Gfx.Hex("#FFE2B8")))
        {
            Gfx.Body(c, p, sh, Gfx.Hex("#B8702A"), 4, 0, 0);
        }
        Gfx.InnerShadow(c, p, 0, 4, 4, new SKColor(160, 80, 20, 70));
    }

    private static void ShopSelected(SKCanvas c, int w, int h)
    {
        // On the 156 px canvas this rectangle is 140 px wide, the full size of a shop_slot tile,
        // so the ring surrounds a tile centred beneath it.
        var r = new SKRect(8, 8, w - 8, h - 8);
        using var glow = Gfx.Stroke(new SKColor(255, 220, 60, 200), 12);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        c.DrawRoundRect(r, 28, 28, glow);
        using var ring = Gfx.Stroke(Gfx.Hex("#FFD23A"), 6);
        c.DrawRoundRect(r, 28, 28, ring);
        using var line = Gfx.Stroke(Gfx.Hex("#A8620A"), 2);
        var o = r;
        // The ring is 6 px wide and extends 3 px outside its path, so growing by 3 puts the thin
        // line on its outer edge; radius 31 instead of 28 keeps the corners concentric.
        o.Inflate(3, 3);
        c.DrawRoundRect(o, 31, 31, line);
    }

    private static void BarBack(SKCanvas c, int w, int h)
    {
        var r = new SKRect(2, 2, w - 2, h - 2);
        using var p = Gfx.RRect(r, r.Height / 2);
        using (var f = Gfx.Fill(new SKColor(60, 30, 20, 170)))
        {
            c.DrawPath(p, f);
        }
        Gfx.InnerShadow(c, p, 0, 4, 3, new SKColor(0, 0, 0, 130));
        Gfx.Outline(c, p, Gfx.Hex("#3A1A0A"), 3);
    }

    public static void BarFill(SKCanvas c, int w, int h, SKColor? light = null, SKColor? mid = null, SKColor? dark = null)
    {
        // The 5 px inset leaves the fill 3 px inside the track from BarBack, and BarMarks assumes
        // the same inset.
        var r = new SKRect(5, 5, w - 5, h - 5);
        using var p = Gfx.RRect(r, r.Height / 2);
        // Each colour falls back to its green default on its own, so a caller may override just
        // some of them.
        using (var sh = Gfx.Vertical(r.Top, r.Bottom, light ?? Gfx.Hex("#C8FF7A"), mid ?? Gfx.Hex("#5ED83A"), dark ?? Gfx.Hex("#2E9A2A")))
        using (var f = Gfx.Fill(sh))
        {
            c.DrawPath(p, f);
        }
        // Stripes and shine are clipped to the pill; the matching Restore keeps that clip from
        // affecting later drawing on the canvas.
        c.Save();
        c.ClipPath(p, SKClipOperation.Intersect, true);
        using (var stripe = Gfx.Fill(new SKColor(255, 255, 255, 40)))
        {
            // Each stripe leans right by h from bottom to top, so starting at -h lets the first
            // one reach the left edge at the top. Stripes are 12 px wide with 16 px gaps.
            for (var x = -h; x < w; x += 28)
            {
                using var s = Gfx.Poly(new(x, r.Bottom), new(x + 12, r.Bottom), new(x + 12 + h, r.Top), new(x + h, r.Top));
                c.DrawPath(s, stripe);
            }
        }
        using (var shine = Gfx.Fill(new SKColor(255, 255, 255, 110)))
        {
            c.DrawRoundRect(new SKRect(r.Left + 8, r.Top + 2, r.Right - 8, r.Top + r.Height * 0.38f), 4, 4, shine);
        }
        c.Restore();
    }

    private static void BarMarks(SKCanvas c, int w, int h)
    {
        using var mark = Gfx.Stroke(new SKColor(255, 255, 255, 200), 3);
        mark.StrokeCap = SKStrokeCap.Round;
        using var shadow = Gfx.Stroke(new SKColor(60, 30, 20, 140), 3);
        // Nine marks make ten segments, as the bar's ends need none.
        for (var i = 1; i < 10; i++)
        {
            // Divides the fill's inner width, not the whole canvas: at width 520 the step is 51,
            // giving marks at 56, 107 and so on up to 464. The 5 and 10 must follow BarFill's
            // inset or the marks drift from the fill.
            var x = 5 + (w - 10) * i / 10f;
            c.DrawLine(x + 1.5f, 8, x + 1.5f, h - 8, shadow);
            c.DrawLine(x, 8, x, h - 8, mark);
        }
    }
}
