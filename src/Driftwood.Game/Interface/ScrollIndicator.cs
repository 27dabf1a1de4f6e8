namespace Driftwood.Game.Interface;

/// <summary>
/// A slim bar beside a vertical list that shows, while the list holds more than it can show, how much of it is in
/// view and where: the thumb's length is the part in view, its place the scroll position (top at the top).
/// </summary>
public sealed class ScrollIndicator : Behaviour
{
    public ScrollRect? scroll;
    public RectTransform? track;
    public RectTransform? thumb;

    /// <summary>The thumb never gets shorter than this, in the track's units, so it stays easy to see.</summary>
    public float minThumb = 24f;

    protected override void LateUpdate()
    {
        if (scroll?.content is not { } content || track is null || thumb is null) return;
        float view = scroll.rectTransform.rect.height, full = content.rect.height;
        bool more = full > view + 0.5f && view > 0f;
        if (track.gameObject.activeSelf != more) track.gameObject.SetActive(more);
        if (!more) return;
        float length = track.rect.height;
        float size = Math.Clamp(length * view / full, minThumb, length);
        float along = (1f - Math.Clamp(scroll.verticalNormalizedPosition, 0f, 1f)) * (length - size);
        thumb.anchoredPosition = new Vector2(0f, -along);
        thumb.sizeDelta = new Vector2(thumb.sizeDelta.X, size);
    }
}
