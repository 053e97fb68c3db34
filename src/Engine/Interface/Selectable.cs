using Blendshot.Engine.Core;
using Blendshot.Engine.Graphics;

namespace Blendshot.Engine.Interface;

/// <summary>
/// A control that can be used and selected: a press on it selects it when it is interactable (and
/// every canvas group above allows interaction). Its target graphic is tinted by the state: normal,
/// pressed, or disabled, fading over <see cref="FadeDuration"/> seconds of real time.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    [Saved] private bool _interactable = true;
    [Saved] private Graphic? _targetGraphic;
    [Saved] private Color _normalColor = Color.White;
    [Saved] private Color _pressedColor = new(0.78f, 0.78f, 0.78f);
    [Saved] private Color _disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    [Saved] private float _fadeDuration = 0.1f;
    private bool _pressed;
    private Color _tint = Color.White;
    private Color _fadeFrom = Color.White;
    private float _fadeStart = -1f;
    private Color _fadeTo = Color.White;

    /// <summary>Whether the control can be used.</summary>
    public bool Interactable { get => _interactable; set => _interactable = value; }

    /// <summary>The graphic the colour transition tints (the graphic on the same object unless set).</summary>
    public Graphic? TargetGraphic { get => _targetGraphic; set => _targetGraphic = value; }

    /// <summary>Tint when usable and not pressed.</summary>
    public Color NormalColor { get => _normalColor; set => _normalColor = value; }

    /// <summary>Tint while pressed.</summary>
    public Color PressedColor { get => _pressedColor; set => _pressedColor = value; }

    /// <summary>Tint when not interactable.</summary>
    public Color DisabledColor { get => _disabledColor; set => _disabledColor = value; }

    /// <summary>Seconds a tint change takes.</summary>
    public float FadeDuration { get => _fadeDuration; set => _fadeDuration = MathF.Max(0f, value); }

    /// <summary>True while the pointer that pressed it is down.</summary>
    public bool IsPressed => _pressed;

    /// <summary>True when the control and every canvas group above it allow use.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);

    /// <summary>True when this control is the current selection.</summary>
    public bool IsSelected => EventSystem.Of(World).CurrentSelected == SceneObject;

    /// <summary>Makes this control the current selection.</summary>
    public void Select() => EventSystem.Of(World).SetSelected(SceneObject);

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEventData data)
    {
        if (IsInteractable()) _pressed = true;
    }

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEventData data) => _pressed = false;

    /// <inheritdoc />
    protected internal override void OnCreate() => _targetGraphic ??= SceneObject.GetComponent<Graphic>();

    /// <inheritdoc />
    protected internal override void OnEnable() => ApplyTint(TargetTint(), instant: true);

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        _pressed = false;
        if (_targetGraphic != null) _targetGraphic!.TransitionTint = Color.White;
    }

    /// <summary>Moves the tint toward the state's colour.</summary>
    protected internal override void LateUpdate() => ApplyTint(TargetTint(), instant: false);

    private Color TargetTint() => !IsInteractable() ? _disabledColor : _pressed ? _pressedColor : _normalColor;

    private void ApplyTint(Color target, bool instant)
    {
        var now = World.Time.RealtimeSinceStartup;
        if (target != _fadeTo)
        {
            _fadeFrom = _tint;
            _fadeTo = target;
            _fadeStart = now;
        }
        var t = instant || _fadeDuration <= 0 ? 1f : Math.Clamp((now - _fadeStart) / _fadeDuration, 0f, 1f);
        _tint = Color.Lerp(_fadeFrom, _fadeTo, t);
        if (_targetGraphic != null) _targetGraphic!.TransitionTint = _tint;
    }
}
