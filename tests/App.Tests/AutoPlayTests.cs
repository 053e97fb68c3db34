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
        var dataDir = Path.Combine(Path.GetTempPath(), "autoplay-" + Guid.NewGuid().ToString("N"));
        var faults = new List<Exception>();
        var counts = new List<int>();
        try
        {
            using var session = new GameSession(new AppOptions { Headless = true, AutoPlay = true, Seed = 7, DataDir = dataDir, RewardLayer = false }, log: new Log { Enabled = false });
            session.World.Fault += faults.Add;
            session.Boot();
            for (var minute = 0; minute < 10; minute++)
            {
                for (var i = 0; i < 3600; i++) session.Step(FrameTime);
                counts.Add(session.World.Objects.Count);
            }
            Assert.Empty(faults);
            // Levels were passed (the bot throws at fruits, not only at random) and misses were answered.
            Assert.True(session.World.Prefs.GetInt(PrefKeys.LevCount) >= 4, $"level {session.World.Prefs.GetInt(PrefKeys.LevCount)}");
            Assert.True(session.Bot.Presses >= 3, $"{session.Bot.Presses} presses");
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
        // Objects come and go with every set, cut and coin (some 40 either way); one left behind per round
        // or per throw would add a hundred or more over these minutes.
        var settled = counts.Skip(1).ToList();
        Assert.True(settled.Max() - settled.Min() <= 80, string.Join(", ", counts));
    }
}
