/*
 * Builds the geometry of the raft's central base in code and hands it over as one BaseModel. Build
 * makes the weapon first, because its moving parts and renderers have to be passed on one by one,
 * then turns the platform, pole, nest and archers into plain meshes. Each shape method only
 * appends primitives to a MeshBuilder, so the order of calls matters just where a transform is
 * pushed or triangles are flipped. The weapon is a small hierarchy instead of a single mesh, so
 * that its turret can turn and its charge ring can change apart from the rest.
 */
namespace Driftwood.Game.Content;

/// <summary>
/// Generators of the base. Frames: the platform in the base cells' frame (cells at height 0, deck top at 0.5,
/// covering the hexagon of circumradius 1 round the origin); the pole from its foot at 0 up to 2 (the base scales it
/// by half the raft height); the nest and the archers with their floor at 0; the central weapon standing on 0.
/// </summary>
internal static class BaseLook
{
    private static readonly Color32 Deck = LookPalette.Hex(0xB8875A), DeckDark = LookPalette.Hex(0x8C6240), Rim = LookPalette.Hex(0x5C4A3C);
    private static readonly Color32 Brass = PropColors.Brass, Iron = PropColors.Iron;

    public static BaseModel Build(Material props)
    {
        (GameObject weapon, Transform traverse, Transform spawn, ParticleSystem muzzle, MeshRenderer charge) = CentralWeapon(props);
        // The spawn point and the muzzle are wrapped in one-element arrays, and the arguments are
        // positional, so their order has to follow BaseModel's.
        return new BaseModel(
            Platform().ToMesh("Base platform"),
            LookParts.Mesh(Pole).ToMesh("Base pole"),
            LookParts.Mesh(Nest).ToMesh("Base nest"),
            LookParts.Mesh(Archers).ToMesh("Base archers"),
            weapon, traverse, [spawn], [muzzle], charge);
    }

    /// <summary>
    /// Hexagon corner k at radius r, as a plan vector whose Y is the world z. Headings run from +z
    /// towards +x starting at 30 degrees, as in LatticeTiling, so the platform's corners meet those
    /// of the base triangles: Corner(0, 1) is about (0.5, 0.866).
    /// </summary>
    private static Vector2 Corner(int k, float r)
    {
        float a = (30f + 60f * k) * Mathf.Deg2Rad;
        return new Vector2(MathF.Sin(a) * r, MathF.Cos(a) * r);
    }

    private static MeshBuilder Platform()
    {
        var m = new MeshBuilder();
        var hex = new List<Vector2>(6);
        for (int k = 0; k < 6; k++) hex.Add(Corner(k, 1f));
        // A dark rim round the hexagon, a ring of planks laid round it, and a brass-edged turntable in the middle.
        LookShapes.Extrude(m, hex.ToArray(), 0.05f, 0.5f, Rim, Rim, Rim);
        List<Vector2> inner = Poly2.Inset(hex, 0.07f);
        for (int k = 0; k < 6; k++)
        {
            Vector2 a = inner[k], b = inner[(k + 1) % 6];
            for (int p = 0; p < 4; p++)
            {
                // Both ends of an edge are scaled by the same factor, so each plank runs parallel
                // to its side of the hexagon. The four bands start at 0.36, 0.52, 0.68 and 0.84
                // and are 0.145 wide, which leaves a 0.015 seam where the rim colour shows.
                float t0 = 0.36f + p * 0.16f, t1 = t0 + 0.145f;
                // Outer edge first, then back along the inner one: this turns the same way round
                // as the hexagon itself.
                Span<Vector2> plank = [a * t1, b * t1, b * t0, a * t0];
                Color32 c = LookShapes.Mix(DeckDark, Deck, LookNoise.Hash(k, p, 3) * 0.8f + 0.2f);
                LookShapes.Extrude(m, plank, 0.5f, 0.512f, c, DeckDark, DeckDark, withBottom: false);
            }
        }
        // At radius 0.36 the turntable overlaps the inner ends of the planks, whose corners lie
        // about 0.33 from the centre, and so closes the hole in the ring.
        LookShapes.Cylinder(m, new(0f, 0.5f, 0f), new(0f, 0.53f, 0f), 0.36f, 16, Brass, LookShapes.Tone(Deck, 0.9f));
        for (int k = 0; k < 6; k++)
        {
            Vector2 c = Corner(k, 0.93f);
            LookShapes.Cylinder(m, new(c.X, 0.45f, c.Y), new(c.X, 0.62f, c.Y), 0.05f, 6, Rim, Brass);
        }
        // Floats under the platform.
        for (int k = 0; k < 3; k++)
        {
            // Each float runs through the centre from one corner direction to the opposite one, so
            // three of them give six ends.
            Vector2 d = Corner(k, 0.72f);
            LookShapes.Cylinder(m, new(-d.X, 0.05f, -d.Y), new(d.X, 0.05f, d.Y), 0.16f, 8, DeckDark, Deck);
        }
        return m;
    }

    private static void Pole(MeshBuilder m)
    {
        LookShapes.Cylinder(m, Vector3.Zero, new(0f, 2f, 0f), 0.08f, 8, PropColors.WoodDark, PropColors.Wood);
        for (int i = 0; i < 4; i++)
        {
            // Lashings start at 0.3, 0.75, 1.2 and 1.65, all below the pole's top at 2. They
            // stretch with the pole when the base scales it.
            float y = 0.3f + i * 0.45f;
            LookShapes.Cylinder(m, new(0f, y, 0f), new(0f, y + 0.05f, 0f), 0.09f, 8, PropColors.Rope, PropColors.Rope, caps: false);
        }
    }

    private static void Nest(MeshBuilder m)
    {
        // A round basket: floor, an outer and an inner wall (seen from above it is open), a brass rim and a flag.
        LookShapes.Cylinder(m, new(0f, -0.08f, 0f), new(0f, 0f, 0f), 0.46f, 12, PropColors.WoodDark, PropColors.WoodLight);
        LookShapes.Frustum(m, new(0f, 0f, 0f), new(0f, 0.3f, 0f), 0.46f, 0.5f, 12, PropColors.Wood, PropColors.Wood, capA: false, capB: false);
        // Marks where the inner wall's triangles begin. FlipFrom has to run before the rim is
        // added, or the rim would be turned inside out as well.
        int inside = m.triangleCount;
        LookShapes.Frustum(m, new(0f, 0f, 0f), new(0f, 0.3f, 0f), 0.42f, 0.46f, 12, PropColors.WoodDark, PropColors.WoodDark, capA: false, capB: false);
        m.FlipFrom(inside);
        LookShapes.Torus(m, new(0f, 0.3f, 0f), Vector3.UnitY, 0.47f, 0.03f, 16, 4, PropColors.Brass);
        DecoProps.Flag(m, new Vector3(0.3f, 0.3f, -0.3f), PropColors.Red, PropColors.White, 0.9f);
    }

    private static void Archers(MeshBuilder m)
    {
        for (int i = 0; i < 3; i++)
        {
            float a = MathF.Tau * i / 3f + 0.4f;
            // The same angle places the archer and turns it, so its +z faces outward from the
            // middle of the nest.
            m.Push(new Vector3(MathF.Sin(a) * 0.22f, 0f, MathF.Cos(a) * 0.22f), a * Mathf.Rad2Deg);
            Archer(m, i);
            m.Pop();
        }
    }

    /// <summary>A little archer facing +z with a drawn bow.</summary>
    private static void Archer(MeshBuilder m, int i)
    {
        Color32 tunic = i switch { 0 => PropColors.Cloth, 1 => PropColors.Blue, _ => PropColors.Red };
        LookShapes.Frustum(m, new(0f, 0f, 0f), new(0f, 0.26f, 0f), 0.075f, 0.06f, 6, tunic, tunic);
        LookShapes.Sphere(m, new(0f, 0.32f, 0f), new(0.055f, 0.06f, 0.055f), 7, 4, PropColors.Skin);
        LookShapes.Frustum(m, new(0f, 0.35f, 0f), new(0f, 0.41f, 0f), 0.065f, 0.01f, 6, PropColors.WoodDark, PropColors.WoodDark);
        LookShapes.Beam(m, new(0.05f, 0.22f, 0f), new(0.03f, 0.24f, 0.14f), 0.025f, tunic);
        // The bow's limbs meet at the grip, 0.05 in front of the string that joins their tips.
        Vector3 top = new(0.03f, 0.4f, 0.15f), bottom = new(0.03f, 0.08f, 0.15f), grip = new(0.03f, 0.24f, 0.2f);
        LookShapes.Beam(m, top, grip, 0.014f, PropColors.WoodDark);
        LookShapes.Beam(m, grip, bottom, 0.014f, PropColors.WoodDark);
        LookShapes.Beam(m, top, bottom, 0.004f, PropColors.Canvas);
    }

    private static (GameObject, Transform, Transform, ParticleSystem, MeshRenderer) CentralWeapon(Material props)
    {
        GameObject root = GameObject.CreateTemplate("Central Weapon");
        LookParts.Part("Base", root.transform, LookParts.Mesh(m =>
        {
            LookShapes.Frustum(m, Vector3.Zero, new(0f, 0.18f, 0f), 0.34f, 0.3f, 12, Iron, PropColors.Steel);
            LookShapes.Torus(m, new(0f, 0.06f, 0f), Vector3.UnitY, 0.43f, 0.03f, 20, 4, Brass);
        }), props);
        // The turret's origin sits on top of the plinth, at 0.18. Spawn point and muzzle hang
        // below it and so turn with it, while the plinth and charge ring stay still.
        GameObject traverse = LookParts.Part("traverse", root.transform, LookParts.Mesh(GreatBallista), props, new Vector3(0f, 0.18f, 0f));
        Transform spawn = LookParts.Empty("SpawnPoint", traverse.transform, new Vector3(0f, 0.42f, 0.72f));
        ParticleSystem muzzle = LookEffects.Muzzle(spawn, new Color(0.9f, 0.85f, 0.75f));
        // The charge ring lies on the plinth; its vertex alpha runs round it, so raising "_Cutoff" uncovers it.
        var charge = new Material(ShaderKind.Lit, Color.white, "Central charge");
        // The cover has a material of its own, so changing its cutoff leaves the parts drawn with
        // the shared props material alone. At 0.1 the last three of its 32 segments are already
        // uncovered.
        charge.SetFloat("_Cutoff", 0.1f);
        GameObject ring = LookParts.Part("FillMesh", root.transform, LookParts.Mesh(ChargeCover), charge);
        LookParts.Part("Charge glow", root.transform, LookParts.Mesh(m => Ring(m, 0.38f, 0.5f, 0.1f, PropColors.Flame, _ => 255)), props);
        return (root, traverse.transform, spawn, muzzle, ring.GetComponent<MeshRenderer>()!);
    }

    /// <summary>A dark cover over the glowing ring; its alpha falls from 1 to 0 round the ring.</summary>
    private static void ChargeCover(MeshBuilder m) =>
        Ring(m, 0.37f, 0.51f, 0.104f, LookPalette.Hex(0x30343A), t => (byte)MathF.Round(255f * (1f - t)));

    private static void Ring(MeshBuilder m, float inner, float outer, float y, Color32 color, Func<float, byte> alpha)
    {
        const int segments = 32;
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            Color32 c = color;
            // Alpha is taken at the segment's middle and holds for the whole quad, so the ring
            // uncovers in 32 steps. For the cover it falls from 251 in the first segment to 4 in
            // the last; a cutoff of 0.5 hides segments 16 to 31.
            c.a = alpha((i + 0.5f) / segments);
            Vector3 p0 = new(MathF.Sin(a0), 0f, MathF.Cos(a0)), p1 = new(MathF.Sin(a1), 0f, MathF.Cos(a1));
            m.Quad(p0 * inner + new Vector3(0f, y, 0f), p1 * inner + new Vector3(0f, y, 0f), p1 * outer + new Vector3(0f, y, 0f), p0 * outer + new Vector3(0f, y, 0f), c, Vector3.UnitY);
        }
    }

    /// <summary>The central weapon's turret: a great twin-armed ballista with brass fittings and a banner.</summary>
    private static void GreatBallista(MeshBuilder m)
    {
        LookShapes.Cylinder(m, Vector3.Zero, new(0f, 0.08f, 0f), 0.3f, 12, PropColors.WoodDark, PropColors.Wood);
        for (int s = -1; s <= 1; s += 2) LookShapes.Box(m, new(s * 0.16f - 0.04f, 0.06f, -0.1f), new(s * 0.16f + 0.04f, 0.42f, 0.1f), PropColors.WoodLight, PropColors.Wood, PropColors.WoodDark);
        LookShapes.Box(m, new(-0.08f, 0.34f, -0.5f), new(0.08f, 0.44f, 0.6f), PropColors.WoodLight, PropColors.Wood, PropColors.WoodDark);
        Vector3 root = new(0f, 0.4f, 0.46f);
        for (int s = -1; s <= 1; s += 2)
        {
            Vector3 mid = new(s * 0.4f, 0.4f, 0.38f), tip = new(s * 0.72f, 0.42f, 0.12f);
            LookShapes.Beam(m, root, mid, 0.08f, PropColors.WoodDark);
            LookShapes.Beam(m, mid, tip, 0.06f, PropColors.WoodDark);
            LookShapes.Sphere(m, tip, new(0.04f, 0.04f, 0.04f), 6, 3, Brass);
            // Each half of the string runs from an arm's tip back to z = -0.3, where the bolt's
            // tail lies.
            LookShapes.Beam(m, tip, new(0f, 0.45f, -0.3f), 0.015f, PropColors.Canvas);
            LookShapes.Cylinder(m, mid + new Vector3(0f, -0.05f, 0f), mid + new Vector3(0f, 0.05f, 0f), 0.06f, 8, Brass, Brass);
        }
        LookShapes.Beam(m, new(0f, 0.47f, -0.3f), new(0f, 0.47f, 0.64f), 0.04f, PropColors.WoodLight);
        LookShapes.Frustum(m, new(0f, 0.47f, 0.64f), new(0f, 0.47f, 0.78f), 0.045f, 0f, 4, PropColors.Steel, PropColors.Steel);
        DecoProps.Flag(m, new Vector3(-0.16f, 0.42f, -0.08f), PropColors.Blue, PropColors.Yellow, 0.55f);
    }
}
