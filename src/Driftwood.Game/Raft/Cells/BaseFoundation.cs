namespace Driftwood.Game.Raft;

/// <summary>
/// A triangle of the fixed base at the raft's centre: it takes no piece, roots the connectivity pass and takes every
/// hit on behalf of the raft's central health.
/// </summary>
public sealed class BaseFoundation : RaftCell, IBlock, IDamageable
{
    public BuildType buildType { get; set; } = BuildType.Base;
    public bool filled { get; set; }
    public bool connected { get; set; }
    public int depth { get; set; }

    public IBlock? Front;
    public IBlock? Left;
    public IBlock? Right;
    public float Health = 100f;
    public float CurHealth;

    protected override int SideCount => 3;

    protected override IBlock? Side(int index) => PrismSide(index, Front, Left, Right);

    public void Init() => filled = true;

    // A root of the support pass whether filled or not: it steps to every side.
    internal override int SupportCount => SideCount;

    internal override IBlock? SupportStep(int index) => Side(index);

    public void GenerateConnections(int layer)
    {
        buildType = BuildType.Base;
        depth = 0;
        FindPrismSides(layer, out Front, out Left, out Right);
    }

    public string Fill(BuildType buildType, int buildMat, int unitType, bool usePiece)
    {
        if (buildType == BuildType.Base) filled = true;
        return "";
    }

    public void UnFill(bool returnPiece) => filled = false;

    public void UnitUnFill(bool returnPiece) { }

    public bool isFilled() => filled;

    public bool isTop() => false;

    public bool isFloating() => false;

    public Transform? getTransform() => transform;

    public Vector3 GetPosition() => transform.position;

    public IBlock? HitConnected(Vector3 normal) => LeadingSide(normal);

    public bool ValidBlock(bool foundation, bool unit) => false;

    public int CheckConnection()
    {
        if (connected) return 0;
        connected = true;
        return 1 + FollowSides();
    }

    public void GenerateCenter() { }

    public void GenerateJoints() { }

    public bool isAlive() => CurHealth > 0f;

    public void RestoreHealth()
    {
        CurHealth = Health;
        RaftGenerator.Instance?.ShowCenterHealth(1f);
    }

    public bool Damage(float damage)
    {
        RaftGenerator.Instance?.DamageCenter(damage);
        return false;
    }

    public void Heal(float value) => CurHealth = MathF.Min(CurHealth + value, Health);
}
