using Driftwood.Game.Content;
using Driftwood.Game.Flow;
using Driftwood.Game.Presentation;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Gallery;

/// <summary>
/// The picture check of the raft's look, on the sea under the raft's sky, with the camera rig to orbit and zoom.
/// Scene <see cref="SceneIds.GalleryOverview"/>: every piece of every material and sample structures; the next five:
/// one material up close; <see cref="SceneIds.GalleryProps"/>: decorations, units and the base;
/// <see cref="SceneIds.GalleryRaft"/>: a small finished raft of mixed materials, dressed and armed;
/// <see cref="SceneIds.GalleryEnemies"/>: the enemies, bosses and projectiles; <see cref="SceneIds.GalleryPowerUps"/>:
/// the power-ups. Developer scenes:
/// registered only when the host asks for them.
/// </summary>
public static class LookGallery
{
    private static RaftLook? cached;

    public static void Register()
    {
        SceneManager.RegisterScene(SceneIds.GalleryOverview, () => Build(-1));
        for (int m = 0; m < RaftLook.MaterialCount; m++)
        {
            int material = m;
            SceneManager.RegisterScene(SceneIds.GalleryOverview + 1 + m, () => Build(material));
        }
        SceneManager.RegisterScene(SceneIds.GalleryProps, BuildProps);
        SceneManager.RegisterScene(SceneIds.GalleryRaft, LookGalleryRaft.Build);
        SceneManager.RegisterScene(SceneIds.GalleryEnemies, LookGalleryEnemies.Build);
        SceneManager.RegisterScene(SceneIds.BattleStage, BattleStage.BuildScene);
        SceneManager.RegisterScene(SceneIds.GalleryPowerUps, LookGalleryPowerUps.Build);
        SceneManager.RegisterScene(SceneIds.SeaMirrorCheck, SeaMirrorCheck.Build);
    }

    internal static RaftLook Look() => cached ??= RaftLook.Build();

    public static void Build(int focus)
    {
        Transform r = Stage("Gallery", out Transform target);
        RaftLook look = Look();
        for (int m = 0; m < RaftLook.MaterialCount; m++)
        {
            if (focus >= 0 && m != focus) continue;
            float z = focus >= 0 ? 0f : (m - 2) * 10f;
            Row(r, look, m, z);
        }
        Camera(r, target, focus >= 0 ? 24f : 66f, focus >= 0 ? 52f : 48f, 250f);
        r.gameObject.SetActive(true);
    }

    private static void Row(Transform parent, RaftLook look, int m, float z)
    {
        var row = new GameObject(look.materialNames[m], parent);
        row.transform.position = new Vector3(0f, 0f, z);
        Mesh[] cube = look.cubeMeshes[m], prism = look.prismMeshes[m];
        // The catalogue: each piece alone on a floor piece, cube pieces in front, prism pieces behind.
        for (int i = 0; i < RaftLook.PiecesPerShape; i++)
        {
            float x = -8.25f + i * 1.5f;
            Piece(row.transform, cube[0], new Vector3(x, 0f, -2.2f), look.groupMaterials[m]);
            if (i > 0) Piece(row.transform, cube[i], new Vector3(x, 1f, -2.2f), look.groupMaterials[m]);
            Piece(row.transform, prism[0], new Vector3(x, 0f, -3.7f), look.groupMaterials[m]);
            if (i > 0) Piece(row.transform, prism[i], new Vector3(x, 1f, -3.7f), look.groupMaterials[m]);
        }
        // Sample structures: walls, a corner tower, a T, an overhang, a bridge, a block platform and a prism ring.
        var sample = new LookPreview { deco = look.decoInfo, prismCentre = new Vector3(10f, 0f, 2f) };
        for (int x = 0; x <= 7; x++) for (int zz = 0; zz <= 4; zz++) sample.Cube(x, 0, zz);
        for (int x = 0; x <= 4; x++) sample.Cube(x, 1, 0);
        for (int zz = 1; zz <= 3; zz++) sample.Cube(0, 1, zz);
        sample.Cube(0, 2, 0).Cube(0, 3, 0).Cube(0, 2, 1);
        sample.Cube(2, 1, 1).Cube(2, 1, 2);
        sample.Cube(-1, 2, 0).Cube(-1, 3, 0);
        sample.Cube(4, 2, 0).Cube(4, 1, 2).Cube(4, 2, 2).Cube(4, 2, 1);
        sample.Cube(6, 1, 3).Cube(7, 1, 3).Cube(6, 1, 4).Cube(7, 1, 4).Cube(6, 2, 3).Cube(5, 2, 3);
        for (int i = 0; i < 6; i++) sample.Prism(i, 0);
        sample.Prism(0, 1).Prism(1, 1).Prism(2, 1).Prism(3, 1).Prism(1, 2).Prism(2, 2).Prism(4, 2).Prism(2, 3);
        var combined = new Mesh($"{look.materialNames[m]} sample");
        combined.CombineMeshes(sample.Entries(cube, prism, Matrix4x4.Identity));
        Piece(row.transform, combined, new Vector3(-3.5f, 0f, 0f), look.groupMaterials[m]);
    }

    private static void BuildProps()
    {
        Transform r = Stage("Props", out Transform target);
        RaftLook look = Look();
        Mesh[] stone = look.cubeMeshes[3], wood = look.cubeMeshes[2];
        Deco d = look.decoInfo;
        // Wall decorations on stone blocks, their dressed face towards the camera.
        Showcase(r, d.CubeSide, look, stone[3], -9f, -3f, 1f, 0f);
        Showcase(r, d.PrismSide, look, look.prismMeshes[3][3], -9f, -1.3f, 1f, 180f);
        // Deck props on lone overhanging blocks, and what hangs under them.
        Showcase(r, d.Top, look, wood[5], -9f, 0.6f, 1f, 0f);
        Showcase(r, d.Top2, look, look.prismMeshes[2][5], -9f, 2.2f, 1f, 0f);
        Showcase(r, d.Bottom, look, wood[5], -9f, 4f, 1.6f, 0f);
        Showcase(r, d.Bottom2, look, wood[4], -9f, 5.8f, 1.6f, 0f);
        // The units on timber blocks, turned a little so their silhouettes show.
        for (int u = 0; u < look.units.Length; u++)
        {
            var at = new Vector3(4f + u * 1.6f, 0f, -2.5f);
            Piece(r, look.cubeMeshes[2][0], at, look.propMaterial);
            Piece(r, look.cubeMeshes[2][2], at + Vector3.UnitY, look.propMaterial);
            GameObject unit = EngineObject.Instantiate(look.units[u].template, r);
            unit.transform.position = at + new Vector3(0f, 1.5f, 0f);
            unit.transform.rotation = Rotation.Euler(0f, 200f, 0f);
        }
        // The base: platform, central weapon, a pole at height 2 with its nest and archers.
        var baseRoot = new GameObject("Base", r);
        baseRoot.transform.position = new Vector3(7f, 0f, 3f);
        Piece(baseRoot.transform, look.baseModel.platform, Vector3.Zero, look.propMaterial);
        GameObject weapon = EngineObject.Instantiate(look.baseModel.centralWeapon, baseRoot.transform);
        weapon.transform.localPosition = new Vector3(0f, 0.53f, 0f);
        weapon.transform.localRotation = Rotation.Euler(0f, 200f, 0f);
        GameObject pole = Piece(baseRoot.transform, look.baseModel.pole, new Vector3(0.55f, 0.5f, 0.3f), look.propMaterial);
        pole.transform.localScale = new Vector3(1f, 1.5f, 1f);
        Piece(baseRoot.transform, look.baseModel.nest, new Vector3(0.55f, 3.5f, 0.3f), look.propMaterial);
        Piece(baseRoot.transform, look.baseModel.archers, new Vector3(0.55f, 3.5f, 0.3f), look.propMaterial);
        target.position = new Vector3(1f, 1f, 1f);
        Camera(r, target, 26f, 58f, 250f);
        r.gameObject.SetActive(true);
    }

    private static void Showcase(Transform parent, DecoSetInfo[] set, RaftLook look, Mesh stand, float x0, float z, float y, float yaw)
    {
        float x = x0;
        for (int i = 0; i < set.Length; i++)
        {
            if (set[i].mesh is null) continue;
            var at = new Vector3(x, y, z);
            GameObject holder = Piece(parent, stand, at, look.propMaterial);
            holder.transform.rotation = Rotation.Euler(0f, yaw, 0f);
            var deco = new GameObject(set[i].mesh!.name, holder.transform);
            deco.AddComponent<MeshFilter>().mesh = set[i].mesh;
            deco.AddComponent<MeshRenderer>().sharedMaterial = look.propMaterial;
            x += 1.4f;
        }
    }

    /// <summary>A root (inactive until the caller finishes) with the sky, sun, sea and a camera target.</summary>
    internal static Transform Stage(string name, out Transform target)
    {
        var root = new GameObject(name);
        root.SetActive(false);
        RaftSky.Apply(60f, 220f);
        RaftSky.Sun(root.transform);
        RaftSky.Sea(root.transform, 0.2f);
        target = new GameObject("Target", root.transform).transform;
        return root.transform;
    }

    internal static GameObject Piece(Transform parent, Mesh mesh, Vector3 at, Material material)
    {
        var go = new GameObject(mesh.name, parent);
        go.transform.localPosition = at;
        go.AddComponent<MeshFilter>().mesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    internal static CameraHandler Camera(Transform parent, Transform target, float distance, float angleV, float angleH)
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
        rig.AngleH = angleH;
        rig.Target = target;
        go.transform.position = CameraHandler.OrbitPosition(target.position, distance, angleH, angleV);
        go.transform.LookAt(target.position);
        return rig;
    }
}
