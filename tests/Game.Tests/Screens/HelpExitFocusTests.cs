/*
 * Plays a run of the game headlessly and checks the help panel, the two exit questions, the
 * background fit and the events sent on focus changes. Each test builds its own RoundRun, steps it
 * with Frames or Seconds, and disposes it at the end. Actions go in through clicks, focus changes
 * or direct calls on the views. Results are read from view state, stored preferences and the
 * host's event list. AssertCovers serves both halves of the background test.
 */
using System.Numerics;
using Blendshot.Engine.Graphics;
using Blendshot.Game.Tests.Round;

namespace Blendshot.Game.Tests.Screens;

[Collection("Game")]
public sealed class HelpExitFocusTests
{
    [Fact]
    public void The_first_level_with_the_reward_layer_on_opens_the_help_first_and_only_once()
    {
        using var run = new RoundRun(rewardLayer: true);
        run.StartLevel();
        var help = run.Gm.helpView!;

        Assert.True(help.SceneObject.ActiveSelf);
        // The first field tells how the help was opened: 1 here, where the level start opens it,
        // and 2 in the button test below.
        Assert.Contains("zem_help_show/1//", run.Host.Events);
        Assert.Equal(1, run.World.Prefs.GetInt(PrefKeys.IS_OPEN_HELP, 0));
        Assert.True(run.Knife.cantPlay);
        Assert.NotNull(help.afterClose);

        help.CloseHelpView();
        run.Frames(1);

        Assert.False(help.SceneObject.ActiveSelf);
        // The after-close action shows the level banner, which holds the throw block until it has gone.
        Assert.True(run.Gm.levelTipView!.SceneObject.ActiveSelf);
        Assert.Null(help.afterClose);
        run.Seconds(3);
        Assert.False(run.Knife.cantPlay);
        // The stored flag is now 1, so a direct SliderLoad must leave the help closed and add no
        // second show event.
        run.Gm.SliderLoad();
        Assert.False(help.SceneObject.ActiveSelf);
        Assert.Single(run.Host.Events, e => e.StartsWith("zem_help_show"));
    }

    [Fact]
    public void The_help_button_opens_the_help_with_nothing_to_run_after_it()
    {
        // The flag is stored before the run starts, so the help counts as already seen and the
        // button is what opens it.
        using var run = new RoundRun(rewardLayer: true, before: p => p.SetInt(PrefKeys.IS_OPEN_HELP, 1));
        run.Frames(2);

        run.Click(run.Find("Help"));
        var help = run.Gm.helpView!;

        Assert.True(help.SceneObject.ActiveSelf);
        Assert.Contains("zem_help_show/2//", run.Host.Events);
        Assert.Null(help.afterClose);
        run.Click(help.Transform.Find(HelpLayout.ClosePath)!.SceneObject);
        Assert.False(help.SceneObject.ActiveSelf);
        // With no after-close action, closing the panel must not start a round.
        Assert.Equal(0, run.Knife.Playable);
    }

    /// <summary>
    /// Level 1 has 5 rounds, so 4 won leaves 1; level 5 has 10, so 3 won leaves 7. The singular
    /// sentence has two spaces after "time", which keeps it as long as the plural one.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 1, "Win       more time  to get cash reward")]
    [InlineData(5, 0, 10, "Win       more times to get cash reward")]
    [InlineData(5, 3, 7, "Win       more times to get cash reward")]
    public void The_leave_level_question_counts_the_rounds_left(int levCount, int won, int times, string sentence)
    {
        using var run = new RoundRun(levCount: levCount, rewardLayer: true);
        run.Frames(1);
        // Setting the index stands in for winning that many rounds.
        run.Gm.curIndex = won;
        var exit = run.Gm.ExitMen!;

        exit.Open();

        Assert.Equal(times, exit.times);
        Assert.Equal(sentence, exit.lb_des!.Value);
        // Ten is drawn as a picture and other counts as text, so exactly one of the two objects
        // may be active.
        Assert.Equal(times == 10, exit.img_10!.SceneObject.ActiveSelf);
        Assert.Equal(times != 10, exit.lb_levelcount!.SceneObject.ActiveSelf);
        if (times != 10) Assert.Equal(times.ToString(), exit.lb_levelcount.Value);
        // The number sits in the gap after "Win", left of the sentence's middle.
        Assert.True(exit.lb_levelcount.RectTransform!.AnchoredPosition.X < exit.lb_des.RectTransform!.AnchoredPosition.X - 100);
    }

    [Fact]
    public void The_quit_question_shows_the_cash_so_far_in_gold()
    {
        using var run = new RoundRun(rewardLayer: true);
        run.Frames(1);
        // The amount changes after start-up, so Open has to show the current cash and not the one
        // from boot.
        run.Host.Cash = "$3.40";

        run.Gm.exitGameOut!.Open();

        Assert.Equal("You've earned <color=#EBC301ff>$3.40</color> in total", run.Gm.exitGameOut.lb_cardvalue!.Value);
        Assert.True(run.Gm.exitGameOut.lb_cardvalue.RichText);
    }

    [Fact]
    public void The_background_fit_sets_its_width_from_the_window_and_keeps_the_art_square()
    {
        using var run = new RoundRun();
        run.Frames(1);
        var back = run.World.FindObjectOfType<BackManage>()!;
        run.World.Input.ScreenSize = new Vector2(1080, 1920);
        back.Transform.LocalScale = new Vector3(1, 10, 1);

        back.SetScreenAuto();

        // The height stays 10 units, so the width is 10 * 1080 / 1920 = 5.625.
        Assert.Equal(5.625f, back.Transform.LocalScale.X, 4);
        Assert.Equal(10f, back.Transform.LocalScale.Y);
        Assert.Same(back.renderer!.Sprite!.Texture, back.defaultTex);
        AssertCovers(back, 5.625f);

        // A wide window: the art grows evenly until the picture and its wings cover it.
        run.World.Input.ScreenSize = new Vector2(2560, 1000);
        // SetScreenAuto is not called by hand here: one frame must be enough to pick up the new
        // size, 10 * 2560 / 1000 = 25.6 units wide.
        run.Frames(1);
        AssertCovers(back, 25.6f);
    }

    /// <summary>
    /// Reads the world scale, because the parent is stretched unevenly while the art must keep
    /// equal X and Y. The picture alone must reach the 10 units of height; for the width, its wings
    /// count too, through BackgroundSpan.
    /// </summary>
    private static void AssertCovers(BackManage back, float width)
    {
        var art = back.renderer!.Transform.LossyScale;
        Assert.Equal(art.X, art.Y, 4);
        var drawn = back.renderer.Sprite!.WorldSize * new Vector2(art.X, art.Y);
        Assert.True(drawn.Y >= 10 - 1e-3f);
        Assert.True(drawn.X * MainScene.BackgroundSpan >= width - 1e-3f);
    }

    [Fact]
    public void Focus_changes_send_the_launch_and_the_totals_and_the_enter_event_once()
    {
        using var run = new RoundRun(before: p =>
        {
            p.SetInt(PrefKeys.Coins, 42);
            p.SetInt(PrefKeys.TotalRounds, 17);
            p.SetInt(PrefKeys.TotalLevels, 3);
        });
        run.Frames(1);
        Assert.Equal(["zem_enter///", "zem_launch///"], run.Host.Events);
        // Start-up events are dropped so that the exact list below holds just what the focus loss
        // and gain send, with no second enter event.
        run.Host.Events.Clear();

        run.Focus(false);
        run.Focus(true);

        Assert.Equal(["zem_cash//$1.25/", "zem_coin//42/", "zem_round_start_all//17/", "zem_level_pass_all//3/", "zem_launch///"], run.Host.Events);
    }
}
