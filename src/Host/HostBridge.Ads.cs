using Blendshot.Engine.Graphics;

namespace Blendshot.Host;

public sealed partial class HostBridge
{
    private const string LuckySource = "lucky";
    private double _lastInterstitialAt = double.NegativeInfinity;

    /// <summary>Shows or hides the banner strip along the bottom of the screen.</summary>
    public void SetBannerActiveBridge(bool show)
    {
        Called(nameof(SetBannerActiveBridge), show);
        var banner = Screens.Find<BannerStrip>();
        if (!show)
        {
            banner?.Close();
            return;
        }
        if (banner is null && !_settings.Offline) Screens.Open<BannerStrip>("Banner", HostUi.Surface, _ => { });
    }

    /// <summary>
    /// Shows an interstitial when at least <c>InterstitialMinRounds</c> rounds have been played in the
    /// finished levels and the last one was <c>InterstitialGapSeconds</c> ago or more.
    /// </summary>
    public void PlayAdsBridge(int totalRounds)
    {
        Called(nameof(PlayAdsBridge), totalRounds);
        if (totalRounds >= _settings.InterstitialMinRounds) ShowInterstitial();
    }

    /// <summary>The advertisement after a daily-challenge reward: an interstitial under the same spacing rule.</summary>
    public void PlayRewardAdsBridge()
    {
        Called(nameof(PlayRewardAdsBridge));
        ShowInterstitial();
    }

    /// <summary>Plays a rewarded video and answers 103 with "1" when it ran to the end, "0" when it was skipped or failed.</summary>
    public void WatchVideoBridge()
    {
        Called(nameof(WatchVideoBridge));
        // Offline, the "0" is never sent: a video that cannot load leaves the game waiting, as on a phone without network.
        if (_settings.VideosFail || _settings.Offline || Screens.Find<RewardedVideoScreen>() is not null)
        {
            Answer(WatchVideoId, "0");
            return;
        }
        Screens.Open<RewardedVideoScreen>("RewardedVideo", Color.Black, s =>
        {
            s.Seconds = _settings.VideoSeconds;
            s.Finished = watched => Answer(WatchVideoId, watched ? "1" : "0");
        });
    }

    /// <summary>Opens the slot machine; false when it will not open (failure injection, offline, or the reward layer off).</summary>
    public bool ShowLuckyDogSlotBridge()
    {
        Called(nameof(ShowLuckyDogSlotBridge));
        if (!SlotCanOpen) return false;
        var prize = Guarded(() => DrawPrize(_settings.SlotPrizesCents), 0L);
        var rank = prize > 0 ? _settings.SlotPrizesCents.Where(p => p < prize).Distinct().Count() : 0;
        var ranks = Math.Max(1, _settings.SlotPrizesCents.Distinct().Count() - 1);
        Screens.Open<SlotMachineScreen>("SlotMachine", HostUi.Scrim, s =>
        {
            s.PrizeCents = prize;
            s.PrizeText = _settings.CurrencySymbol + Money(prize);
            s.PrizeSymbol = prize > 0 ? (int)Math.Round(rank * (SlotMachineScreen.Symbols.Length - 1) / (double)ranks) : _random.Next(SlotMachineScreen.Symbols.Length);
            s.Stopped = () => PayPrize(prize);
        });
        return true;
    }

    /// <summary>Opens the scratch card; its prize goes to the balance when it is revealed. Offline the card cannot load and nothing opens.</summary>
    public void ShowLuckyDogDetailBridge()
    {
        Called(nameof(ShowLuckyDogDetailBridge));
        if (Unreachable()) return;
        var cents = Guarded(() => DrawPrize(_settings.ScratchPrizesCents), 0L);
        Screens.Open<ScratchCardScreen>("ScratchCard", HostUi.Scrim, s =>
        {
            s.PrizeText = cents > 0 ? _settings.CurrencySymbol + Money(cents) : "";
            s.Revealed = () => PayPrize(cents);
        });
    }

    /// <summary>Opens the cash-out screen with the balance and the withdrawal form.</summary>
    public void ShowLuckyDogCashOutBridge()
    {
        Called(nameof(ShowLuckyDogCashOutBridge));
        var min = Math.Max(1, _settings.MinimumWithdrawalCents);
        Screens.Open<CashOutScreen>("CashOut", HostUi.Scrim, s =>
        {
            s.OptionsCents = [min, 2L * min, 5L * min];
            s.Money = c => _settings.CurrencySymbol + Money(c);
            s.BalanceText = () => Guarded(() => BalanceText, failure: "");
            s.Request = RequestWithdrawal;
        });
    }

    private (bool Filed, string Message) RequestWithdrawal(long cents)
    {
        var answer = Guarded(() => _account.Withdraw(cents, NowMs) ? "ok" : "short", failure: "error");
        Log.Info($"host: withdrawal of {cents} cents: {answer}");
        var text = HostText.For(_world.SystemLanguage);
        return answer switch
        {
            "ok" => (true, text.RequestNoted),
            "short" => (false, HostText.With(text.BalanceBelow, _settings.CurrencySymbol + Money(cents))),
            _ => (false, text.RequestFailed),
        };
    }

    private void PayPrize(long cents)
    {
        if (cents <= 0) return;
        Guarded(() =>
        {
            _account.Grant(LuckySource, Today, cents, 0, NowMs);
            return true;
        }, false);
    }

    private void ShowInterstitial()
    {
        if (_settings.Offline || Screens.Find<InterstitialScreen>() is not null) return;
        var now = _world.Time.RealtimeSinceStartupAsDouble;
        if (now - _lastInterstitialAt < _settings.InterstitialGapSeconds) return;
        _lastInterstitialAt = now;
        Screens.Open<InterstitialScreen>("Interstitial", Color.Black, s =>
        {
            s.CloseAfter = _settings.InterstitialCloseAfterSeconds;
            s.MaxSeconds = _settings.InterstitialMaxSeconds;
        });
    }
}
