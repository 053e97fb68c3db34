using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Blendshot.Engine.Storage;

public sealed partial class PrefsStore
{
    private const string Schema = "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value NOT NULL)";

    private bool _inMemory;

    /// <summary>
    /// Runs a passive checkpoint on a connection of its own, so it may be called from a background
    /// thread or timer while the frame thread writes; also called at focus loss and quit.
    /// </summary>
    public void Checkpoint()
    {
        lock (_checkpointGate)
        {
            if (_disposed || _inMemory || _connection is null) return;
            try
            {
                _checkpointConnection ??= OpenConnection();
                using var command = _checkpointConnection.CreateCommand();
                command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
                command.ExecuteNonQuery();
            }
            catch (SqliteException e)
            {
                _log.Error($"prefs: checkpoint failed: {e.Message}");
            }
        }
    }

    /// <summary>Starts a background timer that calls <see cref="Checkpoint"/> every <paramref name="period"/>; stopped by <see cref="Dispose"/>.</summary>
    public void StartCheckpointTimer(TimeSpan period)
    {
        lock (_checkpointGate)
        {
            if (_disposed) return;
            _checkpointTimer?.Dispose();
            _checkpointTimer = new Timer(_ => Checkpoint(), null, period, period);
        }
    }

    /// <summary>Checkpoints the journal into the database file and closes the store.</summary>
    public void Dispose()
    {
        lock (_checkpointGate)
        {
            if (_disposed) return;
            _disposed = true;
            _checkpointTimer?.Dispose();
            _checkpointTimer = null;
            _checkpointConnection?.Dispose();
            _checkpointConnection = null;
        }
        if (_connection is not null && !_inMemory)
        {
            try
            {
                Execute("PRAGMA wal_checkpoint(TRUNCATE)");
            }
            catch (SqliteException e)
            {
                _log.Error($"prefs: final checkpoint failed: {e.Message}");
            }
        }
        CloseConnection();
    }

    private void OpenOrRecover(string dataDir)
    {
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"prefs: data folder {dataDir} cannot be created: {e.Message}");
        }

        var problem = TryOpen(FilePath);
        if (problem is null) return;
        CloseConnection();
        var aside = MoveAside(out var moveFailure);
        _log.Error(aside is null
            ? $"prefs: {FilePath} cannot be read ({problem}) nor moved aside ({moveFailure}); keeping preferences in memory for this run"
            : $"prefs: {FilePath} cannot be read ({problem}); moved to {aside}, starting a fresh store");

        if (aside is not null)
        {
            problem = TryOpen(FilePath);
            if (problem is null) return;
            CloseConnection();
            _log.Error($"prefs: a fresh store cannot be started ({problem}); keeping preferences in memory for this run");
        }
        _inMemory = true;
        TryOpen(":memory:");
    }

    private string? TryOpen(string dataSource)
    {
        try
        {
            _connection = OpenConnection(dataSource);
            // Checked before anything is written, so a file moved aside keeps its bytes as found.
            var foreign = ForeignTable();
            if (foreign is not null) return $"unexpected table '{foreign}'";
            if (!HasExpectedColumns()) return "wrong schema of table prefs";
            var check = Scalar("PRAGMA quick_check");
            if (check != "ok") return $"integrity check: {check}";
            Execute("PRAGMA journal_mode=WAL");
            Execute("PRAGMA synchronous=NORMAL");
            Execute("PRAGMA wal_autocheckpoint=0");
            Execute(Schema);
            PrepareCommands();
            return null;
        }
        catch (SqliteException e)
        {
            return e.Message;
        }
    }

    private SqliteConnection OpenConnection(string? dataSource = null)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = dataSource ?? FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        };
        var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        return connection;
    }

    private string? ForeignTable()
    {
        using var command = _connection!.CreateCommand();
        command.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table' AND name <> 'prefs'";
        return command.ExecuteScalar() as string;
    }

    private bool HasExpectedColumns()
    {
        using var command = _connection!.CreateCommand();
        command.CommandText = "SELECT name, pk FROM pragma_table_info('prefs') ORDER BY cid";
        using var reader = command.ExecuteReader();
        var columns = new List<string>();
        while (reader.Read()) columns.Add(reader.GetString(0) + (reader.GetInt64(1) > 0 ? "*" : ""));
        return columns.Count == 0 || columns.SequenceEqual(["key*", "type", "value"]);
    }

    private void PrepareCommands()
    {
        _select = Prepare("SELECT type, value FROM prefs WHERE key = $key", "$key");
        _upsert = Prepare(
            "INSERT INTO prefs(key, type, value) VALUES($key, $type, $value) " +
            "ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value",
            "$key", "$type", "$value");
        _delete = Prepare("DELETE FROM prefs WHERE key = $key", "$key");
        _deleteAll = Prepare("DELETE FROM prefs");
    }

    private SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var command = _connection!.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters) command.Parameters.Add(new SqliteParameter(name, ""));
        command.Prepare();
        return command;
    }

    private void Execute(string sql)
    {
        using var command = _connection!.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private string? Scalar(string sql)
    {
        using var command = _connection!.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar()?.ToString();
    }

    private string? MoveAside(out string? failure)
    {
        failure = null;
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.corrupt-{stamp}";
        for (var n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{FilePath}.corrupt-{stamp}-{n}";
        try
        {
            if (Directory.Exists(FilePath)) Directory.Move(FilePath, aside);
            else if (File.Exists(FilePath)) File.Move(FilePath, aside);
            // The journal files belong to the old file; a fresh store must not pick them up.
            foreach (var suffix in new[] { "-wal", "-shm", "-journal" })
            {
                if (File.Exists(FilePath + suffix)) File.Move(FilePath + suffix, aside + suffix);
            }
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return null;
        }
    }

    private void CloseConnection()
    {
        _select?.Dispose();
        _upsert?.Dispose();
        _delete?.Dispose();
        _deleteAll?.Dispose();
        _select = _upsert = _delete = _deleteAll = null;
        _connection?.Dispose();
        _connection = null;
    }
}
