namespace Blendshot.App;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    /// <summary>Run without a window at a fixed frame time.</summary>
    public bool Headless { get; init; }

    /// <summary>Frame time of a headless run, in seconds.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    /// <summary>Stop after this many seconds of game time (null: run until quit).</summary>
    public float? Seconds { get; init; }

    /// <summary>Seed of the run's generator (null: from the clock).</summary>
    public int? Seed { get; init; }

    /// <summary>The data folder (null: the platform default).</summary>
    public string? DataDir { get; init; }

    /// <summary>A host settings file to use instead of the one in the data folder.</summary>
    public string? HostSettings { get; init; }

    /// <summary>Overrides the host's reward-layer switch.</summary>
    public bool? RewardLayer { get; init; }

    /// <summary>Overrides the device language (platform numbering).</summary>
    public int? Language { get; init; }

    /// <summary>Diagnostic build: log output on.</summary>
    public bool Debug { get; init; }

    /// <summary>A script of commands to play.</summary>
    public string? Script { get; init; }

    /// <summary>Let the bot play.</summary>
    public bool AutoPlay { get; init; }

    /// <summary>How well the bot plays, 0 to 1 (1: aims perfectly and throws at once).</summary>
    public double Skill { get; init; } = 1;

    /// <summary>A folder of readable tables (<c>Name.src.json</c>) to play in place of the shipped ones.</summary>
    public string? Tables { get; init; }

    /// <summary>The host side's clock (null: the wall clock); a tuning run ties it to game time so seeds replay exactly.</summary>
    public Func<DateTimeOffset>? HostClock { get; init; }

    /// <summary>Where analytics events go as JSON lines.</summary>
    public string? EventsOut { get; init; }

    /// <summary>Where host calls go as JSON lines.</summary>
    public string? HostLog { get; init; }

    /// <summary>Where every clip started and every clip stopped before its end go as JSON lines.</summary>
    public string? SoundLog { get; init; }

    /// <summary>Where the final state goes as one JSON object.</summary>
    public string? StateOut { get; init; }

    /// <summary>Where the layout report goes as one JSON object when the run ends.</summary>
    public string? LayoutOut { get; init; }

    /// <summary>A PNG to write of the window.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Seconds of game time before the screenshot is taken and the program exits.</summary>
    public float ScreenshotAfter { get; init; } = 3f;

    /// <summary>The window's size in pixels (null: the default portrait size); headless, the size the interface is laid out for.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Close-button delay the host answers, in seconds.</summary>
    public float? CloseDelay { get; init; }

    /// <summary>Currency rate the host answers.</summary>
    public double? CurrencyRate { get; init; }

    /// <summary>Currency symbol of the host's balance texts.</summary>
    public string? CurrencySymbol { get; init; }

    /// <summary>Seconds before the host answers a request.</summary>
    public float? HostLatency { get; init; }

    /// <summary>The host answers nothing at all.</summary>
    public bool HostOffline { get; init; }

    /// <summary>Answer codes the host gives the cash reward requests, in order.</summary>
    public IReadOnlyList<int>? CashCodes { get; init; }

    /// <summary>Answer codes the host gives the daily-challenge reward requests, in order.</summary>
    public IReadOnlyList<int>? DailyCodes { get; init; }

    /// <summary>The host's slot machine will not open.</summary>
    public bool SlotFails { get; init; }

    /// <summary>The host's videos fail.</summary>
    public bool VideosFail { get; init; }

    /// <summary>The host's credits answers fail this way: "empty", "not-json" or "no-timestamp".</summary>
    public string? CreditsFail { get; init; }

    /// <summary>How many credits answers fail (0: all).</summary>
    public int? CreditsFailCount { get; init; }

    /// <summary>The text the host answers for the currency rate.</summary>
    public string? CurrencyAnswer { get; init; }

    /// <summary>The host's close-delay answer fails this way: "not-json" or "no-key".</summary>
    public string? CloseDelayFail { get; init; }

    /// <summary>The notice id whose answers the host never sends.</summary>
    public int? HostDrops { get; init; }

    /// <summary>Seconds added to the host's clock and server time.</summary>
    public double? ServerTimeOffset { get; init; }
}
