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
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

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
        var settings = SettingsFile.Read<GameSettings>(path, JsonOptions, out var problem);
        if (settings is null)
        {
            log.SetupError($"Settings file '{path}' not found; defaults in use.");
            return new GameSettings();
        }
        if (problem is not null) log.SetupError($"Settings file '{path}': {problem}.");
        return settings;
    }
}
