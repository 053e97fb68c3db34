/*
 * Hands out integer voice ids for playing clips and maps each id to the native sound or stream
 * behind it. Play picks one of two paths, a pooled alias of the decoded clip or a music stream of
 * its own, and the later calls look the voice up by id and branch on that choice. A voice stays in
 * the table after its clip ends, until Stop or Shutdown releases it. UpdateStreams has to be
 * called regularly while music plays, since raylib refills stream buffers only then.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Blendshot.Engine.Audio;
using Blendshot.Engine.Diagnostics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Blendshot.Engine.Raylib.Audio;

/// <summary>
/// Plays clips on the sound device. Short clips are decoded once and played through aliases of the
/// decoded sound, so a clip can overlap itself; looping and long clips stream as music, one stream
/// per voice. Every device call is gated on the device being ready: some of raylib's calls crash
/// without one and its music validity check cannot be trusted.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    // Clips longer than this stream instead of being decoded whole.
    private const float StreamAbove = 10f;
    private readonly Log _log;
    private readonly Dictionary<int, Voice> _voices = new();
    /// <summary>
    /// Ids of the voices in the table that stream, so feeding them need not walk the decoded ones.
    /// </summary>
    private readonly List<int> _streaming = new();
    /// <summary>
    /// Ids that Hold itself paused; voices the caller had paused earlier are left out and so stay
    /// paused on return.
    /// </summary>
    private readonly List<int> _held = new();
    /// <summary>
    /// Clips whose Handle was set here, including those that failed to decode, so Shutdown can
    /// clear them.
    /// </summary>
    private readonly List<AudioClip> _clips = new();
    private int _nextVoice;

    public RaylibAudioBackend(Log log)
    {
        _log = log;
    }

    private static bool Ready => Rl.IsAudioDeviceReady();

    public bool IsSilent => false;

    public void SetMasterVolume(float volume)
    {
        if (Ready) Rl.SetMasterVolume(volume);
    }

    public int Play(AudioClip clip, bool loop, float volume)
    {
        if (!Ready || clip.FilePath is null) return 0;
        // A clip of exactly 10 seconds is still decoded; one of 10.5 seconds, or a looping one of
        // 2 seconds, streams.
        var voice = loop || clip.Length > StreamAbove ? StartMusic(clip, loop, volume) : StartSound(clip, volume);
        if (voice is not { } v) return 0;
        // Incremented before use, so the first id is 1 and 0 can mean that nothing was started.
        var id = ++_nextVoice;
        _voices[id] = v;
        if (v.Streams) _streaming.Add(id);
        return id;
    }

    public void Stop(int voice)
    {
        // Removing the entry first means a voice is released once; a repeated or unknown id does
        // nothing.
        if (!_voices.Remove(voice, out var v)) return;
        if (v.Streams) _streaming.Remove(voice);
        Release(v);
    }

    public void Pause(int voice)
    {
        ref var v = ref Find(voice);
        if (Unsafe.IsNullRef(ref v) || v.Paused || !Ready) return;
        v.Paused = true;
        v.PausedAt = Now;
        if (v.Streams) Rl.PauseMusicStream(v.Music);
        else Rl.PauseSound(v.Sound);
    }

    public void Resume(int voice)
    {
        ref var v = ref Find(voice);
        if (Unsafe.IsNullRef(ref v) || !v.Paused || !Ready) return;
        v.Paused = false;
        // Moves the start forward by the length of the pause: started at 10, paused at 12 and
        // resumed at 15 gives 13, so the position continues from 2 seconds.
        v.Started += Now - v.PausedAt;
        if (v.Streams) Rl.ResumeMusicStream(v.Music);
        else Rl.ResumeSound(v.Sound);
    }

    public bool IsPlaying(int voice)
    {
        ref var v = ref Find(voice);
        if (Unsafe.IsNullRef(ref v) || v.Paused || !Ready) return false;
        return v.Streams ? Rl.IsMusicStreamPlaying(v.Music) : Rl.IsSoundPlaying(v.Sound);
    }

    public float GetTime(int voice)
    {
        ref var v = ref Find(voice);
        if (Unsafe.IsNullRef(ref v) || !Ready) return 0;
        if (v.Streams) return Rl.GetMusicTimePlayed(v.Music);
        // Decoded sounds report no position; it is kept from the start time instead.
        var elapsed = (float)((v.Paused ? v.PausedAt : Now) - v.Started);
        // The clock runs on after the sound ends, so the position is held at the clip's length.
        return Math.Clamp(elapsed, 0f, v.Length);
    }

    public void SetVolume(int voice, float volume)
    {
        ref var v = ref Find(voice);
        if (Unsafe.IsNullRef(ref v) || !Ready) return;
        if (v.Streams) Rl.SetMusicVolume(v.Music, volume);
        else Rl.SetSoundVolume(v.Sound, volume);
    }

    public void SetLoop(int voice, bool loop)
    {
        // A decoded sound plays once whatever is set; the change reaches it at its next play.
        ref var v = ref Find(voice);
        // Looping is a plain field of the Music struct, so it must be written through the
        // reference to the stored voice; a copy would leave the next update unchanged.
        if (!Unsafe.IsNullRef(ref v) && v.Streams) v.Music.Looping = loop;
    }

    /// <summary>Pauses every sounding voice while the app is in the background (<paramref name="hold"/> true), and resumes just those when it returns.</summary>
    public void Hold(bool hold)
    {
        if (!hold)
        {
            // A voice stopped during the hold is no longer found, and one already resumed is not
            // paused, so Resume skips both.
            foreach (var id in _held) Resume(id);
            _held.Clear();
            return;
        }
        // A repeated hold keeps the first list.
        if (_held.Count > 0) return;
        foreach (var (id, v) in _voices)
            if (!v.Paused) _held.Add(id);
        foreach (var id in _held) Pause(id);
    }

    /// <summary>Feeds the music streams that are playing.</summary>
    public void UpdateStreams()
    {
        if (!Ready) return;
        for (var i = 0; i < _streaming.Count; i++)
        {
            ref var v = ref Find(_streaming[i]);
            if (!Unsafe.IsNullRef(ref v) && !v.Paused) Rl.UpdateMusicStream(v.Music);
        }
    }

    public void Shutdown()
    {
        // Voices go first: releasing them returns their aliases to the clips' free lists, which
        // the loop below unloads before the sound whose samples they share.
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        _streaming.Clear();
        foreach (var clip in _clips)
        {
            if (clip.Handle is ClipSound cs && cs.Loaded && Ready)
            {
                foreach (var alias in cs.Free) Rl.UnloadSoundAlias(alias);
                Rl.UnloadSound(cs.Sound);
            }
            clip.Handle = null;
        }
        _clips.Clear();
    }

    private static double Now => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    /// <summary>
    /// Yields a null reference for an unknown id, which callers must test before touching a field.
    /// The reference points into the table, so it must not be kept across an add or remove.
    /// </summary>
    private ref Voice Find(int voice) => ref CollectionsMarshal.GetValueRefOrNullRef(_voices, voice);

    private Voice? StartSound(AudioClip clip, float volume)
    {
        var data = SoundOf(clip);
        if (data is null) return null;
        Sound alias;
        if (data.Free.Count > 0)
        {
            alias = data.Free[^1];
            data.Free.RemoveAt(data.Free.Count - 1);
        }
        else
        {
            alias = Rl.LoadSoundAlias(data.Sound);
        }
        // A reused alias still has its previous voice's volume.
        Rl.SetSoundVolume(alias, volume);
        Rl.PlaySound(alias);
        return new Voice { Clip = clip, Sound = alias, Length = clip.Length, Started = Now };
    }

    private Voice? StartMusic(AudioClip clip, bool loop, float volume)
    {
        var music = Rl.LoadMusicStream(clip.FilePath!);
        if (music.FrameCount == 0 || music.Stream.Buffer == IntPtr.Zero)
        {
            _log.Error($"audio: '{clip.Name}' could not be opened as a stream");
            return null;
        }
        music.Looping = loop;
        Rl.SetMusicVolume(music, volume);
        Rl.PlayMusicStream(music);
        return new Voice { Clip = clip, Music = music, Streams = true, Length = clip.Length, Started = Now };
    }

    private ClipSound? SoundOf(AudioClip clip)
    {
        if (clip.Handle is ClipSound known) return known.Loaded ? known : null;
        var data = new ClipSound();
        // The record is attached before decoding, so a clip that fails keeps it with Loaded false,
        // and later plays return early without reading the file or logging again.
        clip.Handle = data;
        _clips.Add(clip);
        var sound = Rl.LoadSound(clip.FilePath!);
        if (!Rl.IsSoundValid(sound))
        {
            _log.Error($"audio: '{clip.Name}' could not be decoded");
            return null;
        }
        data.Sound = sound;
        data.Loaded = true;
        return data;
    }

    private void Release(in Voice v)
    {
        if (!Ready) return;
        if (v.Streams)
        {
            Rl.StopMusicStream(v.Music);
            Rl.UnloadMusicStream(v.Music);
            return;
        }
        Rl.StopSound(v.Sound);
        // The alias goes back to its clip for the next play; with no record left to hold it, it is
        // unloaded.
        if (v.Clip.Handle is ClipSound cs) cs.Free.Add(v.Sound);
        else Rl.UnloadSoundAlias(v.Sound);
    }

    private sealed class ClipSound
    {
        public Sound Sound;
        public bool Loaded;
        public readonly List<Sound> Free = new();
    }

    private struct Voice
    {
        public AudioClip Clip;
        public Sound Sound;
        public Music Music;
        public bool Streams;
        public bool Paused;
        public float Length;
        public double Started;
        /// <summary>
        /// Meaningful only while Paused is true; on the same clock as Started.
        /// </summary>
        public double PausedAt;
    }
}
