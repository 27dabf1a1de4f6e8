namespace Driftwood.Desktop.Automation;

/// <summary>
/// A check of the interface's drawing order: a panel crowded with labels in many sizes and faces and with icons of
/// their own textures (so the draw list switches texture hundreds of times, as the build panel does), some of them
/// in a clipped strip, and then one opaque image over the right half of the screen. Everything under that image
/// must be hidden by it; the left half shows what was covered. The host leaves depth testing on after the scene
/// pass in this check, as a pass that forgets its state would, so the picture also shows whether the interface pass
/// depends on what came before it.
/// </summary>
internal static class UiOrderScene
{
    public static readonly Color Cover = new(0.85f, 0.2f, 0.55f);
    public static readonly Color Label = new(1f, 0.92f, 0.2f);
    private const int Columns = 12, Rows = 22, Textures = 24;

    public static void Build()
    {
        var root = new GameObject("UiOrder");
        root.SetActive(false);
        Transform r = root.transform;

        // A lit scene under the interface, so whatever state the scene pass leaves behind is in play.
        var cam = new GameObject("Main Camera", r) { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().fieldOfView = 50f;
        cam.transform.position = new Vector3(0f, 4f, -8f);
        cam.transform.rotation = Rotation.LookRotation(new Vector3(0f, -4f, 8f));
        new GameObject("Sun", r).AddComponent<Light>();
        DemoScene.Shape("Box", r, MeshGenerators.Box(2f, new Color(0.6f, 0.5f, 0.4f)), Vector3.Zero, ShaderKind.Lit);

        var canvasGo = new GameObject("Canvas", r);
        canvasGo.AddComponent<Canvas>();
        Image panel = Fill("Panel", canvasGo.transform, Vector2.Zero, Vector2.One, new Color(0.1f, 0.14f, 0.2f));
        panel.sprite = SpriteFactory.RoundedRect(64, 64, 16);
        panel.type = ImageType.Sliced;

        var icons = new Sprite[Textures];
        for (int i = 0; i < icons.Length; i++) icons[i] = SpriteFactory.Circle(16 + i, new Color(0.2f + 0.03f * i, 0.9f - 0.03f * i, 0.4f));

        // The lower rows sit in a clipped strip, as a scroll view's content does.
        RectTransform strip = Element("Strip", panel.transform, Vector2.Zero, new Vector2(1f, 0.26f), Vector2.Zero, Vector2.Zero);
        strip.gameObject.AddComponent<RectMask>();
        for (int row = 0; row < Rows; row++)
            for (int col = 0; col < Columns; col++)
            {
                int n = row * Columns + col;
                Transform parent = row >= Rows - 6 ? strip.transform : panel.transform;
                float x = 20f + col * 158f, y = -20f - row * 48f;
                var pos = row >= Rows - 6 ? new Vector2(x, -10f - (row - (Rows - 6)) * 48f) : new Vector2(x, y);
                RectTransform icon = Element("Icon" + n, parent, new Vector2(0f, 1f), new Vector2(0f, 1f), pos, new Vector2(40f, 40f));
                Image img = icon.gameObject.AddComponent<Image>();
                img.sprite = icons[n % icons.Length];
                RectTransform label = Element("Label" + n, parent, new Vector2(0f, 1f), new Vector2(0f, 1f), pos + new Vector2(44f, 0f), new Vector2(110f, 44f));
                Text t = label.gameObject.AddComponent<Text>();
                t.text = "Lv " + n;
                t.fontSize = 18 + n % 9 * 2;
                t.fontStyle = n % 2 == 0 ? FontStyle.Bold : FontStyle.Normal;
                t.color = Label;
            }

        Fill("Cover", canvasGo.transform, new Vector2(0.5f, 0f), Vector2.One, Cover);
        root.SetActive(true);
    }

    private static Image Fill(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Color color)
    {
        RectTransform rt = Element(name, parent, anchorMin, anchorMax, Vector2.Zero, Vector2.Zero);
        Image img = rt.gameObject.AddComponent<Image>();
        img.color = color;
        return img;
    }

    private static RectTransform Element(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        RectTransform rt = RectTransform.Ensure(go);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = new Vector2(0f, 1f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }
}
