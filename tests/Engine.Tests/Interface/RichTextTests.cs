/*
 * Checks how RichText.Parse splits marked-up text into the visible characters and the colour runs
 * over them. The local Parse helper supplies fresh buffers and the base colour, and the tests
 * compare the text or the spans it returns.
 */
using System.Text;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;

namespace Blendshot.Engine.Tests.Interface;

public class RichTextTests
{
    private static readonly Color Base = Color.White;

    private static (string Visible, List<TextSpan> Spans) Parse(string text)
    {
        var visible = new StringBuilder();
        var spans = new List<TextSpan>();
        RichText.Parse(text, Base, visible, spans);
        return (visible.ToString(), spans);
    }

    /// <summary>
    /// An opening tag with an unreadable colour stays as text, yet its closing tag is still
    /// removed. A stray closing tag is dropped, and an unclosed colour tag is stripped too.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("Win <color=#EBC301ff>$5.00</color> now", "Win $5.00 now")]
    [InlineData("<color=#FF0000>a<color=#00FF00>b</color>c</color>", "abc")]
    [InlineData("<color=#zz>x</color>", "<color=#zz>x")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<b>bold</b>", "<b>bold</b>")]
    [InlineData("open <color=red>to the end", "open to the end")]
    [InlineData("</color>stray", "stray")]
    public void Tags_are_stripped_and_others_kept(string text, string visible)
        => Assert.Equal(visible, Parse(text).Visible);

    [Fact]
    public void Colour_runs_follow_the_tags_and_nest()
    {
        // The visible text is "Win $5 abc", and spans hold start and length within it, not within
        // the source. When the inner green run closes after "b", "c" returns to the
        // half-transparent red and not to the base colour.
        var (_, spans) = Parse("Win <color=#EBC301ff>$5</color> <color=#FF000080>a<color=#00FF00>b</color>c</color>");
        Assert.Equal(
        [
            new TextSpan(0, 4, Base),
            new TextSpan(4, 2, Color.FromBytes(0xEB, 0xC3, 0x01)),
            new TextSpan(6, 1, Base),
            new TextSpan(7, 1, Color.FromBytes(255, 0, 0, 0x80)),
            new TextSpan(8, 1, Color.FromBytes(0, 255, 0)),
            new TextSpan(9, 1, Color.FromBytes(255, 0, 0, 0x80)),
        ], spans);
    }
}
