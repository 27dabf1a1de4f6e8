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

    protected override int Limit(int id) => (uint)id < (uint)BlastEffectSets.Length && BlastEffectSets[id].budget > 0 ? BlastEffectSets[id].budget : int.MaxValue;

    public GameObject? GetBlastInstance(int id, Vector3 position, Quaternion rotation)
    {
        if ((uint)id >= (uint)BlastEffectSets.Length || BlastEffectSets[id].budget <= 0) return Take(id, position, rotation);
        ref EffectSet set = ref BlastEffectSets[id];
        GameObject?[] recent = set.recent ??= new GameObject?[set.budget];
        // All copies busy and the budget reached: the oldest playing one stops (and so comes free) to play again here.
        if ((set.instances is null || set.instances.Count == 0) && recent[set.oldest] is { } old && old.IsAlive() && old.activeSelf)
            old.SetActive(false);
        GameObject? copy = Take(id, position, rotation);
        recent[set.oldest] = copy;
        set.oldest = (set.oldest + 1) % recent.Length;
        return copy;
    }

    public void AddBlastInstance(int id, GameObject obj) => Give(id, obj);

    /// <summary>
    /// Makes <paramref name="template"/> the effect of <paramref name="id"/>, marked with its id so its copies come
    /// back; with a <paramref name="budget"/>, at most that many of its copies play at once.
    /// </summary>
    public void SetTemplate(int id, GameObject template, int budget = 0)
    {
        if (id < 0) throw new ArgumentOutOfRangeException(nameof(id), "effect ids start at 0");
        if (BlastEffectSets.Length <= id) Array.Resize(ref BlastEffectSets, id + 1);
        EffectPoolID marker = template.GetComponent<EffectPoolID>() ?? template.AddComponent<EffectPoolID>();
        marker.ID = id;
        BlastEffectSets[id].Template = template;
        BlastEffectSets[id].budget = Math.Max(0, budget);
        // Made with the kind, not at its first play in a battle.
        BlastEffectSets[id].recent = budget > 0 ? new GameObject?[budget] : null;
        BlastEffectSets[id].oldest = 0;
    }
}
