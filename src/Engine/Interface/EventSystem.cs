using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Input;

namespace Blendshot.Engine.Interface;

/// <summary>
/// The run's pointer and selection handling, stepped in the interface phase of every frame (before
/// the per-frame steps): it lays out the canvases, ray-casts the pointer to the topmost element that
/// takes touches and sends press, release, click and drag to the handlers on that element or its
/// ancestors. A press on an interactable control selects it; a press on anything else (or on nothing)
/// clears the selection. The current selection is stepped every frame (text fields read typing).
/// </summary>
public sealed partial class EventSystem : IFrameSystem
{
    private readonly World _world;
    private readonly PointerEventData _data = new();
    private readonly List<Canvas> _sorted = new();
    private SceneObject? _selected;
    private IPointerDownHandler? _downHandler;
    private IPointerClickHandler? _clickHandler;
    private IDragHandler? _dragHandler;
    private bool _pressActive;
    private bool _clickEligible;
    private Vector2 _pressScreen;
    private Vector2 _lastScreen;

    private EventSystem(World world)
    {
        _world = world;
    }

    /// <summary>The event system of <paramref name="world"/>, made and registered in the interface phase on first use.</summary>
    public static EventSystem Of(World world) => world.GetService(static w =>
    {
        var system = new EventSystem(w);
        w.AddSystem(FramePhase.Interface, system);
        return system;
    });

    /// <summary>Screen pixels the pointer must move while down before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The selected object, or null (a removed selection reads as null).</summary>
    public SceneObject? CurrentSelected => _selected == null ? null : _selected;

    /// <summary>The shared pointer event data (the last press, drag and positions).</summary>
    public PointerEventData PointerData => _data;

    /// <summary>Makes <paramref name="obj"/> the current selection (null clears it); the deselect and select handlers run.</summary>
    public void SetSelected(SceneObject? obj)
    {
        if (obj == null) obj = null;
        if (ReferenceEquals(obj, _selected == null ? null : _selected)) return;
        var old = _selected;
        _selected = obj;
        if (old != null && FindOn<IDeselectHandler>(old) is { } d) Guard(d, static (h, _) => h.OnDeselect());
        if (obj != null && FindOn<ISelectHandler>(obj) is { } s) Guard(s, static (h, _) => h.OnSelect());
    }

    /// <summary>True when the pointer is over an element that takes touches.</summary>
    public bool IsPointerOverElement() => Raycast(_world.Input.PointerPosition, out _) is not null;

    /// <inheritdoc />
    public void Step(World world, float deltaTime)
    {
        var input = world.Input;
        LayOut(input.ScreenSize);
        var screen = input.PointerPosition;
        if (input.PointerPressed) Press(screen);
        if (_pressActive && (input.PointerHeld || input.PointerReleased)) Move(screen);
        if (_pressActive && (input.PointerReleased || !input.PointerHeld)) Release(screen);
        _lastScreen = screen;
        if (CurrentSelected is { ActiveInHierarchy: true } sel && FindOn<IUpdateSelectedHandler>(sel) is { } u)
        {
            try
            {
                u.OnUpdateSelected(input);
            }
            catch (Exception ex)
            {
                _world.Log.Error($"Interface handler: {ex}");
                _world.ReportFault(ex);
            }
        }
    }

    /// <summary>Sizes and lays out every canvas for a screen of <paramref name="screenSize"/> pixels.</summary>
    public void LayOut(Vector2 screenSize)
    {
        foreach (var c in RenderRegistry.Of(_world).Canvases) c.UpdateLayout(screenSize);
    }

    private void Press(Vector2 screen)
    {
        var hit = Raycast(screen, out var canvas);
        var obj = hit?.SceneObject;
        Fill(screen, Vector2.Zero, canvas, obj);
        _data.PressPosition = _data.Position;
        _data.Dragging = false;
        _data.PointerDrag = null;
        _pressActive = true;
        _clickEligible = true;
        _pressScreen = screen;
        _lastScreen = screen;

        var selectable = FindUp<Selectable>(obj);
        SetSelected(selectable is not null && selectable.IsInteractable() ? selectable.SceneObject : null);

        _downHandler = FindUp<IPointerDownHandler>(obj);
        _clickHandler = FindUp<IPointerClickHandler>(obj);
        _dragHandler = FindUp<IDragHandler>(obj);
        _data.PointerPress = (_downHandler as Component)?.SceneObject ?? (_clickHandler as Component)?.SceneObject;
        if (_downHandler is { } down) Guard(down, static (h, data) => h.OnPointerDown(data));
    }

    private void Move(Vector2 screen)
    {
        var delta = screen - _lastScreen;
        Fill(screen, delta, _data.Canvas, _data.PointerCurrent);
        if (_dragHandler is null) return;
        if (!_data.Dragging && Vector2.Distance(screen, _pressScreen) >= DragThreshold)
        {
            _data.Dragging = true;
            var dragObj = ((Component)_dragHandler).SceneObject;
            _data.PointerDrag = dragObj;
            if (FindOn<IBeginDragHandler>(dragObj) is { } begin) Guard(begin, static (h, data) => h.OnBeginDrag(data));
            if (_data.PointerPress is not null && _data.PointerPress != dragObj)
            {
                // A drag that another element takes over (a scroll view under a button) ends the press without a click.
                if (_downHandler is IPointerUpHandler up) Guard(up, static (h, data) => h.OnPointerUp(data));
                _downHandler = null;
                _clickEligible = false;
                _data.PointerPress = null;
            }
        }
        if (_data.Dragging && delta != Vector2.Zero && _dragHandler is { } drag) Guard(drag, static (h, data) => h.OnDrag(data));
    }

    private void Release(Vector2 screen)
    {
        var hit = Raycast(screen, out var canvas);
        Fill(screen, Vector2.Zero, canvas ?? _data.Canvas, hit?.SceneObject);
        if (_downHandler is IPointerUpHandler up && up is Component { IsDestroyed: false }) Guard(up, static (h, data) => h.OnPointerUp(data));
        if (_clickEligible && _clickHandler is { } click && ReferenceEquals(FindUp<IPointerClickHandler>(hit?.SceneObject), click))
            Guard(click, static (h, data) => h.OnPointerClick(data));
        if (_data.Dragging && _data.PointerDrag is { IsDestroyed: false } dragObj && FindOn<IEndDragHandler>(dragObj) is { } end)
            Guard(end, static (h, data) => h.OnEndDrag(data));
        _pressActive = false;
        _downHandler = null;
        _clickHandler = null;
        _dragHandler = null;
        _data.Dragging = false;
        _data.PointerPress = null;
        _data.PointerDrag = null;
    }

    private void Fill(Vector2 screen, Vector2 screenDelta, Canvas? canvas, SceneObject? current)
    {
        var scale = canvas?.ScaleFactor ?? 1f;
        _data.Canvas = canvas;
        _data.ScreenPosition = screen;
        _data.ScreenDelta = screenDelta;
        _data.Position = screen / scale;
        _data.Delta = screenDelta / scale;
        _data.PointerCurrent = current;
    }

    // The handler and the pointer data go in as arguments, so that a call makes no closure on every press.
    private void Guard<T>(T handler, Action<T, PointerEventData> call)
    {
        try
        {
            call(handler, _data);
        }
        catch (Exception ex)
        {
            _world.Log.Error($"Interface handler: {ex}");
            _world.ReportFault(ex);
        }
    }
}
