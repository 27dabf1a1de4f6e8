namespace Driftwood.Game.Presentation;

/// <summary>
/// Short effects (blasts, splinters, puffs) by effect id. A finished effect deactivates itself and so returns to the
/// pool through its <see cref="EffectPoolID"/>.
/// </summary>
public sealed class EffectPool : ObjectPool<EffectSet>
{
    public static EffectPool? Instance;

    /// <summary>Indexed by effect id.</summary>
    public EffectSet[] BlastEffectSets = Array.Empty<EffectSet>();

    protected override EffectSet[] table => BlastEffectSets;

    protected override string itemName => "effect";

    protected override void Awake()
    {
        Instance = this;
        base.Awake();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public GameObject? GetBlastInstance(int id, Vector3 position, Quaternion rotation) => Take(id, position, rotation);

    public void AddBlastInstance(int id, GameObject obj) => Give(id, obj);

    /// <summary>Makes <paramref name="template"/> the effect of <paramref name="id"/>, marked with its id so its copies come back.</summary>
    public void SetTemplate(int id, GameObject template)
    {
        if (id < 0) throw new ArgumentOutOfRangeException(nameof(id), "effect ids start at 0");
        if (BlastEffectSets.Length <= id) Array.Resize(ref BlastEffectSets, id + 1);
        EffectPoolID marker = template.GetComponent<EffectPoolID>() ?? template.AddComponent<EffectPoolID>();
        marker.ID = id;
        BlastEffectSets[id].Template = template;
    }
}
