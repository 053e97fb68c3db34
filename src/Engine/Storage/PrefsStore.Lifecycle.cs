using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Blendshot.Engine.Storage;

public sealed partial class PrefsStore
{
    private const string ProbeKey = "prefs.probe";

    private readonly object _checkpointGate = new();
    private SqliteConnection? _connection;
    // The writes run as statements prepared once and bound in place: a write then allocates nothing.
    private sqlite3_stmt? _begin;
    private sqlite3_stmt? _commit;
    private sqlite3_stmt? _upsert;
    private sqlite3_stmt? _delete;
    private sqlite3_stmt? _deleteAll;
    private SqliteConnection? _checkpointConnection;
    // Prepared once per checkpoint connection and reset after each run, so the timer's checkpoint allocates nothing.
    private sqlite3_stmt? _checkpointStatement;
    private Timer? _checkpointTimer;
    private bool _checkpointFailing;

    // The journal files beside the file when it was found; those a look at it adds are not kept aside.
    private IReadOnlySet<string>? _journalsFound;
    private bool _disposed;

    // No file in use: until the open succeeds, and for the rest of the run once the file cannot be used.
    private bool _inMemory = true;

    /// <summary>
    /// Runs a passive checkpoint on a connection of its own, so it may be called from a background
    /// thread or timer while the frame thread writes; also called at focus loss and quit.
    /// </summary>
    public void Checkpoint()
    {
        lock (_checkpointGate)
        {
            if (_disposed || _inMemory) return;
            try
            {
                _checkpointConnection ??= SqliteFile.OpenReadWrite(FilePath);
                var handle = _checkpointConnection.Handle!;
                if (_checkpointStatement is null)
                {
                    var prepared = raw.sqlite3_prepare_v2(handle, "PRAGMA wal_checkpoint(PASSIVE)", out var statement);
                    if (prepared != raw.SQLITE_OK)
                    {
                        statement?.Dispose();
                        throw SqliteFile.Error(handle, prepared);
                    }
                    _checkpointStatement = statement;
                }
                var rc = raw.sqlite3_step(_checkpointStatement);
                var error = rc is raw.SQLITE_ROW or raw.SQLITE_DONE ? null : SqliteFile.Error(handle, rc);
                raw.sqlite3_reset(_checkpointStatement);
                if (error is not null) throw error;
                _checkpointFailing = false;
            }
            catch (SqliteException e)
            {
                // One line per spell of failures, not one per timer tick.
                if (!_checkpointFailing) _log.Error($"prefs: checkpoint failed: {e.Message}");
                _checkpointFailing = true;
            }
        }
    }

    /// <summary>
    /// Starts a background timer that calls <see cref="Checkpoint"/> every <paramref name="period"/> and
    /// tries again writes held up by a lock or the disk; stopped by <see cref="Dispose"/>.
    /// </summary>
    public void StartCheckpointTimer(TimeSpan period)
    {
        lock (_checkpointGate)
        {
            if (_disposed) return;
            _checkpointTimer?.Dispose();
            _checkpointTimer = new Timer(_ => OnTimer(), null, period, period);
        }
    }

    /// <summary>Writes what is still held, checkpoints the journal into the database file and closes the store.</summary>
    public void Dispose()
    {
        lock (_checkpointGate)
        {
            if (_disposed) return;
            _disposed = true;
            _checkpointTimer?.Dispose();
            _checkpointTimer = null;
            CloseCheckpointConnection(asFound: false);
        }
        lock (_gate)
        {
            FlushAtQuit();
            if (_connection is not null)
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
            var inUse = !_inMemory;
            CloseFile(asFound: false);
            if (inUse) SqliteFile.RemoveEmptyJournals(FilePath);
        }
    }

    private void OnTimer()
    {
        Checkpoint();
        lock (_gate)
        {
            if (!_disposed) RetryWhenDue();
        }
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

        // Opening a named pipe waits for a writer, and a link may lead anywhere: only a regular file is used.
        if (FileNode.NotAFile(FilePath) is { } notAFile)
        {
            GoInMemory($"prefs: {FilePath} is {notAFile}; left as it is, keeping preferences in memory for this run");
            return;
        }
        // A save kept elsewhere through a link: the file it leads to is the store, its journal beside it.
        if (FileNode.KindOf(FilePath) == FileNodeKind.Link) FilePath = FileNode.Resolve(FilePath).Target;

        TakeSnapshot();
        var (fault, problem) = Inspect(immutable: false);
        if (fault is null)
        {
            OpenFile(fresh: false);
            return;
        }
        if (fault == StoreFault.Damaged)
        {
            _values.Clear();
            if (SoundWithoutJournal()) return;
            _values.Clear();
            SetAside(problem!, $"prefs: {FilePath} cannot be read ({problem})", "starting a fresh store");
            return;
        }
        // The file may be sound and only out of reach now: it stays as it is, and what can be read of it
        // (the file alone, when its journal cannot be opened) serves this run.
        if (_values.Count == 0) Inspect(immutable: true);
        GoInMemory($"prefs: {FilePath} cannot be opened ({problem}); left as it is, keeping preferences in memory for this run");
    }

    // A journal left beside a file it does not belong to (a backup restored over the file) breaks the
    // pair though the file alone is sound: the journal is moved aside as found and the file used alone.
    private bool SoundWithoutJournal()
    {
        if (_journalsFound is not { } found || !found.Contains("-wal") || Directory.Exists(FilePath + "-wal")) return false;
        // The look at the file alone skips the header check, and SQLite takes a very short file for an empty database.
        if (SqliteFile.NotADatabase(FilePath) is not null || Inspect(immutable: true).Fault is not null)
        {
            _values.Clear();
            return false;
        }
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = SqliteFile.FreeName(FilePath, ".stale-journal-" + stamp);
        if (SqliteFile.MoveAside(FilePath, aside, found, journalsOnly: true) is { } failure)
        {
            _values.Clear();
            _log.Error($"prefs: the journal beside {FilePath} does not fit it and cannot be moved aside ({failure})");
            return false;
        }
        _journalsFound = null;
        _log.Error($"prefs: the journal beside {FilePath} does not belong to it (the file alone is sound); the journal is moved to {aside}-wal and the file is used alone");
        TakeSnapshot();
        OpenFile(fresh: false);
        return true;
    }

    // Looks at the file as found, through a read-only connection, and loads its values when it is the
    // store's own and sound. Null when the file can be used (or is absent).
    private (StoreFault? Fault, string? Problem) Inspect(bool immutable)
    {
        try
        {
            var notDatabase = immutable ? null : SqliteFile.NotADatabase(FilePath);
            if (notDatabase is not null) return (StoreFault.Damaged, notDatabase);
            if (!File.Exists(FilePath)) return (null, null);
            if (!immutable) _journalsFound = SqliteFile.JournalsPresent(FilePath);
            var connection = SqliteFile.OpenReadOnly(FilePath, immutable);
            try
            {
                var hasTable = false;
                var problem = SqliteFile.IntegrityProblem(connection) ?? PrefsSchema.Problem(connection, out hasTable);
                if (problem is not null) return (StoreFault.Damaged, problem);
                if (hasTable) Load(connection);
                return (null, null);
            }
            finally
            {
                SqliteFile.CloseAsFound(connection);
            }
        }
        catch (SqliteException e)
        {
            _values.Clear();
            _unreadable.Clear();
            return (SqliteFile.OpenFault(e), e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            _unreadable.Clear();
            return (StoreFault.Unavailable, e.Message);
        }
    }

    // Opens the file for writing and proves a write goes through (a write that the file refuses,
    // a journal that cannot be written). False when the store had to go on in memory.
    private bool OpenFile(bool fresh)
    {
        try
        {
            _connection = SqliteFile.OpenReadWrite(FilePath);
            Execute("PRAGMA journal_mode=WAL");
            Execute("PRAGMA synchronous=NORMAL");
            Execute("PRAGMA wal_autocheckpoint=0");
            Execute(PrefsSchema.Create);
            PrepareCommands();
            lock (_checkpointGate) _inMemory = false;
            Probe();
            // Once the file takes writes, every journal beside it is its own.
            _journalsFound = null;
            return true;
        }
        catch (SqliteException e)
        {
            var fault = SqliteFile.Classify(e);
            // Only the probe met another process's lock: the writes wait for it in memory.
            if (fault == StoreFault.Busy && !_inMemory)
            {
                _journalsFound = null;
                return true;
            }
            if (fault == StoreFault.Damaged && !fresh)
            {
                SetAside(e.Message, $"prefs: {FilePath} cannot be written ({e.Message})", "the values go on in a fresh store");
                return !_inMemory;
            }
            GoInMemory(fresh
                ? $"prefs: a fresh store cannot be started ({e.Message}); keeping preferences in memory for this run"
                : $"prefs: {FilePath} cannot be written ({e.Message}); left as it is, keeping preferences in memory for this run");
            return false;
        }
    }

    // A write of each type and a delete, rolled back.
    private void Probe()
    {
        SqliteFile.Execute(_connection!, "BEGIN IMMEDIATE");
        try
        {
            foreach (var (type, value) in new (string, object)[] { (TypeInt, 1L), (TypeFloat, 0.5), (TypeString, "") })
                Upsert(ProbeKey, type, value);
            Delete(ProbeKey);
        }
        finally
        {
            SqliteFile.RollBack(_connection!);
        }
    }

    // Moves the file and its journal aside as they are; the values of this run then go to a fresh file.
    private void SetAside(string reason, string what, string next)
    {
        // The file kept aside holds every value as found.
        ForgetFound();
        lock (_checkpointGate)
        {
            CloseFile(asFound: true);
            var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var aside = SqliteFile.FreeName(FilePath, ".corrupt-" + stamp);
            var failure = SqliteFile.MoveAside(FilePath, aside, _journalsFound);
            // Once in use, every journal file is the store's own.
            _journalsFound = null;
            if (failure is not null)
            {
                GoInMemory($"prefs: {FilePath} cannot be read ({reason}) nor moved aside ({failure}); keeping preferences in memory for this run");
                return;
            }
            _log.Error($"{what}; moved to {aside}, {next}");
            if (!OpenFile(fresh: true)) return;
            _held.UnionWith(_values.Keys);
            _retryAt = 0;
            _settingAside = true;
            try
            {
                Flush();
            }
            finally
            {
                _settingAside = false;
            }
        }
    }

    // The statement goes first: a connection closed with a statement still open stays open until it is finalised.
    private void CloseCheckpointConnection(bool asFound)
    {
        _checkpointStatement?.Dispose();
        _checkpointStatement = null;
        if (asFound) SqliteFile.CloseAsFound(_checkpointConnection);
        else _checkpointConnection?.Dispose();
        _checkpointConnection = null;
    }

    private void GoInMemory(string line)
    {
        CloseFile(asFound: true);
        SqliteFile.RemoveEmptyJournals(FilePath, _journalsFound ?? SqliteFile.JournalsPresent(FilePath));
        lock (_checkpointGate) _inMemory = true;
        _held.Clear();
        _heldDeleteAll = false;
        _log.Error(line);
    }

    private void PrepareCommands()
    {
        _begin = Prepare("BEGIN IMMEDIATE");
        _commit = Prepare("COMMIT");
        _upsert = Prepare(
            "INSERT INTO prefs(key, type, value) VALUES($key, $type, $value) " +
            "ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value");
        _delete = Prepare("DELETE FROM prefs WHERE key = $key");
        _deleteAll = Prepare("DELETE FROM prefs");
    }

    private sqlite3_stmt Prepare(string sql)
    {
        var handle = _connection!.Handle!;
        var rc = raw.sqlite3_prepare_v2(handle, sql, out var statement);
        if (rc != raw.SQLITE_OK)
        {
            statement?.Dispose();
            throw SqliteFile.Error(handle, rc);
        }
        return statement;
    }

    private void Execute(string sql)
    {
        using var command = _connection!.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    // Closes every connection to the file; asFound leaves its journal unfolded, so a file set aside
    // keeps the bytes it had.
    private void CloseFile(bool asFound)
    {
        lock (_checkpointGate) CloseCheckpointConnection(asFound);
        _begin?.Dispose();
        _commit?.Dispose();
        _upsert?.Dispose();
        _delete?.Dispose();
        _deleteAll?.Dispose();
        _begin = _commit = _upsert = _delete = _deleteAll = null;
        if (asFound) SqliteFile.CloseAsFound(_connection);
        else _connection?.Dispose();
        _connection = null;
    }
}
