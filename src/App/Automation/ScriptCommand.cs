namespace Blendshot.App.Automation;

/// <summary>The kinds of script command.</summary>
public enum ScriptVerb
{
    Tap,
    Press,
    Back,
    FocusLost,
    FocusGained,
    Host,
    Type,
    Wait,
    WaitFor,
    AutoPlay,
    Screenshot,
    Layout,
    Minimise,
    Quit,
}

/// <summary>
/// One line of a script: an optional game time to run at, the verb and its arguments. A line without
/// a time runs right after the line before it has finished.
/// </summary>
public sealed record ScriptCommand(int Line, float? At, ScriptVerb Verb)
{
    /// <summary>Canvas position of a tap, or null for a tap on the playing field.</summary>
    public (float X, float Y)? Point { get; init; }

    /// <summary>Text argument: handler or path for press, message for host, text for type, object name for wait-for, file for screenshot and layout.</summary>
    public string Text { get; init; } = "";

    /// <summary>Seconds for wait, wait-for and minimise.</summary>
    public float Seconds { get; init; }

    /// <summary>On or off for autoplay.</summary>
    public bool On { get; init; }
}
