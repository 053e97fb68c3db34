/*
 * Plays the game's start from the first scene through the splash to the entry, with StartRun
 * standing between the game and a scripted host. A test opens a run, moves its clock on and
 * delivers host answers, then reads the scene, the splash, the network dialog and the host's call
 * counts. Until takes a point on the run's clock, while Seconds takes a length. Entry depends on a
 * server time, a loading bar that has run out and the tick in the box, and the tests vary their
 * order. Much of the checked state sits in statics and singletons, so a run must be disposed
 * before the next one opens.
 */
using Blendshot.Engine.Audio;
using Blendshot.Engine.Diagnostics;

namespace Blendshot.Game.Tests.StartUp;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which keeps two runs from changing the
/// shared singletons at the same time.
/// </summary>
[Collection("Game")]
public sealed class StartUpTests
{
    [Fact]
    public void The_start_scene_goes_through_loading_to_the_game_and_enters_when_the_bar_has_run_out()
    {
        using var run = new StartRun();
        Assert.Equal(60, run.World.Time.TargetFrameRate);
        Assert.Equal("Loading", run.Scene);
        // The host has answered nothing yet: credits and the reward switch are requested while the
        // run is being set up, and the switch alone already decides the bar's length.
        Assert.Equal(1, run.Host.Count("GetCredits"));
        Assert.Equal(1, run.Host.Count("GetLuckyDogSwitchBridge"));
        Assert.Equal(4f, run.Splash.loadingDuration);

        run.AnswerStartUp();

        Assert.Equal("Main", run.Scene);
        Assert.Equal(1.5f, LotteryModel.Instance.CurrencyRate);
        Assert.Equal(12, PlayerPrefsMgr.Instance.VersionCodeForFirstInstall);
        Assert.Equal(DateTimeOffset.FromUnixTimeMilliseconds(StartRun.Stamp).LocalDateTime, TimeMgr.Instance.LoginTime);
        Assert.Equal(3f, UIMgr.Instance!.dealayTime);
        Assert.True(run.Splash.isTimeGet);
        // Loading the game scene and entering the game are separate steps. Main is already loaded
        // and the time is known, but the entry still waits for the 4 second bar.
        Assert.False(SplashView.isEnterGame);

        run.Until(4.1f);

        Assert.True(SplashView.isEnterGame);
        Assert.True(SplashView.IsOpenLuckyDogSystem);
        // The switch is asked for a second time by the time of the entry, so a changed answer from
        // the host can still count there.
        Assert.Equal(2, run.Host.Count("GetLuckyDogSwitchBridge"));
        Assert.Equal(1, run.Host.Count("EnterGameBridge"));
        // The game scene loaded before the entry: the session's launch follows the entry at once.
        Assert.Equal([("zem_home_show", ""), ("zem_welcome", "4"), ("zem_enter", ""), ("zem_launch", "")], run.Host.Events);
        Assert.False(run.Splash.uiObject!.ActiveSelf);
        Assert.NotNull(GameManager.Instance);
        Assert.Empty(run.Faults);
    }

    [Fact]
    public void With_the_reward_layer_off_the_bar_takes_eight_seconds_and_no_terms_are_shown()
    {
        // The switch is set before the run starts because the splash reads it while starting; a
        // later change would come too late for the bar's length.
        using var run = new StartRun(h => h.Switch = false);
        run.AnswerStartUp();
        var splash = run.Splash.uiObject!.Transform;
        Assert.Equal(8f, run.Splash.loadingDuration);
        foreach (var hidden in (string[])["des", "box", "Terms"]) Assert.False(splash.Find(hidden)!.SceneObject.ActiveSelf, hidden);
        // ActiveSelf ignores hidden parents: the box is hidden, but its tick stays on, so the
        // entry is not held up by a box the player cannot reach.
        Assert.True(splash.Find("box/tick")!.SceneObject.ActiveSelf);

        run.Until(7.9f);
        Assert.False(SplashView.isEnterGame);
        // The full bar is 520 wide. An evenly filling bar stands at 7.9 / 8 x 520 = 513.5 here,
        // inside the allowed 468 to 514.8.
        Assert.InRange(run.Splash.img_sliderqg!.RectTransform!.SizeDelta.X, 0.9f * 520, 0.99f * 520);
        run.Until(8.1f);
        Assert.True(SplashView.isEnterGame);
        Assert.False(SplashView.IsOpenLuckyDogSystem);
    }

    // The entry table: the bar runs out at 4 s and the server time comes before it or after it.
    [Fact]
    public void A_server_time_before_the_bar_has_run_out_enters_when_it_has()
    {
        using var run = new StartRun();
        run.Until(1f);
        run.AnswerStartUp();
        Assert.True(run.Splash.isTimeGet);
        run.Until(3.9f);
        Assert.False(SplashView.isEnterGame);
        run.Until(4.1f);
        Assert.True(SplashView.isEnterGame);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_server_time_after_the_bar_has_run_out_enters_at_once_even_with_the_mark_just_hidden(bool untick)
    {
        using var run = new StartRun();
        run.Until(4.5f);
        Assert.True(run.Splash.isLoadingFinish);
        // The bar ended at 4 s with the box ticked, so the run is past the point where the tick is
        // checked. The answer at 6 s then enters without looking at it again.
        if (untick) run.ClickBox();
        run.Until(6f);
        Assert.False(SplashView.isEnterGame);

        run.AnswerStartUp();
        Assert.True(SplashView.isEnterGame);
        Assert.Equal(1, run.Host.Count("EnterGameBridge"));
    }

    [Fact]
    public void An_unticked_box_holds_the_player_with_a_toast_and_the_re_tick_enters()
    {
        using var run = new StartRun();
        run.ClickBox();
        Assert.False(run.Splash.tick!.ActiveSelf);
        var toast = UIMgr.GetView<Toast>();
        Assert.Equal(ConfigMgr.Instance.GetMessage("4"), toast.m_message);
        Assert.True(toast.uiObject!.ActiveSelf);

        run.AnswerStartUp();
        // Time and bar are both done after this, which leaves the missing tick as the one thing
        // that holds the entry.
        run.Until(6f);
        Assert.True(run.Splash.isLoadingFinish);
        Assert.False(SplashView.isEnterGame);

        // No frame runs between the click and the check, so the click handler itself has to make
        // the entry.
        run.ClickBox();
        Assert.True(SplashView.isEnterGame);
    }

    [Fact]
    public void A_second_show_of_the_splash_asks_nothing_again_and_keeps_its_bar_running()
    {
        using var run = new StartRun();
        run.Until(2f);
        // At 2 s of 4 the bar is partly filled. A bar restarted by the second Show would be
        // narrower than this one frame later.
        var width = run.Splash.img_sliderqg!.RectTransform!.SizeDelta.X;
        run.Splash.Hide();
        run.Splash.Show();
        run.Frames(1);

        Assert.Equal(1, run.Host.Count("GetLuckyDogSwitchBridge"));
        Assert.True(run.Splash.img_sliderqg.RectTransform.SizeDelta.X >= width);
        Assert.Same(run.Splash, SplashView.Instance);
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0f)]
    public void The_stored_sound_switch_sets_the_master_volume_at_the_splash(int sound, float volume)
    {
        // The preference has to be stored before the splash appears, since the volume is set from
        // it there. The stored value is inverted: 0 gives full volume and 1 gives silence.
        using var run = new StartRun(before: prefs => prefs.SetInt(PrefKeys.Sound, sound));
        Assert.Equal(volume, AudioService.Of(run.World).MasterVolume);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"timestamp\": 17")]
    public void An_empty_or_unreadable_credits_answer_asks_again_after_three_tenths_of_a_second(string answer)
    {
        using var run = new StartRun();
        run.Answer(ENotice.UserInfo, answer);
        // 0.25 s falls short of the 0.3 s pause and the next 0.1 s passes it, so the two counts
        // enclose the moment of the second request.
        run.Seconds(0.25f);
        Assert.Equal(1, run.Host.Count("GetCredits"));
        run.Seconds(0.1f);
        Assert.Equal(2, run.Host.Count("GetCredits"));
        // The currency rate is requested after readable credits have come, so a failed credits
        // answer must not set it off.
        Assert.Equal(0, run.Host.Count("GetCurrency"));
        Assert.Single(run.Errors);

        run.AnswerStartUp();
        Assert.Equal("Main", run.Scene);
    }

    /// <summary>
    /// The first six rows spoil the credits and keep a good rate; the last two do the reverse. A
    /// well-formed number can still be unusable as a time: 1000 is one second after the Unix epoch,
    /// and 32472144000000 is over a thousand years after it.
    /// </summary>
    [Theory]
    [InlineData("""{"cash":"0.00"}""", "1")]
    [InlineData("""{"timestamp":"soon"}""", "1")]
    [InlineData("""{"timestamp":-5}""", "1")]
    [InlineData("""{"timestamp":1000}""", "1")]
    [InlineData("""{"timestamp":32472144000000}""", "1")]
    [InlineData("[1, 2]", "1")]
    [InlineData("""{"timestamp":1797850800000}""", "abc")]
    [InlineData("""{"timestamp":1797850800000}""", "")]
    public void Credits_without_a_usable_time_or_a_rate_that_is_no_number_stop_on_the_splash_with_the_network_dialog(string credits, string rate)
    {
        using var run = new StartRun();
        run.Answer(ENotice.UserInfo, credits);
        run.Frames(1);
        run.Answer(ENotice.CurrencyRate, rate);
        run.Frames(1);

        Assert.Equal("Loading", run.Scene);
        // In the last two rows the credits were good, yet the login time is still unset: the time
        // is not taken over until the rate has been read too.
        Assert.Equal(default, TimeMgr.Instance.LoginTime);
        Assert.Single(run.Errors);
        // Credits that parse but hold no usable time are not requested again, unlike an empty or
        // unparsable answer. The start simply waits until the dialog opens at ten seconds.
        Assert.Equal(1, run.Host.Count("GetCredits"));
        run.Until(10.1f);
        Assert.True(run.DialogShown);
        Assert.False(SplashView.isEnterGame);
        Assert.True(run.Splash.uiObject!.ActiveInHierarchy);
        Assert.Empty(run.Faults);
    }

    [Fact]
    public void Ten_seconds_without_credits_open_the_network_dialog_once_and_a_late_answer_closes_it()
    {
        using var run = new StartRun();
        run.Until(9.9f);
        Assert.False(run.DialogShown);
        run.Until(10.1f);
        Assert.True(run.DialogShown);
        Assert.Equal(1, run.Host.Count("GetCredits"));

        run.AnswerStartUp();
        run.Seconds(0.5f);
        Assert.False(run.DialogShown);
        Assert.True(SplashView.isEnterGame);
        Assert.Equal("Main", run.Scene);
        // Runs more than another ten seconds past the late answer, so a timer left running would
        // open the dialog again.
        run.Until(25f);
        Assert.False(run.DialogShown);
    }

    [Fact]
    public void The_network_dialogs_button_closes_it_and_the_player_waits_on_the_splash()
    {
        using var run = new StartRun();
        run.Until(10.5f);
        var button = UIMgr.GetView<NoIntertDialog>().uiObject!.Transform.Find("Panel/btn_luckyspin")!.SceneObject.GetComponent<UIButton>()!;
        // Calls the button's handler directly, so the test does not depend on pointer input or
        // layout.
        button.onClick!(button);
        run.Seconds(0.5f);
        Assert.False(run.DialogShown);
        Assert.True(run.Splash.uiObject!.ActiveInHierarchy);
    }

    [Fact]
    public void Credits_before_ten_seconds_open_no_dialog()
    {
        using var run = new StartRun();
        run.AnswerStartUp();
        run.Until(11f);
        Assert.False(run.DialogShown);
    }

    /// <summary>
    /// The key is spelled dealyTime on both sides of the bridge; the row with delayTime shows that
    /// the other spelling is ignored. A number inside a string is accepted, a negative one is not.
    /// </summary>
    [Theory]
    [InlineData("""{"dealyTime":3}""", 3f)]
    [InlineData("""{"dealyTime":"2.5"}""", 2.5f)]
    [InlineData("""{"delayTime":3}""", 7f)]
    [InlineData("delay unavailable", 7f)]
    [InlineData("", 7f)]
    [InlineData("""{"dealyTime":"soon"}""", 7f)]
    [InlineData("""{"dealyTime":-1}""", 7f)]
    [InlineData("[3]", 7f)]
    public void The_close_delay_is_read_from_dealyTime_and_a_broken_answer_keeps_the_old_value(string answer, float delay)
    {
        using var run = new StartRun(h => h.CloseDelay = answer);
        // 7 matches none of the values in the answers, so finding it afterwards proves that the
        // old value was kept. It is set before the start-up answers because the delay is read
        // while they are handled.
        UIMgr.Instance!.dealayTime = 7f;
        run.AnswerStartUp();

        Assert.Equal(delay, UIMgr.Instance.dealayTime);
        Assert.Equal(delay == 7f, run.Errors.Contains("json解释错误"));
        Assert.Equal("Main", run.Scene);
    }

    [Fact]
    public void The_daily_counters_reset_once_per_calendar_day_of_the_synchronised_clock()
    {
        var data = TestFolders.New("start-days");
        try
        {
            // The three starts share one folder, so each sees the day stored by the one before.
            // 60,000 ms is one minute and stays in the same day, which needs a Stamp outside its
            // day's last minute; 86,400,000 ms is a full day.
            Assert.True(StartAndReset(data, StartRun.Stamp));
            Assert.False(StartAndReset(data, StartRun.Stamp + 60_000));
            Assert.True(StartAndReset(data, StartRun.Stamp + 86_400_000));
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    // One start of the app on the data folder, after a day of play; true when the day's counters were reset.
    private static bool StartAndReset(string data, long stamp)
    {
        // The run is disposed when this method returns, which closes the folder before the next
        // start opens it.
        using var run = new StartRun(dataDir: data);
        var prefs = PlayerPrefsMgr.Instance;
        // Fills all three counters first, since a reset of values that are already empty could not
        // be seen.
        prefs.SetDailyChallengeReceived(2, true);
        prefs.TopPlayer = 1;
        prefs.Fruitskiller = 5;
        run.AnswerStartUp(stamp);
        Assert.False(prefs.DailyChallengeIsRefresh);
        var reset = !prefs.GetDailyChallengeReceived(2);
        // The counters must go together: when challenge 2 was cleared the other two are zero, and
        // otherwise they are not both zero.
        Assert.Equal(reset, prefs.TopPlayer == 0 && prefs.Fruitskiller == 0);
        return reset;
    }

    [Fact]
    public void The_long_lived_objects_keep_their_first_copy_when_the_start_scene_comes_again()
    {
        using var run = new StartRun();
        run.AnswerStartUp();
        var ui = UIMgr.Instance;
        var audio = AudioMgr.Instance;
        var receiver = PlatformToGame.Instance;
        var world = run.World;

        world.LoadSceneNow(GameScenes.StartScene);

        Assert.Same(ui, UIMgr.Instance);
        Assert.Same(audio, AudioMgr.Instance);
        Assert.Same(receiver, PlatformToGame.Instance);
        // A destroyed object converts to false, so the filter counts live objects and leaves out
        // templates. One match per name means the second load's copies are gone.
        foreach (var name in (string[])["UIMgr", "FontMgr", "AudioMgr", PlatformToGame.ObjectName])
            Assert.Single(world.Objects, o => o && !o.IsTemplate && o.Name == name);
        Assert.Equal(2, DontDestroyBehaviour.a);

        // The two markers count apart: the first object with the second marker is kept, a later copy of either goes at once.
        var copy = world.CreateObject("copy");
        copy.AddComponent<DontDestroyBehaviour>();
        var kept = world.CreateObject("kept");
        kept.AddComponent<DontDestroyBehaviour1>();
        var second = world.CreateObject("second");
        second.AddComponent<DontDestroyBehaviour1>();
        Assert.False(copy);
        Assert.False(second);
        // A scene load clears ordinary objects, so surviving it shows that the first holder of the
        // second marker was made long-lived.
        world.LoadSceneNow("Loading");
        Assert.True(kept);
        Assert.Empty(run.Faults);
    }

    [Fact]
    public void A_start_up_without_a_host_stays_on_the_splash_with_the_network_dialog()
    {
        using var run = new StartRun();
        StartHost.Current = null;
        GameToPlatform.Reset();
        run.Until(10.5f);
        Assert.True(run.DialogShown);
        Assert.True(run.Splash.uiObject!.ActiveInHierarchy);
        // Ordinary error lines are allowed without a host, but none may report an exception.
        // Exceptions that reach the world are checked through Faults.
        Assert.DoesNotContain(run.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("Exception", StringComparison.Ordinal));
        Assert.Empty(run.Faults);
    }
}
