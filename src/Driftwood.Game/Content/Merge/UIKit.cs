/*
 * Wraps the creation of interface objects in single calls that set the layout and look. Rect does
 * the layout work, and Box and Fill reduce to it with fixed anchors and pivots. Image, Label and
 * Button then add a component to the object of a rectangle that already exists.
 */
namespace Driftwood.Game.Content.Merge;

/// <summary>Small builders for interface elements, so the panel builder reads as a layout.</summary>
internal static class UIKit
{
    /// <summary>
    /// These points serve as anchor and pivot alike, in fractions of the rectangle with y running
    /// upwards, so Top has y = 1.
    /// </summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// The size is added to the span between the anchors. With equal anchors it is the plain size;
    /// with anchors 0 and 1 across, a width of -60 means 60 less than the parent. Fill uses this:
    /// an inset of 6 becomes -12 in both directions.
    /// </summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>A rectangle of a fixed size around a point of its parent given by <paramref name="anchor"/>.</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        Rect(name, parent, anchor, anchor, anchor, position, size);

    /// <summary>A rectangle covering its parent less <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(string name, Transform parent, float inset = 0f) =>
        Rect(name, parent, Vector2.Zero, Vector2.One, Centre, Vector2.Zero, new Vector2(-2f * inset, -2f * inset));

    public static Image Image(RectTransform rt, Sprite? sprite, Color color, bool sliced = true, bool hits = true)
    {
        Image img = rt.gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.color = color;
        // Slicing needs a sprite with a border, so a missing or borderless sprite falls back to
        // the simple type even when sliced is requested.
        img.type = sliced && sprite is not null && sprite.border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        img.raycastTarget = hits;
        return img;
    }

    public static Text Label(RectTransform rt, string text, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = true)
    {
        Text t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = alignment;
        t.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        // Labels take no pointer hits, so a caption lying over a button does not catch its clicks.
        t.raycastTarget = false;
        return t;
    }

    public static Button Button(RectTransform rt, Image target, Action onClick)
    {
        Button b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = target;
        b.onClick.AddListener(onClick);
        return b;
    }
}
