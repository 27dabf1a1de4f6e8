/*
 * Checks two math helpers: angle wrapping, where 725 loses two turns to give 5 while 360 and -30
 * stay unchanged, and random points on a circle.
 */
using Driftwood.Game.Merge;

namespace Driftwood.Game.Tests.Merge;

public class UtilsTests
{
    [Theory]
    [InlineData(370f, 10f)]
    [InlineData(-30f, -30f)]
    [InlineData(360f, 360f)]
    [InlineData(725f, 5f)]
    [InlineData(0f, 0f)]
    public void ClampAngle_shifts_by_whole_turns(float angle, float expected)
    {
        Assert.Equal(expected, Utils.ClampAngle(angle), 3);
    }

    [Fact]
    public void RandonOnXZCircle_lies_on_the_horizontal_circle()
    {
        // Created with a fixed seed before the draws begin.
        _ = new HeadlessHost(seed: 7);
        for (int i = 0; i < 500; i++)
        {
            Vector3 p = Utils.RandonOnXZCircle(68f);
            Assert.Equal(0f, p.Y);
            Assert.Equal(68f, p.Length(), 2);
        }
    }
}
