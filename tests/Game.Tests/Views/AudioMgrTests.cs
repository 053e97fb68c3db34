/*
 * Checks how AudioMgr hands out audio sources for effects, remembers its mute switches and runs
 * the separate music channel. Each test gets its own ViewRun world and creates the manager through
 * Start, then plays clips by id and moves the clock so that they end. Effect sources are listed in
 * AudioMgr.Sources, while the music source sits on the same object without being listed.
 * AudioMgr.Instance is static, so Dispose clears it before the world goes.
 */
using System.Text;
using Blendshot.Engine.Audio;

namespace Blendshot.Game.Tests.Views;

[Collection("Game")]
public sealed class AudioMgrTests : IDisposable
{
    private const int Reward = 2;
    private readonly ViewRun _run = new();

    /// <summary>
    /// The result is dropped; the call makes sure the world's audio service has been asked for
    /// before a manager exists.
    /// </summary>
    public AudioMgrTests() => AudioService.Of(_run.World);

    public void Dispose()
    {
        // With the old instance left in place, the next test's manager would count as a second
        // copy and be removed.
        AudioMgr.Instance = null;
        _run.Dispose();
    }

    /// <summary>
    /// A negative mute leaves the preference unset. A given one is stored before the component is
    /// added, so the manager can read it as it starts.
    /// </summary>
    private AudioMgr Start(int mute = -1)
    {
        if (mute >= 0) _run.World.Prefs.SetInt("_IsMute", mute);
        var mgr = _run.World.CreateObject("AudioMgr").AddComponent<AudioMgr>();
        _run.Frames(1);
        return mgr;
    }

    [Fact]
    public void Overlapping_sounds_use_two_sources_an_idle_one_is_reused_and_the_ten_second_tick_prunes_idle_ones()
    {
        var mgr = Start();
        var first = mgr.PlayClipById(Reward, false)!;
        // After 0.1 s the first clip is still playing, so the second play cannot share its source.
        _run.Seconds(0.1f);
        var second = mgr.PlayClipById(Reward, false)!;
        Assert.NotSame(first, second);
        Assert.Equal([first, second], mgr.Sources);

        _run.Seconds(3f);
        Assert.False(first.IsPlaying || second.IsPlaying);
        // Both sources are idle, and the first in the list is taken even though the id differs.
        Assert.Same(first, mgr.PlayClipById(1, false));
        Assert.Equal(2, mgr.Sources.Count);

        // The waits add up to 10.6 s, just past the ten-second tick. The components must be gone
        // from the object too, not just from the list.
        _run.Seconds(7.5f);
        Assert.Empty(mgr.Sources);
        Assert.Empty(SourcesOn(mgr));
    }

    [Theory]
    [InlineData(99)]
    [InlineData(-1)]
    public void An_id_without_a_record_plays_nothing_and_adds_no_source(int id)
    {
        var mgr = Start();
        Assert.Null(mgr.PlayClipById(id, false));
        Assert.Empty(mgr.Sources);
    }

    [Fact]
    public void A_missing_clip_is_looked_up_once_and_its_source_stays_silent()
    {
        var mgr = Start();
        var table = """[{"key": 1, "name": "no_such_clip", "type": 1, "volume": 80, "loop": false}]""";
        // LoadConfig decrypts what it is given, so the plain table is first run through the same
        // transform with the table key that ViewRun sets.
        ConfigMgr.Instance.LoadConfig<AudioCfg>("AudioCfg", Encoding.UTF8.GetBytes(new string(ConfigMgr.TextDecrypt(table, "LREMiBrj"))));

        var source = mgr.PlayClipById(0, false)!;
        // The count is taken after the first failed lookup; an unchanged count below shows that
        // the failure is remembered.
        var errors = _run.Errors.Count;
        var again = mgr.PlayClipById(1, false)!;

        Assert.Null(source.Clip);
        Assert.False(source.IsPlaying);
        Assert.Same(source, again);
        // The table's volume is a percentage: 80 becomes 0.8.
        Assert.Equal(0.8f, again.Volume);
        Assert.Equal(errors, _run.Errors.Count);
        Assert.Null(mgr.GetClip("Audio/no_such_clip"));
    }

    [Fact]
    public void A_stored_mute_silences_every_effect_and_setting_the_same_value_writes_nothing()
    {
        var mgr = Start(mute: 1);
        Assert.True(mgr.Mute);
        Assert.Null(mgr.PlayClipById(Reward, false));

        // With the key deleted, any write by the setter would bring it back and be noticed.
        _run.World.Prefs.DeleteKey("_IsMute");
        mgr.Mute = true;
        Assert.False(_run.World.Prefs.HasKey("_IsMute"));

        mgr.Mute = false;
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, _run.World.Prefs.GetInt("_IsMute", -1));
        Assert.NotNull(mgr.PlayClipById(Reward, false));
        // Muting removes the effect sources and also cancels the scheduled pruning.
        mgr.Mute = true;
        Assert.Empty(mgr.Sources);
        Assert.False(mgr.IsScheduled(nameof(AudioMgr.CleanNoUseSource)));
    }

    [Fact]
    public void The_music_channel_plays_pauses_resumes_and_stops_with_its_switch()
    {
        var mgr = Start();
        mgr.PlayBGM(12);
        var music = SourcesOn(mgr).Single();
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);
        Assert.Empty(mgr.Sources);

        mgr.PauseBGM();
        Assert.False(music.IsPlaying);
        // Another id still plays through the source captured above, so music keeps to one channel.
        mgr.PlayBGM(3);
        Assert.True(music.IsPlaying);

        mgr.MuteBGM = true;
        Assert.False(music.IsPlaying);
        Assert.Equal(1, _run.World.Prefs.GetInt("_IsMuteBGM", 0));
        mgr.MuteBGM = false;
        Assert.True(music.IsPlaying);
    }

    /// <summary>
    /// Collects the audio sources on the manager's object, listed or not; the Where drops destroyed
    /// ones, which convert to false.
    /// </summary>
    private static List<AudioSource> SourcesOn(AudioMgr mgr)
    {
        var list = new List<AudioSource>();
        mgr.SceneObject.GetComponents(list);
        return list.Where(s => s).ToList();
    }

    [Fact]
    public void A_second_manager_is_removed_at_once()
    {
        var first = Start();
        var copy = _run.World.CreateObject("AudioMgr").AddComponent<AudioMgr>();
        Assert.Same(first, AudioMgr.Instance);
        // The copy's object is already gone when AddComponent returns, with no frame in between.
        Assert.False(copy.SceneObject);
    }
}
