/*
 * Opens the level-complete screen and feeds it host answers to its cash-reward request, then
 * checks the result shown, the dialogs raised and the calls and events sent. The answers begin
 * with "104:", then a result number and, for some, an amount. Open switches the screen on without
 * a win, which sends the request, and Respond delivers an answer whenever a test wants it, so late
 * and repeated answers can be played out. The last test wins a real level, because the fanfare
 * sounds only then.
 */
using static Blendshot.Game.Tests.Screens.ScreenSteps;

namespace Blendshot.Game.Tests.Screens;

/// <summary>The level-complete screen of the reward layer: each cash-reward answer, try again, late and repeated answers, the first-day event.</summary>
[Collection("Game")]
public sealed class LevelCompleteTests
{
    // Answer, then: label, card icon, points icon, try again, network dialog, notice dialog title (null: closed).
    public static TheoryData<string, string, bool, bool, bool, bool, EWord?> Answers => new()
    {
        { "104:1:$0.35", "$0.35", true, false, false, false, null },
        { "104:2:120", "120", false, true, false, false, null },
        { "104:1", "", true, false, false, false, null },
        { "104:0", "", false, false, true, true, null },
        { "104:3", "", false, false, false, false, EWord.TAKE_A_BREAK },
        { "104:4", "", false, false, false, false, EWord.SORRY },
        { "104:9:1.00", "", false, false, false, false, null },
        { "104:", "", false, false, false, false, null },
    };

    /// <summary>
    /// Runs the table row by row. Result 1 shows the card and 2 the points, 0 brings try again with
    /// the network dialog, 3 and 4 bring a notice, and an unknown or empty result only hides the
    /// spinner.
    /// </summary>
    [Theory]
    [MemberData(nameof(Answers))]
    public void Each_answer_shows_its_result_and_hides_the_spinner(string answer, string label, bool card, bool points, bool tryAgain, bool network, EWord? notice)
    {
        using var run = Booted();
        run.Frames(2);
        var view = Open(run);
        // Before any answer the spinner is up and one request is out, so what is checked after
        // Respond comes from the answer.
        Assert.True(Shown(view.img_loading));
        Assert.Equal(1, run.Host.Count("GetCashRewardBridge()"));
        Assert.Contains("zem_pass_show///", run.Host.Events);

        run.Respond(answer);
        run.Seconds(0.5f);

        Assert.Equal(label, view.lb_luckyCard!.Value);
        // "You earned" stands only before an amount.
        Assert.Equal(label.Length > 0, Shown(view.Transform.Find(LevelCompleteLayout.Earned)!.SceneObject));
        Assert.Equal(card, Shown(view.img_card));
        Assert.Equal(points, Shown(view.img_integral));
        Assert.Equal(tryAgain, Shown(view.btn_tryAgain));
        Assert.Equal(network, Shown(run.Gm.noInternetDialog));
        Assert.False(Shown(view.img_loading));
        Assert.Equal(notice is not null, Shown(run.Gm.normalDialog));
        if (notice is { } title)
        {
            Assert.Equal(WordText.GetWord(title), run.Gm.normalDialog!.img_title!.Value);
            // The two notices report different limits: SORRY goes with the overall quota event,
            // the break notice with the daily one.
            Assert.Contains(title == EWord.SORRY ? "zem_quota_overall///" : "zem_quota_daily///", run.Host.Events);
        }
        // A card result makes the game read the cash total once more, even when it carries no
        // amount, as in "104:1". The reads made at start-up are taken off first.
        Assert.Equal(card ? 1 : 0, run.Host.Count("GetCreditsCashBridge()") - CashReadsAtStart);
        Assert.True(Shown(view.SceneObject));
        Assert.Empty(run.Faults);
    }

    // The cash total is read when the game scene starts in an entered game, and when it gains focus at start-up.
    private const int CashReadsAtStart = 2;

    [Fact]
    public void Try_again_after_a_failure_asks_again_and_shows_the_spinner_until_the_answer()
    {
        using var run = Booted();
        run.Frames(2);
        var view = Open(run);
        run.Respond("104:0");
        run.Seconds(0.5f);
        // The dialog's retry button only closes the dialog. The count of two requests further down
        // shows this: one came from opening the screen and one from try again.
        Press(run, run.Gm.noInternetDialog!.SceneObject, NetworkLayout.Retry);
        run.Seconds(0.4f);
        Assert.False(Shown(run.Gm.noInternetDialog));

        Press(run, view.SceneObject, LevelCompleteLayout.TryAgain);

        Assert.Contains("zem_pass_click//3/", run.Host.Events);
        Assert.True(Shown(view.img_loading));
        Assert.Equal(2, run.Host.Count("GetCashRewardBridge()"));
        run.Respond("104:1:0.20");
        // The amount is shown just as it came, with no currency sign added.
        Assert.Equal("0.20", view.lb_luckyCard!.Value);
        Assert.False(Shown(view.btn_tryAgain));
        Assert.False(Shown(view.img_loading));
    }

    [Fact]
    public void Two_openings_with_one_pending_answer_take_that_answer_once()
    {
        using var run = Booted();
        run.Frames(2);
        var view = Open(run);
        // Closes and reopens the screen while the first request is still unanswered, which sends a
        // second one.
        run.Gm.LevComp!.SetActive(false);
        run.Gm.LevComp.SetActive(true);
        Assert.Equal(2, run.Host.Count("GetCashRewardBridge()"));

        run.Respond("104:1:0.50");
        // This answer must be ignored: the label keeps "0.50" and the points icon stays hidden.
        run.Respond("104:2:300");

        Assert.Equal("0.50", view.lb_luckyCard!.Value);
        Assert.False(Shown(view.img_integral));
    }

    [Fact]
    public void An_answer_after_the_player_went_on_only_refreshes_the_cash_total()
    {
        using var run = Booted();
        Start(run);
        var view = Open(run);
        Press(run, run.Gm.LevComp!, "NextLevel");
        Assert.Equal(2, run.LevCount);
        // Counted after the player has gone on, so that only reads caused by the late answers are
        // added.
        var reads = run.Host.Count("GetCreditsCashBridge()");

        // Changed before the answer arrives, so the new total on the label proves that it was read
        // again.
        run.Host.Cash = "$2.00";
        run.Respond("104:1:0.30");
        run.Respond("104:0");
        run.Frames(1);
        Assert.False(Shown(run.Gm.noInternetDialog));

        // One more read for two answers: the reward causes it, while the late failure neither
        // reads the total nor opens the network dialog.
        Assert.Equal(reads + 1, run.Host.Count("GetCreditsCashBridge()"));
        Assert.Equal("$2.00", run.Find("Cash").GetComponent<CashScript>()!.Transform.GetChild(0).SceneObject.GetComponent<Engine.Interface.Text>()!.Value);
        Assert.False(Shown(view.SceneObject));
        Assert.Empty(run.Faults);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_first_completion_on_the_install_day_sends_the_first_day_event_once(int daysSinceInstall, bool sent)
    {
        using var run = Booted();
        run.Frames(2);
        // Sets the game's clock first, since the day of the completion is judged against the
        // install time.
        TimeMgr.Instance.GetClientTime(default);
        // The install time is in seconds, so one day back is 86400 less; zero days leave it as it
        // is.
        PlayerPrefsMgr.Instance.InstallTime -= daysSinceInstall * 86400f;

        Open(run);
        // The screen is closed between the openings so that the second counts as a new completion.
        // It must not send the event again.
        run.Gm.LevComp!.SetActive(false);
        Open(run);

        Assert.Equal(sent ? 1 : 0, run.Host.Count("UploadAFBridge(zem_level_5_firstday)"));
        // The first completion is used up even when it came too late for the event.
        Assert.False(PlayerPrefsMgr.Instance.IsFirstCompleteLevel);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_fanfare_plays_for_a_won_level_and_is_not_cut_when_the_player_goes_on_at_once(bool rewardLayer)
    {
        using var run = Booted(rewardLayer);
        Start(run);
        // Collects the sound events from here on, so both the silence before the win and the
        // single fanfare after it can be checked.
        var sounds = new List<Engine.Audio.SoundEvent>();
        Engine.Audio.AudioService.Of(run.World).Sounded += sounds.Add;
        static bool Fanfare(Engine.Audio.SoundEvent e) => e.Clip.Name == "level_complete";
        var screen = rewardLayer ? run.Gm.LevComp! : run.Gm.LevCompNoCard!;

        // The screen shown without a win is silent.
        screen.SetActive(true);
        run.Frames(1);
        screen.SetActive(false);
        Assert.DoesNotContain(sounds, Fanfare);

        // Level 1 has five rounds: four are won here and GoldTest brings the last one to its end.
        for (var i = 0; i < 4; i++) WinRound(run);
        run.Mixer.GoldTest();
        // Stops at the first frame that shows the screen, so the next press comes while the
        // fanfare is still young. The limit of 300 frames keeps a screen that never opens from
        // hanging the test.
        for (var frames = 0; frames < 300 && !Shown(screen); frames++) run.Frames(1);
        Assert.True(Shown(screen));
        Assert.Single(sounds, Fanfare);

        Press(run, screen, "NextLevel");
        Assert.False(Shown(screen));
        Assert.Equal(2, run.LevCount);
        run.Seconds(2);
        Assert.DoesNotContain(sounds, e => Fanfare(e) && e.Stopped);
        // Two seconds into the next level there is still one fanfare event, neither stopped nor
        // played again.
        Assert.Single(sounds, Fanfare);
    }

    /// <summary>
    /// Switches the screen on as a completed level would, waits 0.3 seconds and returns its view. A
    /// test that wants a second opening has to close the screen first.
    /// </summary>
    private static LevelCompView Open(Round.RoundRun run)
    {
        run.Gm.LevComp!.SetActive(true);
        run.Seconds(0.3f);
        return run.Gm.LevComp.GetComponent<LevelCompView>()!;
    }
}
