using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Blendshot.Host;

public sealed partial class HostBridge
{
    private const int WatchVideoId = 103;
    private const int CashRewardId = 104;
    private const int UserInfoId = 106;
    private const int CurrencyRateId = 107;
    private const int DailyChallengeRewardId = 108;

    private const string LevelSource = "level";

    /// <summary>
    /// Grants the reward of a passed level and answers 104: "1:amount" for cash (with the currency symbol, "1:$0.35"), "2:points" for points,
    /// "3" when today's quota is used up, "4" when the overall cash quota is, "0" when the account failed.
    /// Every <c>PointsEvery</c>-th reward pays points; cash rewards shrink as the overall quota fills.
    /// </summary>
    public void GetCashRewardBridge()
    {
        Called(nameof(GetCashRewardBridge));
        if (Unreachable()) return;
        Answer(CashRewardId, Guarded(() => _cashCodes.TryDequeue(out var code) ? ForcedLevelReward(code) : LevelReward()));
    }

    /// <summary>
    /// Grants the reward of daily challenge 3 (cash) or 4 (points) once per day and answers 108 in the
    /// form of 104; a second claim on the same day answers "3", an id other than 3 or 4 "0".
    /// </summary>
    public void GetDailyChallengeRewardBridge(int dailyChallengeId)
    {
        Called(nameof(GetDailyChallengeRewardBridge), dailyChallengeId);
        if (Unreachable()) return;
        Answer(DailyChallengeRewardId, Guarded(() => _dailyCodes.TryDequeue(out var code)
            ? ForcedChallengeReward(dailyChallengeId, code)
            : ChallengeReward(dailyChallengeId)));
    }

    /// <summary>
    /// Answers 106 with the account and the current time: {"timestamp": UTC milliseconds, "cash",
    /// "cashCents", "points", "currency"}; a credits failure mode answers empty text, text that is
    /// not JSON, or the object without "timestamp".
    /// </summary>
    public void GetCredits()
    {
        Called(nameof(GetCredits));
        var failure = NextCreditsFailure();
        if (failure == "empty")
        {
            Answer(UserInfoId, "");
            return;
        }
        if (failure == "not-json")
        {
            Answer(UserInfoId, "credits unavailable");
            return;
        }
        Answer(UserInfoId, Guarded(() =>
        {
            var state = _account.State;
            return Json(json =>
            {
                if (failure != "no-timestamp") json.WriteNumber("timestamp", NowMs);
                json.WriteString("cash", Money(state.CashCents));
                json.WriteNumber("cashCents", state.CashCents);
                json.WriteNumber("points", state.Points);
                json.WriteString("currency", _settings.CurrencySymbol);
            });
        }, failure: ""));
    }

    /// <summary>Answers 107 with the currency rate as a decimal number, or with the text set to answer instead.</summary>
    public void GetCurrency()
    {
        Called(nameof(GetCurrency));
        Answer(CurrencyRateId, _settings.CurrencyRateAnswer.Length > 0 ? _settings.CurrencyRateAnswer : _settings.CurrencyRate.ToString(CultureInfo.InvariantCulture));
    }

    // The failure mode of this credits answer, "" once the set number of failures has been given.
    private string NextCreditsFailure()
    {
        if (_settings.CreditsFailure.Length == 0) return "";
        if (_settings.CreditsFailureCount > 0 && _creditsFailures >= _settings.CreditsFailureCount) return "";
        _creditsFailures++;
        return _settings.CreditsFailure;
    }

    /// <summary>The cash balance as display text with the currency symbol, such as "$0.35".</summary>
    public string GetCreditsCashBridge()
    {
        Called(nameof(GetCreditsCashBridge));
        return Guarded(() => BalanceText, failure: "");
    }

    private string BalanceText => _settings.CurrencySymbol + Money(_account.State.CashCents);

    private string LevelReward()
    {
        if (_account.CountGrants(LevelSource, Today) >= _settings.DailyRewardQuota) return "3";
        var remaining = _settings.OverallCashQuotaCents - _account.State.EarnedCents;
        if (remaining <= 0) return "4";
        var next = _account.CountGrants(LevelSource) + 1;
        if (_settings.PointsEvery > 0 && next % _settings.PointsEvery == 0) return GrantPoints(LevelSource, _settings.LevelPoints);
        var cents = (long)Math.Round(_settings.LevelCashCents * (double)remaining / _settings.OverallCashQuotaCents);
        return GrantCash(LevelSource, Math.Clamp(cents, 1, remaining));
    }

    private string ForcedLevelReward(int code) => code switch
    {
        1 => GrantCash(LevelSource, Math.Max(1, _settings.LevelCashCents)),
        2 => GrantPoints(LevelSource, _settings.LevelPoints),
        _ => code.ToString(CultureInfo.InvariantCulture),
    };

    private string ChallengeReward(int id)
    {
        if (id is not (3 or 4))
        {
            Log.Error($"host: daily challenge {id} has no host reward");
            return "0";
        }
        var source = "challenge" + id.ToString(CultureInfo.InvariantCulture);
        if (_account.CountGrants(source, Today) > 0) return "3";
        if (id == 4) return GrantPoints(source, _settings.ChallengePoints);
        var remaining = _settings.OverallCashQuotaCents - _account.State.EarnedCents;
        return remaining <= 0 ? "4" : GrantCash(source, Math.Min(_settings.ChallengeCashCents, remaining));
    }

    private string ForcedChallengeReward(int id, int code)
    {
        var source = "challenge" + id.ToString(CultureInfo.InvariantCulture);
        return code switch
        {
            1 => GrantCash(source, Math.Max(1, _settings.ChallengeCashCents)),
            2 => GrantPoints(source, _settings.ChallengePoints),
            _ => code.ToString(CultureInfo.InvariantCulture),
        };
    }

    private string GrantCash(string source, long cents)
    {
        _account.Grant(source, Today, cents, 0, NowMs);
        // The amount as the player reads it, with the currency symbol of the balance beside it.
        return "1:" + _settings.CurrencySymbol + Money(cents);
    }

    private string GrantPoints(string source, long points)
    {
        _account.Grant(source, Today, 0, points, NowMs);
        return "2:" + points.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Cents a prize of the lucky screens pays, drawn from <paramref name="prizes"/> and kept within the overall quota.</summary>
    private long DrawPrize(int[] prizes)
    {
        if (prizes.Length == 0) return 0;
        var remaining = Math.Max(0, _settings.OverallCashQuotaCents - _account.State.EarnedCents);
        return Math.Min(prizes[_random.Next(prizes.Length)], remaining);
    }

    // An account that fails answers as a failed request, so the game offers to try again.
    private string Guarded(Func<string> reward, string failure = "0") => Guarded<string>(reward, failure);

    private T Guarded<T>(Func<T> work, T failure)
    {
        try
        {
            return work();
        }
        catch (SqliteException ex)
        {
            Log.Error($"host: account error ({ex.Message})");
            return failure;
        }
    }
}
