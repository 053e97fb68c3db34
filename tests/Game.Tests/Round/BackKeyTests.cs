/*
 * Checks what the back key does in each state of the game scene. RoundRun builds the scene, Back
 * presses the key, and Frames or Seconds let animations and removals finish before the result is
 * read. The outcome depends on what is on top: a banner, an end screen or the daily dialog
 * swallows the key, an open shop or dialog closes, a running level is left or asks first, and the
 * home state offers to quit. Knife.Playable tells the states apart, 1 in a level and 0 at home.
 */
namespace Blendshot.Game.Tests.Round;

[Collection("Game")]
public sealed class BackKeyTests
{
    [Fact]
    public void In_a_level_with_the_reward_layer_off_the_back_key_leaves_the_level()
    {
        using var run = new RoundRun();
        run.StartLevel();
        Assert.NotNull(run.Gm.activeFruitCont);

        run.Back();
        // One frame is run so that the removal of the fruit container has taken effect when it is
        // checked.
        run.Frames(1);

        Assert.Equal(0, run.Knife.Playable);
        Assert.True(run.Gm.mask!.ActiveSelf);
        Assert.True(run.Gm.activeFruitCont == null);
        Assert.Equal(0, MainScene.MainCameraAnimator(run.World)!.GetInteger("Playable"));
        Assert.Contains("zem_home_show///", run.Host.Events);
    }

    [Theory]
    [InlineData("GameOverNoCard")]
    [InlineData("LevCompNoCard")]
    [InlineData("GameOver")]
    [InlineData("LevComp")]
    public void The_back_key_is_swallowed_while_a_round_end_screen_is_up(string screen)
    {
        using var run = new RoundRun();
        run.StartLevel();
        var shown = ScreenOf(run.Gm, screen);
        // Shown directly instead of by finishing a round, so the test covers the key alone. The
        // level must still be running afterwards.
        shown.SetActive(true);

        run.Back();

        Assert.True(shown.ActiveSelf);
        Assert.Equal(1, run.Knife.Playable);
        Assert.NotNull(run.Gm.activeFruitCont);
    }

    [Fact]
    public void With_the_reward_layer_on_the_back_key_opens_the_leave_level_dialog_and_a_second_closes_it()
    {
        // The first-time help is behind: it holds the back key itself.
        using var run = new RoundRun(rewardLayer: true, before: p => p.SetInt(PrefKeys.IS_OPEN_HELP, 1));
        run.StartLevel();
        // The level banner swallows the back key while it is up.
        run.Back();
        Assert.False(run.Gm.ExitMen!.SceneObject.ActiveSelf);
        run.Seconds(2);

        run.Back();
        Assert.True(run.Gm.ExitMen!.SceneObject.ActiveSelf);
        // Lets the dialog finish opening before the second press; closing it returns to the level,
        // which is why Playable stays 1.
        run.Seconds(0.3f);
        run.Back();
        // The dialog shrinks away.
        Assert.True(run.Gm.ExitMen.SceneObject.ActiveSelf);
        run.Seconds(0.3f);

        Assert.False(run.Gm.ExitMen.SceneObject.ActiveSelf);
        Assert.Equal(1, run.Knife.Playable);
    }

    [Fact]
    public void The_back_key_does_nothing_while_the_daily_dialog_is_open()
    {
        using var run = new RoundRun();
        run.StartLevel();
        // Only the flag is set and no dialog is shown, so the flag by itself must be enough to
        // block the key.
        run.Gm.isDialogOpen = true;

        run.Back();

        Assert.Equal(1, run.Knife.Playable);
        Assert.False(run.Gm.mask!.ActiveSelf);
    }

    [Fact]
    public void In_the_home_state_the_back_key_asks_to_quit_and_closes_the_shop_first()
    {
        using var run = new RoundRun();
        run.Frames(2);
        run.Gm.KnifeSel!.SetActive(true);

        // One press does one thing: it closes the shop and must not open the quit dialog as well.
        run.Back();
        Assert.False(run.Gm.KnifeSel.ActiveSelf);
        Assert.False(run.Gm.exitGameOutNoCard!.ActiveSelf);

        run.Back();
        Assert.True(run.Gm.exitGameOutNoCard.ActiveSelf);
    }

    [Fact]
    public void The_quit_dialogs_no_hides_it_and_its_quit_asks_the_host_to_end_the_app()
    {
        using var run = new RoundRun();
        run.Frames(2);
        run.Back();
        var quit = run.Gm.exitGameOutNoCard!;
        Assert.True(quit.ActiveSelf);

        run.Click(quit.Transform.Find("Panel/No")!.SceneObject);
        Assert.False(quit.ActiveSelf);

        run.Back();
        // The game does not end itself here. It sends the host one quit message and reports the
        // click.
        run.Click(quit.Transform.Find("Panel/Quit")!.SceneObject);
        Assert.Equal(1, run.Host.Count("QuitGameBridge()"));
        Assert.Contains(run.Host.Events, e => e.StartsWith("zem_quit//", StringComparison.Ordinal));
    }

    /// <summary>
    /// Takes a name because InlineData holds constants, while the screens exist only after a run
    /// has started. The last arm serves "LevComp" and would also take any other name.
    /// </summary>
    private static Engine.Core.SceneObject ScreenOf(GameManager gm, string name) => name switch
    {
        "GameOverNoCard" => gm.GameOverNoCard!,
        "LevCompNoCard" => gm.LevCompNoCard!,
        "GameOver" => gm.GameOver!,
        _ => gm.LevComp!,
    };
}
