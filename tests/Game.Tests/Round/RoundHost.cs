namespace Blendshot.Game.Tests.Round;

/// <summary>The host side as the round sees it: records banner, interstitial and analytics calls; found by the bridge through its class name.</summary>
public sealed class RoundHost
{
    public static RoundHost? Current;

    public static RoundHost? getInstance() => Current;

    public List<string> Calls { get; } = [];

    /// <summary>The analytics events sent, as "name/entrance/tab/remark".</summary>
    public List<string> Events { get; } = [];

    /// <summary>The statistics objects of the analytics events, in the same order.</summary>
    public List<string> Statistics { get; } = [];

    public int Count(string call) => Calls.Count(c => c == call);

    public void SetBannerActiveBridge(bool show) => Calls.Add($"SetBannerActiveBridge({show})");
    public void QuitGameBridge() => Calls.Add("QuitGameBridge()");
    public void PlayAdsBridge(int total) => Calls.Add($"PlayAdsBridge({total})");
    public void Upload103Bridge(string name, string statistics, string entrance, string tab, string remark)
    {
        Events.Add($"{name}/{entrance}/{tab}/{remark}");
        Statistics.Add(statistics);
        Calls.Add($"Upload103Bridge({name})");
    }

    public void UploadAFBridge(string name) => Calls.Add($"UploadAFBridge({name})");
    public void GetDailyChallengeRewardBridge(int id) => Calls.Add($"GetDailyChallengeRewardBridge({id})");
    public void PlayRewardAdsBridge() => Calls.Add("PlayRewardAdsBridge()");

    /// <summary>Whether the slot machine opens when asked.</summary>
    public bool SlotOpens = true;

    /// <summary>The cash total the host reports.</summary>
    public string Cash = "$1.25";

    public void WatchVideoBridge() => Calls.Add("WatchVideoBridge()");
    public void GetCashRewardBridge() => Calls.Add("GetCashRewardBridge()");
    public void ShowLuckyDogDetailBridge() => Calls.Add("ShowLuckyDogDetailBridge()");
    public void ShowLuckyDogCashOutBridge() => Calls.Add("ShowLuckyDogCashOutBridge()");

    public bool ShowLuckyDogSlotBridge()
    {
        Calls.Add("ShowLuckyDogSlotBridge()");
        return SlotOpens;
    }

    public string GetCreditsCashBridge()
    {
        Calls.Add("GetCreditsCashBridge()");
        return Cash;
    }
}
