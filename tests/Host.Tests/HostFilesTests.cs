/*
 * Checks what the host reads from and writes to disk: the settings file, the account file, the
 * event file and the call log. Most tests open a HostRun, put something in its data folder, call
 * Restart so a second run meets it, and then look at the bridge's answers, the logged errors and
 * the file itself. Restart clears Answers but keeps Errors, so error counts cover both runs. The
 * full-disk test drives JsonLinesFile directly, with its own log.
 */
using System.Text.Json;
using Blendshot.Engine.Storage;

namespace Blendshot.Host.Tests;

/// <summary>
/// xUnit runs classes of one collection one after another, so these tests do not overlap with the
/// other "Host" classes, which also configure the static HostBridge.
/// </summary>
[Collection("Host")]
public sealed class HostFilesTests
{
    [Fact]
    public void The_settings_file_is_written_with_the_defaults_on_first_run_and_overrides_win()
    {
        // The overrides reach the host through HostOptions, not through the file. The file must
        // therefore still say RewardLayer true while the live setting is false, and a zero balance
        // prints with the overriding symbol as R$0.00.
        using var run = new HostRun(o => o with { RewardLayer = false, CurrencySymbol = "R$" });
        var host = run.Host;

        var path = Path.Combine(run.DataDir, HostSettings.FileName);
        using var file = JsonDocument.Parse(File.ReadAllText(path));
        Assert.True(file.RootElement.GetProperty("RewardLayer").GetBoolean());
        Assert.Equal("PlatformToGame", file.RootElement.GetProperty("ReceiverObject").GetString());
        Assert.False(host.Settings.RewardLayer);
        Assert.Equal("R$0.00", host.GetCreditsCashBridge());
    }

    [Fact]
    public void A_broken_settings_file_gives_the_defaults_after_one_error_and_is_left_alone()
    {
        using var run = new HostRun();
        var path = Path.Combine(run.DataDir, HostSettings.FileName);
        // The bad text must be in place before Restart, because it is the second run that has to
        // read it. Comparing the text afterwards proves the host did not overwrite it with
        // defaults.
        File.WriteAllText(path, "{ not json");
        run.Restart();

        Assert.True(run.Host.GetLuckyDogSwitchBridge());
        Assert.Single(run.Errors, e => e.Contains(HostSettings.FileName, StringComparison.Ordinal));
        Assert.Equal("{ not json", File.ReadAllText(path));
    }

    [Fact]
    public void A_null_member_gets_its_default_after_one_error_naming_it_and_the_bridge_keeps_working()
    {
        using var run = new HostRun();
        var path = Path.Combine(run.DataDir, HostSettings.FileName);
        // LevelCashCents is the one valid amount here that differs from its default. The answer
        // $0.40 rather than $0.35 shows that the nulls beside it did not make the host drop the
        // whole file.
        const string text = """{ "CashRewardCodes": null, "CurrencySymbol": null, "LevelCashCents": 40, "PointsEvery": 0, "RewardLayer": null, "DailyRewardQuota": null }""";
        File.WriteAllText(path, text);
        run.Restart();
        var host = run.Host;

        host.GetCashRewardBridge();
        run.Step();

        Assert.Equal(["104:1:$0.40"], run.Answers);
        Assert.Equal("$0.40", host.GetCreditsCashBridge());
        // Single returns the one matching line, so all four null members have to be named in that
        // same line.
        var error = Assert.Single(run.Errors, e => e.Contains(HostSettings.FileName, StringComparison.Ordinal));
        // A null bool or number defaults that member alone: the rest of the file still holds.
        foreach (var name in (string[])["CashRewardCodes", "CurrencySymbol", "RewardLayer", "DailyRewardQuota"]) Assert.Contains(name, error);
        Assert.True(host.Settings.RewardLayer);
        Assert.Equal(10, host.Settings.DailyRewardQuota);
        Assert.Equal(text, File.ReadAllText(path));
    }

    [Fact]
    public void Amounts_quotas_and_a_currency_rate_that_make_no_sense_get_their_defaults_with_one_line_each()
    {
        using var run = new HostRun();
        // Four members are bad and LevelCashCents is good. One negative entry is enough to replace
        // the whole SlotPrizesCents list, so the valid 5 does not survive as a list of one.
        File.WriteAllText(Path.Combine(run.DataDir, HostSettings.FileName),
            """{ "DailyRewardQuota": -3, "OverallCashQuotaCents": -1, "CurrencyRate": 0, "SlotPrizesCents": [5, -10], "LevelCashCents": 40 }""");
        run.Restart();
        var settings = run.Host.Settings;

        Assert.Equal((10, 5000, 1.0, 40), (settings.DailyRewardQuota, settings.OverallCashQuotaCents, settings.CurrencyRate, settings.LevelCashCents));
        Assert.Equal([5, 10, 25, 50, 100], settings.SlotPrizesCents);
        // This counts every error of both runs: one for each of the four bad members and nothing
        // else. The joined lines become the failure message.
        Assert.True(run.Errors.Count == 4, string.Join("\n", run.Errors));
    }

    [Fact]
    public void Pipes_in_place_of_the_settings_and_the_account_are_left_as_found_and_the_host_plays_on_in_memory()
    {
        // On other systems the test returns here and passes without checking anything, since it
        // needs the mkfifo command.
        if (!OperatingSystem.IsLinux()) return;
        using var run = new HostRun();
        foreach (var name in (string[])[HostSettings.FileName, HostAccount.FileName])
        {
            var path = Path.Combine(run.DataDir, name);
            // mkfifo refuses a path that exists, so whatever the first run left there goes first.
            // Delete does nothing when there is no such file.
            File.Delete(path);
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])!;
            // Without the wait, Restart could run before the pipe exists. Opening a pipe for
            // reading normally blocks until a writer comes, so a host that simply opened it would
            // hang here instead of failing an assertion.
            mkfifo.WaitForExit();
        }
        run.Restart();
        run.Host.GetCashRewardBridge();
        run.Step();

        // $0.35 is the default level reward, as no settings could be read. The two errors below
        // are one for each pipe.
        Assert.Equal(["104:1:$0.35"], run.Answers);
        Assert.Equal(2, run.Errors.Count(e => e.Contains("named pipe", StringComparison.Ordinal)));
        foreach (var name in (string[])[HostSettings.FileName, HostAccount.FileName])
            Assert.Equal(FileNodeKind.Special, FileNode.KindOf(Path.Combine(run.DataDir, name)));
    }

    [Fact]
    public void A_broken_account_file_is_moved_aside_and_a_new_account_started()
    {
        using var run = new HostRun();
        File.WriteAllText(Path.Combine(run.DataDir, HostAccount.FileName), "this is not a database, it is plain text padding the header out");
        run.Restart();

        Assert.Equal("$0.00", run.Host.GetCreditsCashBridge());
        // The damaged file is kept under a name with a .broken- suffix, and exactly one such copy
        // may exist.
        Assert.Single(Directory.GetFiles(run.DataDir, HostAccount.FileName + ".broken-*"));
        Assert.Single(run.Errors, e => e.Contains("account file", StringComparison.Ordinal));
    }

    [Fact]
    public void An_event_file_on_a_full_disk_logs_once_and_closes_quietly()
    {
        // A device that takes no byte, as a full disk does.
        const string full = "/dev/full";
        // Where the device does not exist the test passes without checking anything.
        if (!File.Exists(full)) return;
        var errors = new List<string>();
        var log = new Blendshot.Engine.Diagnostics.Log { Enabled = true, WriteToConsole = false };
        // Unlike HostRun, this collects lines of every level, so any extra message fails the
        // Single below.
        log.LineWritten += (_, line) => errors.Add(line);
        var file = new JsonLinesFile(full, log);

        file.Append(json => json.WriteString("a", "b"));
        file.Append(json => json.WriteString("c", "d"));
        // Disposing before the assertion brings closing into the check: it may neither throw nor
        // log a second line.
        file.Dispose();

        Assert.Contains("cannot write", Assert.Single(errors));
    }

    [Fact]
    public void Every_event_goes_to_the_event_file_as_one_line_with_its_channel_and_five_fields()
    {
        using var run = new HostRun();

        run.Host.Upload103Bridge("zem_feedback", "too \"hard\"", "", "", "");
        run.Host.UploadAFBridge("zem_level_5_firstday");

        // The run is still open at this point, so both events must already be in the file and not
        // wait for shutdown. The quotes in the first event's text check that it is escaped and
        // read back unchanged.
        var lines = File.ReadAllLines(Path.Combine(run.DataDir, "events.jsonl"));
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal(("103", "zem_feedback", "too \"hard\"", ""), (
            first.RootElement.GetProperty("channel").GetString(),
            first.RootElement.GetProperty("operationCode").GetString(),
            first.RootElement.GetProperty("statisticsObject").GetString(),
            first.RootElement.GetProperty("remark").GetString()));
        // The time comes from the clock HostRun hands to the host, so it can be compared exactly.
        Assert.Equal(run.Now, first.RootElement.GetProperty("time").GetDateTimeOffset());
        // Arguments left out of the call are written as empty strings. GetProperty would throw if
        // the field were missing.
        Assert.Equal(("AF", "zem_level_5_firstday", ""), (
            second.RootElement.GetProperty("channel").GetString(),
            second.RootElement.GetProperty("operationCode").GetString(),
            second.RootElement.GetProperty("tab").GetString()));
    }

    [Fact]
    public void The_call_log_has_every_call_with_its_method_and_typed_arguments()
    {
        using var run = new HostRun();

        run.Host.SetBannerActiveBridge(true);
        run.Host.PlayAdsBridge(15);
        run.Host.ShareBridge("shot.png");
        run.Host.GetVersionCodeBridge();

        var calls = File.ReadAllLines(run.CallLog).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // The whole sequence is compared, so a missing, extra or reordered call fails.
        Assert.Equal(["SetBannerActiveBridge", "PlayAdsBridge", "ShareBridge", "GetVersionCodeBridge"], calls.Select(c => c.GetProperty("method").GetString()));
        // The getters throw on another JSON type, so a number or bool logged as a string would
        // fail. A call without arguments still has an args array, of length 0.
        Assert.True(calls[0].GetProperty("args")[0].GetBoolean());
        Assert.Equal(15, calls[1].GetProperty("args")[0].GetInt32());
        Assert.Equal("shot.png", calls[2].GetProperty("args")[0].GetString());
        Assert.Equal(0, calls[3].GetProperty("args").GetArrayLength());
    }
}
