namespace Driftwood.Engine;

/// <summary>
/// Short builders for interface pieces, so scene builders read as layouts. Positions and sizes are in canvas units;
/// every builder returns the element it made so calls can be chained into a tree.
/// </summary>
public static class UIFactory
{
    /// <summary>Anchor or pivot at the centre of the parent.</summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Anchor or pivot at the middle of the parent's top edge.</summary>
    public static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>Anchor or pivot at the middle of the parent's bottom edge.</summary>
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>A root canvas (plus an event system when the scene has none).</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0, CanvasScaleMode mode = CanvasScaleMode.ScaleWithScreenSize, Transform? parent = null)
    {
        var canvas = new GameObject(name, parent).AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        canvas.scaleMode = mode;
        if (EventSystem.current is null) new GameObject("EventSystem").AddComponent<EventSystem>();
        return canvas;
    }

    /// <summary>An element with its anchors, pivot, anchored position and size delta.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rt = new GameObject(name, parent).AddComponent<RectTransform>();
        rt.SetLayout(anchorMin, anchorMax, pivot, size);
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>An element of a fixed size around the point of its parent given by <paramref name="anchor"/> (its pivot there too).</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        Rect(name, parent, anchor, anchor, anchor, position, size);

    /// <summary>An element covering its parent less <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(string name, Transform parent, float inset = 0f) =>
        Rect(name, parent, Vector2.Zero, Vector2.One, Centre, Vector2.Zero, new Vector2(-2f * inset, -2f * inset));

    /// <summary>
    /// An image on the element: nine-sliced when the sprite has borders and <paramref name="sliced"/> is set;
    /// <paramref name="hits"/> false lets pointer events pass through it.
    /// </summary>
    public static Image Image(RectTransform rt, Sprite? sprite, Color color, bool sliced = true, bool hits = true)
    {
        Image img = rt.gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.color = color;
        img.type = sliced && sprite is not null && sprite.border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        img.raycastTarget = hits;
        return img;
    }

    /// <summary>A text on the element; texts never take pointer events.</summary>
    public static Text Label(RectTransform rt, string text, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = true)
    {
        Text t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = alignment;
        t.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A button on the element, tinting <paramref name="target"/> and calling <paramref name="onClick"/>.</summary>
    public static Button Button(RectTransform rt, Image target, Action onClick)
    {
        Button b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = target;
        b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>
    /// A clipped scroll view: an image as the viewport (with a mask) and a content rectangle anchored to its top
    /// edge (vertical lists) or left edge (horizontal-only lists), as wide/tall as the viewport.
    /// </summary>
    public static ScrollRect ScrollView(RectTransform rt, bool horizontal, bool vertical, out RectTransform content, Sprite? sprite = null, Color? color = null)
    {
        Image view = Image(rt, sprite, color ?? Color.clear);
        rt.gameObject.AddComponent<RectMask>();
        var scroll = rt.gameObject.AddComponent<ScrollRect>();
        Vector2 size = rt.sizeDelta;
        content = vertical
            ? Rect("Content", rt.transform, new Vector2(0f, 1f), Vector2.One, Top, Vector2.Zero, new Vector2(0f, size.Y))
            : Rect("Content", rt.transform, Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(size.X, 0f));
        scroll.viewport = view.rectTransform;
        scroll.content = content;
        scroll.horizontal = horizontal;
        scroll.vertical = vertical;
        return scroll;
    }

    /// <summary>Anchors the element to fill its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Stretch(this RectTransform rt, float inset = 0f)
    {
        rt.SetLayout(Vector2.Zero, Vector2.One, Centre, new Vector2(-2f * inset, -2f * inset));
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>Sets anchors and pivot together (both anchors at <paramref name="anchor"/>), keeping size and anchored position.</summary>
    public static RectTransform Anchor(this RectTransform rt, Vector2 anchor, Vector2 pivot)
    {
        rt.SetLayout(anchor, anchor, pivot, rt.sizeDelta);
        return rt;
    }
}
