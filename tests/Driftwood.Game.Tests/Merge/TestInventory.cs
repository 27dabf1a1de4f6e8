using Driftwood.Game.Content.Merge;
using Driftwood.Game.Merge;
using Driftwood.Game.Raft;

namespace Driftwood.Game.Tests.Merge;

/// <summary>A bare inventory for tests about other features: three grids without a panel, pieces counted per kind.</summary>
internal static class TestInventory
{
    /// <summary>Registers the templates the merge controller loads when it is created; call before creating it.</summary>
    public static void Install() => MergeContent.Install(Array.Empty<BlockSets>(), Array.Empty<UnitSet>(), new PanelArt());

    /// <summary>Gives the controller three empty grids (slots are added as pieces arrive) and high merge limits.</summary>
    public static void Wire(MergeController mc, Transform parent)
    {
        for (int set = 0; set < PieceKind.SetCount; set++)
        {
            var go = new GameObject("Grid" + set, parent);
            go.SetActive(false);
            MergeSlotSets grid = go.AddComponent<MergeSlotSets>();
            grid.ContentBox = new GameObject("Content", go.transform).AddComponent<RectTransform>();
            grid.ScrollBox = go.AddComponent<RectTransform>();
            mc.mergeSlotSets[set] = grid;
        }
        mc.lockLevel = new[] { 4, 4, 4 };
    }

    /// <summary>Inventory items of (set, level).</summary>
    public static int Count(MergeController mc, int set, int level)
    {
        int n = 0;
        List<Slot> slots = mc.mergeSlotSets[set]!.slots;
        for (int i = 0; i < slots.Count; i++)
            if (slots[i].currentItem is { } item && item.IsAlive() && item.id == level) n++;
        return n;
    }
}
