/*
 * Checks the receiving side of the host bridge, the component whose methods the host calls by
 * object and method name. An answer is text of the form "id:payload"; Response logs it, looks up
 * the callback waiting under that ENotice id and runs it once. The remaining tests cover GameLog,
 * which switches the log, the on-screen aids and the clock together, and the life of the single
 * receiver across scene loads. Most tests call the receiver directly, while one goes through the
 * world's message queue to check the order within a frame.
 */
using Blendshot.Engine.Core;
using Blendshot.Engine.Diagnostics;

namespace Blendshot.Game.Tests.Native;

[Collection("Game")]
public sealed class PlatformToGameTests
{
    /// <summary>
    /// The id may have leading zeros, so "0108" is read as 108. The payload may be empty or hold
    /// colons of its own, as the JSON row does.
    /// </summary>
    [Theory]
    [InlineData("104:1:0.25", ENotice.CashReward, "1:0.25")]
    [InlineData("106:", ENotice.UserInfo, "")]
    [InlineData("106:{\"timestamp\":1,\"a\":\"b:c\"}", ENotice.UserInfo, "{\"timestamp\":1,\"a\":\"b:c\"}")]
    [InlineData("0108:2:7", ENotice.DailyChallengeReward, "2:7")]
    public void An_answer_reaches_its_callback_once_with_everything_after_the_first_colon(string msg, ENotice id, string payload)
    {
        using var run = new NativeRun();
        var got = new List<string>();
        Assert.True(run.Receiver.AddListener(id, got.Add));

        run.Receiver.Response(msg);
        // Sending the same text again shows that the callback was used up by the first answer,
        // while the log line is written both times.
        run.Receiver.Response(msg);

        Assert.Equal([payload], got);
        Assert.Equal(2, run.Lines.Count(l => l.Level == LogLevel.Info && l.Line == "设备回调：" + msg));
    }

    /// <summary>
    /// A plain integer parse in .NET would let several of these through, since it accepts outer
    /// spaces, a plus sign and trailing NUL characters. 99999999999 is past the Int32 limit of
    /// 2147483647 and has to be dropped without an exception.
    /// </summary>
    [Theory]
    [InlineData("104")]
    [InlineData("")]
    [InlineData("abc:1")]
    [InlineData("10.4:1")]
    [InlineData(" 104:1")]
    [InlineData("99999999999:1")]
    [InlineData("104\0:1")]
    [InlineData("104\0\0:1")]
    [InlineData("+104:1")]
    [InlineData("-:1")]
    [InlineData("104 :1")]
    public void A_malformed_answer_is_logged_and_dropped_without_running_a_callback(string msg)
    {
        using var run = new NativeRun();
        var got = new List<string>();
        run.Receiver.AddListener(ENotice.CashReward, got.Add);

        run.Receiver.Response(msg);

        Assert.Empty(got);
        Assert.Contains(run.Lines, l => l.Level == LogLevel.Error && l.Line.Contains(msg, StringComparison.Ordinal));
        // The bad message must not use up the registration, so a proper answer still gets through.
        run.Receiver.Response("104:1");
        Assert.Equal(["1"], got);
    }

    [Fact]
    public void An_answer_nobody_waits_for_is_logged_and_dropped()
    {
        using var run = new NativeRun();
        var got = new List<string>();
        run.Receiver.AddListener(ENotice.CashReward, got.Add);

        run.Receiver.Response("999:1");

        Assert.Empty(got);
        Assert.Contains(run.Lines, l => l.Line == "设备回调：999:1");
        // A refusal here means that the first callback is still waiting: the unknown id 999 did
        // not remove it.
        Assert.False(run.Receiver.AddListener(ENotice.CashReward, _ => { }));
    }

    [Fact]
    public void A_second_listener_is_refused_and_a_callback_can_register_the_next_request_of_its_kind()
    {
        using var run = new NativeRun();
        var got = new List<string>();
        Assert.True(run.Receiver.AddListener(ENotice.WatchVideo, a =>
        {
            got.Add("first " + a);
            // This succeeds only if the slot is freed before the callback runs. Freed afterwards,
            // the new registration would be refused or wiped out. The trace is: 1 goes to the
            // first callback, 0 to the next, and the last message finds nobody.
            Assert.True(run.Receiver.AddListener(ENotice.WatchVideo, b => got.Add("next " + b)));
        }));
        Assert.False(run.Receiver.AddListener(ENotice.WatchVideo, _ => got.Add("refused")));

        run.Receiver.Response("103:1");
        run.Receiver.Response("103:0");
        run.Receiver.Response("103:1");

        Assert.Equal(["first 1", "next 0"], got);
    }

    [Fact]
    public void Host_messages_reach_the_receiver_by_its_object_name_and_ResponseAsync_waits_for_the_end_of_the_frame()
    {
        using var run = new NativeRun();
        var got = new List<string>();
        run.Receiver.AddListener(ENotice.CashReward, got.Add);
        run.Receiver.AddListener(ENotice.CurrencyRate, got.Add);
        var probe = run.World.CreateObject("probe").AddComponent<FrameProbe>();
        probe.Seen = got;

        // Posted first but delivered last: Response runs before the components update, and
        // ResponseAsync holds its answer until after them. One step is enough for both.
        run.World.HostMessages.Post(PlatformToGame.ObjectName, "ResponseAsync", "107:1.5");
        run.World.HostMessages.Post(PlatformToGame.ObjectName, "Response", "104:1:0.35");
        run.World.Step(1f / 60f);

        Assert.Equal(["1:0.35", "update", "1.5"], got);
    }

    [Fact]
    public void GameLog_switches_the_log_the_diagnostic_aids_and_the_clock_source()
    {
        using var run = new NativeRun();
        run.Receiver.GameLog("1");
        // Repeated on purpose: the second call must not add a second frame rate display or
        // console.
        run.Receiver.GameLog("2");
        Assert.True(run.World.Log.Enabled);
        Assert.False(TimeMgr.Instance.isUseNetTime);
        Assert.Single(run.ReceiverObject.Components.OfType<FrameRateDisplay>());
        Assert.Single(run.ReceiverObject.Components.OfType<LogConsole>());
        // The console shows just the first line of an entry, so the stack text is left out. Forty
        // frames of 1/60 s, about 0.67 s, give both displays time to refresh.
        run.World.Log.Error("第1关\n  at a stack frame");
        run.World.Run(40, 1f / 60f);
        Assert.EndsWith("Error: 第1关", run.ReceiverObject.GetComponent<LogConsole>()!.Shown);
        Assert.Equal("60 fps", run.ReceiverObject.GetComponent<FrameRateDisplay>()!.Shown);

        run.Receiver.GameLog("0");
        Assert.False(run.World.Log.Enabled);
        Assert.True(TimeMgr.Instance.isUseNetTime);

        // Several of these would count as 1 in a lenient parser. The log was switched off just
        // before, so a wrongly accepted value would show up as a change.
        foreach (var malformed in (string[])["on", "1\0", "+1", " 1", "1 ", ""])
        {
            run.Receiver.GameLog(malformed);
            Assert.False(run.World.Log.Enabled);
            Assert.True(TimeMgr.Instance.isUseNetTime);
        }
        // A negative number leaves the network clock in use, while 7 turns the log on just as 1
        // does.
        run.Receiver.GameLog("-1");
        Assert.True(TimeMgr.Instance.isUseNetTime);
        run.Receiver.GameLog("7");
        Assert.True(run.World.Log.Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_receiver_starts_in_the_mode_of_the_build(bool diagnostic)
    {
        using var run = new NativeRun(diagnostic: diagnostic);

        Assert.Equal(diagnostic, run.Receiver.debugPackage);
        // The network clock belongs to the normal build, and a diagnostic build uses the local
        // one.
        Assert.Equal(!diagnostic, TimeMgr.Instance.isUseNetTime);
        Assert.Equal(diagnostic, run.ReceiverObject.GetComponent<FrameRateDisplay>() is not null);
    }

    [Fact]
    public void The_first_receiver_is_kept_across_scene_loads_and_later_copies_are_removed_at_once()
    {
        using var run = new NativeRun();
        var world = run.World;
        // The scene builds its own receiver, as a reload would, so loading it produces a second
        // object with the same name.
        world.RegisterScene("Main", w => w.CreateObject(PlatformToGame.ObjectName).AddComponent<PlatformToGame>());

        world.LoadSceneNow("Main");

        Assert.Same(run.Receiver, PlatformToGame.Instance);
        Assert.True(run.ReceiverObject);
        Assert.Same(run.ReceiverObject, world.FindObject(PlatformToGame.ObjectName));
        // No frame is stepped after the load, so the copy must already be gone. Testing o first
        // skips destroyed objects still in the list.
        Assert.Single(world.Objects, o => o && o.Name == PlatformToGame.ObjectName);
    }

    [Fact]
    public void QuitGame_ends_the_run_after_the_frame()
    {
        using var run = new NativeRun();

        run.Receiver.QuitGame("");
        run.World.Step(1f / 60f);

        Assert.True(run.World.QuitRequested);
        Assert.Contains(run.Lines, l => l.Level == LogLevel.Error && l.Line == "退出游戏");
    }

    private sealed class FrameProbe : Behaviour
    {
        /// <summary>
        /// The test replaces this with its own list, so updates and answers land in one sequence
        /// and their order can be compared.
        /// </summary>
        public List<string> Seen = [];

        protected override void Update() => Seen.Add("update");
    }
}
