using Driftwood.Game.Content;

namespace Driftwood.Game.Raft;

/// <summary>
/// What every raft cell offers. Members with a body are the shared defaults; each cell class keeps exactly the
/// defaults its family relies on (foundations answer isBlock true and curUnitType 0, base and hidden cells are never
/// recorded, a prism block never reports a free column).
/// </summary>
public interface IBlock
{
    BuildType buildType { get; set; }

    bool filled { get; set; }

    bool connected { get; set; }

    int depth { get; set; }

    /// <summary>"" when filled, "+" for a silent refusal, any other text is a message for the player.</summary>
    string Fill(BuildType buildType, int buildMat, int unitType, bool usePiece);

    /// <summary>What <see cref="Fill"/> with the piece taken from the inventory would answer, without filling; "+" when filled.</summary>
    string FillCheck(BuildType buildType, int buildMat, int unitType) => "+";

    void UnFill(bool returnPiece);

    void UnitUnFill(bool returnPiece);

    bool isFilled();

    bool isBlock() => true;

    bool isTop();

    bool isFloating();

    int curUnitType() => 0;

    int getHealth() => 0;

    Transform? getTransform() => null;

    bool notHaveUnitOnTop() => false;

    void ClearConnected() => connected = false;

    void RemoveDisconnected()
    {
        if (filled && !connected) UnFill(true);
    }

    Vector3 GetPosition();

    /// <summary>What a shot strikes here (the base and plain cells are wood).</summary>
    Surface surface => Surface.Wood;

    void DisableCollider() { }

    void HighLight(bool value, Color color, BuildType _buildType) { }

    IBlock? HitConnected(Vector3 normal);

    bool ValidBlock(bool foundation, bool unit);

    void GenerateConnections(int layer);

    int CheckConnection();

    void GenerateCenter();

    void GenerateJoints();

    void Init() { }

    string GetName() => "";

    BlockData? GetBlockData() => null;
}
