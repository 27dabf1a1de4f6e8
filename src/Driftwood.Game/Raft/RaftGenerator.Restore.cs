using Driftwood.Game.Merge;

namespace Driftwood.Game.Raft;

// The structure records and the three ways of putting a record list back onto the lattice.
public sealed partial class RaftGenerator
{
    /// <summary>Save file access.</summary>
    public SaveDataManager? saveDataManager;

    private readonly List<IBlock> restoreCells = new();
    private readonly List<BlockData> restoreRefused = new();

    private enum RestoreKind
    {
        Load,
        Display,
        PresetShow,
        PresetBuild,
    }

    /// <summary>Appends the records of all filled cells, in cell order (the refresh emptied the list before).</summary>
    private void UpdateBlockData()
    {
        for (int i = 0; i < blocks.Length; i++)
        {
            BlockData? d = blocks[i].GetBlockData();
            if (d.HasValue) blockDatas.Add(d.Value);
        }
    }

    /// <summary>Puts a saved structure onto the lattice; its pieces count as available to the build.</summary>
    public void LoadRaft(List<BlockData> datas) => Restore(datas, RestoreKind.Load);

    /// <summary>Gives every piece on the raft back and shows <paramref name="datas"/> without owning its pieces.</summary>
    public void DisplayMode(List<BlockData> datas) => Restore(datas, RestoreKind.Display);

    /// <summary>Shows a preset, or builds it (<paramref name="build"/>) taking its pieces out of the inventory.</summary>
    public void LoadPresetRaft(List<BlockData> datas, bool build) => Restore(datas, build ? RestoreKind.PresetBuild : RestoreKind.PresetShow);

    private void Restore(List<BlockData> datas, RestoreKind kind)
    {
        bool returnPiece = kind == RestoreKind.Display;
        // Every cell is emptied before any is filled, so that emptying a later cell never undoes an earlier fill
        // (emptying a block also clears a unit standing on it).
        for (int i = 0; i < blocks.Length; i++) blocks[i].UnFill(returnPiece);
        restoreCells.Clear();
        restoreRefused.Clear();
        for (int i = 0; i < blocks.Length; i++)
        {
            IBlock cell = blocks[i];
            string name = cell.GetName();
            for (int r = 0; r < datas.Count; r++)
            {
                if (!string.Equals(datas[r].block, name, StringComparison.Ordinal)) continue;
                BlockData record = datas[r];
                datas.RemoveAt(r);
                if (!Place(cell, record, kind))
                {
                    restoreCells.Add(cell);
                    restoreRefused.Add(record);
                }
                break;
            }
        }
        // A piece refused because its support comes later in cell order gets another try once the rest stands.
        bool progress = true;
        while (progress && restoreRefused.Count > 0)
        {
            progress = false;
            for (int i = 0; i < restoreRefused.Count; i++)
            {
                if (!Place(restoreCells[i], restoreRefused[i], kind)) continue;
                restoreCells.RemoveAt(i);
                restoreRefused.RemoveAt(i);
                i--;
                progress = true;
            }
        }
        // A loaded piece that fits nowhere goes to the inventory instead of vanishing.
        if (kind == RestoreKind.Load && MergeController.Instance is { } mc)
        {
            for (int i = 0; i < restoreRefused.Count; i++)
            {
                BlockData d = restoreRefused[i];
                if (PieceKind.FromContent(d.buildType, d.buildMat, d.unitType, out int set, out int level)) mc.PlaceItem(set, level);
            }
        }
        restoreCells.Clear();
        restoreRefused.Clear();
        RefreshStruct = true;
    }

    /// <summary>Fills one cell from its record; the piece is counted or taken only when the cell took it.</summary>
    private static bool Place(IBlock cell, BlockData record, RestoreKind kind)
    {
        if (cell.Fill(record.buildType, record.buildMat, record.unitType, false) != "") return false;
        if (kind == RestoreKind.Load) PieceCounters.AddContent(record.buildType, record.buildMat, record.unitType, 1);
        else if (kind == RestoreKind.PresetBuild) MergeController.Instance?.UsePiece(record.buildType, record.buildMat, record.unitType);
        return true;
    }
}
