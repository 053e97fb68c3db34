using System.Runtime.InteropServices;

namespace Blendshot.Engine.Tweening;

/// <summary>
/// A timeline of nested tweens, intervals and callbacks. Its own ease (linear unless set) maps its
/// time before the nested tweens see it, so an ease set on a sequence shapes the whole sequence.
/// Moving forward completes and starts nested tweens in start order; moving back (a yoyo loop, a
/// restart) renders them in reverse order, so the earliest start value wins.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    private struct Element
    {
        public TweenCore? Tween;
        public Action? Callback;
        public float Start;
        public float Length;
        public bool Done;
    }

    internal static readonly int PoolIndex = TweenRunner.NextPoolSlot();
    private readonly List<Element> _elements = new();
    private float _lastStart;
    private float _cursor;

    // Sums of float starts and lengths are rounded; an element this close to its end is at its end.
    private const float EndTolerance = 1e-5f;

    internal override int PoolSlot => PoolIndex;

    protected override Ease DefaultEase => Ease.Linear;

    /// <summary>True while elements may still be added: the sequence has not started playing.</summary>
    internal bool IsOpen => Alive && !Started && Elapsed <= 0;

    /// <summary>Puts <paramref name="tween"/> at <paramref name="start"/> seconds; false when it cannot be nested.</summary>
    internal bool Add(TweenCore tween, float start)
    {
        if (!IsOpen || !tween.Alive || tween.Parent is not null || tween.Started || tween == this) return false;
        tween.Parent = this;
        Target ??= tween.Target;
        var length = (float)tween.FullDuration;
        Place(new Element { Tween = tween, Start = start, Length = length });
        _lastStart = start;
        Duration = Math.Max(Duration, start + length);
        return true;
    }

    /// <summary>Puts a callback at <paramref name="start"/> seconds.</summary>
    internal bool AddCallback(Action callback, float start)
    {
        if (!IsOpen) return false;
        Place(new Element { Callback = callback, Start = start });
        Duration = Math.Max(Duration, start);
        return true;
    }

    /// <summary>Lengthens the sequence by <paramref name="seconds"/> of nothing at its end.</summary>
    internal void AddInterval(float seconds)
    {
        if (IsOpen) Duration += Math.Max(0f, seconds);
    }

    /// <summary>Moves everything later by <paramref name="seconds"/>, making room at the start.</summary>
    internal void Shift(float seconds)
    {
        if (!IsOpen || seconds <= 0f) return;
        var span = CollectionsMarshal.AsSpan(_elements);
        for (var i = 0; i < span.Length; i++) span[i].Start += seconds;
        _lastStart += seconds;
        Duration += seconds;
    }

    /// <summary>The start of the element added last, where a joined tween goes.</summary>
    internal float LastStart => _lastStart;

    private void Place(Element element)
    {
        // Kept in start order (stable for equal starts), which forward playback relies on.
        var i = _elements.Count;
        while (i > 0 && _elements[i - 1].Start > element.Start) i--;
        _elements.Insert(i, element);
    }

    protected override void Startup() => _cursor = 0f;

    protected override void Render(float loopTime)
    {
        var time = loopTime;
        if (Duration > 0f && EffectiveEase != Ease.Linear)
            time = Math.Clamp(EaseCurves.Evaluate(EffectiveEase, loopTime / Duration), 0f, 1f) * Duration;
        MoveTo(time);
    }

    protected override void LoopsPassed(int index, bool wasBackward)
    {
        MoveTo(wasBackward ? 0f : Duration);
        if (LoopType == LoopType.Restart) MoveTo(0f);
    }

    private void MoveTo(float time)
    {
        var span = CollectionsMarshal.AsSpan(_elements);
        if (time >= _cursor)
        {
            for (var i = 0; i < span.Length; i++)
            {
                ref var e = ref span[i];
                if (e.Start > time) break;
                if (e.Done) continue;
                if (e.Tween is null)
                {
                    e.Done = true;
                    Runner.Invoke(e.Callback);
                }
                else if (e.Tween.Goto(Local(e, time))) e.Done = true;
                if (!Alive) return;
            }
        }
        else
        {
            for (var i = span.Length - 1; i >= 0; i--)
            {
                ref var e = ref span[i];
                if (e.Start > _cursor || e.Start + e.Length < time) continue;
                if (e.Tween is null)
                {
                    // Back at or before its time (a restart lands on 0), the callback fires again on the way forward.
                    if (time <= e.Start) e.Done = false;
                    continue;
                }
                var local = Math.Max(0f, Local(e, time));
                e.Tween.Goto(local);
                e.Done = local >= e.Length;
                if (!Alive) return;
            }
        }
        _cursor = time;
    }

    /// <summary>The element's own time at sequence time <paramref name="time"/>, snapped onto its end when float rounding leaves it a hair short.</summary>
    private static float Local(in Element e, float time)
    {
        var local = time - e.Start;
        return local >= e.Length - EndTolerance ? Math.Max(local, e.Length) : local;
    }

    internal override bool IsTargetGone()
    {
        if (base.IsTargetGone()) return true;
        foreach (var e in _elements)
            if (e.Tween is not null && e.Tween.IsTargetGone()) return true;
        return false;
    }

    internal override void MarkDead()
    {
        base.MarkDead();
        foreach (var e in _elements) e.Tween?.MarkDead();
    }

    /// <summary>Returns every nested tween to the pool before this sequence goes back itself.</summary>
    internal void ReleaseChildren()
    {
        foreach (var e in _elements)
            if (e.Tween is not null) Runner.Release(e.Tween);
    }

    internal override void Reset()
    {
        base.Reset();
        _elements.Clear();
        _lastStart = 0f;
        _cursor = 0f;
    }
}
