/*
 * Checks the models of the shots and the particle effects of their blasts and impacts. The look is
 * built once and shared, so the tests that play something create a host and work on instances,
 * leaving the templates as they are. AssertPooledEffect takes an effect through the life a pool
 * gives it: shown, finished, and shown again.
 */
using Driftwood.Game.Content;

namespace Driftwood.Game.Tests.Content.Look;

public sealed class BattleEffectTests
{
    private static readonly BattleLook Look = BattleFixture.Look;

    private static readonly string[] Names = ["stone", "harpoon", "bolt", "cannonball", "shell", "rocket", "spit", "fireball", "bossball", "greatbolt"];

    public static TheoryData<string> Projectiles => new(Names);

    [Fact]
    public void EveryProjectileTheTablesNameHasALook()
    {
        // The order has to match as well; the loops below only ask that each name used by the
        // tables is present.
        Assert.Equal(Names, Look.projectiles.Select(p => p.name));
        GameTables tables = GameTables.Load();
        foreach (ProjectileRow row in tables.projectiles) Assert.Contains(row.name, Look.projectiles.Select(p => p.name));
        foreach (UnitRow unit in tables.units) Assert.Contains(unit.projectile, Look.projectiles.Select(p => p.name));
    }

    [Theory]
    [MemberData(nameof(Projectiles))]
    public void ProjectilesFlyAlongTheirForwardAndTheirBlastSwitchesItselfOffForItsPool(string name)
    {
        ProjectileModel model = Look.Projectile(name);
        Assert.True(model.template.isTemplate && model.blast.isTemplate);
        Mesh mesh = model.template.transform.Find("Mesh")!.gameObject.GetComponent<MeshFilter>()!.mesh!;
        MeshChecks.WellFormed(mesh);
        Assert.True(MeshChecks.Volume(mesh) > 0f);
        (Vector3 lo, Vector3 hi) = MeshChecks.Extent(mesh);
        // Long shots lie along z; every shot is big enough to see from the battle camera and no bigger than a boat.
        if (name is "harpoon" or "bolt" or "rocket" or "greatbolt") Assert.True(hi.Z - lo.Z > 2.5f * (hi.X - lo.X), $"{name} spans {lo}..{hi}");
        Assert.InRange(MathF.Max(hi.X - lo.X, MathF.Max(hi.Y - lo.Y, hi.Z - lo.Z)), 0.25f, 1.3f);

        var host = new HeadlessHost();
        GameObject shot = EngineObject.Instantiate(model.template, Vector3.Zero, Quaternion.Identity);
        ParticleSystem? trail = shot.GetComponentInChildren<ParticleSystem>();
        if (name == "rocket")
        {
            Assert.NotNull(trail);
            // In world space a puff keeps its place when the shot moves on; in local space the
            // whole trail would travel with the rocket.
            Assert.Equal(ParticleSystemSimulationSpace.World, trail!.main.simulationSpace);
            // The trail stays where it was left in the air, behind the moving rocket, and never runs out.
            for (int i = 0; i < 120; i++)
            {
                // 120 steps of 0.1 carry the rocket 12 units along z, so the half unit used below
                // is five steps of flight.
                shot.transform.position += new Vector3(0f, 0f, 0.1f);
                host.Step();
            }
            Assert.True(trail.isEmitting && trail.particleCount > 10);
            float behind = 0f;
            foreach (Particle p in trail.particles) behind += p.position.Z < shot.transform.position.Z - 0.5f ? 1 : 0;
            Assert.True(behind > trail.particleCount / 2, $"only {behind} of {trail.particleCount} trail puffs lie behind the rocket");
        }
        AssertPooledEffect(host, model.blast);
    }

    [Fact]
    public void ImpactsPlayAndSwitchThemselvesOffForTheirPool()
    {
        var host = new HeadlessHost();
        ImpactLook impacts = Look.impacts;
        foreach (GameObject effect in new[] { impacts.splash, impacts.splinters, impacts.chips, impacts.sparks }) AssertPooledEffect(host, effect);
    }

    /// <summary>Plays on being shown, switches its root off (keeping it for reuse) when done, and plays again when shown again.</summary>
    private static void AssertPooledEffect(HeadlessHost host, GameObject template)
    {
        GameObject effect = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        ParticleSystem root = effect.GetComponent<ParticleSystem>()!;
        // Disable switches the object off once its particles are gone. Destroying it would leave
        // the pool with a dead object.
        Assert.Equal(ParticleSystemStopAction.Disable, root.main.stopAction);
        host.Step();
        Assert.True(Total(effect) > 0, $"{template.name} shows nothing");
        // Four seconds must outlast the whole effect, child systems included, or it would still be
        // on at the check below.
        host.RunFor(4f);
        Assert.True(effect.IsAlive(), $"{template.name} destroyed itself");
        Assert.False(effect.activeSelf, $"{template.name} is still on");
        // Switching the object on is all that is done to replay it, so the effect must start by
        // itself each time it is enabled.
        effect.SetActive(true);
        host.Step();
        Assert.True(Total(effect) > 0, $"{template.name} does not play again");
    }

    /// <summary>
    /// The sum covers the root and its children, because an effect may show its particles through a
    /// child system only.
    /// </summary>
    private static int Total(GameObject effect) => effect.GetComponentsInChildren<ParticleSystem>().Sum(p => p.particleCount);
}
