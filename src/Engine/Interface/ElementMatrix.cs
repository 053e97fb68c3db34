using System.Numerics;
using Blendshot.Engine.Core;

namespace Blendshot.Engine.Interface;

/// <summary>Placement matrices of interface elements: from an element's pivot space to its parent's.</summary>
public static class ElementMatrix
{
    /// <summary>Scale, then the turn about z, then the move to the local position (row vectors, as <see cref="Vector2.Transform(Vector2, Matrix3x2)"/> uses).</summary>
    public static Matrix3x2 Local(Transform t)
    {
        var p = t.LocalPosition;
        var s = t.LocalScale;
        var angle = t.LocalEulerAngles.Z;
        var m = Matrix3x2.CreateScale(s.X, s.Y);
        if (angle != 0) m *= Matrix3x2.CreateRotation(angle * (MathF.PI / 180f));
        m.M31 += p.X;
        m.M32 += p.Y;
        return m;
    }

    /// <summary>The axis-aligned bounds of the rectangle (<paramref name="x"/>, <paramref name="y"/>, <paramref name="w"/>, <paramref name="h"/>) placed by <paramref name="m"/>: left, top, width, height.</summary>
    public static Vector4 Bounds(Matrix3x2 m, float x, float y, float w, float h)
    {
        var a = Vector2.Transform(new Vector2(x, y), m);
        var b = Vector2.Transform(new Vector2(x + w, y), m);
        var c = Vector2.Transform(new Vector2(x + w, y + h), m);
        var d = Vector2.Transform(new Vector2(x, y + h), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Vector4(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>The part of <paramref name="inner"/> inside <paramref name="outer"/> (all of it when <paramref name="outer"/> has a negative width: no clip); empty rectangles have no width or height.</summary>
    public static Vector4 Intersect(Vector4 outer, Vector4 inner)
    {
        if (outer.Z < 0) return inner;
        var x0 = MathF.Max(outer.X, inner.X);
        var y0 = MathF.Max(outer.Y, inner.Y);
        var x1 = MathF.Min(outer.X + outer.Z, inner.X + inner.Z);
        var y1 = MathF.Min(outer.Y + outer.W, inner.Y + inner.W);
        return new Vector4(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
