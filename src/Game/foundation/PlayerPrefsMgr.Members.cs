using System.Globalization;

namespace Blendshot.Game;

public partial class PlayerPrefsMgr
{
    /// <summary>Legacy flag; true when the stored integer is not 0 (default 1).</summary>
    public bool DemoA
    {
        get => GetInt(PrefKeys._DemoA, 1) != 0;
        set => SetInt(PrefKeys._DemoA, value ? 1 : 0);
    }

    /// <summary>Legacy integer number <paramref name="index"/> (default 0).</summary>
    public int GetDemoB(int index) => GetInt(PrefKeys.DemoBOf(index), 0);

    /// <summary>Stores legacy integer number <paramref name="index"/>.</summary>
    public void SetDemoB(int index, int value) => SetInt(PrefKeys.DemoBOf(index), value);

    /// <summary>
    /// Seconds since 1970-01-01 at the first time sync; 0 until recorded. Written as whole seconds:
    /// seven significant digits (steps of 1000 s) could move an install late in the evening into the
    /// next day. A value written in the older float form ("1.766012E+09") still reads.
    /// </summary>
    public double InstallTime
    {
        get
        {
            var text = GetString(PrefKeys._InstallTime, "0");
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v)) return v;
            NotANumber(PrefKeys._InstallTime, text);
            return 0;
        }
        set => SetString(PrefKeys._InstallTime, Math.Floor(value).ToString("0", CultureInfo.InvariantCulture));
    }

    /// <summary>The app version code seen at the first start; -1 until recorded.</summary>
    public int VersionCodeForFirstInstall
    {
        get => GetInt(PrefKeys.version_code_for_first_install, -1);
        set => SetInt(PrefKeys.version_code_for_first_install, value);
    }

    /// <summary>Integer with no reader or writer in the game (default -1).</summary>
    public int LastOpenGameDay
    {
        get => GetInt(PrefKeys._LastOpenGameDay, -1);
        set => SetInt(PrefKeys._LastOpenGameDay, value);
    }

    /// <summary>Rounds won, all time; a plain record.</summary>
    public int TotalRounds
    {
        get => m_Store.GetInt(PrefKeys.TotalRounds, 0);
        set => m_Store.SetInt(PrefKeys.TotalRounds, value);
    }

    /// <summary>Levels passed, all time; a plain record.</summary>
    public int TotalLevels
    {
        get => m_Store.GetInt(PrefKeys.TotalLevels, 0);
        set => m_Store.SetInt(PrefKeys.TotalLevels, value);
    }

    /// <summary>True while the daily challenge has not been reset for today's date (the key is that date's text).</summary>
    public bool DailyChallengeIsRefresh
    {
        get => GetInt(TodayKey(), 1) == 1;
        set => SetInt(TodayKey(), value ? 1 : 0);
    }

    /// <summary>Records whether the reward of daily task <paramref name="index"/> has been taken.</summary>
    public void SetDailyChallengeReceived(int index, bool hasReceived)
        => SetInt(PrefKeys.DailyChallengeReceivedOf(index), hasReceived ? 1 : 0);

    /// <summary>Whether the reward of daily task <paramref name="index"/> has been taken.</summary>
    public bool GetDailyChallengeReceived(int index) => GetInt(PrefKeys.DailyChallengeReceivedOf(index), 0) == 1;

    /// <summary>Today's count of the fruit-cutting task; a write is lowered to the daily target (2 with no global record).</summary>
    public float Fruitskiller
    {
        get => GetFloat(PrefKeys.Fruitskiller, 0f);
        set => SetFloat(PrefKeys.Fruitskiller, Limited(value, ConfigMgr.Instance.Global?.FruitCountDaily ?? GlobalCfg.FallbackDailyCount));
    }

    /// <summary>Today's count of the rewarded-video task; a write is lowered to the daily target (2 with no global record).</summary>
    public float NeverGiveUp
    {
        get => GetFloat(PrefKeys.NeverGiveUp, 0f);
        set => SetFloat(PrefKeys.NeverGiveUp, Limited(value, ConfigMgr.Instance.Global?.VideoCountDaily ?? GlobalCfg.FallbackDailyCount));
    }

    /// <summary>Today's count of the passed-level task; a write is lowered to the daily target (2 with no global record).</summary>
    public float TopPlayer
    {
        get => GetFloat(PrefKeys.TopPlayer, 0f);
        set => SetFloat(PrefKeys.TopPlayer, Limited(value, ConfigMgr.Instance.Global?.LevelCountDaily ?? GlobalCfg.FallbackDailyCount));
    }

    /// <summary>True until the first level-complete screen.</summary>
    public bool IsFirstCompleteLevel
    {
        get => GetInt(PrefKeys.IsFirstCompleteLevel, 1) == 1;
        set => SetInt(PrefKeys.IsFirstCompleteLevel, value ? 1 : 0);
    }

    /// <summary>The interface language id; with nothing stored, <see cref="GetDefaultLanguage"/>.</summary>
    public int LocalLanguage
    {
        get => GetInt(PrefKeys._LocalLanguage, GetDefaultLanguage());
        set => SetInt(PrefKeys._LocalLanguage, value);
    }

    /// <summary>Marks the slot reward of the current level (plain "LevCount") as taken.</summary>
    public void SetLevelRewarded() => m_Store.SetInt(CurrentLevelRewardKey(), 1);

    /// <summary>Whether the slot reward of the current level has been taken.</summary>
    public bool GetLevelRewarded() => m_Store.GetInt(CurrentLevelRewardKey(), 0) == 1;

    private string CurrentLevelRewardKey() => PrefKeys.LevCountOf(m_Store.GetInt(PrefKeys.LevCount, 0));

    private static string TodayKey() => TimeMgr.Instance.NowTime.Date.ToString("MM/dd/yyyy", CultureInfo.InvariantCulture);

    // Without a global record (missing table, already logged) there is no limit to apply.
    private static float Limited(float value, int limit) => value > limit ? limit : value;
}
