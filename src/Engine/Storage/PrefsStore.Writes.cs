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
            Run(_begin!);
            if (_heldDeleteAll) Run(_deleteAll!);
            foreach (var key in _held) WriteOne(key);
            Run(_commit!);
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
        Delete(key);
    }

    private void Delete(string key)
    {
        BindText(_delete!, 1, key);
        Run(_delete!);
    }

    private void Upsert(string key, string type, object value)
    {
        var s = _upsert!;
        BindText(s, 1, key);
        BindText(s, 2, type);
        switch (value)
        {
            case long n: Bound(3, raw.sqlite3_bind_int64(s, 3, n)); break;
            case double d: Bound(3, raw.sqlite3_bind_double(s, 3, d)); break;
            case byte[] blob: Bound(3, raw.sqlite3_bind_blob(s, 3, blob)); break;
            case string text: BindText(s, 3, text); break;
            default: BindText(s, 3, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? ""); break;
        }
        Run(s);
    }

    // Text is bound as UTF-16 straight from the string; empty text through the UTF-8 form, since an empty span has no address and would bind NULL.
    private void BindText(sqlite3_stmt statement, int index, string text)
        => Bound(index, text.Length == 0 ? raw.sqlite3_bind_text(statement, index, "") : raw.sqlite3_bind_text16(statement, index, text));

    private void Bound(int index, int rc)
    {
        if (rc != raw.SQLITE_OK) throw SqliteFile.Error(_connection!.Handle!, rc, $"binding parameter {index}");
    }

    // Steps a prepared statement to its end and makes it ready for the next use, bindings kept.
    private void Run(sqlite3_stmt statement)
    {
        var rc = raw.sqlite3_step(statement);
        if (rc == raw.SQLITE_DONE || rc == raw.SQLITE_ROW)
        {
            raw.sqlite3_reset(statement);
            return;
        }
        var error = SqliteFile.Error(_connection!.Handle!, rc);
        raw.sqlite3_reset(statement);
        throw error;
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
