using SkiaSharp;

namespace Blendshot.ArtGen;

/// <summary>Numbers drawn as pictures, for the places where a screen shows a figure as art.</summary>
public static class Numbers
{
    public static void Generate(Assets a)
    {
        a.Ui(Ui.Dir + "Icons/ten.png", 112, 80, Ten, "gold figure 10 of the leave-level question (img_10)");
    }

    private static void Ten(SKCanvas c, int w, int h)
    {
        using var font = Gfx.Bold(76);
        using var gold = Gfx.Vertical(10, h - 8, Gfx.Hex("#FFE066"), Gfx.Hex("#F5B301"), Gfx.Hex("#D98A00"));
        Gfx.Text(c, "10", w / 2f, h - 14, font, gold, Gfx.Hex("#5A2D0C"), 7, 4);
    }
}
