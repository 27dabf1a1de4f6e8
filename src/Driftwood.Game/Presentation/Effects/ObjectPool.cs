namespace Driftwood.Game.Presentation;

/// <summary>
/// Reused scene objects by id: a request takes the oldest free copy (or makes one under the pool), and a copy comes
/// back to the end of its free list when it deactivates itself. Copies are never freed while the scene runs. The
/// effect pool and the projectile pool are this pool over their own tables.
/// </summary>
public abstract class ObjectPool<TSet> : Behaviour where TSet : struct, IPoolSet
{
    /// <summary>The pool's table, indexed by id.</summary>
    protected abstract TSet[] table { get; }

    /// <summary>What the pool holds, for its error messages ("effect", "projectile").</summary>
    protected abstract string itemName { get; }

    protected override void Awake() => EnsureLists();

    protected override void Start() => EnsureLists();

    // Free lists are created empty at start; kinds authored after creation get theirs on first use.
    private void EnsureLists()
    {
        TSet[] sets = table;
        for (int i = 0; i < sets.Length; i++) sets[i].free ??= new List<GameObject>();
    }

    /// <summary>An active copy of kind <paramref name="id"/> at the pose; null for an id with no template.</summary>
    protected GameObject? Take(int id, Vector3 position, Quaternion rotation)
    {
        TSet[] sets = table;
        if ((uint)id >= (uint)sets.Length || sets[id].template is null)
        {
            Log.Error($"The {itemName} pool has no {itemName} {id}");
            return null;
        }
        ref TSet set = ref sets[id];
        List<GameObject> free = set.free ??= new List<GameObject>();
        while (free.Count > 0)
        {
            GameObject copy = free[0];
            free.RemoveAt(0);
            if (!copy.IsAlive()) continue;
            copy.transform.SetPositionAndRotation(position, rotation);
            copy.SetActive(true);
            return copy;
        }
        return Instantiate(set.template!, position, rotation, transform);
    }

    /// <summary>Puts a deactivated copy at the end of its free list (once).</summary>
    protected void Give(int id, GameObject obj)
    {
        TSet[] sets = table;
        if ((uint)id >= (uint)sets.Length) return;
        List<GameObject> free = sets[id].free ??= new List<GameObject>();
        if (!free.Contains(obj)) free.Add(obj);
    }

    /// <summary>Free copies of kind <paramref name="id"/> (for diagnostics and tests).</summary>
    public int FreeCount(int id)
    {
        TSet[] sets = table;
        return (uint)id < (uint)sets.Length ? sets[id].free?.Count ?? 0 : 0;
    }
}
