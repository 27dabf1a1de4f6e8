using System.Diagnostics.CodeAnalysis;
using Driftwood.Game.Raft;

namespace Driftwood.Game.Battle;

/// <summary>The steering both kinds of attacker share: horizontal ranges, turning and the thrust towards a cell.</summary>
public static class EnemyMotion
{
    /// <summary>Distance between two positions with the vertical ignored.</summary>
    public static float Horizontal(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>
    /// The start of every attacker's frame: without a standing cell it asks the raft for one (and does nothing more
    /// this frame); with a cell out of range it turns towards the raft. True when the cell is within range.
    /// </summary>
    public static bool CellInRange(Transform self, [NotNullWhen(true)] ref Transform? cell, ref IDamageable? target, float range)
    {
        if (cell is null || !cell.IsAlive())
        {
            cell = RaftGenerator.Instance?.GetTargetBlock(self, false);
            target = null;
            return false;
        }
        if (Horizontal(self.position, cell.position) > range)
        {
            FaceCentre(self);
            return false;
        }
        return true;
    }

    /// <summary>Turns towards the raft's centre (the world origin) by the frame time.</summary>
    public static void FaceCentre(Transform t)
    {
        Vector3 to = -t.position;
        if (to.LengthSquared() < 1e-10f) return;
        t.rotation = Rotation.Slerp(t.rotation, Rotation.LookRotation(to, Vector3.UnitY), Time.deltaTime);
    }

    /// <summary>One physics step of thrust along the facing, held to <paramref name="topSpeed"/>.</summary>
    public static void Thrust(Rigidbody rb, Vector3 forward, float topSpeed)
    {
        Vector3 v = rb.velocity + forward * 0.3f;
        float speed = v.Length();
        if (speed > topSpeed) v = speed < 1e-5f ? Vector3.Zero : v * (topSpeed / speed);
        rb.velocity = v;
    }
}
