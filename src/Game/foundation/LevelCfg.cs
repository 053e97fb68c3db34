using Blendshot.Engine.Core;

namespace Blendshot.Game;

#pragma warning disable CS0649 // filled by name from the table's JSON

/// <summary>
/// A level's length: the rounds of level <c>key</c>. A level without a record of its own plays the
/// rounds of the nearest level below it that has one; with no usable record at all, levels 1 to 3
/// have 5 rounds and later levels 10.
/// </summary>
public class LevelCfg : AbstractConfig
{
    /// <summary>The most rounds a level may have; a record above it (or below 1) is left out with a log line.</summary>
    public const int MaxRounds = 100;

    private int key;
    private int rounds;

    /// <inheritdoc />
    public override int Key => key;

    /// <summary>Rounds of the level.</summary>
    public int Rounds => rounds;

    /// <summary>The rounds of level <paramref name="level"/> under the table's rule (see the type).</summary>
    public static int RoundsOf(int level)
    {
        LevelCfg? best = null;
        foreach (var record in ConfigMgr.Instance.GetAllConfig<LevelCfg>())
        {
            if (record.rounds is < 1 or > MaxRounds)
            {
                World.Current?.Log.Error($"LevelCfg: level {record.key} has {record.rounds} rounds, outside 1 to {MaxRounds}; the record is left out");
                continue;
            }
            if (record.key <= level && (best is null || record.key > best.key)) best = record;
        }
        return best?.rounds ?? (level < 4 ? 5 : 10);
    }
}
