using System.Numerics;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;
using Blendshot.Engine.Raylib.Text;
using Raylib_cs;
using Color = Blendshot.Engine.Graphics.Color;
using Font = Blendshot.Engine.Interface.Font;
using Label = Blendshot.Engine.Interface.Text;

namespace Blendshot.Engine.Raylib;

/// <summary>
/// The picture of each label, shaped and rasterised once and kept until its text, font, size, layout, alignment,
/// or pixel scale changes (and, for labels with colour tags, its colour); single-colour labels are
/// drawn white and tinted, so fades and colour changes cost nothing. Pictures unused for a while are freed.
/// </summary>
internal sealed class LabelTextures : IDisposable
{
    private const int IdleFrames = 180;
    private readonly SkiaTextShaper _shaper;
    private readonly NativeHeap _heap;
    private readonly LabelRasterizer _rasterizer = new();
    private readonly Dictionary<Label, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Label> _stale = new();
    private int _frame;

    public LabelTextures(SkiaTextShaper shaper, NativeHeap heap)
    {
        _shaper = shaper;
        _heap = heap;
    }

    /// <summary>A label's cached picture and the settings it was made with.</summary>
    internal sealed class Entry
    {
        public string Text = "";
        public Font? Font;
        public int Size;
        public float LineSpacing;
        public bool Rich;
        public float Wrap;
        public float Horizontal;
        public float ScaleStep;
        public Color OwnColor;
        public bool Multicolour;
        public Texture2D Texture;
        public Vector2 Size2;
        public float Pad;
        public int LastFrame;
    }

    /// <summary>Advances the frame counter and frees pictures not drawn for a while.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (label, e) in _entries)
            if (_frame - e.LastFrame > IdleFrames) _stale.Add(label);
        foreach (var label in _stale)
        {
            Unload(_entries[label]);
            _entries.Remove(label);
        }
        _stale.Clear();
    }

    /// <summary>The picture of <paramref name="label"/> for <paramref name="scale"/> screen pixels per canvas unit, or null when it shows nothing.</summary>
    public Entry? Get(Label label, float scale)
    {
        var style = label.ShownStyle;
        var text = label.Shown;
        if (style.Font is null || text.Length == 0) return null;
        var wrap = label.WrapWidth;
        // Pictures are made at a scale rounded up to a quarter octave, so a scale tween re-renders a few times only.
        var step = MathF.Pow(2f, MathF.Ceiling(MathF.Log2(MathF.Max(scale, 0.01f)) * 4f) / 4f);
        _entries.TryGetValue(label, out var e);
        if (e is not null && Matches(e, label, text, style, wrap, step))
        {
            e.LastFrame = _frame;
            return e;
        }
        var shaped = _shaper.Layout(text, style, wrap);
        if (shaped is null || shaped.Glyphs.Length == 0) return null;
        if (e is null)
        {
            e = new Entry();
            _entries[label] = e;
        }
        else Unload(e);
        e.Text = text;
        e.Font = style.Font;
        e.Size = label.FontSize;
        e.LineSpacing = label.LineSpacing;
        e.Rich = style.RichText;
        e.Wrap = wrap;
        e.Horizontal = label.Alignment.Horizontal();
        e.ScaleStep = step;
        e.Multicolour = shaped.Multicolour;
        e.OwnColor = label.Color;
        e.Pad = MathF.Ceiling(label.FontSize * 0.35f);
        e.Size2 = new Vector2(shaped.Width, shaped.Height);
        e.LastFrame = _frame;
        var own = shaped.Multicolour ? label.Color with { A = 1f } : Color.White;
        var pixels = _rasterizer.Render(shaped, label.FontSize, step, e.Pad, label.Alignment.Horizontal(), own, out var w, out var h);
        e.Texture = Upload(pixels, w, h);
        LabelRasterizer.Return(pixels);
        _heap.NoteFreed();
        return e;
    }

    private static bool Matches(Entry e, Label label, string text, in TextStyle style, float wrap, float step)
        => e.ScaleStep == step && ReferenceEquals(e.Font, style.Font) && e.Size == label.FontSize && e.Wrap == wrap
           && e.Horizontal == label.Alignment.Horizontal() && e.LineSpacing == label.LineSpacing && e.Rich == style.RichText && string.Equals(e.Text, text, StringComparison.Ordinal)
           && (!e.Multicolour || e.OwnColor with { A = 1f } == label.Color with { A = 1f });

    private static unsafe Texture2D Upload(byte[] pixels, int w, int h)
    {
        fixed (byte* p = pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var t = Raylib_cs.Raylib.LoadTextureFromImage(image);
            Raylib_cs.Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
            Raylib_cs.Raylib.SetTextureWrap(t, TextureWrap.Clamp);
            return t;
        }
    }

    private void Unload(Entry e)
    {
        if (e.Texture.Id != 0)
        {
            Raylib_cs.Raylib.UnloadTexture(e.Texture);
            _heap.NoteFreed();
        }
        e.Texture = default;
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Unload(e);
        _entries.Clear();
        _rasterizer.Dispose();
    }
}
