using Blendshot.Engine.Input;

namespace Blendshot.Host;

/// <summary>
/// Wraps the run's input source so the host's full screens behave like the phone's native screens:
/// the game loses focus when one opens and regains it when the last one closes (reported at the start
/// of the next frame, as a real focus change would be).
/// </summary>
internal sealed class HostInput : IInputSource
{
    private readonly Queue<bool> _focus = new();

    /// <summary>The run's own input source, sampled first.</summary>
    public IInputSource? Inner { get; set; }

    /// <summary>Reports a focus change to the game at the next frame.</summary>
    public void Report(bool gained) => _focus.Enqueue(gained);

    /// <inheritdoc />
    public void Sample(InputState input)
    {
        Inner?.Sample(input);
        while (_focus.TryDequeue(out var gained)) input.AddFocusChange(gained);
    }
}
