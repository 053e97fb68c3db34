using System.Globalization;
using Blendshot.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Blendshot.Engine.Storage;

/// <summary>
/// The platform preferences store: int, float and string values under text keys in <c>prefs.db</c>
/// (SQLite, WAL journal, synchronous NORMAL). Every set is committed when it returns; checkpoints
/// run only when <see cref="Checkpoint"/> is called, so no write on the frame thread stalls on one.
/// A write that another process's lock or the disk holds up stays in memory and is written at the
/// next try; a file found damaged during play is set aside and the values go on in a fresh one.
/// Errors are logged and answered with the caller's default; nothing here throws to the game.
/// </summary>
public sealed partial class PrefsStore : IDisposable
{
    /// <summary>File name of the store inside the data folder.</summary>
    public const string FileName = "prefs.db";

    private const string TypeInt = "int";
    private const string TypeFloat = "float";
    private const string TypeString = "string";

    // Every value is read from the file once, at open, and kept here: reads never touch the file (the
    // game reads some values every frame), and the values survive the file being set aside. Only this
    // store writes the file, so the copy stays exact.
    private readonly Dictionary<string, (string Type, object Value)> _values = new(StringComparer.Ordinal);

    // Guards the values and the main connection: the checkpoint timer retries held writes too.
    private readonly object _gate = new();
    private readonly Log _log;

    private PrefsStore(string path, Log log)
    {
        FilePath = path;
        _log = log;
    }

    /// <summary>Full path of the database file: the file a link in the data folder leads to, when it is one.</summary>
    public string FilePath { get; private set; }

    /// <summary>
    /// Opens (or creates) <c>prefs.db</c> in <paramref name="dataDir"/>. A file that is not a database,
    /// is corrupt or holds another schema is moved aside as found and a fresh one started; a file that
    /// cannot be reached is left as it is and the store runs in memory; each with one error line.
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
        return value is long l and >= int.MinValue and <= int.MaxValue ? (int)l : defaultValue;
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
    public void SetInt(string key, int value) => Set(key, TypeInt, (long)value);

    /// <summary>
    /// Stores a float under <paramref name="key"/>; committed when the call returns. NaN and the infinities
    /// are refused with one line and the old value stays: the file cannot hold them as numbers.
    /// </summary>
    public void SetFloat(string key, float value)
    {
        if (float.IsFinite(value))
        {
            Set(key, TypeFloat, (double)value);
            return;
        }
        _log.Error(string.Create(CultureInfo.InvariantCulture, $"prefs: '{key}' = {value} is not a finite number; not stored, the old value stays"));
    }

    /// <summary>Stores a string under <paramref name="key"/>; committed when the call returns.</summary>
    public void SetString(string key, string value) => Set(key, TypeString, value);

    /// <summary>Removes <paramref name="key"/> if present.</summary>
    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (!_values.ContainsKey(key)) return;
            KeepFoundBeforeReplacing(key);
            _values.Remove(key);
            Persist(key);
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        lock (_gate)
        {
            KeepFoundBeforeReplacing(null);
            _values.Clear();
            _held.Clear();
            _heldDeleteAll = true;
            Persist(null);
        }
    }

    /// <summary>Writes to disk now: writes held up earlier are tried again, then the journal is checkpointed.</summary>
    public void Save()
    {
        lock (_gate)
        {
            if (HasHeldWrites) Flush();
        }
        Checkpoint();
    }

    /// <summary>Every entry as text (int and float values in invariant form), ordered by key, for state dumps.</summary>
    public IReadOnlyList<(string Key, string Type, string Value)> Entries()
    {
        lock (_gate)
        {
            var entries = new List<(string, string, string)>(_values.Count);
            foreach (var (key, (type, value)) in _values)
            {
                var text = value is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : value.ToString() ?? "";
                entries.Add((key, type, text));
            }
            entries.Sort((a, b) => string.CompareOrdinal(a.Item1, b.Item1));
            return entries;
        }
    }

    private bool TryRead(string key, out string type, out object? value)
    {
        lock (_gate)
        {
            RetryWhenDue();
            if (_values.TryGetValue(key, out var entry))
            {
                (type, value) = entry;
                return true;
            }
        }
        type = "";
        value = null;
        return false;
    }

    private void Set(string key, string type, object value)
    {
        lock (_gate)
        {
            KeepFoundBeforeReplacing(key);
            _values[key] = (type, value);
            Persist(key);
        }
    }

    // Reads every entry of the file into memory. A row without a text key, a text type or a value is
    // left out (with one error line): the game reads it as absent. A row the reads cannot take (an
    // unknown type, a value of another kind than its type, an int out of range) is kept and read as
    // the default; the file as found is kept aside before anything replaces it.
    private void Load(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, type, value FROM prefs";
        using var reader = command.ExecuteReader();
        var skipped = 0;
        while (reader.Read())
        {
            if (reader.GetValue(0) is string key && reader.GetValue(1) is string type && reader.GetValue(2) is not DBNull)
            {
                var value = reader.GetValue(2);
                _values[key] = (type, value);
                if (Unreadable(type, value) is { } why) _unreadable[key] = why;
            }
            else skipped++;
        }
        if (skipped > 0) _log.Error($"prefs: {skipped} entries of {FilePath} have no key, type or value and are ignored");
    }
}
