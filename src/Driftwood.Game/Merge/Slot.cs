/*
 * Keeps one grid cell's item and state in step and decides what happens to an item dropped on it.
 * ItemGrabbed empties the cell when its item is picked up; OnDrop then sends the dragged item
 * back, takes it in, or merges it with an equal one. A move between slots and a merge are each
 * committed to the controller's history. MergeSlotSets writes the same two fields when it compacts
 * the grid, so both must change together.
 */
using Driftwood.Game.Presentation;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Merge;

/// <summary>One cell of an inventory grid: holds at most one item and takes dropped items.</summary>
public sealed class Slot : Behaviour, IDropHandler
{
    public Item? currentItem;
    public SlotState state;
    public MergeSlotSets? slotSet;

    /// <summary>The slot's own background image.</summary>
    public Image? image;

    public void CreateItem(GameObject itemTemplate, PieceSet set, int id)
    {
        GameObject obj = Instantiate(itemTemplate, transform);
        obj.transform.localPosition = Vector3.Zero;
        obj.transform.localScale = Vector3.One;
        Item item = obj.GetComponent<Item>() ?? throw new InvalidOperationException("the item template carries no Item");
        currentItem = item;
        item.Init(set, id, this);
        state = SlotState.Full;
    }

    /// <summary>The slot's item has been picked up for a drag.</summary>
    public void ItemGrabbed()
    {
        currentItem = null;
        state = SlotState.Empty;
        MergeController? mc = MergeController.Instance;
        if (mc is not null && mc.currentSlot == this) mc.DeselectCurrent();
    }

    public void ChangeSprite(Sprite? sprite)
    {
        Image? img = Background();
        if (img is not null) img.sprite = sprite;
    }

    /// <summary>Takes the slot out of its grid and destroys it.</summary>
    public void Remove()
    {
        slotSet?.slots.Remove(this);
        Destroy(gameObject);
    }

    public void ChangeStateTo(SlotState value) => state = value;

    public void ItemDrop(Item item)
    {
        currentItem = item;
        state = SlotState.Full;
    }

    public void OnDrop(PointerEventData eventData)
    {
        Item? item = eventData.pointerDrag?.GetComponent<Item>();
        if (item is null || !item.isBeingDragged) return;
        if (item.homeSlot is { } home && home.slotSet != slotSet)
        {
            item.SetToLast(); // another set's grid never takes the item
            return;
        }
        // A slot marked Full whose item is null or no longer alive also counts as free.
        if (state == SlotState.Empty || currentItem is null || !currentItem.IsAlive())
        {
            // Compared before SetParentSlot gets the new slot; an item put back where it came from
            // commits no history entry.
            bool moved = item.homeSlot != this;
            item.SetParentSlot(this);
            if (moved) MergeController.Instance?.history.Commit();
            return;
        }
        Item mine = currentItem;
        if (mine.set != item.set || mine.id != item.id)
        {
            item.SetToLast();
            return;
        }
        MergeController? mc = MergeController.Instance;
        // The lock level is the highest a merge can reach: at 3, two pieces of id 2 become a 3,
        // but two of id 3 go back.
        if (mc is not null && item.id >= mc.lockLevel[(int)item.set])
        {
            item.SetToLast();
            mc.ShowMaxMerge();
            return;
        }
        Merge(item, mine, mc);
        mc?.history.Commit();
    }

    private void Merge(Item dropped, Item mine, MergeController? mc)
    {
        dropped.Remove(false);
        mine.Remove(false);
        dropped.Consume();
        // The resident item is reused one level up, while the dropped one is consumed.
        mine.Init(mine.set, mine.id + 1, this);
        mine.PlayMergeAnimation();
        AudioManager.Instance?.PlayOneShot(SoundIds.Merged);
        // The selected slot now holds a higher level, so its item is selected again.
        if (mc is not null && mc.currentSlot == this) mine.SelectItem();
    }

    private Image? Background() => image ??= GetComponent<Image>();
}
