/*
 * Follows the slot offer from a won coin round to the level banner, and checks the cash label
 * beside it. WinCoinRound brings a run to the open offer; from there a test spins or gives up
 * through the screen's own buttons. The host's SlotOpens switch decides whether a spin is
 * accepted, and the host's call and event lists show what was asked of it. Focus feeds a focus
 * change through the input source for the cash label test.
 */
using static Blendshot.Game.Tests.Screens.ScreenSteps;

namespace Blendshot.Game.Tests.Screens;

/// <summary>The slot offer after a won coin round, its spin and delayed give-up, and the cash total.</summary>
[Collection("Game")]
public sealed class LuckySlotTests
{
    [Fact]
    public void A_won_coin_round_offers_the_slot_with_the_give_up_after_the_delay()
    {
        using var run = Booted();
        // Sets the give-up delay to 2 seconds, so the button is still hidden when the offer opens
        // and visible after the 2.1 second wait.
        UIMgr.Instance!.dealayTime = 2;
        var slot = WinCoinRound(run);

        Assert.True(Shown(slot));
        Assert.True(run.Gm.isCheck);
        Assert.True(run.Gm.isCoinLevel);
        // The level banner waits until the player has left the slot.
        Assert.False(Shown(run.Gm.levelTipView));
        Assert.Contains("zem_spin_show///", run.Host.Events);
        Assert.True(Shown(slot.Transform.Find(LuckySlotLayout.Spin)!.SceneObject));
        Assert.False(Shown(slot.Transform.Find(LuckySlotLayout.GiveUp)!.SceneObject));
        run.Seconds(2.1f);
        Assert.True(Shown(slot.Transform.Find(LuckySlotLayout.GiveUp)!.SceneObject));

        Press(run, slot, LuckySlotLayout.GiveUp);
        Assert.False(Shown(slot));
        Assert.Contains("zem_spin_click//2/", run.Host.Events);
        Assert.True(Shown(run.Gm.levelTipView));
        // isCheck stays set from the slot through the banner, so no throw can slip in between; it
        // clears when the banner closes.
        Assert.True(run.Gm.isCheck);
        run.Seconds(2);
        Assert.False(run.Gm.isCheck);
        Assert.False(run.Knife.cantPlay);
    }

    [Fact]
    public void A_refused_spin_opens_the_network_dialog_and_a_second_spin_opens_the_slot()
    {
        using var run = Booted();
        var slot = WinCoinRound(run);
        run.Host.SlotOpens = false;

        Press(run, slot, LuckySlotLayout.Spin);
        run.Seconds(0.3f);
        // A refusal leaves the offer open beneath the dialog, which is what makes the second spin
        // possible.
        Assert.True(Shown(slot));
        Assert.True(Shown(run.Gm.noInternetDialog));
        Assert.Equal(0, run.Gm.noInternetDialog!.style);
        Press(run, run.Gm.noInternetDialog.SceneObject, NetworkLayout.Retry);
        run.Seconds(0.3f);

        run.Host.SlotOpens = true;
        Press(run, slot, LuckySlotLayout.Spin);

        Assert.False(Shown(slot));
        // One call is the refused spin and the other the accepted one. The accepted spin alone
        // closes the offer, stores the reward and ends the coin level.
        Assert.Equal(2, run.Host.Count("ShowLuckyDogSlotBridge()"));
        Assert.True(PlayerPrefsMgr.Instance.GetLevelRewarded());
        Assert.False(run.Gm.isCoinLevel);
        Assert.True(Shown(run.Gm.levelTipView));
        Assert.False(Shown(slot.GetComponent<LuckyDogSlotView>()!.img_loading));
    }

    [Fact]
    public void Leaving_during_a_coin_round_ends_its_effects_and_removes_the_set()
    {
        using var run = Booted();
        Start(run, coinRound: true);
        run.Gm.coinLevelIndex = 1;
        WinRound(run);
        Assert.True(run.Gm.effrct_loop_left!.ActiveSelf);
        // The set is kept in a local so that its destruction can be checked after the player has
        // left the round.
        var set = run.Gm.activeFruitCont!;
        Assert.Equal("CoinLevel", set.Transform.GetChild(0).SceneObject.Name);

        run.Back();
        run.Seconds(0.3f);
        Press(run, run.Gm.ExitMen!.SceneObject, ExitLayout.YesPath);
        run.Seconds(0.3f);

        Assert.False(run.Gm.effrct_loop_left.ActiveSelf);
        Assert.False(run.Gm.effrct_loop_right!.ActiveSelf);
        Assert.True(set.IsDestroyed);
        Assert.Equal(0, run.Knife.Playable);
        Assert.False(Shown(run.Gm.ExitMen));
    }

    [Fact]
    public void The_cash_total_is_the_hosts_text_read_again_on_every_focus_gain()
    {
        using var run = Booted();
        run.Frames(2);
        var cash = run.Find("Cash").GetComponent<CashScript>()!;
        var label = cash.Transform.GetChild(0).SceneObject.GetComponent<Engine.Interface.Text>()!;
        Assert.Equal("$1.25", label.Value);

        // A different currency sign and a decimal comma show that the label repeats the host's
        // text without parsing or reformatting it.
        run.Host.Cash = "R$ 3,10";
        Focus(run, false);
        // Losing focus must not refresh the label; the gain that follows does.
        Assert.Equal("$1.25", label.Value);
        Focus(run, true);

        Assert.Equal("R$ 3,10", label.Value);
        run.Click(cash.SceneObject);
        Assert.Contains("ShowLuckyDogDetailBridge()", run.Host.Calls);
        Assert.Contains("zem_luckyday//1/", run.Host.Events);
    }

    /// <summary>
    /// The source is in place for a single frame. Left installed, it would report the same focus
    /// change again on every sampled frame.
    /// </summary>
    private static void Focus(Round.RoundRun run, bool gained)
    {
        run.World.InputSource = new FocusChange(gained);
        run.Frames(1);
        run.World.InputSource = null;
    }

    private sealed class FocusChange(bool gained) : Engine.Input.IInputSource
    {
        public void Sample(Engine.Input.InputState s) => s.AddFocusChange(gained);
    }

    /// <summary>
    /// Wins a coin round and returns the slot object. The 0.9 seconds after GoldTest give the offer
    /// time to open, so callers can check it at once.
    /// </summary>
    private static Engine.Core.SceneObject WinCoinRound(Round.RoundRun run)
    {
        Start(run, coinRound: true);
        run.Gm.coinLevelIndex = 1;
        WinRound(run);
        Assert.True(run.Mixer.isCoinLevel);
        run.Mixer.GoldTest();
        run.Seconds(0.9f);
        return run.Gm.LuckyDogSlot!;
    }
}
