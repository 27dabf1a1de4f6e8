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
        // Faces that stand on the deck or inside the next part are left out: nobody sees them from the battle camera.
        LookShapes.Box(m, new(-0.08f, 0f, -0.05f), new(0.08f, 0.18f, 0.05f), EnemyColors.Tar, EnemyColors.Tar, EnemyColors.Tar, withBottom: false);
        LookShapes.Frustum(m, new(0f, 0.16f, 0f), new(0f, 0.4f, 0f), 0.11f, 0.085f, 5, shirt, LookShapes.Tone(shirt, 0.8f), capA: false);
        LookShapes.Box(m, new(-0.1f, 0.2f, -0.1f), new(0.1f, 0.24f, 0.1f), EnemyColors.Tar, EnemyColors.Tar, EnemyColors.Tar, withBottom: false);
        LookShapes.Sphere(m, new(0f, 0.46f, 0f), new(0.075f, 0.08f, 0.075f), 5, 3, PropColors.Skin);
        switch (hat)
        {
            case 0:
                LookShapes.Sphere(m, new(0f, 0.49f, -0.005f), new(0.08f, 0.06f, 0.08f), 6, 2, EnemyColors.Rust);
                EnemyShapes.Rod(m, new(0f, 0.49f, -0.07f), new(0.03f, 0.42f, -0.14f), 0.03f, EnemyColors.Rust);
                break;
            case 1:
                LookShapes.Frustum(m, new(0f, 0.5f, 0f), new(0f, 0.52f, 0f), 0.12f, 0.12f, 6, EnemyColors.Black, EnemyColors.Black, capA: false);
                LookShapes.Frustum(m, new(0f, 0.52f, 0f), new(0f, 0.62f, 0f), 0.07f, 0.05f, 6, EnemyColors.Black, EnemyColors.Gold, capA: false);
                break;
            default:
                LookShapes.Sphere(m, new(0f, 0.5f, 0f), new(0.085f, 0.06f, 0.085f), 6, 2, EnemyColors.IronLight);
                LookShapes.Frustum(m, new(0f, 0.48f, 0f), new(0f, 0.495f, 0f), 0.11f, 0.11f, 6, EnemyColors.Iron, EnemyColors.Iron, capA: false);
                break;
        }
        // Dark eyes facing forward, so a face shows which way they look.
        for (int s = -1; s <= 1; s += 2) m.Quad(new(s * 0.035f - 0.012f, 0.46f, 0.078f), new(s * 0.035f + 0.012f, 0.46f, 0.078f), new(s * 0.035f + 0.012f, 0.485f, 0.078f), new(s * 0.035f - 0.012f, 0.485f, 0.078f), EnemyColors.Black, Vector3.UnitZ);
    }

    /// <summary>A slinger whirling his sling over his head; the stone sits at <see cref="SlingStone"/>.</summary>
    public static void Slinger(MeshBuilder m, Color32 shirt)
    {
        Body(m, shirt, 0);
        EnemyShapes.Rod(m, new(0.1f, 0.36f, 0f), new(0.16f, 0.62f, 0.04f), 0.045f, shirt);
        EnemyShapes.Rod(m, new(-0.1f, 0.36f, 0f), new(-0.14f, 0.22f, 0.08f), 0.045f, shirt);
        LookShapes.Torus(m, new(0.16f, 0.66f, 0.04f), Vector3.UnitY, 0.14f, 0.012f, 6, 3, PropColors.RopeDark);
        LookShapes.Sphere(m, SlingStone, new(0.045f, 0.045f, 0.045f), 5, 3, LookPalette.Hex(0x9A968C));
    }

    public static readonly Vector3 SlingStone = new(0.16f, 0.66f, 0.18f);

    /// <summary>An archer with his bow drawn, aiming forward; the arrow's point is at <see cref="ArrowTip"/>.</summary>
    public static void Archer(MeshBuilder m, Color32 shirt, int hat)
    {
        Body(m, shirt, hat);
        Vector3 grip = new(0.02f, 0.36f, 0.2f);
        EnemyShapes.Rod(m, new(-0.09f, 0.36f, 0f), grip, 0.045f, shirt);
        EnemyShapes.Rod(m, new(0.09f, 0.36f, 0f), new(0.04f, 0.37f, 0.02f), 0.045f, shirt);
        Vector3 top = grip + new Vector3(0f, 0.2f, -0.05f), bottom = grip + new Vector3(0f, -0.2f, -0.05f), nock = new(0.03f, 0.37f, 0.02f);
        EnemyShapes.Rod(m, top, grip, 0.025f, PropColors.WoodDark);
        EnemyShapes.Rod(m, grip, bottom, 0.025f, PropColors.WoodDark);
        // The drawn string, too thin for a solid from afar: a flat ribbon seen from either side.
        String(m, top, nock);
        String(m, nock, bottom);
        EnemyShapes.Rod(m, nock, ArrowTip, 0.014f, PropColors.WoodLight);
    }

    private static void String(MeshBuilder m, Vector3 a, Vector3 b)
    {
        Vector3 across = Vector3.Normalize(Vector3.Cross(b - a, Vector3.UnitX)) * 0.004f;
        for (int s = -1; s <= 1; s += 2) m.Quad(a - across, b - across, b + across, a + across, EnemyColors.Sail, new Vector3(s, 0f, 0f));
    }

    public static readonly Vector3 ArrowTip = new(0.02f, 0.36f, 0.3f);
}
