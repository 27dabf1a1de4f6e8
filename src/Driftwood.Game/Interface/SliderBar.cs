namespace Driftwood.Game.Interface;

/// <summary>
/// A bar the player sets by pressing or dragging along it; its fill shows the value from 0 (left) to 1 (right).
/// <see cref="onChange"/> gets the fraction under the pointer while it moves, <see cref="onRelease"/> comes when the
/// press ends (the owner keeps the value then); the owner decides the value and shows it back.
/// </summary>
public sealed class SliderBar : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler, IInitializePotentialDragHandler
{
    public Image? fill;
    public Action<float>? onChange;
    public Action? onRelease;

    public float value { get; private set; }

    public void Show(float fraction)
    {
        value = Mathf.Clamp01(fraction);
        if (fill is not null) fill.fillAmount = value;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) Set(eventData.position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) onRelease?.Invoke();
    }

    // The bar follows the pointer from the first pixel, not after the drag threshold.
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnDrag(PointerEventData eventData) => Set(eventData.position);

    /// <summary>The fraction along the bar at a screen point, 0 to 1.</summary>
    public float FractionAt(Vector2 screen)
    {
        Rect r = GetComponent<RectTransform>()!.GetScreenRect();
        return r.width > 0f ? Mathf.Clamp01((screen.X - r.x) / r.width) : 0f;
    }

    private void Set(Vector2 screen) => onChange?.Invoke(FractionAt(screen));
}
