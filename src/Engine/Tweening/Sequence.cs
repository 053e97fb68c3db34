namespace Blendshot.Engine.Tweening;

/// <summary>
/// A handle to a timeline of tweens, intervals and callbacks, built before it starts playing (the
/// frame after it is made, unless delayed). Nested tweens are run by the sequence and cannot be
/// killed on their own; a sequence without a target takes the target of the first nested tween that
/// has one, and dies quietly when any nested tween's target is removed.
/// </summary>
public sealed class Sequence : Tween
{
    internal Sequence(SequenceCore core) : base(core)
    {
    }

    private SequenceCore? Timeline => Core as SequenceCore;

    /// <summary>Adds <paramref name="tween"/> at the end of the sequence.</summary>
    public Sequence Append(Tween tween)
    {
        if (Timeline is { } s && tween.Core is { } t) s.Add(t, s.Duration);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the start of the element added last, so both play together.</summary>
    public Sequence Join(Tween tween)
    {
        if (Timeline is { } s && tween.Core is { } t) s.Add(t, s.LastStart);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atSeconds"/> seconds from the start of the sequence.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        if (Timeline is { } s && tween.Core is { } t) s.Add(t, Math.Max(0f, atSeconds));
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (Timeline is { IsOpen: true } s && tween.Core is { Alive: true, Parent: null, Started: false } t)
        {
            s.Shift((float)t.FullDuration);
            s.Add(t, 0f);
        }
        return this;
    }

    /// <summary>Adds <paramref name="seconds"/> of nothing at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Timeline?.AddInterval(seconds);
        return this;
    }

    /// <summary>Adds <paramref name="seconds"/> of nothing at the start.</summary>
    public Sequence PrependInterval(float seconds)
    {
        Timeline?.Shift(seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when playback reaches the current end of the sequence.</summary>
    public Sequence AppendCallback(Action callback)
    {
        if (Timeline is { } s) s.AddCallback(callback, s.Duration);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when playback reaches <paramref name="atSeconds"/> seconds.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        Timeline?.AddCallback(callback, Math.Max(0f, atSeconds));
        return this;
    }
}
