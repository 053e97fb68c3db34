namespace Blendshot.Engine.Interface;

/// <summary>Receives the press of the pointer on the element or below it.</summary>
public interface IPointerDownHandler
{
    /// <summary>Called in the frame the pointer goes down on the element.</summary>
    void OnPointerDown(PointerEventData data);
}

/// <summary>Receives the release of a press that began on the element.</summary>
public interface IPointerUpHandler
{
    /// <summary>Called in the frame the pointer goes up after a press on the element.</summary>
    void OnPointerUp(PointerEventData data);
}

/// <summary>Receives a click: a press and a release on the same element, without a drag between.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called on the release that completes the click.</summary>
    void OnPointerClick(PointerEventData data);
}

/// <summary>Receives the start of a drag that began on the element.</summary>
public interface IBeginDragHandler
{
    /// <summary>Called once when the pointer has moved far enough while down.</summary>
    void OnBeginDrag(PointerEventData data);
}

/// <summary>Receives the movement of a drag.</summary>
public interface IDragHandler
{
    /// <summary>Called in every frame the pointer moves during a drag.</summary>
    void OnDrag(PointerEventData data);
}

/// <summary>Receives the end of a drag.</summary>
public interface IEndDragHandler
{
    /// <summary>Called when the pointer goes up after a drag.</summary>
    void OnEndDrag(PointerEventData data);
}

/// <summary>Told when its object becomes the current selection.</summary>
public interface ISelectHandler
{
    /// <summary>Called when the object is selected.</summary>
    void OnSelect();
}

/// <summary>Told when its object stops being the current selection.</summary>
public interface IDeselectHandler
{
    /// <summary>Called when the selection moves away from the object.</summary>
    void OnDeselect();
}

/// <summary>Stepped by the event system every frame while its object is the current selection (text fields read typing here).</summary>
public interface IUpdateSelectedHandler
{
    /// <summary>Called once per frame, in the interface phase, while selected.</summary>
    void OnUpdateSelected(Input.InputState input);
}
