namespace Driftwood.Desktop.Interface;

/// <summary>Draws the frame's OnGUI labels on top of everything, aligned in their rectangles.</summary>
internal sealed class GuiLabelDrawer
{
    private readonly TextDrawer text;

    public GuiLabelDrawer(TextDrawer text) => this.text = text;

    public void Draw(IReadOnlyList<GUI.LabelCommand> labels)
    {
        for (int i = 0; i < labels.Count; i++)
        {
            GUI.LabelCommand l = labels[i];
            if (string.IsNullOrEmpty(l.text) || l.color.a <= 0f) continue;
            int size = l.fontSize > 0 ? l.fontSize : 14;
            Vector2 extent = text.Measure(l.text, size, l.bold);
            Vector2 pos = Align(l.rect, extent, l.alignment);
            text.Draw(l.text, pos, size, l.bold, Colors.ToRaylib(l.color));
        }
    }

    /// <summary>Top left of a block of <paramref name="extent"/> placed in <paramref name="rect"/> (y down).</summary>
    public static Vector2 Align(Rect rect, Vector2 extent, TextAnchor anchor)
    {
        int column = (int)anchor % 3, row = (int)anchor / 3;
        float x = column switch { 0 => rect.x, 1 => rect.x + (rect.width - extent.X) * 0.5f, _ => rect.x + rect.width - extent.X };
        float y = row switch { 0 => rect.y, 1 => rect.y + (rect.height - extent.Y) * 0.5f, _ => rect.y + rect.height - extent.Y };
        return new Vector2(x, y);
    }
}
