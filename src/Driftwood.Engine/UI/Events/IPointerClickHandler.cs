namespace Driftwood.Engine;

/// <summary>A press and release over this element without a drag in between.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
