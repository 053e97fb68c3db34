/*
 * Puts a preferences database into a bad or unusual state, opens it through PrefsStore, and checks
 * what the caller reads, what lies in the folder and which error lines were logged. The usual path
 * is to prepare the file with the StoreFixtures helpers, take its bytes, open and write, dispose,
 * then compare the file set aside with those bytes and reopen to see that the writes lasted. The
 * bytes must be taken before the store opens, as they are the proof that the kept file was not
 * altered. Dir, Log and Errors come from StoreFolder, and Errors gathers lines over all opens
 * within a test.
 */
using Blendshot.Engine.Diagnostics;
using Blendshot.Engine.Storage;
using Microsoft.Data.Sqlite;
using static Blendshot.Tests.Shared.StoreFixtures;

namespace Blendshot.Engine.Tests.Storage;

/// <summary>Stores found damaged, foreign, locked or out of reach: each is either read or kept aside as found, and nothing written is lost.</summary>
public sealed class PrefsDamageTests : StoreFolder
{
    /// <summary>
    /// The base class only makes up the folder's path. The tests here put files into it before a
    /// store is opened, so it has to exist first.
    /// </summary>
    public PrefsDamageTests()
    {
        Directory.CreateDirectory(Dir);
    }

    private string PrefsPath => Path.Combine(Dir, PrefsStore.FileName);

    /// <summary>
    /// Pairs of a label and the SQL that builds the file. Some would refuse or drop writes without
    /// looking broken: the CHECK case rejects the 5 and 7 written below, and NOCASE would treat
    /// "LevCount" and "levcount" as one key.
    /// </summary>
    public static TheoryData<string, string> ForeignTables => new()
    {
        { "no NOT NULL", "CREATE TABLE prefs(key TEXT PRIMARY KEY, type TEXT, value); INSERT INTO prefs VALUES('TotalRounds', NULL, 4), (NULL, 'int', 1)" },
        { "aborting trigger", Own + "; CREATE TRIGGER no_writes BEFORE INSERT ON prefs BEGIN SELECT RAISE(ABORT, 'read only'); END" },
        { "CHECK", "CREATE TABLE prefs(key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value NOT NULL CHECK (value < 3))" },
        { "STRICT", "CREATE TABLE prefs(key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value ANY NOT NULL) STRICT" },
        { "ignoring conflicts", "CREATE TABLE prefs(key TEXT PRIMARY KEY NOT NULL ON CONFLICT IGNORE, type TEXT NOT NULL, value NOT NULL)" },
        { "unique values", Own + "; CREATE UNIQUE INDEX one_each ON prefs(value)" },
        { "case-blind keys", "CREATE TABLE prefs(key TEXT COLLATE NOCASE PRIMARY KEY NOT NULL, type TEXT NOT NULL, value NOT NULL)" },
    };

    /// <summary>
    /// The plain table definition. The trigger and index cases append to it, so the added object is
    /// what sets them apart.
    /// </summary>
    private const string Own = "CREATE TABLE prefs(key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value NOT NULL)";

    [Theory]
    [MemberData(nameof(ForeignTables))]
    public void A_table_that_is_not_the_store_s_own_is_set_aside_as_found_and_a_fresh_store_keeps_the_writes(string kind, string sql)
    {
        Run(PrefsPath, sql);
        var original = File.ReadAllBytes(PrefsPath);

        using (var store = PrefsStore.Open(Dir, Log))
        {
            // The first case holds a TotalRounds row with the value 4; reading 0 shows that
            // nothing is taken over from a foreign table.
            Assert.Equal(0, store.GetInt("TotalRounds"));
            Assert.Empty(store.Entries());
            store.SetInt("TotalRounds", 5);
            store.SetInt("LevCount", 7);
        }
        using (var reopened = PrefsStore.Open(Dir, Log))
            Assert.Equal([("LevCount", "int", "7"), ("TotalRounds", "int", "5")], reopened.Entries());

        // The file alone: a look at it leaves no journal beside what is kept.
        Assert.Equal(original, File.ReadAllBytes(Assert.Single(Directory.GetFiles(Dir, PrefsStore.FileName + ".corrupt-*"))));
        // One line for two opens: the second finds the fresh store and has nothing to report.
        Assert.Contains("moved to", Assert.Single(Errors));
        // The label just names the case in the test results; this is its one use in the body.
        Assert.NotNull(kind);
    }

    [Fact]
    public void A_store_that_was_analysed_keeps_its_values()
    {
        using (var store = PrefsStore.Open(Dir, Log))
        {
            store.SetInt("LevCount", 12);
            store.SetFloat("Fruitskiller", 1.5f);
        }
        Run(PrefsPath, "ANALYZE; PRAGMA optimize");
        // ANALYZE adds a table of its own to the file. Without this check the test could pass on a
        // store that never had the extra table.
        Assert.Equal(1L, Scalar(PrefsPath, "SELECT count(*) FROM sqlite_master WHERE name = 'sqlite_stat1'"));

        using var reopened = PrefsStore.Open(Dir, Log);
        Assert.Equal(12, reopened.GetInt("LevCount"));
        Assert.Equal(1.5f, reopened.GetFloat("Fruitskiller"));
        Assert.Empty(AsideFiles());
        Assert.Empty(Errors);
    }

    /// <summary>
    /// SQLite's header takes 100 bytes and its smallest page 512, so 511 is one byte short of the
    /// smallest one-page database.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(100)]
    [InlineData(511)]
    public void A_file_too_short_for_a_database_is_set_aside_as_found(int length)
    {
        var bytes = Enumerable.Range(0, length).Select(i => (byte)('a' + i % 26)).ToArray();
        File.WriteAllBytes(PrefsPath, bytes);

        using (var store = PrefsStore.Open(Dir, Log)) store.SetInt("LevCount", 2);

        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(AsideFiles())));
        using var reopened = PrefsStore.Open(Dir, Log);
        Assert.Equal(2, reopened.GetInt("LevCount"));
        Assert.Single(Errors);
    }

    [Fact]
    public void A_damaged_store_is_set_aside_with_its_journal_unfolded()
    {
        // A foreign table whose last rows are still in the journal, as a killed process leaves it.
        var (db, wal) = WithJournal(PrefsPath, "CREATE TABLE scores(id INTEGER PRIMARY KEY, points INTEGER)", "INSERT INTO scores VALUES(1, 10)");

        // Opening and closing is enough, since the foreign file is dealt with in Open and no write
        // is needed.
        using (PrefsStore.Open(Dir, Log)) { }

        var aside = Assert.Single(AsideFiles());
        Assert.Equal(db, File.ReadAllBytes(aside));
        // The journal keeps its suffix behind the new name, so SQLite can still pair the two.
        // Unchanged bytes in both files show that the pending row was not folded into the
        // database.
        Assert.Equal(wal, File.ReadAllBytes(aside + "-wal"));
    }

    [Fact]
    public void An_index_that_no_longer_matches_its_table_is_caught_at_open()
    {
        using (var store = PrefsStore.Open(Dir, Log))
        {
            store.SetInt("Coins", 30);
            store.SetInt("LevCount", 4);
            store.SetInt("TotalRounds", 9);
        }
        Assert.True(BreakIndexEntry(PrefsPath, "LevCount"));
        // quick_check does not compare indexes with their tables, so it passes here. Only a full
        // integrity check can find this damage.
        Assert.Equal("ok", Scalar(PrefsPath, "PRAGMA quick_check"));
        var damaged = File.ReadAllBytes(PrefsPath);

        using (var store = PrefsStore.Open(Dir, Log))
        {
            // The value was 4 before the damage; 0 means the store started afresh instead of
            // reading through the broken index.
            Assert.Equal(0, store.GetInt("LevCount"));
            store.SetInt("LevCount", 1);
        }

        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(AsideFiles())));
        Assert.Contains("integrity check", Assert.Single(Errors));
        using var reopened = PrefsStore.Open(Dir, Log);
        Assert.Equal(1, reopened.GetInt("LevCount"));
    }

    [Fact]
    public void A_store_damaged_during_play_is_set_aside_and_every_value_goes_on_in_a_fresh_one()
    {
        using (var store = PrefsStore.Open(Dir, Log))
        {
            store.SetInt("Coins", 30);
            store.SetInt("LevCount", 4);
            store.SetString("name", "blender");
        }
        using (var store = PrefsStore.Open(Dir, Log))
        {
            // The damage is done while the store is open, so the check at open has already passed.
            Assert.True(BreakIndexEntry(PrefsPath, "LevCount"));
            // Another connection's write makes the store read the file again.
            Run(PrefsPath, "PRAGMA user_version = 1");

            store.SetInt("LevCount", 5);
            store.SetInt("Coins", 31);

            Assert.Equal(5, store.GetInt("LevCount"));
            Assert.Contains("moved to", Assert.Single(Errors));
        }
        Assert.Single(AsideFiles());
        using var reopened = PrefsStore.Open(Dir, Log);
        // "name" is not written again after the damage, so finding it here shows that untouched
        // values are carried over along with the new ones.
        Assert.Equal([("Coins", "int", "31"), ("LevCount", "int", "5"), ("name", "string", "blender")], reopened.Entries());
        Assert.Single(Errors);
    }

    [Theory]
    [InlineData("-wal")]
    [InlineData("-shm")]
    public void A_journal_that_cannot_be_opened_leaves_the_store_as_it_is_and_the_run_goes_on_in_memory(string suffix)
    {
        using (var store = PrefsStore.Open(Dir, Log)) store.SetInt("LevCount", 6);
        var original = File.ReadAllBytes(PrefsPath);
        // A folder under the journal's name keeps SQLite from opening a file there, while the
        // database itself stays intact.
        Directory.CreateDirectory(PrefsPath + suffix);

        // The second run must read 6 again: the 7 of the first lived in memory and ended with that
        // store.
        for (var run = 0; run < 2; run++)
        {
            using var store = PrefsStore.Open(Dir, Log);
            Assert.Equal(6, store.GetInt("LevCount"));
            store.SetInt("LevCount", 7);
            Assert.Equal(7, store.GetInt("LevCount"));
        }

        Assert.Equal(original, File.ReadAllBytes(PrefsPath));
        Assert.Empty(AsideFiles());
        Assert.Equal(2, Errors.Count);
        Assert.All(Errors, e => Assert.Contains("left as it is", e));
    }

    [Fact]
    public void Writes_held_up_by_another_process_s_lock_stay_in_memory_and_reach_the_file_once_it_is_free()
    {
        using (var store = PrefsStore.Open(Dir, Log))
        {
            store.SetInt("LevCount", 3);
            // Without pooling, disposing the connection really closes it, which rolls back its
            // transaction and frees the lock.
            using (var holder = new SqliteConnection($"Data Source={PrefsPath};Pooling=False"))
            {
                holder.Open();
                using (var begin = holder.CreateCommand())
                {
                    // Takes the write lock at once, without waiting for a first write.
                    begin.CommandText = "BEGIN IMMEDIATE";
                    begin.ExecuteNonQuery();
                }
                store.SetInt("LevCount", 4);
                store.SetInt("Coins", 50);
                // Delete followed by set checks that held-up changes keep their order; played in
                // another order, LevCount could end up missing or as 4.
                store.DeleteKey("LevCount");
                store.SetInt("LevCount", 5);
                Assert.Equal(5, store.GetInt("LevCount"));
                Assert.Equal(50, store.GetInt("Coins"));
                // Four changes were held up, yet the log has one line.
                Assert.Contains("kept in memory", Assert.Single(Errors));
            }
            store.Save();
            // Read over a separate connection while the store is still open, so it was Save that
            // brought the value to the file, not disposal. SQLite integers come back as long,
            // hence 5L.
            Assert.Equal(5L, Scalar(PrefsPath, "SELECT value FROM prefs WHERE key = 'LevCount'"));
        }
        using var reopened = PrefsStore.Open(Dir, Log);
        Assert.Equal(5, reopened.GetInt("LevCount"));
        Assert.Equal(50, reopened.GetInt("Coins"));
        Assert.Single(Errors);
    }

    /// <summary>
    /// The pattern also matches journals moved along with a store, so names with those endings are
    /// left out and one set-aside store counts as one file.
    /// </summary>
    private string[] AsideFiles() => Directory.GetFiles(Dir, PrefsStore.FileName + ".corrupt-*")
        .Where(f => !new[] { "-wal", "-shm", "-journal" }.Any(s => f.EndsWith(s, StringComparison.Ordinal))).ToArray();
}
