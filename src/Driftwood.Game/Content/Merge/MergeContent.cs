using Driftwood.Game.Merge;
using Driftwood.Game.Raft;

namespace Driftwood.Game.Content.Merge;

/// <summary>
/// Registers what the merge inventory loads from the resources (the piece picture catalogue, the item and slot
/// templates) and hands out the descriptions of every piece kind.
/// </summary>
public static class MergeContent
{
    /// <summary>Makes the pictures and templates and registers them; call before the merge controller is created.</summary>
    public static GameResources Install(BlockSets[] materials, UnitSet[] units, PanelArt art)
    {
        GameResources resources = PiecePictures.Make(materials, units);
        Resources.Register(Utils.ResourcePath, resources);
        Resources.Register(MergeController.ItemResource, MergeTemplates.Item(art));
        Resources.Register(MergeController.SlotResource, MergeTemplates.Slot(art));
        return resources;
    }

    /// <summary>The descriptions of the three sets (entry k of a set describes level k), pictures included.</summary>
    public static ItemSet[][] Descriptions(GameResources resources)
    {
        var result = new ItemSet[PieceKind.SetCount][];
        for (int set = 0; set < PieceKind.SetCount; set++)
        {
            IReadOnlyList<Sprite> sprites = set < resources.itemSets.Count ? resources.itemSets[set].items : Array.Empty<Sprite>();
            result[set] = PieceCatalogue.Describe(set, sprites);
        }
        return result;
    }
}
