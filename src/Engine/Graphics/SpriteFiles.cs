using System.Buffers.Binary;
using System.Numerics;
using System.Text.Json;
using Blendshot.Engine.Content;

namespace Blendshot.Engine.Graphics;

/// <summary>
/// Turns PNG files into sprites and atlas descriptions into sprite atlases. Only the PNG header is read
/// (for the size), so layout and native sizes work without a window; the back end reads the pixels on
/// first draw. A sprite may have a sidecar "&lt;name&gt;.sprite.json" with "pivot" [x, y],
/// "pixelsPerUnit" and "border" [left, bottom, right, top]. An atlas "&lt;tag&gt;.atlas.json" names its
/// page ("texture", a PNG beside it) and its "sprites" (each "name", "x", "y", "width", "height" in pixels
/// from the top left, with optional "pivot", "pixelsPerUnit" and "border").
/// </summary>
public static class SpriteFiles
{
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Registers the sprite and atlas loaders on <paramref name="store"/>.</summary>
    public static void Register(ResourceStore store)
    {
        store.RegisterLoader(LoadSprite, ".png");
        store.RegisterLoader(LoadAtlas, ".atlas.json");
    }

    /// <summary>The pixel size from a PNG file's header, or null when the file is no PNG.</summary>
    public static (int Width, int Height)? ReadPngSize(string file)
    {
        Span<byte> header = stackalloc byte[24];
        // A bare handle: a stream would bring a read buffer of its own for 24 bytes.
        using (var handle = File.OpenHandle(file))
        {
            var read = 0;
            while (read < header.Length)
            {
                var n = RandomAccess.Read(handle, header[read..], read);
                if (n == 0) return null;
                read += n;
            }
        }
        if (!header[..8].SequenceEqual(PngSignature) || header[12] != 'I' || header[13] != 'H' || header[14] != 'D' || header[15] != 'R') return null;
        var w = BinaryPrimitives.ReadInt32BigEndian(header[16..]);
        var h = BinaryPrimitives.ReadInt32BigEndian(header[20..]);
        return w > 0 && h > 0 ? (w, h) : null;
    }

    /// <summary>Loads the PNG <paramref name="file"/> as one sprite covering the whole image.</summary>
    public static Sprite? LoadSprite(string file)
    {
        var size = ReadPngSize(file) ?? throw new InvalidDataException($"{file} is not a PNG file.");
        var texture = new Texture(file, size.Width, size.Height);
        var name = Path.GetFileNameWithoutExtension(file);
        var meta = Path.ChangeExtension(file, ".sprite.json");
        if (!File.Exists(meta)) return new Sprite(name, texture, 0, 0, size.Width, size.Height);
        using var doc = JsonDocument.Parse(File.ReadAllText(meta));
        return ReadSprite(doc.RootElement, name, texture, 0, 0, size.Width, size.Height);
    }

    /// <summary>Loads the atlas description <paramref name="file"/> with its page.</summary>
    public static SpriteAtlas? LoadAtlas(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var root = doc.RootElement;
        var pageName = root.GetProperty("texture").GetString() ?? throw new InvalidDataException($"{file} names no texture.");
        var page = Path.Combine(Path.GetDirectoryName(file)!, pageName);
        var size = ReadPngSize(page) ?? throw new InvalidDataException($"{page} is not a PNG file.");
        var texture = new Texture(page, size.Width, size.Height);
        var sprites = new List<Sprite>();
        foreach (var e in root.GetProperty("sprites").EnumerateArray())
        {
            var name = e.GetProperty("name").GetString() ?? "";
            sprites.Add(ReadSprite(e, name, texture, e.GetProperty("x").GetSingle(), e.GetProperty("y").GetSingle(),
                e.GetProperty("width").GetSingle(), e.GetProperty("height").GetSingle()));
        }
        var atlasName = Path.GetFileName(file);
        return new SpriteAtlas(atlasName[..atlasName.IndexOf('.')], sprites);
    }

    private static Sprite ReadSprite(JsonElement e, string name, Texture texture, float x, float y, float w, float h)
    {
        Vector2? pivot = e.TryGetProperty("pivot", out var p) ? new Vector2(p[0].GetSingle(), p[1].GetSingle()) : null;
        var ppu = e.TryGetProperty("pixelsPerUnit", out var u) ? u.GetSingle() : 128f;
        var border = e.TryGetProperty("border", out var b) ? new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle()) : default;
        return new Sprite(name, texture, x, y, w, h, pivot, ppu, border);
    }
}
