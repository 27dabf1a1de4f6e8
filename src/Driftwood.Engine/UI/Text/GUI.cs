namespace Driftwood.Engine;

/// <summary>
/// Immediate-mode labels for OnGUI. Rectangles are in pixels from the top left (y down). Calls are recorded each
/// frame and drawn by the host on top of everything else.
/// </summary>
public static class GUI
{
    /// <summary>One recorded label (rectangle from the top left, y down; colour already multiplied by <see cref="color"/>).</summary>
    public readonly record struct LabelCommand(Rect rect, string text, TextAnchor alignment, int fontSize, bool bold, Color color);

    private static readonly List<LabelCommand> labels = new(16);
    private static readonly GUIStyle DefaultStyle = new();

    public static IReadOnlyList<LabelCommand> frameLabels => labels;

    /// <summary>Tints every label drawn after it is set (white by default).</summary>
    public static Color color { get; set; } = Color.white;

    public static void Label(Rect position, string text) => Label(position, text, DefaultStyle);

    public static void Label(Rect position, string text, GUIStyle style) =>
        labels.Add(new LabelCommand(position, text ?? "", style.alignment, style.fontSize, style.bold, style.normal.textColor * color));

    /// <summary>
    /// Top-left corner (from the top left of the screen, y down) at which a single-line label's text starts, given its
    /// alignment and the current <see cref="FontMetrics"/>.
    /// </summary>
    public static Vector2 TextOrigin(in LabelCommand label)
    {
        IFontMetrics m = FontMetrics.current;
        float w = m.MeasureWidth(null, label.text, label.fontSize, label.bold);
        float h = m.LineHeight(null, label.fontSize);
        int a = (int)label.alignment;
        int row = a / 3, column = a % 3;
        Rect r = label.rect;
        float x = column == 0 ? r.x : column == 1 ? r.x + (r.width - w) * 0.5f : r.xMax - w;
        float y = row == 0 ? r.y : row == 1 ? r.y + (r.height - h) * 0.5f : r.yMax - h;
        return new Vector2(x, y);
    }

    internal static void BeginFrame() => labels.Clear();

    internal static void Reset()
    {
        labels.Clear();
        color = Color.white;
    }
}
