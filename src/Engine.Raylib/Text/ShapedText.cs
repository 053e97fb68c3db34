using Blendshot.Engine.Graphics;

namespace Blendshot.Engine.Raylib.Text;

/// <summary>One shaped glyph: its id in its face, its pen position in the line (canvas units, y down from the baseline), its face and colour.</summary>
internal struct ShapedGlyph
{
    public ushort Id;
    public float X;
    public float Y;
    public int Face;
    public int Cluster;
    public Color Color;
}

/// <summary>One laid-out line: a range of glyphs, its width without and with trailing spaces, its baseline from the top of the text, and its range of the visible text.</summary>
internal readonly record struct ShapedLine(int Start, int Count, float Width, float Advance, float Baseline, int TextStart, int TextEnd);

/// <summary>
/// Text shaped and broken into lines, in canvas units: what the label measures and what its picture
/// is drawn from, so the two always agree.
/// </summary>
internal sealed class ShapedText
{
    public ShapedText(ShapedGlyph[] glyphs, ShapedLine[] lines, FaceSet faces, float width, float height, float ascent, bool multicolour, string visible)
    {
        Visible = visible;
        Glyphs = glyphs;
        Lines = lines;
        Faces = faces;
        Width = width;
        Height = height;
        Ascent = ascent;
        Multicolour = multicolour;
    }

    public ShapedGlyph[] Glyphs { get; }
    public ShapedLine[] Lines { get; }
    public FaceSet Faces { get; }

    /// <summary>The widest line.</summary>
    public float Width { get; }

    /// <summary>From the top of the first line to the bottom of the last.</summary>
    public float Height { get; }

    /// <summary>The first baseline's distance from the top.</summary>
    public float Ascent { get; }

    /// <summary>The text without its colour tags, which the lines' text ranges index.</summary>
    public string Visible { get; }

    /// <summary>True when colour tags give parts of the text their own colour.</summary>
    public bool Multicolour { get; }
}
