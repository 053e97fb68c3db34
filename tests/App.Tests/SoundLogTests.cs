using System.Text.Json;

namespace Blendshot.App.Tests;

/// <summary>The sound log of one scripted level with the reward layer on: every press heard to its end, the host's machines heard too.</summary>
public sealed class SoundLogTests
{
    // With this seed the level's coin round comes in round 3 and the slot machine pays.
    private const string Level = """
        at 4.5 tap                    # the 4 s bar has run out; the first level with the reward layer opens the help page
        wait-for HelpView
        wait 0.5
        press CloseHelpView           # its click, cut in the same frame before
        autoplay on
        wait-for LuckyDogSlot 120
        autoplay off
        wait 0.5
        press OnClickLuckySpin
        wait-for SlotMachine
        wait 2.5                      # the reels stop
        press btn_collect
        autoplay on
        wait-for LevComp 120
        autoplay off
        wait 1
        press OpenLuckyDog            # the scratch card
        wait-for ScratchCard
        wait 0.5
        tap 330 640
        tap 360 640
        back
        wait 0.5
        press NextLevel
        wait-for RateGuideDialog
        wait 0.5
        press Dislike
        press GotoFeedback
        press Close                   # the feedback page's cancel
        wait 1
        quit
        """;

    // Lengths of the shipped clips that the checks below lean on, in seconds.
    private const double PlopLength = 0.30;

    [Fact]
    public void EveryPressIsHeardToItsEndAndTheHostsMachinesAreHeard()
    {
        using var run = AppRun.Play(Level, "--reward-layer", "on", "--seed", "6");
        Assert.True(run.ExitCode == 0, run.Errors);
        var sounds = AppRun.Lines(run.SoundLogPath).Select(l => (
            Frame: l.GetProperty("frame").GetInt32(), Time: l.GetProperty("time").GetDouble(), Clip: l.GetProperty("clip").GetString()!,
            Voice: l.GetProperty("voice").GetString()!, Event: l.GetProperty("event").GetString()!)).ToList();
        var events = AppRun.Lines(run.EventsPath);
        Assert.All(sounds, s => Assert.Contains(s.Event, (string[])["play", "stop"]));
        Assert.Equal(sounds.Select(s => s.Frame).Order(), sounds.Select(s => s.Frame));
        // Each play has a voice of its own, and a stop names a voice that played.
        var plays = sounds.Where(s => s.Event == "play").ToList();
        Assert.Equal(plays.Count, plays.Select(s => s.Voice).Distinct().Count());
        Assert.All(sounds.Where(s => s.Event == "stop"), s => Assert.Contains(plays, p => p.Voice == s.Voice));

        // No click, plop, or sound of the host's machines is cut before its end.
        var cut = sounds.Where(s => s.Event == "stop").Select(s => s.Clip).ToList();
        Assert.DoesNotContain("click", cut);
        Assert.DoesNotContain("plop", cut);
        Assert.DoesNotContain(cut, c => c.StartsWith("slot_", StringComparison.Ordinal) || c == "scratch");

        // The presses that click: got it, spin, lucky day, next level, and the rate dialog's three pages (dislike, feedback, cancel).
        int FrameOf(string code, string tab) => events.First(e => e.GetProperty("operationCode").GetString() == code && e.GetProperty("tab").GetString() == tab).GetProperty("frame").GetInt32();
        bool ClickAt(int frame, string voice) => plays.Any(p => p.Clip == "click" && p.Frame == frame && p.Voice.Contains(voice, StringComparison.Ordinal));
        Assert.Contains(plays, p => p.Clip == "click" && p.Voice.StartsWith("CamShake/Main Camera/Canvas/Dialogs/HelpView#", StringComparison.Ordinal));
        Assert.True(ClickAt(FrameOf("zem_spin_click", "1"), "/Screens#"), "the spin's click");
        Assert.True(ClickAt(FrameOf("zem_luckyday", "2"), "/Screens#"), "the lucky day's click");
        Assert.True(ClickAt(FrameOf("zem_pass_click", "1"), "/Screens#"), "the next level's click");
        var rateClicks = plays.Where(p => p.Clip == "click" && p.Voice.Contains("/RateGuideDialog#", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, rateClicks.Select(p => p.Frame).Distinct().Count());
        Assert.True(rateClicks[^1].Frame > FrameOf("zem_rate_click", "3"), "the cancel's click comes after the feedback page opened");

        // The blender starts up with level 1 and with level 2.
        var blender = plays.Where(p => p.Clip == "blender").Select(p => p.Frame).ToList();
        Assert.Contains(FrameOf("zem_home_click", "1"), blender);
        Assert.Contains(rateClicks[^1].Frame, blender);

        // Halves landing close together overlap their plops.
        var plops = plays.Where(p => p.Clip == "plop").Select(p => p.Time).ToList();
        Assert.Contains(plops.Zip(plops.Skip(1)), pair => pair.Second - pair.First < PlopLength);

        // The slot machine ticks on its host screen while the reels turn and plays its win; the scratch card scratches.
        Assert.True(plays.Count(p => p.Clip == "slot_tick" && p.Voice.StartsWith("HostSide/SlotMachine#", StringComparison.Ordinal)) >= 10);
        Assert.Single(plays, p => p.Clip == "slot_win");
        Assert.Contains(plays, p => p.Clip == "scratch" && p.Voice.StartsWith("HostSide/ScratchCard#", StringComparison.Ordinal));
    }

    [Fact]
    public void A_miss_on_long_frames_is_heard_to_its_end()
    {
        // At 0.4 s a frame the next knife is made in the frame before the miss and starts in the miss's own frame, hiding the overlay.
        const string Misses = """
            at 4.5 tap
            wait-for HelpView
            wait 0.8
            press CloseHelpView
            autoplay miss
            at 110 quit
            """;
        using var run = AppRun.Play(Misses, "--reward-layer", "on", "--seed", "1", "--dt", "0.4");
        Assert.True(run.ExitCode == 0, run.Errors);
        var misses = AppRun.Lines(run.SoundLogPath).Where(l => l.GetProperty("clip").GetString() == "miss").Select(l => l.GetProperty("event").GetString()).ToList();
        Assert.True(misses.Count >= 2, $"{misses.Count} misses");
        Assert.All(misses, e => Assert.Equal("play", e));
    }
}
