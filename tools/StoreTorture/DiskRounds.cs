using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Blendshot.StoreTorture;

/// <summary>
/// A data folder on a small disk of its own (a tmpfs, so root only) that is full from the start or fills
/// up while the bot plays: the run must end normally, with one error line per file at most, nothing set
/// aside, and once space is back a restart must read every value the full run saved or held.
/// </summary>
internal static class DiskRounds
{
    private const int DiskKb = 2048;

    public static int Run(string app, string work, int rounds)
    {
        var disk = Path.Combine(work, "disk");
        Directory.CreateDirectory(disk);
        if (!Mount(disk)) return 2;
        try
        {
            var basis = Path.Combine(work, "disk-base");
            if (Directory.Exists(basis)) Directory.Delete(basis, recursive: true);
            var made = AppRun.Complete(app, "--headless", "--autoplay", "--seconds", "120", "--seed", "3", "--data-dir", basis);
            if (made.ExitCode != 0) throw new InvalidOperationException("the data folder could not be made:\n" + made.Output);
            File.Delete(Path.Combine(basis, "events.jsonl"));
            File.Delete(Path.Combine(basis, "log.txt"));

            int failures = 0, errorLines = 0, held = 0, lostAtQuit = 0, inMemory = 0;
            var faults = new List<string>();
            for (var round = 0; round < rounds; round++)
            {
                // Even rounds: full from the start; odd rounds: a little room, used up while playing.
                var freeKb = round % 2 == 0 ? 0 : 40 + 20 * (round % 5);
                foreach (var entry in Directory.GetFileSystemEntries(disk)) Delete(entry);
                var data = Path.Combine(disk, "data");
                Directory.CreateDirectory(data);
                foreach (var f in Directory.GetFiles(basis)) File.Copy(f, Path.Combine(data, Path.GetFileName(f)));
                Fill(Path.Combine(disk, "filler"), freeKb);

                var state = Path.Combine(work, "disk-state.json");
                var full = AppRun.Complete(app, "--headless", "--autoplay", "--seconds", "300", "--data-dir", data, "--state-out", state, "--debug");
                var played = AppRun.ReadStore(state);
                var all = full.StoreErrors.ToList();
                errorLines += all.Count;
                // A disk still full when the run ends keeps the held values from the file: said in a line of its own.
                var lost = all.Any(l => l.Contains("before quitting", StringComparison.Ordinal));
                if (lost) lostAtQuit++;
                var lines = all.Where(l => !l.Contains("before quitting", StringComparison.Ordinal)).ToList();
                // A store that could not be opened plays the run in memory and saves nothing, by rule.
                var memory = all.Any(l => l.Contains("keeping preferences in memory for this run", StringComparison.Ordinal));
                if (memory) inMemory++;
                if (full.Output.Contains("prefs: the values kept in memory", StringComparison.Ordinal) || lines.Any(l => l.Contains("kept in memory and written", StringComparison.Ordinal))) held++;
                File.Delete(Path.Combine(disk, "filler"));
                var restart = AppRun.Complete(app, "--headless", "--data-dir", data, "--state-out", state, "--debug");
                var after = AppRun.ReadStore(state);

                var fault = full.ExitCode != 0 || played is null ? $"full run exit {full.ExitCode}"
                    : lines.Count(l => l.StartsWith("[Error] prefs:", StringComparison.Ordinal)) > 1 || lines.Count(l => l.StartsWith("[Error] host: account", StringComparison.Ordinal)) > 1 ? "more than one error line per file: " + string.Join(" | ", lines)
                    : Directory.GetFileSystemEntries(data, "*.corrupt-*").Length + Directory.GetFileSystemEntries(data, "*.broken-*").Length > 0 ? "a file was set aside"
                    : restart.ExitCode != 0 || after is null ? $"restart exit {restart.ExitCode}"
                    : !lost && !memory && Lower(played, after) is { } key ? $"{key} lower after the restart"
                    : memory && !Same(Path.Combine(basis, "prefs.db"), Path.Combine(data, "prefs.db")) ? "a store out of reach was changed"
                    : null;
                if (fault is null) continue;
                failures++;
                faults.Add($"round {round} ({freeKb} KB free): {fault}");
            }
            Console.WriteLine($"full disk: {rounds} runs on a {DiskKb} KB disk ({(rounds + 1) / 2} full from the start, {rounds / 2} filling up while playing)");
            Console.WriteLine($"  store and account error lines: {errorLines} in all; runs with the store in memory (left as found): {inMemory}; runs whose writes were held: {held}, of which the disk was still full at quit: {lostAtQuit}; failed runs: {failures}");
            foreach (var f in faults.Take(20)) Console.WriteLine("  " + f);
            return failures == 0 ? 0 : 1;
        }
        finally
        {
            Process.Start("umount", [disk])!.WaitForExit();
        }
    }

    // A counter the full run ended with that the restart reads lower: a write that was neither saved nor kept.
    private static string? Lower(Dictionary<string, JsonElement> played, Dictionary<string, JsonElement> after)
    {
        foreach (var key in new[] { "LevCount", "TotalLevels", "TotalRounds" })
        {
            if (played.TryGetValue(key, out var p) && (!after.TryGetValue(key, out var a) || a.GetInt64() < p.GetInt64())) return key;
        }
        return null;
    }

    private static bool Same(string a, string b) => File.ReadAllBytes(a).AsSpan().SequenceEqual(File.ReadAllBytes(b));

    private static bool Mount(string disk)
    {
        var mount = Process.Start("mount", ["-t", "tmpfs", "-o", $"size={DiskKb.ToString(CultureInfo.InvariantCulture)}k", "tmpfs", disk])!;
        mount.WaitForExit();
        if (mount.ExitCode == 0) return true;
        Console.Error.WriteLine("StoreTorture disk: a small tmpfs cannot be mounted here (root is needed)");
        return false;
    }

    // Takes all the room but freeKb.
    private static void Fill(string path, int freeKb)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[1024];
        long written = 0;
        try
        {
            while (true)
            {
                file.Write(block);
                written += block.Length;
            }
        }
        catch (IOException)
        {
            // Full.
        }
        file.SetLength(Math.Max(0, written - freeKb * 1024L));
    }

    private static void Delete(string entry)
    {
        if (Directory.Exists(entry)) Directory.Delete(entry, recursive: true);
        else File.Delete(entry);
    }
}
