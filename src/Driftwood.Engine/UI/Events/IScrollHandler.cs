namespace Driftwood.Engine;

/// <summary>The mouse wheel turned over this element.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
