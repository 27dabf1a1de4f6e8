namespace Driftwood.Game.Content;

/// <summary>
/// Meshes of the enemy boats in their mesh frame: water line at y 0, bow at +z, centred on the origin. Parts that
/// move (oars, sails, turrets) are separate, each about its own pivot.
/// </summary>
internal static class BoatShapes
{
    private static readonly Color32 Rust = EnemyColors.Rust, Tar = EnemyColors.Tar, Plank = EnemyColors.Plank, PlankLight = EnemyColors.PlankLight;
    private static readonly Color32 Iron = EnemyColors.Iron, IronDark = EnemyColors.IronDark, IronLight = EnemyColors.IronLight;

    // Raider skiff: an open red rowing boat with two slingers and a black pennant.
    public static readonly HullForm Skiff = new(1.95f, 0.82f, 0.16f, 0.2f, 0.16f, 0.07f, 0.55f, Rust, Tar, Plank);
    public static readonly Vector3 SkiffOarLock = new(0.4f, 0.27f, -0.05f);
    public const float SkiffFore = 0.42f, SkiffAft = -0.42f;

    public static void SkiffHull(MeshBuilder m)
    {
        Skiff.Build(m);
        EnemyShapes.Rail(m, Skiff, 0.02f, 0.06f, PlankLight, Skiff.stern + 0.02f, Skiff.bow - 0.04f, 6);
        EnemyShapes.Band(m, Skiff, 0.06f, 0.04f, EnemyColors.Sail, Skiff.stern + 0.05f, Skiff.bow - 0.15f, 6);
        for (int i = 0; i < 3; i++)
        {
            float z = -0.6f + i * 0.55f;
            float hb = Skiff.HalfBeam(z) - 0.02f;
            LookShapes.Box(m, new(-hb, Skiff.DeckY(z) - 0.02f, z - 0.06f), new(hb, Skiff.DeckY(z) + 0.02f, z + 0.06f), PlankLight, Plank, Plank, withBottom: false);
        }
        for (int s = -1; s <= 1; s += 2) LookShapes.Box(m, SkiffOarLock with { X = s * 0.4f } - new Vector3(0.03f, 0.06f, 0.03f), SkiffOarLock with { X = s * 0.4f } + new Vector3(0.03f, 0.01f, 0.03f), IronDark, IronDark, IronDark, withBottom: false);
        Crew(m, new Vector3(0f, Skiff.DeckY(SkiffFore), SkiffFore), 0f, c => EnemyCrew.Slinger(c, Rust));
        Crew(m, new Vector3(-0.05f, Skiff.DeckY(SkiffAft), SkiffAft), 12f, c => EnemyCrew.Slinger(c, EnemyColors.TarLight));
        EnemyShapes.Pennant(m, new Vector3(0f, Skiff.DeckY(Skiff.stern + 0.15f), Skiff.stern + 0.15f), 0.75f, 0.3f, EnemyColors.Black, Rust);
    }

    /// <summary>An oar from its lock (the origin) out to the right and down into the water; mirrored for the left.</summary>
    public static void Oar(MeshBuilder m, int side)
    {
        Vector3 blade = new(side * 0.45f, -0.32f, -0.08f);
        LookShapes.Frustum(m, new(-side * 0.12f, 0.04f, 0.01f), blade, 0.028f, 0.028f, 4, PlankLight, PlankLight, capB: false, phase: MathF.PI * 0.25f);
        m.Push(blade, 0f);
        LookShapes.Box(m, new(-0.03f, -0.12f, -0.08f), new(0.03f, 0.04f, 0.08f), Plank);
        m.Pop();
    }

    // Archer junk: a narrow dark boat with a high stern, a battened square sail and three archers.
    public static readonly HullForm Junk = new(2.9f, 0.92f, 0.2f, 0.24f, 0.32f, 0.3f, 0.72f, Tar, EnemyColors.RustDark, Plank);
    public const float JunkMast = 0.1f;
    public static readonly Vector3 JunkArcherFore = new(0f, 0f, 0.88f), JunkArcherMid = new(-0.2f, 0f, -0.42f), JunkArcherAft = new(0.05f, 0f, -1.1f);
    public const float JunkCastle = 0.3f;

    public static void JunkHull(MeshBuilder m)
    {
        Junk.Build(m);
        EnemyShapes.Rail(m, Junk, 0.03f, 0.06f, Rust, Junk.stern + 0.02f, Junk.bow - 0.05f, 6);
        EnemyShapes.Band(m, Junk, 0.08f, 0.05f, EnemyColors.Gold, Junk.stern + 0.05f, Junk.bow - 0.2f, 6);
        // The stern castle, a raised deck for the third archer, with a red-trimmed edge.
        float z0 = Junk.stern + 0.02f, z1 = Junk.stern + 0.7f;
        LookShapes.Box(m, new(-Junk.HalfBeam(z1) + 0.04f, Junk.DeckY(z1) - 0.1f, z0), new(Junk.HalfBeam(z1) - 0.04f, CastleTop, z1), PlankLight, EnemyColors.TarLight, Tar);
        LookShapes.Box(m, new(-Junk.HalfBeam(z1) + 0.02f, CastleTop - 0.05f, z1 - 0.05f), new(Junk.HalfBeam(z1) - 0.02f, CastleTop + 0.04f, z1 + 0.02f), Rust);
        // Mast, yard and a lantern on the stern.
        float deck = Junk.DeckY(JunkMast);
        LookShapes.Frustum(m, new(0f, deck - 0.05f, JunkMast), new(0f, deck + 2.05f, JunkMast), 0.05f, 0.05f, 6, PropColors.WoodDark, PropColors.WoodDark, capA: false);
        EnemyShapes.Lantern(m, new Vector3(0.3f, CastleTop + 0.35f, Junk.stern + 0.12f), 0.8f);
        EnemyShapes.Rod(m, new(0.3f, CastleTop, Junk.stern + 0.12f), new(0.3f, CastleTop + 0.36f, Junk.stern + 0.12f), 0.03f, PropColors.WoodDark);
        Crew(m, JunkArcherFore with { Y = Junk.DeckY(JunkArcherFore.Z) }, 0f, c => EnemyCrew.Archer(c, Rust, 0));
        Crew(m, JunkArcherMid with { Y = Junk.DeckY(JunkArcherMid.Z) }, -10f, c => EnemyCrew.Archer(c, EnemyColors.Sail, 1));
        Crew(m, JunkArcherAft with { Y = CastleTop + 0.04f }, 8f, c => EnemyCrew.Archer(c, Rust, 0));
    }

    public static float CastleTop => Junk.DeckY(Junk.stern + 0.7f) + JunkCastle;

    /// <summary>The junk's sail about the mast (the origin at deck height): pale panels between dark battens, bellied forward.</summary>
    public static void JunkSail(MeshBuilder m)
    {
        const int rows = 5;
        const float width = 1.5f, bottom = 0.45f, height = 1.45f;
        LookShapes.Beam(m, new(-width * 0.55f, bottom + height + 0.03f, 0.06f), new(width * 0.55f, bottom + height + 0.03f, 0.06f), 0.06f, PropColors.WoodDark);
        // Panels meet their neighbours below and at the mast: those faces are never seen. Their tops stay, lit
        // where a row steps back from the one below it.
        const int inner = 8, below = 32;
        float lastBelly = 0f;
        for (int r = 0; r < rows; r++)
        {
            float y0 = bottom + height * r / rows, y1 = bottom + height * (r + 1) / rows;
            float belly = 0.06f + 0.1f * MathF.Sin(MathF.PI * (r + 0.5f) / rows);
            Color32 cloth = r % 2 == 0 ? EnemyColors.Sail : EnemyColors.SailShade;
            if (r == 2) cloth = EnemyColors.Rust;
            // Each panel a thin slab bent forward in the middle, so both faces of the sail show.
            for (int h = -1; h <= 1; h += 2)
            {
                Span<Vector3> bottomEdge = [new(0f, y0, 0.06f + belly), new(h * width * 0.5f, y0, 0.06f), new(h * width * 0.5f, y0, 0.1f), new(0f, y0, 0.1f + belly)];
                Span<Vector3> topEdge = [new(0f, y1, 0.06f + belly), new(h * width * 0.5f, y1, 0.06f), new(h * width * 0.5f, y1, 0.1f), new(0f, y1, 0.1f + belly)];
                EnemyShapes.Slab(m, bottomEdge, topEdge, cloth, cloth, cloth, inner | (r > 0 ? below : 0));
            }
            // A batten across each face where the rows meet: a dark strip just proud of the cloth on either side.
            float front = 0.1f + MathF.Max(belly, r > 0 ? lastBelly : belly), back = 0.06f + MathF.Min(belly, r > 0 ? lastBelly : belly);
            for (int h = -1; h <= 1; h += 2)
                for (int f = -1; f <= 1; f += 2)
                {
                    float mid = f > 0 ? front + 0.006f : back - 0.006f, edge = f > 0 ? 0.106f : 0.054f;
                    Vector3 at = new(0f, y0, mid), end = new(h * width * 0.52f, y0, mid + (edge - mid) * 1.04f), up = new(0f, 0.0175f, 0f);
                    m.Quad(at - up, end - up, end + up, at + up, Tar, new Vector3(0f, 0f, f));
                }
            lastBelly = belly;
        }
    }

    // Gunboat: a broad, low iron-grey boat with a cabin, a tall red smokestack and a cannon on the bow.
    public static readonly HullForm Gunboat = new(2.7f, 1.5f, 0.26f, 0.2f, 0.12f, 0.04f, 0.82f, Iron, Rust, PlankLight);
    public static readonly Vector3 GunboatStack = new(0f, 0f, -0.55f);
    public const float GunboatGunZ = 0.72f, GunboatGunY = 0.24f;

    public static void GunboatHull(MeshBuilder m)
    {
        Gunboat.Build(m);
        EnemyShapes.Rail(m, Gunboat, 0.03f, 0.07f, IronDark, Gunboat.stern + 0.02f, Gunboat.bow - 0.05f, 6);
        EnemyShapes.Band(m, Gunboat, 0.05f, 0.06f, Rust, Gunboat.stern + 0.05f, Gunboat.bow - 0.2f, 6);
        // Tyre fenders along the sides: from afar a tyre is a black disc, its hole too small to see.
        for (int s = -1; s <= 1; s += 2)
            for (int i = 0; i < 3; i++)
            {
                float z = -0.7f + i * 0.55f;
                Vector3 at = new(s * (Gunboat.HalfBeam(z) + 0.02f), 0.1f, z), half = new(0.03f, 0f, 0f);
                LookShapes.Frustum(m, at - s * half, at + s * half, 0.1f, 0.1f, 6, EnemyColors.Black, EnemyColors.Black, capA: false);
            }
        float deck = Gunboat.DeckY(0f);
        // The cabin, with lit windows and a rust roof.
        EnemyShapes.Casemate(m, new Vector3(0f, deck, -0.6f), new Vector2(0.5f, 0.45f), new Vector2(0.45f, 0.4f), 0.38f, Rust, EnemyColors.TarLight);
        for (int s = -1; s <= 1; s += 2)
            for (int i = 0; i < 2; i++)
                LookShapes.Box(m, new(s * 0.48f - 0.02f, deck + 0.18f, -0.8f + i * 0.35f), new(s * 0.48f + 0.02f, deck + 0.28f, -0.68f + i * 0.35f), PropColors.Glow, PropColors.Glow, PropColors.Glow, withTop: false, withBottom: false);
        // The stack, leaning back, red with a black crown.
        Vector3 foot = GunboatStack with { Y = deck + 0.38f };
        Vector3 top = StackTop;
        LookShapes.Cylinder(m, foot, top - new Vector3(0f, 0.18f, -0.03f), 0.17f, 8, EnemyColors.Rust, Rust, caps: false);
        LookShapes.Frustum(m, top - new Vector3(0f, 0.18f, -0.03f), top, 0.18f, 0.18f, 8, EnemyColors.Black, EnemyColors.IronDark, capA: false);
        // The gun's round mount and a sandbag ring before it.
        LookShapes.Frustum(m, new(0f, deck, GunboatGunZ), new(0f, deck + 0.12f, GunboatGunZ), 0.3f, 0.3f, 8, IronDark, Iron, capA: false);
        for (int i = 0; i < 7; i++)
        {
            float a = -1.4f + i * 0.47f;
            LookShapes.Sphere(m, new(MathF.Sin(a) * 0.38f, deck + 0.05f, GunboatGunZ + MathF.Cos(a) * 0.38f), new(0.1f, 0.06f, 0.08f), 5, 2, PropColors.Rope);
        }
        Crew(m, new Vector3(0.32f, deck, 0.1f), -20f, c => EnemyCrew.Body(c, Rust, 2));
    }

    public static Vector3 StackTop => new(0f, Gunboat.DeckY(0f) + 1.15f, GunboatStack.Z - 0.14f);

    /// <summary>The bow cannon about its trunnions (the origin): a fat dark barrel with a flared mouth.</summary>
    public static void GunboatCannon(MeshBuilder m)
    {
        LookShapes.Box(m, new(-0.16f, -0.14f, -0.18f), new(0.16f, 0.02f, 0.18f), Iron, IronDark, IronDark);
        // The barrel's ends lie in the breech and the mouth, so only the mouth is capped.
        LookShapes.Frustum(m, new(0f, 0.08f, -0.3f), new(0f, 0.08f, 0.62f), 0.15f, 0.11f, 8, IronDark, IronDark, capA: false, capB: false);
        LookShapes.Frustum(m, new(0f, 0.08f, 0.58f), new(0f, 0.08f, 0.7f), 0.14f, 0.15f, 8, Iron, EnemyColors.Black, capA: false);
        LookShapes.Sphere(m, new(0f, 0.08f, -0.32f), new(0.1f, 0.1f, 0.1f), 6, 3, IronDark);
        LookShapes.Cylinder(m, new(0f, 0.08f, 0.05f), new(0f, 0.08f, 0.11f), 0.155f, 8, EnemyColors.Gold, EnemyColors.Gold, caps: false);
    }

    public const float GunboatMuzzle = 0.72f;

    // Rocket barge: a flat square-ended pontoon with a slanted rack of six striped rockets.
    private static readonly Vector2[] BargeDeck = [new(-0.74f, -1.45f), new(0.74f, -1.45f), new(0.74f, 1.05f), new(0.46f, 1.45f), new(-0.46f, 1.45f), new(-0.74f, 1.05f)];
    public const float BargeTop = 0.16f;
    public const float RackPitch = 24f;
    public static readonly Vector3 RackFoot = new(0f, BargeTop + 0.22f, -0.15f);

    public static void BargeHull(MeshBuilder m)
    {
        LookShapes.Extrude(m, BargeDeck, -0.2f, BargeTop, Plank, EnemyColors.TarLight, Tar);
        Span<Vector2> band = stackalloc Vector2[BargeDeck.Length];
        for (int i = 0; i < band.Length; i++) band[i] = BargeDeck[i] * new Vector2(1.02f, 1.015f);
        LookShapes.Extrude(m, band, 0.0f, 0.08f, Rust, Rust, Rust);
        // Deck planks' seams and a low iron rail at the bow.
        // The seams are only lines on the deck: their tops are all that shows.
        for (int i = -2; i <= 2; i++)
            m.Quad(new(i * 0.28f - 0.01f, BargeTop + 0.005f, -1.42f), new(i * 0.28f + 0.01f, BargeTop + 0.005f, -1.42f), new(i * 0.28f + 0.01f, BargeTop + 0.005f, 1.0f), new(i * 0.28f - 0.01f, BargeTop + 0.005f, 1.0f), EnemyColors.TarLight, Vector3.UnitY);
        LookShapes.Beam(m, new(-0.46f, BargeTop + 0.12f, 1.42f), new(0.46f, BargeTop + 0.12f, 1.42f), 0.04f, IronDark);
        for (int s = -1; s <= 1; s += 2) EnemyShapes.Rod(m, new(s * 0.46f, BargeTop, 1.42f), new(s * 0.46f, BargeTop + 0.14f, 1.42f), 0.04f, IronDark);
        // The rack: two slanted side frames on trestles.
        m.Push(Matrix4x4.CreateRotationX(-RackPitch * Mathf.Deg2Rad) * Matrix4x4.CreateTranslation(RackFoot));
        for (int s = -1; s <= 1; s += 2) LookShapes.Box(m, new(s * 0.58f - 0.04f, -0.12f, -0.85f), new(s * 0.58f + 0.04f, 0.5f, 0.8f), PlankLight, Plank, Plank);
        for (int i = 0; i < 2; i++) LookShapes.Box(m, new(-0.58f, 0.04f + i * 0.28f, -0.6f), new(0.58f, 0.08f + i * 0.28f, -0.52f), IronDark);
        m.Pop();
        for (int s = -1; s <= 1; s += 2)
        {
            LookShapes.Box(m, new(s * 0.58f - 0.04f, BargeTop, -0.2f), new(s * 0.58f + 0.04f, RackFoot.Y, -0.1f), Plank, Plank, Plank, withTop: false, withBottom: false);
            LookShapes.Box(m, new(s * 0.58f - 0.04f, BargeTop, 0.5f), new(s * 0.58f + 0.04f, RackFoot.Y + 0.3f, 0.6f), Plank, Plank, Plank, withTop: false, withBottom: false);
        }
        // Crates of spare rockets and the fuse-man with his torch at the stern.
        EnemyShapes.Crate(m, new Vector3(-0.42f, BargeTop, -1.12f), 0.4f, 10f);
        EnemyShapes.Crate(m, new Vector3(-0.38f, BargeTop + 0.4f, -1.1f), 0.3f, -15f);
        Crew(m, new Vector3(0.3f, BargeTop, -1.0f), -15f, c =>
        {
            EnemyCrew.Body(c, EnemyColors.Sail, 2);
            EnemyShapes.Rod(c, new(0.1f, 0.36f, 0f), new(0.16f, 0.48f, 0.12f), 0.045f, EnemyColors.Sail);
            EnemyShapes.Rod(c, new(0.16f, 0.4f, 0.1f), new(0.16f, 0.62f, 0.16f), 0.03f, PropColors.WoodDark);
            LookShapes.Sphere(c, new(0.16f, 0.65f, 0.16f), new(0.05f, 0.07f, 0.05f), 5, 3, PropColors.Flame);
        });
        EnemyShapes.Pennant(m, new Vector3(-0.62f, BargeTop, -1.35f), 0.8f, 0.4f, EnemyColors.Rust, EnemyColors.Sail);
    }

    /// <summary>Where rocket <paramref name="i"/> (0-5: rows of three, the lower row first) lies, in the rack's frame.</summary>
    public static Vector3 RocketSlot(int i) => new((i % 3 - 1) * 0.36f, 0.2f + (i / 3) * 0.28f, 0f);

    /// <summary>The six rockets in the rack; <see cref="RocketNose"/> gives where each one's nose is on the barge.</summary>
    public static void BargeRockets(MeshBuilder m)
    {
        m.Push(Matrix4x4.CreateRotationX(-RackPitch * Mathf.Deg2Rad) * Matrix4x4.CreateTranslation(RackFoot));
        for (int i = 0; i < 6; i++)
        {
            m.Push(RocketSlot(i));
            ProjectileShapes.Rocket(m, 1.25f);
            m.Pop();
        }
        m.Pop();
    }

    public static Vector3 RocketNose(int i) =>
        Vector3.Transform(RocketSlot(i) + new Vector3(0f, 0f, ProjectileShapes.RocketNose * 1.25f), Matrix4x4.CreateRotationX(-RackPitch * Mathf.Deg2Rad) * Matrix4x4.CreateTranslation(RackFoot));

    // Ironclad: a long iron-plated warship with a sloped casemate, two twin-gun turrets and a funnel.
    public static readonly HullForm Ironclad = new(4.7f, 1.8f, 0.32f, 0.3f, 0.2f, 0.08f, 0.75f, Iron, EnemyColors.RustDark, IronDark);
    public static readonly Vector3 TurretFore = new(0f, 0f, 1.25f), TurretAft = new(0f, 0f, -0.55f);
    public const float CasemateHeight = 0.42f;

    public static float IroncladDeck => Ironclad.DeckY(0f);

    public static void IroncladHull(MeshBuilder m)
    {
        Ironclad.Build(m);
        EnemyShapes.Band(m, Ironclad, 0.05f, 0.07f, Rust, Ironclad.stern + 0.05f, Ironclad.bow - 0.3f, 10);
        EnemyShapes.Rail(m, Ironclad, 0.0f, 0.07f, IronLight, Ironclad.stern + 0.03f, Ironclad.bow - 0.06f, 10);
        // Plate seams down the sides: dark strips a hair proud of the plates.
        for (int s = -1; s <= 1; s += 2)
            for (int i = 0; i < 7; i++)
            {
                float z = -1.8f + i * 0.55f;
                float hb = Ironclad.HalfBeam(z);
                Vector3 lo = new(s * (hb * 0.97f + 0.015f), 0.06f, z), hi = new(s * (hb + 0.015f), Ironclad.DeckY(z) - 0.03f, z), w = new(0f, 0f, 0.015f);
                m.Quad(lo - w, lo + w, hi + w, hi - w, IronDark, new Vector3(s, 0f, 0f));
            }
        float deck = IroncladDeck;
        EnemyShapes.Casemate(m, new Vector3(0f, deck, -0.45f), new Vector2(0.78f, 1.1f), new Vector2(0.52f, 0.85f), CasemateHeight, IronLight, Iron);
        // Gun ports along the casemate and a brass-rimmed hatch.
        for (int s = -1; s <= 1; s += 2)
            for (int i = 0; i < 3; i++)
            {
                float z0 = -1.0f + i * 0.5f, z1 = z0 + 0.12f, x0 = s * (CasemateWall(0.14f) + 0.01f), x1 = s * (CasemateWall(0.24f) + 0.01f);
                m.Quad(new(x0, deck + 0.14f, z0), new(x0, deck + 0.14f, z1), new(x1, deck + 0.24f, z1), new(x1, deck + 0.24f, z0), EnemyColors.Black, new Vector3(s, 0.4f, 0f));
            }
        // The funnel, with a rust band, and a mast with a red flag.
        Vector3 funnel = new(0f, deck + CasemateHeight, 0.25f);
        LookShapes.Frustum(m, funnel, funnel + new Vector3(0f, 0.75f, -0.06f), 0.2f, 0.2f, 8, IronDark, EnemyColors.Black, capA: false);
        LookShapes.Cylinder(m, funnel + new Vector3(0f, 0.5f, -0.04f), funnel + new Vector3(0f, 0.62f, -0.05f), 0.215f, 8, Rust, Rust, caps: false);
        EnemyShapes.Pennant(m, new Vector3(0f, deck + CasemateHeight, -1.15f), 1.3f, 0.55f, Rust, EnemyColors.Black);
        LookShapes.Beam(m, new(0f, deck + 0.1f, Ironclad.bow - 0.15f), new(0f, deck + 0.35f, Ironclad.bow + 0.0f), 0.04f, IronLight);
    }

    /// <summary>Half the casemate's width at <paramref name="y"/> over the deck, its walls leaning in as they rise.</summary>
    private static float CasemateWall(float y) => 0.78f + (0.52f - 0.78f) * y / CasemateHeight;

    public static Vector3 FunnelTop => new(0f, IroncladDeck + CasemateHeight + 0.75f, 0.19f);

    /// <summary>A round turret with two barrels forward, on its own base (the origin).</summary>
    public static void Turret(MeshBuilder m)
    {
        // Faces on the deck, on the turret's roof or inside the muzzle rings are left out.
        LookShapes.Frustum(m, Vector3.Zero, new(0f, 0.28f, 0f), 0.4f, 0.34f, 10, Iron, IronLight, capA: false);
        LookShapes.Frustum(m, new(0f, 0.28f, -0.05f), new(0f, 0.33f, -0.05f), 0.14f, 0.14f, 6, IronDark, IronDark, capA: false);
        for (int s = -1; s <= 1; s += 2)
        {
            LookShapes.Cylinder(m, new(s * TurretGun, TurretGunY, 0.25f), new(s * TurretGun, TurretGunY, TurretMuzzle - 0.05f), 0.06f, 6, IronDark, IronDark, caps: false);
            LookShapes.Frustum(m, new(s * TurretGun, TurretGunY, TurretMuzzle - 0.06f), new(s * TurretGun, TurretGunY, TurretMuzzle), 0.075f, 0.075f, 6, Iron, EnemyColors.Black, capA: false);
        }
    }

    public const float TurretGun = 0.13f, TurretGunY = 0.15f, TurretMuzzle = 0.92f;

    /// <summary>A crew member placed at <paramref name="at"/>, turned by <paramref name="yaw"/>.</summary>
    public static void Crew(MeshBuilder m, Vector3 at, float yaw, Action<MeshBuilder> figure)
    {
        m.Push(at, yaw);
        figure(m);
        m.Pop();
    }
}
