using Blendshot.Engine.Graphics;

namespace Blendshot.Engine.Interface;

/// <summary>A run of a label's visible text in one colour.</summary>
public readonly record struct TextSpan(int Start, int Length, Color Color);

/// <summary>
/// Reads the colour mark-up of labels: <c>&lt;color=#RRGGBB&gt;</c> or <c>&lt;color=#RRGGBBAA&gt;</c> (also
/// the names white, black, red, green, blue, yellow, grey) up to <c>&lt;/color&gt;</c>, nested. Tags that
/// do not parse stay in the text as they are; a closing tag without an opening one is dropped.
/// </summary>
public static class RichText
{
    /// <summary>Strips the tags from <paramref name="text"/> into <paramref name="visible"/> and fills <paramref name="spans"/> with its colour runs.</summary>
    public static void Parse(string text, Color baseColor, System.Text.StringBuilder visible, List<TextSpan> spans)
    {
        visible.Clear();
        spans.Clear();
        Span<Color> stack = stackalloc Color[16];
        var depth = 0;
        var current = baseColor;
        var runStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && ParseColor(tag[6..]) is { } c)
                    {
                        Flush(visible, spans, ref runStart, current);
                        if (depth < stack.Length) stack[depth] = current;
                        depth++;
                        current = c;
                        i = close + 1;
                        continue;
                    }
                    if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
                    {
                        Flush(visible, spans, ref runStart, current);
                        if (depth > 0)
                        {
                            depth--;
                            current = depth < stack.Length ? stack[depth] : baseColor;
                        }
                        i = close + 1;
                        continue;
                    }
                }
            }
            visible.Append(text[i]);
            i++;
        }
        Flush(visible, spans, ref runStart, current);
    }

    /// <summary>True when <paramref name="text"/> may hold mark-up (a quick check before parsing).</summary>
    public static bool MayHaveTags(string text) => text.Contains('<');

    private static void Flush(System.Text.StringBuilder visible, List<TextSpan> spans, ref int runStart, Color color)
    {
        var len = visible.Length - runStart;
        if (len <= 0) return;
        if (spans.Count > 0 && spans[^1].Color == color && spans[^1].Start + spans[^1].Length == runStart)
            spans[^1] = spans[^1] with { Length = spans[^1].Length + len };
        else spans.Add(new TextSpan(runStart, len, color));
        runStart = visible.Length;
    }

    private static Color? ParseColor(ReadOnlySpan<char> value)
    {
        value = value.Trim().Trim('"');
        if (value.Length > 0 && value[0] == '#') return Color.ParseHex(value.ToString());
        return value.ToString().ToLowerInvariant() switch
        {
            "white" => Color.White,
            "black" => Color.Black,
            "red" => Color.Red,
            "green" => Color.Green,
            "blue" => new Color(0, 0, 1),
            "yellow" => Color.Yellow,
            "grey" or "gray" => Color.Grey,
            _ => null,
        };
    }
}
