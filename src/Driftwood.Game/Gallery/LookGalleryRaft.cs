using Driftwood.Game.Content;

namespace Driftwood.Game.Gallery;

/// <summary>
/// A small finished raft for the picture check: the base at the centre with its weapon, pole and nest, a floor of
/// mixed materials round it, walls and towers with overhangs, decorations on their open faces and units on top.
/// </summary>
internal static class LookGalleryRaft
{
    public static void Build()
    {
        Transform r = LookGallery.Stage("Raft", out Transform target);
        RaftLook look = LookGallery.Look();
        var raft = new LookPreview { deco = look.decoInfo, prismCentre = new Vector3(0f, 0f, 0f) };
        // The floor: a ring of cells round the base, the inner ring timber, the outer driftwood and bamboo.
        for (int x = -4; x <= 4; x++)
        {
            for (int z = -4; z <= 4; z++)
            {
                if (Math.Abs(x) <= 1 && Math.Abs(z) <= 1) continue;
                int ring = Math.Max(Math.Abs(x), Math.Abs(z));
                raft.Cube(x, 0, z, ring <= 2 ? 2 : (x + z) % 3 == 0 ? 1 : 0);
            }
        }
        // A stone wall with corner towers along the front, an iron bastion on the right, a driftwood lookout on the left.
        for (int x = -3; x <= 3; x++) raft.Cube(x, 1, -4, 3);
        raft.Cube(-3, 2, -4, 3).Cube(-3, 3, -4, 3).Cube(3, 2, -4, 3).Cube(3, 3, -4, 3).Cube(0, 2, -4, 3);
        raft.Cube(-1, 2, -4, 3).Cube(1, 2, -4, 3);
        raft.Cube(2, 3, -4, 3);
        for (int z = -2; z <= 2; z++) raft.Cube(4, 1, z, 4);
        raft.Cube(4, 2, -1, 4).Cube(4, 2, 0, 4).Cube(4, 2, 1, 4).Cube(5, 2, 0, 4);
        raft.Cube(-4, 1, 1, 0).Cube(-4, 2, 1, 0).Cube(-4, 1, 2, 0).Cube(-4, 1, 3, 0).Cube(-3, 1, 3, 0).Cube(-5, 2, 1, 0);
        raft.Cube(-2, 1, 4, 1).Cube(-1, 1, 4, 1).Cube(0, 1, 4, 1).Cube(1, 1, 4, 1).Cube(1, 2, 4, 1).Cube(1, 3, 4, 1);
        raft.Cube(2, 1, 2, 2).Cube(2, 2, 2, 2).Cube(3, 1, 2, 2);
        // Units on the towers and walls.
        raft.Unit(-3, 4, -4, 2).Unit(3, 4, -4, 3).Unit(0, 3, -4, 0).Unit(4, 3, 0, 4).Unit(-4, 3, 1, 1).Unit(2, 3, 2, 3).Unit(-1, 2, 4, 0);
        var mesh = new Mesh("Sample raft");
        mesh.CombineMeshes(raft.Entries(look.cubeMeshes, look.prismMeshes, Matrix4x4.Identity));
        LookGallery.Piece(r, mesh, Vector3.Zero, look.propMaterial);
        foreach (((int x, int y, int z) cell, int unit) in raft.units)
        {
            GameObject u = EngineObject.Instantiate(look.units[unit].template, r);
            var at = new Vector3(cell.x, cell.y - 0.5f, cell.z);
            u.transform.position = at;
            // Units face away from the raft's centre.
            u.transform.rotation = Rotation.Euler(0f, Rotation.Yaw(new Vector3(at.X, 0f, at.Z)), 0f);
        }
        // The base over the six base cells.
        LookGallery.Piece(r, look.baseModel.platform, Vector3.Zero, look.propMaterial);
        GameObject weapon = EngineObject.Instantiate(look.baseModel.centralWeapon, r);
        weapon.transform.position = new Vector3(0f, 0.53f, 0f);
        weapon.transform.rotation = Rotation.Euler(0f, 180f, 0f);
        GameObject pole = LookGallery.Piece(r, look.baseModel.pole, new Vector3(0.62f, 0.5f, 0.62f), look.propMaterial);
        pole.transform.localScale = new Vector3(1f, 1.5f, 1f);
        LookGallery.Piece(r, look.baseModel.nest, new Vector3(0.62f, 3.5f, 0.62f), look.propMaterial);
        LookGallery.Piece(r, look.baseModel.archers, new Vector3(0.62f, 3.5f, 0.62f), look.propMaterial);
        target.position = new Vector3(0f, 0.5f, 0f);
        LookGallery.Camera(r, target, 40f, 60f, 270f);
        r.gameObject.SetActive(true);
    }
}
