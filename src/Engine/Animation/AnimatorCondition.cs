namespace Blendshot.Engine.Animation;

/// <summary>How a condition compares its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>The trigger is set, or the flag is true.</summary>
    If,
    /// <summary>The flag is false.</summary>
    IfNot,
    /// <summary>The integer equals the threshold.</summary>
    Equals,
    /// <summary>The integer differs from the threshold.</summary>
    NotEqual,
    /// <summary>The integer is greater than the threshold.</summary>
    Greater,
    /// <summary>The integer is less than the threshold.</summary>
    Less,
}

/// <summary>One test of a transition on a parameter's value.</summary>
public sealed record AnimatorCondition(string Parameter, AnimatorConditionMode Mode, int Threshold = 0)
{
    /// <summary>True when <paramref name="value"/> passes the test.</summary>
    public bool Holds(int value) => Mode switch
    {
        AnimatorConditionMode.If => value != 0,
        AnimatorConditionMode.IfNot => value == 0,
        AnimatorConditionMode.Equals => value == Threshold,
        AnimatorConditionMode.NotEqual => value != Threshold,
        AnimatorConditionMode.Greater => value > Threshold,
        AnimatorConditionMode.Less => value < Threshold,
        _ => false,
    };
}
