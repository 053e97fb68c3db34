/*
 * Boots a RoundRun, lets it settle for ten frames, taps once and then six times more at 0.6 second
 * intervals, gathering log lines, faults and counters into the text of its assertions.
 */
namespace Blendshot.Game.Tests.Round;

[Collection("Game")]
public sealed class SmokeTests
{
    [Fact]
    public void Scene_plays_a_few_throws()
    {
        using var run = new RoundRun();
        run.Frames(10);
        run.Tap();
        run.Frames(30);
        for (var i = 0; i < 6; i++)
        {
            run.Tap();
            run.Seconds(0.6f);
        }
        var text = string.Join("\n", run.Lines.Select(l => l.Level + " " + l.Line));
        Assert.True(run.Faults.Count == 0, string.Join("\n", run.Faults) + "\n" + text);
        Assert.Fail(text + $"\nscore {run.Gm.ScoreCount} fc {run.Mixer.FruitCount}/{run.Mixer.TotalFruit} cur {run.Gm.curIndex}");
    }
}
