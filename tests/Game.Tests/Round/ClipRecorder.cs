/*
 * Lets tests check which sounds were started, without playing any. Play notes the frame and the
 * clip name and then hands over to a SilentAudioBackend, which keeps the voices and their timing.
 * The remaining calls go to that same instance, because the voice numbers callers hold are its
 * own.
 */
using Blendshot.Engine.Audio;
using Blendshot.Engine.Core;

namespace Blendshot.Game.Tests.Round;

/// <summary>A silent sound back end that records every clip started, with the frame it started in.</summary>
internal sealed class ClipRecorder : IAudioBackend
{
    private readonly World _world;
    private readonly SilentAudioBackend _silent;

    public ClipRecorder(World world)
    {
        _world = world;
        // The clock is read through a lambda, so it follows the world's time. Adding DeltaTime
        // puts it one frame length ahead of the current frame's time.
        _silent = new SilentAudioBackend(() => world.Time.TimeAsDouble + world.Time.DeltaTime);
    }

    public List<(int Frame, string Clip)> Played { get; } = [];

    /// <summary>How often the clip <paramref name="clip"/> was started.</summary>
    public int Count(string clip) => Played.Count(p => p.Clip == clip);

    public bool IsSilent => true;

    public int Play(AudioClip clip, bool loop, float volume)
    {
        // An entry stands for a start, so a looping clip counts once however long it runs, and
        // pausing or resuming adds nothing.
        Played.Add((_world.Time.FrameCount, clip.Name));
        return _silent.Play(clip, loop, volume);
    }

    public void SetMasterVolume(float volume) => _silent.SetMasterVolume(volume);
    public void Stop(int voice) => _silent.Stop(voice);
    public void Pause(int voice) => _silent.Pause(voice);
    public void Resume(int voice) => _silent.Resume(voice);
    public bool IsPlaying(int voice) => _silent.IsPlaying(voice);
    public float GetTime(int voice) => _silent.GetTime(voice);
    public void SetVolume(int voice, float volume) => _silent.SetVolume(voice, volume);
    public void SetLoop(int voice, bool loop) => _silent.SetLoop(voice, loop);
    public void Shutdown() => _silent.Shutdown();
}
