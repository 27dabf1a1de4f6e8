using Driftwood.Game.Content;

namespace Driftwood.Game.Tests.Content.Look;

public sealed class BossLookTests
{
    private static readonly BattleLook Look = BattleFixture.Look;

    [Theory]
    [InlineData("Leviathan")]
    [InlineData("Corsair Flagship")]
    public void AttackCallsAttack1ThenAttack2OnceEachAndGoesBackToMove(string name)
    {
        var host = new HeadlessHost();
        GameObject go = EngineObject.Instantiate(Look.Boss(name).template, new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        GameObject mesh = go.transform.Find("Mesh")!.gameObject;
        Animator animator = mesh.GetComponent<Animator>()!;
        AttackEventLog log = mesh.AddComponent<AttackEventLog>();
        host.Step();
        Assert.Equal("Idle", animator.currentStateName);
        animator.SetTrigger("Move");
        host.Step();
        Assert.Equal("Move", animator.currentStateName);
        Assert.True(animator.GetCurrentAnimatorStateInfo().loop);
        host.RunFor(1.3f);
        Assert.Equal("Move", animator.currentStateName);

        animator.SetTrigger("Attack");
        host.Step();
        Assert.Equal("Attack", animator.currentStateName);
        float start = Time.time;
        Assert.InRange(animator.GetCurrentAnimatorStateInfo().length, 2.7f, 3.3f);
        host.RunFor(2.5f);
        Assert.Equal("Attack", animator.currentStateName);
        host.RunFor(1f);
        Assert.Equal("Move", animator.currentStateName);
        Assert.Equal(["Attack1", "Attack2"], log.calls.Select(c => c.name));
        Assert.InRange(log.calls[0].time - start, 0.85f, 1.15f);
        Assert.InRange(log.calls[1].time - start, 2.05f, 2.35f);

        // Once more from Move, then killed halfway through: the death cuts the attack, and its volley never comes.
        animator.SetTrigger("Attack");
        host.RunFor(1.5f);
        animator.SetTrigger("Death");
        host.Step();
        Assert.Equal("Death", animator.currentStateName);
        host.RunFor(2f);
        Assert.Equal(["Attack1", "Attack2", "Attack1"], log.calls.Select(c => c.name));
        // A dead boss ignores an order to attack.
        animator.SetTrigger("Attack");
        host.Step();
        Assert.Equal("Death", animator.currentStateName);
    }

    [Fact]
    public void EachBossTurnsItsWeaponSideOnTheRaft()
    {
        // The game faces a boss at the raft (its +z) and applies the weapon angle on top: what is turned onto the
        // raft's direction is the mouth of the leviathan and the starboard broadside of the flagship.
        BossModel leviathan = Look.Boss("Leviathan"), flagship = Look.Boss("Corsair Flagship");
        Assert.True(Vector3.Transform(Horizontal(leviathan.attack1Spawn.position), leviathan.weaponAngle).Z > 0.9f);
        Vector3 broadside = Horizontal(flagship.attack2RSpawn.Aggregate(Vector3.Zero, (s, t) => s + t.position));
        Assert.True(Vector3.Transform(broadside, flagship.weaponAngle).Z > 0.9f, $"the broadside looks {Vector3.Transform(broadside, flagship.weaponAngle)}");
    }

    private static Vector3 Horizontal(Vector3 v) => Vector3.Normalize(v with { Y = 0f });
}
