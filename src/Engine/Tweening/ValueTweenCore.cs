namespace Blendshot.Engine.Tweening;

/// <summary>
/// A tween of one value of type <typeparamref name="T"/> read through a getter and written through a
/// setter. <typeparamref name="TMath"/> interpolates it; being a struct type argument, it gives every
/// value type its own compiled code, so stepping a tween neither boxes nor allocates.
/// </summary>
internal sealed class ValueTweenCore<T, TMath> : TweenCore
    where T : struct
    where TMath : struct, ITweenMath<T>
{
    internal static readonly int PoolIndex = TweenRunner.NextPoolSlot();
    private Func<T>? _getter;
    private Action<T>? _setter;
    private Func<T, T, T>? _endFromStart;
    private T _start;
    private T _end;
    private T _target;
    private bool _fromSet;

    internal override int PoolSlot => PoolIndex;

    /// <summary>Sets what the tween reads and writes and where it goes.</summary>
    internal void Setup(Func<T>? getter, Action<T> setter, T end, float duration)
    {
        _getter = getter;
        _setter = setter;
        _target = end;
        Duration = Math.Max(0f, duration);
    }

    /// <summary>Fixes the start value instead of reading it from the getter when the tween starts.</summary>
    internal void SetFrom(T from)
    {
        _start = from;
        _fromSet = true;
    }

    /// <summary>Derives the end value from the start value and the requested end when the tween starts (shortest turns).</summary>
    internal void SetEndFromStart(Func<T, T, T> endFromStart) => _endFromStart = endFromStart;

    protected override void Startup()
    {
        if (!_fromSet && _getter is not null) _start = _getter();
        _end = _endFromStart is null ? _target : _endFromStart(_start, _target);
    }

    protected override void Render(float loopTime)
    {
        var progress = Duration > 0f ? loopTime / Duration : 1f;
        var eased = EaseCurves.Evaluate(EffectiveEase, progress);
        // The ends are written as given, so a finished tween sits exactly on its end value.
        _setter!(eased == 1f ? _end : eased == 0f ? _start : TMath.Lerp(_start, _end, eased));
    }

    internal override void Reset()
    {
        base.Reset();
        _getter = null;
        _setter = null;
        _endFromStart = null;
        _start = default;
        _end = default;
        _target = default;
        _fromSet = false;
    }
}
