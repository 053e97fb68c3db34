using System.Numerics;
using Blendshot.Engine.Interface;

namespace Blendshot.Engine.Graphics;

/// <summary>What a draw command does.</summary>
public enum DrawKind : byte
{
    /// <summary>A textured (or plain) quadrilateral.</summary>
    Quad,
    /// <summary>A text label, drawn from its cached picture.</summary>
    Label,
    /// <summary>Sets the clip rectangle for what follows (none when its width is negative).</summary>
    Clip,
}

/// <summary>
/// One step of a frame's drawing, in screen pixels with the origin at the top left (y down): quads
/// with texture coordinates (0 to 1, from the top left of the texture), labels with their placement,
/// and clip changes. The engine fills these; the back end only executes them.
/// </summary>
public struct DrawCommand
{
    /// <summary>The kind of step.</summary>
    public DrawKind Kind;

    /// <summary>The texture of a quad; null for a plain colour.</summary>
    public Texture? Texture;

    /// <summary>Corners: top left, bottom left, bottom right, top right (for a triangle the last two coincide).</summary>
    public Vector2 P0, P1, P2, P3;

    /// <summary>Texture coordinates of the corners.</summary>
    public Vector2 T0, T1, T2, T3;

    /// <summary>The tint, alpha included.</summary>
    public Color Color;

    /// <summary>Draw in shades of grey.</summary>
    public bool Greyscale;

    /// <summary>Draw a label's shape only, in <see cref="Color"/> (shadow and outline copies).</summary>
    public bool Silhouette;

    /// <summary>The label of a label step.</summary>
    public Text? Label;

    /// <summary>From the label's pivot space (canvas units, y up) to screen pixels.</summary>
    public Matrix3x2 LabelMatrix;

    /// <summary>The clip rectangle of a clip step: left, top, width, height in pixels (width negative: none).</summary>
    public Vector4 ClipRect;
}
