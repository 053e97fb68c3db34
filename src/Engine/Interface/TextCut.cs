using System.Globalization;
using System.Numerics;
using System.Text;

namespace Blendshot.Engine.Interface;

/// <summary>
/// Cuts a text that cannot fit its box into one that does: the lines the box's height holds, each no
/// wider than the box, a line that was shortened or followed by dropped lines ending in an ellipsis.
/// Cuts fall between graphemes. The result is plain text with its line breaks made explicit.
/// </summary>
public static class TextCut
{
    /// <summary>The mark that ends a cut line.</summary>
    public const string Mark = "…";

    /// <summary>The cut form of <paramref name="text"/> for a box of <paramref name="box"/> canvas units, lines wrapped at <paramref name="wrap"/> (0: no wrapping).</summary>
    public static string Cut(ITextShaper shaper, string text, in TextStyle style, float wrap, Vector2 box)
    {
        var lines = new List<TextLine>();
        var visible = shaper.Lines(text, style, wrap, lines);
        var plain = style with { RichText = false };
        var one = shaper.Measure("A", plain, 0).Y;
        var step = shaper.Measure("A\nA", plain, 0).Y - one;
        var fit = step > 0 ? 1 + (int)MathF.Floor((box.Y - one + Text.Slack) / step) : 1;
        var keep = Math.Clamp(fit, 1, lines.Count);
        var result = new StringBuilder();
        for (var k = 0; k < keep; k++)
        {
            var line = lines[k];
            var dropped = k == keep - 1 && keep < lines.Count;
            // The last line the box holds takes on as much of the dropped text as fits before the mark.
            var s = dropped ? visible[line.Start..].Replace('\n', ' ').TrimEnd() : visible[line.Start..line.End].TrimEnd();
            if (k > 0) result.Append('\n');
            result.Append(dropped || line.Width > box.X + Text.Slack ? Shorten(shaper, s, plain, box.X, dropped) : s);
        }
        return result.ToString();
    }

    // The longest start of the line, in whole graphemes, that fits with the mark after it.
    private static string Shorten(ITextShaper shaper, string line, in TextStyle style, float width, bool always)
    {
        // No glyph worth a cut is narrower than a seventh of the size: a text of 200,000 characters is
        // measured only as far as could ever fit.
        var most = (int)(width / (style.Size * 0.15f)) + 8;
        if (line.Length > most * 4)
        {
            line = line[..(most * 4)];
            if (char.IsHighSurrogate(line[^1])) line = line[..^1];
            always = true;
        }
        var bounds = StringInfo.ParseCombiningCharacters(line);
        if (bounds.Length > most)
        {
            line = line[..bounds[most]];
            bounds = bounds[..most];
            always = true;
        }
        if (!always && shaper.Measure(line, style, 0).X <= width + Text.Slack) return line;
        int lo = 0, hi = bounds.Length;
        // The largest count of graphemes whose prefix fits: lo fits (the empty prefix always counts), hi may not.
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            var end = mid < bounds.Length ? bounds[mid] : line.Length;
            if (shaper.Measure(line[..end].TrimEnd() + Mark, style, 0).X <= width + Text.Slack) lo = mid;
            else hi = mid - 1;
        }
        var cut = lo < bounds.Length ? bounds[lo] : line.Length;
        return line[..cut].TrimEnd() + Mark;
    }
}
