using Driftwood.Game.Flow;

namespace Driftwood.Game.Content.Look;

/// <summary>
/// The picture check of the raft's look: every piece of every material, sample structures that join them, the
/// decorations and the units, laid out on the sea under the raft's sky. Scene <see cref="OverviewScene"/> shows
/// all materials; scenes <see cref="OverviewScene"/> + 1 + m show material m up close.
/// </summary>
public static class LookGallery
{
    public const int OverviewScene = 9;

    public static void Register()
    {
        SceneManager.RegisterScene(OverviewScene, () => Build(-1));
        for (int m = 0; m < 5; m++)
        {
            int material = m;
            SceneManager.RegisterScene(OverviewScene + 1 + m, () => Build(material));
        }
    }

    public static void Build(int focus)
    {
        var root = new GameObject("Gallery");
        root.SetActive(false);
        Transform r = root.transform;
        RaftSky.Apply(60f, 220f);
        RaftSky.Sun(r);
        RaftSky.Sea(r, 0.15f);
        var lit = new Material(ShaderKind.Lit, Color.white, "Raft");

        MaterialLook[] looks = LookCatalog.Materials();
        var target = new GameObject("Target", r);
        for (int m = 0; m < looks.Length; m++)
        {
            if (focus >= 0 && m != focus) continue;
            float z = focus >= 0 ? 0f : (m - 2) * 9f;
            Mesh[] cube = CubeKit.Build(looks[m]);
            Mesh[] prism = PrismKit.Build(looks[m]);
            Row(r, looks[m].name, cube, prism, z, lit);
        }
        Camera(r, target.transform, focus >= 0 ? 24f : 62f, focus >= 0 ? 55f : 50f);
        root.SetActive(true);
    }

    private static void Row(Transform parent, string name, Mesh[] cube, Mesh[] prism, float z, Material lit)
    {
        var row = new GameObject(name, parent);
        row.transform.position = new Vector3(0f, 0f, z);
        // The catalogue: each piece alone, cube pieces in front, prism pieces behind, on a strip of floor.
        for (int i = 0; i < 12; i++)
        {
            float x = -8.25f + i * 1.5f;
            Piece(row.transform, cube[0], new Vector3(x, 0f, -2.2f), lit);
            if (i > 0) Piece(row.transform, cube[i], new Vector3(x, 1f, -2.2f), lit);
            Piece(row.transform, prism[0], new Vector3(x, 0f, -3.7f), lit);
            if (i > 0) Piece(row.transform, prism[i], new Vector3(x, 1f, -3.7f), lit);
        }
        // Sample structures: walls, a corner tower, a T, a bridge, a balcony, a block platform and a prism ring.
        var sample = new LookPreview();
        for (int x = 0; x <= 7; x++) for (int zz = 0; zz <= 4; zz++) sample.Cube(x, 0, zz);
        for (int x = 0; x <= 4; x++) sample.Cube(x, 1, 0);
        for (int zz = 1; zz <= 3; zz++) sample.Cube(0, 1, zz);
        sample.Cube(0, 2, 0).Cube(0, 3, 0);
        sample.Cube(2, 1, 1).Cube(2, 1, 2);
        sample.Cube(-1, 2, 0).Cube(-1, 3, 0);
        sample.Cube(4, 2, 0).Cube(4, 1, 2).Cube(4, 2, 2).Cube(4, 2, 1);
        sample.Cube(6, 1, 3).Cube(7, 1, 3).Cube(6, 1, 4).Cube(7, 1, 4).Cube(6, 2, 3).Cube(5, 2, 3);
        sample.prismCentre = new Vector3(10f, 0f, 2f);
        for (int i = 0; i < 6; i++) sample.Prism(i, 0);
        sample.Prism(0, 1).Prism(1, 1).Prism(2, 1).Prism(3, 1).Prism(1, 2).Prism(2, 2).Prism(4, 2).Prism(2, 3);
        var combined = new Mesh($"{name} sample");
        combined.CombineMeshes(sample.Entries(cube, prism, Matrix4x4.Identity));
        Piece(row.transform, combined, new Vector3(-3.5f, 0f, 0f), lit);
    }

    private static void Piece(Transform parent, Mesh mesh, Vector3 at, Material lit)
    {
        var go = new GameObject(mesh.name, parent);
        go.transform.localPosition = at;
        go.AddComponent<MeshFilter>().mesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = lit;
    }

    private static void Camera(Transform parent, Transform target, float distance, float angleV)
    {
        var go = new GameObject("Main Camera", parent) { tag = Driftwood.Engine.Camera.MainCameraTag };
        Camera cam = go.AddComponent<Camera>();
        cam.fieldOfView = CameraHandler.AuthoredFieldOfView;
        cam.farClipPlane = 400f;
        CameraHandler rig = go.AddComponent<CameraHandler>();
        rig.UseAuthoredValues();
        rig.MaxDist = 120f;
        rig.CurrentDist = distance;
        rig.AngleV = angleV;
        rig.AngleH = 250f;
        rig.Target = target;
        go.transform.position = CameraHandler.OrbitPosition(target.position, distance, rig.AngleH, angleV);
    }
}
