using System.Numerics;
using Blendshot.Engine.Core;

namespace Blendshot.Engine.Graphics;

/// <summary>
/// Draws a sprite in the world at its object's placement: the sprite's pivot sits on the object's
/// position, tinted by <see cref="Color"/>, mirrored by the flips. Sprites are drawn by sorting order,
/// then farther (larger z) first, then in creation order.
/// </summary>
public sealed class SpriteRenderer : Behaviour, ITintable, ISpriteTarget
{
    [Saved] private Sprite? _sprite;
    [Saved] private Color _color = Color.White;
    [Saved] private bool _flipX;
    [Saved] private bool _flipY;
    [Saved] private int _sortingOrder;

    /// <summary>The sprite drawn; nothing is drawn without one.</summary>
    public Sprite? Sprite { get => _sprite; set => _sprite = value; }

    /// <summary>The tint, alpha included.</summary>
    public Color Color { get => _color; set => _color = value; }

    /// <summary>Mirrors the sprite left to right.</summary>
    public bool FlipX { get => _flipX; set => _flipX = value; }

    /// <summary>Mirrors the sprite top to bottom.</summary>
    public bool FlipY { get => _flipY; set => _flipY = value; }

    /// <summary>Drawing order among sprites: higher is drawn later, on top.</summary>
    public int SortingOrder { get => _sortingOrder; set => _sortingOrder = value; }

    internal long CreationOrder => Sequence;

    /// <summary>The drawn rectangle's size in world units (the sprite's size times the object's scale).</summary>
    public Vector2 Size
    {
        get
        {
            if (_sprite is null) return Vector2.Zero;
            var s = Transform.LossyScale;
            return _sprite.WorldSize * new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => RenderRegistry.Of(World).Sprites.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => RenderRegistry.Of(World).Sprites.Remove(this);
}
