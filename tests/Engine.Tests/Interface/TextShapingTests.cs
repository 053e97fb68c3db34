/*
 * Compares pairs of measurements or layouts from the shaper, so the tests hold no pixel positions
 * that a changed font file would upset. One static shaper over the test font folder serves them
 * all, and Style gives each test its font at size 40. Measure is used where only the advance
 * matters, Layout where single glyphs are inspected.
 */
using Blendshot.Engine.Interface;
using Blendshot.Engine.Raylib.Text;

namespace Blendshot.Engine.Tests.Interface;

public class TextShapingTests
{
    private static readonly SkiaTextShaper Shaper = new(TestFonts.Folder);

    private static TextStyle Style(string font = "NotoSans", float size = 40) => new(TestFonts.Get(font), size, 1f, true);

    [Fact]
    public void Thai_marks_add_no_advance()
    {
        var style = Style("NotoSansThai");
        var plain = Shaper.Measure("ปา", style, 0).X;
        var marked = Shaper.Measure("ป่า", style, 0).X;
        Assert.True(plain > 0);
        // The second text differs only by a tone mark, so any advance given to the mark would show
        // up as extra width.
        Assert.Equal(plain, marked, 0.01f);
    }

    [Fact]
    public void Thai_tone_mark_over_an_upper_vowel_sits_higher()
    {
        var style = Style("NotoSansThai");
        var alone = ToneMarkY("ท่", style);
        var stacked = ToneMarkY("ที่", style);
        // y grows downwards: the stacked mark is drawn above the one on the bare consonant.
        Assert.True(stacked < alone - 1f, $"stacked {stacked}, alone {alone}");
    }

    [Theory]
    [InlineData("NotoSans", "TAP TO PLAY  ")]
    [InlineData("NotoSans", "Wa Ty - T. V, Y. fi 🍉 ok")]
    [InlineData("NotoSans", "НАЖМИТЕ, ЧТОБЫ ИГРАТЬ")]
    [InlineData("NotoSansThai", "ข้อกำหนดการให้บริการ แตะเพื่อเล่น")]
    public void A_line_that_never_wraps_is_shaped_whole_as_it_would_be_word_by_word(string font, string text)
    {
        // A box too wide to wrap in breaks the text into words and shapes them one by one.
        var style = Style(font);
        var whole = Shaper.Layout(text, style, 0)!;
        var words = Shaper.Layout(text, style, 1e6f)!;
        Assert.Equal(words.Width, whole.Width, 0.001f);
        Assert.Equal(words.Lines[0].Advance, whole.Lines[0].Advance, 0.001f);
        // This also proves equal glyph counts, which the Zip below needs because it stops at the
        // shorter sequence. X alone gets a tolerance, since advances summed per word can round
        // differently.
        Assert.Equal(words.Glyphs.Select(g => (g.Id, g.Cluster, g.Y)), whole.Glyphs.Select(g => (g.Id, g.Cluster, g.Y)));
        Assert.All(words.Glyphs.Zip(whole.Glyphs), p => Assert.Equal(p.First.X, p.Second.X, 0.001f));
    }

    [Fact]
    public void A_character_no_face_has_is_left_out_not_drawn_as_a_box()
    {
        var style = Style();
        var shaped = Shaper.Layout("Très 🍉 bien", style, 0)!;
        // Glyph 0 is the font's missing-character glyph, usually drawn as a box.
        Assert.DoesNotContain(shaped.Glyphs, g => g.Id == 0);
        // The comparison text has two spaces: dropping the emoji leaves the space on either side
        // of it.
        Assert.Equal(Shaper.Measure("Très  bien", style, 0).X, Shaper.Measure("Très 🍉 bien", style, 0).X, 0.01f);
    }

    private static float ToneMarkY(string text, TextStyle style)
    {
        // The tone mark is typed last, and HarfBuzz keeps Thai glyphs in typing order.
        var shaped = Shaper.Layout(text, style, 0)!;
        // The last index is the tone mark only while each text passed in ends with one.
        return SkiaTextShaper.InkTop(shaped, shaped.Glyphs.Length - 1, style.Size);
    }
}
