using Driftwood.Game.Raft;

namespace Driftwood.Game.Tests.Battle;

/// <summary>A receiver that counts the hits it takes (without allocating, for the steady-frame test).</summary>
internal sealed class RecordingTarget : Behaviour, IDamageable
{
    public bool living = true;
    public int hits;
    public float taken;
    public float firstHitFixedTime = -1f;

    public bool isAlive() => living;

    public void RestoreHealth() { }

    public bool Damage(float damage)
    {
        if (hits == 0) firstHitFixedTime = Time.fixedTime;
        hits++;
        taken += damage;
        return false;
    }

    public void Heal(float value) { }
}
