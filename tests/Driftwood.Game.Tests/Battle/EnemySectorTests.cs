/*
 * Checks how positions round the raft map to six sectors, and that the arrows of a prepared wave
 * add up the levels in each sector.
 */
using Driftwood.Game.Battle;

namespace Driftwood.Game.Tests.Battle;

public class EnemySectorTests
{
    /// <summary>
    /// Bearings run clockwise from +z and sectors are centred on multiples of 60 degrees. So (30,
    /// 40), about 36.9 degrees, is past 30 and falls in sector 1, while (-1, 10), about 354.3,
    /// wraps round to sector 0.
    /// </summary>
    [Theory]
    [InlineData(30f, 40f, 1)]
    [InlineData(-1f, 10f, 0)]
    [InlineData(0f, -10f, 3)]
    [InlineData(10f, 0f, 2)]
    [InlineData(-10f, 0f, 5)] // 270 degrees, on the boundary: the upper sector
    [InlineData(-8.66f, -5f, 4)]
    [InlineData(-8.66f, 5f, 5)]
    public void ABearingFallsInItsSixtyDegreeSector(float x, float z, int sector)
    {
        Assert.Equal(sector, EnemySector.Of(new Vector3(x, 0f, z)));
        Assert.InRange(EnemySector.Bearing(x, z), 0f, 359.999f);
    }

    [Fact]
    public void StraightBehindWithANegativeZeroIsTheBackSector()
    {
        // atan2(-0, -10) is -180 degrees: once sector -2, an index error.
        Assert.Equal(3, EnemySector.Of(new Vector3(-0f, 0f, -10f)));
        Assert.Equal(180f, EnemySector.Bearing(-0f, -10f));
    }

    [Fact]
    public void APreparedWaveCountsItsLevelsOnTheArrowsOfTheirSectors()
    {
        using var s = new BattleScene(waveIndex: 5);
        var expected = new int[6];
        // Levels are summed, not enemies: a level 2 and a level 3 in one sector read "Lvl 5".
        foreach (Enemy e in s.Enemies()) expected[EnemySector.Of(e.transform.position)] += e.Level;
        for (int k = 0; k < 6; k++)
        {
            var arrow = s.hud.enemyArrows[k]!;
            Assert.Equal(expected[k] > 0, arrow.gameObject.activeSelf);
            if (expected[k] > 0) Assert.Equal("Lvl " + expected[k], arrow.CountText!.text);
        }
        Assert.True(s.hud.Arrows!.activeSelf);
        s.Call();
        Assert.False(s.hud.Arrows.activeSelf);
    }
}
