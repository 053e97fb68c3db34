namespace Blendshot.Tuning;

/// <summary>What the tool's command line asked for.</summary>
public sealed record TuningOptions
{
    /// <summary>Levels each seed plays.</summary>
    public int Levels { get; init; } = 30;

    /// <summary>How many seeds are played.</summary>
    public int Seeds { get; init; } = 8;

    /// <summary>The first seed; the others follow it.</summary>
    public int FirstSeed { get; init; } = 1;

    /// <summary>Reward layer on or off.</summary>
    public bool RewardLayer { get; init; } = true;

    /// <summary>The bot's skill, 0 to 1.</summary>
    public double Skill { get; init; } = 0.5;

    /// <summary>The table sets: one (null for the shipped tables), or two to compare.</summary>
    public IReadOnlyList<string?> TableSets { get; init; } = [null];

    /// <summary>The report folder.</summary>
    public string Out { get; init; } = "tuning";

    /// <summary>Runs played at once (1: one after the other).</summary>
    public int Jobs { get; init; } = Environment.ProcessorCount;

    /// <summary>Minutes of game time without a passed level after which a run counts as stalled.</summary>
    public double StallMinutes { get; init; } = 20;

    /// <summary>Whether the console shows a progress bar.</summary>
    public bool Progress { get; init; } = true;

    /// <summary>The runs these options ask for, set by set and seed by seed.</summary>
    public IReadOnlyList<RunJob> RunJobs()
    {
        var jobs = new List<RunJob>();
        for (var set = 0; set < TableSets.Count; set++)
            for (var i = 0; i < Seeds; i++)
                jobs.Add(new RunJob(SetName(set), TableSets[set], FirstSeed + i, Levels, RewardLayer, Skill, StallMinutes));
        return jobs;
    }

    /// <summary>The name of table set <paramref name="index"/> in the report: A, B.</summary>
    public static string SetName(int index) => ((char)('A' + index)).ToString();
}
