using System.Numerics;

namespace Blendshot.Engine.Core;

/// <summary>
/// Placement of an object in its parent: local position, Euler angles in degrees (z is the turn in
/// the plane) and scale, plus the ordered children. World placement composes the parents' in 2D:
/// position rotated by the parent's z angle and scaled by its scale; z positions and angles add up.
/// Sibling order is drawing order in the interface.
/// </summary>
public class Transform : Component
{
    // Most objects never have children: they share one empty list, never added to, until their first child.
    private static readonly List<Transform> NoChildren = new(0);
    private List<Transform> _children = NoChildren;
    private Vector3 _localPosition;
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;

    /// <summary>Counts every change of this transform's placement; physics uses it to see moves made by code.</summary>
    internal int Version;

    /// <summary>The parent transform, or null at the root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The topmost ancestor (this one at the root).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    /// <summary>Number of direct children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>The child at <paramref name="index"/> in sibling order.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Touch(); }
    }

    /// <summary>Euler angles in degrees relative to the parent.</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set { _localEuler = value; Touch(); }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Touch(); }
    }

    /// <summary>Position in the world.</summary>
    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>Euler angles in the world (the parents' angles added).</summary>
    public Vector3 EulerAngles
    {
        get => Parent is null ? _localEuler : Parent.EulerAngles + _localEuler;
        set => LocalEulerAngles = Parent is null ? value : value - Parent.EulerAngles;
    }

    /// <summary>The world turn in the plane, in degrees.</summary>
    public float WorldAngleZ => Parent is null ? _localEuler.Z : Parent.WorldAngleZ + _localEuler.Z;

    /// <summary>Scale in the world (the parents' scales multiplied).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>Turns the object by <paramref name="degrees"/> about its own z axis.</summary>
    public void RotateZ(float degrees) => LocalEulerAngles = _localEuler with { Z = _localEuler.Z + degrees };

    /// <summary>Maps a point from this transform's local space into the world.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var scale = LossyScale;
        var rad = WorldAngleZ * (MathF.PI / 180f);
        var (s, c) = MathF.SinCos(rad);
        var x = local.X * scale.X;
        var y = local.Y * scale.Y;
        var origin = Position;
        return new Vector3(origin.X + x * c - y * s, origin.Y + x * s + y * c, origin.Z + local.Z);
    }

    /// <summary>Maps a world point into this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var origin = Position;
        var scale = LossyScale;
        var rad = -WorldAngleZ * (MathF.PI / 180f);
        var (s, c) = MathF.SinCos(rad);
        var dx = world.X - origin.X;
        var dy = world.Y - origin.Y;
        var x = dx * c - dy * s;
        var y = dx * s + dy * c;
        return new Vector3(scale.X == 0 ? 0 : x / scale.X, scale.Y == 0 ? 0 : y / scale.Y, world.Z - origin.Z);
    }

    /// <summary>Puts the transform below <paramref name="parent"/> (null for the root), keeping the world placement when <paramref name="worldPositionStays"/>.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"{Name} cannot become its own descendant.");
        var worldPos = Position;
        var worldEuler = EulerAngles;
        var worldScale = LossyScale;
        SetParentRaw(parent);
        if (worldPositionStays)
        {
            var ps = parent?.LossyScale ?? Vector3.One;
            _localPosition = parent is null ? worldPos : parent.InverseTransformPoint(worldPos);
            _localEuler = parent is null ? worldEuler : worldEuler - parent.EulerAngles;
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        Touch();
        if (!SceneObject.IsTemplate) World.Lifecycle.ParentChanged(SceneObject);
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    internal void SetParentRaw(Transform? parent)
    {
        Parent?._children.Remove(this);
        Parent = parent;
        if (parent is not null)
        {
            if (ReferenceEquals(parent._children, NoChildren)) parent._children = World.Registry.ChildLists.Rent(4);
            parent._children.Add(this);
        }
        if (parent is null && SceneObject is not null && !SceneObject.IsTemplate && !SceneObject.IsDestroyed)
            SceneObject.Scene ??= World.ActiveScene;
    }

    /// <summary>Moves every child to the root, keeping its world placement.</summary>
    public void DetachChildren()
    {
        while (_children.Count > 0) _children[^1].SetParent(null);
    }

    /// <summary>This transform's index among its siblings.</summary>
    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? 0;

    /// <summary>Moves this transform to <paramref name="index"/> among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        var list = Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Touch();
    }

    /// <summary>Moves this transform to the end of its siblings (drawn last, on top).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Moves this transform to the start of its siblings (drawn first).</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a slash-separated path of names ("Panel/btn_back"); null when a step is missing.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        // Walked step by step over the text itself: game code looks paths up in its event handlers.
        foreach (var range in path.AsSpan().Split('/'))
        {
            var part = path.AsSpan(range);
            if (part.IsEmpty) continue;
            Transform? next = null;
            foreach (var child in current._children)
                if (part.SequenceEqual(child.SceneObject.Name) && !child.IsDestroyed) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>True when this transform is <paramref name="other"/> or below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Marks the placement of this transform and its descendants as changed.</summary>
    protected void Touch()
    {
        Version++;
        foreach (var child in _children) child.Touch();
    }

    internal void RemoveChildEntry(Transform child) => _children.Remove(child);

    /// <summary>Makes room for <paramref name="count"/> children at once (a copy knows how many its original has).</summary>
    internal void ReserveChildren(int count)
    {
        if (count > 0 && ReferenceEquals(_children, NoChildren)) _children = World.Registry.ChildLists.Rent(count);
    }

    /// <summary>Gives a removed transform's child list back to <paramref name="pool"/>; it reads as having no children from then on.</summary>
    internal void ReleaseChildren(ListPool<Transform> pool)
    {
        if (ReferenceEquals(_children, NoChildren)) return;
        pool.Return(_children);
        _children = NoChildren;
    }
}
