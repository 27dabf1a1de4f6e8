/*
 * Plays the power-up effects frame by frame on a headless host and checks that what is seen agrees
 * with the timing they were built from. The look is built once, from Timing and the battle's prop
 * material; each playing test then makes its own host, instantiates a template and steps 1/60 s at
 * a time, reading positions, active flags and particle counts. The helpers at the end find the
 * effects' children by name, so renaming a child in the look breaks them. Mesh budgets and icon
 * pixels are checked without playing anything.
 */
using Driftwood.Game.Content;

namespace Driftwood.Game.Tests.Content.Look;

public sealed class PowerUpLookTests
{
    /// <summary>
    /// Has to stay above Look: static initialisers run in the order they are written, and Make
    /// reads this value. The slams are 1.2 s apart, which leaves room to look at the tentacles
    /// between them.
    /// </summary>
    private static readonly PowerUpTiming Timing = new(0.15f, 0.9f, 5f, [1.2f, 2.4f, 3.6f], 18f);

    private static readonly PowerUpLook Look = Make();

    private const float Dt = 1f / 60f;

    private static PowerUpLook Make()
    {
        _ = new HeadlessHost();
        return PowerUpLook.Build(BattleFixture.Look.propMaterial, Timing);
    }

    public static TheoryData<string, int> Budgets => new()
    {
        { "lightning", 800 }, { "meteor", 800 }, { "octopus", 4000 }, { "selectionRing", 200 },
    };

    /// <summary>
    /// Any name without a case of its own gets the selection ring, so a new row in Budgets needs a
    /// case here too, or the ring is measured in its place.
    /// </summary>
    private static GameObject Template(string name) => name switch
    {
        "lightning" => Look.lightning,
        "meteor" => Look.meteor,
        "octopus" => Look.octopus,
        _ => Look.selectionRing,
    };

    [Theory]
    [MemberData(nameof(Budgets))]
    public void MeshesAreSoundAndLightEnoughForTheBattle(string name, int budget)
    {
        GameObject template = Template(name);
        Assert.True(template.isTemplate);
        MeshFilter[] meshes = template.GetComponentsInChildren<MeshFilter>(true);
        Assert.NotEmpty(meshes);
        foreach (MeshFilter f in meshes) MeshChecks.WellFormed(f.mesh!);
        // Counted per MeshFilter, hidden ones included, so a mesh used by two filters counts
        // twice, as it would when both are drawn.
        int vertices = meshes.Sum(f => f.mesh!.vertexCount);
        Assert.True(vertices <= budget, $"{name} has {vertices} vertices, over its budget of {budget}");
        // Bursts of tens, not thousands.
        foreach (ParticleSystem p in template.GetComponentsInChildren<ParticleSystem>(true))
            Assert.True(p.main.maxParticles <= 200, $"{name}/{p.gameObject.name} may hold {p.main.maxParticles} particles");
    }

    [Fact]
    public void TheBoltStrikesAtTheLightningDelayFromHighUpAndAllOfItIsOverByItsLifetime()
    {
        var host = new HeadlessHost(Dt);
        var at = new Vector3(4f, 0.5f, -3f);
        GameObject strike = EngineObject.Instantiate(Look.lightning, at, Quaternion.Identity);
        // With n whole frames in the delay, the test looks at frames n - 1 and n + 1 and leaves
        // out frame n, where rounding could decide either way. A delay of 0.15 s is nine frames,
        // so it expects no bolt at frame 8 and one at frame 10.
        int before = (int)MathF.Floor(Timing.lightningDelay / Dt) - 1;
        host.Step(before);
        Assert.Null(ShownBolt(strike));
        host.Step(2);
        GameObject? bolt = ShownBolt(strike);
        Assert.NotNull(bolt);
        (Vector3 lo, Vector3 hi) = BattleFixture.Extent(bolt!);
        // The water line is taken as a height above the point where the effect is placed, so the
        // strike's own y is subtracted first.
        Assert.InRange(lo.Y - at.Y, PowerUpLook.WaterLine - 0.1f, PowerUpLook.WaterLine + 0.1f);
        Assert.InRange(hi.Y - at.Y, 25f, 40f);
        host.Step();
        Assert.True(Particles(strike.transform.Find("Strike")!.gameObject) > 0, "no flash or sparks at the strike");

        // It flickers: the channel shown changes, and goes dark between, within the first 0.4 s.
        var seen = new HashSet<string>();
        int dark = 0;
        // 24 frames of 1/60 s make up the 0.4 s.
        for (int i = 0; i < 24; i++)
        {
            host.Step();
            if (ShownBolt(strike) is { } b) seen.Add(b.name);
            else dark++;
        }
        Assert.True(seen.Count >= 2 && dark > 0, $"channels {string.Join(", ", seen)}, {dark} dark frames");

        // The delay and the 0.4 s of flicker have already been played, along with about two extra
        // frames, so this ends just past the stated lifetime.
        host.RunFor(Look.lightningLifetime - Timing.lightningDelay - 0.4f);
        Assert.Null(ShownBolt(strike));
        Assert.Equal(0, Particles(strike));
        Assert.DoesNotContain(strike.GetComponentsInChildren<MeshRenderer>(), r => r.gameObject.activeInHierarchy);
    }

    [Fact]
    public void TheMeteorComesDownAtASlantToTheWaterLineExactlyAtItsDelayThenBlasts()
    {
        var host = new HeadlessHost(Dt);
        var at = new Vector3(-6f, 0.5f, 2f);
        GameObject meteor = EngineObject.Instantiate(Look.meteor, at, Quaternion.Identity);
        Transform rock = meteor.transform.Find("Fall/Rock")!;
        // Read before the first step, so this is the pose the rock has when the effect appears.
        Vector3 start = rock.position;
        Assert.True(start.Y - at.Y > 20f, $"starts only {start.Y - at.Y} above the target");
        Assert.True(Horizontal(start - at) > 5f, "falls straight down");

        int frames = (int)MathF.Round(Timing.meteorDelay / Dt);
        float lastY = start.Y;
        // Stops one frame short of the impact: a delay of 0.9 s is 54 frames, of which the loop
        // plays 53. The checks after it show the rock still in the air and no blast yet, and the
        // single step that follows must land it.
        for (int i = 1; i < frames; i++)
        {
            host.Step();
            Assert.True(rock.position.Y < lastY, $"not falling at frame {i}");
            lastY = rock.position.Y;
        }
        Assert.True(lastY - at.Y > PowerUpLook.WaterLine + 0.1f, "down before its time");
        Assert.Equal(0, Particles(meteor.transform.Find("Blast")!.gameObject));
        host.Step();
        Assert.InRange(rock.position.Y - at.Y, PowerUpLook.WaterLine - 0.05f, PowerUpLook.WaterLine + 0.05f);
        Assert.True(Horizontal(rock.position - at) < 0.05f, $"lands {Horizontal(rock.position - at)} off its target");
        Assert.True(Particles(meteor.transform.Find("Fall")!.gameObject) > 20, "no trail behind the rock");

        // The rock was still in place on the impact frame; two frames later it must be hidden and
        // the blast must have taken over.
        host.Step(2);
        Assert.False(rock.gameObject.activeInHierarchy);
        Assert.True(Particles(meteor.transform.Find("Blast")!.gameObject) > 50, "no blast at the impact");
        host.RunFor(Look.meteorLifetime - Timing.meteorDelay);
        Assert.Equal(0, Particles(meteor));
        Assert.DoesNotContain(meteor.GetComponentsInChildren<MeshRenderer>(), r => r.gameObject.activeInHierarchy);
    }

    [Fact]
    public void TheOctopusRisesSlamsOnTheWaterSinksAndStartsOverEachTimeItIsShown()
    {
        var host = new HeadlessHost(Dt);
        GameObject octopus = EngineObject.Instantiate(Look.octopus, Vector3.Zero, Quaternion.Identity);
        float[] slams = Timing.octopusSlams;
        float now = 0f;
        // Plays on to time t, counted from when the octopus was shown. It moves by whole frames
        // and adds just those to now, so the rounding of one call is made up in the next and does
        // not build up.
        void RunTo(float t)
        {
            int n = (int)MathF.Round((t - now) / Dt);
            if (n > 0) host.Step(n);
            now += n * Dt;
        }

        Assert.True(Highest(octopus) < 0f, $"a tentacle shows at the start ({Highest(octopus)})");
        for (int i = 0; i < slams.Length; i++)
        {
            float s = slams[i];
            RunTo(s - 0.3f);
            // The lowest tip is tested, so all the tentacles must be raised 0.3 s before the slam.
            // At the slam the highest tip is tested instead, so all of them must be down.
            Assert.True(Tips(octopus).Min() > 3f, $"a tip is already low before the slam at {s}");
            RunTo(s);
            Assert.True(HighestTip(octopus) < 0.5f, $"a tip is {HighestTip(octopus)} above the water at the slam at {s}");
            host.Step(2);
            // These two frames were stepped outside RunTo, so now has to be moved by hand or later
            // times would come two frames late.
            now += 2 * Dt;
            // Asks for an average of ten drops per tentacle, two frames after the slam so that the
            // bursts have had time to appear.
            Assert.True(Splashes(octopus) >= PowerUpOctopus.Tentacles * 10, $"{Splashes(octopus)} splash drops at the slam at {s}");
            if (i + 1 == slams.Length) break;
            // Halfway between two slams, such as 1.8 s for slams at 1.2 and 2.4, the tentacles
            // should be up again.
            RunTo((s + slams[i + 1]) * 0.5f);
            Assert.True(Highest(octopus) > 5f, $"the tentacles reach only {Highest(octopus)} between slams");
        }
        RunTo(Timing.octopusDuration + 0.05f);
        Assert.True(Highest(octopus) < 0f, $"a tentacle still shows at the end ({Highest(octopus)})");

        // Switched off in the middle of a show and on again, it starts from the beginning.
        octopus.SetActive(false);
        host.Step();
        octopus.SetActive(true);
        now = 0f;
        // 2.1 s falls between the first slam and the second, so the show is cut off while the
        // tentacles are in use.
        RunTo(2.1f);
        octopus.SetActive(false);
        host.Step(3);
        octopus.SetActive(true);
        host.Step();
        Assert.True(Highest(octopus) < 0f, "shown again, the tentacles do not start under water");
        // One frame has been played since the octopus was shown again, so the clock restarts at Dt
        // and not at zero.
        now = Dt;
        RunTo((slams[0] + slams[1]) * 0.5f);
        Assert.True(Highest(octopus) > 5f, "shown again, the tentacles do not rise");
        RunTo(slams[0] + 0.3f);
        Assert.True(Splashes(octopus) > 0, "shown again, the first slam makes no splash");
    }

    [Fact]
    public void TheSelectionRingLiesFlatAroundTheEnemyAndKeepsTurning()
    {
        var host = new HeadlessHost(Dt);
        GameObject ring = EngineObject.Instantiate(Look.selectionRing, Vector3.Zero, Quaternion.Identity);
        Transform mesh = ring.transform.Find("Ring")!;
        (Vector3 lo, Vector3 hi) = MeshChecks.Extent(mesh.GetComponent<MeshFilter>()!.mesh!);
        Assert.True(hi.Y - lo.Y < 0.05f, "not flat");
        Assert.InRange((hi.X - lo.X) * 0.5f, 1.5f, 2f);
        Assert.InRange(mesh.position.Y, PowerUpLook.WaterLine, PowerUpLook.WaterLine + 0.3f);
        Quaternion first = mesh.rotation;
        host.RunFor(1f);
        // The dot product of two rotations is the cosine of half the angle between them, so below
        // 0.999 means a turn of more than about 5 degrees.
        Assert.True(Quaternion.Dot(first, mesh.rotation) < 0.999f, "does not turn");
        host.RunFor(30f);
        // Still playing after 31 s in all, which a clip that does not loop would need to be very
        // long to manage.
        Assert.True(ring.GetComponent<Animation>()!.isPlaying, "stops after a while");
    }

    [Fact]
    public void TheHealPulseSpreadsARingOnTheWaterAndHandsItselfBackToItsPool()
    {
        var host = new HeadlessHost(Dt);
        GameObject pulse = EngineObject.Instantiate(Look.healPulse, new Vector3(2f, 0.5f, 1f), Quaternion.Identity);
        // With this stop action the engine deactivates the object once its particles have
        // finished, which is how the pulse can be reused without a script to watch it.
        Assert.Equal(ParticleSystemStopAction.Disable, pulse.GetComponent<ParticleSystem>()!.main.stopAction);
        host.Step(6);
        ParticleSystem ring = pulse.transform.Find("Ring")!.GetComponent<ParticleSystem>()!;
        Assert.True(ring.particleCount >= 20);
        // Drops must run outwards along the surface: their vertical speed stays under a fifth of
        // their horizontal speed.
        Assert.All(ring.particles.ToArray(), p => Assert.True(MathF.Abs(p.velocity.Y) < 0.2f * Horizontal(p.velocity), "a ring drop leaves the water"));
        Assert.True(pulse.transform.Find("Crosses")!.GetComponent<ParticleSystem>()!.particles.ToArray().All(p => p.velocity.Y > 0f));
        host.RunFor(1.6f);
        // It must be switched off but not destroyed, since a destroyed object could not be shown
        // again.
        Assert.True(pulse.IsAlive() && !pulse.activeSelf, "still on after its pulse");
        // Play is not called here, so activation alone has to restart the effect.
        pulse.SetActive(true);
        host.Step(2);
        Assert.True(Particles(pulse) > 0, "does not play again");
    }

    [Fact]
    public void TheIconsAreBrightPictogramsInADarkOutlineAndTellApart()
    {
        Sprite[] icons = [Look.lightningIcon, Look.meteorIcon, Look.octopusIcon];
        var opaque = new List<bool[]>();
        foreach (Sprite icon in icons)
        {
            var tex = (Texture2D)icon.texture;
            Assert.Equal((128, 128), (tex.width, tex.height));
            ReadOnlySpan<Color32> px = tex.rawPixels;
            // The first and last pixels are opposite corners of the picture; both must be fully
            // transparent.
            Assert.Equal(0, px[0].a);
            Assert.Equal(0, px[^1].a);
            var solid = new bool[px.Length];
            int bright = 0, dark = 0;
            for (int i = 0; i < px.Length; i++)
            {
                solid[i] = px[i].a > 128;
                if (!solid[i]) continue;
                // Brightness weighted 3:6:1 for red, green and blue. Full yellow gives 229 and
                // counts as bright, full blue gives 25 and counts as dark, and anything from 50 to
                // 150 counts as neither.
                int lum = (px[i].r * 3 + px[i].g * 6 + px[i].b) / 10;
                if (lum > 150) bright++;
                if (lum < 50) dark++;
            }
            int count = solid.Count(s => s);
            // Of 16384 pixels, between 2048 and 12288 must be solid, so the icon neither vanishes
            // nor fills its square.
            Assert.InRange(count, px.Length / 8, px.Length * 3 / 4);
            // Within the outline, most of the picture is bright.
            Assert.True(bright > (count - dark) / 3, $"{icon.name}: only {bright} of {count - dark} pixels are bright");
            Assert.True(dark > count / 20, $"{icon.name}: no dark outline ({dark} of {count})");
            opaque.Add(solid);
        }
        for (int a = 0; a < opaque.Count; a++)
            for (int b = a + 1; b < opaque.Count; b++)
            {
                int differ = 0;
                // Compares only which pixels are solid, not their colours, so each pair has to
                // differ in outline by more than a tenth of the picture.
                for (int i = 0; i < opaque[a].Length; i++) differ += opaque[a][i] != opaque[b][i] ? 1 : 0;
                Assert.True(differ > opaque[a].Length / 10, $"{icons[a].name} and {icons[b].name} are nearly the same shape");
            }
    }

    /// <summary>
    /// Returns the first of the three bolt channels that is switched on, or null in a dark frame.
    /// It reads the channel's own switch, not that of its parents.
    /// </summary>
    private static GameObject? ShownBolt(GameObject strike)
    {
        for (int b = 0; b < 3; b++)
            if (strike.transform.Find($"Bolt {b}")!.gameObject.activeSelf) return strike.transform.Find($"Bolt {b}")!.gameObject;
        return null;
    }

    /// <summary>
    /// Includes particle systems on inactive children, so a result of zero means that none is left
    /// anywhere under the object.
    /// </summary>
    private static int Particles(GameObject go) => go.GetComponentsInChildren<ParticleSystem>(true).Sum(p => p.particleCount);

    private static float Horizontal(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    private static IEnumerable<Transform> Tentacles(GameObject octopus) =>
        Enumerable.Range(0, PowerUpOctopus.Tentacles).Select(k => octopus.transform.Find($"Tentacle {k}")!);

    /// <summary>
    /// World height of the highest point on any tentacle's mesh; below zero, none of them shows
    /// above y = 0.
    /// </summary>
    private static float Highest(GameObject octopus) =>
        Tentacles(octopus).Max(t => BattleFixture.Extent(t.gameObject).hi.Y);

    /// <summary>
    /// Heights of the tips, one per tentacle, worked out afresh each time the sequence is read, so
    /// it follows the current pose.
    /// </summary>
    private static IEnumerable<float> Tips(GameObject octopus) =>
        Tentacles(octopus).Select(t => t.GetComponentsInChildren<Transform>().First(c => c.gameObject.name == "Tip").position.Y);

    private static float HighestTip(GameObject octopus) => Tips(octopus).Max();

    private static int Splashes(GameObject octopus) =>
        octopus.GetComponentsInChildren<ParticleSystem>().Where(p => p.gameObject.name.StartsWith("Splash", StringComparison.Ordinal)).Sum(p => p.particleCount);
}
