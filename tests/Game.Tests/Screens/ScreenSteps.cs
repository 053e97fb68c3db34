using Blendshot.Engine.Core;
using Blendshot.Engine.Interface;
using Blendshot.Game.Tests.Round;

namespace Blendshot.Game.Tests.Screens;

/// <summary>Steps the screen tests share: a booted run past its level banner, a miss, a won round, a press of a screen's button.</summary>
internal static class ScreenSteps
{
    /// <summary>A booted run at level <paramref name="levCount"/>, the first-time help already seen.</summary>
    public static RoundRun Booted(bool rewardLayer = true, int levCount = 1, Action<Engine.Storage.PrefsStore>? before = null)
        => new(levCount: levCount, rewardLayer: rewardLayer, views: true, before: p =>
        {
            p.SetInt(PrefKeys.IS_OPEN_HELP, 1);
            before?.Invoke(p);
        });

    /// <summary>Starts the level without a coin round (unless asked) and waits until its banner (if any) has gone.</summary>
    public static void Start(RoundRun run, bool coinRound = false)
    {
        run.StartLevel();
        if (!coinRound) run.Gm.coinLevelIndex = -1;
        run.Seconds(1.8f);
    }

    /// <summary>Throws at an empty field and waits until the missed-throw screen would be up.</summary>
    public static void Miss(RoundRun run)
    {
        run.Gm.activeFruitCont!.SetActive(false);
        var thrown = run.Knife;
        run.Tap();
        Until(run, () => thrown.cantPlay, "the thrown knife to miss");
        run.Seconds(0.8f);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="seconds"/>.</summary>
    public static void Until(RoundRun run, Func<bool> condition, string what, float seconds = 5)
    {
        for (var frames = (int)(seconds / RoundRun.Frame); !condition(); frames--)
        {
            Assert.True(frames > 0, "waited in vain for " + what);
            run.Frames(1);
        }
    }

    /// <summary>Wins the current round at once (the debug action) and waits until the next set is built and its banner has gone.</summary>
    public static void WinRound(RoundRun run, float after = 3f)
    {
        run.Mixer.GoldTest();
        run.Seconds(after);
    }

    /// <summary>Presses the button at <paramref name="path"/> below <paramref name="screen"/>, as a player would.</summary>
    public static void Press(RoundRun run, SceneObject screen, string path)
    {
        var button = screen.Transform.Find(path)!.SceneObject;
        Assert.True(button.ActiveInHierarchy, path + " is not shown");
        run.Click(button);
        run.Frames(1);
    }

    public static bool Shown(SceneObject? o) => o is not null && o.ActiveInHierarchy;

    public static bool Shown(Component? c) => c is not null && c.SceneObject.ActiveInHierarchy;

    public static string Text(SceneObject screen, string path) => screen.Transform.Find(path)!.SceneObject.GetComponent<Text>()!.Value;
}
