namespace Blendshot.Engine.Effects;

/// <summary>
/// One-dimensional gradient noise for shakes: smooth, repeatable for a seed, zero at whole numbers and
/// within -1..1. The lattice gradients alternate in sign with random strength, so the value swings to
/// the other side in every cell (at least half-way out at each cell's middle) instead of wandering.
/// </summary>
public static class SmoothNoise
{
    /// <summary>The noise of <paramref name="seed"/> at <paramref name="x"/>.</summary>
    public static float At(float x, int seed)
    {
        var cell = MathF.Floor(x);
        var i = (int)cell;
        var f = x - cell;
        var a = Gradient(i, seed) * f;
        var b = Gradient(i + 1, seed) * (f - 1f);
        // Quintic fade: the curve and its first two derivatives are continuous across cells.
        var s = f * f * f * (f * (f * 6f - 15f) + 10f);
        // Two gradients at most 1 apart meet at most 0.5 from zero; doubling fills -1..1.
        return 2f * (a + (b - a) * s);
    }

    /// <summary>The gradient at lattice point <paramref name="i"/>: 0.5 to 1, negative at odd points.</summary>
    private static float Gradient(int i, int seed)
    {
        unchecked
        {
            var h = (uint)i * 0x9E3779B1u ^ (uint)seed * 0x85EBCA77u;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            var strength = 0.5f + (h & 0xFFFF) / 131070f;
            return (i & 1) == 0 ? strength : -strength;
        }
    }
}
