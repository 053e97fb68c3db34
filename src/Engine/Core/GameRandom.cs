namespace Blendshot.Engine.Core;

/// <summary>
/// The run's one seeded generator. Integer ranges include the minimum and exclude the maximum;
/// float ranges include both ends.
/// </summary>
public sealed class GameRandom
{
    private Random _random;

    /// <summary>Creates the generator with <paramref name="seed"/>.</summary>
    public GameRandom(int seed)
    {
        _random = new Random(seed);
        Seed = seed;
    }

    /// <summary>The seed the generator started from.</summary>
    public int Seed { get; private set; }

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public void Reseed(int seed)
    {
        _random = new Random(seed);
        Seed = seed;
    }

    /// <summary>A whole number from <paramref name="min"/> (included) to <paramref name="max"/> (excluded); <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int RangeInclusive(int min, int max) => max <= min ? min : _random.Next(min, max + 1);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    public float Range(float min, float max)
    {
        // 2^24 + 1 evenly spaced steps, so both ends are reachable.
        const int steps = 1 << 24;
        var t = _random.Next(steps + 1) / (float)steps;
        return min + (max - min) * t;
    }

    /// <summary>A float from 0 to 1, both included.</summary>
    public float Value => Range(0f, 1f);
}
