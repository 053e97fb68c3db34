/*
 * Turns finished set summaries into a markdown report and a CSV file; the figures are only
 * formatted and set against each other here. Write calls Markdown and Csv, which build their text
 * in memory and share nothing but the invariant culture and small formatting helpers. One set
 * gives plain cells; exactly two give A → B cells through Compared and Percent, with the first set
 * as the base. A level figure without a value is a dash in the markdown and an empty cell in the
 * CSV.
 */
using System.Globalization;
using System.Text;

namespace Blendshot.Tuning;

/// <summary>
/// Writes <c>report.md</c> (a row per level, the rates per hour of play, stalled runs and the plots)
/// and <c>report.csv</c> (the same figures, one row per set and level, then one per set and rate).
/// With two table sets each figure of the markdown shows A, B and their difference.
/// </summary>
public static class ReportWriter
{
    /// <summary>The markdown report's file name.</summary>
    public const string MarkdownFile = "report.md";

    /// <summary>The spreadsheet's file name.</summary>
    public const string CsvFile = "report.csv";

    /// <summary>
    /// Keeps the decimal point on any machine; a decimal comma would split the CSV cells.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>Writes both files into <paramref name="outDir"/>; <paramref name="plots"/> are the PNG names to show.</summary>
    public static void Write(string outDir, TuningOptions options, IReadOnlyList<SetSummary> sets, IReadOnlyList<string> plots, TimeSpan wall)
    {
        File.WriteAllText(Path.Combine(outDir, MarkdownFile), Markdown(options, sets, plots, wall));
        File.WriteAllText(Path.Combine(outDir, CsvFile), Csv(sets));
    }

    /// <summary>The markdown report.</summary>
    public static string Markdown(TuningOptions options, IReadOnlyList<SetSummary> sets, IReadOnlyList<string> plots, TimeSpan wall)
    {
        var md = new StringBuilder();
        var compare = sets.Count == 2;
        md.AppendLine(compare ? "# Tuning report: two table sets compared" : "# Tuning report");
        md.AppendLine();
        md.AppendLine(Inv, $"{options.Seeds} seeds from {options.FirstSeed}, {options.Levels} levels each, reward layer {(options.RewardLayer ? "on" : "off")}, bot skill {options.Skill:0.##}; {wall.TotalSeconds:0} s of wall time with {options.Jobs} runs at once.");
        md.AppendLine();
        foreach (var set in sets) md.AppendLine(Inv, $"- Set {set.Set}: {(set.Tables is null ? "the shipped tables" : $"tables from `{set.Tables}`")}; {set.Hours:0.00} hours of play over its seeds.");
        md.AppendLine();
        md.AppendLine("Time to pass is game time from the level's start (the game's entry for level 1, the previous level's next-level press after it) to its pass, the median over the seeds that passed it with the range (min–max). Counts are means per seed that reached the level. Rounds are rounds won, those of given-up attempts included. Each missed throw opens the missed-throw screen, which offers one continue. Coins include those spent on skins; cash is in the host's currency.");
        md.AppendLine();
        md.AppendLine("## Levels");
        md.AppendLine();
        // One list drives the header, the alignment row and the cells, so a column added here
        // appears in all three. The time column is found again by its name, which must go on
        // starting with "time" to keep its range.
        var columns = new (string Name, Func<LevelSummary, double?> Value, string Format)[]
        {
            ("rounds", l => l.Rounds, "0.#"),
            ("throws", l => l.Throws, "0.#"),
            ("misses", l => l.Misses, "0.#"),
            ("continues offered", l => l.ContinuesOffered, "0.#"),
            ("continues taken", l => l.ContinuesTaken, "0.#"),
            ("give-ups", l => l.GiveUps, "0.#"),
            ("time to pass (s)", l => l.SecondsToPass?.Median, "0"),
            ("coins", l => l.Coins, "0"),
            ("cash", l => l.Cash, "0.00"),
        };
        md.Append("| level | seeds |");
        foreach (var c in columns) md.Append(' ').Append(c.Name).Append(" |");
        md.AppendLine();
        md.Append("|---:|---:|");
        foreach (var _ in columns) md.Append("---:|");
        md.AppendLine();
        // The largest count of levels serves as the last level number, which holds as long as the
        // levels run from 1 without gaps. A set that got less far has null rows past its end.
        var top = sets.Max(s => s.Levels.Count);
        for (var level = 1; level <= top; level++)
        {
            var rows = sets.Select(s => s.Levels.FirstOrDefault(l => l.Level == level)).ToList();
            md.Append(Inv, $"| {level} | {string.Join(" / ", rows.Select(r => r is null ? "0" : SeedsCell(r)))} |");
            foreach (var c in columns)
            {
                var values = rows.Select(r => r is null ? null : c.Value(r)).ToList();
                var cell = compare ? Compared(values[0], values[1], c.Format) : Number(values[0], c.Format);
                // The range goes into the cell for a single set only; a comparison gets it in a
                // table of its own below.
                if (c.Name.StartsWith("time", StringComparison.Ordinal) && !compare && rows[0]?.SecondsToPass is { } s)
                    cell += string.Create(Inv, $" ({s.Min:0}–{s.Max:0})");
                md.Append(' ').Append(cell).Append(" |");
            }
            md.AppendLine();
        }
        if (compare)
        {
            md.AppendLine();
            md.AppendLine("Each cell reads A → B (B − A, and the change in per cent). A seed plays both sets alike up to the first level that plays differently; after it the game's random draws fall otherwise, so the differences of later levels show the spread between seeds as much as the change itself. The range of the time to pass over the seeds:");
            md.AppendLine();
            md.AppendLine("| level | A min–max (s) | B min–max (s) |");
            md.AppendLine("|---:|---:|---:|");
            for (var level = 1; level <= top; level++)
            {
                var ranges = sets.Select(s => s.Levels.FirstOrDefault(l => l.Level == level)?.SecondsToPass).Select(s => s is null ? "–" : string.Create(Inv, $"{s.Min:0}–{s.Max:0}"));
                md.AppendLine(Inv, $"| {level} | {string.Join(" | ", ranges)} |");
            }
        }
        md.AppendLine();
        md.AppendLine("## Per hour of play");
        md.AppendLine();
        md.AppendLine(compare ? "| figure | A | B | B − A | change |" : "| figure | per hour |");
        md.AppendLine(compare ? "|---|---:|---:|---:|---:|" : "|---|---:|");
        // The sets are matched by position and the name comes from A, so both must list the same
        // figures in the same order.
        for (var i = 0; i < sets[0].PerHour.Count; i++)
        {
            var (name, a) = sets[0].PerHour[i];
            if (!compare)
            {
                md.AppendLine(Inv, $"| {name} | {a:0.0} |");
                continue;
            }
            var b = sets[1].PerHour[i].PerHour;
            // The format has one section each for positive, negative and zero. The negative one
            // drops the number's own sign, so the minus written there is the one shown: 12 to 9.5
            // gives −2.5, and a change that rounds to zero shows 0.0.
            md.AppendLine(Inv, $"| {name} | {a:0.0} | {b:0.0} | {b - a:+0.0;−0.0;0.0} | {Percent(a, b)} |");
        }
        var stalled = sets.SelectMany(s => s.Runs).Where(r => r.Stalled).ToList();
        md.AppendLine();
        md.AppendLine("## Stalled runs");
        md.AppendLine();
        if (stalled.Count == 0) md.AppendLine(Inv, $"None: every seed passed every level, and none went {options.StallMinutes:0.#} minutes of game time without passing one.");
        else
        {
            md.AppendLine(Inv, $"A run stalls when {options.StallMinutes:0.#} minutes of game time pass without a passed level; it is stopped there.");
            md.AppendLine();
            md.AppendLine("| set | seed | stalled in level | game time (min) | last screen |");
            md.AppendLine("|---|---:|---:|---:|---|");
            // The level is one past those passed, as levels are played in order: 6 passed means
            // stalled in level 7.
            foreach (var r in stalled)
                md.AppendLine(Inv, $"| {r.Job.Set} | {r.Job.Seed} | {r.Levels.Count(l => l.Passed) + 1} | {r.Seconds / 60:0.0} | {r.LastScreen} |");
        }
        md.AppendLine();
        md.AppendLine("## Plots");
        md.AppendLine();
        // The links are bare file names, so the plots must lie in the folder of the report.
        foreach (var plot in plots) md.AppendLine($"![{Path.GetFileNameWithoutExtension(plot)}]({plot})");
        md.AppendLine();
        md.AppendLine("Each run's own outputs (events, host calls, the bot's throws, the state at the entry, after each level and at the end) are kept under `runs/SET/seed-N/`, and the edited tables that were played under `tables/SET/`.");
        return md.ToString();
    }

    /// <summary>The spreadsheet: a row per set and level, then a row per set and rate per hour.</summary>
    public static string Csv(IReadOnlyList<SetSummary> sets)
    {
        var csv = new StringBuilder();
        // The 25 names must keep the order of the values joined below, as nothing else ties them
        // together.
        csv.AppendLine("set,level,seeds,passed,stalled,rounds,throws,misses,continues_offered,continues_taken,give_ups,time_to_pass_median_s,time_to_pass_min_s,time_to_pass_max_s,time_to_pass_q1_s,time_to_pass_q3_s,coins,cash,interstitials,rewarded_videos,slot_offers,daily_claims,coins_per_hour,cash_per_hour,hours_to_next_level_median");
        foreach (var set in sets)
            foreach (var l in set.Levels)
            {
                var t = l.SecondsToPass;
                csv.AppendLine(string.Join(",", [
                    set.Set, N(l.Level), N(l.Seeds), N(l.Passed), N(l.Stalled), N(l.Rounds), N(l.Throws), N(l.Misses),
                    N(l.ContinuesOffered), N(l.ContinuesTaken), N(l.GiveUps), N(t?.Median), N(t?.Min), N(t?.Max), N(t?.Q1), N(t?.Q3),
                    N(l.Coins), N(l.Cash), N(l.Interstitials), N(l.RewardedVideos), N(l.SlotOffers), N(l.DailyClaims), N(l.CoinsPerHour), N(l.CashPerHour), N(l.HoursToReachNext?.Median)]));
            }
        // An empty line parts the two tables, which have different columns, so a reader has to
        // split the file there.
        csv.AppendLine();
        csv.AppendLine("set,figure,per_hour");
        foreach (var set in sets)
            foreach (var (name, rate) in set.PerHour)
                csv.AppendLine($"{set.Set},{name},{N(rate)}");
        return csv.ToString();
    }

    private static string SeedsCell(LevelSummary l) => l.Stalled == 0 ? N(l.Seeds) : string.Create(Inv, $"{l.Seeds} ({l.Stalled} stalled)");

    /// <summary>
    /// Rounds to four decimals without trailing zeros: 0.123456 becomes 0.1235, and 3 stays 3.
    /// Whole-number arguments widen to double on the way in.
    /// </summary>
    private static string N(double? v) => v is { } x ? Math.Round(x, 4).ToString(Inv) : "";

    private static string Number(double? v, string format) => v is { } x ? x.ToString(format, Inv) : "–";

    /// <summary>
    /// Puts both figures, the signed difference and the percentage in one cell: 10 and 12.5 with
    /// "0.#" give "10 → 12.5 (+2.5, +25 %)".
    /// </summary>
    private static string Compared(double? a, double? b, string format)
    {
        // No difference can be given when a side has no value, as in "– → 12".
        if (a is not { } x || b is not { } y) return $"{Number(a, format)} → {Number(b, format)}";
        // The difference is taken before rounding and may not match the figures shown: with "0.#",
        // 10.44 and 10.46 read "10.4 → 10.5 (+0, +0 %)".
        var d = y - x;
        return string.Create(Inv, $"{x.ToString(format, Inv)} → {y.ToString(format, Inv)} ({(d >= 0 ? "+" : "−")}{Math.Abs(d).ToString(format, Inv)}, {Percent(x, y)})");
    }

    private static string Percent(double a, double b)
    {
        // A base of zero has no percentage: 0 to 0 is "0 %", and 0 to 3 is "new".
        if (a == 0) return b == 0 ? "0 %" : "new";
        // Dividing by the absolute base keeps the sign of the change: 8 to 6 gives −25 %, and −10
        // to −5 gives +50 %.
        var p = (b - a) / Math.Abs(a) * 100;
        return string.Create(Inv, $"{(p >= 0 ? "+" : "−")}{Math.Abs(p):0} %");
    }
}
