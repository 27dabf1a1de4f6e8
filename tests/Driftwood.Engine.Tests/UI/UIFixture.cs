/*
 * Makes game objects with their UI components already attached, and compares layout results within
 * a tolerance. Image builds on Rect, and With adds a further component beside an existing one, so
 * calls can be chained.
 */
namespace Driftwood.Engine.Tests.UI;

/// <summary>Small scene builders for interface tests: a canvas with an event system and plain rectangles.</summary>
internal static class UIFixture
{
    public static Canvas NewCanvas(string name = "Canvas", int sortingOrder = 0, CanvasScaleMode mode = CanvasScaleMode.ScaleWithScreenSize)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.scaleMode = mode;
        canvas.sortingOrder = sortingOrder;
        // Checked first, so a canvas made while an event system is current does not add a second
        // one.
        if (EventSystem.current is null) new GameObject("EventSystem").AddComponent<EventSystem>();
        return canvas;
    }

    public static RectTransform Rect(string name, Component parent, Vector2 anchoredPosition, Vector2 size)
    {
        var go = new GameObject(name, parent.transform);
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = size;
        rt.anchoredPosition = anchoredPosition;
        return rt;
    }

    public static Image Image(string name, Component parent, Vector2 anchoredPosition, Vector2 size) =>
        Rect(name, parent, anchoredPosition, size).gameObject.AddComponent<Image>();

    public static T With<T>(this Component c) where T : Component, new() => c.gameObject.AddComponent<T>();

    /// <summary>
    /// Measures the straight distance: 0.008 off on both axes is about 0.0113 and fails at the
    /// default tolerance.
    /// </summary>
    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Holds the four values to the tolerance separately, so 0.008 off in all of them still passes.
    /// </summary>
    public static void Near(Rect expected, Rect actual, float tolerance = 0.01f) =>
        Assert.True(MathF.Abs(expected.x - actual.x) <= tolerance && MathF.Abs(expected.y - actual.y) <= tolerance
                    && MathF.Abs(expected.width - actual.width) <= tolerance && MathF.Abs(expected.height - actual.height) <= tolerance,
            $"expected {expected}, got {actual}");
}
