using System.Text.Json;
using Blendshot.Engine.Data;
using Blendshot.Engine.Diagnostics;

namespace Blendshot.Engine.Content;

/// <summary>
/// The settings of the game, read from <c>settings.json</c> beside the program: the preferences cipher
/// key and IV, the table key, the host handler's class name, the diagnostic flag, the web hosts and
/// the store page. A missing or malformed file logs one line and leaves the defaults; the file is read
/// before the log's switch is set, so that line is held until the log is on.
/// </summary>
public sealed class GameSettings
{
    /// <summary>Cipher key of the encrypted preferences: 32 ASCII characters.</summary>
    public string PrefsCipherKey { get; set; } = "";

    /// <summary>IV of the encrypted preferences: 24 Base64 characters (16 bytes).</summary>
    public string PrefsCipherIV { get; set; } = "";

    /// <summary>Key of the scrambled config tables: 8 characters.</summary>
    public string TableKey { get; set; } = "";

    /// <summary>Class name of the host handler that the bridge looks up.</summary>
    public string HostHandlerClass { get; set; } = "";

    /// <summary>Diagnostic build flag: log output on from the start.</summary>
    public bool DiagnosticBuild { get; set; }

    /// <summary>Base address of the main web host.</summary>
    public string MainWebHost { get; set; } = "";

    /// <summary>Base address of the second web host.</summary>
    public string SecondWebHost { get; set; } = "";

    /// <summary>The app's store page.</summary>
    public string StorePage { get; set; } = "";

    /// <summary>The default settings file: settings.json beside the program.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "settings.json");

    /// <summary>Reads <paramref name="path"/>; defaults for whatever is missing, null or unreadable (one held error line).</summary>
    public static GameSettings Load(string path, Log log)
    {
        try
        {
            if (!File.Exists(path))
            {
                log.SetupError($"Settings file '{path}' not found; defaults in use.");
                return new GameSettings();
            }
            var nulls = new List<string>();
            var settings = Parse(File.ReadAllText(path), nulls);
            if (nulls.Count > 0) log.SetupError($"Settings file '{path}': null for {string.Join(", ", nulls)}; their defaults in use.");
            return settings;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            log.SetupError($"Settings file '{path}' unreadable ({ex.Message}); defaults in use.");
            return new GameSettings();
        }
    }

    // Read member by member from the document: the serializer's set-up costs more start-up time than
    // the whole file is worth. Names match case-insensitively; a value of the wrong kind is an error.
    private static GameSettings Parse(string json, List<string> nulls)
    {
        using var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        if (document.RootElement.ValueKind == JsonValueKind.Null) throw new InvalidOperationException("it holds null");
        var settings = new GameSettings();
        foreach (var member in document.RootElement.EnumerateObject())
        {
            var v = member.Value;
            switch (member.Name.ToLowerInvariant())
            {
                case "prefscipherkey": settings.PrefsCipherKey = Text(v, nameof(PrefsCipherKey), nulls); break;
                case "prefscipheriv": settings.PrefsCipherIV = Text(v, nameof(PrefsCipherIV), nulls); break;
                case "tablekey": settings.TableKey = Text(v, nameof(TableKey), nulls); break;
                case "hosthandlerclass": settings.HostHandlerClass = Text(v, nameof(HostHandlerClass), nulls); break;
                case "diagnosticbuild": settings.DiagnosticBuild = v.GetBoolean(); break;
                case "mainwebhost": settings.MainWebHost = Text(v, nameof(MainWebHost), nulls); break;
                case "secondwebhost": settings.SecondWebHost = Text(v, nameof(SecondWebHost), nulls); break;
                case "storepage": settings.StorePage = Text(v, nameof(StorePage), nulls); break;
            }
        }
        return settings;
    }

    // A null text gets its default (empty) and is named in the file's one error line, so no setting is ever null.
    private static string Text(JsonElement v, string name, List<string> nulls)
    {
        if (v.ValueKind != JsonValueKind.Null) return v.GetString()!;
        nulls.Add(name);
        return "";
    }
}
