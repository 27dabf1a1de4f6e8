namespace Driftwood.Engine;

/// <summary>The drag of this element ended (after the drop, if any).</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
