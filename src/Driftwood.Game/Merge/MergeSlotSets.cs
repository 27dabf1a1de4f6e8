namespace Driftwood.Game.Merge;

/// <summary>One inventory grid (one item set): its slots in on-screen order and the scroll view that shows them.</summary>
public sealed class MergeSlotSets : Behaviour
{
    public const int SlotsPerRow = 7;
    public const float RowHeight = 130f;

    /// <summary>Positions that always keep their slot after compaction: the first four rows.</summary>
    public const int KeptSlots = 28;

    public RectTransform? ScrollBox;
    public RectTransform? ContentBox;
    public List<Slot> slots = new();

    private readonly Queue<Slot> emptyQueue = new();

    public Slot? NextSlot(int id)
    {
        for (int i = 0; i < slots.Count; i++)
        {
            Slot s = slots[i];
            if (s.state == SlotState.Full && s.currentItem is not null && s.currentItem.id == id) return s;
        }
        return null;
    }

    public Slot? SetEmpty()
    {
        for (int i = 0; i < slots.Count; i++)
            if (slots[i].state == SlotState.Empty) return slots[i];
        return null;
    }

    public void UpdateContentBox()
    {
        if (ContentBox is null) return;
        int rows = (ContentBox.transform.childCount - 1) / SlotsPerRow;
        ContentBox.sizeDelta = new Vector2(0f, rows * RowHeight + RowHeight);
    }

    public void UpdateScrollBox(float Height)
    {
        if (ScrollBox is null) return;
        ScrollBox.sizeDelta = new Vector2(ScrollBox.sizeDelta.X, Height);
    }

    public float GetScrolltHeight() => ScrollBox is null ? 0f : ScrollBox.sizeDelta.Y;

    public RectTransform? GetContentTransform() => ContentBox;

    public int GetContentCount() => ContentBox is null ? 0 : ContentBox.transform.childCount;

    protected override void OnEnable() => Compact();

    /// <summary>The slots of the rows that <paramref name="count"/> slots take, the last one filled up.</summary>
    public static int WholeRows(int count) => (count + SlotsPerRow - 1) / SlotsPerRow * SlotsPerRow;

    /// <summary>Closes the items up at the front in their order and drops surplus empty rows past the fourth.</summary>
    internal void Compact()
    {
        MergeController? mc = MergeController.Instance;
        if (mc is null) return;
        emptyQueue.Clear();
        for (int i = 0; i < slots.Count; i++)
        {
            Slot s = slots[i];
            if (s.state == SlotState.Empty)
            {
                emptyQueue.Enqueue(s);
                continue;
            }
            if (emptyQueue.Count == 0) continue;
            Item? old = s.currentItem;
            if (old is null) continue;
            Slot target = emptyQueue.Dequeue();
            target.CreateItem(mc.itemTemplate, old.set, old.id);
            s.state = SlotState.Empty;
            old.Remove(true);
            Destroy(old.gameObject);
            s.currentItem = null;
            // The selection follows its item, so a fill always takes the piece it shows.
            if (mc.currentSlot == s) mc.MoveSelection(target);
            emptyQueue.Enqueue(s);
        }
        // Past the fourth row only whole rows stay: the last one ends in empty frames, not in bare panel.
        int kept = Math.Max(KeptSlots, WholeRows(slots.Count - emptyQueue.Count));
        while (emptyQueue.Count > 0)
        {
            Slot s = emptyQueue.Dequeue();
            if (s.transform.GetSiblingIndex() >= kept) s.Remove();
        }
        Invoke(nameof(UpdateContentBox), 0.1f);
    }
}
