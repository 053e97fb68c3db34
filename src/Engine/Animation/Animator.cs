using Blendshot.Engine.Core;

namespace Blendshot.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: holds the parameter values, the state
/// playing and its time, takes transitions, samples the state's clip onto the object and its children
/// and calls the clip's events. Stepped in the animation phase of the frame while enabled on an active
/// object. The controller, speed and <see cref="KeepStateOnDisable"/> are saved state, so template copies
/// carry them; parameter values start at the controller's defaults. Unless <see cref="KeepStateOnDisable"/>
/// is set, disabling resets it: at the next enabling it starts over in the default state with default values.
/// Properties the current clip does not drive keep the value they last had.
/// </summary>
public sealed partial class Animator : Behaviour
{
    [Saved] private AnimatorController? _controller;
    [Saved] private string? _controllerPath;
    [Saved] private float _speed = 1f;
    [Saved] private bool _keepStateOnDisable;
    private AnimatorController? _bound;
    private int[] _values = [];
    private AnimationSystem? _system;
    private bool _resetOnEnable;

    /// <summary>The controller played; assigning another one starts it over in its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _controllerPath = null;
        }
    }

    /// <summary>The resource path the controller was loaded from ("Animations/Left (1)"); assigning a path loads and plays that controller.</summary>
    public string? RuntimeController
    {
        get => _controllerPath;
        set
        {
            var loaded = string.IsNullOrEmpty(value) ? null : World.Resources.Load<AnimatorController>(value);
            _controller = loaded;
            _controllerPath = loaded is null ? null : value;
        }
    }

    /// <summary>Playback speed, 1 for normal; negative or non-finite values are refused.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!float.IsFinite(value) || value < 0)
            {
                World.Log.Warning($"animation: speed {value} on {Name} ignored");
                return;
            }
            _speed = value;
        }
    }

    /// <summary>Whether state, time and parameter values survive disabling.</summary>
    public bool KeepStateOnDisable
    {
        get => _keepStateOnDisable;
        set => _keepStateOnDisable = value;
    }

    /// <summary>The clips of the controller's states (empty without a controller).</summary>
    public IReadOnlyList<AnimationClip> Clips => _controller?.Clips ?? [];

    /// <summary>Sets the integer parameter <paramref name="name"/>.</summary>
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    /// <summary>The integer parameter <paramref name="name"/> (0 when there is none).</summary>
    public int GetInteger(string name) => Get(name, AnimatorParameterType.Int);

    /// <summary>Sets the flag parameter <paramref name="name"/>.</summary>
    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1 : 0);

    /// <summary>The flag parameter <paramref name="name"/> (false when there is none).</summary>
    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0;

    /// <summary>Sets the trigger <paramref name="name"/>; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1);

    /// <summary>Clears the trigger <paramref name="name"/>.</summary>
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0);

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
        _system = AnimationSystem.Of(World);
        _system.Add(this);
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (!_resetOnEnable) return;
        _resetOnEnable = false;
        _bound = null;
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => _resetOnEnable = !_keepStateOnDisable;

    /// <inheritdoc />
    protected internal override void OnRemove()
    {
        _system?.Removed();
        if (_bindings is null) return;
        _system?.GiveBack(_bindings);
        _bindings = null;
        _binding = null;
    }

    private void Set(string name, AnimatorParameterType type, int value)
    {
        var i = ParameterIndex(name, type);
        if (i >= 0) _values[i] = value;
    }

    private int Get(string name, AnimatorParameterType type)
    {
        var i = ParameterIndex(name, type);
        return i >= 0 ? _values[i] : 0;
    }

    private int ParameterIndex(string name, AnimatorParameterType type)
    {
        EnsureBound();
        var i = _bound?.IndexOf(name) ?? -1;
        if (i < 0)
        {
            World.Log.Warning($"animation: {Name} has no parameter '{name}'");
            return -1;
        }
        if (_bound!.Parameters[i].Type != type)
        {
            World.Log.Warning($"animation: parameter '{name}' of {Name} is a {_bound.Parameters[i].Type}, not a {type}");
            return -1;
        }
        return i;
    }
}
