using System.Buffers;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Blendshot.Engine.Diagnostics;

namespace Blendshot.Engine.Data;

/// <summary>
/// Reads JSON data into record types: arrays of records filled field by field by name (public and
/// private fields, exact names), and single objects read by key. Malformed text gives an empty result
/// and one error line, a record that cannot be read is dropped alone with its own error line; nothing
/// here throws to the game.
/// </summary>
public static class JsonRecords
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowReadingFromString,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { AddPrivateFields } },
        Converters = { new LenientStringConverter(), new LenientBoolConverter(), new WholeNumberConverter() },
    };

    /// <summary>
    /// Reads a JSON array of <typeparamref name="T"/> records; null entries are skipped. A record that
    /// cannot be read (a field of the wrong type, an entry that is no object) is dropped alone, with an
    /// error line naming its index, its <paramref name="keyField"/> value and the field.
    /// </summary>
    public static T[] ReadArray<T>(string? json, Log log, string keyField = "key")
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            log.Error($"json: empty text where an array of {typeof(T).Name} was expected");
            return [];
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            log.Error($"json: cannot read an array of {typeof(T).Name}: {e.Message}");
            return [];
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                log.Error($"json: expected an array of {typeof(T).Name}, found {document.RootElement.ValueKind}");
                return [];
            }
            var records = new List<T>();
            var index = 0;
            foreach (var element in document.RootElement.EnumerateArray())
            {
                if (ReadRecord<T>(element, index++, keyField, log) is { } record) records.Add(record);
            }
            return records.ToArray();
        }
    }

    private static T? ReadRecord<T>(JsonElement element, int index, string keyField, Log log)
    {
        try
        {
            return element.Deserialize<T>(Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            var key = element.ValueKind == JsonValueKind.Object && element.TryGetProperty(keyField, out var k) ? k.GetRawText() : "none";
            var path = (e as JsonException)?.Path;
            var field = path is null or "$" ? "(the record itself)" : path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path;
            log.Error($"json: {typeof(T).Name} record {index} ({keyField} {key}) dropped, field {field}: {e.Message}");
            return default;
        }
    }

    /// <summary>Reads a JSON object into a map from member name to value; anything else gives an empty map.</summary>
    public static IReadOnlyDictionary<string, JsonElement> ReadObject(string? json, Log log)
    {
        var members = new Dictionary<string, JsonElement>();
        if (string.IsNullOrWhiteSpace(json))
        {
            log.Error("json: empty text where an object was expected");
            return members;
        }
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error($"json: expected an object, found {document.RootElement.ValueKind}");
                return members;
            }
            foreach (var member in document.RootElement.EnumerateObject()) members[member.Name] = member.Value.Clone();
        }
        catch (JsonException e)
        {
            log.Error($"json: cannot read an object: {e.Message}");
        }
        return members;
    }

    /// <summary>The value under <paramref name="key"/> of a JSON object text as plain text (strings unquoted, numbers as written), or null.</summary>
    public static string? ReadValueText(string? json, string key, Log log)
    {
        var members = ReadObject(json, log);
        if (!members.TryGetValue(key, out var value)) return null;
        return value.ValueKind switch
        {
            JsonValueKind.String => value.GetString(),
            JsonValueKind.Null or JsonValueKind.Undefined => null,
            _ => value.GetRawText(),
        };
    }

    // The default resolver sees public fields only; records keep their table fields private.
    private static void AddPrivateFields(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var known = new HashSet<string>(info.Properties.Select(p => p.Name));
        for (var type = info.Type; type is not null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)) || field.Name.Contains('<') || field.IsDefined(typeof(JsonIgnoreAttribute))) continue;
                if (!known.Add(field.Name)) continue;
                var property = info.CreateJsonPropertyInfo(field.FieldType, field.Name);
                property.Get = field.GetValue;
                property.Set = field.SetValue;
                info.Properties.Add(property);
            }
        }
    }

    // Tables are hand-edited: a text field may be written as a number or a boolean, a flag as a quoted word or a number.
    private sealed class LenientStringConverter : JsonConverter<string>
    {
        public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
        {
            JsonTokenType.String => reader.GetString(),
            JsonTokenType.Number or JsonTokenType.True or JsonTokenType.False => Encoding.UTF8.GetString(reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan),
            _ => throw new JsonException($"a {reader.TokenType} cannot be read as text"),
        };

        public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);
    }

    // Exported tables may write a whole number as 2.0 or 1e3; a fraction is still an error.
    private sealed class WholeNumberConverter : JsonConverter<int>
    {
        public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Number)
            {
                if (reader.TryGetInt32(out var whole)) return whole;
                if (reader.TryGetDouble(out var number) && number == Math.Floor(number) && number is >= int.MinValue and <= int.MaxValue) return (int)number;
            }
            else if (reader.TokenType == JsonTokenType.String && int.TryParse(reader.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed))
            {
                return parsed;
            }
            throw new JsonException($"a {reader.TokenType} cannot be read as a whole number");
        }

        public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
    }

    private sealed class LenientBoolConverter : JsonConverter<bool>
    {
        public override bool Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.True: return true;
                case JsonTokenType.False: return false;
                case JsonTokenType.Number when reader.TryGetDouble(out var number): return number != 0;
                case JsonTokenType.String when bool.TryParse(reader.GetString(), out var flag): return flag;
                default: throw new JsonException($"a {reader.TokenType} cannot be read as a boolean");
            }
        }

        public override void Write(Utf8JsonWriter writer, bool value, JsonSerializerOptions options) => writer.WriteBooleanValue(value);
    }
}
