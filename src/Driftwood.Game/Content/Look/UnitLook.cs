namespace Driftwood.Game.Content;

/// <summary>
/// The five defence units, in unit-index order, each with a silhouette of its own: a slingshot (a tall forked
/// stick), a harpoon thrower (a long barbed lance with a rope drum), a crossbow (a wide flat bow), a powder-keg
/// cannon (a long dark barrel on wheels) and a mortar (a squat wide-mouthed pot with a glow).
/// </summary>
internal static class UnitLook
{
    public static UnitModel[] Build(Material props) =>
    [
        Make("Slingshot", props, 0.12f, 0.3f, new Vector3(0f, 0.34f, 0.02f), Smoke, UnitShapes.SlingshotBase, UnitShapes.SlingshotFrame, UnitShapes.SlingshotFork),
        Make("Harpoon", props, 0.34f, 0.12f, new Vector3(0f, 0.02f, 0.47f), Spray, UnitShapes.HarpoonBase, UnitShapes.HarpoonMount, UnitShapes.HarpoonLance),
        Make("Crossbow", props, 0.36f, 0.14f, new Vector3(0f, 0.04f, 0.42f), Smoke, UnitShapes.CrossbowBase, UnitShapes.CrossbowYoke, UnitShapes.CrossbowBow),
        Make("Cannon", props, 0.1f, 0.24f, new Vector3(0f, 0f, 0.5f), Gunsmoke, UnitShapes.CannonBase, UnitShapes.CannonCarriage, UnitShapes.CannonBarrel),
        Make("Mortar", props, 0.16f, 0.1f, new Vector3(0f, 0.36f, 0.16f), Embers, UnitShapes.MortarBase, UnitShapes.MortarCradle, UnitShapes.MortarTube),
    ];

    private static readonly Color Smoke = new(0.85f, 0.82f, 0.76f);
    private static readonly Color Gunsmoke = new(0.55f, 0.55f, 0.55f);
    private static readonly Color Spray = new(0.8f, 0.92f, 1f);
    private static readonly Color Embers = new(1f, 0.55f, 0.2f);

    /// <summary>
    /// A unit template: the root stands on the floor of its cell (half a cell below the centre), the base is fixed,
    /// <c>traverse</c> sits <paramref name="traverseHeight"/> up and <c>elevate</c> a further
    /// <paramref name="elevateHeight"/> up, where its pivot is.
    /// </summary>
    private static UnitModel Make(string name, Material props, float traverseHeight, float elevateHeight, Vector3 muzzleAt, Color muzzleColor,
        Action<MeshBuilder> baseShape, Action<MeshBuilder> turretShape, Action<MeshBuilder> gunShape)
    {
        GameObject root = GameObject.CreateTemplate(name);
        root.transform.localPosition = new Vector3(0f, -0.5f, 0f);
        LookParts.Part("Base", root.transform, LookParts.Mesh(baseShape), props);
        GameObject traverse = LookParts.Part("traverse", root.transform, LookParts.Mesh(turretShape), props, new Vector3(0f, traverseHeight, 0f));
        GameObject elevate = LookParts.Part("elevate", traverse.transform, LookParts.Mesh(gunShape), props, new Vector3(0f, elevateHeight, 0f));
        Transform spawn = LookParts.Empty("SpawnPoint", elevate.transform, muzzleAt);
        ParticleSystem muzzle = LookEffects.Muzzle(spawn, muzzleColor);
        return new UnitModel(name, root, traverse.transform, elevate.transform, [spawn], [muzzle]);
    }
}
