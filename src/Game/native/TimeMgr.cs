using System.Globalization;
using System.Reflection;
using Blendshot.Engine.Core;

namespace Blendshot.Game;

/// <summary>
/// The trusted clock of the daily rules: set once per run from the server time (or, in the
/// diagnostic build, the device clock) and advanced by the engine's real time since start, which
/// moving the device clock does not change. Also records the install time and counts days since it.
/// </summary>
public class TimeMgr
{
    private static TimeMgr? instance;

    /// <summary>True: trust the server time; false: the device clock. Set when the host reports the build kind.</summary>
    public bool isUseNetTime;

    /// <summary>Clock reading at the last synchronisation, local time; the zero date until then.</summary>
    public DateTime m_NetTime;

    /// <summary>Real time since start, in seconds, at the last synchronisation.</summary>
    public float m_LastSyncTime;

    private readonly GameTime m_Time;
    private readonly Func<DateTime> m_DeviceNow;

    /// <summary>The clock, created on first access.</summary>
    public static TimeMgr Instance => instance ??= new TimeMgr(
        (World.Current ?? throw new InvalidOperationException("TimeMgr needs a running World")).Time,
        () => DateTime.Now);

    internal TimeMgr(GameTime time, Func<DateTime> deviceNow)
    {
        m_Time = time;
        m_DeviceNow = deviceNow;
    }

    /// <summary>Replaces the clock (tests start runs of their own and move the device clock).</summary>
    internal static void SetInstance(TimeMgr? clock) => instance = clock;

    /// <summary>"Now" of every daily rule: the last synchronised time plus the real seconds since.</summary>
    public DateTime NowTime => m_NetTime.AddSeconds(m_Time.RealtimeSinceStartup - m_LastSyncTime);

    /// <summary>The time of the last synchronisation.</summary>
    public DateTime LoginTime => m_NetTime;

    /// <summary>Sets the clock: to <paramref name="dt"/> with network time, otherwise to the device's local time now.</summary>
    public void SyncTime(DateTime dt)
    {
        if (isUseNetTime) GetNetTime(dt);
        else GetClientTime(dt);
    }

    /// <summary>Records the install time if not yet recorded, then sets the clock to <paramref name="dt"/>.</summary>
    public void GetNetTime(DateTime dt)
    {
        var local = AsLocal(dt);
        RecordInstallTime(local);
        m_NetTime = local;
        m_LastSyncTime = m_Time.RealtimeSinceStartup;
    }

    /// <summary>Records the install time if not yet recorded, then sets the clock to the device's local time now (<paramref name="dddd"/> is ignored).</summary>
    public void GetClientTime(DateTime dddd)
    {
        var now = AsLocal(m_DeviceNow());
        RecordInstallTime(now);
        m_NetTime = now;
        m_LastSyncTime = m_Time.RealtimeSinceStartup;
    }

    /// <summary>Calendar days from the install date to today's date, both in the device's time zone.</summary>
    public int DayAfterInstall()
    {
        var today = NowTime.Date;
        var install = TimeUtil.GetTimeByStamp(PlayerPrefsMgr.Instance.InstallTime).Date;
        return (today - install).Days;
    }

    /// <summary>The day this build was made (UTC); the trusted clock accepts no server time before it.</summary>
    public static DateTime BuildDay { get; internal set; } = ReadBuildDay();

    /// <summary>Years after <see cref="BuildDay"/> beyond which a server time is taken for a wrong answer.</summary>
    public const int TrustedYears = 20;

    /// <summary>Whether <paramref name="utc"/> lies within the times a server can answer: not before the build, not decades after it.</summary>
    public static bool IsPlausibleServerTime(DateTime utc) => utc >= BuildDay && utc < BuildDay.AddYears(TrustedYears);

    private static DateTime ReadBuildDay()
    {
        var text = typeof(TimeMgr).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == "BuildDay")?.Value;
        return DateTime.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var day)
            ? DateTime.SpecifyKind(day, DateTimeKind.Utc)
            : new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    }

    // Written once per install; an install time later than now came from a clock that was wrong, and
    // would hold every day count below zero for good: it is set to now.
    private static void RecordInstallTime(DateTime t)
    {
        var prefs = PlayerPrefsMgr.Instance;
        var now = (t - TimeUtil.LocalEpoch).TotalSeconds;
        var stored = prefs.InstallTime;
        if (stored != 0 && stored <= now) return;
        if (stored > now)
            World.Current?.Log.Error(string.Create(CultureInfo.InvariantCulture, $"TimeMgr: the stored install time {stored:0} is later than now ({Math.Floor(now):0}); it is set to now"));
        prefs.InstallTime = now;
    }

    // Every reading of the clock is local time; a UTC time given to a sync is converted once here.
    private static DateTime AsLocal(DateTime dt)
        => dt.Kind == DateTimeKind.Utc ? dt.ToLocalTime() : DateTime.SpecifyKind(dt, DateTimeKind.Local);
}
