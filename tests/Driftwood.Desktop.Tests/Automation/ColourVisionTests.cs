/*
 * Checks ColourVision.Simulate on single pixels, with no window or image. Through runs one RGBA
 * colour through a chosen kind and hands back the result. The theories pin greys, alpha and pure
 * red to known values within a small tolerance, while the last test compares distances between two
 * colours before and after simulation.
 */
using Driftwood.Desktop.Automation;

namespace Driftwood.Desktop.Tests.Automation;

/// <summary>The simulation matrices on known colours: greys stay grey, and each deficiency merges its confusion colours.</summary>
public sealed class ColourVisionTests
{
    private static byte[] Through(ColourVision.Kind kind, params byte[] rgba)
    {
        // Simulate writes into the array it is given, so it gets a copy; the last test passes the
        // same red and green arrays through two kinds and needs them unchanged.
        byte[] copy = (byte[])rgba.Clone();
        ColourVision.Simulate(copy, kind);
        return copy;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Greys_and_alpha_are_kept(int k)
    {
        var kind = (ColourVision.Kind)k;
        foreach (byte v in new byte[] { 0, 40, 128, 200, 255 })
        {
            byte[] got = Through(kind, v, v, v, 77);
            // The bounds are int, not byte, so v = 0 gives the range -1 to 1 and v = 255 gives 254
            // to 256 without wrapping.
            for (int c = 0; c < 3; c++) Assert.InRange(got[c], v - 1, v + 1);
            Assert.Equal(77, got[3]);
        }
    }

    [Theory]
    // Pure red, through each matrix in linear light: red loses most of its lightness without the long cones.
    // (kinds: 0 protanopia, 1 deuteranopia, 2 tritanopia)
    [InlineData(0, 255, 0, 0, 109, 95, 0)]
    [InlineData(1, 255, 0, 0, 163, 144, 0)]
    [InlineData(2, 255, 0, 0, 255, 0, 15)]
    public void Known_colours_land_where_the_matrices_put_them(int k, byte r, byte g, byte b, int er, int eg, int eb)
    {
        var kind = (ColourVision.Kind)k;
        byte[] got = Through(kind, r, g, b, 255);
        Assert.InRange(got[0], er - 2, er + 2);
        Assert.InRange(got[1], eg - 2, eg + 2);
        Assert.InRange(got[2], eb - 2, eb + 2);
    }

    [Fact]
    public void Red_and_green_of_equal_lightness_come_close_without_red_or_green_cones_but_not_otherwise()
    {
        byte[] red = { 200, 90, 60, 255 }, green = { 120, 130, 60, 255 };
        static float Gap(byte[] a, byte[] b) => MathF.Sqrt((a[0] - b[0]) * (a[0] - b[0]) + (a[1] - b[1]) * (a[1] - b[1]) + (a[2] - b[2]) * (a[2] - b[2]));
        // The pair differs by (80, -40, 0), so seen is about 89.4: deutan must fall below about
        // 35.8 and tritan must stay above about 53.7.
        float seen = Gap(red, green);
        float deutan = Gap(Through(ColourVision.Kind.Deuteranopia, red), Through(ColourVision.Kind.Deuteranopia, green));
        float tritan = Gap(Through(ColourVision.Kind.Tritanopia, red), Through(ColourVision.Kind.Tritanopia, green));
        Assert.True(deutan < seen * 0.4f, $"deuteranopia keeps {deutan} of {seen}");
        Assert.True(tritan > seen * 0.6f, $"tritanopia keeps only {tritan} of {seen}");
    }
}
