using System.Numerics;
using Blendshot.Engine.Core;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using Vector2 = System.Numerics.Vector2;

namespace Blendshot.Engine.Physics;

/// <summary>
/// The map from a collider's local space into the frame of the body it sits on (the body's transform
/// placement, without scale): where the local origin lands and where the two unit axes point.
/// </summary>
internal readonly struct ShapeFrame
{
    private const float Tolerance = 1e-4f;

    private ShapeFrame(Vector2 origin, Vector2 axisX, Vector2 axisY)
    {
        Origin = origin;
        AxisX = axisX;
        AxisY = axisY;
    }

    public Vector2 Origin { get; }
    public Vector2 AxisX { get; }
    public Vector2 AxisY { get; }

    /// <summary>The larger of the two axis scales, which a circle's radius follows.</summary>
    public float RadiusScale => MathF.Max(AxisX.Length(), AxisY.Length());

    /// <summary>True when the map mirrors shapes (an odd number of negative scales).</summary>
    public bool Mirrors => AxisX.X * AxisY.Y - AxisX.Y * AxisY.X < 0f;

    /// <summary>The frame that maps <paramref name="collider"/>'s local space into <paramref name="body"/>'s frame.</summary>
    public static ShapeFrame Between(Transform collider, Transform body)
    {
        var bodyOrigin = body.Position;
        var (s, c) = MathF.SinCos(-body.WorldAngleZ * (MathF.PI / 180f));
        Vector2 ToBody(Vector3 world)
        {
            var dx = world.X - bodyOrigin.X;
            var dy = world.Y - bodyOrigin.Y;
            return new Vector2(dx * c - dy * s, dx * s + dy * c);
        }
        var o = ToBody(collider.TransformPoint(Vector3.Zero));
        var x = ToBody(collider.TransformPoint(Vector3.UnitX)) - o;
        var y = ToBody(collider.TransformPoint(Vector3.UnitY)) - o;
        return new ShapeFrame(o, x, y);
    }

    /// <summary>Maps a point of the collider's local space into the body's frame, in the library's type.</summary>
    public nkast.Aether.Physics2D.Common.Vector2 Map(Vector2 local)
        => PhysicsUnits.ToPhysics(Origin + AxisX * local.X + AxisY * local.Y);

    /// <summary>Maps local points into <paramref name="vertices"/> (emptied first), a polygon of the library, counterclockwise.</summary>
    public Vertices MapPolygon(ReadOnlySpan<Vector2> points, Vector2 offset, Vertices vertices)
    {
        vertices.Clear();
        foreach (var p in points) vertices.Add(Map(p + offset));
        vertices.ForceCounterClockWise();
        return vertices;
    }

    /// <summary>True when both frames place shapes the same way.</summary>
    public bool Matches(ShapeFrame other)
        => Near(Origin, other.Origin) && Near(AxisX, other.AxisX) && Near(AxisY, other.AxisY);

    private static bool Near(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= Tolerance && MathF.Abs(a.Y - b.Y) <= Tolerance;
}
