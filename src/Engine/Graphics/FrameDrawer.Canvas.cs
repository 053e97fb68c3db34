/*
 * Turns the world's root canvases into draw commands, after the sprites and inside the clip that
 * Build has set. Each canvas is laid out, then its tree is walked parent first, passing a matrix
 * to window pixels and an opacity down to the children. A mask narrows the clip for its
 * descendants and the walk puts the old clip back afterwards, so _clip matches the last clip
 * command in the list. Graphics become quads or labels, with their shadow copies queued
 * underneath.
 */
using System.Numerics;
using Blendshot.Engine.Interface;

namespace Blendshot.Engine.Graphics;

public sealed partial class FrameDrawer
{
    /// <summary>
    /// Canvases with equal sorting order fall back to Sequence, so their order doesn't depend on
    /// the sort, which is unstable.
    /// </summary>
    private static readonly Comparison<Canvas> BottomFirst = static (a, b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Sequence.CompareTo(b.Sequence);

    /// <summary>
    /// The negative width marks "no clipping"; FindBackdrop tests for it with Z &gt;= 0.
    /// </summary>
    private static readonly Vector4 NoClip = new(0, 0, -1, -1);
    private Vector4 _clip = NoClip;

    private void AddCanvases(DrawList list)
    {
        _canvases.Clear();
        foreach (var c in RenderRegistry.Of(_world).Canvases)
            if (c.SceneObject.RectTransform is not null && c.IsRootCanvas) _canvases.Add(c);
        _canvases.Sort(BottomFirst);
        foreach (var c in _canvases)
        {
            c.UpdateLayout(_screen);
            _artScale = MathF.Max(_artScale, c.ScaleFactor);
            // Row vectors apply the left matrix first: canvas to window, then the shake. The
            // area's clip is not shifted, so shaken content moves beneath a fixed edge.
            AddElement(c.SceneObject.RectTransform!, c.ToWindow(_area) * Matrix3x2.CreateTranslation(ContentOffset), 1f, list);
        }
        _canvases.Clear();
        if (_clip != _areaClip) SetClip(list, _areaClip);
    }

    /// <summary>
    /// Opacity multiplies down the tree: groups of 0.5 inside 0.5 give 0.25. At zero the whole
    /// subtree is skipped, clip commands included.
    /// </summary>
    private void AddElement(RectTransform t, Matrix3x2 m, float alpha, DrawList list)
    {
        var obj = t.SceneObject;
        var group = obj.GetComponent<CanvasGroup>();
        if (group is not null && group.Enabled) alpha *= group.Alpha;
        if (alpha <= 0f) return;
        var mask = obj.GetComponent<Mask>();
        var masking = mask is not null && mask.Enabled;
        var graphic = obj.GetComponent<Graphic>();
        // The mask's own graphic goes in before its clip is set, so only outer masks cut it.
        // Hiding it still leaves the children clipped.
        if (graphic is not null && graphic.Enabled && (!masking || mask!.ShowMaskGraphic)) AddGraphic(graphic, m, alpha, list);
        if (t.ChildCount == 0) return;
        var outerClip = _clip;
        if (masking)
        {
            var (x, y, w, h) = t.Rect;
            // Intersecting with the outer clip keeps a nested mask from showing what its parent
            // mask hides.
            SetClip(list, ElementMatrix.Intersect(outerClip, ElementMatrix.Bounds(m, x, y, w, h)));
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i) is not RectTransform child || !child.SceneObject.ActiveSelf) continue;
            AddElement(child, ElementMatrix.Local(child) * m, alpha, list);
        }
        // Without this, later siblings would be cut by this mask too.
        if (masking) SetClip(list, outerClip);
    }

    private void AddGraphic(Graphic g, Matrix3x2 m, float alpha, DrawList list)
    {
        var color = g.Color * g.TransitionTint;
        color = color with { A = color.A * alpha };
        if (color.A <= 0f) return;
        var grey = g.Material?.Greyscale ?? false;
        var effect = g.SceneObject.GetComponent<Shadow>();
        if (effect is not null && effect.Enabled)
        {
            var ec = effect.EffectColor;
            ec = ec with { A = ec.A * color.A };
            // Copies are queued before the graphic, so they lie under it. Their alpha follows the
            // graphic's: 0.5 on a graphic at 0.4 gives 0.2.
            for (var i = 0; i < effect.CopyCount; i++)
            {
                var o = effect.CopyOffset(i);
                AddShape(g, Matrix3x2.CreateTranslation(o) * m, ec, grey, silhouette: true, list);
            }
        }
        AddShape(g, m, color, grey, silhouette: false, list);
    }

    private void AddShape(Graphic g, Matrix3x2 m, Color color, bool grey, bool silhouette, DrawList list)
    {
        switch (g)
        {
            case Image image:
                AddImage(image, m, color, grey, list);
                break;
            case Text text:
                ref var cmd = ref list.Add();
                cmd.Kind = DrawKind.Label;
                cmd.Label = text;
                cmd.LabelMatrix = m;
                cmd.Color = color;
                cmd.Greyscale = grey;
                cmd.Silhouette = silhouette;
                // The silhouette pass is left out so that shadows don't repeat the caret.
                if (!silhouette && text.CaretOwner is { CaretVisible: true } field && field.TextComponent == text) AddCaret(text, field.CaretPosition, m, color, list);
                break;
        }
    }

    /// <summary>A thin bar in the label's colour before the character at <paramref name="index"/>.</summary>
    private void AddCaret(Text text, int index, Matrix3x2 m, Color color, DrawList list)
    {
        if (text.RectTransform is not { } rect) return;
        var shaper = TextShaping.Of(_world);
        var style = text.Style;
        var size = shaper.Measure(text.Value, style, 0);
        // Empty text borrows the height of a space, so an empty field still has a full-height
        // caret.
        var height = text.Value.Length > 0 ? size.Y : shaper.Measure(" ", style, 0).Y;
        var (x, y, w, h) = rect.Rect;
        var a = text.Alignment;
        var left = x + (w - size.X) * a.Horizontal() + shaper.CaretOffset(text.Value, style, index);
        // With y up, h 100, height 20 and a vertical factor of 0.5, the top lands at y + 60.
        var top = y + h - (h - height) * a.Vertical();
        var width = MathF.Max(2f, text.FontSize / 16f);
        AddQuad(list, null, color, false, m, left - width / 2f, top - height, width, height, new Vector4(0, 0, 1, 1), new(0, 1), new(0, 0), new(1, 0), new(1, 1));
    }

    /// <summary>
    /// A clip command replaces the one before it, so callers must intersect or restore the
    /// rectangle themselves.
    /// </summary>
    private void SetClip(DrawList list, Vector4 rect)
    {
        _clip = rect;
        ref var cmd = ref list.Add();
        cmd.Kind = DrawKind.Clip;
        cmd.ClipRect = rect;
    }
}
