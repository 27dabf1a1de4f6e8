namespace Driftwood.Game.Raft;

/// <summary>
/// Plain stand-in pieces for materials that have no authored ones yet: a floor slab, an inset block body and
/// half-cell joints that reach from the centre to a side (two opposite joints close a wall), for cubes and prisms;
/// and a simple figure per defence unit.
/// </summary>
public static class PlainPieces
{
    public const int MeshesPerSet = 12;

    private const float FloorBottom = -0.2f, FloorTop = 0.5f;
    private const float Inset = 0.84f;

    /// <summary>Fills every material whose piece arrays are too short with plain pieces of its colour (one per material).</summary>
    public static void FillMissing(BlockSets[] sets, IReadOnlyList<Color> colors)
    {
        for (int m = 0; m < sets.Length; m++)
        {
            Color c = colors[m % colors.Count];
            if (sets[m].CubeMeshes is null || sets[m].CubeMeshes.Length < MeshesPerSet) sets[m].CubeMeshes = Cube(c);
            if (sets[m].PrismMeshes is null || sets[m].PrismMeshes.Length < MeshesPerSet) sets[m].PrismMeshes = Prism(c);
        }
    }

    /// <summary>Gives every unit without a template a plain figure: a post with a head of its colour, one shape per kind.</summary>
    public static void FillMissing(UnitSet[] units, IReadOnlyList<Color> colors)
    {
        for (int u = 0; u < units.Length; u++)
        {
            if (units[u].unit is not null) continue;
            Color c = colors[u % colors.Count];
            GameObject t = GameObject.CreateTemplate("Unit" + u.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Part(t.transform, "Post", MeshGenerators.Cylinder(0.16f, 0.5f, 8, new Color(0.45f, 0.32f, 0.2f)), new Vector3(0f, -0.25f, 0f));
            Mesh head = (u % 3) switch
            {
                0 => MeshGenerators.Sphere(0.26f, 10, 8, c),
                1 => MeshGenerators.Cone(0.3f, 0.5f, 10, c),
                _ => MeshGenerators.Box(0.42f, c),
            };
            // The head turns towards its target; its barrel shows where the unit faces.
            var traverse = new GameObject("traverse", t.transform);
            traverse.transform.localPosition = new Vector3(0f, 0.2f, 0f);
            Part(traverse.transform, "Head", head, Vector3.Zero);
            Part(traverse.transform, "Barrel", MeshGenerators.Box(new Vector3(0.1f, 0.1f, 0.4f), new Color(0.2f, 0.2f, 0.22f)), new Vector3(0f, 0f, 0.3f));
            new GameObject("SpawnPoint", traverse.transform).transform.localPosition = new Vector3(0f, 0f, 0.5f);
            units[u].unit = t;
        }
    }

    /// <summary>
    /// A plain base: a deck over the base cells, a pole, a nest and a crew block, and a central weapon (a turning
    /// block with a barrel, a spawn point at its end and a flat charge disc).
    /// </summary>
    public static Content.BaseModel Base()
    {
        var wood = new Color(0.55f, 0.4f, 0.25f);
        GameObject weapon = GameObject.CreateTemplate("Central Weapon");
        var traverse = new GameObject("traverse", weapon.transform);
        traverse.transform.localPosition = new Vector3(0f, 0.2f, 0f);
        Part(traverse.transform, "Gun", MeshGenerators.Box(new Vector3(0.3f, 0.3f, 0.9f), new Color(0.3f, 0.3f, 0.32f)), new Vector3(0f, 0.15f, 0.2f));
        var spawn = new GameObject("SpawnPoint", traverse.transform);
        spawn.transform.localPosition = new Vector3(0f, 0.2f, 0.7f);
        Part(weapon.transform, "FillMesh", MeshGenerators.Cylinder(0.45f, 0.04f, 16, new Color(1f, 0.6f, 0.2f)), Vector3.Zero);
        MeshRenderer charge = weapon.transform.Find("FillMesh")!.gameObject.GetComponent<MeshRenderer>()!;
        charge.sharedMaterial!.SetFloat("_Cutoff", 0.1f);
        return new Content.BaseModel(MeshGenerators.Box(new Vector3(1.7f, 0.3f, 1.7f), wood), MeshGenerators.Cylinder(0.08f, 2f, 6, wood),
            MeshGenerators.Cylinder(0.5f, 0.15f, 8, wood), MeshGenerators.Box(new Vector3(0.3f, 0.4f, 0.3f), new Color(0.7f, 0.3f, 0.25f)),
            weapon, traverse.transform, [spawn.transform], Array.Empty<ParticleSystem>(), charge);
    }

    private static void Part(Transform parent, string name, Mesh mesh, Vector3 position)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = position;
        go.AddComponent<MeshFilter>().mesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderKind.Lit, Color.white, name);
    }

    private static Mesh[] Cube(Color c)
    {
        var meshes = new Mesh[MeshesPerSet];
        meshes[0] = Placed(MeshGenerators.Box(new Vector3(1f, FloorTop - FloorBottom, 1f), Shade(c, 0.9f)), new Vector3(0f, (FloorTop + FloorBottom) * 0.5f, 0f));
        Mesh body = MeshGenerators.Box(new Vector3(Inset, 1f, Inset), c);
        for (int i = 1; i <= 5; i++) meshes[i] = body;
        // Joints face the cell's back: from the centre to the back side.
        Mesh joint = Placed(MeshGenerators.Box(new Vector3(Inset, 1f, 0.5f), Shade(c, 0.95f)), new Vector3(0f, 0f, -0.25f));
        for (int i = 6; i <= 10; i++) meshes[i] = joint;
        // Over a unit with a cell above it: a roof under that cell.
        meshes[11] = Placed(MeshGenerators.Box(new Vector3(Inset, 0.16f, Inset), Shade(c, 0.85f)), new Vector3(0f, 0.42f, 0f));
        return meshes;
    }

    private static Mesh[] Prism(Color c)
    {
        var meshes = new Mesh[MeshesPerSet];
        meshes[0] = Placed(MeshGenerators.TriangularPrism(1f, FloorTop - FloorBottom, Shade(c, 0.9f)), new Vector3(0f, (FloorTop + FloorBottom) * 0.5f, 0f));
        Mesh body = MeshGenerators.TriangularPrism(Inset, 1f, c);
        for (int i = 1; i <= 5; i++) meshes[i] = body;
        // Joints face the prism's front: from the centre to the front edge.
        float apothem = 1f / (2f * MathF.Sqrt(3f));
        Mesh joint = Placed(MeshGenerators.Box(new Vector3(Inset * 0.6f, 1f, apothem), Shade(c, 0.95f)), new Vector3(0f, 0f, apothem * 0.5f));
        for (int i = 6; i <= 10; i++) meshes[i] = joint;
        meshes[11] = Placed(MeshGenerators.TriangularPrism(Inset, 0.16f, Shade(c, 0.85f)), new Vector3(0f, 0.42f, 0f));
        return meshes;
    }

    private static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    private static Mesh Placed(Mesh source, Vector3 offset)
    {
        var mesh = new Mesh(source.name);
        mesh.CombineMeshes(new[] { new CombineInstance(source, Matrix4x4.CreateTranslation(offset)) });
        return mesh;
    }
}
