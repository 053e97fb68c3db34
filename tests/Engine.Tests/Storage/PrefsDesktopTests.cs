/*
 * Puts a data folder into an awkward state, opens the store on it, and checks both the values it
 * returns and what is left on disk. Tests that need an existing save make one with MakeStore,
 * change the files while no store is open, then open again. The base class supplies the folder and
 * collects logged error lines in Errors, so the assertions on that list show whether a problem was
 * reported, and how often.
 */
using System.Diagnostics;
using Blendshot.Engine.Storage;
using static Blendshot.Tests.Shared.StoreFixtures;

namespace Blendshot.Engine.Tests.Storage;

/// <summary>What ordinary desktop habits leave in a data folder: a save behind a link, a pipe in its place, a restored backup beside an old journal, values the reads cannot take.</summary>
public sealed class PrefsDesktopTests : StoreFolder
{
    public PrefsDesktopTests()
    {
        // Some tests put a pipe, link or database here before any store is opened, so the folder
        // must exist by then. Creating one that already exists does nothing.
        Directory.CreateDirectory(Dir);
    }

    private string PrefsPath => Path.Combine(Dir, PrefsStore.FileName);

    /// <summary>
    /// The store is disposed before this returns, so callers can move, edit or overwrite its file
    /// without an open store writing to it behind them.
    /// </summary>
    private void MakeStore(params (string Key, int Value)[] values)
    {
        using var store = PrefsStore.Open(Dir, Log);
        foreach (var (key, value) in values) store.SetInt(key, value);
    }

    [Fact]
    public void A_save_behind_a_link_is_read_and_written_in_the_file_it_leads_to()
    {
        MakeStore(("LevCount", 5), ("Coins", 295));
        var synced = Path.Combine(Dir, "synced");
        Directory.CreateDirectory(synced);
        File.Move(PrefsPath, Path.Combine(synced, PrefsStore.FileName));
        File.CreateSymbolicLink(PrefsPath, Path.Combine(synced, PrefsStore.FileName));

        using (var store = PrefsStore.Open(Dir, Log))
        {
            Assert.Equal(5, store.GetInt("LevCount"));
            Assert.Equal(295, store.GetInt("Coins"));
            store.SetInt("LevCount", 6);
        }

        Assert.Empty(Errors);
        // LinkTarget is null for an ordinary file, so this fails if a save replaces the link
        // instead of writing through it.
        Assert.NotNull(new FileInfo(PrefsPath).LinkTarget);
        // The value is read from the link's target. SQLite integers come back as 64-bit, hence 6L
        // and not 6.
        Assert.Equal(6L, Scalar(Path.Combine(synced, PrefsStore.FileName), "SELECT value FROM prefs WHERE key = 'LevCount'"));
    }

    /// <summary>
    /// Each row pairs the thing placed at the save's path with a fragment that the one error line
    /// must contain.
    /// </summary>
    public static TheoryData<string, string> NotFiles => new()
    {
        { "pipe", "a named pipe" },
        { "link to a folder", "a link to the folder" },
        { "link to nothing", "which does not exist" },
        { "link to a pipe", "a named pipe" },
    };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public void Anything_but_a_file_is_left_as_found_and_the_store_runs_in_memory(string kind, string said)
    {
        // On other systems the cases pass without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var elsewhere = Path.Combine(Dir, "elsewhere");
        switch (kind)
        {
            case "pipe": MakePipe(PrefsPath); break;
            case "link to a folder": Directory.CreateDirectory(elsewhere); File.CreateSymbolicLink(PrefsPath, elsewhere); break;
            case "link to nothing": File.CreateSymbolicLink(PrefsPath, elsewhere); break;
            default: MakePipe(elsewhere); File.CreateSymbolicLink(PrefsPath, elsewhere); break;
        }
        // Taken after the setup, so it includes the pipe or link. Both listings are sorted because
        // the file system promises no order; their equality shows that no entry was added, removed
        // or renamed.
        var before = Directory.GetFileSystemEntries(Dir).Order().ToArray();

        using (var store = PrefsStore.Open(Dir, Log))
        {
            store.SetInt("LevCount", 3);
            Assert.Equal(3, store.GetInt("LevCount"));
        }

        Assert.Contains(said, Assert.Single(Errors));
        Assert.Equal(before, Directory.GetFileSystemEntries(Dir).Order().ToArray());
    }

    /// <summary>
    /// Each statement spoils only the Coins row, so LevCount stays usable. 2^40 is a whole number
    /// but lies beyond the int limit of 2147483647.
    /// </summary>
    public static TheoryData<string, string> UnreadableRows => new()
    {
        { "unknown type", "UPDATE prefs SET type = 'hnt' WHERE key = 'Coins'" },
        { "float under an int key", "UPDATE prefs SET value = 2.5 WHERE key = 'Coins'" },
        { "2^40 under an int key", "UPDATE prefs SET value = 1099511627776 WHERE key = 'Coins'" },
        { "text under an int key", "UPDATE prefs SET value = 'many' WHERE key = 'Coins'" },
    };

    [Theory]
    [MemberData(nameof(UnreadableRows))]
    public void A_value_the_reads_cannot_take_reads_as_the_default_and_the_store_as_found_is_kept_before_it_is_replaced(string kind, string sql)
    {
        MakeStore(("LevCount", 4), ("Coins", 295));
        Run(PrefsPath, sql);
        // Read after the SQL has run, so these bytes already hold the spoiled row.
        var found = File.ReadAllBytes(PrefsPath);

        using (var store = PrefsStore.Open(Dir, Log))
        {
            Assert.Equal(0, store.GetInt("Coins"));
            store.SetInt("LevCount", 5);
            // Neither reading the spoiled value nor writing another key logs an error. The one
            // expected at the end comes only after Coins itself is set.
            Assert.Empty(Errors);
            store.SetInt("Coins", 1);
            // A second set of the same key must add neither another error line nor another kept
            // copy; both Single checks below depend on that.
            store.SetInt("Coins", 2);
        }

        var line = Assert.Single(Errors);
        Assert.Contains("'Coins'", line);
        // The copy must match the file as it was before this open, so the 5 just written to
        // LevCount may not appear in it.
        Assert.Equal(found, File.ReadAllBytes(Assert.Single(Directory.GetFiles(Dir, PrefsStore.FileName + ".unreadable-*"))));
        Assert.NotNull(kind);
    }

    [Fact]
    public void Non_finite_floats_are_refused_and_the_store_keeps_the_old_value()
    {
        using (var store = PrefsStore.Open(Dir, Log))
        {
            store.SetFloat("RATE_OPEN_TIME", 2.5f);
            foreach (var bad in new[] { float.NaN, float.PositiveInfinity, float.NegativeInfinity }) store.SetFloat("RATE_OPEN_TIME", bad);
            Assert.Equal(2.5f, store.GetFloat("RATE_OPEN_TIME"));
        }
        // Reading through a new store shows that the file also kept 2.5, not just the store that
        // refused the values.
        using (var reopened = PrefsStore.Open(Dir, Log)) Assert.Equal(2.5f, reopened.GetFloat("RATE_OPEN_TIME"));

        Assert.Equal(3, Errors.Count);
        Assert.All(Errors, e => Assert.Contains("not a finite number", e));
        Assert.Empty(Directory.GetFiles(Dir, "*.corrupt-*"));
    }

    [Fact]
    public void A_journal_left_beside_a_restored_backup_is_moved_aside_and_the_backup_is_used()
    {
        MakeStore(("LevCount", 9));
        var other = Path.Combine(Dir, "other.db");
        Run(other, "CREATE TABLE scores(id INTEGER PRIMARY KEY, points INTEGER); INSERT INTO scores VALUES(1, 10)");
        LeaveStaleJournal(PrefsPath, other);
        // Kept so that the set-aside journal can be compared byte for byte at the end.
        var journal = File.ReadAllBytes(PrefsPath + "-wal");

        using (var store = PrefsStore.Open(Dir, Log))
        {
            Assert.Equal(9, store.GetInt("LevCount"));
            store.SetInt("LevCount", 10);
        }
        // Finding 10 after a reopen shows that the store went on working on disk; one that had
        // fallen back to memory would give 9 here.
        using (var reopened = PrefsStore.Open(Dir, Log)) Assert.Equal(10, reopened.GetInt("LevCount"));

        Assert.Contains("does not belong to it", Assert.Single(Errors));
        Assert.Empty(Directory.GetFiles(Dir, "*.corrupt-*"));
        Assert.Equal(journal, File.ReadAllBytes(Assert.Single(Directory.GetFiles(Dir, PrefsStore.FileName + ".stale-journal-*-wal"))));
    }

    [Fact]
    public void A_file_too_short_for_a_database_is_set_aside_with_its_journal_even_so()
    {
        MakeStore(("LevCount", 9));
        LeaveInJournal(PrefsPath, "UPDATE prefs SET value = 10 WHERE key = 'LevCount'");
        // SQLite's smallest page is 512 bytes, so 100 bytes cannot hold even one.
        File.WriteAllBytes(PrefsPath, new byte[100]);

        // The default 0 shows that neither the 9 from the file nor the 10 from the journal was
        // taken up.
        using (var store = PrefsStore.Open(Dir, Log)) Assert.Equal(0, store.GetInt("LevCount"));

        Assert.Contains("too short", Assert.Single(Errors));
        // Here the journal shares the main file's corrupt name. The stale-journal name is for a
        // journal whose main file stays in use, as in the test above.
        Assert.Single(Directory.GetFiles(Dir, PrefsStore.FileName + ".corrupt-*-wal"));
        Assert.Empty(Directory.GetFiles(Dir, "*.stale-journal-*"));
    }

    /// <summary>
    /// A shmBytes of -1 makes no -shm file. With an empty -wal and a 3-byte -shm both go, unless
    /// -wal is in the set passed in, which keeps that one. A 40-byte -wal keeps both files, and so
    /// does a 32768-byte -shm beside an empty -wal.
    /// </summary>
    [Theory]
    [InlineData(0, 3, false, "")]
    [InlineData(0, -1, false, "")]
    [InlineData(0, 3, true, "-wal")]
    [InlineData(40, 3, false, "-shm -wal")]
    [InlineData(0, 32768, false, "-shm -wal")]
    public void Journals_that_hold_nothing_are_not_left_behind(int walBytes, int shmBytes, bool walFound, string left)
    {
        MakeStore(("LevCount", 1));
        File.WriteAllBytes(PrefsPath + "-wal", new byte[walBytes]);
        if (shmBytes >= 0) File.WriteAllBytes(PrefsPath + "-shm", new byte[shmBytes]);

        SqliteFile.RemoveEmptyJournals(PrefsPath, walFound ? new HashSet<string> { "-wal" } : null);

        // Cutting off the store's path leaves just the suffixes, sorted so that two survivors
        // always read "-shm -wal".
        Assert.Equal(left, string.Join(" ", Directory.GetFiles(Dir, PrefsStore.FileName + "-*").Select(f => f[PrefsPath.Length..]).Order()));
    }

    /// <summary>
    /// Runs the system's mkfifo command and waits for it, so the pipe exists on return. A failed
    /// command stops the test here, before the store is opened on the wrong setup.
    /// </summary>
    private static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path])!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
