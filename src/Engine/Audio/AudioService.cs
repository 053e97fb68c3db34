using Blendshot.Engine.Core;

namespace Blendshot.Engine.Audio;

/// <summary>
/// The run's audio: the back end every sound source plays through (silent until a device back end
/// is installed), the master volume, and the loader that turns WAV and OGG files under the
/// resources into <see cref="AudioClip"/>s. Made on first use by <see cref="Of"/>. Every clip started,
/// and every clip stopped before its end, is reported to <see cref="Sounded"/> (the sound log); one-shot
/// voices belong to the service, so they play to their end whatever becomes of their source.
/// </summary>
public sealed class AudioService : IDisposable
{
    private readonly World _world;
    private IAudioBackend _backend;
    private readonly List<int> _oneShots = new();
    private float _masterVolume = 1f;
    private int _plays;

    private AudioService(World world)
    {
        _world = world;
        _backend = NewSilentBackend();
        world.Resources.RegisterLoader(AudioClip.FromFile, ".wav", ".ogg");
    }

    /// <summary>The audio of <paramref name="world"/>; the first call sets it up and registers the clip loader.</summary>
    public static AudioService Of(World world) => world.GetService(static w => new AudioService(w));

    /// <summary>The back end sources play through.</summary>
    public IAudioBackend Backend => _backend;

    /// <summary>Raised for every clip started and for every clip stopped before its end (run out, it is not reported).</summary>
    public event Action<SoundEvent>? Sounded;

    /// <summary>Counts back-end replacements, so that sources drop voices of an old back end.</summary>
    internal int Generation { get; private set; }

    /// <summary>The volume every sound is scaled by, 0 (all sound off) to 1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            if (!float.IsFinite(value))
            {
                _world.Log.Warning($"audio: master volume {value} ignored");
                return;
            }
            _masterVolume = Math.Clamp(value, 0f, 1f);
            _backend.SetMasterVolume(_masterVolume);
        }
    }

    /// <summary>Replaces the back end (the device back end at window start-up); voices of the old one are stopped.</summary>
    public void SetBackend(IAudioBackend backend)
    {
        if (ReferenceEquals(backend, _backend)) return;
        _oneShots.Clear();
        _backend.Shutdown();
        _backend = backend;
        Generation++;
        _backend.SetMasterVolume(_masterVolume);
    }

    /// <summary>Returns to a silent back end (the device closing at exit).</summary>
    public void UseSilentBackend() => SetBackend(NewSilentBackend());

    // The end of the frame being stepped: the same offset inside a frame and between frames.
    private SilentAudioBackend NewSilentBackend() => new(() => _world.Time.TimeAsDouble + _world.Time.DeltaTime);

    /// <summary>Starts <paramref name="clip"/> for <paramref name="source"/>; returns the back end's voice (0: nothing started) and the run's play number.</summary>
    internal int Start(AudioSource source, AudioClip clip, bool loop, float volume, out int play)
    {
        var voice = _backend.Play(clip, loop, volume);
        play = voice == 0 ? 0 : ++_plays;
        if (voice != 0) Sounded?.Invoke(new SoundEvent(clip, source, play, Stopped: false));
        return voice;
    }

    /// <summary>Stops <paramref name="source"/>'s voice; reported when it was still sounding (or held paused).</summary>
    internal void Stop(AudioSource source, AudioClip? clip, int voice, int play, bool paused)
    {
        var early = paused || _backend.IsPlaying(voice);
        _backend.Stop(voice);
        if (early && clip is not null) Sounded?.Invoke(new SoundEvent(clip, source, play, Stopped: true));
    }

    /// <summary>Plays <paramref name="clip"/> once on a voice of its own that nothing stops before its end but the back end closing.</summary>
    internal void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        // Finished one-shots are released here, so the list holds only those still sounding and the latest.
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (_backend.IsPlaying(_oneShots[i])) continue;
            _backend.Stop(_oneShots[i]);
            _oneShots.RemoveAt(i);
        }
        var voice = Start(source, clip, loop: false, volume, out _);
        if (voice != 0) _oneShots.Add(voice);
    }

    /// <summary>Stops every voice and releases the back end.</summary>
    public void Dispose()
    {
        _oneShots.Clear();
        _backend.Shutdown();
    }
}
