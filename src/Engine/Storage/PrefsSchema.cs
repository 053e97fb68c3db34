using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace Blendshot.Engine.Storage;

/// <summary>
/// Tells whether a file holds the preferences store's own schema: the table <c>prefs</c> as the store
/// creates it (no constraint, trigger, index or table option that could refuse or change a write) and
/// nothing else but SQLite's own tables, such as the statistics that ANALYZE adds.
/// </summary>
internal static partial class PrefsSchema
{
    /// <summary>The statement that creates the table.</summary>
    public const string Create = "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value NOT NULL)";

    private static readonly (string Name, string Type, long NotNull, long Key)[] Columns =
        [("key", "TEXT", 1, 1), ("type", "TEXT", 1, 0), ("value", "", 1, 0)];

    // Every word the table's statement may hold; anything else (CHECK, DEFAULT, COLLATE, UNIQUE,
    // ON CONFLICT, STRICT, GENERATED, REFERENCES...) makes it another table.
    private static readonly HashSet<string> Words = new(StringComparer.OrdinalIgnoreCase)
        { "CREATE", "TABLE", "MAIN", "PREFS", "KEY", "TYPE", "VALUE", "TEXT", "PRIMARY", "NOT", "NULL", "ASC", "DESC" };

    /// <summary>
    /// What is wrong with the schema of the database behind <paramref name="connection"/>; null when it is
    /// the store's own or empty (<paramref name="hasTable"/> tells which).
    /// </summary>
    public static string? Problem(SqliteConnection connection, out bool hasTable)
    {
        string? statement = null;
        hasTable = false;
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT type, name, sql FROM sqlite_master";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                var type = reader.GetValue(0) as string ?? "";
                var name = reader.GetValue(1) as string ?? "";
                // SQLite's own: the key's index, the statistics of ANALYZE.
                if (name.StartsWith("sqlite_", StringComparison.OrdinalIgnoreCase)) continue;
                if (type == "table" && name == "prefs")
                {
                    statement = reader.GetValue(2) as string ?? "";
                    continue;
                }
                return $"unexpected {type} '{name}'";
            }
        }
        if (statement is null) return null;
        hasTable = true;
        if (!HasExpectedColumns(connection)) return "wrong schema of table prefs";
        var stray = Quoted().Replace(statement, " ");
        foreach (Match word in Word().Matches(stray))
        {
            if (!Words.Contains(word.Value)) return $"wrong schema of table prefs ({word.Value})";
        }
        return null;
    }

    private static bool HasExpectedColumns(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, type, \"notnull\", dflt_value, pk, hidden FROM pragma_table_xinfo('prefs') ORDER BY cid";
        using var reader = command.ExecuteReader();
        var n = 0;
        while (reader.Read())
        {
            if (n >= Columns.Length) return false;
            var (name, type, notNull, key) = Columns[n++];
            if (reader.GetString(0) != name || !string.Equals(reader.GetString(1), type, StringComparison.OrdinalIgnoreCase)
                || reader.GetInt64(2) != notNull || !reader.IsDBNull(3) || reader.GetInt64(4) != key || reader.GetInt64(5) != 0)
                return false;
        }
        return n == Columns.Length;
    }

    [GeneratedRegex("""'(?:[^']|'')*'|"(?:[^"]|"")*"|`(?:[^`]|``)*`|\[[^\]]*\]""")]
    private static partial Regex Quoted();

    [GeneratedRegex("[A-Za-z_][A-Za-z0-9_$]*")]
    private static partial Regex Word();
}
