namespace Driftwood.Game.Content;

/// <summary>
/// A plucked string: a delay line one period long, filled with a burst of noise and averaged on every pass, so the
/// highs die first as in a real string: bows and ballistas.
/// </summary>
public sealed class PluckedString
{
    private readonly float[] line;
    private readonly float loss;
    private int pos;

    /// <param name="brightness">0..1: how much of the pluck's noise stays bright at the start.</param>
    /// <param name="ring">Seconds until the string has fallen by 60 dB.</param>
    public PluckedString(float frequency, int rate, float brightness, float ring, uint seed)
    {
        line = new float[Math.Max(2, (int)MathF.Round(rate / MathF.Max(frequency, 1f)))];
        var noise = new NoiseSource(seed);
        float smooth = 1f - Math.Clamp(brightness, 0.05f, 1f), low = 0f, mean = 0f;
        for (int i = 0; i < line.Length; i++)
        {
            low += (1f - smooth) * (noise.Next() - low);
            line[i] = low;
            mean += low;
        }
        // A pluck without offset: otherwise the string would carry a step of DC for its whole ring.
        mean /= line.Length;
        for (int i = 0; i < line.Length; i++) line[i] -= mean;
        loss = MathF.Pow(0.001f, line.Length / (rate * MathF.Max(ring, 0.01f)));
    }

    public float Next()
    {
        int next = pos + 1 == line.Length ? 0 : pos + 1;
        float y = line[pos];
        line[pos] = loss * 0.5f * (y + line[next]);
        pos = next;
        return y;
    }
}
