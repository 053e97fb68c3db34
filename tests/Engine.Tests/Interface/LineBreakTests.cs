/*
 * Checks where text may be broken into lines and how a label shortens text that doesn't fit.
 * LineBreaks.Segments lists the allowed break positions, and the wrapping test uses that list to
 * judge the lines made by both the Skia shaper and the estimating one. The last test goes through
 * a Text component, whose shown text, cut flag and measured size must agree with its box.
 */
using System.Numerics;
using Blendshot.Engine.Interface;
using Blendshot.Engine.Raylib.Text;

namespace Blendshot.Engine.Tests.Interface;

public class LineBreakTests
{
    private static readonly SkiaTextShaper Shaper = new(TestFonts.Folder);

    // Text, then its segments: each ends where a line may break.
    public static TheoryData<string, string[]> Segmented => new()
    {
        { "คุณชอบเกมนี้ไหม", ["คุณ", "ชอบ", "เกม", "นี้", "ไหม"] },
        { "ให้คะแนนเราหน่อย", ["ให้", "คะแนน", "เรา", "หน่อย"] },
        { "Северо-Западный округ", ["Северо-", "Западный ", "округ"] },
        { "Vous avez gagné 0,35\u00A0$ au total", ["Vous ", "avez ", "gagné ", "0,35\u00A0$ ", "au ", "total"] },
        { "La récompense approche\u00A0!", ["La ", "récompense ", "approche\u00A0!"] },
        { "¿Quieres salir? Sí", ["¿Quieres ", "salir? ", "Sí"] },
        { "PRÓXIMO NÍVEL", ["PRÓXIMO ", "NÍVEL"] },
        { "KEEP EARNING", ["KEEP ", "EARNING"] },
    };

    [Theory]
    [MemberData(nameof(Segmented))]
    public void Lines_may_break_only_between_words(string text, string[] segments)
    {
        var ends = new List<int>();
        // The ends are positions in the text, each just past its segment, so a space belongs to
        // the word before it. The last one must be the text's length, or the final word would be
        // absent from the result.
        LineBreaks.Segments(text, 0, text.Length, ends);
        var found = new List<string>();
        var start = 0;
        foreach (var end in ends)
        {
            found.Add(text[start..end]);
            start = end;
        }
        Assert.Equal(segments, found);
    }

    // The rate dialog's Thai question, the Russian privacy link, a French sentence with its non-breaking
    // space, wrapped narrow by both shapers: every line ends where a line may, and none is a lone letter.
    [Theory]
    [InlineData("คุณชอบเกมนี้ไหม ช่วยให้คะแนนเราหน่อยนะ", "NotoSansThai-Bold", 150)]
    [InlineData("Политика конфиденциальности", "NotoSans-Bold", 200)]
    [InlineData("La récompense approche\u00A0! Revenez demain.", "NotoSans-Bold", 160)]
    public void Wrapped_lines_end_at_break_opportunities(string text, string font, float width)
    {
        var style = new TextStyle(TestFonts.Get(font), 32, 1, false);
        var ends = new List<int>();
        LineBreaks.Segments(text, 0, text.Length, ends);
        foreach (var shaper in new ITextShaper[] { Shaper, EstimateTextShaper.Instance })
        {
            var lines = new List<TextLine>();
            var visible = shaper.Lines(text, style, width, lines);
            // The line positions refer to the returned text, not to the one passed in. Here the
            // two are equal, which lets the ends be compared with those found above.
            Assert.Equal(text, visible);
            // A text that fitted on one line would pass the checks below without testing any
            // wrapping.
            Assert.True(lines.Count > 1, $"{shaper.GetType().Name}: one line");
            // Joined together, the lines must give the whole text, so none may drop a trailing
            // space or overlap its neighbour.
            Assert.Equal(text, string.Concat(lines.Select(l => visible[l.Start..l.End])));
            Assert.All(lines, l => Assert.Contains(l.End, ends));
            Assert.All(lines, l => Assert.True(visible[l.Start..l.End].Trim().Length > 1, $"'{visible[l.Start..l.End]}' alone on a line"));
        }
    }

    [Fact]
    public void A_text_that_cannot_fit_is_cut_with_an_ellipsis_inside_its_box()
    {
        using var ui = new UiWorld();
        // The label must fit its text with the same shaper that measures it below, or the two
        // widths could differ.
        ui.World.SetService<ITextShaper>(Shaper);
        var label = ui.Add<Text>("Amount", new Vector2(360, 640), new Vector2(300, 60));
        label.Font = TestFonts.Get("NotoSans");
        label.FontSize = 32;
        label.WordWrap = false;
        // One run of 200,000 digits offers no space to break at, so the cut has to fall inside it.
        // The start is kept and the mark goes last.
        label.Value = "$" + new string('9', 200_000) + ".00";
        Assert.True(label.IsCut);
        Assert.EndsWith(TextCut.Mark, label.Shown);
        Assert.StartsWith("$99", label.Shown);
        Assert.True(Shaper.Measure(label.Shown, label.ShownStyle, 0).X <= 300);

        // Wrapped: the lines the box holds, the last one marked; a URL breaks only after its slashes.
        label.WordWrap = true;
        label.RectTransform!.SizeDelta = new Vector2(300, 100);
        label.Value = "https://blendshot.example/terms/of/service/and/a/very/long/path/that/goes/on";
        // Measured with the label's own style and wrap width, so the result is the block as the
        // label lays it out, to be held against the 300 x 100 box.
        var laid = Shaper.Measure(label.Shown, label.ShownStyle, label.WrapWidth);
        Assert.True(label.IsCut);
        Assert.True(laid.X <= 300 && laid.Y <= 100, laid.ToString());
        Assert.EndsWith(TextCut.Mark, label.Shown);

        // A new value has to be judged afresh: the cut flag and the mark from the long text may
        // not remain.
        label.Value = "Fits";
        Assert.False(label.IsCut);
        Assert.Equal("Fits", label.Shown);
    }
}
