using Blendshot.Engine.Interface;

namespace Blendshot.Host.Tests;

/// <summary>Opens each of the host's screens (and the banner) in turn, lets it settle, hands its layout report to a check, and closes it.</summary>
internal static class HostScreenTour
{
    public static void Each(HostRun run, Action<string, IReadOnlyList<LayoutItem>> check)
    {
        var host = run.Host;
        foreach (var (name, open) in (ReadOnlySpan<(string, Action)>)[
            ("video", () => host.WatchVideoBridge()), ("interstitial", () => host.PlayRewardAdsBridge()), ("slot", () => host.ShowLuckyDogSlotBridge()),
            ("scratch", () => host.ShowLuckyDogDetailBridge()), ("cash-out", () => host.ShowLuckyDogCashOutBridge()), ("banner", () => host.SetBannerActiveBridge(true))])
        {
            open();
            run.RunFor(1.2f);
            check(name, LayoutReport.Collect(run.World, run.World.Input.Area));
            foreach (var screen in host.Screens.OpenScreens.ToList()) screen.Close();
            host.SetBannerActiveBridge(false);
            run.Step(2);
        }
    }
}
