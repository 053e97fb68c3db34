/*
 * Plays the app's start-up from a launch with chosen flags and checks what the run leaves behind.
 * Each test starts the app through AppRun, with a short play script or with bare flags, and reads
 * the exit code before anything else, so a crashed run reports its own error text. The checks then
 * draw on the final state, the events file and the log of calls to the host. Tests share nothing
 * but the waiting script, and the one that needs two starts reuses its own run's folder for the
 * second.
 */
using System.Text.Json;

namespace Blendshot.App.Tests;

/// <summary>The app started on a fresh data folder, through the splash into the game, and each way the host can fail start-up, played from a script.</summary>
public sealed class StartUpRunTests
{
    /// <summary>
    /// With no tap or press, what is seen at the end comes from start-up alone. Twelve seconds
    /// outlasts the slowest entry checked here, 8 s with the reward layer off, and leaves time for
    /// the network dialog to open.
    /// </summary>
    private const string WaitOnTheSplash = "at 12 quit\n";

    /// <summary>
    /// The row without flags expects the same as the layer switched on: entry at 4 s. Switched off,
    /// entry comes at 8 s.
    /// </summary>
    [Theory]
    [InlineData(new string[0], true, 4.0)]
    [InlineData(new[] { "--reward-layer", "off" }, false, 8.0)]
    [InlineData(new[] { "--reward-layer", "on" }, true, 4.0)]
    public void A_fresh_start_enters_the_game_with_the_install_the_first_version_and_a_synchronised_clock(string[] flags, bool layer, double enteredAt)
    {
        using var run = AppRun.Play(WaitOnTheSplash, flags);
        Assert.True(run.ExitCode == 0, run.Errors);
        var state = run.State();
        var startup = state.GetProperty("startup");
        Assert.Equal("Main", startup.GetProperty("scene").GetString());
        Assert.True(startup.GetProperty("isEnterGame").GetBoolean());
        Assert.Equal(layer, startup.GetProperty("IsOpenLuckyDogSystem").GetBoolean());
        Assert.True(startup.GetProperty("synchronised").GetBoolean());
        Assert.Equal(0, startup.GetProperty("DayAfterInstall").GetInt32());
        // This is the delay when no --close-delay flag is passed; a broken answer gives 0 instead,
        // as a later test checks.
        Assert.Equal(2, startup.GetProperty("dealayTime").GetDouble());
        var prefs = state.GetProperty("prefs");
        // Prefs hold strings, so the number is parsed with the invariant culture to read the same
        // on any machine. The bound rejects a zero or unset time.
        Assert.True(double.Parse(prefs.GetProperty("_InstallTime").GetString()!, System.Globalization.CultureInfo.InvariantCulture) > 1.7e9);
        Assert.Equal("1", prefs.GetProperty("version_code_for_first_install").GetString());

        // Single fails on none as well as on two, so this also proves the home screen was shown
        // exactly once.
        var show = AppRun.Lines(run.EventsPath).Single(e => e.GetProperty("operationCode").GetString() == "zem_home_show");
        Assert.InRange(show.GetProperty("time").GetDouble(), enteredAt, enteredAt + 0.1);
        Assert.Equal(2, AppRun.Lines(run.HostLogPath).Count(c => c.GetProperty("method").GetString() == "GetLuckyDogSwitchBridge"));
        Assert.Empty(state.GetProperty("active").EnumerateArray());
    }

    [Theory]
    [InlineData("--credits-fail", "empty")]
    [InlineData("--credits-fail", "not-json")]
    [InlineData("--credits-fail", "no-timestamp")]
    [InlineData("--currency-answer", "abc")]
    [InlineData("--host-drops", "106")]
    [InlineData("--host-drops", "107")]
    [InlineData("--host-offline", null)]
    public void A_start_up_that_never_gets_usable_credits_leaves_the_player_on_the_splash_with_the_network_dialog(string flag, string? value)
    {
        // A null value means the flag takes no argument and is passed alone.
        using var run = AppRun.Play(WaitOnTheSplash, value is null ? [flag] : [flag, value]);
        Assert.True(run.ExitCode == 0, run.Errors);
        var state = run.State();
        Assert.Equal("Loading", state.GetProperty("startup").GetProperty("scene").GetString());
        Assert.False(state.GetProperty("startup").GetProperty("isEnterGame").GetBoolean());
        Assert.False(state.GetProperty("startup").GetProperty("synchronised").GetBoolean());
        // The order counts: the dialog must come after the splash, which is still active beneath
        // it.
        Assert.Equal(["Splash", "NoInternetDialog"], state.GetProperty("active").EnumerateArray().Select(a => a.GetString()));
        // At one ask every 0.3 s, a 12 s run has room for about 40, hence the upper bound below.
        var credits = AppRun.Lines(run.HostLogPath).Count(c => c.GetProperty("method").GetString() == "GetCredits");
        // Empty or unreadable credits are asked for again every 0.3 s; the others are asked for once.
        if (value is "empty" or "not-json") Assert.InRange(credits, 15, 40);
        else Assert.Equal(1, credits);
    }

    [Fact]
    public void Empty_credits_for_the_first_answers_are_retried_until_a_usable_one_enters_the_game()
    {
        using var run = AppRun.Play(WaitOnTheSplash, "--credits-fail", "empty", "--credits-fail-count", "3");
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.True(run.State().GetProperty("startup").GetProperty("isEnterGame").GetBoolean());
        // Three empty answers and the usable fourth make 4; a larger count would mean the asking
        // went on after the success.
        Assert.Equal(4, AppRun.Lines(run.HostLogPath).Count(c => c.GetProperty("method").GetString() == "GetCredits"));
    }

    [Fact]
    public void Offline_the_network_dialog_comes_back_after_its_button_and_the_credits_are_asked_again_until_an_answer_enters()
    {
        // The network comes back after the dialog's second close: the answers, with the time of now, are delivered by hand.
        var script = $$"""
            at 11 press btn_luckyspin
            at 12 wait-for NoInternetDialog 12
            wait 0.5
            press btn_luckyspin
            at 24 host 106:{"timestamp":{{DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()}}}
            host 107:1
            at 26 tap
            wait 0.5
            """;
        // The host stays silent in this run, so the two answers typed into the script are what
        // lets the game in. They carry 106 and 107, the codes whose loss alone holds the splash in
        // the theory above.
        using var run = AppRun.Play(script, "--host-offline");
        Assert.True(run.ExitCode == 0, run.Errors);
        var state = run.State();
        var startup = state.GetProperty("startup");
        Assert.Equal("Main", startup.GetProperty("scene").GetString());
        Assert.True(startup.GetProperty("isEnterGame").GetBoolean());
        // The tap started level 1 in sight: its first-time help is the only screen, and the view manager has none.
        Assert.Equal(["HelpView"], state.GetProperty("active").EnumerateArray().Select(a => a.GetString()));
        Assert.Equal(JsonValueKind.Null, state.GetProperty("view").ValueKind);
        Assert.Equal(1, state.GetProperty("game").GetProperty("Playable").GetInt32());
        Assert.True(state.GetProperty("game").GetProperty("knifeShown").GetBoolean());

        // Asked once at start, then every 3 s while the dialog is closed: from 11.3 s until it came back at 21.3 s, and after the second close.
        var asked = AppRun.Lines(run.HostLogPath).Where(c => c.GetProperty("method").GetString() == "GetCredits")
            .Select(c => c.GetProperty("frame").GetInt32() / 60.0).ToList();
        Assert.Equal(0, asked[0], 0.1);
        // "and" binds tighter than "or", so a time passes between 11 and 21.5 s or after 22 s. An
        // ask at 5 s, with the dialog still open, fails.
        Assert.All(asked.Skip(1), t => Assert.True(t is > 11 and < 21.5 or > 22, $"asked at {t} s"));
        // Asks from 11.3 s at 3 s steps fall at 11.3, 14.3, 17.3 and 20.3 s, which is four; three
        // allows for a small shift.
        Assert.InRange(asked.Count(t => t is > 11 and < 21.5), 3, 4);
        Assert.Contains(asked, t => t > 22);
    }

    [Theory]
    [InlineData("not-json")]
    [InlineData("no-key")]
    public void A_broken_close_delay_answer_keeps_the_delay_and_still_enters(string failure)
    {
        using var run = AppRun.Play(WaitOnTheSplash, "--close-delay-fail", failure, "--close-delay", "5");
        Assert.True(run.ExitCode == 0, run.Errors);
        var startup = run.State().GetProperty("startup");
        Assert.True(startup.GetProperty("isEnterGame").GetBoolean());
        // Neither the 5 passed on the command line nor the usual 2 may appear: a failed read
        // leaves the delay at 0.
        Assert.Equal(0, startup.GetProperty("dealayTime").GetDouble());
    }

    [Fact]
    public void A_server_time_a_day_later_plays_the_next_calendar_day()
    {
        using var run = AppRun.Play(WaitOnTheSplash);
        Assert.True(run.ExitCode == 0, run.Errors);
        // Read before the second start, because State afterwards describes that later run.
        var firstLogin = DateTime.Parse(run.State().GetProperty("startup").GetProperty("LoginTime").GetString()!, System.Globalization.CultureInfo.InvariantCulture);

        // Starts again on the same folder and script, so the install time saved by the first run
        // is still there. The offset of 86400 s is 24 hours.
        run.Again("--script", Path.Combine(run.Dir, "play.txt"), "--server-time-offset", "86400");
        Assert.True(run.ExitCode == 0, run.Errors);
        var state = run.State();
        var startup = state.GetProperty("startup");
        Assert.Equal(1, startup.GetProperty("DayAfterInstall").GetInt32());
        var login = DateTime.Parse(startup.GetProperty("LoginTime").GetString()!, System.Globalization.CultureInfo.InvariantCulture);
        // The margin of 0.1 h, six minutes, absorbs the real time that passes between the two
        // starts.
        Assert.InRange((login - firstLogin).TotalHours, 23.9, 24.1);
        // The new day has its own refresh mark, set at this start.
        Assert.Equal("0", state.GetProperty("prefs").GetProperty(login.ToString("MM/dd/yyyy", System.Globalization.CultureInfo.InvariantCulture)).GetString());
    }

    [Theory]
    [InlineData("--credits-fail", "late", "'late' not recognized")]
    [InlineData("--close-delay-fail", "slow", "'slow' not recognized")]
    [InlineData("--server-time-offset", "1e300", "--server-time-offset")]
    [InlineData("--credits-fail-count", "-1", "--credits-fail-count")]
    public void A_bad_failure_flag_stops_before_the_run(string flag, string value, string named)
    {
        // The flags are refused while being read, so no script is needed; exit code 2 marks the
        // refusal, and the error must name the bad value or its flag.
        using var run = AppRun.Run(flag, value);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(named, run.Errors);
    }
}
