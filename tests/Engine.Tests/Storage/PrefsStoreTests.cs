/*
 * Exercises the key-value store through its public calls and, where that is not enough, through
 * the files it leaves. Most tests open a store in the folder from StoreFolder, write, and read
 * back, often through a second store so that the values must come from disk. Others plant an
 * unusable file first, or kill a child process that has just written. Column and CreateDatabase
 * use SQLite directly, so the file can be checked or prepared without the store.
 */
using System.Diagnostics;
using Blendshot.Engine.Diagnostics;
using Blendshot.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Blendshot.Engine.Tests.Storage;

public sealed class PrefsStoreTests : StoreFolder
{
    [Fact]
    public void Values_keep_their_types_across_a_reopen_and_other_type_reads_give_the_default()
    {
        using (var store = PrefsStore.Open(Dir, Log))
        {
            store.SetInt("i", -7);
            store.SetFloat("f", 2.5f);
            store.SetString("s", "héllo 你好");
            store.SetString("empty", "");
        }

        // The first store is disposed by now, so everything read below comes from the file.
        using var reopened = PrefsStore.Open(Dir, Log);
        Assert.Equal(-7, reopened.GetInt("i", 1));
        Assert.Equal(2.5f, reopened.GetFloat("f", 1f));
        Assert.Equal("héllo 你好", reopened.GetString("s", "x"));
        Assert.Equal("", reopened.GetString("empty", "x"));
        Assert.True(reopened.HasKey("empty"));

        // A read of another type does not convert: "f" holds 2.5, yet GetInt returns the caller's
        // 9 and not 2. The last check shows that such reads log no error either.
        Assert.Equal(9, reopened.GetInt("f", 9));
        Assert.Equal(9f, reopened.GetFloat("i", 9f));
        Assert.Equal("d", reopened.GetString("i", "d"));
        Assert.Equal(3, reopened.GetInt("absent", 3));
        Assert.Equal(0, reopened.GetInt("absent"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Numbers_are_stored_as_numbers_and_a_later_set_replaces_the_type()
    {
        using var store = PrefsStore.Open(Dir, Log);
        store.SetInt("k", 5);
        store.SetFloat("f", 0.5f);
        store.SetString("s", "5");
        store.SetString("k", "now text");

        // The key held the int 5 until the string replaced it. Getting 0 shows that the old value
        // is gone and not kept beside the new one.
        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal("now text", store.GetString("k"));
        // Entries come back in key order, not in the order they were set, with each value given as
        // text.
        Assert.Equal(
            [("f", "float", "0.5"), ("k", "string", "now text"), ("s", "string", "5")],
            store.Entries());

        // typeof reports how SQLite stored each value, in the order f, k, s. The string "5" must
        // stay text and not become a number because it looks like one.
        Assert.Equal(["real", "text", "text"], Column(store.FilePath, "SELECT typeof(value) FROM prefs ORDER BY key"));
    }

    [Fact]
    public void DeleteKey_and_DeleteAll_remove_entries()
    {
        using var store = PrefsStore.Open(Dir, Log);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.DeleteKey("a");
        // Deleting an absent key must pass quietly; an exception here would fail the test.
        store.DeleteKey("never there");
        Assert.False(store.HasKey("a"));
        Assert.True(store.HasKey("b"));
        store.DeleteAll();
        Assert.Empty(store.Entries());
    }

    [Fact]
    public void Keys_are_data_never_sql()
    {
        using var store = PrefsStore.Open(Dir, Log);
        // Pasted into a statement, this key would end the string literal and drop the table. The
        // count of 2 below shows that the table and both rows survive.
        const string key = "x'); DROP TABLE prefs; --";
        store.SetString(key, "v");
        Assert.Equal("v", store.GetString(key));
        store.SetInt("after", 1);
        Assert.Equal(2, store.Entries().Count);
    }

    /// <summary>
    /// The kinds are plain text, a prefs table with other columns, and a valid database with no
    /// prefs table at all.
    /// </summary>
    public static TheoryData<string> UnreadableFiles => new() { "garbage", "wrong-columns", "foreign-table" };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_moved_aside_and_a_fresh_store_starts(string kind)
    {
        Directory.CreateDirectory(Dir);
        var path = Path.Combine(Dir, PrefsStore.FileName);
        if (kind == "garbage") File.WriteAllText(path, "this is not a database, just some text that is long enough");
        else CreateDatabase(path, kind == "wrong-columns"
            ? "CREATE TABLE prefs(name TEXT, amount INTEGER)"
            : "CREATE TABLE scores(id INTEGER PRIMARY KEY, points INTEGER)");
        // Read once the file is complete, to prove later that it was moved aside unchanged.
        var original = File.ReadAllBytes(path);

        using var store = PrefsStore.Open(Dir, Log);
        store.SetInt("coins", 3);

        Assert.Equal(3, store.GetInt("coins"));
        // Journals moved along with the file match the same pattern, so they are filtered out to
        // leave the main file alone.
        var aside = Assert.Single(Directory.GetFiles(Dir, PrefsStore.FileName + ".corrupt-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Equal(original, File.ReadAllBytes(aside));
        var error = Assert.Single(Errors);
        Assert.Contains("moved to", error);
    }

    [Fact]
    public void A_rollback_journal_left_beside_an_unopenable_store_moves_aside_with_it()
    {
        var path = Path.Combine(Dir, PrefsStore.FileName);
        // A directory under the store's file name cannot be opened as a database. It is therefore
        // also a directory that turns up under the corrupt name below.
        Directory.CreateDirectory(path);
        byte[] journal = [1, 2, 3, 4];
        File.WriteAllBytes(path + "-journal", journal);

        using var store = PrefsStore.Open(Dir, Log);

        var aside = Assert.Single(Directory.GetDirectories(Dir, PrefsStore.FileName + ".corrupt-*"));
        // The journal keeps its suffix after the new name, so the two can still be matched up.
        Assert.Equal(journal, File.ReadAllBytes(aside + "-journal"));
        Assert.Single(Errors);
    }

    [Fact]
    public void A_store_that_cannot_be_moved_aside_runs_in_memory_with_one_error_line()
    {
        Directory.CreateDirectory(Dir);
        var path = Path.Combine(Dir, PrefsStore.FileName);
        File.WriteAllText(path, new string('x', 8192));
        File.WriteAllText(path + "-shm", "index");
        // Taken journal names around now make the move fail part-way.
        var now = DateTime.UtcNow;
        // The names carry a time to the second, so all eight seconds from two before now to five
        // after are taken. A move within that span finds its -shm name in use.
        for (var s = -2; s <= 5; s++)
            File.WriteAllText($"{path}.corrupt-{now.AddSeconds(s):yyyyMMdd-HHmmss}-shm", "taken");

        using var store = PrefsStore.Open(Dir, Log);
        store.SetInt("coins", 3);

        Assert.Equal(3, store.GetInt("coins"));
        Assert.Contains("in memory", Assert.Single(Errors));
    }

    [Fact]
    public async Task Values_survive_a_process_killed_right_after_the_write()
    {
        var testAssembly = typeof(PrefsChild).Assembly.Location;
        // The SDK names its own host for child processes; a plain "dotnet" on the path serves otherwise.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // "exec" runs the test assembly as a program, so PrefsChild.Main receives Mode and Dir as
        // its two arguments.
        foreach (var arg in new[] { "exec", testAssembly, PrefsChild.Mode, Dir }) start.ArgumentList.Add(arg);
        using var child = Process.Start(start)!;
        try
        {
            // A child that never reports fails the test after a minute instead of hanging the run.
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            // The child prints this line only after its last set has returned, so the kill below
            // cannot come before the writes.
            var line = await child.StandardOutput.ReadLineAsync(timeout.Token);
            Assert.Equal("written", line);
        }
        finally
        {
            // The child sleeps forever after reporting, so it has to be killed even when the
            // assertion above fails.
            child.Kill(); // SIGKILL: no disposal, no checkpoint, no flush beyond what the write did
            child.WaitForExit();
        }
        // SQLite removes this journal when the last connection closes cleanly, so finding it
        // confirms that the child got no such close.
        Assert.True(File.Exists(Path.Combine(Dir, PrefsStore.FileName + "-wal")), "the values should still sit in the journal");

        using var store = PrefsStore.Open(Dir, Log);
        // The child sets coins to 42 and then 43, so the later write must win.
        Assert.Equal(43, store.GetInt("coins"));
        Assert.Equal(2.5f, store.GetFloat("ratio"));
        Assert.Equal("blender", store.GetString("name"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Background_checkpoints_run_beside_frame_writes()
    {
        using (var store = PrefsStore.Open(Dir, Log))
        {
            // An interval of one millisecond makes checkpoints likely to overlap the 2000 writes
            // below.
            store.StartCheckpointTimer(TimeSpan.FromMilliseconds(1));
            for (var i = 0; i < 2000; i++) store.SetInt("n" + (i % 50), i);
            store.Checkpoint();
        }
        using var reopened = PrefsStore.Open(Dir, Log);
        // Keys repeat every 50 writes. The last is i = 1999, and 1999 % 50 = 49, so n49 must end
        // at 1999.
        Assert.Equal(1999, reopened.GetInt("n49"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Each_checkpoint_folds_the_writes_before_it_into_the_file_itself()
    {
        using var store = PrefsStore.Open(Dir, Log);
        // The second round checks that a later checkpoint also reaches the file, not only the
        // first after opening.
        foreach (var (key, value) in new[] { ("first", 1), ("second", 2) })
        {
            store.SetInt(key, value);
            store.Checkpoint();
            // A copy of the file without its journal holds only what the checkpoint moved into it.
            var copy = Path.Combine(Dir, "copy-" + key + ".db");
            File.Copy(store.FilePath, copy);
            Assert.Contains(key, Column(copy, "SELECT key FROM prefs ORDER BY key"));
        }
        Assert.Empty(Errors);
    }

    // The first column of every row the query gives, read straight from the file.
    private static List<string> Column(string path, string sql)
    {
        // Without pooling, disposing the connection really closes the file, so no idle handle
        // stays on it.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var values = new List<string>();
        while (reader.Read()) values.Add(reader.GetString(0));
        return values;
    }

    private static void CreateDatabase(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // The added row follows the table named in the statement: (1, 10) for scores, ('a', 1) for
        // prefs.
        command.CommandText = sql + "; INSERT INTO " + (sql.Contains("scores") ? "scores VALUES(1, 10)" : "prefs VALUES('a', 1)");
        command.ExecuteNonQuery();
    }
}
