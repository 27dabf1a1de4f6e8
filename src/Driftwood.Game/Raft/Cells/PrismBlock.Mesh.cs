/*
 * Builds a filled prism block's meshes in two passes that share CenterIndex. GenerateCenter syncs
 * the unit, picks the centre variant, adds its piece and sets the top and bottom decorations.
 * GenerateJoints then handles the three sides and reads the stored variant, so it must run second.
 */
namespace Driftwood.Game.Raft;

/// <summary>The prism block's passes: the centre piece goes in with the variant; joints and side decorations after.</summary>
public sealed partial class PrismBlock
{
    // Authored prism side pieces face the prism's front; these turn them to the other two sides.
    private static readonly Matrix4x4 RightYaw = Matrix4x4.CreateRotationY(-2.0943952f);
    /// <summary>
    /// 2.0943952 radians is 120 degrees, a third of a turn, which matches the three equal sides.
    /// </summary>
    private static readonly Matrix4x4 LeftYaw = Matrix4x4.CreateRotationY(2.0943952f);

    public override void GenerateCenter()
    {
        RaftGenerator? raft = RaftGenerator.Instance;
        if (raft is null) return;
        SyncUnit(raft);
        // The unit sync above runs before this test, so an empty cell reaches it too.
        if (!filled) return;
        RaiseHeight(transform);
        int f = CenterVariant();
        // With -1 no centre piece is added, and the slots are cleared so no earlier decoration
        // stays in them.
        if (f == -1)
        {
            CenterIndex = -1;
            DecoTop = null;
            DecoBottom = null;
            return;
        }
        AddPiece(raft, Meshes(raft, true), f, worldPos, true);
        if (f == 5)
        {
            UseSlot(raft, ref DecoTop, MeshGroups.DecoTop2, worldPos);
            UseSlot(raft, ref DecoBottom, MeshGroups.DecoBottom, worldPos);
        }
        else if (f == 4)
        {
            DecoTop = null;
            UseSlot(raft, ref DecoBottom, MeshGroups.DecoBottom2, worldPos);
        }
        else
        {
            DecoTop = null;
            DecoBottom = null;
        }
        CenterIndex = f;
    }

    public override void GenerateJoints()
    {
        RaftGenerator? raft = RaftGenerator.Instance;
        // A cell holding a unit gets no joints or side decorations.
        if (raft is null || !filled || UnitType != -1) return;
        Mesh[]? meshes = Meshes(raft, true);
        // Only variants 2 and 3 dress open sides; with any other, such as 5 or -1, an open side's
        // slot is cleared.
        bool decorate = CenterIndex is 2 or 3;
        Side(raft, meshes, Front, ref DecoFront, worldPos, decorate);
        Side(raft, meshes, Right, ref DecoRight, SideMatrix(RightYaw, worldPos), decorate);
        Side(raft, meshes, Left, ref DecoLeft, SideMatrix(LeftYaw, worldPos), decorate);
    }

    private void Side(RaftGenerator raft, Mesh[]? meshes, IBlock? side, ref CombineInstance? slot, in Matrix4x4 matrix, bool decorate)
    {
        if (Joined(side)) AddPiece(raft, meshes, JointIndex(side!), matrix, true);
        else if (decorate) UseSlot(raft, ref slot, MeshGroups.DecoPrismSide, matrix);
        else slot = null;
    }
}
