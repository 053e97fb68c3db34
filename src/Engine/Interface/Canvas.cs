using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;

namespace Blendshot.Engine.Interface;

/// <summary>
/// The root of an interface drawn over the whole screen (the game's area, <see cref="GameArea"/>), above the world. Root canvases are drawn in
/// <see cref="SortingOrder"/> (then creation) order; inside a canvas, elements are drawn in sibling
/// order, a parent before its children. A canvas below another canvas is drawn as part of it. Canvas
/// units have their origin at the bottom left of the screen; the <see cref="CanvasScaler"/> on the
/// same object sets how many screen pixels one unit covers.
/// </summary>
public sealed class Canvas : Behaviour
{
    [Saved] private int _sortingOrder;

    /// <summary>Drawing order among root canvases: higher is drawn later, on top.</summary>
    public int SortingOrder { get => _sortingOrder; set => _sortingOrder = value; }

    /// <summary>Screen pixels per canvas unit, set by the layout pass.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas size in canvas units (the screen size divided by the scale factor).</summary>
    public Vector2 Size { get; private set; } = new(720, 1280);

    /// <summary>True when no canvas lies above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is { } c && c.IsActiveAndEnabled) return false;
            return true;
        }
    }

    /// <summary>The root canvas this canvas belongs to (itself at the top).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is { } c && c.IsActiveAndEnabled) root = c;
            return root;
        }
    }

    /// <summary>Converts screen pixels (origin bottom left) to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;

    /// <summary>Converts canvas units to screen pixels (origin bottom left).</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;

    /// <summary>Maps canvas units to window pixels (origin top left, y down, as in screenshots), through the game's area of this frame; a layout report in window pixels reads it.</summary>
    public Vector2 CanvasToWindow(Vector2 canvas) => World.Input.Area.AreaToWindow(CanvasToScreen(canvas));

    /// <summary>Sizes the canvas to <paramref name="screenSize"/> and lays out its elements; run before ray-casting and drawing.</summary>
    public void UpdateLayout(Vector2 screenSize)
    {
        if (SceneObject.RectTransform is not { } rect) return;
        var scaler = SceneObject.GetComponent<CanvasScaler>();
        ScaleFactor = scaler is not null && scaler.Enabled ? scaler.ScaleFor(screenSize) : 1f;
        Size = screenSize / ScaleFactor;
        rect.RootSize = Size;
        if (rect.AnchorMin != Vector2.Zero || rect.AnchorMax != Vector2.One || rect.SizeDelta != Vector2.Zero || rect.AnchoredPosition != Vector2.Zero)
            rect.Stretch();
        rect.ApplyActiveLayoutTree();
    }

    /// <summary>The placement of the root rectangle's pivot space in window pixels (y down, origin top left) when the game is laid out in <paramref name="area"/>: drawing and the layout report both use it.</summary>
    public Matrix3x2 ToWindow(GameArea area)
        => RootMatrix * new Matrix3x2(ScaleFactor, 0, 0, -ScaleFactor, area.Origin.X, area.Origin.Y + area.Size.Y);

    /// <summary>The element-to-canvas placement of the root rectangle (its pivot in canvas units).</summary>
    internal Matrix3x2 RootMatrix
    {
        get
        {
            var rect = SceneObject.RectTransform!;
            var pivot = rect.Pivot * Size;
            return Matrix3x2.CreateTranslation(pivot);
        }
    }

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
        if (SceneObject.RectTransform is null) World.Log.Error($"{SceneObject.Name}: a canvas needs an interface object (CreateUI); it draws nothing.");
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        RenderRegistry.Of(World).Canvases.Add(this);
        EventSystem.Of(World);
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => RenderRegistry.Of(World).Canvases.Remove(this);
}
