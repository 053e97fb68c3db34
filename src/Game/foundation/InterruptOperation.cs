using Blendshot.Engine.Scheduling;

namespace Blendshot.Game;

/// <summary>A wait a routine can yield; it resumes once <see cref="keepWaiting"/> turns false.</summary>
public sealed class InterruptOperation : IRoutineWait
{
    private bool _keepWaiting = true;

    /// <summary>True while the routine waits.</summary>
    public bool keepWaiting => _keepWaiting;

    bool IRoutineWait.KeepWaiting => _keepWaiting;

    /// <summary>Starts (or restarts) the wait.</summary>
    public void Waiting() => _keepWaiting = true;

    /// <summary>Ends the wait.</summary>
    public void Finish() => _keepWaiting = false;
}
