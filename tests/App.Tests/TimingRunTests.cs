using System.Text.Json;

namespace Blendshot.App.Tests;

/// <summary>
/// The game under a player's timing and a slow host, each race played once from a script: a late
/// start-up answer, the launch events, leaving just after a win or a miss, a long close-button delay,
/// the cash counter and the bot's choice on the missed-throw screen.
/// </summary>
public sealed class TimingRunTests
{
    // The first tap with the reward layer on opens the first-time help before level 1.
    private const string LevelOneStarted = """
        at 4.5 tap
        wait-for HelpView
        wait 0.5
        press CloseHelpView
        wait 2

        """;

    private const string Missed = """
        autoplay miss
        wait-for GameOver 30
        autoplay off

        """;

    // Seed 1 puts level 1's coin round on its second round; the debug button wins a round at once.
    private const string FourRoundsWon = LevelOneStarted + """
        press GoldTest
        wait 2.5
        press GoldTest
        wait-for LuckyDogSlot
        wait 0.5
        press OnClickGiveUp
        wait 2
        press GoldTest
        wait 2.5
        press GoldTest
        wait 3

        """;

    private const string NextLevel = """
        wait-for LevComp 5
        wait 1
        press NextLevel
        wait-for RateGuideDialog
        wait 0.5
        press Dislike
        press NoFeedback
        wait 2

        """;

    // Seed 2 misses level 1's first throw without a cut.
    private const string MissThenBack = LevelOneStarted + """
        autoplay miss
        wait-for Vignette 30
        autoplay off
        back

        """;

    private static readonly string[] WonLevel = ["--seed", "1", "--close-delay", "0", "--debug"];

    [Theory]
    [InlineData("--host-latency", "11", "")]
    [InlineData("--credits-fail", "empty", "20")]
    public void A_start_up_answer_after_the_network_dialog_enters_the_game_and_leaves_no_screen_over_it(string flag, string value, string count)
    {
        string[] flags = count.Length > 0 ? [flag, value, "--credits-fail-count", count] : [flag, value];
        using var run = AppRun.Play("at 25 tap\nwait 0.5\n", flags);
        Assert.True(run.ExitCode == 0, run.Errors);
        var state = run.State();
        Assert.True(state.GetProperty("startup").GetProperty("isEnterGame").GetBoolean());
        // The tap started level 1 in sight: its first-time help is the only screen, and the view manager has none.
        Assert.Equal(["HelpView"], Names(state.GetProperty("active")));
        Assert.Equal(JsonValueKind.Null, state.GetProperty("view").ValueKind);
        var game = state.GetProperty("game");
        Assert.Equal(1, game.GetProperty("Playable").GetInt32());
        Assert.False(game.GetProperty("mask").GetBoolean());
        Assert.True(game.GetProperty("knifeShown").GetBoolean());
    }

    [Fact]
    public void The_launch_events_go_out_when_the_game_is_entered_and_lead_every_leave()
    {
        // The game scene is there from 0.6 s; the splash enters at 4 s.
        using var run = AppRun.Play("at 2 focus lost\nat 3 focus gained\nat 6 focus lost\nat 7 focus gained\nat 8 quit\n");
        Assert.True(run.ExitCode == 0, run.Errors);
        string[] focusEvents = ["zem_enter", "zem_launch", "zem_cash", "zem_coin", "zem_round_start_all", "zem_level_pass_all"];
        var events = AppRun.Lines(run.EventsPath)
            .Select(e => (Code: e.GetProperty("operationCode").GetString()!, Time: e.GetProperty("time").GetDouble()))
            .ToList();
        var entered = events.Single(e => e.Code == "zem_home_show").Time;
        var session = events.Where(e => focusEvents.Contains(e.Code)).ToList();
        Assert.Equal(["zem_enter", "zem_launch", "zem_cash", "zem_coin", "zem_round_start_all", "zem_level_pass_all", "zem_launch"], session.Select(e => e.Code));
        Assert.InRange(session[0].Time, entered, entered + 0.05);
        Assert.InRange(session[2].Time, 6, 6.05);
        Assert.InRange(session[6].Time, 7, 7.05);
    }

    [Theory]
    // The back key just after the last round is won; the leave question open when it is won; its yes pressed as it goes.
    [InlineData("press GoldTest\nwait 0.3\nback\n")]
    [InlineData("back\nwait 0.3\npress GoldTest\n")]
    [InlineData("back\nwait 0.3\npress GoldTest\npress ExitYes\n")]
    public void A_level_won_as_the_player_leaves_is_completed_and_the_next_level_is_drawn(string leave)
    {
        using var run = AppRun.Play(FourRoundsWon + leave + NextLevel, WonLevel);
        Assert.True(run.ExitCode == 0, run.Errors);
        var state = run.State();
        Assert.Empty(Names(state.GetProperty("active")));
        var game = state.GetProperty("game");
        Assert.Equal(2, game.GetProperty("LevCount").GetInt32());
        Assert.Equal(1, game.GetProperty("Playable").GetInt32());
        Assert.False(game.GetProperty("mask").GetBoolean());
        Assert.True(game.GetProperty("knifeShown").GetBoolean());
        Assert.True(game.GetProperty("blenderShown").GetBoolean());
        Assert.Single(AppRun.Lines(run.EventsPath), e => e.GetProperty("operationCode").GetString() == "zem_level_pass");
    }

    [Theory]
    // The leave confirmed over the missed-throw screen that opened beneath the question; the question left open until the countdown gives up.
    [InlineData("wait 0.7\npress ExitYes\nwait 12\n", "")]
    [InlineData("wait 12\n", "2")]
    public void A_level_left_just_after_a_miss_keeps_no_missed_throw_screen_or_countdown(string then, string giveUps)
    {
        using var run = AppRun.Play(MissThenBack + then, "--seed", "2");
        Assert.True(run.ExitCode == 0, run.Errors);
        var state = run.State();
        Assert.Empty(Names(state.GetProperty("active")));
        Assert.Equal(0, state.GetProperty("game").GetProperty("Playable").GetInt32());
        Assert.True(state.GetProperty("game").GetProperty("mask").GetBoolean());
        var events = AppRun.Lines(run.EventsPath).Select(e => (Code: e.GetProperty("operationCode").GetString(), Tab: e.GetProperty("tab").GetString())).ToList();
        Assert.Single(events, e => e.Code == "zem_continue_show");
        // Home once at the entry and once for the leave.
        Assert.Equal(2, events.Count(e => e.Code == "zem_home_show"));
        Assert.Equal(giveUps, string.Concat(events.Where(e => e.Code == "zem_continue_click").Select(e => e.Tab)));
    }

    [Theory]
    [InlineData("3600", 5)]
    [InlineData("1e30", 5)]
    [InlineData("3", 3)]
    public void The_close_button_delay_is_held_to_five_seconds_and_the_hosts_answer_logged_as_given(string delay, double used)
    {
        using var run = AppRun.Play(LevelOneStarted + Missed + "wait 5.7\npress NoThanks\nwait 0.5\n", "--seed", "2", "--close-delay", delay, "--debug");
        Assert.True(run.ExitCode == 0, run.Errors);
        var state = run.State();
        Assert.Equal(used, state.GetProperty("startup").GetProperty("dealayTime").GetDouble());
        Assert.Equal(0, state.GetProperty("game").GetProperty("Playable").GetInt32());
        var log = File.ReadAllText(Path.Combine(run.Dir, "data", "log.txt"));
        Assert.Contains("GetCloseDelayTimeAB是:{\"dealyTime\":" + (delay == "1e30" ? "1E+30" : delay) + "}", log);
    }

    [Fact]
    public void The_cash_counter_shows_the_hosts_balance_after_a_restart()
    {
        using var run = AppRun.Play(FourRoundsWon + "press GoldTest\nwait-for LevComp 5\nwait 1\n", WonLevel);
        Assert.True(run.ExitCode == 0, run.Errors);
        var earned = Counters(run).GetProperty("cash").GetString();
        Assert.StartsWith("$0.", earned);
        Assert.NotEqual("$0.00", earned);

        File.WriteAllText(Path.Combine(run.Dir, "play.txt"), "at 5 quit\n");
        run.Again("--script", Path.Combine(run.Dir, "play.txt"));
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal(earned, Counters(run).GetProperty("cash").GetString());
        Assert.Equal(run.State().GetProperty("game").GetProperty("Coins").GetInt32().ToString(System.Globalization.CultureInfo.InvariantCulture), Counters(run).GetProperty("coins").GetString());
    }

    [Fact]
    public void The_cash_counter_follows_a_daily_cash_claim_at_once()
    {
        // Two continues earn the daily video challenge, whose claim the host pays in cash.
        const string continued = Missed + "wait 0.5\npress WatchVideo\nwait 7\n";
        const string script = LevelOneStarted + continued + continued + """
            back
            wait 0.5
            press ExitYes
            wait 1
            press REWARD
            wait 1
            press item2/btn_enable
            wait 0.3

            """;
        using var run = AppRun.Play(script, "--seed", "2", "--currency-symbol", "€");
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains(AppRun.Lines(run.EventsPath), e => e.GetProperty("operationCode").GetString() == "zem_daily_claim" && e.GetProperty("tab").GetString() == "3");
        Assert.Equal("€0.50", Counters(run).GetProperty("cash").GetString());
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void With_the_reward_layer_on_the_bot_gives_up_after_some_misses_and_goes_home(int seed)
    {
        using var run = AppRun.Run("--autoplay", "--seconds", "1800", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--reward-layer", "on");
        Assert.True(run.ExitCode == 0, run.Errors);
        var events = AppRun.Lines(run.EventsPath).Select(e => (Code: e.GetProperty("operationCode").GetString(), Tab: e.GetProperty("tab").GetString())).ToList();
        var offers = events.Count(e => e.Code == "zem_continue_show");
        var giveUps = events.Count(e => e == ("zem_continue_click", "2"));
        Assert.True(offers >= 20, $"{offers} missed-throw screens");
        // About four in ten: the continue is chosen six times in ten, and a continue that does not come through gives up.
        Assert.InRange(giveUps / (double)offers, 0.15, 0.65);
        // Home after a give-up: the next level starts from the home screen, and the day's host claims are made there.
        var firstGiveUp = events.IndexOf(("zem_continue_click", "2"));
        Assert.Equal(("zem_home_show", ""), events[firstGiveUp + 1]);
        Assert.Contains(events.Skip(firstGiveUp), e => e == ("zem_home_click", "1"));
        Assert.Contains(("zem_daily_claim", "3"), events);
        Assert.Contains(("zem_daily_claim", "4"), events);
    }

    private static JsonElement Counters(AppRun run) => run.State().GetProperty("counters");

    private static List<string?> Names(JsonElement array) => array.EnumerateArray().Select(a => a.GetString()).ToList();
}
