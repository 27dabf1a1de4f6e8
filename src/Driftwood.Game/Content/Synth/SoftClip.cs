namespace Driftwood.Game.Content;

/// <summary>A smooth saturator: warms booms and growls with overtones and rounds their peaks instead of cutting them.</summary>
public static class SoftClip
{
    /// <summary>About <paramref name="x"/> for small values, bending smoothly to ±1 at ±3 and beyond.</summary>
    public static float Saturate(float x)
    {
        if (x >= 3f) return 1f;
        if (x <= -3f) return -1f;
        float x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }

    /// <summary>Drives <paramref name="buffer"/> by <paramref name="drive"/> into the curve, in place (the result stays within ±1).</summary>
    public static void Apply(Span<float> buffer, float drive)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] = Saturate(buffer[i] * drive);
    }
}
