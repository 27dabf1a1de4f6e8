using System.Runtime.CompilerServices;

namespace Driftwood.Engine;

/// <summary>
/// A particle effect. Emits particles over emission cycles of <see cref="ParticleMainModule.duration"/> (steady rate
/// plus bursts), moves and ages them every frame with <see cref="Time.deltaTime"/> in a buffer that grows to
/// what the system uses (never past maxParticles) and is kept, and
/// applies its <see cref="ParticleMainModule.stopAction"/> once it has stopped and its last particle has died.
/// Draws nothing itself: the host reads <see cref="particles"/>.
/// </summary>
public sealed class ParticleSystem : Behaviour
{

    private Particle[] buffer = [];
    private int count;
    private bool playing;
    private bool paused;
    private bool emitting;
    private bool awaitingFinish;
    private float cycleTime;
    private float delayLeft;
    private float rateCarry;
    internal int registryIndex = -1;

    public ParticleMainModule main { get; private set; } = new();
    public ParticleEmissionModule emission { get; private set; } = new();
    public ParticleShapeModule shape { get; private set; } = new();
    public ParticleSizeOverLifetimeModule sizeOverLifetime { get; private set; } = new();
    public ParticleColorOverLifetimeModule colorOverLifetime { get; private set; } = new();

    /// <summary>
    /// What the renderer draws each particle with: its main texture is the picture and its colour tints every
    /// particle's own colour. Null draws soft round dots.
    /// </summary>
    public Material? material { get; set; }

    /// <summary>Blend the particles additively (glows, sparks) instead of over the scene.</summary>
    public bool additive { get; set; }

    /// <summary>Played and not stopped (stays true after a one-shot cycle until its last particle died).</summary>
    public bool isPlaying => playing && !paused;

    public bool isPaused => paused;

    /// <summary>Neither playing nor paused (particles left by a stop may still be alive).</summary>
    public bool isStopped => !playing && !paused;

    public bool isEmitting => playing && !paused && emitting;

    public int particleCount => count;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float time => cycleTime;

    /// <summary>The live particles, in no particular order; valid until the system next runs.</summary>
    public ReadOnlySpan<Particle> particles => new(buffer, 0, count);

    /// <summary>Copies the live particles into <paramref name="destination"/>; returns how many were copied.</summary>
    public int GetParticles(Particle[] destination)
    {
        int n = Math.Min(count, destination.Length);
        Array.Copy(buffer, destination, n);
        return n;
    }

    /// <summary>Still playing or still showing particles (itself, and its child systems when asked).</summary>
    public bool IsAlive(bool withChildren = true) =>
        playing || count > 0 || (withChildren && Visit(transform, Op.Alive, default));

    /// <summary>Starts (or resumes) playing; child systems below this object play too unless told otherwise.</summary>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren) Visit(transform, Op.Play, default);
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        StopSelf(stopBehavior);
        if (withChildren) Visit(transform, Op.Stop, stopBehavior);
    }

    /// <summary>Freezes the system (particles included) until the next <see cref="Play(bool)"/>.</summary>
    public void Pause(bool withChildren = true)
    {
        if (playing) paused = true;
        if (withChildren) Visit(transform, Op.Pause, default);
    }

    /// <summary>Removes every live particle; playing systems go on emitting.</summary>
    public void Clear(bool withChildren = true)
    {
        count = 0;
        if (withChildren) Visit(transform, Op.Clear, default);
    }

    /// <summary>
    /// Emits <paramref name="emitCount"/> particles now, whether or not the system is playing; a system that is not
    /// playing applies its stop action once they have died.
    /// </summary>
    public void Emit(int emitCount)
    {
        if (buffer.Length > main.maxParticles) Resize(main.maxParticles);
        Matrix4x4 toWorld = transform.localToWorldMatrix;
        for (int i = 0; i < emitCount; i++) EmitOne(in toWorld);
        if (count > 0) awaitingFinish = true;
    }

    /// <summary>
    /// Fast-forwards by <paramref name="seconds"/> of simulation now (from the start when <paramref name="restart"/>),
    /// in steps of at most 1/30 s. The system then carries on as it was.
    /// </summary>
    public void Simulate(float seconds, bool withChildren = true, bool restart = true)
    {
        if (!(seconds >= 0f) || !float.IsFinite(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), "seconds must be finite and >= 0");
        if (restart)
        {
            StopSelf(ParticleSystemStopBehavior.StopEmittingAndClear);
            PlaySelf();
        }
        const float step = 1f / 30f;
        for (float left = seconds; left > 0f; left -= step) Step(MathF.Min(step, left));
        if (withChildren) SimulateChildren(transform, seconds, restart);
    }

    protected override void OnEnable()
    {
        EffectsRegistry.Add(this);
        // Room as the system comes into the scene (with its raft piece, its boat, its pooled copy), not at its first
        // play in the middle of a battle.
        if (buffer.Length == 0) ReserveExpected();
        if (main.playOnAwake) PlaySelf();
    }

    protected override void OnDisable()
    {
        EffectsRegistry.Remove(this);
        // An inactive effect shows nothing; it starts afresh when it is next played.
        playing = paused = emitting = awaitingFinish = false;
        count = 0;
    }

    protected override void OnDestroy() => EffectsRegistry.Remove(this);

    protected override void Update()
    {
        if (paused) return;
        float dt = Time.deltaTime;
        if (dt > 0f) Step(dt);
        if (playing && !emitting && count == 0) playing = false;
        if (awaitingFinish && !playing && count == 0 && !Visit(transform, Op.Alive, default))
        {
            awaitingFinish = false;
            RunStopAction();
        }
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        main = main.Clone();
        emission = emission.Clone();
        shape = shape.Clone();
        sizeOverLifetime = sizeOverLifetime.Clone();
        colorOverLifetime = colorOverLifetime.Clone();
        buffer = [];
        count = 0;
        sizeTable = null;
        colorTable = null;
        sizeTableKeys = colorTableKeys = alphaTableKeys = null;
        playing = paused = emitting = awaitingFinish = false;
        cycleTime = delayLeft = rateCarry = 0f;
        registryIndex = -1;
    }

    /// <summary>
    /// Makes room for the particles the system expects at its peak without playing it, so a copy made ahead of need
    /// (a pool filled at a quiet moment) allocates nothing when it first plays.
    /// </summary>
    public void ReserveExpected()
    {
        int expected = Math.Min(main.maxParticles, ExpectedPeak());
        if (buffer.Length < expected) Resize(expected);
        // The curves' tables too, which the first step would otherwise sample.
        if (sizeOverLifetime.enabled) SizeTable(sizeOverLifetime.size);
        if (colorOverLifetime.enabled) ColorTable(colorOverLifetime.color);
    }

    private void PlaySelf()
    {
        if (!gameObject.activeInHierarchy || destroyed) return;
        if (paused)
        {
            paused = false;
            return;
        }
        if (playing) return;
        // Room for the expected peak now, as the system starts (an effect made at a death makes it in that frame),
        // rather than growing frame by frame as it emits.
        int expected = Math.Min(main.maxParticles, ExpectedPeak());
        if (buffer.Length > main.maxParticles || buffer.Length < expected) Resize(buffer.Length > main.maxParticles ? main.maxParticles : expected);
        playing = true;
        emitting = true;
        awaitingFinish = true;
        cycleTime = 0f;
        rateCarry = 0f;
        delayLeft = MathF.Max(0f, main.startDelay);
    }

    // The bursts of one cycle plus what the steady rate keeps alive over the longest lifetime.
    private int ExpectedPeak()
    {
        float alive = MathF.Max(main.startLifetime.min, main.startLifetime.max);
        float rate = emission.enabled ? emission.rateOverTime : 0f;
        long n = (long)MathF.Ceiling(rate * MathF.Min(alive, main.loop ? alive : main.duration));
        ReadOnlySpan<ParticleBurst> bursts = emission.enabled ? emission.bursts : default;
        for (int i = 0; i < bursts.Length; i++) n += bursts[i].count;
        return (int)Math.Clamp(n, FirstCapacity, int.MaxValue);
    }

    private void StopSelf(ParticleSystemStopBehavior behavior)
    {
        playing = false;
        paused = false;
        emitting = false;
        if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear) count = 0;
    }

    private void RunStopAction()
    {
        switch (main.stopAction)
        {
            case ParticleSystemStopAction.Disable:
                gameObject.SetActive(false);
                break;
            case ParticleSystemStopAction.Destroy:
                Destroy(gameObject);
                break;
        }
    }

    /// <summary>Particles the buffer starts with; it doubles as more are alive at once, up to maxParticles.</summary>
    public const int FirstCapacity = 16;

    // The buffer grows to what the system uses rather than to its limit: an effect made at every enemy's death
    // would otherwise allocate room for a thousand particles to show a few dozen. Pooled systems stop growing once
    // they have met their busiest moment.
    private void Resize(int capacity)
    {
        var next = new Particle[capacity];
        count = Math.Min(count, capacity);
        Array.Copy(buffer, next, count);
        buffer = next;
    }

    /// <summary>One simulation step: age and move the live particles, then emit for the elapsed time.</summary>
    private void Step(float dt)
    {
        if (buffer.Length > main.maxParticles) Resize(main.maxParticles);
        if (count > 0) Advance(dt);
        if (!playing || !emitting) return;

        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            dt = -delayLeft;
            delayLeft = 0f;
        }
        Matrix4x4 toWorld = transform.localToWorldMatrix;
        float duration = main.duration;
        float remaining = dt;
        // Each cycle is covered by half-open intervals [from, to), so a burst fires once per cycle; a one-shot
        // cycle's final interval is closed so a burst at exactly the duration still fires.
        for (int guard = 0; remaining > 0f && guard < 64; guard++)
        {
            float from = cycleTime;
            float to = from + remaining;
            if (to < duration)
            {
                EmitInterval(from, to, false, in toWorld);
                cycleTime = to;
                return;
            }
            remaining = to - duration;
            if (!main.loop)
            {
                EmitInterval(from, duration, true, in toWorld);
                cycleTime = duration;
                emitting = false;
                return;
            }
            EmitInterval(from, duration, false, in toWorld);
            cycleTime = 0f;
        }
    }

    private void EmitInterval(float from, float to, bool closedEnd, in Matrix4x4 toWorld)
    {
        if (!emission.enabled) return;
        rateCarry += emission.rateOverTime * (to - from);
        int n = (int)rateCarry;
        rateCarry -= n;
        ReadOnlySpan<ParticleBurst> bursts = emission.bursts;
        for (int i = 0; i < bursts.Length; i++)
        {
            float t = bursts[i].time;
            if (t >= from && (t < to || (closedEnd && t <= to))) n += bursts[i].count;
        }
        for (int i = 0; i < n; i++) EmitOne(in toWorld);
    }

    private void EmitOne(in Matrix4x4 toWorld)
    {
        if (count >= buffer.Length)
        {
            int max = main.maxParticles;
            if (buffer.Length >= max) return;
            Resize(Math.Min(max, Math.Max(FirstCapacity, buffer.Length * 2)));
        }
        ParticleMainModule m = main;
        shape.Sample(out Vector3 position, out Vector3 direction);
        Vector3 velocity = direction * m.startSpeed.Evaluate(Random.value);
        if (m.simulationSpace == ParticleSystemSimulationSpace.World)
        {
            position = Vector3.Transform(position, toWorld);
            velocity = Vector3.TransformNormal(velocity, toWorld);
        }
        float size = m.startSize.Evaluate(Random.value);
        Color color = m.startColor;
        ref Particle p = ref buffer[count++];
        p.position = position;
        p.velocity = velocity;
        p.age = 0f;
        p.lifetime = MathF.Max(1e-4f, m.startLifetime.Evaluate(Random.value));
        p.startSize = size;
        p.size = sizeOverLifetime.enabled ? size * sizeOverLifetime.size.Evaluate(0f) : size;
        p.startColor = color;
        p.color = colorOverLifetime.enabled ? color * colorOverLifetime.color.Evaluate(0f) : color;
    }

    private void Advance(float dt)
    {
        Vector3 gravity = Physics.gravity * (main.gravityModifier * dt);
        if (main.simulationSpace == ParticleSystemSimulationSpace.Local && gravity != Vector3.Zero)
            gravity = Vector3.Transform(gravity, Quaternion.Inverse(transform.rotation));
        bool sizeOn = sizeOverLifetime.enabled;
        bool colorOn = colorOverLifetime.enabled;
        AnimationCurve sizeCurve = sizeOverLifetime.size;
        Gradient gradient = colorOverLifetime.color;
        float[]? sizes = sizeOn ? SizeTable(sizeCurve) : null;
        Color[]? colors = colorOn ? ColorTable(gradient) : null;
        Particle[] b = buffer;
        int i = 0;
        while (i < count)
        {
            ref Particle p = ref b[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // Swap the last live particle in; order is not part of the contract.
                b[i] = b[--count];
                continue;
            }
            p.velocity += gravity;
            p.position += p.velocity * dt;
            float n = p.age / p.lifetime;
            if (sizeOn)
            {
                if (sizes is null) p.size = p.startSize * sizeCurve.Evaluate(n);
                else
                {
                    float x = n * CurveSamples;
                    int j = Math.Min((int)x, CurveSamples - 1);
                    p.size = p.startSize * (sizes[j] + (sizes[j + 1] - sizes[j]) * (x - j));
                }
            }
            if (colorOn)
            {
                if (colors is null) p.color = p.startColor * gradient.Evaluate(n);
                else
                {
                    float x = n * CurveSamples;
                    int j = Math.Min((int)x, CurveSamples - 1);
                    p.color = p.startColor * Color.Lerp(colors[j], colors[j + 1], x - j);
                }
            }
            i++;
        }
    }

    // Lifetime curves are read from tables of samples: a sky full of particles interpolates a table rather than
    // evaluating a spline and a ramp per particle per frame. Steps (an infinite tangent, a fixed ramp) are evaluated
    // exactly instead, and a table is made again whenever its curve's keys change.
    private const int CurveSamples = 64;
    private float[]? sizeTable;
    private object? sizeTableKeys;
    private Color[]? colorTable;
    private object? colorTableKeys;
    private object? alphaTableKeys;

    // The tables of one curve serve every system that shares it (the copies of an effect share their curves), so an
    // effect made at every enemy's death samples its curves once, not once per copy.
    private sealed class SharedTable<T>
    {
        public object? keys;
        public object? alphaKeys;
        public T[]? table;
    }

    private static readonly ConditionalWeakTable<AnimationCurve, SharedTable<float>> SizeTables = new();
    private static readonly ConditionalWeakTable<Gradient, SharedTable<Color>> ColorTables = new();

    private float[]? SizeTable(AnimationCurve curve)
    {
        if (ReferenceEquals(sizeTableKeys, curve.keyData)) return sizeTable;
        sizeTableKeys = curve.keyData;
        if (!curve.isSmooth) return sizeTable = null;
        SharedTable<float> shared = SizeTables.GetOrCreateValue(curve);
        if (shared.table is null || !ReferenceEquals(shared.keys, curve.keyData))
        {
            float[] t = new float[CurveSamples + 1];
            for (int i = 0; i <= CurveSamples; i++) t[i] = curve.Evaluate(i / (float)CurveSamples);
            shared.keys = curve.keyData;
            shared.table = t;
        }
        return sizeTable = shared.table;
    }

    private Color[]? ColorTable(Gradient gradient)
    {
        if (gradient.mode == GradientMode.Fixed) return null;
        if (colorTable is not null && ReferenceEquals(colorTableKeys, gradient.colorData) && ReferenceEquals(alphaTableKeys, gradient.alphaData)) return colorTable;
        colorTableKeys = gradient.colorData;
        alphaTableKeys = gradient.alphaData;
        SharedTable<Color> shared = ColorTables.GetOrCreateValue(gradient);
        if (shared.table is null || !ReferenceEquals(shared.keys, gradient.colorData) || !ReferenceEquals(shared.alphaKeys, gradient.alphaData))
        {
            Color[] t = new Color[CurveSamples + 1];
            for (int i = 0; i <= CurveSamples; i++) t[i] = gradient.Evaluate(i / (float)CurveSamples);
            shared.keys = gradient.colorData;
            shared.alphaKeys = gradient.alphaData;
            shared.table = t;
        }
        return colorTable = shared.table;
    }

    private enum Op { Play, Stop, Pause, Clear, Alive }

    /// <summary>Applies an operation to every particle system below <paramref name="t"/> (not t itself).</summary>
    private static bool Visit(Transform t, Op op, ParticleSystemStopBehavior behavior)
    {
        List<Transform> children = t.children;
        for (int c = 0; c < children.Count; c++)
        {
            GameObject go = children[c].gameObject;
            List<Component> comps = go.components;
            for (int k = 0; k < comps.Count; k++)
            {
                if (comps[k] is not ParticleSystem ps || ps.destroyed) continue;
                switch (op)
                {
                    case Op.Play: ps.PlaySelf(); break;
                    case Op.Stop: ps.StopSelf(behavior); break;
                    case Op.Pause: if (ps.playing) ps.paused = true; break;
                    case Op.Clear: ps.count = 0; break;
                    default: if (ps.playing || ps.count > 0) return true; break;
                }
            }
            if (Visit(children[c], op, behavior) && op == Op.Alive) return true;
        }
        return false;
    }

    private static void SimulateChildren(Transform t, float seconds, bool restart)
    {
        List<Transform> children = t.children;
        for (int c = 0; c < children.Count; c++)
        {
            List<Component> comps = children[c].gameObject.components;
            for (int k = 0; k < comps.Count; k++)
                if (comps[k] is ParticleSystem ps && !ps.destroyed) ps.Simulate(seconds, false, restart);
            SimulateChildren(children[c], seconds, restart);
        }
    }
}
