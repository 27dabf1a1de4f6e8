/*
 * Keeps the state of one floor cell: whether it is filled, its material, its health and its links
 * to neighbours. Init joins the tower named by the cell's key, and GenerateConnections looks up
 * the links that placement tests, face taps and the support pass read, so it has to run before
 * them. Fill and FillCheck share the Refusal tests, so a preview and a real placement agree.
 * CheckConnection marks what it reaches through filled neighbours, and RemoveDisconnected in
 * IBlock then empties filled cells left unmarked.
 */
using Driftwood.Game.Content;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Raft;

/// <summary>
/// A floor cell that takes foundation pieces (square or triangular). It joins its tower on start, passes damage to
/// the tower and holds the material of its piece.
/// </summary>
public abstract partial class FloorCell : RaftCell, IBlock, IDamageable
{
    public BuildType buildType { get; set; } = BuildType.Foundation;
    public bool filled { get; set; }
    public bool connected { get; set; }
    public int depth { get; set; }

    public int buildMat;
    public Tower? tower;
    public IBlock? Front;
    public IBlock? Left;
    public IBlock? Right;
    public IBlock? Top;
    public float Health = 100f;
    public float CurHealth;
    public Matrix4x4 worldPos = Matrix4x4.Identity;

    public void Init() => tower = RaftGenerator.Instance?.AddToTower(TowerKey(), this, transform.position);

    /// <summary>Finds the side neighbours in the class's own axes.</summary>
    protected abstract void FindSides(int layer);

    public void GenerateConnections(int layer)
    {
        // The matrix is captured here and GenerateCenter draws with it, so a cell moved later
        // needs this call again.
        worldPos = transform.localToWorldMatrix;
        depth = NameDepth();
        buildType = BuildType.Foundation;
        Top = FindLast(transform.up, layer);
        FindSides(layer);
    }

    public IBlock? HitConnected(Vector3 normal) =>
        FaceAngle.Leads(Top, transform.position, normal, Vector3.UnitY) ? Top : LeadingSide(normal);

    public bool ValidBlock(bool foundation, bool unit)
    {
        // Only an empty cell asked for a foundation goes on, and it then needs a filled cell above
        // or beside it to attach to.
        if (!foundation || unit || filled) return false;
        return IsFilled(Top) || AnySideFilled();
    }

    public int CheckConnection()
    {
        if (connected) return 0;
        // The mark is set before stepping on, which ends loops between neighbours: with only A and
        // B filled, A counts 1, B adds 1, and B's step back to A adds 0, giving 2. Marks must be
        // cleared before a new pass.
        connected = true;
        int count = 1;
        if (IsFilled(Top)) count += Top!.CheckConnection();
        return count + FollowSides();
    }

    public string Fill(BuildType buildType, int buildMat, int unitType, bool usePiece)
    {
        string refusal = Refusal(buildType, buildMat, usePiece);
        // Leaving before any field changes keeps a refused cell as it was; passing also proves
        // that the generator exists and the material index is in range, which the next lines rely
        // on.
        if (refusal.Length != 0) return refusal;
        BlockSets[] sets = RaftGenerator.Instance!.blockSets;
        this.buildMat = buildMat;
        filled = true;
        Health = sets[buildMat].Health;
        if (usePiece) PieceInventory.current?.CurrentUsed();
        SetCollider(true);
        PlaySpawnEffect();
        return "";
    }

    /// <summary>
    /// Stock is tested as if the piece came from the inventory, so a FoundationCount of 0 refuses
    /// here.
    /// </summary>
    public string FillCheck(BuildType buildType, int buildMat, int unitType) => filled ? "+" : Refusal(buildType, buildMat, true);

    // The fill's tests, in their order, without filling: "" when the piece would go in.
    private string Refusal(BuildType buildType, int buildMat, bool usePiece)
    {
        if (buildType == BuildType.Base) return "+";
        if (buildType != this.buildType) return "Can't Place Without Base";
        BlockSets[]? sets = RaftGenerator.Instance?.blockSets;
        if (sets is null || (uint)buildMat >= (uint)sets.Length) return "+";
        if (usePiece && sets[buildMat].FoundationCount == 0) return "+";
        return "";
    }

    // The support pass steps up and to every side.
    internal override int SupportCount => 1 + SideCount;

    /// <summary>
    /// Index 0 is the cell above and the rest shift down by one: on a square floor, index 4 gives
    /// Side(3), the right neighbour.
    /// </summary>
    internal override IBlock? SupportStep(int index) => index == 0 ? Top : Side(index - 1);

    public void UnFill(bool returnPiece)
    {
        // An empty cell stops here, so a repeated call can't return the piece twice.
        if (!filled) return;
        if (returnPiece)
        {
            PieceInventory.current?.PlaceItem(PieceSet.Foundation, buildMat);
            PlayRemovalEffect();
        }
        CurHealth = 0f;
        filled = false;
        SetCollider(false);
        // A unit standing on this floor goes with it; a plain block above ignores this call and
        // stays filled.
        Top?.UnitUnFill(returnPiece);
    }

    // A foundation never holds a unit.
    public void UnitUnFill(bool returnPiece) { }

    public bool isFilled() => filled;

    public bool isTop() => false;

    public bool isFloating() => false;

    public int getHealth() => filled ? MaterialHealth() : 0;

    public Transform? getTransform() => transform;

    public Vector3 GetPosition() => transform.position;

    public Surface surface => MaterialSurface(buildMat);

    public void DisableCollider() => SetCollider(false);

    public void HighLight(bool value, Color color, BuildType _buildType) => ShowHighlight(value && _buildType == buildType, color);

    public string GetName() => gameObject.name;

    public BlockData? GetBlockData() => filled ? new BlockData(gameObject.name, BuildType.Foundation, buildMat, -1) : null;

    public bool isAlive() => CurHealth > 0f && filled;

    // The material decides, not the cell's own Health field.
    public void RestoreHealth() => CurHealth = MaterialHealth();

    /// <summary>
    /// Damage goes to the tower alone; the cell's own CurHealth is unchanged and the answer is
    /// always false.
    /// </summary>
    public bool Damage(float damage)
    {
        tower?.DamageTaken(damage);
        return false;
    }

    /// <summary>
    /// Health caps the result: with Health 100 and CurHealth 90, healing 20 gives 100.
    /// </summary>
    public void Heal(float value) => CurHealth = MathF.Min(CurHealth + value, Health);

    private int MaterialHealth()
    {
        BlockSets[]? sets = RaftGenerator.Instance?.blockSets;
        // An unknown material, or no generator, counts as 0 health.
        return sets is not null && (uint)buildMat < (uint)sets.Length ? sets[buildMat].Health : 0;
    }
}
