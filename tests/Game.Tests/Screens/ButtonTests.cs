/*
 * Presses buttons in a booted game and checks what follows: the screens that open or close, the
 * knife's state, and the events and calls recorded by the run's host. Booted alone leaves the run
 * on the home screen, and Start takes it into a level. Press works on a button inside a given
 * screen, while the home buttons are found by name and clicked directly. Dialogs are given 0.3
 * seconds to pop in or shrink away before their end state is checked.
 */
using static Blendshot.Game.Tests.Screens.ScreenSteps;

namespace Blendshot.Game.Tests.Screens;

/// <summary>The game-scene buttons not covered with their screens: next level, the home buttons, the quit and the leave-level dialogs.</summary>
[Collection("Game")]
public sealed class ButtonTests
{
    /// <summary>
    /// Completing level 3 must lead to level 4 with its 10 rounds, in both layers. They differ here
    /// in the completion screen used and in the level tip, which only the reward layer shows.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Next_level_from_level_3_starts_a_10_round_level_with_throwing_allowed(bool rewardLayer)
    {
        using var run = Booted(rewardLayer, levCount: 3);
        Start(run);
        var screen = rewardLayer ? run.Gm.LevComp! : run.Gm.LevCompNoCard!;
        // The screen is opened directly, without winning the rounds, since only its button is
        // under test.
        screen.SetActive(true);
        run.Seconds(0.3f);
        // Kept from before the press, so that the old fruit set can be checked as destroyed once a
        // new one has taken its place.
        var old = run.Gm.activeFruitCont;

        Press(run, screen, "NextLevel");

        Assert.False(screen.ActiveSelf);
        Assert.Equal(4, run.LevCount);
        Assert.Equal(10, run.Gm.totallevels);
        Assert.Equal(0, run.Gm.curIndex);
        Assert.True(old!.IsDestroyed);
        Assert.NotNull(run.Gm.activeFruitCont);
        Assert.Equal(1, run.Knife.Playable);
        Assert.Equal(1f, PlayerPrefsMgr.Instance.TopPlayer);
        Assert.Contains("zem_pass_click//1/", run.Host.Events);
        Assert.Equal(rewardLayer, Shown(run.Gm.levelTipView));
        run.Seconds(2);
        // Looked at only after two seconds, by which time throwing must be allowed in both layers,
        // with or without the tip.
        Assert.False(run.Knife.cantPlay);
    }

    [Fact]
    public void Exit_sends_its_event_after_the_quit_call_with_whole_seconds()
    {
        using var run = Booted(rewardLayer: false);
        run.Frames(2);
        // No level has been started, so going back offers to quit the game and not to leave a
        // level.
        run.Back();
        run.Seconds(0.3f);
        var quit = run.Gm.exitGameOutNoCard!;
        Assert.True(quit.ActiveSelf);

        Press(run, quit, "Panel/Quit");

        var calls = run.Host.Calls;
        Assert.True(calls.IndexOf("QuitGameBridge()") < calls.IndexOf("Upload103Bridge(zem_quit)"));
        // The third field between slashes holds the seconds: "zem_quit//12/" splits into
        // "zem_quit", "", "12" and "". Single also requires that the event was sent once.
        var tab = run.Host.Events.Single(e => e.StartsWith("zem_quit", StringComparison.Ordinal)).Split('/')[2];
        // The cast drops the fraction, so 2.9 seconds are reported as 2.
        Assert.Equal(((int)run.World.Time.RealtimeSinceStartup).ToString(System.Globalization.CultureInfo.InvariantCulture), tab);
    }

    // Home button, then the event it sends and the host call it makes (null: none).
    [Theory]
    [InlineData("Settings", "zem_home_click//2/", null)]
    [InlineData("CashOut", "zem_home_click//3/", "ShowLuckyDogCashOutBridge()")]
    [InlineData("Daily", "zem_home_click//5/", null)]
    [InlineData("Terms", "zem_home_click//5/", null)]
    public void The_home_buttons_send_their_event_and_open_their_screen(string button, string ev, string? call)
    {
        using var run = Booted();
        run.Frames(2);

        run.Click(run.Find(button));
        run.Frames(1);

        Assert.Contains(ev, run.Host.Events);
        if (call is not null) Assert.Contains(call, run.Host.Calls);
        if (button == "Terms") Assert.Contains(run.Lines, l => l.Line.StartsWith("device: open ", StringComparison.Ordinal) && l.Line.EndsWith(Utils.TermsOfUsePath, StringComparison.Ordinal));
        if (button == "Settings")
        {
            Assert.True(run.Gm.settingView!.ActiveSelf);
            // The home's terms link and tap hand would read as part of the panel's buttons.
            bool Footer(string name) => run.Gm.mask!.Transform.Find(name)!.SceneObject.ActiveSelf;
            Assert.False(Footer("Terms") || Footer("Hand"));
            run.Back();
            run.Frames(1);
            Assert.False(run.Gm.settingView.ActiveSelf);
            Assert.True(Footer("Terms") && Footer("Hand"));
        }
        // None of these buttons may start a level, so the knife stays unplayable.
        Assert.Equal(0, run.Knife.Playable);
        Assert.Empty(run.Faults);
    }

    [Fact]
    public void The_help_button_opens_the_help_which_closes_with_its_button()
    {
        using var run = Booted();
        run.Frames(2);
        run.Click(run.Find("Help"));
        run.Frames(1);
        Assert.True(Shown(run.Gm.helpView));

        Press(run, run.Gm.helpView!.SceneObject, "Panel/btn_close");

        Assert.False(Shown(run.Gm.helpView));
        // Closing the help leads back to the home screen, with no level tip and no playable knife.
        Assert.False(Shown(run.Gm.levelTipView));
        Assert.Equal(0, run.Knife.Playable);
    }

    [Fact]
    public void The_lucky_day_button_sends_both_events_and_opens_the_scratch_card()
    {
        using var run = Booted();
        Start(run);
        run.Gm.LevComp!.SetActive(true);
        run.Seconds(0.3f);

        Press(run, run.Gm.LevComp, "OpenLuckyDog");

        var pass = run.Host.Events.IndexOf("zem_pass_click//2/");
        // The two events must be neighbours in this order, with nothing sent between them.
        Assert.True(pass >= 0 && run.Host.Events[pass + 1] == "zem_luckyday//2/");
        Assert.Contains("ShowLuckyDogDetailBridge()", run.Host.Calls);
        Assert.True(run.Gm.LevComp.ActiveSelf);
    }

    [Fact]
    public void The_leave_level_dialog_pops_in_and_its_no_shrinks_it_away_with_the_level_kept()
    {
        using var run = Booted();
        Start(run);
        run.Back();
        var exit = run.Gm.ExitMen!;
        Assert.True(exit.SceneObject.ActiveSelf);
        // Checked with no frame run since going back: the dialog is active at once but still
        // small, which shows that it grows in.
        Assert.True(exit.Transform.LocalScale.X < 0.5f);
        run.Seconds(0.3f);
        Assert.Equal(1f, exit.Transform.LocalScale.X, 3);

        Press(run, exit.SceneObject, "Panel/No");
        // The press only begins the shrinking; the dialog is switched off when that has ended.
        Assert.True(exit.SceneObject.ActiveSelf);
        run.Seconds(0.3f);

        Assert.False(exit.SceneObject.ActiveSelf);
        Assert.Equal(1, run.Knife.Playable);
        Assert.NotNull(run.Gm.activeFruitCont);
    }
}
