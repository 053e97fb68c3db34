namespace Blendshot.Game;

/// <summary>The in-game notice bus: callbacks registered per <see cref="ENotice"/>, called with a copy of the notice.</summary>
public class NoticeCenter
{
    private static NoticeCenter? instance;

    /// <summary>The receivers of each notice type.</summary>
    public readonly Dictionary<ENotice, Action<ENotice, Notice>> m_NoticeDict = new();

    /// <summary>The bus, created on first access.</summary>
    public static NoticeCenter Instance => instance ??= new NoticeCenter();

    private NoticeCenter() { }

    /// <summary>Adds <paramref name="callback"/> to the receivers of <paramref name="type"/>; a null callback is ignored.</summary>
    public void Register(ENotice type, Action<ENotice, Notice>? callback)
    {
        // A null entry would make every later send of this type throw.
        if (callback is null) return;
        m_NoticeDict[type] = m_NoticeDict.TryGetValue(type, out var existing) ? existing + callback : callback;
    }

    /// <summary>Removes <paramref name="callback"/> from the receivers of <paramref name="type"/>; the entry goes with its last receiver.</summary>
    public void Remove(ENotice type, Action<ENotice, Notice> callback)
    {
        if (!m_NoticeDict.TryGetValue(type, out var existing)) return;
        var rest = existing - callback;
        if (rest is null) m_NoticeDict.Remove(type);
        else m_NoticeDict[type] = rest;
    }

    /// <summary>Calls the receivers of <paramref name="type"/>, if any, with a copy of <paramref name="notice"/>.</summary>
    public void SentNotification(ENotice type, Notice notice)
    {
        if (m_NoticeDict.TryGetValue(type, out var receivers)) receivers?.Invoke(type, notice);
    }
}
