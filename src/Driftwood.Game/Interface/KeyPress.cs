namespace Driftwood.Game.Interface;

/// <summary>
/// Keyboard shortcuts for buttons: a key presses a button exactly when a click on it would land, so hidden, locked
/// and covered buttons stay out of reach, and the button's own click listeners (its sound included) do the work.
/// </summary>
public static class KeyPress
{
    private static readonly List<RaycastResult> hits = new(8);
    private static PointerEventData? probe;

    /// <summary>Clicks <paramref name="button"/> if a click at its centre would reach it; true when it did.</summary>
    public static bool Click(Button? button)
    {
        if (!Reachable(button) || !button!.IsInteractable()) return false;
        button.onClick.Invoke();
        return true;
    }

    /// <summary>Shown, enabled, and the top-most element under its centre is the control or a part of it.</summary>
    public static bool Reachable(Behaviour? control)
    {
        if (!control.IsAlive() || !control.isActiveAndEnabled) return false;
        EventSystem? events = EventSystem.current;
        RectTransform? rect = control.GetComponent<RectTransform>();
        if (events is null || rect is null) return false;
        probe ??= new PointerEventData(events);
        probe.position = rect.GetScreenRect().center;
        events.RaycastAll(probe, hits);
        if (hits.Count == 0 || hits[0].gameObject is not { } top) return false;
        for (Transform? t = top.transform; t is not null; t = t.parent)
            if (t == control.transform) return true;
        return false;
    }
}
