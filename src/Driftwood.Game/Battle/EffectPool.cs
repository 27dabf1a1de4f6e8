namespace Driftwood.Game.Battle;

/// <summary>
/// Short effects are reused, never freed while the scene runs: a request takes the oldest free copy (or makes one
/// under the pool), and a copy comes back by deactivating itself when it has finished.
/// </summary>
public sealed class EffectPool : Behaviour
{
    public static EffectPool? Instance;

    /// <summary>Indexed by effect id.</summary>
    public EffectSet[] BlastEffectSets = Array.Empty<EffectSet>();

    protected override void Awake()
    {
        Instance = this;
        EnsureLists();
    }

    protected override void Start() => EnsureLists();

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // Free lists are created empty at start; sets authored after creation get theirs on first use.
    private void EnsureLists()
    {
        for (int i = 0; i < BlastEffectSets.Length; i++) BlastEffectSets[i].instances ??= new List<GameObject>();
    }

    /// <summary>An active effect of kind <paramref name="id"/> at the pose; null for an id with no template.</summary>
    public GameObject? GetBlastInstance(int id, Vector3 position, Quaternion rotation)
    {
        if ((uint)id >= (uint)BlastEffectSets.Length || BlastEffectSets[id].Template is null)
        {
            Log.Error($"Effect pool has no effect {id}");
            return null;
        }
        ref EffectSet set = ref BlastEffectSets[id];
        set.instances ??= new List<GameObject>();
        while (set.instances.Count > 0)
        {
            GameObject free = set.instances[0];
            set.instances.RemoveAt(0);
            if (!free.IsAlive()) continue;
            free.transform.SetPositionAndRotation(position, rotation);
            free.SetActive(true);
            return free;
        }
        return Instantiate(set.Template!, position, rotation, transform);
    }

    /// <summary>Puts a finished effect at the end of its free list.</summary>
    public void AddBlastInstance(int id, GameObject obj)
    {
        if ((uint)id >= (uint)BlastEffectSets.Length) return;
        ref EffectSet set = ref BlastEffectSets[id];
        set.instances ??= new List<GameObject>();
        if (!set.instances.Contains(obj)) set.instances.Add(obj);
    }

    /// <summary>Free copies of kind <paramref name="id"/> (for diagnostics and tests).</summary>
    public int FreeCount(int id) => (uint)id < (uint)BlastEffectSets.Length ? BlastEffectSets[id].instances?.Count ?? 0 : 0;
}
