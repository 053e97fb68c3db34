using Blendshot.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Blendshot.Engine.Tests.Storage;

/// <summary>A data folder of its own for each test, and the error lines the store logs.</summary>
public abstract class StoreFolder : IDisposable
{
    protected StoreFolder()
    {
        Log = new Log { Enabled = true, WriteToConsole = false };
        Log.LineWritten += (level, line) => { if (level == LogLevel.Error) Errors.Add(line); };
    }

    protected string Dir { get; } = TestFolders.New("prefs-tests");

    protected List<string> Errors { get; } = [];

    protected Log Log { get; }

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        if (Directory.Exists(Dir)) Directory.Delete(Dir, recursive: true);
        GC.SuppressFinalize(this);
    }
}
