using Blendshot.Engine.Diagnostics;
using Raylib_cs;
using EngineTexture = Blendshot.Engine.Graphics.Texture;

namespace Blendshot.Engine.Raylib;

/// <summary>
/// Uploads engine textures on first use (PNG files or pixels made in code), smoothly filtered with
/// mipmaps, and remembers the GPU texture on the engine texture. A file that cannot be read is logged
/// once and drawn as nothing.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    private readonly Log _log;
    private readonly List<EngineTexture> _loaded = new();

    public GpuTextures(Log log)
    {
        _log = log;
    }

    /// <summary>The GPU texture record of an engine texture.</summary>
    internal sealed class Gpu
    {
        public Texture2D Texture;
        public bool Failed;
    }

    /// <summary>The GL texture id for <paramref name="texture"/> (the default white texture for none), or 0 when it failed to load.</summary>
    public unsafe uint Id(EngineTexture? texture)
    {
        if (texture is null) return Rlgl.GetTextureIdDefault();
        if (texture.Handle is Gpu g) return g.Failed ? 0u : g.Texture.Id;
        var gpu = new Gpu();
        texture.Handle = gpu;
        _loaded.Add(texture);
        Texture2D t;
        if (texture.Pixels is { } pixels)
        {
            fixed (byte* p = pixels)
            {
                var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                t = Raylib_cs.Raylib.LoadTextureFromImage(image);
            }
        }
        else t = Raylib_cs.Raylib.LoadTexture(texture.Path);
        if (t.Id == 0)
        {
            _log.Error($"Texture '{texture.Path}' could not be loaded; it is not drawn.");
            gpu.Failed = true;
            return 0;
        }
        Raylib_cs.Raylib.GenTextureMipmaps(ref t);
        Raylib_cs.Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        Raylib_cs.Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        gpu.Texture = t;
        return t.Id;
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
