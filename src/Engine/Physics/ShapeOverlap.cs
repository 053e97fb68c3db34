using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Blendshot.Engine.Physics;

/// <summary>
/// Overlap test of two placed shapes that allocates nothing, for circles and convex polygons (the
/// library's own test builds two vertex arrays per call). It counts overlap the way the library
/// does: each shape carries its skin radius (a circle's radius, a polygon's polygon radius), and two
/// shapes overlap when their cores are no farther apart than the sum of the two radii, so shapes
/// that touch or nearly touch within the polygon skin overlap. Polygon pairs are tested by the
/// separating axis theorem, with the exact core distance where an axis separates the cores by less
/// than the skins. Any other shape kind goes to the library's test.
/// </summary>
internal static class ShapeOverlap
{
    /// <summary>Whether <paramref name="a"/> placed at <paramref name="xfA"/> overlaps <paramref name="b"/> placed at <paramref name="xfB"/>.</summary>
    public static bool Test(Shape a, ref AetherTransform xfA, Shape b, ref AetherTransform xfB) => Test(a, ref xfA, b, ref xfB, 0f);

    /// <summary>
    /// As <see cref="Test(Shape, ref AetherTransform, Shape, ref AetherTransform)"/>, with both skins
    /// together grown by <paramref name="slack"/> (shrunk where it is negative).
    /// </summary>
    public static bool Test(Shape a, ref AetherTransform xfA, Shape b, ref AetherTransform xfB, float slack)
    {
        var reach = a.Radius + b.Radius + slack;
        switch (a, b)
        {
            case (CircleShape or PolygonShape, CircleShape or PolygonShape) when reach < 0:
                return false;
            case (CircleShape ca, CircleShape cb):
                return Vector2.DistanceSquared(ToWorld(ca.Position, ref xfA), ToWorld(cb.Position, ref xfB)) <= Square(reach);
            case (CircleShape ca, PolygonShape pb):
                return PointNearPolygon(ToWorld(ca.Position, ref xfA), pb, ref xfB, reach);
            case (PolygonShape pa, CircleShape cb):
                return PointNearPolygon(ToWorld(cb.Position, ref xfB), pa, ref xfA, reach);
            case (PolygonShape pa, PolygonShape pb):
                return PolygonsNear(pa, ref xfA, pb, ref xfB, reach);
            default:
                return Collision.TestOverlap(a, 0, b, 0, ref xfA, ref xfB);
        }
    }

    private static bool PointNearPolygon(Vector2 p, PolygonShape polygon, ref AetherTransform xf, float reach)
    {
        var count = polygon.Vertices.Count;
        Span<Vector2> v = stackalloc Vector2[count];
        Span<Vector2> n = stackalloc Vector2[count];
        ToWorld(polygon, ref xf, v, n);
        var point = new ReadOnlySpan<Vector2>(in p);
        var separation = MaxSeparation(v, n, point);
        if (separation > reach) return false;
        if (separation <= 0) return true;
        return NearestSquared(point, v) <= Square(reach);
    }

    private static bool PolygonsNear(PolygonShape a, ref AetherTransform xfA, PolygonShape b, ref AetherTransform xfB, float reach)
    {
        Span<Vector2> va = stackalloc Vector2[a.Vertices.Count];
        Span<Vector2> na = stackalloc Vector2[a.Vertices.Count];
        Span<Vector2> vb = stackalloc Vector2[b.Vertices.Count];
        Span<Vector2> nb = stackalloc Vector2[b.Vertices.Count];
        ToWorld(a, ref xfA, va, na);
        ToWorld(b, ref xfB, vb, nb);
        var separation = MathF.Max(MaxSeparation(va, na, vb), MaxSeparation(vb, nb, va));
        if (separation > reach) return false;
        if (separation <= 0) return true;
        // Apart but within the skins: two disjoint convex shapes are nearest at a vertex of one and an edge of the other.
        var reachSquared = Square(reach);
        return NearestSquared(va, vb) <= reachSquared || NearestSquared(vb, va) <= reachSquared;
    }

    /// <summary>
    /// The largest distance by which <paramref name="points"/> lie wholly outside one edge of
    /// <paramref name="polygon"/> (edge i from point i along outward unit normal i); zero or less when
    /// no edge of it separates them.
    /// </summary>
    private static float MaxSeparation(ReadOnlySpan<Vector2> polygon, ReadOnlySpan<Vector2> normals, ReadOnlySpan<Vector2> points)
    {
        var best = float.NegativeInfinity;
        for (var i = 0; i < polygon.Length; i++)
        {
            var nearest = float.PositiveInfinity;
            foreach (var p in points) nearest = MathF.Min(nearest, Vector2.Dot(normals[i], p - polygon[i]));
            best = MathF.Max(best, nearest);
        }
        return best;
    }

    /// <summary>The least squared distance from any of <paramref name="points"/> to an edge of <paramref name="polygon"/>.</summary>
    private static float NearestSquared(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> polygon)
    {
        var best = float.PositiveInfinity;
        for (var i = 0; i < polygon.Length; i++)
        {
            var s = polygon[i];
            var edge = polygon[i + 1 == polygon.Length ? 0 : i + 1] - s;
            var lengthSquared = edge.LengthSquared();
            foreach (var p in points)
            {
                var t = lengthSquared > 0 ? Math.Clamp(Vector2.Dot(p - s, edge) / lengthSquared, 0f, 1f) : 0f;
                best = MathF.Min(best, Vector2.DistanceSquared(p, s + edge * t));
            }
        }
        return best;
    }

    /// <summary>The polygon's points placed by <paramref name="xf"/>, and its edge normals turned with them (the library's, which match its winding).</summary>
    private static void ToWorld(PolygonShape polygon, ref AetherTransform xf, Span<Vector2> points, Span<Vector2> normals)
    {
        var (local, localNormals) = (polygon.Vertices, polygon.Normals);
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = ToWorld(local[i], ref xf);
            normals[i] = Turn(localNormals[i], ref xf);
        }
    }

    private static Vector2 ToWorld(AVector2 v, ref AetherTransform xf) => Turn(v, ref xf) + new Vector2(xf.p.X, xf.p.Y);

    private static Vector2 Turn(AVector2 v, ref AetherTransform xf) => new(xf.q.R * v.X - xf.q.i * v.Y, xf.q.i * v.X + xf.q.R * v.Y);

    private static float Square(float x) => x * x;
}
