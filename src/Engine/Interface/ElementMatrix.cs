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
}
