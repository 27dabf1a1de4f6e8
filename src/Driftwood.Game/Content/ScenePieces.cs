/*
 * Builds ready-configured objects for a scene: camera, sun, sea, canvas and text labels. The
 * methods do not depend on each other, and each returns what it made so the caller can adjust it.
 * Sun also writes the global RenderSettings.
 */
namespace Driftwood.Game.Content;

/// <summary>Small shared pieces of the two scenes: camera, sun, a calm sea, a canvas and its texts.</summary>
internal static class ScenePieces
{
    public static readonly Color Sky = new(0.62f, 0.8f, 0.93f);
    public static readonly Color SeaBlue = new(0.16f, 0.45f, 0.62f);

    public static Camera MainCamera(Vector3 position, Vector3 lookAt)
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = position;
        // The aim is worked out from where the object stands, so the position has to be set first.
        go.transform.LookAt(lookAt);
        Camera cam = go.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Sky;
        cam.fieldOfView = 50f;
        return cam;
    }

    public static Light Sun()
    {
        var go = new GameObject("Sun");
        go.transform.rotation = Rotation.Euler(50f, -30f, 0f);
        Light sun = go.AddComponent<Light>();
        sun.color = new Color(1f, 0.96f, 0.88f);
        sun.intensity = 1.1f;
        // These settings are global: a second call takes over as the sun, while the first light
        // object stays in the scene.
        RenderSettings.sun = sun;
        RenderSettings.ambientLight = new Color(0.45f, 0.5f, 0.58f);
        return sun;
    }

    /// <summary>A wide flat sea just under the water line.</summary>
    public static GameObject Sea()
    {
        var go = new GameObject("Sea");
        go.transform.position = new Vector3(0f, -0.05f, 0f);
        go.AddComponent<MeshFilter>().mesh = MeshGenerators.Plane(400f, 400f, SeaBlue);
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderKind.Lit, SeaBlue, "Sea");
        return go;
    }

    /// <summary>
    /// Adds the canvas to an object the caller supplies instead of creating one.
    /// </summary>
    public static Canvas Canvas(GameObject go, int sortingOrder = 0)
    {
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A text anchored at <paramref name="anchor"/> (0..1 of the canvas), its pivot there too.</summary>
    public static Text Label(string name, Transform parent, string text, int size, Vector2 anchor, Vector2 box, TextAnchor alignment, Color color)
    {
        var go = new GameObject(name, parent);
        RectTransform rt = go.AddComponent<RectTransform>();
        // Equal anchors pin the box to one point, so sizeDelta is its actual size and does not
        // stretch with the parent. With the pivot there too, anchor (1, 1) puts the box's top
        // right corner on the parent's and the box extends inwards.
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = anchor;
        rt.sizeDelta = box;
        rt.anchoredPosition = Vector2.Zero;
        Text t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = alignment;
        t.color = color;
        // Keeps the label from catching pointer hits meant for controls beneath it.
        t.raycastTarget = false;
        return t;
    }
}
