using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Blendshot.Engine.Storage;

/// <summary>
/// What the SQLite files of the data folder share: a look at a file as found (read-only, so nothing
/// of its journal is folded into it), short waits on another process's lock, the sorting of failures
/// into damage and unavailability, and moving a file aside together with its journal, byte for byte.
/// </summary>
public static class SqliteFile
{
    /// <summary>Longest wait, in milliseconds, of one statement on another connection's lock; the frame thread runs them.</summary>
    public const int BusyWaitMs = 20;

    /// <summary>Suffixes of the journal files that belong to a database file.</summary>
    public static readonly IReadOnlyList<string> JournalSuffixes = ["-wal", "-shm", "-journal"];

    private const int SmallestDatabase = 512;
    private const int SmallestIndex = 32 * 1024;
    private const int NoCheckpointOnClose = 1006;
    private static readonly byte[] Header = "SQLite format 3\0"u8.ToArray();

    /// <summary>
    /// Why the thing at <paramref name="path"/> cannot be a database, judged by its kind, size and header
    /// (SQLite itself takes a very short file for an empty database and writes over it); null when it may
    /// be one, or is absent or empty.
    /// </summary>
    public static string? NotADatabase(string path)
    {
        if (Directory.Exists(path)) return "a folder, not a database";
        var info = new FileInfo(path);
        if (!info.Exists || info.Length == 0) return null;
        if (info.Length < SmallestDatabase) return $"{info.Length} bytes, too short for a database";
        var start = new byte[Header.Length];
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
            stream.ReadExactly(start);
        return start.AsSpan().SequenceEqual(Header) ? null : "file is not a database";
    }

    /// <summary>
    /// Opens <paramref name="path"/> read-only: a look through it changes nothing in the file.
    /// <paramref name="immutable"/> reads the file alone, ignoring a journal that cannot be opened.
    /// </summary>
    public static SqliteConnection OpenReadOnly(string path, bool immutable = false)
    {
        var source = immutable ? new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1" : path;
        return Open(source, SqliteOpenMode.ReadOnly, BusyWaitMs);
    }

    /// <summary>Opens (or creates) <paramref name="path"/> for writing; statements wait at most <paramref name="busyWaitMs"/> on another connection's lock.</summary>
    public static SqliteConnection OpenReadWrite(string path, int busyWaitMs = BusyWaitMs)
        => Open(path, SqliteOpenMode.ReadWriteCreate, busyWaitMs);

    /// <summary>Sets how long statements on <paramref name="connection"/> wait on another connection's lock.</summary>
    public static void SetBusyWait(SqliteConnection connection, int milliseconds)
        => raw.sqlite3_busy_timeout(connection.Handle, milliseconds);

    /// <summary>
    /// Runs <paramref name="sql"/> (no parameters, no rows) straight through SQLite: a lock held elsewhere
    /// fails it after the connection's busy wait, where the library's own retry loop would sleep on for
    /// its whole command timeout. Used for BEGIN IMMEDIATE, COMMIT and ROLLBACK.
    /// </summary>
    public static void Execute(SqliteConnection connection, string sql)
    {
        var handle = connection.Handle!;
        var rc = raw.sqlite3_exec(handle, sql);
        if (rc != raw.SQLITE_OK) throw Error(handle, rc);
    }

    /// <summary>The error <paramref name="rc"/> of a call on <paramref name="handle"/> as the exception the rest of the store handles, with the connection's message.</summary>
    public static SqliteException Error(sqlite3 handle, int rc, string? doing = null)
    {
        var message = raw.sqlite3_errmsg(handle).utf8_to_string() ?? raw.sqlite3_errstr(rc).utf8_to_string();
        return new SqliteException($"SQLite Error {rc}: '{(doing is null ? message : doing + ": " + message)}'.", rc, raw.sqlite3_extended_errcode(handle));
    }

    /// <summary>Rolls back an open transaction, if any, ignoring a failure (the connection is closed or the file gone).</summary>
    public static void RollBack(SqliteConnection connection)
    {
        if (connection.Handle is { } handle && raw.sqlite3_get_autocommit(handle) == 0) raw.sqlite3_exec(handle, "ROLLBACK");
    }

    /// <summary>What <paramref name="error"/> says about the file.</summary>
    public static StoreFault Classify(SqliteException error) => (error.SqliteErrorCode & 0xFF) switch
    {
        raw.SQLITE_BUSY or raw.SQLITE_LOCKED => StoreFault.Busy,
        // Besides a broken file, a table that refuses this store's own statements (a constraint, a
        // missing table) tells the file holds something else.
        raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB or raw.SQLITE_CONSTRAINT or raw.SQLITE_MISMATCH or raw.SQLITE_ERROR => StoreFault.Damaged,
        _ => StoreFault.Unavailable,
    };

    /// <summary>What <paramref name="error"/>, met while a file is looked at or opened, says of it: damaged, or else (a lock held elsewhere included) unavailable for now.</summary>
    public static StoreFault OpenFault(SqliteException error) => Classify(error) == StoreFault.Damaged ? StoreFault.Damaged : StoreFault.Unavailable;

    /// <summary>
    /// What SQLite's full integrity check finds wrong in the file behind <paramref name="connection"/>
    /// (its first few findings, as one line); null when the file is sound. The full check, since the quick
    /// one misses an index that no longer matches its table, which then fails every read and write of it.
    /// </summary>
    public static string? IntegrityProblem(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check(5)";
        using var reader = command.ExecuteReader();
        var lines = new List<string>();
        while (reader.Read()) lines.Add(reader.GetValue(0)?.ToString() ?? "");
        return lines is ["ok"] ? null : "integrity check: " + string.Join("; ", lines);
    }

    /// <summary>Closes <paramref name="connection"/> without folding its journal into the file, so the file stays as it was.</summary>
    public static void CloseAsFound(SqliteConnection? connection)
    {
        if (connection is null) return;
        if (connection.Handle is { } handle)
        {
            RollBack(connection);
            raw.sqlite3_db_config(handle, NoCheckpointOnClose, 1, out _);
        }
        connection.Dispose();
    }

    /// <summary>The suffixes of the journal files present beside <paramref name="path"/> now.</summary>
    public static IReadOnlySet<string> JournalsPresent(string path)
        => JournalSuffixes.Where(s => File.Exists(path + s) || Directory.Exists(path + s)).ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// Moves the file (or folder) at <paramref name="path"/> and its journal files to <paramref name="aside"/>
    /// with the same suffixes, as they are (only the journal files with <paramref name="journalsOnly"/>);
    /// null when done, otherwise the reason it failed. Journal files
    /// not in <paramref name="found"/> (when given) are what a look at the file left behind, an empty
    /// journal and its index: they are removed, so that only what was found is kept.
    /// </summary>
    public static string? MoveAside(string path, string aside, IReadOnlySet<string>? found = null, bool journalsOnly = false)
    {
        try
        {
            if (!journalsOnly && Directory.Exists(path)) Directory.Move(path, aside);
            else if (!journalsOnly && File.Exists(path)) File.Move(path, aside);
            // The journal files belong to the old file; a fresh one must not pick them up.
            foreach (var suffix in JournalSuffixes)
            {
                var journal = path + suffix;
                if (!File.Exists(journal)) continue;
                if (found is not null && !found.Contains(suffix) && (suffix == "-shm" || new FileInfo(journal).Length == 0)) File.Delete(journal);
                else File.Move(journal, aside + suffix);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Removes journal files beside <paramref name="path"/> that hold nothing and that an attempt to open it
    /// left behind (those in <paramref name="found"/>, when given, stay): an empty write-ahead journal, and
    /// an index file too short to have been used (SQLite marks one it has only locked with 3 bytes). An index
    /// in use by another connection is at least 32 KiB; then both are left alone.
    /// </summary>
    public static void RemoveEmptyJournals(string path, IReadOnlySet<string>? found = null)
    {
        try
        {
            var wal = new FileInfo(path + "-wal");
            var shm = new FileInfo(path + "-shm");
            if (shm.Exists && shm.Length >= SmallestIndex) return;
            if (wal.Exists && wal.Length > 0) return;
            if (wal.Exists && found?.Contains("-wal") != true && FileNode.KindOf(wal.FullName) == FileNodeKind.Regular) wal.Delete();
            if (shm.Exists && found?.Contains("-shm") != true && FileNode.KindOf(shm.FullName) == FileNodeKind.Regular) shm.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left as they are: they hold nothing.
        }
    }

    /// <summary>A name beside <paramref name="path"/> that no file or folder has yet: <paramref name="path"/> + <paramref name="tag"/>, with a number added when taken.</summary>
    public static string FreeName(string path, string tag)
    {
        var aside = path + tag;
        for (var n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}{tag}-{n}";
        return aside;
    }

    private static SqliteConnection Open(string source, SqliteOpenMode mode, int busyWaitMs)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = source,
            Mode = mode,
            Pooling = false,
            // The library retries a busy statement until this many seconds have passed; SQLite's own
            // busy wait below is the one meant to end it.
            DefaultTimeout = 1,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            SetBusyWait(connection, busyWaitMs);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }
}
