using System.Numerics;

namespace Blendshot.Engine.Graphics;

/// <summary>
/// A picture to draw: a rectangle of a texture (a PNG file or an atlas page), its pivot as a fraction
/// of its size, and how many pixels make one world unit (128 by default: the 10-unit-high view on a
/// 1280-pixel canvas). The drawing back end uploads the texture on first use; headless runs only know sizes.
/// </summary>
public sealed class Sprite
{
    /// <summary>Creates a sprite over <paramref name="texture"/>.</summary>
    public Sprite(string name, Texture texture, float x, float y, float width, float height, Vector2? pivot = null, float pixelsPerUnit = 128f, Vector4 border = default)
    {
        Name = name;
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    /// <summary>The sprite's name (its resource path, or its atlas entry).</summary>
    public string Name { get; }

    /// <summary>The texture it is cut from.</summary>
    public Texture Texture { get; }

    /// <summary>Left edge in texture pixels.</summary>
    public float X { get; }

    /// <summary>Top edge in texture pixels.</summary>
    public float Y { get; }

    /// <summary>Width in pixels.</summary>
    public float Width { get; }

    /// <summary>Height in pixels.</summary>
    public float Height { get; }

    /// <summary>Pivot as a fraction of the size, from the bottom left.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>The name, for logs.</summary>
    public override string ToString() => Name;
}
