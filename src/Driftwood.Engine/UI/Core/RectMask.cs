namespace Driftwood.Engine;

/// <summary>
/// Clips everything below this element to its rectangle, for drawing and for the pointer (a scroll view's
/// viewport carries one). The element's own graphic is not clipped by its own mask.
/// </summary>
public sealed class RectMask : Behaviour
{
    internal override void OnAttached() => RectTransform.Ensure(gameObject).mask = this;

    internal bool live => !destroyed && enabled;
}
