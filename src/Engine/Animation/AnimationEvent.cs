namespace Blendshot.Engine.Animation;

/// <summary>What an <see cref="AnimationEvent"/> passes to the method it calls.</summary>
public enum AnimationEventArgument
{
    /// <summary>Nothing: a parameterless method is preferred.</summary>
    None,
    /// <summary>A text.</summary>
    String,
    /// <summary>An integer.</summary>
    Int,
    /// <summary>A float.</summary>
    Float,
}

/// <summary>
/// A named call at a time of a clip: when playback passes <see cref="Time"/>, the method
/// <see cref="FunctionName"/> of the animated object's behaviours is called, once per pass.
/// </summary>
public sealed class AnimationEvent
{
    /// <summary>Creates an event calling <paramref name="functionName"/> at <paramref name="time"/> seconds.</summary>
    public AnimationEvent(float time, string functionName)
    {
        Time = float.IsFinite(time) ? Math.Max(0f, time) : 0f;
        FunctionName = functionName;
    }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; }

    /// <summary>The method called.</summary>
    public string FunctionName { get; }

    /// <summary>Which argument the method is preferably called with.</summary>
    public AnimationEventArgument Argument { get; init; }

    /// <summary>The text argument ("" unless set).</summary>
    public string StringParameter { get; init; } = "";

    /// <summary>The integer argument.</summary>
    public int IntParameter { get; init; }

    /// <summary>The float argument.</summary>
    public float FloatParameter { get; init; }

    /// <summary>Name and time, for logs.</summary>
    public override string ToString() => $"{FunctionName}@{Time}";
}
