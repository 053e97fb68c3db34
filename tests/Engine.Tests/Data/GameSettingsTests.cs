using Blendshot.Engine.Content;
using Blendshot.Engine.Diagnostics;

namespace Blendshot.Engine.Tests.Data;

public sealed class GameSettingsTests
{
    [Fact]
    public void ReadsEveryMemberWhateverTheCaseWithCommentsAndTrailingCommas()
    {
        var settings = Load("""
            {
              // the cipher
              "prefsCipherKey": "0123456789abcdef0123456789abcdef",
              "PREFSCIPHERIV": "AAAAAAAAAAAAAAAAAAAAAA==",
              "TableKey": "k8k8k8k8", "HostHandlerClass": "Blendshot.Host.HostHandler",
              "DiagnosticBuild": true, "MainWebHost": "https://a.example", "SecondWebHost": "https://b.example",
              "StorePage": "https://store.example/app", "Unknown": [1, 2],
            }
            """, out var errors);
        Assert.Empty(errors);
        Assert.Equal(("0123456789abcdef0123456789abcdef", "AAAAAAAAAAAAAAAAAAAAAA==", "k8k8k8k8", "Blendshot.Host.HostHandler"),
            (settings.PrefsCipherKey, settings.PrefsCipherIV, settings.TableKey, settings.HostHandlerClass));
        Assert.Equal((true, "https://a.example", "https://b.example", "https://store.example/app"),
            (settings.DiagnosticBuild, settings.MainWebHost, settings.SecondWebHost, settings.StorePage));
    }

    [Theory]
    [InlineData("""{ "TableKey": 12345678 }""")]
    [InlineData("""{ "DiagnosticBuild": "yes" }""")]
    [InlineData("""[ "TableKey" ]""")]
    [InlineData("""{ "TableKey": "k8k8k8k8" """)]
    public void UnreadableFileLogsOneErrorAndKeepsTheDefaults(string json)
    {
        var settings = Load(json, out var errors);
        Assert.Single(errors);
        Assert.Equal(("", false), (settings.TableKey, settings.DiagnosticBuild));
    }

    [Fact]
    public void NullTextsReadAsEmpty()
    {
        var settings = Load("""{ "StorePage": null, "TableKey": "k8k8k8k8" }""", out var errors);
        Assert.Empty(errors);
        Assert.Equal(("", "k8k8k8k8"), (settings.StorePage, settings.TableKey));
    }

    private static GameSettings Load(string json, out List<string> errors)
    {
        var file = Path.Combine(Path.GetTempPath(), "blendshot-tests", $"settings-{Guid.NewGuid():N}.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
        var log = new Log { Enabled = true, WriteToConsole = false };
        var lines = new List<string>();
        log.LineWritten += (level, line) => { if (level == LogLevel.Error) lines.Add(line); };
        errors = lines;
        try
        {
            return GameSettings.Load(file, log);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
