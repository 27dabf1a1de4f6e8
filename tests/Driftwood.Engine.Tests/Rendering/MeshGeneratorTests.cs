/*
 * Builds one mesh from each generator and checks its counts, winding, normals, colours and bounds.
 * Shapes feeds both theories, and Make turns a row's name into the mesh that the row's counts
 * describe, so a size changed in one must be changed in the other. The first theory checks the
 * winding in model space, the second repeats the check through a camera's projection. Two facts
 * pin the prism's placement and the arguments that generators refuse.
 */
namespace Driftwood.Engine.Tests.Rendering;

public class MeshGeneratorTests
{
    private static readonly Color Tint = new(0.2f, 0.6f, 0.4f);

    /// <summary>
    /// The counts are worked out for faces that share no vertices, which flat shading needs. The
    /// cylinder's 7 sides give two caps of 7 corners plus 7 quads of 4, so 42 vertices, and each
    /// cap is a fan of 7 - 2 = 5 triangles.
    /// </summary>
    public static TheoryData<string, int, int> Shapes => new()
    {
        // name, vertices, triangles
        { "box", 24, 12 },
        { "prism", 18, 8 },
        { "cylinder", 7 * 2 + 7 * 4, 5 * 2 + 7 * 2 },
        { "cone", 9 + 9 * 3, 7 + 9 },
        { "sphere", 8 * 3 * 2 + 8 * 4 * 2, 8 * 2 + 8 * 2 * 2 },
        { "plane", 3 * 3 * 4, 3 * 3 * 2 },
    };

    /// <summary>
    /// Each name in Shapes needs an arm here, or its row fails with the ArgumentException.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "box" => MeshGenerators.Box(new Vector3(1f, 2f, 3f), Tint),
        "prism" => MeshGenerators.TriangularPrism(2f, 1.5f, Tint),
        "cylinder" => MeshGenerators.Cylinder(0.7f, 2f, 7, Tint),
        "cone" => MeshGenerators.Cone(1f, 3f, 9, Tint),
        "sphere" => MeshGenerators.Sphere(1.5f, 8, 4, Tint),
        "plane" => MeshGenerators.Plane(4f, 2f, Tint, 3),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void CountsStreamsAndFlatOutwardNormals(string name, int vertices, int triangles)
    {
        Mesh m = Make(name);
        Assert.Equal(vertices, m.vertexCount);
        Assert.Equal(triangles * 3, m.triangles.Length);
        Assert.Equal(vertices, m.uv.Length);
        Assert.All(m.colors, c => Assert.Equal(Color32.From(Tint), c));
        MeshAssert.NormalsMatchWinding(m);
        for (int t = 0; t < triangles; t++)
        {
            // Solids are centred on the origin, so an outward face points away from it; the plane faces +y.
            Vector3 outward = name == "plane" ? Vector3.UnitY : MeshAssert.Centroid(m, t);
            Assert.True(Vector3.Dot(MeshAssert.RuleNormal(m, t), outward) > 0f, $"{name} triangle {t} faces inward");
        }
        foreach (Vector3 v in m.vertices) Assert.True(m.bounds.Contains(v));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void FacesTowardsTheCameraAreCounterClockwiseOnScreen(string name, int vertices, int triangles)
    {
        // Made before the camera object, because a new host clears what an earlier test left in
        // the engine.
        _ = new HeadlessHost();
        Assert.True(vertices > 0);
        var cam = new GameObject("cam").AddComponent<Camera>();
        // Off every axis and above the ground, so several faces of a solid are in view and the
        // plane is seen from its +y side.
        cam.transform.position = new Vector3(1.5f, 4f, -9f);
        cam.transform.LookAt(Vector3.Zero);
        Mesh m = Make(name);
        int seen = 0;
        for (int t = 0; t < triangles; t++)
        {
            Vector3 toCamera = cam.transform.position - MeshAssert.Centroid(m, t);
            // Faces turned away would come out clockwise, and edge-on ones have almost no area on
            // screen, so both are skipped.
            if (Vector3.Dot(MeshAssert.RuleNormal(m, t), toCamera) <= 1e-3f) continue;
            Vector3 a = cam.WorldToScreenPoint(m.vertices[m.triangles[t * 3]]);
            Vector3 b = cam.WorldToScreenPoint(m.vertices[m.triangles[t * 3 + 1]]);
            Vector3 c = cam.WorldToScreenPoint(m.vertices[m.triangles[t * 3 + 2]]);
            // Twice the triangle's signed area, positive when a, b, c run counter-clockwise with y
            // up: (0,0), (1,0), (0,1) gives 1.
            float signedArea = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
            Assert.True(signedArea > 0f, $"{name} triangle {t} is clockwise on screen");
            seen++;
        }
        // Without this the test would pass when the loop skipped every triangle.
        Assert.True(seen > 0);
    }

    [Fact]
    public void PrismHasItsFrontEdgeTowardsPlusZAndItsCentroidAtTheOrigin()
    {
        const float side = 2f;
        Mesh m = MeshGenerators.TriangularPrism(side, 1f, Tint);
        // Distance from an equilateral triangle's centroid to a side: 0.577 for side 2. The
        // opposite corner lies twice as far back, at -1.155.
        float front = side / (2f * MathF.Sqrt(3f));
        Assert.Equal(front, m.bounds.max.Z, 5);
        Assert.Equal(-side / MathF.Sqrt(3f), m.bounds.min.Z, 5);
        Assert.Equal(side / 2f, m.bounds.max.X, 5);
        // The front side's quad: all four corners on z = front, normal +z.
        int frontVertices = 0;
        for (int i = 0; i < m.vertexCount; i++)
        {
            // The caps and the other two sides also have corners on this plane, so the normal has
            // to be tested as well.
            if (MathF.Abs(m.vertices[i].Z - front) < 1e-5f && MathF.Abs(m.normals[i].Z - 1f) < 1e-5f) frontVertices++;
        }
        Assert.Equal(4, frontVertices);
        Vector3 sum = Vector3.Zero;
        foreach (Vector3 v in m.vertices) sum += v;
        // Each of the 6 corners occurs three times, once in a cap and twice in sides, so the plain
        // mean is the true centroid.
        MeshAssert.Near(Vector3.Zero, sum / m.vertexCount);
    }

    [Fact]
    public void RejectsDegenerateParameters()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshGenerators.Cylinder(1f, 1f, 2, Tint));
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshGenerators.Sphere(1f, 8, 1, Tint));
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshGenerators.Box(new Vector3(1f, 0f, 1f), Tint));
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshGenerators.Plane(1f, 1f, Tint, 0));
    }
}
