namespace Blendshot.Game;

#pragma warning disable CS0649 // filled by name from the table's JSON

/// <summary>The global tuning record (the game reads key 1): daily-challenge targets and rewards.</summary>
public class GlobalCfg : AbstractConfig
{
    /// <summary>Each daily target while the clock has no network time, and the daily caps when the table has no record.</summary>
    public const int FallbackDailyCount = 2;

    private int key;
    private int fruitCountDaily;
    private int videoCountDaily;
    private int levelCountDaily;
    private int dailyRewardCoins;
    private int fruitCountDailyRewardCoins;

    /// <inheritdoc />
    public override int Key => key;

    /// <summary>Daily target of the fruit-cutting task; 2 while the clock has no network time.</summary>
    public int FruitCountDaily => TimeMgr.Instance.isUseNetTime ? fruitCountDaily : FallbackDailyCount;

    /// <summary>Daily target of the rewarded-video task; 2 while the clock has no network time.</summary>
    public int VideoCountDaily => TimeMgr.Instance.isUseNetTime ? videoCountDaily : FallbackDailyCount;

    /// <summary>Daily target of the passed-level task; 2 while the clock has no network time.</summary>
    public int LevelCountDaily => TimeMgr.Instance.isUseNetTime ? levelCountDaily : FallbackDailyCount;

    /// <summary>Coins for daily task 0.</summary>
    public int DailyRewardCoins => dailyRewardCoins;

    /// <summary>Coins for daily task 1, the fruit-cutting task.</summary>
    public int FruitCountDailyRewardCoins => fruitCountDailyRewardCoins;

    /// <summary>Negative targets become <see cref="FallbackDailyCount"/>, negative rewards 0 coins.</summary>
    public override string? RejectBadValues()
    {
        var bad = new List<string>();
        fruitCountDaily = AtLeastZero(fruitCountDaily, FallbackDailyCount, nameof(fruitCountDaily), bad);
        videoCountDaily = AtLeastZero(videoCountDaily, FallbackDailyCount, nameof(videoCountDaily), bad);
        levelCountDaily = AtLeastZero(levelCountDaily, FallbackDailyCount, nameof(levelCountDaily), bad);
        dailyRewardCoins = AtLeastZero(dailyRewardCoins, 0, nameof(dailyRewardCoins), bad);
        fruitCountDailyRewardCoins = AtLeastZero(fruitCountDailyRewardCoins, 0, nameof(fruitCountDailyRewardCoins), bad);
        return bad.Count == 0 ? null : string.Join(", ", bad);
    }
}
