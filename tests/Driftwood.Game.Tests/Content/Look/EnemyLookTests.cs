using Driftwood.Game.Content;

namespace Driftwood.Game.Tests.Content.Look;

public sealed class EnemyLookTests
{
    private static readonly BattleLook Look = BattleFixture.Look;
    private const float Water = BattleFixture.WaterLine;

    /// <summary>The roster: name, stated size (its longest side across the water), spawn points (a boss's seven launch points).</summary>
    private static readonly (string name, float size, int spawns)[] Table =
    [
        ("Raider Skiff", 2f, 1),
        ("Reef Crab", 2f, 1),
        ("Archer Junk", 3f, 2),
        ("Puffer", 1.6f, 1),
        ("Gunboat", 3f, 1),
        ("Sea Serpent", 4f, 1),
        ("Rocket Barge", 3f, 2),
        ("Ironclad", 5f, 4),
        ("Leviathan", 8f, 7),
        ("Corsair Flagship", 9f, 7),
    ];

    public static TheoryData<string> Roster => new(Table.Select(r => r.name));

    private static (string name, float size, int spawns) Row(string name) => Array.Find(Table, r => r.name == name);

    [Fact]
    public void TheRosterIsTheEightEnemiesAndTwoBossesInOrder()
    {
        string[] names = Table.Select(r => r.name).ToArray();
        Assert.Equal(names[..8], Look.enemies.Select(e => e.name));
        Assert.Equal(names[8..], Look.bosses.Select(b => b.name));
        Assert.All(Look.enemies, e => Assert.Equal(e.name, e.template.name));
    }

    [Theory]
    [MemberData(nameof(Roster))]
    public void ModelsAreTemplatesWithWellFormedOutwardMeshesUnderTheirMesh(string name)
    {
        (GameObject template, GameObject mesh, Animator animator, _) = BattleFixture.Model(name);
        Assert.True(template.isTemplate);
        Assert.Same(template.transform, mesh.transform.parent);
        Assert.Same(mesh, animator.gameObject);
        // Nothing of the game's is on the template yet: only the engine's drawing, animation and particles.
        foreach (Component c in template.GetComponentsInChildren<Component>(true))
            Assert.True(c is Transform or MeshFilter or MeshRenderer or Animator or ParticleSystem, $"{name} carries a {c.GetType().Name}");
        MeshFilter[] parts = template.GetComponentsInChildren<MeshFilter>(true);
        Assert.NotEmpty(parts);
        foreach (MeshFilter f in parts)
        {
            Assert.True(BattleFixture.Under(f.transform, mesh.transform), $"{name}: {f.gameObject.name} is outside the mesh object");
            Assert.Same(Look.propMaterial, f.gameObject.GetComponent<MeshRenderer>()!.sharedMaterial);
            MeshChecks.WellFormed(f.mesh!);
            Assert.True(MeshChecks.Volume(f.mesh!) > 0f, $"{name}: {f.mesh!.name} encloses {MeshChecks.Volume(f.mesh!)}, so its faces point inwards");
        }
        Assert.Equal(Row(name).spawns, SpawnPoints(name).Length);
    }

    [Theory]
    [MemberData(nameof(Roster))]
    public void SpawnPointsEachCarryAMuzzleThatWaitsToBePlayed(string name)
    {
        (_, GameObject mesh, _, _) = BattleFixture.Model(name);
        EnemyModel? enemy = Array.Find(Look.enemies, e => e.name == name);
        if (enemy is not null)
        {
            Assert.Equal(enemy.spawnPoints.Length, enemy.muzzles.Length);
            for (int i = 0; i < enemy.spawnPoints.Length; i++)
            {
                Assert.Same(enemy.spawnPoints[i], enemy.muzzles[i].transform.parent);
                // Shots leave along the model's forward (give or take the sway of a head or a claw).
                Assert.True(Vector3.Dot(Forward(enemy.spawnPoints[i]), Vector3.UnitZ) > 0.96f, $"{name}: spawn point {i} looks along {Forward(enemy.spawnPoints[i])}");
            }
        }
        else
        {
            BossModel boss = Look.Boss(name);
            Assert.Same(boss.attack1Spawn, boss.attack1Muzzle.transform.parent);
            Assert.Equal(3, boss.attack2LSpawn.Length);
            Assert.Equal(3, boss.attack2RSpawn.Length);
            // The volley leaves from both sides of the boss, each shot looking out and up on its own side.
            Assert.All(boss.attack2LSpawn, t => Assert.True(t.position.X < -0.3f && Forward(t).X < 0f && Forward(t).Y > 0f, $"{name}: left launch at {t.position} looks {Forward(t)}"));
            Assert.All(boss.attack2RSpawn, t => Assert.True(t.position.X > 0.3f && Forward(t).X > 0f && Forward(t).Y > 0f, $"{name}: right launch at {t.position} looks {Forward(t)}"));
        }
        foreach (Transform t in SpawnPoints(name))
        {
            Assert.True(BattleFixture.Under(t, mesh.transform), $"{name}: {t.name} does not move with the mesh");
            ParticleSystem? muzzle = t.Find("Muzzle")?.gameObject.GetComponent<ParticleSystem>();
            Assert.NotNull(muzzle);
            Assert.False(muzzle!.main.playOnAwake);
        }
    }

    [Theory]
    [MemberData(nameof(Roster))]
    public void ModelsKeepToTheirSizeAndSitInTheWater(string name)
    {
        float size = Row(name).size;
        (GameObject template, _, _, _) = BattleFixture.Model(name);
        (Vector3 lo, Vector3 hi) = BattleFixture.Extent(template);
        float longest = MathF.Max(hi.X - lo.X, hi.Z - lo.Z);
        Assert.InRange(longest, 0.8f * size, 1.1f * size);
        // Centred on where the game places it, and the hull or body breaking the water line at y 0.2.
        Assert.True(MathF.Abs(lo.X + hi.X) < 0.25f * size && MathF.Abs(lo.Z + hi.Z) < 0.25f * size, $"{name} spans {lo}..{hi}");
        Assert.True(lo.Y < Water - 0.1f && hi.Y > Water + 0.3f, $"{name} spans {lo.Y}..{hi.Y} against the water at {Water}");
        float radius = Array.Find(Look.enemies, e => e.name == name)?.radius ?? Look.Boss(name).radius;
        Assert.InRange(radius, 0.4f * longest, 0.6f * longest);
        // The hull or body itself meets the water, not just a claw or an oar dipped into it.
        Assert.True(WaterlineWidth(template) > 0.1f * size, $"{name} is only {WaterlineWidth(template)} wide at the water");
    }

    [Theory]
    [MemberData(nameof(Roster))]
    public void DeathIsReachedByItsTriggerSinksOrBurstsItAndARevivedModelIsWholeAgain(string name)
    {
        var host = new HeadlessHost();
        (GameObject template, _, _, _) = BattleFixture.Model(name);
        GameObject go = EngineObject.Instantiate(template, new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        Transform mesh = go.transform.Find("Mesh")!;
        Animator animator = mesh.gameObject.GetComponent<Animator>()!;
        host.Step();
        Assert.Equal("Idle", animator.currentStateName);
        Assert.True(animator.GetCurrentAnimatorStateInfo().loop);
        float idleTop = Top(go);
        Matrix4x4 before = mesh.localToWorldMatrix;
        host.RunFor(0.4f);
        Assert.NotEqual(before, mesh.localToWorldMatrix);

        animator.SetTrigger("Death");
        host.Step();
        Assert.Equal("Death", animator.currentStateName);
        bool boss = Look.bosses.Any(b => b.name == name);
        Assert.InRange(animator.GetCurrentAnimatorStateInfo().length, boss ? 1.1f : 0.9f, boss ? 1.4f : 1.1f);
        // A second trigger does not start it over.
        host.RunFor(0.5f);
        animator.SetTrigger("Death");
        host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo().normalizedTime > 0.3f);
        host.RunFor(1.5f);
        Assert.Equal("Death", animator.currentStateName);
        // Gone under (or burst): little of it is left above the water.
        Assert.True(Top(go) < 0.35f * idleTop, $"{name} still stands {Top(go)} over the water after dying (from {idleTop})");

        // Pooled and shown again, it starts afresh from its idle pose, whatever the death did to it.
        mesh.gameObject.SetActive(false);
        mesh.gameObject.SetActive(true);
        host.Step();
        Assert.Equal("Idle", animator.currentStateName);
        Assert.InRange(Top(go), 0.85f * idleTop, 1.15f * idleTop);
        Assert.Equal(Vector3.One, mesh.localScale, new VectorComparer(0.08f));
    }

    private static Transform[] SpawnPoints(string name)
    {
        EnemyModel? e = Array.Find(Look.enemies, m => m.name == name);
        if (e is not null) return e.spawnPoints;
        BossModel b = Look.Boss(name);
        return [b.attack1Spawn, .. b.attack2LSpawn, .. b.attack2RSpawn];
    }

    private static Vector3 Forward(Transform t) => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, t.localToWorldMatrix));

    /// <summary>Height of the model's highest point over the water, in world space.</summary>
    private static float Top(GameObject go) => BattleFixture.Extent(go).hi.Y - 0.2f;

    /// <summary>Width across x of the model's vertices lying within a tenth of a unit of the water line.</summary>
    private static float WaterlineWidth(GameObject template)
    {
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (MeshFilter f in template.GetComponentsInChildren<MeshFilter>(true))
            foreach (Vector3 p in MeshChecks.Transformed(f.mesh!, f.transform.localToWorldMatrix))
            {
                if (MathF.Abs(p.Y - Water) > 0.1f) continue;
                lo = MathF.Min(lo, p.X);
                hi = MathF.Max(hi, p.X);
            }
        return hi - lo;
    }
}
