/*
 * Builds a small firing range and times one host step of it. Setup registers templates for the
 * effects and for three kinds of projectile, places eight targets, and adds a Battery whose Update
 * does the launching during each step. Both benchmarks call the same step, and only the length of
 * the Battery's slot array tells them apart. Effects and targets are stubs, so the projectiles
 * meet something that answers but does little work of its own.
 */
using BenchmarkDotNet.Attributes;
using Driftwood.Game.Battle;
using Driftwood.Game.Presentation;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Bench.Battle;

/// <summary>
/// One headless frame at 60 fps with 200 projectiles in flight (lobbed shots, curved shots and rockets in turn), each
/// fired again from the pool as soon as it lands; the empty frame is the same scene with nothing fired.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ProjectileBench
{
    private const int InFlight = 200;
    private const int BlastId = 0;

    /// <summary>
    /// Reports itself alive and returns false from every hit, so the same eight targets last the
    /// whole run; the hit count exists for the check at the end of Setup.
    /// </summary>
    private sealed class Dummy : Behaviour, IDamageable
    {
        public int hits;

        public bool isAlive() => true;

        public void RestoreHealth() { }

        public bool Damage(float damage)
        {
            hits++;
            return false;
        }

        public void Heal(float value) { }
    }

    // Shown for one frame, then back to the effect pool.
    private sealed class Flash : Behaviour
    {
        protected override void Update() => gameObject.SetActive(false);
    }

    /// <summary>
    /// Each slot index fixes its projectile kind, target and launch point, so a slot repeats the
    /// same shot. Slot 47 gives kind 2, target 7 and position (-3, 0, -14).
    /// </summary>
    private sealed class Battery : Behaviour
    {
        public ProjectilePool? pool;
        public Dummy[] targets = Array.Empty<Dummy>();
        public GameObject?[] flying = Array.Empty<GameObject?>();
        public int launches;

        protected override void Update()
        {
            for (int i = 0; i < flying.Length; i++)
            {
                // A slot is busy while its object is active; a null slot, as on the first frame,
                // or a deactivated object is launched again.
                if (flying[i] is { activeSelf: true }) continue;
                int kind = i % 3;
                Dummy target = targets[i % targets.Length];
                var from = new Vector3((i % 20) - 10f, 0f, -12f - i / 20);
                GameObject go = pool!.GetInstance(kind, from, Quaternion.Identity)!;
                IProjectile p = go.GetComponent<IProjectile>()!;
                // Kind 1 alone takes a fourth argument, running from 2 to 6 with the slot: slot 7
                // passes 4.
                if (kind == 1) p.CallShot(target.transform, target, Vector3.Zero, 2f + i % 5);
                else p.CallShot(target.transform, target, Vector3.Zero);
                flying[i] = go;
                launches++;
            }
        }
    }

    private HeadlessHost host = null!;

    private void Setup(bool fire)
    {
        host = new HeadlessHost(frameTime: 1f / 60f, seed: 3);
        EffectPool effects = new GameObject("Effects").AddComponent<EffectPool>();
        GameObject blast = GameObject.CreateTemplate("Blast");
        blast.AddComponent<Flash>();
        effects.SetTemplate(BlastId, blast);
        foreach (int id in new[] { EffectIds.Splash, EffectIds.Splinters, EffectIds.Chips, EffectIds.Sparks })
        {
            GameObject mark = GameObject.CreateTemplate("Mark");
            mark.AddComponent<Flash>();
            effects.SetTemplate(id, mark);
        }
        ProjectilePool pool = new GameObject("Projectiles").AddComponent<ProjectilePool>();
        // The ids 0, 1 and 2 must match the kinds the Battery derives from i % 3.
        Template<Shot>(pool, 0).speed = 0.8f;
        Template<Shot_Curve>(pool, 1).speed = 0.9f;
        Template<Rocket>(pool, 2).speed = 12f;

        var targets = new Dummy[8];
        for (int i = 0; i < targets.Length; i++)
        {
            var go = new GameObject("Target");
            go.transform.position = new Vector3(i * 3f - 10f, 0f, 8f);
            targets[i] = go.AddComponent<Dummy>();
        }
        Battery battery = new GameObject("Battery").AddComponent<Battery>();
        battery.pool = pool;
        battery.targets = targets;
        // With no slots the Battery still updates but its loop never runs, which keeps the
        // baseline scene otherwise equal.
        battery.flying = new GameObject?[fire ? InFlight : 0];
        // Enough blasts for every projectile landing at once, so the effect pool does not grow during a run.
        for (int i = 0; i < 2 * InFlight; i++)
        {
            effects.GetBlastInstance(BlastId, Vector3.Zero, Quaternion.Identity);
            effects.GetBlastInstance(EffectIds.Splash, Vector3.Zero, Quaternion.Identity);
        }
        host.Step(300); // five seconds: every projectile has landed and flown again
        // The first fill alone makes 200 launches, so requiring 400 proves that slots were reused.
        if (fire && (battery.launches < 2 * InFlight || targets[0].hits == 0))
            throw new InvalidOperationException($"the battery did not fire: {battery.launches} launches, {targets[0].hits} hits on the first target");
    }

    /// <summary>
    /// Returns the component on the template itself, so the caller can set its speed before the
    /// first instance is drawn.
    /// </summary>
    private static T Template<T>(ProjectilePool pool, int id) where T : Behaviour, new()
    {
        GameObject template = GameObject.CreateTemplate(typeof(T).Name);
        T projectile = template.AddComponent<T>();
        pool.SetTemplate(id, template);
        return projectile;
    }

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetupEmpty() => Setup(false);

    [GlobalSetup(Target = nameof(Projectiles200))]
    public void SetupProjectiles() => Setup(true);

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => host.Step();

    [Benchmark]
    public void Projectiles200() => host.Step();
}
