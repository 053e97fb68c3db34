/*
 * Drives the daily challenge dialog from opening through claim to reward, with the host's answers
 * fed in by hand. Boot prepares a run with fixed targets, Open shows the dialog, Claim presses a
 * button and Answer plays the host's reply. The first challenge pays coins at once, while the
 * third and fourth ask the host and stay unclaimed until a reply comes. Progress lives in
 * PlayerPrefsMgr and is written before the dialog opens. Buttons and received flags count from 0,
 * but events and host calls count from 1.
 */
using System.Reflection;
using Blendshot.Engine.Diagnostics;
using Blendshot.Engine.Interface;
using Blendshot.Game.Tests.Round;

namespace Blendshot.Game.Tests.Screens;

[Collection("Game")]
public sealed class DailyChallengeTests
{
    /// <summary>
    /// The before callback receives the preference store, so a test can put in saved values such as
    /// a coin balance.
    /// </summary>
    private static RoundRun Boot(Action<Engine.Storage.PrefsStore>? before = null)
    {
        var run = new RoundRun(levCount: 2, rewardLayer: true, views: true, before: before);
        // The receiver turns the log off outside the diagnostic build; the tests read its lines.
        run.World.Log.Enabled = true;
        TimeMgr.Instance.isUseNetTime = true;
        var global = ConfigMgr.Instance.Global!;
        // Fixed numbers, so that the tests can expect texts like "37/50" and a reward of exactly
        // 100 whatever the shipped configuration says.
        Set(global, "fruitCountDaily", 50);
        Set(global, "dailyRewardCoins", 100);
        run.Frames(2);
        return run;
    }

    /// <summary>
    /// The fields are private, so they are written by reflection. The name must match exactly:
    /// GetField returns null for an unknown one and the call then throws.
    /// </summary>
    private static void Set(GlobalCfg global, string field, int value)
        => typeof(GlobalCfg).GetField(field, BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(global, value);

    /// <summary>
    /// Half a second covers the opening animation. The tests count on GetView giving the same
    /// dialog again after it has been closed.
    /// </summary>
    private static DailyChallengeDialog Open(RoundRun run)
    {
        var dialog = UIMgr.GetView<DailyChallengeDialog>();
        dialog.Open();
        run.Seconds(0.5f);
        return dialog;
    }

    /// <summary>
    /// Calls the button's own click handler, so neither the pointer position nor anything drawn on
    /// top matters. The frame afterwards lets the results of the click appear.
    /// </summary>
    private static void Claim(RoundRun run, UIButton button)
    {
        button.OnPointerClick(new PointerEventData());
        run.Frames(1);
    }

    /// <summary>
    /// Builds the message as the host would send it: the payload "1:$0.50" arrives as
    /// "108:1:$0.50".
    /// </summary>
    private static void Answer(RoundRun run, string payload)
    {
        PlatformToGame.Instance!.Response("108:" + payload);
        run.Frames(1);
    }

    private static List<string> Claims(RoundRun run) => run.Host.Events.Where(e => e.StartsWith("zem_daily_claim")).ToList();

    /// <summary>
    /// With a target of 50, a count of 37 fills 37 / 50 = 0.74 of the button and leaves it
    /// disabled; at 50 it is full and can be pressed.
    /// </summary>
    [Theory]
    [InlineData(37f, "37/50", 0.74f, true)]
    [InlineData(50f, "50/50", 1f, false)]
    public void The_fruit_challenge_shows_its_progress_and_opens_its_claim_at_the_target(float cut, string text, float fill, bool disabled)
    {
        using var run = Boot();
        PlayerPrefsMgr.Instance.Fruitskiller = cut;

        var dialog = Open(run);

        Assert.Equal(text, dialog.lb_progressRate1!.Value);
        Assert.Equal(fill, ((Image)dialog.btn_enable1!.TargetGraphic!).FillAmount, 4);
        Assert.Equal(disabled, dialog.btn_enable1.m_disabled);
        // The overlay marks a claim already taken, so it is off in both cases, even when the
        // button is disabled.
        Assert.False(dialog.img_unenable1!.ActiveSelf);
        Assert.Contains("zem_daily_show///", run.Host.Events);
        // An open dialog blocks throwing through these two flags.
        Assert.False(run.Gm.canPlay);
        Assert.True(run.Gm.isDialogOpen);
    }

    [Fact]
    public void Claiming_the_first_challenge_pays_its_coins_once_and_shows_them()
    {
        using var run = Boot(p => p.SetInt(PrefKeys.Coins, 250));
        var dialog = Open(run);

        Claim(run, dialog.btn_enable0!);
        // A second press, however quick, pays nothing more.
        dialog.OnClickReceive(dialog.btn_enable0!);
        run.Seconds(0.5f);

        // The 250 saved at boot plus one reward of 100; a second payment would give 450.
        Assert.Equal(350, run.World.Prefs.GetInt(PrefKeys.Coins, 0));
        Assert.Equal(["zem_daily_claim//1/"], Claims(run));
        Assert.True(PlayerPrefsMgr.Instance.GetDailyChallengeReceived(0));
        Assert.True(dialog.img_unenable0!.ActiveSelf && dialog.img_correct0!.ActiveSelf);
        var reward = UIMgr.GetView<RewardDialog>();
        Assert.True(reward.uiObject!.ActiveSelf);
        Assert.True(reward.img_coins!.SceneObject.ActiveSelf);
        // The reward dialog has one picture per kind of reward, and only the coins may be showing.
        Assert.False(reward.img_dollors!.SceneObject.ActiveSelf || reward.img_score!.SceneObject.ActiveSelf);
        Assert.Equal("100", reward.lb_count!.Value);
        Assert.Equal(1, run.Host.Count("PlayRewardAdsBridge()"));
        Assert.Empty(run.Faults);
    }

    [Fact]
    public void Opening_the_dialog_twice_keeps_one_handler_per_claim()
    {
        using var run = Boot();
        var dialog = Open(run);
        dialog.Close();
        run.Seconds(0.5f);
        // If opening added a handler each time, this second opening would make one press send two
        // claims.
        Open(run);

        Claim(run, dialog.btn_enable0!);

        Assert.Single(Claims(run));
        Assert.Equal(100, run.World.Prefs.GetInt(PrefKeys.Coins, 0));
    }

    [Fact]
    public void Claiming_a_host_paid_challenge_asks_the_host_and_shows_its_cash_answer()
    {
        using var run = Boot();
        PlayerPrefsMgr.Instance.NeverGiveUp = 2;
        var dialog = Open(run);

        Claim(run, dialog.btn_enable2!);
        Assert.Equal(["zem_daily_claim//3/"], Claims(run));
        Assert.Equal(1, run.Host.Count("GetDailyChallengeRewardBridge(3)"));
        // Asking is not receiving: the flag stays false until the host has answered.
        Assert.False(PlayerPrefsMgr.Instance.GetDailyChallengeReceived(2));

        // The part before the colon selects the kind of reward, here cash, and the part after it
        // is shown as the amount without change.
        Answer(run, "1:$0.50");
        // A repeated answer finds no waiting claim.
        Answer(run, "1:$0.50");

        var reward = UIMgr.GetView<RewardDialog>();
        Assert.True(reward.img_dollors!.SceneObject.ActiveSelf);
        Assert.False(reward.img_coins!.SceneObject.ActiveSelf || reward.img_score!.SceneObject.ActiveSelf);
        Assert.Equal("$0.50", reward.lb_count!.Value);
        Assert.True(PlayerPrefsMgr.Instance.GetDailyChallengeReceived(2));
        Assert.True(dialog.img_unenable2!.ActiveSelf && dialog.img_correct2!.ActiveSelf);
        // The repeated answer must not start a second reward, so this call is still counted once.
        Assert.Equal(1, run.Host.Count("PlayRewardAdsBridge()"));
    }

    [Fact]
    public void A_failed_answer_leaves_the_claim_open_and_a_second_claim_while_one_waits_shows_toast_3()
    {
        using var run = Boot();
        PlayerPrefsMgr.Instance.NeverGiveUp = 2;
        PlayerPrefsMgr.Instance.TopPlayer = 3;
        var dialog = Open(run);

        Claim(run, dialog.btn_enable2!);
        // The claim on the third challenge is still waiting, so this one is turned away with a
        // message and never reaches the host.
        Claim(run, dialog.btn_enable3!);
        Assert.Equal(1, run.Host.Count("GetDailyChallengeRewardBridge(3)"));
        Assert.Equal(0, run.Host.Count("GetDailyChallengeRewardBridge(4)"));
        Assert.Equal(ConfigMgr.Instance.GetMessage("3"), UIMgr.GetView<Toast>().m_message);

        // A plain "0" is the host's refusal. It ends the waiting without marking the challenge,
        // which is what lets the claim be repeated below.
        Answer(run, "0");

        Assert.False(PlayerPrefsMgr.Instance.GetDailyChallengeReceived(2));
        Assert.False(dialog.img_unenable2!.ActiveSelf);
        // The logged text says that the request for the daily challenge reward failed.
        Assert.Contains(run.Lines, l => l.Line == "请求每日挑战奖励失败");
        // Null here means that the reward dialog was never built, not just that it is hidden.
        Assert.Null(UIMgr.GetView<RewardDialog>().uiObject);
        Assert.Equal(0, run.Host.Count("PlayRewardAdsBridge()"));
        // The claim can be made again.
        Claim(run, dialog.btn_enable2!);
        Assert.Equal(2, run.Host.Count("GetDailyChallengeRewardBridge(3)"));
        Assert.Empty(run.Faults);
    }

    /// <summary>
    /// The columns are the payload, whether a reward is shown, and its amount. The first three
    /// payloads show none. "1" names a kind but no amount, so the label stays empty, and
    /// "2:120:extra" shows 120 and ignores the third piece. Unlike a "0", each of them leaves the
    /// challenge received.
    /// </summary>
    [Theory]
    [InlineData("", false, "")]
    [InlineData("7", false, "")]
    [InlineData("abc:def", false, "")]
    [InlineData("1", true, "")]
    [InlineData("2:120:extra", true, "120")]
    public void Odd_answers_never_throw_and_count_the_challenge_as_received(string payload, bool rewardShown, string amount)
    {
        using var run = Boot();
        PlayerPrefsMgr.Instance.TopPlayer = 3;
        var dialog = Open(run);
        Claim(run, dialog.btn_enable3!);
        // The answer comes late, after the dialog has closed.
        dialog.Close();
        run.Seconds(0.5f);

        Answer(run, payload);

        Assert.Empty(run.Faults);
        Assert.True(PlayerPrefsMgr.Instance.GetDailyChallengeReceived(3));
        Assert.True(dialog.img_unenable3!.ActiveSelf);
        var reward = UIMgr.GetView<RewardDialog>();
        // The pattern is false for a null object too, so it covers a reward dialog that was never
        // built.
        Assert.Equal(rewardShown, reward.uiObject is { ActiveSelf: true });
        if (rewardShown) Assert.Equal(amount, reward.lb_count!.Value);
        // A late answer must not leave throwing blocked after the dialog has gone.
        Assert.True(run.Gm.canPlay);
    }

    [Fact]
    public void With_all_four_claimed_the_dialog_shows_four_overlays_and_leaves_the_texts_alone()
    {
        using var run = Boot();
        for (var i = 0; i < 4; i++) PlayerPrefsMgr.Instance.SetDailyChallengeReceived(i, true);
        var dialog = UIMgr.GetView<DailyChallengeDialog>();
        // This first opening creates the label, so that a marker can be written into it. If the
        // next opening refreshed the progress, "kept" would be replaced by a count.
        dialog.Open();
        dialog.lb_progressRate1!.Value = "kept";
        dialog.Close();
        run.Seconds(0.5f);

        Open(run);

        Assert.All(new[] { dialog.img_unenable0, dialog.img_correct0, dialog.img_unenable1, dialog.img_correct1, dialog.img_unenable2, dialog.img_correct2, dialog.img_unenable3, dialog.img_correct3 },
            o => Assert.True(o!.ActiveSelf));
        Assert.Equal("kept", dialog.lb_progressRate1.Value);
    }

    [Fact]
    public void While_the_dialog_is_open_a_tap_throws_no_knife_and_the_back_key_does_nothing()
    {
        using var run = Boot();
        Open(run);

        run.Tap();
        run.Back();

        // The tap must not reach the game behind the dialog and start the level.
        Assert.Equal(0, run.Knife.Playable);
        Assert.False(run.Gm.exitGameOut!.SceneObject.ActiveSelf);
        UIMgr.GetView<DailyChallengeDialog>().Close();
        run.Seconds(0.5f);
        // Closing has to give back both flags, or the game would stay locked.
        Assert.True(run.Gm.canPlay);
        Assert.False(run.Gm.isDialogOpen);
    }

    [Fact]
    public void A_new_day_opens_the_claims_again()
    {
        using var run = Boot();
        var prefs = PlayerPrefsMgr.Instance;
        // Exactly the target of 50, so the second claim is open as well as the first.
        prefs.Fruitskiller = 50;
        var dialog = Open(run);
        Claim(run, dialog.btn_enable0!);
        Claim(run, dialog.btn_enable1!);
        UIMgr.GetView<RewardDialog>().Close();
        dialog.Close();
        run.Seconds(0.5f);
        // The two claims that could be made are taken, so the red mark is off.
        Assert.False(run.Gm.red!.ActiveSelf);

        // What the start-up's new-day reset does.
        for (var i = 0; i < 4; i++) prefs.SetDailyChallengeReceived(i, false);
        prefs.Fruitskiller = 0;
        prefs.NeverGiveUp = 0;
        prefs.TopPlayer = 0;
        // Called after the values are reset, so that the mark is worked out from the new day's
        // state.
        run.Gm.UpdateRed();
        Open(run);

        // The first challenge can be claimed without any progress, so the mark returns although
        // all counts are 0.
        Assert.True(run.Gm.red.ActiveSelf);
        Assert.False(dialog.img_unenable0!.ActiveSelf);
        Assert.False(dialog.img_unenable1!.ActiveSelf);
        Assert.Equal("0/50", dialog.lb_progressRate1!.Value);
        // The second challenge is unclaimed again but has 0 of 50, so its button is disabled while
        // its overlay is off.
        Assert.True(dialog.btn_enable1!.m_disabled);
    }

    [Fact]
    public void The_home_daily_button_opens_the_dialog()
    {
        using var run = Boot();
        var daily = run.Find("Daily");

        run.Click(daily);
        run.Seconds(0.5f);

        Assert.Contains("zem_home_click//5/", run.Host.Events);
        Assert.IsType<DailyChallengeDialog>(UIMgr.Instance!.Current);
        // The Chinese text means "cannot find"; an error line with it would point to something
        // missing while the dialog was opened.
        Assert.DoesNotContain(run.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("找不到"));
    }
}
