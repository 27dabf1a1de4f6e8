namespace Driftwood.Engine;

/// <summary>
/// Pointer input aimed at interface elements, for tests and scripted runs on a <see cref="HeadlessHost"/>. Each
/// gesture steps the frames it needs (as the host's own pointer helpers do). Targets may be any component of the
/// element (its rectangle, image, button...).
/// </summary>
public static class UITestDriver
{
    /// <summary>The element's screen rectangle in pixels (origin bottom left), with layout brought up to date.</summary>
    public static Rect ScreenRect(this Component target) => RectOf(target).GetScreenRect();

    /// <summary>The centre of the element on screen.</summary>
    public static Vector2 ScreenCenter(this Component target) => target.ScreenRect().center;

    /// <summary>A point inside the element: (0, 0) its bottom left, (1, 1) its top right.</summary>
    public static Vector2 ScreenPoint(this Component target, Vector2 normalized)
    {
        Rect r = target.ScreenRect();
        return new Vector2(r.x + r.width * normalized.X, r.y + r.height * normalized.Y);
    }

    public static void PointerDown(this HeadlessHost host, Component target) => host.PointerDown(target.ScreenCenter());

    public static void PointerUp(this HeadlessHost host, Component target) => host.PointerUp(target.ScreenCenter());

    public static void PointerMove(this HeadlessHost host, Component target) => host.PointerMove(target.ScreenCenter());

    /// <summary>Press and release on the element's centre (two frames).</summary>
    public static void Click(this HeadlessHost host, Component target) => host.Click(target.ScreenCenter());

    /// <summary>Press on one element, move in <paramref name="steps"/> frames onto the other, release.</summary>
    public static void Drag(this HeadlessHost host, Component from, Component to, int steps = 8) =>
        host.Drag(from.ScreenCenter(), to.ScreenCenter(), steps);

    /// <summary>Press on the element, move by <paramref name="offset"/> pixels in <paramref name="steps"/> frames, release.</summary>
    public static void Drag(this HeadlessHost host, Component from, Vector2 offset, int steps = 8)
    {
        Vector2 start = from.ScreenCenter();
        host.Drag(start, start + offset, steps);
    }

    /// <summary>Moves the pointer over the element and turns the wheel by <paramref name="notches"/> for one frame.</summary>
    public static void Scroll(this HeadlessHost host, Component over, float notches)
    {
        Input.SetMouse(over.ScreenCenter(), notches);
        host.Step();
    }

    private static RectTransform RectOf(Component target) =>
        target as RectTransform ?? RectTransform.Of(target.gameObject)
        ?? throw new ArgumentException($"'{target.name}' is not an interface element", nameof(target));
}
