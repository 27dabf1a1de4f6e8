namespace Driftwood.Game.Interface;

/// <summary>Sizes a vertical list to its number of entries when it is shown.</summary>
public sealed class VLayout : Behaviour
{
    public const float EntryHeight = 430f;
    public const float Padding = 40f;

    public bool resize;

    protected override void OnEnable()
    {
        if (!resize) return;
        RectTransform? rect = GetComponent<RectTransform>();
        if (rect is null) return;
        rect.sizeDelta = new Vector2(rect.sizeDelta.X, transform.childCount * EntryHeight + Padding);
    }
}
