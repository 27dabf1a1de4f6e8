/*
 * Checks the health held by single cells and the depth read from their names. A new wave sets each
 * filled floor or block to its material's health, healing stops at that value, and damage is taken
 * from the tower's shared pool instead. The wave event is static and outlives a scene, so one test
 * makes sure that destroyed cells no longer answer it.
 */
using Driftwood.Game.Flow;
using Driftwood.Game.Raft;

namespace Driftwood.Game.Tests.Raft;

public class CellHealthTests
{
    [Fact]
    public void NewWaveRefillsFromTheMaterialAndHealingStopsAtTheMaximum()
    {
        var f = new RaftFixture(materialHealth: new[] { 50, 75, 100, 150, 200 });
        CubeFoundation floor = f.Add<CubeFoundation>("Floor_1a", new Vector3(0, 0, 3));
        CubeBlock block = f.Add<CubeBlock>("Block_1a_1", new Vector3(0, 1, 3));
        BaseFoundation b = f.Add<BaseFoundation>("Base_0a", Vector3.Zero);
        f.Start();
        floor.Fill(BuildType.Foundation, 0, -1, false);
        block.Fill(BuildType.Block, 1, -1, false);
        b.Health = 30f;
        // Lowered first, so that the wave visibly brings the bar back to 1.
        f.bar.ChangeValue(0.2f);

        UIManager.RaiseNewWave();
        Assert.Equal(50f, floor.CurHealth);
        Assert.Equal(75f, block.CurHealth);
        Assert.Equal(30f, b.CurHealth);
        Assert.Equal(1f, f.bar.value);
        Assert.True(floor.isAlive() && block.isAlive() && b.isAlive());

        floor.CurHealth = 40f;
        // 40 + 30 would be 70, but material 0 allows 50.
        floor.Heal(30f);
        Assert.Equal(50f, floor.CurHealth);
        floor.Heal(5f);
        floor.RestoreHealth();
        Assert.Equal(50f, floor.CurHealth);

        // Damage goes to the tower's pool, never to the cell.
        f.raft.GetHealth();
        Assert.False(block.Damage(10f));
        Assert.Equal(75f, block.CurHealth);
        // The pool is floor 50 + block 75 = 125, less 10. The base's 30 is not part of it.
        Assert.Equal(115f, block.tower!.Health);

        block.UnFill(false);
        Assert.False(block.isAlive());
        Assert.Equal(0, block.getHealth());
    }

    [Fact]
    public void ScenesReloadedDoNotCallIntoOldCells()
    {
        var f = new RaftFixture();
        CubeFoundation floor = f.Add<CubeFoundation>("Floor_1a", new Vector3(0, 0, 3));
        f.Start();
        floor.Fill(BuildType.Foundation, 0, -1, false);
        EngineObject.Destroy(f.root);
        // Destroy takes effect at the end of a frame, so one has to pass before the event is
        // raised.
        f.host.Step();

        UIManager.RaiseNewWave();
        Assert.Equal(0f, floor.CurHealth);
    }

    /// <summary>
    /// The digit is the one right after the first underscore: "Block_4a_5" gives 4, not 5. A base
    /// cell has depth 0 whatever its key says, and so does a name without a key.
    /// </summary>
    [Theory]
    [InlineData("Floor_2x", typeof(PrismFoundation), 2)]
    [InlineData("Floor_7q_zz", typeof(CubeFoundation), 7)]
    [InlineData("Base_7x", typeof(BaseFoundation), 0)]
    [InlineData("Under_3k", typeof(UnderFoundation), 3)]
    [InlineData("Block_4a_5", typeof(PrismBlock), 4)]
    [InlineData("NoKey", typeof(CubeBlock), 0)]
    public void DepthComesFromTheKeysFirstDigit(string name, Type cell, int depth)
    {
        var f = new RaftFixture();
        var go = new GameObject(name, f.root.transform) { layer = RaftFixture.Layer };
        go.AddComponent<BoxCollider>();
        var block = (IBlock)go.AddComponent(cell);
        f.Start();
        Assert.Equal(depth, block.depth);
    }
}
