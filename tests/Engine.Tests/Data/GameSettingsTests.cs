/*
 * Checks how game settings are read from a JSON file, which values survive bad input and what
 * reaches the log. A test writes its text to its own path, calls GameSettings.Load with a log and
 * compares the members it gets back. The constructor subscribes to the log and gathers its error
 * lines in _errors, so that list is the evidence for what was reported. Whether the log is turned
 * on before or after the load matters: an error met while it is off has to be held and come out
 * later. xUnit makes a new instance for each case, so the path, log and list are not shared.
 */
using Blendshot.Engine.Content;
using Blendshot.Engine.Diagnostics;

namespace Blendshot.Engine.Tests.Data;

public sealed class GameSettingsTests : IDisposable
{
    private readonly string _path = TestFolders.New("settings") + ".json";
    private readonly Log _log = new() { WriteToConsole = false };
    private readonly List<string> _errors = [];

    /// <summary>
    /// Only lines of level Error are kept, so lines of other levels can't upset the counts the
    /// tests make.
    /// </summary>
    public GameSettingsTests() => _log.LineWritten += (level, line) => { if (level == LogLevel.Error) _errors.Add(line); };

    /// <summary>
    /// File.Delete accepts a file that isn't there, which the null case relies on because it never
    /// writes one.
    /// </summary>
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

        // The first case breaks off after a well-formed TableKey, so this also shows that no value
        // from a half-read file is kept.
        Assert.Equal(("", false), (settings.TableKey, settings.DiagnosticBuild));
        Assert.Empty(_errors);
        _log.Enabled = true;
        // Assert.Single returns the one element, so this line checks both that there is exactly
        // one error and that it names the file.
        Assert.Contains(_path, Assert.Single(_errors));
        // Turning the log off and on again must not repeat the held line: once written, it is no
        // longer waiting.
        _log.Enabled = false;
        _log.Enabled = true;
        Assert.Single(_errors);
        // A load that fails may not rewrite the file, so the text on disk must still be what was
        // put there.
        if (text is not null) Assert.Equal(text, File.ReadAllText(_path));
    }

    [Fact]
    public void A_null_member_gets_its_default_and_the_others_are_kept()
    {
        File.WriteAllText(_path, """{ "TableKey": null, "StorePage": "https://example.org/app", "HostHandlerClass": null }""");
        _log.Enabled = true;

        var settings = GameSettings.Load(_path, _log);

        Assert.Equal(("", "", "https://example.org/app"), (settings.TableKey, settings.HostHandlerClass, settings.StorePage));
        // Two null members share one error line; a line for each would make Assert.Single fail.
        var error = Assert.Single(_errors);
        Assert.Contains("TableKey", error);
        Assert.Contains("HostHandlerClass", error);
    }

    [Fact]
    public void A_sound_file_logs_nothing()
    {
        File.WriteAllText(_path, """{ "TableKey": "LREMiBrj", "DiagnosticBuild": true }""");

        var settings = GameSettings.Load(_path, _log);
        // Turned on only after the load, so that an error held back by the load would come out
        // here and be caught below.
        _log.Enabled = true;

        Assert.Equal(("LREMiBrj", true), (settings.TableKey, settings.DiagnosticBuild));
        Assert.Empty(_errors);
    }

    [Fact]
    public void Every_member_is_read_whatever_its_case_with_comments_and_trailing_commas()
    {
        File.WriteAllText(_path, """
            {
              // the cipher
              "prefsCipherKey": "0123456789abcdef0123456789abcdef",
              "PREFSCIPHERIV": "AAAAAAAAAAAAAAAAAAAAAA==",
              "TableKey": "k8k8k8k8", "HostHandlerClass": "Blendshot.Host.HostHandler",
              "DiagnosticBuild": true, "MainWebHost": "https://a.example", "SecondWebHost": "https://b.example",
              "StorePage": "https://store.example/app", "Unknown": [1, 2],
            }
            """);
        _log.Enabled = true;

        var settings = GameSettings.Load(_path, _log);

        Assert.Empty(_errors);
        Assert.Equal(("0123456789abcdef0123456789abcdef", "AAAAAAAAAAAAAAAAAAAAAA==", "k8k8k8k8", "Blendshot.Host.HostHandler"),
            (settings.PrefsCipherKey, settings.PrefsCipherIV, settings.TableKey, settings.HostHandlerClass));
        Assert.Equal((true, "https://a.example", "https://b.example", "https://store.example/app"),
            (settings.DiagnosticBuild, settings.MainWebHost, settings.SecondWebHost, settings.StorePage));
    }

    [Theory]
    [InlineData("""{ "TableKey": 12345678 }""")]
    [InlineData("""{ "DiagnosticBuild": "yes" }""")]
    [InlineData("""[ "TableKey" ]""")]
    [InlineData("null")]
    public void A_value_of_the_wrong_kind_logs_one_error_and_keeps_the_defaults(string json)
    {
        File.WriteAllText(_path, json);
        _log.Enabled = true;

        var settings = GameSettings.Load(_path, _log);

        // The text null is valid JSON but holds no object, so it has to count as an error like the
        // wrong kinds above.
        Assert.Single(_errors);
        Assert.Equal(("", false), (settings.TableKey, settings.DiagnosticBuild));
    }
}
