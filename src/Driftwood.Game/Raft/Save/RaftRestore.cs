using Driftwood.Game.Shared;

namespace Driftwood.Game.Raft;

/// <summary>
/// Puts a structure record list back onto the lattice, in the three ways the game needs: a loaded save (its pieces
/// count as available), a display of a raft whose pieces the player does not own, and a preset shown or built.
/// </summary>
public sealed class RaftRestore
{
    public enum Kind
    {
        Load,
        Display,
        PresetShow,
        PresetBuild,
    }

    private readonly RaftGenerator raft;
    private readonly List<IBlock> refusedCells = new();
    private readonly List<BlockData> refused = new();

    // The first record of each cell name, and which records a cell took, kept between restores.
    private readonly Dictionary<string, int> firstRecord = new(StringComparer.Ordinal);
    private readonly List<bool> taken = new();

    // Where a built preset takes its pieces first (the raft the preset screen put aside), if anywhere.
    private PieceHold? hold;

    public RaftRestore(RaftGenerator raft) => this.raft = raft;

    /// <summary>Builds <paramref name="datas"/> as a preset, taking each piece from <paramref name="from"/> first, then from the inventory.</summary>
    public void Restore(List<BlockData> datas, PieceHold from)
    {
        hold = from;
        try
        {
            Restore(datas, Kind.PresetBuild);
        }
        finally
        {
            hold = null;
        }
    }

    public void Restore(List<BlockData> datas, Kind kind)
    {
        IBlock[] blocks = raft.blocks;
        bool returnPiece = kind == Kind.Display;
        // Every cell is emptied before any is filled, so that emptying a later cell never undoes an earlier fill
        // (emptying a block also clears a unit standing on it).
        for (int i = 0; i < blocks.Length; i++) blocks[i].UnFill(returnPiece);
        // From here on the lattice shows pieces nobody owns, or owned ones again.
        raft.showingDisplay = kind is Kind.Display or Kind.PresetShow;
        refusedCells.Clear();
        refused.Clear();
        firstRecord.Clear();
        taken.Clear();
        for (int r = 0; r < datas.Count; r++)
        {
            firstRecord.TryAdd(datas[r].block, r);
            taken.Add(false);
        }
        for (int i = 0; i < blocks.Length; i++)
        {
            IBlock cell = blocks[i];
            if (!firstRecord.TryGetValue(cell.GetName(), out int r) || taken[r]) continue;
            taken[r] = true;
            if (!Place(cell, datas[r], kind))
            {
                refusedCells.Add(cell);
                refused.Add(datas[r]);
            }
        }
        if (kind == Kind.Load) ReturnUnplaced(datas);
        // The records a cell took are used up; those naming no cell stay, in their order.
        int kept = 0;
        for (int r = 0; r < datas.Count; r++)
            if (!taken[r]) datas[kept++] = datas[r];
        datas.RemoveRange(kept, datas.Count - kept);
        // A piece refused because its support comes later in cell order gets another try once the rest stands.
        bool progress = true;
        while (progress && refused.Count > 0)
        {
            progress = false;
            for (int i = 0; i < refused.Count; i++)
            {
                if (!Place(refusedCells[i], refused[i], kind)) continue;
                refusedCells.RemoveAt(i);
                refused.RemoveAt(i);
                i--;
                progress = true;
            }
        }
        // A loaded piece that fits nowhere goes to the inventory instead of vanishing.
        if (kind == Kind.Load && refused.Count > 0)
        {
            var names = new List<string>(refused.Count);
            for (int i = 0; i < refused.Count; i++)
            {
                GiveBack(refused[i]);
                names.Add(refused[i].block);
            }
            Log.Info($"The save's pieces for {string.Join(", ", names)} found no standing place; they went to the inventory");
        }
        refusedCells.Clear();
        refused.Clear();
        raft.RefreshStruct = true;
    }

    // Loaded records no cell took: one naming no cell of the lattice, or a cell an earlier record already named. Their
    // pieces go to the inventory, and the log says which records were refused and why.
    private void ReturnUnplaced(List<BlockData> datas)
    {
        List<string>? reasons = null;
        for (int r = 0; r < datas.Count; r++)
        {
            if (taken[r]) continue;
            string name = datas[r].block;
            string why = firstRecord[name] != r ? $"'{name}' a second time" : $"'{name}', which is no cell of the raft";
            (reasons ??= new List<string>()).Add($"record {r} names {why}");
            GiveBack(datas[r]);
        }
        if (reasons is not null) Log.Info($"The save's records were refused ({string.Join("; ", reasons)}); their pieces went to the inventory");
    }

    private static void GiveBack(BlockData d)
    {
        if (PieceInventory.current is { } inventory && PieceKind.FromContent(d.buildType, d.buildMat, d.unitType, out PieceSet set, out int level))
            inventory.PlaceItem(set, level);
    }

    /// <summary>
    /// Fills one cell from its record; the piece is counted or taken only when the cell took it, and a built preset
    /// fills a cell only with a piece it has: a held one, else one the inventory holds.
    /// </summary>
    private bool Place(IBlock cell, BlockData record, Kind kind)
    {
        IPieceInventory? inventory = PieceInventory.current;
        PieceSet set = default;
        int level = 0;
        bool held = false;
        if (kind == Kind.PresetBuild)
        {
            if (!PieceKind.FromContent(record.buildType, record.buildMat, record.unitType, out set, out level)) return false;
            held = hold is not null && hold.Count(set, level) > 0;
            if (!held && (inventory is null || !inventory.HasPiece(set, level))) return false;
        }
        if (cell.Fill(record.buildType, record.buildMat, record.unitType, false) != "") return false;
        if (kind == Kind.Load) PieceCounters.AddContent(record.buildType, record.buildMat, record.unitType, 1);
        else if (held) hold!.Take(set, level);
        else if (kind == Kind.PresetBuild) inventory!.UsePiece(record.buildType, record.buildMat, record.unitType);
        return true;
    }
}
