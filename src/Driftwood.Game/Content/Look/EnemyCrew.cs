namespace Driftwood.Game.Content;

/// <summary>
/// The raiders aboard the enemy boats, standing on 0 and facing +z: chunky enough (about 0.55 tall) to read from
/// the battle camera, in red and tar with pale skin and bandanas.
/// </summary>
internal static class EnemyCrew
{
    /// <summary>Legs, body and head; <paramref name="hat"/> picks a bandana (0), a tall hat (1) or an iron helmet (2).</summary>
    public static void Body(MeshBuilder m, Color32 shirt, int hat)
    {
        LookShapes.Box(m, new(-0.08f, 0f, -0.05f), new(0.08f, 0.18f, 0.05f), EnemyColors.Tar);
        LookShapes.Frustum(m, new(0f, 0.16f, 0f), new(0f, 0.4f, 0f), 0.11f, 0.085f, 6, shirt, LookShapes.Tone(shirt, 0.8f));
        LookShapes.Box(m, new(-0.1f, 0.2f, -0.1f), new(0.1f, 0.24f, 0.1f), EnemyColors.Tar);
        LookShapes.Sphere(m, new(0f, 0.46f, 0f), new(0.075f, 0.08f, 0.075f), 7, 4, PropColors.Skin);
        switch (hat)
        {
            case 0:
                LookShapes.Sphere(m, new(0f, 0.49f, -0.005f), new(0.08f, 0.06f, 0.08f), 7, 3, EnemyColors.Rust);
                LookShapes.Beam(m, new(0f, 0.49f, -0.07f), new(0.03f, 0.42f, -0.14f), 0.03f, EnemyColors.Rust);
                break;
            case 1:
                LookShapes.Cylinder(m, new(0f, 0.5f, 0f), new(0f, 0.52f, 0f), 0.12f, 8, EnemyColors.Black, EnemyColors.Black);
                LookShapes.Frustum(m, new(0f, 0.52f, 0f), new(0f, 0.62f, 0f), 0.07f, 0.05f, 8, EnemyColors.Black, EnemyColors.Gold);
                break;
            default:
                LookShapes.Sphere(m, new(0f, 0.5f, 0f), new(0.085f, 0.06f, 0.085f), 8, 3, EnemyColors.IronLight);
                LookShapes.Cylinder(m, new(0f, 0.48f, 0f), new(0f, 0.495f, 0f), 0.11f, 8, EnemyColors.Iron, EnemyColors.Iron);
                break;
        }
        // Dark eyes facing forward, so a face shows which way they look.
        for (int s = -1; s <= 1; s += 2) LookShapes.Box(m, new(s * 0.035f - 0.012f, 0.46f, 0.066f), new(s * 0.035f + 0.012f, 0.485f, 0.078f), EnemyColors.Black);
    }

    /// <summary>A slinger whirling his sling over his head; the stone sits at <see cref="SlingStone"/>.</summary>
    public static void Slinger(MeshBuilder m, Color32 shirt)
    {
        Body(m, shirt, 0);
        LookShapes.Beam(m, new(0.1f, 0.36f, 0f), new(0.16f, 0.62f, 0.04f), 0.045f, shirt);
        LookShapes.Beam(m, new(-0.1f, 0.36f, 0f), new(-0.14f, 0.22f, 0.08f), 0.045f, shirt);
        LookShapes.Torus(m, new(0.16f, 0.66f, 0.04f), Vector3.UnitY, 0.14f, 0.012f, 10, 3, PropColors.RopeDark);
        LookShapes.Sphere(m, SlingStone, new(0.045f, 0.045f, 0.045f), 6, 4, LookPalette.Hex(0x9A968C));
    }

    public static readonly Vector3 SlingStone = new(0.16f, 0.66f, 0.18f);

    /// <summary>An archer with his bow drawn, aiming forward; the arrow's point is at <see cref="ArrowTip"/>.</summary>
    public static void Archer(MeshBuilder m, Color32 shirt, int hat)
    {
        Body(m, shirt, hat);
        Vector3 grip = new(0.02f, 0.36f, 0.2f);
        LookShapes.Beam(m, new(-0.09f, 0.36f, 0f), grip, 0.045f, shirt);
        LookShapes.Beam(m, new(0.09f, 0.36f, 0f), new(0.04f, 0.37f, 0.02f), 0.045f, shirt);
        Vector3 top = grip + new Vector3(0f, 0.2f, -0.05f), bottom = grip + new Vector3(0f, -0.2f, -0.05f);
        LookShapes.Beam(m, top, grip, 0.025f, PropColors.WoodDark);
        LookShapes.Beam(m, grip, bottom, 0.025f, PropColors.WoodDark);
        LookShapes.Beam(m, top, new(0.03f, 0.37f, 0.02f), 0.008f, EnemyColors.Sail);
        LookShapes.Beam(m, new(0.03f, 0.37f, 0.02f), bottom, 0.008f, EnemyColors.Sail);
        LookShapes.Beam(m, new(0.03f, 0.37f, 0.02f), ArrowTip, 0.014f, PropColors.WoodLight);
    }

    public static readonly Vector3 ArrowTip = new(0.02f, 0.36f, 0.3f);
}
