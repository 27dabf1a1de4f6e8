namespace Driftwood.Game.Content;

/// <summary>
/// A small room: four damped feedback combs in parallel, then two all-passes, after the classic design. Enough to
/// put a sound in a space without washing it out; stereo comes from slightly different delays per side.
/// </summary>
public sealed class SmallReverb
{
    private static readonly int[] CombMs = { 29, 37, 41, 44 };
    private static readonly int[] AllPassMs = { 5, 2 };

    private readonly float[][] combs;
    private readonly int[] combPos;
    private readonly float[] combLow;
    private readonly float[][] passes;
    private readonly int[] passPos;
    private readonly float feedback;
    private readonly float damp;

    /// <param name="room">0..1: how long the tail rings.</param>
    /// <param name="damping">0..1: how much each echo loses its highs.</param>
    /// <param name="spread">Extra delay in samples, to decorrelate a second channel.</param>
    public SmallReverb(int rate, float room = 0.5f, float damping = 0.4f, int spread = 0)
    {
        feedback = 0.7f + 0.28f * Math.Clamp(room, 0f, 1f);
        damp = Math.Clamp(damping, 0f, 0.95f);
        combs = new float[CombMs.Length][];
        combPos = new int[CombMs.Length];
        combLow = new float[CombMs.Length];
        for (int i = 0; i < CombMs.Length; i++) combs[i] = new float[CombMs[i] * rate / 1000 + spread];
        passes = new float[AllPassMs.Length][];
        passPos = new int[AllPassMs.Length];
        for (int i = 0; i < AllPassMs.Length; i++) passes[i] = new float[AllPassMs[i] * rate / 1000 + spread / 3 + 1];
    }

    /// <summary>The reverberated (wet only) sample for input <paramref name="x"/>.</summary>
    public float Process(float x)
    {
        float input = x * 0.25f;
        float sum = 0f;
        for (int i = 0; i < combs.Length; i++)
        {
            float[] line = combs[i];
            int p = combPos[i];
            float y = line[p];
            combLow[i] = y * (1f - damp) + combLow[i] * damp;
            line[p] = input + combLow[i] * feedback;
            combPos[i] = p + 1 == line.Length ? 0 : p + 1;
            sum += y;
        }
        for (int i = 0; i < passes.Length; i++)
        {
            float[] line = passes[i];
            int p = passPos[i];
            float b = line[p];
            line[p] = sum + b * 0.5f;
            passPos[i] = p + 1 == line.Length ? 0 : p + 1;
            sum = b - sum;
        }
        return MathF.Abs(sum) < 1e-20f ? 0f : sum;
    }

    /// <summary>Mixes <paramref name="wet"/> of the room into <paramref name="buffer"/> (mono, in place).</summary>
    public void Apply(Span<float> buffer, float wet)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] += wet * Process(buffer[i]);
    }
}
