/*
 * Checks the look of the raft: its decorations, the units, the base with its central weapon, and
 * the particle effects. The models come from one RaftLook shared through LookFixture, and the
 * decoration theories receive only a list's name, which List turns back into entries. Shapes are
 * judged by bounding boxes, taken from MeshChecks.Extent for a single mesh and from WorldExtent
 * for a whole object tree, and held against the limits of a cell or face. Tests that instantiate
 * objects or run effects create a HeadlessHost first.
 */
using Driftwood.Game.Content;
using Driftwood.Game.Presentation;

namespace Driftwood.Game.Tests.Content.Look;

public sealed class PropTests
{
    private static readonly RaftLook Look = LookFixture.Look;

    /// <summary>
    /// Names are passed instead of the arrays, so each list shows up as its own readable test case.
    /// Each name has to match an arm in List.
    /// </summary>
    public static TheoryData<string> DecoLists() => new() { "CubeSide", "PrismSide", "Top", "Top2", "Bottom", "Bottom2" };

    /// <summary>
    /// The last arm serves "Bottom2" and any name not matched above, so a list added to DecoLists
    /// needs its own arm here.
    /// </summary>
    private static DecoSetInfo[] List(string name)
    {
        Deco d = Look.decoInfo;
        return name switch
        {
            "CubeSide" => d.CubeSide,
            "PrismSide" => d.PrismSide,
            "Top" => d.Top,
            "Top2" => d.Top2,
            "Bottom" => d.Bottom,
            _ => d.Bottom2,
        };
    }

    // The lighter variant is drawn only where the decoration is a few pixels wide: it must keep its place, size and
    // colours and lose faces, or it would show at the moment it takes over.
    [Theory]
    [MemberData(nameof(DecoLists))]
    public void EveryDecorationHasALighterVariantOfItsOwnSizeAndColoursWithFewerFaces(string name)
    {
        // Index counts summed over the whole list. A single mesh may save nothing, but the list as
        // a whole must.
        int full = 0, light = 0;
        foreach (DecoSetInfo info in List(name))
        {
            if (info.mesh is null)
            {
                // An entry without a mesh must have no lighter one either, and it adds nothing to
                // the totals.
                Assert.Null(info.lighter);
                continue;
            }
            Mesh lighter = info.lighter ?? throw new InvalidOperationException($"{info.mesh.name} has no lighter variant");
            MeshChecks.WellFormed(lighter);
            // Three indices make a triangle. Equality passes here because a very simple mesh may
            // have no face to spare; the real saving is asked of the sums after the loop.
            Assert.True(lighter.indexCount <= info.mesh.indexCount, $"{info.mesh.name}: {lighter.indexCount / 3} triangles against {info.mesh.indexCount / 3}");
            (Vector3 lo, Vector3 hi) = MeshChecks.Extent(info.mesh);
            (Vector3 llo, Vector3 lhi) = MeshChecks.Extent(lighter);
            // The box diagonal, so the tolerance grows with the model: at a diagonal of 0.5 each
            // corner of the box may move by less than 0.04.
            float size = Vector3.Distance(lo, hi);
            Assert.True(Vector3.Distance(lo, llo) < size * 0.08f && Vector3.Distance(hi, lhi) < size * 0.08f, $"{info.mesh.name}: {lo}..{hi} against {llo}..{lhi}");
            // Compares the sets of colours, not the vertices: duplicates are dropped and the rest
            // sorted by red, green and blue, since the two meshes differ in vertex count and
            // order.
            Assert.Equal(info.mesh.colors.Distinct().OrderBy(c => c.r).ThenBy(c => c.g).ThenBy(c => c.b), lighter.colors.Distinct().OrderBy(c => c.r).ThenBy(c => c.g).ThenBy(c => c.b));
            full += info.mesh.indexCount;
            light += lighter.indexCount;
        }
        // Of 1000 full triangles fewer than 850 may remain. A list without a single mesh fails as
        // well, because 0 is not below 0.
        Assert.True(light < full * 0.85f, $"{name}: the lighter variants keep {light / 3} of {full / 3} triangles");
    }

    [Theory]
    [MemberData(nameof(DecoLists))]
    public void DecorationListsHavePositiveRatesAndWellFormedMeshesOnTheirFace(string name)
    {
        DecoSetInfo[] list = List(name);
        Assert.True(list.Length >= 4, $"{name} has only {list.Length} entries");
        // Entries without a mesh count towards the four entries above but not towards the three
        // meshes required at the end.
        int meshes = 0;
        foreach (DecoSetInfo info in list)
        {
            // Checked before the skip below, so an entry without a mesh needs a positive rate too.
            Assert.True(info.SpawnRate > 0, $"{name}: an entry with rate {info.SpawnRate}");
            if (info.mesh is null) continue;
            meshes++;
            MeshChecks.WellFormed(info.mesh);
            (Vector3 lo, Vector3 hi) = MeshChecks.Extent(info.mesh);
            string where = $"{info.mesh.name}: {lo}..{hi}";
            switch (name)
            {
                case "CubeSide":
                    // On the cube's back wall, standing out of it but not into the cell.
                    Assert.True(hi.Z <= -CubeKit.A + 1e-4f && lo.Z > -0.75f && lo.X > -0.5f && hi.X < 0.5f && lo.Y > -0.5f && hi.Y < 0.5f, where);
                    break;
                case "PrismSide":
                    // This face looks along +Z, whereas the cube's back wall looks along -Z. The
                    // mesh may start at most Margin inside the inradius, and 1e-4 absorbs
                    // rounding.
                    Assert.True(lo.Z >= PrismKit.Inradius - PrismKit.Margin - 1e-4f && hi.Z < 0.5f && lo.X > -0.45f && hi.X < 0.45f, where);
                    break;
                case "Top":
                case "Top2":
                    // Standing on the deck of a lone overhang, inside its railing.
                    float reach = name == "Top" ? 0.42f : 0.2f;
                    // The lowest point must lie within 0.02 of the deck, so nothing floats or
                    // sinks. Top2 gets less than half the reach of Top.
                    Assert.True(MathF.Abs(lo.Y - CubeKit.DeckTop) < 0.02f && Within(lo, hi, reach), where);
                    break;
                default:
                    // Hanging under a block, close enough to the axis to fit under a prism too.
                    Assert.True(hi.Y <= -0.48f && lo.Y > -1.2f && Within(lo, hi, 0.25f), where);
                    break;
            }
        }
        Assert.True(meshes >= 3, $"{name} has only {meshes} meshes");
    }

    [Fact]
    public void UnitsHaveTheirTurningPartsSpawnPointsAndDistinctShapes()
    {
        Assert.Equal(5, Look.units.Length);
        // Filled in the order of Look.units, so the indices of the pair loop below also name the
        // units. One differing axis is enough: (0.8, 1.0, 0.8) and (0.8, 1.1, 0.8) pass on height
        // alone.
        var sizes = new List<Vector3>();
        foreach (UnitModel u in Look.units)
        {
            Assert.True(u.template.isTemplate, $"{u.name} is not a template");
            // The field must hold the very transform that a search by name finds, as the path
            // "traverse" is also how the parts of an instantiated copy are found in the next test.
            Assert.Same(u.traverse, u.template.transform.Find("traverse"));
            Assert.NotNull(u.elevate);
            Assert.Same(u.traverse, u.elevate!.parent);
            Assert.NotEmpty(u.spawnPoints);
            Assert.Equal(u.spawnPoints.Length, u.muzzles.Length);
            // A muzzle that played on awake would flash as soon as the unit appeared.
            foreach (ParticleSystem muzzle in u.muzzles) Assert.False(muzzle.main.playOnAwake);
            // The root stands on its cell's floor.
            Assert.Equal(new Vector3(0f, -0.5f, 0f), u.template.transform.localPosition);
            (Vector3 lo, Vector3 hi) = WorldExtent(u.template);
            Assert.True(Within(lo, hi, 0.5f) && lo.Y >= -0.5f - 1e-4f && hi.Y < 0.9f, $"{u.name} spans {lo}..{hi}");
            sizes.Add(hi - lo);
        }
        // Silhouettes a player tells apart: no two units share their overall proportions.
        for (int i = 0; i < sizes.Count; i++)
            for (int j = i + 1; j < sizes.Count; j++)
                Assert.True(MathF.Max(MathF.Abs(sizes[i].X - sizes[j].X), MathF.Max(MathF.Abs(sizes[i].Y - sizes[j].Y), MathF.Abs(sizes[i].Z - sizes[j].Z))) > 0.04f,
                    $"{Look.units[i].name} and {Look.units[j].name} are the same size ({sizes[i]}, {sizes[j]})");
    }

    [Fact]
    public void InstantiatedUnitsKeepTheirParts()
    {
        // Only the construction matters, so the instance is discarded; it comes before the first
        // object is made.
        _ = new HeadlessHost();
        var cell = new GameObject("Cell");
        GameObject unit = EngineObject.Instantiate(Look.units[3].template, cell.transform);
        Transform? traverse = unit.transform.Find("traverse");
        Assert.NotNull(traverse);
        // The path is matched by node name, so renaming or regrouping any node of the template
        // breaks it.
        Assert.NotNull(traverse!.Find("elevate/SpawnPoint/Muzzle")?.gameObject.GetComponent<ParticleSystem>());
        Assert.Equal(new Vector3(0f, -0.5f, 0f), unit.transform.localPosition);
    }

    [Fact]
    public void TheBaseCoversItsHexagonAndTheCentralWeaponCarriesItsChargeRing()
    {
        BaseModel b = Look.baseModel;
        foreach (Mesh m in new[] { b.platform, b.pole, b.nest, b.archers }) MeshChecks.WellFormed(m);
        (Vector3 lo, Vector3 hi) = MeshChecks.Extent(b.platform);
        // Corners on the x axis, flat edges facing front and back, as the six base cells lie.
        Assert.Equal(1f, MathF.Max(hi.X, -lo.X), 3);
        // A regular hexagon with corners 1 from the centre has its flat edges at √3/2, about
        // 0.866.
        Assert.Equal(MathF.Sqrt(3f) / 2f, MathF.Max(hi.Z, -lo.Z), 3);
        Assert.InRange(hi.Y, 0.5f, 0.7f);
        (Vector3 plo, Vector3 phi) = MeshChecks.Extent(b.pole);
        Assert.Equal(0f, plo.Y, 4);
        Assert.Equal(2f, phi.Y, 4);
        Assert.Same(b.centralTraverse, b.centralWeapon.transform.Find("traverse"));
        Assert.NotEmpty(b.centralSpawnPoints);
        Material charge = b.chargeRenderer.sharedMaterial!;
        Assert.True(charge.HasFloat("_Cutoff"));
        Color32[] colors = b.chargeRenderer.gameObject.GetComponent<MeshFilter>()!.mesh!.colors;
        // Both start at the opposite end, so the first vertex replaces them. A mesh without
        // colours leaves 255 and 0 and fails the check below.
        byte min = 255, max = 0;
        foreach (Color32 c in colors)
        {
            min = Math.Min(min, c.a);
            max = Math.Max(max, c.a);
        }
        // Alpha runs round the ring, so raising the cutoff uncovers it step by step.
        Assert.True(min < 20 && max > 235, $"charge cover alpha spans {min}..{max}");
    }

    [Fact]
    public void EffectsPlayAndEndTheirOwnWay()
    {
        var host = new HeadlessHost();
        GameObject fill = EngineObject.Instantiate(Look.fillEffect, Vector3.Zero, Quaternion.Identity);
        GameObject removal = EngineObject.Instantiate(Look.removalEffect, Vector3.Zero, Quaternion.Identity);
        // A single step must be enough for both effects to emit, without a call to Play.
        host.Step();
        Assert.True(fill.GetComponent<ParticleSystem>()!.particleCount > 0);
        Assert.True(removal.GetComponent<ParticleSystem>()!.particleCount > 0);
        host.RunFor(3f);
        // Both pooled puffs only switch off, to be reused.
        Assert.True(fill.IsAlive());
        Assert.False(fill.activeSelf);
        Assert.True(removal.IsAlive());
        Assert.False(removal.activeSelf);

        var raftRoot = new GameObject("Raft");
        ParticleSystem level = RaftLook.MakeLevelUpEffect(raftRoot.transform);
        host.Step();
        // Unlike the two puffs, this effect stays empty after a step until Play is called.
        Assert.Equal(0, level.particleCount);
        level.Play();
        host.Step();
        Assert.True(level.particleCount >= 40);
    }

    /// <summary>
    /// Tests a square around the vertical axis and ignores height: the point (0.2, 0.2) is within a
    /// reach of 0.2, though it lies 0.28 from the axis.
    /// </summary>
    private static bool Within(Vector3 lo, Vector3 hi, float reach) =>
        lo.X >= -reach && hi.X <= reach && lo.Z >= -reach && hi.Z <= reach;

    /// <summary>Box round every mesh of an object tree, in the frame of the tree root's parent (the cell).</summary>
    private static (Vector3, Vector3) WorldExtent(GameObject root)
    {
        Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
        foreach (MeshFilter f in root.GetComponentsInChildren<MeshFilter>(true))
        {
            // Each turn of the loop appends a parent's transform on the right, as System.Numerics
            // multiplies row vectors, with scale before rotation before translation. The root's
            // own transform is included, so a vertex at height 0 in a unit's root comes out at
            // -0.5.
            Matrix4x4 m = Matrix4x4.Identity;
            for (Transform? t = f.transform; t is not null; t = t.parent)
                m *= Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);
            foreach (Vector3 p in MeshChecks.Transformed(f.mesh!, m))
            {
                lo = Vector3.Min(lo, p);
                hi = Vector3.Max(hi, p);
            }
        }
        return (lo, hi);
    }
}
