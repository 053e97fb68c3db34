namespace Blendshot.Tuning;

/// <summary>A figure over the seeds: median, quartiles and extremes.</summary>
public sealed record Spread(double Median, double Min, double Max, double Q1, double Q3)
{
    /// <summary>The spread of <paramref name="values"/>, or null when there are none.</summary>
    public static Spread? Of(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        if (sorted.Length == 0) return null;
        return new Spread(Quantile(sorted, 0.5), sorted[0], sorted[^1], Quantile(sorted, 0.25), Quantile(sorted, 0.75));
    }

    // Linear between the two nearest ranks.
    private static double Quantile(double[] sorted, double q)
    {
        var at = q * (sorted.Length - 1);
        var low = (int)Math.Floor(at);
        var high = Math.Min(low + 1, sorted.Length - 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (at - low);
    }
}

/// <summary>One level of one table set over its seeds: means of the counts, the spread of the times.</summary>
public sealed record LevelSummary
{
    /// <summary>The level number.</summary>
    public int Level { get; init; }

    /// <summary>Seeds that reached the level.</summary>
    public int Seeds { get; init; }

    /// <summary>Seeds that passed it.</summary>
    public int Passed { get; init; }

    /// <summary>Seeds that stalled in it.</summary>
    public int Stalled { get; init; }

    /// <summary>Mean counts per seed that reached the level.</summary>
    public double Rounds { get; init; }

    /// <inheritdoc cref="Rounds"/>
    public double Throws { get; init; }

    /// <inheritdoc cref="Rounds"/>
    public double Misses { get; init; }

    /// <inheritdoc cref="Rounds"/>
    public double ContinuesOffered { get; init; }

    /// <inheritdoc cref="Rounds"/>
    public double ContinuesTaken { get; init; }

    /// <inheritdoc cref="Rounds"/>
    public double GiveUps { get; init; }

    /// <inheritdoc cref="Rounds"/>
    public double Interstitials { get; init; }

    /// <inheritdoc cref="Rounds"/>
    public double RewardedVideos { get; init; }

    /// <inheritdoc cref="Rounds"/>
    public double SlotOffers { get; init; }

    /// <inheritdoc cref="Rounds"/>
    public double DailyClaims { get; init; }

    /// <summary>Mean coins earned in the level.</summary>
    public double Coins { get; init; }

    /// <summary>Mean cash earned in the level, in currency units.</summary>
    public double Cash { get; init; }

    /// <summary>Coins and cash per hour of the level's own play time (all seeds pooled).</summary>
    public double CoinsPerHour { get; init; }

    /// <inheritdoc cref="CoinsPerHour"/>
    public double CashPerHour { get; init; }

    /// <summary>Game seconds to pass the level, over the seeds that passed it.</summary>
    public Spread? SecondsToPass { get; init; }

    /// <summary>Game hours from the entry to the next-level press of this level, over the seeds that passed it.</summary>
    public Spread? HoursToReachNext { get; init; }
}

/// <summary>A table set's runs summed up: a row per level and the rates per hour of play.</summary>
public sealed record SetSummary
{
    /// <summary>Name of the set ("A", "B").</summary>
    public required string Set { get; init; }

    /// <summary>Its tables folder, or null for the shipped tables.</summary>
    public string? Tables { get; init; }

    /// <summary>A row per level that some seed reached.</summary>
    public required IReadOnlyList<LevelSummary> Levels { get; init; }

    /// <summary>Hours of play of all seeds together.</summary>
    public double Hours { get; init; }

    /// <summary>Whole-run rates per hour of play, by figure name, in report order.</summary>
    public required IReadOnlyList<(string Name, double PerHour)> PerHour { get; init; }

    /// <summary>The runs themselves.</summary>
    public required IReadOnlyList<RunRecord> Runs { get; init; }

    /// <summary>Sums up the runs of one set.</summary>
    public static SetSummary Of(string set, string? tables, IReadOnlyList<RunRecord> runs)
    {
        var levels = new List<LevelSummary>();
        var top = runs.Count == 0 ? 0 : runs.Max(r => r.Levels.Count);
        for (var level = 1; level <= top; level++)
        {
            var rows = runs.Select(r => r.Levels.FirstOrDefault(l => l.Level == level)).OfType<LevelFigures>().ToList();
            double Mean(Func<LevelFigures, double> f) => rows.Count == 0 ? 0 : rows.Average(f);
            var hours = rows.Sum(r => r.Seconds) / 3600;
            levels.Add(new LevelSummary
            {
                Level = level,
                Seeds = rows.Count,
                Passed = rows.Count(r => r.Passed),
                Stalled = rows.Count(r => !r.Passed),
                Rounds = Mean(r => r.Rounds),
                Throws = Mean(r => r.Throws),
                Misses = Mean(r => r.Misses),
                ContinuesOffered = Mean(r => r.ContinuesOffered),
                ContinuesTaken = Mean(r => r.ContinuesTaken),
                GiveUps = Mean(r => r.GiveUps),
                Interstitials = Mean(r => r.Interstitials),
                RewardedVideos = Mean(r => r.RewardedVideos),
                SlotOffers = Mean(r => r.SlotOffers),
                DailyClaims = Mean(r => r.DailyClaims),
                Coins = Mean(r => r.Coins),
                Cash = Mean(r => r.CashCents / 100.0),
                CoinsPerHour = hours > 0 ? rows.Sum(r => r.Coins) / hours : 0,
                CashPerHour = hours > 0 ? rows.Sum(r => r.CashCents / 100.0) / hours : 0,
                SecondsToPass = Spread.Of(rows.Where(r => r.SecondsToPass is not null).Select(r => r.SecondsToPass!.Value)),
                HoursToReachNext = Spread.Of(rows.Where(r => r.SecondsToReachNext is not null).Select(r => r.SecondsToReachNext!.Value / 3600)),
            });
        }
        var total = runs.Sum(r => r.Seconds) / 3600;
        double Rate(Func<LevelFigures, double> f) => total > 0 ? runs.Sum(r => f(r.Totals)) / total : 0;
        return new SetSummary
        {
            Set = set,
            Tables = tables,
            Levels = levels,
            Hours = total,
            Runs = runs,
            PerHour =
            [
                ("levels passed", total > 0 ? runs.Sum(r => r.Levels.Count(l => l.Passed)) / total : 0),
                ("coins", Rate(t => t.Coins)),
                ("cash", Rate(t => t.CashCents / 100.0)),
                ("interstitials", Rate(t => t.Interstitials)),
                ("rewarded videos", Rate(t => t.RewardedVideos)),
                ("slot offers", Rate(t => t.SlotOffers)),
                ("daily claims", Rate(t => t.DailyClaims)),
                ("throws", Rate(t => t.Throws)),
                ("misses", Rate(t => t.Misses)),
            ],
        };
    }
}
