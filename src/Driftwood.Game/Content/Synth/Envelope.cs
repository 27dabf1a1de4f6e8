namespace Driftwood.Game.Content;

/// <summary>Amplitude shapes over time, in seconds. Every shape starts and ends at 0 so that no cut clicks.</summary>
public static class Envelope
{
    /// <summary>
    /// Attack, decay to <paramref name="sustain"/>, hold until <paramref name="length"/> minus
    /// <paramref name="release"/>, then release to 0 exactly at <paramref name="length"/>.
    /// </summary>
    public static float Adsr(float t, float length, float attack, float decay, float sustain, float release)
    {
        if (t <= 0f || t >= length) return 0f;
        float level;
        if (t < attack) level = t / attack;
        else if (t < attack + decay) level = 1f - (1f - sustain) * ((t - attack) / decay);
        else level = sustain;
        float left = length - t;
        return left < release ? level * left / release : level;
    }

    /// <summary>A struck shape: a linear rise over <paramref name="attack"/>, then exponential decay at <paramref name="rate"/> per second, faded to 0 over the last few milliseconds before <paramref name="length"/>.</summary>
    public static float Perc(float t, float length, float attack, float rate)
    {
        if (t <= 0f || t >= length) return 0f;
        float rise = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        float tail = MathF.Min(1f, (length - t) / 0.005f);
        return rise * MathF.Exp(-rate * t) * tail;
    }
}
