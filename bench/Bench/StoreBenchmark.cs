using BenchmarkDotNet.Attributes;
using Blendshot.Engine.Diagnostics;
using Blendshot.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Blendshot.Bench;

/// <summary>
/// The preferences store at open (the read-only look with the full integrity check, the load of every
/// value, the write probe) and the checks alone, on stores of a few keys to many; and one committed write.
/// </summary>
[Config(typeof(ShortInProcessConfig))]
public class StoreBenchmark
{
    private string _dataDir = null!;
    private string _path = null!;
    private PrefsStore _open = null!;
    private int _n;

    /// <summary>Keys in the store: a fresh install's few, a long player's hundreds of daily and level keys, an extreme.</summary>
    [Params(10, 1000, 20000)]
    public int Keys { get; set; }

    /// <summary>Writes the store and keeps one open for the write benchmark.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _dataDir = BenchWorlds.NewDataDir();
        using (var store = PrefsStore.Open(_dataDir, new Log()))
        {
            for (var i = 0; i < Keys; i++)
            {
                if (i % 2 == 0) store.SetInt("LevCount" + i, 1);
                else store.SetString(Guid.NewGuid().ToString("N"), "df1uKxiGdSomEyIeqI77ww==");
            }
        }
        _path = Path.Combine(_dataDir, PrefsStore.FileName);
        _open = PrefsStore.Open(_dataDir, new Log());
    }

    /// <summary>Closes the store and removes the folder.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        _open.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>Open and close of the whole store.</summary>
    [Benchmark]
    public int OpenAndClose()
    {
        using var store = PrefsStore.Open(_dataDir, new Log());
        return store.GetInt("LevCount0");
    }

    /// <summary>The full integrity check the open runs.</summary>
    [Benchmark]
    public object? IntegrityCheck() => Check("PRAGMA integrity_check(5)");

    /// <summary>The quick check, which misses an index out of step with its table, for comparison.</summary>
    [Benchmark]
    public object? QuickCheck() => Check("PRAGMA quick_check");

    /// <summary>One set, committed when it returns.</summary>
    [Benchmark]
    public void SetInt() => _open.SetInt("Coins", _n++);

    private object? Check(string sql)
    {
        using var connection = SqliteFile.OpenReadOnly(_path);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
