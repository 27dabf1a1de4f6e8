namespace Driftwood.Engine;

/// <summary>A press began over this element (the nearest handler above the hit receives it).</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
