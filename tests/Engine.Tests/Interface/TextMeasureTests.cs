/*
 * Checks the preferred size, wrapping and font fallback of Text labels, with the real
 * SkiaTextShaper and without it. Label registers the shared Shaper as the world's ITextShaper and
 * returns a label at size 40, and the tests then change its text or flags and read the sizes
 * again. Expected values are mostly relations between measurements, so they do not depend on exact
 * font metrics.
 */
using System.Numerics;
using Blendshot.Engine.Interface;
using Blendshot.Engine.Raylib.Text;

namespace Blendshot.Engine.Tests.Interface;

public class TextMeasureTests
{
    private static readonly SkiaTextShaper Shaper = new(TestFonts.Folder);

    private static Text Label(UiWorld ui, string value, float width = 300)
    {
        // A world without this service falls back to estimated widths, as the last test shows.
        ui.World.SetService<ITextShaper>(Shaper);
        var t = ui.Add<Text>("Label", new Vector2(360, 640), new Vector2(width, 100));
        t.Font = TestFonts.Get("NotoSans");
        t.FontSize = 40;
        t.Value = value;
        return t;
    }

    [Fact]
    public void Preferred_width_adds_up_and_ignores_colour_tags()
    {
        using var ui = new UiWorld();
        var label = Label(ui, "Hello");
        var hello = label.PreferredWidth;
        label.Value = "Hello Hello";
        var twice = label.PreferredWidth;
        label.Value = "<color=#EBC301ff>Hello</color> Hello";
        Assert.True(hello > 40);
        Assert.Equal(twice, label.PreferredWidth, 0.01f);
        // A trailing space adds nothing to the preferred width.
        label.Value = "Hello ";
        Assert.Equal(hello, label.PreferredWidth, 0.01f);
        // With rich text off the tags count as plain characters, so the same string becomes wider.
        label.RichText = false;
        label.Value = "<color=#EBC301ff>Hello</color> Hello";
        Assert.True(label.PreferredWidth > twice);
    }

    [Fact]
    public void Wrapping_breaks_between_words_and_stacks_lines()
    {
        using var ui = new UiWorld();
        var label = Label(ui, "one two three four five six seven", width: 200);
        var oneLine = Shaper.Measure("x", label.Style, 0).Y;
        var wrapped = label.PreferredHeight;
        // More than 2.5 line heights means at least three lines; the factor leaves room for
        // rounding and line spacing.
        Assert.True(wrapped > 2.5f * oneLine, $"{wrapped} for line height {oneLine}");
        var layout = Shaper.Layout(label.Value, label.Style, label.WrapWidth)!;
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 200));
        // Turns off wrapping at the width only; a line break in the text still starts a new line.
        label.WordWrap = false;
        Assert.Equal(oneLine, label.PreferredHeight, 0.01f);
        label.Value = "a\nb";
        Assert.True(label.PreferredHeight > 1.9f * oneLine);
    }

    [Fact]
    public void Thai_falls_back_to_the_thai_font_and_latin_back_from_it()
    {
        using var ui = new UiWorld();
        var latin = Label(ui, "Level 5");
        var thai = Shaper.Layout("ด่าน 5", latin.Style, 0)!;
        // The Thai letters come from the fallback font and the digit from the Latin one, hence two
        // faces. Glyph id 0 is the missing-glyph box, so none may appear.
        Assert.Equal(2, thai.Glyphs.Select(g => g.Face).Distinct().Count());
        Assert.DoesNotContain(thai.Glyphs, g => g.Id == 0);

        var thaiFont = TestFonts.Get("NotoSansThai");
        var digits = Shaper.Layout("ด่าน 5", latin.Style with { Font = thaiFont }, 0)!;
        Assert.DoesNotContain(digits.Glyphs, g => g.Id == 0);
    }

    [Fact]
    public void Without_the_back_end_labels_are_estimated()
    {
        using var ui = new UiWorld();
        var t = ui.Add<Text>("Label", new Vector2(360, 640), new Vector2(300, 100));
        t.FontSize = 20;
        t.Value = "abcd";
        // The estimate is half the font size per character: 4 × 10 = 40. In the Thai word the tone
        // mark adds nothing, so three chars give 2 × 10 = 20.
        Assert.Equal(40, t.PreferredWidth, 0.01f);
        t.Value = "ป่า";
        Assert.Equal(20, t.PreferredWidth, 0.01f);
    }
}
