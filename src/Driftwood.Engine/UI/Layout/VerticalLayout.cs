namespace Driftwood.Engine;

/// <summary>Stacks children top to bottom, each at its own height, optionally stretched to the element's width.</summary>
public sealed class VerticalLayout : LayoutGroup
{
    public float spacing;

    /// <summary>Children take the element's inner width.</summary>
    public bool childControlWidth = true;

    /// <summary>The element's height follows its children.</summary>
    public bool fitHeight;

    public override void Apply()
    {
        RectTransform self = rectTransform;
        Rect r = self.rect;
        var children = transform.children;
        float inner = r.width - padding.horizontal;
        float total = 0f;
        int n = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (!IsLaidOut(children[i], out RectTransform c)) continue;
            total += (n++ > 0 ? spacing : 0f) + c.rect.height;
        }
        if (fitHeight)
        {
            self.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, total + padding.vertical);
            r = self.rect;
        }
        float y = padding.top + AlignOffset(r.height - padding.vertical - total, false);
        for (int i = 0; i < children.Count; i++)
        {
            if (!IsLaidOut(children[i], out RectTransform c)) continue;
            Rect cr = c.rect;
            float w = childControlWidth ? inner : cr.width;
            float x = padding.left + AlignOffset(inner - w, true);
            Place(c, r, x, y, new Vector2(w, cr.height));
            y += cr.height + spacing;
        }
    }
}
