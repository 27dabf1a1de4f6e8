namespace Driftwood.Game.Content;

/// <summary>
/// Everything the raft looks like, made in code: the twelve cube and twelve prism pieces of each building material
/// (indexed as the raft's mesh assembly reads them), the six decoration lists, the defence unit templates, the
/// base's platform, pole, nest, archers and central weapon, the effects, and the materials of the eleven mesh
/// groups. <see cref="Build"/> makes it once; the game scene writes it into the raft's authored fields.
/// </summary>
public sealed class RaftLook
{
    public const int MaterialCount = 5;
    public const int PiecesPerShape = 12;

    private RaftLook(string[] materialNames, Mesh[][] cube, Mesh[][] prism, Deco deco, UnitModel[] units, BaseModel baseModel,
        Material[] groups, Material props, GameObject fill, GameObject removal, GameObject towerFall, GameObject debris)
    {
        this.materialNames = materialNames;
        cubeMeshes = cube;
        prismMeshes = prism;
        decoInfo = deco;
        this.units = units;
        this.baseModel = baseModel;
        groupMaterials = groups;
        propMaterial = props;
        fillEffect = fill;
        removalEffect = removal;
        towerFallEffect = towerFall;
        this.debris = debris;
    }

    public string[] materialNames { get; }

    /// <summary>[material][index]: the cube-cell pieces, index as in the raft's mesh vocabulary (0 floor, 1-5 centres, 6-10 joints, 11 unit frame).</summary>
    public Mesh[][] cubeMeshes { get; }

    /// <summary>[material][index]: the prism-cell pieces.</summary>
    public Mesh[][] prismMeshes { get; }

    public Deco decoInfo { get; }

    /// <summary>Unit models in unit-index order; <see cref="UnitModel.template"/> is the unit's object template.</summary>
    public UnitModel[] units { get; }

    public BaseModel baseModel { get; }

    /// <summary>Materials of the eleven mesh groups: cube pieces of materials 0-4, prism pieces of 0-4, decorations.</summary>
    public Material[] groupMaterials { get; }

    /// <summary>The vertex-coloured material of props, units and the base.</summary>
    public Material propMaterial { get; }

    /// <summary>Instantiated where a piece is placed; removes itself when done.</summary>
    public GameObject fillEffect { get; }

    /// <summary>Played where a cell was emptied (pooled).</summary>
    public GameObject removalEffect { get; }

    /// <summary>Played where a tower fell (pooled).</summary>
    public GameObject towerFallEffect { get; }

    /// <summary>The wreckage a fallen tower leaves (the raft generator's BrokenEffect).</summary>
    public GameObject debris { get; }

    public static RaftLook Build()
    {
        MaterialLook[] looks = LookCatalog.Materials();
        var names = new string[looks.Length];
        var cube = new Mesh[looks.Length][];
        var prism = new Mesh[looks.Length][];
        var groups = new Material[2 * looks.Length + 1];
        for (int i = 0; i < looks.Length; i++)
        {
            names[i] = looks[i].name;
            cube[i] = CubeKit.Build(looks[i]);
            prism[i] = PrismKit.Build(looks[i]);
            groups[i] = new Material(ShaderKind.Lit, Color.white, $"{looks[i].name} cubes");
            groups[looks.Length + i] = new Material(ShaderKind.Lit, Color.white, $"{looks[i].name} prisms");
        }
        groups[2 * looks.Length] = new Material(ShaderKind.Lit, Color.white, "Decorations");
        var props = new Material(ShaderKind.Lit, Color.white, "Props");
        return new RaftLook(names, cube, prism, DecoLook.Build(), UnitLook.Build(props), BaseLook.Build(props), groups, props,
            LookEffects.Fill(), LookEffects.Removal(), LookEffects.TowerFall(), LookEffects.Debris(props));
    }

    /// <summary>The level-up shower, as a child of <paramref name="parent"/> (the raft generator's LevelUpEffect).</summary>
    public static ParticleSystem MakeLevelUpEffect(Transform parent) => LookEffects.LevelUp(parent);
}
