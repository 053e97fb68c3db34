using System.Globalization;

namespace Blendshot.Game;

/// <summary>
/// Every key the game stores. Encrypted records go through <see cref="PlayerPrefsMgr"/> (stored under
/// the MD5 of the key); plain records go to the platform store under the key as written, with its own
/// int or float type. Keys built from a number use the helpers at the end.
/// </summary>
public static class PrefKeys
{
    // Encrypted records.

    /// <summary>Float; seconds since 1970-01-01 at the first time sync (0 = not yet set).</summary>
    public const string _InstallTime = "_InstallTime";

    /// <summary>Integer; the app version code seen at the first start (-1 = not yet set).</summary>
    public const string version_code_for_first_install = "version_code_for_first_install";

    /// <summary>Integer; language id of the interface.</summary>
    public const string _LocalLanguage = "_LocalLanguage";

    /// <summary>Prefix of the integers 0 or 1 "reward of daily task i taken", i from 0 to 3.</summary>
    public const string SetDailyChallengeReceived = "SetDailyChallengeReceived";

    /// <summary>Float; today's count of the fruit-cutting task.</summary>
    public const string Fruitskiller = "Fruitskiller";

    /// <summary>Float; today's count of the rewarded-video task.</summary>
    public const string NeverGiveUp = "NeverGiveUp";

    /// <summary>Float; today's count of the passed-level task.</summary>
    public const string TopPlayer = "TopPlayer";

    /// <summary>Integer; 1 until the first level-complete screen.</summary>
    public const string IsFirstCompleteLevel = "IsFirstCompleteLevel";

    /// <summary>Legacy integer moved from a plain record at start-up.</summary>
    public const string _DemoA = "_DemoA";

    /// <summary>Prefix of the legacy integers "_DemoB0" to "_DemoB29".</summary>
    public const string _DemoB = "_DemoB";

    /// <summary>Integer; no writer or reader in the game.</summary>
    public const string _LastOpenGameDay = "_LastOpenGameDay";

    // Plain records.

    /// <summary>Integer; 1 after the first start.</summary>
    public const string first = "first";

    /// <summary>Integer; the current level number, from 1; with a level number appended, 1 = that level's slot reward taken.</summary>
    public const string LevCount = "LevCount";

    /// <summary>Integer; the level whose cash reward was last asked for (0 = none, or the request failed).</summary>
    public const string LevCashAsked = "LevCashAsked";

    /// <summary>Integer; the coin balance.</summary>
    public const string Coins = "Coins";

    /// <summary>Integer; index of the selected knife skin; with a knife index appended, 1 = that skin is owned.</summary>
    public const string KnifeSel = "KnifeSel";

    /// <summary>Integer; above 0 once the help view has been shown.</summary>
    public const string IS_OPEN_HELP = "IS_OPEN_HELP";

    /// <summary>Integer; above 0 once the player chose to rate.</summary>
    public const string IS_RATE = "IS_RATE";

    /// <summary>Float; time stamp in seconds of the last opening of the rate dialog.</summary>
    public const string RATE_OPEN_TIME = "RATE_OPEN_TIME";

    /// <summary>Integer; 0 = sound on, 1 = sound off.</summary>
    public const string Sound = "Sound";

    /// <summary>Integer; 0 = vibration on, 1 = vibration off.</summary>
    public const string Vibration = "Vibration";

    /// <summary>Integer; 1 = sound effects muted.</summary>
    public const string _IsMute = "_IsMute";

    /// <summary>Integer; 1 = music muted.</summary>
    public const string _IsMuteBGM = "_IsMuteBGM";

    /// <summary>Integer; levels passed, all time.</summary>
    public const string TotalLevels = "TotalLevels";

    /// <summary>Integer; rounds won, all time.</summary>
    public const string TotalRounds = "TotalRounds";

    /// <summary>Prefix of the per-group lottery counter of draws today.</summary>
    public const string TimesInToday_ = "TimesInToday_";

    /// <summary>Prefix of the per-group lottery counter of draws in total.</summary>
    public const string TimesLast_ = "TimesLast_";

    /// <summary>"LevCount" + level: the slot reward of that level has been taken.</summary>
    public static string LevCountOf(int level) => Indexed(LevCount, LevCountKeys, level);

    /// <summary>"KnifeSel" + knife index: that knife skin is owned.</summary>
    public static string KnifeSelOf(int index) => Indexed(KnifeSel, KnifeSelKeys, index);

    /// <summary>"TimesInToday_" + group.</summary>
    public static string TimesInTodayOf(int group) => Indexed(TimesInToday_, TimesInTodayKeys, group);

    /// <summary>"TimesLast_" + group.</summary>
    public static string TimesLastOf(int group) => Indexed(TimesLast_, TimesLastKeys, group);

    /// <summary>"SetDailyChallengeReceived" + task index.</summary>
    public static string DailyChallengeReceivedOf(int index) => Indexed(SetDailyChallengeReceived, DailyChallengeReceivedKeys, index);

    /// <summary>"_DemoB" + index.</summary>
    public static string DemoBOf(int index) => Indexed(_DemoB, DemoBKeys, index);

    // The indexed keys are read every frame or so (the daily tasks' dot, the shop): each is made once.
    private const int KeptIndices = 64;
    private static readonly string?[] LevCountKeys = new string?[KeptIndices];
    private static readonly string?[] KnifeSelKeys = new string?[KeptIndices];
    private static readonly string?[] TimesInTodayKeys = new string?[KeptIndices];
    private static readonly string?[] TimesLastKeys = new string?[KeptIndices];
    private static readonly string?[] DailyChallengeReceivedKeys = new string?[KeptIndices];
    private static readonly string?[] DemoBKeys = new string?[KeptIndices];

    private static string Indexed(string prefix, string?[] kept, int index)
    {
        if ((uint)index >= (uint)kept.Length) return prefix + Decimal(index);
        return kept[index] ??= prefix + Decimal(index);
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
