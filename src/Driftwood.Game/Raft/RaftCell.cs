/*
 * Gives lattice cells a way to find each other by physics overlap, plus cached collider access,
 * highlighting and effects. A search fills one static buffer, picks a collider that is not the
 * cell's own, and empties the buffer through Clear before answering. Because that buffer is shared
 * by all cells, searches must not overlap.
 */
using Driftwood.Game.Battle;

namespace Driftwood.Game.Raft;

/// <summary>Shared plumbing of the lattice cells: their collider, neighbour searches, names and effects.</summary>
public abstract class RaftCell : Behaviour
{
    public const float SearchRadius = 0.25f;
    public const int RemovalEffectID = 29;

    // Discovery runs on the main thread, one search at a time.
    private static readonly Collider[] Found = new Collider[16];

    private Collider? ownCollider;
    /// <summary>
    /// Kept apart from the collider itself so that a cell without one is also looked up only once.
    /// </summary>
    private bool colliderLooked;

    protected Collider? cellCollider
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

    protected void SetCollider(bool on)
    {
        if (cellCollider is not null) cellCollider.enabled = on;
    }

    /// <summary>
    /// A missing neighbour counts as empty, so callers may dereference the link once this answers
    /// true.
    /// </summary>
    protected static bool IsFilled(IBlock? cell) => cell is not null && cell.isFilled();

    /// <summary>The cell of the first collider of another object around the offset point (sides).</summary>
    protected IBlock? FindFirst(Vector3 offset, int layer)
    {
        int n = Physics.OverlapSphereNonAlloc(transform.position + offset, SearchRadius, Found, layer);
        for (int i = 0; i < n; i++)
        {
            GameObject other = Found[i].gameObject;
            // The first other object ends the search even when it has no IBlock, which gives null.
            // For hits self, A, B this answers A, while FindLast answers B.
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
        // Drops the references so the static buffer does not keep colliders alive; only the n
        // entries just written need it.
        Array.Clear(Found, 0, n);
        return result;
    }

    protected string TowerKey() => CellName.Key(gameObject.name);

    protected int NameDepth() => CellName.Depth(gameObject.name);

    protected void PlayRemovalEffect() => EffectPool.Instance?.GetBlastInstance(RemovalEffectID, transform.position, Quaternion.Identity);

    /// <summary>
    /// Does nothing while the raft's SpawnEffect is null, which PresetCheck relies on to keep its
    /// trial placements silent.
    /// </summary>
    protected void PlaySpawnEffect()
    {
        GameObject? effect = RaftGenerator.Instance?.SpawnEffect;
        if (effect is not null) Instantiate(effect, transform.position, Quaternion.Identity);
    }

    protected void ShowHighlight(bool show, Color color)
    {
        MeshRenderer? r = GetComponent<MeshRenderer>();
        if (r is null) return;
        r.enabled = show;
        if (show && r.material is not null) r.material.color = color;
    }

    /// <summary>
    /// The cast drops the fraction, so a cell at height 2.9 reports 2.
    /// </summary>
    protected static void RaiseHeight(Transform t) => RaftGenerator.Instance?.SetHeight((int)t.position.Y);
}
