/*
 * Packs float colours into four bytes and back, and compares by all four channels so that
 * equality, operators and hash code agree.
 */
namespace Driftwood.Engine;

/// <summary>An 8-bit-per-channel colour, the storage form of textures and vertex colours.</summary>
public struct Color32 : IEquatable<Color32>
{
    public byte r, g, b, a;

    public Color32(byte r, byte g, byte b, byte a)
    {
        this.r = r; this.g = g; this.b = b; this.a = a;
    }

    public static Color32 From(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public readonly Color ToColor() => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>
    /// Rounds before clamping, so out-of-range channels saturate instead of wrapping: 1.2 becomes
    /// 306, then 255. Halves round to even, so 0.5 gives 127.5 and then 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public readonly bool Equals(Color32 o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override readonly bool Equals(object? obj) => obj is Color32 c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public static bool operator ==(Color32 x, Color32 y) => x.Equals(y);
    public static bool operator !=(Color32 x, Color32 y) => !x.Equals(y);
}
