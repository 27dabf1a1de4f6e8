namespace Driftwood.Desktop.Automation;

/// <summary>Where scripted taps land: interface elements by transform path, raft cells by name and face.</summary>
internal static class ScriptTargets
{
    /// <summary>The centre of the element at PATH: the first part names an active object, the rest its descendants.</summary>
    public static Vector2 UiCentre(ScriptAction a)
    {
        Transform t = Resolve(a.text) ?? throw Fail(a, $"no active object at '{a.text}'");
        if (!t.gameObject.activeInHierarchy) throw Fail(a, $"'{a.text}' is not active");
        RectTransform rect = t.gameObject.GetComponent<RectTransform>() ?? throw Fail(a, $"'{a.text}' is not an interface element");
        return rect.ScreenCenter();
    }

    /// <summary>Whether the element at PATH exists and is shown.</summary>
    public static bool IsShown(string path) => Resolve(path) is { } t && t.gameObject.activeInHierarchy;

    /// <summary>The chosen face centre of the cell's collider box, projected by the main camera.</summary>
    public static Vector2 CellFaceCentre(ScriptAction a)
    {
        GameObject cell = GameObject.Find(a.text) ?? throw Fail(a, $"no active cell '{a.text}'");
        Collider box = cell.GetComponent<Collider>() ?? throw Fail(a, $"cell '{a.text}' has no collider");
        Camera cam = Camera.main ?? throw Fail(a, "no main camera");
        Bounds b = box.bounds;
        Vector3 dir = a.face switch
        {
            CellFace.Front => cell.transform.forward,
            CellFace.Back => -cell.transform.forward,
            CellFace.Left => -cell.transform.right,
            CellFace.Right => cell.transform.right,
            _ => Vector3.UnitY,
        };
        Vector3 e = b.extents;
        float reach = MathF.Abs(dir.X) * e.X + MathF.Abs(dir.Y) * e.Y + MathF.Abs(dir.Z) * e.Z;
        // Just inside the face, so the pick ray meets this cell rather than grazing past its edge.
        Vector3 point = b.center + dir * (reach * 0.9f);
        Vector3 s = cam.WorldToScreenPoint(point);
        if (s.Z <= 0f) throw Fail(a, $"cell '{a.text}' is behind the camera");
        Log.Info($"Script: cell {a.text} {a.face} face at world ({point.X:0.##}, {point.Y:0.##}, {point.Z:0.##})");
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The centre of what the shown tutorial hand points at.</summary>
    public static Vector2 HandTarget(ScriptAction a)
    {
        GameObject tutorial = GameObject.Find("Tutorial") ?? throw Fail(a, "no tutorial running");
        foreach (Driftwood.Game.Flow.TutHand hand in tutorial.GetComponentsInChildren<Driftwood.Game.Flow.TutHand>())
            if (hand.gameObject.activeInHierarchy && hand.TryGetTarget(out Rect r)) return r.center;
        throw Fail(a, "no tutorial hand is pointing at anything");
    }

    private static Transform? Resolve(string path)
    {
        int slash = path.IndexOf('/', StringComparison.Ordinal);
        GameObject? root = GameObject.Find(slash < 0 ? path : path[..slash]);
        if (root is null) return null;
        return slash < 0 ? root.transform : root.transform.Find(path[(slash + 1)..]);
    }

    private static InvalidOperationException Fail(ScriptAction a, string why) => new($"script line {a.line}: {why}");
}
