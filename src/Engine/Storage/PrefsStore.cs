using System.Globalization;
using Blendshot.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Blendshot.Engine.Storage;

/// <summary>
/// The platform preferences store: int, float and string values under text keys in <c>prefs.db</c>
/// (SQLite, WAL journal, synchronous NORMAL). Every set is committed when it returns; checkpoints
/// run only when <see cref="Checkpoint"/> is called, so no write on the frame thread stalls on one.
/// Errors are logged and answered with the caller's default; nothing here throws to the game.
/// </summary>
public sealed partial class PrefsStore : IDisposable
{
    // Reads come from memory after the first one (the game reads some values every frame); only this
    // store writes the file, so the copy stays exact. Absent keys are remembered too.
    private readonly Dictionary<string, (string Type, object? Value)> _cache = new(StringComparer.Ordinal);

    /// <summary>File name of the store inside the data folder.</summary>
    public const string FileName = "prefs.db";

    private const string TypeInt = "int";
    private const string TypeFloat = "float";
    private const string TypeString = "string";

    private readonly Log _log;
    private readonly object _checkpointGate = new();
    private SqliteConnection? _connection;
    private SqliteCommand? _select;
    private SqliteCommand? _upsert;
    private SqliteCommand? _delete;
    private SqliteCommand? _deleteAll;
    private SqliteConnection? _checkpointConnection;
    private Timer? _checkpointTimer;
    private bool _disposed;

    private PrefsStore(string path, Log log)
    {
        FilePath = path;
        _log = log;
    }

    /// <summary>Full path of the database file.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Opens (or creates) <c>prefs.db</c> in <paramref name="dataDir"/>. A file that is not a readable
    /// store is moved aside and a fresh one started, with one error line.
    /// </summary>
    public static PrefsStore Open(string dataDir, Log log)
    {
        var store = new PrefsStore(Path.Combine(dataDir, FileName), log);
        store.OpenOrRecover(dataDir);
        return store;
    }

    /// <summary>Whether the store holds <paramref name="key"/> (of any type).</summary>
    public bool HasKey(string key) => TryRead(key, out _, out _);

    /// <summary>The int under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (!TryRead(key, out var type, out var value) || type != TypeInt) return defaultValue;
        return value is long l ? unchecked((int)l) : defaultValue;
    }

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!TryRead(key, out var type, out var value) || type != TypeFloat) return defaultValue;
        return value switch
        {
            double d => (float)d,
            long l => l,
            _ => defaultValue,
        };
    }

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        if (!TryRead(key, out var type, out var value) || type != TypeString) return defaultValue;
        return value as string ?? defaultValue;
    }

    /// <summary>Stores an int under <paramref name="key"/>; committed when the call returns.</summary>
    public void SetInt(string key, int value) => Write(key, TypeInt, (long)value);

    /// <summary>Stores a float under <paramref name="key"/>; committed when the call returns.</summary>
    public void SetFloat(string key, float value) => Write(key, TypeFloat, (double)value);

    /// <summary>Stores a string under <paramref name="key"/>; committed when the call returns.</summary>
    public void SetString(string key, string value) => Write(key, TypeString, value);

    /// <summary>Removes <paramref name="key"/> if present.</summary>
    public void DeleteKey(string key)
    {
        if (_delete is null) return;
        try
        {
            _delete.Parameters[0].Value = key;
            _delete.ExecuteNonQuery();
            _cache[key] = ("", null);
        }
        catch (SqliteException e)
        {
            _log.Error($"prefs: delete of '{key}' failed: {e.Message}");
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (_deleteAll is null) return;
        try
        {
            _deleteAll.ExecuteNonQuery();
            _cache.Clear();
        }
        catch (SqliteException e)
        {
            _log.Error($"prefs: delete all failed: {e.Message}");
        }
    }

    /// <summary>Writes to disk now. Every set is already committed, so this only checkpoints the journal.</summary>
    public void Save() => Checkpoint();

    /// <summary>Every entry as text (int and float values in invariant form), ordered by key, for state dumps.</summary>
    public IReadOnlyList<(string Key, string Type, string Value)> Entries()
    {
        var entries = new List<(string, string, string)>();
        if (_connection is null) return entries;
        try
        {
            using var command = _connection.CreateCommand();
            command.CommandText = "SELECT key, type, value FROM prefs ORDER BY key";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                var value = reader.GetValue(2);
                var text = value is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : value.ToString() ?? "";
                entries.Add((reader.GetString(0), reader.GetString(1), text));
            }
        }
        catch (SqliteException e)
        {
            _log.Error($"prefs: listing failed: {e.Message}");
        }
        return entries;
    }

    private bool TryRead(string key, out string type, out object? value)
    {
        if (_cache.TryGetValue(key, out var cached))
        {
            (type, value) = cached;
            return type.Length > 0;
        }
        type = "";
        value = null;
        if (_select is null) return false;
        try
        {
            _select.Parameters[0].Value = key;
            using (var reader = _select.ExecuteReader())
            {
                if (reader.Read())
                {
                    type = reader.GetString(0);
                    value = reader.GetValue(1);
                }
            }
            _cache[key] = (type, value);
            return type.Length > 0;
        }
        catch (SqliteException e)
        {
            _log.Error($"prefs: read of '{key}' failed: {e.Message}");
            return false;
        }
    }

    private void Write(string key, string type, object value)
    {
        if (_upsert is null) return;
        try
        {
            _upsert.Parameters[0].Value = key;
            _upsert.Parameters[1].Value = type;
            _upsert.Parameters[2].Value = value;
            _upsert.ExecuteNonQuery();
            _cache[key] = (type, value);
        }
        catch (SqliteException e)
        {
            _cache.Remove(key);
            _log.Error($"prefs: write of '{key}' failed: {e.Message}");
        }
    }
}
