namespace Blendshot.ArtGen;

/// <summary>The settings panel's switch: a white knob that slides along a green (on) or grey (off) pill.</summary>
public static class Switch
{
    public static void Generate(Assets a)
    {
        a.Ui(Ui.Dir + "Buttons/switch_knob.png", 64, 64,
            (c, w, h) => Ui.RoundButton(c, w, h, Gfx.Hex("#FFFFFF"), Gfx.Hex("#F4F1EA"), Gfx.Hex("#9AA4AE")),
            "knob of the settings switches; slides over pill_green (on) or pill_grey (off)");
    }
}
