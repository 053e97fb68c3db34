namespace Blendshot.App;

/// <summary>
/// An exclusive lock on a data folder for the whole run: a second copy of the game on the same folder
/// would write its own progress over the first one's. The lock is the open lock file itself (the system
/// drops it when the process ends, however it ends), so the file is never removed.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>Name of the lock file in the data folder.</summary>
    public const string FileName = "blendshot.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>Takes the lock on <paramref name="dataDir"/>; null, with the reason in <paramref name="problem"/>, when another process holds it or it cannot be made.</summary>
    public static DataFolderLock? TryTake(string dataDir, out string? problem)
    {
        problem = null;
        try
        {
            return new DataFolderLock(new FileStream(Path.Combine(dataDir, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None));
        }
        catch (IOException)
        {
            problem = $"Another copy of Blendshot is already running on the data folder {Path.GetFullPath(dataDir)}; only one copy at a time can keep its progress there.";
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = $"The data folder {Path.GetFullPath(dataDir)} cannot be locked for this run: {e.Message}";
            return null;
        }
    }

    /// <summary>Releases the lock.</summary>
    public void Dispose() => _file.Dispose();
}
