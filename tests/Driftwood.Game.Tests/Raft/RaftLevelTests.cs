/*
 * Checks how a health total maps to a raft level, and how the raft announces a change of level
 * through its effect and caption.
 */
using Driftwood.Game.Raft;

namespace Driftwood.Game.Tests.Raft;

public class RaftLevelTests
{
    /// <summary>
    /// The steps are 250, 350, 450 and 550 wide, so levels 2 to 5 begin at 250, 600, 1050 and 1600.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(249, 1)]
    [InlineData(250, 2)]
    [InlineData(599, 2)]
    [InlineData(600, 3)]
    [InlineData(1049, 3)]
    [InlineData(1050, 4)]
    [InlineData(1600, 5)]
    public void LevelThresholdsRiseBy100EachStep(int total, int level) => Assert.Equal(level, RaftLevel.FromTotal(total));

    [Fact]
    public void LevelUpPlaysOnlyWhenRisingAndTheCaptionFollows()
    {
        // One deck of 300 health reaches level 2 and one of 600 reaches level 3, so a single cell
        // is enough.
        var f = new RaftFixture(materialHealth: new[] { 300, 600, 100, 150, 200 });
        CubeFoundation cell = f.Add<CubeFoundation>("Floor_1a", new Vector3(0, 0, 3));
        var effect = new GameObject("LevelUp").AddComponent<ParticleSystem>();
        effect.main.playOnAwake = false;
        f.raft.LevelUpEffect = effect;
        f.raft.LevelText = new GameObject("Level").AddComponent<Text>();
        f.Start();

        cell.Fill(BuildType.Foundation, 0, -1, false);
        f.raft.GenerateLevel();
        Assert.True(effect.isPlaying);
        Assert.Equal("Lvl 2", f.raft.LevelText.text);
        // Clearing the effect makes the next isPlaying check depend on a new start.
        effect.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);

        cell.UnFill(false);
        cell.Fill(BuildType.Foundation, 1, -1, false);
        f.raft.GenerateLevel();
        Assert.True(effect.isPlaying);
        Assert.Equal("Lvl 3", f.raft.LevelText.text);
        effect.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);

        cell.UnFill(false);
        f.raft.GenerateLevel();
        Assert.False(effect.isPlaying);
        Assert.Equal(1, f.raft.LastLevel);
        Assert.Equal("Lvl 1", f.raft.LevelText.text);
    }
}
