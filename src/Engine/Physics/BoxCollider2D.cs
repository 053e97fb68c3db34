using System.Numerics;
using Blendshot.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Blendshot.Engine.Physics;

/// <summary>A box collider: a rectangle of a size around an offset, both scaled and turned with the transform.</summary>
public sealed class BoxCollider2D : Collider2D
{
    [Saved] private Vector2 _size = Vector2.One;
    [Saved] private Vector2 _offset;

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; OnShapeChanged(); } }
    }

    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { if (_offset != value) { _offset = value; OnShapeChanged(); } }
    }

    internal override void CreateShapes(ShapeFrame frame, ShapeList shapes)
    {
        var h = _size / 2f;
        Span<Vector2> corners = [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)];
        var vertices = frame.MapPolygon(corners, _offset, shapes.Outline);
        if (!(vertices.GetArea() > PolygonCollider2D.MinArea))
        {
            WarnInvalidShape($"size {_size} has no area");
            return;
        }
        shapes.AddPolygon(vertices);
    }
}
