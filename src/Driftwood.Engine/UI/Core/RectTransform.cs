namespace Driftwood.Engine;

/// <summary>
/// The rectangle of an interface element. It sits beside the object's <see cref="Transform"/> (which stays the
/// object's component 0 and owns parent, children, sibling order, local position and scale); this component adds
/// anchors, pivot and size on top of it. The transform's local position is the position of this rectangle's pivot
/// relative to the parent's pivot; <see cref="anchoredPosition"/> is the same point measured from the anchor
/// reference point inside the parent, and stays put when the parent is resized. World space of a screen canvas is
/// screen pixels (origin bottom left, y up). Rotation is not supported for interface elements.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>An axis of the rectangle.</summary>
    public enum Axis { Horizontal = 0, Vertical = 1 }

    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 sizeDeltaValue = new(100f, 100f);

    // Interface components on the same object, registered by them so the per-frame walks need no look-ups.
    internal Graphic? graphic;
    internal CanvasGroup? group;
    internal RectMask? mask;

    public Vector2 anchorMin { get => anchorMinValue; set => SetLayout(value, anchorMaxValue, pivotValue, sizeDeltaValue); }
    public Vector2 anchorMax { get => anchorMaxValue; set => SetLayout(anchorMinValue, value, pivotValue, sizeDeltaValue); }

    /// <summary>The rectangle's own origin as a fraction of its size (0.5, 0.5 is the centre).</summary>
    public Vector2 pivot { get => pivotValue; set => SetLayout(anchorMinValue, anchorMaxValue, value, sizeDeltaValue); }

    /// <summary>Size beyond the anchor box (the plain size when both anchors coincide).</summary>
    public Vector2 sizeDelta { get => sizeDeltaValue; set => SetLayout(anchorMinValue, anchorMaxValue, pivotValue, value); }

    /// <summary>Position of the pivot relative to the anchor reference point, in the parent's units.</summary>
    public Vector2 anchoredPosition
    {
        get => AnchoredPositionIn(ParentRect());
        set => SetAnchoredPositionIn(ParentRect(), value);
    }

    /// <summary>The rectangle in its own local space (origin at the pivot).</summary>
    public Rect rect => RectIn(ParentRect());

    /// <summary>Lower-left corner offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDeltaValue * pivotValue;
        set
        {
            Vector2 offset = value - offsetMin;
            Vector2 ap = anchoredPosition;
            SetLayout(anchorMinValue, anchorMaxValue, pivotValue, sizeDeltaValue - offset);
            anchoredPosition = ap + offset * (Vector2.One - pivotValue);
        }
    }

    /// <summary>Upper-right corner offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDeltaValue * (Vector2.One - pivotValue);
        set
        {
            Vector2 offset = value - offsetMax;
            Vector2 ap = anchoredPosition;
            SetLayout(anchorMinValue, anchorMaxValue, pivotValue, sizeDeltaValue + offset);
            anchoredPosition = ap + offset * pivotValue;
        }
    }

    // ---- the transform's side, forwarded so interface code reads naturally ----

    public Vector3 localPosition { get => transform.localPosition; set => transform.localPosition = value; }
    public Vector3 localScale { get => transform.localScale; set => transform.localScale = value; }
    public Vector3 position { get => transform.position; set => transform.position = value; }
    public Transform? parent => transform.parent;
    public int childCount => transform.childCount;
    public Transform GetChild(int index) => transform.GetChild(index);
    public void SetParent(Transform? newParent, bool worldPositionStays = true) => transform.SetParent(newParent, worldPositionStays);
    public void SetParent(RectTransform? newParent, bool worldPositionStays = true) => transform.SetParent(newParent?.transform, worldPositionStays);
    public int GetSiblingIndex() => transform.GetSiblingIndex();
    public void SetSiblingIndex(int index) => transform.SetSiblingIndex(index);
    public void SetAsLastSibling() => transform.SetAsLastSibling();
    public void SetAsFirstSibling() => transform.SetAsFirstSibling();

    /// <summary>Sets the size along one axis, whatever the anchors, keeping the anchored position.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        Rect p = ParentRect();
        Vector2 sd = sizeDeltaValue;
        int i = (int)axis;
        float parentSize = i == 0 ? p.width : p.height;
        float span = i == 0 ? anchorMaxValue.X - anchorMinValue.X : anchorMaxValue.Y - anchorMinValue.Y;
        if (i == 0) sd.X = size - parentSize * span;
        else sd.Y = size - parentSize * span;
        sizeDelta = sd;
    }

    /// <summary>
    /// Fills <paramref name="corners"/> (length 4) with the world corners: bottom left, top left, top right, bottom
    /// right. For elements on a screen canvas these are screen pixels.
    /// </summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners is null || corners.Length < 4) throw new ArgumentException("need an array of 4 corners", nameof(corners));
        Rect r = rect;
        Matrix4x4 m = transform.localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0f), m);
    }

    /// <summary>The axis-aligned screen-pixel rectangle covered by this element.</summary>
    public Rect GetScreenRect()
    {
        UIRuntime.Refresh();
        return ScreenBounds(rect, transform.localToWorldMatrix);
    }

    // ---- internals shared with the walks ----

    internal static RectTransform? Of(GameObject go)
    {
        var comps = go.components;
        for (int i = 1; i < comps.Count; i++)
            if (comps[i] is RectTransform rt && !rt.destroyed) return rt;
        return null;
    }

    internal static RectTransform Ensure(GameObject go) => Of(go) ?? go.AddComponent<RectTransform>();

    internal static Rect ScreenBounds(Rect local, in Matrix4x4 m)
    {
        Vector2 a = Vector2.Transform(new Vector2(local.xMin, local.yMin), m);
        Vector2 b = Vector2.Transform(new Vector2(local.xMax, local.yMax), m);
        Vector2 c = Vector2.Transform(new Vector2(local.xMin, local.yMax), m);
        Vector2 d = Vector2.Transform(new Vector2(local.xMax, local.yMin), m);
        Vector2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        Vector2 max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>The parent's rectangle in the parent's local space; empty when the parent is not an interface element.</summary>
    internal Rect ParentRect()
    {
        Transform? p = transform.parent;
        RectTransform? prt = p is null ? null : Of(p.gameObject);
        return prt is null ? default : prt.rect;
    }

    /// <summary>This rectangle in its own local space, given the parent's rectangle.</summary>
    internal Rect RectIn(in Rect parentRect)
    {
        float w = parentRect.width * (anchorMaxValue.X - anchorMinValue.X) + sizeDeltaValue.X;
        float h = parentRect.height * (anchorMaxValue.Y - anchorMinValue.Y) + sizeDeltaValue.Y;
        return new Rect(-pivotValue.X * w, -pivotValue.Y * h, w, h);
    }

    internal Vector2 AnchoredPositionIn(in Rect parentRect)
    {
        Vector3 lp = transform.localPosition;
        return new Vector2(lp.X, lp.Y) - AnchorReference(parentRect, anchorMinValue, anchorMaxValue, pivotValue);
    }

    internal void SetAnchoredPositionIn(in Rect parentRect, Vector2 value)
    {
        Vector2 p = value + AnchorReference(parentRect, anchorMinValue, anchorMaxValue, pivotValue);
        Vector3 lp = transform.localPosition;
        if (lp.X != p.X || lp.Y != p.Y) transform.localPosition = new Vector3(p.X, p.Y, lp.Z);
    }

    private static Vector2 AnchorReference(in Rect parentRect, Vector2 aMin, Vector2 aMax, Vector2 pivot) =>
        parentRect.position + parentRect.size * (aMin + (aMax - aMin) * pivot);

    /// <summary>Changes anchors, pivot and size together, keeping this element's and its children's anchored positions.</summary>
    internal void SetLayout(Vector2 newMin, Vector2 newMax, Vector2 newPivot, Vector2 newSize)
    {
        if (newMin == anchorMinValue && newMax == anchorMaxValue && newPivot == pivotValue && newSize == sizeDeltaValue) return;
        Rect parentRect = ParentRect();
        Vector2 ap = AnchoredPositionIn(parentRect);
        Rect oldRect = RectIn(parentRect);
        anchorMinValue = newMin;
        anchorMaxValue = newMax;
        pivotValue = newPivot;
        sizeDeltaValue = newSize;
        SetAnchoredPositionIn(parentRect, ap);
        Rect newRect = RectIn(parentRect);
        if (oldRect != newRect) ChildrenFollow(oldRect, newRect);
    }

    // Children keep their anchored positions when this rectangle changes; stretched ones change size and pass it on.
    private void ChildrenFollow(in Rect oldRect, in Rect newRect)
    {
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            RectTransform? c = Of(children[i].gameObject);
            if (c is null) continue;
            Vector2 ap = c.AnchoredPositionIn(oldRect);
            c.SetAnchoredPositionIn(newRect, ap);
            Rect co = c.RectIn(oldRect), cn = c.RectIn(newRect);
            if (co != cn) c.ChildrenFollow(co, cn);
        }
    }
}
