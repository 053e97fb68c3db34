using System.Numerics;
using Blendshot.Engine.Core;

namespace Blendshot.Engine.Interface;

/// <summary>
/// The placement of an interface element inside its parent's rectangle: anchors (fractions of the
/// parent rectangle), pivot (fraction of its own rectangle), the pivot's offset from the anchor
/// reference point, and the size beyond the anchors' span. The layout pass turns these into the
/// transform's local position so that the ordinary transform math gives canvas coordinates.
/// </summary>
public sealed class RectTransform : Transform
{
    [Saved] private Vector2 _anchorMin = new(0.5f, 0.5f);
    [Saved] private Vector2 _anchorMax = new(0.5f, 0.5f);
    [Saved] private Vector2 _pivot = new(0.5f, 0.5f);
    [Saved] private Vector2 _anchoredPosition;
    [Saved] private Vector2 _sizeDelta = new(100, 100);
    [Saved] private Vector2 _appliedLocal;
    private Transform? _appliedParent;

    /// <summary>Lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin { get => _anchorMin; set { AbsorbMove(); _anchorMin = value; Relayout(); } }

    /// <summary>Upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax { get => _anchorMax; set { AbsorbMove(); _anchorMax = value; Relayout(); } }

    /// <summary>The point of the own rectangle that the position refers to, as a fraction of its size.</summary>
    public Vector2 Pivot { get => _pivot; set { AbsorbMove(); _pivot = value; Relayout(); } }

    /// <summary>Offset of the pivot from the anchor reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition { get { AbsorbMove(); return _anchoredPosition; } set { AbsorbMove(); _anchoredPosition = value; Relayout(); } }

    /// <summary>Size beyond the span between the anchors, in canvas units.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set { AbsorbMove(); _sizeDelta = value; Relayout(); } }

    /// <summary>The rectangle size of the root canvas this transform measures against when it has no interface parent.</summary>
    internal Vector2 RootSize { get; set; } = new(720, 1280);

    /// <summary>The parent rectangle's size (the canvas size at the top).</summary>
    public Vector2 ParentSize => Parent is RectTransform p ? p.Size : RootSize;

    /// <summary>The own rectangle's size.</summary>
    public Vector2 Size
    {
        get
        {
            var ps = ParentSize;
            return new Vector2((_anchorMax.X - _anchorMin.X) * ps.X + _sizeDelta.X, (_anchorMax.Y - _anchorMin.Y) * ps.Y + _sizeDelta.Y);
        }
    }

    /// <summary>The own rectangle relative to the pivot: x, y of the lower-left corner, then width and height.</summary>
    public (float X, float Y, float Width, float Height) Rect
    {
        get
        {
            var size = Size;
            return (-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Lower-left corner offset from the anchor's lower-left point.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            AbsorbMove();
            var offsetMax = OffsetMax;
            _sizeDelta = offsetMax - value;
            _anchoredPosition = value + _sizeDelta * _pivot;
            Relayout();
        }
    }

    /// <summary>Upper-right corner offset from the anchor's upper-right point.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            AbsorbMove();
            var offsetMin = OffsetMin;
            _sizeDelta = value - offsetMin;
            _anchoredPosition = offsetMin + _sizeDelta * _pivot;
            Relayout();
        }
    }

    /// <summary>Sets the size (width and height) while keeping anchors and pivot.</summary>
    public void SetSize(Vector2 size)
    {
        var ps = ParentSize;
        SizeDelta = size - new Vector2((_anchorMax.X - _anchorMin.X) * ps.X, (_anchorMax.Y - _anchorMin.Y) * ps.Y);
    }

    /// <summary>Stretches the element over the whole parent rectangle.</summary>
    public void Stretch()
    {
        AbsorbMove();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        Relayout();
    }

    /// <summary>Position of the pivot relative to the parent's pivot, in canvas units.</summary>
    public Vector2 PivotInParent
    {
        get
        {
            var ps = ParentSize;
            var parentPivot = Parent is RectTransform p ? p.Pivot : Vector2.Zero;
            var anchorRef = Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
            return (anchorRef - parentPivot) * ps + _anchoredPosition;
        }
    }

    /// <summary>
    /// Updates the local position from the anchors; the layout pass calls it top-down before ray-casting
    /// and drawing, and the placement setters call it at once. A local position set directly since the
    /// last layout (a move, a tween, a re-parenting that kept the world position) is first taken into
    /// the anchored position, so both ways of placing an element agree.
    /// </summary>
    public void ApplyLayout()
    {
        AbsorbMove();
        Place(PivotInParent);
    }

    /// <summary>Lays out this element and every interface element below it.</summary>
    public void ApplyLayoutTree() => LayOutTree(ParentSize, Parent is RectTransform p ? p._pivot : Vector2.Zero, activeOnly: false);

    /// <summary>
    /// Lays out this element and the active elements below it: the pass of every frame. Hidden screens are
    /// skipped, since nothing is drawn or hit there; they are laid out again in the pass after they show.
    /// </summary>
    internal void ApplyActiveLayoutTree() => LayOutTree(ParentSize, Parent is RectTransform p ? p._pivot : Vector2.Zero, activeOnly: true);

    // Each element's size is worked out once and handed down, so a pass over the tree costs one visit per element
    // rather than a walk up to the canvas for every one.
    private void LayOutTree(Vector2 parentSize, Vector2 parentPivot, bool activeOnly)
    {
        AbsorbMove();
        var anchorRef = Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        Place((anchorRef - parentPivot) * parentSize + _anchoredPosition);
        var size = new Vector2((_anchorMax.X - _anchorMin.X) * parentSize.X + _sizeDelta.X, (_anchorMax.Y - _anchorMin.Y) * parentSize.Y + _sizeDelta.Y);
        for (var i = 0; i < ChildCount; i++)
            if (GetChild(i) is RectTransform child && (!activeOnly || child.SceneObject.ActiveSelf)) child.LayOutTree(size, _pivot, activeOnly);
    }

    private void Place(Vector2 p)
    {
        var lp = LocalPosition;
        _appliedLocal = p;
        if (lp.X != p.X || lp.Y != p.Y) LocalPosition = new Vector3(p.X, p.Y, lp.Z);
    }

    /// <summary>True when <paramref name="localPoint"/> (relative to the pivot, in canvas units) lies inside the rectangle.</summary>
    public bool Contains(Vector2 localPoint)
    {
        var (x, y, w, h) = Rect;
        return localPoint.X >= x && localPoint.X <= x + w && localPoint.Y >= y && localPoint.Y <= y + h;
    }

    private void AbsorbMove()
    {
        var lp = LocalPosition;
        var reparented = !ReferenceEquals(Parent, _appliedParent);
        _appliedParent = Parent;
        if (lp.X == _appliedLocal.X && lp.Y == _appliedLocal.Y) return;
        // After a move to another parent the old placement measured against the old rectangle: place the
        // pivot where the new local position puts it, measured against the new one.
        var reference = reparented ? PivotInParent : new Vector2(_appliedLocal.X, _appliedLocal.Y);
        _anchoredPosition += new Vector2(lp.X - reference.X, lp.Y - reference.Y);
        _appliedLocal = new Vector2(lp.X, lp.Y);
    }

    private void Relayout()
    {
        Touch();
        ApplyLayoutTree();
    }
}
