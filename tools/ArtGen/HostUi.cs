/*
 * Paints the sprites for the host screens: slot machine, scratch card, video player, ads, cash-out
 * panel and buttons. Generate passes Assets a path, a pixel size, a painter and a note for each
 * sprite. Several notes state where windows or text areas lie, so a painter and its note have to
 * change together. Card supplies the rounded surface with its shadow, Label the text, and the
 * colour fields one shared palette. Painters work from back to front, and scattered details use
 * seeded Rng instances so that repeated runs match.
 */
using SkiaSharp;

namespace Blendshot.ArtGen;

/// <summary>Host-side screens in a flat, neutral system style: slot machine, scratch card, video player, ads, cash-out, buttons.</summary>
public static partial class HostUi
{
    /// <summary>
    /// Paths are built by plain concatenation, so the trailing slash is required.
    /// </summary>
    private const string Dir = "src/Host/resources/Sprites/";

    private static readonly SKColor Primary = Gfx.Hex("#1A73E8");
    private static readonly SKColor Surface = Gfx.Hex("#FFFFFF");
    private static readonly SKColor OnSurface = Gfx.Hex("#202124");
    private static readonly SKColor Muted = Gfx.Hex("#5F6368");
    private static readonly SKColor Divider = Gfx.Hex("#DADCE0");
    private static readonly SKColor Success = Gfx.Hex("#188038");
    private static readonly SKColor Danger = Gfx.Hex("#D93025");
    private static readonly SKColor Amber = Gfx.Hex("#F9AB00");
    private static readonly SKColor Dark = Gfx.Hex("#263238");

    public static void Generate(Assets a)
    {
        a.Ui(Dir + "Slot/slot_frame.png", 640, 480, SlotFrame, "slot machine frame; reel windows at x 52/236/420, y 120, 168 x 240 each");
        foreach (var (name, draw) in Symbols())
        {
            // Symbol painters take a centre point instead of a size, so the lambda converts: a 128
            // px canvas gives (64, 64). The name becomes part of the file name and must be valid
            // there.
            a.Ui($"{Dir}Slot/symbol_{name}.png", 128, 128, (c, w, h) => draw(c, w / 2f, h / 2f), $"reel symbol {name}");
        }
        a.Ui(Dir + "Scratch/card.png", 600, 360, ScratchCard, "scratch card art; prize area x 60..540, y 120..320");
        a.Ui(Dir + "Scratch/foil.png", 600, 360, ScratchFoil, "silver foil over the prize area, same canvas as the card; erase it where scratched");
        a.Ui(Dir + "Video/player_frame.png", 680, 440, PlayerFrame, "rewarded video player frame; video area x 20..660, y 20..380");
        a.Ui(Dir + "Video/play.png", 128, 128, PlaySymbol, "play symbol over the video area");
        a.Ui(Dir + "Ads/interstitial.png", 720, 1280, Interstitial, "interstitial ad for a made-up game, labelled Ad");
        a.Ui(Dir + "Ads/banner.png", 720, 110, Banner, "banner ad strip, labelled Ad");
        a.Ui(Dir + "CashOut/panel.png", 640, 860, CashOutPanel, "cash-out panel; balance text at y 250, option rows at y 380/480/580, button area y 720");
        foreach (var (name, fill, text) in new[] { ("primary", Primary, Surface), ("success", Success, Surface), ("danger", Danger, Surface) })
        {
            // A null outline selects the filled look with a shadow; the outlined button below
            // passes Primary and gets a border instead.
            a.Ui($"{Dir}Buttons/flat_{name}.png", 320, 88, (c, w, h) => FlatButton(c, w, h, fill, null), $"flat button, {name}; 9-slice borders 24");
        }
        a.Ui(Dir + "Buttons/flat_outline.png", 320, 88, (c, w, h) => FlatButton(c, w, h, Surface, Primary), "flat outlined button; 9-slice borders 24");
        a.Ui(Dir + "Buttons/close.png", 56, 56, FlatClose, "flat close button");
        a.Ui(Dir + "Buttons/close_light.png", 80, 80, LightClose, "close button for dark ground: a white disc with a dark cross");
        // The insets leave room for the shadow, most of it at the bottom. Corners end at 8 + 16 =
        // 24 px from the sides and 10 + 16 = 26 px from the bottom, inside the 32 px borders, so
        // stretching does not distort them.
        a.Ui(Dir + "Common/card_9slice.png", 96, 96, (c, w, h) => Card(c, new SKRect(8, 6, w - 8, h - 10), 16), "flat surface card, 9-slice borders 32");
    }

    /// <summary>A flat surface card with a soft elevation shadow.</summary>
    private static void Card(SKCanvas c, SKRect r, float radius, SKColor? fill = null)
    {
        using var p = Gfx.RRect(r, radius);
        // The shadow is drawn first so that the surface covers its inner part. The caller's
        // rectangle has to stay clear of the canvas edge, or the shadow is cut off.
        Gfx.Shadow(c, p, 0, 3, 4, new SKColor(0, 0, 0, 60));
        using var f = Gfx.Fill(fill ?? Surface);
        c.DrawPath(p, f);
    }

    /// <summary>
    /// The y value is the text baseline, not its middle, so callers add an offset to centre a line:
    /// the foil uses MidY + 12 for 34 px text. The align argument decides which point of the text x
    /// refers to.
    /// </summary>
    private static void Label(SKCanvas c, string text, float x, float baseline, float size, SKColor col, bool bold = true, SKTextAlign align = SKTextAlign.Center)
    {
        using var font = bold ? Gfx.Bold(size) : Gfx.Plain(size);
        Gfx.FlatText(c, text, x, baseline, font, col, align);
    }

    private static void AdBadge(SKCanvas c, float x, float y, float scale = 1)
    {
        // x and y are the top left corner of the badge. Box, corner radius, baseline offset and
        // font size grow together with scale, so the text keeps its place in the box.
        var r = new SKRect(x, y, x + 52 * scale, y + 30 * scale);
        using var f = Gfx.Fill(Amber);
        c.DrawRoundRect(r, 6 * scale, 6 * scale, f);
        Label(c, "Ad", r.MidX, r.Bottom - 8 * scale, 20 * scale, OnSurface);
    }

    private static void SlotFrame(SKCanvas c, int w, int h)
    {
        Card(c, new SKRect(8, 8, w - 8, h - 12), 28, Dark);
        using (var top = Gfx.Fill(Primary))
        {
            c.Save();
            // The header is a plain rectangle, so it is clipped to the same rectangle and radius
            // as the card; change one and the other must follow, or the blue shows past the
            // rounded corners.
            c.ClipPath(Gfx.RRect(new SKRect(8, 8, w - 8, h - 12), 28), SKClipOperation.Intersect, true);
            c.DrawRect(new SKRect(8, 8, w - 8, 92), top);
            c.Restore();
        }
        // Row of lamps along the header.
        for (var i = 0; i < 9; i++)
        {
            using var lamp = Gfx.Fill(i % 2 == 0 ? Amber : Surface);
            // The lamps run from x 76 to 76 + 8 * 61 = 564, which leaves 76 px on both sides of
            // the 640 px frame.
            c.DrawCircle(76 + i * 61, 50, 9, lamp);
        }
        for (var i = 0; i < 3; i++)
        {
            // Gives x 52, 236 and 420, the window positions named in the note in Generate. A step
            // of 184 is the 168 px window plus a 16 px gap.
            var x = 52 + i * 184;
            var win = new SKRect(x, 120, x + 168, 360);
            using var wf = Gfx.Fill(Surface);
            c.DrawRoundRect(win, 14, 14, wf);
            // Dark at both ends and clear in between, which makes the flat window look like a
            // curved drum.
            using var shade = Gfx.Vertical(win.Top, win.Bottom, new SKColor(0, 0, 0, 60), new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 60));
            using var sf = Gfx.Fill(shade);
            c.DrawRoundRect(win, 14, 14, sf);
        }
        using (var line = Gfx.Stroke(new SKColor(217, 48, 37, 200), 4))
        {
            // The line is drawn after the windows so that it crosses them, at y 240, halfway
            // between 120 and 360.
            c.DrawLine(36, 240, w - 36, 240, line);
        }
        foreach (var x in new[] { 28f, w - 28f })
        {
            // The sign points both arrows inwards with one formula: at x 28 it is +1 and the tip
            // lies at 38; at x 612 it is -1 and the tip lies at 602.
            using var arrow = Gfx.Poly(new(x - 10 * MathF.Sign(w / 2f - x), 228), new(x + 10 * MathF.Sign(w / 2f - x), 240), new(x - 10 * MathF.Sign(w / 2f - x), 252));
            using var af = Gfx.Fill(Danger);
            c.DrawPath(arrow, af);
        }
        using var tray = Gfx.Fill(Gfx.Hex("#37474F"));
        c.DrawRoundRect(new SKRect(52, 384, w - 52, 440), 14, 14, tray);
        for (var i = 0; i < 3; i++)
        {
            using var dot = Gfx.Fill(i == 1 ? Amber : Gfx.Hex("#546E7A"));
            c.DrawCircle(w / 2f - 40 + i * 40, 412, 10, dot);
        }
    }

    private static void ScratchCard(SKCanvas c, int w, int h)
    {
        var r = new SKRect(8, 6, w - 8, h - 10);
        Card(c, r, 22, Gfx.Hex("#E8F0FE"));
        c.Save();
        // Gives the band and the confetti the rounded corners of the card, since both can reach
        // its edge.
        c.ClipPath(Gfx.RRect(r, 22), SKClipOperation.Intersect, true);
        using (var band = Gfx.Fill(Primary))
        {
            c.DrawRect(new SKRect(r.Left, r.Top, r.Right, 96), band);
        }
        // The fixed seed repeats the same scatter on each run. A pass draws x, y and angle in that
        // order, so adding or moving a draw changes the pieces that follow.
        var rng = new Rng(55);
        var cols = new[] { Amber, Success, Danger, Primary, Gfx.Hex("#A142F4") };
        for (var i = 0; i < 40; i++)
        {
            using var f = Gfx.Fill(Gfx.A(cols[i % cols.Length], 70));
            var x = rng.Range(r.Left, r.Right);
            // Piece centres start at 100, just under the band that ends at 96.
            var y = rng.Range(100, r.Bottom);
            c.Save();
            c.RotateDegrees(rng.Range(0, 180), x, y);
            c.DrawRoundRect(new SKRect(x - 8, y - 3, x + 8, y + 3), 2, 2, f);
            c.Restore();
        }
        c.Restore();
        Label(c, "SCRATCH & WIN", w / 2f, 64, 34, Surface);
        using var area = Gfx.Fill(Surface);
        // Painted after the confetti so that the prize area is plain white. ScratchFoil uses the
        // same rectangle and radius and must be kept equal to it.
        c.DrawRoundRect(new SKRect(60, 120, 540, 320), 16, 16, area);
        using var edge = Gfx.Stroke(Divider, 2);
        c.DrawRoundRect(new SKRect(60, 120, 540, 320), 16, 16, edge);
    }

    private static void ScratchFoil(SKCanvas c, int w, int h)
    {
        // The canvas has the size of the card and the foil keeps the card's coordinates, so the
        // two sprites line up when laid on top of each other without an offset.
        var r = new SKRect(60, 120, 540, 320);
        using var p = Gfx.RRect(r, 16);
        using (var sh = Gfx.Linear(new SKPoint(r.Left, r.Top), new SKPoint(r.Right, r.Bottom), [Gfx.Hex("#ECEFF1"), Gfx.Hex("#B0BEC5"), Gfx.Hex("#E0E4E8"), Gfx.Hex("#90A4AE")]))
        using (var f = Gfx.Fill(sh))
        {
            c.DrawPath(p, f);
        }
        c.Save();
        c.ClipPath(p, SKClipOperation.Intersect, true);
        var rng = new Rng(77);
        using (var grain = Gfx.Fill(new SKColor(255, 255, 255, 60)))
        using (var grainDark = Gfx.Fill(new SKColor(60, 70, 80, 40)))
        {
            for (var i = 0; i < 900; i++)
            {
                // A dot takes three random values, x, y and radius, and light and dark dots
                // alternate so that the grain does not shift the overall tone to one side.
                c.DrawCircle(rng.Range(r.Left, r.Right), rng.Range(r.Top, r.Bottom), rng.Range(0.6f, 1.6f), i % 2 == 0 ? grain : grainDark);
            }
        }
        using (var diag = Gfx.Stroke(new SKColor(255, 255, 255, 50), 10))
        {
            // A stripe leans 200 px to the right over the 200 px height, so the first one starts
            // 200 px before the left edge. It runs from (-140, 320) to (60, 120); starting at the
            // edge would leave the upper left corner bare.
            for (var x = r.Left - 200; x < r.Right; x += 46)
            {
                c.DrawLine(x, r.Bottom, x + 200, r.Top, diag);
            }
        }
        c.Restore();
        Label(c, "SCRATCH HERE", r.MidX, r.MidY + 12, 34, Gfx.Hex("#607D8B"));
        using var coinOutline = Gfx.Stroke(Gfx.Hex("#607D8B"), 3);
        c.DrawCircle(r.MidX, r.MidY + 56, 14, coinOutline);
    }

    private static void PlayerFrame(SKCanvas c, int w, int h)
    {
        Card(c, new SKRect(6, 6, w - 6, h - 10), 20, Gfx.Hex("#202124"));
        using (var screen = Gfx.Vertical(20, 380, Gfx.Hex("#000000"), Gfx.Hex("#1B1B1F")))
        using (var f = Gfx.Fill(screen))
        {
            c.DrawRoundRect(new SKRect(20, 20, w - 20, 380), 10, 10, f);
        }
        using var track = Gfx.Fill(Gfx.Hex("#5F6368"));
        c.DrawRoundRect(new SKRect(90, 402, w - 40, 410), 4, 4, track);
        using var progress = Gfx.Fill(Danger);
        // The played part ends at x 300, which is (300 - 90) / (640 - 90), about 38 percent of the
        // track. The knob is centred on the same x and has to move with it.
        c.DrawRoundRect(new SKRect(90, 402, 300, 410), 4, 4, progress);
        using var knob = Gfx.Fill(Surface);
        c.DrawCircle(300, 406, 9, knob);
        using var play = Gfx.Poly(new(36, 394), new(58, 406), new(36, 418));
        using var pf = Gfx.Fill(Surface);
        c.DrawPath(play, pf);
    }

    private static void PlaySymbol(SKCanvas c, int w, int h)
    {
        using var disc = Gfx.Circle(w / 2f, h / 2f, 56);
        Gfx.Shadow(c, disc, 0, 2, 4, new SKColor(0, 0, 0, 90));
        using (var f = Gfx.Fill(new SKColor(255, 255, 255, 235)))
        {
            c.DrawPath(disc, f);
        }
        // The triangle reaches 16 px left and 28 px right of the middle. That puts its centre of
        // mass about 1.3 px from the disc centre, so it looks centred although its bounding box is
        // not.
        using var tri = Gfx.Poly(new(w / 2f - 16, h / 2f - 26), new(w / 2f + 28, h / 2f), new(w / 2f - 16, h / 2f + 26));
        using var tf = Gfx.Fill(Danger);
        c.DrawPath(tri, tf);
    }

    private static void FlatButton(SKCanvas c, int w, int h, SKColor fill, SKColor? outline)
    {
        var r = new SKRect(6, 6, w - 6, h - 10);
        using var p = Gfx.RRect(r, 20);
        // Filled buttons get a shadow, outlined ones stay flat and rely on their border.
        if (outline is null)
        {
            Gfx.Shadow(c, p, 0, 2, 2.5f, new SKColor(0, 0, 0, 70));
        }
        using (var f = Gfx.Fill(fill))
        {
            c.DrawPath(p, f);
        }
        if (outline is { } o)
        {
            // The border comes after the fill, which would otherwise cover its inner half.
            Gfx.Outline(c, p, o, 3);
        }
    }

    private static void LightClose(SKCanvas c, int w, int h)
    {
        // The disc sits 1 px above the middle to leave room for the shadow, and the cross below
        // runs from -13 to +11 for the same centre.
        using var disc = Gfx.Circle(w / 2f, h / 2f - 1, 34);
        Gfx.Shadow(c, disc, 0, 2, 3, new SKColor(0, 0, 0, 90));
        using (var f = Gfx.Fill(Surface))
        {
            c.DrawPath(disc, f);
        }
        using var x = Gfx.Stroke(OnSurface, 6.5f);
        x.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(w / 2f - 12, h / 2f - 13, w / 2f + 12, h / 2f + 11, x);
        c.DrawLine(w / 2f + 12, h / 2f - 13, w / 2f - 12, h / 2f + 11, x);
    }

    private static void FlatClose(SKCanvas c, int w, int h)
    {
        // The translucent dark disc keeps the white cross readable over both light and dark
        // content.
        using var f = Gfx.Fill(new SKColor(32, 33, 36, 140));
        c.DrawCircle(w / 2f, h / 2f, 24, f);
        using var x = Gfx.Stroke(Surface, 4.5f);
        c.DrawLine(w / 2f - 9, h / 2f - 9, w / 2f + 9, h / 2f + 9, x);
        c.DrawLine(w / 2f + 9, h / 2f - 9, w / 2f - 9, h / 2f + 9, x);
    }
}
