namespace Driftwood.Engine;

/// <summary>
/// Base of the layout helpers: arranges the active direct children of its element. Layouts are applied before the
/// pointer is processed and before the interface is drawn; children are anchored to the top left.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public RectOffset padding;

    /// <summary>Where the block of children sits when it is smaller than the element.</summary>
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    public RectTransform rectTransform => RectTransform.Ensure(gameObject);

    internal override void OnAttached() => RectTransform.Ensure(gameObject);

    protected override void OnEnable()
    {
        UIRuntime.AddLayout(this);
        Apply();
    }

    protected override void OnDisable() => UIRuntime.RemoveLayout(this);

    /// <summary>Positions the children now.</summary>
    public abstract void Apply();

    /// <summary>Places a child's top-left corner at (x, -y) from the element's top left (y measured downwards).</summary>
    protected static void Place(RectTransform child, in Rect parentRect, float x, float y, Vector2 size)
    {
        Vector2 topLeft = new(0f, 1f);
        if (child.anchorMin != topLeft || child.anchorMax != topLeft || child.sizeDelta != size)
            child.SetLayout(topLeft, topLeft, child.pivot, size);
        Vector2 pv = child.pivot;
        child.SetAnchoredPositionIn(parentRect, new Vector2(x + size.X * pv.X, -y - size.Y * (1f - pv.Y)));
    }

    protected float AlignOffset(float free, bool horizontal)
    {
        int a = (int)childAlignment;
        int k = horizontal ? a % 3 : a / 3;
        return k == 0 ? 0f : k == 1 ? free * 0.5f : free;
    }

    protected static bool IsLaidOut(Transform child, out RectTransform rt)
    {
        rt = null!;
        if (!child.gameObject.activeSelf) return false;
        RectTransform? r = RectTransform.Of(child.gameObject);
        if (r is null) return false;
        rt = r;
        return true;
    }
}
