namespace Driftwood.Game.Raft;

/// <summary>What block cells share in the refresh: decoration slots, the unit's scene object, variants and joints.</summary>
public abstract partial class BlockCell
{
    public const int UnitCentre = 11;

    /// <summary>Cached decorations: drawn once when their face first needs one, kept until the face no longer does.</summary>
    public CombineInstance? DecoTop, DecoBottom, DecoFront, DecoLeft, DecoRight;

    public abstract void GenerateCenter();

    public abstract void GenerateJoints();

    /// <summary>Centre piece from the cells below and above: 1-3 standing, 4-5 floating; 11 or -1 for a unit.</summary>
    protected int CenterVariant()
    {
        bool above = IsFilled(Top);
        if (UnitType != -1) return above ? UnitCentre : -1;
        if (IsFilled(Bottom))
        {
            if (!above) return 1;
            return Top!.isTop() ? 2 : 3;
        }
        return above ? 4 : 5;
    }

    /// <summary>Joint piece towards the filled side neighbour <paramref name="side"/>.</summary>
    protected int JointIndex(IBlock side)
    {
        bool above = IsFilled(Top);
        if (IsFilled(Bottom))
        {
            if (!(above && !side.isTop())) return 6;
            return side.isFloating() ? 8 : 7;
        }
        return above ? 9 : 10;
    }

    /// <summary>A side is joined to a filled neighbour unless both float.</summary>
    protected bool Joined(IBlock? side) => IsFilled(side) && !(isFloating() && side!.isFloating());

    /// <summary>The unit's scene object follows the unit state: kept while the type stays, replaced when it changes.</summary>
    protected void SyncUnit(RaftGenerator raft)
    {
        if (!filled || UnitType == -1)
        {
            DropUnit();
            return;
        }
        if (UnitType == UnitObjIndex) return;
        DropUnit();
        UnitObjIndex = UnitType;
        GameObject? template = (uint)UnitType < (uint)raft.unitSets.Length ? raft.unitSets[UnitType].unit : null;
        if (template is null) return;
        UnitObj = Instantiate(template, transform);
        UnitObj.transform.rotation = Rotation.Euler(0f, OutwardYaw(transform.position), 0f);
    }

    private void DropUnit()
    {
        if (UnitObj is not null) Destroy(UnitObj);
        UnitObj = null;
        UnitObjIndex = -1;
    }

    /// <summary>The yaw from world forward to the horizontal direction of <paramref name="p"/>: away from the raft's centre.</summary>
    public static float OutwardYaw(Vector3 p)
    {
        float len = MathF.Sqrt(p.X * p.X + p.Z * p.Z);
        if (len < 1e-15f) return 0f;
        float cos = Math.Clamp(p.Z / len, -1f, 1f);
        float angle = MathF.Acos(cos) * Mathf.Rad2Deg;
        return p.X < 0f ? -angle : angle;
    }

    protected static Mesh? Piece(Mesh[]? meshes, int index) =>
        meshes is not null && (uint)index < (uint)meshes.Length ? meshes[index] : null;

    protected void AddPiece(RaftGenerator raft, Mesh[]? meshes, int index, in Matrix4x4 matrix, bool prism)
    {
        Mesh? m = Piece(meshes, index);
        if (m is not null) raft.AddMesh(buildMat, new CombineInstance(m, matrix), prism, false);
    }

    protected Mesh[]? Meshes(RaftGenerator raft, bool prism)
    {
        if ((uint)buildMat >= (uint)raft.blockSets.Length) return null;
        return prism ? raft.blockSets[buildMat].PrismMeshes : raft.blockSets[buildMat].CubeMeshes;
    }

    /// <summary>Adds the slot's decoration, drawing it first if the slot is empty.</summary>
    protected static void UseSlot(RaftGenerator raft, ref CombineInstance? slot, int kind, in Matrix4x4 matrix)
    {
        slot ??= new CombineInstance(raft.GetDeco(kind), matrix);
        raft.AddMesh(0, slot.Value, false, true);
    }

    /// <summary>The placement of a side piece: the cell's matrix after a yaw (row vectors: the yaw applies first).</summary>
    protected static Matrix4x4 SideMatrix(in Matrix4x4 yaw, in Matrix4x4 world) => yaw * world;
}
