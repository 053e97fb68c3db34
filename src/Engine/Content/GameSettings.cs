using System.Text.Json;
using Blendshot.Engine.Diagnostics;

namespace Blendshot.Engine.Content;

/// <summary>
/// The settings of the game, read from <c>settings.json</c> beside the program: the preferences cipher
/// key and IV, the table key, the host handler's class name, the diagnostic flag, the web hosts and
/// the store page. A missing or malformed file logs one line and leaves the defaults.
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

    /// <summary>Reads <paramref name="path"/>; defaults for whatever is missing.</summary>
    public static GameSettings Load(string path, Log log)
    {
        try
        {
            if (!File.Exists(path))
            {
                log.Error($"Settings file '{path}' not found; defaults in use.");
                return new GameSettings();
            }
            return Parse(File.ReadAllText(path));
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            log.Error($"Settings file '{path}' unreadable ({ex.Message}); defaults in use.");
            return new GameSettings();
        }
    }

    // Read member by member from the document: the serializer's set-up costs more start-up time than
    // the whole file is worth. Names match case-insensitively; a value of the wrong kind is an error.
    private static GameSettings Parse(string json)
    {
        using var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var settings = new GameSettings();
        if (document.RootElement.ValueKind == JsonValueKind.Null) return settings;
        foreach (var member in document.RootElement.EnumerateObject())
        {
            var v = member.Value;
            switch (member.Name.ToLowerInvariant())
            {
                case "prefscipherkey": settings.PrefsCipherKey = Text(v); break;
                case "prefscipheriv": settings.PrefsCipherIV = Text(v); break;
                case "tablekey": settings.TableKey = Text(v); break;
                case "hosthandlerclass": settings.HostHandlerClass = Text(v); break;
                case "diagnosticbuild": settings.DiagnosticBuild = v.GetBoolean(); break;
                case "mainwebhost": settings.MainWebHost = Text(v); break;
                case "secondwebhost": settings.SecondWebHost = Text(v); break;
                case "storepage": settings.StorePage = Text(v); break;
            }
        }
        return settings;
    }

    // A null text reads as empty, so no setting is ever null.
    private static string Text(JsonElement v) => v.ValueKind == JsonValueKind.Null ? "" : v.GetString()!;
}
