namespace Driftwood.Engine;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public enum FontStyle
{
    Normal = 0,
    Bold = 1,
}

/// <summary>Look of an immediate-mode label.</summary>
public sealed class GUIStyle
{
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public int fontSize = 14;
    public FontStyle fontStyle = FontStyle.Normal;
    public Color textColor = Color.white;
}

/// <summary>
/// Immediate-mode labels for OnGUI. Rectangles are in pixels from the top left (y down). Calls are recorded each
/// frame and drawn by the host on top of everything else.
/// </summary>
public static class GUI
{
    /// <summary>One recorded label.</summary>
    public readonly record struct LabelCommand(Rect rect, string text, TextAnchor alignment, int fontSize, bool bold, Color color);

    private static readonly List<LabelCommand> labels = new(16);
    private static readonly GUIStyle DefaultStyle = new();

    public static IReadOnlyList<LabelCommand> frameLabels => labels;

    public static void Label(Rect position, string text) => Label(position, text, DefaultStyle);

    public static void Label(Rect position, string text, GUIStyle style) =>
        labels.Add(new LabelCommand(position, text, style.alignment, style.fontSize, style.fontStyle == FontStyle.Bold, style.textColor));

    internal static void BeginFrame() => labels.Clear();

    internal static void Reset() => labels.Clear();
}
