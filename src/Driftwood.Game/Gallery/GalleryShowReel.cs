using Driftwood.Game.Content;

namespace Driftwood.Game.Gallery;

/// <summary>
/// Keeps the enemy gallery moving: every fourth second one enemy plays its death (with its destroy effect) and
/// comes back a little later; the bosses go through Move, Attack and Death in turn; blasts and impacts replay.
/// </summary>
internal sealed class GalleryShowReel : Behaviour
{
    internal sealed record Actor(GameObject root, GameObject destroyEffect)
    {
        public GameObject mesh => root.transform.Find("Mesh")!.gameObject;

        public Animator animator => mesh.GetComponent<Animator>()!;

        public void Die()
        {
            animator.SetTrigger("Death");
            EngineObject.Instantiate(destroyEffect, root.transform.position, Quaternion.Identity);
        }

        /// <summary>Shown afresh, the animator starts over in its default state.</summary>
        public void Revive()
        {
            mesh.SetActive(false);
            mesh.SetActive(true);
        }
    }

    private const float FirstDeath = 4f, DeathEvery = 4f, ReviveAfter = 2.6f, ReplayEvery = 3f, BossCycle = 12f;

    public readonly List<Actor> enemies = new();
    public readonly List<Actor> bosses = new();
    public readonly List<GameObject> replays = new();

    private float clock;
    private int next;
    private Actor? dead;
    private float reviveAt;

    protected override void Update()
    {
        float before = clock;
        clock += Time.deltaTime;
        if (enemies.Count > 0 && Crossed(before, clock, FirstDeath, DeathEvery))
        {
            dead?.Revive();
            dead = enemies[next++ % enemies.Count];
            dead.Die();
            reviveAt = clock + ReviveAfter;
        }
        if (dead is not null && clock >= reviveAt)
        {
            dead.Revive();
            dead = null;
        }
        if (Crossed(before, clock, ReplayEvery, ReplayEvery))
            foreach (GameObject go in replays) go.SetActive(true);
        for (int i = 0; i < bosses.Count; i++)
        {
            // The two bosses run the same cycle half a cycle apart.
            float offset = i * BossCycle * 0.5f;
            Actor boss = bosses[i];
            if (Crossed(before, clock, 1.5f + offset, BossCycle)) boss.animator.SetTrigger("Move");
            if (Crossed(before, clock, 3f + offset, BossCycle)) boss.animator.SetTrigger("Attack");
            if (Crossed(before, clock, 8f + offset, BossCycle)) boss.Die();
            if (Crossed(before, clock, 10.5f + offset, BossCycle)) boss.Revive();
        }
    }

    /// <summary>Whether the time <paramref name="first"/> + k × <paramref name="every"/> fell in (before, now].</summary>
    private static bool Crossed(float before, float now, float first, float every)
    {
        if (now < first) return false;
        float k = MathF.Floor((now - first) / every);
        float at = first + k * every;
        return at > before;
    }
}
