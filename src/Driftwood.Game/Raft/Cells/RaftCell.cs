using Driftwood.Game.Content;
using Driftwood.Game.Presentation;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Raft;

/// <summary>
/// Shared plumbing of the lattice cells: their collider, neighbour searches, the side table each class fills in its
/// own order, names and effects.
/// </summary>
public abstract class RaftCell : Behaviour
{
    public const float SearchRadius = 0.25f;

    // Discovery runs on the main thread, one search at a time.
    private static readonly Collider[] Found = new Collider[16];

    private Collider? ownCollider;
    private bool colliderLooked;

    /// <summary>The cell's collider, which answers rays even while it is off (an empty cell's).</summary>
    public Collider? cellCollider
    {
        get
        {
            if (!colliderLooked)
            {
                ownCollider = GetComponent<Collider>();
                colliderLooked = true;
            }
            return ownCollider;
        }
    }

    /// <summary>Side neighbours (same layer), in the order the class tries and follows them.</summary>
    protected abstract int SideCount { get; }

    protected abstract IBlock? Side(int index);

    /// <summary>Mark of the last placement pass that reached this cell.</summary>
    internal int reachStamp;

    /// <summary>Version of the ghost set that last listed this cell.</summary>
    internal int ghostVersion;

    /// <summary>Where the placement help drew this cell's ghost last.</summary>
    internal int ghostIndex = -1;

    /// <summary>How many neighbours the support pass may step into from this cell.</summary>
    internal virtual int SupportCount => 0;

    /// <summary>The neighbour the support pass steps into from here were it filled; none where the rule stops.</summary>
    internal virtual IBlock? SupportStep(int index) => null;

    protected void SetCollider(bool on)
    {
        if (cellCollider is not null) cellCollider.enabled = on;
    }

    protected static bool IsFilled(IBlock? cell) => cell is not null && cell.isFilled();

    /// <summary>The first empty side neighbour that the tapped normal points at (world-up hint), in side order.</summary>
    protected IBlock? LeadingSide(Vector3 normal)
    {
        Vector3 p = transform.position;
        for (int i = 0; i < SideCount; i++)
        {
            IBlock? s = Side(i);
            if (FaceAngle.Leads(s, p, normal, Vector3.UnitY)) return s;
        }
        return null;
    }

    protected bool AnySideFilled()
    {
        for (int i = 0; i < SideCount; i++)
            if (IsFilled(Side(i))) return true;
        return false;
    }

    /// <summary>Follows every filled side neighbour in side order; the sum of what their passes newly reached.</summary>
    protected int FollowSides()
    {
        int count = 0;
        for (int i = 0; i < SideCount; i++)
        {
            IBlock? s = Side(i);
            if (IsFilled(s)) count += s!.CheckConnection();
        }
        return count;
    }

    /// <summary>The side table of a square cell: front, back, left, right.</summary>
    protected static IBlock? CubeSide(int index, IBlock? front, IBlock? back, IBlock? left, IBlock? right) => index switch
    {
        0 => front,
        1 => back,
        2 => left,
        _ => right,
    };

    /// <summary>The side table of a triangular cell: front, left, right.</summary>
    protected static IBlock? PrismSide(int index, IBlock? front, IBlock? left, IBlock? right) => index switch
    {
        0 => front,
        1 => left,
        _ => right,
    };

    /// <summary>The four sides of a square cell, a unit apart along its own axes.</summary>
    protected void FindCubeSides(int layer, out IBlock? front, out IBlock? back, out IBlock? left, out IBlock? right)
    {
        Vector3 f = transform.forward, r = transform.right;
        front = FindFirst(f, layer);
        back = FindFirst(-f, layer);
        right = FindFirst(r, layer);
        left = FindFirst(-r, layer);
    }

    /// <summary>The three sides of a triangular cell, at the prism offsets.</summary>
    protected void FindPrismSides(int layer, out IBlock? front, out IBlock? left, out IBlock? right)
    {
        front = FindFirst(PrismOffsets.Front(transform), layer);
        right = FindFirst(PrismOffsets.Right(transform), layer);
        left = FindFirst(PrismOffsets.Left(transform), layer);
    }

    /// <summary>The cell of the first collider of another object around the offset point (sides).</summary>
    protected IBlock? FindFirst(Vector3 offset, int layer)
    {
        int n = Physics.OverlapSphereNonAlloc(transform.position + offset, SearchRadius, Found, layer);
        for (int i = 0; i < n; i++)
        {
            GameObject other = Found[i].gameObject;
            if (other != gameObject) return Clear(n, other.GetComponent<IBlock>());
        }
        return Clear(n, null);
    }

    /// <summary>The cell of the last collider of another object around the offset point (up and down).</summary>
    protected IBlock? FindLast(Vector3 offset, int layer)
    {
        int n = Physics.OverlapSphereNonAlloc(transform.position + offset, SearchRadius, Found, layer);
        IBlock? result = null;
        for (int i = 0; i < n; i++)
        {
            GameObject other = Found[i].gameObject;
            if (other != gameObject) result = other.GetComponent<IBlock>();
        }
        return Clear(n, result);
    }

    private static IBlock? Clear(int n, IBlock? result)
    {
        Array.Clear(Found, 0, n);
        return result;
    }

    protected string TowerKey() => CellName.Key(gameObject.name);

    protected int NameDepth() => CellName.Depth(gameObject.name);

    protected void PlayRemovalEffect() => EffectPool.Instance?.GetBlastInstance(EffectIds.CellEmptied, transform.position, Quaternion.Identity);

    protected void PlaySpawnEffect()
    {
        GameObject? effect = RaftGenerator.Instance?.SpawnEffect;
        if (effect is null) return;
        // From the pool when it holds this effect: a placement then makes no copy (and no garbage) once the pool has
        // enough; a copy of any other effect removes itself when done.
        EffectPool? pool = EffectPool.Instance;
        if (pool is not null && EffectIds.CellFilled < pool.BlastEffectSets.Length && ReferenceEquals(pool.BlastEffectSets[EffectIds.CellFilled].Template, effect))
        {
            pool.GetBlastInstance(EffectIds.CellFilled, transform.position, Quaternion.Identity);
            return;
        }
        GameObject copy = Instantiate(effect, transform.position, Quaternion.Identity);
        if (copy.GetComponent<ParticleSystem>() is { } ps) ps.main.stopAction = ParticleSystemStopAction.Destroy;
    }

    protected void ShowHighlight(bool show, Color color)
    {
        MeshRenderer? r = GetComponent<MeshRenderer>();
        if (r is null) return;
        r.enabled = show;
        if (show && r.material is not null) r.material.color = color;
    }

    protected static void RaiseHeight(Transform t) => RaftGenerator.Instance?.SetHeight((int)t.position.Y);

    /// <summary>What a shot strikes on a piece of material <paramref name="material"/> (wood when unknown).</summary>
    protected static Surface MaterialSurface(int material)
    {
        BlockSets[]? sets = RaftGenerator.Instance?.blockSets;
        return sets is not null && (uint)material < (uint)sets.Length ? sets[material].surface : Surface.Wood;
    }
}
