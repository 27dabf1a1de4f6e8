namespace Driftwood.Game.Content;

/// <summary>
/// Meshes of the two bosses in their mesh frame (water line at y 0, front at +z): the leviathan's body, head, jaw,
/// fins and tail, and the flagship with its masts, sails and guns.
/// </summary>
internal static class BossShapes
{
    private static readonly Color32 Deep = EnemyColors.Deep, DeepDark = EnemyColors.DeepDark, Belly = EnemyColors.Belly, Bone = EnemyColors.Bone, Ember = EnemyColors.Ember;

    private static readonly OrganicShapes.Paint Hide = (n, at) =>
        n.Y < -0.35f && MathF.Abs(n.X) < 0.6f ? Belly : LookNoise.Hash((int)(at.X * 4f + 50f), (int)(at.Y * 4f + 50f), (int)(at.Z * 4f + 50f)) > 0.8f ? DeepDark : Deep;

    // Leviathan: a huge sea monster rising out of the water, a crown of burning spikes along its back.
    public static readonly Vector3 HeadPivot = new(0f, 2.75f, 2.3f);

    /// <summary>The head is drawn at this scale on its part, so it dwarfs everything else on the sea.</summary>
    public const float HeadScale = 1.3f;
    public static readonly Vector3 JawPivot = new(0f, -0.2f, 0.05f);
    public static readonly Vector3 TailPivot = new(0f, 0f, -2.6f);
    public static readonly Vector3 FinPivot = new(0.95f, 0.1f, 0.7f);
    public static readonly Vector3 LeviathanMouth = new(0f, -0.25f, 1.55f);
    private static readonly float[] SpikeZ = [-1.5f, -0.45f, 0.6f];

    // Most of the body stays under the water: only the back breaks it, and the neck rears up out of it.
    private static readonly Vector3[] Spine =
    [
        new(0f, -0.6f, -3.0f), new(0f, -0.45f, -2.2f), new(0f, -0.35f, -1.2f), new(0f, -0.3f, -0.1f),
        new(0f, -0.15f, 0.9f), new(0f, 0.45f, 1.6f), new(0f, 1.3f, 1.95f), new(0f, 2.1f, 2.2f), HeadPivot + new Vector3(0f, 0.05f, 0.05f),
    ];

    private static readonly float[] SpineRadii = [0.35f, 0.62f, 0.88f, 1.0f, 1.1f, 1.08f, 1.0f, 0.92f, 0.82f];

    /// <summary>The body's top at <paramref name="z"/>: where the back spikes stand.</summary>
    public static float BackY(float z)
    {
        for (int k = 0; k + 1 < Spine.Length; k++)
        {
            if (z > Spine[k + 1].Z) continue;
            float t = (z - Spine[k].Z) / (Spine[k + 1].Z - Spine[k].Z);
            return float.Lerp(Spine[k].Y + SpineRadii[k], Spine[k + 1].Y + SpineRadii[k + 1], t);
        }
        return Spine[^1].Y + SpineRadii[^1];
    }

    public static Vector3 SpikeRoot(int side, int i) => new(side * 0.5f, BackY(SpikeZ[i]) - 0.18f, SpikeZ[i]);

    private static Vector3 SpikeDirection(int side) => new(side * 0.8f, 1f, -0.25f);

    private static readonly Vector3 SpikeBend = new(0f, 0f, -0.5f);

    private static float SpikeLength(int i) => 0.85f + 0.12f * i;

    /// <summary>Where back spike <paramref name="i"/> (0 the rearmost) of a side ends: a volley launch point.</summary>
    public static Vector3 SpikeTip(int side, int i) => EnemyShapes.HornTip(SpikeRoot(side, i), SpikeDirection(side), SpikeBend, SpikeLength(i), 4);

    public static void LeviathanBody(MeshBuilder m)
    {
        OrganicShapes.Tube(m, Spine, SpineRadii, 12, Hide);
        for (int s = -1; s <= 1; s += 2)
            for (int i = 0; i < SpikeZ.Length; i++)
                EnemyShapes.Horn(m, SpikeRoot(s, i), SpikeDirection(s), SpikeBend, SpikeLength(i), 0.2f, 4, Bone, Ember);
        // A ridge of small spines down the middle of the back.
        for (int i = 0; i < 7; i++)
        {
            float z = -2.4f + i * 0.62f;
            Vector3 root = new(0f, BackY(z) - 0.05f, z);
            LookShapes.Frustum(m, root, root + new Vector3(0f, 0.38f, -0.22f), 0.11f, 0f, 5, DeepDark, DeepDark, capA: false);
        }
        // Barnacles and pale scars on the flanks.
        for (int i = 0; i < 10; i++)
        {
            float z = -1.8f + i * 0.36f, side = i % 2 == 0 ? 1f : -1f;
            Vector3 at = new(side * 0.86f, -0.05f + 0.15f * LookNoise.Hash(i, 7), z);
            LookShapes.Frustum(m, at, at + new Vector3(side * 0.07f, 0.04f, 0f), 0.07f, 0.04f, 5, Bone, EnemyColors.SailShade, capA: false);
        }
    }

    /// <summary>The head about its pivot on the neck: a broad skull with brow horns, burning eyes and an upper row of teeth.</summary>
    public static void LeviathanHead(MeshBuilder m)
    {
        Vector3[] skull = [new(0f, 0.05f, -0.35f), new(0f, 0.15f, 0.1f), new(0f, 0.12f, 0.7f), new(0f, 0.02f, 1.2f), new(0f, -0.08f, 1.5f)];
        OrganicShapes.Tube(m, skull, [0.66f, 0.72f, 0.58f, 0.38f, 0.16f], 10, Hide);
        // The palate and a glowing throat, seen when the jaw drops.
        LookShapes.Box(m, new(-0.34f, -0.3f, -0.1f), new(0.34f, -0.16f, 1.3f), EnemyColors.Maw);
        LookShapes.Sphere(m, new(0f, -0.28f, 0.05f), new(0.26f, 0.18f, 0.2f), 8, 4, Ember);
        for (int s = -1; s <= 1; s += 2)
        {
            for (int t = 0; t < 5; t++)
            {
                float z = 0.2f + t * 0.26f, x = s * (0.34f - t * 0.045f);
                LookShapes.Frustum(m, new(x, -0.2f, z), new(x * 0.95f, -0.44f, z + 0.03f), 0.06f, 0f, 4, EnemyColors.EyeWhite, EnemyColors.EyeWhite, capA: false);
            }
            // Burning eyes under a heavy brow.
            LookShapes.Sphere(m, new(s * 0.47f, 0.4f, 0.72f), new(0.14f, 0.11f, 0.15f), 7, 4, PropColors.Glow);
            LookShapes.Box(m, new(s * 0.5f - 0.025f, 0.34f, 0.82f), new(s * 0.5f + 0.025f, 0.46f, 0.86f), EnemyColors.Black);
            LookShapes.Beam(m, new(s * 0.28f, 0.6f, 0.55f), new(s * 0.62f, 0.5f, 0.85f), 0.12f, DeepDark);
            EnemyShapes.Horn(m, new(s * 0.32f, 0.45f, 0.1f), new(s * 0.5f, 0.6f, -0.8f), new(0f, 0.6f, -0.3f), 0.95f, 0.13f, 4, Bone, EnemyColors.SailShade);
            EnemyShapes.Fan(m, new(s * 0.55f, 0.0f, -0.15f), new(s * 0.55f, 0.4f, -0.45f), new(s * 0.5f, -0.35f, -0.5f), 4, EnemyColors.Fin, EnemyColors.CrabDark);
        }
    }

    /// <summary>The lower jaw about its hinge, with a row of teeth pointing up.</summary>
    public static void LeviathanJaw(MeshBuilder m)
    {
        Vector3[] jaw = [new(0f, -0.12f, -0.2f), new(0f, -0.2f, 0.4f), new(0f, -0.18f, 1.0f), new(0f, -0.1f, 1.35f)];
        OrganicShapes.Tube(m, jaw, [0.4f, 0.36f, 0.26f, 0.08f], 8, OrganicShapes.BackAndBelly(DeepDark, Belly, 0.3f));
        LookShapes.Box(m, new(-0.28f, 0.0f, 0.0f), new(0.28f, 0.1f, 1.15f), EnemyColors.Maw);
        for (int s = -1; s <= 1; s += 2)
            for (int t = 0; t < 4; t++)
            {
                float z = 0.3f + t * 0.24f, x = s * (0.26f - t * 0.04f);
                LookShapes.Frustum(m, new(x, 0.05f, z), new(x, 0.28f, z + 0.02f), 0.05f, 0f, 4, EnemyColors.EyeWhite, EnemyColors.EyeWhite, capA: false);
            }
    }

    /// <summary>A pectoral fin about its root, spread out to the right and back; mirrored for the left.</summary>
    public static void LeviathanFin(MeshBuilder m, int s) =>
        EnemyShapes.Fan(m, Vector3.Zero, new(s * 1.1f, 0.25f, 0.1f), new(s * 0.7f, -0.05f, -0.9f), 5, EnemyColors.Fin, EnemyColors.CrabDark);

    /// <summary>The tail about where it leaves the water: rising out behind the body and ending in a tall fin.</summary>
    public static void LeviathanTail(MeshBuilder m)
    {
        Vector3[] spine = [new(0f, -0.5f, 0.3f), new(0f, -0.2f, -0.2f), new(0f, 0.3f, -0.6f), new(0f, 0.8f, -0.85f)];
        OrganicShapes.Tube(m, spine, [0.4f, 0.3f, 0.2f, 0.1f], 8, Hide);
        EnemyShapes.Fan(m, new(0f, 0.8f, -0.85f), new(0f, 0.75f, 0.1f), new(0f, 0.05f, -0.95f), 5, EnemyColors.Fin, EnemyColors.CrabDark);
    }

    // Corsair flagship: a tall three-masted warship, a brass bow chaser and three guns a side.
    public static readonly HullForm Flagship = new(7.3f, 2.3f, 0.45f, 0.72f, 0.38f, 0.62f, 0.78f, EnemyColors.Tar, EnemyColors.RustDark, EnemyColors.Plank);
    public static readonly float[] BroadsideZ = [-1.35f, 0f, 1.35f];
    public const float GunDeckY = 0.42f;
    public const float BroadsideReach = 0.42f;
    private static readonly (float z, float height, float width)[] Masts = [(2.05f, 4.3f, 2.1f), (0.15f, 5.2f, 2.7f), (-2.1f, 4.1f, 1.9f)];

    public static float FlagshipDeck(float z) => Flagship.DeckY(z);

    public static Vector3 BowChaserMuzzle => new(0f, Flagship.DeckY(2.9f) + 0.3f, 3.62f);

    public static Vector3 BroadsideMuzzle(int side, int i)
    {
        float z = BroadsideZ[i];
        return new Vector3(side * (Flagship.HalfBeam(z) + BroadsideReach), GunDeckY, z);
    }

    public static void FlagshipHull(MeshBuilder m)
    {
        HullForm h = Flagship;
        h.Build(m);
        EnemyShapes.Band(m, h, GunDeckY, 0.2f, EnemyColors.Rust, h.stern + 0.06f, h.bow - 0.5f, 10);
        EnemyShapes.Band(m, h, 0.08f, 0.06f, EnemyColors.Gold, h.stern + 0.06f, h.bow - 0.3f, 10);
        EnemyShapes.Rail(m, h, 0.06f, 0.09f, EnemyColors.Gold, h.stern + 0.04f, h.bow - 0.1f, 10);
        // Gun ports along the red band, and the three guns a side run out through the middle ones.
        for (int s = -1; s <= 1; s += 2)
        {
            for (int i = 0; i < 5; i++)
            {
                float z = -2.7f + i * 1.35f;
                // Black ports laid on the band's face, following the side's curve.
                float xa = s * (h.HalfBeam(z - 0.12f) + 0.115f), xb = s * (h.HalfBeam(z + 0.12f) + 0.115f);
                m.Quad(new(xa, GunDeckY - 0.09f, z - 0.12f), new(xa, GunDeckY + 0.09f, z - 0.12f), new(xb, GunDeckY + 0.09f, z + 0.12f), new(xb, GunDeckY - 0.09f, z + 0.12f), EnemyColors.Black, new Vector3(s, 0f, 0f));
            }
            for (int i = 0; i < BroadsideZ.Length; i++)
            {
                Vector3 muzzle = BroadsideMuzzle(s, i);
                Vector3 breech = muzzle with { X = s * (h.HalfBeam(muzzle.Z) - 0.1f) };
                LookShapes.Frustum(m, breech, muzzle, 0.11f, 0.09f, 6, EnemyColors.IronDark, EnemyColors.Black, capA: false, capB: false);
                LookShapes.Frustum(m, muzzle - new Vector3(s * 0.06f, 0f, 0f), muzzle, 0.11f, 0.11f, 6, EnemyColors.Iron, EnemyColors.Black, capA: false);
            }
        }
        // The stern castle, with lit windows and lanterns on its corners, and a raised forecastle.
        float sz0 = h.stern + 0.05f, sz1 = h.stern + 1.4f;
        float top = h.DeckY(sz1) + 0.55f;
        LookShapes.Box(m, new(-h.HalfBeam(sz1) + 0.05f, h.DeckY(sz1) - 0.1f, sz0), new(h.HalfBeam(sz1) - 0.05f, top, sz1), EnemyColors.Plank, EnemyColors.TarLight, EnemyColors.Tar);
        float cx = h.HalfBeam(sz1) - 0.05f;
        Span<Vector3> rim = [new(-cx, top + 0.05f, sz0), new(cx, top + 0.05f, sz0), new(cx, top + 0.05f, sz1), new(-cx, top + 0.05f, sz1)];
        for (int i = 0; i < 4; i++) EnemyShapes.Rod(m, rim[i], rim[(i + 1) % 4], 0.1f, EnemyColors.Gold);
        // Lit windows on the stern's face.
        for (int i = 0; i < 4; i++)
        {
            float x = -0.6f + i * 0.4f;
            m.Quad(new(x - 0.1f, top - 0.4f, sz0 - 0.03f), new(x + 0.1f, top - 0.4f, sz0 - 0.03f), new(x + 0.1f, top - 0.18f, sz0 - 0.03f), new(x - 0.1f, top - 0.18f, sz0 - 0.03f), PropColors.Glow, -Vector3.UnitZ);
        }
        for (int s = -1; s <= 1; s += 2) EnemyShapes.Lantern(m, new Vector3(s * 0.75f, top + 0.45f, sz0 + 0.05f), 1.6f);
        for (int s = -1; s <= 1; s += 2) EnemyShapes.Rod(m, new(s * 0.75f, top, sz0 + 0.05f), new(s * 0.75f, top + 0.46f, sz0 + 0.05f), 0.05f, PropColors.WoodDark);
        float fz0 = h.bow - 1.6f;
        LookShapes.Box(m, new(-h.HalfBeam(fz0 + 0.5f) + 0.1f, h.DeckY(fz0) - 0.1f, fz0), new(h.HalfBeam(fz0 + 0.5f) - 0.1f, h.DeckY(fz0) + 0.2f, fz0 + 0.9f), EnemyColors.PlankLight, EnemyColors.TarLight, EnemyColors.Tar);
        // Hatches, barrels and the crew on the waist.
        for (int i = 0; i < 2; i++)
        {
            float z = -1.1f + i * 2.1f;
            LookShapes.Box(m, new(-0.3f, h.DeckY(z) - 0.05f, z - 0.3f), new(0.3f, h.DeckY(z) + 0.08f, z + 0.3f), EnemyColors.TarLight, EnemyColors.Tar, EnemyColors.Tar, withBottom: false);
        }
        EnemyShapes.Barrel(m, new Vector3(0.6f, h.DeckY(-0.7f), -0.7f), 1.2f);
        EnemyShapes.Barrel(m, new Vector3(0.75f, h.DeckY(-0.4f), -0.35f), 1.2f);
        EnemyShapes.Barrel(m, new Vector3(-0.7f, h.DeckY(1.0f), 1.0f), 1.2f);
        BoatShapes.Crew(m, new Vector3(-0.55f, h.DeckY(-0.5f), -0.5f), 30f, c => EnemyCrew.Body(c, EnemyColors.Rust, 0));
        BoatShapes.Crew(m, new Vector3(0.5f, h.DeckY(0.9f), 0.9f), -40f, c => EnemyCrew.Body(c, EnemyColors.Sail, 0));
        BoatShapes.Crew(m, new Vector3(0f, top, sz1 - 0.4f), 0f, c => EnemyCrew.Body(c, EnemyColors.Black, 1));
        // Bowsprit, the brass bow chaser on its carriage.
        LookShapes.Frustum(m, new(0f, h.DeckY(h.bow) - 0.1f, h.bow - 0.5f), new(0f, h.DeckY(h.bow) + 0.35f, h.bow + 0.85f), 0.07f, 0.07f, 6, PropColors.WoodDark, PropColors.WoodDark, capA: false);
        Vector3 chaser = BowChaserMuzzle;
        LookShapes.Box(m, new(-0.22f, chaser.Y - 0.35f, chaser.Z - 1.0f), new(0.22f, chaser.Y - 0.12f, chaser.Z - 0.45f), EnemyColors.Plank);
        LookShapes.Frustum(m, chaser - new Vector3(0f, 0f, 1.0f), chaser, 0.17f, 0.13f, 8, EnemyColors.Gold, EnemyColors.Black, capA: false, capB: false);
        LookShapes.Frustum(m, chaser - new Vector3(0f, 0f, 0.08f), chaser, 0.16f, 0.16f, 8, LookShapes.Tone(EnemyColors.Gold, 1.1f), EnemyColors.Black, capA: false);
        LookShapes.Sphere(m, chaser - new Vector3(0f, 0f, 1.02f), new(0.12f, 0.12f, 0.12f), 6, 3, EnemyColors.Gold);
        Rigging(m);
    }

    private static void Rigging(MeshBuilder m)
    {
        HullForm h = Flagship;
        foreach ((float z, float height, float width) in Masts)
        {
            float deck = h.DeckY(z);
            Vector3 heel = new(0f, deck - 0.1f, z), top = new(0f, deck + height, z);
            LookShapes.Frustum(m, heel, top, 0.09f, 0.09f, 6, PropColors.WoodDark, PropColors.WoodDark, capA: false);
            // A big course and a smaller topsail, each bellied forward, with a red band on the course; the yards are
            // braced round, so the sails show their cloth to the side as well as ahead.
            m.Push(new Vector3(0f, 0f, z), 25f);
            Sail(m, new Vector3(0f, deck + height * 0.28f, 0.1f), width, height * 0.34f, true);
            Sail(m, new Vector3(0f, deck + height * 0.66f, 0.1f), width * 0.78f, height * 0.26f, false);
            m.Pop();
            LookShapes.Cylinder(m, new(0f, deck + height * 0.64f, z), new(0f, deck + height * 0.68f, z), 0.25f, 6, PropColors.WoodDark, PropColors.Wood);
        }
        // Black flag on the main mast.
        (float mz, float mh, _) = Masts[1];
        EnemyShapes.Pennant(m, new Vector3(0f, h.DeckY(mz) + mh - 0.05f, mz), 0.6f, 1.1f, EnemyColors.Black, EnemyColors.Rust);
        // The jib from the bowsprit's end up to the fore mast.
        (float fz, float fh, _) = Masts[0];
        Vector3 sprit = new(0f, h.DeckY(h.bow) + 0.3f, h.bow + 0.8f), head = new(0f, h.DeckY(fz) + fh * 0.85f, fz + 0.1f), foot = new(0f, h.DeckY(h.bow - 0.3f) + 0.3f, h.bow - 0.3f);
        for (int s = -1; s <= 1; s += 2) m.Tri(sprit + new Vector3(s * 0.02f, 0f, 0f), head + new Vector3(s * 0.02f, 0f, 0f), foot + new Vector3(s * 0.02f, 0f, 0f), EnemyColors.Sail, new Vector3(s, 0f, 0f));
        EnemyShapes.Rod(m, sprit, head, 0.03f, PropColors.RopeDark);
    }

    /// <summary>A square sail hung from a yard at its top centre, bellied forward; two rows of slabs.</summary>
    private static void Sail(MeshBuilder m, Vector3 bottomCentre, float width, float height, bool banded)
    {
        const int rows = 3;
        // Panels meet their neighbours below and at the middle: those faces are never seen. Their tops stay, lit
        // where a row steps back from the one below it.
        const int inner = 8, below = 32;
        for (int r = 0; r < rows; r++)
        {
            float y0 = bottomCentre.Y + height * r / rows, y1 = bottomCentre.Y + height * (r + 1) / rows;
            float b0 = 0.3f * MathF.Sin(MathF.PI * (r + 0.5f) / rows);
            Color32 cloth = banded && r == 1 ? EnemyColors.Rust : r % 2 == 0 ? EnemyColors.Sail : EnemyColors.SailShade;
            float z = bottomCentre.Z;
            for (int hside = -1; hside <= 1; hside += 2)
            {
                float w = width * 0.5f * (1f - 0.04f * r);
                Span<Vector3> lo = [new(0f, y0, z + b0), new(hside * w, y0, z), new(hside * w, y0, z + 0.05f), new(0f, y0, z + b0 + 0.05f)];
                Span<Vector3> hi = [new(0f, y1, z + b0), new(hside * w, y1, z), new(hside * w, y1, z + 0.05f), new(0f, y1, z + b0 + 0.05f)];
                EnemyShapes.Slab(m, lo, hi, cloth, cloth, cloth, inner | (r > 0 ? below : 0));
            }
        }
        LookShapes.Beam(m, new(-width * 0.55f, bottomCentre.Y + height + 0.04f, bottomCentre.Z - 0.04f), new(width * 0.55f, bottomCentre.Y + height + 0.04f, bottomCentre.Z - 0.04f), 0.08f, PropColors.WoodDark);
    }
}
