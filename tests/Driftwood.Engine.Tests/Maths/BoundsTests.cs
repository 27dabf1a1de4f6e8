/*
 * Checks box overlap, growth and containment on axis-aligned bounds given by centre and full size,
 * with touching faces counted as inside.
 */
namespace Driftwood.Engine.Tests.Maths;

public class BoundsTests
{
    [Theory]
    [InlineData(1.5f, 0f, 0f, true)]   // overlapping
    [InlineData(2f, 0f, 0f, true)]     // touching faces count
    [InlineData(2.01f, 0f, 0f, false)]
    [InlineData(0f, 0f, -2.5f, false)]
    public void IntersectsUnitBoxesAtOffsets(float x, float y, float z, bool expected)
    {
        // Size 2 means 1 each way from the centre, so boxes 2 apart just touch. Both orders are
        // tried because the answer must be symmetric.
        var a = new Bounds(Vector3.Zero, new Vector3(2f));
        var b = new Bounds(new Vector3(x, y, z), new Vector3(2f));
        Assert.Equal(expected, a.Intersects(b));
        Assert.Equal(expected, b.Intersects(a));
    }

    [Fact]
    public void EncapsulateGrowsToIncludePointsAndBoxes()
    {
        var b = new Bounds(Vector3.Zero, Vector3.Zero);
        b.Encapsulate(new Vector3(2f, -1f, 0f));
        // This box spans (-1, -1, 2) to (1, 1, 4), so it lowers min.x and raises max.y and max.z.
        b.Encapsulate(new Bounds(new Vector3(0f, 0f, 3f), new Vector3(2f)));
        Assert.Equal(new Vector3(-1f, -1f, 0f), b.min);
        Assert.Equal(new Vector3(2f, 1f, 4f), b.max);
        Assert.Equal(new Vector3(3f, 2f, 4f), b.size);
        Assert.True(b.Contains(new Vector3(2f, 1f, 4f)));
        Assert.False(b.Contains(new Vector3(2.1f, 0f, 1f)));
    }
}
