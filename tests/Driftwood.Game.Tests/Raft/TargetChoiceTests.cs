/*
 * Checks how GetTargetBlock picks what an attacker goes for, with a few cells placed by hand in a
 * RaftFixture. A base triangle or a standing tower is a candidate, and it wins only if it is
 * nearer to the attacker than the raft's centre at the origin. Cells are added first, then Start
 * groups them into towers, and only then can pieces be filled and pools set.
 */
using Driftwood.Game.Raft;

namespace Driftwood.Game.Tests.Raft;

public class TargetChoiceTests
{
    // Base triangle at (1, 0, 0); a two-cell tower at (20, 0, 0) with members A (lower) then B (upper).
    [Theory]
    [InlineData(30f, 50f, true, true, "B")]
    [InlineData(30f, 0f, true, true, "base")]
    [InlineData(30f, 50f, true, false, "A")]
    [InlineData(0.5f, 50f, true, true, "none")]
    [InlineData(-30f, 50f, true, true, "none")]
    [InlineData(21f, 50f, false, false, "base")] // a standing pool with no filled member is nothing to aim at
    public void NearestStandingCandidateNearerThanTheCentre(float attackerX, float pool, bool fillA, bool fillB, string expected)
    {
        // From x = 30 the centre is 30 away, the base 29 and the tower 10, so the tower wins. From
        // x = 0.5 the base and the centre are both 0.5 away, and the tie gives no target.
        var f = new RaftFixture();
        BaseFoundation b = f.Add<BaseFoundation>("Base_0a", new Vector3(1, 0, 0));
        CubeBlock a = f.Add<CubeBlock>("Block_5t_1", new Vector3(20, 1, 0));
        CubeBlock top = f.Add<CubeBlock>("Block_5t_2", new Vector3(20, 2, 0));
        f.Start();
        if (fillA) a.Fill(BuildType.Block, 0, -1, false);
        if (fillB) top.Fill(BuildType.Block, 0, -1, false);
        // Set after the fills so the pool is exactly the case's value; at 0 the filled tower is
        // passed over for the base.
        f.raft.towers[0].Health = pool;
        var attacker = new GameObject("enemy").transform;
        attacker.position = new Vector3(attackerX, 0, 0);

        Transform? target = f.raft.GetTargetBlock(attacker, false);

        Transform? want = expected switch
        {
            "A" => a.transform,
            "B" => top.transform,
            "base" => b.transform,
            _ => null,
        };
        Assert.Same(want, target);
    }

    [Fact]
    public void EqualDistanceKeepsTheEarlierCandidateAndAPointReplacesTheAttacker()
    {
        var f = new RaftFixture();
        BaseFoundation first = f.Add<BaseFoundation>("Base_0a", new Vector3(5, 0, 0));
        f.Add<BaseFoundation>("Base_0b", new Vector3(5, 0, 2));
        CubeBlock cell = f.Add<CubeBlock>("Block_3t_1", new Vector3(7, 1, 0));
        f.Start();
        cell.Fill(BuildType.Block, 0, -1, false);
        f.raft.GetHealth();
        var attacker = new GameObject("enemy").transform;
        attacker.position = new Vector3(5, 0, 1);

        Assert.Same(first.transform, f.raft.GetTargetBlock(attacker, false));
        // From x = 6 the first base is 1 away and the second about 2.2, so the point decides, not
        // the attacker, who stands midway between them.
        Assert.Same(first.transform, f.raft.GetTargetBlock(attacker, false, new Vector3(6, 0, 0)));
        Assert.Same(cell.transform, f.raft.GetTargetBlock(attacker, true, new Vector3(6.5f, 0, 0)));
        Assert.Null(f.raft.GetTargetBlock(null, false));
    }
}
