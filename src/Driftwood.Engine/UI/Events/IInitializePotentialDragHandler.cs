namespace Driftwood.Engine;

/// <summary>A press went down on this draggable element; a drag may follow.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
