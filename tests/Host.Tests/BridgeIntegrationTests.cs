/*
 * Sends calls through GameToPlatform to the real HostBridge and checks both return paths: values
 * returned directly, and answers that come back later through PlatformToGame to a callback. The
 * world, the host options and the receiver must be in place before the first request, and the
 * world must run for the delayed answers to arrive. The teardown matters as well, since HostBridge
 * is configured statically and would otherwise keep this test's options.
 */
using Blendshot.Engine.Content;
using Blendshot.Engine.Core;
using Blendshot.Engine.Diagnostics;
using Blendshot.Engine.Interface;
using Blendshot.Game;

namespace Blendshot.Host.Tests;

/// <summary>The game's bridge against the real host side, found by its class name: every operation and the answers' way back.</summary>
[Collection("Host")]
public sealed class BridgeIntegrationTests
{
    [Fact]
    public void Every_operation_reaches_the_host_and_the_answers_reach_the_games_callbacks()
    {
        var dataDir = TestFolders.New("bridge");
        var lines = new List<string>();
        var log = new Log { Enabled = true, WriteToConsole = false };
        log.LineWritten += (_, line) => lines.Add(line);
        // The game finds the host class by this string at run time. Taking it from typeof keeps it
        // right when the class is renamed or moved.
        var world = new World(new WorldOptions { DataDir = dataDir, Log = log, Settings = new GameSettings { HostHandlerClass = typeof(HostBridge).FullName! } });
        InterfaceSetup.Install(world);
        HostBridge.Configure(new HostOptions { AnswerLatencySeconds = 0.2f, CurrencyRate = 0.9 });
        // The answers come back through the component on the object with this name, so it has to
        // exist before the first request.
        var receiver = world.CreateObject(PlatformToGame.ObjectName);
        receiver.AddComponent<PlatformToGame>();
        // Logging is switched on again after the setup, because the check for unwanted lines below
        // would pass on an empty list.
        log.Enabled = true;
        try
        {
            var answers = new List<string>();
            // Twelve characters cover the opening brace and the quoted key, and cut off the time,
            // which differs from run to run.
            GameToPlatform.GetCredits(a => answers.Add("credits " + a[..12]));
            GameToPlatform.GetCurrencyRate(a => answers.Add("rate " + a));
            GameToPlatform.GetCashReward(a => answers.Add("cash " + a));
            GameToPlatform.GetDailyChallengeReward(4, a => answers.Add("daily " + a));
            Assert.True(GameToPlatform.WatchVideo(a => answers.Add("video " + a)));
            // Outlasts both the 0.2 s latency and the video, whose answer comes last.
            world.RunFor(5.5f);

            // The level reward is 35 cents: at a rate of 0.9 that makes 31.5, shown as $0.32. The
            // 200 points of the daily reward are not converted.
            Assert.Equal(["credits {\"timestamp\"", "rate 0.9", "cash 1:$0.32", "daily 2:200", "video 1"], answers);
            Assert.Equal("{\"dealyTime\":2}", GameToPlatform.GetCloseDelayTimeAB());
            Assert.Equal(1, GameToPlatform.GetVersionCode());
            Assert.True(GameToPlatform.GetLuckyDogSwitch());
            Assert.Equal("$0.32", GameToPlatform.GetCreditsCash());
            Assert.Contains("desktop", GameToPlatform.GetDevicesInfo());
            Assert.True(GameToPlatform.IsLuckyDogReady());
            Assert.True(GameToPlatform.IsLuckyDogSlotReady());
            Assert.True(GameToPlatform.IsVideoHasLoad());
            Assert.Equal(0, GameToPlatform.GetFaildIndex());
            Assert.Equal(0, GameToPlatform.GetFirstQuizType());
            Assert.Equal("1.0.0", GameToPlatform.GetVersionName());
            Assert.Equal("{}", GameToPlatform.GetTreasureData());
            GameToPlatform.ShowBanner(true);
            GameToPlatform.PlayFullAd(0);
            GameToPlatform.PlayRewardAdsBridge();
            GameToPlatform.EnterGame();
            GameToPlatform.ShowLuckyDogDetail();
            GameToPlatform.ShowLuckyDogCashOut();
            Assert.True(GameToPlatform.ShowLuckyDogSlot());
            GameToPlatform.UploadAF("zem_level_5_firstday");
            GameToPlatform.Upload103("zem_home_click", "", "", "1", "");
            GameToPlatform.Demo1(1);
            GameToPlatform.AcceptPrivacy();
            GameToPlatform.DeletePrivacy();
            GameToPlatform.ShowInfoWidget();
            GameToPlatform.Share("shot.png");
            GameToPlatform.ChangeLanguage("en");
            GameToPlatform.QuitGame();
            // The quit request takes effect with a frame, so one more step is needed before it can
            // be checked.
            world.Step(1f / 60f);

            Assert.DoesNotContain(lines, l => l.StartsWith("SendMessageToAndroid", StringComparison.Ordinal));
            Assert.True(world.QuitRequested);
            // The two lines belong to the two uploads, UploadAF and Upload103; the other calls
            // write no event.
            Assert.Equal(2, File.ReadAllLines(Path.Combine(dataDir, "events.jsonl")).Length);
        }
        finally
        {
            // The order matters: the receiver goes while its world exists, the new configuration
            // replaces the host that holds files in the folder, and the folder is deleted last.
            world.DestroyNow(receiver);
            HostBridge.Configure(new HostOptions());
            world.Dispose();
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
