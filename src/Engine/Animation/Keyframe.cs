using Blendshot.Engine.Graphics;

namespace Blendshot.Engine.Animation;

/// <summary>A value of a <see cref="FloatCurve"/> at a time in seconds.</summary>
public readonly record struct Keyframe(float Time, float Value);

/// <summary>A colour of a <see cref="ColorCurve"/> at a time in seconds.</summary>
public readonly record struct ColorKey(float Time, Color Color);

/// <summary>A sprite of a <see cref="SpriteCurve"/> from a time in seconds on.</summary>
public readonly record struct SpriteKey(float Time, Sprite? Sprite);
