namespace Blendshot.Game.Tests.Round;

/// <summary>Every clip a scripted level plays, each tied to the event it belongs to.</summary>
[Collection("Game")]
public sealed class SoundTests
{
    [Fact]
    public void A_level_plays_each_clip_once_per_event_and_nothing_at_load()
    {
        // Every half that reaches the blender plops, also two in the same frame.
        using var run = new RoundRun(seed: 3, recordClips: true);
        var clips = run.Clips!;
        run.Frames(30);
        Assert.Empty(clips.Played);

        run.StartLevel();
        // The blender starts up with the level; building the set and showing the knife are silent.
        Assert.Equal(["blender"], clips.Played.Select(p => p.Clip));

        var fruits = 0;
        for (var round = 0; round < 5; round++)
        {
            fruits += run.Mixer.TotalFruit;
            Assert.True(run.WinRound(), $"round {round + 1}");
            run.Seconds(0.9f);
        }
        // Let the last drink pay out its coins.
        run.Seconds(2.5f);

        Assert.Equal(run.Throws, clips.Count("throw"));
        Assert.Equal(fruits, clips.Played.Count(p => p.Clip.StartsWith("cut_", StringComparison.Ordinal)));
        Assert.Equal(fruits, clips.Count("plop"));
        Assert.Equal(5, clips.Count("round_won"));
        Assert.Equal(5, clips.Count("coins_burst"));
        Assert.Equal(run.World.Prefs.GetInt(PrefKeys.Coins, 0), clips.Count("coin"));
        Assert.Equal(25, clips.Count("coin"));
        Assert.Equal(1, clips.Count("level_complete"));
        Assert.Equal(0, clips.Count("miss") + clips.Count("click"));
        Assert.Equal(1, clips.Count("blender"));
        // No event starts the same clip twice in one frame (halves landing together are two events).
        Assert.All(clips.Played.GroupBy(p => p).Where(g => !g.Key.Clip.StartsWith("cut_", StringComparison.Ordinal) && g.Key.Clip != "plop"), g => Assert.Single(g));

        var before = clips.Played.Count;
        run.Click(run.Gm.LevCompNoCard!.Transform.Find("NextLevel")!.SceneObject);
        run.Frames(2);
        // The button's click and the blender starting the next level; the new set is silent.
        Assert.Equal(["click", "blender"], clips.Played.Skip(before).Select(p => p.Clip));

        // A throw with no fruit in the field: its whoosh, then the miss, once each.
        run.Seconds(1);
        run.Gm.activeFruitCont!.SetActive(false);
        before = clips.Played.Count;
        run.Tap();
        run.Seconds(0.45f);
        Assert.Equal(["throw", "miss"], clips.Played.Skip(before).Select(p => p.Clip));
        Assert.Empty(run.Faults);
    }
}
