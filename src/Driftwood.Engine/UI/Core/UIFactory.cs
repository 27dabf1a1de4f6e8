namespace Driftwood.Engine;

/// <summary>
/// Short builders for common interface pieces, so scene builders stay readable. Elements are anchored at the centre
/// of their parent (any component of the parent element) unless said otherwise; sizes and positions are in canvas units.
/// </summary>
public static class UIFactory
{
    /// <summary>A root canvas (plus an event system when the scene has none).</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0, CanvasScaleMode mode = CanvasScaleMode.ScaleWithScreenSize, Transform? parent = null)
    {
        var canvas = new GameObject(name, parent).AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        canvas.scaleMode = mode;
        if (EventSystem.current is null) new GameObject("EventSystem").AddComponent<EventSystem>();
        return canvas;
    }

    public static RectTransform Rect(string name, Component parent, Vector2 anchoredPosition, Vector2 size)
    {
        var rt = new GameObject(name, parent.transform).AddComponent<RectTransform>();
        rt.sizeDelta = size;
        rt.anchoredPosition = anchoredPosition;
        return rt;
    }

    /// <summary>An element filling its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Stretch(string name, Component parent, float inset = 0f)
    {
        var rt = new GameObject(name, parent.transform).AddComponent<RectTransform>();
        rt.Stretch(inset);
        return rt;
    }

    public static Image Image(string name, Component parent, Vector2 anchoredPosition, Vector2 size, Sprite? sprite = null, Color? color = null)
    {
        RectTransform rt = Rect(name, parent, anchoredPosition, size);
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = sprite;
        if (sprite is not null && sprite.border != Vector4.Zero) img.type = ImageType.Sliced;
        img.color = color ?? Color.white;
        return img;
    }

    public static Text Text(string name, Component parent, Vector2 anchoredPosition, Vector2 size, string text, int fontSize,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var t = Rect(name, parent, anchoredPosition, size).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = alignment;
        if (color is not null) t.color = color.Value;
        return t;
    }

    /// <summary>A button with a background image and, when <paramref name="label"/> is given, a centred label that lets clicks through.</summary>
    public static Button Button(string name, Component parent, Vector2 anchoredPosition, Vector2 size, Sprite? sprite, Color color,
        string? label = null, int fontSize = 36, Color? labelColor = null)
    {
        Image bg = Image(name, parent, anchoredPosition, size, sprite, color);
        var button = bg.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;
        if (label is not null)
        {
            Text t = Text("Label", bg.transform, Vector2.Zero, Vector2.Zero, label, fontSize, TextAnchor.MiddleCenter, labelColor ?? Color.white);
            t.rectTransform.Stretch(0f);
            t.raycastTarget = false;
        }
        return button;
    }

    /// <summary>
    /// A clipped scroll view: an image as the viewport (with a mask) and a content rectangle anchored to its top
    /// edge (vertical lists) or left edge (horizontal-only lists), as wide/tall as the viewport.
    /// </summary>
    public static ScrollRect ScrollView(string name, Component parent, Vector2 anchoredPosition, Vector2 size, bool horizontal, bool vertical,
        out RectTransform content, Sprite? sprite = null, Color? color = null)
    {
        Image view = Image(name, parent, anchoredPosition, size, sprite, color ?? Color.clear);
        view.gameObject.AddComponent<RectMask>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        content = new GameObject("Content", view.transform).AddComponent<RectTransform>();
        if (vertical)
        {
            content.SetLayout(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, size.Y));
        }
        else
        {
            content.SetLayout(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(size.X, 0f));
        }
        content.anchoredPosition = Vector2.Zero;
        scroll.viewport = view.rectTransform;
        scroll.content = content;
        scroll.horizontal = horizontal;
        scroll.vertical = vertical;
        return scroll;
    }

    /// <summary>Anchors the element to fill its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Stretch(this RectTransform rt, float inset = 0f)
    {
        rt.SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-2f * inset, -2f * inset));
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
