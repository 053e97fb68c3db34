using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;
using Raylib_cs;

namespace Blendshot.Engine.Raylib;

/// <summary>
/// Shows the world's <see cref="StartPicture"/> in the frames before the first scene draws anything,
/// in a game area of the picture's own shape.
/// The picture is composed into one image on the start-up thread (decoding needs no window), uploaded
/// when the first frame draws it, and freed with its image as soon as a frame draws something else.
/// </summary>
internal sealed class StartFrame : IDisposable
{
    private Image _image;
    private Texture2D _texture;
    private bool _over;

    /// <summary>Composes the picture; on the start-up thread, after the first scene's build has set it.</summary>
    public void Prepare(World world)
    {
        if (StartPicture.Of(world) is not { } picture)
        {
            _over = true;
            return;
        }
        var size = picture.ReferenceSize;
        var canvas = Raylib_cs.Raylib.GenImageColor((int)size.X, (int)size.Y, Raylib_cs.Color.Blank);
        foreach (var layer in picture.Layers)
        {
            var file = world.Resources.Resolve(layer.SpritePath, [".png"]);
            if (file is null) continue;
            var image = Raylib_cs.Raylib.LoadImage(file);
            if (image.Width == 0) continue;
            Raylib_cs.Raylib.ImageDraw(ref canvas, image, new Rectangle(0, 0, image.Width, image.Height), new Rectangle(layer.TopLeft, layer.Size), Raylib_cs.Color.White);
            Raylib_cs.Raylib.UnloadImage(image);
        }
        _image = canvas;
    }

    /// <summary>True once a scene has drawn (or there was no picture): nothing is shown any more.</summary>
    public bool Over => _over;

    /// <summary>Draws the picture over <paramref name="area"/> unless <paramref name="sceneDraws"/>, which ends it; false once it is over.</summary>
    public bool Draw(bool sceneDraws, GameArea area)
    {
        if (_over) return false;
        if (sceneDraws || _image.Width == 0 && _texture.Id == 0 || !SameShape(area.Size))
        {
            Dispose();
            return false;
        }
        if (_texture.Id == 0)
        {
            _texture = Raylib_cs.Raylib.LoadTextureFromImage(_image);
            Raylib_cs.Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
            Raylib_cs.Raylib.UnloadImage(_image);
            _image = default;
        }
        Raylib_cs.Raylib.DrawTexturePro(_texture, new Rectangle(0, 0, _texture.Width, _texture.Height), new Rectangle(area.Origin, area.Size), Vector2.Zero, 0, Raylib_cs.Color.White);
        return true;
    }

    // The picture is laid out for its own shape; in an area of another shape (a taller window) the
    // scene's anchored layout would place its parts elsewhere, so such a window starts empty instead.
    private bool SameShape(Vector2 area)
    {
        var width = _texture.Id != 0 ? _texture.Width : _image.Width;
        var height = _texture.Id != 0 ? _texture.Height : _image.Height;
        return height > 0 && area.Y > 0 && MathF.Abs(area.X / area.Y / (width / (float)height) - 1f) <= 0.01f;
    }

    /// <summary>Frees the image and the texture.</summary>
    public void Dispose()
    {
        _over = true;
        if (_image.Width != 0) Raylib_cs.Raylib.UnloadImage(_image);
        if (_texture.Id != 0) Raylib_cs.Raylib.UnloadTexture(_texture);
        _image = default;
        _texture = default;
    }
}
