using Driftwood.Game.Interface;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Merge;

/// <summary>A draggable picture of one inventory piece: tap to select, drag to move or merge.</summary>
public sealed class Item : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public PieceSet set;
    public int id;
    public Slot? parentSlot;
    public GameObject? Max;
    private Slot? lastSlot;
    public Image? visualRenderer;
    public PopAnimation? anim;

    /// <summary>Shows the level as a number (level 0 reads 1).</summary>
    public Text? levelText;
    private RectTransform? rectTransform;
    private CanvasGroup? canvasGroup;
    private Canvas? canvas;
    private bool Dragged;
    private bool Dropped;
    private bool consumed;
    private bool dragging;

    /// <summary>The slot the item returns to when a drag ends outside every slot.</summary>
    public Slot? homeSlot => lastSlot;

    /// <summary>True between the start and the end of a drag.</summary>
    public bool isBeingDragged => dragging;

    public void Init(PieceSet set, int id, Slot slot)
    {
        rectTransform = GetComponent<RectTransform>();
        canvasGroup = GetComponent<CanvasGroup>();
        canvas = FindCanvas();
        parentSlot = slot;
        this.set = set;
        this.id = id;
        PlaceUnder(slot);
        lastSlot = slot;
        if (visualRenderer is not null) visualRenderer.sprite = Utils.GetItemVisualById((int)set, id);
        if (levelText is not null) levelText.text = LevelLabel(id);
        PieceCounters.Add(set, id, 1);
        ShowMax();
    }

    protected override void OnEnable() => ShowMax();

    /// <summary>The item leaves the inventory: its counter goes down; a removal without use clears a selection of it.</summary>
    public void Remove(bool use)
    {
        PieceCounters.Add(set, id, -1);
        if (!use && MergeController.Instance is { } mc && mc.currentSlot is not null && mc.currentSlot == lastSlot) MergeController.ClearSelection();
    }

    public void SetParentSlot(Slot slot)
    {
        parentSlot = slot;
        Dropped = true;
        PlaceUnder(slot);
        lastSlot = slot;
        slot.currentItem = this;
        slot.state = SlotState.Full;
    }

    /// <summary>
    /// Back to the slot the drag started from; if another piece took that slot meanwhile (one placed during the
    /// drag), to the first free slot of the grid instead, so neither piece is lost.
    /// </summary>
    public void SetToLast()
    {
        if (lastSlot is null) return;
        Slot home = lastSlot;
        if (home.currentItem is { } other && other != this && other.IsAlive() && home.slotSet is { } grid && MergeController.Instance is { } mc)
            home = mc.FreeSlot(grid) ?? home;
        SetParentSlot(home);
    }

    public void SelectItem()
    {
        MergeController.Select(set, id);
        if (parentSlot is not null) MergeController.Instance?.SelectSlot(parentSlot);
    }

    /// <summary>Merged away: destroyed, and the end of its drag must not send it home.</summary>
    internal void Consume()
    {
        consumed = true;
        Destroy(gameObject);
    }

    internal void PlayMergeAnimation() => anim?.Play();

    public void OnPointerDown(PointerEventData eventData)
    {
        Dragged = false;
        Dropped = false;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!Dragged && !consumed) SelectItem();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        Dragged = true;
        dragging = true;
        if (canvasGroup is not null)
        {
            canvasGroup.alpha = 0.6f;
            canvasGroup.blocksRaycasts = false;
        }
        RectTransform? layer = MergeController.Instance?.parentTransform;
        if (layer is not null) transform.SetParent(layer.transform, true);
        lastSlot?.ItemGrabbed();
        // Held over an equal piece, its badges would lie on the target's: the piece travels as its picture alone.
        ShowBadges(false);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (rectTransform is null) return;
        float scale = canvas is not null && canvas.scaleFactor > 0f ? canvas.scaleFactor : 1f;
        rectTransform.anchoredPosition += eventData.delta / scale;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        dragging = false;
        ShowBadges(true);
        if (!Dropped && !consumed) SetToLast();
        if (canvasGroup is not null)
        {
            canvasGroup.alpha = 1f;
            canvasGroup.blocksRaycasts = true;
        }
    }

    private static readonly string[] Labels = { "1", "2", "3", "4", "5", "6", "7", "8", "9", "10" };

    private static string LevelLabel(int id) => (uint)id < (uint)Labels.Length ? Labels[id] : (id + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void ShowBadges(bool on)
    {
        if (levelText?.transform.parent is { } badge) badge.gameObject.SetActive(on);
        if (!on) Max?.SetActive(false);
        else ShowMax();
    }

    private void ShowMax()
    {
        MergeController? mc = MergeController.Instance;
        if (Max is not null && mc is not null && (uint)set < (uint)mc.lockLevel.Length) Max.SetActive(id == mc.lockLevel[(int)set]);
    }

    private void PlaceUnder(Slot slot)
    {
        transform.SetParent(slot.transform, false);
        transform.localPosition = Vector3.Zero;
        if (rectTransform is not null) rectTransform.anchoredPosition = Vector2.Zero;
    }

    // The drag layer's canvas scales the drag; an item outside it uses its own.
    private Canvas? FindCanvas()
    {
        RectTransform? layer = MergeController.Instance?.parentTransform;
        return layer?.GetComponentInParent<Canvas>(true) ?? GetComponentInParent<Canvas>(true);
    }
}
