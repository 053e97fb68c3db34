using Microsoft.Data.Sqlite;

namespace Blendshot.StoreTorture;

/// <summary>Reads of the app's SQLite files from outside, as another process sees them: only what is committed.</summary>
internal static class StoreFiles
{
    /// <summary>Every key and value of the preferences file, or null when it cannot be read now.</summary>
    public static Dictionary<string, object>? Prefs(string path)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        return Read(path, "SELECT key, value FROM prefs", r => values[r.GetString(0)] = r.GetValue(1)) ? values : null;
    }

    /// <summary>The host account's earned cents and number of grants, or null when it cannot be read now.</summary>
    public static (long Earned, long Grants)? Account(string path)
    {
        (long, long)? result = null;
        return Read(path, "SELECT earned_cents, (SELECT count(*) FROM grants) FROM account WHERE id = 1", r => result = (r.GetInt64(0), r.GetInt64(1))) ? result : null;
    }

    private static bool Read(string path, string sql, Action<SqliteDataReader> row)
    {
        if (!File.Exists(path)) return false;
        try
        {
            using var connection = new SqliteConnection($"Data Source={path};Pooling=False;Mode=ReadOnly");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            using var reader = command.ExecuteReader();
            while (reader.Read()) row(reader);
            return true;
        }
        catch (SqliteException)
        {
            return false;
        }
    }
}
