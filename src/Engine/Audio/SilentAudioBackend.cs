namespace Blendshot.Engine.Audio;

/// <summary>
/// The back end of runs without a sound device (headless runs, machines without audio): nothing is
/// heard, but each voice keeps time on the run's clock, so a clip that does not loop stops playing
/// once its length has passed.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Func<double> _clock;
    private readonly Dictionary<int, Voice> _voices = new();
    private int _nextVoice;

    /// <summary>Creates the back end over <paramref name="clock"/>, which returns the current time in seconds.</summary>
    public SilentAudioBackend(Func<double> clock)
    {
        _clock = clock;
    }

    /// <inheritdoc />
    public bool IsSilent => true;

    /// <summary>The master volume last set.</summary>
    public float MasterVolume { get; private set; } = 1f;

    /// <summary>Voices started and not yet stopped.</summary>
    public int VoiceCount => _voices.Count;

    /// <inheritdoc />
    public void SetMasterVolume(float volume) => MasterVolume = volume;

    /// <inheritdoc />
    public int Play(AudioClip clip, bool loop, float volume)
    {
        var id = ++_nextVoice;
        _voices[id] = new Voice(clip.Length, loop, _clock(), double.NaN);
        return id;
    }

    /// <inheritdoc />
    public void Stop(int voice) => _voices.Remove(voice);

    /// <inheritdoc />
    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out var v) && double.IsNaN(v.PausedAt)) _voices[voice] = v with { PausedAt = _clock() };
    }

    /// <inheritdoc />
    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || double.IsNaN(v.PausedAt)) return;
        _voices[voice] = v with { Start = v.Start + (_clock() - v.PausedAt), PausedAt = double.NaN };
    }

    /// <inheritdoc />
    public bool IsPlaying(int voice)
        => _voices.TryGetValue(voice, out var v) && double.IsNaN(v.PausedAt) && (v.Loop && v.Length > 0 || Elapsed(v) < v.Length);

    /// <inheritdoc />
    public float GetTime(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return 0;
        var elapsed = Elapsed(v);
        if (v.Length <= 0) return 0;
        return (float)(v.Loop ? elapsed % v.Length : Math.Min(elapsed, v.Length));
    }

    /// <inheritdoc />
    public void SetVolume(int voice, float volume)
    {
    }

    /// <inheritdoc />
    public void SetLoop(int voice, bool loop)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Loop == loop) return;
        // Leaving a loop finishes the pass in progress rather than ending at once.
        var start = !loop && v.Length > 0 ? v.Start + Math.Floor(Elapsed(v) / v.Length) * v.Length : v.Start;
        _voices[voice] = v with { Loop = loop, Start = start };
    }

    /// <inheritdoc />
    public void Shutdown() => _voices.Clear();

    private double Elapsed(Voice v) => (double.IsNaN(v.PausedAt) ? _clock() : v.PausedAt) - v.Start;

    private readonly record struct Voice(float Length, bool Loop, double Start, double PausedAt);
}
