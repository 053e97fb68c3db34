using System.Globalization;
using System.Numerics;

namespace Blendshot.Engine.Interface;

/// <summary>
/// A shaper for runs without the drawing back end: every character advances half the font size,
/// combining marks advance nothing, lines are 1.2 sizes high; lines break where <see cref="LineBreaks"/> allows, as the drawn text does.
/// </summary>
public sealed class EstimateTextShaper : ITextShaper
{
    private const float Advance = 0.5f;
    private const float LineHeight = 1.2f;
    // Scratch lists per thread: the one instance serves every run, and tests run worlds side by side.
    [ThreadStatic] private static System.Text.StringBuilder? _visible;
    [ThreadStatic] private static List<TextSpan>? _spans;
    [ThreadStatic] private static List<TextLine>? _lines;
    [ThreadStatic] private static List<int>? _segments;

    /// <summary>The shared instance.</summary>
    public static EstimateTextShaper Instance { get; } = new();

    /// <inheritdoc />
    public Vector2 Measure(string text, in TextStyle style, float wrapWidth)
    {
        var lines = _lines ??= new List<TextLine>();
        Lines(text, style, wrapWidth, lines);
        float widest = 0;
        foreach (var l in lines) widest = MathF.Max(widest, l.Width);
        var size = style.Size;
        return new Vector2(widest, (lines.Count - 1) * size * LineHeight * style.LineSpacing + size * LineHeight);
    }

    /// <inheritdoc />
    public string Lines(string text, in TextStyle style, float wrapWidth, List<TextLine> lines)
    {
        lines.Clear();
        var plain = Visible(text, style.RichText);
        var size = style.Size;
        var paragraph = 0;
        while (true)
        {
            var end = plain.IndexOf('\n', paragraph);
            if (end < 0) end = plain.Length;
            var segments = _segments ??= new List<int>();
            // Unwrapped lines need no break opportunities (and a caret measured every frame allocates nothing).
            if (wrapWidth > 0) LineBreaks.Segments(plain, paragraph, end, segments, style.BreakAtSpaces);
            else
            {
                segments.Clear();
                segments.Add(end);
            }
            int lineStart = paragraph, i = paragraph;
            float pen = 0, ink = 0;
            foreach (var j in segments)
            {
                var letters = j;
                while (letters > i && LineBreaks.IsSpace(plain[letters - 1])) letters--;
                var wordInk = Width(plain, i, letters) * size;
                if (wrapWidth > 0 && pen > 0 && pen + wordInk > wrapWidth)
                {
                    lines.Add(new TextLine(lineStart, i, ink));
                    lineStart = i;
                    pen = 0;
                }
                ink = pen + wordInk;
                pen += Width(plain, i, j) * size;
                i = j;
            }
            lines.Add(new TextLine(lineStart, end, ink));
            if (end >= plain.Length) break;
            paragraph = end + 1;
        }
        return plain;
    }

    /// <inheritdoc />
    public float CaretOffset(string text, in TextStyle style, int index)
    {
        float x = 0;
        for (var i = 0; i < Math.Min(index, text.Length); i++) x += Width(text[i]) * style.Size;
        return x;
    }

    private static float Width(string s, int start, int end)
    {
        float w = 0;
        for (var i = start; i < end; i++) w += Width(s[i]);
        return w;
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
        var visible = _visible ??= new System.Text.StringBuilder();
        RichText.Parse(text, Graphics.Color.White, visible, _spans ??= new List<TextSpan>());
        return visible.ToString();
    }
}
