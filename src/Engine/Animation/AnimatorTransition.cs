namespace Blendshot.Engine.Animation;

/// <summary>
/// A move from one state to another, taken at once when every condition holds and, with an exit
/// time, once the source state's normalised time has reached it. A transition without conditions
/// always waits for its exit time (1, the end of the clip, unless set). Triggers it tests are cleared when it is taken.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();
    private float _exitTime = 1f;
    private bool _hasExitTime;

    internal AnimatorTransition(AnimatorState destination)
    {
        Destination = destination;
    }

    /// <summary>The state entered.</summary>
    public AnimatorState Destination { get; }

    /// <summary>The tests, all of which must hold.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>True when the transition waits for <see cref="ExitTime"/>.</summary>
    public bool HasExitTime => _hasExitTime || _conditions.Count == 0;

    /// <summary>Normalised time of the source state from which the transition may be taken.</summary>
    public float ExitTime => _exitTime;

    /// <summary>For transitions from any state: whether it may restart the state that is playing.</summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>Adds a test and returns the transition, for chaining.</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, int threshold = 0)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Waits for the trigger (or true flag) <paramref name="parameter"/>.</summary>
    public AnimatorTransition When(string parameter) => When(parameter, AnimatorConditionMode.If);

    /// <summary>Waits for the integer <paramref name="parameter"/> to equal <paramref name="value"/>.</summary>
    public AnimatorTransition WhenEquals(string parameter, int value) => When(parameter, AnimatorConditionMode.Equals, value);

    /// <summary>Waits for the source state to reach the normalised time <paramref name="exitTime"/>.</summary>
    public AnimatorTransition AfterExitTime(float exitTime = 1f)
    {
        _hasExitTime = true;
        _exitTime = float.IsFinite(exitTime) ? Math.Max(0f, exitTime) : 1f;
        return this;
    }
}
