namespace Driftwood.Engine;

/// <summary>The press that went down on this element ended (or turned into a drag of something else).</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
