/*
 * Builds a fixed test scene in code, with positions and colours that a check of the picture can
 * rely on. Build sets the global fog and ambient light, then hangs the camera, sun, shapes,
 * frame-rate overlay and panel under one root object. Shape makes each mesh object and Element
 * each interface rectangle. DemoProbe, on the camera, logs where MarkerPoint should appear on
 * screen, and the button logs its clicks.
 */
using Driftwood.Game.Presentation;

namespace Driftwood.Desktop.Automation;

/// <summary>
/// A small scene that exercises the whole drawing pipeline until the game's own scenes are registered: lit meshes on
/// a sea-blue ground under a sky with fog, a red box on +x and a green one on -x, a magenta marker at a known world
/// point, a panel with text and a button, and the frame-rate overlay.
/// </summary>
internal static class DemoScene
{
    /// <summary>Where the marker sits; window tests look for it in the picture.</summary>
    public static readonly Vector3 MarkerPoint = new(1.5f, 1.25f, 2.5f);
    /// <summary>
    /// From here to the target the view runs 13 units forward and 5.5 down, about 23 degrees below
    /// the horizon.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(0f, 6f, -11f);
    public static readonly Vector3 CameraTarget = new(0f, 0.5f, 2f);
    public static readonly Color Sea = new(0.12f, 0.42f, 0.62f);
    /// <summary>
    /// No other shape or panel part uses this magenta, so the marker can be found by colour alone.
    /// </summary>
    public static readonly Color Marker = new(1f, 0f, 1f);
    public static readonly Color PanelColor = new(0.1f, 0.16f, 0.24f, 0.92f);
    public static readonly Color ButtonColor = new(0.95f, 0.62f, 0.18f);

    public static void Build()
    {
        var root = new GameObject("Demo");
        // The root stays inactive while the scene is assembled and is switched on at the end, so
        // its objects go live together, with their fields already set.
        root.SetActive(false);
        Transform r = root.transform;

        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        // The marker is about 14 units from the camera, short of where the fog starts, so fog does
        // not tint it.
        RenderSettings.fogStartDistance = 25f;
        RenderSettings.fogEndDistance = 90f;
        // The sea reaches past the fog's end, so giving the fog the horizon's colour lets its far
        // edge melt into the sky.
        RenderSettings.fogColor = RenderSettings.skyColorHorizon;
        RenderSettings.ambientLight = new Color(0.42f, 0.45f, 0.5f);

        var cam = new GameObject("Main Camera", r) { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().fieldOfView = 50f;
        cam.transform.position = CameraPosition;
        // LookRotation takes a direction, not a point, hence the subtraction.
        cam.transform.rotation = Rotation.LookRotation(CameraTarget - CameraPosition);
        // The probe looks up the Camera on its own object, so it has to be added here.
        cam.AddComponent<DemoProbe>();

        var sun = new GameObject("Sun", r);
        sun.AddComponent<Light>().intensity = 0.9f;
        sun.transform.rotation = Rotation.Euler(50f, -30f, 0f);

        Shape("Sea", r, MeshGenerators.Plane(200f, 200f, Sea), Vector3.Zero, ShaderKind.Lit);
        Shape("Raft", r, MeshGenerators.Box(new Vector3(4f, 0.4f, 4f), new Color(0.62f, 0.45f, 0.28f)), new Vector3(0f, 0.2f, 2f), ShaderKind.Lit);
        Shape("Tower", r, MeshGenerators.Cylinder(0.6f, 2f, 12, new Color(0.7f, 0.7f, 0.66f)), new Vector3(-0.8f, 0.4f, 3f), ShaderKind.Lit);
        Shape("Buoy", r, MeshGenerators.Sphere(0.7f, 12, 8, new Color(0.95f, 0.85f, 0.3f)), new Vector3(0f, 0.7f, 7f), ShaderKind.Lit);
        // Unlit keeps these two colours independent of the sun, and a mirrored picture would show
        // red and green swapped.
        Shape("East", r, MeshGenerators.Box(1f, new Color(0.9f, 0.1f, 0.1f)), new Vector3(4f, 0.5f, 1f), ShaderKind.Unlit);
        Shape("West", r, MeshGenerators.Box(1f, new Color(0.1f, 0.8f, 0.1f)), new Vector3(-4f, 0.5f, 1f), ShaderKind.Unlit);
        Shape("Marker", r, MeshGenerators.Box(0.3f, Marker), MarkerPoint, ShaderKind.Unlit);

        new GameObject("FrameRate", r).AddComponent<FrameRateManager>();
        BuildPanel(r);
        root.SetActive(true);
    }

    internal static void Shape(string name, Transform parent, Mesh mesh, Vector3 position, ShaderKind shader)
    {
        var go = new GameObject(name, parent);
        go.transform.position = position;
        mesh.RecalculateBounds();
        go.AddComponent<MeshFilter>().mesh = mesh;
        // The colour is already in the mesh; a white material leaves it unchanged.
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(shader, Color.white, name);
    }

    private static void BuildPanel(Transform parent)
    {
        var canvasGo = new GameObject("Canvas", parent);
        canvasGo.AddComponent<Canvas>();
        // The button needs an event system in the scene to receive clicks.
        new GameObject("EventSystem", parent).AddComponent<EventSystem>();

        // One 64 by 64 sprite serves both panel and button: sliced drawing stretches the middle
        // and keeps the corners' shape.
        Sprite rounded = SpriteFactory.RoundedRect(64, 64, 16);
        RectTransform panel = Element("Panel", canvasGo.transform, new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(560f, 300f));
        Image bg = panel.gameObject.AddComponent<Image>();
        bg.sprite = rounded;
        bg.type = ImageType.Sliced;
        bg.color = PanelColor;

        RectTransform title = Element("Title", panel.transform, new Vector2(0f, 1f), new Vector2(32f, -28f), new Vector2(500f, 70f));
        Text t = title.gameObject.AddComponent<Text>();
        t.text = "Driftwood";
        t.fontSize = 56;
        t.fontStyle = FontStyle.Bold;
        t.color = Color.white;

        RectTransform body = Element("Body", panel.transform, new Vector2(0f, 1f), new Vector2(32f, -104f), new Vector2(500f, 60f));
        Text b = body.gameObject.AddComponent<Text>();
        b.text = "Renderer, interface and input check";
        b.fontSize = 30;
        b.color = new Color(0.85f, 0.9f, 0.95f);

        // Offsets are measured from the panel's top left with y pointing up, so the button spans
        // 184 to 264 below the top of a panel 300 high.
        RectTransform button = Element("Button", panel.transform, new Vector2(0f, 1f), new Vector2(32f, -184f), new Vector2(260f, 80f));
        Image face = button.gameObject.AddComponent<Image>();
        face.sprite = rounded;
        face.type = ImageType.Sliced;
        face.color = ButtonColor;
        Button btn = button.gameObject.AddComponent<Button>();
        btn.targetGraphic = face;
        btn.onClick.AddListener(() => Log.Info("Demo: button clicked"));

        // Same size as the button, so the centred text sits in the middle of its face.
        RectTransform label = Element("Label", button.transform, new Vector2(0f, 1f), Vector2.Zero, new Vector2(260f, 80f));
        Text l = label.gameObject.AddComponent<Text>();
        l.text = "Press me";
        l.fontSize = 34;
        l.fontStyle = FontStyle.Bold;
        l.alignment = TextAnchor.MiddleCenter;
        l.color = new Color(0.15f, 0.1f, 0.05f);
        // Lets the pointer pass through the text to the button's face beneath it.
        l.raycastTarget = false;
    }

    private static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        RectTransform rt = RectTransform.Ensure(go);
        rt.anchorMin = anchor;
        // With both anchors at one point, sizeDelta is the element's actual size; the top-left
        // pivot makes the position the offset of its top-left corner from that anchor.
        rt.anchorMax = anchor;
        rt.pivot = new Vector2(0f, 1f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }
}
