namespace Driftwood.Game.Raft;

/// <summary>
/// Tries every preset on the empty lattice the way a build puts it there, and leaves out, with an error that names
/// the preset and the cell, each one whose pieces a cell refuses or the connectivity pass would take off again.
/// Runs once the raft has found its neighbours and before anything is built or loaded.
/// </summary>
public static class PresetCheck
{
    /// <summary>Drops the presets that do not stand; answers how many were dropped.</summary>
    public static int RemoveBroken(RaftGenerator raft, PresetData data)
    {
        int dropped = 0;
        for (int p = 0; p < data.presets.Count; p++)
        {
            string problem = Problem(raft, data.presets[p]);
            if (problem.Length == 0) continue;
            Log.Error($"{PresetFile.ShippedName}: preset '{data.presets[p].name}' is left out: {problem}");
            data.presets.RemoveAt(p--);
            dropped++;
        }
        return dropped;
    }

    /// <summary>"" when every piece of <paramref name="preset"/> stands on the lattice; else what fails first.</summary>
    public static string Problem(RaftGenerator raft, Preset preset)
    {
        IBlock[] blocks = raft.blocks;
        for (int i = 0; i < blocks.Length; i++)
            if (blocks[i].isFilled() && blocks[i] is FloorCell or BlockCell) throw new InvalidOperationException("presets are checked on an empty raft");

        var wanted = new Dictionary<string, BlockData>(preset.blockDatas.Count, StringComparer.Ordinal);
        for (int i = 0; i < preset.blockDatas.Count; i++) wanted[preset.blockDatas[i].block] = preset.blockDatas[i];
        var pending = new List<IBlock>(wanted.Count);
        for (int i = 0; i < blocks.Length; i++)
            if (wanted.ContainsKey(blocks[i].GetName())) pending.Add(blocks[i]);
        if (pending.Count < wanted.Count) return "a cell it names is not on the lattice";

        GameObject? effect = raft.SpawnEffect;
        raft.SpawnEffect = null;
        var placed = new List<IBlock>(pending.Count);
        try
        {
            // Cell order first, then again for pieces whose support comes later, as the build does.
            bool progress = true;
            while (progress && pending.Count > 0)
            {
                progress = false;
                for (int i = 0; i < pending.Count; i++)
                {
                    BlockData d = wanted[pending[i].GetName()];
                    string answer = pending[i].Fill(d.buildType, d.buildMat, d.unitType, false);
                    if (answer.Length > 0) continue;
                    placed.Add(pending[i]);
                    pending.RemoveAt(i--);
                    progress = true;
                }
            }
            if (pending.Count > 0)
            {
                // Nothing changed since its last try, so it answers the same again.
                BlockData d = wanted[pending[0].GetName()];
                string answer = pending[0].Fill(d.buildType, d.buildMat, d.unitType, false);
                if (answer.Length == 0) placed.Add(pending[0]);
                string why = answer is "" or "+" ? "" : $" ({answer})";
                return $"cell '{d.block}' refuses its {PieceName(d)}{why}";
            }
            for (int i = 0; i < blocks.Length; i++) blocks[i].ClearConnected();
            for (int i = 0; i < raft.foundations.Length; i++) raft.foundations[i].CheckConnection();
            for (int i = 0; i < placed.Count; i++)
                if (!placed[i].connected) return $"cell '{placed[i].GetName()}' is not joined to the base";
            return "";
        }
        finally
        {
            for (int i = 0; i < placed.Count; i++) placed[i].UnFill(false);
            raft.SpawnEffect = effect;
        }
    }

    private static string PieceName(in BlockData d) => d.unitType != -1 ? "unit" : d.buildType == BuildType.Foundation ? "deck" : "wall";
}
