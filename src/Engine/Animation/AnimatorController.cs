namespace Blendshot.Engine.Animation;

/// <summary>
/// A state machine shared by animators: parameters, states with clips, transitions between them
/// (and from any state), and the default state. Built in code and registered under a path,
/// <c>Resources.Register&lt;AnimatorController&gt;("Animations/Left (1)", () =&gt; ...)</c>; build it
/// completely before an animator uses it.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimationClip> _clips = new();

    /// <summary>Creates an empty controller.</summary>
    public AnimatorController(string name)
    {
        Name = name;
        AnyState = new AnimatorState("Any State", null);
    }

    /// <summary>The controller's name.</summary>
    public string Name { get; }

    /// <summary>The pseudo-state whose transitions are tried first, whatever state is playing.</summary>
    public AnimatorState AnyState { get; }

    /// <summary>The state entered at the start and after a reset; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>The parameters, in the order added.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>The states, in the order added.</summary>
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Every distinct clip of the states, in the order first used.</summary>
    public IReadOnlyList<AnimationClip> Clips => _clips;

    /// <summary>Adds an integer parameter.</summary>
    public AnimatorController AddInteger(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);

    /// <summary>Adds a flag parameter.</summary>
    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1 : 0);

    /// <summary>Adds a trigger parameter.</summary>
    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0);

    /// <summary>Adds a state playing <paramref name="clip"/>; the first state added becomes the default.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip)
    {
        var state = new AnimatorState(name, clip);
        _states.Add(state);
        DefaultState ??= state;
        if (clip is not null && !_clips.Contains(clip)) _clips.Add(clip);
        return state;
    }

    /// <summary>The state named <paramref name="name"/>, or null.</summary>
    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>Index of the parameter named <paramref name="name"/>, or -1.</summary>
    public int IndexOf(string name) => _parameterIndex.TryGetValue(name, out var i) ? i : -1;

    private AnimatorController AddParameter(string name, AnimatorParameterType type, int value)
    {
        if (_parameterIndex.ContainsKey(name)) throw new ArgumentException($"Parameter '{name}' is already defined on {Name}.", nameof(name));
        _parameterIndex[name] = _parameters.Count;
        _parameters.Add(new AnimatorParameter(name, type, value));
        return this;
    }

    /// <summary>The name, for logs.</summary>
    public override string ToString() => Name;
}
