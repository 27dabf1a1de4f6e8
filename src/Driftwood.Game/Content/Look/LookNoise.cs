namespace Driftwood.Game.Content;

/// <summary>Repeatable per-part variation (board shades, stone lengths) so the same piece always looks the same.</summary>
internal static class LookNoise
{
    /// <summary>A value in [0, 1) from up to three integers.</summary>
    public static float Hash(int a, int b = 0, int c = 0)
    {
        unchecked
        {
            uint h = (uint)a * 0x9E3779B1u ^ (uint)b * 0x85EBCA77u ^ (uint)c * 0xC2B2AE3Du;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    /// <summary>A value in [lo, hi).</summary>
    public static float Range(float lo, float hi, int a, int b = 0, int c = 0) => lo + (hi - lo) * Hash(a, b, c);
}
