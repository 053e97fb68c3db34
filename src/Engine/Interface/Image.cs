using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;

namespace Blendshot.Engine.Interface;

/// <summary>
/// Draws a sprite (or a plain rectangle without one) in its rectangle: stretched, nine-sliced or
/// partly filled; with <see cref="PreserveAspect"/> a simple or filled image keeps the sprite's shape,
/// centred in the rectangle.
/// </summary>
public sealed class Image : Graphic, ISpriteTarget
{
    [Saved] private Sprite? _sprite;
    [Saved] private ImageType _type;
    [Saved] private FillMethod _fillMethod = FillMethod.Radial360;
    [Saved] private int _fillOrigin;
    [Saved] private float _fillAmount = 1f;
    [Saved] private bool _fillClockwise = true;
    [Saved] private bool _preserveAspect;

    /// <summary>The sprite drawn; null draws a plain rectangle in the colour.</summary>
    public Sprite? Sprite { get => _sprite; set => _sprite = value; }

    /// <summary>How the image fills its rectangle.</summary>
    public ImageType Type { get => _type; set => _type = value; }

    /// <summary>How a filled image grows.</summary>
    public FillMethod FillMethod { get => _fillMethod; set => _fillMethod = value; }

    /// <summary>Where the fill starts (see <see cref="Interface.FillMethod"/>).</summary>
    public int FillOrigin { get => _fillOrigin; set => _fillOrigin = value; }

    /// <summary>The filled share, 0 to 1.</summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }

    /// <summary>Whether a radial fill sweeps clockwise.</summary>
    public bool FillClockwise { get => _fillClockwise; set => _fillClockwise = value; }

    /// <summary>Keeps the sprite's aspect ratio inside the rectangle.</summary>
    public bool PreserveAspect { get => _preserveAspect; set => _preserveAspect = value; }

    /// <summary>Sizes the rectangle to the sprite's pixel size (one pixel per canvas unit).</summary>
    public void SetNativeSize()
    {
        if (_sprite is null || RectTransform is not { } rect) return;
        rect.SetSize(new Vector2(_sprite.Width, _sprite.Height));
    }

    /// <summary>The drawn area relative to the pivot: the rectangle, or the aspect-kept part of it.</summary>
    public (float X, float Y, float Width, float Height) DrawRect
    {
        get
        {
            var r = RectTransform?.Rect ?? default;
            if (!_preserveAspect || _sprite is null || _type == ImageType.Sliced || _sprite.Height <= 0 || r.Height <= 0) return r;
            var spriteAspect = _sprite.Width / _sprite.Height;
            var rectAspect = r.Width / r.Height;
            if (spriteAspect > rectAspect)
            {
                var h = r.Width / spriteAspect;
                return (r.X, r.Y + (r.Height - h) / 2f, r.Width, h);
            }
            var w = r.Height * spriteAspect;
            return (r.X + (r.Width - w) / 2f, r.Y, w, r.Height);
        }
    }
}
