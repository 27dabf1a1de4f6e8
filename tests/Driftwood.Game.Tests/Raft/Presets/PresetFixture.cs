using Driftwood.Game.Raft;
using Driftwood.Game.Scenes;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Raft;

/// <summary>
/// The inventory scene on the authored lattice with the preset step: the shipped presets (or, from
/// <c>presets</c>, a few written in the test), the preset screen and the Tools tab. Pieces are named "deck0",
/// "wall2", "unit1" (set and level).
/// </summary>
public sealed class PresetFixture : IDisposable
{
    public readonly InventoryScene s;

    public PresetFixture(Func<PresetCells, List<Preset>>? presets = null, Action<InventoryScene>? beforeStart = null)
    {
        s = new InventoryScene(lattice: true, beforeStart: scene =>
        {
            GameSceneBuilder.AddPresets(scene.scene);
            if (presets is not null)
            {
                List<Preset> own = presets(Cells(scene));
                List<Preset> list = scene.scene.presets!.data.presets;
                list.Clear();
                list.AddRange(own);
            }
            beforeStart?.Invoke(scene);
        });
    }

    public PresetScreen screen => s.scene.presets!;
    public PresetsManager manager => screen.manager;
    public RaftGenerator raft => s.raft;

    public static PresetCells Cells(InventoryScene scene)
    {
        var cells = new List<IBlock>();
        scene.scene.raftRoot!.GetComponentsInChildren(true, cells);
        return new PresetCells(cells);
    }

    /// <summary>A preset made in the test, from "cell=piece" pairs, counted against the scene's catalogues.</summary>
    public static Preset Make(string name, string cells, int materials = 5, int units = 5)
    {
        var p = new Preset { name = name };
        foreach (string pair in Split(cells))
        {
            string[] kv = pair.Split('=');
            (PieceSet set, int level) = Piece(kv[1]);
            PieceKind.SelectionOf(set, level, out BuildType type, out int mat, out int unit);
            p.blockDatas.Add(new BlockData(kv[0], type, mat, unit));
        }
        p.CountPieces(materials, units);
        return p;
    }

    public static (PieceSet set, int level) Piece(string piece)
    {
        PieceSet set = piece[..4] switch
        {
            "deck" => PieceSet.Foundation,
            "wall" => PieceSet.Block,
            "unit" => PieceSet.Unit,
            _ => throw new ArgumentException(piece),
        };
        return (set, int.Parse(piece[4..], System.Globalization.CultureInfo.InvariantCulture));
    }

    public static string[] Split(string list) => list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>Pieces into the inventory, as a chest would bring them.</summary>
    public void Give(string pieces)
    {
        foreach (string p in Split(pieces))
        {
            (PieceSet set, int level) = Piece(p);
            s.mc.PlaceItem(set, level);
        }
        s.host.Step();
    }

    /// <summary>Pieces standing on the raft ("cell=piece"), as the player built them, refreshed.</summary>
    public void Build(string cells)
    {
        foreach (BlockData d in Make("", cells).blockDatas)
            Assert.Equal("", Cell(d.block).Fill(d.buildType, d.buildMat, d.unitType, false));
        s.raft.RefreshStruct = true;
        s.host.Step();
    }

    public IBlock Cell(string name) => Array.Find(raft.blocks, b => b.GetName() == name) ?? throw new ArgumentException(name);

    public void Open()
    {
        screen.Open();
        s.host.Step();
    }

    public void Close()
    {
        screen.Close();
        s.host.Step();
    }

    /// <summary>Every piece the player owns, by kind: the items in the grids and the pieces on the raft.</summary>
    public Dictionary<(PieceSet, int), int> Owned()
    {
        var owned = new Dictionary<(PieceSet, int), int>();
        foreach (PieceSet set in new[] { PieceSet.Foundation, PieceSet.Block, PieceSet.Unit })
            foreach (int level in s.Levels(set))
                if (level >= 0) Add(owned, (set, level));
        foreach (IBlock cell in raft.blocks)
            if (cell.GetBlockData() is BlockData d && PieceKind.FromContent(d.buildType, d.buildMat, d.unitType, out PieceSet set, out int level))
                Add(owned, (set, level));
        return owned;
    }

    /// <summary>The cells filled now, with their pieces, in name order.</summary>
    public List<string> Standing()
    {
        var list = new List<string>();
        foreach (IBlock cell in raft.blocks)
            if (cell.GetBlockData() is BlockData d) list.Add($"{d.block}:{(int)d.buildType}/{d.buildMat}/{d.unitType}");
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    public static List<string> Names(Preset p)
    {
        var list = p.blockDatas.ConvertAll(d => $"{d.block}:{(int)d.buildType}/{d.buildMat}/{d.unitType}");
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    private static void Add(Dictionary<(PieceSet, int), int> counts, (PieceSet, int) key) => counts[key] = counts.GetValueOrDefault(key) + 1;

    public void Dispose() => s.Dispose();
}
