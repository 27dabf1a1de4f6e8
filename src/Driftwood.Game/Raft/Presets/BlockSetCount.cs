namespace Driftwood.Game.Raft;

/// <summary>The pieces of one material a preset needs: decks (foundation pieces) and walls (block pieces).</summary>
public struct BlockSetCount
{
    public int FoundationCount;
    public int BlockCount;

    public BlockSetCount(int foundationCount, int blockCount)
    {
        FoundationCount = foundationCount;
        BlockCount = blockCount;
    }
}
