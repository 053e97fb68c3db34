/*
 * Exercises the blender through whole rounds: how halves fill it, which fruit set comes next, when
 * it shows, and how five won rounds end a level. Many tests call StartLevel, win a round with a
 * real tap or with the shortcut GoldTest, then let about 0.85 seconds pass, because the next set
 * is built only after a pause. Results come from the singletons behind run.Gm and run.Mixer, from
 * prefs and from the events RoundHost records. The shared "Game" collection keeps xUnit from
 * running these tests in parallel with others that use the same statics.
 */
using Blendshot.Engine.Animation;
using Blendshot.Engine.Graphics;

namespace Blendshot.Game.Tests.Round;

[Collection("Game")]
public sealed class MixerTests
{
    [Fact]
    public void Counted_halves_fill_the_drink_and_the_third_wins_the_round()
    {
        using var run = new RoundRun();
        run.OnlySet("Starter3");
        run.StartLevel();
        var first = run.Gm.activeFruitCont!;
        var layers = run.Mixer.Transform.GetChild(0);

        run.Tap();
        // The limit of 300 frames, 5 seconds at 60 per second, makes a knife that wins nothing
        // fail at the assertion below instead of looping forever.
        var waited = 0;
        while (run.Gm.curIndex == 0 && waited++ < 300) run.Frames(1);

        Assert.Equal(1, run.Gm.curIndex);
        Assert.Equal(1, run.World.Prefs.GetInt(PrefKeys.TotalRounds, 0));
        Assert.Equal(0, run.Mixer.FruitCount);
        Assert.True(run.Knife.cantPlay);
        // Three fruits light layers 0 to 2 and leave layer 3 off; a layer still white would have
        // been shown without a tint.
        var juices = Enumerable.Range(0, 3).Select(i => layers.GetChild(i).SceneObject.GetComponent<SpriteRenderer>()!.Color).ToList();
        Assert.All(Enumerable.Range(0, 3), i => Assert.True(layers.GetChild(i).SceneObject.ActiveSelf));
        Assert.False(layers.GetChild(3).SceneObject.ActiveSelf);
        Assert.DoesNotContain(Color.White, juices);

        run.Seconds(0.85f);
        Assert.False(run.Knife.cantPlay);
        // The local is not reassigned, so for a set that existed above this can hold only through
        // the type's own equality, which has to report the old set as gone.
        Assert.True(first == null);
        Assert.NotNull(run.Gm.activeFruitCont);
        Assert.Equal(3, run.Mixer.TotalFruit);
        Assert.All(Enumerable.Range(0, layers.ChildCount), i => Assert.False(layers.GetChild(i).SceneObject.ActiveSelf));
        Assert.True(run.Find("Mixer/Drink").ActiveSelf);
        // One event comes from StartLevel and the second from the round that opens after the
        // pause.
        Assert.Equal(2, run.Host.Events.Count(e => e.StartsWith("zem_round_start/", StringComparison.Ordinal)));
    }

    [Fact]
    public void Every_set_template_holds_three_to_eight_fruits_that_the_blender_can_take()
    {
        using var run = new RoundRun();
        var storage = run.Gm.FruitStorage!;
        var layers = run.Mixer.Transform.GetChild(0).ChildCount;
        Assert.True(storage.ChildCount >= 9);
        for (var i = 0; i < storage.ChildCount; i++)
        {
            var set = storage.GetChild(i);
            // Each fruit lights one layer of the blender, so a set larger than the layer count
            // could not be shown in full, even if it stays within eight.
            Assert.InRange(set.ChildCount, 3, Math.Min(8, layers));
            for (var f = 0; f < set.ChildCount; f++)
            {
                var fruit = set.GetChild(f);
                Assert.Equal("Fruits", fruit.SceneObject.Tag);
                Assert.Equal(["CuttedExtra", "Cutted"], new[] { fruit.GetChild(1).SceneObject.Tag, fruit.GetChild(2).SceneObject.Tag });
            }
        }
        Assert.True(run.World.Objects.Where(o => o.Tag == "Fruits").Select(o => o.Name).Distinct().Count() >= 8);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void The_first_template_is_used_only_when_it_is_alone(int templates)
    {
        using var run = new RoundRun();
        var storage = run.Gm.FruitStorage!;
        // Surplus templates are moved here from the end of the storage, so the first one keeps
        // index 0 and stays among those left.
        var spare = run.World.CreateObject("Spare");
        while (storage.ChildCount > templates) storage.GetChild(storage.ChildCount - 1).SetParent(spare.Transform, false);
        var names = Enumerable.Range(0, templates).Select(i => storage.GetChild(i).SceneObject.Name).ToList();
        run.StartLevel();

        var used = new HashSet<string>();
        // Sixty draws make a missed template very unlikely: with three candidates drawn evenly,
        // each is absent with a chance of (2/3)^60. The run's fixed seed also keeps the outcome
        // repeatable.
        for (var i = 0; i < 60; i++)
        {
            run.Mixer.InsFruitCon();
            used.Add(run.Gm.activeFruitCont!.Name);
        }

        Assert.Equal(templates == 1 ? [names[0]] : names.Skip(1).ToHashSet(), used);
    }

    [Fact]
    public void The_blender_and_its_chute_show_only_while_a_level_runs()
    {
        using var run = new RoundRun();
        run.Frames(2);
        Assert.Equal((false, false), Shown(run));

        run.StartLevel();
        Assert.Equal((true, true), Shown(run));

        run.Back();
        run.Seconds(0.5f);
        Assert.Equal((false, false), Shown(run));
    }

    [Fact]
    public void Leaving_within_the_pause_after_a_won_round_builds_no_set_and_unblocks_throwing()
    {
        using var run = new RoundRun();
        run.StartLevel();
        run.Mixer.GoldTest();
        Assert.True(run.Knife.cantPlay);

        run.Back();
        // Counted after the back key's own frame, so events sent by leaving are allowed; the 0.9
        // seconds that follow outlast the pause, and a round started then would raise the count.
        var events = run.Host.Events.Count;
        run.Seconds(0.9f);

        Assert.False(run.Knife.cantPlay);
        Assert.True(run.Gm.activeFruitCont == null);
        Assert.Equal(events, run.Host.Events.Count);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void With_the_reward_layer_off_the_fifth_round_ends_a_level_only_below_level_four(int level, bool passed)
    {
        using var run = new RoundRun(levCount: level);
        run.StartLevel();
        // Each win needs its pause before the next GoldTest, so that the call acts on a new round
        // and not on the one just won.
        for (var i = 0; i < 5; i++)
        {
            run.Mixer.GoldTest();
            run.Seconds(0.85f);
        }

        Assert.Equal(passed, run.Gm.LevCompNoCard!.ActiveSelf);
        Assert.Equal(passed ? 1 : 0, run.World.Prefs.GetInt(PrefKeys.TotalLevels, 0));
        // The recorded form is name/entrance/tab/remark, so this is a pass with an empty entrance,
        // tab 1 and an empty remark. List.Contains compares the whole string.
        Assert.Equal(passed, run.Host.Events.Contains("zem_level_pass//1/"));
    }

    [Fact]
    public void A_level_plays_from_the_first_tap_to_the_next_level()
    {
        using var run = new RoundRun();
        run.OnlySet("Starter3");
        run.StartLevel();
        for (var round = 0; round < 5; round++)
        {
            run.Tap();
            var waited = 0;
            while (run.Gm.curIndex == round && waited++ < 300) run.Frames(1);
            run.Seconds(0.9f);
        }
        Assert.True(run.Gm.LevCompNoCard!.ActiveSelf);
        // Five rounds of three fruits give 30, an average of 6 a round. A change to the scoring or
        // to the Starter3 template moves this number.
        Assert.Equal(30, run.Gm.ScoreCount);

        run.Gm.LevCompNoCard.Transform.Find("NextLevel")!.SceneObject.GetComponent<ButtonManager>()!.NextLevel();
        run.Frames(2);

        Assert.Equal(2, run.LevCount);
        Assert.False(run.Gm.LevCompNoCard.ActiveSelf);
        Assert.Equal(0, run.Gm.curIndex);
        Assert.False(run.Knife.cantPlay);
        Assert.Equal(3, run.Mixer.TotalFruit);
        Assert.Equal(WordText.GetWord(EWord.LEVEL) + " 2", run.Gm.LevelText!.Value);
    }

    [Fact]
    public void A_coin_round_shows_cash_and_offers_the_slot_machine_after_it_is_won()
    {
        using var run = new RoundRun(rewardLayer: true, levCount: 2, before: p => p.SetInt(PrefKeys.IS_OPEN_HELP, 1));
        run.StartLevel();
        // Winning the first round takes curIndex from 0 to 1, so index 1 makes the very next set a
        // coin set. It has to be assigned before GoldTest, ahead of that set being built.
        run.Gm.coinLevelIndex = 1;
        run.Mixer.GoldTest();
        run.Seconds(0.85f);
        // The round-progress banner of the round just won goes first: no slot offer opens over it.
        run.Seconds(1.8f);

        var set = run.Gm.activeFruitCont!;
        Assert.True(run.Mixer.isCoinLevel);
        Assert.True(run.Gm.effrct_loop_left!.ActiveSelf && run.Gm.effrct_loop_right!.ActiveSelf);
        var cash = run.World.Resources.Load<Sprite>("Fruits/cash");
        var coinHalves = run.World.Resources.Load<AnimatorController>("Animations/Left (1)");
        for (var i = 0; i < set.Transform.ChildCount; i++)
        {
            var fruit = set.Transform.GetChild(i);
            Assert.Equal("CoinLevel", fruit.SceneObject.Name);
            Assert.Same(cash, fruit.SceneObject.GetComponent<SpriteRenderer>()!.Sprite);
            Assert.Equal(Color.FromBytes(163, 213, 44), fruit.GetChild(0).SceneObject.GetComponent<SpriteRenderer>()!.Color);
            Assert.Same(coinHalves, fruit.GetChild(1).SceneObject.GetComponent<Animator>()!.Controller);
            Assert.Same(coinHalves, fruit.GetChild(2).SceneObject.GetComponent<Animator>()!.Controller);
        }

        run.Mixer.GoldTest();
        Assert.False(run.Gm.effrct_loop_left.ActiveSelf);
        // Winning stops the side effects at once, but the slot offer must wait for the pause,
        // hence the same check with the opposite result after 0.85 seconds.
        Assert.False(run.Gm.LuckyDogSlot!.ActiveSelf);
        run.Seconds(0.85f);
        Assert.True(run.Gm.LuckyDogSlot.ActiveSelf);
        Assert.True(run.Gm.isCoinLevel);
    }

    [Fact]
    public void A_turning_body_keeps_off_slow_speeds_unless_they_are_presets()
    {
        using var run = new RoundRun();
        run.OnlySet("Ring8");
        run.StartLevel();
        var wheel = run.Gm.activeFruitCont!.GetComponent<RandomRotation>()!;
        var speeds = new List<float>();
        for (var i = 0; i < 500; i++)
        {
            wheel.RanAng();
            speeds.Add(wheel.hinge!.Motor.MotorSpeed);
        }

        // Two sources feed the speed: presets from RotSpeed, which may be slow, and other values,
        // which must exceed 100 in either direction.
        Assert.All(speeds, s => Assert.True(Math.Abs(s) > 100 || wheel.RotSpeed.Contains(s), $"speed {s}"));
        Assert.All(speeds, s => Assert.InRange(s, -299, 300));
        Assert.Contains(speeds, s => s > 100);
        Assert.Contains(speeds, s => s < -100);
        // Between 101 and 229 of the 500 draws, roughly 20 to 46 percent, must match a preset. A
        // free value that happens to equal a preset is counted as well.
        Assert.True(speeds.Count(wheel.RotSpeed.Contains) is > 100 and < 230);
    }

    /// <summary>
    /// Reads the renderers' Enabled flags and not ActiveSelf, so the objects may stay active while
    /// hidden.
    /// </summary>
    private static (bool Blender, bool Chute) Shown(RoundRun run)
        => (run.Mixer.GetComponent<SpriteRenderer>()!.Enabled, run.Find("Walls/Chute/Plank").GetComponent<SpriteRenderer>()!.Enabled);
}
