namespace Blendshot.Engine.Animation;

/// <summary>The kinds of controller parameters.</summary>
public enum AnimatorParameterType
{
    /// <summary>A whole number.</summary>
    Int,
    /// <summary>A flag.</summary>
    Bool,
    /// <summary>A flag that a transition clears when it uses it.</summary>
    Trigger,
}

/// <summary>A parameter of a controller: its name, kind and the value each animator starts with.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, int DefaultValue);
