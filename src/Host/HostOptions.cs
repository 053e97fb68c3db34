namespace Blendshot.Host;

/// <summary>
/// What the app passes to the host side before start, from its command line: a settings file of its
/// own, overrides of the settings a tester changes often, and where the call and event logs go.
/// Unset values leave the settings file's.
/// </summary>
public sealed record HostOptions
{
    /// <summary>A settings file instead of <c>host.settings.json</c> in the data folder.</summary>
    public string? SettingsPath { get; init; }

    /// <summary>Every call into the host, one JSON line each, goes to this file.</summary>
    public string? CallLogPath { get; init; }

    /// <summary>Analytics events go to this file instead of <c>events.jsonl</c> in the data folder.</summary>
    public string? EventsPath { get; init; }

    /// <summary>Overrides the reward-layer switch.</summary>
    public bool? RewardLayer { get; init; }

    /// <summary>Overrides the close-button delay, in seconds.</summary>
    public float? CloseDelaySeconds { get; init; }

    /// <summary>Overrides the currency rate.</summary>
    public double? CurrencyRate { get; init; }

    /// <summary>Overrides the currency symbol.</summary>
    public string? CurrencySymbol { get; init; }

    /// <summary>Overrides the answer latency, in real seconds.</summary>
    public float? AnswerLatencySeconds { get; init; }

    /// <summary>Overrides offline mode: no answers at all.</summary>
    public bool? Offline { get; init; }

    /// <summary>Answer codes for the next cash rewards.</summary>
    public IReadOnlyList<int>? CashRewardCodes { get; init; }

    /// <summary>Answer codes for the next daily-challenge rewards.</summary>
    public IReadOnlyList<int>? DailyRewardCodes { get; init; }

    /// <summary>Overrides whether the slot machine refuses to open.</summary>
    public bool? SlotFails { get; init; }

    /// <summary>Overrides whether rewarded videos fail.</summary>
    public bool? VideosFail { get; init; }

    /// <summary>Overrides the credits failure mode ("empty", "not-json", "no-timestamp").</summary>
    public string? CreditsFailure { get; init; }

    /// <summary>Overrides how many credits answers fail (0: all).</summary>
    public int? CreditsFailureCount { get; init; }

    /// <summary>Overrides the text answered for the currency rate.</summary>
    public string? CurrencyRateAnswer { get; init; }

    /// <summary>Overrides the close-delay failure mode ("not-json", "no-key").</summary>
    public string? CloseDelayFailure { get; init; }

    /// <summary>Overrides the notice id that is never answered.</summary>
    public int? UnansweredNotice { get; init; }

    /// <summary>Overrides the seconds added to the host's clock.</summary>
    public double? ServerTimeOffsetSeconds { get; init; }

    /// <summary>Seed of the host's own generator (slot and scratch prizes); the game's generator is never drawn from.</summary>
    public int? Seed { get; init; }

    /// <summary>The host's calendar clock (the device clock when null); tests move it.</summary>
    public Func<DateTimeOffset>? Clock { get; init; }
}
