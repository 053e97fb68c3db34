/*
 * Plays a level up to a missed throw and checks the offer to continue that follows. The player can
 * give up, let the countdown run out, which also gives up, or ask for a video, whose result
 * Respond delivers as "103:" and a value. Only a watched video, "103:1", brings the knife back on
 * the same round. Miss leaves the offer open for about 0.3 seconds before a test goes on, and the
 * countdown checks allow for that. Event "zem_continue_click//2/" marks a countdown that ran out,
 * so several tests look for its absence.
 */
using Blendshot.Engine.Graphics;
using static Blendshot.Game.Tests.Screens.ScreenSteps;

namespace Blendshot.Game.Tests.Screens;

/// <summary>The continue offer after a miss: give up, continue, the video's answers, the countdown and the delayed give-up.</summary>
[Collection("Game")]
public sealed class MissedThrowTests
{
    [Fact]
    public void Giving_up_in_round_3_of_level_5_goes_home_and_keeps_the_level()
    {
        using var run = Booted(levCount: 5);
        Start(run);
        WinRound(run);
        WinRound(run);
        // The index starts at zero, so two won rounds put the player in the third.
        Assert.Equal(2, run.Gm.curIndex);
        Miss(run);
        var screen = run.Gm.GameOver!;
        Assert.True(screen.ActiveSelf);
        // Forgets the calls made so far, so the ones checked below can only come from giving up.
        run.Host.Calls.Clear();

        Press(run, screen, MissedLayout.NoThanks);

        Assert.False(screen.ActiveSelf);
        Assert.Equal(0, run.Knife.Playable);
        Assert.True(run.Gm.mask!.ActiveSelf);
        // Giving up loses the rounds won and the score, but not the level.
        Assert.Equal(5, run.LevCount);
        Assert.Equal("0", run.Gm.Score!.Value);
        // The interstitial counts the rounds of levels 1 to 4: 5 + 5 + 5 + 10.
        Assert.Contains("PlayAdsBridge(25)", run.Host.Calls);
        Assert.Contains("SetBannerActiveBridge(False)", run.Host.Calls);
        Assert.False(run.Gm.isCheck);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_continue_shows_the_knife_again_on_the_same_set_and_round(bool rewardLayer)
    {
        using var run = Booted(rewardLayer);
        Start(run);
        WinRound(run);
        // Held from before the miss, to show that the continue goes on with this very set and not
        // with a new one.
        var set = run.Gm.activeFruitCont;
        Miss(run);
        var screen = rewardLayer ? run.Gm.GameOver! : run.Gm.GameOverNoCard!;
        Assert.True(screen.ActiveSelf);
        var before = PlayerPrefsMgr.Instance.NeverGiveUp;

        Press(run, screen, MissedLayout.WatchVideo);
        Assert.Contains("WatchVideoBridge()", run.Host.Calls);
        Assert.Contains("zem_continue_click//1/", run.Host.Events);
        // Asking for the video must stop the countdown at once, before any answer. A missing tween
        // counts as stopped.
        if (rewardLayer) Assert.False(screen.GetComponent<KnifeMissed>()!.tweener?.IsActive ?? false);
        run.Respond("103:1");
        run.Frames(1);

        Assert.False(screen.ActiveSelf);
        Assert.Equal(before + 1, PlayerPrefsMgr.Instance.NeverGiveUp);
        Assert.True(run.Knife.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.Same(set, run.Gm.activeFruitCont);
        Assert.Equal(1, run.Gm.curIndex);
        Assert.Equal(1, run.Knife.Playable);
        // Longer than the whole ten-second countdown: had it still been running, it would have
        // given up by now.
        run.Seconds(11);
        Assert.DoesNotContain("zem_continue_click//2/", run.Host.Events);
    }

    /// <summary>
    /// A number other than 1 counts as a failure and opens the network dialog, as 0 and -3 do. An
    /// empty or unreadable value opens nothing. The offer stays up in all four cases.
    /// </summary>
    [Theory]
    [InlineData("103:0", true)]
    [InlineData("103:-3", true)]
    [InlineData("103:", false)]
    [InlineData("103:yes", false)]
    public void A_video_that_is_not_watched_leaves_the_offer_up(string answer, bool networkDialog)
    {
        using var run = Booted();
        Start(run);
        Miss(run);
        var screen = run.Gm.GameOver!;
        Press(run, screen, MissedLayout.WatchVideo);

        run.Respond(answer);
        run.Seconds(0.5f);

        Assert.True(screen.ActiveSelf);
        Assert.Equal(networkDialog, Shown(run.Gm.noInternetDialog));
        Assert.Equal(0f, PlayerPrefsMgr.Instance.NeverGiveUp);
        // The countdown stays stopped, and the player can ask again.
        run.Seconds(10);
        Assert.True(screen.ActiveSelf);
        // The network dialog lies over the offer, so it is closed before the video is asked for
        // again.
        if (networkDialog) Press(run, run.Gm.noInternetDialog!.SceneObject, NetworkLayout.Retry);
        run.Seconds(0.5f);
        Press(run, screen, MissedLayout.WatchVideo);
        // One request from the first press and one from this, so a failed video does not use up
        // the offer.
        Assert.Equal(2, run.Host.Count("WatchVideoBridge()"));
    }

    [Fact]
    public void A_video_answer_after_the_player_gave_up_changes_nothing()
    {
        using var run = Booted();
        Start(run);
        Miss(run);
        var screen = run.Gm.GameOver!;
        Press(run, screen, MissedLayout.WatchVideo);
        // Gives up while the video's answer is still pending, so the answers below find no offer
        // to continue.
        Press(run, screen, MissedLayout.NoThanks);

        run.Respond("103:1");
        // Sent twice, since a repeated answer must not revive the round either.
        run.Respond("103:1");
        run.Frames(1);

        Assert.Equal(0, run.Knife.Playable);
        Assert.Equal(0f, PlayerPrefsMgr.Instance.NeverGiveUp);
        Assert.False(run.Knife.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.Empty(run.Faults);
    }

    /// <summary>
    /// The number is the level's rounds less those won: level 2 has 5, and 3 won leave 2; level 6
    /// has 10, and none won leave 10.
    /// </summary>
    [Theory]
    [InlineData(2, 3, "2")]
    [InlineData(6, 0, "10")]
    public void The_line_tells_the_rounds_left_to_the_reward(int levCount, int won, string times)
    {
        using var run = Booted(levCount: levCount);
        Start(run);
        for (var i = 0; i < won; i++) WinRound(run);
        Miss(run);

        var missed = run.Gm.GameOver!.GetComponent<KnifeMissed>()!;
        Assert.Equal(int.Parse(times), missed.times);
        // The same number has to stand in the translated sentence that the player reads.
        Assert.Equal(string.Format(WordText.GetWord(EWord.Win_reward), times), Text(run.Gm.GameOver, MissedLayout.LuckyCard));
    }

    [Fact]
    public void The_countdown_shows_its_seconds_and_gives_up_once_when_it_runs_out()
    {
        using var run = Booted();
        Start(run);
        Miss(run);
        var missed = run.Gm.GameOver!.GetComponent<KnifeMissed>()!;
        var slider = missed.img_slider!;
        // With the out-quad run the fill is the square of the time left: 0.3 of 10 seconds gone
        // leaves 0.97 squared, about 0.94.
        Assert.InRange(slider.FillAmount, 0.85f, 1f);
        // The screen opened 0.3 s ago.
        Assert.Equal("10", Text(run.Gm.GameOver, MissedLayout.Seconds));
        // The seconds' first picture, kept to show that it is unchanged at 5 and has been replaced
        // by 2.
        var calm = missed.img_seconds!.Sprite;

        // No ease is set, so the bar runs out-quad: about a fifth is left halfway; the seconds are the clock's.
        run.Seconds(5);
        // Now 5.3 seconds in: 0.47 squared is about 0.22, while the text shows 5 for the 4.7
        // seconds left.
        Assert.InRange(slider.FillAmount, 0.15f, 0.3f);
        Assert.Equal("5", Text(run.Gm.GameOver, MissedLayout.Seconds));
        Assert.Same(calm, missed.img_seconds.Sprite);
        run.Seconds(3);
        Assert.Equal("2", Text(run.Gm.GameOver, MissedLayout.Seconds));
        Assert.NotSame(calm, missed.img_seconds.Sprite);
        run.Seconds(2);

        Assert.False(run.Gm.GameOver.ActiveSelf);
        Assert.Equal(0, run.Knife.Playable);
        Assert.Single(run.Host.Events, e => e == "zem_continue_click//2/");
        // Waits on past the end to show that the countdown does not give up a second time.
        run.Seconds(2);
        Assert.Single(run.Host.Events, e => e == "zem_continue_click//2/");
    }

    [Fact]
    public void A_minimise_longer_than_the_countdown_stops_it_where_it_was_and_it_runs_on_after()
    {
        using var run = Booted();
        Start(run);
        Miss(run);
        var slider = run.Gm.GameOver!.GetComponent<KnifeMissed>()!.img_slider!;
        run.Seconds(1);
        var fill = slider.FillAmount;
        var time = run.World.Time.Time;

        run.World.HeldMinimised = true;
        // Three times the countdown's length, yet the world's clock stands still while minimised,
        // so the bar and the time must match exactly.
        run.Seconds(30);
        Assert.True(run.Gm.GameOver.ActiveSelf);
        Assert.Equal(fill, slider.FillAmount);
        Assert.Equal(time, run.World.Time.Time);
        Assert.DoesNotContain("zem_continue_click//2/", run.Host.Events);

        run.World.HeldMinimised = false;
        // 1.3 seconds had passed before the pause, so this makes 5.3 and the same fill of about
        // 0.22 as without a pause.
        run.Seconds(4);
        Assert.InRange(slider.FillAmount, 0.15f, 0.3f);
        // Brings the time played to 10.8 seconds, past the end.
        run.Seconds(5.5f);
        Assert.False(run.Gm.GameOver.ActiveSelf);
        Assert.Single(run.Host.Events, e => e == "zem_continue_click//2/");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(3.5f)]
    public void The_give_up_button_shows_after_the_close_delay(float delay)
    {
        using var run = Booted();
        // Set before the throw, so that it is in force when the screen opens.
        UIMgr.Instance!.dealayTime = delay;
        Start(run);
        // With the fruit set switched off the knife has nothing to hit, so the tap becomes a miss.
        run.Gm.activeFruitCont!.SetActive(false);
        var thrown = run.Knife;
        run.Tap();
        var giveUp = run.Gm.GameOver!.GetComponent<KnifeMissed>()!.btn_giveUp!;
        // Stops as soon as the screen is active, so the delay is measured from its opening.
        Until(run, () => run.Gm.GameOver.ActiveSelf, "the missed-throw screen");

        Assert.False(giveUp.ActiveSelf);
        Assert.True(run.Gm.GameOver.Transform.Find(MissedLayout.WatchVideo)!.SceneObject.ActiveSelf);
        if (delay > 0)
        {
            // Brackets the delay: hidden at 3.4 seconds, shown at 3.6.
            run.Seconds(delay - 0.1f);
            Assert.False(giveUp.ActiveSelf);
            run.Seconds(0.2f);
        }
        else
        {
            // Even with no delay the button starts hidden, and it appears within two frames.
            run.Frames(2);
        }
        Assert.True(giveUp.ActiveSelf);
    }
}
