namespace Driftwood.Game.Interface;

/// <summary>
/// A control that acts while it is held: <see cref="onHold"/> gets true when a press starts on it and false when the
/// press ends or the pointer slides off, so a held zoom button zooms until it is let go.
/// </summary>
public sealed class HoldButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public Action<bool>? onHold;

    public bool held { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        Set(true);
    }

    public void OnPointerUp(PointerEventData eventData) => Set(false);

    public void OnPointerExit(PointerEventData eventData) => Set(false);

    // A control hidden mid-press must not leave the camera zooming.
    protected override void OnDisable() => Set(false);

    private void Set(bool value)
    {
        if (held == value) return;
        held = value;
        onHold?.Invoke(value);
    }
}
