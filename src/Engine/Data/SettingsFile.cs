using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Blendshot.Engine.Storage;

namespace Blendshot.Engine.Data;

/// <summary>
/// Reads a settings object from a hand-edited JSON file. A file that cannot be read gives the
/// defaults; a member the file sets to null gets its default alone, since a null list or text would fail
/// every use of it later and a null number or bool would fail the whole file. Only a regular file (or a
/// link to one) is read. The file itself is never changed. The caller logs the problem reported.
/// </summary>
public static class SettingsFile
{
    /// <summary>
    /// Reads <paramref name="path"/> with <paramref name="options"/>; null when there is no such file.
    /// <paramref name="problem"/> is null for a sound file, else one sentence: why the defaults are in
    /// use, or which members were null and got their defaults.
    /// </summary>
    public static T? Read<T>(string path, JsonSerializerOptions options, out string? problem) where T : class, new()
    {
        problem = null;
        try
        {
            // Reading a named pipe waits for a writer; a link to something other than a file has nothing to read.
            if (FileNode.NotAFile(path) is { } notAFile)
            {
                problem = $"is {notAFile}; left as it is, defaults in use";
                return new T();
            }
            if (!File.Exists(path)) return null;
            var node = JsonNode.Parse(File.ReadAllText(path),
                new JsonNodeOptions { PropertyNameCaseInsensitive = options.PropertyNameCaseInsensitive },
                new JsonDocumentOptions { CommentHandling = options.ReadCommentHandling, AllowTrailingCommas = options.AllowTrailingCommas });
            var nulls = node is JsonObject members ? DropNullValueMembers<T>(members, options) : [];
            var settings = node is null ? null : node.Deserialize<T>(options);
            if (settings is null)
            {
                problem = "it holds null; defaults in use";
                return new T();
            }
            nulls.AddRange(RestoreNullMembers(settings));
            if (nulls.Count > 0) problem = $"null for {string.Join(", ", nulls)}; their defaults in use";
            return settings;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"unreadable ({e.Message}); defaults in use";
            return new T();
        }
    }

    // A null cannot be read into a bool or number member, and would fail the whole file: the member is
    // left out, so it alone keeps its default.
    private static List<string> DropNullValueMembers<T>(JsonObject members, JsonSerializerOptions options)
    {
        var comparison = options.PropertyNameCaseInsensitive ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        var names = new List<string>();
        foreach (var (name, value) in members.ToList())
        {
            if (value is not null) continue;
            var property = typeof(T).GetProperties(BindingFlags.Instance | BindingFlags.Public).FirstOrDefault(p => string.Equals(p.Name, name, comparison));
            if (property is null || !property.PropertyType.IsValueType || Nullable.GetUnderlyingType(property.PropertyType) is not null) continue;
            members.Remove(name);
            names.Add(property.Name);
        }
        return names;
    }

    private static List<string> RestoreNullMembers<T>(T settings) where T : class, new()
    {
        var names = new List<string>();
        T? defaults = null;
        foreach (var property in typeof(T).GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            if (property.PropertyType.IsValueType || !property.CanRead || !property.CanWrite || property.GetValue(settings) is not null) continue;
            defaults ??= new T();
            property.SetValue(settings, property.GetValue(defaults));
            names.Add(property.Name);
        }
        return names;
    }
}
