/*
 * Checks how PlayerPrefsMgr keeps the player's values: the encrypted entries under hashed keys,
 * the cache in front of them, the defaults, and the move of older plain records. A test writes
 * through _run.Prefs and looks at the raw entries through _run.Store. Because the cache answers
 * first within a run, a test that wants to see what was really stored calls _run.Restart, which
 * resets the managers and opens a new world on the same data folder. Restart does not clear
 * Errors, so the error counts cover all runs of a test.
 */
using Blendshot.Engine.Content;

namespace Blendshot.Game.Tests.Foundation;

[Collection("Game")]
public sealed class PlayerPrefsMgrTests : IDisposable
{
    private readonly FoundationRun _run = new();

    public void Dispose() => _run.Dispose();

    // Produced with: openssl enc -aes-256-cbc -nopad -K <hex of CipherKey> -iv 000102030405060708090a0b0c0d0e0f
    // over the UTF-8 text filled with zero bytes to whole 16-byte blocks.
    [Theory]
    [InlineData("7", "rbkQ79wrScyb/pmd6/xvwg==")]
    [InlineData("-1", "rGU/JZKnlZ4BxgYT8N/cXw==")]
    [InlineData("2.5", "o0L9Mu9j6PfpYsqwDjfbrg==")]
    [InlineData("ยินดี", "5GtpTUMAo9u8JlK68vaENw==")]
    [InlineData("1234567890abcdef", "q+gBTuz6NOgRqiERcql70T==")]
    [InlineData("1234567890abcdefg", "q+nLBvu8XGqTwgQXekl88HBWirIF+q24+RRY5RZVoVN=")]
    [InlineData("", "")]
    public void Values_are_stored_in_the_encrypted_entry_format(string text, string stored)
    {
        // The 16-character text fills one block and gets no extra padding block, giving 24 base64
        // characters; the 17-character text needs two blocks, giving 44.
        var prefs = _run.Prefs;
        prefs.SetString("_InstallTime", text);

        Assert.Equal("cec7dc50adfccd84792452e0887e5edd", prefs.GetHash("_InstallTime"));
        // The "absent" default tells a missing entry from one that is stored as empty text.
        Assert.Equal(stored, _run.Store.GetString("cec7dc50adfccd84792452e0887e5edd", "absent"));
        Assert.Equal(text, prefs.Decrypt(stored));
    }

    [Fact]
    public void Padding_and_empty_values_read_back_in_the_next_run()
    {
        // Values are filled with zero bytes before encryption, so trailing zero characters cannot
        // be told from the fill and are lost on reading.
        _run.Prefs.SetString("nul", "ab\0\0");
        _run.Prefs.SetString("empty", "");
        _run.Prefs.SetString("block", "0123456789abcdef");
        // Empties the cache, so the reads below must decrypt the stored entries.
        _run.Restart();

        var prefs = _run.Prefs;
        Assert.Equal("ab", prefs.GetString("nul", "x"));
        // An empty value reads as the default number, and does so without an error line.
        Assert.Equal(5, prefs.GetInt("empty", 5));
        Assert.Equal("0123456789abcdef", prefs.GetString("block", "x"));
        Assert.Empty(_run.Errors);
    }

    [Fact]
    public void The_cache_answers_until_the_next_run()
    {
        var prefs = _run.Prefs;
        Assert.Equal("first", prefs.GetString("k", "first"));
        // The first read put its default into the cache, so a later default is ignored, although
        // nothing was stored.
        Assert.Equal("first", prefs.GetString("k", "second"));
        Assert.False(prefs.HasKey("k"));

        prefs.SetString("v", "kept");
        prefs.DeleteKey("v");
        Assert.False(prefs.HasKey("v"));
        // Deleting removes the stored entry but leaves the cached value, which answers until the
        // run ends.
        Assert.Equal("kept", prefs.GetString("v", "gone"));

        prefs.SetInt("w", 3);
        prefs.CleanRecord();
        // CleanRecord behaves the same way: the cached 3 outlives the stored entry.
        Assert.Equal(3, prefs.GetInt("w", 0));

        _run.Restart();
        Assert.Equal("gone", _run.Prefs.GetString("v", "gone"));
        Assert.Equal(0, _run.Prefs.GetInt("w", 0));
    }

    [Fact]
    public void Undecryptable_entries_read_as_absent_once_and_stay_stored()
    {
        var prefs = _run.Prefs;
        var cases = new Dictionary<string, string>
        {
            ["not-base64"] = "this is not base64!",
            ["partial-block"] = Convert.ToBase64String(new byte[5]),
            ["not-utf8"] = Convert.ToBase64String(new byte[16]), // decrypts to bytes that are no UTF-8 text
        };
        // Goes around the manager, so the bad text lands under the hashed key and the cache knows
        // nothing of it.
        foreach (var (key, raw) in cases) _run.Store.SetString(prefs.GetHash(key), raw);

        foreach (var key in cases.Keys)
        {
            Assert.Equal(4, prefs.GetInt(key, 4));
            // Returns 4, not 9, because the failed read cached its default; this is also why three
            // keys read twice log three lines and not six.
            Assert.Equal(4, prefs.GetInt(key, 9));
        }

        Assert.Equal(3, _run.Errors.Count);
        // A failed read must not delete or overwrite the entry.
        foreach (var (key, raw) in cases) Assert.Equal(raw, _run.Store.GetString(prefs.GetHash(key), ""));
    }

    [Fact]
    public void A_value_that_does_not_decrypt_is_kept_with_the_store_as_found_before_a_write_replaces_it()
    {
        _run.Store.SetString(_run.Prefs.GetHash("TopPlayer"), "sealed under an older key");
        _run.Restart();
        // The last run folded its journal into the file as it closed: the file alone is the store as found.
        var found = File.ReadAllBytes(Path.Combine(_run.DataDir, Engine.Storage.PrefsStore.FileName));

        // The unreadable entry reads as 0; the write that follows is what triggers the copy of the
        // store.
        Assert.Equal(0f, _run.Prefs.TopPlayer);
        _run.Prefs.TopPlayer = 1;

        // There is exactly one copy, equal byte for byte to the file as it was before the write.
        Assert.Equal(found, File.ReadAllBytes(Assert.Single(Directory.GetFiles(_run.DataDir, Engine.Storage.PrefsStore.FileName + ".unreadable-*"))));
        // The failed read may log too, so the line about the copy is picked by its words; it must
        // name the hashed key.
        Assert.Contains(_run.Prefs.GetHash("TopPlayer"), Assert.Single(_run.Errors, e => e.Contains("kept in", StringComparison.Ordinal)));
    }

    [Fact]
    public void Non_finite_floats_are_refused_and_the_old_value_stays()
    {
        _run.Prefs.SetFloat("f", 2.5f);
        _run.Prefs.SetFloat("f", float.NaN);
        _run.Prefs.SetFloat("f", float.PositiveInfinity);
        Assert.Equal(2.5f, _run.Prefs.GetFloat("f", 0));
        // NaN and infinity log one line each, and neither reaches the cache.
        Assert.Equal(2, _run.Errors.Count);
    }

    [Fact]
    public void A_value_that_is_no_number_reads_as_the_default()
    {
        var prefs = _run.Prefs;
        prefs.SetString("n", "abc");
        Assert.Equal(4, prefs.GetInt("n", 4));
        Assert.Equal(4L, prefs.GetLong("n", 4));
        Assert.Equal(4f, prefs.GetFloat("n", 4f));
        // The text decrypts well but does not parse, so each of the three typed reads logs its own
        // line.
        Assert.Equal(3, _run.Errors.Count);
    }

    [Fact]
    public void Legacy_plain_records_move_into_encrypted_entries_at_start()
    {
        // Store does not create the preferences manager, so these plain records stay unmoved until
        // the next run.
        _run.Store.SetInt("_DemoB5", 7);
        _run.Store.SetInt("_DemoA", 0);
        _run.Store.SetInt("_DemoB30", 1);
        _run.Restart();

        var prefs = _run.Prefs;
        Assert.False(_run.Store.HasKey("_DemoB5"));
        Assert.False(_run.Store.HasKey("_DemoA"));
        // Index 30 is not among the records that are moved, so its plain entry is left alone.
        Assert.True(_run.Store.HasKey("_DemoB30"));
        Assert.Equal("7", prefs.Decrypt(_run.Store.GetString("f9499644ff2bda781f2cec056eaefe84", "")));

        // Another run shows that the values now come from the encrypted entries, including the 0
        // that reads as false.
        _run.Restart();
        Assert.Equal(7, _run.Prefs.GetDemoB(5));
        Assert.False(_run.Prefs.DemoA);
        Assert.Equal(0, _run.Prefs.GetDemoB(6));
    }

    /// <summary>
    /// The device codes 15, 29, 37 and 42 are outside the six supported languages and give English.
    /// </summary>
    [Theory]
    [InlineData(15, LanguageId.English)]
    [InlineData(29, LanguageId.English)]
    [InlineData(37, LanguageId.English)]
    [InlineData(42, LanguageId.English)]
    [InlineData(LanguageId.Portuguese, LanguageId.Portuguese)]
    [InlineData(LanguageId.French, LanguageId.French)]
    [InlineData(LanguageId.Russian, LanguageId.Russian)]
    [InlineData(LanguageId.Spanish, LanguageId.Spanish)]
    [InlineData(LanguageId.Thai, LanguageId.Thai)]
    public void The_default_language_follows_the_device_among_the_six(int device, int expected)
    {
        _run.SystemLanguage = device;
        // The device language is handed to a world when it is created, so a change needs a new
        // run.
        _run.Restart();
        Assert.Equal(expected, _run.Prefs.LocalLanguage);
    }

    [Fact]
    public void A_written_language_wins_over_the_device()
    {
        _run.SystemLanguage = LanguageId.Portuguese;
        _run.Restart();
        _run.Prefs.LocalLanguage = LanguageId.Thai;
        _run.Restart();
        Assert.Equal(LanguageId.Thai, _run.Prefs.LocalLanguage);
    }

    /// <summary>
    /// A written 5 is lowered to the target 3, while 2.5 is already below it and stays. Without
    /// network time, or when the record with key 1 is absent, dropped for a wrong type or
    /// unreadable, the limit is 2.
    /// </summary>
    [Theory]
    [InlineData(true, 5f, 3f, """[{"key": 1, "fruitCountDaily": 3, "videoCountDaily": 3, "levelCountDaily": 3}]""")]
    [InlineData(true, 2.5f, 2.5f, """[{"key": 1, "fruitCountDaily": 3, "videoCountDaily": 3, "levelCountDaily": 3}]""")]
    [InlineData(false, 5f, 2f, """[{"key": 1, "fruitCountDaily": 3, "videoCountDaily": 3, "levelCountDaily": 3}]""")]
    [InlineData(true, 5f, 2f, """[{"key": 1, "fruitCountDaily": "three", "videoCountDaily": 3, "levelCountDaily": 3}]""")]
    [InlineData(true, 5f, 2f, """[{"key": 2, "fruitCountDaily": 3, "videoCountDaily": 3, "levelCountDaily": 3}]""")]
    [InlineData(true, 5f, 2f, "[")]
    public void Daily_counts_are_lowered_to_their_targets_and_to_two_without_a_global_record(bool netTime, float written, float stored, string table)
    {
        // The table and the clock mode must be set before the counts are written, since the limits
        // depend on both.
        _run.WriteTable("GlobalCfg", table);
        _run.Clock.isUseNetTime = netTime;
        var prefs = _run.Prefs;

        prefs.Fruitskiller = written;
        prefs.NeverGiveUp = written;
        prefs.TopPlayer = written;

        _run.Restart();
        Assert.Equal([stored, stored, stored], new[] { _run.Prefs.Fruitskiller, _run.Prefs.NeverGiveUp, _run.Prefs.TopPlayer });
    }

    [Fact]
    public void The_daily_refresh_mark_lives_under_the_date_of_the_clock()
    {
        var clock = _run.Clock;
        clock.isUseNetTime = true;
        clock.SyncTime(new DateTime(2026, 12, 18, 23, 0, 0, DateTimeKind.Local));
        var prefs = _run.Prefs;

        Assert.True(prefs.DailyChallengeIsRefresh);
        prefs.DailyChallengeIsRefresh = false;
        Assert.False(prefs.DailyChallengeIsRefresh);
        // The mark's key is the hash of the date in month/day/year form, so a new day starts
        // without a mark.
        Assert.True(_run.Store.HasKey(prefs.GetHash("12/18/2026")));

        // One hour after 23:00 is the next day, whose key is not stored yet, so the refresh is due
        // again.
        _run.RealSeconds += 3600;
        Assert.True(prefs.DailyChallengeIsRefresh);
    }

    [Fact]
    public void The_level_reward_mark_follows_the_plain_level_number()
    {
        var prefs = _run.Prefs;
        Assert.False(prefs.GetLevelRewarded());
        prefs.SetLevelRewarded();
        // With no level stored the number is 0, and the mark is a plain entry, neither hashed nor
        // encrypted.
        Assert.Equal(1, _run.Store.GetInt("LevCount0"));

        // The level changes behind the manager's back and is still seen at once, so the mark is
        // looked up under the new number.
        _run.Store.SetInt("LevCount", 7);
        Assert.False(prefs.GetLevelRewarded());
        prefs.SetLevelRewarded();
        Assert.True(prefs.GetLevelRewarded());
        Assert.Equal(1, _run.Store.GetInt("LevCount7"));
    }

    [Fact]
    public void The_install_time_keeps_whole_seconds_and_still_reads_the_older_float_form()
    {
        _run.Prefs.InstallTime = 1766012345.75;
        // The fraction is cut off, not rounded: .75 would otherwise give 1766012346.
        Assert.Equal("1766012345", _run.Prefs.Decrypt(_run.Store.GetString(_run.Prefs.GetHash("_InstallTime"), "")));
        _run.Restart();
        Assert.Equal(1766012345, _run.Prefs.InstallTime);

        _run.Prefs.SetString("_InstallTime", "1.766012E+09");
        // The older form holds seven digits only, so the last three digits of the time come back
        // as zeros.
        Assert.Equal(1766012000, _run.Prefs.InstallTime);
    }

    [Fact]
    public void Large_floats_keep_seven_significant_digits()
    {
        _run.Prefs.SetFloat("LargeFloat", 1766012345f);
        Assert.Equal("1.766012E+09", _run.Prefs.Decrypt(_run.Store.GetString(_run.Prefs.GetHash("LargeFloat"), "")));

        _run.Restart();
        // The lost digits show only after the restart, when the value is parsed from its stored
        // text.
        Assert.Equal(1766012000f, _run.Prefs.GetFloat("LargeFloat", 0f));
        Assert.Equal(-1, _run.Prefs.VersionCodeForFirstInstall);
        Assert.True(_run.Prefs.IsFirstCompleteLevel);
    }

    [Fact]
    public void Without_usable_cipher_settings_values_live_in_the_cache_and_legacy_records_stay()
    {
        // Neither the key nor the IV is usable, so nothing can be encrypted in this run.
        using var run = new FoundationRun(settings: new GameSettings { PrefsCipherKey = "short", PrefsCipherIV = "not base64" });
        run.Store.SetInt("_DemoB1", 3);
        run.Restart();

        run.Prefs.SetInt("Coins-like", 5);
        Assert.Equal(5, run.Prefs.GetInt("Coins-like", 0));
        // The value is readable above only from the cache; no entry was written.
        Assert.False(run.Prefs.HasKey("Coins-like"));
        Assert.Equal(3, run.Store.GetInt("_DemoB1"));
        // The first run touched only the store, so the one line comes from the manager of the
        // second run.
        Assert.Single(run.Errors);
    }
}
