using System.Globalization;
using ICU4N.Text;

namespace Blendshot.Engine.Interface;

/// <summary>
/// Where a line of label text may break: the Unicode line-breaking rules (after spaces and hyphens,
/// not before a non-breaking space or closing punctuation, between ideographs), with Thai, Lao,
/// Khmer and Burmese split into words by ICU's dictionaries, since they write no spaces between
/// words. Never inside a word or a grapheme. Both text shapers break lines here. One iterator per
/// thread, made on first use (the dictionaries load then, about 0.15 s).
/// </summary>
public static class LineBreaks
{
    [ThreadStatic] private static BreakIterator? _iterator;

    /// <summary>
    /// Fills <paramref name="ends"/> with the ends of the segments of <paramref name="text"/>[start, end):
    /// each segment runs from the previous end (or <paramref name="start"/>) to a position where a line may
    /// break, its trailing spaces included; the last end is <paramref name="end"/>. With
    /// <paramref name="spacesOnly"/> only the breaks after spaces are kept: Thai puts a space between
    /// phrases, a better place for a line to end than the word boundaries inside them.
    /// </summary>
    public static void Segments(string text, int start, int end, List<int> ends, bool spacesOnly = false)
    {
        ends.Clear();
        if (end <= start) return;
        var iterator = _iterator ??= BreakIterator.GetLineInstance(CultureInfo.InvariantCulture);
        iterator.SetText(start == 0 && end == text.Length ? text : text.Substring(start, end - start));
        for (var b = iterator.Next(); b != BreakIterator.Done; b = iterator.Next())
            if (!spacesOnly || start + b == end || IsSpace(text[start + b - 1])) ends.Add(start + b);
        if (ends.Count == 0 || ends[^1] != end) ends.Add(end);
    }

    /// <summary>True when a line of <paramref name="text"/> may end at <paramref name="index"/> (its ends always may).</summary>
    public static bool MayBreakAt(string text, int index)
    {
        if (index <= 0 || index >= text.Length) return true;
        var ends = new List<int>();
        Segments(text, 0, text.Length, ends);
        return ends.Contains(index);
    }

    /// <summary>True for the characters a line's end may drop (spaces, not the non-breaking one).</summary>
    public static bool IsSpace(char c) => c is ' ' or '\t' or '\u3000' || (c != '\u00A0' && c != '\u202F' && c != '\u2007' && char.IsWhiteSpace(c) && c != '\n');
}
