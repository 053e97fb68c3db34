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
    // The table's records live for the run: a bad one is reported once, not at every look-up.
    [System.Text.Json.Serialization.JsonIgnore]
    private bool m_Reported;

    /// <inheritdoc />
    public override int Key => key;

    /// <summary>Rounds of the level.</summary>
    public int Rounds => rounds;

    /// <summary>The rounds of level <paramref name="level"/> under the table's rule (see the type).</summary>
    public static int RoundsOf(int level)
    {
        LevelCfg? best = null;
        foreach (var record in UsableRecords())
            if (record.key <= level && (best is null || record.key > best.key)) best = record;
        return best?.rounds ?? BuiltIn(level);
    }

    /// <summary>The rounds of levels 1 to <paramref name="levels"/> together (5 a level for a count below 1, as the built-in rule gives).</summary>
    public static int RoundsThrough(int levels)
    {
        if (levels < 1) return 5 * levels;
        var records = UsableRecords().OrderBy(r => r.key).ToList();
        var next = 0;
        LevelCfg? current = null;
        var total = 0L;
        for (var level = 1; level <= levels; level++)
        {
            while (next < records.Count && records[next].key <= level) current = records[next++];
            total += current?.rounds ?? BuiltIn(level);
        }
        return (int)Math.Min(total, int.MaxValue);
    }

    private static int BuiltIn(int level) => level < 4 ? 5 : 10;

    private static IEnumerable<LevelCfg> UsableRecords()
    {
        foreach (var record in ConfigMgr.Instance.GetAllConfig<LevelCfg>())
        {
            if (record.rounds is >= 1 and <= MaxRounds)
            {
                yield return record;
                continue;
            }
            if (record.m_Reported) continue;
            record.m_Reported = true;
            World.Current?.Log.Error($"LevelCfg: level {record.key} has {record.rounds} rounds, outside 1 to {MaxRounds}; the record is left out");
        }
    }
}
