/*
 * Checks what a ray reports: the collider, point, normal and distance of the nearest hit, and
 * which colliders it passes over. Most tests place a few shapes from PhysicsScene so that the
 * right answer can be worked out by hand; the lattice test takes its answer from casting at each
 * box in turn. Each test makes a HeadlessHost first, and those that destroy an object step it
 * before asking again.
 */
using static Driftwood.Engine.Tests.Physics.PhysicsScene;

namespace Driftwood.Engine.Tests.Physics;

public class RaycastTests
{
    private static readonly float S = 0.5f * MathF.Sqrt(3f); // cos 30°

    // A 1 x 2 x 3 box at (2, 0, 0), hit from each side: which face normal comes back, where and how far.
    [Theory]
    [InlineData(-5f, 0f, 0f, 1f, 0f, 0f, -1f, 0f, 0f, 1.5f, 0f, 0f, 6.5f)]
    [InlineData(9f, 0.5f, 0f, -1f, 0f, 0f, 1f, 0f, 0f, 2.5f, 0.5f, 0f, 6.5f)]
    [InlineData(2f, 10f, 1f, 0f, -1f, 0f, 0f, 1f, 0f, 2f, 1f, 1f, 9f)]
    [InlineData(2.2f, -4f, -1f, 0f, 1f, 0f, 0f, -1f, 0f, 2.2f, -1f, -1f, 3f)]
    [InlineData(2f, 0f, 7f, 0f, 0f, -1f, 0f, 0f, 1f, 2f, 0f, 1.5f, 5.5f)]
    [InlineData(1.6f, 0.9f, -3f, 0f, 0f, 1f, 0f, 0f, -1f, 1.6f, 0.9f, -1.5f, 1.5f)]
    public void BoxFacesReturnTheirOutwardNormal(float ox, float oy, float oz, float dx, float dy, float dz,
        float nx, float ny, float nz, float px, float py, float pz, float distance)
    {
        _ = new HeadlessHost();
        BoxCollider box = Box(new Vector3(2, 0, 0), new Vector3(1, 2, 3));
        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz)), out RaycastHit hit));
        Assert.Same(box, hit.collider);
        // The normal is compared exactly, unlike the point, so an unrotated box must return clean
        // unit axes without rounding.
        Assert.Equal(new Vector3(nx, ny, nz), hit.normal);
        Near(new Vector3(px, py, pz), hit.point);
        Assert.Equal(distance, hit.distance, 4);
        Assert.Same(box.transform, hit.transform);
    }

    /// <summary>
    /// Expected points follow from the unit triangle. From behind at x = 0.1, the right side runs
    /// from the back corner at z = -0.577 with slope 1.732, so the hit is at z = -0.577 + 0.173 =
    /// -0.404. The head-on case starts 4 units out along the left side's normal, so its distance is
    /// 4.
    /// </summary>
    public static TheoryData<string, float, Vector3, Vector3, Vector3, Vector3> PrismCases()
    {
        float f = InRadius;
        var data = new TheoryData<string, float, Vector3, Vector3, Vector3, Vector3>
        {
            // name, yaw, origin, direction, expected normal, expected point
            { "front", 0f, new(0.2f, 0.1f, 5f), -Vector3.UnitZ, Vector3.UnitZ, new(0.2f, 0.1f, f) },
            { "top", 0f, new(0.1f, 5f, 0f), -Vector3.UnitY, Vector3.UnitY, new(0.1f, 0.5f, 0f) },
            { "bottom", 0f, new(-0.1f, -5f, 0.1f), Vector3.UnitY, -Vector3.UnitY, new(-0.1f, -0.5f, 0.1f) },
            // From behind, off-centre: the slanted right side, not a box face.
            { "right side from behind", 0f, new(0.1f, 0f, -5f), Vector3.UnitZ, new(S, 0f, -0.5f), new(0.1f, 0f, -CornerRadius + 0.2f * S) },
            { "left side head-on", 0f, new Vector3(-0.25f, 0.3f, -0.5f * f) + new Vector3(-S, 0f, -0.5f) * 4f, new(S, 0f, 0.5f), new(-S, 0f, -0.5f), new(-0.25f, 0.3f, -0.5f * f) },
            // Yawed 90°: the front edge faces world +x.
            { "yawed front", 90f, new(5f, 0f, 0.1f), -Vector3.UnitX, Vector3.UnitX, new(f, 0f, 0.1f) },
        };
        return data;
    }

    [Theory]
    [MemberData(nameof(PrismCases))]
    public void PrismFacesReturnTheirOutwardNormal(string face, float yaw, Vector3 origin, Vector3 direction, Vector3 normal, Vector3 point)
    {
        _ = new HeadlessHost();
        PrismCollider prism = Prism(Vector3.Zero, yaw);
        Assert.True(Engine.Physics.Raycast(new Ray(origin, direction), out RaycastHit hit), face);
        Assert.Same(prism, hit.collider);
        Near(normal, hit.normal);
        Near(point, hit.point);
        // The expected distance is measured between origin and point, so hit.distance has to be in
        // world units from the ray's origin.
        Assert.Equal(Vector3.Distance(origin, point), hit.distance, 4);
    }

    [Fact]
    public void TopFaceNormalOfAYawedCellIsExactlyUp()
    {
        // Build taps compare the normal with world up at a 1e-10 squared tolerance.
        _ = new HeadlessHost();
        Box(new Vector3(3, 1, 2), yaw: 37f);
        Prism(new Vector3(-3, 1, 2), yaw: 120f);
        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(3, 9, 2), -Vector3.UnitY), out RaycastHit a));
        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(-3, 9, 2), -Vector3.UnitY), out RaycastHit b));
        // The limit is on the squared length, so the normal may be off by less than 1e-5. The yaws
        // of 37° and 120° bring in the rounding that a turned collider could pass on to its
        // normal.
        Assert.True((a.normal - Vector3.UnitY).LengthSquared() < 1e-10f, a.normal.ToString());
        Assert.True((b.normal - Vector3.UnitY).LengthSquared() < 1e-10f, b.normal.ToString());
    }

    [Theory]
    [InlineData(4.49f, false)]
    [InlineData(4.5f, true)]
    [InlineData(100f, true)]
    public void MaxDistanceIsInclusive(float maxDistance, bool hits)
    {
        _ = new HeadlessHost();
        // The near face is at 5 - 0.5 = 4.5, so the three cases fall just short of it, exactly on
        // it and well past it.
        Box(new Vector3(0, 0, 5));
        Assert.Equal(hits, Engine.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _, maxDistance));
    }

    [Theory]
    [InlineData(0, Engine.Physics.DefaultRaycastLayers, "near")]
    [InlineData(2, Engine.Physics.DefaultRaycastLayers, "far")] // layer 2 is skipped by default
    [InlineData(2, Engine.Physics.AllLayers, "near")]
    [InlineData(5, ~(1 << 5), "far")]
    [InlineData(5, 1 << 5, "near")]
    [InlineData(5, 1 << 7, "")]
    public void LayerMaskSelectsWhatCanBeHit(int nearLayer, int mask, string expected)
    {
        // The far box stays on layer 6 in every case. Where the mask leaves out the near box's
        // layer, the ray must go on through it to the far one, and with layer 7 alone it finds
        // neither.
        _ = new HeadlessHost();
        Box(new Vector3(0, 0, 3), layer: nearLayer, name: "near");
        Box(new Vector3(0, 0, 6), layer: 6, name: "far");
        bool hit = Engine.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out RaycastHit h, 100f, mask);
        Assert.Equal(expected, hit ? h.collider.name : "");
    }

    [Fact]
    public void DisabledCollidersAndInactiveObjectsAreNotHitUntilTheyComeBack()
    {
        var host = new HeadlessHost();
        BoxCollider near = Box(new Vector3(0, 0, 3), name: "near");
        PrismCollider mid = Prism(new Vector3(0, 0, 5), name: "mid");
        Box(new Vector3(0, 0, 7), name: "far");
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        // Casts again on each call and gives an empty string for a miss, so the assertions below
        // follow the scene step by step.
        string First() => Engine.Physics.Raycast(ray, out RaycastHit h) ? h.collider.name : "";

        Assert.Equal("near", First());
        near.enabled = false;
        // Two ways of hiding are used at once, a disabled component and an inactive object, and
        // each is undone on its own to show that it hides just its own collider.
        mid.gameObject.SetActive(false);
        Assert.Equal("far", First());
        mid.gameObject.SetActive(true);
        Assert.Equal("mid", First());
        near.enabled = true;
        Assert.Equal("near", First());
        EngineObject.Destroy(near.gameObject);
        // The step comes before the check, so nothing is asserted about the frame in which Destroy
        // is called. The middle prism is then the nearest one left.
        host.Step();
        Assert.Equal("mid", First());
    }

    [Fact]
    public void ARayStartingInsideAColliderIgnoresItAndFindsWhatLiesBeyond()
    {
        _ = new HeadlessHost();
        // The origin is inside both the box and the sphere. Their far surfaces, at z = 1 and z =
        // 3, are nearer than the last box's face at 4.5, so reporting an exit as a hit would fail
        // here.
        Box(Vector3.Zero, new Vector3(2, 2, 2), name: "around");
        Sphere(Vector3.Zero, 3f, "bubble");
        Box(new Vector3(0, 0, 5), name: "beyond");
        Assert.True(Engine.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out RaycastHit hit));
        Assert.Equal("beyond", hit.collider.name);
        Assert.Equal(4.5f, hit.distance, 4);
    }

    [Fact]
    public void SphereHitGivesTheRadialNormalAndTheRigidBody()
    {
        _ = new HeadlessHost();
        SphereCollider s = Sphere(new Vector3(0, 0, 10), 2f);
        Rigidbody body = s.gameObject.AddComponent<Rigidbody>();
        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(0, 1, 0), Vector3.UnitZ), out RaycastHit hit));
        // The ray passes 1 above the centre of a sphere of radius 2, so half the chord is sqrt(4 -
        // 1) = 1.732 and the entry is at z = 8.268. The normal there is (0, 0.5, -0.866).
        float z = 10f - MathF.Sqrt(3f);
        Near(new Vector3(0, 1, z), hit.point);
        Near(Vector3.Normalize(new Vector3(0, 1, z - 10f)), hit.normal);
        Assert.Same(body, hit.rigidbody);
    }

    [Fact]
    public void NearestOfManyAlongALongRayThroughALattice()
    {
        _ = new HeadlessHost();
        for (int x = -10; x <= 10; x++)
            for (int z = -10; z <= 10; z++)
                if ((x + z) % 3 != 0) Box(new Vector3(x, 0, z), name: $"{x},{z}");
        // Diagonal ray from far outside, aimed at (4, 0.5, -6) from above at a slant.
        var target = new Vector3(4.3f, 0.5f, -6.2f);
        // The offset from the target is about 55.9 long, so the direction is far from unit length
        // and the limit of 1000 leaves ample room. The target lies on top of the box named 4,-6,
        // which exists because 4 - 6 = -2 is not a multiple of 3.
        var origin = target + new Vector3(-40, 30, 25);
        Assert.True(Engine.Physics.Raycast(new Ray(origin, target - origin), out RaycastHit hit, 1000f));
        float best = float.PositiveInfinity;
        string bestName = "";
        // Casting the same ray at each box gives the nearest hit without the scene query. This
        // leaves the result to the boxes' own test, so what is checked is that the walk through
        // the scene neither skips the nearest box nor stops at a later one.
        foreach (BoxCollider b in EngineObject.FindObjectsOfType<BoxCollider>())
        {
            if (b.Raycast(new Ray(origin, target - origin), out RaycastHit own, 1000f) && own.distance < best)
            {
                best = own.distance;
                bestName = b.name;
            }
        }
        Assert.Equal(bestName, hit.collider.name);
        Assert.Equal(best, hit.distance, 4);
    }
}
