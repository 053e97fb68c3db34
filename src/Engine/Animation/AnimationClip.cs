namespace Blendshot.Engine.Animation;

/// <summary>
/// Keyframed curves and named events over a length of time, played by an <see cref="Animator"/> state.
/// Built in code and shared by every animator whose controller uses it; events added later
/// (<see cref="AddEvent(AnimationEvent)"/>) reach all of them.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationCurve> _curves = new();
    private readonly List<AnimationEvent> _events = new();
    private readonly float _length;
    private float _derivedLength = -1f;

    /// <summary>Creates a clip; a <paramref name="length"/> of 0 takes the time of the last key or event.</summary>
    public AnimationClip(string name, float length = 0f, bool loop = false)
    {
        Name = name;
        _length = float.IsFinite(length) && length > 0 ? length : 0f;
        Loop = loop;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Whether playback starts over at the end.</summary>
    public bool Loop { get; }

    /// <summary>Length in seconds.</summary>
    public float Length
    {
        get
        {
            if (_length > 0) return _length;
            if (_derivedLength >= 0) return _derivedLength;
            var max = 0f;
            foreach (var c in _curves) max = Math.Max(max, c.Duration);
            foreach (var e in _events) max = Math.Max(max, e.Time);
            return _derivedLength = max;
        }
    }

    /// <summary>The curves, in the order added.</summary>
    public IReadOnlyList<AnimationCurve> Curves => _curves;

    /// <summary>The events, by time (events at the same time in the order added).</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Adds a curve and returns the clip, for chaining.</summary>
    public AnimationClip Add(AnimationCurve curve)
    {
        _curves.Add(curve);
        _derivedLength = -1f;
        return this;
    }

    /// <summary>Adds a curve of single values for <paramref name="property"/> of the object at <paramref name="path"/>.</summary>
    public AnimationClip Add(string path, AnimatedProperty property, params Keyframe[] keys) => Add(new FloatCurve(path, property, keys));

    /// <summary>Adds a tint colour curve for the object at <paramref name="path"/>.</summary>
    public AnimationClip Add(string path, params ColorKey[] keys) => Add(new ColorCurve(path, keys));

    /// <summary>Adds a sprite swap curve for the object at <paramref name="path"/>.</summary>
    public AnimationClip Add(string path, params SpriteKey[] keys) => Add(new SpriteCurve(path, keys));

    /// <summary>Adds an event, keeping the events in time order, and returns the clip.</summary>
    public AnimationClip AddEvent(AnimationEvent e)
    {
        var i = _events.Count;
        while (i > 0 && _events[i - 1].Time > e.Time) i--;
        _events.Insert(i, e);
        _derivedLength = -1f;
        return this;
    }

    /// <summary>Adds an event calling the parameterless <paramref name="functionName"/> at <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));

    /// <summary>Adds an event calling <paramref name="functionName"/> with a text at <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, string functionName, string argument)
        => AddEvent(new AnimationEvent(time, functionName) { Argument = AnimationEventArgument.String, StringParameter = argument });

    /// <summary>Adds an event calling <paramref name="functionName"/> with an integer at <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, string functionName, int argument)
        => AddEvent(new AnimationEvent(time, functionName) { Argument = AnimationEventArgument.Int, IntParameter = argument });

    /// <summary>Adds an event calling <paramref name="functionName"/> with a float at <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, string functionName, float argument)
        => AddEvent(new AnimationEvent(time, functionName) { Argument = AnimationEventArgument.Float, FloatParameter = argument });

    /// <summary>The name, for logs.</summary>
    public override string ToString() => Name;
}
