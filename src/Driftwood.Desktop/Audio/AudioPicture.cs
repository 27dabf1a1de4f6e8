/*
 * Paints one sound into a 1200 by 560 pixel array that AudioRender saves as a PNG. Draw mixes the
 * channels to mono, fills the background, then runs three passes that share the array and take one
 * horizontal band each, from the top down: Waveform, Spectrogram, Join. The order matters, because
 * each pass paints over what is already there. After the fill, every pixel goes through Set, which
 * drops points outside the picture.
 */
using Driftwood.Game.Content;

namespace Driftwood.Desktop.Audio;

/// <summary>
/// A sound drawn for eyes that cannot hear it: the waveform (peak and RMS per column, full scale and half scale
/// marked), a spectrogram on a logarithmic frequency axis, and a close-up of the loop point (the last and first
/// 10 ms side by side) where a click would show as a jump.
/// </summary>
internal sealed class AudioPicture
{
    public const int Width = 1200;
    private const int WaveHeight = 200;
    private const int SpectrumHeight = 240;
    private const int JoinHeight = 120;
    public const int Height = WaveHeight + SpectrumHeight + JoinHeight;
    private const int Window = 1024;

    private readonly Color32[] pixels = new Color32[Width * Height];

    /// <summary>Rows top first, RGBA.</summary>
    public ReadOnlySpan<Color32> rgba => pixels;

    /// <summary>Draws the mono mix of <paramref name="samples"/>.</summary>
    public static AudioPicture Draw(ReadOnlySpan<float> samples, int channels, int rate)
    {
        // Integer division drops an incomplete last frame: 7 samples in 2 channels give 3 mono
        // samples.
        var mono = new float[samples.Length / channels];
        for (int i = 0; i < mono.Length; i++)
        {
            float s = 0f;
            for (int c = 0; c < channels; c++) s += samples[i * channels + c];
            mono[i] = s / channels;
        }
        var p = new AudioPicture();
        p.Fill(0, Height, new Color32(18, 22, 30, 255));
        p.Waveform(mono);
        p.Spectrogram(mono, rate);
        p.Join(mono, rate);
        return p;
    }

    private void Waveform(float[] mono)
    {
        int mid = WaveHeight / 2;
        for (int x = 0; x < Width; x++)
        {
            Set(x, mid - (int)(0.5f * mid), new Color32(60, 60, 80, 255));
            Set(x, mid + (int)(0.5f * mid), new Color32(60, 60, 80, 255));
            Set(x, 1, new Color32(120, 50, 50, 255));
            Set(x, WaveHeight - 2, new Color32(120, 50, 50, 255));
            // The product is taken as long because int would overflow past about 1.79 million
            // samples, some 40 s at 44.1 kHz. With fewer samples than columns, a + 1 still gives
            // each column one sample.
            int a = (int)((long)x * mono.Length / Width), b = Math.Max(a + 1, (int)((long)(x + 1) * mono.Length / Width));
            if (a >= mono.Length) break;
            // Both extremes start at zero, so the bar always reaches the centre line, even if the
            // column's samples all lie on one side.
            float lo = 0f, hi = 0f, sq = 0f;
            for (int i = a; i < b && i < mono.Length; i++)
            {
                lo = MathF.Min(lo, mono[i]);
                hi = MathF.Max(hi, mono[i]);
                sq += mono[i] * mono[i];
            }
            float rms = MathF.Sqrt(sq / (b - a));
            VLine(x, mid - (int)(hi * (mid - 2)), mid - (int)(lo * (mid - 2)), new Color32(90, 170, 230, 255));
            VLine(x, mid - (int)(rms * (mid - 2)), mid + (int)(rms * (mid - 2)), new Color32(190, 230, 255, 255));
        }
    }

    private void Spectrogram(float[] mono, int rate)
    {
        int top = WaveHeight;
        var re = new double[Window];
        var im = new double[Window];
        double lowest = Math.Log(30.0), highest = Math.Log(rate / 2.0);
        for (int x = 0; x < Width; x++)
        {
            int centre = (int)((long)x * mono.Length / Width);
            for (int i = 0; i < Window; i++)
            {
                // The window is centred on the column's sample; positions before the start or past
                // the end count as silence.
                int k = centre - Window / 2 + i;
                // The Hann taper falls to zero at both ends, so cutting the sound into windows
                // does not smear energy across the bins.
                double hann = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (Window - 1));
                re[i] = k >= 0 && k < mono.Length ? mono[k] * hann : 0;
                im[i] = 0;
            }
            // The transform overwrites both arrays with the spectrum, which is why im is cleared
            // again for each column.
            Fft.Transform(re, im);
            for (int y = 0; y < SpectrumHeight; y++)
            {
                double f = Math.Exp(highest - (highest - lowest) * y / (SpectrumHeight - 1));
                // At 44.1 kHz, 1000 Hz falls in bin 23. 30 Hz would fall in bin 0, the constant
                // offset, so it is raised to 1.
                int bin = Math.Clamp((int)(f * Window / rate), 1, Window / 2 - 1);
                double mag = Math.Sqrt(re[bin] * re[bin] + im[bin] * im[bin]) / (Window / 4);
                // The tiny addend keeps the logarithm finite: silence becomes -180 dB, which the
                // next line clamps to 0.
                double db = 20 * Math.Log10(mag + 1e-9);
                float v = (float)Math.Clamp((db + 90) / 90, 0, 1);
                Set(x, top + y, Heat(v));
            }
        }
        // Octave marks from 100 Hz: a glance reads where the energy sits.
        for (double f = 100; f < rate / 2.0; f *= 2)
        {
            // Inverts the row formula above: at 44.1 kHz, 100 Hz lands 195 rows below the band's
            // top.
            int y = top + (int)((highest - Math.Log(f)) / (highest - lowest) * (SpectrumHeight - 1));
            for (int x = 0; x < 12; x++) Set(x, y, new Color32(255, 255, 255, 255));
        }
    }

    // The last 10 ms then the first 10 ms of the sound, joined in the middle, as one trace.
    private void Join(float[] mono, int rate)
    {
        int top = WaveHeight + SpectrumHeight, mid = top + JoinHeight / 2;
        // Capped at half the sound, so the tail and the head never share samples; 441 samples each
        // at 44.1 kHz.
        int n = Math.Min(mono.Length / 2, rate / 100);
        if (n < 2) return;
        for (int y = top; y < top + JoinHeight; y++) Set(Width / 2, y, new Color32(120, 50, 50, 255));
        int prevY = mid;
        for (int x = 0; x < Width; x++)
        {
            // k reaches n exactly at x = Width / 2, so the seam falls on the red line.
            int k = x * 2 * n / Width;
            float s = k < n ? mono[mono.Length - n + k] : mono[k - n];
            int y = mid - (int)(s * (JoinHeight / 2 - 2));
            VLine(x, Math.Min(prevY, y), Math.Max(prevY, y), new Color32(240, 210, 120, 255));
            prevY = y;
        }
    }

    private static Color32 Heat(float v)
    {
        // Dark blue through purple and orange to pale yellow.
        float r = Math.Clamp(v * 2.2f - 0.4f, 0f, 1f), g = Math.Clamp(v * 1.6f - 0.6f, 0f, 1f), b = Math.Clamp(0.25f + v * 0.9f - v * v * 0.9f, 0f, 1f);
        return new Color32((byte)(r * 255), (byte)(g * 255), (byte)(b * 255), 255);
    }

    private void Fill(int y0, int y1, Color32 c) => pixels.AsSpan(y0 * Width, (y1 - y0) * Width).Fill(c);

    private void VLine(int x, int y0, int y1, Color32 c)
    {
        // Both ends are included, and nothing is drawn when y0 is greater than y1.
        for (int y = Math.Max(0, y0); y <= Math.Min(Height - 1, y1); y++) Set(x, y, c);
    }

    private void Set(int x, int y, Color32 c)
    {
        // A negative coordinate becomes a huge unsigned number, so one comparison covers both
        // bounds.
        if ((uint)x < Width && (uint)y < Height) pixels[y * Width + x] = c;
    }
}
