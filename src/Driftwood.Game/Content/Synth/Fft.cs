namespace Driftwood.Game.Content;

/// <summary>An in-place radix-2 Fourier transform, for looking at what the generators make (pictures, checks).</summary>
public static class Fft
{
    /// <summary>Transforms <paramref name="re"/> and <paramref name="im"/> (same length, a power of two) in place.</summary>
    public static void Transform(double[] re, double[] im)
    {
        int n = re.Length;
        if (im.Length != n || (n & (n - 1)) != 0) throw new ArgumentException($"the transform needs two arrays of one power-of-two length, got {n} and {im.Length}");
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i >= j) continue;
            (re[i], re[j]) = (re[j], re[i]);
            (im[i], im[j]) = (im[j], im[i]);
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double angle = -2 * Math.PI / len;
            for (int i = 0; i < n; i += len)
            {
                for (int k = 0; k < len / 2; k++)
                {
                    double c = Math.Cos(angle * k), s = Math.Sin(angle * k);
                    int a = i + k, b = a + len / 2;
                    double tr = re[b] * c - im[b] * s, ti = re[b] * s + im[b] * c;
                    (re[b], im[b]) = (re[a] - tr, im[a] - ti);
                    (re[a], im[a]) = (re[a] + tr, im[a] + ti);
                }
            }
        }
    }
}
