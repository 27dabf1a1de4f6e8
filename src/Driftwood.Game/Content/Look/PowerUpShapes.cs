namespace Driftwood.Game.Content;

/// <summary>
/// Meshes of the power-ups: the lightning's jagged channels and the scorch it leaves, the meteor's rock and its
/// flame, a ring of foam, the selection ring, and the octopus's tentacle segments. Drawn large, since the battle
/// camera sees them from about 100 units off.
/// </summary>
internal static class PowerUpShapes
{
    public static readonly Color32 BoltCore = LookPalette.Hex(0xF4F9FF);
    public static readonly Color32 BoltEdge = LookPalette.Hex(0xA9CCFF);
    public static readonly Color32 Basalt = LookPalette.Hex(0x3E3532);
    public static readonly Color32 BasaltLight = LookPalette.Hex(0x5C4B42);
    public static readonly Color32 Molten = LookPalette.Hex(0xFF7A2A);
    public static readonly Color32 Skin = LookPalette.Hex(0x9C3F73);
    public static readonly Color32 SkinDark = LookPalette.Hex(0x7A2C5A);
    public static readonly Color32 Belly = LookPalette.Hex(0xEBA9BE);
    public static readonly Color32 Sucker = LookPalette.Hex(0xF8D8E0);

    /// <summary>
    /// One jagged channel from about <paramref name="height"/> up down to the water line at y = <paramref name="bottom"/>
    /// straight under the origin, with two forks; <paramref name="seed"/> picks the jags, so each seed is a new flicker.
    /// </summary>
    public static void Bolt(MeshBuilder m, int seed, float height, float bottom)
    {
        var rng = new System.Random(seed);
        const int n = 10;
        var spine = new Vector3[n];
        var radii = new float[n];
        Vector3 top = new(Jitter(rng, 3f), height, Jitter(rng, 3f));
        for (int i = 0; i < n; i++)
        {
            float u = i / (n - 1f);
            // Wide wanders in the middle, none at the ends: it leaves the cloud and meets the target.
            float wander = MathF.Sin(u * MathF.PI) * 1.6f;
            Vector3 line = Vector3.Lerp(top, new Vector3(0f, bottom, 0f), u);
            spine[i] = i == 0 || i == n - 1 ? line : line + new Vector3(Jitter(rng, wander), Jitter(rng, 0.6f), Jitter(rng, wander));
            radii[i] = 0.28f + 0.14f * u;
        }
        OrganicShapes.Paint paint = (o, _) => o.X + o.Z > 0.2f ? BoltEdge : BoltCore;
        OrganicShapes.Tube(m, spine, radii, 3, paint);
        Fork(m, rng, spine[3], 4, 0.2f, paint);
        Fork(m, rng, spine[6], 3, 0.16f, paint);
    }

    private static void Fork(MeshBuilder m, System.Random rng, Vector3 from, int points, float radius, OrganicShapes.Paint paint)
    {
        var spine = new Vector3[points];
        var radii = new float[points];
        float a = (float)(rng.NextDouble() * MathF.Tau);
        Vector3 away = new(MathF.Cos(a), 0f, MathF.Sin(a));
        spine[0] = from;
        for (int i = 1; i < points; i++)
            spine[i] = spine[i - 1] + away * (1.1f + Jitter(rng, 0.5f)) + new Vector3(Jitter(rng, 0.5f), -1.6f - Jitter(rng, 0.4f), Jitter(rng, 0.5f));
        for (int i = 0; i < points; i++) radii[i] = radius * (1f - i / (float)points);
        radii[^1] = 0f;
        OrganicShapes.Tube(m, spine, radii, 3, paint);
    }

    private static float Jitter(System.Random rng, float amount) => ((float)rng.NextDouble() * 2f - 1f) * amount;

    /// <summary>A flat burnt patch lying on y = 0: a black heart in a sooty rim, irregular at its edge.</summary>
    public static void Scorch(MeshBuilder m, float radius)
    {
        const int sides = 9;
        Span<Vector3> heart = stackalloc Vector3[sides];
        Color32 soot = LookPalette.Hex(0x231E1C), rim = LookPalette.Hex(0x4B423C);
        for (int i = 0; i < sides; i++)
        {
            float a = MathF.Tau * i / sides;
            heart[i] = new Vector3(MathF.Cos(a), 0.02f, MathF.Sin(a)) * (radius * (0.5f + 0.08f * ((i * 5) % 3)));
        }
        m.Face(heart, soot, Vector3.UnitY);
        for (int i = 0; i < sides; i++)
        {
            int j = (i + 1) % sides;
            float ai = MathF.Tau * i / sides, aj = MathF.Tau * j / sides;
            float ri = radius * (0.9f + 0.1f * ((i * 7) % 3)), rj = radius * (0.9f + 0.1f * ((j * 7) % 3));
            Vector3 oi = new(MathF.Cos(ai) * ri, 0f, MathF.Sin(ai) * ri), oj = new(MathF.Cos(aj) * rj, 0f, MathF.Sin(aj) * rj);
            m.Quad(heart[i] with { Y = 0f }, oi, oj, heart[j] with { Y = 0f }, rim, Vector3.UnitY);
        }
    }

    /// <summary>The meteor: a knobbly lump of dark rock, glowing molten on the face it falls with (+z).</summary>
    public static void Rock(MeshBuilder m, float size)
    {
        OrganicShapes.Paint paint = (n, at) => n.Z > 0.45f ? Molten : (int)(MathF.Abs(at.X * 7f + at.Y * 5f)) % 2 == 0 ? Basalt : BasaltLight;
        OrganicShapes.Gem(m, Vector3.Zero, new Vector3(1f, 0.88f, 1.06f) * size, paint);
        OrganicShapes.Gem(m, new Vector3(0.55f, 0.45f, -0.2f) * size, new Vector3(0.5f, 0.45f, 0.5f) * size, paint);
        OrganicShapes.Gem(m, new Vector3(-0.5f, -0.35f, 0.1f) * size, new Vector3(0.45f, 0.5f, 0.48f) * size, paint);
    }

    /// <summary>Flames streaming back from a burning rock along -z: a wide cone and tongues round it (drawn unlit).</summary>
    public static void Flame(MeshBuilder m, float size)
    {
        Color32 glow = PropColors.Glow, flame = PropColors.Flame, ember = LookPalette.Hex(0xE0452A);
        LookShapes.Frustum(m, new Vector3(0f, 0f, 0.1f) * size, new Vector3(0f, 0f, -2f) * size, 0.85f * size, 0f, 6, flame, flame, capA: false);
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.Tau * (i + 0.5f) / 6f;
            Vector3 d = new(MathF.Cos(a), MathF.Sin(a), 0f);
            float reach = 1.6f + 1.1f * ((i * 2) % 3);
            LookShapes.Frustum(m, d * (0.85f * size), d * (0.5f * size) + new Vector3(0f, 0f, -reach * size), 0.45f * size, 0f, 3, i % 2 == 0 ? glow : ember, glow, capA: false);
        }
    }

    /// <summary>A flat ring of foam of outer radius 1 on y = 0 (scaled out as it spreads).</summary>
    public static void FoamRing(MeshBuilder m, float inner)
    {
        const int sides = 20;
        Color32 foam = LookPalette.Hex(0xF4FAFF), edge = LookPalette.Hex(0xC6E4F2);
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            Vector3 d0 = new(MathF.Cos(a0), 0f, MathF.Sin(a0)), d1 = new(MathF.Cos(a1), 0f, MathF.Sin(a1));
            m.Quad(d0 * inner, d0, d1, d1 * inner, i % 2 == 0 ? foam : edge, Vector3.UnitY);
        }
    }

    public const float RingRadius = 1.6f;

    /// <summary>
    /// The marker under a selected enemy, flat on y = 0: a bright warm band of radius <see cref="RingRadius"/> with a
    /// dark rim, so it reads on the sea and on foam alike, and four pointers aiming in at the enemy.
    /// </summary>
    public static void SelectionRing(MeshBuilder m)
    {
        const int sides = 20;
        Color32 bright = LookPalette.Hex(0xFFE27A), light = LookPalette.Hex(0xFFF6D0), dark = LookPalette.Hex(0x6A3A12);
        float r0 = RingRadius - 0.3f, r1 = RingRadius, r2 = RingRadius + 0.16f;
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            Vector3 d0 = new(MathF.Cos(a0), 0f, MathF.Sin(a0)), d1 = new(MathF.Cos(a1), 0f, MathF.Sin(a1));
            m.Quad(d0 * r0, d0 * r1, d1 * r1, d1 * r0, i % 2 == 0 ? bright : light, Vector3.UnitY);
            m.Quad(d0 * r1, d0 * r2, d1 * r2, d1 * r1, dark, Vector3.UnitY);
        }
        for (int k = 0; k < 4; k++)
        {
            float a = MathF.Tau * (k + 0.125f) / 4f;
            Vector3 d = new(MathF.Cos(a), 0f, MathF.Sin(a)), side = new(-d.Z, 0f, d.X);
            Vector3 tip = d * (r0 - 0.35f) + new Vector3(0f, 0.01f, 0f), back = d * (r0 + 0.05f) + new Vector3(0f, 0.01f, 0f);
            m.Tri(tip, back + side * 0.28f, back - side * 0.28f, bright, Vector3.UnitY);
        }
    }

    /// <summary>
    /// One segment of a tentacle along +y from its joint, <paramref name="length"/> long, tapering from
    /// <paramref name="r0"/> to <paramref name="r1"/> (0: the tip); its suckered underside faces +z, the way it curls.
    /// It reaches a little below its joint so a bend opens no gap.
    /// </summary>
    public static void TentacleSegment(MeshBuilder m, float length, float r0, float r1, int suckers)
    {
        const int sides = 6;
        float y0 = -0.35f * r0;
        Span<Vector3> a = stackalloc Vector3[sides];
        Span<Vector3> b = stackalloc Vector3[sides];
        for (int i = 0; i < sides; i++)
        {
            // A corner straight down the +z side, so a whole face looks along the curl.
            float t = MathF.Tau * (i + 0.5f) / sides + MathF.PI * 0.5f;
            Vector3 d = new(MathF.Cos(t), 0f, MathF.Sin(t));
            a[i] = d * r0 + new Vector3(0f, y0, 0f);
            b[i] = d * r1 + new Vector3(0f, length, 0f);
        }
        for (int i = 0; i < sides; i++)
        {
            int j = (i + 1) % sides;
            Vector3 outward = (a[i] + a[j] + b[i] + b[j]) * 0.25f - new Vector3(0f, (y0 + length) * 0.5f, 0f);
            outward.Y = 0f;
            Vector3 n = Vector3.Normalize(outward);
            Color32 c = n.Z > 0.6f ? Belly : i % 2 == 0 ? Skin : SkinDark;
            if (r1 > 1e-4f) m.Quad(a[i], a[j], b[j], b[i], c, outward);
            else m.Tri(a[i], a[j], b[i], c, outward);
        }
        // Suckers: small discs standing just proud of the underside face.
        Span<Vector3> disc = stackalloc Vector3[5];
        for (int s = 0; s < suckers; s++)
        {
            float u = (s + 0.5f) / suckers;
            float r = r0 + (r1 - r0) * u;
            float y = y0 + (length - y0) * u;
            float apothem = r * MathF.Cos(MathF.PI / sides);
            Vector3 centre = new(0f, y, apothem + 0.02f);
            float size = MathF.Max(0.06f, r * 0.45f);
            for (int i = 0; i < 5; i++)
            {
                float t = MathF.Tau * i / 5f;
                disc[i] = centre + new Vector3(MathF.Cos(t) * size, MathF.Sin(t) * size, 0f);
            }
            m.Face(disc, Sucker, Vector3.UnitZ);
        }
    }
}
