namespace Driftwood.Game.Content;

/// <summary>
/// Cheap stand-ins for the library's sine and tanh in the per-sample loops, where they would cost more than all the
/// rest. Their errors (about 0.1% for the sine, 2% for the curve) lie far under anything a listener could hear.
/// </summary>
internal static class Fast
{
    /// <summary>sin(2 pi <paramref name="phase"/>) for a phase in cycles, any value.</summary>
    public static float Sine(double phase)
    {
        float x = 2f * (float)(phase - Math.Floor(phase)) - 1f;
        float y = 4f * x * (1f - MathF.Abs(x));
        return -(0.225f * (y * MathF.Abs(y) - y) + y);
    }

    /// <summary>A rounded saturation that follows tanh closely and reaches exactly ±1 at ±3.</summary>
    public static float Tanh(float x)
    {
        if (x >= 3f) return 1f;
        if (x <= -3f) return -1f;
        float x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }
}
