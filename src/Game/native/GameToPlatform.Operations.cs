using Blendshot.Engine.Core;

namespace Blendshot.Game;

public static partial class GameToPlatform
{
    /// <summary>Shows or hides the host's banner.</summary>
    public static void ShowBanner(bool show) => InvokeAndroid("SetBannerActiveBridge", show);

    /// <summary>Lets the host show an interstitial, telling it how many rounds the finished levels hold.</summary>
    public static void PlayFullAd(int offset)
    {
        var n = LevCount() - offset;
        var total = LevelCfg.RoundsThrough(n);
        World.Current?.Log.Error("totalLevel = " + total);
        InvokeAndroid("PlayAdsBridge", total);
    }

    /// <summary>Asks for a rewarded video; false, and nothing sent, while an earlier video's answer is still awaited.</summary>
    public static bool WatchVideo(Action<string> callback)
    {
        World.Current?.Log.Info("观看激励视频");
        if (!AddListener(ENotice.WatchVideo, callback)) return false;
        InvokeAndroid("WatchVideoBridge");
        return true;
    }

    /// <summary>Asks the host for its advertisement after a daily-challenge reward.</summary>
    public static void PlayRewardAdsBridge() => InvokeAndroid("PlayRewardAdsBridge");

    /// <summary>Asks for the cash reward of a passed level; sent even while an earlier answer is awaited (that callback then gets it).</summary>
    public static void GetCashReward(Action<string> callback)
    {
        AddListener(ENotice.CashReward, callback);
        World.Current?.Log.Error("请求现金奖励前");
        InvokeAndroid("GetCashRewardBridge");
        World.Current?.Log.Error("请求现金奖励后");
    }

    /// <summary>Asks for the reward of daily challenge 3 or 4; while an earlier answer is awaited, shows toast "3" and sends nothing.</summary>
    public static void GetDailyChallengeReward(int dailyChallengeId, Action<string> callback)
    {
        if (!AddListener(ENotice.DailyChallengeReward, callback))
        {
            UIMgr.GetView<Toast>().Open("3");
            return;
        }
        InvokeAndroid("GetDailyChallengeRewardBridge", dailyChallengeId);
    }

    /// <summary>Asks for the player's credits, which carry the server time.</summary>
    public static void GetCredits(Action<string> callback)
    {
        AddListener(ENotice.UserInfo, callback);
        InvokeAndroid("GetCredits");
    }

    /// <summary>Asks for the currency rate.</summary>
    public static void GetCurrencyRate(Action<string> callback)
    {
        AddListener(ENotice.CurrencyRate, callback);
        InvokeAndroid("GetCurrency");
    }

    /// <summary>The close-button delay setting, a JSON object text.</summary>
    public static string GetCloseDelayTimeAB() => InvokeAndroidString("GetCloseDelayTimeABBridge");

    /// <summary>The app's version code.</summary>
    public static int GetVersionCode() => InvokeAndroidInt("GetVersionCodeBridge");

    /// <summary>Whether the host's reward layer is on for this run.</summary>
    public static bool GetLuckyDogSwitch() => InvokeAndroidBool("GetLuckyDogSwitchBridge");

    /// <summary>Tells the host that the player entered the game.</summary>
    public static void EnterGame() => InvokeAndroid("EnterGameBridge");

    /// <summary>The player's cash balance as display text.</summary>
    public static string GetCreditsCash() => InvokeAndroidString("GetCreditsCashBridge");

    /// <summary>Opens the host's scratch-card screen.</summary>
    public static void ShowLuckyDogDetail() => InvokeAndroid("ShowLuckyDogDetailBridge");

    /// <summary>Opens the host's cash-out screen.</summary>
    public static void ShowLuckyDogCashOut() => InvokeAndroid("ShowLuckyDogCashOutBridge");

    /// <summary>Opens the host's slot machine; true when it opened.</summary>
    public static bool ShowLuckyDogSlot() => InvokeAndroidBool("ShowLuckyDogSlotBridge");

    /// <summary>Asks the host to end the app.</summary>
    public static void QuitGame() => InvokeAndroid("QuitGameBridge");

    /// <summary>Sends an event on the name-only analytics channel.</summary>
    public static void UploadAF(string operationCode) => InvokeAndroid("UploadAFBridge", operationCode);

    /// <summary>Sends a general analytics event record, its five texts in field order.</summary>
    public static void Upload103(string operationCode, string statisticsObject, string entrance, string tab, string remark)
        => InvokeAndroid("Upload103Bridge", operationCode, statisticsObject, entrance, tab, remark);

    // Without a receiver no answer could arrive, so the registration counts as refused.
    private static bool AddListener(ENotice notice, Action<string> callback)
    {
        var receiver = PlatformToGame.Instance;
        if (receiver != null) return receiver.AddListener(notice, callback);
        World.Current?.Log.Error($"PlatformToGame missing: no answer to {notice} can arrive");
        return false;
    }

    private static int LevCount()
    {
        var world = World.Current;
        return world is null ? 0 : world.Prefs.GetInt(PrefKeys.LevCount, 0);
    }
}
