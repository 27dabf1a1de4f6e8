namespace Driftwood.Game.Content;

/// <summary>
/// A soft ceiling: linear below the knee, then bending smoothly (matching slope, no corner) towards the ceiling, which
/// it never reaches. Memoryless, so it can sit last in a chain and cannot disturb a loop point.
/// </summary>
public static class SoftLimit
{
    public static float Clip(float x, float knee, float ceiling)
    {
        float a = MathF.Abs(x);
        if (a <= knee) return x;
        float room = ceiling - knee;
        float y = knee + room * MathF.Tanh((a - knee) / room);
        return x < 0f ? -y : y;
    }

    /// <summary>Clips every sample of <paramref name="buffer"/> in place.</summary>
    public static void Apply(Span<float> buffer, float knee, float ceiling)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] = Clip(buffer[i], knee, ceiling);
    }
}
