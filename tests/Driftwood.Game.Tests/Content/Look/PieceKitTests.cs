/*
 * Measures the raft's generated block pieces against the cells they must fill: a unit cube centred
 * on the origin, and a triangular prism of the same height. The meshes come from the shared
 * LookFixture and are indexed by material, then by piece number, where 0 is the floor, 1 the tower
 * top and 6 to 10 the joints. Some tests bound single pieces by their vertices; others place two
 * joints as neighbours and compare what lies on the shared face. Nothing here changes the meshes,
 * so the tests can run in any order.
 */
using Driftwood.Game.Content;
using Driftwood.Game.Gallery;

namespace Driftwood.Game.Tests.Content.Look;

public sealed class PieceKitTests
{
    private static readonly RaftLook Look = LookFixture.Look;
    /// <summary>
    /// Distance from the triangle's centre to each side, about 0.2887 for sides of length 1. The
    /// front edge lies at z = R and the opposite corner at z = -2R.
    /// </summary>
    private static readonly float R = PrismKit.Inradius;
    private const float Eps = 1e-4f;
    private const float TopRelief = 0.005f;

    public static TheoryData<int> Materials() => new() { 0, 1, 2, 3, 4 };

    [Theory]
    [MemberData(nameof(Materials))]
    public void EveryMaterialHasTwelveWellFormedCubeAndPrismPieces(int material)
    {
        Assert.Equal(RaftLook.PiecesPerShape, Look.cubeMeshes[material].Length);
        Assert.Equal(RaftLook.PiecesPerShape, Look.prismMeshes[material].Length);
        foreach (Mesh m in Look.cubeMeshes[material]) MeshChecks.WellFormed(m);
        foreach (Mesh m in Look.prismMeshes[material]) MeshChecks.WellFormed(m);
    }

    [Theory]
    [MemberData(nameof(Materials))]
    public void CubePiecesStayInTheirCellAndJointsReachTheBackFace(int material)
    {
        Mesh[] cube = Look.cubeMeshes[material];
        (Vector3 floorLo, Vector3 floorHi) = MeshChecks.Extent(cube[0]);
        // The floor covers the whole cell top, so neighbouring floors meet edge to edge.
        Assert.Equal(new Vector3(-0.5f, floorHi.Y, -0.5f), floorLo with { Y = floorHi.Y }, new VectorComparer(Eps));
        Assert.Equal(0.5f, floorHi.X, 4);
        Assert.Equal(0.5f, floorHi.Z, 4);
        Assert.InRange(floorHi.Y, 0.5f, 0.505f);
        Assert.True(floorLo.Y >= -0.5f - Eps);
        for (int i = 1; i <= 11; i++)
        {
            (Vector3 lo, Vector3 hi) = MeshChecks.Extent(cube[i]);
            Assert.True(lo.X >= -0.5f && hi.X <= 0.5f && lo.Z >= -0.5f - Eps && hi.Z <= 0.5f, $"{cube[i].name}: {lo}..{hi} leaves the cell");
            Assert.True(lo.Y >= -0.5f - Eps, $"{cube[i].name} reaches below the cell");
            // Only the crown of a tower top rises above the cell, into the empty cell over it; tops may be a few
            // millimetres proud (board relief), hidden inside whatever stands on them.
            Assert.True(hi.Y <= (i == 1 ? 0.9f : 0.5f + TopRelief), $"{cube[i].name} reaches {hi.Y}");
            // A joint must touch the back face to meet the neighbour's, yet stay on its own half,
            // so that joints of opposite sides cannot run through each other.
            if (i is >= 6 and <= 10)
            {
                Assert.Equal(-0.5f, lo.Z, 4);
                Assert.True(hi.Z <= Eps, $"{cube[i].name} crosses the cell's middle ({hi.Z})");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Materials))]
    public void PrismPiecesStayInTheTriangleAndJointsReachTheFrontEdge(int material)
    {
        Mesh[] prism = Look.prismMeshes[material];
        for (int i = 0; i <= 11; i++)
        {
            Mesh m = prism[i];
            foreach (Vector3 p in m.vertices)
            {
                Assert.True(InTriangle(p, 1e-3f), $"{m.name}: vertex {p} is outside the triangle");
                Assert.True(p.Y >= -0.5f - Eps && p.Y <= (i == 1 ? 0.9f : 0.5f + TopRelief), $"{m.name}: vertex {p} leaves the cell's height");
            }
            (Vector3 lo, Vector3 hi) = MeshChecks.Extent(m);
            // No vertex is outside the triangle, so reaching x = 0.5 means reaching the front
            // right corner, and z = -2R the far corner.
            if (i == 0) Assert.True(hi.Z > R - Eps && lo.Z < -2f * R + Eps && hi.X > 0.5f - Eps, $"{m.name} does not cover the triangle");
            if (i is >= 6 and <= 10)
            {
                // Prism joints are modelled on the +Z edge, unlike cube joints, which are modelled
                // on -Z.
                Assert.Equal(R, hi.Z, 4);
                Assert.True(lo.Z > R - PrismKit.Margin - 0.08f, $"{m.name} reaches {lo.Z}, past the seam ties");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Materials))]
    public void CubeJointsMeetTheNeighboursJointFaceToFace(int material)
    {
        Mesh[] cube = Look.cubeMeshes[material];
        // B's joint is the same mesh: the half turn carries its face from z = -0.5 to z = 0.5, and
        // the shift by -1 brings it back to z = -0.5, onto A's face. The matrices apply left to
        // right, so the turn has to come first.
        for (int j = 6; j <= 10; j++)
        {
            // Cell A at the origin joins its back neighbour B at z = -1, which joins A with its front joint (yaw 180).
            Matrix4x4 b = Rotation.YawMatrix(180f) * Matrix4x4.CreateTranslation(0f, 0f, -1f);
            (Vector2 ax, Vector2 ay) = FaceExtent(cube[j].vertices, -0.5f);
            (Vector2 bx, Vector2 by) = FaceExtent(MeshChecks.Transformed(cube[j], b), -0.5f);
            // Same height; the same width up to the relief of the boards, stones or plates beside the seam.
            Assert.Equal(ay, by, new Vector2Comparer(1e-4f));
            Assert.Equal(ax, bx, new Vector2Comparer(0.015f));
            // This also catches a joint with no vertex on the face: both extents would then hold
            // the same untouched start values and pass the comparisons above, but their width is
            // negative.
            Assert.True(ax.Y - ax.X > 0.85f, $"{cube[j].name}: the shared face is only {ax.Y - ax.X} wide");
        }
    }

    [Fact]
    public void PrismJointsOfNeighboursInTheHexagonMeetOnTheSharedEdge()
    {
        Mesh joint = Look.prismMeshes[2][6];
        // Triangle 0's left side faces triangle 1, whose right side faces back.
        Matrix4x4 a = Rotation.YawMatrix(120f) * LookPreview.PrismCell(0, 0);
        Matrix4x4 b = Rotation.YawMatrix(-120f) * LookPreview.PrismCell(1, 0);
        Vector3 edgeA = Vector3.Transform(new Vector3(-0.5f, 0f, R), a), edgeB = Vector3.Transform(new Vector3(0.5f, 0f, R), a);
        // The cross product with the up axis gives the horizontal normal of the upright plane
        // through the edge; a point p lies on that plane when its dot product with n equals d.
        Vector3 n = Vector3.Normalize(Vector3.Cross(edgeB - edgeA, Vector3.UnitY));
        float d = Vector3.Dot(n, edgeA);
        int onA = 0, onB = 0;
        foreach (Vector3 p in MeshChecks.Transformed(joint, a)) if (MathF.Abs(Vector3.Dot(n, p) - d) < 1e-4f) onA++;
        foreach (Vector3 p in MeshChecks.Transformed(joint, b)) if (MathF.Abs(Vector3.Dot(n, p) - d) < 1e-4f) onB++;
        // A rectangular face has four corners, so fewer vertices on the plane means that a joint
        // stops short of it.
        Assert.True(onA >= 4 && onB >= 4, $"shared edge plane holds {onA} and {onB} joint corners");
        // And the two outer faces are the same rectangle: both edge ends coincide.
        Vector3 otherA = Vector3.Transform(new Vector3(0.5f, 0f, R), b), otherB = Vector3.Transform(new Vector3(-0.5f, 0f, R), b);
        Assert.True(Vector3.Distance(edgeA, otherA) < 1e-4f || Vector3.Distance(edgeA, otherB) < 1e-4f);
    }

    /// <summary>
    /// Tests p from above, ignoring its height, against the three sides in turn; a point up to the
    /// tolerance outside a side still passes.
    /// </summary>
    private static bool InTriangle(Vector3 p, float tolerance)
    {
        var q = new Vector2(p.X, p.Z);
        Span<Vector2> c = [new(-0.5f, R), new(0.5f, R), new(0f, -2f * R)];
        for (int i = 0; i < 3; i++)
        {
            Vector2 a = c[i], b = c[(i + 1) % 3];
            Vector2 e = b - a;
            var inward = Vector2.Normalize(new Vector2(-e.Y, e.X));
            // The origin is inside the triangle, so the normal is flipped whenever it points away
            // from it. The result does not depend on the order of the corners.
            if (Vector2.Dot(inward, -a) < 0f) inward = -inward;
            if (Vector2.Dot(inward, q - a) < -tolerance) return false;
        }
        return true;
    }

    /// <summary>
    /// Ranges of x and y, each as (min, max), over the points lying on the plane at z. With no such
    /// point, min stays at float.MaxValue and max at float.MinValue.
    /// </summary>
    private static (Vector2 x, Vector2 y) FaceExtent(IEnumerable<Vector3> points, float z)
    {
        float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
        foreach (Vector3 p in points)
        {
            if (MathF.Abs(p.Z - z) > 1e-4f) continue;
            x0 = MathF.Min(x0, p.X);
            x1 = MathF.Max(x1, p.X);
            y0 = MathF.Min(y0, p.Y);
            y1 = MathF.Max(y1, p.Y);
        }
        return (new Vector2(x0, x1), new Vector2(y0, y1));
    }
}
