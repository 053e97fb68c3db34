using System.Reflection;
using System.Text.Json;

namespace Blendshot.Engine.Data;

/// <summary>
/// Reads a settings object from a hand-edited JSON file. A file that cannot be read gives the
/// defaults; a member the file sets to null gets its default, since a null list or text would fail
/// every use of it later. The file itself is never changed. The caller logs the problem reported.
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
            if (!File.Exists(path)) return null;
            var settings = JsonSerializer.Deserialize<T>(File.ReadAllText(path), options);
            if (settings is null)
            {
                problem = "it holds null; defaults in use";
                return new T();
            }
            var nulls = RestoreNullMembers(settings);
            if (nulls.Count > 0) problem = $"null for {string.Join(", ", nulls)}; their defaults in use";
            return settings;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"unreadable ({e.Message}); defaults in use";
            return new T();
        }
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
