using Driftwood.Game.Presentation;
using Driftwood.Game.Raft;

namespace Driftwood.Game.Battle;

/// <summary>How every kind of shot lands: the hit (when it hit), the mark of what it struck, its blast, back to its pool.</summary>
public static class ShotLanding
{
    public static void Land(GameObject shot, bool hit, Transform? target, IDamageable? receiver, int damage, int impactSfx, int blastId)
    {
        Vector3 at = shot.transform.position;
        if (hit && receiver is not null)
        {
            if (impactSfx != -1) AudioManager.Instance?.PlayOneShot(impactSfx);
            WaveStats.striker = shot.GetComponent<Striker>()?.source ?? WaveStats.Unknown;
            receiver.Damage(damage);
            WaveStats.striker = WaveStats.Unknown;
        }
        ImpactMark.Show(hit ? target : null, at);
        EffectPool.Instance?.GetBlastInstance(blastId, at, Quaternion.Identity);
        shot.SetActive(false);
    }
}
