namespace Driftwood.Game.Content;

/// <summary>
/// A gentle feed-forward compressor: a peak follower with separate attack and release, a soft knee, and a gain to
/// multiply each frame by. Feed it one level per frame (the largest channel, so a stereo image does not shift).
/// </summary>
public struct Compressor
{
    private readonly float threshold;
    private readonly float slope;
    private readonly float knee;
    private readonly float attack;
    private readonly float release;
    private float level;

    /// <param name="thresholdDb">Level where the gain starts to fall.</param>
    /// <param name="ratio">Input dB per output dB above the threshold (2 to 4 is gentle).</param>
    /// <param name="kneeDb">Width of the soft bend round the threshold.</param>
    public Compressor(int rate, float thresholdDb, float ratio, float attackMs, float releaseMs, float kneeDb = 6f)
    {
        threshold = thresholdDb;
        slope = 1f - 1f / MathF.Max(ratio, 1f);
        knee = MathF.Max(kneeDb, 0.01f);
        attack = MathF.Exp(-1000f / (MathF.Max(attackMs, 0.01f) * rate));
        release = MathF.Exp(-1000f / (MathF.Max(releaseMs, 0.01f) * rate));
        level = 0f;
    }

    /// <summary>The gain for a frame whose loudest channel is <paramref name="peak"/> (absolute value).</summary>
    public float Gain(float peak)
    {
        float k = peak > level ? attack : release;
        level = peak + k * (level - peak);
        if (level < 1e-6f) return 1f;
        float over = 20f * MathF.Log10(level) - threshold;
        if (over <= -knee / 2) return 1f;
        float cut;
        if (over >= knee / 2) cut = slope * over;
        else
        {
            float x = over + knee / 2;
            cut = slope * x * x / (2 * knee);
        }
        return MathF.Pow(10f, -cut / 20f);
    }
}
