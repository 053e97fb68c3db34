/*
 * Plays complete rounds through RoundRun and checks that the halves counted for a set arrive. One
 * theory pins the run to a named set for one round, the other plays two levels on random sets and
 * checks the saved totals. In both, StartLevel comes before WinRound, and Faults must be empty at
 * the end.
 */
namespace Blendshot.Game.Tests.Round;

[Collection("Game")]
public sealed class SetPlayTests
{
    public static TheoryData<string> Sets => new() { "Starter3", "Wheel4", "Wheel6", "Ring8", "Swing3", "Chimes4", "Slider4", "Orbit5", "Rocker5" };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Every_counted_half_of_a_set_reaches_the_blender(string set)
    {
        // The seed is the length of the name, so each set repeats the same run: 8 for Starter3, 6
        // for Wheel4.
        using var run = new RoundRun(seed: set.Length);
        run.OnlySet(set);
        run.StartLevel();
        var total = run.Mixer.TotalFruit;

        Assert.True(run.WinRound(), $"{set}: {run.Mixer.FruitCount} of {total} halves arrived");
        Assert.Empty(run.Faults);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(21)]
    [InlineData(9)]
    public void Two_levels_play_through_on_the_random_sets(int seed)
    {
        using var run = new RoundRun(seed: seed);
        run.StartLevel();
        for (var level = 1; level <= 2; level++)
        {
            for (var round = 0; round < 5; round++)
            {
                Assert.True(run.WinRound(), $"level {level} round {round + 1} on {run.Gm.activeFruitCont?.Name}: {run.Mixer.FruitCount} of {run.Mixer.TotalFruit} halves");
                // Lets the next round come in, or after the fifth the level-complete screen.
                run.Seconds(0.9f);
            }
            Assert.True(run.Gm.LevCompNoCard!.ActiveSelf);
            run.Click(run.Gm.LevCompNoCard.Transform.Find("NextLevel")!.SceneObject);
            run.Frames(2);
            Assert.Equal(level + 1, run.LevCount);
        }
        Assert.Empty(run.Faults);
        Assert.DoesNotContain(run.Lines, l => l.Level == Engine.Diagnostics.LogLevel.Warning);
        Assert.Equal(2, run.World.Prefs.GetInt(PrefKeys.TotalLevels, 0));
        // Two levels of five rounds each.
        Assert.Equal(10, run.World.Prefs.GetInt(PrefKeys.TotalRounds, 0));
    }
}
