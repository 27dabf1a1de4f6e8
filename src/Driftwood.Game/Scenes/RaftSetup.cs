using Driftwood.Game.Content;
using Driftwood.Game.Raft;

namespace Driftwood.Game.Scenes;

/// <summary>Writes the tables and the look into the raft generator's authored fields.</summary>
public static class RaftSetup
{
    /// <summary>Materials, units and the central health from the tables; the piece counters start empty.</summary>
    public static void ApplyTables(RaftGenerator raft, GameTables tables)
    {
        var sets = new BlockSets[tables.materials.Length];
        for (int i = 0; i < sets.Length; i++)
            sets[i] = new BlockSets { name = tables.materials[i].name, Health = tables.materials[i].health, surface = tables.materials[i].surface, CubeMeshes = Array.Empty<Mesh>(), PrismMeshes = Array.Empty<Mesh>() };
        raft.blockSets = sets;
        var units = new UnitSet[tables.units.Length];
        for (int i = 0; i < units.Length; i++) units[i] = new UnitSet { name = tables.units[i].name, Health = tables.units[i].health };
        raft.unitSets = units;
        raft.CenterHealth = tables.centralHealth;
    }

    /// <summary>The look's pieces, unit templates, decorations and effects, for the materials and units the tables gave.</summary>
    public static void ApplyLook(RaftGenerator raft, RaftLook look, GameTables tables)
    {
        tables.CheckLook(look.cubeMeshes.Length, look.units.Length);
        for (int i = 0; i < raft.blockSets.Length; i++)
        {
            raft.blockSets[i].CubeMeshes = look.cubeMeshes[i];
            raft.blockSets[i].PrismMeshes = look.prismMeshes[i];
        }
        for (int i = 0; i < raft.unitSets.Length; i++) raft.unitSets[i].unit = look.units[i].template;
        raft.decoInfo = look.decoInfo;
        raft.SpawnEffect = look.fillEffect;
        raft.BrokenEffect = look.debris;
    }

    /// <summary>Plain pieces in the tables' colours wherever the look gave none (scenes drawn without the look).</summary>
    public static void FillPlain(RaftGenerator raft, GameTables tables)
    {
        var materialColors = new Color[tables.materials.Length];
        for (int i = 0; i < materialColors.Length; i++) materialColors[i] = tables.materials[i].color;
        var unitColors = new Color[tables.units.Length];
        for (int i = 0; i < unitColors.Length; i++) unitColors[i] = tables.units[i].color;
        PlainPieces.FillMissing(raft.blockSets, materialColors);
        PlainPieces.FillMissing(raft.unitSets, unitColors);
    }
}
