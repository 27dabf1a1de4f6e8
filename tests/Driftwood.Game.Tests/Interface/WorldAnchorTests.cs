using Driftwood.Game.Interface;

namespace Driftwood.Game.Tests.Interface;

public class WorldAnchorTests
{
    // The free rectangle: x 50..1230, y 300..670 (pixels from the bottom, as over a raised build panel).
    [Theory]
    [InlineData(640, 400, 900, 500, 900, 500)]   // already inside: unchanged
    [InlineData(640, 400, 640, 100, 640, 300)]   // under the panel: pulled straight up to its edge
    [InlineData(640, 400, 1440, 200, 1040, 300)]  // out at the right and under: the edge the line meets first
    [InlineData(640, 400, 240, 800, 370, 670)]   // out at the top: along the line, not just clamped
    [InlineData(640, 100, 900, 50, 900, 300)]    // the centre itself is under the panel: clamped
    public void An_arrow_outside_the_free_part_comes_back_along_its_line_from_the_centre(float cx, float cy, float px, float py, float ex, float ey)
    {
        Vector2 got = WorldAnchor.PullInside(new Vector2(cx, cy), new Vector2(px, py), 50f, 1230f, 300f, 670f);
        Assert.Equal(ex, got.X, 3);
        Assert.Equal(ey, got.Y, 3);
    }
}
