/*
 * Breaks a data folder in one named way, so that the app's behaviour on it can be judged. Apply
 * does the damage: it maps the name to a case that rewrites bytes, puts another kind of node in a
 * file's place, or runs SQL through StoreFixtures. Target and the predicates describe the same
 * names to the judging side, so a new kind goes into Kinds, gets a case in Apply and joins
 * whichever predicates fit it. Random choices come from the generator passed in, which lets a seed
 * repeat them.
 */
using Blendshot.Tests.Shared;

namespace Blendshot.StoreTorture;

/// <summary>The kinds of damage done to a copy of a sound data folder, and what each should lead to.</summary>
internal static class Damage
{
    /// <summary>Every kind, by name; those starting with "host-" damage the host account, the rest the preferences store.</summary>
    public static readonly string[] Kinds =
    [
        "truncated", "short", "garbage", "bit-flips", "zeroed-page", "random-page", "header", "index-entry",
        "no-not-null", "trigger", "check", "strict", "unique-index", "conflict-ignore", "collate", "foreign-table",
        "analyzed", "optimized", "wal-folder", "shm-folder", "wal-torn", "wal-flips", "wal-garbage", "folder", "empty", "one-byte",
        "host-truncated", "host-bit-flips", "host-short", "host-index-entry", "host-wal-folder", "host-foreign",
        "symlink", "host-symlink", "fifo", "host-fifo", "settings-fifo", "type-tag", "int-range", "stale-journal",
    ];

    /// <summary>The key whose stored value the unreadable kinds break: one a won round writes.</summary>
    public const string UnreadableKey = "TotalRounds";

    /// <summary>Kinds that put a named pipe where a file of the data folder belongs: the run goes on in memory and leaves it there.</summary>
    public static bool IsPipe(string kind) => kind is "fifo" or "host-fifo" or "settings-fifo";

    /// <summary>Kinds that leave a stored value the reads cannot take: kept aside as found before it is replaced.</summary>
    public static bool IsUnreadable(string kind) => kind is "type-tag" or "int-range";

    /// <summary>The file of the data folder that <paramref name="kind"/> damages.</summary>
    public static string Target(string kind, string dir) => Path.Combine(dir, kind switch
    {
        "settings-fifo" => "host.settings.json",
        _ when kind.StartsWith("host-", StringComparison.Ordinal) => "host.db",
        _ => "prefs.db",
    });

    /// <summary>
    /// Table for the kinds whose damage is a later statement and not the columns: trigger and
    /// unique-index. It needs the columns key, type and value in this order, because Rebuild
    /// inserts the old rows by position.
    /// </summary>
    private const string Own = "CREATE TABLE prefs(key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value NOT NULL)";

    /// <summary>Kinds after which the file may be used and must read back (journal kinds: the last write may be lost with its journal).</summary>
    public static bool MayBeRead(string kind) => kind is "bit-flips" or "random-page" or "header" or "analyzed" or "optimized"
        or "wal-folder" or "shm-folder" or "wal-torn" or "wal-flips" or "wal-garbage" or "empty" or "truncated" or "symlink" or "stale-journal"
        || kind.StartsWith("host-", StringComparison.Ordinal);

    /// <summary>Kinds that leave a journal beside the file, whose last write may or may not survive.</summary>
    public static bool HasJournal(string kind) => kind is "wal-torn" or "wal-flips" or "wal-garbage";

    /// <summary>Does <paramref name="kind"/> to the data folder <paramref name="dir"/>.</summary>
    public static void Apply(string kind, string dir, Random random)
    {
        var prefs = Path.Combine(dir, "prefs.db");
        var host = Path.Combine(dir, "host.db");
        switch (kind)
        {
            case "truncated": Truncate(prefs, random); break;
            // The upper bound is exclusive, so this writes 2 to 511 bytes: garbage starts at 512
            // and a single byte is a kind of its own.
            case "short": File.WriteAllBytes(prefs, Bytes(random, random.Next(2, 512))); break;
            case "one-byte": File.WriteAllBytes(prefs, Bytes(random, 1)); break;
            case "garbage": File.WriteAllBytes(prefs, Bytes(random, random.Next(512, 65536))); break;
            case "bit-flips": FlipBits(prefs, random); break;
            case "zeroed-page": OverwritePage(prefs, random, zero: true); break;
            case "random-page": OverwritePage(prefs, random, zero: false); break;
            // SQLite's file header is the first 100 bytes. The start is 0 to 99 and the length 1
            // to 7, so a start at 99 can run on into the b-tree header of the first page.
            case "header": Overwrite(prefs, random, random.Next(0, 100), random.Next(1, 8)); break;
            // SQLite gives this name to the index it makes by itself for the table's primary key.
            case "index-entry": BreakSomeIndexEntry(prefs, "sqlite_autoindex_prefs_1", random); break;
            // SQLite lets a TEXT primary key be null unless NOT NULL is declared, so the second
            // added row really has no key; the first has no type.
            case "no-not-null": Rebuild(prefs, "CREATE TABLE prefs(key TEXT PRIMARY KEY, type TEXT, value)", "INSERT INTO prefs VALUES('NullType', NULL, 1), (NULL, 'int', 2)"); break;
            // Only UPDATE is refused: a new key can still be inserted, while changing an existing
            // row aborts.
            case "trigger": Rebuild(prefs, Own, "CREATE TRIGGER no_writes BEFORE UPDATE ON prefs BEGIN SELECT RAISE(ABORT, 'read only'); END"); break;
            // The rows Rebuild copies must pass the check as well, so the sound store may hold no
            // key of 40 characters or more.
            case "check": Rebuild(prefs, "CREATE TABLE prefs(key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value NOT NULL CHECK (length(key) < 40))", null); break;
            case "strict": Rebuild(prefs, "CREATE TABLE prefs(key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value ANY NOT NULL) STRICT", null); break;
            // The key is unique already, so each pair of key and value is too: the index can be
            // built on the copied rows and changes the schema without refusing more of them.
            case "unique-index": Rebuild(prefs, Own, "CREATE UNIQUE INDEX one_each ON prefs(key, value)"); break;
            case "conflict-ignore": Rebuild(prefs, "CREATE TABLE prefs(key TEXT PRIMARY KEY NOT NULL ON CONFLICT IGNORE, type TEXT NOT NULL, value NOT NULL)", null); break;
            // Under NOCASE, keys that differ only in ASCII case are the same key: 'coins' would
            // meet the row of 'Coins'.
            case "collate": Rebuild(prefs, "CREATE TABLE prefs(key TEXT COLLATE NOCASE PRIMARY KEY NOT NULL, type TEXT NOT NULL, value NOT NULL)", null); break;
            case "foreign-table": StoreFixtures.Run(prefs, "CREATE TABLE scores(id INTEGER PRIMARY KEY, points INTEGER); INSERT INTO scores VALUES(1, 10)"); break;
            case "analyzed": StoreFixtures.Run(prefs, "ANALYZE"); break;
            case "optimized": StoreFixtures.Run(prefs, "PRAGMA optimize=0x10002"); break;
            // The folder takes the name SQLite needs for its write-ahead journal; the database
            // file itself is not touched.
            case "wal-folder": Directory.CreateDirectory(prefs + "-wal"); break;
            case "shm-folder": Directory.CreateDirectory(prefs + "-shm"); break;
            case "wal-torn":
                // The write has to be in the journal before the cut, which needs an existing -wal
                // file to work on.
                StoreFixtures.LeaveInJournal(prefs, JournalWrite);
                Truncate(prefs + "-wal", random);
                break;
            case "wal-flips":
                StoreFixtures.LeaveInJournal(prefs, JournalWrite);
                FlipBits(prefs + "-wal", random);
                break;
            case "wal-garbage":
                StoreFixtures.LeaveInJournal(prefs, JournalWrite);
                // Replaces the journal whole, so nothing of the write just left there remains in
                // it.
                File.WriteAllBytes(prefs + "-wal", Bytes(random, random.Next(1, 20000)));
                break;
            case "folder":
                File.Delete(prefs);
                Directory.CreateDirectory(prefs);
                File.WriteAllText(Path.Combine(prefs, "note.txt"), "not a database");
                break;
            case "empty": File.WriteAllBytes(prefs, []); break;
            case "host-truncated": Truncate(host, random); break;
            case "host-bit-flips": FlipBits(host, random); break;
            case "host-short": File.WriteAllBytes(host, Bytes(random, random.Next(1, 512))); break;
            case "host-index-entry": BreakSomeIndexEntry(host, "sqlite_autoindex_flags_1", random); break;
            case "host-wal-folder": Directory.CreateDirectory(host + "-wal"); break;
            // The table keeps its name and its count of columns but loses its rows; the other
            // tables of the file stay as they were.
            case "host-foreign": StoreFixtures.Run(host, "DROP TABLE flags; CREATE TABLE flags(name TEXT, on_off INTEGER)"); break;
            case "symlink": MoveBehindLink(prefs); break;
            case "host-symlink": MoveBehindLink(host); break;
            case "fifo": Pipe(prefs); break;
            case "host-fifo": Pipe(host); break;
            case "settings-fifo": Pipe(Path.Combine(dir, "host.settings.json")); break;
            // 'hnt' is 'int' with the lowest bit of its first letter flipped (0x69 to 0x68); the
            // value column is left alone.
            case "type-tag": StoreFixtures.Run(prefs, $"UPDATE prefs SET type = 'hnt' WHERE key = '{UnreadableKey}'"); break;
            // 1L << 40 is 1099511627776, far above the 32-bit maximum of 2147483647, while the
            // type column stays as it was.
            case "int-range": StoreFixtures.Run(prefs, $"UPDATE prefs SET value = {1L << 40} WHERE key = '{UnreadableKey}'"); break;
            case "stale-journal": StoreFixtures.LeaveStaleJournal(prefs, host); break;
            // Reached when a name has no case above; thrown inside the parallel rounds, it ends
            // the whole run instead of counting as an outcome.
            default: throw new ArgumentException($"unknown damage '{kind}'");
        }
    }

    /// <summary>The write left in the journal by the journal kinds: the coins go up by this much.</summary>
    public const long JournalCoins = 1000;

    /// <summary>
    /// Adds to the old value, so both endings can be recognised: Coins reads as before when the
    /// write is lost, or higher by JournalCoins when it survives.
    /// </summary>
    private static readonly string JournalWrite = $"UPDATE prefs SET value = value + {JournalCoins} WHERE key = 'Coins'";

    // The save kept in a synced folder beside the data folder, reached through a link.
    private static void MoveBehindLink(string path)
    {
        // A folder "12" gets the sibling "12-synced". It lies outside the data folder, so whoever
        // deletes that folder has to delete the sibling too.
        var elsewhere = Path.Combine(Path.GetDirectoryName(path)! + "-synced", Path.GetFileName(path));
        Directory.CreateDirectory(Path.GetDirectoryName(elsewhere)!);
        File.Move(path, elsewhere);
        File.CreateSymbolicLink(path, elsewhere);
    }

    /// <summary>
    /// Needs the mkfifo command, so a Unix system. The file goes first because mkfifo refuses a
    /// name that is taken.
    /// </summary>
    private static void Pipe(string path)
    {
        File.Delete(path);
        var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])!;
        mkfifo.WaitForExit();
        if (mkfifo.ExitCode != 0) throw new InvalidOperationException($"mkfifo {path} failed");
    }

    private static byte[] Bytes(Random random, int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Cuts to at least 1 byte and at most one less than the length: 8192 gives 1 to 8191. Math.Max
    /// keeps the range valid for a file of 0 or 1 bytes, which ends up with 1.
    /// </summary>
    private static void Truncate(string path, Random random)
    {
        var length = new FileInfo(path).Length;
        using var file = new FileStream(path, FileMode.Open);
        file.SetLength(random.NextInt64(1, Math.Max(2, length)));
    }

    /// <summary>
    /// Makes 1 to 8 flips, each on one bit: with bit 3 chosen, 0x41 becomes 0x49. Positions may
    /// repeat, and a second flip of the same bit undoes the first. The file must not be empty, or
    /// the index fails.
    /// </summary>
    private static void FlipBits(string path, Random random)
    {
        var bytes = File.ReadAllBytes(path);
        for (var n = random.Next(1, 9); n > 0; n--) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// Works on aligned blocks of 4096 bytes and ignores a shorter tail: a file of 20480 bytes has
    /// 5, starting at 0 to 16384. The first block, which holds the header, can be chosen too. The
    /// file must hold at least one whole block.
    /// </summary>
    private static void OverwritePage(string path, Random random, bool zero)
    {
        const int page = 4096;
        var pages = (int)(new FileInfo(path).Length / page);
        var at = random.Next(pages) * page;
        var bytes = File.ReadAllBytes(path);
        if (zero) Array.Clear(bytes, at, page);
        else random.NextBytes(bytes.AsSpan(at, page));
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// The count is clipped at the end of the file: 7 bytes from 97 in a file of 100 changes 3. The
    /// start itself must not lie past the end.
    /// </summary>
    private static void Overwrite(string path, Random random, int at, int count)
    {
        var bytes = File.ReadAllBytes(path);
        random.NextBytes(bytes.AsSpan(at, Math.Min(count, bytes.Length - at)));
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// Tries the known keys in random order until StoreFixtures reports one broken. The index name
    /// decides the list; the two keys for the host file are the flags that DamageRounds.Run inserts
    /// into the sound folder.
    /// </summary>
    private static void BreakSomeIndexEntry(string path, string index, Random random)
    {
        var keys = index.Contains("prefs", StringComparison.Ordinal)
            ? new[] { "LevCount", "Coins", "TotalRounds", "first", "KnifeSel0" }
            : new[] { "language", "privacy" };
        foreach (var key in keys.OrderBy(_ => random.Next()))
            if (StoreFixtures.BreakIndexEntry(path, key, index)) return;
        // Stops here because an undamaged store would otherwise be judged as if it had been
        // broken.
        throw new InvalidOperationException($"no key of {index} found to break");
    }

    // The store's rows again, in a table made by create (and what follows it).
    private static void Rebuild(string path, string create, string? after)
    {
        var copy = path + ".rows";
        // Moving the old file away frees its name, so the SQL below builds a new database there
        // and reads the rows from the attached copy.
        File.Move(path, copy);
        StoreFixtures.Run(path, $"ATTACH '{copy}' AS old; {create}; INSERT INTO prefs SELECT key, type, value FROM old.prefs; DETACH old");
        // Runs once the rows are in, since the trigger, the index and the extra rows all need the
        // finished table.
        if (after is not null) StoreFixtures.Run(path, after);
        File.Delete(copy);
    }
}
