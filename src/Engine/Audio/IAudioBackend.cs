namespace Blendshot.Engine.Audio;

/// <summary>
/// What the audio model asks of a sound device. Each play makes a voice, named by a positive number
/// (0 means nothing was started); the model stops its voices before it drops them. Calls with an
/// unknown or finished voice do nothing.
/// </summary>
public interface IAudioBackend
{
    /// <summary>True when nothing is heard (no device); playing state is still tracked by clip length.</summary>
    bool IsSilent { get; }

    /// <summary>Sets the volume every voice is scaled by, 0 to 1.</summary>
    void SetMasterVolume(float volume);

    /// <summary>Starts <paramref name="clip"/> from its beginning and returns the new voice.</summary>
    int Play(AudioClip clip, bool loop, float volume);

    /// <summary>Stops a voice for good.</summary>
    void Stop(int voice);

    /// <summary>Pauses a voice where it is.</summary>
    void Pause(int voice);

    /// <summary>Resumes a paused voice.</summary>
    void Resume(int voice);

    /// <summary>True while the voice is sounding: started, not paused, not stopped, not run out.</summary>
    bool IsPlaying(int voice);

    /// <summary>The voice's position in its clip, in seconds.</summary>
    float GetTime(int voice);

    /// <summary>Sets the voice's own volume, 0 to 1 (mute included).</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Sets whether the voice starts over at the end of its clip.</summary>
    void SetLoop(int voice, bool loop);

    /// <summary>Stops every voice and frees what the back end holds.</summary>
    void Shutdown();
}
