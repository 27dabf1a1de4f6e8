namespace Driftwood.Game.Raft;

/// <summary>The cube block's passes: its centre variant and unit, then joints, side decorations and the centre piece.</summary>
public sealed partial class CubeBlock
{
    // Authored cube side pieces face the cell's back (-z); these turn them to each side.
    private static readonly Matrix4x4 FrontYaw = Matrix4x4.CreateRotationY(3.1415927f);
    private static readonly Matrix4x4 RightYaw = Matrix4x4.CreateRotationY(-1.5707964f);
    private static readonly Matrix4x4 LeftYaw = Matrix4x4.CreateRotationY(1.5707964f);

    public CombineInstance? DecoBack;

    public override void GenerateCenter()
    {
        RaftGenerator? raft = RaftGenerator.Instance;
        if (raft is null) return;
        SyncUnit(raft);
        if (!filled) return;
        RaiseHeight(transform);
        CenterIndex = CenterVariant();
    }

    public override void GenerateJoints()
    {
        RaftGenerator? raft = RaftGenerator.Instance;
        if (raft is null || !filled) return;
        Mesh[]? meshes = Meshes(raft, false);
        if (UnitType != -1)
        {
            if (CenterIndex != UnitCentre) return;
            RaiseHeight(transform);
            AddPiece(raft, meshes, UnitCentre, worldPos, false);
            return;
        }

        bool decorate = CenterIndex is 2 or 3;
        bool front = Side(raft, meshes, Front, ref DecoFront, SideMatrix(FrontYaw, worldPos), decorate);
        bool back = Side(raft, meshes, Back, ref DecoBack, worldPos, decorate);
        bool right = Side(raft, meshes, Right, ref DecoRight, SideMatrix(RightYaw, worldPos), decorate);
        bool left = Side(raft, meshes, Left, ref DecoLeft, SideMatrix(LeftYaw, worldPos), decorate);
        int joined = (front ? 1 : 0) + (back ? 1 : 0) + (right ? 1 : 0) + (left ? 1 : 0);

        // A wall's top between two joints, or a corner of three, is closed by the joints themselves.
        if (isTop() && ((left && right) || (front && back) || joined > 2)) return;

        RaiseHeight(transform);
        AddPiece(raft, meshes, CenterIndex, worldPos, false);
        if (CenterIndex == 5) UseSlot(raft, ref DecoTop, MeshGroups.DecoTop, worldPos);
        else DecoTop = null;
        if (CenterIndex == 4) UseSlot(raft, ref DecoBottom, MeshGroups.DecoBottom2, worldPos);
        else if (CenterIndex == 5) UseSlot(raft, ref DecoBottom, MeshGroups.DecoBottom, worldPos);
        else DecoBottom = null;
    }

    /// <summary>Adds the joint towards a joined side, or dresses an open one; true when joined.</summary>
    private bool Side(RaftGenerator raft, Mesh[]? meshes, IBlock? side, ref CombineInstance? slot, in Matrix4x4 matrix, bool decorate)
    {
        if (Joined(side))
        {
            AddPiece(raft, meshes, JointIndex(side!), matrix, false);
            return true;
        }
        if (decorate) UseSlot(raft, ref slot, MeshGroups.DecoCubeSide, matrix);
        else slot = null;
        return false;
    }
}
