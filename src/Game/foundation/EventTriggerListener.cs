/*
 * Hands pointer events to whatever delegates are set and lets a scroll view at or above the object
 * follow the same drag. A press looks up that scroll view and stores it in the static scrollRect;
 * the drag methods then read it, so the press has to come first. The field is shared by all
 * listeners, so the latest press decides where drags go.
 */
using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;

namespace Blendshot.Game;

/// <summary>Fans pointer events of an interface object out to delegates, passing drags on to the scroll view above it.</summary>
public sealed class EventTriggerListener : Behaviour, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler,
    ISelectHandler, IUpdateSelectedHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public delegate void VoidDelegate(SceneObject go);
    public delegate void VectorDelegate(SceneObject go, Vector2 delta);
    public delegate void VectorDelegate2(SceneObject go, Vector2 position, Vector2 delta);

    public VoidDelegate? onClick;
    public VoidDelegate? onDown;
    public VoidDelegate? onEnter;
    public VoidDelegate? onExit;
    public VoidDelegate? onUp;
    public VoidDelegate? onSelect;
    public VoidDelegate? onUpdateSelect;
    public VoidDelegate? onBeginDrag;
    public VectorDelegate? onDrag;
    public VectorDelegate2? onDragObj;
    /// <summary>
    /// Called from OnEndDrag, when the drag ends.
    /// </summary>
    public VoidDelegate? onDragOut;

    /// <summary>The scroll view that takes the drags passed on by the listeners, or none.</summary>
    public static ScrollTarget? scrollRect;

    /// <summary>A scroll view: something that takes a whole drag.</summary>
    public sealed record ScrollTarget(IBeginDragHandler Begin, IDragHandler Drag, IEndDragHandler End);

    public static EventTriggerListener Get(SceneObject go) => go.GetComponent<EventTriggerListener>() ?? go.AddComponent<EventTriggerListener>();

    public void OnPointerClick(PointerEventData data)
    {
        if (onClick is null) return;
        PlayClick();
        onClick(SceneObject);
    }

    public void OnPointerDown(PointerEventData data)
    {
        // Done before the onDown check so drags reach the scroll view even without a handler;
        // finding none clears the target of an earlier press.
        scrollRect = FindScrollView();
        if (onDown is null) return;
        PlayClick();
        onDown(SceneObject);
    }

    public void OnPointerUp(PointerEventData data) => onUp?.Invoke(SceneObject);

    public void OnSelect() => onSelect?.Invoke(SceneObject);

    public void OnUpdateSelected(Blendshot.Engine.Input.InputState input) => onUpdateSelect?.Invoke(SceneObject);

    public void OnBeginDrag(PointerEventData data)
    {
        scrollRect?.Begin.OnBeginDrag(data);
        onBeginDrag?.Invoke(SceneObject);
    }

    public void OnDrag(PointerEventData data)
    {
        scrollRect?.Drag.OnDrag(data);
        if (onDrag is not null)
        {
            var screen = World.Input.ScreenSize;
            var match = UIMgr.Instance != null ? UIMgr.Instance.CanvasScalerMatch : 0f;
            // Scales screen pixels to a 720 by 1280 layout, by width when match is 0 and by height
            // otherwise. On a screen 1440 wide with match 0 the factor is 0.5, so a 100 pixel drag
            // reports 50.
            var factor = match == 0 ? 720f / screen.X : 1280f / screen.Y;
            onDrag(SceneObject, data.ScreenDelta * factor);
        }
        // Gets raw screen pixels, unlike onDrag.
        onDragObj?.Invoke(SceneObject, data.ScreenPosition, data.ScreenDelta);
    }

    public void OnEndDrag(PointerEventData data)
    {
        scrollRect?.End.OnEndDrag(data);
        onDragOut?.Invoke(SceneObject);
    }

    private static void PlayClick()
    {
        if (AudioMgr.Instance != null) AudioMgr.Instance.PlayClipById(1, false);
    }

    private ScrollTarget? FindScrollView()
    {
        // The search starts at this object and climbs, so the nearest scroll view wins.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            // One component must handle begin, drag and end. Listeners do too, but are skipped: a
            // listener targeting itself would call its own drag methods endlessly.
            foreach (var c in t.SceneObject.Components)
                if (c is IBeginDragHandler b and IDragHandler d and IEndDragHandler e && !ReferenceEquals(c, this) && c is not EventTriggerListener)
                    return new ScrollTarget(b, d, e);
        }
        return null;
    }
}
