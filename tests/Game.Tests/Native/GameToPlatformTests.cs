/*
 * Checks the calls the game makes to its host app, and what comes back when the host is missing,
 * faulty or already busy with a request. A test builds a NativeRun, calls GameToPlatform and then
 * reads the calls the FakeHost recorded and the log lines the run captured. Requests with an
 * answer take a second path: a callback is registered with the PlatformToGame receiver, and the
 * test plays the host by passing "id:payload" text to Response. GameToPlatform keeps static state
 * between calls, which NativeRun clears before and after a run.
 */
namespace Blendshot.Game.Tests.Native;

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters here because
/// GameToPlatform, FakeHost.Current and the managers are static, so two runs at once would
/// overwrite each other's host.
/// </summary>
[Collection("Game")]
public sealed class GameToPlatformTests
{
    /// <summary>
    /// A row holds a name, a call and the value expected when no host is found. Void operations are
    /// wrapped to return null, so one test body can compare them all. WatchVideo is the odd one
    /// with true: its result tells whether the callback was registered, not whether the host got
    /// the message, and a fresh run has a receiver with nobody waiting.
    /// </summary>
    public static TheoryData<string, Func<object?>, object?> Operations() => new()
    {
        { "ShowBanner", () => { GameToPlatform.ShowBanner(true); return null; }, null },
        { "PlayFullAd", () => { GameToPlatform.PlayFullAd(0); return null; }, null },
        { "WatchVideo", () => GameToPlatform.WatchVideo(_ => { }), true },
        { "PlayRewardAdsBridge", () => { GameToPlatform.PlayRewardAdsBridge(); return null; }, null },
        { "GetCashReward", () => { GameToPlatform.GetCashReward(_ => { }); return null; }, null },
        { "GetDailyChallengeReward", () => { GameToPlatform.GetDailyChallengeReward(3, _ => { }); return null; }, null },
        { "GetCredits", () => { GameToPlatform.GetCredits(_ => { }); return null; }, null },
        { "GetCurrencyRate", () => { GameToPlatform.GetCurrencyRate(_ => { }); return null; }, null },
        { "GetCloseDelayTimeAB", () => GameToPlatform.GetCloseDelayTimeAB(), "" },
        { "GetVersionCode", () => GameToPlatform.GetVersionCode(), 0 },
        { "GetLuckyDogSwitch", () => GameToPlatform.GetLuckyDogSwitch(), false },
        { "EnterGame", () => { GameToPlatform.EnterGame(); return null; }, null },
        { "GetCreditsCash", () => GameToPlatform.GetCreditsCash(), "" },
        { "ShowLuckyDogDetail", () => { GameToPlatform.ShowLuckyDogDetail(); return null; }, null },
        { "ShowLuckyDogCashOut", () => { GameToPlatform.ShowLuckyDogCashOut(); return null; }, null },
        { "ShowLuckyDogSlot", () => GameToPlatform.ShowLuckyDogSlot(), false },
        { "QuitGame", () => { GameToPlatform.QuitGame(); return null; }, null },
        { "UploadAF", () => { GameToPlatform.UploadAF("zem_level_5_firstday"); return null; }, null },
        { "Upload103", () => { GameToPlatform.Upload103("zem_home_click", "", "", "1", ""); return null; }, null },
        { "Demo1", () => { GameToPlatform.Demo1(1); return null; }, null },
        { "IsLuckyDogReady", () => GameToPlatform.IsLuckyDogReady(), false },
        { "IsLuckyDogSlotReady", () => GameToPlatform.IsLuckyDogSlotReady(), false },
        { "IsVideoHasLoad", () => GameToPlatform.IsVideoHasLoad(), false },
        { "GetFaildIndex", () => GameToPlatform.GetFaildIndex(), 0 },
        { "GetFirstQuizType", () => GameToPlatform.GetFirstQuizType(), 0 },
        { "GetVersionName", () => GameToPlatform.GetVersionName(), "" },
        { "GetTreasureData", () => GameToPlatform.GetTreasureData(), "" },
        { "GetDevicesInfo", () => GameToPlatform.GetDevicesInfo(), "" },
        { "AcceptPrivacy", () => { GameToPlatform.AcceptPrivacy(); return null; }, null },
        { "DeletePrivacy", () => { GameToPlatform.DeletePrivacy(); return null; }, null },
        { "ShowInfoWidget", () => { GameToPlatform.ShowInfoWidget(); return null; }, null },
        { "Share", () => { GameToPlatform.Share("shot.png"); return null; }, null },
        { "ChangeLanguage", () => { GameToPlatform.ChangeLanguage("en"); return null; }, null },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Without_a_host_every_operation_gives_its_failure_value_after_one_log_line(string operation, Func<object?> call, object? failure)
    {
        using var run = new NativeRun(withHost: false);
        // Reading World makes it current on the thread of this test body; the static calls below
        // depend on that.
        _ = run.World;

        var result = call();

        Assert.Equal(failure, result);
        // The count is checked with a message of its own so that a failure names the operation.
        Assert.True(run.FailureLines == 1, $"{operation}: {run.FailureLines} failure lines");
        Assert.Contains("Blendshot.Missing.HostBridge", run.Lines.Single(l => l.Line.StartsWith("SendMessageToAndroid", StringComparison.Ordinal)).Line);
    }

    [Fact]
    public void A_missing_handler_is_looked_for_again_and_kept_once_found()
    {
        using var run = new NativeRun(withHost: false);
        Assert.Equal(0, GameToPlatform.GetVersionCode());

        // The settings are read again on the next call because the failed lookup was not
        // remembered. The answer changes from 0 to the fake host's 7 without a Reset.
        run.World.Settings.HostHandlerClass = typeof(FakeHost).FullName!;
        Assert.Equal(7, GameToPlatform.GetVersionCode());

        // With the static host gone a new lookup would fail, so a second 7 proves that the handler
        // found earlier is still in use. The one failure line is from the first call.
        FakeHost.Current = null;
        Assert.Equal(7, GameToPlatform.GetVersionCode());
        Assert.Equal(1, run.FailureLines);
    }

    [Fact]
    public void Host_faults_are_reported_with_the_hosts_own_message_and_give_failure_values()
    {
        using var run = new NativeRun();

        Assert.False(GameToPlatform.GetLuckyDogSwitch());
        Assert.Equal("", GameToPlatform.GetCreditsCash());
        // Both steps are needed for the third fault. Clearing Current alone would change nothing,
        // since the handler already found is kept; Reset drops it and forces a lookup that now
        // finds no instance.
        FakeHost.Current = null;
        GameToPlatform.Reset();
        Assert.Equal(0, GameToPlatform.GetVersionCode());

        var failures = run.Lines.Where(l => l.Line.StartsWith("SendMessageToAndroid", StringComparison.Ordinal)).Select(l => l.Line).ToList();
        Assert.Equal(3, failures.Count);
        // The failures are listed in call order: an error raised by the host, an answer of the
        // wrong type, and a host without an instance. The host's own text follows the prefix
        // directly, with no separator.
        Assert.Equal("SendMessageToAndroid----------methodName: errorswitch store unreadable", failures[0]);
        Assert.Contains("GetCreditsCashBridge did not return a string", failures[1]);
        Assert.Contains("getInstance() returned nothing", failures[2]);
    }

    [Fact]
    public void A_second_WatchVideo_while_the_first_answer_is_awaited_is_refused_and_sends_nothing()
    {
        using var run = new NativeRun();
        var answers = new List<string>();

        Assert.True(GameToPlatform.WatchVideo(answers.Add));
        Assert.False(GameToPlatform.WatchVideo(_ => answers.Add("second")));
        Assert.Equal(1, run.Host.Count("WatchVideoBridge"));
        // The line is logged on entry, so the refused call writes it too, although only one
        // message went to the host.
        Assert.Equal(2, run.Lines.Count(l => l.Line == "观看激励视频"));

        // 103 is the id of WatchVideo. Its answer frees the slot, which is why the next request is
        // accepted and raises the count to 2.
        run.Receiver.Response("103:1");
        Assert.Equal(["1"], answers);
        Assert.True(GameToPlatform.WatchVideo(answers.Add));
        Assert.Equal(2, run.Host.Count("WatchVideoBridge"));
    }

    [Fact]
    public void A_second_daily_challenge_request_while_one_is_awaited_shows_toast_3_and_sends_nothing()
    {
        using var run = new NativeRun();
        var answers = new List<string>();

        GameToPlatform.GetDailyChallengeReward(3, answers.Add);
        GameToPlatform.GetDailyChallengeReward(4, _ => answers.Add("second"));

        Assert.Equal(["GetDailyChallengeRewardBridge(3)"], run.Host.Sent);
        Assert.Equal(ConfigMgr.Instance.GetMessage("3"), UIMgr.GetView<Toast>().m_message);
        // Guards the comparison above, which would also hold if the message table had not loaded
        // and both texts were empty.
        Assert.NotEqual("", UIMgr.GetView<Toast>().m_message);
        // Only the first colon splits the message, so the callback gets "1:0.50" whole.
        run.Receiver.Response("108:1:0.50");
        Assert.Equal(["1:0.50"], answers);
    }

    [Fact]
    public void A_second_cash_reward_request_is_sent_again_and_the_first_callback_is_answered_once()
    {
        using var run = new NativeRun();
        var first = new List<string>();
        var second = new List<string>();

        GameToPlatform.GetCashReward(first.Add);
        // Unlike WatchVideo and the daily challenge, this request goes to the host even when its
        // callback is refused. The first callback stays registered and the second is dropped.
        GameToPlatform.GetCashReward(second.Add);
        Assert.Equal(2, run.Host.Count("GetCashRewardBridge"));
        Assert.Equal(["请求现金奖励前", "请求现金奖励后", "请求现金奖励前", "请求现金奖励后"],
            run.Lines.Where(l => l.Level == Engine.Diagnostics.LogLevel.Error).Select(l => l.Line));

        run.Receiver.Response("104:1:0.35");
        // The first answer used up the only registration, so this one finds nobody and neither
        // list grows.
        run.Receiver.Response("104:2:120");
        Assert.Equal(["1:0.35"], first);
        Assert.Empty(second);
    }

    [Fact]
    public void Without_a_receiver_a_registration_counts_as_refused()
    {
        using var run = new NativeRun();
        run.World.DestroyNow(run.ReceiverObject);

        Assert.Null(PlatformToGame.Instance);
        // WatchVideo stops when it cannot register, while GetCashReward sends all the same. Hence
        // one message at the host but two log lines about the missing receiver.
        Assert.False(GameToPlatform.WatchVideo(_ => { }));
        GameToPlatform.GetCashReward(_ => { });

        Assert.Equal(["GetCashRewardBridge()"], run.Host.Sent);
        Assert.Equal(2, run.Lines.Count(l => l.Line.StartsWith("PlatformToGame missing", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The rows fit a sum over n = levCount - offset: 5 for each of the first three levels and 10
    /// for each later one. With 12 and 0 that is 15 + 9 * 10 = 105; with 4 and 1, n is 3 and the
    /// sum 15. The sum is not held at zero: 0 and 1 give n = -1 and -5.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 15)]
    [InlineData(4, 0, 25)]
    [InlineData(4, 1, 15)]
    [InlineData(1, 0, 5)]
    [InlineData(0, 0, 0)]
    [InlineData(0, 1, -5)]
    [InlineData(12, 0, 105)]
    public void PlayFullAd_sends_the_rounds_of_the_finished_levels(int levCount, int offset, int total)
    {
        using var run = new NativeRun();
        run.World.Prefs.SetInt(PrefKeys.LevCount, levCount);

        GameToPlatform.PlayFullAd(offset);

        Assert.Equal([$"PlayAdsBridge({total})"], run.Host.Sent);
        Assert.Contains(run.Lines, l => l.Line == "totalLevel = " + total && l.Level == Engine.Diagnostics.LogLevel.Error);
    }

    [Theory]
    [InlineData("pixel-7", 1)]
    [InlineData("", 3)]
    public void GetDevicesInfo_asks_the_host_again_only_while_its_answer_is_empty(string answer, int asked)
    {
        using var run = new NativeRun();
        run.Host.DevicesInfo = answer;

        // A filled answer is kept after the first call, so three calls ask once. An empty one does
        // not count as an answer, so each of the three asks again.
        for (var i = 0; i < 3; i++) Assert.Equal(answer, GameToPlatform.GetDevicesInfo());

        Assert.Equal(asked, run.Host.Count("GetDevicesInfoBridge"));
    }

    [Fact]
    public void Analytics_helpers_send_the_five_fields_in_order()
    {
        using var run = new NativeRun();

        // This helper takes four values and puts an empty string in the second of the five fields,
        // so "2" arrives third. The next helper passes its five values on unchanged.
        Utils.Upload103("zem_help_show", "2", "", "");
        Utils.Upload103WithStatisticsObject("zem_feedback", "too hard", "", "", "");
        Utils.UploadAF("zem_level_5_firstday");

        Assert.Equal(
            [
                "Upload103Bridge(\"zem_help_show\", \"\", \"2\", \"\", \"\")",
                "Upload103Bridge(\"zem_feedback\", \"too hard\", \"\", \"\", \"\")",
                "UploadAFBridge(\"zem_level_5_firstday\")",
            ],
            run.Host.Sent);
    }
}
