namespace Driftwood.Game.Content;

/// <summary>
/// Meshes of the sea creatures in their mesh frame (water line at y 0, head at +z). Limbs that move are separate
/// parts, each about its own pivot.
/// </summary>
internal static class CreatureShapes
{
    private static readonly Color32 Crab = EnemyColors.Crab, CrabDark = EnemyColors.CrabDark, CrabPale = EnemyColors.CrabPale;
    private static readonly Color32 Green = EnemyColors.SeaGreen, GreenDark = EnemyColors.SeaGreenDark, Belly = EnemyColors.Belly, Fin = EnemyColors.Fin;

    // Reef crab: a wide orange shell half out of the water, legs splayed into it, eyes on stalks, claws held high.
    public static readonly Vector3 ClawShoulder = new(0.42f, 0.2f, 0.32f);

    public static void CrabBody(MeshBuilder m)
    {
        OrganicShapes.Ball(m, new(0f, 0.1f, 0f), new(0.66f, 0.3f, 0.5f), 12, 6, (n, at) =>
            n.Y < -0.2f ? CrabPale : LookNoise.Hash((int)(at.X * 9f + 20f), (int)(at.Z * 9f + 20f)) > 0.8f ? CrabDark : Crab);
        // A ridge of knobs along the front of the shell.
        for (int i = -2; i <= 2; i++)
        {
            float a = i * 0.32f;
            Vector3 at = new(MathF.Sin(a) * 0.6f, 0.18f, MathF.Cos(a) * 0.44f);
            LookShapes.Frustum(m, at - new Vector3(0f, 0.04f, 0f), at + new Vector3(MathF.Sin(a) * 0.08f, 0.1f, MathF.Cos(a) * 0.08f), 0.06f, 0f, 4, CrabDark, CrabDark, capA: false);
        }
        for (int s = -1; s <= 1; s += 2)
        {
            Vector3 stalk = new(s * 0.15f, 0.3f, 0.36f), eye = new(s * 0.2f, 0.55f, 0.42f);
            EnemyShapes.Rod(m, stalk, eye, 0.06f, CrabDark);
            EnemyShapes.Eye(m, eye, 0.075f, new(s * 0.3f, 0.2f, 1f), EnemyColors.Black, EnemyColors.EyeWhite);
            // Three legs a side, bent at the knee and dipping into the water.
            for (int k = 0; k < 3; k++)
            {
                float z = 0.12f - k * 0.22f;
                Vector3 hip = new(s * 0.52f, 0.08f, z), knee = new(s * 0.82f, 0.34f, z * 1.3f - 0.05f), foot = new(s * 0.97f, -0.3f, z * 1.6f - 0.1f);
                EnemyShapes.Rod(m, hip, knee, 0.09f, Crab);
                EnemyShapes.Rod(m, knee, foot, 0.07f, CrabDark);
            }
        }
        // The mouth: a dark slot under the eyes.
        LookShapes.Box(m, new(-0.12f, 0.05f, 0.42f), new(0.12f, 0.12f, 0.5f), EnemyColors.Maw);
    }

    /// <summary>The right claw about its shoulder (the origin), raised high; the left is its mirror.</summary>
    public static void Claw(MeshBuilder m, int s)
    {
        Vector3 elbow = new(s * 0.2f, 0.22f, 0.12f), wrist = new(s * 0.3f, 0.52f, 0.22f);
        EnemyShapes.Rod(m, Vector3.Zero, elbow, 0.11f, Crab);
        EnemyShapes.Rod(m, elbow, wrist, 0.1f, CrabDark);
        Vector3 palm = wrist + new Vector3(s * 0.03f, 0.14f, 0.05f);
        OrganicShapes.Ball(m, palm, new(0.15f, 0.2f, 0.14f), 8, 4, OrganicShapes.BackAndBelly(Crab, CrabPale, -0.5f));
        // Two fingers opening in a V over the palm.
        Vector3 root = palm + new Vector3(0f, 0.14f, 0.02f);
        LookShapes.Frustum(m, root + new Vector3(-s * 0.02f, 0f, -0.04f), root + new Vector3(-s * 0.1f, 0.28f, 0.06f), 0.07f, 0f, 5, Crab, Crab, capA: false);
        LookShapes.Frustum(m, root + new Vector3(s * 0.04f, 0f, 0.03f), root + new Vector3(s * 0.14f, 0.22f, 0.12f), 0.06f, 0f, 5, CrabPale, CrabPale, capA: false);
    }

    // Puffer: a round spiky fish floating half out of the water, big eyes and a pout.
    public const float PufferRadius = 0.55f;

    public static void PufferBody(MeshBuilder m)
    {
        Vector3 c = new(0f, 0.05f, 0f);
        OrganicShapes.Ball(m, c, new(0.56f, 0.54f, 0.58f), 10, 6, (n, at) =>
            n.Y < -0.1f ? EnemyColors.PufferPale : LookNoise.Hash((int)(at.X * 7f + 30f), (int)(at.Y * 7f + 30f), (int)(at.Z * 7f + 30f)) > 0.78f ? EnemyColors.PufferSpot : EnemyColors.Puffer);
        const int spikes = 46;
        for (int i = 0; i < spikes; i++)
        {
            Vector3 d = OrganicShapes.Spread(i, spikes);
            // No spikes over the eyes and mouth, so the face stays clear.
            if (d.Z > 0.55f && d.Y > -0.5f) continue;
            Vector3 foot = c + d * 0.5f;
            // Three-sided, their feet in the body: from afar a spike is a spike.
            LookShapes.Frustum(m, foot, c + d * 0.8f, 0.05f, 0f, 3, d.Y < -0.1f ? EnemyColors.PufferPale : EnemyColors.PufferSpot, EnemyColors.PufferSpot, capA: false);
        }
        for (int s = -1; s <= 1; s += 2)
        {
            EnemyShapes.Eye(m, c + new Vector3(s * 0.3f, 0.22f, 0.42f), 0.14f, new(s * 0.4f, 0.1f, 1f), EnemyColors.EyeWhite, EnemyColors.Black);
            EnemyShapes.Rod(m, c + new Vector3(s * 0.12f, 0.42f, 0.45f), c + new Vector3(s * 0.38f, 0.36f, 0.42f), 0.05f, EnemyColors.PufferSpot);
        }
        LookShapes.Torus(m, c + new Vector3(0f, -0.06f, 0.56f), Vector3.UnitZ, 0.08f, 0.04f, 8, 3, EnemyColors.Maw);
        LookShapes.Frustum(m, c + new Vector3(0f, -0.06f, 0.52f), c + new Vector3(0f, -0.06f, 0.57f), 0.05f, 0.05f, 6, EnemyColors.Black, EnemyColors.Black, capA: false);
    }

    /// <summary>A side fin about its root (the origin), fanning out to the right and back; mirrored for the left.</summary>
    public static void PufferFin(MeshBuilder m, int s) =>
        EnemyShapes.Fan(m, Vector3.Zero, new(s * 0.22f, 0.12f, 0.02f), new(s * 0.16f, -0.08f, -0.18f), 4, EnemyColors.Fin, EnemyColors.CrabDark);

    public static void PufferTail(MeshBuilder m) =>
        EnemyShapes.Fan(m, Vector3.Zero, new(0f, 0.24f, -0.16f), new(0f, -0.2f, -0.18f), 5, EnemyColors.Fin, EnemyColors.CrabDark);

    // Sea serpent: three humps breaking the water behind a raised head with fins.
    public static readonly float[] HumpZ = [-1.2f, -0.25f, 0.68f];
    public static readonly float[] HumpR = [0.38f, 0.48f, 0.52f];
    public static readonly Vector3 HeadPivot = new(0f, 1.18f, 1.4f);

    private static readonly OrganicShapes.Paint Scales = (n, at) =>
        n.Y < -0.3f ? Belly : LookNoise.Hash((int)(at.X * 6f + 40f), (int)(at.Y * 6f + 40f), (int)(at.Z * 6f + 40f)) > 0.82f ? GreenDark : Green;

    /// <summary>Hump <paramref name="i"/> about its centre on the water line: an arch of body with a fin crest.</summary>
    public static void Hump(MeshBuilder m, int i)
    {
        float r = HumpR[i], thick = 0.2f + 0.03f * i;
        Vector3 centre = new(0f, -0.05f, 0f);
        Vector3[] spine = OrganicShapes.Arc(centre, r, -0.35f, MathF.PI + 0.35f, 7);
        var radii = new float[spine.Length];
        for (int k = 0; k < radii.Length; k++) radii[k] = thick * (0.85f + 0.15f * MathF.Sin(MathF.PI * k / (radii.Length - 1)));
        OrganicShapes.Tube(m, spine, radii, 6, Scales);
        // A crest of orange fins over the top of the arch, at the middle five of nine even steps along it.
        Vector3[] crest = OrganicShapes.Arc(centre, r, -0.35f, MathF.PI + 0.35f, 9);
        for (int k = 2; k <= 6; k++)
        {
            Vector3 p = crest[k];
            Vector3 outward = Vector3.Normalize(p - centre);
            Vector3 root = p + outward * (thick * 0.8f);
            Vector3 from = outward * 0.22f + new Vector3(0f, 0f, -0.08f), to = outward * 0.12f + new Vector3(0f, 0f, -0.2f);
            EnemyShapes.Fan(m, root, from, to, 2, Fin, EnemyColors.CrabDark, ribs: false);
            // One dark spine down the middle, flat across the fin, so the crest still shows from above.
            EnemyShapes.Strip(m, root, root + Vector3.Lerp(from, to, 0.5f), new Vector3(0.02f, 0f, 0f), EnemyColors.CrabDark);
        }
        if (i == 0)
        {
            // The tail's end flicks up out of the water behind the last hump.
            EnemyShapes.Fan(m, new(0f, -0.05f, -r - 0.3f), new(0f, 0.42f, -0.16f), new(0f, 0.1f, -0.34f), 4, Fin, EnemyColors.CrabDark, ribs: false);
            OrganicShapes.Tube(m, [new(0f, -0.25f, -r - 0.1f), new(0f, -0.05f, -r - 0.3f)], [0.13f, 0.06f], 4, Scales);
        }
    }

    /// <summary>The neck from the water up to the head's pivot.</summary>
    public static void Neck(MeshBuilder m)
    {
        Vector3[] spine = [new(0f, -0.25f, 1.1f), new(0f, 0.3f, 1.22f), new(0f, 0.75f, 1.28f), new(0f, 1.05f, 1.33f), HeadPivot + new Vector3(0f, 0.06f, 0.02f)];
        OrganicShapes.Tube(m, spine, [0.3f, 0.26f, 0.22f, 0.2f, 0.19f], 6, Scales);
        for (int k = 1; k <= 3; k++)
            EnemyShapes.Fan(m, spine[k] + new Vector3(0f, 0f, -0.2f), new(0f, 0.16f, -0.2f), new(0f, 0.02f, -0.26f), 2, Fin, EnemyColors.CrabDark, ribs: false);
    }

    /// <summary>The head about its pivot on top of the neck: a long snout, a jaw, yellow eyes and fan fins at the cheeks.</summary>
    public static void SerpentHead(MeshBuilder m)
    {
        Vector3[] skull = [new(0f, 0.02f, -0.16f), new(0f, 0.08f, 0.06f), new(0f, 0.08f, 0.3f), new(0f, 0.04f, 0.5f), new(0f, 0.0f, 0.6f)];
        OrganicShapes.Tube(m, skull, [0.2f, 0.24f, 0.2f, 0.15f, 0.0f], 6, Scales);
        Vector3[] jaw = [new(0f, -0.1f, 0.0f), new(0f, -0.14f, 0.25f), new(0f, -0.16f, 0.48f)];
        OrganicShapes.Tube(m, jaw, [0.15f, 0.12f, 0.0f], 6, OrganicShapes.BackAndBelly(GreenDark, Belly, 0.2f));
        LookShapes.Box(m, new(-0.1f, -0.1f, 0.05f), new(0.1f, -0.02f, 0.45f), EnemyColors.Maw);
        for (int s = -1; s <= 1; s += 2)
        {
            EnemyShapes.Eye(m, new(s * 0.16f, 0.16f, 0.14f), 0.07f, new(s * 0.6f, 0.3f, 0.8f), PropColors.Yellow, EnemyColors.Black);
            EnemyShapes.Fan(m, new(s * 0.17f, 0.05f, -0.08f), new(s * 0.38f, 0.26f, -0.18f), new(s * 0.34f, -0.16f, -0.26f), 3, Fin, EnemyColors.CrabDark, ribs: false);
            EnemyShapes.Horn(m, new(s * 0.08f, 0.2f, -0.05f), new(s * 0.2f, 0.6f, -0.5f), new(0f, 0f, -0.6f), 0.3f, 0.045f, 3, EnemyColors.Bone, EnemyColors.Bone, sides: 4);
            // Two fangs a side over the same stretch of jaw: a third is not to be told apart from afar.
            for (int t = 0; t < 2; t++) LookShapes.Frustum(m, new(s * 0.08f, -0.04f, 0.19f + t * 0.21f), new(s * 0.08f, -0.13f, 0.21f + t * 0.21f), 0.025f, 0f, 3, EnemyColors.EyeWhite, EnemyColors.EyeWhite, capA: false);
        }
    }

    /// <summary>Where the serpent's mouth is, in the head's frame.</summary>
    public static readonly Vector3 SerpentMouth = new(0f, -0.05f, 0.62f);
}
