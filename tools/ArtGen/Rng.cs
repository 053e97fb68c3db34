namespace Blendshot.ArtGen;

/// <summary>Small seeded xorshift generator, so every run draws and synthesises the same output.</summary>
public sealed class Rng
{
    private uint _state;

    public Rng(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state;
    }

    /// <summary>Uniform value in [0, 1).</summary>
    public float Next() => (NextUInt() >> 8) / 16777216f;

    public float Range(float min, float max) => min + (max - min) * Next();

    public int Int(int min, int maxExclusive) => min + (int)(Next() * (maxExclusive - min));

    /// <summary>Uniform value in [-1, 1), used as white noise.</summary>
    public float Signed() => Next() * 2f - 1f;
}
