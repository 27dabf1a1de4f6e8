/*
 * Holds a boolean that clicks, the isOn setter and SetIsOnWithoutNotify all change through Set,
 * which ignores an unchanged value, updates the check mark and then calls the listeners unless
 * told not to.
 */
namespace Driftwood.Engine;

/// <summary>An on/off switch: a tap flips <see cref="isOn"/>; <see cref="graphic"/> (the check mark) shows while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOnValue = true;

    /// <summary>Shown while on, hidden while off.</summary>
    public Graphic? graphic;

    public UIEvent<bool> onValueChanged = new();

    public bool isOn
    {
        get => isOnValue;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || !IsInteractable()) return;
        isOn = !isOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Set returns early on an unchanged value, so the graphic's first visibility has to be
        // applied here.
        ShowGraphic();
    }

    private void Set(bool value, bool notify)
    {
        if (isOnValue == value) return;
        isOnValue = value;
        ShowGraphic();
        if (notify) onValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (graphic.IsAlive()) graphic.enabled = isOnValue;
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        // The copy starts on the same listener array, but adding or removing replaces the array,
        // so later changes stay with one toggle.
        onValueChanged = onValueChanged.Copy();
    }
}
