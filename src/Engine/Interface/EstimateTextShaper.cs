/*
 * Estimates text size and caret position by arithmetic on character counts, with no font involved.
 * Measure first strips rich-text tags through Visible, then sums Width per character while
 * tracking lines. CaretOffset uses the same widths but walks the raw string, tags included, and
 * never wraps.
 */
using System.Globalization;
using System.Numerics;

namespace Blendshot.Engine.Interface;

/// <summary>
/// A shaper for runs without the drawing back end: every character advances half the font size,
/// combining marks advance nothing, lines are 1.2 sizes high; wrapping breaks at spaces.
/// </summary>
public sealed class EstimateTextShaper : ITextShaper
{
    private const float Advance = 0.5f;
    private const float LineHeight = 1.2f;
    /// <summary>
    /// Scratch buffers reused by each tagged Measure, so calls on the shared instance must not
    /// overlap.
    /// </summary>
    private readonly System.Text.StringBuilder _visible = new();
    private readonly List<TextSpan> _spans = new();

    /// <summary>The shared instance.</summary>
    public static EstimateTextShaper Instance { get; } = new();

    /// <inheritdoc />
    public Vector2 Measure(string text, in TextStyle style, float wrapWidth)
    {
        var plain = Visible(text, style.RichText);
        var size = style.Size;
        float widest = 0, line = 0, word = 0;
        var lines = 1;
        foreach (var c in plain)
        {
            if (c == '\n')
            {
                widest = MathF.Max(widest, line + word);
                line = word = 0;
                lines++;
                continue;
            }
            var w = Width(c) * size;
            if (c == ' ')
            {
                line += word + w;
                word = 0;
                continue;
            }
            // The unfinished word moves down whole; one wider than wrapWidth overflows, since an
            // empty line never breaks. At size 20 and wrapWidth 45, "ab cd" breaks at 'd' (30 + 10
            // + 10 > 45), giving width 30, trailing space included, and two lines.
            if (wrapWidth > 0 && line > 0 && line + word + w > wrapWidth)
            {
                widest = MathF.Max(widest, line);
                line = 0;
                lines++;
            }
            word += w;
        }
        widest = MathF.Max(widest, line + word);
        // LineSpacing stretches only the steps between lines, so a single line ignores it.
        return new Vector2(widest, (lines - 1) * size * LineHeight * style.LineSpacing + size * LineHeight);
    }

    /// <inheritdoc />
    public float CaretOffset(string text, in TextStyle style, int index)
    {
        float x = 0;
        for (var i = 0; i < Math.Min(index, text.Length); i++) x += Width(text[i]) * style.Size;
        return x;
    }

    private static float Width(char c)
    {
        // Works per UTF-16 unit, so a surrogate pair advances twice.
        var cat = CharUnicodeInfo.GetUnicodeCategory(c);
        return cat is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format ? 0f : Advance;
    }

    private string Visible(string text, bool rich)
    {
        if (!rich || !RichText.MayHaveTags(text)) return text;
        RichText.Parse(text, Graphics.Color.White, _visible, _spans);
        return _visible.ToString();
    }
}
