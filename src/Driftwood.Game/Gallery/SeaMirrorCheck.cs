using Driftwood.Game.Flow;
using Driftwood.Game.Presentation;
using Driftwood.Game.Scenes;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Gallery;

/// <summary>
/// The picture check of the water's mirror: a red post on the left and a green one on the right standing in the sea,
/// a yellow block sunk below the surface (which must not show, not even in the reflection), seen from low over the
/// water through the game's camera rig, lens shift and effects. P shows and hides a panel over the bottom of the
/// screen, as the build panel does, so the lens shift can be checked.
/// </summary>
internal static class SeaMirrorCheck
{
    public static readonly Color Red = new(0.9f, 0.1f, 0.1f), Green = new(0.1f, 0.85f, 0.15f), Yellow = new(1f, 0.9f, 0f);

    public static void Build()
    {
        var root = new GameObject("Sea Mirror Check");
        root.SetActive(false);
        Transform r = root.transform;
        RaftSky.Apply();
        RaftSky.Sun(r);
        RaftSky.Sea(r, Sea.Level);
        Post(r, "Red post", new Vector3(-4f, 0f, 0f), new Vector3(2f, 6f, 2f), Red);
        Post(r, "Green post", new Vector3(4f, 0f, 2f), new Vector3(2f, 3f, 2f), Green);
        // Under the water between the posts and the camera, where the reflection camera looks through it.
        Post(r, "Sunk block", new Vector3(0f, Sea.Level - 5f, -9f), new Vector3(8f, 3f, 3f), Yellow);

        Transform target = new GameObject("Target", r).transform;
        target.position = new Vector3(0f, 1.5f, 0f);
        CameraHandler rig = LookGallery.Camera(r, target, 45f, 72f, 270f);
        Camera cam = rig.GetComponent<Camera>()!;
        rig.Mirror = SeaScenery.AddMirror(r, cam).transform;

        var ui = new GameObject("UI", r);
        ui.AddComponent<Canvas>();
        RectTransform panel = UIFactory.Rect("Panel", ui.transform, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 380f));
        UIFactory.Image(panel, null, new Color(0.95f, 0.92f, 0.84f), sliced: false, hits: false);
        panel.gameObject.SetActive(false);
        LensShift lens = cam.gameObject.AddComponent<LensShift>();
        lens.occluder = panel;
        root.AddComponent<PanelKey>().panel = panel.gameObject;
        root.SetActive(true);
    }

    private static void Post(Transform parent, string name, Vector3 foot, Vector3 size, Color color)
    {
        var go = new GameObject(name, parent);
        go.transform.position = foot + new Vector3(0f, size.Y * 0.5f, 0f);
        go.AddComponent<MeshFilter>().sharedMesh = MeshGenerators.Box(size, Color.white);
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderKind.Unlit, color, name);
    }

    /// <summary>P shows or hides the panel.</summary>
    private sealed class PanelKey : Behaviour
    {
        public GameObject? panel;

        protected override void Update()
        {
            if (panel is not null && Input.GetKeyDown(KeyCode.P)) panel.SetActive(!panel.activeSelf);
        }
    }
}
