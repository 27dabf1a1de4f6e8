using Driftwood.Game.Shared;

namespace Driftwood.Game.Presentation;

/// <summary>
/// Reused scene objects by id: a request takes the oldest free copy (or makes one under the pool), and a copy comes
/// back to the end of its free list when it deactivates itself. Copies are never freed while the scene runs. The
/// effect pool and the projectile pool are this pool over their own tables. As a wave starts, each kind is topped up
/// to <see cref="Headroom"/> above the most of it ever in use at once, so a battle a little busier than the last
/// finds its copies made rather than making them (and allocating) in the middle of the fight.
/// </summary>
public abstract class ObjectPool<TSet> : Behaviour where TSet : struct, IPoolSet
{
    /// <summary>The pool's table, indexed by id.</summary>
    protected abstract TSet[] table { get; }

    /// <summary>What the pool holds, for its error messages ("effect", "projectile").</summary>
    protected abstract string itemName { get; }

    /// <summary>How far above its busiest moment so far a kind is filled up as a wave starts.</summary>
    public const float Headroom = 0.5f;

    // Per id: copies made, and the most in use at once. The busiest moments are kept for the run too (ids are the
    // content's, the same in every scene), so a scene loaded afresh fills up for battles like those already fought.
    private int[] made = Array.Empty<int>();
    private int[] peak = Array.Empty<int>();
    // Per id: the copies the next wave is expected to want at once, told before it starts; used up by MakeRoom.
    private int[] expected = Array.Empty<int>();
    private static int[] runPeak = Array.Empty<int>();
    private static int peakRun;
    private Action? makeRoom;
    private readonly List<ParticleSystem> systems = new(8);
    private readonly List<IPooledCopy> parts = new(8);

    protected override void Awake() => EnsureLists();

    protected override void Start() => EnsureLists();

    protected override void OnEnable()
    {
        makeRoom ??= MakeRoom;
        GameEvents.NewWave += makeRoom;
    }

    protected override void OnDisable()
    {
        if (makeRoom is not null) GameEvents.NewWave -= makeRoom;
    }

    /// <summary>The most copies of kind <paramref name="id"/> that may play at once (no limit by default).</summary>
    protected virtual int Limit(int id) => int.MaxValue;

    /// <summary>Copies of kind <paramref name="id"/> made so far (for diagnostics and tests).</summary>
    public int MadeCount(int id) => (uint)id < (uint)made.Length ? made[id] : 0;

    /// <summary>
    /// Adds <paramref name="copies"/> to what the next wave is expected to want of kind <paramref name="id"/> at once
    /// (the guns that will fire it, say): the next <see cref="MakeRoom"/> fills the kind up to at least that, within
    /// its limit, so a kind's first battle finds its copies made too.
    /// </summary>
    public void Expect(int id, int copies)
    {
        if (id < 0 || copies <= 0) return;
        EnsureCounts();
        if (id >= expected.Length) return;
        expected[id] += copies;
    }

    /// <summary>
    /// Tops every kind up to <see cref="Headroom"/> above its busiest moment so far, and to what was expected of it,
    /// with inactive copies.
    /// </summary>
    public void MakeRoom()
    {
        TSet[] sets = table;
        EnsureCounts();
        for (int id = 0; id < sets.Length; id++)
        {
            GameObject? template = sets[id].template;
            int most = Math.Max(peak[id], runPeak[id]);
            int wanted = expected[id];
            expected[id] = 0;
            if (template is null || (most == 0 && wanted == 0)) continue;
            int target = (int)Math.Min(Limit(id), Math.Max(wanted, most + (long)MathF.Ceiling(most * Headroom)));
            if (made[id] >= target) continue;
            // Made from the template switched off: the copy wakes (and plays, and sounds) only when it is taken.
            bool active = template.activeSelf;
            template.SetActive(false);
            (sets[id].free ??= new List<GameObject>()).EnsureCapacity(target);
            while (made[id] < target)
            {
                GameObject copy = Instantiate(template, transform);
                made[id]++;
                copy.GetComponentsInChildren(true, systems);
                for (int i = 0; i < systems.Count; i++) systems[i].ReserveExpected();
                systems.Clear();
                copy.GetComponentsInChildren(true, parts);
                for (int i = 0; i < parts.Count; i++) parts[i].Prepare();
                parts.Clear();
                Give(id, copy);
            }
            template.SetActive(active);
        }
    }

    private void EnsureCounts()
    {
        int n = table.Length;
        if (made.Length < n)
        {
            Array.Resize(ref made, n);
            Array.Resize(ref peak, n);
            Array.Resize(ref expected, n);
        }
        if (runPeak.Length < n) Array.Resize(ref runPeak, n);
        if (peakRun != Application.runNumber)
        {
            Array.Clear(runPeak);
            peakRun = Application.runNumber;
        }
    }

    private void Count(int id, int freeLeft, bool madeOne)
    {
        if (made.Length <= id || runPeak.Length <= id || peakRun != Application.runNumber) EnsureCounts();
        if (madeOne) made[id]++;
        int inUse = made[id] - freeLeft;
        if (inUse > peak[id]) peak[id] = inUse;
        if (inUse > runPeak[id]) runPeak[id] = inUse;
    }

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
            Count(id, free.Count, madeOne: false);
            copy.SetActive(true);
            return copy;
        }
        Count(id, free.Count, madeOne: true);
        // Room in the free list for every copy made, now: the copies' return at the end of their play must not grow it.
        free.EnsureCapacity(made[id]);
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
