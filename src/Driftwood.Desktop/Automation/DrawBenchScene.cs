/*
 * Fills the scene with a camera, a sun, 1,000 separately combined stacks and the dock, all under
 * one root that stays inactive until everything is in place. Fog settings go into the static
 * RenderSettings, where the bare loop also reads them, so Build has to run before that loop is
 * constructed.
 */
namespace Driftwood.Desktop.Automation;

/// <summary>
/// The draw benchmark's scene: 1,000 combined meshes (six boxes each) in a grid plus the chunked dock, about 100,000
/// triangles, one camera clearing to a plain colour, one sun.
/// </summary>
internal static class DrawBenchScene
{
    public const int Columns = 40, Rows = 25;
    public static readonly Vector3 CameraPosition = new(0f, 14f, -22f);
    public static readonly Vector3 CameraTarget = new(0f, 0f, 6f);

    /// <summary>Where the dock sits (its planks are laid out from here).</summary>
    public static readonly Vector3 DockOffset = new(0f, 0f, -6f);

    public static void Build()
    {
        var root = new GameObject("Bench");
        root.SetActive(false);
        Transform r = root.transform;
        RenderSettings.fog = true;
        // Fog and the camera's background share one colour, so distant stacks fade into the
        // backdrop.
        RenderSettings.fogColor = RenderSettings.skyColorHorizon;
        RenderSettings.fogStartDistance = 30f;
        RenderSettings.fogEndDistance = 120f;

        var cam = new GameObject("Main Camera", r) { tag = Camera.MainCameraTag };
        Camera c = cam.AddComponent<Camera>();
        c.fieldOfView = 50f;
        c.clearFlags = CameraClearFlags.SolidColor;
        c.backgroundColor = RenderSettings.skyColorHorizon;
        cam.transform.position = CameraPosition;
        cam.transform.rotation = Rotation.LookRotation(CameraTarget - CameraPosition);
        new GameObject("Sun", r).AddComponent<Light>().transform.rotation = Rotation.Euler(50f, -30f, 0f);

        Mesh box = MeshGenerators.Box(new Vector3(0.5f, 0.3f, 0.5f), new Color(0.62f, 0.45f, 0.28f));
        var parts = new List<CombineInstance>(6);
        for (int i = 0; i < Columns * Rows; i++)
        {
            parts.Clear();
            // Three boxes wide and two high: k = 4 gives x = 0, y = 0.32, leaving small gaps
            // between boxes.
            for (int k = 0; k < 6; k++)
                parts.Add(new CombineInstance(box, Matrix4x4.CreateTranslation(new Vector3((k % 3) * 0.55f - 0.55f, (k / 3) * 0.32f, 0f))));
            // A new mesh per stack, though the shapes are equal, so the stacks do not share one.
            var mesh = new Mesh("Stack " + i);
            mesh.CombineMeshes(parts);
            // i = 41 is column 1, row 1, placed at x = -38, z = 2.
            DemoScene.Shape(mesh.name, r, mesh, new Vector3((i % Columns - Columns / 2) * 2f, 0.15f, (i / Columns) * 2f), ShaderKind.Lit);
        }
        DemoScene.Shape("Dock", r, DockMesh.Build(), DockOffset, ShaderKind.Lit);
        root.SetActive(true);
    }
}
