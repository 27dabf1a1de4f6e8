namespace Driftwood.Engine;

/// <summary>
/// Finds the interface elements under a screen point, top-most first: canvases from the highest sorting order down,
/// and within a canvas in reverse draw order (later siblings and children before their parents). Only enabled
/// graphics with <see cref="Graphic.raycastTarget"/> are hit; groups that do not block raycasts and mask rectangles
/// hide elements from the pointer, and a canvas that does not receive the pointer is not searched.
/// </summary>
internal static class UIRaycaster
{
    private static Vector2 point;
    private static List<RaycastResult>? collecting;
    private static RaycastResult found;

    public static bool RaycastTop(Vector2 screenPoint, out RaycastResult result)
    {
        bool hit = Run(screenPoint, null);
        result = found;
        found = default;
        return hit;
    }

    public static void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        Run(screenPoint, results);
        collecting = null;
    }

    private static bool Run(Vector2 screenPoint, List<RaycastResult>? all)
    {
        UIRuntime.Refresh();
        point = screenPoint;
        collecting = all;
        found = default;
        var canvases = UIRuntime.sortedCanvases;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            Canvas c = canvases[i];
            if (!c.isActiveAndEnabled || !c.isRootCanvas || !c.receivesPointer) continue;
            if (Visit(c.transform, default, false, default, false, c.sortingOrder)) return true;
        }
        return all is { Count: > 0 };
    }

    // True when the top-most hit was found and nothing more is wanted.
    private static bool Visit(Transform t, in Rect parentRect, bool clipped, in Rect clip, bool blocked, int order)
    {
        GameObject go = t.gameObject;
        if (!go.activeSelf || go.destroyed) return false;
        RectTransform? rt = RectTransform.Of(go);
        Rect local = rt?.RectIn(parentRect) ?? default;
        CanvasGroup? g = rt?.group;
        if (g is not null && g.live) blocked = g.ignoreParentGroups ? !g.blocksRaycasts : blocked || !g.blocksRaycasts;

        Rect screen = default;
        bool haveScreen = false;
        var children = t.children;
        if (children.Count > 0)
        {
            bool childClipped = clipped;
            Rect childClip = clip;
            RectMask? m = rt?.mask;
            if (m is not null && m.live)
            {
                screen = RectTransform.ScreenBounds(local, t.localToWorldMatrix);
                haveScreen = true;
                childClip = clipped ? Intersect(clip, screen) : screen;
                childClipped = true;
            }
            if (!childClipped || childClip.Contains(point))
                for (int i = children.Count - 1; i >= 0; i--)
                    if (Visit(children[i], local, childClipped, childClip, blocked, order)) return true;
        }

        Graphic? gr = rt?.graphic;
        if (blocked || gr is null || !gr.live || !gr.raycastTarget) return false;
        if (clipped && !clip.Contains(point)) return false;
        if (!haveScreen) screen = RectTransform.ScreenBounds(local, t.localToWorldMatrix);
        if (!screen.Contains(point)) return false;
        var hit = new RaycastResult { gameObject = go, graphic = gr, sortingOrder = order, screenPosition = point };
        if (collecting is null)
        {
            found = hit;
            return true;
        }
        collecting.Add(hit);
        return false;
    }

    internal static Rect Intersect(in Rect a, in Rect b) =>
        Rect.MinMax(MathF.Max(a.xMin, b.xMin), MathF.Max(a.yMin, b.yMin),
            MathF.Max(MathF.Max(a.xMin, b.xMin), MathF.Min(a.xMax, b.xMax)),
            MathF.Max(MathF.Max(a.yMin, b.yMin), MathF.Min(a.yMax, b.yMax)));
}
