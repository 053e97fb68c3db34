using Blendshot.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Blendshot.Host;

/// <summary>The player's balance on the host side.</summary>
/// <param name="CashCents">Cash balance in cents.</param>
/// <param name="Points">Points balance.</param>
/// <param name="EarnedCents">Cents earned over the life of the account (withdrawals do not lower it).</param>
public readonly record struct AccountState(long CashCents, long Points, long EarnedCents);

/// <summary>
/// The host's account in its own SQLite file (<c>host.db</c> in the data folder): the balance, every
/// grant with its source and calendar day (for the quotas), withdrawal requests and a few flags. A file
/// that cannot be opened is moved aside and a fresh account started.
/// </summary>
public sealed class HostAccount : IDisposable
{
    /// <summary>Name of the account file in the data folder.</summary>
    public const string FileName = "host.db";

    private const string Schema = """
        PRAGMA journal_mode = WAL;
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

    private readonly SqliteConnection _db;

    private HostAccount(SqliteConnection db)
    {
        _db = db;
    }

    /// <summary>The account file's path.</summary>
    public string FilePath => _db.DataSource;

    /// <summary>Opens the account in <paramref name="dataDir"/>, moving an unreadable file aside (one error line) and starting afresh.</summary>
    public static HostAccount Open(string dataDir, Log log)
    {
        Directory.CreateDirectory(dataDir);
        var path = Path.Combine(dataDir, FileName);
        try
        {
            return new HostAccount(Connect(path));
        }
        catch (SqliteException ex)
        {
            var aside = path + ".broken-" + DateTime.UtcNow.Ticks;
            log.Error($"host: account file '{path}' unreadable ({ex.Message}); moved to '{aside}', a new account is started");
            SqliteConnection.ClearAllPools();
            File.Move(path, aside);
            foreach (var suffix in new[] { "-wal", "-shm" })
                if (File.Exists(path + suffix)) File.Delete(path + suffix);
            return new HostAccount(Connect(path));
        }
    }

    private static SqliteConnection Connect(string path)
    {
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            db.Open();
            using var cmd = db.CreateCommand();
            cmd.CommandText = Schema;
            cmd.ExecuteNonQuery();
            return db;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    /// <summary>The balance now.</summary>
    public AccountState State
    {
        get
        {
            using var cmd = _db.CreateCommand();
            cmd.CommandText = "SELECT cash_cents, points, earned_cents FROM account WHERE id = 1";
            using var r = cmd.ExecuteReader();
            r.Read();
            return new AccountState(r.GetInt64(0), r.GetInt64(1), r.GetInt64(2));
        }
    }

    /// <summary>Number of grants from <paramref name="source"/> on <paramref name="day"/>, or on any day when <paramref name="day"/> is null.</summary>
    public int CountGrants(string source, string? day = null)
    {
        using var cmd = _db.CreateCommand();
        cmd.CommandText = day is null
            ? "SELECT COUNT(*) FROM grants WHERE source = $source"
            : "SELECT COUNT(*) FROM grants WHERE source = $source AND day = $day";
        cmd.Parameters.AddWithValue("$source", source);
        if (day is not null) cmd.Parameters.AddWithValue("$day", day);
        return Convert.ToInt32(cmd.ExecuteScalar());
    }

    /// <summary>Adds <paramref name="cents"/> and <paramref name="points"/> to the balance and records the grant, in one transaction.</summary>
    public void Grant(string source, string day, long cents, long points, long atMs)
    {
        using var tx = _db.BeginTransaction();
        using (var insert = _db.CreateCommand())
        {
            insert.Transaction = tx;
            insert.CommandText = "INSERT INTO grants(source, day, cents, points, at_ms) VALUES ($source, $day, $cents, $points, $at)";
            insert.Parameters.AddWithValue("$source", source);
            insert.Parameters.AddWithValue("$day", day);
            insert.Parameters.AddWithValue("$cents", cents);
            insert.Parameters.AddWithValue("$points", points);
            insert.Parameters.AddWithValue("$at", atMs);
            insert.ExecuteNonQuery();
        }
        using (var update = _db.CreateCommand())
        {
            update.Transaction = tx;
            update.CommandText = "UPDATE account SET cash_cents = cash_cents + $cents, points = points + $points, earned_cents = earned_cents + $cents WHERE id = 1";
            update.Parameters.AddWithValue("$cents", cents);
            update.Parameters.AddWithValue("$points", points);
            update.ExecuteNonQuery();
        }
        tx.Commit();
    }

    /// <summary>Takes <paramref name="cents"/> off the balance and records the request; false, changing nothing, when the balance is short.</summary>
    public bool Withdraw(long cents, long atMs)
    {
        using var tx = _db.BeginTransaction();
        using (var update = _db.CreateCommand())
        {
            update.Transaction = tx;
            update.CommandText = "UPDATE account SET cash_cents = cash_cents - $cents WHERE id = 1 AND cash_cents >= $cents";
            update.Parameters.AddWithValue("$cents", cents);
            if (cents <= 0 || update.ExecuteNonQuery() == 0) return false;
        }
        using (var insert = _db.CreateCommand())
        {
            insert.Transaction = tx;
            insert.CommandText = "INSERT INTO withdrawals(cents, at_ms) VALUES ($cents, $at)";
            insert.Parameters.AddWithValue("$cents", cents);
            insert.Parameters.AddWithValue("$at", atMs);
            insert.ExecuteNonQuery();
        }
        tx.Commit();
        return true;
    }

    /// <summary>The flag <paramref name="key"/>, or null.</summary>
    public string? GetFlag(string key)
    {
        using var cmd = _db.CreateCommand();
        cmd.CommandText = "SELECT value FROM flags WHERE key = $key";
        cmd.Parameters.AddWithValue("$key", key);
        return cmd.ExecuteScalar() as string;
    }

    /// <summary>Sets the flag <paramref name="key"/>.</summary>
    public void SetFlag(string key, string value)
    {
        using var cmd = _db.CreateCommand();
        cmd.CommandText = "INSERT INTO flags(key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
        cmd.Parameters.AddWithValue("$key", key);
        cmd.Parameters.AddWithValue("$value", value);
        cmd.ExecuteNonQuery();
    }

    /// <summary>Closes the file.</summary>
    public void Dispose() => _db.Dispose();
}
