/*
 * Plays the knife through headless rounds: a test builds a RoundRun, usually starts the level,
 * taps, and steps frames until the effect is due. To force a miss, a test switches off the active
 * fruit set so the knife meets nothing; the scoring test picks a known set instead. A miss sets
 * the thrown knife's cantPlay and shows its vignette, and half a second later the missed screen
 * opens unless something prevents it. Since run.Knife moves on to the next knife, tests keep their
 * own reference to the thrown one.
 */
using System.Numerics;
using Blendshot.Engine.Graphics;
using Blendshot.Engine.Interface;

namespace Blendshot.Game.Tests.Round;

[Collection("Game")]
public sealed class KnifeTests
{
    [Fact]
    public void The_first_tap_starts_the_level_without_a_throw()
    {
        using var run = new RoundRun();
        run.Frames(2);
        var knife = run.Knife;
        Assert.False(knife.GetComponent<SpriteRenderer>()!.Enabled);
        // Cleared here so that the exact list at the end holds only what the tap itself sent.
        run.Host.Events.Clear();

        run.Tap();

        Assert.Equal(1, knife.Playable);
        Assert.False(knife.clicked);
        Assert.True(knife.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.True(run.Mixer.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.False(run.Gm.mask!.ActiveSelf);
        Assert.NotNull(run.Gm.activeFruitCont);
        Assert.Equal(1, MainScene.MainCameraAnimator(run.World)!.GetInteger("Playable"));
        Assert.Equal(1, run.Host.Count("SetBannerActiveBridge(True)"));
        Assert.Equal(["zem_home_click//1/", "zem_round_start//01/"], run.Host.Events);
    }

    /// <summary>
    /// Each block is tried at home, where a tap would start the level, and in the level, where it
    /// would throw.
    /// </summary>
    public static TheoryData<string, bool> Blocks => new()
    {
        { "cantPlay", false }, { "cantPlay", true },
        { "canPlay", false }, { "canPlay", true },
        { "isEnterGame", false }, { "isEnterGame", true },
        { "selected", false }, { "selected", true },
    };

    [Theory]
    [MemberData(nameof(Blocks))]
    public void A_blocked_tap_does_nothing(string block, bool inLevel)
    {
        using var run = new RoundRun();
        if (inLevel) run.StartLevel();
        else run.Frames(2);
        var knife = run.Knife;
        switch (block)
        {
            case "cantPlay": knife.cantPlay = true; break;
            case "canPlay": run.Gm.canPlay = false; break;
            case "isEnterGame": SplashView.isEnterGame = false; break;
            default: EventSystem.Of(run.World).SetSelected(run.Gm.Customize); break;
        }

        // A press on nothing clears the selection before the knife looks, so the "selected" case taps on a button.
        if (block == "selected") run.Click(run.Gm.Customize!);
        else run.Tap();

        // Playable keeps the value it had before the tap: still 0 at home, so no level was
        // started, and still 1 in the level.
        Assert.Equal(inLevel ? 1 : 0, knife.Playable);
        Assert.False(knife.clicked);
    }

    [Fact]
    public void A_thrown_knife_spins_is_copied_at_the_wait_place_and_removed_after_a_second()
    {
        using var run = new RoundRun();
        run.StartLevel();
        run.Gm.activeFruitCont!.SetActive(false);
        var thrown = run.Knife;

        run.Tap();
        Assert.True(thrown.clicked);
        // Read after the tap, so the three frames that follow account for the whole turn: 60
        // degrees, or 20 per frame.
        var angle = thrown.Transform.LocalEulerAngles.Z;
        run.Frames(3);
        Assert.Equal(angle - 60, thrown.Transform.LocalEulerAngles.Z, 3);

        // Nothing to throw in the 0.2 s before the next knife exists.
        run.Tap();
        Assert.Same(thrown, run.Knife);

        run.Seconds(0.2f);
        // The copy is made from a knife in flight, so the state of the throw must be reset:
        // clicked, the fruit count and the angle. Playable stays 1 because the level goes on.
        var next = run.Knife;
        Assert.NotSame(thrown, next);
        Assert.False(next.clicked);
        Assert.Equal(0, next.FruitsDes);
        Assert.Equal(1, next.Playable);
        Assert.True(next.GetComponent<TrignometricMovement>()!.Enabled);
        Assert.Equal(KnifeScript.WaitPosition, next.GetComponent<TrignometricMovement>()!.startPosition);
        Assert.Equal(0, next.Transform.LocalEulerAngles.Z);

        // The waits so far add up to about 0.8 seconds plus a few frames, just short of the
        // knife's one second; the next 0.2 passes it.
        run.Seconds(0.6f);
        Assert.False(thrown == null);
        run.Seconds(0.2f);
        // A destroyed component compares equal to null although the variable still holds the
        // reference, hence the == operator instead of Assert.Null.
        Assert.True(thrown == null);
    }

    [Fact]
    public void A_knife_that_cuts_nothing_reaches_the_top_between_a_quarter_and_four_tenths_of_a_second()
    {
        using var run = new RoundRun();
        run.StartLevel();
        run.Gm.activeFruitCont!.SetActive(false);
        var vignette = run.Knife.Vignette!;

        run.Tap();
        // Starts at 1 to count the frame of the tap. The limit of 60 ends the loop if the vignette
        // never appears, and the range check then reports the failure.
        var frames = 1;
        while (!vignette.ActiveSelf && frames < 60)
        {
            run.Frames(1);
            frames++;
        }

        var seconds = frames * RoundRun.Frame;
        Assert.InRange(seconds, 0.25f, 0.4f);
    }

    [Fact]
    public void On_long_frames_the_next_knife_starting_in_the_frame_of_a_miss_leaves_its_overlay_up()
    {
        using var run = new RoundRun();
        run.StartLevel();
        run.Gm.activeFruitCont!.SetActive(false);
        var thrown = run.Knife;
        var sounds = new List<Engine.Audio.SoundEvent>();
        // Subscribed before the tap so that the sounds of the throw and the miss are both
        // recorded.
        Engine.Audio.AudioService.Of(run.World).Sounded += sounds.Add;

        run.Tap();
        // The next knife is made in the first of these frames and starts in the second, the frame of the miss.
        run.World.Step(0.2f);
        Assert.False(thrown.cantPlay);
        run.World.Step(0.2f);
        Assert.True(thrown.cantPlay);
        Assert.NotSame(thrown, run.Knife);
        Assert.True(thrown.Vignette!.ActiveSelf);
        // The miss is heard, and not stopped with the overlay.
        Assert.Single(sounds, e => e.Clip.Name == "miss" && !e.Stopped);
        Assert.DoesNotContain(sounds, e => e.Stopped);
    }

    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(false, 1, false)]
    [InlineData(true, 0, true)]
    public void A_miss_shakes_vibrates_and_opens_the_missed_screen_half_a_second_later_unless_a_screen_is_up(bool isCheck, int vibration, bool vibrates)
    {
        // The preference is written before the game starts. A stored 0 lets the device vibrate and
        // a stored 1 keeps it still.
        using var run = new RoundRun(before: p => p.SetInt(PrefKeys.Vibration, vibration));
        run.StartLevel();
        run.Gm.activeFruitCont!.SetActive(false);
        var thrown = run.Knife;

        run.Tap();
        while (!thrown.cantPlay) run.Frames(1);
        var shaker = run.World.FindObjectOfType<Engine.Effects.CameraShaker>()!;
        Assert.True(shaker.IsShaking);
        Assert.True(thrown.Vignette!.ActiveSelf);
        Assert.False(run.Knife.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.Equal(vibrates, run.Lines.Any(l => l.Line == "device: vibrate"));

        // The hidden waiting knife cannot be thrown before the screen is up.
        var waiting = run.Knife;
        run.Frames(2);
        run.Tap();
        Assert.False(waiting.clicked);

        // Set after the miss but before the half second is over, which shows that the flag is read
        // when the delay ends and not when the knife misses.
        run.Gm.isCheck = isCheck;
        run.Seconds(0.4f);
        Assert.False(run.Gm.GameOverNoCard!.ActiveSelf);
        run.Seconds(0.1f);
        Assert.Equal(!isCheck, run.Gm.GameOverNoCard.ActiveSelf);
        // Both knives are released whether or not the screen opened; otherwise the isCheck case
        // could never throw again.
        Assert.False(thrown.cantPlay);
        Assert.False(waiting.cantPlay);
        if (isCheck)
        {
            run.Tap();
            Assert.True(waiting.clicked);
        }
    }

    [Fact]
    public void Leaving_the_level_right_after_a_miss_opens_no_missed_screen_at_home()
    {
        using var run = new RoundRun();
        run.StartLevel();
        run.Gm.activeFruitCont!.SetActive(false);
        var thrown = run.Knife;
        run.Tap();
        while (!thrown.cantPlay) run.Frames(1);

        // The return home falls inside the half second between the miss and the missed screen. The
        // wait of 0.6 seconds then outlasts that delay, so a screen still pending would have
        // opened.
        run.Back();
        run.Seconds(0.6f);

        Assert.Equal(0, run.Knife.Playable);
        Assert.False(run.Gm.GameOverNoCard!.ActiveSelf);
        Assert.False(run.Knife.cantPlay);
    }

    [Fact]
    public void A_knife_through_three_fruits_scores_one_two_three_and_is_no_miss()
    {
        using var run = new RoundRun();
        // Chosen before the level starts, because the start is what brings up the active fruit
        // set.
        run.OnlySet("Starter3");
        run.StartLevel();
        var set = run.Gm.activeFruitCont!;
        var knife = run.Knife;

        run.Tap();
        run.Seconds(0.5f);

        Assert.Equal(3, knife.FruitsDes);
        // Each further fruit of one throw is worth one point more: 1 + 2 + 3 = 6.
        Assert.Equal(6, run.Gm.ScoreCount);
        Assert.Equal("6", run.Gm.Score!.Value);
        // The popup text sits under the fourth child of each fruit. A set is compared because the
        // order in which the fruits are cut does not matter here.
        var popups = Enumerable.Range(0, 3).Select(i => set.Transform.GetChild(i).GetChild(3).GetChild(0).SceneObject.GetComponent<Text>()!.Value).ToHashSet();
        Assert.Equal(new HashSet<string> { "+1", "+2", "+3" }, popups);
        Assert.False(knife.Vignette!.ActiveSelf);
        // The daily count stops at its limit: three fruits store 3, or 2 if the table's limit were
        // 2.
        Assert.Equal(Math.Min(3, ConfigMgr.Instance.Global!.FruitCountDaily), PlayerPrefsMgr.Instance.Fruitskiller);
        for (var i = 0; i < 3; i++)
        {
            var fruit = set.Transform.GetChild(i).SceneObject;
            // A cut fruit stays in the scene at half opacity, but without its collider it cannot
            // be hit a second time.
            Assert.False(fruit.GetComponent<Engine.Physics.Collider2D>()!.Enabled);
            Assert.Equal(new Color(1, 1, 1, 0.5f), fruit.GetComponent<SpriteRenderer>()!.Color);
        }
        // Makes 1.1 seconds since the tap. A miss would come by 0.4 and its screen by 0.9, so a
        // wrongly counted miss would show by now.
        run.Seconds(0.6f);
        Assert.False(run.Gm.GameOverNoCard!.ActiveSelf);
    }

    [Fact]
    public void Giving_up_after_a_miss_returns_home_and_keeps_the_level()
    {
        using var run = new RoundRun(levCount: 5);
        run.StartLevel();
        // Any score other than zero will do; it makes the reset to "0" below visible.
        run.Gm.ScoreCount = 12;
        run.Gm.activeFruitCont!.SetActive(false);
        run.Tap();
        // Long enough for the flight, at most 0.4 seconds, and the half second before the screen
        // opens.
        run.Seconds(1.2f);
        var missed = run.Gm.GameOverNoCard!;
        Assert.True(missed.ActiveSelf);

        run.Click(missed.Transform.Find("NoThanks")!.SceneObject);

        Assert.False(missed.ActiveSelf);
        Assert.Equal(0, run.Knife.Playable);
        Assert.True(run.Gm.mask!.ActiveSelf);
        Assert.Equal("0", run.Gm.Score!.Value);
        Assert.Equal(5, run.LevCount);
        Assert.True(run.Gm.activeFruitCont == null);
        Assert.Equal(1, run.Host.Count("PlayAdsBridge(25)"));
        Assert.Equal(1, run.Host.Count("SetBannerActiveBridge(False)"));
        Assert.Contains("zem_continue_click//2/", run.Host.Events);

        // The first tap after the return starts the level again instead of throwing, so the home
        // state was fully restored.
        run.Tap();
        Assert.Equal(1, run.Knife.Playable);
        Assert.True(run.Knife.GetComponent<SpriteRenderer>()!.Enabled);
    }

    [Theory]
    [InlineData(360, 1150)]
    [InlineData(360, 640)]
    public void A_tap_on_a_modal_screen_never_throws_the_knife_behind_it(float x, float y)
    {
        using var run = new RoundRun();
        run.StartLevel();
        run.Gm.GameOverNoCard!.SetActive(true);
        run.Frames(1);

        run.Tap(x, y);

        Assert.False(run.Knife.clicked);
        // With the screen gone the same knife can be thrown, so it was the screen that held back
        // the tap above.
        run.Gm.GameOverNoCard.SetActive(false);
        run.Tap();
        Assert.True(run.Knife.clicked);
    }
}
