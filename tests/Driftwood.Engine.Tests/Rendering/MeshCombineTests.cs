/*
 * Checks that combining meshes yields the right geometry, defaults and bounds, and that a repeated
 * combine into the same mesh reuses its storage without changing the outcome. Tests build sources
 * with MeshGenerators, list them as CombineInstance entries with a matrix each, and call
 * CombineMeshes on a result mesh. The later tests combine twice into one mesh, compare the outcome
 * with a fresh mesh or measure the bytes allocated on the thread. A box counts 24 vertices and 36
 * indices, which the expected totals rest on.
 */
namespace Driftwood.Engine.Tests.Rendering;

public class MeshCombineTests
{
    private static readonly Color Wood = new(0.6f, 0.4f, 0.2f);

    public static TheoryData<string, Matrix4x4> Placements => new()
    {
        { "identity", Matrix4x4.Identity },
        { "moved", Matrix4x4.CreateTranslation(3f, -1f, 7f) },
        { "yawed", Rotation.YawMatrix(37f) * Matrix4x4.CreateTranslation(1f, 2f, 3f) },
        { "stretched and tilted", Matrix4x4.CreateScale(3f, 0.5f, 1.5f) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(20f, 45f, 10f)) },
        { "mirrored", Matrix4x4.CreateScale(-1f, 2f, 1f) * Matrix4x4.CreateTranslation(0f, 0f, 5f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void TransformsPositionsAndNormalsAndKeepsTheWinding(string label, Matrix4x4 matrix)
    {
        Mesh prism = MeshGenerators.TriangularPrism(2f, 1f, Wood);
        var result = new Mesh(label);
        result.CombineMeshes([new CombineInstance(prism, matrix)]);

        Assert.Equal(prism.vertexCount, result.vertexCount);
        // Vertices must keep their source order even under the mirror, so the winding can only be
        // put right in the index list.
        for (int i = 0; i < prism.vertexCount; i++)
            MeshAssert.Near(Vector3.Transform(prism.vertices[i], matrix), result.vertices[i]);
        // Normals must stay perpendicular to the transformed faces (inverse transpose) and on the outside.
        MeshAssert.NormalsMatchWinding(result);
        // The origin lies inside the prism, and an affine matrix keeps it inside the transformed
        // one, so it can tell outward from inward.
        Vector3 centre = Vector3.Transform(Vector3.Zero, matrix);
        for (int t = 0; t < result.triangles.Length / 3; t++)
            Assert.True(Vector3.Dot(MeshAssert.RuleNormal(result, t), MeshAssert.Centroid(result, t) - centre) > 0f, $"triangle {t} faces inward");
    }

    [Fact]
    public void MergesEntriesWithOffsetIndicesCarriedColoursAndDefaultsForMissingStreams()
    {
        Mesh box = MeshGenerators.Box(1f, Wood);
        var bare = new Mesh("bare")
        {
            vertices = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(0f, 0f, 1f)],
        };
        bare.triangles = [0, 1, 2];
        var result = new Mesh();
        result.CombineMeshes(
        [
            new CombineInstance(box, Matrix4x4.CreateTranslation(10f, 0f, 0f)),
            new CombineInstance(null, Matrix4x4.Identity),
            new CombineInstance(bare, Matrix4x4.CreateTranslation(0f, 2f, 0f)),
        ]);

        // The box gives 24 vertices and 36 indices, the null entry nothing and the bare triangle 3
        // of each: 27 and 39.
        Assert.Equal(27, result.vertexCount);
        Assert.Equal(39, result.triangles.Length);
        // The triangle's own 0, 1, 2 are shifted by the 24 vertices before it; the null entry must
        // not shift them further.
        Assert.Equal([24, 25, 26], result.triangles[36..]);
        Assert.Equal(Color32.From(Wood), result.colors[0]);
        // The box carries colours and texture coordinates, so the bare vertices need fillers to
        // keep the streams in line: white and zero.
        Assert.Equal(new Color32(255, 255, 255, 255), result.colors[25]);
        Assert.Equal(Vector2.Zero, result.uv[26]);
        // The bare triangle had no normals: it gets its flat face normal (+y, by the winding rule).
        MeshAssert.Near(Vector3.UnitY, result.normals[24]);
        // The box spans 9.5 to 10.5 in x and -0.5 to 0.5 in y and z; the triangle spans 0 to 1 in
        // x and z at y = 2. The bounds cover both.
        MeshAssert.Near(new Vector3(0f, -0.5f, -0.5f), result.bounds.min);
        MeshAssert.Near(new Vector3(10.5f, 2f, 1f), result.bounds.max);
    }

    [Fact]
    public void LeavesColourAndUvStreamsEmptyWhenNoSourceHasThem()
    {
        var bare = new Mesh { vertices = [Vector3.Zero, Vector3.UnitZ, Vector3.UnitX] };
        bare.triangles = [0, 1, 2];
        var result = new Mesh();
        result.CombineMeshes([new CombineInstance(bare, Matrix4x4.Identity)]);
        Assert.Empty(result.colors);
        Assert.Empty(result.uv);
        // Normals are the exception: they are worked out from the faces even when no source has
        // them.
        Assert.Equal(3, result.normals.Length);
    }

    [Fact]
    public void ReusesArraysOfTheSameSizeAllocatesNothingThenAndMovesTheVersion()
    {
        Mesh box = MeshGenerators.Box(1f, Wood);
        var entries = new List<CombineInstance>();
        for (int i = 0; i < 50; i++) entries.Add(new CombineInstance(box, Matrix4x4.CreateTranslation(i, 0f, 0f)));
        var result = new Mesh();
        result.CombineMeshes(entries);
        Vector3[] firstVertices = result.vertices;
        // The arrays are reused, so their references can't tell a reader that the content changed;
        // the version has to.
        int version = result.version;

        entries[0] = new CombineInstance(box, Matrix4x4.CreateTranslation(-5f, 0f, 0f));
        // The entry is replaced before the count starts and the asserts run after it ends, so only
        // the combine itself is measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        result.CombineMeshes(entries);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Same(firstVertices, result.vertices);
        Assert.NotEqual(version, result.version);
        MeshAssert.Near(Vector3.Transform(box.vertices[0], entries[0].transform), result.vertices[0]);
    }

    [Fact]
    public void CombiningAMeshIntoItselfReadsTheOldGeometry()
    {
        Mesh m = MeshGenerators.Box(1f, Wood);
        Vector3 first = m.vertices[0];
        // The first entry's output lands where the source data lies. If the second entry read that
        // output, vertex 24 would also be 5 units up.
        m.CombineMeshes([new CombineInstance(m, Matrix4x4.CreateTranslation(0f, 5f, 0f)), new CombineInstance(m, Matrix4x4.Identity)]);
        Assert.Equal(48, m.vertexCount);
        MeshAssert.Near(first + new Vector3(0f, 5f, 0f), m.vertices[0]);
        MeshAssert.Near(first, m.vertices[24]);
    }

    [Fact]
    public void HoldsMoreVerticesThanSixteenBitIndicesReach()
    {
        Mesh box = MeshGenerators.Box(1f, Wood);
        var entries = new CombineInstance[3000];
        for (int i = 0; i < entries.Length; i++) entries[i] = new CombineInstance(box, Matrix4x4.CreateTranslation(i * 2f, 0f, 0f));
        var result = new Mesh();
        result.CombineMeshes(entries);
        // 3000 * 24 = 72000 vertices, so the top index 71999 lies beyond the 65535 that 16 bits
        // can hold.
        Assert.Equal(72000, result.vertexCount);
        Assert.Equal(71999, result.triangles.Max());
        // The last box is centred at 2999 * 2 = 5998 and reaches half a unit further.
        MeshAssert.Near(new Vector3(5998.5f, 0.5f, 0.5f), result.bounds.max);
    }

    // Edits of a 40-entry list between two combines into the same mesh; the result must be what a fresh mesh gets.
    public static TheoryData<string> Edits => new() { "middle replaced", "inserted", "removed", "moved", "source changed", "head and tail", "emptied", "all new" };

    private static List<CombineInstance> Edit(string edit, List<CombineInstance> list, Mesh box, Mesh prism, Mesh coloured)
    {
        // Works on a copy of the entries, so the list given to the first combine stays as it was.
        var e = new List<CombineInstance>(list);
        switch (edit)
        {
            case "middle replaced": e[17] = new CombineInstance(prism, e[17].transform); break;
            // The second inserted entry is mirrored, so a turned winding has to come out right in
            // the middle of the list as well.
            case "inserted": e.InsertRange(20, new[] { new CombineInstance(prism, Matrix4x4.CreateTranslation(0f, 9f, 0f)), new CombineInstance(box, Matrix4x4.CreateScale(-1f, 1f, 1f)) }); break;
            // Takes out entries 5 to 11, so the geometry of the entries behind them has to move
            // down.
            case "removed": e.RemoveRange(5, 7); break;
            // Same mesh, new matrix: the sizes and offsets stay, and only this entry's geometry
            // differs.
            case "moved": e[30] = new CombineInstance(e[30].mesh, e[30].transform * Matrix4x4.CreateTranslation(0f, 1f, 0f)); break;
            case "source changed": coloured.vertices = coloured.vertices.Select(v => v * 2f).ToArray(); break;
            // The count stays at 40 while the surviving entries all move one place forward, so an
            // equal count must not pass for an equal list.
            case "head and tail": e.RemoveAt(0); e.Add(new CombineInstance(prism, Matrix4x4.Identity)); break;
            case "emptied": e.Clear(); break;
            case "all new": for (int i = 0; i < e.Count; i++) e[i] = new CombineInstance(prism, Matrix4x4.CreateTranslation(i, i, 0f)); break;
        }
        return e;
    }

    [Theory]
    [MemberData(nameof(Edits))]
    public void ACombineAfterAnEditIsTheSameAsAFreshOne(string edit)
    {
        Mesh box = MeshGenerators.Box(1f, Wood), prism = MeshGenerators.TriangularPrism(1f, 0.5f, Wood);
        Mesh coloured = MeshGenerators.Box(0.5f, Color.white);
        var list = new List<CombineInstance>();
        // Null entries (4, 13, ...) and prisms (0, 3, 6, ...) are spread among the boxes, so
        // offsets can't be had by multiplying an index by a fixed size.
        for (int i = 0; i < 40; i++)
            list.Add(new CombineInstance(i % 9 == 4 ? null : i % 3 == 0 ? prism : i == 22 ? coloured : box, Rotation.YawMatrix(i * 10f) * Matrix4x4.CreateTranslation(i, 0f, i % 4)));
        var kept = new Mesh("kept");
        kept.CombineMeshes(list);
        _ = kept.vertices; // a reader in between gives up the spare room; the next combine must still be right

        // The edit has to come after the first combine, so that kept holds the state from before
        // it.
        List<CombineInstance> edited = Edit(edit, list, box, prism, coloured);
        kept.CombineMeshes(edited);
        var fresh = new Mesh("fresh");
        fresh.CombineMeshes(edited);

        // Compared exactly and not within a tolerance: a reused result must match a fresh one bit
        // for bit in value, in all streams.
        Assert.Equal(fresh.vertices, kept.vertices);
        Assert.Equal(fresh.normals, kept.normals);
        Assert.Equal(fresh.colors, kept.colors);
        Assert.Equal(fresh.uv, kept.uv);
        Assert.Equal(fresh.triangles, kept.triangles);
        Assert.Equal(fresh.bounds, kept.bounds);
        Assert.True(kept.indicesInRange);
    }

    [Fact]
    public void AStructureThatGrowsAndShrinksWithinItsRoomAllocatesNothingAndShowsExactStreams()
    {
        Mesh box = MeshGenerators.Box(1f, Wood);
        var list = new List<CombineInstance>();
        for (int i = 0; i < 200; i++) list.Add(new CombineInstance(box, Matrix4x4.CreateTranslation(i, 0f, 0f)));
        var mesh = new Mesh();
        mesh.CombineMeshes(list);
        var extra = new CombineInstance(box, Matrix4x4.CreateTranslation(0f, 1f, 0f));
        // The first growth past the first size makes the room (and the list's own); after that nothing is allocated.
        list.Insert(100, extra);
        mesh.CombineMeshes(list);
        list.RemoveAt(100);
        // Shrinking must keep the room made for 201 boxes, or the next insert would have to
        // allocate again.
        mesh.CombineMeshes(list);

        // The rounds below never read the streams, since a read gives up the spare room and the
        // next growth would then allocate.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 10; round++)
        {
            list.Insert(100, extra);
            mesh.CombineMeshes(list);
            list.RemoveAt(100);
            mesh.CombineMeshes(list);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        list.Insert(100, extra);
        mesh.CombineMeshes(list);
        Assert.Equal(201 * 24, mesh.vertexCount);
        // The room may be larger than the content, but a reader must get arrays of the exact
        // length: 201 * 24 = 4824 vertices and 201 * 36 = 7236 indices.
        Assert.Equal(201 * 24, mesh.vertices.Length);
        Assert.Equal(201 * 36, mesh.triangles.Length);
        // Entry 100 is the inserted box, so its vertices start at 100 * 24 = 2400.
        MeshAssert.Near(Vector3.Transform(box.vertices[0], extra.transform), mesh.vertices[100 * 24]);
        // The last original box, at x = 199, has moved from entry 199 to 200, so the geometry
        // behind the insert must have moved along.
        MeshAssert.Near(Vector3.Transform(box.vertices[0], list[200].transform), mesh.vertices[200 * 24]);
    }
}
