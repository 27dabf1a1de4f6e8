/*
 * Builds a scene in which the power-up effects replay without a game running. Build creates the
 * root inactive, hangs the sky, sea, props and effect copies under it, and hands the copies that
 * must repeat to a Reel on the same root. Switching the root on is its last step, so the Reel's
 * first Update finds its fields filled. From then on the Reel adds up frame time and restarts each
 * copy whenever its clock passes one of that copy's marks.
 */
using Driftwood.Game.Content;
using Driftwood.Game.Flow;
using Driftwood.Game.Presentation;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Gallery;

/// <summary>
/// The picture check of the power-ups, on open water under the battle's sky, seen from about the battle camera's
/// distance: the octopus rising round a raft-sized platform, the lightning and the meteor striking stand-in
/// targets again every few seconds, the selection ring under one target, a healer pulsing, the central weapon's
/// great bolt (at its size and enlarged) over its blast, and the three button icons.
/// </summary>
internal static class LookGalleryPowerUps
{
    /// <summary>
    /// Used both to build the looks and to time the Reel's octopus cycle, so a change here keeps
    /// the two in step.
    /// </summary>
    public static readonly PowerUpTiming Timing = new(0.15f, 0.9f, 5f, [1.2f, 2.4f, 3.6f], 18f);

    /// <summary>
    /// Heights in Build are offsets from the sea level, so the props and effects move with it.
    /// </summary>
    private const float Water = Sea.Level, Afloat = Water + 0.3f;

    public static void Build()
    {
        var root = new GameObject("Power-Ups");
        root.SetActive(false);
        Transform r = root.transform;
        RaftSky.Apply();
        RaftSky.Sun(r);
        RaftSky.Sea(r, Water);
        Material props = LookGallery.Look().propMaterial;
        PowerUpLook look = PowerUpLook.Build(props, Timing);
        Reel reel = root.AddComponent<Reel>();

        LookGallery.Piece(r, LookParts.Mesh(Platform).ToMesh("Platform"), new Vector3(0f, Water - 0.3f, 0f), props);
        reel.octopus = Placed(look.octopus, r, new Vector3(0f, Water, 0f));
        // The octopus shows at 0.3 s and is hidden at its duration + 0.8 s; with a cycle of
        // duration + 2 s, that leaves 1.5 s of empty water before it rises again.
        reel.octopusCycle = Timing.octopusDuration + 2f;

        Vector3 struck = new(-34f, Afloat, 18f), burnt = new(33f, Afloat, 6f), healer = new(-31f, Afloat, -12f), picked = new(31f, Afloat, -18f);
        // Each hull stands at the very point its effect is placed at below, so moving one of these
        // vectors moves both.
        foreach (Vector3 at in new[] { struck, burnt, healer, picked }) Target(r, props, at);
        reel.lightning = Placed(look.lightning, r, struck);
        reel.meteor = Placed(look.meteor, r, burnt);
        reel.heal = Placed(look.healPulse, r, healer);
        Placed(look.selectionRing, r, picked);

        BattleLook battle = BattleLook.Build(props);
        ProjectileModel bolt = battle.Projectile("greatbolt");
        GameObject shot = Placed(bolt.template, r, new Vector3(-4f, Water + 2.5f, 34f));
        shot.transform.rotation = Rotation.Euler(0f, 70f, 0f);
        GameObject big = Placed(bolt.template, r, new Vector3(5f, Water + 4f, 34f));
        big.transform.rotation = Rotation.Euler(-10f, 110f, 0f);
        big.transform.localScale = new Vector3(5f);
        reel.blast = Placed(bolt.blast, r, new Vector3(-4f, Afloat, 34f));

        Icons(r, look);
        Transform target = new GameObject("Target", r).transform;
        target.position = new Vector3(0f, 0f, 4f);
        // Camera sets MaxDist to 120 itself, so the wider limit has to be assigned afterwards, on
        // the rig it returns.
        LookGallery.Camera(r, target, 108f, 55f, 270f).MaxDist = 150f;
        root.SetActive(true);
    }

    /// <summary>A plain round deck of planks, about the raft's size.</summary>
    private static void Platform(MeshBuilder m)
    {
        const int sides = 14;
        Span<Vector2> rim = stackalloc Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            // Corners lie 360 / 14, about 25.7 degrees, apart on a circle of radius 11; the last
            // stops one step short of the first, so none is doubled.
            float a = MathF.Tau * i / sides;
            rim[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 11f;
        }
        LookShapes.Extrude(m, rim, 0f, 0.7f, PropColors.WoodLight, PropColors.WoodDark, PropColors.WoodDark);
        LookShapes.Cylinder(m, new Vector3(0f, 0.7f, 0f), new Vector3(0f, 1.6f, 0f), 2f, 8, PropColors.Iron, PropColors.Steel);
    }

    /// <summary>A stand-in enemy: a plain hull with a stub of a cabin.</summary>
    private static void Target(Transform parent, Material props, Vector3 at)
    {
        MeshBuilder m = LookParts.Mesh(b =>
        {
            LookShapes.BoxAt(b, new Vector3(0f, -0.3f, 0f), new Vector3(1.4f, 0.7f, 2.6f), PropColors.Red, PropColors.WoodDark, 20f);
            LookShapes.BoxAt(b, new Vector3(0f, 0.35f, 0f), new Vector3(0.8f, 0.6f, 0.9f), PropColors.Canvas, PropColors.Wood, 20f);
        });
        LookGallery.Piece(parent, m.ToMesh("Stand-in"), at, props);
    }

    private static void Icons(Transform parent, PowerUpLook look)
    {
        Canvas canvas = UIFactory.Canvas("Icons", parent: parent);
        Sprite round = SpriteFactory.Circle(128);
        Sprite[] icons = [look.lightningIcon, look.meteorIcon, look.octopusIcon];
        for (int i = 0; i < icons.Length; i++)
        {
            // Left offsets run 40, 205, 370: a step of 165 for buttons 150 wide leaves gaps of 15.
            RectTransform button = UIFactory.Box($"Button {i}", canvas.transform, new Vector2(0f, 0f), new Vector2(40f + i * 165f, 36f), new Vector2(150f, 150f));
            UIFactory.Image(button, round, new Color(0.36f, 0.45f, 0.55f));
            UIFactory.Image(UIFactory.Fill("Icon", button.transform, 18f), icons[i], Color.white);
        }
    }

    private static GameObject Placed(GameObject template, Transform parent, Vector3 at)
    {
        GameObject go = EngineObject.Instantiate(template, parent);
        go.transform.position = at;
        return go;
    }

    /// <summary>Shows the strikes again and again: switching a copy off and on restarts it, as the game will.</summary>
    private sealed class Reel : Behaviour
    {
        private const float StrikeEvery = 3.5f, HealEvery = 1.6f, BlastEvery = 2.5f;

        public GameObject? lightning, meteor, octopus, heal, blast;
        /// <summary>
        /// Build replaces this default with a cycle derived from Timing.
        /// </summary>
        public float octopusCycle = 7f;
        private float clock;

        protected override void Update()
        {
            // The clock before and after this frame bounds the span in which Crossed looks for a
            // mark.
            float before = clock;
            clock += Time.deltaTime;
            if (Crossed(before, clock, 0.4f, StrikeEvery)) Restart(lightning);
            if (Crossed(before, clock, 0.2f, StrikeEvery)) Restart(meteor);
            if (Crossed(before, clock, 0.3f, octopusCycle)) Restart(octopus);
            if (Crossed(before, clock, 0.3f + Timing.octopusDuration + 0.5f, octopusCycle)) octopus?.SetActive(false);
            if (Crossed(before, clock, 0.2f, HealEvery)) Restart(heal);
            if (Crossed(before, clock, 0.5f, BlastEvery)) Restart(blast);
        }

        private static void Restart(GameObject? go)
        {
            if (go is null) return;
            // Switching off first matters: activating a copy that is already active changes
            // nothing, so its effect would not start over.
            go.SetActive(false);
            go.SetActive(true);
        }

        /// <summary>
        /// True when a mark first + k × every lies in (before, now]. With first 0.4 and every 3.5,
        /// a frame from 3.88 to 3.92 gives k = 1 and a mark at 3.9, so true; the next frame starts
        /// at 3.92 and gets false. A long frame that spans several marks still yields a single
        /// restart.
        /// </summary>
        private static bool Crossed(float before, float now, float first, float every)
        {
            // Keeps k from going negative, which would invent marks before the first one when
            // first is longer than the period.
            if (now < first) return false;
            float at = first + MathF.Floor((now - first) / every) * every;
            return at > before;
        }
    }
}
