/*
 * Checks that the mesh builder winds faces towards a hint, places them through a stack of
 * matrices, appends other builders and flips ranges of triangles. Most tests put cubes into a
 * builder with Cube, call ToMesh and compare the triangles with the winding rule in MeshAssert.
 * Matrices act on row vectors, so the left factor of a product applies first. A cube gives 24
 * vertices and 12 triangles, which is where the fixed ranges in the tests come from.
 */
namespace Driftwood.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    private static readonly Color32 Red = new(200, 30, 30, 255), Blue = new(30, 30, 200, 255);

    /// <summary>
    /// Uneven scaling shows normals that are transformed like positions, and the mirror reverses
    /// the winding, which the builder has to turn back.
    /// </summary>
    public static TheoryData<string, Matrix4x4> Placements => new()
    {
        { "moved", Matrix4x4.CreateTranslation(3f, -1f, 7f) },
        { "yawed and scaled", Matrix4x4.CreateScale(2f) * Rotation.YawMatrix(90f) * Matrix4x4.CreateTranslation(1f, 2f, 3f) },
        { "stretched and tilted", Matrix4x4.CreateScale(3f, 0.5f, 1.5f) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(20f, 45f, 10f)) },
        { "mirrored", Matrix4x4.CreateScale(-1f, 2f, 1f) * Matrix4x4.CreateTranslation(0f, 0f, 5f) },
    };

    /// <summary>A unit cube of six faces round <paramref name="centre"/>, each face its own colour from the axis it faces.</summary>
    private static void Cube(MeshBuilder b, Vector3 centre)
    {
        // Faces come in the order -x, +x, -y, +y, -z, +z, with four corners each.
        for (int axis = 0; axis < 3; axis++)
            for (int sign = -1; sign <= 1; sign += 2)
            {
                Vector3 n = (axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ) * sign;
                // Shifting the components gives a direction at right angles to n: (1, 0, 0) gives
                // u = (0, 0, 1) and v = (0, -1, 0). In the corner order below the winding rule
                // yields -n for each face, so a cube faces outward only if the builder obeys the
                // hint.
                Vector3 u = new(n.Y, n.Z, n.X), v = Vector3.Cross(n, u);
                Vector3 c = centre + n * 0.5f;
                b.Quad(c - u * 0.5f - v * 0.5f, c + u * 0.5f - v * 0.5f, c + u * 0.5f + v * 0.5f, c - u * 0.5f + v * 0.5f, sign > 0 ? Red : Blue, n);
            }
    }

    /// <summary>
    /// The test by centroid holds for a convex part with the centre inside it. The end index is
    /// exclusive.
    /// </summary>
    private static void FacesAwayFrom(Mesh m, Vector3 centre, int firstTriangle, int endTriangle, bool inward = false)
    {
        for (int t = firstTriangle; t < endTriangle; t++)
        {
            float d = Vector3.Dot(MeshAssert.RuleNormal(m, t), MeshAssert.Centroid(m, t) - centre);
            Assert.True(inward ? d < 0f : d > 0f, $"triangle {t} faces {(inward ? "out" : "in")}ward");
        }
    }

    [Theory]
    [InlineData(4, false, 1f)]
    [InlineData(4, true, 1f)]
    [InlineData(4, false, -1f)]
    [InlineData(5, true, -1f)]
    public void FacesAreWoundTowardsTheirHintWhicheverWayTheCornersGo(int k, bool reversed, float hintY)
    {
        var corners = new Vector3[k];
        for (int i = 0; i < k; i++)
        {
            // Going forward, the corners (0, 1), (1, 0), (0, -1) in x and z face down by the
            // winding rule, and reversed they face up. Rows one and four therefore need turning,
            // while rows two and three are already right.
            float a = MathF.Tau * (reversed ? -i : i) / k;
            corners[i] = new Vector3(MathF.Sin(a), 0.5f, MathF.Cos(a));
        }
        Vector2[] uv = Array.ConvertAll(corners, p => new Vector2(p.X, p.Z));
        var b = new MeshBuilder();
        // The hint leans sideways by 0.2, yet the stored normals must be exactly vertical: it only
        // picks the side, and the corners give the normal.
        b.Face(corners, uv, Red, new Vector3(0.2f, hintY, 0f));
        Mesh m = b.ToMesh("face");

        Assert.Equal(k, m.vertexCount);
        // A fan from the first corner, which leads either way round.
        var fan = new List<int>();
        // For four corners this is 0, 1, 2, 0, 2, 3. The indices are the same both ways round, so
        // a turned face has its vertices reordered behind the first corner.
        for (int i = 1; i + 1 < k; i++) fan.AddRange([0, i, i + 1]);
        Assert.Equal(fan, m.triangles);
        Assert.Equal(corners[0], m.vertices[0]);
        MeshAssert.NormalsMatchWinding(m);
        Assert.All(m.normals, n => MeshAssert.Near(new Vector3(0f, hintY, 0f), n));
        // Texture coordinates stay with their corners when the order turns round.
        for (int i = 0; i < k; i++) Assert.Equal(new Vector2(m.vertices[i].X, m.vertices[i].Z), m.uv[i]);
        Assert.All(m.colors, c => Assert.Equal(Red, c));
        Assert.True(m.bounds.Contains(corners[0]) && m.bounds.size.Y == 0f);
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void ThePlacementMovesCornersAndHintsAndPopRestoresIt(string label, Matrix4x4 placement)
    {
        var b = new MeshBuilder();
        b.Push(Matrix4x4.CreateTranslation(0f, 1f, 0f));
        // The later push applies first, inside the earlier one, which gives the product in full
        // below.
        b.Push(placement);
        Cube(b, Vector3.Zero);
        b.Pop();
        b.Pop();
        // After both pops no placement is left, so this triangle must keep its coordinates as
        // given. It already faces +y, so its corner order stays too.
        b.Tri(new(0f, 0f, 0f), new(1f, 0f, 0f), new(0f, 0f, 1f), Blue, Vector3.UnitY);
        Mesh m = b.ToMesh(label);

        Matrix4x4 full = placement * Matrix4x4.CreateTranslation(0f, 1f, 0f);
        Assert.True(Matrix4x4.Invert(full, out Matrix4x4 back));
        for (int i = 0; i < 24; i++)
        {
            // Taken back through the inverse, each corner of the unit cube must have all
            // coordinates at 0.5 or -0.5.
            Vector3 local = Vector3.Transform(m.vertices[i], back);
            Assert.True(Vector3.Distance(Vector3.Abs(local), new Vector3(0.5f)) < 1e-4f, $"{label}: vertex {i} is not a placed corner ({local})");
        }
        MeshAssert.NormalsMatchWinding(m);
        FacesAwayFrom(m, Vector3.Transform(Vector3.Zero, full), 0, 12);
        Assert.Equal([new(0f, 0f, 0f), new(1f, 0f, 0f), new(0f, 0f, 1f)], m.vertices[24..]);
        Assert.Equal(Vector3.UnitY, m.normals[24]);
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void AppendedPartsKeepColoursAndFaceOutward(string label, Matrix4x4 local)
    {
        var part = new MeshBuilder();
        Cube(part, new Vector3(0.2f, 0f, 0f));
        var b = new MeshBuilder();
        // This mirror stays pushed during Append. Together with the mirrored row the two
        // reflections cancel, while the other rows keep one, so both cases of winding are covered.
        b.Push(Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(0f, 2f, 0f));
        Cube(b, Vector3.Zero);
        b.Append(part, local);
        Mesh m = b.ToMesh(label);
        Mesh alone = part.ToMesh("part");

        Assert.Equal(48, m.vertexCount);
        Assert.Equal(alone.colors, m.colors[24..]);
        MeshAssert.NormalsMatchWinding(m);
        FacesAwayFrom(m, new Vector3(0f, 2f, 0f), 0, 12);
        // The part goes through its own matrix first and then through the builder's current
        // placement.
        Matrix4x4 placed = local * b.placement;
        FacesAwayFrom(m, Vector3.Transform(new Vector3(0.2f, 0f, 0f), placed), 12, 24);
        for (int i = 0; i < 24; i++) MeshAssert.Near(Vector3.Transform(alone.vertices[i], placed), m.vertices[24 + i]);
    }

    [Fact]
    public void FlipFromTurnsOnlyTheLaterTrianglesInward()
    {
        var b = new MeshBuilder();
        Cube(b, Vector3.Zero);
        // Taken between the cubes, so it is 12: the first triangle of the second cube.
        int mark = b.triangleCount;
        Cube(b, new Vector3(3f, 0f, 0f));
        b.FlipFrom(mark);
        Mesh m = b.ToMesh("walls");

        Assert.Equal(24, b.triangleCount);
        // A flip has to turn the stored normals along with the winding, or this check fails.
        MeshAssert.NormalsMatchWinding(m);
        FacesAwayFrom(m, Vector3.Zero, 0, mark);
        FacesAwayFrom(m, new Vector3(3f, 0f, 0f), mark, 24, inward: true);
    }

    [Fact]
    public void FacesWithoutAreaAddNothingAndTextureCoordinatesComeOnlyWhenGiven()
    {
        var b = new MeshBuilder();
        // Two corners, three points on a line and four equal points: none of them has an area to
        // take a normal from.
        b.Face([new(0f, 0f, 0f), new(1f, 0f, 0f)], Red, Vector3.UnitY);
        b.Tri(new(0f, 0f, 0f), new(1f, 1f, 1f), new(2f, 2f, 2f), Red, Vector3.UnitY);
        b.Quad(Vector3.One, Vector3.One, Vector3.One, Vector3.One, Red, Vector3.UnitY);
        Assert.Equal((0, 0), (b.vertexCount, b.triangleCount));
        Assert.Throws<ArgumentException>(() => b.Face([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector2.Zero], Red, Vector3.UnitY));

        b.Tri(Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, Red, Vector3.UnitY);
        Assert.Empty(b.ToMesh("plain").uv);

        b.Tri(Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, Vector2.One, Vector2.One, Vector2.One, Blue, Vector3.UnitY);
        Mesh m = b.ToMesh("mixed");
        // Earlier vertices get zeros once a later face brings coordinates. Exactly six entries
        // also show that the face that threw left nothing behind and that ToMesh did not empty the
        // builder.
        Assert.Equal([Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One, Vector2.One, Vector2.One], m.uv);
        Assert.Equal([Red, Red, Red, Blue, Blue, Blue], m.colors);
    }
}
