/*
 * Checks the quads FillGeometry produces for partly filled images, in a unit square with y
 * pointing up. Build returns the quads for one setting, and Area adds up their surface to compare
 * it with the expected cover. Bars are tested by their ends and area, radial fills by area against
 * a counted grid and by the quadrant they lie in.
 */
using System.Numerics;
using Blendshot.Engine.Interface;

namespace Blendshot.Engine.Tests.Interface;

public class FillGeometryTests
{
    private static FillQuad[] Build(FillMethod method, int origin, float amount, bool clockwise = true)
    {
        var buffer = new FillQuad[FillGeometry.MaxQuads];
        // FillGeometry.Build writes into the buffer and returns the number of quads written; the
        // slice drops the unused rest.
        return buffer[..FillGeometry.Build(method, origin, amount, clockwise, buffer)];
    }

    private static float Area(FillQuad[] quads)
    {
        float sum = 0;
        foreach (var q in quads)
        {
            ReadOnlySpan<Vector2> p = [q.A, q.B, q.C, q.D];
            float a = 0;
            // Shoelace formula: cross products of neighbouring corners, with % 4 joining the last
            // to the first. The absolute value taken per quad makes the winding irrelevant, and
            // overlapping quads would count twice and show as excess.
            for (var i = 0; i < 4; i++) a += p[i].X * p[(i + 1) % 4].Y - p[(i + 1) % 4].X * p[i].Y;
            sum += MathF.Abs(a) / 2;
        }
        return sum;
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.3f, 0f, 0.3f)]
    [InlineData(FillMethod.Horizontal, 1, 0.3f, 0.7f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0.25f, 0f, 0.25f)]
    [InlineData(FillMethod.Vertical, 1, 0.25f, 0.75f, 1f)]
    public void Bars_grow_from_their_origin(FillMethod method, int origin, float amount, float from, float to)
    {
        var q = Assert.Single(Build(method, origin, amount));
        var along = method == FillMethod.Horizontal ? (q.A.X, q.C.X) : (q.A.Y, q.C.Y);
        Assert.Equal(from, along.Item1, 1e-5f);
        Assert.Equal(to, along.Item2, 1e-5f);
        // The bar's length equals the amount, so this area also proves that it spans the full
        // width of the other axis.
        Assert.Equal(amount, Area([q]), 1e-5f);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.125f)]
    [InlineData(0.5f)]
    [InlineData(0.7f)]
    [InlineData(1f)]
    public void A_radial_fill_covers_the_points_within_its_sweep(float amount)
    {
        // Count grid points whose clockwise angle from straight down lies within the sweep.
        const int n = 400;
        var inside = 0;
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n; j++)
            {
                var x = (i + 0.5f) / n - 0.5f;
                var y = (j + 0.5f) / n - 0.5f;
                // Swapping and negating the arguments puts 0 degrees straight down and 90 at the
                // left: (-0.5, 0) gives Atan2(0.5, 0).
                var angle = MathF.Atan2(-x, -y) * 180f / MathF.PI;
                if (angle < 0) angle += 360f;
                if (angle <= amount * 360f) inside++;
            }
        }
        // The share of the angle is not the share of the area: 0.1 is 36 degrees and covers about
        // 0.091 of the square. That is why points are counted; the tolerance allows for the grid's
        // coarseness.
        Assert.Equal(inside / (float)(n * n), Area(Build(FillMethod.Radial360, 0, amount)), 0.005f);
    }

    [Fact]
    public void A_radial_fill_sweeps_from_its_origin_in_its_direction()
    {
        // A quarter from the bottom, clockwise on screen (y up): the bottom-left quadrant.
        var cw = Build(FillMethod.Radial360, 0, 0.25f);
        Assert.All(cw, q => Assert.All(new[] { q.A, q.B, q.C, q.D }, p => Assert.True(p.X <= 0.5f + 1e-5f && p.Y <= 0.5f + 1e-5f)));
        var ccw = Build(FillMethod.Radial360, 0, 0.25f, clockwise: false);
        Assert.All(ccw, q => Assert.All(new[] { q.A, q.B, q.C, q.D }, p => Assert.True(p.X >= 0.5f - 1e-5f && p.Y <= 0.5f + 1e-5f)));
        // Origin 2 starts at the top, from where a clockwise quarter covers the top right.
        var fromTop = Build(FillMethod.Radial360, 2, 0.25f);
        Assert.All(fromTop, q => Assert.All(new[] { q.A, q.B, q.C, q.D }, p => Assert.True(p.X >= 0.5f - 1e-5f && p.Y >= 0.5f - 1e-5f)));
        // An amount of zero must give no quads at all, not quads without area.
        Assert.Empty(Build(FillMethod.Radial360, 0, 0f));
    }
}
