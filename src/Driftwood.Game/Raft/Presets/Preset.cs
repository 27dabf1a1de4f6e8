namespace Driftwood.Game.Raft;

/// <summary>One ready-made raft: its structure records and the pieces they take, per unit and per material.</summary>
public sealed class Preset
{
    public string name = "";

    /// <summary>Pieces needed per unit index.</summary>
    public List<int> unitCount = new();

    /// <summary>Pieces needed per material index.</summary>
    public List<BlockSetCount> blockSetCounts = new();

    public List<BlockData> blockDatas = new();

    /// <summary>
    /// Counts the pieces of <see cref="blockDatas"/> afresh: one entry per unit and per material, whatever the lists
    /// held before.
    /// </summary>
    public void CountPieces(int materials, int units)
    {
        unitCount.Clear();
        blockSetCounts.Clear();
        for (int u = 0; u < units; u++) unitCount.Add(0);
        for (int m = 0; m < materials; m++) blockSetCounts.Add(default);
        for (int i = 0; i < blockDatas.Count; i++)
        {
            BlockData d = blockDatas[i];
            if (d.unitType != -1)
            {
                if ((uint)d.unitType < (uint)units) unitCount[d.unitType]++;
                continue;
            }
            if ((uint)d.buildMat >= (uint)materials) continue;
            BlockSetCount c = blockSetCounts[d.buildMat];
            if (d.buildType == BuildType.Foundation) c.FoundationCount++;
            else c.BlockCount++;
            blockSetCounts[d.buildMat] = c;
        }
    }

    /// <summary>All pieces the preset takes.</summary>
    public int pieceCount => blockDatas.Count;
}
