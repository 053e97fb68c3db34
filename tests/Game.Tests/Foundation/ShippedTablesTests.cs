/*
 * Checks the shipped configuration tables through a FoundationRun built with shipped: true. Two
 * tests read rows through the run's Config, while the last one reads the WordCfg file directly
 * from the output folder. Failed lookups are collected in the run's Errors, which the two table
 * tests check at their end, so a failure anywhere earlier in them shows up there. xUnit creates
 * the class anew for each test, so no test sees another's errors or language setting.
 */
namespace Blendshot.Game.Tests.Foundation;

/// <summary>The tables as the build ships them: scrambled with the shipped table key and complete.</summary>
[Collection("Game")]
public sealed class ShippedTablesTests : IDisposable
{
    private readonly FoundationRun _run = new(shipped: true);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Every_word_has_all_six_texts()
    {
        var config = _run.Config;
        var words = Enum.GetValues<EWord>().Where(w => w != EWord.None).ToArray();

        // The 73 words of the interface and the quit questions' three sentences.
        Assert.Equal(76, words.Length);
        foreach (var word in words)
        {
            // The numeric value of the enum member is the row key, so renumbering EWord without
            // the table breaks this.
            var row = config.GetConfig<WordCfg>((int)word);
            Assert.True(row is not null, $"no row for {word}");
            Assert.All(new[] { row.English, row.Portuguese, row.Thai, row.Russian, row.French, row.Spanish }, text => Assert.False(string.IsNullOrWhiteSpace(text), $"{word} has an empty text"));
        }
        foreach (var placed in new[] { EWord.Win_reward, EWord.You_earned_total })
        {
            var row = config.GetConfig<WordCfg>((int)placed)!;
            Assert.All(new[] { row.English, row.Portuguese, row.Thai, row.Russian, row.French, row.Spanish }, text => Assert.Contains("{0}", text));
        }
        // The leave-level sentences keep a run of spaces where the number is placed.
        foreach (var gapped in new[] { EWord.Win_more_time, EWord.Win_more_times })
        {
            var row = config.GetConfig<WordCfg>((int)gapped)!;
            Assert.All(new[] { row.English, row.Portuguese, row.Thai, row.Russian, row.French, row.Spanish }, text => Assert.Contains("   ", text));
        }
        // Key 0 has no row, so the lookup gives null and logs one line. Comparing the whole error
        // list also proves that the lookups above logged nothing.
        Assert.Null(config.GetConfig<WordCfg>(0));
        Assert.Equal(["表WordCfg上没有此数据0"], _run.Errors);
    }

    [Fact]
    public void The_other_tables_hold_what_the_game_asks_for()
    {
        var config = _run.Config;
        foreach (var language in new[] { LanguageId.English, LanguageId.Portuguese, LanguageId.Thai, LanguageId.Russian, LanguageId.French, LanguageId.Spanish })
        {
            _run.Prefs.LocalLanguage = language;
            Assert.NotEmpty(config.GetMessage("3"));
            Assert.NotEmpty(config.GetMessage("4"));
        }

        _run.Clock.isUseNetTime = true;
        var global = config.Global!;
        Assert.True(global.FruitCountDaily > 0 && global.VideoCountDaily > 0 && global.LevelCountDaily > 0 && global.DailyRewardCoins > 0);
        Assert.All(new[] { 1, 2, 12 }, id => Assert.NotNull(config.GetConfig<AudioCfg>(id)));
        Assert.True(config.GetConfig<AudioCfg>(12)!.Loop);

        var lotteries = config.GetAllConfig<LotteryCfg>();
        // Keys must run 1, 2, 3 and so on, in table order and without gaps, because the sequences
        // are compared element by element.
        Assert.Equal(Enumerable.Range(1, lotteries.Length), lotteries.Select(l => l.Key));
        Assert.Empty(_run.Errors);
    }

    [Fact]
    public void Shipped_table_files_are_scrambled()
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "resources", "Data", "WordCfg"));
        Assert.DoesNotContain("WELCOME", text);
        Assert.Equal(text.Trim(), text);
    }
}
