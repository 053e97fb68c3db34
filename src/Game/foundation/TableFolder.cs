using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Blendshot.Engine.Content;

namespace Blendshot.Game;

/// <summary>
/// A folder of readable tables (<c>Name.src.json</c>, as they are edited before the build scrambles
/// them) played in place of the shipped ones. <see cref="Check"/> finds the first thing that would
/// stop a table from being read whole; <see cref="Mount"/> scrambles each table with the run's key and
/// hands it to the resources, so the game reads it exactly as it reads a shipped table.
/// </summary>
public static class TableFolder
{
    /// <summary>File name ending of a readable table.</summary>
    public const string Extension = ".src.json";

    /// <summary>Every table the game reads, by record type; a folder must hold them all.</summary>
    public static readonly IReadOnlyList<Type> Tables =
        [typeof(GlobalCfg), typeof(WordCfg), typeof(AudioCfg), typeof(LotteryCfg), typeof(MessageCfg), typeof(LevelCfg)];

    // Records the game reads by a fixed key.
    private static readonly Dictionary<Type, int> RequiredKeys = new() { [typeof(GlobalCfg)] = 1 };

    /// <summary>One line naming the file and the field at fault, or null when every table of <paramref name="dir"/> reads whole.</summary>
    public static string? Check(string dir)
    {
        if (!Directory.Exists(dir)) return $"{dir}: no such folder of tables";
        foreach (var type in Tables)
        {
            var file = Path.Combine(dir, type.Name + Extension);
            if (CheckTable(file, type) is { } fault) return fault;
        }
        return null;
    }

    /// <summary>Makes the resources of <paramref name="store"/> give the tables of <paramref name="dir"/>, scrambled with <paramref name="tableKey"/>; call after <see cref="Check"/>.</summary>
    public static void Mount(ResourceStore store, string dir, string tableKey)
    {
        foreach (var type in Tables)
        {
            var text = File.ReadAllText(Path.Combine(dir, type.Name + Extension), new UTF8Encoding(false, true));
            store.OverrideBytes("Data/" + type.Name, Encoding.UTF8.GetBytes(Scramble(text, tableKey)));
        }
    }

    /// <summary>
    /// The scrambled form of <paramref name="text"/>: trimmed, XORed unit by unit with the key, and padded
    /// with a space at the end that would scramble to white space (the reader trims before unscrambling).
    /// </summary>
    public static string Scramble(string text, string tableKey)
    {
        text = text.Trim();
        for (var attempt = 0; attempt < 16; attempt++)
        {
            var scrambled = new string(ConfigMgr.TextDecrypt(text, tableKey));
            if (scrambled.Length == 0 || scrambled.Trim().Length == scrambled.Length) return scrambled;
            text = char.IsWhiteSpace(scrambled[0]) ? " " + text : text + " ";
        }
        throw new InvalidOperationException("the table cannot be scrambled without white space at its ends");
    }

    private static string? CheckTable(string file, Type type)
    {
        if (!File.Exists(file)) return $"{file}: missing (a tables folder holds {string.Join(", ", Tables.Select(t => t.Name + Extension))})";
        string text;
        try
        {
            text = File.ReadAllText(file, new UTF8Encoding(false, true));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            return $"{file}: cannot be read: {e.Message}";
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            return $"{file}: not valid JSON at line {e.LineNumber + 1}, column {e.BytePositionInLine + 1}";
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Array) return $"{file}: must be an array of records, found {Kind(root)}";
            var fields = Fields(type);
            var keys = new HashSet<string>(StringComparer.Ordinal);
            var index = 0;
            foreach (var record in root.EnumerateArray())
            {
                index++;
                if (record.ValueKind != JsonValueKind.Object) return $"{file}: record {index} is {Kind(record)}, not an object";
                var where = record.TryGetProperty("key", out var key) ? $"{file}: record {index} (key {key.GetRawText()})" : $"{file}: record {index}";
                foreach (var field in fields)
                {
                    if (!record.TryGetProperty(field.Name, out var value)) return $"{where}: field \"{field.Name}\" is missing";
                    if (FieldFault(field.FieldType, value) is { } fault) return $"{where}: field \"{field.Name}\" {fault}";
                }
                if (!keys.Add(record.GetProperty("key").ToString())) return $"{where}: field \"key\" repeats an earlier record's key";
                if (type == typeof(LevelCfg) && ReadWhole(record.GetProperty("rounds")) is < 1 or > LevelCfg.MaxRounds)
                    return $"{where}: field \"rounds\" must be 1 to {LevelCfg.MaxRounds}, not {record.GetProperty("rounds").GetRawText()}";
            }
            if (RequiredKeys.TryGetValue(type, out var required) && !keys.Contains(required.ToString(CultureInfo.InvariantCulture)))
                return $"{file}: no record with field \"key\" {required} (the game reads it)";
        }
        return null;
    }

    // The fields the table reader fills by name: the record type's own, private ones included.
    private static List<FieldInfo> Fields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly))
                if (!f.Name.Contains('<') && !f.IsDefined(typeof(System.Text.Json.Serialization.JsonIgnoreAttribute))) fields.Add(f);
        return fields;
    }

    // What the reader accepts: whole numbers (also as numeric text), text (also numbers and booleans), booleans (also numbers and "true"/"false").
    private static string? FieldFault(Type type, JsonElement value)
    {
        if (type == typeof(string))
            return value.ValueKind is JsonValueKind.String or JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False ? null : $"must be text, not {Kind(value)}";
        if (type == typeof(bool))
        {
            var ok = value.ValueKind is JsonValueKind.True or JsonValueKind.False or JsonValueKind.Number
                || (value.ValueKind == JsonValueKind.String && bool.TryParse(value.GetString(), out _));
            return ok ? null : $"must be true or false, not {value.GetRawText()}";
        }
        if (type == typeof(int) || type.IsEnum)
            return ReadWhole(value) is null ? $"must be a whole number, not {value.GetRawText()}" : null;
        return null;
    }

    private static long? ReadWhole(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Number)
        {
            if (value.TryGetInt32(out var whole)) return whole;
            if (value.TryGetDouble(out var number) && number == Math.Floor(number) && number is >= int.MinValue and <= int.MaxValue) return (long)number;
            return null;
        }
        return value.ValueKind == JsonValueKind.String && int.TryParse(value.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : null;
    }

    private static string Kind(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.Null => "null",
        _ => "a boolean",
    };
}
