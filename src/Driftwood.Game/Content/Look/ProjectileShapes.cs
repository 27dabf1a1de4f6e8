namespace Driftwood.Game.Content;

/// <summary>
/// Meshes of the projectiles, each looking along +z (its flight) and centred on the origin, drawn larger than life
/// so a shot reads from the battle camera.
/// </summary>
internal static class ProjectileShapes
{
    public static void Stone(MeshBuilder m)
    {
        Color32 stone = LookPalette.Hex(0x9A968C);
        OrganicShapes.Gem(m, Vector3.Zero, new(0.15f, 0.12f, 0.14f), (_, _) => stone);
        LookShapes.Sphere(m, new(0.05f, 0.06f, -0.03f), new(0.08f, 0.06f, 0.08f), 5, 2, LookShapes.Tone(stone, 1.15f));
    }

    public static void Harpoon(MeshBuilder m)
    {
        // The shaft's fore end and the barbs' roots lie inside the head, the rope's ends in the shaft and the air.
        LookShapes.Frustum(m, new(0f, 0f, -0.5f), new(0f, 0f, 0.32f), 0.035f, 0.035f, 4, PropColors.WoodLight, LookShapes.Tone(PropColors.WoodLight, 0.8f), capB: false, phase: MathF.PI * 0.25f);
        LookShapes.Frustum(m, new(0f, 0f, 0.3f), new(0f, 0f, 0.55f), 0.07f, 0f, 4, PropColors.Steel, PropColors.Steel);
        for (int s = -1; s <= 1; s += 2) EnemyShapes.Rod(m, new(0f, 0f, 0.42f), new(s * 0.11f, 0f, 0.28f), 0.03f, PropColors.Steel);
        LookShapes.Box(m, new(-0.015f, 0.02f, -0.5f), new(0.015f, 0.1f, -0.34f), PropColors.Teal);
        EnemyShapes.Rod(m, new(0f, -0.02f, -0.48f), new(0f, -0.12f, -0.7f), 0.02f, PropColors.Rope);
    }

    public static void Bolt(MeshBuilder m)
    {
        LookShapes.Beam(m, new(0f, 0f, -0.32f), new(0f, 0f, 0.24f), 0.04f, PropColors.WoodLight);
        LookShapes.Frustum(m, new(0f, 0f, 0.22f), new(0f, 0f, 0.36f), 0.05f, 0f, 4, PropColors.Steel, PropColors.Steel);
        for (int k = 0; k < 2; k++)
        {
            Vector3 n = k == 0 ? Vector3.UnitX : Vector3.UnitY;
            Vector3 f = k == 0 ? Vector3.UnitY : Vector3.UnitX;
            for (int s = -1; s <= 1; s += 2)
            {
                m.Quad(new Vector3(0f, 0f, -0.3f) + n * 0.006f, f * (s * 0.08f) + new Vector3(0f, 0f, -0.34f) + n * 0.006f, f * (s * 0.06f) + new Vector3(0f, 0f, -0.18f) + n * 0.006f, new Vector3(0f, 0f, -0.14f) + n * 0.006f, PropColors.Red, n);
                m.Quad(new Vector3(0f, 0f, -0.3f) - n * 0.006f, f * (s * 0.08f) + new Vector3(0f, 0f, -0.34f) - n * 0.006f, f * (s * 0.06f) + new Vector3(0f, 0f, -0.18f) - n * 0.006f, new Vector3(0f, 0f, -0.14f) - n * 0.006f, PropColors.Red, -n);
            }
        }
    }

    public static void Cannonball(MeshBuilder m)
    {
        OrganicShapes.Gem(m, Vector3.Zero, new(0.17f, 0.17f, 0.17f), (_, _) => EnemyColors.IronDark);
        LookShapes.Sphere(m, new(-0.06f, 0.08f, 0.06f), new(0.06f, 0.05f, 0.06f), 4, 2, EnemyColors.IronLight);
    }

    /// <summary>The mortar's burning pot: a red clay shell bound round by a brass band, with a lit fuse on its back.</summary>
    public static void Shell(MeshBuilder m)
    {
        // The ball's poles lie fore and aft, so the band (turned by half a turn) hugs its middle ring of corners.
        const int sides = 5;
        m.Push(Matrix4x4.CreateRotationX(MathF.PI * 0.5f));
        LookShapes.Sphere(m, Vector3.Zero, new(0.2f, 0.2f, 0.2f), sides, 4, PropColors.Red);
        m.Pop();
        LookShapes.Frustum(m, new(0f, 0f, -0.025f), new(0f, 0f, 0.025f), 0.215f, 0.215f, sides, PropColors.Brass, PropColors.Brass, capA: false, capB: false, phase: MathF.PI);
        LookShapes.Frustum(m, new(0f, 0f, -0.17f), new(0f, 0f, -0.28f), 0.05f, 0.05f, 3, PropColors.Canvas, PropColors.Canvas, capA: false, capB: false);
        LookShapes.Sphere(m, new(0f, 0f, -0.31f), new(0.07f, 0.07f, 0.07f), 3, 2, PropColors.Flame);
    }

    public const float RocketNose = 0.42f;

    /// <summary>A striped rocket on a stick, nose at <see cref="RocketNose"/> × <paramref name="scale"/>.</summary>
    public static void Rocket(MeshBuilder m, float scale = 1f)
    {
        float s = scale;
        // One five-sided body: the stripes share their rings, and the nozzle is the dark end of the tube.
        const int sides = 5;
        for (int i = 0; i < 4; i++)
        {
            float z0 = (-0.32f + i * 0.13f) * s, z1 = z0 + 0.13f * s;
            LookShapes.Frustum(m, new(0f, 0f, z0), new(0f, 0f, z1), 0.07f * s, 0.07f * s, sides, i % 2 == 0 ? EnemyColors.Rust : EnemyColors.Sail, EnemyColors.Black, capA: i == 0, capB: false);
        }
        LookShapes.Frustum(m, new(0f, 0f, 0.2f * s), new(0f, 0f, RocketNose * s), 0.075f * s, 0f, sides, EnemyColors.Rust, EnemyColors.Rust, capA: false);
        // Three fins raked back, each a plate seen from both sides.
        for (int f = 0; f < 3; f++)
        {
            float a = MathF.Tau * f / 3f;
            Vector3 d = new(MathF.Cos(a), MathF.Sin(a), 0f), across = Vector3.Cross(d, Vector3.UnitZ);
            Vector3 root = new Vector3(0f, 0f, -0.22f * s) + d * (0.06f * s), heel = new Vector3(0f, 0f, -0.32f * s) + d * (0.06f * s), tip = new Vector3(0f, 0f, -0.4f * s) + d * (0.14f * s);
            for (int side = -1; side <= 1; side += 2) m.Tri(root, heel, tip, EnemyColors.IronDark, across * side);
        }
    }

    /// <summary>A glob of green spit with droplets trailing it, lit pale on its upper front.</summary>
    public static void Spit(MeshBuilder m)
    {
        Color32 green = LookPalette.Hex(0x8CD65A), dark = LookPalette.Hex(0x4E9A3A), pale = LookPalette.Hex(0xD8F5A8);
        Vector3 shine = Vector3.Normalize(new Vector3(0.05f, 0.07f, 0.06f));
        OrganicShapes.Gem(m, Vector3.Zero, new(0.17f, 0.15f, 0.2f), (n, _) => Vector3.Dot(n, shine) > 0.8f ? pale : n.Y > -0.3f ? green : dark);
        LookShapes.Sphere(m, new(0.03f, 0.02f, -0.24f), new(0.08f, 0.07f, 0.09f), 4, 2, green);
        LookShapes.Sphere(m, new(-0.04f, -0.03f, -0.38f), new(0.05f, 0.05f, 0.05f), 4, 2, dark);
    }

    /// <summary>A burning ball, its glowing core showing at the front, in flame licking backwards.</summary>
    public static void Fireball(MeshBuilder m)
    {
        OrganicShapes.Gem(m, Vector3.Zero, new(0.26f, 0.26f, 0.28f), (n, _) => n.Z > 0.75f ? PropColors.Glow : PropColors.Flame);
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.Tau * i / 6f;
            Vector3 d = new(MathF.Cos(a) * 0.2f, MathF.Sin(a) * 0.2f, -0.06f);
            LookShapes.Frustum(m, d, d * 0.6f + new Vector3(0f, 0f, -0.42f - 0.06f * (i % 2)), 0.1f, 0f, 3, i % 2 == 0 ? EnemyColors.Ember : PropColors.Flame, PropColors.Flame, capA: false);
        }
    }

    /// <summary>The bosses' great shot: a black iron ball bound in glowing bands, spikes on its bands.</summary>
    public static void BossBall(MeshBuilder m)
    {
        OrganicShapes.Gem(m, Vector3.Zero, new(0.38f, 0.38f, 0.38f), (_, _) => EnemyColors.Black);
        EnemyShapes.Hoop(m, new(0f, -0.045f, 0f), new(0f, 0.045f, 0f), 0.44f, 6, EnemyColors.Ember);
        EnemyShapes.Hoop(m, new(-0.045f, 0f, 0f), new(0.045f, 0f, 0f), 0.44f, 6, EnemyColors.Ember);
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.Tau * i / 8f;
            Vector3 d = i % 2 == 0 ? new(MathF.Cos(a), 0f, MathF.Sin(a)) : new(0f, MathF.Cos(a), MathF.Sin(a));
            // Each spike runs on inwards to a foot deep in the ball, where no cap is needed.
            LookShapes.Frustum(m, d * 0.28f, d * 0.56f, 0.089f, 0f, 3, EnemyColors.IronDark, EnemyColors.IronDark, capA: false);
        }
    }

    /// <summary>
    /// The central weapon's lance: a long ash shaft with a heavy iron head behind a glowing point, an iron collar
    /// and four broad vanes, 1.2 long.
    /// </summary>
    public static void GreatBolt(MeshBuilder m)
    {
        Color32 ash = PropColors.WoodLight, iron = PropColors.Iron, vane = PropColors.Canvas;
        const int sides = 4;
        const float phase = MathF.PI * 0.25f;
        LookShapes.Frustum(m, new(0f, 0f, -0.6f), new(0f, 0f, 0.34f), 0.05f, 0.055f, sides, ash, LookShapes.Tone(ash, 0.8f), capB: false, phase: phase);
        LookShapes.Frustum(m, new(0f, 0f, -0.5f), new(0f, 0f, -0.42f), 0.075f, 0.075f, sides, iron, iron, capA: false, capB: false, phase: phase);
        LookShapes.Frustum(m, new(0f, 0f, 0.3f), new(0f, 0f, 0.48f), 0.12f, 0.07f, sides, iron, iron, capB: false, phase: phase);
        LookShapes.Frustum(m, new(0f, 0f, 0.48f), new(0f, 0f, 0.6f), 0.07f, 0f, sides, PropColors.Glow, PropColors.Glow, capA: false, phase: phase);
        for (int k = 0; k < 4; k++)
        {
            float a = MathF.PI * 0.5f * k;
            Vector3 d = new(MathF.Cos(a), MathF.Sin(a), 0f), across = Vector3.Cross(d, Vector3.UnitZ);
            Vector3 root = new Vector3(0f, 0f, -0.2f) + d * 0.04f, heel = new Vector3(0f, 0f, -0.58f) + d * 0.04f;
            Vector3 tip = new Vector3(0f, 0f, -0.62f) + d * 0.2f, shoulder = new Vector3(0f, 0f, -0.36f) + d * 0.17f;
            Color32 c = k % 2 == 0 ? PropColors.Red : vane;
            for (int side = -1; side <= 1; side += 2)
                m.Quad(root + across * (side * 0.004f), heel + across * (side * 0.004f), tip + across * (side * 0.004f), shoulder + across * (side * 0.004f), c, across * side);
        }
    }
}
