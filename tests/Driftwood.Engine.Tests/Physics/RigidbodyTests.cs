/*
 * Checks how rigid bodies fall, slow down and push each other apart when a headless host runs
 * fixed steps of 0.02 s. Each test creates the host, builds its bodies through Body, sets flags
 * such as keepOnWater or isKinematic, calls Step and then reads transforms and velocities back.
 * Time and the overlap query are reached through static members, not through the host. The
 * expected numbers are worked out from the step length, so a change to Dt means working them out
 * again.
 */
namespace Driftwood.Engine.Tests.Physics;

public class RigidbodyTests
{
    private const float Dt = 0.02f; // one fixed step per frame

    /// <summary>
    /// A radius of 0 adds no sphere at all, so such a body takes no part in sphere contacts. The
    /// collider goes on before the Rigidbody.
    /// </summary>
    private static Rigidbody Body(Vector3 position, Vector3 velocity, float sphereRadius = 0f)
    {
        var go = new GameObject("body");
        go.transform.position = position;
        if (sphereRadius > 0f) go.AddComponent<SphereCollider>().radius = sphereRadius;
        Rigidbody rb = go.AddComponent<Rigidbody>();
        rb.velocity = velocity;
        return rb;
    }

    // Ten fixed steps from y = 10 with velocity (1, 2, 0): gravity adds to the velocity, then the body moves.
    [Theory]
    [InlineData(true, false, false, 0.2f, 10.18418f, 0.038f)] // y = 10 + 0.02 * (20 - 9.81 * 0.02 * 55)
    [InlineData(false, false, false, 0.2f, 10.4f, 2f)]
    [InlineData(true, true, false, 0f, 10f, 2f)] // kinematic: scripts move it
    [InlineData(true, false, true, 0.2f, 10f, 0f)] // on the water: height fixed, no vertical speed, no gravity
    public void FixedStepsIntegrateVelocityAndGravity(bool useGravity, bool kinematic, bool onWater, float x, float y, float vy)
    {
        var host = new HeadlessHost(Dt);
        Rigidbody rb = Body(new Vector3(0, 10, 0), new Vector3(1, 2, 0));
        rb.useGravity = useGravity;
        rb.isKinematic = kinematic;
        rb.keepOnWater = onWater;
        host.Step(10);
        // Rounded before the cast, because a summed float time slightly under 0.2 would otherwise
        // truncate to 9 steps.
        Assert.Equal(10, (int)MathF.Round(Engine.Time.fixedTime / Dt));
        Assert.Equal(x, rb.transform.position.X, 3);
        // The 55 in the first row is 1 + 2 + ... + 10: step n already moves with n steps of
        // gravity. Moving before adding gravity would give 45 and a height of 10.22342.
        Assert.Equal(y, rb.transform.position.Y, 3);
        Assert.Equal(vy, rb.velocity.Y, 3);
    }

    [Fact]
    public void DragSlowsAndNoStepRunsWhileTimeStandsStill()
    {
        var host = new HeadlessHost(Dt);
        Rigidbody rb = Body(Vector3.Zero, new Vector3(4, 0, 0));
        rb.useGravity = false;
        rb.drag = 5f;
        host.Step(5);
        // Each step divides the velocity by 1 + drag * Dt = 1.1, so five steps leave about 2.484
        // of the 4.
        Assert.Equal(4f * MathF.Pow(1f / 1.1f, 5), rb.velocity.X, 3);
        Vector3 p = rb.transform.position;
        Engine.Time.timeScale = 0f;
        host.Step(5);
        Assert.Equal(p, rb.transform.position);
        // Time runs again and the body still has speed, so only being disabled can hold it in
        // place below.
        Engine.Time.timeScale = 1f;
        rb.enabled = false;
        host.Step(2);
        Assert.Equal(p, rb.transform.position);
    }

    [Fact]
    public void MovedBodiesAreFoundWhereTheyWent()
    {
        var host = new HeadlessHost(Dt);
        Rigidbody rb = Body(Vector3.Zero, new Vector3(0, 0, 50), 0.5f);
        rb.keepOnWater = true;
        host.Step(10); // 10 units along z
        // The sphere of radius 0.5 began here, so a query that used its old place would still hit
        // it.
        Assert.Empty(Engine.Physics.OverlapSphere(Vector3.Zero, 0.2f));
        Assert.Same(rb, Engine.Physics.OverlapSphere(new Vector3(0, 0, 10), 0.2f)[0].attachedRigidbody);
    }

    // Two boats whose spheres (radius 0.7) overlap are pushed apart along the line of centres, half each, and only
    // sideways when they keep to the water.
    [Theory]
    [InlineData(false, true, -0.2f, 1.2f, 0f, 0.3f)]
    [InlineData(true, true, 0f, 1.4f, 0f, 0.3f)] // a kinematic boat holds its place; the other takes the whole push
    [InlineData(false, false, -0.17048f, 1.17048f, -0.051144f, 0.351144f)] // free bodies: along the slanted line
    public void OverlappingBoatsAreSeparated(bool firstKinematic, bool onWater, float ax, float bx, float ay, float by)
    {
        var host = new HeadlessHost(Dt);
        Rigidbody a = Body(new Vector3(0, 0, 0), Vector3.Zero, 0.7f);
        Rigidbody b = Body(new Vector3(1, 0.3f, 0), Vector3.Zero, 0.7f);
        a.keepOnWater = b.keepOnWater = onWater;
        a.useGravity = b.useGravity = false;
        a.isKinematic = firstKinematic;
        // On water only the sideways distance counts: 1.4 - 1 = 0.4, so 0.2 each. Free bodies are
        // sqrt(1.09) = 1.04403 apart and overlap by 0.35597; half of that along (0.95783, 0.28735)
        // is 0.17048 in x and 0.051144 in y.
        host.Step();
        PhysicsScene.Near(new Vector3(ax, ay, 0f), a.transform.position);
        PhysicsScene.Near(new Vector3(bx, by, 0f), b.transform.position);
    }

    // Head-on boats stall against each other; offset ones slide round each other; neither ever overlaps after a step.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    public void BoatsDrivingAtEachOtherNeverPassThrough(float offset)
    {
        var host = new HeadlessHost(Dt);
        Rigidbody a = Body(new Vector3(-3, 0, offset), Vector3.Zero, 0.5f);
        Rigidbody b = Body(new Vector3(3, 0, -offset), Vector3.Zero, 0.5f);
        a.keepOnWater = b.keepOnWater = true;
        // The gap shrinks by 0.08 a step, so the boats go from 6 apart to touching at 1 after
        // about 63 steps and spend later ones in contact.
        for (int i = 0; i < 200; i++)
        {
            // Set again each frame, so the boats keep driving whatever a contact does to their
            // velocity.
            a.velocity = new Vector3(2, 0, 0);
            b.velocity = new Vector3(-2, 0, 0);
            host.Step();
            float d = Vector3.Distance(a.transform.position, b.transform.position);
            Assert.True(d > 0.999f, $"overlap {1f - d} at frame {i}");
        }
        // Without an offset the line of centres is the x axis, and a push along it can't turn
        // either boat aside. An offset slants that line, so each push also has a part along z.
        if (offset == 0f) Assert.True(a.transform.position.X < b.transform.position.X);
        else Assert.True(a.transform.position.X > b.transform.position.X, "offset boats should have slid past");
    }

    [Fact]
    public void SpheresOfOneBodyAndBodiesWithoutSpheresAreLeftAlone()
    {
        var host = new HeadlessHost(Dt);
        Rigidbody a = Body(Vector3.Zero, Vector3.Zero, 0.5f);
        // This centre lies 0.3 from the parent's, inside its sphere of radius 0.5, so the two
        // overlap and would push the body if spheres of one body were tested against each other.
        var second = new GameObject("second hull", a.transform);
        second.transform.localPosition = new Vector3(0.3f, 0, 0);
        second.AddComponent<SphereCollider>();
        var boxBoat = new GameObject("box boat");
        boxBoat.transform.position = new Vector3(0.2f, 0, 0);
        boxBoat.AddComponent<BoxCollider>();
        Rigidbody c = boxBoat.AddComponent<Rigidbody>();
        a.useGravity = c.useGravity = false;
        host.Step(3);
        Assert.Equal(Vector3.Zero, a.transform.position);
        Assert.Equal(new Vector3(0.2f, 0, 0), c.transform.position);
    }
}
