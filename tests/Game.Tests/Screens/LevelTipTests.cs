/*
 * Checks the banner shown at level start and after a won round, along with the flags it holds
 * while it is up. StartLevel brings up the begin face; GoldTest on the mixer ends a round and
 * leads to the progress face. The tests then let simulated time pass or tap, and compare the
 * banner, its fill bar and the one on Gm. While the banner shows, the knife's cantPlay must stay
 * set, and the close has to release it. After the last round of a level, the close also opens the
 * level-complete screen.
 */
using static Blendshot.Game.Tests.Screens.ScreenSteps;

namespace Blendshot.Game.Tests.Screens;

/// <summary>The level banner: its two faces, tap and timed close, the bar that finishes after an early close, and the level-complete screen it opens.</summary>
[Collection("Game")]
public sealed class LevelTipTests
{
    [Fact]
    public void A_level_starts_with_the_begin_face_which_blocks_throws_and_closes_after_one_and_a_half_seconds()
    {
        using var run = Booted(levCount: 3);
        run.StartLevel();
        var tip = run.Gm.levelTipView!;

        Assert.True(Shown(tip));
        Assert.True(run.Gm.isCheck);
        Assert.True(run.Knife.cantPlay);
        Assert.True(Shown(tip.img_icon));
        Assert.False(Shown(tip.img_levelsliderqg));
        Assert.Equal(WordText.GetWord(EWord.LEVEL) + " 3", tip.lb_level!.Value);
        Assert.Equal(WordText.GetWord(EWord.Pass_reward), tip.lb_luckyCard!.Value);

        // The two waits bracket the 1.5 second close: still up after 1.4, gone after 1.8, which
        // leaves room for the closing itself.
        run.Seconds(1.4f);
        Assert.True(Shown(tip));
        run.Seconds(0.4f);
        Assert.False(Shown(tip));
        Assert.False(run.Gm.isCheck);
        Assert.False(run.Knife.cantPlay);
        // Alpha must be back at 1 after the close, or the next show would start out faded.
        Assert.Equal(1f, tip.canvasGroup!.Alpha);
    }

    [Fact]
    public void A_tap_the_frame_after_the_show_closes_at_once_and_the_timed_close_then_does_nothing()
    {
        using var run = Booted();
        run.StartLevel();
        var tip = run.Gm.levelTipView!;
        Assert.True(Shown(tip));
        // StartLevel let frames pass since the show; this tap closes the banner.
        run.Tap();
        Assert.True(tip.isCheck);
        run.Seconds(0.3f);
        Assert.False(Shown(tip));
        // The tap went to the banner, not to the knife.
        Assert.False(run.Knife.clicked);
        // This wait runs past the moment of the timed close, which must find the banner already
        // closed and raise no fault.
        run.Seconds(1.5f);
        Assert.False(Shown(tip));
        Assert.Empty(run.Faults);
    }

    /// <summary>
    /// Level 3 has 5 rounds, so one win fills 1/5 = 0.2; level 4 has 10, so one win fills 0.1 and
    /// the ten-step marks show.
    /// </summary>
    [Theory]
    [InlineData(3, 5, false)]
    [InlineData(4, 10, true)]
    public void The_progress_face_fills_the_bar_by_one_round_even_after_an_early_close(int levCount, int rounds, bool marks)
    {
        using var run = Booted(levCount: levCount);
        Start(run);
        run.Mixer.GoldTest();
        run.Seconds(0.85f);
        var tip = run.Gm.levelTipView!;
        Assert.True(Shown(tip));
        Assert.True(Shown(tip.img_levelsliderqg));
        Assert.True(Shown(tip.lb_wellDown));
        Assert.False(Shown(tip.img_icon));
        Assert.Equal(marks, tip.level10s!.ActiveSelf);
        Assert.Equal(WordText.GetWord(EWord.Getting_reward), tip.lb_luckyCard!.Value);

        run.Seconds(0.2f);
        // The tap comes while the bar is still moving, so the check below finds it short of its
        // target.
        run.Tap();
        run.Seconds(0.3f);
        Assert.False(Shown(tip));
        Assert.True(tip.img_levelsliderqg!.FillAmount < 1f / rounds);
        run.Seconds(0.6f);

        // The fill must go on after the banner has closed, and both bars must end on the same
        // value.
        Assert.Equal(1f / rounds, tip.img_levelsliderqg.FillAmount, 4);
        Assert.Equal(1f / rounds, run.Gm.LevelSlider!.FillAmount, 4);
        // One round out of 5 or 10 does not finish a level, so no level-pass event may appear.
        Assert.DoesNotContain(run.Host.Events, e => e.StartsWith("zem_level_pass", StringComparison.Ordinal));
    }

    [Fact]
    public void The_last_round_fills_the_bar_counts_the_level_and_the_close_opens_the_level_complete_screen()
    {
        using var run = Booted(levCount: 2);
        Start(run);
        // Level 2 has 5 rounds: four are won here and GoldTest ends the fifth.
        for (var i = 0; i < 4; i++) WinRound(run);
        run.Mixer.GoldTest();
        // The permission to open the level-complete screen is set as soon as the round ends, and
        // is cleared again once the close has used it.
        Assert.True(run.Gm.bLevCompCanOpened);
        run.Seconds(2.1f);

        var tip = run.Gm.levelTipView!;
        Assert.True(Shown(tip.img_card));
        Assert.Equal(1f, run.Gm.LevelSlider!.FillAmount);
        Assert.Equal(1, PlayerPrefsMgr.Instance.TotalLevels);
        Assert.Single(run.Host.Events, e => e == "zem_level_pass//1/");
        run.Seconds(0.5f);
        Assert.False(Shown(tip));
        Assert.True(Shown(run.Gm.LevComp));
        Assert.False(Shown(run.Gm.LevCompNoCard));
        Assert.False(run.Gm.bLevCompCanOpened);
    }

    [Fact]
    public void The_first_level_with_the_reward_layer_shows_the_help_first_and_the_banner_after_it()
    {
        using var run = new Round.RoundRun(rewardLayer: true, views: true);
        run.StartLevel();
        var help = run.Gm.helpView!;
        Assert.True(Shown(help));
        Assert.False(Shown(run.Gm.levelTipView));
        Assert.True(run.Knife.cantPlay);
        Assert.Equal(1, run.World.Prefs.GetInt(PrefKeys.IS_OPEN_HELP, 0));

        run.Seconds(0.5f);
        Press(run, help.SceneObject, "Panel/btn_close");

        Assert.False(Shown(help));
        Assert.True(Shown(run.Gm.levelTipView));
        run.Seconds(2);
        // The throw block passes from the help to the banner and ends with the banner.
        Assert.False(run.Knife.cantPlay);
    }
}
