/*
 * Turns the command line into one AppOptions value and hands it to GameLauncher.Run, whose result
 * becomes the process's exit code. Main declares the options, parses, and stops with code 2 on any
 * error the parser itself finds; otherwise invoking the parse result runs the action. The action
 * first builds the whole options object, with Codes and WindowSize turning text into numbers, and
 * then checks it range by range. Those two helpers cannot end the run themselves, so they return
 * marker values (an empty list, a zero size) that the action looks for. Each refused value leads
 * to a message on standard error and exit code 2 before the game is launched.
 */
using System.CommandLine;
using System.Globalization;
using Blendshot.Engine.Raylib;

namespace Blendshot.App;

/// <summary>Entry point: reads the command line and starts the game in its window or headless.</summary>
public static class Program
{
    /// <summary>Parses <paramref name="args"/> and runs the game; the exit code is 0 for a completed run, 2 for a bad script or option.</summary>
    public static int Main(string[] args)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window, at a fixed frame time." };
        // The default makes an omitted --dt read as 1/60 s, so the value alone cannot tell whether
        // the user gave one; the action asks the parse result for that.
        var dt = new Option<float>("--dt") { Description = "Frame time in seconds of a headless run, or of a window run that should repeat itself frame for frame (a screenshot run does).", DefaultValueFactory = _ => 1f / 60f };
        // Nullable types keep "not given" apart from a real zero: --seed 0 arrives as 0, a missing
        // --seed as null. The range checks below rely on this and let null through.
        var seconds = new Option<float?>("--seconds") { Description = "Stop after this many seconds of game time." };
        var seed = new Option<int?>("--seed") { Description = "Seed of the random generator." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Data folder (a new folder is a fresh install)." };
        var hostSettings = new Option<string?>("--host-settings") { Description = "Host settings file to use." };
        var rewardLayer = new Option<string?>("--reward-layer") { Description = "Reward layer on or off for the run, overriding the host's switch (whose own default is on); the splash asks the switch at start and at entry." };
        // Any other word becomes a parse error, so the action never sees it; the null arm of its
        // switch is therefore reached only when the option is absent.
        rewardLayer.AcceptOnlyFromAmong("on", "off");
        var language = new Option<int?>("--language") { Description = "Device language id (English 10, French 14, Portuguese 28, Russian 30, Spanish 34, Thai 36)." };
        var debug = new Option<bool>("--debug") { Description = "Diagnostic build: log to the console and log.txt." };
        var script = new Option<string?>("--script") { Description = "Play the commands of this script file." };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the bot play." };
        var skill = new Option<double>("--skill") { Description = "How well the bot plays, 0 to 1: 1 aims perfectly and throws at once; lower values wait longer, aim worse and hurry more throws (see docs/automation.md).", DefaultValueFactory = _ => 1 };
        var tables = new Option<string?>("--tables") { Description = "Folder of readable tables (Name.src.json) to play in place of the shipped ones." };
        var eventsOut = new Option<string?>("--events-out") { Description = "Write every analytics event as a JSON line to this file." };
        var hostLog = new Option<string?>("--host-log") { Description = "Write every host call as a JSON line to this file." };
        var soundLog = new Option<string?>("--sound-log") { Description = "Write every clip started and every clip stopped before its end as a JSON line to this file." };
        var stateOut = new Option<string?>("--state-out") { Description = "Write the final state as one JSON object to this file." };
        var layoutOut = new Option<string?>("--layout-out") { Description = "Write the layout of the shown interface as one JSON object to this file when the run ends." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the window to this file and exit." };
        var closeDelay = new Option<float?>("--close-delay") { Description = "Close-button delay the host answers, in seconds." };
        var currencyRate = new Option<double?>("--currency-rate") { Description = "Currency rate the host answers." };
        var currencySymbol = new Option<string?>("--currency-symbol") { Description = "Currency symbol of the host's balance texts." };
        var hostLatency = new Option<float?>("--host-latency") { Description = "Seconds before the host answers a request." };
        var hostOffline = new Option<bool>("--host-offline") { Description = "The host answers nothing (no network)." };
        // Taken as plain text because Codes splits and checks the list, which lets the message
        // name the entry that is wrong.
        var cashCodes = new Option<string?>("--cash-codes") { Description = "Answer codes for the cash reward requests, in order (for example 1,3,4)." };
        var dailyCodes = new Option<string?>("--daily-codes") { Description = "Answer codes for the daily-challenge reward requests, in order." };
        var slotFails = new Option<bool>("--slot-fails") { Description = "The host's slot machine will not open." };
        var videosFail = new Option<bool>("--videos-fail") { Description = "The host's rewarded videos fail." };
        var creditsFail = new Option<string?>("--credits-fail") { Description = "The host's credits answers are empty, not JSON, or lack \"timestamp\"." };
        creditsFail.AcceptOnlyFromAmong("empty", "not-json", "no-timestamp");
        var creditsFailCount = new Option<int?>("--credits-fail-count") { Description = "Only the first N credits answers fail (default: all)." };
        var currencyAnswer = new Option<string?>("--currency-answer") { Description = "Text the host answers for the currency rate (for example abc)." };
        var closeDelayFail = new Option<string?>("--close-delay-fail") { Description = "The host's close-delay answer is not JSON or lacks \"dealyTime\"." };
        closeDelayFail.AcceptOnlyFromAmong("not-json", "no-key");
        var hostDrops = new Option<int?>("--host-drops") { Description = "The host never answers this notice id (for example 107); the others still are." };
        var serverTimeOffset = new Option<double?>("--server-time-offset") { Description = "Seconds added to the host's clock and server time (86400: the next day)." };
        var windowSize = new Option<string?>("--window-size") { Description = "Window size in pixels, WIDTHxHEIGHT (for example 360x640); headless, the size the interface is laid out for." };
        var screenshotAfter = new Option<float>("--screenshot-after") { Description = "Seconds of game time before the screenshot.", DefaultValueFactory = _ => 3f };

        // An option works only when it is declared above, listed here and read in the action: one
        // left out of this list is unknown to the parser, and typing it is reported as an error.
        var root = new RootCommand("Blendshot: throw knives, cut fruit, fill the blender.")
        {
            headless, dt, seconds, seed, dataDir, hostSettings, rewardLayer, language, debug,
            script, autoplay, skill, tables, eventsOut, hostLog, soundLog, stateOut, layoutOut, screenshot, screenshotAfter, windowSize,
            closeDelay, currencyRate, currencySymbol, hostLatency, hostOffline, cashCodes, dailyCodes, slotFails, videosFail,
            creditsFail, creditsFailCount, currencyAnswer, closeDelayFail, hostDrops, serverTimeOffset,
        };
        // The lambda only runs from Invoke at the end of Main, so by then the parser has accepted
        // the types and the fixed word lists; what remains to check is ranges and texts.
        root.SetAction(parse =>
        {
            // FixedFrames is true when --dt was typed (its result is then not implicit), even as
            // the default value, or when a screenshot is asked for. Codes writes its message while
            // this object is being built, so "--cash-codes x --skill 3" prints the code message
            // first and the skill message after it.
            var options = new AppOptions
            {
                Headless = parse.GetValue(headless),
                FrameTime = parse.GetValue(dt),
                FixedFrames = parse.GetResult(dt) is { Implicit: false } || parse.GetValue(screenshot) is not null,
                Seconds = parse.GetValue(seconds),
                Seed = parse.GetValue(seed),
                DataDir = parse.GetValue(dataDir),
                HostSettings = parse.GetValue(hostSettings),
                RewardLayer = parse.GetValue(rewardLayer) switch { "on" => true, "off" => false, _ => null },
                Language = parse.GetValue(language),
                Debug = parse.GetValue(debug),
                Script = parse.GetValue(script),
                AutoPlay = parse.GetValue(autoplay),
                Skill = parse.GetValue(skill),
                Tables = parse.GetValue(tables),
                EventsOut = parse.GetValue(eventsOut),
                HostLog = parse.GetValue(hostLog),
                SoundLog = parse.GetValue(soundLog),
                StateOut = parse.GetValue(stateOut),
                LayoutOut = parse.GetValue(layoutOut),
                Screenshot = parse.GetValue(screenshot),
                ScreenshotAfter = parse.GetValue(screenshotAfter),
                WindowSize = WindowSize(parse.GetValue(windowSize)),
                CloseDelay = parse.GetValue(closeDelay),
                CurrencyRate = parse.GetValue(currencyRate),
                CurrencySymbol = parse.GetValue(currencySymbol),
                HostLatency = parse.GetValue(hostLatency),
                HostOffline = parse.GetValue(hostOffline),
                CashCodes = Codes(parse.GetValue(cashCodes), "--cash-codes"),
                DailyCodes = Codes(parse.GetValue(dailyCodes), "--daily-codes"),
                SlotFails = parse.GetValue(slotFails),
                VideosFail = parse.GetValue(videosFail),
                CreditsFail = parse.GetValue(creditsFail),
                CreditsFailCount = parse.GetValue(creditsFailCount),
                CurrencyAnswer = parse.GetValue(currencyAnswer),
                CloseDelayFail = parse.GetValue(closeDelayFail),
                HostDrops = parse.GetValue(hostDrops),
                ServerTimeOffset = parse.GetValue(serverTimeOffset),
            };
            // A null count does not match the pattern and passes, and so does 0.
            if (options.CreditsFailCount is < 0)
            {
                Console.Error.WriteLine("--credits-fail-count must be 0 or more.");
                return 2;
            }
            // The finite test and the absolute value cover both directions at once: 86400 and
            // -86400 pass alike, while NaN and the infinities are refused.
            if (options.ServerTimeOffset is { } offset && !(double.IsFinite(offset) && Math.Abs(offset) <= Host.HostSettings.MaxOffsetSeconds))
            {
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"--server-time-offset must be a number of seconds within a century either way, not {offset}."));
                return 2;
            }
            // Written as "not inside the range" so that NaN, which fails every comparison, is
            // refused; testing for below 0 or above 1 would let it through.
            if (!(options.Skill is >= 0 and <= 1))
            {
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"--skill must be from 0 to 1, not {options.Skill}."));
                return 2;
            }
            // Only a list that exists and is empty matches, which is how Codes reports a bad
            // entry; null, the option not given, passes. No message is written here because Codes
            // has already named the entry.
            if (options.CashCodes is [] || options.DailyCodes is []) return 2;
            // Width 0 is the mark WindowSize returns for a size it refuses. It cannot be mistaken
            // for an accepted size as long as the smallest allowed width stays above 0.
            if (options.WindowSize is { Width: 0 })
            {
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"--window-size must be WIDTHxHEIGHT, at least {RaylibApp.MinWidth}x{RaylibApp.MinHeight} (the window's smallest size) and each side at most {RaylibApp.MaxSide}, for example 360x640."));
                return 2;
            }
            // Zero is refused as well as negative times, since game time would not advance with
            // it. The negated form also catches NaN.
            if (!(options.FrameTime > 0 && options.FrameTime <= 1))
            {
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"--dt must be above 0 and at most 1 second, not {options.FrameTime}."));
                return 2;
            }
            // A limit of 0 is accepted, and no limit at all is null and skips the check.
            if (options.Seconds is { } limit && !(limit >= 0 && float.IsFinite(limit)))
            {
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"--seconds must be a finite number of seconds, 0 or more, not {limit}."));
                return 2;
            }
            // Has to come before the sign check below, which would let NaN through because NaN is
            // not less than 0. The chain stops at the first bad value, so one message is written
            // even when several are wrong.
            if (!Finite("--screenshot-after", options.ScreenshotAfter) || !Finite("--close-delay", options.CloseDelay)
                || !Finite("--currency-rate", options.CurrencyRate) || !Finite("--host-latency", options.HostLatency))
                return 2;
            foreach (var (option, value) in (ReadOnlySpan<(string, float?)>)[("--close-delay", options.CloseDelay), ("--host-latency", options.HostLatency)])
            {
                // True for null as well as for 0 and above, so an option that was not given is
                // skipped like a good one.
                if (value is not < 0) continue;
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{option} must be a number of seconds, 0 or more, not {value}."));
                return 2;
            }
            if (options.CurrencyRate is { } rate && !Host.HostSettings.IsCurrencyRate(rate))
            {
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"--currency-rate must be above 0 and at most {Host.HostSettings.MaxCurrencyRate}, not {rate}."));
                return 2;
            }
            // Pairs each path with its option's name so that one loop can name the culprit. A new
            // option that takes a path needs an entry here to get the same check.
            foreach (var (option, path) in (ReadOnlySpan<(string, string?)>)[
                ("--data-dir", options.DataDir), ("--host-settings", options.HostSettings), ("--script", options.Script), ("--tables", options.Tables),
                ("--events-out", options.EventsOut), ("--host-log", options.HostLog), ("--sound-log", options.SoundLog),
                ("--state-out", options.StateOut), ("--layout-out", options.LayoutOut), ("--screenshot", options.Screenshot)])
            {
                // Null means the option was not given and is fine; a given text that is empty or
                // only spaces is refused here, before anything tries to open it.
                if (path is null || !string.IsNullOrWhiteSpace(path)) continue;
                Console.Error.WriteLine($"{option} needs a file or folder name, not an empty text.");
                return 2;
            }
            return GameLauncher.Run(options);
        });
        var result = root.Parse(args);
        // Parse errors are handled here rather than by Invoke, whose own handling would end with a
        // different exit code than the 2 used for every bad option.
        return result.Errors.Count > 0 ? ReportErrors(result) : result.Invoke();
    }

    // A list of answer codes such as "1,3,4"; an empty list (after one message) when any entry is not a whole number.
    private static IReadOnlyList<int>? Codes(string? text, string option)
    {
        // Null is passed on as null, keeping "no list given" distinct from the empty list that
        // means a bad one.
        if (text is null) return null;
        var codes = new List<int>();
        // Empty entries are kept, so "1,,3" fails on its middle entry, while "1, 3,4" gives 1, 3,
        // 4 after trimming. Splitting yields at least one entry even for an empty text, so a
        // successful result is never empty.
        foreach (var part in text.Split(',', StringSplitOptions.TrimEntries))
        {
            // A leading sign is allowed, so "-1" is a valid code; a number too large for an int is
            // refused like a word.
            if (!int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var code))
            {
                Console.Error.WriteLine($"{option}: '{part}' is not a whole number.");
                return [];
            }
            codes.Add(code);
        }
        return codes;
    }

    // NaN and the infinities pass every range check written as "below" or "above".
    private static bool Finite(string option, double? value)
    {
        // A missing value counts as finite, so callers can pass optional settings without testing
        // them first. Float arguments widen to double, which keeps NaN and the infinities as they
        // are.
        if (value is not { } v || double.IsFinite(v)) return true;
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{option} must be a finite number, not {v}."));
        return false;
    }

    /// <summary>
    /// Prints every parse error, not just the first, unlike the range checks in the action.
    /// </summary>
    private static int ReportErrors(ParseResult result)
    {
        foreach (var e in result.Errors) Console.Error.WriteLine(e.Message);
        return 2;
    }

    // (0, 0) marks a size that cannot be read, so the caller can refuse it with one message.
    private static (int Width, int Height)? WindowSize(string? text)
    {
        if (text is null) return null;
        var parts = text.Split('x', 'X');
        // Digits only: a sign or a space makes a side unreadable, so "360x640" gives (360, 640)
        // but "360 x 640" gives (0, 0), as does a third part in "360x640x2". A readable size
        // outside the window's limits gets the same mark, which is why the caller's message states
        // both the form and the limits.
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w >= RaylibApp.MinWidth && h >= RaylibApp.MinHeight && w <= RaylibApp.MaxSide && h <= RaylibApp.MaxSide
            ? (w, h)
            : (0, 0);
    }
}
