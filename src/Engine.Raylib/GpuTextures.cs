using System.Numerics;
using Blendshot.Engine.Diagnostics;
using Raylib_cs;
using EngineTexture = Blendshot.Engine.Graphics.Texture;

namespace Blendshot.Engine.Raylib;

/// <summary>
/// Uploads engine textures on first use (PNG files or pixels made in code), bilinearly filtered, and
/// remembers the GPU texture on the engine texture. A texture gets its mipmaps (and trilinear
/// filtering) only once it has been drawn at less than half its size for a number of frames, where
/// bilinear filtering would shimmer: making them costs more than the upload itself, so a texture that
/// never stays shrunk (one that only passes through a pop-in scale tween) never pays.
/// A texture not drawn for a minute (the title art once the game is in, a screen not opened lately) is
/// freed; drawing it again uploads it again, as on its first use.
/// A texture is kept at the resolution the window draws art at (the frame's art scale with a margin
/// for art shown a little larger, never above its own): a small window holds a fraction of the
/// pixels, and art drawn near its own size is sharper than art shrunk through bilinear filtering.
/// Once the art scale has settled higher (the window grew), a texture kept smaller is uploaded again
/// at the new resolution when next drawn. Coordinates are fractions of the texture, so callers never
/// see the kept size.
/// A picture with wide transparent borders keeps only the part inside them (and a few transparent
/// texels around it, so filtering at its edge and its first mipmaps sample what they did); the caller
/// maps its texture coordinates through <see cref="Id"/>'s origin and scale.
/// Pixels made in code that change in place (<see cref="EngineTexture.MarkChanged"/>) are uploaded again when next drawn.
/// A file that cannot be read is logged once and drawn as nothing.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    // Texels per screen pixel above which the texture is filtered through its mipmaps.
    private const float MipmapShrink = 2f;
    // Frames a texture must be drawn shrunk before it gets mipmaps.
    private const int MipmapFrames = 20;
    // Frames without a draw after which a texture is freed (a minute at 60 frames per second), and how often that is looked at.
    private const int IdleFrames = 3600;
    private const int IdleCheckEvery = 600;
    // Art is kept this much above the art scale, for pop-in overshoots and small zooms.
    private const float ArtMargin = 1.1f;
    // Kept resolutions are whole 32nds of the texture's own, so that small changes of the window reuse them.
    private const float FractionSteps = 32f;
    // Frames the art scale must hold before textures are uploaded again at a higher resolution (a window being dragged larger).
    private const int SettleFrames = 30;
    // Textures with fewer pixels are always kept whole: the saving would be small and small art loses detail first.
    private const int SmallestScaled = 128 * 128;
    // Transparent texels kept around the visible part of a trimmed picture.
    private const int TrimMargin = 4;
    // A picture is trimmed only when that drops at least this share of its texels.
    private const float TrimWorthwhile = 0.25f;
    private readonly Log _log;
    private readonly NativeHeap _heap;
    private readonly List<EngineTexture> _loaded = new();
    private int _frame;
    private float _fraction = 1f;
    private float _pendingFraction = 1f;
    private int _pendingFrames;

    public GpuTextures(Log log, NativeHeap heap)
    {
        _log = log;
        _heap = heap;
    }

    /// <summary>The GPU texture record of an engine texture.</summary>
    internal sealed class Gpu
    {
        public Texture2D Texture;
        public bool Failed;
        public bool Mipmapped;
        public int ShrunkFrames;
        public int LastShrunkFrame;
        public int LastDrawnFrame;
        // The kept resolution as a fraction of the texture's own.
        public float Fraction = 1f;
        // The version of pixels made in code that was uploaded.
        public int Version;
        // The kept part of a trimmed picture, in texture coordinates of the whole: its corner, and the whole's size in its own.
        public Vector2 UvOrigin;
        public Vector2 UvScale = Vector2.One;
    }

    /// <summary>
    /// The GL texture id for <paramref name="texture"/> (the default white texture for none), or 0 when
    /// it failed to load; <paramref name="shrink"/> is how many of its texels fall on one screen pixel.
    /// A texture coordinate <c>t</c> of the whole picture is <c>(t - uvOrigin) * uvScale</c> in the uploaded one.
    /// </summary>
    public uint Id(EngineTexture? texture, float shrink, out Vector2 uvOrigin, out Vector2 uvScale)
    {
        uvOrigin = Vector2.Zero;
        uvScale = Vector2.One;
        if (texture is null) return Rlgl.GetTextureIdDefault();
        if (texture.Handle is not Gpu g) g = Upload(texture);
        else if (!g.Failed && (g.Fraction < FractionFor(texture) || g.Version != texture.Version)) g = Reload(texture, g);
        if (g.Failed) return 0;
        g.LastDrawnFrame = _frame;
        if (shrink * g.Fraction > MipmapShrink && !g.Mipmapped && g.LastShrunkFrame != _frame)
        {
            g.LastShrunkFrame = _frame;
            if (++g.ShrunkFrames >= MipmapFrames) AddMipmaps(g);
        }
        uvOrigin = g.UvOrigin;
        uvScale = g.UvScale;
        return g.Texture.Id;
    }

    /// <summary>
    /// Starts a frame (shrunk drawing is counted once per frame), follows the frame's
    /// <paramref name="artScale"/> once it has settled, and frees the textures idle for long.
    /// </summary>
    public void BeginFrame(float artScale)
    {
        _frame++;
        var wanted = MathF.Min(1f, MathF.Ceiling(artScale * ArtMargin * FractionSteps) / FractionSteps);
        if (wanted != _pendingFraction)
        {
            _pendingFraction = wanted;
            _pendingFrames = 0;
        }
        // The first frame takes its scale at once; later changes wait until the window has stopped changing.
        if (_pendingFraction != _fraction && (_frame == 1 || ++_pendingFrames >= SettleFrames)) _fraction = _pendingFraction;
        if (_frame % IdleCheckEvery != 0) return;
        // A texture that failed to load keeps its record, so that its file is not tried and logged again.
        var kept = 0;
        for (var i = 0; i < _loaded.Count; i++)
        {
            var tex = _loaded[i];
            if (tex.Handle is Gpu { Failed: false } g && _frame - g.LastDrawnFrame > IdleFrames)
            {
                Raylib_cs.Raylib.UnloadTexture(g.Texture);
                tex.Handle = null;
                _heap.NoteFreed();
                continue;
            }
            _loaded[kept++] = tex;
        }
        _loaded.RemoveRange(kept, _loaded.Count - kept);
    }

    private float FractionFor(EngineTexture texture) => texture.Width * texture.Height < SmallestScaled ? 1f : _fraction;

    // The window grew: the texture is uploaded again at the new resolution, and gets its mipmaps again if it still needs them.
    private Gpu Reload(EngineTexture texture, Gpu old)
    {
        Raylib_cs.Raylib.UnloadTexture(old.Texture);
        _heap.NoteFreed();
        _loaded.Remove(texture);
        return Upload(texture);
    }

    private unsafe Gpu Upload(EngineTexture texture)
    {
        var fraction = FractionFor(texture);
        var gpu = new Gpu { LastDrawnFrame = _frame, Fraction = fraction, Version = texture.Version };
        texture.Handle = gpu;
        _loaded.Add(texture);
        Texture2D t = default;
        if (texture.Pixels is { } pixels)
        {
            fixed (byte* p = pixels)
            {
                var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                var kept = KeptPart(image);
                // The pixels belong to the texture: a trimmed or smaller picture is made from a copy.
                t = fraction < 1f || kept.Width < image.Width || kept.Height < image.Height
                    ? UploadPrepared(Raylib_cs.Raylib.ImageCopy(image), kept, fraction, gpu)
                    : Raylib_cs.Raylib.LoadTextureFromImage(image);
            }
        }
        else
        {
            var image = Raylib_cs.Raylib.LoadImage(texture.Path);
            if (image.Data != null) t = UploadPrepared(image, KeptPart(image), fraction, gpu);
        }
        if (t.Id == 0)
        {
            _log.Error($"Texture '{texture.Path}' could not be loaded; it is not drawn.");
            gpu.Failed = true;
            return gpu;
        }
        Raylib_cs.Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        gpu.Texture = t;
        return gpu;
    }

    // The part of the picture inside its transparent borders, with a margin; the whole picture when trimming would save little.
    private static unsafe Rectangle KeptPart(Image image)
    {
        var whole = new Rectangle(0, 0, image.Width, image.Height);
        if (image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Mipmaps != 1) return whole;
        var ink = InkBounds.Of(new ReadOnlySpan<uint>(image.Data, image.Width * image.Height), image.Width, image.Height, TrimMargin);
        if (ink.Width == 0) return whole;
        var kept = new Rectangle(ink.X, ink.Y, ink.Width, ink.Height);
        return kept.Width * kept.Height <= (1f - TrimWorthwhile) * image.Width * image.Height ? kept : whole;
    }

    // Uploads a decoded image after cutting it to its kept part and resizing it to the kept fraction of its size, and frees it.
    private unsafe Texture2D UploadPrepared(Image image, Rectangle kept, float fraction, Gpu gpu)
    {
        var width = (float)image.Width;
        var height = (float)image.Height;
        if (kept.Width < image.Width || kept.Height < image.Height)
        {
            Raylib_cs.Raylib.ImageCrop(ref image, kept);
            gpu.UvOrigin = new Vector2(kept.X / width, kept.Y / height);
            gpu.UvScale = new Vector2(width / kept.Width, height / kept.Height);
        }
        if (fraction < 1f)
            Raylib_cs.Raylib.ImageResize(ref image, Math.Max(1, (int)MathF.Ceiling(image.Width * fraction)), Math.Max(1, (int)MathF.Ceiling(image.Height * fraction)));
        var t = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        _heap.NoteFreed();
        return t;
    }

    private void AddMipmaps(Gpu g)
    {
        g.Mipmapped = true;
        Raylib_cs.Raylib.GenTextureMipmaps(ref g.Texture);
        _heap.NoteFreed();
        // A texture too small for a second level keeps bilinear filtering: trilinear needs levels to blend.
        if (g.Texture.Mipmaps > 1) Raylib_cs.Raylib.SetTextureFilter(g.Texture, TextureFilter.Trilinear);
    }

    /// <summary>Frees every uploaded texture.</summary>
    public void Dispose()
    {
        foreach (var tex in _loaded)
        {
            if (tex.Handle is Gpu { Failed: false } g) Raylib_cs.Raylib.UnloadTexture(g.Texture);
            tex.Handle = null;
        }
        _loaded.Clear();
    }
}
