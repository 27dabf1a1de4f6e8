/*
 * Checks the arithmetic of Transform: world values through a parent chain, reparenting, and moves
 * and turns along different axes. Each test sets up a fresh host and a few objects, and uses
 * quarter turns where it can, so that results fall on whole axes and can be followed by hand. Near
 * compares positions and directions with a small tolerance, because rotations leave rounding
 * errors.
 */
namespace Driftwood.Engine.Tests.Scene;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldValuesFollowTheParentChain()
    {
        _ = new HeadlessHost();
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.rotation = Rotation.Euler(0, 90, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c", parent.transform);
        child.transform.localPosition = new Vector3(0, 0, 1);
        // Scale first, then rotation, then position: (0, 0, 1) doubles to (0, 0, 2), a yaw of 90
        // turns it to (2, 0, 0), and the parent's 10 makes 12.
        Near(new Vector3(12, 0, 0), child.transform.position);
        Near(Vector3.UnitX, child.transform.forward);
        parent.transform.position = new Vector3(0, 5, 0);
        // The child's world position is not fixed: it follows the parent's move, still offset by
        // the same (2, 0, 0).
        Near(new Vector3(2, 5, 0), child.transform.position);
        // An object's own position is the origin of its local space, so only the added (0, 0, 1)
        // remains.
        Near(new Vector3(0, 0, 1), child.transform.InverseTransformPoint(child.transform.position) + new Vector3(0, 0, 1));
    }

    [Fact]
    public void SetParentKeepsWorldPoseUnlessAskedNotTo()
    {
        _ = new HeadlessHost();
        var a = new GameObject("a");
        a.transform.position = new Vector3(1, 2, 3);
        a.transform.rotation = Rotation.Euler(0, 45, 0);
        var b = new GameObject("b");
        b.transform.position = new Vector3(5, 0, 0);
        b.transform.SetParent(a.transform);
        // By default the local position is recomputed so that the object stays where it was in the
        // world.
        Near(new Vector3(5, 0, 0), b.transform.position);
        var c = new GameObject("c");
        c.transform.position = new Vector3(5, 0, 0);
        c.transform.SetParent(a.transform, false);
        // With false the local values stay as they are, and now count from a's position and
        // rotation.
        Near(new Vector3(5, 0, 0), c.transform.localPosition);
        Assert.Equal(new[] { "b", "c" }, new[] { a.transform.GetChild(0).name, a.transform.GetChild(1).name });
        // Children are listed in the order they were attached, so c has to move from index 1.
        c.transform.SetAsFirstSibling();
        Assert.Equal(0, c.transform.GetSiblingIndex());
    }

    /// <summary>
    /// The same step of (0, 0, 1) under a yaw of -90: along the object's own forward it ends at -x,
    /// along the world's axes at +z.
    /// </summary>
    [Theory]
    [InlineData(Space.Self, -1f, 0f, 0f)]
    [InlineData(Space.World, 0f, 0f, 1f)]
    public void TranslateMovesAlongTheChosenAxes(Space space, float ex, float ey, float ez)
    {
        _ = new HeadlessHost();
        var go = new GameObject("t");
        go.transform.rotation = Rotation.Euler(0, -90, 0); // facing -x
        go.transform.Translate(new Vector3(0, 0, 1), space);
        Near(new Vector3(ex, ey, ez), go.transform.position);
    }

    [Fact]
    public void TranslateRelativeToAnotherTransformUsesItsAxes()
    {
        _ = new HeadlessHost();
        var cam = new GameObject("cam");
        cam.transform.rotation = Rotation.Euler(0, 90, 0);
        var go = new GameObject("t");
        // The moved object is not rotated itself, so along its own axes it would end at (0, 0, 2)
        // instead.
        go.transform.Translate(new Vector3(0, 0, 2), cam.transform);
        Near(new Vector3(2, 0, 0), go.transform.position);
    }

    [Fact]
    public void RotateSelfVersusWorldAndLookAt()
    {
        _ = new HeadlessHost();
        var go = new GameObject("r");
        go.transform.rotation = Rotation.Euler(90, 0, 0); // forward points down
        go.transform.Rotate(new Vector3(0, 90, 0), Space.World);
        // A turn about the world's y leaves a downward forward alone and swings up from +z to +x.
        // About the object's own y, which lies along +z here, forward would have moved.
        Near(new Vector3(0, -1, 0), go.transform.forward);
        Near(new Vector3(1, 0, 0), go.transform.up);
        go.transform.position = Vector3.Zero;
        go.transform.LookAt(new Vector3(0, 0, -5));
        Near(new Vector3(0, 0, -1), go.transform.forward);
        // LookAt also levels the object again, dropping the earlier tilt.
        Near(Vector3.UnitY, go.transform.up);
    }

    [Fact]
    public void ParentingUnderOwnChildIsRefused()
    {
        _ = new HeadlessHost();
        var a = new GameObject("a");
        var b = new GameObject("b", a.transform);
        // Would close a loop in the tree, and a walk up the parents would never end.
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(b.transform));
    }
}
