using Driftwood.Game.Content;
using Driftwood.Game.Interface;
using Driftwood.Game.Merge;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Scenes;

/// <summary>
/// The merge inventory's part of the game scene: the piece pictures and the slot and item templates it loads from
/// the resources, the descriptions of every piece kind, the build panel with its controller, and the merge limits
/// and their unlocking from the tables.
/// </summary>
public static class InventoryBuilder
{
    /// <summary>Makes the pictures and templates and registers them; call before the merge controller is created.</summary>
    public static GameResources Install(GameTables tables, BlockSets[] materials, UnitSet[] units, UITheme theme)
    {
        GameResources resources = PiecePictures.Make(tables, materials, units);
        Resources.Register(Utils.ResourcePath, resources);
        Resources.Register(MergeController.ItemResource, MergeTemplates.Item(theme));
        Resources.Register(MergeController.SlotResource, MergeTemplates.Slot(theme));
        return resources;
    }

    /// <summary>The descriptions of the three sets (entry k of a set describes level k), pictures included.</summary>
    public static ItemSet[][] Descriptions(GameTables tables, GameResources resources)
    {
        var result = new ItemSet[PieceSets.Count][];
        for (int s = 0; s < PieceSets.Count; s++)
        {
            PieceSet set = PieceSets.At(s);
            IReadOnlyList<Sprite> sprites = s < resources.itemSets.Count ? resources.itemSets[s].items : Array.Empty<Sprite>();
            var entries = new ItemSet[tables.LevelCount(set)];
            for (int level = 0; level < entries.Length; level++)
            {
                PieceKind.SelectionOf(set, level, out BuildType type, out int mat, out int unit);
                PieceText text = tables.Piece(set, level);
                entries[level] = new ItemSet
                {
                    name = text.name,
                    Description = text.description,
                    sprite = level < sprites.Count ? sprites[level] : null,
                    buildMat = mat,
                    buildType = (int)type,
                    unitType = unit,
                };
            }
            result[s] = entries;
        }
        return result;
    }

    /// <summary>
    /// Builds the inventory under the interface root <paramref name="hud"/> (still inactive) for the raft's
    /// catalogues. Answers the panel; its root is what build mode shows and hides, and it starts hidden.
    /// </summary>
    public static BuildPanel Build(Transform hud, RaftGenerator raft, GameTables tables, UITheme theme)
    {
        GameResources pictures = Install(tables, raft.blockSets, raft.unitSets, theme);
        ItemSet[][] descriptions = Descriptions(tables, pictures);
        // One message box for the whole game: the merge limit speaks where the placement messages do.
        BuildPanel panel = BuildPanelBuilder.Build(hud, descriptions, theme, raft.errorPopUp);
        MergeController mc = panel.controller;
        mc.lockLevel = (int[])tables.initialLockLevel.Clone();
        mc.unlockSets = new List<MergeController.UnlockSet>(tables.unlocks.Length);
        for (int i = 0; i < tables.unlocks.Length; i++)
            mc.unlockSets.Add(new MergeController.UnlockSet { waveIndex = tables.unlocks[i].wave, lockLevel = (int[])tables.unlocks[i].lockLevel.Clone() });
        for (int s = 0; s < PieceSets.Count; s++)
            mc.maxLevel[s] = Math.Min(descriptions[s].Length, Utils.LevelCountIn(pictures, s)) - 1;
        panel.root.SetActive(false);
        return panel;
    }
}
