using System.Numerics;
using Blendshot.Engine.Graphics;
using Raylib_cs;
using EngineTexture = Blendshot.Engine.Graphics.Texture;

namespace Blendshot.Engine.Raylib;

/// <summary>
/// Fills the window's sides around the game's area with the scene's own background continued: the
/// frame's backdrop picture as tall as the window, keeping its proportions and repeated mirrored to
/// either side, from a small blurred copy (so enlarging it shows no pixels), dimmed, with a soft shade
/// along the area's edges.
/// The copy is made once per picture and kept while the picture stays the backdrop.
/// </summary>
internal sealed class Backdrop : IDisposable
{
    // The blurred copy's longer side in texels, and the blur's radius in them.
    private const int CopySide = 96;
    private const int BlurRadius = 4;
    // The sides are this bright, and the shade at the area's edge this dark and this wide (a share of the area's width).
    private const float Brightness = 0.5f;
    private const float EdgeShade = 0.45f;
    private const float EdgeWidth = 0.06f;
    private EngineTexture? _source;
    private Vector4 _sourceUv;
    private Texture2D _copy;

    /// <summary>Draws the sides of <paramref name="list"/>'s area, if it leaves any (between the caller's BeginDrawing and EndDrawing, before the frame's commands).</summary>
    public void Draw(DrawList list)
    {
        var area = list.Area;
        if (area.FillsWindow) return;
        var window = area.Window;
        if (list.Backdrop is { } picture && Copy(picture, list.BackdropUv) is { Id: not 0 } copy)
        {
            // The picture as tall as the window, repeated mirrored to the sides from the area's centre, so its edges meet seamlessly.
            var aspect = list.BackdropUv.Z * picture.Width / MathF.Max(1e-3f, list.BackdropUv.W * picture.Height);
            var tile = new Vector2(window.Y * aspect, window.Y);
            var centre = area.Origin.X + area.Size.X / 2f;
            var reach = (int)MathF.Ceiling((MathF.Max(centre, window.X - centre) - tile.X / 2f) / tile.X);
            var tint = RaylibRenderer.ToRaylib(new Graphics.Color(Brightness, Brightness, Brightness));
            for (var i = -reach; i <= reach; i++)
            {
                var source = new Rectangle(0, 0, (i & 1) == 0 ? copy.Width : -copy.Width, copy.Height);
                Raylib_cs.Raylib.DrawTexturePro(copy, source, new Rectangle(centre - tile.X / 2f + i * tile.X, 0, tile.X, tile.Y), Vector2.Zero, 0f, tint);
            }
        }
        else
        {
            Raylib_cs.Raylib.ClearBackground(RaylibRenderer.ToRaylib(list.Background * new Graphics.Color(Brightness, Brightness, Brightness)));
        }
        Shade(area);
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

    private Texture2D? Copy(EngineTexture picture, Vector4 uv)
    {
        if (ReferenceEquals(picture, _source) && uv == _sourceUv) return _copy;
        Free();
        _source = picture;
        _sourceUv = uv;
        var image = Load(picture);
        if (image is not { } loaded) return null;
        var part = loaded;
        var crop = new Rectangle(uv.X * part.Width, uv.Y * part.Height, uv.Z * part.Width, uv.W * part.Height);
        if (crop.Width >= 1 && crop.Height >= 1) Raylib_cs.Raylib.ImageCrop(ref part, crop);
        var scale = CopySide / MathF.Max(part.Width, part.Height);
        if (scale < 1f) Raylib_cs.Raylib.ImageResize(ref part, Math.Max(1, (int)(part.Width * scale)), Math.Max(1, (int)(part.Height * scale)));
        Raylib_cs.Raylib.ImageBlurGaussian(ref part, BlurRadius);
        _copy = Raylib_cs.Raylib.LoadTextureFromImage(part);
        Raylib_cs.Raylib.UnloadImage(part);
        Raylib_cs.Raylib.SetTextureFilter(_copy, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(_copy, TextureWrap.Clamp);
        return _copy;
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

    private void Free()
    {
        if (_copy.Id != 0) Raylib_cs.Raylib.UnloadTexture(_copy);
        _copy = default;
        _source = null;
    }

    /// <summary>Frees the blurred copy.</summary>
    public void Dispose() => Free();
}
