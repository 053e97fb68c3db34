using System.Numerics;
using System.Runtime.InteropServices;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;
using Blendshot.Engine.Raylib.Text;
using Raylib_cs;
using Color = Blendshot.Engine.Graphics.Color;
using Label = Blendshot.Engine.Interface.Text;

namespace Blendshot.Engine.Raylib;

/// <summary>
/// The pictures of labels, shaped and rasterised once and kept until the label's text, font, size,
/// layout, alignment or pixel scale changes (and, for labels with colour tags, its colour).
/// Single-colour labels are drawn white and tinted, so fades and colour changes cost nothing, and their
/// pictures keep one grey level and alpha per texel. A picture keeps only its inked part, with a
/// transparent texel or two around it, and is placed where that part falls in the label.
/// Labels that look alike share one picture: the popups of a run, and each step of their scale tweens,
/// are rasterised once. A label not drawn for 3 s lets its picture go; a picture no label shows is kept
/// for the next label that looks the same, within a small budget and for at most a minute.
/// </summary>
internal sealed class LabelTextures : IDisposable
{
    // Frames a label may go undrawn before its picture is let go (and a picture no label shows, before it is freed).
    private const int IdleFrames = 180;
    private const int SpareFrames = 3600;
    private const int SweepEvery = 60;
    // Pictures no label shows are kept within this many bytes, least recently drawn freed first: enough
    // for the popups' scale tweens, which come back at the same steps every few seconds.
    private const long SpareBytes = 256 * 1024;
    // Transparent texels kept around the ink: bilinear filtering at the picture's edge reads one.
    private const int Margin = 2;
    private readonly SkiaTextShaper _shaper;
    private readonly NativeHeap _heap;
    private readonly LabelRasterizer _rasterizer = new();
    private readonly Dictionary<Label, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<PictureKey, Picture> _pictures = new();
    private readonly List<Label> _staleLabels = new();
    private readonly List<Picture> _spare = new();
    private int _frame;

    public LabelTextures(SkiaTextShaper shaper, NativeHeap heap)
    {
        _shaper = shaper;
        _heap = heap;
    }

    /// <summary>What a label's picture was made of; a label whose settings still match draws it without a look-up.</summary>
    internal readonly record struct PictureKey(string Text, TextStyle Style, float Wrap, float Horizontal, float ScaleStep, Color Tint);

    /// <summary>A label picture, shared by the labels that show it.</summary>
    internal sealed class Picture
    {
        public PictureKey Key;
        /// <summary>The inked part; no texture when the text draws no ink.</summary>
        public Texture2D Texture;
        /// <summary>The shaped text's size, in canvas units.</summary>
        public Vector2 Size2;
        /// <summary>The margin around the shaped text of the whole picture, in canvas units.</summary>
        public float Pad;
        /// <summary>Texels per canvas unit.</summary>
        public float ScaleStep;
        /// <summary>Where the inked part starts in the whole picture, in texels from its top left.</summary>
        public Vector2 Offset;
        public bool Multicolour;
        public int Users;
        public int LastFrame;

        public long Bytes => (long)Texture.Width * Texture.Height * (Multicolour ? 4 : 2);
    }

    // A label's settings when its picture was found, so that an unchanged label needs only a comparison.
    private sealed class Entry
    {
        public string Text = "";
        public TextStyle Style;
        public float Wrap;
        public float Horizontal;
        public float ScaleStep;
        public Color OwnColor;
        public Picture? Picture;
        public int LastFrame;
    }

    /// <summary>Label pictures held now (shown or kept spare) and their bytes.</summary>
    public (int Count, long Bytes) Held
    {
        get
        {
            long bytes = 0;
            foreach (var p in _pictures.Values) bytes += p.Bytes;
            return (_pictures.Count, bytes);
        }
    }

    /// <summary>Advances the frame counter and frees pictures not drawn for a while.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame % SweepEvery != 0) return;
        foreach (var (label, e) in _entries)
            if (_frame - e.LastFrame > IdleFrames) _staleLabels.Add(label);
        foreach (var label in _staleLabels)
        {
            Release(_entries[label].Picture);
            _entries.Remove(label);
        }
        _staleLabels.Clear();

        long spareBytes = 0;
        foreach (var p in _pictures.Values)
        {
            if (p.Users > 0) continue;
            if (_frame - p.LastFrame > SpareFrames) _spare.Add(p);
            else spareBytes += p.Bytes;
        }
        foreach (var p in _spare) Free(p);
        _spare.Clear();
        if (spareBytes <= SpareBytes) return;
        foreach (var p in _pictures.Values)
            if (p.Users == 0) _spare.Add(p);
        _spare.Sort((a, b) => a.LastFrame.CompareTo(b.LastFrame));
        foreach (var p in _spare)
        {
            if (spareBytes <= SpareBytes) break;
            spareBytes -= p.Bytes;
            Free(p);
        }
        _spare.Clear();
    }

    /// <summary>The picture of <paramref name="label"/> for <paramref name="scale"/> screen pixels per canvas unit, or null when it shows nothing.</summary>
    public Picture? Get(Label label, float scale)
    {
        var style = label.ShownStyle;
        var text = label.Shown;
        if (style.Font is null || text.Length == 0) return null;
        var wrap = label.WrapWidth;
        var horizontal = label.Alignment.Horizontal();
        // Pictures are made at a scale rounded up to a quarter octave, so a scale tween re-renders a few times only.
        var step = MathF.Pow(2f, MathF.Ceiling(MathF.Log2(MathF.Max(scale, 0.01f)) * 4f) / 4f);
        if (!_entries.TryGetValue(label, out var e))
        {
            e = new Entry();
            _entries[label] = e;
        }
        else if (e.Picture is { } shown && e.ScaleStep == step && e.Style == style && e.Wrap == wrap && e.Horizontal == horizontal
                 && string.Equals(e.Text, text, StringComparison.Ordinal)
                 && (!shown.Multicolour || e.OwnColor with { A = 1f } == label.Color with { A = 1f }))
        {
            e.LastFrame = shown.LastFrame = _frame;
            return shown.Texture.Id == 0 ? null : shown;
        }
        e.Text = text;
        e.Style = style;
        e.Wrap = wrap;
        e.Horizontal = horizontal;
        e.ScaleStep = step;
        e.OwnColor = label.Color;
        e.LastFrame = _frame;
        // Only a text with colour tags draws the label's own colour into its picture; the others are tinted.
        var tint = style.RichText && RichText.MayHaveTags(text) ? label.Color with { A = 1f } : default;
        var key = new PictureKey(text, style, wrap, horizontal, step, tint);
        if (!_pictures.TryGetValue(key, out var picture))
        {
            picture = Make(key, label.FontSize, label.Color);
            if (picture is null)
            {
                Release(e.Picture);
                e.Picture = null;
                return null;
            }
            _pictures[key] = picture;
        }
        if (!ReferenceEquals(picture, e.Picture))
        {
            Release(e.Picture);
            picture.Users++;
            e.Picture = picture;
        }
        picture.LastFrame = _frame;
        return picture.Texture.Id == 0 ? null : picture;
    }

    private Picture? Make(PictureKey key, int fontSize, Color labelColor)
    {
        var shaped = _shaper.Layout(key.Text, key.Style, key.Wrap);
        if (shaped is null || shaped.Glyphs.Length == 0) return null;
        var picture = new Picture
        {
            Key = key,
            ScaleStep = key.ScaleStep,
            Multicolour = shaped.Multicolour,
            Pad = MathF.Ceiling(fontSize * 0.35f),
            Size2 = new Vector2(shaped.Width, shaped.Height),
            LastFrame = _frame,
        };
        var own = shaped.Multicolour ? labelColor with { A = 1f } : Color.White;
        var pixels = _rasterizer.Render(shaped, fontSize, key.ScaleStep, picture.Pad, key.Horizontal, own, out var w, out var h);
        var ink = InkBounds.Of(MemoryMarshal.Cast<byte, uint>(pixels.AsSpan(0, w * h * 4)), w, h, Margin);
        if (ink.Width > 0)
        {
            picture.Offset = new Vector2(ink.X, ink.Y);
            var bytesPerTexel = shaped.Multicolour ? 4 : 2;
            Crop(pixels, w, ink, bytesPerTexel);
            picture.Texture = Upload(pixels, ink.Width, ink.Height, shaped.Multicolour ? PixelFormat.UncompressedR8G8B8A8 : PixelFormat.UncompressedGrayAlpha);
        }
        LabelRasterizer.Return(pixels);
        _heap.NoteFreed();
        return picture;
    }

    // Moves the inked part to the start of the array, row after row, as RGBA or as grey and alpha (from a
    // white picture, whose three colour channels are alike). Each texel moves towards the start, never past one still to be read.
    private static void Crop(byte[] rgba, int w, (int X, int Y, int Width, int Height) ink, int bytesPerTexel)
    {
        var to = 0;
        for (var y = ink.Y; y < ink.Y + ink.Height; y++)
        {
            var from = (y * w + ink.X) * 4;
            if (bytesPerTexel == 4)
            {
                Buffer.BlockCopy(rgba, from, rgba, to, ink.Width * 4);
                to += ink.Width * 4;
                continue;
            }
            for (var x = 0; x < ink.Width; x++, from += 4)
            {
                rgba[to++] = rgba[from];
                rgba[to++] = rgba[from + 3];
            }
        }
    }

    private static unsafe Texture2D Upload(byte[] pixels, int w, int h, PixelFormat format)
    {
        fixed (byte* p = pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = format };
            var t = Raylib_cs.Raylib.LoadTextureFromImage(image);
            Raylib_cs.Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
            Raylib_cs.Raylib.SetTextureWrap(t, TextureWrap.Clamp);
            return t;
        }
    }

    private static void Release(Picture? picture)
    {
        if (picture is not null) picture.Users--;
    }

    private void Free(Picture picture)
    {
        _pictures.Remove(picture.Key);
        Unload(picture);
    }

    private void Unload(Picture picture)
    {
        if (picture.Texture.Id != 0)
        {
            Raylib_cs.Raylib.UnloadTexture(picture.Texture);
            _heap.NoteFreed();
        }
        picture.Texture = default;
    }

    public void Dispose()
    {
        foreach (var p in _pictures.Values) Unload(p);
        _pictures.Clear();
        _entries.Clear();
        _rasterizer.Dispose();
    }
}
