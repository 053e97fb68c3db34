using System.Text.Json;

namespace Blendshot.Tuning;

/// <summary>What one level of one run did, counted from the run's outputs.</summary>
public sealed record LevelFigures
{
    /// <summary>The level number.</summary>
    public int Level { get; init; }

    /// <summary>Whether the level was passed.</summary>
    public bool Passed { get; init; }

    /// <summary>Game seconds from the level's start (the game's entry for level 1, else the previous level's next-level press) to its pass; null when not passed.</summary>
    public double? SecondsToPass { get; init; }

    /// <summary>Game seconds the level took, from its start to its next-level press (to the end of the run when not passed).</summary>
    public double Seconds { get; init; }

    /// <summary>Game seconds from the entry to this level's next-level press; null when not passed.</summary>
    public double? SecondsToReachNext { get; init; }

    /// <summary>Rounds won, given-up attempts included (the store's round count).</summary>
    public int Rounds { get; init; }

    /// <summary>Knives the bot threw.</summary>
    public int Throws { get; init; }

    /// <summary>Missed throws that opened the missed-throw screen.</summary>
    public int Misses { get; init; }

    /// <summary>Continue offers shown (each missed-throw screen offers one).</summary>
    public int ContinuesOffered { get; init; }

    /// <summary>Continues taken.</summary>
    public int ContinuesTaken { get; init; }

    /// <summary>Give-ups after a miss.</summary>
    public int GiveUps { get; init; }

    /// <summary>Coins earned (spending on skins added back).</summary>
    public long Coins { get; init; }

    /// <summary>Cash earned, in the host's cents.</summary>
    public long CashCents { get; init; }

    /// <summary>Interstitial advertisements asked for.</summary>
    public int Interstitials { get; init; }

    /// <summary>Rewarded videos asked for.</summary>
    public int RewardedVideos { get; init; }

    /// <summary>Slot-machine offers shown.</summary>
    public int SlotOffers { get; init; }

    /// <summary>Daily challenge claims pressed.</summary>
    public int DailyClaims { get; init; }
}

/// <summary>One run (a seed of a table set) read back from its folder: its levels, and where it stopped.</summary>
public sealed record RunRecord
{
    /// <summary>Price of a knife skin; a purchase's coins count as earned all the same.</summary>
    public const int SkinPrice = Game.KnifeShopLayout.Price;

    /// <summary>The run asked for.</summary>
    public required RunJob Job { get; init; }

    /// <summary>Levels reached: the passed ones, then the one it stopped in, if any.</summary>
    public required IReadOnlyList<LevelFigures> Levels { get; init; }

    /// <summary>Game seconds from the entry to the end of the run.</summary>
    public double Seconds { get; init; }

    /// <summary>Whether the run stopped before passing every level asked for.</summary>
    public bool Stalled { get; init; }

    /// <summary>The screens shown when the run ended (from the end state), and the current view.</summary>
    public string LastScreen { get; init; } = "";

    /// <summary>Whole-run counts (from the entry on), for the rates per hour.</summary>
    public required LevelFigures Totals { get; init; }

    /// <summary>Reads the outputs in <paramref name="folder"/>; throws <see cref="IOException"/> naming the file when one is missing or unreadable.</summary>
    public static RunRecord Read(RunJob job, string folder)
    {
        var events = JsonLines(Path.Combine(folder, Worker.EventsFile))
            .Select(e => new Event(Frame(e), e.GetProperty("time").GetDouble(), e.GetProperty("operationCode").GetString() ?? "", e.GetProperty("tab").GetString() ?? ""))
            .ToList();
        var calls = JsonLines(Path.Combine(folder, Worker.HostFile)).Select(c => (Frame: Frame(c), Method: c.GetProperty("method").GetString() ?? "")).ToList();
        var throws = JsonLines(Path.Combine(folder, Worker.ThrowsFile)).Select(Frame).ToList();
        var states = new List<State>();
        for (var i = 0; File.Exists(Path.Combine(folder, Worker.LevelStateFile(i))); i++) states.Add(State.Read(Path.Combine(folder, Worker.LevelStateFile(i))));
        var end = State.Read(Path.Combine(folder, Worker.EndStateFile));
        if (states.Count == 0) throw new IOException($"{Path.Combine(folder, Worker.LevelStateFile(0))}: missing; the run never entered the game (last screen: {end.Screen})");
        var entry = states[0];
        var levels = new List<LevelFigures>();
        for (var level = 1; level <= job.Levels; level++)
        {
            var start = states[level - 1];
            var passed = level < states.Count;
            var stop = passed ? states[level] : end;
            if (!passed && stop.Frame <= start.Frame) break;
            levels.Add(Count(level, passed, start, stop, entry, events, calls, throws));
            if (!passed) break;
        }
        return new RunRecord
        {
            Job = job,
            Levels = levels,
            Seconds = end.Time - entry.Time,
            Stalled = states.Count - 1 < job.Levels,
            LastScreen = end.Screen,
            Totals = Count(0, false, entry, end, entry, events, calls, throws),
        };
    }

    private static LevelFigures Count(int level, bool passed, State start, State stop, State entry, List<Event> events, List<(long Frame, string Method)> calls, List<long> throws)
    {
        bool In(long frame) => frame > start.Frame && frame <= stop.Frame;
        var inLevel = events.Where(e => In(e.Frame)).ToList();
        int Count(string code, string? tab = null) => inLevel.Count(e => e.Code == code && (tab is null || e.Tab == tab));
        var pass = passed ? inLevel.FirstOrDefault(e => e.Code == "zem_level_pass") : null;
        var misses = Count("zem_continue_show");
        return new LevelFigures
        {
            Level = level,
            Passed = passed,
            SecondsToPass = pass is null ? null : pass.Time - start.Time,
            Seconds = stop.Time - start.Time,
            SecondsToReachNext = passed ? stop.Time - entry.Time : null,
            Rounds = stop.Rounds - start.Rounds,
            Throws = throws.Count(In),
            Misses = misses,
            ContinuesOffered = misses,
            ContinuesTaken = Count("zem_continue_click", "1"),
            GiveUps = Count("zem_continue_click", "2"),
            Coins = stop.Coins - start.Coins + (long)SkinPrice * Count("zem_weapon_unlock"),
            CashCents = stop.EarnedCents - start.EarnedCents,
            Interstitials = calls.Count(c => In(c.Frame) && c.Method == "PlayAdsBridge"),
            RewardedVideos = calls.Count(c => In(c.Frame) && c.Method is "WatchVideoBridge" or "PlayRewardAdsBridge"),
            SlotOffers = Count("zem_spin_show"),
            DailyClaims = Count("zem_daily_claim"),
        };
    }

    private static long Frame(JsonElement e) => e.GetProperty("frame").GetInt64();

    private static List<JsonElement> JsonLines(string file)
    {
        var lines = new List<JsonElement>();
        try
        {
            var number = 0;
            foreach (var line in File.ReadLines(file))
            {
                number++;
                if (line.Length == 0) continue;
                try
                {
                    using var document = JsonDocument.Parse(line);
                    lines.Add(document.RootElement.Clone());
                }
                catch (JsonException e)
                {
                    throw new IOException($"{file}: line {number} is not JSON: {e.Message}");
                }
            }
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException or UnauthorizedAccessException)
        {
            throw new IOException($"{file}: cannot be read: {e.Message}");
        }
        return lines;
    }

    private sealed record Event(long Frame, double Time, string Code, string Tab);

    // The figures of a state file the report needs.
    private sealed record State(long Frame, double Time, long Coins, int Rounds, long EarnedCents, string Screen)
    {
        public static State Read(string file)
        {
            try
            {
                using var document = JsonDocument.Parse(File.ReadAllText(file));
                var root = document.RootElement;
                var game = root.GetProperty("game");
                var coins = game.ValueKind == JsonValueKind.Object ? game.GetProperty("Coins").GetInt64() : 0;
                var rounds = 0;
                foreach (var entry in root.GetProperty("store").EnumerateArray())
                    if (entry.GetProperty("key").GetString() == "TotalRounds") rounds = entry.GetProperty("value").GetInt32();
                var host = root.GetProperty("host");
                var earned = host.ValueKind == JsonValueKind.Object ? host.GetProperty("earnedCents").GetInt64() : 0;
                var active = root.GetProperty("active").EnumerateArray().Select(a => a.GetString()).ToList();
                if (root.GetProperty("view").GetString() is { } view) active.Add("view " + view);
                var screen = active.Count == 0 ? "the playing field, no screen or dialog shown" : string.Join(", ", active);
                return new State(root.GetProperty("frame").GetInt64(), root.GetProperty("time").GetDouble(), coins, rounds, earned, screen);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException)
            {
                throw new IOException($"{file}: cannot be read as a state file: {e.Message}");
            }
        }
    }
}
