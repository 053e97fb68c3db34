using System.Text;
using Microsoft.Data.Sqlite;

namespace Blendshot.Tests.Shared;

/// <summary>Store files made or damaged the way a crash, a disk fault or another program leaves them.</summary>
internal static class StoreFixtures
{
    /// <summary>Runs <paramref name="sql"/> on the file at <paramref name="path"/>.</summary>
    public static void Run(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>The first value <paramref name="sql"/> gives on the file at <paramref name="path"/>, read-only.</summary>
    public static object? Scalar(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False;Mode=ReadOnly");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>
    /// A WAL database at <paramref name="path"/> made by <paramref name="schema"/>, with <paramref name="lastWrite"/>
    /// still in its journal; the bytes of the file and of the journal.
    /// </summary>
    public static (byte[] Db, byte[] Wal) WithJournal(string path, string schema, string lastWrite)
    {
        Run(path, "PRAGMA journal_mode=WAL; " + schema);
        LeaveInJournal(path, lastWrite);
        return (File.ReadAllBytes(path), File.ReadAllBytes(path + "-wal"));
    }

    /// <summary>Runs <paramref name="sql"/> on the WAL database at <paramref name="path"/> and leaves the write in its journal, as a killed process leaves it.</summary>
    public static void LeaveInJournal(string path, string sql)
    {
        var source = path + ".source";
        File.Copy(path, source);
        using var open = new SqliteConnection($"Data Source={source};Pooling=False");
        open.Open();
        using (var command = open.CreateCommand())
        {
            command.CommandText = "PRAGMA wal_autocheckpoint=0; " + sql;
            command.ExecuteNonQuery();
        }
        File.Copy(source, path, overwrite: true);
        File.Copy(source + "-wal", path + "-wal", overwrite: true);
        open.Close();
        foreach (var f in Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(source) + "*")) File.Delete(f);
    }

    /// <summary>
    /// Leaves beside the database at <paramref name="path"/> the journal of a copy of <paramref name="other"/>
    /// with a write in it: a backup restored over a file whose journal was left behind.
    /// </summary>
    public static void LeaveStaleJournal(string path, string other)
    {
        var copy = path + ".other";
        File.Copy(other, copy, overwrite: true);
        Run(copy, "PRAGMA journal_mode=WAL");
        LeaveInJournal(copy, "CREATE TABLE IF NOT EXISTS later(x); INSERT INTO later VALUES(1)");
        File.Copy(copy + "-wal", path + "-wal", overwrite: true);
        foreach (var f in Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(copy) + "*")) File.Delete(f);
    }

    /// <summary>
    /// Points the entry for <paramref name="key"/> in the index <paramref name="index"/> at a row that does
    /// not exist: the page structure stays sound (so the quick check passes), but every use of the entry
    /// fails. False when the key is not in the index's first page.
    /// </summary>
    public static bool BreakIndexEntry(string path, string key, string index = "sqlite_autoindex_prefs_1")
    {
        var root = (long)Scalar(path, $"SELECT rootpage FROM sqlite_master WHERE name = '{index}'")!;
        var pageSize = (long)Scalar(path, "PRAGMA page_size")!;
        var bytes = File.ReadAllBytes(path);
        var page = bytes.AsSpan((int)((root - 1) * pageSize), (int)pageSize);
        var at = page.IndexOf(Encoding.UTF8.GetBytes(key));
        if (at < 1) return false;
        // The entry is the key then the row id; the byte before the key is the row id's type.
        switch (page[at - 1])
        {
            case 8 or 9: // the row id 0 or 1, held in the type alone: the other one
                page[at - 1] ^= 1;
                break;
            case 1 when at + key.Length < page.Length: // a one-byte row id
                page[at + key.Length] = 0x7F;
                break;
            default:
                return false;
        }
        File.WriteAllBytes(path, bytes);
        return true;
    }
}
