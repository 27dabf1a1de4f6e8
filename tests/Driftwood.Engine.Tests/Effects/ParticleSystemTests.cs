/*
 * Runs particle systems under a headless host with fixed frames and seeds, and checks emission,
 * lifetime, stopping, simulation space and memory use. OneShot builds an inactive, burst-only
 * system that a test activates when ready; other tests build theirs directly and let it start with
 * the scene. Time moves only through the host's Step, RunFor and RunUntil, so counts and ages can
 * be worked out from the frame length. Active systems are also listed in the static
 * EffectsRegistry, which a new host empties.
 */
namespace Driftwood.Engine.Tests.Effects;

public class ParticleSystemTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Counts the times its object was deactivated, as a pool's return hook does.</summary>
    private sealed class PoolReturn : Behaviour
    {
        /// <summary>
        /// Compared with the number of uses, so a second deactivation in one use would show up as
        /// well as a missing one.
        /// </summary>
        public int returned;
        protected override void OnDisable() => returned++;
    }

    /// <summary>
    /// Returned inactive so that the caller can still change settings or add components before play
    /// starts on activation. The zero rate leaves bursts as the only source of particles, which
    /// makes counts exact, and the stop action deactivates the object once the effect is over.
    /// </summary>
    private static ParticleSystem OneShot(string name, float duration, float lifetime, params ParticleBurst[] bursts)
    {
        var root = new GameObject(name);
        root.SetActive(false);
        var ps = root.AddComponent<ParticleSystem>();
        ps.main.duration = duration;
        ps.main.loop = false;
        ps.main.startLifetime = lifetime;
        ps.main.stopAction = ParticleSystemStopAction.Disable;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(bursts);
        return ps;
    }

    [Theory]
    [InlineData(0.5f, 0.25f)] // the cycle outlasts the particles
    [InlineData(0.2f, 1.0f)]  // the particles outlast the cycle
    public void OneShotDeactivatesItsObjectAfterTheLastParticleDiedEveryTimeItIsReused(float duration, float lifetime)
    {
        var host = new HeadlessHost(Frame, seed: 1);
        ParticleSystem ps = OneShot("blast", duration, lifetime, new ParticleBurst(0f, 12));
        var pool = ps.gameObject.AddComponent<PoolReturn>();
        // The burst fires at time 0, so the effect ends with the later of the cycle and the
        // particles' lifetime: 0.5 s in the first row, 1 s in the second.
        float end = MathF.Max(duration, lifetime);

        // The second round proves that activation restarts a finished system from the beginning,
        // as reuse from a pool requires.
        for (int use = 1; use <= 2; use++)
        {
            ps.gameObject.SetActive(true); // taken from the pool: plays on activation
            Assert.True(ps.isPlaying);
            host.Step();
            Assert.Equal(12, ps.particleCount);

            // One frame has already run, so this stops one frame short of the end, where the
            // object must still be active. The short wait that follows leaves a few frames for
            // rounding.
            host.RunFor(end - 2 * Frame);
            Assert.True(ps.gameObject.activeSelf, $"use {use}: deactivated before its effect was over");
            Assert.True(host.RunUntil(() => !ps.gameObject.activeSelf, 5), $"use {use}: still active after its last particle died");
            Assert.Equal(0, ps.particleCount);
            Assert.Equal(use, pool.returned);
        }
        // Deactivation must also take the system off the static list.
        Assert.DoesNotContain(ps, EffectsRegistry.particleSystems);
    }

    public static TheoryData<ParticleBurst[], int, int> BurstCases => new()
    {
        { [new(0f, 3)], 100, 3 },
        { [new(0f, 3), new(0.25f, 4), new(0.5f, 5)], 100, 12 }, // a burst at exactly the end of a one-shot cycle fires
        { [new(0.1f, 2), new(0.1f, 2)], 100, 4 },
        { [new(0f, 50)], 20, 20 }, // capped by maxParticles
        { [new(0.6f, 9)], 100, 0 }, // after the cycle: never
    };

    /// <summary>
    /// Particles live 10 s and the run lasts 2 s, so none die and the live count equals the number
    /// emitted. Two bursts at the same time both count, giving 2 + 2 = 4.
    /// </summary>
    [Theory]
    [MemberData(nameof(BurstCases))]
    public void BurstsEmitTheirCountOncePerCycle(ParticleBurst[] bursts, int maxParticles, int expected)
    {
        var host = new HeadlessHost(Frame, seed: 2);
        ParticleSystem ps = OneShot("bursts", 0.5f, 10f, bursts);
        ps.main.maxParticles = maxParticles;
        ps.gameObject.SetActive(true);
        host.RunFor(2f);
        Assert.Equal(expected, ps.particleCount);
        // A one-shot cycle is over; the system plays on only while particles live.
        Assert.Equal(expected > 0, ps.isPlaying);
        // Emission ended with the 0.5 s cycle, even in the cases where live particles keep the
        // system playing.
        Assert.False(ps.isEmitting);
    }

    /// <summary>
    /// Loop and playOnAwake are left at their defaults, and the test relies on both being on. The
    /// stop action is set to show that it doesn't fire between cycles.
    /// </summary>
    [Fact]
    public void LoopingSystemKeepsEmittingAndRepeatsItsBursts()
    {
        var host = new HeadlessHost(Frame, seed: 3);
        var ps = new GameObject("smoke").AddComponent<ParticleSystem>();
        ps.main.duration = 1f;
        ps.main.startLifetime = 10f;
        ps.main.stopAction = ParticleSystemStopAction.Disable;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleBurst(0f, 5));
        // A 10 s lifetime keeps every burst alive, so four cycles of 5 add up to 20.
        host.RunFor(3.5f);
        Assert.Equal(20, ps.particleCount); // cycles starting at 0, 1, 2 and 3 s
        Assert.True(ps.isEmitting);
        Assert.True(ps.gameObject.activeSelf);

        // Steady rate: about rate x lifetime alive once it has settled.
        ps.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        ps.main.startLifetime = 0.5f;
        ps.emission.SetBursts();
        ps.emission.rateOverTime = 60f;
        ps.Play();
        host.RunFor(3f);
        Assert.InRange(ps.particleCount, 27, 33);
        Assert.True(ps.gameObject.activeSelf);
    }

    [Fact]
    public void ClearAndStopLeaveNoParticlesAndStopEmittingLetsThemFinish()
    {
        var host = new HeadlessHost(Frame, seed: 4);
        var ps = new GameObject("fire").AddComponent<ParticleSystem>();
        ps.main.startLifetime = 1f;
        ps.emission.rateOverTime = 100f;
        host.RunFor(0.5f);
        Assert.True(ps.particleCount > 0);

        // Clear empties the count and the particle span at once but leaves emission running, so 6
        // frames at 100 a second fill it again.
        ps.Clear();
        Assert.Equal(0, ps.particleCount);
        Assert.Equal(0, ps.particles.Length);
        host.Step(6);
        Assert.True(ps.particleCount > 0, "Clear keeps a playing system emitting");

        ps.Stop();
        Assert.True(ps.isStopped);
        int left = ps.particleCount;
        // After a plain Stop the count may only fall, yet particles younger than 1 s have to
        // survive the frame.
        host.Step();
        Assert.InRange(ps.particleCount, 1, left);
        // Longer than the 1 s lifetime, so even the last particle emitted has died.
        host.RunFor(1.1f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.IsAlive());

        ps.Play();
        // These particles are at most 0.1 s old, so a count of zero can only come from the
        // clearing stop, not from age.
        host.Step(6);
        ps.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, ps.particleCount);
        host.Step(3);
        Assert.Equal(0, ps.particleCount);
    }

    /// <summary>
    /// The parent's 4 particles die after 0.2 s and the child's 6 after 1 s. At about 0.5 s the
    /// parent is therefore empty but still active, and it may deactivate only once the child has
    /// finished.
    /// </summary>
    [Fact]
    public void PlayWithChildrenPlaysThemAndTheParentWaitsForThemBeforeItsStopAction()
    {
        var host = new HeadlessHost(Frame, seed: 5);
        ParticleSystem parent = OneShot("explosion", 0.2f, 0.2f, new ParticleBurst(0f, 4));
        parent.main.playOnAwake = false;
        var childGo = new GameObject("sparks", parent.transform);
        var child = childGo.AddComponent<ParticleSystem>();
        child.main.playOnAwake = false;
        child.main.loop = false;
        child.main.duration = 0.2f;
        child.main.startLifetime = 1f;
        child.emission.rateOverTime = 0f;
        child.emission.SetBursts(new ParticleBurst(0f, 6));
        parent.gameObject.SetActive(true);
        // A frame with both systems active but unplayed shows that the later particles come from
        // the Play call and not from activation.
        host.Step();
        Assert.Equal(0, parent.particleCount + child.particleCount);

        parent.Play(withChildren: true);
        host.Step();
        Assert.Equal(4, parent.particleCount);
        Assert.Equal(6, child.particleCount);

        host.RunFor(0.5f);
        Assert.Equal(0, parent.particleCount);
        Assert.True(parent.gameObject.activeSelf, "the parent waits for its child's particles");
        Assert.True(host.RunUntil(() => !parent.gameObject.activeSelf, 40));
    }

    [Fact]
    public void TimeScaleZeroFreezesParticlesAndWorldSpaceParticlesStayBehind()
    {
        var host = new HeadlessHost(Frame, seed: 6);
        var ps = new GameObject("trail").AddComponent<ParticleSystem>();
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.main.startSpeed = 0f;
        ps.main.startLifetime = 5f;
        // With no shape and no start speed, the particle appears exactly at the emitter and stays
        // there, so positions can be compared exactly.
        ps.shape.enabled = false;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleBurst(0f, 1));
        ps.transform.position = new Vector3(3f, 0f, 0f);
        host.Step();
        Assert.Equal(new Vector3(3f, 0f, 0f), ps.particles[0].position);

        // The emitter moves away after emission; a particle simulated in local space would be
        // carried along to x = 10.
        ps.transform.position = new Vector3(10f, 0f, 0f);
        Engine.Time.timeScale = 0f;
        float age = ps.particles[0].age;
        host.Step(30);
        // Exact equality is intended: with time scale 0, thirty frames must add nothing to the
        // age.
        Assert.Equal(age, ps.particles[0].age);
        Engine.Time.timeScale = 1f;
        host.Step(30);
        Assert.Equal(new Vector3(3f, 0f, 0f), ps.particles[0].position);
        Assert.True(ps.particles[0].age > age);
    }

    // A muzzle's puff comes into the scene with its turret and first plays in the middle of a battle: its room and
    // its curves' tables are made as it comes in, so that first play allocates nothing.
    [Fact]
    public void ASystemMakesItsRoomAsItComesIntoTheSceneNotAtItsFirstPlay()
    {
        var host = new HeadlessHost(Frame, seed: 3);
        var root = new GameObject("muzzle");
        root.SetActive(false);
        var ps = root.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.main.loop = false;
        ps.main.duration = 0.3f;
        ps.main.startLifetime = 0.5f;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleBurst(0f, 40));
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = AnimationCurve.EaseInOut(0f, 1f, 1f, 0f);
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Gradient.FromTo(new Color(1f, 0f, 0f, 1f), new Color(0f, 0f, 1f, 0f));
        root.SetActive(true);
        // Activation and two idle frames come before the measurement, so the set-up cost falls
        // outside it.
        host.Step(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        ps.Play();
        host.Step(10);
        // Taken before the asserts, whose own allocations would otherwise be counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // All 40 are still alive after 10 frames, about 0.17 s of a 0.5 s life, which proves that
        // the measured stretch really included the burst.
        Assert.Equal(40, ps.particleCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void SizeColourAndGravityActOverLifetime()
    {
        var host = new HeadlessHost(0.05f, seed: 7);
        var ps = new GameObject("puff").AddComponent<ParticleSystem>();
        ps.main.startLifetime = 1f;
        ps.main.startSpeed = 0f;
        ps.main.gravityModifier = 2f;
        ps.main.startSize = 2f;
        ps.main.startColor = new Color(1f, 1f, 1f, 1f);
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleBurst(0f, 1));
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Gradient.FromTo(new Color(1f, 0f, 0f, 1f), new Color(0f, 0f, 1f, 0f));
        host.Step(11); // emitted in the first frame, aged 10 frames = 0.5 s since
        Particle p = ps.particles[0];
        Assert.Equal(0.5f, p.normalizedAge, 3);
        // Start size 2 times the curve's 0.5 at half life gives 1; likewise the white start colour
        // takes on the ramp's midpoint.
        Assert.Equal(1f, p.size, 3);
        Assert.Equal(0.5f, p.color.r, 3);
        Assert.Equal(0.5f, p.color.b, 3);
        Assert.Equal(0.5f, p.color.a, 3);
        Assert.Equal(-9.81f, p.velocity.Y, 3); // 2 g for 0.5 s
    }

    /// <summary>
    /// Changes the keys of the curve and ramp objects already in use, without assigning new ones,
    /// so anything worked out from the old keys must be refreshed by the next frame.
    /// </summary>
    [Fact]
    public void LifetimeCurvesFollowTheirKeysWhenChangedInPlayAndStepsStayExact()
    {
        var host = new HeadlessHost(0.05f, seed: 7);
        var ps = new GameObject("puff").AddComponent<ParticleSystem>();
        ps.main.startLifetime = 1f;
        ps.main.startSpeed = 0f;
        ps.main.startSize = 1f;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleBurst(0f, 1));
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = AnimationCurve.EaseInOut(0f, 1f, 1f, 0f);
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Gradient.FromTo(Color.white, Color.black);
        host.Step(8); // 0.35 s of age
        float n = ps.particles[0].normalizedAge;
        Assert.Equal(AnimationCurve.EaseInOut(0f, 1f, 1f, 0f).Evaluate(n), ps.particles[0].size, 3);

        // New keys on the same curve, a stepped ramp: the next frame reads them, the step exactly.
        ps.sizeOverLifetime.size.keys = [new Keyframe(0f, 3f, 0f, 0f), new Keyframe(1f, 5f, 0f, 0f)];
        ps.colorOverLifetime.color.mode = GradientMode.Fixed;
        ps.colorOverLifetime.color.SetKeys([new(Color.red, 0.3f), new(Color.blue, 0.7f)], [new(1f, 0f)]);
        host.Step();
        n = ps.particles[0].normalizedAge;
        Assert.Equal(new AnimationCurve(new Keyframe(0f, 3f, 0f, 0f), new Keyframe(1f, 5f, 0f, 0f)).Evaluate(n), ps.particles[0].size, 3);
        // Guards the colour check below: the age is now about 0.4, between the red key at 0.3 and
        // the blue one at 0.7, so blue is the key that holds.
        Assert.InRange(n, 0.31f, 0.69f);
        Assert.Equal(Color.blue, ps.particles[0].color); // a fixed ramp holds the next key's colour, unblended
    }

    [Fact]
    public void CopiesOfATemplateOwnTheirSettingsAndOnlyActiveSystemsAreListed()
    {
        var host = new HeadlessHost(Frame, seed: 8);
        var template = GameObject.CreateTemplate("hit");
        template.AddComponent<ParticleSystem>().main.startColor = Color.red;
        var a = EngineObject.Instantiate(template).GetComponent<ParticleSystem>()!;
        var b = EngineObject.Instantiate(template).GetComponent<ParticleSystem>()!;
        // Changing one copy must reach neither its sibling nor the template.
        a.main.startColor = Color.green;
        Assert.Equal(Color.red, b.main.startColor);
        Assert.Equal(Color.red, template.GetComponent<ParticleSystem>()!.main.startColor);

        // The template has a system too but isn't counted: only the two active copies are.
        Assert.Equal(2, EffectsRegistry.particleSystems.Count);
        a.gameObject.SetActive(false);
        Assert.Equal(new[] { b }, EffectsRegistry.particleSystems);
        host.Step();
        a.gameObject.SetActive(true);
        // Deactivation unlists a system at once, while a destroyed one is checked after the next
        // frame.
        EngineObject.Destroy(b.gameObject);
        host.Step();
        Assert.Equal(new[] { a }, EffectsRegistry.particleSystems);

        // Making a host is enough to empty the static list, so systems from an earlier test don't
        // carry over.
        _ = new HeadlessHost();
        Assert.Empty(EffectsRegistry.particleSystems);
    }

    [Fact]
    public void RunningSystemAllocatesNothingPerFrame()
    {
        var host = new HeadlessHost(Frame, seed: 9);
        var ps = new GameObject("fountain").AddComponent<ParticleSystem>();
        ps.main.startLifetime = new MinMaxValue(0.5f, 1.5f);
        ps.main.startSpeed = new MinMaxValue(2f, 6f);
        ps.main.gravityModifier = 1f;
        ps.main.maxParticles = 300;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.shape.shapeType = ParticleSystemShapeType.Hemisphere;
        ps.shape.spread = 0.3f;
        ps.emission.rateOverTime = 200f;
        ps.emission.SetBursts(new ParticleBurst(0.5f, 20));
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = AnimationCurve.EaseInOut(0f, 1f, 1f, 0f);
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Gradient.FromTo(Color.yellow, Color.red);
        // Two seconds of warm-up outlast the longest lifetime of 1.5 s, so the count has levelled
        // off before measuring starts.
        host.Step(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Shows that the system was busy; an idle one would pass the allocation check without
        // proving anything.
        Assert.True(ps.particleCount > 100);
        Assert.Equal(0, allocated);
    }
}
