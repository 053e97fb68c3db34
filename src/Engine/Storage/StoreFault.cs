namespace Blendshot.Engine.Storage;

/// <summary>What a failed SQLite call says about the file behind it.</summary>
public enum StoreFault
{
    /// <summary>The file is not a database, is corrupt or holds something else than this store: it is set aside.</summary>
    Damaged,

    /// <summary>Another connection holds the lock; the same call may succeed a moment later.</summary>
    Busy,

    /// <summary>The file cannot be reached now (input/output error, full disk, no permission): it is left as it is.</summary>
    Unavailable,
}
