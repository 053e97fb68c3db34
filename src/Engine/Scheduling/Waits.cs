namespace Blendshot.Engine.Scheduling;

/// <summary>A wait that a routine yields; the routine resumes once <see cref="KeepWaiting"/> turns false.</summary>
public interface IRoutineWait
{
    /// <summary>True while the routine must stay suspended; polled once per frame in the timer phase.</summary>
    bool KeepWaiting { get; }
}

/// <summary>Suspends a routine for seconds of game time.</summary>
public sealed class WaitSeconds(float seconds)
{
    /// <summary>The length of the wait in seconds of game time.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Suspends a routine for seconds of real time.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    /// <summary>The length of the wait in real seconds.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Suspends a routine until the end of the current frame, after drawing.</summary>
public sealed class WaitEndOfFrame
{
    /// <summary>The one instance; yielding it allocates nothing.</summary>
    public static readonly WaitEndOfFrame Instance = new();
}

/// <summary>Suspends a routine until a condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : IRoutineWait
{
    /// <inheritdoc />
    public bool KeepWaiting => !condition();
}

/// <summary>Suspends a routine while a condition holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : IRoutineWait
{
    /// <inheritdoc />
    public bool KeepWaiting => condition();
}

/// <summary>A wait object whose flag the caller clears: the routine that yields it resumes once <see cref="Waiting"/> is false.</summary>
public sealed class WaitFlag : IRoutineWait
{
    /// <summary>True until the caller releases the routine.</summary>
    public bool Waiting { get; set; } = true;

    /// <inheritdoc />
    public bool KeepWaiting => Waiting;
}
