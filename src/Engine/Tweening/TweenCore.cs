using Blendshot.Engine.Core;

namespace Blendshot.Engine.Tweening;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> handle: timing, delay, loops, ease, target and
/// callbacks. Subclasses render a position within one loop. A core is rented from its world's
/// <see cref="TweenRunner"/>, lives until it completes or is killed, and is then reset and returned
/// to the pool with a new generation, which turns every handle still pointing at it inert.
/// </summary>
internal abstract class TweenCore
{
    internal TweenRunner Runner = null!;
    internal int Generation;
    internal bool Alive;
    internal bool InPool;
    internal bool Paused;
    internal bool Started;
    internal bool Completed;
    internal SequenceCore? Parent;
    internal float Duration;
    internal float Delay;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal Ease Ease;
    internal bool EaseSet;
    internal object? Target;
    internal object? Id;
    internal Action? StartAction;
    internal Action? UpdateAction;
    internal Action? CompleteAction;
    internal Action? KillAction;
    internal double Elapsed;
    private int _loopIndex;

    /// <summary>The index of the pool this kind of core returns to.</summary>
    internal abstract int PoolSlot { get; }

    /// <summary>The ease used when none was set.</summary>
    protected virtual Ease DefaultEase => Ease.OutQuad;

    // An ease set on a sequence shapes the whole sequence, so its nested tweens without an ease of their own run linear inside it.
    internal Ease EffectiveEase => EaseSet ? Ease : InEasedSequence ? Ease.Linear : DefaultEase;

    /// <summary>True when a sequence this tween is nested in, at any depth, has an ease set.</summary>
    private bool InEasedSequence
    {
        get
        {
            for (var p = Parent; p is not null; p = p.Parent)
                if (p.EaseSet) return true;
            return false;
        }
    }

    /// <summary>Loops counted for timing: endless loops run once inside a sequence, and a zero-length tween never loops.</summary>
    private int EffectiveLoops => Duration <= 0f ? 1 : Loops < 0 && Parent is not null ? 1 : Loops;

    /// <summary>Delay plus every loop; infinite for endless loops at the root.</summary>
    internal double FullDuration
    {
        get
        {
            var loops = EffectiveLoops;
            return loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * loops;
        }
    }

    /// <summary>
    /// Moves the tween to <paramref name="position"/> seconds after it began (delay included):
    /// captures start values on first arrival past the delay, renders, and runs the step callback and,
    /// on reaching the end, the completion callback once. Returns true at the end.
    /// </summary>
    internal bool Goto(double position)
    {
        if (position < Delay)
        {
            if (Started) RenderLoop(0, 0f);
            Completed = false;
            return false;
        }
        if (!Started)
        {
            Started = true;
            _loopIndex = 0;
            Startup();
            Runner.Invoke(StartAction);
        }
        var t = position - Delay;
        var loops = EffectiveLoops;
        if (loops >= 0 && t >= (double)Duration * loops)
        {
            RenderLoop(loops - 1, IsBackward(loops - 1) ? 0f : Duration);
            // A callback of a sequence may have killed it on its way to the end; a killed tween does not complete.
            if (!Alive) return true;
            Runner.Invoke(UpdateAction);
            if (!Completed && Alive)
            {
                Completed = true;
                Runner.Invoke(CompleteAction);
            }
            return true;
        }
        Completed = false;
        var index = (int)Math.Floor(t / Duration);
        var loopTime = (float)(t - (double)index * Duration);
        RenderLoop(index, IsBackward(index) ? Duration - loopTime : loopTime);
        Runner.Invoke(UpdateAction);
        return false;
    }

    private void RenderLoop(int index, float loopTime)
    {
        if (index > _loopIndex) LoopsPassed(_loopIndex, IsBackward(_loopIndex));
        _loopIndex = index;
        Render(loopTime);
    }

    private bool IsBackward(int loopIndex) => LoopType == LoopType.Yoyo && (loopIndex & 1) == 1;

    /// <summary>Reads the start values; called once, when the tween first moves past its delay.</summary>
    protected abstract void Startup();

    /// <summary>Shows the tween at <paramref name="loopTime"/> seconds into one loop.</summary>
    protected abstract void Render(float loopTime);

    /// <summary>Called when playback moves past the end of loop <paramref name="index"/>, before the next loop renders.</summary>
    protected virtual void LoopsPassed(int index, bool wasBackward)
    {
    }

    /// <summary>True when the tween's target, or a target inside it, has been removed.</summary>
    internal virtual bool IsTargetGone() => Target is EngineObject o && o.IsDestroyed;

    /// <summary>Stops a root tween; with <paramref name="complete"/> it first jumps to the end and runs its completion callback.</summary>
    internal void Kill(bool complete)
    {
        if (!Alive || Parent is not null) return;
        if (IsTargetGone())
        {
            // Its target was removed: it dies quietly, as the runner would kill it.
            MarkDead();
            return;
        }
        if (complete)
        {
            // An endless tween completes at the end of the loop it is in.
            if (Loops < 0) Loops = Duration > 0f ? (int)Math.Max(0, Math.Floor((Elapsed - Delay) / Duration)) + 1 : 1;
            Elapsed = FullDuration;
            Goto(Elapsed);
        }
        if (!Alive) return;
        MarkDead();
        Runner.Invoke(KillAction);
    }

    /// <summary>Marks the tween (and what it holds) dead without running any callback.</summary>
    internal virtual void MarkDead() => Alive = false;

    /// <summary>Clears the state so that the pool holds no references, and invalidates every handle.</summary>
    internal virtual void Reset()
    {
        Generation++;
        Alive = false;
        Paused = false;
        Started = false;
        Completed = false;
        Parent = null;
        Duration = 0f;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.OutQuad;
        EaseSet = false;
        Target = null;
        Id = null;
        StartAction = null;
        UpdateAction = null;
        CompleteAction = null;
        KillAction = null;
        Elapsed = 0;
        _loopIndex = 0;
    }
}
