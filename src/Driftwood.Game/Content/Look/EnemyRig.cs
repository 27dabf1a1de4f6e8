namespace Driftwood.Game.Content;

/// <summary>
/// Assembles one enemy or boss template: the root where the game places it, the "Mesh" child (its frame's y 0 on
/// the water line, <see cref="WaterLine"/> below the root) holding the parts, the spawn points with their muzzles,
/// and the animator.
/// </summary>
internal sealed class EnemyRig
{
    /// <summary>The water line in the root's frame: the root stands at 0.5 above the origin plane, the sea at 0.2.</summary>
    public const float WaterLine = -0.3f;

    public static readonly Vector3 MeshRest = new(0f, WaterLine, 0f);

    private readonly Material props;
    private readonly List<Transform> spawns = new();
    private readonly List<ParticleSystem> muzzles = new();

    public EnemyRig(string name, Material props)
    {
        this.props = props;
        root = GameObject.CreateTemplate(name);
        mesh = new GameObject("Mesh", root.transform);
        mesh.transform.localPosition = MeshRest;
    }

    public GameObject root { get; }

    public GameObject mesh { get; }

    public Transform[] spawnPoints => spawns.ToArray();

    public ParticleSystem[] muzzleEffects => muzzles.ToArray();

    /// <summary>A part under <paramref name="parent"/> (the mesh object when null), at <paramref name="at"/> in its parent's frame.</summary>
    public GameObject Part(string name, Action<MeshBuilder> shape, Vector3 at = default, Transform? parent = null) =>
        LookParts.Part(name, parent ?? mesh.transform, LookParts.Mesh(shape), props, at);

    /// <summary>A spawn point (looking along <paramref name="rotation"/>, the parent's +z by default) with its muzzle puff.</summary>
    public Transform Spawn(Transform parent, Vector3 at, Color muzzle, Quaternion? rotation = null)
    {
        Transform t = LookParts.Empty($"SpawnPoint{spawns.Count}", parent, at);
        if (rotation is { } r) t.localRotation = r;
        spawns.Add(t);
        muzzles.Add(LookEffects.Muzzle(t, muzzle));
        return t;
    }

    public Animator Animate(AnimatorController controller)
    {
        Animator a = mesh.AddComponent<Animator>();
        a.runtimeAnimatorController = controller;
        return a;
    }
}
