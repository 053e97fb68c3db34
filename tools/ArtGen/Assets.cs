using SkiaSharp;

namespace Blendshot.ArtGen;

/// <summary>One generated file, as listed in the README and shown on the contact sheet.</summary>
public sealed record Entry(string Group, string Path, int Width, int Height, string Pivot, string Size, string Note);

/// <summary>Writes the generated PNG and WAV files below the repository root and records what was written.</summary>
public sealed class Assets
{
    public Assets(string root) => Root = root;

    public string Root { get; }

    public List<Entry> Sprites { get; } = [];

    public List<Entry> Sounds { get; } = [];

    public string Group { get; set; } = "";

    /// <summary>Draws a sprite on a transparent canvas and saves it as PNG.</summary>
    /// <param name="rel">path below the repository root</param>
    /// <param name="world">shown size, e.g. "1.0 x 1.0 u" for world sprites or "UI 1:1"</param>
    public void Png(string rel, int w, int h, Action<SKCanvas> draw, string world = "", string pivot = "centre", string note = "")
    {
        File(rel, Draw(w, h, draw));
        Sprites.Add(new Entry(Group, rel, w, h, pivot, world, note));
    }

    /// <summary>Draws on a transparent canvas and returns the PNG's bytes, for files that are not sprites.</summary>
    public static byte[] Draw(int w, int h, Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        draw(c);
        c.Flush();
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="rel"/> below the repository root.</summary>
    public void File(string rel, byte[] bytes)
    {
        var full = System.IO.Path.Combine(Root, rel);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        System.IO.File.WriteAllBytes(full, bytes);
    }

    /// <summary>A world sprite sized in world units (128 px per unit).</summary>
    public void World(string rel, float wUnits, float hUnits, Action<SKCanvas, int, int> draw, string pivot = "centre", string note = "")
    {
        var w = (int)MathF.Round(wUnits * Gfx.Ppu);
        var h = (int)MathF.Round(hUnits * Gfx.Ppu);
        Png(rel, w, h, c => draw(c, w, h), $"{wUnits:0.###} x {hUnits:0.###} u", pivot, note);
    }

    /// <summary>An interface sprite shown 1:1 on the 720 x 1280 canvas.</summary>
    public void Ui(string rel, int w, int h, Action<SKCanvas, int, int> draw, string note = "", string pivot = "centre")
    {
        Png(rel, w, h, c => draw(c, w, h), "UI 1:1", pivot, note);
    }

    /// <summary>Writes mono samples in [-1, 1] as 16-bit PCM WAV at 44.1 kHz, peak-normalised to about -3 dBFS.</summary>
    public void Wav(string rel, float[] samples, string note)
    {
        Wave.Normalise(samples, 0.708f);
        var full = System.IO.Path.Combine(Root, rel);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        System.IO.File.WriteAllBytes(full, Wave.Encode(samples));
        Sounds.Add(new Entry(Group, rel, samples.Length, 0, "", $"{samples.Length / (float)Wave.Rate:0.00} s", note));
    }

    public void Text(string rel, string content)
    {
        var full = System.IO.Path.Combine(Root, rel);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        System.IO.File.WriteAllText(full, content.Replace("\r\n", "\n"));
    }
}
