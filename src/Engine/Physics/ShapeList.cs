using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Common;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Blendshot.Engine.Physics;

/// <summary>
/// The shapes a collider asks for while its fixtures are made, by their measures only (a circle's
/// radius and centre, a convex polygon's points in the body's frame), so that the physics pool can
/// hand out a fixture it already has before any shape object is made. One list per thread, reused.
/// </summary>
internal sealed class ShapeList
{
    private readonly List<Entry> _entries = new(4);
    private readonly List<AVector2> _points = new(16);

    /// <summary>One shape: a circle (<see cref="Count"/> 0) or the range of a polygon's points.</summary>
    internal readonly record struct Entry(float Radius, AVector2 Center, int Start, int Count)
    {
        public bool IsCircle => Count == 0;
    }

    /// <summary>Scratch outline the colliders map their points into before checking and adding them.</summary>
    public Vertices Outline { get; } = new(8);

    /// <summary>Number of shapes.</summary>
    public int Count => _entries.Count;

    /// <summary>Shape <paramref name="i"/>.</summary>
    public Entry this[int i] => _entries[i];

    /// <summary>Adds a circle of <paramref name="radius"/> around <paramref name="center"/>.</summary>
    public void AddCircle(float radius, AVector2 center) => _entries.Add(new Entry(radius, center, 0, 0));

    /// <summary>Adds a convex polygon (counterclockwise); its points are copied.</summary>
    public void AddPolygon(Vertices polygon)
    {
        _entries.Add(new Entry(0, default, _points.Count, polygon.Count));
        _points.AddRange(polygon);
    }

    /// <summary>The points of polygon <paramref name="e"/>.</summary>
    public ReadOnlySpan<AVector2> Points(Entry e) => CollectionsMarshal.AsSpan(_points).Slice(e.Start, e.Count);

    /// <summary>Empties the list for the next collider.</summary>
    public void Clear()
    {
        _entries.Clear();
        _points.Clear();
        Outline.Clear();
    }
}
