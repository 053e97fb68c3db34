namespace Blendshot.Engine.Graphics;

/// <summary>Something drawn with a tint colour (sprites, images, labels); animation and tweens set it.</summary>
public interface ITintable
{
    /// <summary>The tint colour, alpha included.</summary>
    Color Color { get; set; }
}

/// <summary>Something that shows a sprite; animation keyframes swap it.</summary>
public interface ISpriteTarget
{
    /// <summary>The sprite shown.</summary>
    Sprite? Sprite { get; set; }
}
