/*
 * Checks level progress: the caption, the bar that gains one step per won round, the card on the
 * full bar and the draw of the coin round. The tests call SliderSet and SliderLoad on run.Gm
 * directly, so a round is won or a level loaded without throwing knives. Cases that need special
 * round counts hand RoundRun their own level table as JSON when it is built.
 */
namespace Blendshot.Game.Tests.Round;

[Collection("Game")]
public sealed class LevelProgressTests
{
    [Fact]
    public void First_run_stores_level_one_and_captions_it()
    {
        using var run = new RoundRun();

        Assert.Equal(1, run.World.Prefs.GetInt(PrefKeys.first, 0));
        Assert.Equal(1, run.LevCount);
        Assert.Equal(WordText.GetWord(EWord.LEVEL) + " 1", run.Gm.LevelText!.Value);
    }

    // Levels 2 and 3 of the edited table: 100 rounds, whose single-precision steps sum to a hair below 1, and 3.
    private const string EditedLevels = """[{"key": 1, "rounds": 5}, {"key": 2, "rounds": 100}, {"key": 3, "rounds": 3}, {"key": 4, "rounds": 0}]""";

    [Theory]
    [InlineData(3, 5, 0.2f, 15, null)]
    [InlineData(4, 10, 0.1f, 25, null)]
    [InlineData(2, 100, 0.01f, 105, EditedLevels)]
    [InlineData(4, 3, 1f / 3, 111, EditedLevels)]
    public void Each_won_round_moves_the_bar_and_the_last_one_completes_the_level(int level, int rounds, float step, int adTotal, string? table)
    {
        using var run = new RoundRun(levCount: level, levelTable: table);
        run.StartLevel();
        var gm = run.Gm;
        Assert.Equal(rounds, gm.totallevels);
        // The level10s object belongs to levels of exactly ten rounds.
        Assert.Equal(rounds == 10, gm.level10s!.ActiveSelf);

        var expected = 0f;
        for (var won = 1; won <= rounds; won++)
        {
            gm.SliderSet();
            // Summed in single precision, one step at a time, so it carries the same rounding as
            // SliderValue and can be compared exactly.
            expected += step;
            run.Frames(1);
            Assert.Equal(expected, gm.SliderValue);
            Assert.Equal(won == rounds, gm.bLevCompCanOpened);
            // The fill is the quotient of won and total rounds, not the running sum. With 100
            // rounds it therefore ends at exactly 1, where the summed steps fall short.
            Assert.Equal((float)won / rounds, gm.LevelSlider!.FillAmount);
            // Without the reward layer there is no cash for the full bar's card to promise.
            Assert.False(gm.img_card!.ActiveSelf);
            // The request is sent once, with the last round, and must not appear earlier.
            Assert.Equal(won == rounds ? 1 : 0, run.Host.Count($"PlayAdsBridge({adTotal})"));
        }
        // The record of no rounds is left out with one line: level 4 plays level 3's rounds.
        Assert.Equal(table is null ? 0 : 1, run.Lines.Count(l => l.Line.Contains("LevelCfg: level 4 has 0 rounds")));
    }

    [Fact]
    public void The_full_bar_shows_the_cash_card_with_the_reward_layer()
    {
        using var run = new RoundRun(levCount: 3);
        run.StartLevel();
        // Switched on after the level has started, so the card must follow the flag as it stands
        // when the frame runs.
        SplashView.IsOpenLuckyDogSystem = true;
        run.Gm.LevelSlider!.FillAmount = 1f;
        run.Frames(1);
        Assert.True(run.Gm.img_card!.ActiveSelf);
    }

    /// <summary>
    /// The draw covers 1 to rounds minus 2: 5 rounds give 1 to 3, 10 give 1 to 8 and 20 give 1 to
    /// 18. Two rounds leave nothing to draw, so the index is -1, as it is without the layer or once
    /// the reward is taken.
    /// </summary>
    [Theory]
    [InlineData(false, false, 3, new[] { -1 })]
    [InlineData(true, true, 3, new[] { -1 })]
    [InlineData(true, false, 3, new[] { 1, 2, 3 })]
    [InlineData(true, false, 4, new[] { 1, 2, 3, 4, 5, 6, 7, 8 })]
    [InlineData(true, false, 2, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18 }, "[{\"key\": 1, \"rounds\": 2}, {\"key\": 2, \"rounds\": 20}]")]
    [InlineData(true, false, 1, new[] { -1 }, "[{\"key\": 1, \"rounds\": 2}]")]
    public void The_coin_round_is_drawn_only_with_the_reward_layer_and_an_untaken_slot_reward(bool layer, bool rewarded, int level, int[] allowed, string? table = null)
    {
        using var run = new RoundRun(levCount: level, rewardLayer: layer, levelTable: table);
        if (rewarded) PlayerPrefsMgr.Instance.SetLevelRewarded();
        var seen = new HashSet<int>();
        // If the draws are even, the chance that 300 of them miss one of 18 values is below one in
        // a million.
        for (var i = 0; i < 300; i++)
        {
            run.Gm.SliderLoad();
            seen.Add(run.Gm.coinLevelIndex);
        }
        // Equal sets mean that no value outside the range was drawn and that each allowed one came
        // up.
        Assert.Equal(allowed.ToHashSet(), seen);
    }

    [Theory]
    [InlineData(LanguageId.Thai)]
    [InlineData(LanguageId.Russian)]
    [InlineData(LanguageId.French)]
    public void The_caption_keeps_the_Thai_or_Russian_font_and_gets_its_own_back_otherwise(int language)
    {
        using var run = new RoundRun();
        var gm = run.Gm;
        var original = gm.font_originally;
        PlayerPrefsMgr.Instance.LocalLanguage = language;

        gm.SliderLoad();

        var expected = language switch
        {
            LanguageId.Thai => FontMgr.Instance!.font_thai,
            LanguageId.Russian => FontMgr.Instance!.font_russian,
            _ => original,
        };
        // Without this, a missing font on both sides would pass the next check as null equal to
        // null.
        Assert.NotNull(expected);
        Assert.Same(expected, gm.LevelText!.Font);
        PlayerPrefsMgr.Instance.LocalLanguage = LanguageId.English;
        // Back in English, UpdateLevel alone has to restore the font the caption started with.
        gm.UpdateLevel();
        Assert.Same(original, gm.LevelText.Font);
    }
}
