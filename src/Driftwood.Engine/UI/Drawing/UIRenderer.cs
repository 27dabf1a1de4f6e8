namespace Driftwood.Engine;

/// <summary>
/// Builds the interface draw list: every enabled root canvas in ascending sorting order, each walked depth first in
/// child order (parents before children, earlier siblings first), so later commands draw on top. Elements outside
/// the screen or their mask are left out, as are fully transparent ones.
/// </summary>
public static class UIRenderer
{
    private static readonly UIDrawList list = new();

    /// <summary>The list built by the last <see cref="Build"/>.</summary>
    public static UIDrawList drawList => list;

    /// <summary>Refreshes layout and rebuilds <see cref="drawList"/> for the current frame (the host calls it once per frame).</summary>
    public static UIDrawList Build()
    {
        UIRuntime.Refresh();
        list.Clear();
        var screen = new Rect(0f, 0f, Screen.width, Screen.height);
        var canvases = UIRuntime.sortedCanvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            Visit(c.transform, default, 1f, false, screen);
        }
        return list;
    }

    private static void Visit(Transform t, in Rect parentRect, float alpha, bool clipped, in Rect clip)
    {
        GameObject go = t.gameObject;
        if (!go.activeSelf || go.destroyed) return;
        RectTransform? rt = RectTransform.Of(go);
        Rect local = rt?.RectIn(parentRect) ?? default;
        CanvasGroup? g = rt?.group;
        if (g is not null && g.live)
        {
            alpha = (g.ignoreParentGroups ? 1f : alpha) * g.alpha;
            if (alpha <= 0f) return;
        }
        Matrix4x4 m = t.localToWorldMatrix;
        Rect bounds = RectTransform.ScreenBounds(local, m);
        Graphic? gr = rt?.graphic;
        if (gr is not null && gr.live && bounds.Overlaps(clip))
            gr.Populate(list, new UIDrawContext(local, m, bounds, alpha, clipped, clip));

        var children = t.children;
        if (children.Count == 0) return;
        RectMask? mask = rt?.mask;
        bool childClipped = clipped;
        Rect childClip = clip;
        if (mask is not null && mask.live)
        {
            childClip = UIRaycaster.Intersect(clip, bounds);
            childClipped = true;
            if (childClip.width <= 0f || childClip.height <= 0f) return;
        }
        for (int i = 0; i < children.Count; i++) Visit(children[i], local, alpha, childClipped, childClip);
    }
}
