/*
 * Plays the tuning tool end to end in a scratch TuningFolder and checks the files it leaves, or
 * checks that bad input is refused before anything is played. The playing tests first require
 * TuningRun.Done, then read the level rows of the CSV report and the per-seed files under the run
 * folder of set "A". The report is tested against counts taken afresh from the event, host-call
 * and state files, so a wrong total shows as a mismatch between two outputs of one run. The
 * refusal tests expect TuningRun.BadInput and no report folder.
 */
using System.Text.Json;

namespace Blendshot.Tuning.Tests;

// Each run plays in worker processes; the class runs its tests one after another, so they do not crowd each other.
public sealed class TuningRunTests
{
    [Fact]
    public void TheReportCountsWhatTheRunsOwnOutputsHold()
    {
        using var folder = new TuningFolder();
        Assert.Equal(TuningRun.Done, TuningRun.Run(folder.Options() with { Levels = 2, Seeds = 1, FirstSeed = 6 }));

        var rows = folder.LevelRows();
        Assert.Equal(["1", "2"], rows.Select(r => r["level"]));
        Assert.All(rows, r => Assert.Equal("1", r["passed"]));
        var events = TuningFolder.JsonLines(folder.RunFile("A", 6, Worker.EventsFile));
        // The tab is read only for events whose code matches and only when one is asked for,
        // because GetProperty throws on an event that lacks the property.
        int Events(string code, string? tab = null)
            => events.Count(e => e.GetProperty("operationCode").GetString() == code && (tab is null || e.GetProperty("tab").GetString() == tab));
        // Adds a column over both level rows, since the event files cover the whole run and not
        // one level.
        double Sum(string column) => rows.Sum(r => TuningFolder.Cell(r, column));

        Assert.Equal(2, Events("zem_level_pass"));
        // Without a miss the three comparisons below could pass as 0 equal to 0, so a seed that
        // stops missing must be replaced.
        Assert.True(Events("zem_continue_show") > 0, "the seed was chosen for its misses");
        Assert.Equal(Events("zem_continue_show"), Sum("misses"));
        Assert.Equal(Events("zem_continue_click", "1"), Sum("continues_taken"));
        Assert.Equal(Events("zem_continue_click", "2"), Sum("give_ups"));
        Assert.Equal(TuningFolder.JsonLines(folder.RunFile("A", 6, Worker.ThrowsFile)).Count, Sum("throws"));
        var calls = TuningFolder.JsonLines(folder.RunFile("A", 6, Worker.HostFile)).Select(c => c.GetProperty("method").GetString()).ToList();
        Assert.Equal(calls.Count(m => m == "PlayAdsBridge"), Sum("interstitials"));
        Assert.Equal(calls.Count(m => m is "WatchVideoBridge" or "PlayRewardAdsBridge"), Sum("rewarded_videos"));
        Assert.Equal(Events("zem_spin_show"), Sum("slot_offers"));
        Assert.Equal(Events("zem_daily_claim"), Sum("daily_claims"));
        var end = TuningFolder.Json(folder.RunFile("A", 6, Worker.EndStateFile));
        var entry = TuningFolder.Json(folder.RunFile("A", 6, Worker.LevelStateFile(0)));
        // No starting value is subtracted here, unlike coins and cash below, so this holds only
        // while a run starts with no rounds counted.
        Assert.Equal(Store(end, "TotalRounds"), Sum("rounds"));
        var unlocks = Events("zem_weapon_unlock");
        // The column holds coins earned, not the balance change, so the price of each unlock is
        // added back: going from 100 to 250 coins with one unlock must report 150 plus one
        // SkinPrice.
        Assert.Equal(end.GetProperty("game").GetProperty("Coins").GetInt64() - entry.GetProperty("game").GetProperty("Coins").GetInt64() + RunRecord.SkinPrice * unlocks, Sum("coins"));
        // The state holds whole cents and the report holds units of 100: 250 cents earned must
        // read 2.5, compared to three decimals.
        Assert.Equal((end.GetProperty("host").GetProperty("earnedCents").GetInt64() - entry.GetProperty("host").GetProperty("earnedCents").GetInt64()) / 100.0, Sum("cash"), 3);
        // With a single seed the median is that seed's own time, so one subtraction from the entry
        // state's clock gives the expected cell.
        var firstPass = events.First(e => e.GetProperty("operationCode").GetString() == "zem_level_pass").GetProperty("time").GetDouble();
        Assert.Equal(firstPass - entry.GetProperty("time").GetDouble(), TuningFolder.Cell(rows[0], "time_to_pass_median_s"), 3);
        Assert.Contains("| 2 | 1 |", File.ReadAllText(Path.Combine(folder.Out(), ReportWriter.MarkdownFile)));
        // The size floor catches an empty or stub picture; what is drawn is not checked. A missing
        // plot fails too, as Length throws.
        Assert.All(["time-to-pass.png", "misses.png", "coins-per-hour.png", "cash-per-hour.png", "hours-to-level.png"],
            plot => Assert.True(new FileInfo(Path.Combine(folder.Out(), plot)).Length > 1000, plot));
    }

    [Fact]
    public void SeedsSideBySidePlayExactlyAsOneAfterAnother()
    {
        using var folder = new TuningFolder();
        var options = folder.Options() with { Levels = 1, Seeds = 3 };
        Assert.Equal(TuningRun.Done, TuningRun.Run(options with { Out = folder.Out("serial"), Jobs = 1 }));
        // A separate output folder keeps the serial results in place for the comparison.
        Assert.Equal(TuningRun.Done, TuningRun.Run(options with { Out = folder.Out("parallel"), Jobs = 3 }));

        Assert.Equal(File.ReadAllText(Path.Combine(folder.Out("serial"), ReportWriter.CsvFile)), File.ReadAllText(Path.Combine(folder.Out("parallel"), ReportWriter.CsvFile)));
        // These numbers rely on the default first seed being 1, as the options set only the count.
        // Comparing inside Assert.True lets a failure name the seed and file.
        foreach (var seed in new[] { 1, 2, 3 })
            foreach (var file in new[] { Worker.EventsFile, Worker.HostFile, Worker.ThrowsFile, Worker.EndStateFile })
                Assert.True(File.ReadAllText(folder.RunFile("A", seed, file, "serial")) == File.ReadAllText(folder.RunFile("A", seed, file, "parallel")), $"seed {seed}: {file} differs");
    }

    [Fact]
    public void AnEditedTablesFolderIsWhatThePlayPlays()
    {
        using var folder = new TuningFolder();
        File.WriteAllText(folder.TableFile("LevelCfg"), """[{"key": 1, "rounds": 1}, {"key": 2, "rounds": 3}]""");
        Assert.Equal(TuningRun.Done, TuningRun.Run(folder.Options() with { Levels = 2, Seeds = 1, TableSets = [folder.Tables], Skill = 1 }));

        var rows = folder.LevelRows();
        // A give-up after a won round counts that round too; a one-round level has none to count.
        Assert.Equal(1, TuningFolder.Cell(rows[0], "rounds"));
        // Only a lower bound, because rounds replayed after a give-up count again; likewise the
        // events below must show at least 1 + 3 = 4 starts.
        Assert.True(TuningFolder.Cell(rows[1], "rounds") >= 3);
        var rounds = TuningFolder.JsonLines(folder.RunFile("A", 1, Worker.EventsFile)).Count(e => e.GetProperty("operationCode").GetString() == "zem_round_start");
        Assert.True(rounds >= 4, $"{rounds} rounds started");
    }

    /// <summary>
    /// Each row pairs a damage name with the parts its message must contain. The name must match a
    /// case in the test's switch, or the tables stay whole and the test fails for want of a fault.
    /// </summary>
    public static TheoryData<string, string[]> BadTables => new()
    {
        { "no folder", ["no-such-folder", "no such folder"] },
        { "no level table", ["LevelCfg.src.json", "missing"] },
        { "cut short", ["GlobalCfg.src.json", "not valid JSON at line 2"] },
        { "no array", ["AudioCfg.src.json", "must be an array of records, found an object"] },
        { "field missing", ["GlobalCfg.src.json", "record 1 (key 1)", "field \"dailyRewardCoins\" is missing"] },
        { "field of the wrong kind", ["LevelCfg.src.json", "record 2 (key 2)", "field \"rounds\" must be a whole number, not \"ten\""] },
        { "no rounds", ["LevelCfg.src.json", "field \"rounds\" must be 1 to 100, not 0"] },
        { "key repeated", ["LotteryCfg.src.json", "record 2 (key 1)", "repeats"] },
        { "key 1 absent", ["GlobalCfg.src.json", "no record with field \"key\" 1"] },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void ABadTablesFolderIsRefusedWithOneLineNamingFileAndField(string damage, string[] said)
    {
        using var folder = new TuningFolder();
        var tables = folder.Tables;
        switch (damage)
        {
            case "no folder": tables = Path.Combine(folder.Root, "no-such-folder"); break;
            case "no level table": File.Delete(folder.TableFile("LevelCfg")); break;
            case "cut short": File.WriteAllText(folder.TableFile("GlobalCfg"), "[\n  {\"key\": 1, \"fruitCountDaily\": "); break;
            case "no array": File.WriteAllText(folder.TableFile("AudioCfg"), "{\"key\": 1}"); break;
            case "field missing": File.WriteAllText(folder.TableFile("GlobalCfg"), """[{"key": 1, "fruitCountDaily": 40, "videoCountDaily": 2, "levelCountDaily": 3, "fruitCountDailyRewardCoins": 100}]"""); break;
            case "field of the wrong kind": File.WriteAllText(folder.TableFile("LevelCfg"), """[{"key": 1, "rounds": 5}, {"key": 2, "rounds": "ten"}]"""); break;
            case "no rounds": File.WriteAllText(folder.TableFile("LevelCfg"), """[{"key": 1, "rounds": 0}]"""); break;
            // The lottery ids differ, so the repeated key is what must be refused.
            case "key repeated": File.WriteAllText(folder.TableFile("LotteryCfg"), """[{"key": 1, "lotteryId": 101, "group": 1, "limitInDay": 3, "limitTimes": 30, "cash": 50}, {"key": 1, "lotteryId": 102, "group": 1, "limitInDay": 3, "limitTimes": 30, "cash": 120}]"""); break;
            // The record has the field left out in "field missing", so the absent key 1 is what
            // gets reported.
            case "key 1 absent": File.WriteAllText(folder.TableFile("GlobalCfg"), """[{"key": 2, "fruitCountDaily": 40, "videoCountDaily": 2, "levelCountDaily": 3, "dailyRewardCoins": 50, "fruitCountDailyRewardCoins": 100}]"""); break;
        }
        // The damaged folder is the second set, which is why the fault must start with --compare.
        var options = folder.Options() with { Levels = 1, Seeds = 1, TableSets = [null, tables] };

        var fault = TuningRun.Check(options);
        Assert.NotNull(fault);
        Assert.DoesNotContain('\n', fault);
        Assert.StartsWith("--compare: ", fault);
        Assert.All(said, part => Assert.Contains(part, fault));
        Assert.Equal(TuningRun.BadInput, TuningRun.Run(options));
        Assert.False(Directory.Exists(folder.Out()), "nothing is played");
    }

    /// <summary>
    /// These go through Program.Main, so parsing is covered as well. NaN has its own row because it
    /// compares false with any bound, and 1.01 lies just above the limit.
    /// </summary>
    [Theory]
    [InlineData("--levels", "0")]
    [InlineData("--seeds", "-2")]
    [InlineData("--first-seed", "-1")]
    [InlineData("--skill", "1.01")]
    [InlineData("--skill", "NaN")]
    [InlineData("--tables", "no-such-folder")]
    public void AnOptionOutOfRangeIsRefusedByName(string option, string value)
    {
        using var folder = new TuningFolder();
        var error = new StringWriter();
        var before = Console.Error;
        // Console.Error belongs to the whole process, so the finally block puts it back even when
        // the assertion fails.
        Console.SetError(error);
        try
        {
            Assert.Equal(TuningRun.BadInput, Program.Main([option, value, "--out", folder.Out(), "--no-progress"]));
        }
        finally
        {
            Console.SetError(before);
        }
        // The space or colon after the name stops a longer option name from matching.
        Assert.Matches($"^{option}[ :]", error.ToString());
        Assert.Single(error.ToString().TrimEnd().Split('\n'));
        Assert.False(Directory.Exists(folder.Out()));
    }

    /// <summary>
    /// First throws when the key is absent, so a missing entry fails the test instead of reading as
    /// zero.
    /// </summary>
    private static int Store(JsonElement state, string key)
        => state.GetProperty("store").EnumerateArray().First(e => e.GetProperty("key").GetString() == key).GetProperty("value").GetInt32();
}
