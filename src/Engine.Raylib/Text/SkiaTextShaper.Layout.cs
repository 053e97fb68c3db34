using System.Globalization;
using System.Text;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;
using HarfBuzzSharp;

namespace Blendshot.Engine.Raylib.Text;

public sealed partial class SkiaTextShaper
{
    private readonly StringBuilder _visible = new();
    private readonly List<TextSpan> _spans = new();
    private readonly List<ShapedGlyph> _glyphs = new();
    private readonly List<ShapedGlyph> _word = new();
    private readonly List<ShapedLine> _lines = new();
    private readonly List<int> _segments = new();
    private readonly HarfBuzzSharp.Buffer _buffer = new();

    private ShapedText Shape(string text, TextStyle style, float wrap, FaceSet faces)
    {
        string visible;
        _spans.Clear();
        if (style.RichText && RichText.MayHaveTags(text))
        {
            RichText.Parse(text, BaseColor, _visible, _spans);
            visible = _visible.ToString();
        }
        else visible = text;
        var multicolour = _spans.Exists(s => s.Color != BaseColor);

        var size = style.Size;
        var p = faces.Primary;
        var ascent = p.Ascent * size;
        var lineHeight = (p.Ascent + p.Descent + p.Leading) * size * style.LineSpacing;
        _glyphs.Clear();
        _lines.Clear();

        var paragraphStart = 0;
        while (true)
        {
            var end = visible.IndexOf('\n', paragraphStart);
            if (end < 0) end = visible.Length;
            LayOutParagraph(visible, paragraphStart, end, size, wrap, style.BreakAtSpaces, faces, ascent, lineHeight);
            if (end >= visible.Length) break;
            paragraphStart = end + 1;
        }

        float width = 0;
        foreach (var l in _lines) width = MathF.Max(width, l.Width);
        var height = (_lines.Count - 1) * lineHeight + (p.Ascent + p.Descent) * size;
        return new ShapedText(_glyphs.ToArray(), _lines.ToArray(), faces, width, height, ascent, multicolour, visible);
    }

    private void LayOutParagraph(string s, int start, int end, float size, float wrap, bool atSpaces, FaceSet faces, float ascent, float lineHeight)
    {
        var lineStart = _glyphs.Count;
        var textStart = start;
        float pen = 0, ink = 0;
        var i = start;
        // A line that never wraps needs no break places: it is shaped whole, and Thai text does not load
        // the word dictionaries just to be measured on one line.
        if (wrap > 0) LineBreaks.Segments(s, start, end, _segments, atSpaces);
        else
        {
            _segments.Clear();
            if (end > start) _segments.Add(end);
        }
        foreach (var j in _segments)
        {
            // A segment is the text up to the next place a line may break, with the spaces after it. One
            // wider than the line stays whole on a line of its own: the label cuts it, words are never split.
            var letters = j;
            while (letters > i && LineBreaks.IsSpace(s[letters - 1])) letters--;
            ShapeWord(s, i, letters, j, size, faces, out var wordInk, out var wordAdvance);
            if (wrap > 0 && pen > 0 && pen + wordInk > wrap)
            {
                EndLine(ref lineStart, ink, pen, ascent, lineHeight, textStart, i);
                textStart = i;
                pen = ink = 0;
            }
            foreach (var word in _word)
            {
                var g = word;
                g.X += pen;
                _glyphs.Add(g);
            }
            ink = pen + wordInk;
            pen += wordAdvance;
            i = j;
        }
        EndLine(ref lineStart, ink, pen, ascent, lineHeight, textStart, end);
    }

    private void EndLine(ref int lineStart, float ink, float advance, float ascent, float lineHeight, int textStart, int textEnd)
    {
        _lines.Add(new ShapedLine(lineStart, _glyphs.Count - lineStart, ink, advance, ascent + _lines.Count * lineHeight, textStart, textEnd));
        lineStart = _glyphs.Count;
    }

    /// <summary>Shapes s[start, end) into <see cref="_word"/> as runs of one face each; ink is the advance up to <paramref name="letters"/>.</summary>
    private void ShapeWord(string s, int start, int letters, int end, float size, FaceSet faces, out float ink, out float advance)
    {
        _word.Clear();
        float pen = 0;
        ink = 0;
        var i = start;
        while (i < end)
        {
            var face = FaceOfCluster(s, i, faces);
            var runEnd = i + StringInfo.GetNextTextElementLength(s, i);
            while (runEnd < end && FaceOfCluster(s, runEnd, faces) == face)
                runEnd += StringInfo.GetNextTextElementLength(s, runEnd);
            // A character no face has (an emoji) takes no room and draws nothing, rather than a box.
            if (face != FaceSet.None) pen += ShapeRun(s, i, runEnd, size, faces, face, pen, letters, ref ink);
            i = runEnd;
        }
        advance = pen;
        if (letters >= end) ink = pen;
    }

    // Shapes one run straight from the shaping buffer's own glyph arrays, so a run allocates nothing but its glyphs in the word.
    private float ShapeRun(string s, int start, int end, float size, FaceSet faces, int faceIndex, float pen, int letters, ref float ink)
    {
        var face = faces.Faces[faceIndex];
        _buffer.ClearContents();
        _buffer.AddUtf16(s, start, end - start);
        _buffer.GuessSegmentProperties();
        face.Shaping.Shape(_buffer);
        var infos = _buffer.GetGlyphInfoSpan();
        var positions = _buffer.GetGlyphPositionSpan();
        // Shaping units to canvas units at this size.
        var unit = size / Face.ShapingScale;
        float x = 0, y = 0;
        var previous = int.MaxValue;
        for (var g = 0; g < infos.Length; g++)
        {
            var cluster = (int)infos[g].Cluster;
            if (cluster < start) cluster += start;
            var gx = x + positions[g].XOffset * unit;
            // A glyph's ink ends where the next glyph starts.
            if (previous < letters) ink = MathF.Max(ink, gx + pen);
            _word.Add(new ShapedGlyph
            {
                Id = (ushort)infos[g].Codepoint,
                X = pen + gx,
                Y = y - positions[g].YOffset * unit,
                Face = faceIndex,
                Cluster = cluster,
                Color = ColorAt(cluster),
            });
            x += positions[g].XAdvance * unit;
            y += positions[g].YAdvance * unit;
            previous = cluster;
        }
        if (previous < letters) ink = MathF.Max(ink, x + pen);
        return x;
    }

    private static int FaceOfCluster(string s, int index, FaceSet faces)
    {
        var cp = char.IsHighSurrogate(s[index]) && index + 1 < s.Length && char.IsLowSurrogate(s[index + 1]) ? char.ConvertToUtf32(s[index], s[index + 1]) : s[index];
        // Spaces and controls take any face; keep them with the text around them.
        if (cp <= ' ' || cp == 0xA0) return 0;
        return faces.FaceFor(cp);
    }

    /// <summary>
    /// The first span holding the index wins; text outside the spans gets BaseColor, which the
    /// rasterizer swaps for the label's own colour.
    /// </summary>
    private Color ColorAt(int index)
    {
        foreach (var span in _spans)
            if (index >= span.Start && index < span.Start + span.Length) return span.Color;
        return BaseColor;
    }
}
