namespace Blendshot.Engine.Graphics;

/// <summary>An image file (or generated pixels) that sprites are cut from; the back end attaches its GPU handle.</summary>
public sealed class Texture
{
    /// <summary>Creates a texture record for <paramref name="path"/> of the given pixel size.</summary>
    public Texture(string path, int width, int height)
    {
        Path = path;
        Width = width;
        Height = height;
    }

    /// <summary>Creates a texture from RGBA pixels made in code (8 bits per channel, rows from the top).</summary>
    public Texture(string name, int width, int height, byte[] rgba)
        : this(name, width, height)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException($"Texture '{name}' needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        Pixels = rgba;
    }

    /// <summary>The file the texture comes from (or the name of generated pixels).</summary>
    public string Path { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA pixels made in code, or null for a file.</summary>
    public byte[]? Pixels { get; }

    /// <summary>Counts the changes of <see cref="Pixels"/> made in place; the back end uploads the pixels again when it moves.</summary>
    public int Version { get; private set; }

    /// <summary>Called after code changed <see cref="Pixels"/> in place (a scratched foil), so the next draw shows the change.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Back-end data (the uploaded texture); null until first drawn.</summary>
    public object? Handle { get; set; }

    /// <summary>The path, for logs.</summary>
    public override string ToString() => Path;
}
