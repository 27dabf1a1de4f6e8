using Driftwood.Game.Content;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Raft;

/// <summary>
/// A cell above the floor: it holds a plain block of some material or a defence unit standing on the cell below,
/// joins its tower on start and passes damage to the tower.
/// </summary>
public abstract partial class BlockCell : RaftCell, IBlock, IDamageable
{
    public BuildType buildType { get; set; } = BuildType.Block;
    public bool filled { get; set; }
    public bool connected { get; set; }
    public int depth { get; set; }

    /// <summary>Unit index held, -1 for a plain block; only a new fill changes it.</summary>
    public int UnitType = -1;
    public int buildMat;
    public Tower? tower;
    public IBlock? Front;
    public IBlock? Left;
    public IBlock? Right;
    public IBlock? Top;
    public IBlock? Bottom;
    public IBlock? Covers;
    public IBlock? Behind;
    public GameObject? UnitObj;
    public int UnitObjIndex = -1;
    public int CenterIndex = -1;
    public float Health = 100f;
    public float CurHealth;
    public Matrix4x4 worldPos = Matrix4x4.Identity;

    public void Init() => tower = RaftGenerator.Instance?.AddToTower(TowerKey(), this, transform.position);

    /// <summary>Finds the side neighbours in the class's own axes.</summary>
    protected abstract void FindSides(int layer);

    /// <summary>The up hint of the angle test towards the cell above.</summary>
    protected virtual Vector3 TopHint => Vector3.UnitY;

    /// <summary>A cell that the support rule leaves unmarked whatever its neighbours (so the pass removes it).</summary>
    protected virtual bool Unsupported => false;

    public IBlock? HitConnected(Vector3 normal)
    {
        Vector3 p = transform.position;
        if (FaceAngle.Leads(Top, p, normal, TopHint)) return Top;
        IBlock? side = LeadingSide(normal);
        if (side is not null) return side;
        return FaceAngle.Leads(Bottom, p, normal, Vector3.UnitY) ? Bottom : null;
    }

    public bool ValidBlock(bool foundation, bool unit)
    {
        if (foundation || filled) return false;
        if (unit && IsFilled(Bottom) && !IsFilled(Front)) return true;
        if (IsFilled(Top) || AnySideFilled()) return true;
        return IsFilled(Bottom);
    }

    /// <summary>The support rule: up, sideways unless both cells float, then down.</summary>
    public int CheckConnection()
    {
        if (Unsupported || connected) return 0;
        connected = true;
        int count = 1;
        if (IsFilled(Top)) count += Top!.CheckConnection();
        for (int i = 0; i < SideCount; i++) count += FollowSide(Side(i));
        if (IsFilled(Bottom)) count += Bottom!.CheckConnection();
        return count;
    }

    /// <summary>Whether no defence unit stands on the column from here up; only cube blocks look (prisms answer false).</summary>
    public virtual bool notHaveUnitOnTop() => false;

    public void GenerateConnections(int layer)
    {
        worldPos = transform.localToWorldMatrix;
        depth = NameDepth();
        buildType = BuildType.Block;
        Vector3 up = transform.up;
        Top = FindLast(up, layer);
        Bottom = FindLast(-up, layer);
        FindSides(layer);
    }

    public void DisableCollider()
    {
        SetCollider(false);
        Covers ??= FirstSide(smaller: true);
        Behind ??= FirstSide(smaller: false);
    }

    private IBlock? FirstSide(bool smaller)
    {
        for (int i = 0; i < SideCount; i++)
        {
            IBlock? s = Side(i);
            if (s is not null && (smaller ? s.depth < depth : s.depth > depth)) return s;
        }
        return null;
    }

    public string Fill(BuildType buildType, int buildMat, int unitType, bool usePiece)
    {
        string refusal = Refusal(buildType, buildMat, unitType, usePiece);
        if (refusal.Length != 0) return refusal;
        RaftGenerator raft = RaftGenerator.Instance!;
        float health = unitType != -1 ? raft.unitSets[unitType].Health : raft.blockSets[buildMat].Health;
        if (usePiece) PieceInventory.current?.CurrentUsed();
        filled = true;
        UnitType = unitType;
        this.buildMat = buildMat;
        Health = health;
        SetCollider(true);
        PlaySpawnEffect();
        return "";
    }

    public string FillCheck(BuildType buildType, int buildMat, int unitType) =>
        filled ? "+" : Refusal(buildType, buildMat, unitType, true);

    // The fill's tests, in their order, without filling: "" when the piece would go in.
    private string Refusal(BuildType buildType, int buildMat, int unitType, bool usePiece)
    {
        if (buildType == BuildType.Base) return "+";
        if (buildType != BuildType.Block) return "Can't Place on Armor";
        if (IsFilled(Covers) && Covers!.curUnitType() != -1) return "Unit getting Blocked";
        if (InFrontOfAUnit()) return "Unit getting Blocked";
        RaftGenerator? raft = RaftGenerator.Instance;
        if (raft is null) return "+";
        if (unitType != -1)
        {
            if (!IsFilled(Bottom)) return "+";
            if ((uint)unitType >= (uint)raft.unitSets.Length) return "+";
            if (usePiece && raft.unitSets[unitType].Count == 0) return "+";
            if (IsFilled(Behind) || CoveredBySide()) return "Unit getting Blocked";
            return "";
        }
        if ((uint)buildMat >= (uint)raft.blockSets.Length) return "+";
        if (usePiece && raft.blockSets[buildMat].BlockCount == 0) return "+";
        return "";
    }

    // A unit and the side cell it faces block each other whichever of the two names the other (its Behind, that
    // cell's Covers): the lattice's rows are staggered, so the two links are not always each other's inverse, and a
    // pair one rule let through would be refused the other way round when a save is loaded.
    private bool InFrontOfAUnit()
    {
        for (int i = 0; i < SideCount; i++)
            if (Side(i) is BlockCell s && s.filled && s.UnitType != -1 && ReferenceEquals(s.Behind, this)) return true;
        return false;
    }

    private bool CoveredBySide()
    {
        for (int i = 0; i < SideCount; i++)
            if (Side(i) is BlockCell s && s.filled && ReferenceEquals(s.Covers, this)) return true;
        return false;
    }

    // The support pass steps up, to each side unless both cells float, then down; a cell it leaves unmarked steps nowhere.
    internal override int SupportCount => Unsupported ? 0 : 2 + SideCount;

    internal override IBlock? SupportStep(int index)
    {
        if (index == 0) return Top;
        if (index > SideCount) return Bottom;
        IBlock? side = Side(index - 1);
        return side is not null && isFloating() && side.isFloating() ? null : side;
    }

    public void UnFill(bool returnPiece)
    {
        if (!filled) return;
        if (returnPiece)
        {
            ReturnPiece();
            PlayRemovalEffect();
        }
        CurHealth = 0f;
        filled = false;
        SetCollider(false);
        Top?.UnitUnFill(returnPiece);
    }

    public void UnitUnFill(bool returnPiece)
    {
        if (!filled || UnitType == -1) return;
        if (returnPiece) PieceInventory.current?.PlaceItem(PieceSet.Unit, UnitType);
        filled = false;
        SetCollider(false);
    }

    private void ReturnPiece()
    {
        if (UnitType == -1) PieceInventory.current?.PlaceItem(PieceSet.Block, buildMat);
        else PieceInventory.current?.PlaceItem(PieceSet.Unit, UnitType);
    }

    public bool isFilled() => filled;

    public bool isBlock() => UnitType == -1;

    public int curUnitType() => UnitType;

    public bool isTop() => !IsFilled(Top);

    public bool isFloating() => !IsFilled(Bottom);

    public int getHealth() => filled ? (int)Health : 0;

    public Transform? getTransform() => transform;

    public Vector3 GetPosition() => transform.position;

    // A unit is an iron gun whatever it stands on.
    public Surface surface => UnitType != -1 ? Surface.Iron : MaterialSurface(buildMat);

    public void HighLight(bool value, Color color, BuildType _buildType) => ShowHighlight(value && _buildType == BuildType.Block, color);

    public string GetName() => gameObject.name;

    public BlockData? GetBlockData() => filled ? new BlockData(gameObject.name, BuildType.Block, buildMat, UnitType) : null;

    public bool isAlive() => CurHealth > 0f && filled;

    public void RestoreHealth() => CurHealth = Health;

    public bool Damage(float damage)
    {
        tower?.DamageTaken(damage);
        return false;
    }

    public void Heal(float value) => CurHealth = MathF.Min(CurHealth + value, Health);

    /// <summary>The support rule's sideways step: not between two cells that both float.</summary>
    protected int FollowSide(IBlock? side)
    {
        if (!IsFilled(side)) return 0;
        if (isFloating() && side!.isFloating()) return 0;
        return side!.CheckConnection();
    }
}
