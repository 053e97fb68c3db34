namespace Blendshot.Game;

/// <summary>
/// Ids of the host's answers: the key of a waiting answer callback in <see cref="PlatformToGame"/>, and
/// the decimal number in front of the colon of an answer message.
/// </summary>
public enum ENotice
{
    /// <summary>No notice.</summary>
    None = 0,

    /// <summary>Answer to <see cref="GameToPlatform.WatchVideo"/>.</summary>
    WatchVideo = 103,

    /// <summary>Answer to <see cref="GameToPlatform.GetCashReward"/>.</summary>
    CashReward = 104,

    /// <summary>Answer to <see cref="GameToPlatform.GetCredits"/>.</summary>
    UserInfo = 106,

    /// <summary>Answer to <see cref="GameToPlatform.GetCurrencyRate"/>.</summary>
    CurrencyRate = 107,

    /// <summary>Answer to <see cref="GameToPlatform.GetDailyChallengeReward"/>.</summary>
    DailyChallengeReward = 108,
}
