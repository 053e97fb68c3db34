using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Blendshot.Engine.Data;
using Blendshot.Engine.Diagnostics;

namespace Blendshot.Host;

/// <summary>
/// The host side's own settings, kept in <c>host.settings.json</c> in the data folder: the reward
/// layer, the answers it gives at start-up, its grant rules and quotas, its advertising rules, and the
/// failure injection a tester uses. Created with these defaults when missing.
/// </summary>
public sealed class HostSettings
{
    /// <summary>Name of the settings file in the data folder.</summary>
    public const string FileName = "host.settings.json";

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
    };

    /// <summary>Name of the game's object that receives the answers.</summary>
    public string ReceiverObject { get; set; } = "PlatformToGame";

    /// <summary>Whether the reward layer is on for the run.</summary>
    public bool RewardLayer { get; set; } = true;

    /// <summary>Seconds before the game's give-up buttons appear.</summary>
    public float CloseDelaySeconds { get; set; } = 2f;

    /// <summary>Local currency units per account unit; also the rate sent to the game.</summary>
    public double CurrencyRate { get; set; } = 1.0;

    /// <summary>Currency symbol in front of the balance text.</summary>
    public string CurrencySymbol { get; set; } = "$";

    /// <summary>Real seconds between a request and its answer.</summary>
    public float AnswerLatencySeconds { get; set; } = 0.3f;

    /// <summary>The app's version code.</summary>
    public int VersionCode { get; set; } = 1;

    /// <summary>The app's version name (the build's version by default).</summary>
    public string VersionName { get; set; } = Engine.Core.ProductVersion.Text;

    /// <summary>Cents of the first level cash reward; later ones shrink as the overall quota fills.</summary>
    public int LevelCashCents { get; set; } = 35;

    /// <summary>Every n-th level reward pays points instead of cash (0: never).</summary>
    public int PointsEvery { get; set; } = 4;

    /// <summary>Points of a points reward.</summary>
    public int LevelPoints { get; set; } = 120;

    /// <summary>Level rewards per calendar day.</summary>
    public int DailyRewardQuota { get; set; } = 10;

    /// <summary>Cents that can be earned over the life of the account.</summary>
    public int OverallCashQuotaCents { get; set; } = 5000;

    /// <summary>Cents of daily challenge 3's reward.</summary>
    public int ChallengeCashCents { get; set; } = 50;

    /// <summary>Points of daily challenge 4's reward.</summary>
    public int ChallengePoints { get; set; } = 200;

    /// <summary>Cents a slot-machine spin can pay, one entry per prize.</summary>
    public int[] SlotPrizesCents { get; set; } = [5, 10, 25, 50, 100];

    /// <summary>Cents a scratch card can pay, one entry per prize.</summary>
    public int[] ScratchPrizesCents { get; set; } = [5, 10, 20, 50];

    /// <summary>Smallest balance, in cents, that can be withdrawn.</summary>
    public int MinimumWithdrawalCents { get; set; } = 1000;

    /// <summary>Seconds a rewarded video runs.</summary>
    public float VideoSeconds { get; set; } = 5f;

    /// <summary>Seconds before an interstitial can be closed.</summary>
    public float InterstitialCloseAfterSeconds { get; set; } = 2f;

    /// <summary>Seconds after which an interstitial closes by itself.</summary>
    public float InterstitialMaxSeconds { get; set; } = 8f;

    /// <summary>Rounds played before the first interstitial.</summary>
    public int InterstitialMinRounds { get; set; } = 10;

    /// <summary>Real seconds between two interstitials.</summary>
    public float InterstitialGapSeconds { get; set; } = 60f;

    /// <summary>Failure injection: no answers at all, no slot machine, no advertising.</summary>
    public bool Offline { get; set; }

    /// <summary>Failure injection: answer codes the next cash rewards give, in order, before the rules apply again.</summary>
    public int[] CashRewardCodes { get; set; } = [];

    /// <summary>Failure injection: answer codes the next daily-challenge rewards give, in order.</summary>
    public int[] DailyRewardCodes { get; set; } = [];

    /// <summary>Failure injection: the slot machine will not open.</summary>
    public bool SlotFails { get; set; }

    /// <summary>Failure injection: every rewarded video fails.</summary>
    public bool VideosFail { get; set; }

    /// <summary>Failure injection: the credits answer is "empty", "not-json" or "no-timestamp" (a usable answer when empty or unknown).</summary>
    public string CreditsFailure { get; set; } = "";

    /// <summary>Failure injection: how many credits answers fail before they come right again (0: all of them).</summary>
    public int CreditsFailureCount { get; set; }

    /// <summary>Failure injection: the text answered for the currency rate instead of the rate (empty: the rate).</summary>
    public string CurrencyRateAnswer { get; set; } = "";

    /// <summary>Failure injection: the close-delay answer is "not-json" or "no-key" (without "dealyTime").</summary>
    public string CloseDelayFailure { get; set; } = "";

    /// <summary>Failure injection: answers with this notice id are never sent (0: none); the others still are.</summary>
    public int UnansweredNotice { get; set; }

    /// <summary>Seconds added to the host's clock, the server time of the credits included (86400 plays the next day).</summary>
    public double ServerTimeOffsetSeconds { get; set; }

    /// <summary>The credits failure modes.</summary>
    public static readonly string[] CreditsFailures = ["empty", "not-json", "no-timestamp"];

    /// <summary>The close-delay failure modes.</summary>
    public static readonly string[] CloseDelayFailures = ["not-json", "no-key"];

    /// <summary>
    /// Reads <paramref name="path"/>, writing it with the defaults when it does not exist; a broken
    /// file logs one line and gives the defaults, a member set to null logs one line and gets its
    /// default. The file is left as it was found.
    /// </summary>
    public static HostSettings Load(string path, Log log)
    {
        var settings = SettingsFile.Read<HostSettings>(path, JsonOptions, out var problem);
        if (problem is not null) log.Error($"host: settings file '{path}' {problem}");
        if (settings is not null) return settings;
        var defaults = new HostSettings();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllText(path, JsonSerializer.Serialize(defaults, JsonOptions));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"host: settings file '{path}' cannot be written ({e.Message}); defaults in use");
        }
        return defaults;
    }

    /// <summary>Applies the overrides that are set in <paramref name="options"/>.</summary>
    public void Apply(HostOptions options)
    {
        RewardLayer = options.RewardLayer ?? RewardLayer;
        CloseDelaySeconds = options.CloseDelaySeconds ?? CloseDelaySeconds;
        CurrencyRate = options.CurrencyRate ?? CurrencyRate;
        CurrencySymbol = options.CurrencySymbol ?? CurrencySymbol;
        AnswerLatencySeconds = options.AnswerLatencySeconds ?? AnswerLatencySeconds;
        Offline = options.Offline ?? Offline;
        CashRewardCodes = options.CashRewardCodes?.ToArray() ?? CashRewardCodes;
        DailyRewardCodes = options.DailyRewardCodes?.ToArray() ?? DailyRewardCodes;
        SlotFails = options.SlotFails ?? SlotFails;
        VideosFail = options.VideosFail ?? VideosFail;
        CreditsFailure = options.CreditsFailure ?? CreditsFailure;
        CreditsFailureCount = options.CreditsFailureCount ?? CreditsFailureCount;
        CurrencyRateAnswer = options.CurrencyRateAnswer ?? CurrencyRateAnswer;
        CloseDelayFailure = options.CloseDelayFailure ?? CloseDelayFailure;
        UnansweredNotice = options.UnansweredNotice ?? UnansweredNotice;
        ServerTimeOffsetSeconds = options.ServerTimeOffsetSeconds ?? ServerTimeOffsetSeconds;
    }

    /// <summary>
    /// Turns off, with one log line each, failure modes that are not known, a negative failure count and an
    /// offset out of range; amounts, quotas and times below 0 and a currency rate no currency has get their defaults.
    /// </summary>
    public void Check(Log log)
    {
        CreditsFailure = Known(CreditsFailure ?? "", CreditsFailures, nameof(CreditsFailure), log);
        CloseDelayFailure = Known(CloseDelayFailure ?? "", CloseDelayFailures, nameof(CloseDelayFailure), log);
        if (CreditsFailureCount < 0)
        {
            log.Error($"host: {nameof(CreditsFailureCount)} {CreditsFailureCount} is below 0; 0 (every answer) in use");
            CreditsFailureCount = 0;
        }
        if (!double.IsFinite(ServerTimeOffsetSeconds) || Math.Abs(ServerTimeOffsetSeconds) > MaxOffsetSeconds)
        {
            log.Error($"host: {nameof(ServerTimeOffsetSeconds)} {ServerTimeOffsetSeconds} is out of range (at most {MaxOffsetSeconds} s either way); 0 in use");
            ServerTimeOffsetSeconds = 0;
        }
        var defaults = new HostSettings();
        if (!IsCurrencyRate(CurrencyRate))
        {
            log.Error(string.Create(CultureInfo.InvariantCulture, $"host: {nameof(CurrencyRate)} {CurrencyRate} is no currency rate (above 0, at most {MaxCurrencyRate}); {defaults.CurrencyRate} in use"));
            CurrencyRate = defaults.CurrencyRate;
        }
        LevelCashCents = NotNegative(LevelCashCents, defaults.LevelCashCents, nameof(LevelCashCents), log);
        PointsEvery = NotNegative(PointsEvery, defaults.PointsEvery, nameof(PointsEvery), log);
        LevelPoints = NotNegative(LevelPoints, defaults.LevelPoints, nameof(LevelPoints), log);
        DailyRewardQuota = NotNegative(DailyRewardQuota, defaults.DailyRewardQuota, nameof(DailyRewardQuota), log);
        OverallCashQuotaCents = NotNegative(OverallCashQuotaCents, defaults.OverallCashQuotaCents, nameof(OverallCashQuotaCents), log);
        ChallengeCashCents = NotNegative(ChallengeCashCents, defaults.ChallengeCashCents, nameof(ChallengeCashCents), log);
        ChallengePoints = NotNegative(ChallengePoints, defaults.ChallengePoints, nameof(ChallengePoints), log);
        MinimumWithdrawalCents = NotNegative(MinimumWithdrawalCents, defaults.MinimumWithdrawalCents, nameof(MinimumWithdrawalCents), log);
        InterstitialMinRounds = NotNegative(InterstitialMinRounds, defaults.InterstitialMinRounds, nameof(InterstitialMinRounds), log);
        CloseDelaySeconds = NotNegative(CloseDelaySeconds, defaults.CloseDelaySeconds, nameof(CloseDelaySeconds), log);
        AnswerLatencySeconds = NotNegative(AnswerLatencySeconds, defaults.AnswerLatencySeconds, nameof(AnswerLatencySeconds), log);
        VideoSeconds = NotNegative(VideoSeconds, defaults.VideoSeconds, nameof(VideoSeconds), log);
        InterstitialCloseAfterSeconds = NotNegative(InterstitialCloseAfterSeconds, defaults.InterstitialCloseAfterSeconds, nameof(InterstitialCloseAfterSeconds), log);
        InterstitialMaxSeconds = NotNegative(InterstitialMaxSeconds, defaults.InterstitialMaxSeconds, nameof(InterstitialMaxSeconds), log);
        InterstitialGapSeconds = NotNegative(InterstitialGapSeconds, defaults.InterstitialGapSeconds, nameof(InterstitialGapSeconds), log);
        SlotPrizesCents = NotNegative(SlotPrizesCents, defaults.SlotPrizesCents, nameof(SlotPrizesCents), log);
        ScratchPrizesCents = NotNegative(ScratchPrizesCents, defaults.ScratchPrizesCents, nameof(ScratchPrizesCents), log);
    }

    /// <summary>The largest currency rate taken: well beyond the local units per dollar of any real currency.</summary>
    public const double MaxCurrencyRate = 10_000_000;

    /// <summary>Whether <paramref name="rate"/> can be a currency rate: above 0 and at most <see cref="MaxCurrencyRate"/>.</summary>
    public static bool IsCurrencyRate(double rate) => rate > 0 && rate <= MaxCurrencyRate;

    private static int NotNegative(int value, int fallback, string name, Log log)
    {
        if (value >= 0) return value;
        log.Error($"host: {name} {value} is below 0; {fallback} in use");
        return fallback;
    }

    private static float NotNegative(float value, float fallback, string name, Log log)
    {
        if (value >= 0 && float.IsFinite(value)) return value;
        log.Error(string.Create(CultureInfo.InvariantCulture, $"host: {name} {value} is not a number of seconds, 0 or more; {fallback} in use"));
        return fallback;
    }

    private static int[] NotNegative(int[] values, int[] fallback, string name, Log log)
    {
        if (values.All(v => v >= 0)) return values;
        log.Error($"host: {name} holds an amount below 0; {string.Join(", ", fallback)} in use");
        return fallback;
    }

    /// <summary>The largest clock shift, a century, so the server time stays a date.</summary>
    public const double MaxOffsetSeconds = 100.0 * 366 * 86400;

    private static string Known(string value, string[] modes, string name, Log log)
    {
        if (value.Length == 0 || modes.Contains(value)) return value;
        log.Error($"host: {name} '{value}' is not one of {string.Join(", ", modes)}; answers are left whole");
        return "";
    }
}
