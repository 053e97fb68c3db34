using System.Numerics;
using Blendshot.Engine.Core;

namespace Blendshot.Engine.Interface;

/// <summary>
/// A scroll view: dragging moves <see cref="Content"/> inside <see cref="Viewport"/> (its own rectangle
/// unless set) along the allowed axes, kept within the content's bounds; after a release it glides on
/// and slows down. Put a <see cref="Mask"/> on the viewport to clip the content. The content is
/// expected to be a direct child of the viewport.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    [Saved] private RectTransform? _content;
    [Saved] private RectTransform? _viewport;
    [Saved] private bool _horizontal;
    [Saved] private bool _vertical = true;
    [Saved] private bool _inertia = true;
    [Saved] private float _decelerationRate = 0.135f;
    private Vector2 _velocity;
    private Vector2 _lastDelta;
    private bool _dragging;

    /// <summary>The element that scrolls.</summary>
    public RectTransform? Content { get => _content; set => _content = value; }

    /// <summary>The visible area (this object's rectangle when null).</summary>
    public RectTransform? Viewport { get => _viewport; set => _viewport = value; }

    /// <summary>Whether the content moves sideways.</summary>
    public bool Horizontal { get => _horizontal; set => _horizontal = value; }

    /// <summary>Whether the content moves up and down.</summary>
    public bool Vertical { get => _vertical; set => _vertical = value; }

    /// <summary>Whether the content glides on after a release.</summary>
    public bool Inertia { get => _inertia; set => _inertia = value; }

    /// <summary>The share of the gliding speed kept after one second.</summary>
    public float DecelerationRate { get => _decelerationRate; set => _decelerationRate = Math.Clamp(value, 0f, 1f); }

    /// <summary>The gliding speed in canvas units per second.</summary>
    public Vector2 Velocity => _velocity;

    /// <summary>0 with the content's bottom in view, 1 with its top in view.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            var (min, max) = Range();
            return max.Y > min.Y ? 1f - (_content!.AnchoredPosition.Y - min.Y) / (max.Y - min.Y) : 1f;
        }
        set
        {
            var (min, max) = Range();
            if (_content is null) return;
            _content.AnchoredPosition = _content.AnchoredPosition with { Y = min.Y + (1f - Math.Clamp(value, 0f, 1f)) * (max.Y - min.Y) };
        }
    }

    /// <summary>0 with the content's left edge in view, 1 with its right edge in view.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            var (min, max) = Range();
            return max.X > min.X ? (max.X - _content!.AnchoredPosition.X) / (max.X - min.X) : 0f;
        }
        set
        {
            var (min, max) = Range();
            if (_content is null) return;
            _content.AnchoredPosition = _content.AnchoredPosition with { X = max.X - Math.Clamp(value, 0f, 1f) * (max.X - min.X) };
        }
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData data)
    {
        if (!IsActiveAndEnabled || _content is null) return;
        _dragging = true;
        _velocity = Vector2.Zero;
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData data)
    {
        if (!_dragging || _content is null) return;
        var scale = (_viewport ?? SceneObject.RectTransform)?.LossyScale ?? Vector3.One;
        var delta = new Vector2(_horizontal ? data.Delta.X / Nz(scale.X) : 0, _vertical ? data.Delta.Y / Nz(scale.Y) : 0);
        MoveBy(delta);
        var dt = World.Time.DeltaTime;
        _lastDelta = delta;
        if (dt > 0) _velocity = delta / dt;
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData data)
    {
        _dragging = false;
        if (!_inertia || _lastDelta == Vector2.Zero) _velocity = Vector2.Zero;
        _lastDelta = Vector2.Zero;
    }

    /// <summary>Glides the content on after a release.</summary>
    protected internal override void LateUpdate()
    {
        if (_dragging || _velocity == Vector2.Zero || _content is null) return;
        var dt = World.Time.DeltaTime;
        _velocity *= MathF.Pow(_decelerationRate, dt);
        if (_velocity.LengthSquared() < 1f) _velocity = Vector2.Zero;
        if (!MoveBy(_velocity * dt)) _velocity = Vector2.Zero;
    }

    /// <summary>Moves the content, kept in bounds; false when it could not move at all.</summary>
    private bool MoveBy(Vector2 delta)
    {
        var (min, max) = Range();
        var before = _content!.AnchoredPosition;
        var target = Vector2.Clamp(before + delta, min, max);
        _content.AnchoredPosition = target;
        return target != before;
    }

    /// <summary>The anchored positions between which the content stays within view.</summary>
    private (Vector2 Min, Vector2 Max) Range()
    {
        var view = _viewport ?? SceneObject.RectTransform;
        if (_content is null || view is null) return (Vector2.Zero, Vector2.Zero);
        var v = view.Rect;
        var c = _content.Rect;
        var pos = _content.AnchoredPosition;
        var local = new Vector2(_content.LocalPosition.X, _content.LocalPosition.Y);
        // Content edges in the viewport's space for the current position; the range shifts them to the viewport's edges.
        var left = local.X + c.X;
        var right = left + c.Width;
        var bottom = local.Y + c.Y;
        var top = bottom + c.Height;
        var vRight = v.X + v.Width;
        var vTop = v.Y + v.Height;
        float minX = pos.X, maxX = pos.X, minY = pos.Y, maxY = pos.Y;
        if (_horizontal)
        {
            maxX = pos.X + (v.X - left);
            minX = c.Width > v.Width ? pos.X + (vRight - right) : maxX;
        }
        if (_vertical)
        {
            minY = pos.Y + (vTop - top);
            maxY = c.Height > v.Height ? pos.Y + (v.Y - bottom) : minY;
        }
        return (new Vector2(minX, minY), new Vector2(maxX, maxY));
    }

    private static float Nz(float v) => v == 0 ? 1f : v;
}
