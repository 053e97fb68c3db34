using System.Globalization;
using System.Text.Json;

namespace Blendshot.App.Tests;

/// <summary>The app from its command line: one level played by a script with the reward layer off, and scripts that fail.</summary>
public sealed class ScriptedLevelTests
{
    private const string Level = """
        # level 1 with the reward layer off: start, let the bot clear the rounds, take the next level
        at 8.5 tap                    # the splash enters the game when its 8 s bar has run out
        autoplay on
        wait-for LevCompNoCard 120
        autoplay off
        wait 1
        press NextLevel
        wait-for RateGuideDialog      # the clock is the real date, so the rate dialog is due after the first level
        wait 0.5
        press Dislike
        press NoFeedback
        wait 1
        quit
        """;

    private static readonly string[] RoundEvents = ["zem_round_start", "zem_level_pass", "zem_pass_click"];

    [Fact]
    public void ALevelSendsItsEventsAndLeavesTheNextLevelStarted()
    {
        // With this seed throws miss before the level is cleared (the bot first claims the day's login reward at home), and at least one miss ends in a give-up and a new start.
        using var run = AppRun.Play(Level, "--reward-layer", "off", "--seed", "6");
        Assert.True(run.ExitCode == 0, run.Errors);

        var events = AppRun.Lines(run.EventsPath);
        Assert.All(events, e =>
        {
            Assert.Equal("Upload103", e.GetProperty("channel").GetString());
            foreach (var field in (string[])["operationCode", "statisticsObject", "entrance", "tab", "remark"])
                Assert.Equal(JsonValueKind.String, e.GetProperty(field).ValueKind);
        });
        Assert.Equal(events.Select(Frame).Order(), events.Select(Frame));
        // The last start of play from the home screen begins the level that was passed (an earlier one may have ended in a miss).
        var start = events.FindLastIndex(e => Code(e) == "zem_home_click");
        Assert.Equal("1", Tab(events[start]));
        var level = events.Skip(start + 1).Where(e => RoundEvents.Contains(Code(e))).ToList();
        // One round start when play starts, one after each of the 5 won rounds (the last one too), then the pass,
        // the next-level click and the first round of level 2.
        Assert.Equal(
            [.. Enumerable.Repeat("zem_round_start", 6), "zem_level_pass", "zem_pass_click", "zem_round_start"],
            level.Select(Code));
        Assert.All(level.Where(e => Code(e) == "zem_round_start"), e => Assert.Equal("01", Tab(e)));
        Assert.Equal("1", Tab(level[6]));
        Assert.Equal("1", Tab(level[7]));

        // A give-up after a miss: the continue offer's "no thanks", the home screen, and the bot's tap to start again.
        // The bot continues after some misses ("zem_continue_click" tab "1") and gives up after the others.
        var giveUps = events.Select((e, i) => (e, i)).Where(x => Code(x.e) == "zem_continue_click" && Tab(x.e) == "2").Select(x => x.i).ToList();
        Assert.NotEmpty(giveUps);
        Assert.All(giveUps, i =>
        {
            Assert.Equal(("zem_home_show", ""), (Code(events[i + 1]), Tab(events[i + 1])));
            Assert.Equal("zem_home_click", Code(events[i + 2]));
        });

        var calls = AppRun.Lines(run.HostLogPath);
        Assert.Equal(events.Count, calls.Count(c => Method(c) == "Upload103Bridge"));
        var banner = calls.Last(c => Method(c) == "SetBannerActiveBridge");
        Assert.True(banner.GetProperty("args")[0].GetBoolean());
        Assert.Equal(Frame(events[start]), Frame(banner));
        // Each give-up asks for an interstitial counting the rounds of the levels before this one (none) and hides the banner.
        foreach (var frame in giveUps.Select(i => Frame(events[i])))
        {
            var atGiveUp = calls.Where(c => Frame(c) == frame).ToList();
            Assert.Contains(atGiveUp, c => Method(c) == "PlayAdsBridge" && c.GetProperty("args")[0].GetInt32() == 0);
            Assert.Contains(atGiveUp, c => Method(c) == "SetBannerActiveBridge" && !c.GetProperty("args")[0].GetBoolean());
        }
        // The last round of level 1 asks for an interstitial counting the 5 rounds of that level.
        Assert.Equal(5, calls.Last(c => Method(c) == "PlayAdsBridge").GetProperty("args")[0].GetInt32());

        var state = run.State();
        var game = state.GetProperty("game");
        Assert.Equal(2, game.GetProperty("LevCount").GetInt32());
        Assert.Equal(1, game.GetProperty("Playable").GetInt32());
        Assert.Equal(0, game.GetProperty("curIndex").GetInt32());
        Assert.Equal(0, game.GetProperty("SliderValue").GetDouble());
        Assert.Equal(-1, game.GetProperty("coinLevelIndex").GetInt32());
        Assert.False(game.GetProperty("cantPlay").GetBoolean());
        Assert.False(game.GetProperty("isCheck").GetBoolean());
        Assert.True(game.GetProperty("canPlay").GetBoolean());
        Assert.Empty(state.GetProperty("active").EnumerateArray());

        var store = state.GetProperty("store").EnumerateArray().ToDictionary(e => e.GetProperty("key").GetString()!, e => e);
        Assert.Equal(1, Value(store, "first"));
        Assert.Equal(2, Value(store, "LevCount"));
        Assert.Equal(1, Value(store, "TotalLevels"));
        // Every won round sends a round start; so does every start of play (the home click with tab 1) and the next level.
        var starts = events.Count(e => (Code(e) == "zem_home_click" && Tab(e) == "1") || Code(e) == "zem_pass_click");
        Assert.Equal(events.Count(e => Code(e) == "zem_round_start") - starts, Value(store, "TotalRounds"));
        Assert.Equal("int", store["LevCount"].GetProperty("type").GetString());
        Assert.Equal(store.TryGetValue("Coins", out var coins) ? coins.GetProperty("value").GetInt32() : 0, game.GetProperty("Coins").GetInt32());

        var prefs = state.GetProperty("prefs");
        Assert.Equal("1", prefs.GetProperty("TopPlayer").GetString());
        // At least one fruit a round was cut; the daily count stops at the table's limit.
        Assert.InRange(float.Parse(prefs.GetProperty("Fruitskiller").GetString()!, CultureInfo.InvariantCulture), 5, 40);
        Assert.True(state.GetProperty("time").GetDouble() > events[^1].GetProperty("time").GetDouble());
    }

    [Theory]
    [InlineData("off", "GameOverNoCard")]
    [InlineData("on", "GameOver")]
    public void AutoplayMissThrowsPastTheFruitsUntilTheMissedThrowScreenOpens(string layer, string screen)
    {
        using var run = AppRun.Play($"autoplay miss\nwait-for {screen} 30\nautoplay off\nquit", "--reward-layer", layer, "--seed", "2");
        Assert.True(run.ExitCode == 0, run.Errors);

        var events = AppRun.Lines(run.EventsPath);
        // With this seed the first set leaves the path clear now and then: no round is won before the miss.
        Assert.Single(events, e => Code(e) == "zem_round_start");
        Assert.Contains(screen, run.State().GetProperty("active").EnumerateArray().Select(a => a.GetString()));
    }

    [Theory]
    [InlineData("tap\njump", "script line 2: unknown command 'jump'")]
    [InlineData("at 1 press NextLevel", "script line 1: press NextLevel: no active, visible button runs 'NextLevel'")]
    [InlineData("# nothing to wait for\nwait-for LevCompNoCard 0.5", "script line 2: wait-for LevCompNoCard: no active object named 'LevCompNoCard' after 0.5 s")]
    public void AFailingScriptExitsWithTwoNamingTheLine(string script, string message)
    {
        using var run = AppRun.Play(script);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Errors);
    }

    private static string Code(JsonElement e) => e.GetProperty("operationCode").GetString()!;

    private static string Tab(JsonElement e) => e.GetProperty("tab").GetString()!;

    private static string Method(JsonElement e) => e.GetProperty("method").GetString()!;

    private static int Frame(JsonElement e) => e.GetProperty("frame").GetInt32();

    private static int Value(Dictionary<string, JsonElement> store, string key) => store[key].GetProperty("value").GetInt32();
}
