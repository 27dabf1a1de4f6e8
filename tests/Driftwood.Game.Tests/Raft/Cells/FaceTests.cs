/*
 * Checks which neighbour HitConnected returns for a face normal. Each test lays neighbouring cells
 * one unit apart, calls Start, and only then asks a cell, comparing the answer by reference with
 * the cells it added. The theory turns a yaw into a normal for a floor cell with neighbours on
 * four sides and above; the fact asks block cells straight up and down.
 */
using Driftwood.Game.Raft;

namespace Driftwood.Game.Tests.Raft;

/// <summary>The tapped face leads to the empty neighbour it points at, within 30 degrees.</summary>
public class FaceTests
{
    /// <summary>
    /// Yaw is in degrees from +Z, where Front lies, so 90 is Right and -70 is 20 off Left. 31
    /// misses Front by one degree and is 59 from Right, hence none. 999 is no angle but a marker
    /// for straight up.
    /// </summary>
    [Theory]
    [InlineData(29f, false, "Front")]
    [InlineData(-29f, false, "Front")]
    [InlineData(31f, false, "none")]
    [InlineData(0f, true, "none")] // a filled neighbour is skipped however well the face points at it
    [InlineData(90f, true, "Right")]
    [InlineData(180f, false, "Back")]
    [InlineData(-70f, false, "Left")]
    [InlineData(999f, false, "Top")]
    public void FloorCellFaces(float normalYaw, bool frontFilled, string expected)
    {
        var f = new RaftFixture();
        CubeFoundation cell = f.Add<CubeFoundation>("Floor_1a", new Vector3(0, 0, 0));
        var n = new Dictionary<string, IBlock>
        {
            ["Front"] = f.Add<CubeFoundation>("Floor_2f", new Vector3(0, 0, 1)),
            ["Back"] = f.Add<CubeFoundation>("Floor_2b", new Vector3(0, 0, -1)),
            ["Right"] = f.Add<CubeFoundation>("Floor_2r", new Vector3(1, 0, 0)),
            ["Left"] = f.Add<CubeFoundation>("Floor_2l", new Vector3(-1, 0, 0)),
            ["Top"] = f.Add<CubeBlock>("Block_1a_1", new Vector3(0, 1, 0)),
        };
        f.Start();
        if (frontFilled) n["Front"].Fill(BuildType.Foundation, 0, -1, false);
        Vector3 normal = normalYaw == 999f ? Vector3.UnitY : Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, normalYaw, 0f));

        IBlock? found = cell.HitConnected(normal);

        Assert.Same(expected == "none" ? null : n[expected], found);
    }

    [Fact]
    public void BlockTopUsesTheForwardHintAndTheBottomComesLast()
    {
        var f = new RaftFixture();
        CubeBlock cell = f.Add<CubeBlock>("Block_1a_2", new Vector3(0, 2, 0));
        CubeBlock top = f.Add<CubeBlock>("Block_1a_3", new Vector3(0, 3, 0));
        CubeBlock bottom = f.Add<CubeBlock>("Block_1a_1", new Vector3(0, 1, 0));
        PrismBlock prism = f.Add<PrismBlock>("Block_2p_2", new Vector3(3, 2, 0));
        PrismBlock prismTop = f.Add<PrismBlock>("Block_2p_3", new Vector3(3, 3, 0));
        f.Start();

        Assert.Same(top, cell.HitConnected(Vector3.UnitY));
        Assert.Same(bottom, cell.HitConnected(-Vector3.UnitY));
        Assert.Same(prismTop, prism.HitConnected(Vector3.UnitY));
        // Both directions lie along the third vector, and the answer must still be an exact 0.
        Assert.Equal(0f, FaceAngle.Between(Vector3.UnitY, Vector3.UnitY, Vector3.UnitY));
        Assert.Equal(90f, FaceAngle.Between(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY), 3);
        // With the top filled the answer is null, even though the bottom is still empty.
        top.Fill(BuildType.Block, 0, -1, false);
        Assert.Null(cell.HitConnected(Vector3.UnitY));
    }
}
