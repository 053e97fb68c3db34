using Blendshot.Engine.Scheduling;

namespace Blendshot.Engine.Tweening;

/// <summary>
/// A handle to a running tween. Settings chain (<c>SetEase</c>, <c>SetDelay</c>, <c>OnComplete</c>, …)
/// and a routine can yield <see cref="WaitForCompletion"/>. The tween's state lives in a pooled core;
/// once the tween has completed or been killed the handle goes inert, so a handle kept in a field can
/// always be killed safely, even after its core has been reused by another tween.
/// </summary>
public class Tween : IRoutineWait
{
    private readonly TweenCore _core;
    private readonly int _generation;

    internal Tween(TweenCore core)
    {
        _core = core;
        _generation = core.Generation;
    }

    /// <summary>The core while this tween lives; null once it has died.</summary>
    internal TweenCore? Core => _core.Generation == _generation && _core.Alive ? _core : null;

    /// <summary>True until the tween completes or is killed (a nested tween lives as long as its sequence).</summary>
    public bool IsActive => Core is not null;

    /// <summary>True while the tween is alive and not paused.</summary>
    public bool IsPlaying => Core is { Paused: false };

    /// <summary>Seconds of one loop, delay excluded; 0 once the tween has died.</summary>
    public float Duration => Core?.Duration ?? 0f;

    /// <summary>Seconds played so far, delay included; 0 once the tween has died.</summary>
    public float Elapsed => (float)(Core?.Elapsed ?? 0);

    /// <summary>The object the tween animates, used by target kills and the removed-target check.</summary>
    public object? Target => Core?.Target;

    /// <summary>The caller's id for the tween.</summary>
    public object? Id => Core?.Id;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs its completion callback. Does nothing on a nested or dead tween.</summary>
    public void Kill(bool complete = false) => Core?.Kill(complete);

    /// <summary>Jumps to the end, runs the completion callback, and ends the tween.</summary>
    public void Complete() => Core?.Kill(true);

    /// <summary>Holds the tween where it is.</summary>
    public void Pause()
    {
        if (Core is { } c) c.Paused = true;
    }

    /// <summary>Lets a paused tween go on.</summary>
    public void Play()
    {
        if (Core is { } c) c.Paused = false;
    }

    /// <summary>A wait for a routine to yield: it resumes once the tween has completed or been killed.</summary>
    public IRoutineWait WaitForCompletion() => this;

    /// <inheritdoc />
    bool IRoutineWait.KeepWaiting => IsActive;
}
