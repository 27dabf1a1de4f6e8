/*
 * Checks how a wave index becomes a caption, a set of enemies and a wave that waits to be called.
 * Tests that build a BattleScene find the current wave already spawned when the constructor
 * returns, and compare it with the tables the scene loaded. The other two put a WaveGenerator on
 * an object that is switched off, prepare what it needs, and only then switch it on.
 */
using Driftwood.Game.Battle;
using Driftwood.Game.Content;
using Driftwood.Game.Progress;

namespace Driftwood.Game.Tests.Battle;

public class WaveGeneratorTests
{
    [Theory]
    [InlineData(1, "Driftwood Shallows : 1 / 10")]
    [InlineData(10, "Driftwood Shallows : 10 / 10")]
    [InlineData(11, "Coral Reach : 11 / 20")]
    [InlineData(59, "Beyond the Charts : 59 / 60")]
    [InlineData(75, "Beyond the Charts : 75 / 80")]
    public void TheCaptionNamesTheAreaAndTheEndOfTheBlockOfTen(int wave, string caption)
    {
        // The block's end is the wave rounded up to a ten, and an exact ten stays in its own
        // block: 10 gives 10, 11 gives 20.
        using var s = new BattleScene(waveIndex: wave);
        Assert.Equal(caption, s.hud.WaveIndex!.text);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(20, false)]
    [InlineData(21, true)]
    [InlineData(25, true)]
    public void AuthoredWavesComeFromTheTableAndLaterOnesAreGenerated(int wave, bool generated)
    {
        using var s = new BattleScene(waveIndex: wave);
        GameTables tables = s.scene.tables;
        // The cast drops the fraction, so wave 21 expects 31 enemies (31.5) and wave 25 expects 37
        // (37.5). An authored wave sits at index wave - 1, because waves count from 1.
        int expected = generated ? (int)(wave * 1.5f) : tables.waves[wave - 1].groups.Sum(g => g.count);
        Assert.Equal(expected, s.waves.curWave!.childCount);
        // Only a generated wave fills the generator's own wave object; an authored one has
        // another.
        Assert.Equal(generated, s.waves.curW == s.waves.wave);
        // The wave's object is on while the wave itself is not yet active.
        Assert.True(s.waves.curW!.gameObject.activeSelf);
        Assert.False(s.waves.curW.Active);
        // At most one boss, and only in the boss waves.
        int bosses = s.waves.curWave.gameObject.GetComponentsInChildren<Boss>().Length;
        Assert.Equal(!generated && Array.IndexOf(GameTables.BossWaves, wave) >= 0 ? 1 : 0, bosses);
    }

    [Fact]
    public void GeneratedEnemiesLieOnWideningRingsAndWaitHidden()
    {
        using var s = new BattleScene(waveIndex: 30);
        Transform wave = s.waves.curWave!;
        Assert.Equal(45, wave.childCount);
        for (int i = 0; i < wave.childCount; i++)
        {
            Vector3 p = wave.GetChild(i).localPosition;
            float d = MathF.Sqrt(p.X * p.X + p.Z * p.Z);
            // Ring i spans 65 to 71 plus 2.5 for each enemy before it, so enemy 0 lies at 65 to 71
            // and enemy 44 at 175 to 181.
            Assert.InRange(d, 65f + 2.5f * i - 0.01f, 71f + 2.5f * i + 0.01f);
            Assert.Equal(0.5f, p.Y, 3);
        }
        Assert.All(s.Enemies(), e => Assert.False(e.Mesh!.activeSelf));
        // The radius of 500 reaches past the last ring, so distance cannot be why no target is
        // found.
        Assert.Null(s.waves.FindNearestTarget(500f, s.raft.transform, null));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void AStoredWaveIndexBelowOneCountsAsOne(int stored)
    {
        using var s = new BattleScene(waveIndex: stored);
        Assert.Equal(1, s.waves.WaveIndex);
        Assert.Equal(s.scene.tables.waves[0].groups.Sum(g => g.count), s.waves.curWave!.childCount);
    }

    [Fact]
    public void TheWaveIndexIsTheCoresFromTheStartNotOnlyAfterASpawn()
    {
        _ = new HeadlessHost();
        GameCore core = new GameObject("GameCore").AddComponent<GameCore>();
        core.CancelInvoke();
        core.WaveIndex = 7;
        var go = new GameObject("Waves");
        go.SetActive(false);
        WaveGenerator generator = go.AddComponent<WaveGenerator>();
        go.SetActive(true);
        Assert.Equal(7, generator.WaveIndex);
        core.UpdateWave();
        // No wave was spawned in between, so the generator must read the core's number and not a
        // copy taken at start.
        Assert.Equal(8, generator.WaveIndex);
    }

    // Weights 1, 1, 2 split the draw at 0.25 and 0.5; a weightless set is never chosen, not even by a draw of 0.
    [Theory]
    [InlineData(new[] { 1, 1, 2 }, 0.25f, 0)]
    [InlineData(new[] { 1, 1, 2 }, 0.26f, 1)]
    [InlineData(new[] { 1, 1, 2 }, 0.5f, 1)]
    [InlineData(new[] { 1, 1, 2 }, 0.51f, 2)]
    [InlineData(new[] { 1, 1, 2 }, 1f, 2)]
    [InlineData(new[] { 0, 3 }, 0f, 1)]
    [InlineData(new[] { 2, 0, 2 }, 0.5f, 0)]
    [InlineData(new[] { 2, 0, 2 }, 0.51f, 2)]
    public void TheWeightedChoiceFollowsTheRunningSum(int[] weights, float draw, int chosen)
    {
        _ = new HeadlessHost();
        var go = new GameObject("Waves");
        go.SetActive(false);
        WaveGenerator generator = go.AddComponent<WaveGenerator>();
        var templates = new GameObject[weights.Length];
        generator.enemySets = new EnemySet[weights.Length];
        for (int i = 0; i < weights.Length; i++)
        {
            templates[i] = GameObject.CreateTemplate("E" + i);
            generator.enemySets[i] = new EnemySet { Template = templates[i], SpawnRate = weights[i] };
        }
        go.SetActive(true);
        // A draw equal to a running sum still belongs to the earlier set. Weights 2, 0, 2 give
        // sums 0.5, 0.5 and 1, so 0.5 picks set 0 and 0.51 picks set 2.
        Assert.Same(templates[chosen], generator.GetEnemy(draw));
    }
}
