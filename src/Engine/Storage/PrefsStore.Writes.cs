using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Blendshot.Engine.Storage;

public sealed partial class PrefsStore
{
    // After another process's lock, the next try comes soon; after a disk error, later.
    private const int BusyRetryMs = 250;
    private const int UnavailableRetryMs = 2000;

    // At quit the held writes may wait longer for a lock: it is their last chance.
    private const int QuitBusyWaitMs = 1000;

    // Keys whose value in memory is not yet in the file (a key absent from memory is deleted there),
    // and whether every key is to be deleted first.
    private readonly HashSet<string> _held = new(StringComparer.Ordinal);
    private bool _heldDeleteAll;
    private long _retryAt;
    private bool _holding;
    private bool _settingAside;

    private bool HasHeldWrites => _held.Count > 0 || _heldDeleteAll;

    // Writes the change to key (every key when null) now, unless earlier writes wait for their next try.
    private void Persist(string? key)
    {
        if (_connection is null) return;
        if (key is not null) _held.Add(key);
        if (Environment.TickCount64 >= _retryAt) Flush();
    }

    private void RetryWhenDue()
    {
        if (HasHeldWrites && _connection is not null && Environment.TickCount64 >= _retryAt) Flush();
    }

    // Writes every held change in one transaction.
    private void Flush()
    {
        var connection = _connection;
        if (connection is null || !HasHeldWrites) return;
        try
        {
            SqliteFile.Execute(connection, "BEGIN IMMEDIATE");
            if (_heldDeleteAll) _deleteAll!.ExecuteNonQuery();
            foreach (var key in _held) WriteOne(key);
            SqliteFile.Execute(connection, "COMMIT");
        }
        catch (SqliteException e)
        {
            SqliteFile.RollBack(connection);
            Failed(e);
            return;
        }
        if (_holding) _log.Info($"prefs: the values kept in memory are written to {FilePath}");
        _held.Clear();
        _heldDeleteAll = false;
        _retryAt = 0;
        _holding = false;
    }

    private void WriteOne(string key)
    {
        if (_values.TryGetValue(key, out var entry))
        {
            Upsert(key, entry.Type, entry.Value);
            return;
        }
        _delete!.Parameters[0].Value = key;
        _delete.ExecuteNonQuery();
    }

    private void Upsert(string key, string type, object value)
    {
        _upsert!.Parameters[0].Value = key;
        _upsert.Parameters[1].Value = type;
        _upsert.Parameters[2].Value = value;
        _upsert.ExecuteNonQuery();
    }

    private void Failed(SqliteException e)
    {
        var fault = SqliteFile.Classify(e);
        if (fault == StoreFault.Damaged)
        {
            if (_settingAside) GoInMemory($"prefs: a fresh store cannot be written ({e.Message}); keeping preferences in memory for this run");
            else SetAside(e.Message, $"prefs: {FilePath} cannot be used ({e.Message})", "the values go on in a fresh store");
            return;
        }
        _retryAt = Environment.TickCount64 + (fault == StoreFault.Busy ? BusyRetryMs : UnavailableRetryMs);
        // On a full disk the journal keeps the room of its largest size; folding it into the file and
        // cutting it back gives the next try that room.
        if ((e.SqliteErrorCode & 0xFF) == raw.SQLITE_FULL) TruncateJournal();
        if (_holding) return;
        _holding = true;
        _log.Error($"prefs: {FilePath} cannot be written now ({e.Message}); the values are kept in memory and written when it can be");
    }

    private void FlushAtQuit()
    {
        if (!HasHeldWrites || _connection is null) return;
        SqliteFile.SetBusyWait(_connection, QuitBusyWaitMs);
        Flush();
        if (HasHeldWrites && _connection is not null)
        {
            TruncateJournal();
            Flush();
        }
        if (HasHeldWrites) _log.Error($"prefs: {_held.Count} values could not be written to {FilePath} before quitting");
    }

    private void TruncateJournal()
    {
        try
        {
            if (_connection is not null) Execute("PRAGMA wal_checkpoint(TRUNCATE)");
        }
        catch (SqliteException)
        {
            // The held writes report the failure that matters.
        }
    }
}
