using System.Numerics;
using Blendshot.Engine.Graphics;
using Raylib_cs;
using EngineTexture = Blendshot.Engine.Graphics.Texture;

namespace Blendshot.Engine.Raylib;

/// <summary>
/// Fills the window's sides around the game's area with the scene's own art continued: the frame's
/// covering pictures (<see cref="DrawList.Backdrops"/>), from the highest opaque one upwards (a shade
/// laid over the background is drawn over it, as in the area; a full screen's plain opaque ground is
/// left out, so its sides keep the scene), each as tall as the window, keeping
/// its proportions and repeated mirrored to either side so its edges meet, from a small blurred copy
/// (so enlarging it shows no pixels); then dimmed, with a soft shade along the area's edges. Copies
/// are made once per picture and freed when not used for a while.
/// </summary>
internal sealed class SideFill : IDisposable
{
    // The blurred copy's longer side in texels, and the blur's radius in them.
    private const int CopySide = 96;
    private const int BlurRadius = 4;
    // A picture whose texels are on average at least this opaque hides what is under it.
    private const float Opaque = 0.97f;
    // The sides are dimmed by this much, and the shade at the area's edge is this dark and this wide (a share of the area's width).
    private const float Dim = 0.35f;
    private const float EdgeShade = 0.45f;
    private const float EdgeWidth = 0.06f;
    // Pictures of at most this many texels are plain colours.
    private const int PlainTexels = 16;
    // Frames a copy is kept without being drawn.
    private const int IdleFrames = 600;
    private readonly Dictionary<(EngineTexture, Vector4), Copy> _copies = new();
    private readonly List<(EngineTexture, Vector4)> _idle = new();
    private int _frame;

    private sealed class Copy
    {
        public Texture2D Texture;
        public bool Opaque;
        public int LastDrawn;
    }

    /// <summary>Draws the sides of <paramref name="list"/>'s area, if it leaves any (between the caller's BeginDrawing and EndDrawing, before the frame's commands).</summary>
    public void Draw(DrawList list)
    {
        _frame++;
        var area = list.Area;
        if (area.FillsWindow) return;
        Raylib_cs.Raylib.ClearBackground(RaylibRenderer.ToRaylib(list.Background));
        var layers = list.Backdrops;
        var first = 0;
        for (var i = layers.Length - 1; i >= 0; i--)
        {
            if (Plain(layers[i]) || layers[i].Color.A < 0.99f || CopyOf(layers[i]) is not { Opaque: true }) continue;
            first = i;
            break;
        }
        for (var i = first; i < layers.Length; i++)
        {
            // A plain colour over the whole area (a full screen's own ground) is not scenery; a see-through one is a shade and is kept.
            if (Plain(layers[i]))
            {
                if (layers[i].Color.A < 0.99f) Raylib_cs.Raylib.DrawRectangle(0, 0, (int)area.Window.X, (int)area.Window.Y, RaylibRenderer.ToRaylib(layers[i].Color));
                continue;
            }
            if (CopyOf(layers[i]) is { } copy && copy.Texture.Id != 0) Tile(copy.Texture, layers[i], area);
        }
        var window = area.Window;
        Raylib_cs.Raylib.DrawRectangle(0, 0, (int)window.X, (int)window.Y, new Raylib_cs.Color(0, 0, 0, (int)(Dim * 255)));
        Shade(area);
        if (_frame % IdleFrames == 0) FreeIdle();
    }

    // A picture of a few texels is a plain colour stretched over the area.
    private static bool Plain(in Backdrop layer) => layer.Texture is not { } t || t.Width * t.Height <= PlainTexels;

    // The picture as tall as the window, repeated mirrored to the sides from the area's centre, so its edges meet seamlessly.
    private static void Tile(Texture2D copy, in Backdrop layer, GameArea area)
    {
        var window = area.Window;
        var aspect = layer.Uv.Z * layer.Texture!.Width / MathF.Max(1e-3f, layer.Uv.W * layer.Texture.Height);
        var tile = new Vector2(window.Y * aspect, window.Y);
        var centre = area.Origin.X + area.Size.X / 2f;
        var reach = (int)MathF.Ceiling((MathF.Max(centre, window.X - centre) - tile.X / 2f) / tile.X);
        var tint = RaylibRenderer.ToRaylib(layer.Color);
        for (var i = -reach; i <= reach; i++)
        {
            var source = new Rectangle(0, 0, (i & 1) == 0 ? copy.Width : -copy.Width, copy.Height);
            Raylib_cs.Raylib.DrawTexturePro(copy, source, new Rectangle(centre - tile.X / 2f + i * tile.X, 0, tile.X, tile.Y), Vector2.Zero, 0f, tint);
        }
    }

    // A shadow falling from the area onto the sides, so the game reads as a card lying on its own scenery.
    private static void Shade(GameArea area)
    {
        var dark = new Raylib_cs.Color(0, 0, 0, (int)(EdgeShade * 255));
        var clear = new Raylib_cs.Color(0, 0, 0, 0);
        var width = (int)MathF.Max(4f, area.Size.X * EdgeWidth);
        var (x, y, w, h) = ((int)area.Origin.X, (int)area.Origin.Y, (int)area.Size.X, (int)area.Size.Y);
        if (x > 0)
        {
            Raylib_cs.Raylib.DrawRectangleGradientH(x - width, y, width, h, clear, dark);
            Raylib_cs.Raylib.DrawRectangleGradientH(x + w, y, width, h, dark, clear);
        }
        if (y > 0)
        {
            Raylib_cs.Raylib.DrawRectangleGradientV(x, y - width, w, width, clear, dark);
            Raylib_cs.Raylib.DrawRectangleGradientV(x, y + h, w, width, dark, clear);
        }
    }

    private Copy? CopyOf(in Backdrop layer)
    {
        var key = (layer.Texture!, layer.Uv);
        if (!_copies.TryGetValue(key, out var copy))
        {
            copy = Make(layer.Texture!, layer.Uv);
            _copies[key] = copy;
        }
        copy.LastDrawn = _frame;
        return copy;
    }

    // A small blurred copy of the picture's part, and whether it is opaque; a picture that cannot be read gives an empty copy.
    private static unsafe Copy Make(EngineTexture picture, Vector4 uv)
    {
        var copy = new Copy();
        if (Load(picture) is not { } part) return copy;
        var crop = new Rectangle(uv.X * part.Width, uv.Y * part.Height, uv.Z * part.Width, uv.W * part.Height);
        if (crop.Width >= 1 && crop.Height >= 1) Raylib_cs.Raylib.ImageCrop(ref part, crop);
        var scale = CopySide / (float)Math.Max(part.Width, part.Height);
        if (scale < 1f) Raylib_cs.Raylib.ImageResize(ref part, Math.Max(1, (int)(part.Width * scale)), Math.Max(1, (int)(part.Height * scale)));
        var texels = new ReadOnlySpan<uint>(part.Data, part.Width * part.Height);
        long alpha = 0;
        foreach (var t in texels) alpha += t >> 24;
        copy.Opaque = texels.Length > 0 && alpha >= Opaque * 255 * texels.Length;
        Raylib_cs.Raylib.ImageBlurGaussian(ref part, BlurRadius);
        copy.Texture = Raylib_cs.Raylib.LoadTextureFromImage(part);
        Raylib_cs.Raylib.UnloadImage(part);
        Raylib_cs.Raylib.SetTextureFilter(copy.Texture, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(copy.Texture, TextureWrap.Clamp);
        return copy;
    }

    private static unsafe Image? Load(EngineTexture picture)
    {
        if (picture.Pixels is { } pixels)
        {
            fixed (byte* p = pixels)
                return Raylib_cs.Raylib.ImageCopy(new Image { Data = p, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
        var image = Raylib_cs.Raylib.LoadImage(picture.Path);
        if (image.Data == null) return null;
        Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }

    private void FreeIdle()
    {
        _idle.Clear();
        foreach (var (key, copy) in _copies)
            if (_frame - copy.LastDrawn >= IdleFrames) _idle.Add(key);
        foreach (var key in _idle)
        {
            if (_copies.Remove(key, out var copy) && copy.Texture.Id != 0) Raylib_cs.Raylib.UnloadTexture(copy.Texture);
        }
    }

    /// <summary>Frees the blurred copies.</summary>
    public void Dispose()
    {
        foreach (var copy in _copies.Values)
            if (copy.Texture.Id != 0) Raylib_cs.Raylib.UnloadTexture(copy.Texture);
        _copies.Clear();
    }
}
