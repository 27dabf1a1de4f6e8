/*
 * Runs a damage area and a healing point against receivers placed by hand in a bare headless host.
 * Put makes a receiver with a collider, a tag and a layer, and Area makes a switched-off damage
 * area whose delay starts when the test activates it. Both tests look just before and just after
 * the moment of effect, and include receivers that must be passed over because of distance or tag.
 */
using Driftwood.Game.Battle;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Battle.PowerUps;

/// <summary>The damage areas and the healing points, on hand-placed receivers with colliders.</summary>
public class DamageAreaTests
{
    private sealed class Receiver : Behaviour, IDamageable
    {
        public float health = 50f, max = 100f;
        public int hits;

        public bool isAlive() => health > 0f;
        public void RestoreHealth() => health = max;
        /// <summary>
        /// Counts the calls as well as the loss, so a test can tell one hit from two.
        /// </summary>
        public bool Damage(float damage)
        {
            hits++;
            health -= damage;
            return false;
        }
        public void Heal(float value) => health = MathF.Min(max, health + value);
    }

    private static Receiver Put(Vector3 at, string tag = Layers.EnemyTag, int layer = Layers.Enemies)
    {
        var go = new GameObject("Receiver") { tag = tag, layer = layer };
        go.transform.position = at;
        // The radius matters to the expected hits: a receiver is reached when its collider is, up
        // to 0.6 before its centre.
        go.AddComponent<SphereCollider>().radius = 0.6f;
        return go.AddComponent<Receiver>();
    }

    private static PowerUpDamage Area(Vector3 at, Quaternion rotation, bool sphere)
    {
        var go = new GameObject("Area");
        // Switched off before the component is added, so the fields below are set before the area
        // is first enabled.
        go.SetActive(false);
        go.transform.SetPositionAndRotation(at, rotation);
        PowerUpDamage d = go.AddComponent<PowerUpDamage>();
        d.Sphere = sphere;
        d.Range = 2.5f;
        // These are half sizes: 4 along x makes the box 8 long.
        d.BoxSize = new Vector3(4f, 1f, 0.5f);
        d.Damage = 20f;
        d.layer = 1 << Layers.Enemies;
        return d;
    }

    [Theory]
    // A sphere of 2.5 at an enemy hits it and one 2.9 off (its collider reaches in), not one 4 off.
    [InlineData(true, 0f, new[] { 0f, 2.9f, 4f }, new[] { 1, 1, 0 })]
    // A box 8 long along x, 1 deep along z: turned by 90 degrees it lies along z.
    [InlineData(false, 0f, new[] { 0f, 3.8f, 6f }, new[] { 1, 1, 0 })]
    [InlineData(false, 90f, new[] { 0f, 3.8f, 6f }, new[] { 1, 0, 0 })]
    public void AnAreaHitsTheEnemyCollidersInsideItAfterItsDelay(bool sphere, float yaw, float[] xs, int[] expected)
    {
        var host = new HeadlessHost(1f / 60f);
        Receiver[] r = xs.Select(x => Put(new Vector3(x, 0f, 0f))).ToArray();
        // On the right layer and well inside the area, so its tag alone must keep it from being
        // hit.
        Receiver untagged = Put(new Vector3(0.5f, 0f, 0f), tag: "Untagged");
        PowerUpDamage area = Area(Vector3.Zero, Rotation.Euler(0f, yaw, 0f), sphere);
        host.Step();
        area.gameObject.SetActive(true);
        host.RunFor(0.05f);
        // The delay is left at its default, which these two checks place between 0.05 and 0.15
        // seconds.
        Assert.All(r, x => Assert.Equal(0, x.hits));
        host.RunFor(0.1f);
        Assert.Equal(expected, r.Select(x => x.hits));
        Assert.Equal(0, untagged.hits);
    }

    [Fact]
    public void AHealingPointMendsItsTagWithinRangeItsCarrierTooEveryPulseUpToFullHealth()
    {
        var host = new HeadlessHost(1f / 60f);
        Receiver carrier = Put(Vector3.Zero);
        Receiver near = Put(new Vector3(4f, 0f, 0f));
        Receiver far = Put(new Vector3(9f, 0f, 0f));
        // At 2 units it is nearer than the receiver that is healed, but it has neither the tag nor
        // the layer.
        Receiver raftCell = Put(new Vector3(2f, 0f, 0f), tag: "Untagged", layer: Layers.Cells);
        HealPoint heal = carrier.gameObject.AddComponent<HealPoint>();
        heal.value = 30f;
        heal.rate = 2f;
        heal.range = 5f;

        // The first pulse comes a full rate of 2 seconds after the start, not at once: nothing at
        // 1.9 s, 50 + 30 = 80 at 2.1 s.
        host.RunFor(1.9f);
        Assert.Equal(50f, near.health);
        host.RunFor(0.2f);
        Assert.Equal(80f, carrier.health);
        Assert.Equal(80f, near.health);
        Assert.Equal(50f, far.health);
        Assert.Equal(50f, raftCell.health);
        host.RunFor(2f);
        // The second pulse would give 110, but Heal caps it at the maximum of 100.
        Assert.Equal(100f, near.health);
    }
}
