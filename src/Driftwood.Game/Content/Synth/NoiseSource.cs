namespace Driftwood.Game.Content;

/// <summary>White noise from a seeded xorshift: the same seed gives the same sound on every machine.</summary>
public struct NoiseSource
{
    private uint state;

    public NoiseSource(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A sample in [-1, 1].</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>A value in [0, 1).</summary>
    public float Unit() => (Next() + 1f) * 0.5f * 0.999999f;
}
