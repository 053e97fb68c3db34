/*
 * Checks what the host answers to the game's requests and how options, the settings file and the
 * account shape those answers. A test calls the bridge methods, then steps the run, which delivers
 * the waiting answers into run.Answers as a notice number, a colon and the content. Some calls
 * return their value directly and need no step. In reward answers the code after the notice tells
 * the outcome: 1 carries cash, 2 carries points, and the others carry no reward. Changing run.Now
 * moves the host's day, and Restart reads the settings file and the account again.
 */
using System.Text.Json;

namespace Blendshot.Host.Tests;

[Collection("Host")]
public sealed class HostAnswerTests
{
    [Fact]
    public void Start_up_answers_carry_the_time_the_rate_the_delay_and_the_switch()
    {
        using var run = new HostRun(o => o with { CurrencyRate = 1.25, CloseDelaySeconds = 3f, RewardLayer = false });
        var host = run.Host;

        host.GetCredits();
        host.GetCurrency();
        run.Step();

        Assert.Equal(2, run.Answers.Count);
        Assert.StartsWith("106:", run.Answers[0]);
        // The first four characters are the notice number and its colon; the rest is the JSON.
        using (var credits = JsonDocument.Parse(run.Answers[0][4..]))
        {
            Assert.Equal(run.Now.ToUnixTimeMilliseconds(), credits.RootElement.GetProperty("timestamp").GetInt64());
            Assert.Equal("0.00", credits.RootElement.GetProperty("cash").GetString());
            Assert.Equal(0, credits.RootElement.GetProperty("points").GetInt64());
        }
        Assert.Equal("107:1.25", run.Answers[1]);
        Assert.Equal("{\"dealyTime\":3}", host.GetCloseDelayTimeABBridge());
        Assert.False(host.GetLuckyDogSwitchBridge());
        Assert.Equal(1, host.GetVersionCodeBridge());
    }

    [Theory]
    [InlineData("empty", 0, "106:")]
    [InlineData("not-json", 0, "106:credits unavailable")]
    [InlineData("empty", 2, "106:")]
    public void Credits_can_be_made_to_fail_every_time_or_for_the_first_answers(string failure, int count, string failed)
    {
        using var run = new HostRun(o => o with { CreditsFailure = failure, CreditsFailureCount = count });
        for (var i = 0; i < 3; i++) run.Host.GetCredits();
        run.Step();

        Assert.Equal(failed, run.Answers[0]);
        Assert.Equal(failed, run.Answers[1]);
        // A count of 0 means no limit, so the third answer fails too. With 2 the failures are used
        // up and the third carries a time stamp again.
        Assert.Equal(count == 0, run.Answers[2] == failed);
        if (count > 0) Assert.Contains("\"timestamp\":", run.Answers[2]);
    }

    [Fact]
    public void Credits_without_timestamp_a_rate_that_is_no_number_and_a_broken_close_delay_come_as_set()
    {
        using var run = new HostRun(o => o with { CreditsFailure = "no-timestamp", CurrencyRateAnswer = "abc", CloseDelayFailure = "no-key" });
        run.Host.GetCredits();
        run.Host.GetCurrency();
        run.Step();

        using (var credits = JsonDocument.Parse(run.Answers[0][4..]))
        {
            Assert.False(credits.RootElement.TryGetProperty("timestamp", out _));
            Assert.Equal("0.00", credits.RootElement.GetProperty("cash").GetString());
        }
        Assert.Equal("107:abc", run.Answers[1]);
        // The answer lacks the key the game reads, which on the game's side leaves the old delay
        // in place.
        Assert.DoesNotContain("dealyTime", run.Host.GetCloseDelayTimeABBridge());
    }

    [Fact]
    public void One_notice_can_go_unanswered_while_the_others_are_answered()
    {
        using var run = new HostRun(o => o with { UnansweredNotice = 107 });
        // The request that stays unanswered goes first, so the test also shows that it does not
        // hold up the one behind it.
        run.Host.GetCurrency();
        run.Host.GetCredits();
        run.Step();

        Assert.Single(run.Answers);
        Assert.StartsWith("106:", run.Answers[0]);
    }

    [Fact]
    public void A_server_time_offset_moves_the_time_stamp_and_the_quota_day()
    {
        using var run = new HostRun(o => o with { ServerTimeOffsetSeconds = 86400 });
        run.Host.GetCredits();
        run.Step();

        using var credits = JsonDocument.Parse(run.Answers[0][4..]);
        // 86400 seconds are one day. The run's own clock has not moved, so the difference comes
        // from the option alone.
        Assert.Equal(run.Now.AddDays(1).ToUnixTimeMilliseconds(), credits.RootElement.GetProperty("timestamp").GetInt64());
    }

    [Fact]
    public void Unknown_failure_modes_a_negative_count_and_an_offset_out_of_range_are_turned_off_with_one_line_each()
    {
        using var run = new HostRun();
        // The settings are read when the host starts, so the file has to be written before
        // Restart.
        File.WriteAllText(Path.Combine(run.DataDir, HostSettings.FileName),
            """{ "CreditsFailure": "late", "CreditsFailureCount": -2, "CloseDelayFailure": "slow", "ServerTimeOffsetSeconds": 1e300 }""");
        run.Restart();
        run.Host.GetCredits();
        run.Step();

        // Each value that cannot be used falls back to the one that turns its feature off, and the
        // host goes on to answer normally.
        Assert.Equal("", run.Host.Settings.CreditsFailure);
        Assert.Equal("", run.Host.Settings.CloseDelayFailure);
        Assert.Equal(0, run.Host.Settings.ServerTimeOffsetSeconds);
        Assert.Equal(0, run.Host.Settings.CreditsFailureCount);
        // One line for each of the four settings; the joined lines show what was logged if the
        // count is wrong.
        Assert.True(run.Errors.Count == 4, string.Join("\n", run.Errors));
        Assert.Contains("\"timestamp\":", run.Answers[0]);
        Assert.Equal("{\"dealyTime\":2}", run.Host.GetCloseDelayTimeABBridge());
    }

    [Fact]
    public void Level_rewards_pay_cash_then_points_and_stop_at_the_daily_quota_until_the_next_day()
    {
        using var run = new HostRun();
        File.WriteAllText(Path.Combine(run.DataDir, HostSettings.FileName),
            """{ "LevelCashCents": 35, "PointsEvery": 3, "LevelPoints": 120, "DailyRewardQuota": 4, "OverallCashQuotaCents": 10000 }""");
        run.Restart();
        var host = run.Host;

        for (var i = 0; i < 5; i++) host.GetCashRewardBridge();
        run.Now = run.Now.AddDays(1);
        host.GetCashRewardBridge();
        run.Step();

        // The third reward is points because of PointsEvery 3. Four rewards fill the daily quota,
        // so the fifth answers 3, and the sixth pays again on the next day.
        Assert.Equal(["104:1:$0.35", "104:1:$0.35", "104:2:120", "104:1:$0.35", "104:3", "104:1:$0.35"], run.Answers);
        // Four cash rewards of 35 cents make 140; the points reward adds nothing to the cash.
        Assert.Equal("$1.40", host.GetCreditsCashBridge());
        Assert.Equal(120, host.Account.State.Points);
    }

    [Fact]
    public void Cash_rewards_shrink_as_the_overall_quota_fills_and_answer_4_when_it_is_used_up()
    {
        using var run = new HostRun(o => o with { CurrencySymbol = "€" });
        // PointsEvery 0 turns points off and the high daily quota stays out of reach, so the
        // overall quota of 60 cents is what limits the payments.
        File.WriteAllText(Path.Combine(run.DataDir, HostSettings.FileName),
            """{ "LevelCashCents": 40, "PointsEvery": 0, "DailyRewardQuota": 100, "OverallCashQuotaCents": 60 }""");
        run.Restart();
        var host = run.Host;

        for (var i = 0; i < 6; i++) host.GetCashRewardBridge();
        // Cash from daily challenges draws on the same overall quota, so this request is refused
        // with 4 as well.
        host.GetDailyChallengeRewardBridge(3);
        run.Step();

        // 40 of 60, then 40 x 20/60 = 13, 40 x 7/60 = 5, and the last two cents one at a time.
        Assert.Equal(["104:1:€0.40", "104:1:€0.13", "104:1:€0.05", "104:1:€0.01", "104:1:€0.01", "104:4", "108:4"], run.Answers);
        // 40 + 13 + 5 + 1 + 1 is exactly the quota of 60 cents. The shares are rounded to a cent:
        // the last two, 1.33 and 0.67, both become 1.
        Assert.Equal("€0.60", host.GetCreditsCashBridge());
    }

    [Fact]
    public void Daily_challenges_3_and_4_pay_once_a_day_and_other_ids_fail()
    {
        using var run = new HostRun();
        var host = run.Host;

        host.GetDailyChallengeRewardBridge(3);
        host.GetDailyChallengeRewardBridge(3);
        host.GetDailyChallengeRewardBridge(4);
        host.GetDailyChallengeRewardBridge(2);
        run.Now = run.Now.AddDays(1);
        host.GetDailyChallengeRewardBridge(3);
        run.Step();

        // The daily limit counts per challenge: the repeat of 3 is refused with 3, while 4 still
        // pays its points. Id 2 answers 0.
        Assert.Equal(["108:1:$0.50", "108:3", "108:2:200", "108:0", "108:1:$0.50"], run.Answers);
    }

    [Fact]
    public void The_account_and_its_quotas_outlive_a_restart()
    {
        using var run = new HostRun();
        File.WriteAllText(Path.Combine(run.DataDir, HostSettings.FileName), """{ "DailyRewardQuota": 2, "PointsEvery": 0 }""");
        run.Restart();
        run.Host.GetCashRewardBridge();
        run.Host.GetCashRewardBridge();
        var balance = run.Host.GetCreditsCashBridge();

        // No step has run yet, so the two earlier answers are not delivered and do not appear in
        // the list below.
        run.Restart();
        run.Host.GetCashRewardBridge();
        run.Step();

        Assert.Equal(balance, run.Host.GetCreditsCashBridge());
        // Rules out that the balances match merely because both are zero.
        Assert.NotEqual("$0.00", balance);
        // The quota of 2 was used up before the restart, so a refusal here shows that the day's
        // count came from the file.
        Assert.Equal(["104:3"], run.Answers);
    }

    [Fact]
    public void Injected_codes_answer_first_in_order_and_then_the_rules_apply_again()
    {
        using var run = new HostRun(o => o with { CashRewardCodes = [0, 3, 1, 9], DailyRewardCodes = [0, 2] });
        var host = run.Host;

        for (var i = 0; i < 5; i++) host.GetCashRewardBridge();
        for (var i = 0; i < 3; i++) host.GetDailyChallengeRewardBridge(4);
        run.Step();

        // Injected 1 and 2 pay the usual amounts, and other codes go out bare, even 9. The
        // injected daily 2 counts as that day's reward, so the third request, under the normal
        // rules, gets 3.
        Assert.Equal(
            ["104:0", "104:3", "104:1:$0.35", "104:9", "104:1:$0.35", "108:0", "108:2:200", "108:3"],
            run.Answers);
    }

    [Fact]
    public void Offline_the_host_sends_nothing_and_opens_nothing_that_needs_the_network()
    {
        using var run = new HostRun(o => o with { Offline = true });
        var host = run.Host;

        host.GetCredits();
        host.GetCashRewardBridge();
        host.WatchVideoBridge();
        host.SetBannerActiveBridge(true);
        host.PlayAdsBridge(100);
        host.ShowLuckyDogDetailBridge();
        // Ten seconds leave ample time for a delayed answer, so an empty list means that none was
        // sent.
        run.RunFor(10f);

        Assert.Empty(run.Answers);
        Assert.False(host.ShowLuckyDogSlotBridge());
        Assert.Empty(host.Screens.OpenScreens);
        // The reward requested offline must not be booked either, or the balance would hold cash
        // the game was never told about.
        Assert.Equal("$0.00", host.GetCreditsCashBridge());
    }

    [Fact]
    public void A_slot_machine_that_will_not_open_and_videos_that_fail_answer_at_once()
    {
        using var run = new HostRun(o => o with { SlotFails = true, VideosFail = true });
        var host = run.Host;

        Assert.False(host.ShowLuckyDogSlotBridge());
        Assert.False(host.IsLuckyDogSlotReadyBridge());
        host.WatchVideoBridge();
        // A single step is enough: a failed video reports 0 without opening a screen or playing
        // for any length of time.
        run.Step();

        Assert.Equal(["103:0"], run.Answers);
        Assert.Empty(host.Screens.OpenScreens);
    }

    [Fact]
    public void Answers_arrive_after_the_latency_in_real_time()
    {
        using var run = new HostRun(o => o with { AnswerLatencySeconds = 0.5f });

        run.Host.GetCurrency();
        // 0.45 s stays below the latency of 0.5 s and the next 0.1 s passes it, so the answer must
        // arrive between the two checks.
        run.RunFor(0.45f);
        Assert.Empty(run.Answers);
        run.RunFor(0.1f);

        Assert.Equal(["107:1"], run.Answers);
    }

    [Fact]
    public void Quitting_ends_the_run_after_the_frame()
    {
        using var run = new HostRun();

        run.Host.QuitGameBridge();
        run.Step();

        Assert.True(run.World.QuitRequested);
    }
}
