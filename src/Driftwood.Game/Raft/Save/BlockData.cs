namespace Driftwood.Game.Raft;

/// <summary>One filled cell of a saved or preset structure.</summary>
public struct BlockData
{
    /// <summary>The cell's object name.</summary>
    public string block;
    public BuildType buildType;
    public int buildMat;

    /// <summary>Unit index, -1 for a plain piece (always -1 for foundations).</summary>
    public int unitType;

    public BlockData(string block, BuildType buildType, int buildMat, int unitType)
    {
        this.block = block;
        this.buildType = buildType;
        this.buildMat = buildMat;
        this.unitType = unitType;
    }
}
