/*
 * Checks how ConfigMgr unscrambles the JSON tables, turns their records into typed values, and
 * looks up words and messages. A test writes its tables into the private resources folder of a
 * FoundationRun, reaches the manager through _run.Config, and compares the records and the
 * collected error lines. A table has to be written before the look-up that first reads it, since
 * it is then held in memory. The message table is already read when the manager is first reached,
 * and its duplicate key logs a line, so tests that count error lines clear Errors after taking
 * Config.
 */
namespace Blendshot.Game.Tests.Foundation;

[Collection("Game")]
public sealed class ConfigMgrTests : IDisposable
{
    /// <summary>
    /// Key 3 appears twice to exercise the duplicate rule, and key 4 has an empty French text to
    /// exercise a missing translation.
    /// </summary>
    private const string Messages = """
        [{"key": "3", "message": "busy", "portuguese": "ocupado", "thai": "ไม่ว่าง", "russian": "занято", "french": "occupé", "spanish": "ocupado"},
         {"key": "3", "message": "second copy"},
         {"key": "4", "message": "tick", "french": ""}]
        """;

    private readonly FoundationRun _run = new();

    /// <summary>
    /// Runs before a test first touches _run.Config, so the manager finds the message table; it
    /// also creates the Data folder that a test may write into directly.
    /// </summary>
    public ConfigMgrTests() => _run.WriteTable("MessageCfg", Messages);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Scrambling_twice_gives_the_text_back_and_a_character_equal_to_its_key_becomes_U0000()
    {
        // Thai and Cyrillic letters show that the scrambling works on whole characters, not only
        // on ASCII.
        const string text = "[{\"thai\": \"ยินดี\", \"ru\": \"Привет\"}] k3Y!";
        var scrambled = new string(ConfigMgr.TextDecrypt(text, FoundationRun.TableKey));

        // Without this check, a TextDecrypt that changed nothing would pass the round trip below.
        Assert.NotEqual(text, scrambled);
        Assert.Equal(text, new string(ConfigMgr.TextDecrypt(scrambled, FoundationRun.TableKey)));
        // The text is the first four characters of the table key, so each one meets itself and
        // cancels out to U+0000.
        Assert.Equal("\0\0\0\0", new string(ConfigMgr.TextDecrypt("k3Y!", FoundationRun.TableKey)));
    }

    [Fact]
    public void Duplicate_keys_keep_the_first_record_and_log_once()
    {
        _run.WriteTable("LotteryCfg", """[{"key": 5, "group": 1}, {"key": 5, "group": 2}, {"key": 6, "group": 3}]""");
        var config = _run.Config;
        _run.Errors.Clear();

        Assert.Equal(1, config.GetConfig<LotteryCfg>(5)!.Group);
        Assert.Equal([5, 6], config.GetAllConfig<LotteryCfg>().Select(c => c.Key));
        // Both look-ups above read the same loaded table, so the duplicate is reported once and
        // not per call.
        Assert.Equal(["LotteryCfg.json中，id=5，有重复"], _run.Errors);
    }

    [Fact]
    public void Look_ups_load_a_table_once_and_log_missing_records()
    {
        _run.WriteTable("GlobalCfg", """[{"key": 1, "fruitCountDaily": 10, "dailyRewardCoins": 50}]""");
        var config = _run.Config;

        Assert.Equal(50, config.Global!.DailyRewardCoins);
        // With the file gone, the look-ups below can only be answered from the table already in
        // memory.
        File.Delete(Path.Combine(_run.ResourceRoot, "Data", "GlobalCfg"));
        _run.Errors.Clear();

        Assert.Null(config.GetConfig<GlobalCfg>(2));
        Assert.Same(config.Global, config.GetConfig<GlobalCfg>(1));
        Assert.Equal(["表GlobalCfg上没有此数据2"], _run.Errors);
        // A filter that rejects every record gives an empty sequence, not null.
        Assert.Empty(config.GetAllConfig<GlobalCfg>(null, _ => false));
    }

    [Fact]
    public void Values_that_make_no_sense_get_their_defaults_with_one_line_per_record()
    {
        _run.WriteTable("GlobalCfg", """[{"key": 1, "fruitCountDaily": -40, "levelCountDaily": 3, "dailyRewardCoins": -50, "fruitCountDailyRewardCoins": 100}]""");
        _run.WriteTable("LotteryCfg", """[{"key": 5, "group": 1, "limitInDay": -1, "cash": 20}]""");
        var config = _run.Config;
        // Without network time the daily targets read as 2, which would hide the valid 3 that must
        // be kept.
        _run.Clock.isUseNetTime = true;
        _run.Errors.Clear();

        var global = config.Global!;
        // The negative count gets the fallback and the negative reward becomes 0, while the valid
        // 3 and 100 beside them stay.
        Assert.Equal((GlobalCfg.FallbackDailyCount, 3, 0, 100), (global.FruitCountDaily, global.LevelCountDaily, global.DailyRewardCoins, global.FruitCountDailyRewardCoins));
        // Cash is given in hundredths: 20 in the table reads as 0.2.
        Assert.Equal((0, 0.2f), (config.GetConfig<LotteryCfg>(5)!.LimitInDay, config.GetConfig<LotteryCfg>(5)!.Cash));
        // The global record has two bad values but logs a single line; the lottery record adds the
        // second.
        Assert.Equal(2, _run.Errors.Count);
        Assert.Contains("dailyRewardCoins -50", _run.Errors[0]);
    }

    /// <summary>
    /// With network time the targets are the table's 10; without it all three read as 2, while the
    /// reward is untouched.
    /// </summary>
    [Theory]
    [InlineData(true, 10)]
    [InlineData(false, 2)]
    public void Daily_targets_need_network_time(bool netTime, int expected)
    {
        _run.WriteTable("GlobalCfg", """[{"key": 1, "fruitCountDaily": 10, "videoCountDaily": 10, "levelCountDaily": 10, "fruitCountDailyRewardCoins": 7}]""");
        _run.Clock.isUseNetTime = netTime;
        var global = _run.Config.Global!;

        Assert.Equal([expected, expected, expected], new[] { global.FruitCountDaily, global.VideoCountDaily, global.LevelCountDaily });
        Assert.Equal(7, global.FruitCountDailyRewardCoins);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("[{\"key\": 1,")]
    [InlineData("plain text that was never scrambled")]
    public void A_missing_or_unreadable_table_reads_as_empty(string? json)
    {
        // Written directly, not through WriteTable, so the reader's unscrambling turns this text
        // into something that is not the table's JSON.
        if (json is not null) File.WriteAllText(Path.Combine(_run.ResourceRoot, "Data", "AudioCfg"), json);
        var config = _run.Config;
        _run.Errors.Clear();

        Assert.Null(config.GetConfig<AudioCfg>(1));
        Assert.Empty(config.GetAllConfig<AudioCfg>());
        Assert.Contains("表AudioCfg上没有此数据1", _run.Errors);
        // Only an absent file is expected to give the load failure line; the missing record is
        // logged in all three cases.
        if (json is null) Assert.Contains("load json config file fail! path=Data/AudioCfg", _run.Errors);
    }

    [Fact]
    public void A_word_with_a_wrongly_typed_field_is_dropped_and_the_other_words_stay()
    {
        _run.WriteTable("WordCfg", """[{"key": 1, "en": "Play"}, {"key": 2, "en": {"text": "Shop"}}, {"key": 3, "en": "Help"}]""");
        var config = _run.Config;
        _run.Errors.Clear();

        Assert.Equal(["Play", "Help"], config.GetAllConfig<WordCfg>().Select(w => w.English));
        // The record number counts from zero, so record 1 is the one with key 2.
        Assert.StartsWith("json: WordCfg record 1 (key 2) dropped, field en:", Assert.Single(_run.Errors));
    }

    [Fact]
    public void A_word_with_no_text_in_the_language_shows_its_english_and_logs_once()
    {
        _run.WriteTable("WordCfg", """[{"key": 1, "en": "PLAY", "french": ""}, {"key": 2, "en": "SHOP", "french": "BOUTIQUE"}]""");
        var config = _run.Config;
        _run.Prefs.LocalLanguage = LanguageId.French;
        _run.Errors.Clear();

        Assert.Equal("PLAY", WordText.GetWord((EWord)1));
        // The repeated look-up must give the same English text without adding a second error line.
        Assert.Equal("PLAY", WordText.GetWord((EWord)1));
        Assert.Equal("BOUTIQUE", WordText.GetWord((EWord)2));
        Assert.Equal(["WordCfg 1 (WELCOME_BACK) has no text for language 14; the English text is shown"], _run.Errors);
        Assert.NotNull(config);
    }

    /// <summary>
    /// Key 3 is duplicated in the fixture, so "busy" also shows that the first copy wins. Language
    /// 15 has no column there and falls back to the English message.
    /// </summary>
    [Theory]
    [InlineData(LanguageId.English, "busy")]
    [InlineData(LanguageId.Portuguese, "ocupado")]
    [InlineData(LanguageId.Thai, "ไม่ว่าง")]
    [InlineData(LanguageId.Russian, "занято")]
    [InlineData(LanguageId.French, "occupé")]
    [InlineData(LanguageId.Spanish, "ocupado")]
    [InlineData(15, "busy")]
    public void Messages_come_in_the_column_of_the_interface_language(int language, string expected)
    {
        _run.Prefs.LocalLanguage = language;
        Assert.Equal(expected, _run.Config.GetMessage("3"));
    }

    [Fact]
    public void Message_look_ups_log_duplicates_and_missing_keys_but_not_empty_ones()
    {
        var config = _run.Config;
        // The duplicate is logged before any message is asked for, because reaching the manager
        // reads this table.
        Assert.Equal(["MessageCfg.json中，key=3，有重复"], _run.Errors);
        _run.Errors.Clear();

        Assert.Equal("", config.GetMessage(""));
        Assert.Equal("", config.GetMessage(null));
        Assert.Empty(_run.Errors);
        Assert.Equal("", config.GetMessage("99"));
        Assert.Equal(["MessageCfg.json中，key=99，不存在"], _run.Errors);

        _run.Prefs.LocalLanguage = LanguageId.French;
        // An empty translation of a message stays empty; unlike a word, it does not fall back to
        // the English "tick".
        Assert.Equal("", config.GetMessage("4"));
    }

    [Fact]
    public void Records_of_the_other_tables_read_their_fields()
    {
        _run.WriteTable("AudioCfg", """[{"key": 12, "name": "music", "type": 0, "volume": 60, "loop": true}]""");
        _run.WriteTable("LotteryCfg", """[{"key": 1, "lotteryId": 101, "group": 2, "limitInDay": 3, "limitTimes": 30, "cash": 150}]""");
        var audio = _run.Config.GetConfig<AudioCfg>(12)!;
        var lottery = _run.Config.GetConfig<LotteryCfg>(1)!;

        // The name gains the "Audio/" prefix, and the volume is a percentage: 60 reads as 0.6.
        Assert.Equal(("Audio/music", EAudioType.BG, 0.6f, true), (audio.Path, audio.Type, audio.Volume, audio.Loop));
        Assert.Equal((101, 2, 3, 30, 1.5f), (lottery.LotteryId, lottery.Group, lottery.LimitInDay, lottery.LimitTimes, lottery.Cash));
    }
}
