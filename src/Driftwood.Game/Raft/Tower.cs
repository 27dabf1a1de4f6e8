using Driftwood.Game.Presentation;

namespace Driftwood.Game.Raft;

/// <summary>Cells sharing one tower key: a column of the raft with one health pool.</summary>
public sealed class Tower
{
    private readonly RaftGenerator? owner;

    public string name;

    /// <summary>Where the first member stood, on the water plane.</summary>
    public Vector3 Point;

    public float Health;

    /// <summary>Members in the order they joined (the raft's start-up order).</summary>
    public readonly List<IBlock> blocks = new(8);

    public Tower(string name, Vector3 point, RaftGenerator? owner = null)
    {
        this.name = name;
        Point = new Vector3(point.X, 0f, point.Z);
        this.owner = owner;
    }

    /// <summary>Drains the pool; at or below zero the whole tower falls, again on every further hit.</summary>
    public void DamageTaken(float value)
    {
        bool standing = Health > 0f;
        Health -= value;
        owner?.ReportDamage(value, standing && Health <= 0f);
        if (Health > 0f) return;
        for (int i = 0; i < blocks.Count; i++) blocks[i].UnFill(true);
        RaftGenerator? raft = owner.IsAlive() ? owner : RaftGenerator.Instance;
        if (!raft.IsAlive()) return;
        raft.SpawnBroken(Point + new Vector3(0f, 0.5f, 0f));
        EffectPool.Instance?.GetBlastInstance(raft.DestroyEffectID, Point, Quaternion.Identity);
        raft.RefreshStruct = true;
    }
}
