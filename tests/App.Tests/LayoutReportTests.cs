/*
 * Plays a short script that opens the settings panel, has the screen's layout written as JSON and
 * closes the panel again, then reads the reports back. The first test looks closely at one label
 * and compares the report taken while the panel is open with the one from the end of the run. The
 * second plays the same script headless and in a window and expects identical entries for the
 * panel. LAYOUT in the script is a placeholder that each test must replace with a path of its own
 * before playing.
 */
using System.Text.Json;

namespace Blendshot.App.Tests;

/// <summary>The layout report: written by the script's layout command and at the end of the run, the same in the window as headless.</summary>
public sealed class LayoutReportTests
{
    // The settings panel, popped in and still, with the home screen under it.
    private const string Settings = """
        at 9 press Top/Settings
        wait 1
        layout LAYOUT
        back
        wait 1
        """;

    [Fact]
    public void The_layout_command_and_the_end_of_the_run_write_every_shown_element()
    {
        var dir = TestFolders.New("layout");
        using var run = AppRun.Play(Settings.Replace("LAYOUT", Path.Combine(dir, "at-once.json"), StringComparison.Ordinal),
            "--language", "30", "--window-size", "360x640", "--reward-layer", "off", "--layout-out", Path.Combine(dir, "at-end.json"));
        Assert.True(run.ExitCode == 0, run.Errors);

        var atOnce = Read("at-once.json");
        Assert.Equal([360, 640], atOnce.GetProperty("window").EnumerateArray().Select(v => v.GetInt32()));
        Assert.Equal(30, atOnce.GetProperty("language").GetInt32());
        var items = atOnce.GetProperty("items").EnumerateArray().ToList();
        Assert.All(items, i => Assert.Contains(i.GetProperty("kind").GetString(), (string[])["text", "picture", "button"]));
        // Single also fails if the label is reported twice. The path is matched by its end, so the
        // objects above the button may change without breaking the test.
        var privacy = items.Single(i => i.GetProperty("path").GetString()!.EndsWith("btn_privacy/Label", StringComparison.Ordinal));
        Assert.Equal("SettingView", privacy.GetProperty("screen").GetString());
        Assert.Equal("Политика конфиденциальности", privacy.GetProperty("text").GetString());
        // The label is too long for its box and wraps at the space; the reported lines leave that
        // space out, while the text property keeps it.
        Assert.Equal(["Политика", "конфиденциальности"], privacy.GetProperty("lines").EnumerateArray().Select(l => l.GetString()));
        Assert.InRange(privacy.GetProperty("px").GetDouble(), 12, 20);
        var rect = Rect(privacy, "rect");
        var box = Rect(privacy, "box");
        // Both arrays hold x, y, width and height, so the right edge is [0] + [2] and the far
        // vertical edge [1] + [3]. The drawn text must lie inside its box on all four sides.
        Assert.True(rect[0] >= box[0] && rect[1] >= box[1] && rect[0] + rect[2] <= box[0] + box[2] && rect[1] + rect[3] <= box[1] + box[3], $"{string.Join(",", rect)} in {string.Join(",", box)}");
        Assert.Contains(items, i => i.GetProperty("kind").GetString() == "button" && i.GetProperty("path").GetString()!.EndsWith("btn_privacy", StringComparison.Ordinal));
        Assert.Contains(items, i => i.GetProperty("screen").GetString() == "Top");

        // At the end the panel has closed: only the home screen is left.
        var atEnd = Read("at-end.json").GetProperty("items").EnumerateArray().ToList();
        Assert.NotEmpty(atEnd);
        Assert.DoesNotContain(atEnd, i => i.GetProperty("screen").GetString() == "SettingView");

        Directory.Delete(dir, recursive: true);

        // Clone gives an element that does not depend on the parsed document staying alive.
        JsonElement Read(string name) => JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, name))).RootElement.Clone();
    }

    [WindowFact]
    public void A_window_reports_what_a_headless_run_of_its_size_reports()
    {
        var dir = TestFolders.New("layout");
        Directory.CreateDirectory(dir);
        var reports = new List<List<string>>();
        // Headless runs first, so reports[0] is the headless list and reports[1] the one from the
        // window.
        foreach (var headless in new[] { true, false })
        {
            var file = Path.Combine(dir, headless ? "headless.json" : "window.json");
            // The script constant has no line break at its end; without the one in front of quit,
            // the word would join the last wait command.
            var script = Settings.Replace("LAYOUT", file, StringComparison.Ordinal) + "\nquit\n";
            using var run = headless
                ? AppRun.Play(script, "--language", "36", "--window-size", "360x640", "--reward-layer", "off")
                : AppRun.PlayInWindow(script, "--language", "36", "--window-size", "360x640", "--reward-layer", "off");
            Assert.True(run.ExitCode == 0, run.Errors);
            // The panel's elements: the home screen under it keeps moving (its hint pulses), the panel is still.
            reports.Add(JsonDocument.Parse(File.ReadAllText(file)).RootElement.GetProperty("items").EnumerateArray()
                .Where(i => i.GetProperty("screen").GetString() == "SettingView").Select(i => i.GetRawText()).ToList());
        }
        // Two empty lists would be equal, so this makes sure the panel was reported before the
        // lists are compared. They hold raw JSON text, so even a number written differently counts
        // as a difference.
        Assert.NotEmpty(reports[0]);
        Assert.Equal(reports[0], reports[1]);
        Directory.Delete(dir, recursive: true);
    }

    private static double[] Rect(JsonElement item, string name) => item.GetProperty(name).EnumerateArray().Select(v => v.GetDouble()).ToArray();
}
