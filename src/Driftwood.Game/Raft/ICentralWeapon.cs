namespace Driftwood.Game.Raft;

/// <summary>The gun at the raft's centre as the raft knows it: it fires only at the enemy the player chose.</summary>
public interface ICentralWeapon
{
    /// <summary>Turns to <paramref name="target"/> and fires at it; the same target again brings the next volley closer.</summary>
    void SetTarget(Transform target);
}
