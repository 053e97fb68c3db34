using Blendshot.Engine.Core;

namespace Blendshot.Engine.Audio;

/// <summary>
/// Plays one clip at a time on its object: clip, loop, volume and mute are saved state, so template
/// copies keep them. A source plays when asked (<see cref="Play"/>); only with <see cref="PlayOnEnable"/>
/// set does the clip also start whenever the source becomes enabled on an active object (first at its
/// creation), for sounds that belong to the appearance of their object. Disabling or removing it stops it.
/// <see cref="PlayOneShot"/> adds a voice of its own each call: one-shots overlap each other and the
/// source's clip, and play to their end even when the source is disabled or removed meanwhile (a
/// button's click whose screen closes with it).
/// </summary>
public sealed class AudioSource : Behaviour
{
    [Saved] private AudioClip? _clip;
    [Saved] private bool _loop;
    [Saved] private float _volume = 1f;
    [Saved] private bool _mute;
    [Saved] private bool _playOnEnable;
    private AudioService? _audio;
    private int _voice;
    private int _play;
    private int _generation;
    private bool _paused;

    /// <summary>The clip played; changing it stops the current one.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            Stop();
            _clip = value;
        }
    }

    /// <summary>Whether the clip starts over at its end.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (LiveVoice) _audio!.Backend.SetLoop(_voice, value);
        }
    }

    /// <summary>The source's volume, 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (!float.IsFinite(value))
            {
                World.Log.Warning($"audio: volume {value} on {Name} ignored");
                return;
            }
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Whether the clip also starts when the source becomes enabled on an active object; off by default.</summary>
    public bool PlayOnEnable
    {
        get => _playOnEnable;
        set => _playOnEnable = value;
    }

    /// <summary>True while the clip is sounding (false when paused, stopped or run out).</summary>
    public bool IsPlaying => LiveVoice && _audio!.Backend.IsPlaying(_voice);

    /// <summary>The position in the clip, in seconds.</summary>
    public new float Time => LiveVoice ? _audio!.Backend.GetTime(_voice) : 0f;

    private bool LiveVoice => _voice != 0 && _audio is not null && _generation == _audio.Generation;

    /// <summary>Starts the clip from its beginning (a source without a clip, or not enabled on an active object, stays silent).</summary>
    public void Play()
    {
        // A source that is not live would never be stopped by disabling or removal, so its voice would outlast it.
        if (!IsActiveAndEnabled) return;
        Stop();
        if (_clip is null) return;
        _audio ??= AudioService.Of(World);
        _generation = _audio.Generation;
        _voice = _audio.Start(this, _clip, _loop, EffectiveVolume, out _play);
    }

    /// <summary>
    /// Plays <paramref name="clip"/> (the source's own clip when null) once, at the source's volume times
    /// <paramref name="volumeScale"/>, on a new voice that plays to its end; nothing is heard from a source
    /// that is not enabled on an active object.
    /// </summary>
    public void PlayOneShot(AudioClip? clip = null, float volumeScale = 1f)
    {
        clip ??= _clip;
        if (!IsActiveAndEnabled || clip is null) return;
        _audio ??= AudioService.Of(World);
        var scale = float.IsFinite(volumeScale) ? Math.Clamp(volumeScale, 0f, 1f) : 1f;
        _audio.PlayOneShot(this, clip, EffectiveVolume * scale);
    }

    /// <summary>Stops the clip (one-shots play on); the next <see cref="Play"/> starts from the beginning.</summary>
    public void Stop()
    {
        if (LiveVoice) _audio!.Stop(this, _clip, _voice, _play, _paused);
        _voice = 0;
        _paused = false;
    }

    /// <summary>Pauses the clip where it is.</summary>
    public void Pause()
    {
        if (!LiveVoice || _paused) return;
        _paused = true;
        _audio!.Backend.Pause(_voice);
    }

    /// <summary>Resumes a paused clip.</summary>
    public void UnPause()
    {
        if (!LiveVoice || !_paused) return;
        _paused = false;
        _audio!.Backend.Resume(_voice);
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (_playOnEnable && _clip is not null) Play();
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => Stop();

    /// <inheritdoc />
    protected internal override void OnRemove() => Stop();

    private float EffectiveVolume => _mute ? 0f : _volume;

    private void ApplyVolume()
    {
        if (LiveVoice) _audio!.Backend.SetVolume(_voice, EffectiveVolume);
    }
}
