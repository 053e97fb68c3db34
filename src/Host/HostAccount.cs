using Blendshot.Engine.Diagnostics;
using Blendshot.Engine.Storage;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Blendshot.Host;

/// <summary>The player's balance on the host side.</summary>
/// <param name="CashCents">Cash balance in cents.</param>
/// <param name="Points">Points balance.</param>
/// <param name="EarnedCents">Cents earned over the life of the account (withdrawals do not lower it).</param>
public readonly record struct AccountState(long CashCents, long Points, long EarnedCents);

/// <summary>
/// The host's account in its own SQLite file (<c>host.db</c> in the data folder): the balance, every
/// grant with its source and calendar day (for the quotas), withdrawal requests and a few flags. A file
/// that is not a database, is corrupt or has other tables is moved aside as found and a fresh account
/// started; a file out of reach is left as it is and the account kept in memory for the run. Grants and
/// flags that another process's lock or the disk holds up stay in memory (and count) until written.
/// </summary>
public sealed class HostAccount : IDisposable
{
    /// <summary>Name of the account file in the data folder.</summary>
    public const string FileName = "host.db";

    private const string Tables = """
        CREATE TABLE IF NOT EXISTS account(
            id INTEGER PRIMARY KEY CHECK (id = 1),
            cash_cents INTEGER NOT NULL,
            points INTEGER NOT NULL,
            earned_cents INTEGER NOT NULL);
        INSERT OR IGNORE INTO account(id, cash_cents, points, earned_cents) VALUES (1, 0, 0, 0);
        CREATE TABLE IF NOT EXISTS grants(
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            source TEXT NOT NULL,
            day TEXT NOT NULL,
            cents INTEGER NOT NULL,
            points INTEGER NOT NULL,
            at_ms INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS grants_by_source_day ON grants(source, day);
        CREATE TABLE IF NOT EXISTS withdrawals(
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            cents INTEGER NOT NULL,
            at_ms INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS flags(key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL);
        """;

    private static readonly Dictionary<string, string[]> Columns = new(StringComparer.Ordinal)
    {
        ["account"] = ["id", "cash_cents", "points", "earned_cents"],
        ["grants"] = ["id", "source", "day", "cents", "points", "at_ms"],
        ["withdrawals"] = ["id", "cents", "at_ms"],
        ["flags"] = ["key", "value"],
    };

    // At open, and for the last writes at quit, a lock may be waited on longer than during play.
    private const int OpenBusyWaitMs = 200;
    private const int RetryMs = 500;

    private readonly SqliteConnection _db;
    private readonly Log _log;
    private readonly List<(string Source, string Day, long Cents, long Points, long AtMs)> _heldGrants = [];
    private readonly Dictionary<string, string> _heldFlags = new(StringComparer.Ordinal);
    private long _retryAt;
    private bool _holding;

    private HostAccount(SqliteConnection db, string path, Log log)
    {
        _db = db;
        FilePath = path;
        _log = log;
    }

    /// <summary>The account file's path.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Opens the account in <paramref name="dataDir"/>. An unusable file is moved aside as found (one
    /// error line) and a new account started; a file out of reach leaves the account in memory for the run.
    /// </summary>
    public static HostAccount Open(string dataDir, Log log)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"host: data folder {dataDir} cannot be created: {e.Message}");
        }

        SqliteConnection? db;
        // Opening a named pipe waits for a writer: only a regular file, or a link to one, is used.
        if (FileNode.NotAFile(path) is { } notAFile)
        {
            log.Error($"host: account file '{path}' is {notAFile}; left as it is, the account is kept in memory for this run");
            TryConnect(":memory:", out db, out _, out _);
            return new HostAccount(db!, path, log);
        }
        if (FileNode.KindOf(path) == FileNodeKind.Link) path = FileNode.Resolve(path).Target;

        var found = SqliteFile.JournalsPresent(path);
        var (fault, problem) = Inspect(path);
        if (fault == StoreFault.Damaged && found.Contains("-wal") && !Directory.Exists(path + "-wal") && Inspect(path, immutable: true).Fault is null)
        {
            // A journal that does not belong to the file (a backup restored over it): the file alone is sound.
            var stale = SqliteFile.FreeName(path, ".stale-journal-" + DateTime.UtcNow.Ticks);
            if (SqliteFile.MoveAside(path, stale, found, journalsOnly: true) is null)
            {
                log.Error($"host: the journal beside '{path}' does not belong to it (the file alone is sound); the journal is moved to '{stale}-wal' and the file is used alone");
                found = SqliteFile.JournalsPresent(path);
                (fault, problem) = Inspect(path);
            }
        }
        if (fault is null && TryConnect(path, out db, out fault, out problem)) return new HostAccount(db!, path, log);
        if (fault == StoreFault.Damaged)
        {
            var aside = SqliteFile.FreeName(path, ".broken-" + DateTime.UtcNow.Ticks);
            var failure = SqliteFile.MoveAside(path, aside, found);
            if (failure is null)
            {
                log.Error($"host: account file '{path}' unreadable ({problem}); moved to '{aside}', a new account is started");
                if (TryConnect(path, out db, out _, out problem)) return new HostAccount(db!, path, log);
                log.Error($"host: a new account file cannot be started ({problem}); the account is kept in memory for this run");
            }
            else log.Error($"host: account file '{path}' unreadable ({problem}) and cannot be moved aside ({failure}); the account is kept in memory for this run");
        }
        else log.Error($"host: account file '{path}' cannot be opened ({problem}); left as it is, the account is kept in memory for this run");
        SqliteFile.RemoveEmptyJournals(path, found);
        TryConnect(":memory:", out db, out _, out _);
        return new HostAccount(db!, path, log);
    }

    // Looks at the file as found through a read-only connection (the file alone, ignoring its journal,
    // with immutable); null when it can be used (or is absent).
    private static (StoreFault? Fault, string? Problem) Inspect(string path, bool immutable = false)
    {
        try
        {
            if (SqliteFile.NotADatabase(path) is { } notDatabase) return (StoreFault.Damaged, notDatabase);
            if (!File.Exists(path)) return (null, null);
            var db = SqliteFile.OpenReadOnly(path, immutable);
            try
            {
                if (SqliteFile.IntegrityProblem(db) is { } damage) return (StoreFault.Damaged, damage);
                foreach (var (table, columns) in Columns)
                {
                    using var info = db.CreateCommand();
                    info.CommandText = "SELECT name FROM pragma_table_info($table) ORDER BY cid";
                    info.Parameters.AddWithValue("$table", table);
                    using var reader = info.ExecuteReader();
                    var found = new List<string>();
                    while (reader.Read()) found.Add(reader.GetString(0));
                    if (found.Count > 0 && !found.SequenceEqual(columns)) return (StoreFault.Damaged, $"wrong schema of table {table}");
                }
                return (null, null);
            }
            finally
            {
                SqliteFile.CloseAsFound(db);
            }
        }
        catch (SqliteException e)
        {
            return (SqliteFile.OpenFault(e), e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (StoreFault.Unavailable, e.Message);
        }
    }

    private static bool TryConnect(string path, out SqliteConnection? db, out StoreFault? fault, out string? problem)
    {
        db = null;
        try
        {
            db = SqliteFile.OpenReadWrite(path, OpenBusyWaitMs);
            SqliteFile.Execute(db, "PRAGMA journal_mode = WAL");
            try
            {
                SqliteFile.Execute(db, Tables);
            }
            catch (SqliteException e) when (SqliteFile.Classify(e) == StoreFault.Busy && HasTables(db))
            {
                // Another process holds the lock, but the account is all there: writes wait for it.
            }
            SqliteFile.SetBusyWait(db, SqliteFile.BusyWaitMs);
            (fault, problem) = (null, null);
            return true;
        }
        catch (SqliteException e)
        {
            SqliteFile.CloseAsFound(db);
            db = null;
            (fault, problem) = (SqliteFile.OpenFault(e), e.Message);
            return false;
        }
    }

    private static bool HasTables(SqliteConnection db)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name IN ('account', 'grants', 'withdrawals', 'flags')";
        return Convert.ToInt32(cmd.ExecuteScalar()) == Columns.Count;
    }

    /// <summary>The balance now, grants not yet written included.</summary>
    public AccountState State
    {
        get
        {
            RetryWhenDue();
            using var cmd = _db.CreateCommand();
            cmd.CommandText = "SELECT cash_cents, points, earned_cents FROM account WHERE id = 1";
            using var r = cmd.ExecuteReader();
            // The row is made at open; a file whose row went missing reads as an empty balance.
            var row = r.Read();
            var (cash, points, earned) = row ? (r.GetInt64(0), r.GetInt64(1), r.GetInt64(2)) : (0L, 0L, 0L);
            foreach (var g in _heldGrants) (cash, points, earned) = (cash + g.Cents, points + g.Points, earned + g.Cents);
            return new AccountState(cash, points, earned);
        }
    }

    /// <summary>Number of grants from <paramref name="source"/> on <paramref name="day"/>, or on any day when <paramref name="day"/> is null.</summary>
    public int CountGrants(string source, string? day = null)
    {
        RetryWhenDue();
        using var cmd = _db.CreateCommand();
        cmd.CommandText = day is null
            ? "SELECT COUNT(*) FROM grants WHERE source = $source"
            : "SELECT COUNT(*) FROM grants WHERE source = $source AND day = $day";
        cmd.Parameters.AddWithValue("$source", source);
        if (day is not null) cmd.Parameters.AddWithValue("$day", day);
        return Convert.ToInt32(cmd.ExecuteScalar()) + _heldGrants.Count(g => g.Source == source && (day is null || g.Day == day));
    }

    /// <summary>
    /// Adds <paramref name="cents"/> and <paramref name="points"/> to the balance and records the grant, in
    /// one transaction; when the file cannot take it now, the grant is kept (and counted) until it can.
    /// </summary>
    public void Grant(string source, string day, long cents, long points, long atMs)
    {
        _heldGrants.Add((source, day, cents, points, atMs));
        if (Environment.TickCount64 >= _retryAt) Flush();
    }

    /// <summary>
    /// Takes <paramref name="cents"/> off the balance and records the request; false, changing nothing, when
    /// the balance is short. Throws when the file cannot take it now (the player may ask again).
    /// </summary>
    public bool Withdraw(long cents, long atMs)
    {
        if (cents <= 0) return false;
        Flush();
        // The balance counts the held grants; a withdrawal waits until they are in the file.
        if (_heldGrants.Count > 0) throw new SqliteException("the account file cannot be written now", raw.SQLITE_BUSY);
        SqliteFile.Execute(_db, "BEGIN IMMEDIATE");
        try
        {
            using (var update = _db.CreateCommand())
            {
                update.CommandText = "UPDATE account SET cash_cents = cash_cents - $cents WHERE id = 1 AND cash_cents >= $cents";
                update.Parameters.AddWithValue("$cents", cents);
                if (update.ExecuteNonQuery() == 0)
                {
                    SqliteFile.RollBack(_db);
                    return false;
                }
            }
            using (var insert = _db.CreateCommand())
            {
                insert.CommandText = "INSERT INTO withdrawals(cents, at_ms) VALUES ($cents, $at)";
                insert.Parameters.AddWithValue("$cents", cents);
                insert.Parameters.AddWithValue("$at", atMs);
                insert.ExecuteNonQuery();
            }
            SqliteFile.Execute(_db, "COMMIT");
            return true;
        }
        catch
        {
            SqliteFile.RollBack(_db);
            throw;
        }
    }

    /// <summary>The flag <paramref name="key"/>, or null.</summary>
    public string? GetFlag(string key)
    {
        if (_heldFlags.TryGetValue(key, out var held)) return held;
        using var cmd = _db.CreateCommand();
        cmd.CommandText = "SELECT value FROM flags WHERE key = $key";
        cmd.Parameters.AddWithValue("$key", key);
        return cmd.ExecuteScalar() as string;
    }

    /// <summary>Sets the flag <paramref name="key"/>; kept until written when the file cannot take it now.</summary>
    public void SetFlag(string key, string value)
    {
        _heldFlags[key] = value;
        if (Environment.TickCount64 >= _retryAt) Flush();
    }

    /// <summary>Writes what is still held (waiting a little longer on a lock) and closes the file.</summary>
    public void Dispose()
    {
        if (_heldGrants.Count + _heldFlags.Count > 0)
        {
            SqliteFile.SetBusyWait(_db, OpenBusyWaitMs * 5);
            Flush();
            if (_heldGrants.Count + _heldFlags.Count > 0)
                _log.Error($"host: {_heldGrants.Count} grants and {_heldFlags.Count} flags could not be written to '{FilePath}' before quitting");
        }
        var onFile = _db.DataSource != ":memory:";
        _db.Dispose();
        if (onFile) SqliteFile.RemoveEmptyJournals(FilePath);
    }

    private void RetryWhenDue()
    {
        if (_heldGrants.Count + _heldFlags.Count > 0 && Environment.TickCount64 >= _retryAt) Flush();
    }

    // Writes every held grant and flag in one transaction; on failure they stay held for the next try.
    private void Flush()
    {
        if (_heldGrants.Count + _heldFlags.Count == 0) return;
        try
        {
            SqliteFile.Execute(_db, "BEGIN IMMEDIATE");
            foreach (var g in _heldGrants) WriteGrant(g.Source, g.Day, g.Cents, g.Points, g.AtMs);
            foreach (var (key, value) in _heldFlags) WriteFlag(key, value);
            SqliteFile.Execute(_db, "COMMIT");
        }
        catch (SqliteException e)
        {
            SqliteFile.RollBack(_db);
            _retryAt = Environment.TickCount64 + RetryMs;
            if (!_holding) _log.Error($"host: account file '{FilePath}' cannot be written now ({e.Message}); grants are kept in memory and written when it can be");
            _holding = true;
            return;
        }
        if (_holding) _log.Info($"host: the grants kept in memory are written to '{FilePath}'");
        _heldGrants.Clear();
        _heldFlags.Clear();
        _retryAt = 0;
        _holding = false;
    }

    private void WriteGrant(string source, string day, long cents, long points, long atMs)
    {
        using (var insert = _db.CreateCommand())
        {
            insert.CommandText = "INSERT INTO grants(source, day, cents, points, at_ms) VALUES ($source, $day, $cents, $points, $at)";
            insert.Parameters.AddWithValue("$source", source);
            insert.Parameters.AddWithValue("$day", day);
            insert.Parameters.AddWithValue("$cents", cents);
            insert.Parameters.AddWithValue("$points", points);
            insert.Parameters.AddWithValue("$at", atMs);
            insert.ExecuteNonQuery();
        }
        using var update = _db.CreateCommand();
        update.CommandText = "UPDATE account SET cash_cents = cash_cents + $cents, points = points + $points, earned_cents = earned_cents + $cents WHERE id = 1";
        update.Parameters.AddWithValue("$cents", cents);
        update.Parameters.AddWithValue("$points", points);
        update.ExecuteNonQuery();
    }

    private void WriteFlag(string key, string value)
    {
        using var cmd = _db.CreateCommand();
        cmd.CommandText = "INSERT INTO flags(key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
        cmd.Parameters.AddWithValue("$key", key);
        cmd.Parameters.AddWithValue("$value", value);
        cmd.ExecuteNonQuery();
    }
}
