using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;

namespace Blendshot.Engine.Interface;

public sealed partial class EventSystem
{
    private static readonly Comparison<Canvas> TopmostFirst = static (a, b) =>
        a.SortingOrder != b.SortingOrder ? b.SortingOrder.CompareTo(a.SortingOrder) : b.Sequence.CompareTo(a.Sequence);

    /// <summary>
    /// The topmost graphic that takes a touch at <paramref name="screen"/> (pixels, origin bottom left), or
    /// null: canvases from the highest sorting order down, inside each the last drawn element first.
    /// Graphics in a group that does not block ray-casts, and points outside a mask, are passed over.
    /// </summary>
    public Graphic? Raycast(Vector2 screen, out Canvas? canvas)
    {
        _sorted.Clear();
        foreach (var c in RenderRegistry.Of(_world).Canvases)
            if (c.IsRootCanvas && c.SceneObject.RectTransform is not null) _sorted.Add(c);
        _sorted.Sort(TopmostFirst);
        foreach (var c in _sorted)
        {
            var hit = Cast(c.SceneObject.RectTransform!, c.RootMatrix, c.ScreenToCanvas(screen), blocked: false);
            if (hit is null) continue;
            canvas = c;
            return hit;
        }
        canvas = null;
        return null;
    }

    private static Graphic? Cast(RectTransform t, Matrix3x2 toCanvas, Vector2 point, bool blocked)
    {
        var obj = t.SceneObject;
        var group = obj.GetComponent<CanvasGroup>();
        if (group is not null && group.Enabled && !group.BlocksRaycasts) blocked = true;
        if (!Matrix3x2.Invert(toCanvas, out var inverse)) return null;
        var local = Vector2.Transform(point, inverse);
        var mask = obj.GetComponent<Mask>();
        if (mask is not null && mask.Enabled && !t.Contains(local)) return null;
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            if (t.GetChild(i) is not RectTransform child || !child.SceneObject.ActiveSelf) continue;
            var hit = Cast(child, ElementMatrix.Local(child) * toCanvas, point, blocked);
            if (hit is not null) return hit;
        }
        if (blocked) return null;
        var g = obj.GetComponent<Graphic>();
        return g is not null && g.Enabled && g.RaycastTarget && g.HitTest(local) ? g : null;
    }

    private static T? FindUp<T>(SceneObject? obj) where T : class
    {
        for (var t = obj?.Transform; t is not null; t = t.Parent)
            if (FindOn<T>(t.SceneObject) is { } found) return found;
        return null;
    }

    private static T? FindOn<T>(SceneObject obj) where T : class
    {
        // Indexed: enumerating the read-only list would box its enumerator on every call, every frame.
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T found && !components[i].IsDestroyed && components[i].IsEnabledSelf) return found;
        return null;
    }
}
