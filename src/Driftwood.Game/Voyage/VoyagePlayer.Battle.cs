using Driftwood.Game.Battle;
using Driftwood.Game.Flow;

namespace Driftwood.Game.Voyage;

public sealed partial class VoyagePlayer
{
    /// <summary>The octopus is called once an enemy is this close to the raft's centre (it thrashes round the raft).</summary>
    public const float OctopusReach = 22f;

    /// <summary>Frames between two taps on the target (each tap brings the central weapon's next shot sooner).</summary>
    public const int TapGap = 3;

    private readonly List<Transform> fighting = new(64);

    /// <summary>
    /// In a battle: the nearest enemy on screen is tapped (and tapped again) for the central weapon; the lightning and
    /// the meteor strike it when ready, the octopus rises when an enemy comes close.
    /// </summary>
    private void Battle(UIManager ui)
    {
        Camera? cam = PowerUps?.cam;
        Transform? nearest = NearestEnemy(cam, out Vector2 at, out float distance);
        if (nearest is null || cam is null)
        {
            Idle("battle: no enemy in reach");
            return;
        }
        Transform? bar = ui.PowerUpCanvas?.transform;
        Transform? chosen = PowerUps?.LastTarget;
        if (chosen is not null && chosen.IsAlive() && ReferenceEquals(chosen, nearest) && bar is not null)
        {
            if (Tap(bar.Find("Lightning"), "battle: lightning") || Tap(bar.Find("Meteor"), "battle: meteor")) return;
            if (distance < OctopusReach && Tap(bar.Find("Octopus"), "battle: octopus")) return;
        }
        Click(at, ReferenceEquals(chosen, nearest) ? "battle: tap the target again" : "battle: aim at the nearest enemy");
        host.Step(TapGap);
    }

    /// <summary>The living enemy nearest to the raft's centre whose spot on the water shows clear of the interface.</summary>
    private Transform? NearestEnemy(Camera? cam, out Vector2 at, out float distance)
    {
        at = default;
        distance = float.MaxValue;
        if (cam is null || WaveGenerator.Instance?.curWave is not { } wave) return null;
        fighting.Clear();
        for (int i = 0; i < wave.childCount; i++) fighting.Add(wave.GetChild(i));
        Transform? best = null;
        for (int i = 0; i < fighting.Count; i++)
        {
            Transform t = fighting[i];
            if (!IsFighting(t)) continue;
            Vector3 p = t.position;
            float d = MathF.Sqrt(p.X * p.X + p.Z * p.Z);
            if (d >= distance) continue;
            // Aimed at the water under it: the tap selects the enemy nearest to where its ray meets the water.
            Vector3 s = cam.WorldToScreenPoint(new Vector3(p.X, 0f, p.Z));
            var screen = new Vector2(s.X, s.Y);
            if (s.Z <= 0f || !OnScreen(screen) || !ClearOfInterface(screen)) continue;
            best = t;
            distance = d;
            at = screen;
        }
        fighting.Clear();
        return best;
    }

    private static bool IsFighting(Transform t)
    {
        if (!t.IsAlive() || !t.gameObject.activeInHierarchy) return false;
        if (t.gameObject.GetComponent<Enemy>() is { } enemy) return enemy.Active && enemy.Alive && enemy.CurHealth > 0f;
        return t.gameObject.GetComponent<Boss>() is { } boss && boss.Active && boss.CurHealth > 0f;
    }
}
