using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Driftwood.Desktop.Automation;

/// <summary>
/// How a picture looks to players with the common colour-vision deficiencies: each pixel's linear RGB through the
/// full-severity simulation matrices of protanopia, deuteranopia and tritanopia (Machado, Oliveira and Fernandes,
/// 2009). Used on screenshots, to check that nothing in the interface rests on colour alone.
/// </summary>
internal static class ColourVision
{
    public enum Kind
    {
        Protanopia,
        Deuteranopia,
        Tritanopia,
    }

    private static readonly float[][] Matrices =
    {
        new[] { 0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f },
        new[] { 0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f },
        new[] { 1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f },
    };

    private static readonly float[] ToLinear = BuildLinear();

    /// <summary>Rewrites RGBA pixels (alpha untouched) as <paramref name="kind"/> sees them.</summary>
    public static void Simulate(Span<byte> rgba, Kind kind)
    {
        float[] m = Matrices[(int)kind];
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            float r = ToLinear[rgba[i]], g = ToLinear[rgba[i + 1]], b = ToLinear[rgba[i + 2]];
            rgba[i] = ToByte(m[0] * r + m[1] * g + m[2] * b);
            rgba[i + 1] = ToByte(m[3] * r + m[4] * g + m[5] * b);
            rgba[i + 2] = ToByte(m[6] * r + m[7] * g + m[8] * b);
        }
    }

    /// <summary>Writes NAME-protanopia.png, NAME-deuteranopia.png and NAME-tritanopia.png beside the picture.</summary>
    public static unsafe int Run(string path)
    {
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"driftwood: no picture at {path}");
            return 2;
        }
        string stem = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".", Path.GetFileNameWithoutExtension(path));
        foreach (Kind kind in Enum.GetValues<Kind>())
        {
            Image image = Raylib.LoadImage(path);
            try
            {
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                Simulate(new Span<byte>(image.Data, image.Width * image.Height * 4), kind);
                string output = stem + "-" + kind.ToString().ToLowerInvariant() + ".png";
                if (!Raylib.ExportImage(image, output)) return 1;
                Log.Info($"Written {output}");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        return 0;
    }

    private static byte ToByte(float linear)
    {
        float c = Math.Clamp(linear, 0f, 1f);
        float s = c <= 0.0031308f ? 12.92f * c : 1.055f * MathF.Pow(c, 1f / 2.4f) - 0.055f;
        return (byte)MathF.Round(s * 255f);
    }

    private static float[] BuildLinear()
    {
        var table = new float[256];
        for (int i = 0; i < 256; i++)
        {
            float s = i / 255f;
            table[i] = s <= 0.04045f ? s / 12.92f : MathF.Pow((s + 0.055f) / 1.055f, 2.4f);
        }
        return table;
    }
}
