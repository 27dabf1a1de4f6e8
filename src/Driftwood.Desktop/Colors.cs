/*
 * Converts engine colours to the form raylib draws with, scaling float channels and passing byte
 * channels straight through.
 */
namespace Driftwood.Desktop;

/// <summary>Engine colours to raylib's 8-bit ones.</summary>
internal static class Colors
{
    public static Raylib_cs.Color ToRaylib(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public static Raylib_cs.Color ToRaylib(Color32 c) => new(c.r, c.g, c.b, c.a);

    /// <summary>
    /// Adding 0.5 before the cast rounds to nearest, so 0.5 becomes 128, and the clamp stops 1.2
    /// (306) from wrapping.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
