namespace Blendshot.Tuning;

/// <summary>One seed of one table set: what a worker plays and where its outputs go.</summary>
/// <param name="Set">Name of the table set ("A", "B"; "A" alone without a comparison).</param>
/// <param name="Tables">The readable tables folder, or null for the shipped tables.</param>
/// <param name="Seed">Seed of the game and the bot.</param>
/// <param name="Levels">Levels to pass.</param>
/// <param name="RewardLayer">Whether the reward layer is on.</param>
/// <param name="Skill">The bot's skill, 0 to 1.</param>
/// <param name="StallMinutes">Minutes of game time without a passed level after which the run is given up as stalled.</param>
public sealed record RunJob(string Set, string? Tables, int Seed, int Levels, bool RewardLayer, double Skill, double StallMinutes)
{
    /// <summary>The run's folder below the report folder.</summary>
    public string Folder(string outDir) => Path.Combine(outDir, "runs", Set, $"seed-{Seed}");
}
