using System.Globalization;
using System.Text.Json;
using Blendshot.Engine.Core;

namespace Blendshot.Game;

/// <summary>
/// The scene "Loading": shows the splash, asks the host for the credits (which carry the server time)
/// and the currency rate, sets the trusted clock, loads "Main", resets the daily challenge on a new
/// day and reads the close-button delay (held to 5 s). Ten seconds without credits open the network dialog;
/// once its button closes it, the credits are asked for again every few seconds and the dialog comes
/// back after another ten, for as long as start-up has no answer.
/// </summary>
public sealed class LoadingMgr : Behaviour
{
    public const string SceneName = "Loading";

    /// <summary>The longest close-button delay the game uses, in seconds, whatever the host answers.</summary>
    public const float MaxCloseDelay = 5f;

    /// <summary>Seconds from start-up, and from each close of the network dialog, until the dialog shows while the credits have not come.</summary>
    public const float NoInterDelay = 10f;

    /// <summary>Seconds between two credits requests while the network dialog is closed and start-up has no answer.</summary>
    public const float RetryInterval = 3f;

    private bool m_mainRequested;
    private NoIntertDialog? m_noInter;

    protected override void Start()
    {
        UIMgr.GetView<SplashView>().Open();
        GetCredits();
        Schedule(nameof(OpenNoInter), NoInterDelay);
    }

    protected override void OnRemove()
    {
        if (m_noInter is not null) m_noInter.Closed -= OnNoInterClosed;
    }

    public void GetCredits() => GameToPlatform.GetCredits(UpdateCredits);

    public void UpdateCredits(string json)
    {
        if (string.IsNullOrEmpty(json))
        {
            World.Log.Error("msg is Empty");
            Schedule(nameof(GetCredits), 0.3f);
            return;
        }
        try
        {
            JsonElement credits;
            // The clone stays valid after the document is disposed here, which the rate callback
            // needs because it reads the credits later.
            using (var document = JsonDocument.Parse(json)) credits = document.RootElement.Clone();
            // Credits that arrive once another scene is active are dropped, so they do not start
            // the rest of the chain again.
            if (World.ActiveScene.Name == SceneName) GameToPlatform.GetCurrencyRate(rate => OnCurrencyRate(credits, rate));
        }
        catch (JsonException ex)
        {
            World.Log.Error("UpdateCredits: " + ex.Message);
            Schedule(nameof(GetCredits), 0.3f);
        }
    }

    private void OnCurrencyRate(JsonElement credits, string rate)
    {
        if (!float.TryParse(rate, NumberStyles.Float, CultureInfo.InvariantCulture, out var currencyRate) || !float.IsFinite(currencyRate))
        {
            World.Log.Error($"CurrencyRate: '{rate}' is not a number; start-up stops here");
            return;
        }
        LotteryModel.Instance.CurrencyRate = currencyRate;
        var prefs = PlayerPrefsMgr.Instance;
        if (prefs.VersionCodeForFirstInstall == -1) prefs.VersionCodeForFirstInstall = GameToPlatform.GetVersionCode();
        if (!TryServerTime(credits, out var serverTime, out var why))
        {
            World.Log.Error($"UpdateCredits: the credits have no usable \"timestamp\"{why}; start-up stops here");
            return;
        }
        World.Log.Info(string.Format(CultureInfo.InvariantCulture, "ServerTime: {0}", serverTime));
        TimeMgr.Instance.SyncTime(serverTime);
        World.LoadScene("Main");
        m_mainRequested = true;
        var splash = UIMgr.GetView<SplashView>();
        if (splash.isLoadingFinish) splash.EnterGame();
        else splash.isTimeGet = true;
        NoIntertDialog.TryClose();
        if (prefs.DailyChallengeIsRefresh)
        {
            prefs.DailyChallengeIsRefresh = false;
            for (var i = 0; i < 4; i++) prefs.SetDailyChallengeReceived(i, false);
            prefs.Fruitskiller = 0;
            prefs.NeverGiveUp = 0;
            prefs.TopPlayer = 0;
        }
        GetCloseDelayTimeAB();
    }

    public void GetCloseDelayTimeAB()
    {
        var text = GameToPlatform.GetCloseDelayTimeAB();
        World.Log.Error("GetCloseDelayTimeAB是:" + text);
        var mgr = UIMgr.Instance;
        if (mgr == null || !TryDelay(text, out var delay))
        {
            World.Log.Error("json解释错误");
            return;
        }
        // The give-up buttons wait this long; a host asking for more would keep the player on the offer.
        if (delay > MaxCloseDelay)
        {
            World.Log.Info(string.Format(CultureInfo.InvariantCulture, "close-button delay {0} s is held to {1} s", delay, MaxCloseDelay));
            delay = MaxCloseDelay;
        }
        mgr.dealayTime = delay;
        World.Log.Error(" UIMgr.Instance.dealayTime:" + delay.ToString(CultureInfo.InvariantCulture));
    }

    public void OpenNoInter()
    {
        // The game scene loads at the end of the frame that asked for it: an answer in this same frame has already come.
        if (World.ActiveScene.Name != SceneName || m_mainRequested) return;
        CancelScheduled(nameof(RetryCredits));
        if (m_noInter is null)
        {
            m_noInter = UIMgr.GetView<NoIntertDialog>();
            m_noInter.Closed += OnNoInterClosed;
        }
        m_noInter.Open();
    }

    // A request that was never answered is not answered later: without a new one the player would wait on
    // the title screen for good once the dialog is gone. A late answer closes the dialog after the entry.
    private void OnNoInterClosed()
    {
        if (m_mainRequested || World.ActiveScene.Name != SceneName) return;
        CancelScheduled(nameof(RetryCredits));
        CancelScheduled(nameof(OpenNoInter));
        ScheduleRepeating(nameof(RetryCredits), 0f, RetryInterval);
        Schedule(nameof(OpenNoInter), NoInterDelay);
    }

    /// <summary>Asks for the credits again while the network dialog is closed.</summary>
    public void RetryCredits() => GetCredits();

    // "timestamp" is Unix milliseconds, as a JSON number or the text of one.
    private static bool TryServerTime(JsonElement credits, out DateTime serverTime, out string why)
    {
        serverTime = default;
        why = "";
        if (credits.ValueKind != JsonValueKind.Object || !credits.TryGetProperty("timestamp", out var stamp)) return false;
        long ms;
        if (stamp.ValueKind == JsonValueKind.Number)
        {
            if (!stamp.TryGetInt64(out ms)) return false;
        }
        else if (stamp.ValueKind != JsonValueKind.String || !long.TryParse(stamp.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out ms)) return false;
        // One wrong answer would fix the install time, and every day count, for good.
        if (ms < 0 || ms > DateTimeOffset.MaxValue.ToUnixTimeMilliseconds()) return false;
        var utc = DateTime.UnixEpoch.AddMilliseconds(ms);
        if (!TimeMgr.IsPlausibleServerTime(utc))
        {
            why = string.Create(CultureInfo.InvariantCulture,
                $" (its time {utc:yyyy-MM-dd HH:mm} UTC is before this build of {TimeMgr.BuildDay:yyyy-MM-dd} or more than {TimeMgr.TrustedYears} years after it)");
            return false;
        }
        serverTime = utc.ToLocalTime();
        return true;
    }

    // The delay is the value of "dealyTime" read as text, so 3 and "3" both give 3 s.
    private static bool TryDelay(string text, out float delay)
    {
        delay = 0f;
        if (string.IsNullOrWhiteSpace(text)) return false;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("dealyTime", out var value)) return false;
            var raw = value.ValueKind == JsonValueKind.String ? value.GetString() : value.GetRawText();
            // A value of -1 parses but fails the sign check, and delay is already -1 by then, so a
            // caller may use delay only when the result is true. The JSON values true and null
            // fail to parse.
            return float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out delay) && float.IsFinite(delay) && delay >= 0f;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
