using System.Numerics;
using Blendshot.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Blendshot.Engine.Physics;

/// <summary>A circle collider: a radius around an offset from the object's origin, both scaled with the transform.</summary>
public sealed class CircleCollider2D : Collider2D
{
    [Saved] private float _radius = 0.5f;
    [Saved] private Vector2 _offset;

    /// <summary>Radius in local units; the larger of the transform's two scales applies.</summary>
    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; OnShapeChanged(); } }
    }

    /// <summary>Centre of the circle in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { if (_offset != value) { _offset = value; OnShapeChanged(); } }
    }

    internal override void CreateShapes(ShapeFrame frame, ShapeList shapes)
    {
        var radius = _radius * frame.RadiusScale;
        if (!(radius > 0f) || !float.IsFinite(radius))
        {
            WarnInvalidShape($"radius {_radius} at scale {frame.RadiusScale} is not above zero");
            return;
        }
        shapes.AddCircle(radius, frame.Map(_offset));
    }
}
