using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;
using Blendshot.Game;

namespace Blendshot.App.Automation;

/// <summary>
/// Looks at the interface the way a player sees it: the buttons that can be pressed, where an element
/// sits on the screen, and a point of the playing field that no button covers.
/// </summary>
public sealed class ScreenProbe
{
    // Canvas points tried for a tap on the field, the middle of the field first.
    private static readonly Vector2[] FieldPoints = BuildFieldPoints();

    private readonly World _world;
    private EventSystem? _eventSystem;
    private readonly List<Button> _buttons = new();
    private readonly List<Canvas> _canvases = new();
    private Vector2? _lastField;

    /// <summary>Creates a probe of <paramref name="world"/>'s interface.</summary>
    public ScreenProbe(World world)
    {
        _world = world;
    }

    /// <summary>
    /// The active, visible, interactable button whose click runs the handler <paramref name="name"/> (a
    /// persistent binding of that method name, or the handler a game button was given in code), or else
    /// a button bound only in code whose object has that name; the most recently created first. Null
    /// when there is none.
    /// </summary>
    public Button? FindButton(string name)
    {
        CollectButtons();
        return FindCollected(name);
    }

    /// <summary>Takes the list of buttons that can be pressed now, for several look-ups with <see cref="FindCollected"/>.</summary>
    public void CollectButtons()
    {
        _buttons.Clear();
        _world.FindObjectsOfType(_buttons);
        for (var i = _buttons.Count - 1; i >= 0; i--)
            if (!_buttons[i].IsInteractable() || !IsVisible(_buttons[i].SceneObject)) _buttons.RemoveAt(i);
    }

    /// <summary>The buttons of the last <see cref="CollectButtons"/>.</summary>
    public IReadOnlyList<Button> Collected => _buttons;

    /// <summary>As <see cref="FindButton"/>, among the buttons of the last <see cref="CollectButtons"/>.</summary>
    public Button? FindCollected(string name)
    {
        Button? byName = null;
        for (var b = _buttons.Count - 1; b >= 0; b--)
        {
            var button = _buttons[b];
            if (button == null) continue;
            var click = button.OnClick;
            for (var i = 0; i < click.PersistentCount; i++)
                if (click.GetPersistentMethodName(i) == name) return button;
            // The game's buttons also take one handler in code; its method is the handler's name.
            if (button is UIButton { onClick: { } handler } && handler.Method.Name == name) return button;
            if (byName is null && click.PersistentCount == 0 && button.SceneObject.Name == name) byName = button;
        }
        return byName;
    }

    /// <summary>
    /// The active object at the slash path <paramref name="path"/> below a canvas: its last names must
    /// match the path (so "Panel/btn_back" finds ".../Screen/Panel/btn_back"); the most recent first.
    /// </summary>
    public SceneObject? FindByPath(string path)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        var objects = _world.Objects;
        for (var i = objects.Count - 1; i >= 0; i--)
        {
            var o = objects[i];
            if (o.IsDestroyed || !o.ActiveInHierarchy || o.Name != parts[^1] || o.RectTransform is null) continue;
            if (PathMatches(o.Transform, parts) && o.GetComponentInParent<Canvas>() is not null) return o;
        }
        return null;
    }

    /// <summary>The centre of <paramref name="element"/>'s rectangle in screen pixels (origin bottom left).</summary>
    public Vector2 ScreenCentre(SceneObject element)
    {
        var rect = element.RectTransform ?? throw new ArgumentException($"{element.Name} is not an interface element", nameof(element));
        var canvas = element.GetComponentInParent<Canvas>()?.RootCanvas;
        Events.LayOut(_world.Input.ScreenSize);
        var (x, y, w, h) = rect.Rect;
        var point = new Vector2(x + w / 2, y + h / 2);
        for (Transform? t = rect; t is RectTransform r && (canvas is null || t != canvas.Transform); t = t.Parent)
            point = Vector2.Transform(point, ElementMatrix.Local(r));
        if (canvas is null) return point;
        var root = canvas.SceneObject.RectTransform!;
        point += root.Pivot * canvas.Size;
        return canvas.CanvasToScreen(point);
    }

    /// <summary>
    /// Presses <paramref name="target"/> (or the <paramref name="button"/> on it): a tap at its centre when a
    /// press there reaches it; a button whose centre something covers (a label over it, a pop tween) is
    /// clicked directly, as a press on its visible part would: it takes the selection, then runs its click.
    /// </summary>
    public void Press(InputDriver input, SceneObject target, Button? button)
    {
        var point = ScreenCentre(target);
        if (button is null || Reaches(point, target))
        {
            input.Tap(point);
            return;
        }
        Events.SetSelected(button.SceneObject);
        button.OnPointerClick(Events.PointerData);
    }

    /// <summary>True when a press at the centre of <paramref name="element"/> reaches it (nothing is drawn over it there).</summary>
    public bool IsReachable(SceneObject element) => Reaches(ScreenCentre(element), element);

    /// <summary>True when a press at <paramref name="screen"/> reaches <paramref name="element"/> (or an element below it).</summary>
    public bool Reaches(Vector2 screen, SceneObject element)
    {
        var hit = Events.Raycast(screen, out _);
        return hit is not null && hit.Transform.IsChildOf(element.Transform);
    }

    /// <summary>
    /// A screen point of the playing field for a tap that no button takes: one where the ray-cast hits
    /// nothing if there is such a point, else one whose hit is no control (a screen's background).
    /// </summary>
    public Vector2 FieldPoint()
    {
        FieldCovered = false;
        // The point found last time is usually still clear; one ray-cast confirms it.
        if (_lastField is { } last && Events.Raycast(last, out _) is null) return last;
        var scale = CanvasScale();
        Vector2? fallback = null;
        foreach (var p in FieldPoints)
        {
            var screen = p * scale;
            var hit = Events.Raycast(screen, out _);
            if (hit is null)
            {
                _lastField = screen;
                return screen;
            }
            if (fallback is null && hit.SceneObject.GetComponentInParent<Selectable>() is null) fallback = screen;
        }
        _lastField = null;
        FieldCovered = fallback is null;
        return fallback ?? FieldPoints[0] * scale;
    }

    /// <summary>True when the last <see cref="FieldPoint"/> found only points that a control takes (a modal screen's background or buttons).</summary>
    public bool FieldCovered { get; private set; }

    /// <summary>Converts canvas units (origin bottom left of the 720 x 1280 canvas) to screen pixels.</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * CanvasScale();

    // Made on first use, after the game has installed its interface systems.
    private EventSystem Events => _eventSystem ??= EventSystem.Of(_world);

    // The interface phase lays the canvases out every frame, so their scale is current.
    private float CanvasScale()
    {
        _canvases.Clear();
        _world.FindObjectsOfType(_canvases);
        var scale = 0f;
        foreach (var c in _canvases)
            if (c.IsRootCanvas) scale = c.ScaleFactor;
        _canvases.Clear();
        if (scale > 0) return scale;
        var size = _world.Input.ScreenSize;
        return MathF.Min(size.X / 720f, size.Y / 1280f);
    }

    private static bool IsVisible(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, Alpha: <= 0f }) return false;
        return true;
    }

    private static bool PathMatches(Transform t, string[] parts)
    {
        Transform? current = t;
        for (var i = parts.Length - 1; i >= 0; i--)
        {
            if (current is null || current.SceneObject.Name != parts[i]) return false;
            current = current.Parent;
        }
        return true;
    }

    private static Vector2[] BuildFieldPoints()
    {
        float[] xs = [360, 240, 480, 120, 600];
        float[] ys = [700, 560, 840, 440, 960, 320, 1080];
        var points = new Vector2[xs.Length * ys.Length];
        var n = 0;
        foreach (var y in ys)
            foreach (var x in xs)
                points[n++] = new Vector2(x, y);
        return points;
    }
}
