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
        LookShapes.Sphere(m, Vector3.Zero, new(0.15f, 0.12f, 0.14f), 7, 4, stone);
        LookShapes.Sphere(m, new(0.05f, 0.06f, -0.03f), new(0.08f, 0.06f, 0.08f), 6, 3, LookShapes.Tone(stone, 1.15f));
    }

    public static void Harpoon(MeshBuilder m)
    {
        LookShapes.Beam(m, new(0f, 0f, -0.5f), new(0f, 0f, 0.32f), 0.05f, PropColors.WoodLight);
        LookShapes.Frustum(m, new(0f, 0f, 0.3f), new(0f, 0f, 0.55f), 0.07f, 0f, 4, PropColors.Steel, PropColors.Steel);
        for (int s = -1; s <= 1; s += 2) LookShapes.Beam(m, new(0f, 0f, 0.42f), new(s * 0.11f, 0f, 0.28f), 0.03f, PropColors.Steel);
        LookShapes.Box(m, new(-0.015f, 0.02f, -0.5f), new(0.015f, 0.1f, -0.34f), PropColors.Teal);
        LookShapes.Beam(m, new(0f, -0.02f, -0.48f), new(0f, -0.12f, -0.7f), 0.02f, PropColors.Rope);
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
        LookShapes.Sphere(m, Vector3.Zero, new(0.17f, 0.17f, 0.17f), 10, 6, EnemyColors.IronDark);
        LookShapes.Sphere(m, new(-0.06f, 0.08f, 0.06f), new(0.06f, 0.05f, 0.06f), 6, 3, EnemyColors.IronLight);
    }

    /// <summary>The mortar's burning pot: a red clay shell with a lit fuse on its back.</summary>
    public static void Shell(MeshBuilder m)
    {
        LookShapes.Sphere(m, Vector3.Zero, new(0.2f, 0.2f, 0.2f), 10, 6, PropColors.Red);
        LookShapes.Torus(m, Vector3.Zero, Vector3.UnitZ, 0.2f, 0.025f, 12, 4, PropColors.Brass);
        LookShapes.Cylinder(m, new(0f, 0f, -0.17f), new(0f, 0f, -0.28f), 0.05f, 6, PropColors.Canvas, PropColors.Canvas);
        LookShapes.Sphere(m, new(0f, 0f, -0.31f), new(0.07f, 0.07f, 0.07f), 6, 4, PropColors.Flame);
    }

    public const float RocketNose = 0.42f;

    /// <summary>A striped rocket on a stick, nose at <see cref="RocketNose"/> × <paramref name="scale"/>.</summary>
    public static void Rocket(MeshBuilder m, float scale = 1f)
    {
        float s = scale;
        for (int i = 0; i < 4; i++)
        {
            float z0 = (-0.32f + i * 0.13f) * s, z1 = z0 + 0.13f * s;
            LookShapes.Cylinder(m, new(0f, 0f, z0), new(0f, 0f, z1), 0.07f * s, 8, i % 2 == 0 ? EnemyColors.Rust : EnemyColors.Sail, EnemyColors.Sail);
        }
        LookShapes.Frustum(m, new(0f, 0f, 0.2f * s), new(0f, 0f, RocketNose * s), 0.075f * s, 0f, 8, EnemyColors.Rust, EnemyColors.Rust);
        for (int f = 0; f < 3; f++)
        {
            float a = MathF.Tau * f / 3f;
            Vector3 d = new(MathF.Cos(a), MathF.Sin(a), 0f);
            LookShapes.Beam(m, new Vector3(0f, 0f, -0.3f * s) + d * (0.06f * s), new Vector3(0f, 0f, -0.4f * s) + d * (0.14f * s), 0.03f * s, EnemyColors.IronDark);
        }
        LookShapes.Cylinder(m, new(0f, 0f, -0.33f * s), new(0f, 0f, -0.36f * s), 0.05f * s, 6, EnemyColors.IronDark, EnemyColors.Black);
    }

    /// <summary>A glob of green spit with droplets trailing it.</summary>
    public static void Spit(MeshBuilder m)
    {
        Color32 green = LookPalette.Hex(0x8CD65A), dark = LookPalette.Hex(0x4E9A3A);
        OrganicShapes.Ball(m, Vector3.Zero, new(0.17f, 0.15f, 0.2f), 8, 5, OrganicShapes.BackAndBelly(green, dark, -0.3f));
        LookShapes.Sphere(m, new(0.03f, 0.02f, -0.24f), new(0.08f, 0.07f, 0.09f), 6, 4, green);
        LookShapes.Sphere(m, new(-0.04f, -0.03f, -0.38f), new(0.05f, 0.05f, 0.05f), 5, 3, dark);
        LookShapes.Sphere(m, new(0.05f, 0.07f, 0.06f), new(0.05f, 0.04f, 0.05f), 5, 3, LookPalette.Hex(0xD8F5A8));
    }

    /// <summary>A burning ball: a yellow core in layered flame licking backwards.</summary>
    public static void Fireball(MeshBuilder m)
    {
        LookShapes.Sphere(m, Vector3.Zero, new(0.26f, 0.26f, 0.28f), 9, 5, PropColors.Flame);
        LookShapes.Sphere(m, new(0f, 0f, 0.06f), new(0.18f, 0.18f, 0.2f), 8, 5, PropColors.Glow);
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.Tau * i / 6f;
            Vector3 d = new(MathF.Cos(a) * 0.2f, MathF.Sin(a) * 0.2f, -0.06f);
            LookShapes.Frustum(m, d, d * 0.6f + new Vector3(0f, 0f, -0.42f - 0.06f * (i % 2)), 0.1f, 0f, 5, i % 2 == 0 ? EnemyColors.Ember : PropColors.Flame, PropColors.Flame);
        }
    }

    /// <summary>The bosses' great shot: a black iron ball bound in glowing bands, spikes on its bands.</summary>
    public static void BossBall(MeshBuilder m)
    {
        LookShapes.Sphere(m, Vector3.Zero, new(0.38f, 0.38f, 0.38f), 12, 7, EnemyColors.Black);
        LookShapes.Torus(m, Vector3.Zero, Vector3.UnitY, 0.38f, 0.045f, 16, 4, EnemyColors.Ember);
        LookShapes.Torus(m, Vector3.Zero, Vector3.UnitX, 0.38f, 0.045f, 16, 4, EnemyColors.Ember);
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.Tau * i / 8f;
            Vector3 d = i % 2 == 0 ? new(MathF.Cos(a), 0f, MathF.Sin(a)) : new(0f, MathF.Cos(a), MathF.Sin(a));
            LookShapes.Frustum(m, d * 0.34f, d * 0.56f, 0.07f, 0f, 4, EnemyColors.IronDark, EnemyColors.IronDark);
        }
    }
}
