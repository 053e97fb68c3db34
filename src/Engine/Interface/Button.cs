using Blendshot.Engine.Core;

namespace Blendshot.Engine.Interface;

/// <summary>
/// A push button: pressing selects it and darkens its graphic; releasing the pointer over the same
/// button, without a drag in between, runs <see cref="OnClick"/> when the button is interactable.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    [Saved] private ClickEvent _onClick = new();

    /// <summary>What a click runs: persistent bindings (copied with templates) and listeners added in code.</summary>
    public ClickEvent OnClick => _onClick;

    /// <summary>The click entry point: runs <see cref="OnClick"/> when the button is active and interactable.</summary>
    public virtual void OnPointerClick(PointerEventData data) => Press();

    /// <summary>Runs the click actions if the button can be used.</summary>
    protected void Press()
    {
        if (!IsInteractable()) return;
        _onClick.Invoke();
    }
}
