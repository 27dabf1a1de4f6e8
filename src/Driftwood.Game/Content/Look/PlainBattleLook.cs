/*
 * Builds template objects out of boxes, spheres and small particle bursts, and hands them back
 * bundled as enemy, boss, projectile and impact models. Enemy and Boss follow one path: Model
 * makes the body under a fresh root, attachment points and an Animator go on the mesh object it
 * returns, and Burst supplies the wreck effect. Projectile and Impacts need only Burst for their
 * effects. Nothing is cached, so each call makes a new set of templates, and the only shared state
 * is the two read-only colours.
 */
namespace Driftwood.Game.Content;

/// <summary>
/// Plain stand-ins for the enemy side's look, quick to make: a box hull with a coloured cabin per enemy, a squat
/// hull for a boss, small spheres for shots, and short bursts for their effects. Scenes built without the made look
/// (tests about rules rather than pictures) fight with these; they carry the same parts and animation states.
/// </summary>
public static class PlainBattleLook
{
    /// <summary>
    /// Used for the hulls of enemies and bosses alike; only the cabin colour and the length tell
    /// the two bodies apart.
    /// </summary>
    private static readonly Color Hull = new(0.42f, 0.3f, 0.2f);
    private static readonly Color Cabin = new(0.75f, 0.25f, 0.2f);

    /// <summary>
    /// The points are children of the mesh object, not of the root, so they follow the body when it
    /// moves within the root. A count of zero gives a model with empty spawn and muzzle arrays.
    /// </summary>
    public static EnemyModel Enemy(string name, int spawnPoints = 1, float length = 2f)
    {
        GameObject root = GameObject.CreateTemplate(name);
        GameObject mesh = Model(root, length, Cabin);
        var spawns = new Transform[spawnPoints];
        var muzzles = new ParticleSystem[spawnPoints];
        for (int i = 0; i < spawnPoints; i++)
        {
            // Centres the row on the keel at the +z end of the hull, 0.4 apart: three points sit
            // at x = -0.4, 0 and 0.4, and a single one at x = 0.
            spawns[i] = LookParts.Empty("SpawnPoint" + i, mesh.transform, new Vector3((i - (spawnPoints - 1) * 0.5f) * 0.4f, 0.4f, length * 0.5f));
            muzzles[i] = LookEffects.Muzzle(spawns[i], Color.white);
        }
        Animator animator = mesh.AddComponent<Animator>();
        animator.runtimeAnimatorController = EnemyController(name);
        return new EnemyModel(name, root, mesh, animator, spawns, muzzles, Burst(name + " Wreck", false), length * 0.5f);
    }

    /// <summary>
    /// Only Attack1 gets a muzzle effect; the side points are bare transforms, three to a side.
    /// </summary>
    public static BossModel Boss(string name, float length = 6f)
    {
        GameObject root = GameObject.CreateTemplate(name);
        GameObject mesh = Model(root, length, new Color(0.3f, 0.32f, 0.4f));
        Transform attack1 = LookParts.Empty("Attack1", mesh.transform, new Vector3(0f, 0.8f, length * 0.5f));
        ParticleSystem muzzle = LookEffects.Muzzle(attack1, Color.white);
        var left = new Transform[3];
        var right = new Transform[3];
        for (int i = 0; i < 3; i++)
        {
            // Spaced a quarter of the length apart about the middle: at length 6 they stand at z =
            // -1.5, 0 and 1.5, with x = ±0.8 inside the hull's half width of 1.35.
            left[i] = LookParts.Empty("Left" + i, mesh.transform, new Vector3(-0.8f, 0.8f, (i - 1) * length * 0.25f));
            right[i] = LookParts.Empty("Right" + i, mesh.transform, new Vector3(0.8f, 0.8f, (i - 1) * length * 0.25f));
        }
        Animator animator = mesh.AddComponent<Animator>();
        animator.runtimeAnimatorController = BossController(name);
        return new BossModel(name, root, mesh, animator, attack1, muzzle, left, right, Quaternion.Identity, Burst(name + " Wreck", false), length * 0.5f);
    }

    public static ProjectileModel Projectile(string name)
    {
        GameObject t = GameObject.CreateTemplate(name);
        var ball = new GameObject("Ball", t.transform);
        ball.AddComponent<MeshFilter>().mesh = MeshGenerators.Sphere(0.12f, 8, 6, new Color(0.3f, 0.3f, 0.32f));
        ball.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderKind.Lit, Color.white, name);
        return new ProjectileModel(name, t, Burst(name + " Blast", true));
    }

    /// <summary>
    /// The four effects have the same settings and differ in name alone.
    /// </summary>
    public static ImpactLook Impacts() => new(Burst("Splash", true), Burst("Splinters", true), Burst("Chips", true), Burst("Sparks", true));

    /// <summary>
    /// Returns the mesh child rather than the root, because callers attach their points and
    /// Animator to it.
    /// </summary>
    private static GameObject Model(GameObject root, float length, Color cabin)
    {
        var mesh = new GameObject("Mesh", root.transform);
        var hull = new GameObject("Hull", mesh.transform);
        // Half the hull's height of 0.5, which puts its deck at y = 0.
        hull.transform.localPosition = new Vector3(0f, -0.25f, 0f);
        hull.AddComponent<MeshFilter>().mesh = MeshGenerators.Box(new Vector3(length * 0.45f, 0.5f, length), Hull);
        hull.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderKind.Lit, Color.white, "Hull");
        var top = new GameObject("Cabin", mesh.transform);
        // Half the cabin's height of 0.4, so it rests on the deck; in z it runs from -0.3 of the
        // length to the middle, leaving the +z half clear.
        top.transform.localPosition = new Vector3(0f, 0.2f, -length * 0.15f);
        top.AddComponent<MeshFilter>().mesh = MeshGenerators.Box(new Vector3(length * 0.3f, 0.4f, length * 0.3f), cabin);
        top.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderKind.Lit, Color.white, "Cabin");
        return mesh;
    }

    // Idle, and a death that rolls the model over and sinks it in one second.
    private static AnimatorController EnemyController(string name)
    {
        var controller = new AnimatorController(name);
        AnimatorState idle = controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        AnimatorState death = controller.AddState("Death", Sink(1f));
        controller.defaultState = idle;
        // Reachable from any state, and no transition is added out of Death. The condition name
        // must match the one the game code sets on the animator.
        controller.AddAnyStateTransition(death).AddCondition(AnimatorConditionMode.If, 0f, "Death");
        return controller;
    }

    /// <summary>
    /// Attack can be entered only from Move, so a boss still in Idle has to be given Move first.
    /// Idle and Move have clips without keys.
    /// </summary>
    private static AnimatorController BossController(string name)
    {
        var controller = new AnimatorController(name);
        AnimatorState idle = controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        AnimatorState move = controller.AddState("Move", new AnimationClip("Move", 1f, loop: true));
        var attackClip = new AnimationClip("Attack", 3f);
        // These names are what the event's receiver sees, at 1 s and 2.2 s into the 3 s clip, so
        // renaming them or shortening the clip below 2.2 s would lose attacks.
        attackClip.AddEvent(new AnimationEvent(1f, "Attack1"));
        attackClip.AddEvent(new AnimationEvent(2.2f, "Attack2"));
        AnimatorState attack = controller.AddState("Attack", attackClip);
        AnimatorState death = controller.AddState("Death", Sink(1.2f));
        controller.defaultState = idle;
        controller.AddAnyStateTransition(death).AddCondition(AnimatorConditionMode.If, 0f, "Death");
        idle.AddTransition(move).AddCondition(AnimatorConditionMode.If, 0f, "Move");
        move.AddTransition(attack).AddCondition(AnimatorConditionMode.If, 0f, "Attack");
        // Needs no condition: once the attack clip has played out, the boss goes back to Move, not
        // Idle.
        attack.AddTransition(move, hasExitTime: true);
        return controller;
    }

    /// <summary>
    /// Both tracks end at the clip's length, so the roll of 80 degrees about the z axis and the
    /// drop of 1.2 finish together. The drop is the same for every body length.
    /// </summary>
    private static AnimationClip Sink(float length)
    {
        var clip = new AnimationClip("Death", length);
        clip.SetLocalRotationKeys("", (0f, Quaternion.Identity), (length, Rotation.Euler(0f, 0f, 80f)));
        clip.SetLocalPositionKeys("", (0f, Vector3.Zero), (length, new Vector3(0f, -1.2f, 0f)));
        return clip;
    }

    /// <summary>
    /// A pooled burst is disabled when it ends, so it can be played again; an unpooled one, used
    /// for wrecks, destroys its object.
    /// </summary>
    private static GameObject Burst(string name, bool pooled)
    {
        GameObject t = GameObject.CreateTemplate(name);
        ParticleSystem p = t.AddComponent<ParticleSystem>();
        // Looping has to be off, or the system would not come to its end and the stop action below
        // would not run.
        p.main.loop = false;
        p.main.duration = 0.5f;
        p.main.startLifetime = new MinMaxValue(0.3f, 0.6f);
        p.main.startSpeed = new MinMaxValue(1f, 3f);
        p.main.startSize = new MinMaxValue(0.1f, 0.25f);
        p.main.simulationSpace = ParticleSystemSimulationSpace.World;
        p.main.stopAction = pooled ? ParticleSystemStopAction.Disable : ParticleSystemStopAction.Destroy;
        // No steady stream: all 12 particles leave at time 0, and with lifetimes of at most 0.6 s
        // the last is gone by then.
        p.emission.rateOverTime = 0f;
        p.emission.SetBursts(new ParticleBurst(0f, 12));
        return t;
    }
}
