namespace Blendshot.Game.Tests.Round;

[Collection("Game")]
public sealed class SetPlayTests
{
    public static TheoryData<string> Sets => new() { "Starter3", "Wheel4", "Wheel6", "Ring8", "Swing3", "Chimes4", "Slider4", "Orbit5", "Rocker5" };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Every_counted_half_of_a_set_reaches_the_blender(string set)
    {
        using var run = new RoundRun(seed: set.Length);
        run.OnlySet(set);
        run.StartLevel();
        var total = run.Mixer.TotalFruit;

        Assert.True(run.WinRound(), $"{set}: {run.Mixer.FruitCount} of {total} halves arrived");
        Assert.Empty(run.Faults);
    }
}
