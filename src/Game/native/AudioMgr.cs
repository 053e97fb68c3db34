/*
 * Plays effects and music through audio sources added to this manager's own scene object.
 * PlayClipById turns a table id into a cached clip and a source, which GetSource takes from the
 * pool for effects or creates outside it for music. Pruning and the mute cleanup walk just the
 * pool, so the music source outlives both. OnCreate reads the mute switches from the preferences,
 * and their setters write them back.
 */
using Blendshot.Engine.Audio;
using Blendshot.Engine.Core;

namespace Blendshot.Game;

/// <summary>
/// Plays the interface's sound effects by id from the audio table, on a pool of sound sources that
/// grows on demand and is pruned of idle sources every 10 s; one music channel and two stored mute
/// switches.
/// </summary>
public sealed class AudioMgr : Behaviour
{
    public static AudioMgr? Instance;
    /// <summary>
    /// Clips by resource path; a null load result is stored too, so GetClip returns that null again
    /// without another load.
    /// </summary>
    private readonly Dictionary<string, AudioClip?> m_ClipDict = new();
    private readonly List<AudioSource> m_SourceList = new();
    private AudioSource? m_BackgroundSource;
    private bool m_muteBGM;
    private bool m_mute;

    public bool MuteBGM
    {
        get => m_muteBGM;
        set
        {
            if (m_muteBGM == value) return;
            // The flag changes before the calls below because PlayBGM returns at once while it is
            // set.
            m_muteBGM = value;
            if (value) StopBGM();
            else PlayBGM(12);
            World.Prefs.SetInt("_IsMuteBGM", value ? 1 : 0);
        }
    }

    public bool Mute
    {
        get => m_mute;
        set
        {
            if (m_mute == value) return;
            if (value)
            {
                CleanAllSource();
                CancelScheduled(nameof(CleanNoUseSource));
            }
            else ScheduleRepeating(nameof(CleanNoUseSource), 10f, 10f);
            m_mute = value;
            World.Prefs.SetInt("_IsMute", value ? 1 : 0);
        }
    }

    /// <summary>The pooled effect sources, in pool order.</summary>
    public IReadOnlyList<AudioSource> Sources => m_SourceList;

    protected override void OnCreate()
    {
        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            World.DestroyNow(SceneObject);
            return;
        }
        Instance = this;
        m_mute = World.Prefs.GetInt("_IsMute", 0) == 1;
        m_muteBGM = World.Prefs.GetInt("_IsMuteBGM", 0) == 1;
        World.KeepAlive(SceneObject);
    }

    protected override void Start() => ScheduleRepeating(nameof(CleanNoUseSource), 10f, 10f);

    protected override void OnRemove()
    {
        // A duplicate destroyed in OnCreate must not clear the reference to the first manager.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>
    /// Returns null while m_mute is set, for a negative id or for an id without a record; id 0
    /// plays record 1. The mute check also blocks a first start of the music.
    /// </summary>
    public AudioSource? PlayClipById(int id, bool bgm)
    {
        if (id < 0 || m_mute) return null;
        if (id == 0) id = 1;
        var record = ConfigMgr.Instance.GetConfig<AudioCfg>(id);
        if (record is null) return null;
        var clip = GetClip(record.Path);
        var source = GetSource(bgm);
        source.PlayOnEnable = false;
        source.Clip = clip;
        source.Loop = record.Loop;
        source.Volume = record.Volume;
        source.Play();
        return source;
    }

    public AudioClip? GetClip(string path) => m_ClipDict.TryGetValue(path, out var clip) ? clip : LoadClip(path);

    public AudioClip? LoadClip(string path)
    {
        var clip = World.Resources.Load<AudioClip>(path);
        m_ClipDict[path] = clip;
        return clip;
    }

    public AudioSource GetSource(bool bgm)
    {
        if (bgm) return SceneObject.AddComponent<AudioSource>();
        // An idle source stays in the list, so a caller has to start it before the next request or
        // both get the same one.
        foreach (var s in m_SourceList)
            if (!s.IsPlaying) return s;
        var made = SceneObject.AddComponent<AudioSource>();
        m_SourceList.Add(made);
        return made;
    }

    public AudioSource PlayClip(AudioClip clip, bool loop)
    {
        var source = GetSource(false);
        source.Clip = clip;
        source.Loop = loop;
        // A reused source may still have the volume of its previous record.
        source.Volume = 1f;
        source.Play();
        return source;
    }

    public void CleanNoUseSource()
    {
        // Loops over a copy because removing from the list during its own enumeration would throw.
        foreach (var s in m_SourceList.ToArray())
        {
            if (s.IsPlaying) continue;
            m_SourceList.Remove(s);
            World.Destroy(s);
        }
    }

    public void CleanAllSource()
    {
        foreach (var s in m_SourceList.ToArray())
        {
            m_SourceList.Remove(s);
            World.Destroy(s);
        }
    }

    public void PlayBGM(int key)
    {
        if (m_muteBGM) return;
        // The key counts only while there is no music source; a null result leaves the field
        // empty, so the next call tries again.
        if (m_BackgroundSource == null) m_BackgroundSource = PlayClipById(key, true);
        else if (!m_BackgroundSource.IsPlaying)
        {
            m_BackgroundSource.UnPause();
            // A stopped channel (music switched off and on again) has nothing to resume: it starts over.
            if (!m_BackgroundSource.IsPlaying) m_BackgroundSource.Play();
        }
    }

    public void PauseBGM()
    {
        if (m_muteBGM) return;
        if (m_BackgroundSource != null) m_BackgroundSource.Pause();
    }

    public void StopBGM()
    {
        // No mute check here: MuteBGM sets its flag before calling, so a check like the one in
        // PauseBGM would leave the music running.
        if (m_BackgroundSource != null) m_BackgroundSource.Stop();
    }
}
