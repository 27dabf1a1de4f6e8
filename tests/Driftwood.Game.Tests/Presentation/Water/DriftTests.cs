/*
 * Covers small scene components by placing each on a bare object, stepping a headless host and
 * reading the result. The island tests start close to the point where an island is sent ahead
 * again, so a few frames are enough to see it happen. The others check which way a billboard
 * faces, how far an activation reaches down the hierarchy, and that an animation can be removed
 * without its object.
 */
using Driftwood.Game.Presentation;

namespace Driftwood.Game.Tests.Presentation;

/// <summary>The islands' drift, the billboards and the two small animation helpers.</summary>
public sealed class DriftTests
{
    [Fact]
    public void AFixedIslandMovesThreeWrapsForwardOnceBehindTheRaft()
    {
        var host = new HeadlessHost(frameTime: 0.25f);
        Island island = new GameObject("Island").AddComponent<Island>();
        island.isRandom = false;
        island.transform.position = new Vector3(12f, 0.2f, -170f);
        // Four frames of 0.25 make one second. The net move from -170 to 335 is 505 units, which
        // is the jump forward less that second's drift. A second jump, or none, would end far from
        // 335.
        host.Step(4);
        Assert.Equal(335f, island.transform.position.Z, 3);
        Assert.Equal(new Vector2(12f, 0.2f), new Vector2(island.transform.position.X, island.transform.position.Y));
    }

    [Fact]
    public void ARandomIslandComesBackAheadBesideTheCourseAtAWholeYaw()
    {
        // The fixed seed makes the draws repeatable, so the check for both sides below gives the
        // same answer on each run.
        var host = new HeadlessHost(seed: 5);
        bool left = false, right = false;
        for (int k = 0; k < 40; k++)
        {
            Island island = new GameObject("Island").AddComponent<Island>();
            // Starts so near the limit that a single step sends the island ahead.
            island.transform.position = new Vector3(0f, 0.5f, -174.9f);
            host.Step();
            Vector3 p = island.transform.position;
            float ax = MathF.Abs(p.X);
            // The distance to the side is a whole number from 30 to 39 on either side of the
            // course, so an island cannot land on the raft's path at x = 0.
            Assert.True(ax >= 30f && ax <= 39f && ax == MathF.Round(ax), $"x {p.X}");
            Assert.InRange(p.Z, 165f, 185f);
            Assert.Equal(0.5f, p.Y);
            float yaw = island.transform.eulerAngles.Y;
            // The yaw is read back from a rotation, which brings rounding, so it gets a tolerance
            // that x does not need.
            Assert.True(MathF.Abs(yaw - MathF.Round(yaw)) < 0.01f, $"yaw {yaw}");
            left |= p.X < 0f;
            right |= p.X > 0f;
            EngineObject.Destroy(island.gameObject);
        }
        Assert.True(left && right, "islands come back on one side only");
    }

    [Theory]
    [InlineData(0f, 5f, -10f)]
    [InlineData(30f, 40f, 12f)]
    [InlineData(-8f, 1f, 0f)]
    public void ABillboardTurnsItsFrontToTheCamera(float x, float y, float z)
    {
        var host = new HeadlessHost();
        var camObj = new GameObject("Camera");
        camObj.transform.position = new Vector3(x, y, z);
        BillBoard board = new GameObject("Board").AddComponent<BillBoard>();
        board.transform.position = new Vector3(2f, 1f, 3f);
        board.cam = camObj.AddComponent<Camera>();
        host.Step();
        // A dot product above 0.9999 allows an error of about 0.8 degrees. The check on up below
        // it rules out a board that faces the camera upside down.
        Vector3 toCam = Vector3.Normalize(camObj.transform.position - board.transform.position);
        // The front is the -z side.
        Assert.True(Vector3.Dot(-board.transform.forward, toCam) > 0.9999f, $"front {-board.transform.forward}, camera {toCam}");
        Assert.True(board.transform.up.Y > 0f);
    }

    [Fact]
    public void ActivationWakesTheDirectChildrenOnly()
    {
        var host = new HeadlessHost();
        var root = new GameObject("Root");
        // The root is off while the component is added, so switching it on later is the activation
        // under test.
        root.SetActive(false);
        root.AddComponent<ActivateAllChild>();
        var a = new GameObject("A", root.transform);
        var b = new GameObject("B", root.transform);
        var grandchild = new GameObject("C", a.transform);
        a.SetActive(false);
        b.SetActive(false);
        grandchild.SetActive(false);
        root.SetActive(true);
        host.Step();
        Assert.True(a.activeSelf && b.activeSelf);
        // activeSelf is the object's own flag, so this shows that the grandchild was not switched
        // on, whatever the state of its parents.
        Assert.False(grandchild.activeSelf);
    }

    [Fact]
    public void RemovingTheAnimationTakesItAndTheHelperAway()
    {
        var host = new HeadlessHost();
        var go = new GameObject("Flag");
        go.AddComponent<Animation>();
        RemoveAnim remover = go.AddComponent<RemoveAnim>();
        host.Step();
        remover.Remove();
        // The step lets the removal take effect before the components are looked up.
        host.Step();
        Assert.Null(go.GetComponent<Animation>());
        Assert.Null(go.GetComponent<RemoveAnim>());
        Assert.True(go.IsAlive());
    }
}
