using System.Runtime.CompilerServices;

namespace Driftwood.Game.Content;

/// <summary>
/// One ringing mode: a two-pole resonator. An impulse of 1 rings as a sine of amplitude about 1 at its frequency,
/// dying as e^(-decay t). A value type so a bank can hold many without allocating per sample.
/// </summary>
public struct Resonator
{
    private float gain, c1, c2, y1, y2;

    public Resonator(float frequency, float decay, int rate)
    {
        // Keep the mode below Nyquist so a bank tuned by ratio cannot alias into a whistle.
        float w = 2f * MathF.PI * Math.Clamp(frequency, 1f, rate * 0.45f) / rate;
        float r = MathF.Exp(-MathF.Max(decay, 0f) / rate);
        gain = MathF.Sin(w);
        c1 = 2f * r * MathF.Cos(w);
        c2 = -r * r;
        y1 = y2 = 0f;
    }

    public float Process(float x)
    {
        float y = gain * x + c1 * y1 + c2 * y2;
        y2 = y1;
        y1 = MathF.Abs(y) < 1e-20f ? 0f : y;
        return y;
    }
}

/// <summary>
/// A bank of resonators struck together: the body of a plank, a plate, a bell or a coin. Wood wants a few low modes
/// that die fast; metal wants inharmonic modes that ring on.
/// </summary>
public sealed class ModalBank
{
    private readonly int rate;
    private Resonator[] modes = Array.Empty<Resonator>();
    private float[] gains = Array.Empty<float>();

    public ModalBank(int rate) => this.rate = rate;

    /// <summary>Adds a mode at <paramref name="frequency"/> Hz dying at <paramref name="decay"/> per second.</summary>
    public ModalBank Mode(float frequency, float decay, float gain)
    {
        Array.Resize(ref modes, modes.Length + 1);
        Array.Resize(ref gains, gains.Length + 1);
        modes[^1] = new Resonator(frequency, decay, rate);
        gains[^1] = gain;
        return this;
    }

    /// <summary>
    /// Adds the ring of every mode, times <paramref name="amp"/>, into <paramref name="target"/>, struck by
    /// <paramref name="force"/> (which may be shorter: the bank then rings on freely).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Ring(ReadOnlySpan<float> force, Span<float> target, float amp)
    {
        int pushed = Math.Min(force.Length, target.Length);
        // Mode by mode over the whole span: each resonator's state stays in registers.
        for (int m = 0; m < modes.Length; m++)
        {
            Resonator r = modes[m];
            float g = amp * gains[m];
            for (int i = 0; i < pushed; i++) target[i] += g * r.Process(force[i]);
            for (int i = pushed; i < target.Length; i++) target[i] += g * r.Process(0f);
            modes[m] = r;
        }
    }
}
