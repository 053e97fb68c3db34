/*
 * Plays the host's own screens as a player would and checks what they pay, answer and take from
 * the game. A test opens a screen through the bridge, moves time on in frames of 1/60 s with Step
 * or RunFor, and sends taps or the back key through HostRun's scripted input. Results are read
 * from the recorded answers, the account balance, the open screens and the objects under
 * HostScreens.RootName. Taps use canvas units on 720 x 1280 with y counted from the bottom.
 */
using System.Numerics;
using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;

namespace Blendshot.Host.Tests;

/// <summary>
/// Sharing the "Host" collection keeps these tests from running beside the other classes that
/// configure the static HostBridge.
/// </summary>
[Collection("Host")]
public sealed class HostScreenTests
{
    /// <summary>
    /// The centre of the 720 x 1280 canvas, also used to turn positions relative to the centre into
    /// pointer positions.
    /// </summary>
    private static readonly Vector2 Middle = new(360, 640);

    /// <summary>
    /// The refusal of the second request arrives first, while the first video is still running. The
    /// checks at 4.9 s and 5.1 s bracket the video's length, so changing that length means changing
    /// these times.
    /// </summary>
    [Fact]
    public void A_video_watched_to_the_end_answers_1_and_a_second_request_meanwhile_answers_0()
    {
        using var run = new HostRun();

        run.Host.WatchVideoBridge();
        run.Host.WatchVideoBridge();
        run.RunFor(4.9f);
        Assert.Equal(["103:0"], run.Answers);
        Assert.NotNull(run.Host.Screens.Find<RewardedVideoScreen>());
        run.RunFor(0.2f);

        Assert.Equal(["103:0", "103:1"], run.Answers);
        Assert.Empty(run.Host.Screens.OpenScreens);
    }

    [Fact]
    public void A_video_stands_still_while_the_window_is_minimised_and_ends_after_its_own_length_of_play()
    {
        using var run = new HostRun();
        run.Host.WatchVideoBridge();
        run.RunFor(2f);

        // Only time with the window up counts: 2 s before and 2.9 s after make 4.9 s and no answer
        // yet, although 30 s more have passed. The last 0.2 s brings it to 5.1 s and the answer.
        run.World.HeldMinimised = true;
        run.RunFor(30f);
        Assert.Empty(run.Answers);
        run.World.HeldMinimised = false;
        run.RunFor(2.9f);
        Assert.Empty(run.Answers);
        Assert.NotNull(run.Host.Screens.Find<RewardedVideoScreen>());
        run.RunFor(0.2f);

        Assert.Equal(["103:1"], run.Answers);
    }

    [Fact]
    public void Skipping_a_video_answers_0()
    {
        using var run = new HostRun();
        run.Host.WatchVideoBridge();
        run.Step();

        // The skip button is hit 130 units in from the right edge and 60 down from the top, at
        // (590, 1220). Moving the button breaks this test.
        run.Tap(new Vector2(720 - 130, 1280 - 60));
        run.Step();

        Assert.Equal(["103:0"], run.Answers);
        Assert.Empty(run.Host.Screens.OpenScreens);
    }

    [Fact]
    public void A_modal_screen_takes_the_taps_and_the_back_key_from_the_game()
    {
        using var run = new HostRun();
        // The probe plays the part of the game: it counts the frames in which it can see the back
        // key.
        var probe = run.World.CreateObject("GameProbe").AddComponent<BackProbe>();
        run.Host.WatchVideoBridge();
        run.Step();

        run.Tap(Middle);
        // The selection is read right after the tap, and its root shows that the tap landed on the
        // host's screens. The back key must then neither reach the probe nor close the video.
        var selected = EventSystem.Of(run.World).CurrentSelected;
        run.Input.Next = i => i.BackPressed = true;
        run.Step();

        Assert.NotNull(selected);
        Assert.Equal(HostScreens.RootName, selected!.Transform.Root.SceneObject.Name);
        Assert.Equal(0, probe.BackSeen);
        Assert.NotNull(run.Host.Screens.Find<RewardedVideoScreen>());
    }

    [Fact]
    public void Interstitials_follow_the_round_and_spacing_rules_and_close_after_a_moment()
    {
        using var run = new HostRun();
        var host = run.Host;

        // Round 5 is refused and round 15 opens an ad. The close button may exist only once the ad
        // is closable, which happens somewhere between 1 s and 2.1 s.
        host.PlayAdsBridge(5);
        Assert.Null(host.Screens.Find<InterstitialScreen>());
        host.PlayAdsBridge(15);
        var ad = host.Screens.Find<InterstitialScreen>();
        Assert.NotNull(ad);
        run.RunFor(1f);
        Assert.False(ad!.Closable);
        Assert.Null(run.World.FindObject(HostScreens.RootName + "/Interstitial/btn_close"));
        run.RunFor(1.1f);
        Assert.True(ad.Closable);

        run.Tap(new Vector2(720 - 56, 1280 - 56));
        run.Step();
        Assert.Empty(host.Screens.OpenScreens);

        // Both calls come straight after an ad. The reward call is refused now and granted 60 s
        // later with nothing else changed, which pins its refusal on the time between ads.
        host.PlayAdsBridge(25);
        host.PlayRewardAdsBridge();
        Assert.Empty(host.Screens.OpenScreens);
        run.RunFor(60f);
        host.PlayRewardAdsBridge();
        Assert.NotNull(host.Screens.Find<InterstitialScreen>());
        // Nobody taps this time, so the ad has to close by itself within 8.1 s.
        run.RunFor(8.1f);
        Assert.Empty(host.Screens.OpenScreens);
    }

    [Fact]
    public void The_banner_is_a_strip_at_the_bottom_that_leaves_the_rest_of_the_screen_to_the_game()
    {
        using var run = new HostRun();
        var host = run.Host;

        host.SetBannerActiveBridge(true);
        // Asking for the banner twice must still leave one strip. It counts as an open screen but
        // not as a modal one.
        host.SetBannerActiveBridge(true);
        run.Step();
        Assert.Single(host.Screens.OpenScreens);
        Assert.False(host.Screens.ModalOpen);

        // A tap at height 50 hits the strip and selects something. The tap in the middle clears
        // the selection, which shows that nothing of the host's lies there.
        run.Tap(new Vector2(360, 50));
        Assert.NotNull(EventSystem.Of(run.World).CurrentSelected);
        run.Tap(Middle);
        Assert.Null(EventSystem.Of(run.World).CurrentSelected);

        host.SetBannerActiveBridge(false);
        run.Step();
        Assert.Empty(host.Screens.OpenScreens);
    }

    [Fact]
    public void A_banner_shown_while_a_full_screen_is_up_stays_under_it()
    {
        using var run = new HostRun();
        var host = run.Host;
        // The order matters: the ad is already up when the banner is added, so a banner simply
        // appended would land on top. Sibling index 0 puts it below, and a tap on the strip's
        // place still selects the ad.
        host.PlayAdsBridge(100);
        host.SetBannerActiveBridge(true);
        run.Step();

        run.Tap(new Vector2(360, 50));

        Assert.Equal("Interstitial", EventSystem.Of(run.World).CurrentSelected?.Name);
        Assert.Equal(0, run.World.FindObject(HostScreens.RootName + "/Banner")!.Transform.GetSiblingIndex());
    }

    [Fact]
    public void The_slot_machine_stops_its_reels_pays_its_prize_and_closes()
    {
        using var run = new HostRun();
        var host = run.Host;

        // Listening starts before the machine opens so that no early sound is missed. Sounds
        // stopped early are recorded with "cut " in front, which the last assertion looks for.
        var heard = new List<string>();
        Engine.Audio.AudioService.Of(run.World).Sounded += e => heard.Add(e.Stopped ? "cut " + e.Clip.Name : e.Clip.Name);
        Assert.True(host.ShowLuckyDogSlotBridge());
        var slot = host.Screens.Find<SlotMachineScreen>()!;
        // At 1.5 s the reels still turn and nothing has been paid; by 3 s they have stopped. The
        // prize must not reach the account while the reels are turning.
        run.RunFor(1.5f);
        Assert.False(slot.HasStopped);
        Assert.Equal(0, host.Account.State.CashCents);
        run.RunFor(1.5f);

        Assert.True(slot.HasStopped);
        // The test does not fix which prize is drawn, so the balance is checked against the
        // configured list and then against the machine's own PrizeCents.
        Assert.Contains(host.Account.State.CashCents, host.Settings.SlotPrizesCents.Select(p => (long)p));
        Assert.Equal(slot.PrizeCents, host.Account.State.CashCents);
        // Each reel rests with its symbols a cell apart and the prize's symbol on the middle row.
        for (var reel = 0; reel < 3; reel++)
        {
            // Cells are 80 units apart, at 160, 80, 0 and -80, so index 2 is the one on the middle
            // row. Rounding absorbs small float errors from the motion.
            var cells = Enumerable.Range(0, 4).Select(i => slot.Transform.Find($"Machine/Reel{reel}/Cell{i}")!.SceneObject).ToList();
            Assert.Equal([160f, 80f, 0f, -80f], cells.Select(c => MathF.Round(c.RectTransform!.AnchoredPosition.Y)));
            if (slot.PrizeCents > 0)
                Assert.Equal("symbol_" + SlotMachineScreen.Symbols[slot.PrizeSymbol], cells[2].GetComponent<Image>()!.Sprite?.Name);
        }
        // The reels tick as symbols pass, and a prize plays the win.
        Assert.True(heard.Count(c => c == "slot_tick") >= 10, string.Join(",", heard));
        Assert.Equal(slot.PrizeCents > 0 ? 1 : 0, heard.Count(c => c == "slot_win"));
        run.RunFor(4.1f);
        Assert.Empty(host.Screens.OpenScreens);
        Assert.DoesNotContain(heard, c => c.StartsWith("cut ", StringComparison.Ordinal));
    }

    [Fact]
    public void Scratching_most_of_the_foil_reveals_the_card_and_pays_its_prize_once()
    {
        using var run = new HostRun();
        var host = run.Host;
        var heard = new List<string>();
        Engine.Audio.AudioService.Of(run.World).Sounded += e => heard.Add(e.Clip.Name);
        host.ShowLuckyDogDetailBridge();
        var card = host.Screens.Find<ScratchCardScreen>()!;
        // FoilArea gives its centre relative to the middle of the canvas. Adding Middle and taking
        // off half the size gives the foil's lower left corner in pointer coordinates.
        var (centre, size) = ScratchCardScreen.FoilArea;
        var origin = Middle + centre - size / 2;

        run.Input.Next = i => { i.PointerPressed = true; i.PointerHeld = true; i.PointerPosition = origin; };
        run.Step();
        // Up to three strokes run left to right at 1/6, 1/2 and 5/6 of the foil's height, stopping
        // once the card is revealed. For a foil 300 high that is 50, 150 and 250 above its lower
        // edge. Only the position is scripted, because the pointer stays held from the press
        // above.
        for (var row = 0; row < 3 && !card.IsRevealed; row++)
        {
            var y = origin.Y + size.Y * (row + 0.5f) / 3;
            run.Input.Next = i => i.PointerPosition = new Vector2(origin.X, y);
            run.Step();
            run.Input.Next = i => i.PointerPosition = new Vector2(origin.X + size.X, y);
            run.Step();
        }
        run.Input.Next = i => { i.PointerHeld = false; i.PointerReleased = true; };
        run.Step();

        Assert.True(card.IsRevealed);
        // The strokes scratch one sound at a time (they take a few frames, less than one scratch), and a prize plays the win.
        Assert.Equal(["scratch", .. card.PrizeText.Length > 0 ? ["slot_win"] : Array.Empty<string>()], heard);
        var paid = host.Account.State.CashCents;
        Assert.Contains(paid, host.Settings.ScratchPrizesCents.Select(p => (long)p));
        // Scratching a card that is already revealed must not pay again.
        card.ScratchAt(centre);
        Assert.Equal(paid, host.Account.State.CashCents);
    }

    [Fact]
    public void A_scratch_card_closed_unscratched_pays_nothing()
    {
        using var run = new HostRun();
        run.Host.ShowLuckyDogDetailBridge();
        run.Step();

        // The back key closes a scratch card, unlike a video, and closing it unscratched must
        // leave the balance at zero.
        run.Input.Next = i => i.BackPressed = true;
        run.Step();

        Assert.Empty(run.Host.Screens.OpenScreens);
        Assert.Equal(0, run.Host.Account.State.CashCents);
    }

    [Fact]
    public void Cash_out_shows_the_balance_refuses_a_short_balance_and_files_a_covered_request()
    {
        using var run = new HostRun();
        var host = run.Host;
        // The balance is set before the screen opens: 2500 cents, shown as $25.00.
        host.Account.Grant("test", "2026-03-10", 2500, 0, 0);

        host.ShowLuckyDogCashOutBridge();
        var screen = host.Screens.Find<CashOutScreen>()!;
        var balance = run.World.FindObject(HostScreens.RootName + "/CashOut/Panel/lb_balance")!.GetComponent<Text>()!;
        Assert.Equal("$25.00", balance.Value);
        Assert.Contains("No real money is paid", run.World.FindObject(HostScreens.RootName + "/CashOut/Panel/lb_statement")!.GetComponent<Text>()!.Value);

        var status = run.World.FindObject(HostScreens.RootName + "/CashOut/Panel/lb_status")!.GetComponent<Text>()!;
        // Choice 2 asks for $50.00, more than the $25.00 held, so it is refused. Choice 1 is
        // covered and takes 2000 cents, leaving 500. The labels fetched earlier are read again
        // afterwards, so the screen has to update them in place and not rebuild them.
        screen.Choose(2);
        screen.Submit();
        Assert.Contains("below $50.00", screen.StatusText);
        Assert.Equal(HostUi.Danger, status.Color);
        screen.Choose(1);
        screen.Submit();

        Assert.Contains("no real money is paid", screen.StatusText);
        Assert.Equal(HostUi.Success, status.Color);
        Assert.Equal("$5.00", balance.Value);
        Assert.Equal(500, host.Account.State.CashCents);
    }

    /// <summary>
    /// Rows 30 and 36 have their own translations, while 15 has to fall back to English. The
    /// account is empty, so choice 2 is refused in every row and gives a message to compare.
    /// </summary>
    [Theory]
    [InlineData(30, "Вывод средств", "Ваш баланс меньше $50.00.")]
    [InlineData(36, "ถอนเงิน", "ยอดเงินของคุณต่ำกว่า $50.00")]
    [InlineData(15, "Cash out", "Your balance is below $50.00.")]
    public void The_host_screens_speak_the_device_language_and_english_for_others(int language, string title, string refusal)
    {
        using var run = new HostRun();
        // The language is changed on the running world before the screen opens, so the host has to
        // look at it then and not only at start.
        run.World.SystemLanguage = language;
        run.Host.ShowLuckyDogCashOutBridge();
        var screen = run.Host.Screens.Find<CashOutScreen>()!;
        Assert.Equal(title, run.World.FindObject(HostScreens.RootName + "/CashOut/Panel/Title")!.GetComponent<Text>()!.Value);
        screen.Choose(2);
        screen.Submit();
        Assert.Equal(refusal, screen.StatusText);
    }

    [Fact]
    public void The_game_loses_focus_while_full_screens_are_up_and_regains_it_when_the_last_closes()
    {
        using var run = new HostRun();
        var probe = run.World.CreateObject("GameProbe").AddComponent<BackProbe>();
        run.Step();
        // Focus reports from the start of the run are dropped, so the lists below hold only what
        // the screens cause.
        probe.Focus.Clear();

        run.Host.SetBannerActiveBridge(true);
        run.Host.ShowLuckyDogCashOutBridge();
        run.Host.ShowLuckyDogDetailBridge();
        run.Step();
        // Closing the upper of two full screens reports nothing, as cash-out is still open. Only
        // the last one closing gives the game its focus back, even with the banner still showing,
        // and each change is reported once.
        run.Host.Screens.Find<ScratchCardScreen>()!.Close();
        run.Step(2);
        Assert.Equal([false], probe.Focus);
        run.Host.Screens.Find<CashOutScreen>()!.Close();
        run.Step(2);

        Assert.Equal([false, true], probe.Focus);
        Assert.NotNull(run.Host.Screens.Find<BannerStrip>());
    }

    [Fact]
    public void Focus_changes_still_reach_the_game_when_the_app_sets_its_input_source_after_the_host_layer_exists()
    {
        using var run = new HostRun(o => o with { AnswerLatencySeconds = 0.1f });
        var probe = run.World.CreateObject("GameProbe").AddComponent<BackProbe>();
        // Any bridge call will do here: the host has to be in use before the input source is
        // assigned again below. It is the same source object, and the assignment is the step under
        // test.
        run.Host.GetCurrency();
        run.Step();
        probe.Focus.Clear();
        run.World.InputSource = run.Input;

        run.Host.ShowLuckyDogCashOutBridge();
        run.Step(2);
        run.Host.Screens.Find<CashOutScreen>()!.Close();
        run.Step(2);

        // Exactly one loss and one return are expected, so a report that is lost or sent twice
        // fails.
        Assert.Equal([false, true], probe.Focus);
    }

    /// <summary>
    /// Stands in for a game object: it records what input and focus changes get past the host's
    /// screens.
    /// </summary>
    private sealed class BackProbe : Behaviour
    {
        public int BackSeen;
        public List<bool> Focus = [];

        /// <summary>
        /// Counts frames, not presses. The scripted key is sent for a single frame, so one press
        /// that got through would normally show as 1.
        /// </summary>
        protected override void Update()
        {
            if (World.Input.BackPressed) BackSeen++;
        }

        protected override void OnFocus(bool hasFocus) => Focus.Add(hasFocus);
    }
}
