/*
 * Plays rounds with awkward timing: leaving, winning or throwing again while a knife is in flight
 * or a miss is still pending. The tests boot and start a run through ScreenSteps, throw with Tap,
 * win with GoldTest, and then read the knife's block flags and the screens. Hiding activeFruitCont
 * empties the field, so that a throw misses. Because run.Knife moves on to the next knife, a test
 * keeps its own reference to the thrown one before it taps.
 */
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;
using static Blendshot.Game.Tests.Screens.ScreenSteps;

namespace Blendshot.Game.Tests.Screens;

/// <summary>Faults of the round that the screens made visible, each mended.</summary>
[Collection("Game")]
public sealed class RoundFaultTests
{
    [Fact]
    public void The_debug_button_wins_the_round()
    {
        using var run = Booted(rewardLayer: false);
        Start(run);
        var gold = run.Gm.GoldBtn!;
        Assert.True(gold.ActiveSelf);
        // Checks the wiring before the click, so a button bound to the wrong target is told apart
        // from a win that does not work.
        Assert.Same(run.Mixer, gold.GetComponent<Button>()!.OnClick.GetPersistentTarget(0));

        run.Click(gold);

        Assert.Equal(1, run.Gm.curIndex);
    }

    [Fact]
    public void One_home_tap_starts_the_level_once_after_leaving_right_after_a_throw()
    {
        using var run = Booted(rewardLayer: false);
        Start(run);
        var thrown = run.Knife;
        run.Tap();
        Assert.True(thrown.clicked);
        // No miss: its throw block would hold the next knife as well.
        thrown.FruitsDes = 1;
        // Left while the thrown knife is the only one: the next knife is copied from it at home.
        run.Back();
        run.Seconds(0.3f);
        // The knife waiting at home is fresh, but not yet playable until the level starts.
        Assert.True(run.Knife.clicked == false && run.Knife.Playable == 0);
        // Counted only now because the first start has already left events; the tap is judged by
        // the difference, which must be exactly one.
        var starts = run.Host.Events.Count(e => e.StartsWith("zem_home_click", StringComparison.Ordinal));
        var rounds = run.Host.Events.Count(e => e.StartsWith("zem_round_start", StringComparison.Ordinal));

        run.Tap();
        run.Frames(2);

        Assert.Equal(starts + 1, run.Host.Events.Count(e => e.StartsWith("zem_home_click", StringComparison.Ordinal)));
        Assert.Equal(rounds + 1, run.Host.Events.Count(e => e.StartsWith("zem_round_start", StringComparison.Ordinal)));
        Assert.Equal(2, run.Host.Count("SetBannerActiveBridge(True)"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_miss_pending_when_the_round_is_won_leaves_the_blenders_block_and_opens_no_missed_screen(bool rewardLayer)
    {
        using var run = Booted(rewardLayer);
        Start(run);
        run.Gm.activeFruitCont!.SetActive(false);
        var thrown = run.Knife;
        run.Tap();
        Until(run, () => thrown.cantPlay, "the miss");
        // By the time of the miss the run already holds the next knife, which the miss has to
        // leave blocked until the blender is done.
        var waiting = run.Knife;
        Assert.NotSame(thrown, waiting);

        run.Mixer.GoldTest();
        run.Seconds(0.6f);

        Assert.False(Shown(run.Gm.GameOver) || Shown(run.Gm.GameOverNoCard));
        // Still blocked 0.6 seconds after the win; at 0.9 the next set is in place, and without
        // the reward layer the knife must be free again.
        Assert.True(waiting.cantPlay);
        Assert.True(waiting.GetComponent<SpriteRenderer>()!.Enabled);
        run.Seconds(0.3f);
        Assert.Equal(1, run.Gm.curIndex);
        if (!rewardLayer) Assert.False(waiting.cantPlay);
    }

    [Fact]
    public void Two_misses_in_a_row_and_a_continue_leave_the_next_knife_throwable()
    {
        using var run = Booted(rewardLayer: false);
        Start(run);
        run.Gm.activeFruitCont!.SetActive(false);
        var first = run.Knife;
        run.Tap();
        Until(run, () => run.Knife != first, "the next knife");
        // Thrown before the first one reaches the top: the knife made after it is copied while it is blocked.
        run.Tap();
        run.Seconds(1.5f);
        Assert.True(run.Gm.GameOverNoCard!.ActiveSelf);

        Press(run, run.Gm.GameOverNoCard, MissedLayout.WatchVideo);
        // The test gives the host's answer to the video request itself, and a frame passes before
        // the knife is read.
        run.Respond("103:1");
        run.Frames(1);

        var knife = run.Knife;
        Assert.False(knife.cantPlay);
        run.Tap();
        Assert.True(knife.clicked);
    }

    [Fact]
    public void A_level_won_under_the_missed_screen_closes_it_and_the_next_level_starts_clear()
    {
        using var run = Booted(rewardLayer: false);
        Start(run);
        // Four wins bring the run to the last round of the level, so the win under the missed
        // screen completes the level and not just a round.
        for (var i = 0; i < 4; i++) WinRound(run, 1f);
        Miss(run);
        Assert.True(run.Gm.GameOverNoCard!.ActiveSelf);

        run.Mixer.GoldTest();
        // Checked before any further frame: the win itself has to close the missed screen.
        Assert.False(run.Gm.GameOverNoCard.ActiveSelf);
        run.Seconds(0.9f);
        Assert.True(run.Gm.LevCompNoCard!.ActiveSelf);
        Press(run, run.Gm.LevCompNoCard, "NextLevel");

        Assert.Equal(2, run.LevCount);
        Assert.False(run.Gm.GameOverNoCard.ActiveSelf);
        Assert.False(run.Gm.LevCompNoCard.ActiveSelf);
        Assert.True(run.Knife.GetComponent<SpriteRenderer>()!.Enabled);
        var knife = run.Knife;
        run.Tap();
        Assert.True(knife.clicked);
    }
}
