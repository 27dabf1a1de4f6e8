namespace Driftwood.Engine;

/// <summary>A control that runs its <see cref="onClick"/> listeners when tapped with the left button while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        onClick = onClick.Copy();
    }
}
