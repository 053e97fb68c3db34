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

    /// <summary>The app's version name.</summary>
    public string VersionName { get; set; } = "1.0.0";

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
    }
}
