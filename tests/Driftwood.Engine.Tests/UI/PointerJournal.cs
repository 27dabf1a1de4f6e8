namespace Driftwood.Engine.Tests.UI;

/// <summary>
/// Records the pointer events it receives as "name:event" in a shared journal. As a draggable item it can follow the
/// pointer and stop catching the pointer while dragged, the way inventory items do.
/// </summary>
internal sealed class PointerJournal : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> journal = new();
    public bool followPointer;
    public Canvas? canvas;

    private void Note(string what) => journal.Add(name + ":" + what);

    public void OnPointerEnter(PointerEventData e) => Note("enter");
    public void OnPointerExit(PointerEventData e) => Note("exit");
    public void OnPointerDown(PointerEventData e) => Note("down");
    public void OnPointerUp(PointerEventData e) => Note("up");
    public void OnPointerClick(PointerEventData e) => Note("click");

    public void OnBeginDrag(PointerEventData e)
    {
        Note("begin");
        if (followPointer) GetComponent<CanvasGroup>()!.blocksRaycasts = false;
    }

    public void OnDrag(PointerEventData e)
    {
        Note("drag");
        if (followPointer) GetComponent<RectTransform>()!.anchoredPosition += e.delta / canvas!.scaleFactor;
    }

    public void OnEndDrag(PointerEventData e)
    {
        Note("end");
        if (followPointer) GetComponent<CanvasGroup>()!.blocksRaycasts = true;
    }
}
