/*
 * Probes overlap queries at the limits of contact, and how they follow changes to colliders. The
 * geometry tests place a sphere or box a hair inside or outside a surface point whose position is
 * known from the prism or box shape, and expect one hit or none. The others change transforms,
 * enabled state, layers or radius between queries and expect the next query to see it, in
 * registration order and, for the NonAlloc forms, without allocating. Each test makes a
 * HeadlessHost before its colliders, which come mostly from PhysicsScene.
 */
using static Driftwood.Engine.Tests.Physics.PhysicsScene;

namespace Driftwood.Engine.Tests.Physics;

public class OverlapTests
{
    /// <summary>
    /// Radius of the probing sphere in the prism surface tests.
    /// </summary>
    private const float R = 0.25f;
    /// <summary>
    /// Half the width of the band around exact contact: with R = 0.25 the sphere's centre sits
    /// 0.248 or 0.252 from the surface. It must stay well above float rounding, also at the moved
    /// prism's coordinates.
    /// </summary>
    private const float Eps = 2e-3f;
    /// <summary>
    /// cos 30°, about 0.866. With 0.5 it makes the unit normal (S, 0, -0.5) of the prism's slanted
    /// right side.
    /// </summary>
    private static readonly float S = 0.5f * MathF.Sqrt(3f);

    // Points on a unit prism at the origin (unrotated) and the outward direction in which the nearest prism point
    // stays that same point: a sphere centred at point + dir * (R ± Eps) is just inside / just outside.
    public static TheoryData<string, Vector3, Vector3> PrismSurface() => new()
    {
        { "front face", new(0.1f, 0f, InRadius), Vector3.UnitZ },
        { "right side", new(0.25f, 0.2f, -0.5f * InRadius), new(S, 0f, -0.5f) },
        { "left side", new(-0.25f, -0.3f, -0.5f * InRadius), new(-S, 0f, -0.5f) },
        { "top face", new(0f, 0.5f, 0f), Vector3.UnitY },
        { "back corner edge", new(0f, 0f, -CornerRadius), -Vector3.UnitZ },
        { "front-right corner edge", new(0.5f, 0.1f, InRadius), new(S, 0f, 0.5f) },
        { "top front edge", new(0.2f, 0.5f, InRadius), Vector3.Normalize(new(0f, 1f, 1f)) },
        { "bottom back corner", new(0f, -0.5f, -CornerRadius), Vector3.Normalize(new(0f, -1f, -1f)) },
        { "top front-left corner", new(-0.5f, 0.5f, InRadius), Vector3.Normalize(new(-S, 1f, 0.5f)) },
    };

    /// <summary>
    /// The outward direction must lie within the range of normals that meet at the point, or
    /// another part of the prism would be nearer and the distances would be wrong. ClosestPoint is
    /// asked from 3 units out along the same line and must come back to the point.
    /// </summary>
    [Theory]
    [MemberData(nameof(PrismSurface))]
    public void SphereTouchesPrismEdgesAndCornersExactly(string where, Vector3 point, Vector3 outward)
    {
        _ = new HeadlessHost();
        PrismCollider prism = Prism(Vector3.Zero);
        Assert.True(Engine.Physics.OverlapSphere(point + outward * (R - Eps), R).Length == 1, $"{where}: just inside");
        Assert.Empty(Engine.Physics.OverlapSphere(point + outward * (R + Eps), R));
        Near(point, prism.ClosestPoint(point + outward * 3f));
    }

    /// <summary>
    /// Repeats the surface cases after a 150° yaw and a shift. Points are rotated and then moved,
    /// while directions are only rotated, so the distances stay those of the unrotated prism.
    /// </summary>
    [Theory]
    [MemberData(nameof(PrismSurface))]
    public void RotatedMovedPrismKeepsTheSameContacts(string where, Vector3 point, Vector3 outward)
    {
        _ = new HeadlessHost();
        var at = new Vector3(5f, 2f, -3f);
        Quaternion q = Rotation.Euler(0f, 150f, 0f);
        Prism(at, 150f);
        Vector3 p = at + Vector3.Transform(point, q), n = Vector3.Transform(outward, q);
        Assert.True(Engine.Physics.OverlapSphere(p + n * (R - Eps), R).Length == 1, $"{where}: just inside");
        Assert.Empty(Engine.Physics.OverlapSphere(p + n * (R + Eps), R));
    }

    [Fact]
    public void PrismIsNotItsBoundingBox()
    {
        _ = new HeadlessHost();
        PrismCollider prism = Prism(Vector3.Zero);
        // The back corners of the box around the prism are 0.433 from the slanted sides.
        var boxCorner = new Vector3(0.5f, 0f, -CornerRadius);
        Assert.True(prism.bounds.Contains(boxCorner));
        Assert.Empty(Engine.Physics.OverlapSphere(boxCorner, 0.4f));
        Assert.Single(Engine.Physics.OverlapSphere(boxCorner, 0.44f));
        // Along the side's normal this box reaches 0.1 * (0.866 + 0.5) = 0.137, far short of the
        // 0.433 gap, though it overlaps the prism's bounds.
        Assert.Empty(Engine.Physics.OverlapBox(boxCorner, new Vector3(0.1f), Quaternion.Identity));
    }

    // A small box against the right slanted side of a unit prism: separated only along the side's normal.
    [Theory]
    [InlineData(0f, -Eps, true)]
    [InlineData(0f, Eps, false)]
    [InlineData(30f, -Eps, true)] // face turned parallel to the slanted side
    [InlineData(30f, Eps, false)]
    [InlineData(75f, -Eps, true)] // corner first
    [InlineData(75f, Eps, false)]
    public void BoxAgainstPrismSideBySeparatingAxes(float yaw, float gap, bool overlaps)
    {
        _ = new HeadlessHost();
        Prism(Vector3.Zero);
        var n = new Vector3(S, 0f, -0.5f);
        var mid = new Vector3(0.25f, 0f, -0.5f * InRadius);
        Quaternion q = Rotation.Euler(0f, yaw, 0f);
        var half = new Vector3(0.1f, 0.1f, 0.1f);
        // Extent of the box along the side normal.
        float reach = 0.1f * (MathF.Abs(Vector3.Dot(Vector3.Transform(Vector3.UnitX, q), n)) + MathF.Abs(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, q), n)));
        // The box centre goes out from the middle of the side by its own reach plus the gap, so
        // the sign of the gap alone decides. The reach is 0.137 at yaw 0, 0.1 at 30 and 0.141 at
        // 75. The Y axis adds nothing because the normal is level.
        Collider[] found = Engine.Physics.OverlapBox(mid + n * (reach + gap), half, q);
        Assert.Equal(overlaps, found.Length == 1);
    }

    [Theory]
    [InlineData(-Eps, true)]
    [InlineData(Eps, false)]
    public void RotatedBoxCornerAgainstBox(float gap, bool overlaps)
    {
        _ = new HeadlessHost();
        Box(Vector3.Zero, yaw: 45f); // its corner reaches x = 0.7071
        // The query box is 0.5 deep towards the corner, so contact is at 0.7071 + 0.5 = 1.2071.
        // The height of 0.3 keeps the touch on the vertical edge, away from the box's top and
        // bottom.
        float x = MathF.Sqrt(0.5f) + 0.5f + gap;
        Assert.Equal(overlaps, Engine.Physics.OverlapBox(new Vector3(x, 0.3f, 0f), new Vector3(0.5f), Quaternion.Identity).Length == 1);
        Assert.Equal(overlaps, Engine.Physics.OverlapSphere(new Vector3(MathF.Sqrt(0.5f) + 0.25f + gap, 0.3f, 0f), 0.25f).Length == 1);
    }

    [Fact]
    public void FacesThatMeetExactlyCountAsTouching()
    {
        _ = new HeadlessHost();
        // Boxes a and b share the plane x = 0.5, b through a 90° turn whose rounding must not open
        // a gap.
        Box(new Vector3(1, 0, 0), name: "a");
        Box(Vector3.Zero, yaw: 90f, name: "b");
        var far = new Vector3(10, 0, 0);
        Prism(far + new Vector3(0, 0, 2f * InRadius), 180f, name: "c"); // front edges meet along z = InRadius
        Prism(far, name: "d");
        // The probes have no thickness across the shared plane, so they find both neighbours only
        // if exact contact counts as overlap. The box has a half size of 0 in x, and the sphere a
        // radius of 0 at a shared corner.
        Assert.Equal("a,b", Names(Engine.Physics.OverlapBox(new Vector3(0.5f, 0f, 0f), new Vector3(0f, 0.1f, 0.1f), Quaternion.Identity)));
        Assert.Equal("a,b", Names(Engine.Physics.OverlapSphere(new Vector3(0.5f, 0.5f, 0.5f), 0f)));
        Assert.Equal("c,d", Names(Engine.Physics.OverlapSphere(far + new Vector3(0.2f, 0f, InRadius), 0f)));
        // Zero half sizes in y and z shrink the box to a line along the shared top edge, where the
        // prisms' front and top faces meet.
        Assert.Equal("c,d", Names(Engine.Physics.OverlapBox(far + new Vector3(0f, 0.5f, InRadius), new Vector3(0.3f, 0f, 0f), Quaternion.Identity)));
    }

    [Fact]
    public void ResultsComeInRegistrationOrder()
    {
        _ = new HeadlessHost();
        // Created in a shuffled spatial order; first enabled order is c, a, d, b.
        BoxCollider c = Box(new Vector3(0.4f, 0, 0), name: "c");
        BoxCollider a = Box(new Vector3(-0.4f, 0, 0), name: "a");
        SphereCollider d = Sphere(new Vector3(0, 0.4f, 0), 0.3f, "d");
        PrismCollider b = Prism(new Vector3(0, -0.3f, 0.3f), name: "b");
        // The names come out in the order the colliders were created, which differs from their
        // order along any axis.
        Assert.Equal("c,a,d,b", Names(Engine.Physics.OverlapSphere(Vector3.Zero, 0.5f)));

        // Leaving and coming back keeps the first place; a copy comes last.
        a.enabled = false;
        Assert.Equal("c,d,b", Names(Engine.Physics.OverlapSphere(Vector3.Zero, 0.5f)));
        a.enabled = true;
        // The moved box still covers the origin, so it stays in the result and must keep its first
        // place. The copy is taken after the move and lands on the same spot, so position cannot
        // tell the two apart.
        c.transform.position = new Vector3(0.45f, 0, 0);
        BoxCollider e = EngineObject.Instantiate(c);
        e.name = "e";
        Assert.Equal("c,a,d,b,e", Names(Engine.Physics.OverlapSphere(Vector3.Zero, 0.5f)));
        Assert.Equal("c,a,d,b,e", Names(Engine.Physics.OverlapBox(Vector3.Zero, new Vector3(0.3f), Rotation.Euler(0, 20, 0))));

        // Five colliders match but the buffer holds three: the query fills it with the first three
        // in registration order and returns the number written, not the number that matched.
        var buffer = new Collider[3];
        Assert.Equal(3, Engine.Physics.OverlapSphereNonAlloc(Vector3.Zero, 0.5f, buffer));
        Assert.Equal("c,a,d", Names(buffer));
        // The mask ~1 | 1 has every bit set, so it lets all layers through. The next call asks for
        // layer 4 alone, where nothing is.
        Assert.Equal(3, Engine.Physics.OverlapBoxNonAlloc(Vector3.Zero, new Vector3(0.3f), buffer, Quaternion.Identity, ~(1 << 0) | 1));
        Assert.Equal(0, Engine.Physics.OverlapBoxNonAlloc(Vector3.Zero, new Vector3(0.3f), buffer, Quaternion.Identity, 1 << 4));
    }

    [Fact]
    public void DisabledCollidersInactiveObjectsAndMaskedLayersAreNotFound()
    {
        var host = new HeadlessHost();
        BoxCollider a = Box(Vector3.Zero, name: "a");
        PrismCollider b = Prism(new Vector3(0.5f, 0, 0), layer: 3, name: "b");
        var parent = new GameObject("parent");
        SphereCollider c = Sphere(new Vector3(-0.5f, 0, 0), 0.5f, "c");
        c.transform.SetParent(parent.transform);
        // Runs a new query on each call, so every assertion below sees the scene as the lines
        // before it left it.
        string Found(int mask = Engine.Physics.AllLayers) => Names(Engine.Physics.OverlapSphere(Vector3.Zero, 0.3f, mask));

        Assert.Equal("a,b,c", Found());
        Assert.Equal("a,c", Found(~(1 << 3)));
        a.enabled = false;
        // The sphere's own object and component are left untouched; it drops out through its
        // inactive parent.
        parent.SetActive(false);
        Assert.Equal("b", Found());
        b.gameObject.layer = 0; // layers are read at query time
        Assert.Equal("b", Found(1));
        parent.SetActive(true);
        EngineObject.Destroy(b);
        // The destroyed prism is looked for only after a step, so nothing is asserted about the
        // frame in which Destroy is called. Box a is still disabled, which leaves c.
        host.Step();
        Assert.Equal("c", Found());
    }

    [Fact]
    public void ScaledAndRotatedCollidersFollowTheirTransforms()
    {
        _ = new HeadlessHost();
        var raft = new GameObject("raft");
        raft.transform.SetPositionAndRotation(new Vector3(10, 0, 0), Rotation.Euler(0, 90, 0));
        raft.transform.localScale = new Vector3(2, 1, 2);
        var cell = new GameObject("cell", raft.transform);
        // The raft's scale makes the offset (0, 0, 2), and its 90° yaw turns +z into +x, giving 10
        // + 2 = 12.
        cell.transform.localPosition = new Vector3(0, 0, 1); // world (12, 0, 0)
        var box = cell.AddComponent<BoxCollider>();
        box.center = new Vector3(0, 0.5f, 0);
        box.size = new Vector3(1, 1, 0.5f); // world: 0.5 * 2 = 1 along x, 2 along z, 1 tall

        Near(new Vector3(12, 0.5f, 0), box.bounds.center);
        Near(new Vector3(0.5f, 0.5f, 1f), box.bounds.extents);
        // The box ends at z = 1, so the gap is 0.1 and a radius of 0.11 reaches it. On the next
        // line the face at x = 12.5 is also 0.1 away and 0.09 falls short. Swapped extents would
        // fail one of the two.
        Assert.Single(Engine.Physics.OverlapSphere(new Vector3(12, 0.5f, 1.1f), 0.11f));
        Assert.Empty(Engine.Physics.OverlapSphere(new Vector3(12.6f, 0.5f, 0), 0.09f));
        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(20, 0.5f, 0.3f), -Vector3.UnitX), out RaycastHit hit));
        Near(new Vector3(12.5f, 0.5f, 0.3f), hit.point);
        Near(Vector3.UnitX, hit.normal);

        var sphere = cell.AddComponent<SphereCollider>();
        sphere.radius = 0.5f; // scaled by the largest axis: 1
        Assert.Equal(1f, sphere.bounds.extents.X, 5);
        // The probe is 1.03 from the sphere's centre, within 1 + 0.05, and 0.4 from the box's face
        // at x = 12.5. It therefore finds the sphere alone, and would miss it if the scale were
        // not applied.
        Assert.Same(sphere, Assert.Single(Engine.Physics.OverlapSphere(new Vector3(12.9f, 0f, 0.5f), 0.05f)));
    }

    [Fact]
    public void MovingCollidersAreFoundAtTheirNewPlace()
    {
        _ = new HeadlessHost();
        var boat = new GameObject("boat");
        var hull = new GameObject("hull", boat.transform);
        SphereCollider s = hull.AddComponent<SphereCollider>();
        s.radius = 0.4f;
        // The rocks have their tops at y = -4.5, out of reach of the queries below, so they fill
        // the index without adding hits.
        for (int x = 0; x < 10; x++) Box(new Vector3(x * 3, -5, 0), name: "rock");

        Assert.Single(Engine.Physics.OverlapSphere(Vector3.Zero, 0.1f));
        boat.transform.position = new Vector3(25, 3, -17); // the parent moves; the child collider follows
        Assert.Empty(Engine.Physics.OverlapSphere(Vector3.Zero, 0.1f));
        Assert.Same(s, Engine.Physics.OverlapSphere(new Vector3(25, 3.3f, -17), 0.1f)[0]);
        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(25, 3, -30), Vector3.UnitZ), out RaycastHit hit));
        Assert.Same(s, hit.collider);

        // Small moves inside the same cells, a shape change and a move back.
        boat.transform.position += new Vector3(0.05f, 0, 0);
        // The sphere's near side is now at 25.05 - 0.4 = 24.65, 0.05 from the probe at 24.6. A
        // stale position would put the surface right on the probe and give a hit.
        Assert.Empty(Engine.Physics.OverlapSphere(new Vector3(25, 3, -17) - new Vector3(0.4f, 0, 0), 0.04f));
        s.radius = 2f;
        // The probe is 1.95 from the centre, so it is found only if the new radius of 2 has
        // reached the index.
        Assert.Single(Engine.Physics.OverlapSphere(new Vector3(27, 3, -17), 0.1f));
        boat.transform.position = Vector3.Zero;
        Assert.Same(s, Assert.Single(Engine.Physics.OverlapSphere(new Vector3(1.5f, 0, 0), 0.1f)));
    }

    [Fact]
    public void NonAllocQueriesAndRaycastsAllocateNothing()
    {
        _ = new HeadlessHost();
        for (int x = 0; x < 20; x++)
            for (int z = 0; z < 20; z++)
                if ((x + z) % 2 == 0) Box(new Vector3(x, 0, z));
                else Prism(new Vector3(x, 0, z), 180f * (x % 2));
        var buffer = new Collider[16];
        int total = 0;
        // Sweeps the grid with i % 20 along x and the whole number i / 10 along z, so each round
        // probes a point over the grid. The ray starts 8 above and is aimed through that same
        // point.
        void Run()
        {
            for (int i = 0; i < 200; i++)
            {
                var p = new Vector3(i % 20, 0.2f, i / 10);
                total += Engine.Physics.OverlapSphereNonAlloc(p, 0.25f, buffer);
                total += Engine.Physics.OverlapBoxNonAlloc(p, new Vector3(0.3f), buffer, Rotation.Euler(0, i, 0));
                if (Engine.Physics.Raycast(new Ray(p + new Vector3(-3, 8, -2), new Vector3(3, -8, 2)), out RaycastHit h)) total += h.collider is null ? 0 : 1;
            }
        }
        // The first run takes the one-time costs, such as JIT compilation and buffers growing to
        // size, so the measured run shows the steady state.
        Run();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run();
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
        // Shows that the queries did find colliders; a sweep through empty space would also
        // allocate nothing.
        Assert.True(total > 400);
    }
}
