/*
 * Plays the app on one data folder, polls its two SQLite files from this process, kills the app
 * after a random time and restarts it to compare the state it writes with what the polls saw. The
 * folder and the expectations (`seen`, `highest`, `account`) are kept from round to round, so a
 * restart also answers for what earlier rounds committed. Failures are counted and listed, and the
 * counts decide the exit code at the end. The kill must come before the restart, since both
 * processes use the same folder.
 */
using System.Diagnostics;
using System.Globalization;

namespace Blendshot.StoreTorture;

/// <summary>
/// Autoplay killed with SIGKILL at random moments, each kill followed by a restart that must read every
/// value another process saw committed before the kill: no key missing, no counter lower, no store set aside.
/// </summary>
internal static class KillRounds
{
    /// <summary>
    /// Keys checked by value as well as by presence; they are taken as integers that only grow.
    /// </summary>
    private static readonly string[] Counters = ["first", "LevCount", "TotalLevels", "TotalRounds"];

    public static int Run(string app, string work, int rounds, int seed)
    {
        var data = Path.Combine(work, "kill-data");
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        var state = Path.Combine(work, "kill-state.json");
        var random = new Random(seed);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var highest = new Dictionary<string, long>(StringComparer.Ordinal);
        (long Earned, long Grants) account = (0, 0);
        int failedRestarts = 0, missing = 0, wentBack = 0, errorLines = 0;
        long polls = 0;
        var faults = new List<string>();
        var clock = Stopwatch.StartNew();

        for (var round = 1; round <= rounds; round++)
        {
            // NextDouble is below 1, so a life lasts from 0.3 to just under 4 seconds; a draw of
            // 0.5 gives 2.15.
            var life = TimeSpan.FromSeconds(0.3 + random.NextDouble() * 3.7);
            var run = AppRun.Start(app, "--headless", "--autoplay", "--seconds", "1000000",
                "--seed", round.ToString(CultureInfo.InvariantCulture), "--data-dir", data);
            var started = Stopwatch.StartNew();
            while (started.Elapsed < life && run.Running)
            {
                if (StoreFiles.Prefs(Path.Combine(data, "prefs.db")) is { } values)
                {
                    polls++;
                    foreach (var (key, value) in values)
                    {
                        seen.Add(key);
                        // An unwatched key defaults to 0, so a counter enters `highest` only once
                        // it is seen above 0.
                        if (Counters.Contains(key) && value is long n && n > highest.GetValueOrDefault(key)) highest[key] = n;
                    }
                }
                // Replaced only when the grants rise, so the earned sum stays the one read
                // together with that count.
                if (StoreFiles.Account(Path.Combine(data, "host.db")) is { } a && a.Grants > account.Grants) account = a;
                Thread.Sleep(5);
            }
            if (!run.Running) faults.Add($"round {round}: the run ended by itself (exit {run.ExitCode})");
            run.Kill();

            // A restart that fails must not be judged on the state file of the round before.
            File.Delete(state);
            var restart = AppRun.Complete(app, "--headless", "--data-dir", data, "--state-out", state, "--debug");
            var store = AppRun.ReadStore(state);
            foreach (var line in restart.StoreErrors)
            {
                errorLines++;
                faults.Add($"round {round}: {line.Trim()}");
            }
            // Without a state there is nothing to compare; the expectations stay, and the next
            // restart is judged on them.
            if (restart.ExitCode != 0 || store is null)
            {
                failedRestarts++;
                var said = restart.Output.Split('\n').FirstOrDefault(l => l.Length > 0 && !l.StartsWith("[Info]", StringComparison.Ordinal)) ?? "";
                faults.Add($"round {round}: restart exit {restart.ExitCode}, state {(store is null ? "unreadable" : "read")}: {said}");
                continue;
            }
            foreach (var key in seen.Where(k => !store.ContainsKey(k)))
            {
                missing++;
                faults.Add($"round {round}: committed key '{key}' missing after the restart");
            }
            // A counter absent from the store reads as long.MinValue, so it counts as gone back as
            // well as missing. Overwriting an existing key leaves the enumeration valid on this
            // .NET; adding one would not.
            foreach (var (key, value) in highest)
            {
                var now = store.TryGetValue(key, out var v) ? v.GetInt64() : long.MinValue;
                if (now < value)
                {
                    wentBack++;
                    faults.Add($"round {round}: {key} went back from {value} to {now}");
                }
                else highest[key] = now;
            }
            foreach (var key in store.Keys) seen.Add(key);
            // Unlike `highest`, the account is replaced even when it fell, so one loss is reported
            // in one round only.
            if (StoreFiles.Account(Path.Combine(data, "host.db")) is { } after)
            {
                if (after.Grants < account.Grants || after.Earned < account.Earned)
                {
                    wentBack++;
                    faults.Add($"round {round}: host account went back from {account} to {after}");
                }
                account = after;
            }
            if (round % 20 == 0) Console.WriteLine($"  {round} kills, {clock.Elapsed.TotalSeconds:F0} s");
        }

        var aside = Directory.GetFiles(data, "*.corrupt-*").Length + Directory.GetFiles(data, "*.broken-*").Length;
        Console.WriteLine($"kill -9: {rounds} kills at random moments of autoplay, {rounds - failedRestarts} restarts read the store");
        Console.WriteLine($"  committed values watched: {polls} reads from outside, {seen.Count} keys, counters at the end: " +
            string.Join(", ", highest.Select(h => $"{h.Key} {h.Value}")) + $"; host grants {account.Grants}");
        Console.WriteLine($"  committed keys missing after a restart: {missing}; counters gone back: {wentBack}; stores set aside (unreadable): {aside}; store error lines: {errorLines}; failed restarts: {failedRestarts}");
        foreach (var f in faults.Take(20)) Console.WriteLine("  " + f);
        // None of the counts can be negative, so a zero sum means that none of them found
        // anything.
        return missing + wentBack + aside + failedRestarts + errorLines == 0 ? 0 : 1;
    }
}
