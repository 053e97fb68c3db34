using Blendshot.Engine.Diagnostics;
using Blendshot.Game;

namespace Blendshot.App.Tests;

/// <summary>The bot playing the real game headless for a long stretch of game time.</summary>
public sealed class AutoPlayTests
{
    private const float FrameTime = 1f / 60f;

    [Fact]
    public void TenMinutesOfAutoplayRunWithoutAFaultAndAStableObjectCount()
    {
        var dataDir = TestFolders.New("autoplay");
        var faults = new List<Exception>();
        var counts = new List<int>();
        var events = new List<(string Code, string Statistics, string Tab)>();
        void OnEvent(string channel, string code, string statistics, string entrance, string tab, string remark) => events.Add((code, statistics, tab));
        Host.HostBridge.EventRecorded += OnEvent;
        try
        {
            using var session = new GameSession(new AppOptions { Headless = true, AutoPlay = true, Seed = 7, DataDir = dataDir, RewardLayer = false }, log: new Log { Enabled = false });
            session.World.Fault += faults.Add;
            session.Boot();
            // As the start-up does: with the trusted clock set, the rate dialog is due on this fresh install.
            TimeMgr.Instance.GetClientTime(default);
            for (var minute = 0; minute < 10; minute++)
            {
                for (var i = 0; i < 3600; i++) session.Step(FrameTime);
                counts.Add(session.World.Objects.Count);
            }
            Assert.Empty(faults);
            // Levels were passed (the bot throws at fruits, not only at random) and misses were answered.
            Assert.True(session.World.Prefs.GetInt(PrefKeys.LevCount) >= 4, $"level {session.World.Prefs.GetInt(PrefKeys.LevCount)}");
            Assert.True(session.Bot.Presses >= 3, $"{session.Bot.Presses} presses");
            // The rate dialog was answered, never with the store page: a dislike, then feedback sent (cut to 255) or declined.
            Assert.Contains(("zem_rate_show", "", "1"), events);
            Assert.Contains(("zem_rate_click", "", "2"), events);
            Assert.DoesNotContain(("zem_rate_click", "", "1"), events);
            Assert.True(events.Contains(("zem_rate_click", "", "4")) || events.Any(e => e.Code == "zem_feedback" && e.Statistics.Length is > 0 and <= 255));

            // A settings panel left open is closed.
            var settings = GameManager.Instance!.settingView!;
            settings.SetActive(true);
            for (var i = 0; i < 3 * 60 && settings.ActiveSelf; i++) session.Step(FrameTime);
            Assert.False(settings.ActiveSelf);
            Assert.Contains(("zem_settings_click", "", "5"), events);
            Assert.Empty(faults);
        }
        finally
        {
            Host.HostBridge.EventRecorded -= OnEvent;
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
        // Objects come and go with every set, cut and coin (some 40 either way); one left behind per round
        // or per throw would add a hundred or more over these minutes.
        var settled = counts.Skip(1).ToList();
        Assert.True(settled.Max() - settled.Min() <= 80, string.Join(", ", counts));
    }

    [Fact]
    public void TheBotBuysTheSkinsItCanAffordBeforeItStartsALevel()
    {
        var dataDir = TestFolders.New("autoplay");
        try
        {
            using var session = new GameSession(new AppOptions { Headless = true, AutoPlay = true, Seed = 3, DataDir = dataDir, RewardLayer = false }, log: new Log { Enabled = false });
            session.World.Prefs.SetInt(PrefKeys.Coins, 250);
            session.Boot();
            // The splash enters the game after its 8 s bar; the shopping and the login reward take some seconds more.
            for (var i = 0; i < 60 * 26; i++) session.Step(FrameTime);

            var prefs = session.World.Prefs;
            // 250 coins buy two skins of 100; the day's login reward of 50 (the clock is set at start-up) buys the third.
            Assert.Equal([1, 1, 1, 1], Enumerable.Range(0, 4).Select(k => prefs.GetInt(PrefKeys.KnifeSelOf(k), 0)));
            Assert.Equal(3, prefs.GetInt(PrefKeys.KnifeSel, 0));
            Assert.InRange(prefs.GetInt(PrefKeys.Coins, 0), 0, 49);
            Assert.False(GameManager.Instance!.KnifeSel!.ActiveSelf);
            Assert.Equal(1, session.World.FindObjectOfType<KnifeScript>()!.Playable);
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void TheBotClaimsTheDaysChallengesAndPlaysOn()
    {
        using var run = AppRun.Run("--autoplay", "--seconds", "240", "--seed", "3", "--reward-layer", "off");
        Assert.True(run.ExitCode == 0, run.Errors);

        var events = AppRun.Lines(run.EventsPath).Select(e => (Code: e.GetProperty("operationCode").GetString(), Tab: e.GetProperty("tab").GetString())).ToList();
        var claim = events.IndexOf(("zem_daily_claim", "1"));
        Assert.True(claim >= 0, "the login reward was never claimed");
        Assert.Single(events, e => e == ("zem_daily_claim", "1"));
        // The dialog was closed again: the bot went on passing levels.
        Assert.Contains(events.Skip(claim), e => e.Code == "zem_level_pass");
        // The claim paid its coins; later the bot may spend them in the shop.
        Assert.Contains(("zem_coin", "50"), events.Skip(claim).Take(4));
    }
}
