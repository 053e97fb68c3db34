using System.Numerics;
using Blendshot.Engine.Graphics;

namespace Blendshot.Engine.Tweening;

/// <summary>Interpolation of one value type; a typed tween core calls it statically, so values are never boxed.</summary>
internal interface ITweenMath<T>
{
    /// <summary>The value at progress <paramref name="t"/> between <paramref name="a"/> (0) and <paramref name="b"/> (1); t may leave 0..1 for overshooting eases.</summary>
    static abstract T Lerp(T a, T b, float t);
}

/// <summary>Interpolation of floats.</summary>
internal readonly struct FloatMath : ITweenMath<float>
{
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
}

/// <summary>Interpolation of 2D vectors.</summary>
internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
}

/// <summary>Interpolation of 3D vectors.</summary>
internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
}

/// <summary>Interpolation of colours, alpha included.</summary>
internal readonly struct ColorMath : ITweenMath<Color>
{
    public static Color Lerp(Color a, Color b, float t) => new(
        a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
