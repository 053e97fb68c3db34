namespace Blendshot.Engine.Animation;

/// <summary>A state of a controller: the clip it plays (none for an empty state), its speed and its outgoing transitions.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
    }

    /// <summary>The state's name.</summary>
    public string Name { get; }

    /// <summary>The clip played, or null.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>Playback speed of the state, multiplied by the animator's speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The outgoing transitions, tried in the order added.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Adds a transition to <paramref name="destination"/>; set its conditions on the result.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        _transitions.Add(t);
        return t;
    }

    /// <summary>The name, for logs.</summary>
    public override string ToString() => Name;
}
