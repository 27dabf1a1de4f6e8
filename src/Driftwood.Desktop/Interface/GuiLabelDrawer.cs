namespace Driftwood.Desktop.Interface;

/// <summary>Draws the frame's OnGUI labels on top of everything, aligned in their rectangles.</summary>
internal sealed class GuiLabelDrawer
{
    private readonly TextDrawer text;

    public GuiLabelDrawer(TextDrawer text) => this.text = text;

    public void Draw(IReadOnlyList<GUI.LabelCommand> labels)
    {
        if (labels.Count == 0) return;
        FlatState.Begin();
        for (int i = 0; i < labels.Count; i++)
        {
            GUI.LabelCommand l = labels[i];
            if (string.IsNullOrEmpty(l.text) || l.color.a <= 0f) continue;
            int size = l.fontSize > 0 ? l.fontSize : 14;
            // The same origin the engine computes for the label, so layout and picture agree.
            Vector2 pos = GUI.TextOrigin(l with { fontSize = size });
            text.DrawInLine(l.text, pos, size, l.bold, Colors.ToRaylib(l.color));
        }
        FlatState.End();
    }
}
