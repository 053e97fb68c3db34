/*
 * Pins that a level's cash reward is requested once and that the int counters saturate. Each test
 * boots its own RoundRun with preset prefs, acts on the level-complete objects directly where it
 * needs them, and reads the result from prefs, recorded host calls or log lines.
 */
namespace Blendshot.Game.Tests.Round;

/// <summary>A level's cash reward is asked for once per pass, however the run ends while the level-complete screen waits; the counts of levels stop at their largest.</summary>
[Collection("Game")]
public sealed class LevelRewardOnceTests
{
    [Fact]
    public void The_level_is_marked_before_the_request_and_a_failed_request_clears_the_mark()
    {
        using var run = new RoundRun(levCount: 6, rewardLayer: true);
        run.Gm.LevComp!.SetActive(true);
        run.Frames(1);

        Assert.Equal(1, run.Host.Count("GetCashRewardBridge()"));
        Assert.Equal(6, run.World.Prefs.GetInt(PrefKeys.LevCashAsked));
        // The test plays the host here: the answer "0" reports failure, and the mark must drop
        // from 6 to 0, the value with which a restart stays on level 6.
        run.Gm.LevComp.GetComponent<LevelCompView>()!.GetCashRewardCallBack("0");
        run.Frames(1);
        Assert.Equal(0, run.World.Prefs.GetInt(PrefKeys.LevCashAsked));
    }

    [Theory]
    [InlineData(6, 6, 7)]
    [InlineData(6, 5, 6)]
    [InlineData(6, 0, 6)]
    public void A_run_that_ended_after_asking_goes_on_at_the_next_level(int level, int asked, int played)
    {
        // The mark counts only when it equals the level: 6 moves on to 7, while an older 5 or an
        // unset 0 leaves level 6 in place.
        using var run = new RoundRun(levCount: level, rewardLayer: true, before: prefs => prefs.SetInt(PrefKeys.LevCashAsked, asked));

        Assert.Equal(played, run.LevCount);
        Assert.Equal(played != level ? 1 : 0, run.Lines.Count(l => l.Line.Contains("cash reward asked for", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_level_count_stays_at_its_largest_instead_of_wrapping_round()
    {
        using var run = new RoundRun(levCount: int.MaxValue, before: prefs => prefs.SetInt(PrefKeys.Coins, int.MaxValue));
        run.Gm.LevCompNoCard!.SetActive(true);
        run.Gm.LevCompNoCard.Transform.Find("NextLevel")!.SceneObject.GetComponent<ButtonManager>()!.NextLevel();
        run.Frames(2);

        Assert.Equal(int.MaxValue, run.LevCount);
        Assert.Equal(int.MaxValue, Utils.AddCapped(run.World.Prefs.GetInt(PrefKeys.Coins), 1));
        // Capping works downwards too: five above the minimum, less 100, stops at the minimum.
        Assert.Equal(int.MinValue, Utils.AddCapped(int.MinValue + 5, -100));
    }
}
