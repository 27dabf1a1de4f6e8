namespace Driftwood.Engine;

/// <summary>
/// A text in its rectangle: font size, colour, alignment, wrapping and overflow, with rich-text tags
/// (<see cref="RichText"/>). Sizes are in canvas units. The layout is cached and redone only when something it
/// depends on changes.
/// </summary>
public sealed class Text : Graphic
{
    private string textValue = "";
    private TextLayout layout = new();

    public Text() => color = new Color(0.196f, 0.196f, 0.196f);

    public string text
    {
        get => textValue;
        set => textValue = value ?? "";
    }

    public Font? font;
    public int fontSize = 14;
    public FontStyle fontStyle = FontStyle.Normal;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    public bool supportRichText = true;

    /// <summary>Multiplies the distance between lines.</summary>
    public float lineSpacing = 1f;

    /// <summary>Width of the widest line without wrapping.</summary>
    public float preferredWidth
    {
        get
        {
            Rect r = rectTransform.rect;
            layout.Update(this, r.width, r.height);
            return layout.preferredWidth;
        }
    }

    /// <summary>Height of all lines wrapped at the current width.</summary>
    public float preferredHeight
    {
        get
        {
            Rect r = rectTransform.rect;
            layout.Update(this, r.width, r.height);
            return layout.preferredHeight;
        }
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        layout = new TextLayout();
    }

    internal override void Populate(UIDrawList list, in UIDrawContext ctx)
    {
        Rect r = ctx.localRect;
        layout.Update(this, r.width, r.height);
        Color baseColor = color * tintColor;
        float scale = MathF.Abs(ctx.matrix.M22);
        var runs = layout.runs;
        for (int i = 0; i < runs.Count; i++)
        {
            TextRun run = runs[i];
            Color c = run.hasColor ? run.color * tintColor : baseColor;
            if (run.hasColor) c.a *= color.a;
            c.a *= ctx.alpha;
            if (c.a <= 0f) continue;
            Vector2 a = ctx.ToScreen(r.xMin + run.x, r.yMin + run.y);
            Vector2 b = ctx.ToScreen(r.xMin + run.x + run.width, r.yMin + run.y + run.height);
            Rect box = Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
            if (ctx.clipped && !box.Overlaps(ctx.clipRect)) continue;
            ref UIDrawCommand cmd = ref list.AddCommand();
            cmd.kind = UIDrawKind.Text;
            cmd.rect = box;
            cmd.text = run.text;
            cmd.fontSize = run.size * scale;
            cmd.color = c;
            cmd.bold = run.bold;
            cmd.font = font;
            cmd.clipped = ctx.clipped;
            cmd.clipRect = ctx.clipRect;
            cmd.source = this;
        }
    }
}
