using System.Globalization;
using Blendshot.Engine.Core;
using Blendshot.Engine.Storage;

namespace Blendshot.Game;

/// <summary>
/// The game-side record of the reward layer's money values, and the quota keeper that picks the next
/// lottery of the lottery table within its group's daily and lifetime limits.
/// </summary>
public sealed class LotteryModel : BaseModel<LotteryModel>
{
    private string symbol = "";
    private float cash;
    private int token;
    private float currencyRate;
    public int lastId;
    public readonly List<int> groupList = new();
    public LotteryCfg? m_cfg;

    public string Symbol { get => symbol; set => symbol = value; }

    public float Cash { get => cash; set => cash = value; }

    public int Token { get => token; set => token = value; }

    public float CurrencyRate { get => currencyRate; set => currencyRate = value; }

    /// <summary>A level starts: no group handed out yet and no lottery found.</summary>
    public void OnStartLevel()
    {
        groupList.Clear();
        m_cfg = null;
    }

    /// <summary>Looks for the next lottery, visiting the keys cyclically after <see cref="lastId"/>; true when one is within its limits.</summary>
    public bool HasLottery()
    {
        var configs = ConfigMgr.Instance;
        var n = configs.GetAllConfig<LotteryCfg>().Length;
        if (n == 0) return false;
        var key = lastId;
        for (var i = 0; i < n; i++)
        {
            key = Mod(key, n) + 1;
            var cfg = configs.GetConfig<LotteryCfg>(key);
            if (cfg is null) continue;
            var last = GetTimesLast(cfg.Group);
            var today = GetTimesInToday(cfg.Group);
            if (last >= cfg.LimitTimes || today >= cfg.LimitInDay) continue;
            if (groupList.Count > 0 && groupList[0] == key && last + 1 >= cfg.LimitTimes && today + 1 >= cfg.LimitInDay) continue;
            m_cfg = cfg;
            return true;
        }
        return false;
    }

    /// <summary>The lottery of the last successful search, its group noted as handed out; null when there is none.</summary>
    public LotteryCfg? GetLotteryCfg()
    {
        if (m_cfg is null) return null;
        groupList.Add(m_cfg.Group);
        return m_cfg;
    }

    public int GetTimesInToday(int group) => Store.GetInt(TimesInTodayKey(group), 0);

    public void AddTimesInTodayTimes(int group) => Store.SetInt(TimesInTodayKey(group), GetTimesInToday(group) + 1);

    public int GetTimesLast(int group) => Store.GetInt(TimesLastKey(group), 0);

    public void AddTimesLast(int group) => Store.SetInt(TimesLastKey(group), GetTimesLast(group) + 1);

    /// <summary>A new day: every group's draws of today back to 0, and the search starts from the first key again.</summary>
    public void CleanTimesInTodayTimes()
    {
        foreach (var cfg in ConfigMgr.Instance.GetAllConfig<LotteryCfg>())
            Store.SetInt(TimesInTodayKey(cfg.Group), 0);
        lastId = 0;
    }

    // The counters are plain preferences.
    private static PrefsStore Store => (World.Current ?? throw new InvalidOperationException("LotteryModel needs a running World")).Prefs;

    private static string TimesInTodayKey(int group) => "TimesInToday_" + group.ToString(CultureInfo.InvariantCulture);

    private static string TimesLastKey(int group) => "TimesLast_" + group.ToString(CultureInfo.InvariantCulture);

    // A negative lastId still starts the cycle at a valid key.
    private static int Mod(int key, int n) => ((key % n) + n) % n;
}
