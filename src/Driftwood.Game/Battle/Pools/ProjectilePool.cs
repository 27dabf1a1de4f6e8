using Driftwood.Game.Presentation;

namespace Driftwood.Game.Battle;

/// <summary>
/// The shots of the units, the central weapon and the enemies, by projectile id. A shot that has landed deactivates
/// itself and so returns to the pool through its <see cref="ProjectilePoolID"/>.
/// </summary>
public sealed class ProjectilePool : ObjectPool<ProjectileSet>
{
    public static ProjectilePool? Instance;

    /// <summary>Indexed by projectile id.</summary>
    public ProjectileSet[] ProjectileSets = Array.Empty<ProjectileSet>();

    protected override ProjectileSet[] table => ProjectileSets;

    protected override string itemName => "projectile";

    protected override void Awake()
    {
        Instance = this;
        base.Awake();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public GameObject? GetInstance(int id, Vector3 position, Quaternion rotation) => Take(id, position, rotation);

    public void AddInstance(int id, GameObject obj) => Give(id, obj);

    /// <summary>Makes <paramref name="template"/> the projectile of <paramref name="id"/>, marked with its id so its copies come back.</summary>
    public void SetTemplate(int id, GameObject template)
    {
        if (id < 0) throw new ArgumentOutOfRangeException(nameof(id), "projectile ids start at 0");
        if (ProjectileSets.Length <= id) Array.Resize(ref ProjectileSets, id + 1);
        ProjectilePoolID marker = template.GetComponent<ProjectilePoolID>() ?? template.AddComponent<ProjectilePoolID>();
        marker.ID = id;
        ProjectileSets[id].Template = template;
    }
}
