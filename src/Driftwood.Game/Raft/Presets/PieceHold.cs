using Driftwood.Game.Shared;

namespace Driftwood.Game.Raft;

/// <summary>
/// The pieces of the raft while the preset screen shows a display in its place: still the player's, counted with
/// the inventory, and used first when the screen builds; what the build leaves over goes into the inventory. So the
/// old raft comes back without a single inventory item made or taken, and a new one moves only the difference.
/// </summary>
public sealed class PieceHold
{
    private readonly int[][] counts = { Array.Empty<int>(), Array.Empty<int>(), Array.Empty<int>() };

    public int total { get; private set; }

    /// <summary>Holds the pieces of <paramref name="records"/>, after letting go of any held before.</summary>
    public void Hold(List<BlockData> records, int materials, int units)
    {
        Size(PieceSet.Foundation, materials);
        Size(PieceSet.Block, materials);
        Size(PieceSet.Unit, units);
        total = 0;
        for (int i = 0; i < records.Count; i++)
        {
            BlockData d = records[i];
            if (!PieceKind.FromContent(d.buildType, d.buildMat, d.unitType, out PieceSet set, out int level)) continue;
            int[] c = counts[(int)set];
            if ((uint)level >= (uint)c.Length) continue;
            c[level]++;
            total++;
        }
    }

    public int Count(PieceSet set, int level)
    {
        int[] c = counts[(int)set];
        return (uint)level < (uint)c.Length ? c[level] : 0;
    }

    public bool Take(PieceSet set, int level)
    {
        int[] c = counts[(int)set];
        if ((uint)level >= (uint)c.Length || c[level] == 0) return false;
        c[level]--;
        total--;
        return true;
    }

    /// <summary>Every piece still held goes into the inventory (decks, walls, units, each by level).</summary>
    public void Release(IPieceInventory? inventory)
    {
        for (int s = 0; s < counts.Length; s++)
        {
            int[] c = counts[s];
            for (int level = 0; level < c.Length; level++)
            {
                for (; c[level] > 0; c[level]--) inventory?.PlaceItem((PieceSet)s, level);
            }
        }
        total = 0;
    }

    private void Size(PieceSet set, int levels)
    {
        if (counts[(int)set].Length != levels) counts[(int)set] = new int[levels];
        else Array.Clear(counts[(int)set]);
    }
}
