/*
 * Exercises audio sources, clips and the audio service on a world whose backend makes no sound but
 * still keeps time and counts voices. The constructor writes small sound files into a fresh
 * resource folder, then creates the world over it, and the tests load clips from there by path.
 * Time moves only when a test steps the world, so playing positions can be checked in numbers.
 * Exceptions raised as world faults collect in a list that several tests expect to be empty.
 */
using Blendshot.Engine.Audio;
using Blendshot.Engine.Core;
using Blendshot.Engine.Diagnostics;

namespace Blendshot.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly string _root = TestFolders.New("world");
    private readonly World _world;
    private readonly List<Exception> _faults = new();

    public AudioSourceTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "res", "Audio"));
        AudioFiles.Wav(Path.Combine(_root, "res", "Audio", "click.wav"), 0.25f);
        // 132,300 samples at 44,100 a second give the 3 seconds expected of this clip.
        AudioFiles.Ogg(Path.Combine(_root, "res", "Audio", "theme.ogg"), 44100 * 3, 44100);
        // Plain text under a sound file's name: it must still load as a clip, with a length of 0
        // rather than a failure.
        File.WriteAllText(Path.Combine(_root, "res", "Audio", "broken.wav"), "not audio");
        _world = new World(new WorldOptions
        {
            DataDir = Path.Combine(_root, "data"),
            ResourceRoot = Path.Combine(_root, "res"),
            Seed = 1,
            Log = new Log { Enabled = true, WriteToConsole = false },
            Settings = new Content.GameSettings(),
        });
        _world.Fault += _faults.Add;
        // Called for its effect, not its result: a later test looks the service up with
        // FindService and expects it to exist already.
        AudioService.Of(_world);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Puts a source on a new object. A path that cannot be loaded leaves the clip null, which one
    /// test relies on.
    /// </summary>
    private AudioSource Source(string clip, bool loop = false)
    {
        var s = _world.CreateObject("snd").AddComponent<AudioSource>();
        s.Clip = _world.Resources.Load<AudioClip>(clip);
        s.Loop = loop;
        return s;
    }

    [Theory]
    [InlineData("Audio/click", 0.25f)]
    [InlineData("Audio/theme", 3f)]
    [InlineData("Audio/broken", 0f)]
    public void ClipLengthComesFromTheFileHeader(string path, float length)
    {
        var clip = _world.Resources.Load<AudioClip>(path);
        Assert.NotNull(clip);
        Assert.Equal(length, clip.Length, 3);
    }

    [Fact]
    public void HeaderReaderSkipsOddSizedChunksAndStereo()
    {
        var file = Path.Combine(_root, "odd.wav");
        // The extra chunk ahead of the sound data and the second channel would each upset a reader
        // that assumes a fixed header or one channel. The length must stay 0.5 seconds.
        AudioFiles.Wav(file, 0.5f, rate: 44100, channels: 2, oddChunkFirst: true);
        Assert.Equal(0.5f, AudioClip.FromFile(file).Length, 3);
    }

    [Fact]
    public void SilentSourceStopsPlayingWhenItsClipHasRunOut()
    {
        var s = Source("Audio/click");
        Assert.True(_world.FindService<AudioService>()!.Backend.IsSilent);
        s.Play();
        Assert.True(s.IsPlaying);
        // The clip lasts 0.25 seconds: at 0.2 it still plays, and 0.1 later it has run out. Its
        // time then stays at the clip's length instead of going back to 0 or on to 0.3.
        _world.RunFor(0.2f);
        Assert.True(s.IsPlaying);
        Assert.InRange(s.Time, 0.19f, 0.21f);
        _world.RunFor(0.1f);
        Assert.False(s.IsPlaying);
        Assert.Equal(0.25f, s.Time, 3);
        Assert.Empty(_faults);
    }

    [Fact]
    public void PauseHoldsTheClipAndLoopKeepsItGoing()
    {
        var s = Source("Audio/click", loop: true);
        s.Play();
        _world.RunFor(0.1f);
        s.Pause();
        Assert.False(s.IsPlaying);
        var held = s.Time;
        // Four clip lengths pass while paused, so a position that kept moving would be at risk of
        // wrapping round; the hold is checked together with IsPlaying above.
        _world.RunFor(1f);
        Assert.Equal(held, s.Time, 4);
        s.UnPause();
        _world.RunFor(1f);
        Assert.True(s.IsPlaying);

        s.Loop = false;
        // With looping off, the current pass is the last. At most 0.25 seconds of it are left, so
        // 0.3 is enough to end it.
        _world.RunFor(0.3f);
        Assert.False(s.IsPlaying);
        s.Stop();
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void CallsWithoutClipOrAfterRemovalDoNothing()
    {
        var s = _world.CreateObject("empty").AddComponent<AudioSource>();
        s.Play();
        s.Pause();
        s.UnPause();
        // NaN must not be stored, since it would spread through later volume arithmetic; the
        // volume reads 1 afterwards.
        s.Volume = float.NaN;
        Assert.False(s.IsPlaying);
        Assert.Equal(1f, s.Volume);

        var missing = Source("Audio/none");
        Assert.Null(missing.Clip);
        missing.Play();
        Assert.False(missing.IsPlaying);

        var playing = Source("Audio/click");
        playing.Play();
        _world.Destroy(playing.SceneObject);
        _world.Step(Frame);
        Assert.False(playing.IsPlaying);
        // The reference outlives the component, so a late call is possible. It must start no
        // voice, which the count at the end of the test also covers.
        playing.Play();

        // A source on an object that never became active gets no voice that its removal would leave behind.
        var hidden = _world.CreateObject("hidden");
        hidden.SetActive(false);
        var idle = hidden.AddComponent<AudioSource>();
        idle.Clip = playing.Clip;
        idle.Loop = true;
        idle.Play();
        Assert.False(idle.IsPlaying);
        _world.Destroy(hidden);
        _world.Step(Frame);
        Assert.Equal(0, ((SilentAudioBackend)AudioService.Of(_world).Backend).VoiceCount);
        Assert.Empty(_faults);
    }

    [Fact]
    public void CopiesKeepClipLoopAndVolumeAndPlayWhenEnabledOnlyWhenAsked()
    {
        var template = _world.CreateTemplate("CoinSound");
        var original = template.AddComponent<AudioSource>();
        original.PlayOnEnable = true;
        original.Clip = _world.Resources.Load<AudioClip>("Audio/click");
        original.Volume = 0.4f;
        original.Loop = true;
        original.Mute = true;

        var copy = _world.Instantiate(template).GetComponent<AudioSource>()!;
        Assert.Same(original.Clip, copy.Clip);
        Assert.Equal(0.4f, copy.Volume);
        Assert.True(copy.Loop);
        Assert.True(copy.Mute);
        // Instantiating activates the copy, and PlayOnEnable starts it there. The template has the
        // same flag but is not active, so it stays silent.
        Assert.True(copy.IsPlaying);
        Assert.False(original.IsPlaying);

        copy.SceneObject.SetActive(false);
        Assert.False(copy.IsPlaying);

        // By default a source is silent until played: neither its creation nor its activation starts it.
        var quietTemplate = _world.CreateTemplate("Quiet");
        var quiet = quietTemplate.AddComponent<AudioSource>();
        quiet.Clip = original.Clip;
        var quietCopy = _world.Instantiate(quietTemplate).GetComponent<AudioSource>()!;
        Assert.False(quietCopy.PlayOnEnable);
        Assert.False(quietCopy.IsPlaying);
        // Goes through both ways of enabling a component, by its object and by its own flag, as
        // either could start the sound by mistake.
        quietCopy.SceneObject.SetActive(false);
        quietCopy.SceneObject.SetActive(true);
        quietCopy.Enabled = false;
        quietCopy.Enabled = true;
        Assert.False(quietCopy.IsPlaying);
    }

    [Fact]
    public void EveryStartAndEveryStopBeforeTheEndIsReported()
    {
        // Play numbers run across the sources of the service, not per source: the theme gets 4
        // after three clicks. Pausing adds no entry.
        var heard = new List<(string Clip, int Play, bool Stopped)>();
        AudioService.Of(_world).Sounded += e => heard.Add((e.Clip.Name, e.Play, e.Stopped));
        var click = Source("Audio/click");
        var theme = Source("Audio/theme", loop: true);

        click.Play();
        _world.RunFor(0.3f);
        click.Stop();
        click.Play();
        click.Play();
        theme.Play();
        theme.Pause();
        theme.Clip = click.Clip;
        click.SceneObject.SetActive(false);

        // The first click ran out (no stop); the second was cut by the third, which its object's
        // deactivation cut; the paused loop was cut by its change of clip.
        Assert.Equal([("click", 1, false), ("click", 2, false), ("click", 2, true), ("click", 3, false), ("theme", 4, false), ("theme", 4, true), ("click", 3, true)], heard);
    }

    [Fact]
    public void OneShotsOverlapAndPlayToTheirEndAfterTheirSourceIsGone()
    {
        var backend = (SilentAudioBackend)AudioService.Of(_world).Backend;
        var stops = 0;
        AudioService.Of(_world).Sounded += e => stops += e.Stopped ? 1 : 0;
        var s = Source("Audio/click");
        s.PlayOneShot();
        // The first one-shot has 0.15 seconds left here, so the second overlaps it. With the
        // source's own clip that makes three voices.
        _world.RunFor(0.1f);
        s.PlayOneShot();
        s.Play();
        Assert.Equal(3, backend.VoiceCount);

        _world.Destroy(s.SceneObject);
        _world.Step(Frame);
        // The source's own clip stops with it; the one-shots sound on.
        Assert.Equal(1, stops);
        Assert.Equal(2, backend.VoiceCount);
        // Voices are numbered from 1 in the order they started, so 1 to 3 covers the two one-shots
        // and the stopped clip.
        Assert.Equal(2, Enumerable.Range(1, 3).Count(backend.IsPlaying));

        // Finished one-shots are let go when the next one starts; an inactive source starts none.
        _world.RunFor(0.3f);
        var other = Source("Audio/click");
        other.PlayOneShot(volumeScale: 0.5f);
        Assert.Equal(1, backend.VoiceCount);
        other.SceneObject.SetActive(false);
        other.PlayOneShot();
        Assert.Equal(1, backend.VoiceCount);
        // Still 1: one-shots that reach their end are not reported as stopped.
        Assert.Equal(1, stops);
        Assert.Empty(_faults);
    }

    /// <summary>
    /// 2 is cut to 1 and -1 raised to 0. NaN compares false with both ends and would slip through a
    /// plain comparison, so it has its own case and gives 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 1f)]
    public void MasterVolumeIsClampedAndReachesTheBackEnd(float set, float expected)
    {
        var audio = AudioService.Of(_world);
        audio.MasterVolume = set;
        Assert.Equal(expected, audio.MasterVolume);
        Assert.Equal(expected, ((SilentAudioBackend)audio.Backend).MasterVolume);
    }
}
