using Driftwood.Game.Merge;

namespace Driftwood.Game.Flow;

/// <summary>
/// Keeps two markers over the first two deck slots that hold equal pieces (a merge the player can make), or over
/// the first two slots while there is no such pair: the hand shows the drag from the first to the second.
/// </summary>
public sealed class TutMergePair : Behaviour
{
    public RectTransform? from;
    public RectTransform? to;
    public Canvas? canvas;

    /// <summary>The grid the pair is taken from (the decks).</summary>
    public int set;

    protected override void Update()
    {
        MergeSlotSets? grid = MergeController.Instance?.mergeSlotSets is { } sets && set < sets.Length ? sets[set] : null;
        // Held still while a piece is in the air: its own slot empties as it is picked up.
        if (grid is null || grid.slots.Count < 2 || Dragging()) return;
        FindPair(grid, out Slot a, out Slot b);
        Cover(from, a);
        Cover(to, b);
    }

    /// <summary>True while the player drags a piece of the inventory.</summary>
    public static bool Dragging()
    {
        if (MergeController.Instance?.parentTransform is not { } layer) return false;
        for (int i = 0; i < layer.childCount; i++)
            if (layer.GetChild(i).gameObject.GetComponent<Item>() is { isBeingDragged: true }) return true;
        return false;
    }

    /// <summary>The first two slots whose pieces have one level; the first two slots when none do.</summary>
    public static void FindPair(MergeSlotSets grid, out Slot a, out Slot b)
    {
        List<Slot> slots = grid.slots;
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i].currentItem is not { } first || slots[i].state != SlotState.Full) continue;
            for (int j = i + 1; j < slots.Count; j++)
            {
                if (slots[j].currentItem is { } second && slots[j].state == SlotState.Full && second.id == first.id)
                {
                    a = slots[i];
                    b = slots[j];
                    return;
                }
            }
        }
        a = slots[0];
        b = slots[1];
    }

    private void Cover(RectTransform? marker, Slot slot)
    {
        if (marker is null || slot.GetComponent<RectTransform>() is not { } target) return;
        Rect r = target.GetScreenRect();
        float scale = canvas is not null && canvas.scaleFactor > 0f ? canvas.scaleFactor : 1f;
        marker.position = new Vector3(r.center.X, r.center.Y, 0f);
        marker.sizeDelta = new Vector2(r.width / scale, r.height / scale);
    }
}
