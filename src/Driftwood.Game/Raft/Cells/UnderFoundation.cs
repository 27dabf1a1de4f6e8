namespace Driftwood.Game.Raft;

/// <summary>
/// A hidden cell under a floor cell: it takes no piece and only offers its upper face, so that a floor cell can be
/// placed where no filled neighbour offers a face.
/// </summary>
public sealed class UnderFoundation : RaftCell, IBlock
{
    public BuildType buildType { get; set; } = BuildType.Base;
    public bool filled { get; set; }
    public bool connected { get; set; }
    public int depth { get; set; }

    public IBlock? Top;

    protected override int SideCount => 0;

    protected override IBlock? Side(int index) => null;

    public void GenerateConnections(int layer)
    {
        depth = NameDepth();
        buildType = BuildType.Base;
        Top = FindFirst(transform.up, layer);
    }

    // The collider stays on: this cell is a tap target for the floor above.
    public void DisableCollider() { }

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

    public Vector3 GetPosition() => transform.position;

    public IBlock? HitConnected(Vector3 normal) =>
        FaceAngle.Leads(Top, transform.position, normal, Vector3.UnitY) ? Top : null;

    public bool ValidBlock(bool foundation, bool unit) => false;

    // Never part of the structure: the flood does not pass through hidden cells.
    public int CheckConnection() => 0;

    public void GenerateCenter() { }

    public void GenerateJoints() { }
}
