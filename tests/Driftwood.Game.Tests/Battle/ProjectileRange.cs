/*
 * Sets up the stage on which the projectile tests fire: a host, a sound manager, an effect pool
 * and a projectile pool, wired together by small ids. Blast and mark templates carry a BlastFlash
 * that points back here, so the counters rise as effects show. A test first adjusts the public
 * templates, then takes or launches copies and steps the host. Launch hides which CallShot form a
 * kind needs, while Take hands over a copy that has not been fired.
 */
using Driftwood.Game.Battle;
using Driftwood.Game.Presentation;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Battle;

/// <summary>
/// A headless scene at 60 frames a second with a projectile pool holding the three kinds, an effect pool whose blast
/// reports back, and a sound manager that counts plays. Template fields may be changed until the first copy is taken.
/// </summary>
internal sealed class ProjectileRange
{
    public const int ShotId = 0;
    public const int CurveId = 1;
    public const int RocketId = 2;
    public const int BlastId = 3;
    public const int LaunchSfx = 1;
    public const int ImpactSfx = 2;

    public readonly HeadlessHost host;
    public readonly ProjectilePool pool;
    public readonly EffectPool effects;
    public readonly AudioManager audio;
    public readonly Shot shot;
    public readonly Shot_Curve curved;
    public readonly Rocket rocket;

    public int blasts;
    /// <summary>
    /// Counted apart from the blasts, so a landing that shows both still adds just one to blasts.
    /// </summary>
    public int impacts;
    public Vector3 lastBlast;

    /// <summary>
    /// A fixed seed makes random draws, such as the rocket's wobble, come out the same in every
    /// run.
    /// </summary>
    public ProjectileRange(int seed = 7)
    {
        host = new HeadlessHost(frameTime: 1f / 60f, seed: seed);
        audio = new GameObject("Audio").AddComponent<AudioManager>();
        // Three slots, so that the sound ids 1 and 2 are valid indexes; the clips themselves stay
        // null.
        audio.AudioDictionary = new AudioClip?[3];
        effects = new GameObject("Effects").AddComponent<EffectPool>();
        GameObject blast = GameObject.CreateTemplate("Blast");
        blast.AddComponent<BlastFlash>().range = this;
        effects.SetTemplate(BlastId, blast);
        foreach (int id in new[] { EffectIds.Splash, EffectIds.Splinters, EffectIds.Chips, EffectIds.Sparks })
        {
            GameObject mark = GameObject.CreateTemplate("Mark");
            BlastFlash flash = mark.AddComponent<BlastFlash>();
            flash.range = this;
            flash.impact = true;
            effects.SetTemplate(id, mark);
        }
        pool = new GameObject("Projectiles").AddComponent<ProjectilePool>();
        shot = Template<Shot>(ShotId);
        curved = Template<Shot_Curve>(CurveId);
        rocket = Template<Rocket>(RocketId);
        shot.BlastEffectID = curved.BlastEffectID = rocket.BlastEffectID = BlastId;
        shot.LaunchSfxID = curved.LaunchSfxID = rocket.LaunchSfxID = LaunchSfx;
        shot.ImpactSfxID = curved.ImpactSfxID = ImpactSfx;
        host.Step();
    }

    private T Template<T>(int id) where T : Behaviour, new()
    {
        GameObject template = GameObject.CreateTemplate(typeof(T).Name);
        T behaviour = template.AddComponent<T>();
        pool.SetTemplate(id, template);
        // This is the component on the template itself, not on a copy, which is why changing its
        // fields shapes the copies made later.
        return behaviour;
    }

    public void ImpactShown() => impacts++;

    public void BlastShown(Vector3 at)
    {
        blasts++;
        lastBlast = at;
    }

    public static RecordingTarget Target(Vector3 at, string name = "Target")
    {
        var go = new GameObject(name);
        go.transform.position = at;
        return go.AddComponent<RecordingTarget>();
    }

    public T Take<T>(int id, Vector3 at) where T : Behaviour => pool.GetInstance(id, at, Quaternion.Identity)!.GetComponent<T>()!;

    /// <summary>Takes a projectile of kind <paramref name="id"/> and fires it the way its kind is fired.</summary>
    public IProjectile Launch(int id, Vector3 from, RecordingTarget target, Vector3 offset = default, float curve = 7f)
    {
        IProjectile p = pool.GetInstance(id, from, Quaternion.Identity)!.GetComponent<IProjectile>()!;
        if (id == CurveId) p.CallShot(target.transform, target, offset, curve);
        else p.CallShot(target.transform, target, offset);
        return p;
    }

    /// <summary>Steps frames until one more physics step has run.</summary>
    public void StepPhysics()
    {
        // A frame need not contain a physics step, so this steps until the fixed clock moves. The
        // limit of 8 frames keeps the loop from hanging if it stands still.
        float before = Time.fixedTime;
        for (int i = 0; i < 8 && Time.fixedTime == before; i++) host.Step();
    }
}
