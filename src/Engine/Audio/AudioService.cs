using Blendshot.Engine.Core;

namespace Blendshot.Engine.Audio;

/// <summary>
/// The run's audio: the back end every sound source plays through (silent until a device back end
/// is installed), the master volume, and the loader that turns WAV and OGG files under the
/// resources into <see cref="AudioClip"/>s. Made on first use by <see cref="Of"/>.
/// </summary>
public sealed class AudioService : IDisposable
{
    private readonly World _world;
    private IAudioBackend _backend;
    private float _masterVolume = 1f;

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
        _backend.Shutdown();
        _backend = backend;
        Generation++;
        _backend.SetMasterVolume(_masterVolume);
    }

    /// <summary>Returns to a silent back end (the device closing at exit).</summary>
    public void UseSilentBackend() => SetBackend(NewSilentBackend());

    // The end of the frame being stepped: the same offset inside a frame and between frames.
    private SilentAudioBackend NewSilentBackend() => new(() => _world.Time.TimeAsDouble + _world.Time.DeltaTime);

    /// <summary>Stops every voice and releases the back end.</summary>
    public void Dispose() => _backend.Shutdown();
}
