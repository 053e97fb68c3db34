using Blendshot.Engine.Content;
using Blendshot.Engine.Diagnostics;

namespace Blendshot.Engine.Tests.Data;

public sealed class GameSettingsTests : IDisposable
{
    private readonly string _path = Path.Combine(Path.GetTempPath(), "settings-" + Guid.NewGuid().ToString("N") + ".json");
    private readonly Log _log = new() { WriteToConsole = false };
    private readonly List<string> _errors = [];

    public GameSettingsTests() => _log.LineWritten += (level, line) => { if (level == LogLevel.Error) _errors.Add(line); };

    public void Dispose() => File.Delete(_path);

    [Theory]
    [InlineData("{ \"TableKey\": \"LREMiBrj\", ")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"DiagnosticBuild\": \"perhaps\" }")]
    [InlineData(null)]
    public void A_missing_or_malformed_file_read_before_the_log_is_on_gives_the_defaults_and_its_line_once_the_log_is_on(string? text)
    {
        if (text is not null) File.WriteAllText(_path, text);

        var settings = GameSettings.Load(_path, _log);

        Assert.Equal(("", false), (settings.TableKey, settings.DiagnosticBuild));
        Assert.Empty(_errors);
        _log.Enabled = true;
        Assert.Contains(_path, Assert.Single(_errors));
        _log.Enabled = false;
        _log.Enabled = true;
        Assert.Single(_errors);
        if (text is not null) Assert.Equal(text, File.ReadAllText(_path));
    }

    [Fact]
    public void A_null_member_gets_its_default_and_the_others_are_kept()
    {
        File.WriteAllText(_path, """{ "TableKey": null, "StorePage": "https://example.org/app", "HostHandlerClass": null }""");
        _log.Enabled = true;

        var settings = GameSettings.Load(_path, _log);

        Assert.Equal(("", "", "https://example.org/app"), (settings.TableKey, settings.HostHandlerClass, settings.StorePage));
        var error = Assert.Single(_errors);
        Assert.Contains("TableKey", error);
        Assert.Contains("HostHandlerClass", error);
    }

    [Fact]
    public void A_sound_file_logs_nothing()
    {
        File.WriteAllText(_path, """{ "TableKey": "LREMiBrj", "DiagnosticBuild": true }""");

        var settings = GameSettings.Load(_path, _log);
        _log.Enabled = true;

        Assert.Equal(("LREMiBrj", true), (settings.TableKey, settings.DiagnosticBuild));
        Assert.Empty(_errors);
    }
}
