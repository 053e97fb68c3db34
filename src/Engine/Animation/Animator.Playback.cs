namespace Blendshot.Engine.Animation;

public sealed partial class Animator
{
    // More passes of a looping clip than this in one frame only fire the events of the last ones.
    private const int MaxPassesPerStep = 16;
    // The clips bound so far: a controller has a few states, so a short list beats a table made for every copy.
    // Taken from the run's pool at the first clip played, and given back at removal.
    private List<ClipBinding>? _bindings;
    private AnimatorState? _state;
    private ClipBinding? _binding;
    private double _time;
    private bool _fresh;
    private int _stateVersion;
    private HashSet<AnimationEvent>? _unreceived;

    /// <summary>The state playing, its clip's length and its normalised time; an empty name without a controller.</summary>
    public AnimatorStateInfo CurrentState
    {
        get
        {
            // Lets a read straight after assigning a controller see the new default state.
            EnsureBound();
            if (_state is null) return new AnimatorStateInfo("", 0, 0, false);
            var clip = _state.Clip;
            return new AnimatorStateInfo(_state.Name, NormalizedTime(), clip?.Length ?? 0, clip?.Loop ?? false);
        }
    }

    /// <summary>The clip of the state playing, or null.</summary>
    public AnimationClip? CurrentClip
    {
        get
        {
            EnsureBound();
            return _state?.Clip;
        }
    }

    /// <summary>Starts the state <paramref name="stateName"/> at the normalised time <paramref name="normalizedTime"/>; an unknown state is logged and ignored.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        EnsureBound();
        var state = _bound?.FindState(stateName);
        if (state is null)
        {
            World.Log.Warning($"animation: {Name} has no state '{stateName}'");
            return;
        }
        Enter(state);
        var length = state.Clip?.Length ?? 0;
        if (float.IsFinite(normalizedTime) && normalizedTime > 0 && length > 0)
        {
            _time = normalizedTime * length;
            // Events at or before the chosen start are skipped.
            _fresh = false;
        }
    }

    /// <summary>One frame: advance the state's time and fire the events passed, take a transition whose conditions hold, then sample the pose.</summary>
    internal void Advance(float deltaTime)
    {
        if (!EnsureBound() || _state is null) return;
        var from = _time;
        var includeFrom = _fresh;
        // Cleared before events fire, because a handler that calls Play sets it again for the new
        // state.
        _fresh = false;
        _time += Math.Max(0f, deltaTime) * _speed * Math.Max(0f, _state.Speed);
        var version = _stateVersion;
        var clip = _state.Clip;
        if (clip is not null) FireEvents(clip, from, _time, includeFrom, version);
        if (!IsActiveAndEnabled) return;
        // If a handler switched state, that choice stands and no transition is tried this frame.
        if (version == _stateVersion && TryTransition())
        {
            version = _stateVersion;
            if (_state.Clip is { } entered) FireEvents(entered, 0, 0, includeFrom: true, version);
            // The start events have just fired and must not repeat next frame; after another
            // switch the flag belongs to the newer state.
            if (version == _stateVersion) _fresh = false;
            if (!IsActiveAndEnabled) return;
        }
        Sample();
    }

    private bool EnsureBound()
    {
        if (ReferenceEquals(_bound, _controller)) return _bound is not null;
        _bound = _controller;
        _bindings?.Clear();
        _binding = null;
        _state = null;
        if (_bound is null)
        {
            _values = [];
            return false;
        }
        var parameters = _bound.Parameters;
        _values = new int[parameters.Count];
        for (var i = 0; i < parameters.Count; i++) _values[i] = parameters[i].DefaultValue;
        if (_bound.DefaultState is { } start) Enter(start);
        return true;
    }

    private ClipBinding? BindingOf(AnimationClip clip)
    {
        if (_bindings is null) return null;
        for (var i = 0; i < _bindings.Count; i++)
            if (ReferenceEquals(_bindings[i].Clip, clip)) return _bindings[i];
        return null;
    }

    private void Enter(AnimatorState state)
    {
        _state = state;
        _time = 0;
        _fresh = true;
        _stateVersion++;
        _binding = null;
        if (state.Clip is not { } clip) return;
        var binding = BindingOf(clip);
        if (binding is null)
        {
            binding = _system?.TakeBinding(clip) ?? new ClipBinding(clip);
            (_bindings ??= _system?.BindingLists.Rent(2) ?? new List<ClipBinding>(2)).Add(binding);
            binding.Bind(SceneObject, World.Log);
        }
        else if (!binding.IsCurrent)
        {
            binding.Bind(SceneObject, World.Log);
        }
        _binding = binding;
    }

    private float NormalizedTime()
    {
        // Without a clip, or with one of zero length, the result is 1, so exit times up to 1 pass
        // at once.
        var length = _state?.Clip?.Length ?? 0;
        return length > 0 ? (float)(_time / length) : 1f;
    }

    private bool TryTransition()
    {
        var any = _bound!.AnyState.Transitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            // Otherwise a condition that stays true would restart the state each frame.
            if (ReferenceEquals(t.Destination, _state) && !t.CanTransitionToSelf) continue;
            if (Take(t)) return true;
        }
        var own = _state!.Transitions;
        for (var i = 0; i < own.Count; i++)
            if (Take(own[i])) return true;
        return false;
    }

    private bool Take(AnimatorTransition t)
    {
        // Loops are not wrapped here: an exit time of 0.75 also passes at 1.2.
        if (t.HasExitTime && NormalizedTime() < t.ExitTime) return false;
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var index = _bound!.IndexOf(conditions[i].Parameter);
            if (index < 0 || !conditions[i].Holds(_values[index])) return false;
        }
        // Triggers are cleared only once all conditions hold, so a failed attempt does not use
        // them up.
        for (var i = 0; i < conditions.Count; i++)
        {
            var index = _bound!.IndexOf(conditions[i].Parameter);
            if (_bound.Parameters[index].Type == AnimatorParameterType.Trigger) _values[index] = 0;
        }
        Enter(t.Destination);
        return true;
    }

    private void Sample()
    {
        var clip = _state?.Clip;
        if (clip is null || _binding is null) return;
        var length = clip.Length;
        // At 2.5 s a looping 2 s clip samples 0.5, a non-looping one holds 2; the length check
        // avoids a remainder by zero.
        var t = clip.Loop && length > 0 ? _time % length : Math.Min(_time, length);
        _binding.Apply((float)t);
    }

    /// <summary>Fires the events of <paramref name="clip"/> in the playback interval (from, to]; stops early when a handler changes the state or disables the animator.</summary>
    private void FireEvents(AnimationClip clip, double from, double to, bool includeFrom, int version)
    {
        var events = clip.Events;
        if (events.Count == 0) return;
        var length = clip.Length;
        if (!clip.Loop || length <= 0)
        {
            // Once a clip has ended, from lies at or past the capped end, so nothing fires again.
            FireRange(events, from, Math.Min(to, length), includeFrom, version);
            return;
        }
        // For a 1 s clip, 0.9 to 2.1 covers passes 0 to 2, with local ranges 0.9 to 1, -0.1 to 1
        // and -1.1 to 0.1; the negative starts let events at 0 fire.
        var first = (long)Math.Floor(from / length);
        var last = (long)Math.Floor(to / length);
        if (last - first >= MaxPassesPerStep)
        {
            // With passes 0 to 40, only 25 to 40 are played, the first from its very start.
            first = last - MaxPassesPerStep + 1;
            includeFrom = true;
            from = first * length;
        }
        for (var k = first; k <= last; k++)
        {
            var start = from - k * length;
            var end = Math.Min(to - k * length, length);
            if (!FireRange(events, start, end, includeFrom && k == first, version)) return;
        }
    }

    private bool FireRange(IReadOnlyList<AnimationEvent> events, double from, double to, bool includeFrom, int version)
    {
        var count = events.Count;
        for (var i = 0; i < count && i < events.Count; i++)
        {
            var e = events[i];
            // Relies on events being in ascending time order.
            if (e.Time > to) break;
            if (e.Time < from || e.Time == from && !includeFrom) continue;
            if (!AnimationEventDispatcher.Fire(SceneObject, e) && (_unreceived ??= new HashSet<AnimationEvent>()).Add(e))
                World.Log.Warning($"animation: event '{e.FunctionName}' at {e.Time} s on {Name} has no receiver");
            // False also ends the caller's remaining passes.
            if (version != _stateVersion || !IsActiveAndEnabled) return false;
        }
        return true;
    }
}
