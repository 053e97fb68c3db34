/*
 * Measures how the app copes with damaged data folders and turns the result into an exit code. Run
 * has the app play once to make a sound folder, learns from StableValues what a start reads back,
 * then copies, damages and judges the folders in parallel. Judge starts the app on one copy and
 * returns an outcome text, and that text is the whole contract: Run finds failures by its first
 * words. Rounds share only the result bag and read-only data. The snapshot must come after the
 * damage and before the first start, because "as found" is measured against it.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using Blendshot.Engine.Storage;
using Blendshot.Tests.Shared;

namespace Blendshot.StoreTorture;

/// <summary>
/// Copies of a sound data folder, each damaged one way (<see cref="Damage"/>), each started twice by the
/// app (once to read, once to play): no run may crash, and every damaged file must either be read back or
/// be kept aside exactly as it was found.
/// </summary>
internal static class DamageRounds
{
    /// <summary>
    /// Matched as prefixes of what Judge returns, so "crash" covers "crash: exit 134". A new
    /// failing outcome must begin with one of these, or Run counts it as passed and deletes its
    /// folder.
    /// </summary>
    private static readonly string[] Failures =
        ["crash", "hang", "aside, not as found", "lost", "error flood", "writes not saved", "pipe replaced", "link replaced", "unreadable value lost", "stale journal not kept"];

    /// <summary>
    /// Returns 0 when no outcome is a failure, otherwise 1. Kinds are dealt out in turn by copy
    /// number: with 40 kinds, copy 41 gets index 1, "short". Fewer stores than kinds leaves the
    /// last kinds untried.
    /// </summary>
    public static int Run(string app, string work, int stores, int seed, int parallel)
    {
        var root = Path.Combine(work, "damage");
        // Failed rounds leave their folders behind, and CopyFolder cannot write over files that
        // exist.
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        var basis = Path.Combine(root, "base");
        var made = AppRun.Complete(app, "--headless", "--autoplay", "--seconds", "240", "--seed", "7", "--data-dir", basis);
        // Covers a hang as well, since a killed run has exit code -1.
        if (made.ExitCode != 0) throw new InvalidOperationException("the sound data folder could not be made:\n" + made.Output);
        // Gives the host file known content to look for later: Judge wants at least 35 earned and
        // one grant, and the index damage needs the language and privacy flags.
        StoreFixtures.Run(Path.Combine(basis, "host.db"),
            "INSERT INTO flags VALUES('language', 'fr'), ('privacy', 'accepted'); " +
            "INSERT INTO grants(source, day, cents, points, at_ms) VALUES('level', '2026-01-01', 35, 0, 0); " +
            "UPDATE account SET cash_cents = 35, earned_cents = 35");
        // Has to follow the inserts above, so that the starts it compares see the same folder the
        // rounds will copy.
        var expected = StableValues(app, root, basis);
        Console.WriteLine($"sound data folder: {expected.Count} values a start reads back ({string.Join(", ", expected.Keys.Where(k => k.Length != 32))}, and hashed records)");

        // Rounds finish on several threads in no fixed order; the report sorts by the place in
        // Kinds.
        var results = new ConcurrentBag<(string Kind, string Outcome)>();
        Parallel.For(0, stores, new ParallelOptions { MaxDegreeOfParallelism = parallel }, i =>
        {
            var kind = Damage.Kinds[i % Damage.Kinds.Length];
            var dir = Path.Combine(root, i.ToString(CultureInfo.InvariantCulture));
            CopyFolder(basis, dir);
            // A generator for each round keeps the damage independent of thread timing. Seed 1
            // with copy 3 gives 7922; neighbouring seeds share no value below 7919 copies.
            Damage.Apply(kind, dir, new Random(seed * 7919 + i));
            var target = Damage.Target(kind, dir);
            var found = Snapshot(target);
            var broken = Damage.IsUnreadable(kind) ? StoreFiles.Prefs(target)?.GetValueOrDefault(Damage.UnreadableKey) : null;
            var outcome = Judge(app, dir, kind, target, found, broken, expected);
            results.Add((kind, outcome));
            // Ends this round only, and keeps the folder of a failure on disk.
            if (Failures.Any(outcome.StartsWith)) return;
            Directory.Delete(dir, recursive: true);
            // The symlink kinds moved the real file into this sibling folder.
            if (Directory.Exists(dir + "-synced")) Directory.Delete(dir + "-synced", recursive: true);
        });

        Console.WriteLine($"damaged stores: {stores}, kinds: {Damage.Kinds.Length}");
        foreach (var group in results.GroupBy(r => r.Kind).OrderBy(g => Array.IndexOf(Damage.Kinds, g.Key)))
            Console.WriteLine($"  {group.Key,-17} {group.Count(),4}: " + string.Join(", ", group.GroupBy(r => r.Outcome).OrderBy(o => o.Key).Select(o => $"{o.Key} {o.Count()}")));
        // Drops the detail after the colon, so "read: 2 of 30 values changed" and "read: 5 of 30
        // values changed" both count under "read".
        var totals = results.GroupBy(r => r.Outcome.Split(':')[0]).ToDictionary(g => g.Key, g => g.Count());
        Console.WriteLine("  totals: " + string.Join(", ", totals.OrderBy(t => t.Key).Select(t => $"{t.Key} {t.Value}")));
        var failed = results.Count(r => Failures.Any(r.Outcome.StartsWith));
        Console.WriteLine($"  crashes: {results.Count(r => r.Outcome.StartsWith("crash", StringComparison.Ordinal))}; neither read nor kept aside as found: {failed}");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// The first check that applies decides the outcome, so their order matters: how the runs
    /// ended, then the state of the target, then copies set aside, and the values last.
    /// </summary>
    private static string Judge(string app, string dir, string kind, string target, Dictionary<string, byte[]?> found, object? broken, Dictionary<string, JsonElement> expected)
    {
        // Lies beside the data folder, not in it. Both runs write the same path, so the first
        // state is read before the second run starts.
        var state = dir + ".state.json";
        var read = AppRun.Complete(app, "--headless", "--data-dir", dir, "--state-out", state, "--debug");
        var store = AppRun.ReadStore(state);
        // Asked before the exit code, because a hung run was killed with -1 and would pass for a
        // crash.
        if (read.Hung) return "hang: the reading run did not end";
        if (read.ExitCode != 0 || store is null || read.Output.Contains("Unhandled exception", StringComparison.Ordinal))
            return $"crash: exit {read.ExitCode}";
        // Compares the main file alone, not its journals.
        var leftAsFound = Same(found[""], Snapshot(target)[""]);
        // What the second run finds, which may differ from the damage as done because the first
        // run came in between.
        var beforePlay = Snapshot(target);
        // The host side opens its account at its first call, which comes while playing.
        var play = AppRun.Complete(app, "--headless", "--autoplay", "--seconds", "30", "--data-dir", dir, "--state-out", state, "--debug");
        var played = AppRun.ReadStore(state);
        if (play.Hung) return "hang: the playing run did not end";
        if (play.ExitCode != 0 || played is null || play.Output.Contains("Unhandled exception", StringComparison.Ordinal))
            return $"crash: exit {play.ExitCode} while playing";
        // Four lines are allowed for both runs together; the fifth makes a flood.
        if (read.StoreErrors.Count() + play.StoreErrors.Count() > 4) return "error flood";
        if (Damage.IsPipe(kind))
            return FileNode.KindOf(target) == FileNodeKind.Special ? "in memory, pipe left as found" : "pipe replaced";
        if (kind.EndsWith("symlink", StringComparison.Ordinal) && FileNode.KindOf(target) != FileNodeKind.Link) return "link replaced";
        // What the game played must be in the file, unless the file was out of reach and left alone.
        if (kind is not ("wal-folder" or "shm-folder") && !Saved(played, StoreFiles.Prefs(Path.Combine(dir, "prefs.db")))) return "writes not saved";

        // Journals set aside with a file match the pattern too and are dropped here, so that
        // "prefs.db.corrupt-1-wal" is not taken for a store; Snapshot reads them below as
        // companions of the copy.
        var aside = Directory.GetFileSystemEntries(dir, Path.GetFileName(target) + ".*-*")
            .Where(f => f.Contains(".corrupt-", StringComparison.Ordinal) || f.Contains(".broken-", StringComparison.Ordinal) || f.Contains(".unreadable-", StringComparison.Ordinal))
            .Where(f => !new[] { "-wal", "-shm", "-journal" }.Any(s => f.EndsWith(s, StringComparison.Ordinal))).ToArray();
        if (aside.Length > 0)
        {
            // The journal must match along with the file, but -shm is left out: SQLite can rebuild
            // that index from the journal, so its bytes may differ with nothing lost.
            var kept = Snapshot(aside[0]);
            // A value the reads cannot take is kept with the store as the run that replaced it found it.
            var asFound = found.All(f => f.Key == "-shm" || Same(f.Value, kept[f.Key]))
                || (aside[0].Contains(".unreadable-", StringComparison.Ordinal) && beforePlay.All(f => f.Key == "-shm" || Same(f.Value, kept[f.Key])));
            return asFound ? "kept aside as found" : "aside, not as found";
        }
        if (Damage.IsUnreadable(kind))
        {
            // With no copy set aside, the value must still be in the store exactly as it was read
            // after the damage.
            var now = StoreFiles.Prefs(target);
            return now is not null && now.TryGetValue(Damage.UnreadableKey, out var v) && v.Equals(broken)
                ? "unreadable value left in place (not replaced)" : "unreadable value lost";
        }
        if (kind == "stale-journal")
        {
            var stale = Directory.GetFiles(dir, "prefs.db.stale-journal-*-wal");
            // One kept copy is required, equal byte for byte to the journal found; a round that
            // passes goes on to the value checks below.
            if (stale.Length != 1 || !Same(found["-wal"], File.ReadAllBytes(stale[0]))) return "stale journal not kept as found";
        }
        if (kind.StartsWith("host-", StringComparison.Ordinal))
        {
            var account = StoreFiles.Account(target);
            if (kind == "host-wal-folder") return leftAsFound ? "host account in memory, file left as found" : "host account in memory, file changed";
            // The limits are the amounts Run inserted; they are lower bounds because playing may
            // add more.
            return account is { Earned: >= 35, Grants: >= 1 } ? "host account read back" : $"host account read: {account}";
        }
        // Uses the state of the reading run, as playing changes values by itself.
        var present = expected.Keys.Count(store.ContainsKey);
        // For journal kinds Coins has two right answers: with 250 in the sound folder, 250 and
        // 1250 both count as the same.
        var same = expected.Count(e => store.TryGetValue(e.Key, out var v) && (v.ToString() == e.Value.ToString()
            || (Damage.HasJournal(kind) && e.Key == "Coins" && v.GetInt64() == e.Value.GetInt64() + Damage.JournalCoins)));
        // The empty kind comes first, since a fresh store would otherwise show as "lost". A
        // missing key counts as changed: 28 equal of 30 gives "read: 2 of 30 values changed", and
        // "lost" needs all of them gone.
        var result = kind == "empty" ? "read: empty file, a fresh store"
            : same == expected.Count ? "read back whole"
            : present == 0 ? "lost"
            : $"read: {expected.Count - same} of {expected.Count} values changed";
        return kind is "wal-folder" or "shm-folder" ? result + (leftAsFound ? ", file left as found" : ", file changed") : result;
    }

    // The state file gives a value under a type the store does not know (a flipped bit in "int") as text.
    private static bool Saved(Dictionary<string, JsonElement> played, Dictionary<string, object>? file)
        => file is not null && played.All(p => file.TryGetValue(p.Key, out var v) && (v switch
        {
            long l => p.Value.ValueKind == JsonValueKind.Number ? p.Value.GetDouble() == l : p.Value.GetString() == l.ToString(CultureInfo.InvariantCulture),
            double d => p.Value.ValueKind == JsonValueKind.Number ? Math.Abs(p.Value.GetDouble() - d) <= 1e-6 * Math.Max(1, Math.Abs(d))
                : p.Value.GetString() == d.ToString(CultureInfo.InvariantCulture),
            string t => p.Value.ValueKind == JsonValueKind.String && p.Value.GetString() == t,
            _ => false,
        }));

    // The values a start on the sound folder gives, left out those that differ between two starts.
    private static Dictionary<string, JsonElement> StableValues(string app, string root, string basis)
    {
        // Works on a copy of its own, so the sound folder is not touched by the start. A missing
        // or broken state file ends the whole run here.
        Dictionary<string, JsonElement> Start(string name)
        {
            var dir = Path.Combine(root, name);
            CopyFolder(basis, dir);
            var state = dir + ".state.json";
            AppRun.Complete(app, "--headless", "--data-dir", dir, "--state-out", state);
            return AppRun.ReadStore(state) ?? throw new InvalidOperationException("the sound data folder does not start");
        }
        // Two starts from identical copies: a value that differs between them cannot tell damage
        // from ordinary change, so it is not expected later.
        var first = Start("check-1");
        var second = Start("check-2");
        return first.Where(e => second.TryGetValue(e.Key, out var v) && v.ToString() == e.Value.ToString()).ToDictionary(e => e.Key, e => e.Value);
    }

    // The file (or folder) and its journal as they are; null for what is absent. A named pipe is not read: that would wait for a writer.
    private static Dictionary<string, byte[]?> Snapshot(string path)
    {
        // The order matters: the pipe test must precede File.Exists, which is true for a pipe too.
        // A folder is stored as a fixed marker, so two folders compare equal whatever they hold.
        byte[]? Bytes(string p) => Directory.Exists(p) ? [.. "folder"u8]
            : FileNode.KindOf(p) == FileNodeKind.Special ? [.. "pipe"u8]
            : File.Exists(p) ? File.ReadAllBytes(p) : null;
        return new Dictionary<string, byte[]?> { [""] = Bytes(path), ["-wal"] = Bytes(path + "-wal"), ["-shm"] = Bytes(path + "-shm") };
    }

    /// <summary>
    /// An absent file equals only another absent one; an empty file is not the same as none.
    /// </summary>
    private static bool Same(byte[]? a, byte[]? b) => a is null ? b is null : b is not null && a.AsSpan().SequenceEqual(b);

    /// <summary>
    /// Copies the files at the top level only, and fails if one of them is already in the
    /// destination.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }
}
