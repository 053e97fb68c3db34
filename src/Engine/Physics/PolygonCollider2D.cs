using System.Numerics;
using Blendshot.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common.Decomposition;

namespace Blendshot.Engine.Physics;

/// <summary>A polygon collider: an outline of points in the object's local space; concave outlines are split into convex parts.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    /// <summary>Shapes with less area than this cannot be simulated.</summary>
    internal const float MinArea = 1e-6f;

    [Saved] private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];
    [Saved] private Vector2 _offset;

    /// <summary>The outline, in order (either direction); a copy is kept, so set it again after changing the array.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            if (value is null)
            {
                World.Log.Warning($"{this}: Points cannot be null; keeping the old outline.");
                return;
            }
            _points = (Vector2[])value.Clone();
            OnShapeChanged();
        }
    }

    /// <summary>Shift of the whole outline in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { if (_offset != value) { _offset = value; OnShapeChanged(); } }
    }

    internal override void CreateShapes(ShapeFrame frame, ShapeList shapes)
    {
        if (_points.Length < 3)
        {
            WarnInvalidShape($"an outline needs 3 points or more, got {_points.Length}");
            return;
        }
        var vertices = frame.MapPolygon(_points, _offset, shapes.Outline);
        if (!(vertices.GetArea() > MinArea) || !vertices.IsSimple())
        {
            WarnInvalidShape("the outline has no area or crosses itself");
            return;
        }
        if (vertices.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && vertices.IsConvex())
        {
            shapes.AddPolygon(vertices);
            return;
        }
        foreach (var part in Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Earclip))
            if (part.Count >= 3 && part.GetArea() > MinArea) shapes.AddPolygon(part);
    }
}
