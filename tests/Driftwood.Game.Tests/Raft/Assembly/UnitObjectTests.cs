/*
 * Follows the object that shows a unit on a block cell. A refresh creates it as a child of the
 * cell, keeps the same instance while the unit is unchanged, and destroys it when the unit type
 * changes, a plain block takes its place or the floor below is emptied. A fill alone creates
 * nothing, so the tests refresh before they look at the object.
 */
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Raft;

public class UnitObjectTests
{
    [Fact]
    public void UnitObjectIsKeptReplacedAndRemovedByRefreshes()
    {
        var m = new MeshFixture();
        m.Fill("A0 A1u0");
        CubeBlock a1 = m.Block("A1");
        Assert.Null(a1.UnitObj); // nothing before the refresh
        m.f.Refresh();
        GameObject first = a1.UnitObj!;
        Assert.StartsWith("Unit0", first.name);
        Assert.Same(a1.transform, first.transform.parent);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), first.transform.localPosition);
        Assert.Equal(0, a1.UnitObjIndex);

        m.f.Refresh();
        Assert.Same(first, a1.UnitObj);

        // The cell is emptied and refilled before a single refresh, which therefore meets a type 2
        // unit where the object of type 0 still hangs.
        a1.UnFill(false);
        m.Fill("A1u2");
        m.f.Refresh();
        Assert.False(first.IsAlive());
        Assert.StartsWith("Unit2", a1.UnitObj!.name);
        Assert.Equal(2, a1.UnitObjIndex);
        GameObject second = a1.UnitObj;

        // Emptying the floor takes the unit with it.
        m.Floor('A').UnFill(true);
        m.f.Refresh();
        Assert.False(second.IsAlive());
        Assert.Null(a1.UnitObj);
        // An index of -1 means that the cell has no unit object.
        Assert.Equal(-1, a1.UnitObjIndex);
        Assert.Equal(1, m.f.Returned(PieceSet.Unit, 2));
    }

    [Fact]
    public void PlainBlockOnTheCellDropsTheUnitObject()
    {
        var m = new MeshFixture();
        m.Fill("A0 A1u1");
        m.f.Refresh();
        GameObject unit = m.Block("A1").UnitObj!;
        m.Block("A1").UnFill(false);
        m.Fill("A1");
        m.f.Refresh();
        Assert.False(unit.IsAlive());
        Assert.Equal(-1, m.Block("A1").UnitObjIndex);
    }

    [Fact]
    public void UnitsFaceAwayFromTheCentre()
    {
        var m = new MeshFixture();
        m.Fill("B0 B1u0");
        m.f.Refresh();
        Transform unit = m.Block("B1").UnitObj!.transform;
        Vector3 p = m.Block("B1").transform.position;
        // Height is dropped from the direction. The column has to stand off the origin, because a
        // zero vector cannot be normalised.
        Vector3 outward = Vector3.Normalize(new Vector3(p.X, 0f, p.Z));
        Assert.True(Vector3.Distance(outward, unit.forward) < 1e-4f, $"facing {unit.forward}, outward {outward}");
    }

    /// <summary>
    /// Yaw is counted from +z towards +x, so (1, 0, 1) gives 45 and (-1, 0, -1) gives -135. Height
    /// plays no part, and a point straight above the centre has no direction and gives 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 90f)]
    [InlineData(-1f, 0f, 0f, -90f)]
    [InlineData(0f, 0f, 2f, 0f)]
    [InlineData(0f, 3f, -2f, 180f)]
    [InlineData(1f, 0f, 1f, 45f)]
    [InlineData(-1f, 0f, -1f, -135f)]
    [InlineData(0f, 5f, 0f, 0f)]
    public void OutwardYawFollowsTheHorizontalDirection(float x, float y, float z, float yaw) =>
        Assert.Equal(yaw, BlockCell.OutwardYaw(new Vector3(x, y, z)), 3);
}
