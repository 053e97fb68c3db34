using System.Numerics;

namespace Blendshot.Engine.Interface;

/// <summary>Four corners of a filled piece in the unit square of the image (origin bottom left); a triangle repeats its last corner.</summary>
public readonly record struct FillQuad(Vector2 A, Vector2 B, Vector2 C, Vector2 D);

/// <summary>
/// The geometry of filled images in the unit square: a bar for horizontal and vertical fills, and for
/// a radial fill up to eight triangles around the centre, one per 45° of the sweep (each from an edge
/// midpoint to a corner or back), the last one cut at the fill angle.
/// </summary>
public static class FillGeometry
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The most pieces a fill produces.</summary>
    public const int MaxQuads = 8;

    /// <summary>Writes the pieces of a fill into <paramref name="output"/> and returns how many there are.</summary>
    public static int Build(FillMethod method, int origin, float amount, bool clockwise, Span<FillQuad> output)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return 0;
        switch (method)
        {
            case FillMethod.Horizontal:
                var x0 = origin == 1 ? 1f - amount : 0f;
                output[0] = Bar(x0, 0, x0 + amount, 1);
                return 1;
            case FillMethod.Vertical:
                var y0 = origin == 1 ? 1f - amount : 0f;
                output[0] = Bar(0, y0, 1, y0 + amount);
                return 1;
            default:
                return Radial(origin, amount, clockwise, output);
        }
    }

    private static FillQuad Bar(float x0, float y0, float x1, float y1) => new(new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1));

    private static int Radial(int origin, float amount, bool clockwise, Span<FillQuad> output)
    {
        // Start direction: towards the bottom, right, top or left edge; angles grow in the sweep direction.
        var startAngle = (origin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        var sign = clockwise ? -1f : 1f;
        var sweep = amount * 360f;
        var count = 0;
        for (var k = 0; k < 8 && k * 45f < sweep; k++)
        {
            var a = Boundary(startAngle + sign * k * 45f);
            var end = MathF.Min(sweep, (k + 1) * 45f);
            var b = Boundary(startAngle + sign * end);
            output[count++] = new FillQuad(Centre, a, b, b);
        }
        return count;
    }

    /// <summary>Where the ray from the centre at <paramref name="degrees"/> leaves the unit square.</summary>
    private static Vector2 Boundary(float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * (MathF.PI / 180f));
        var t = 0.5f / MathF.Max(MathF.Abs(c), MathF.Abs(s));
        return new Vector2(Snap(0.5f + c * t), Snap(0.5f + s * t));
    }

    private static float Snap(float v) => MathF.Abs(v) < 1e-5f ? 0f : MathF.Abs(v - 1f) < 1e-5f ? 1f : MathF.Abs(v - 0.5f) < 1e-5f ? 0.5f : v;
}
