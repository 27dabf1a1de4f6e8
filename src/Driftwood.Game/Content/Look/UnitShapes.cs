namespace Driftwood.Game.Content;

/// <summary>
/// Meshes of the defence units, each in its own part's frame (+z is where the unit aims, y up, the part's pivot at
/// the origin). Everything stays within a cell: 0.45 from the axis, about a cell high.
/// </summary>
internal static class UnitShapes
{
    private static readonly Color32 Wood = PropColors.Wood, WoodDark = PropColors.WoodDark, WoodLight = PropColors.WoodLight;
    private static readonly Color32 Iron = PropColors.Iron, Steel = PropColors.Steel, Brass = PropColors.Brass;
    private static readonly Color32 Bronze = LookPalette.Hex(0xB07A3A), Stone = LookPalette.Hex(0x9A968C);

    // Crossbow: a wide flat bow on a yoke over a round plinth.
    public static void CrossbowBase(MeshBuilder m)
    {
        LookShapes.Frustum(m, Vector3.Zero, new(0f, 0.14f, 0f), 0.34f, 0.3f, 8, Wood, WoodLight);
        LookShapes.Cylinder(m, new(0f, 0.14f, 0f), new(0f, 0.36f, 0f), 0.07f, 8, WoodDark, Iron);
    }

    public static void CrossbowYoke(MeshBuilder m)
    {
        LookShapes.Cylinder(m, Vector3.Zero, new(0f, 0.04f, 0f), 0.14f, 8, Iron, Steel);
        for (int s = -1; s <= 1; s += 2) LookShapes.Box(m, new(s * 0.12f - 0.025f, 0.02f, -0.05f), new(s * 0.12f + 0.025f, 0.18f, 0.05f), WoodLight, Wood, WoodDark);
    }

    public static void CrossbowBow(MeshBuilder m)
    {
        LookShapes.Box(m, new(-0.05f, -0.04f, -0.32f), new(0.05f, 0.04f, 0.34f), WoodLight, Wood, WoodDark);
        // Limbs sweep back from the front of the stock to tips well out to the sides.
        Vector3 root = new(0f, 0.01f, 0.26f);
        for (int s = -1; s <= 1; s += 2)
        {
            Vector3 mid = new(s * 0.24f, 0.01f, 0.2f), tip = new(s * 0.44f, 0.01f, 0.06f);
            LookShapes.Beam(m, root, mid, 0.05f, WoodDark);
            LookShapes.Beam(m, mid, tip, 0.04f, WoodDark);
            LookShapes.Sphere(m, tip, new(0.025f, 0.025f, 0.025f), 6, 3, Brass);
            LookShapes.Beam(m, tip, new(0f, 0.03f, -0.18f), 0.012f, PropColors.Canvas);
        }
        // The bolt, steel-tipped, lying in its groove.
        LookShapes.Beam(m, new(0f, 0.055f, -0.18f), new(0f, 0.055f, 0.38f), 0.025f, WoodLight);
        LookShapes.Frustum(m, new(0f, 0.055f, 0.38f), new(0f, 0.055f, 0.46f), 0.028f, 0f, 4, Steel, Steel);
        LookShapes.Box(m, new(-0.02f, -0.14f, -0.26f), new(0.02f, -0.04f, -0.2f), Iron, Iron, Iron);
    }

    // Cannon: a long dark barrel on a wheeled carriage over a plank bed.
    public static void CannonBase(MeshBuilder m)
    {
        LookShapes.Box(m, new(-0.34f, 0f, -0.36f), new(0.34f, 0.1f, 0.36f), WoodLight, Wood, WoodDark);
        LookShapes.Box(m, new(-0.35f, 0.03f, -0.06f), new(0.35f, 0.07f, 0.06f), Iron, Iron, Iron);
        // The powder keg it is named after, with its fuse, by the breech.
        DecoProps.Barrel(m, new Vector3(-0.27f, 0.1f, -0.27f), 0.5f);
        LookShapes.Beam(m, new(-0.27f, 0.24f, -0.27f), new(-0.2f, 0.3f, -0.24f), 0.01f, PropColors.Canvas);
    }

    public static void CannonCarriage(MeshBuilder m)
    {
        for (int s = -1; s <= 1; s += 2)
        {
            Span<Vector2> cheek = [new(s * 0.13f, -0.3f), new(s * 0.2f, -0.3f), new(s * 0.2f, 0.22f), new(s * 0.13f, 0.22f)];
            LookShapes.Extrude(m, cheek, 0.02f, 0.3f, WoodLight, Wood, WoodDark);
            for (int w = -1; w <= 1; w += 2)
            {
                float z = w * 0.2f;
                LookShapes.Cylinder(m, new(s * 0.2f, 0.1f, z), new(s * 0.26f, 0.1f, z), 0.1f, 10, WoodDark, Wood);
                LookShapes.Cylinder(m, new(s * 0.255f, 0.1f, z), new(s * 0.27f, 0.1f, z), 0.04f, 6, Iron, Iron);
            }
        }
        LookShapes.Box(m, new(-0.13f, 0.02f, -0.3f), new(0.13f, 0.09f, 0.2f), Wood, WoodDark, WoodDark);
    }

    public static void CannonBarrel(MeshBuilder m)
    {
        LookShapes.Frustum(m, new(0f, 0f, -0.28f), new(0f, 0f, 0.44f), 0.12f, 0.085f, 12, Iron, Iron);
        LookShapes.Frustum(m, new(0f, 0f, 0.42f), new(0f, 0f, 0.5f), 0.1f, 0.1f, 12, LookShapes.Tone(Iron, 1.25f), PropColors.Iron);
        LookShapes.Cylinder(m, new(0f, 0f, 0.499f), new(0f, 0f, 0.5f), 0.05f, 10, PropColors.Iron, LookShapes.Tone(Iron, 0.3f));
        LookShapes.Cylinder(m, new(0f, 0f, 0.05f), new(0f, 0f, 0.09f), 0.118f, 12, Brass, Brass, caps: false);
        LookShapes.Sphere(m, new(0f, 0f, -0.31f), new(0.06f, 0.06f, 0.06f), 8, 4, Iron);
        LookShapes.Cylinder(m, new(-0.2f, 0f, 0f), new(0.2f, 0f, 0f), 0.03f, 6, Iron, Iron);
    }

    // Slingshot: a tall forked stick with a drawn band and a pouch, on a crate-lid stand.
    public static void SlingshotBase(MeshBuilder m)
    {
        LookShapes.Box(m, new(-0.3f, 0f, -0.3f), new(0.3f, 0.12f, 0.3f), WoodLight, Wood, WoodDark);
        DecoProps.Barrel(m, new Vector3(0.24f, 0.12f, -0.22f), 0.55f);
    }

    public static void SlingshotFrame(MeshBuilder m)
    {
        LookShapes.Cylinder(m, Vector3.Zero, new(0f, 0.05f, 0f), 0.16f, 8, WoodDark, Wood);
        LookShapes.Beam(m, new(0f, 0.05f, 0f), new(0f, 0.3f, 0f), 0.07f, WoodDark);
    }

    public static void SlingshotFork(MeshBuilder m)
    {
        // Two arms spread up from the handle's top; the band is drawn back to a pouch holding a stone.
        for (int s = -1; s <= 1; s += 2)
        {
            Vector3 elbow = new(s * 0.12f, 0.2f, 0.04f), tip = new(s * 0.2f, 0.5f, 0.06f);
            LookShapes.Beam(m, new(0f, 0f, 0f), elbow, 0.06f, WoodLight);
            LookShapes.Beam(m, elbow, tip, 0.05f, WoodLight);
            LookShapes.Beam(m, tip, new(s * 0.04f, 0.36f, -0.22f), 0.02f, PropColors.Red);
        }
        LookShapes.Box(m, new(-0.05f, 0.32f, -0.27f), new(0.05f, 0.4f, -0.2f), PropColors.WoodDark, PropColors.WoodDark, PropColors.WoodDark);
        LookShapes.Sphere(m, new(0f, 0.4f, -0.235f), new(0.045f, 0.04f, 0.045f), 6, 4, Stone);
    }

    // Harpoon launcher: a slender barbed lance on a swivel with a rope drum.
    public static void HarpoonBase(MeshBuilder m)
    {
        LookShapes.Cylinder(m, Vector3.Zero, new(0f, 0.05f, 0f), 0.3f, 10, Iron, Steel);
        LookShapes.Frustum(m, new(0f, 0.05f, 0f), new(0f, 0.34f, 0f), 0.15f, 0.09f, 8, Steel, Iron);
    }

    public static void HarpoonMount(MeshBuilder m)
    {
        LookShapes.Cylinder(m, Vector3.Zero, new(0f, 0.05f, 0f), 0.13f, 8, Iron, Steel);
        for (int s = -1; s <= 1; s += 2) LookShapes.Box(m, new(s * 0.09f - 0.02f, 0.03f, -0.05f), new(s * 0.09f + 0.02f, 0.16f, 0.05f), Steel, Iron, Iron);
        // The rope drum on the left.
        LookShapes.Cylinder(m, new(-0.12f, 0.1f, -0.12f), new(-0.3f, 0.1f, -0.12f), 0.09f, 10, PropColors.Rope, WoodDark);
        LookShapes.Cylinder(m, new(-0.11f, 0.1f, -0.12f), new(-0.13f, 0.1f, -0.12f), 0.11f, 10, WoodDark, WoodDark);
        LookShapes.Cylinder(m, new(-0.29f, 0.1f, -0.12f), new(-0.31f, 0.1f, -0.12f), 0.11f, 10, WoodDark, WoodDark);
    }

    public static void HarpoonLance(MeshBuilder m)
    {
        LookShapes.Box(m, new(-0.05f, -0.05f, -0.3f), new(0.05f, 0.0f, 0.28f), Steel, Iron, Iron);
        LookShapes.Beam(m, new(0f, 0.02f, -0.28f), new(0f, 0.02f, 0.33f), 0.03f, WoodLight);
        Vector3 head = new(0f, 0.02f, 0.33f);
        LookShapes.Frustum(m, head, head + new Vector3(0f, 0f, 0.13f), 0.04f, 0f, 4, Steel, Steel);
        for (int s = -1; s <= 1; s += 2)
            LookShapes.Beam(m, head + new Vector3(0f, 0f, 0.06f), head + new Vector3(s * 0.07f, 0f, -0.02f), 0.018f, Steel);
        LookShapes.Box(m, new(-0.015f, 0.0f, -0.3f), new(0.015f, 0.06f, -0.2f), PropColors.Teal, PropColors.Teal, PropColors.Teal);
        LookShapes.Beam(m, new(0f, 0.02f, -0.26f), new(-0.1f, 0.05f, -0.12f), 0.012f, PropColors.Rope);
    }

    // Mortar: a fat wide-mouthed bronze pot tilted up on a round stone plinth, with a glow and spare pots.
    public static void MortarBase(MeshBuilder m)
    {
        LookShapes.Frustum(m, Vector3.Zero, new(0f, 0.16f, 0f), 0.36f, 0.3f, 10, Stone, LookShapes.Tone(Stone, 1.1f));
        for (int i = 0; i < 2; i++)
        {
            Vector3 at = new(0.26f - i * 0.1f, 0.2f, -0.26f + i * 0.04f);
            LookShapes.Sphere(m, at, new(0.05f, 0.045f, 0.05f), 7, 4, PropColors.Red);
            LookShapes.Cylinder(m, at + new Vector3(0f, 0.035f, 0f), at + new Vector3(0f, 0.06f, 0f), 0.02f, 5, PropColors.Canvas, PropColors.Flame);
        }
    }

    public static void MortarCradle(MeshBuilder m)
    {
        LookShapes.Cylinder(m, Vector3.Zero, new(0f, 0.04f, 0f), 0.24f, 10, Bronze, LookShapes.Tone(Bronze, 1.1f));
        for (int s = -1; s <= 1; s += 2) LookShapes.Box(m, new(s * 0.21f - 0.03f, 0.02f, -0.05f), new(s * 0.21f + 0.03f, 0.16f, 0.05f), Bronze, LookShapes.Tone(Bronze, 0.85f), Bronze);
    }

    public static void MortarTube(MeshBuilder m)
    {
        Vector3 bottom = new(0f, -0.04f, -0.04f), mouth = new(0f, 0.3f, 0.13f);
        LookShapes.Frustum(m, bottom, mouth, 0.16f, 0.2f, 12, Bronze, LookShapes.Tone(Bronze, 0.7f), capB: false);
        LookShapes.Torus(m, mouth, mouth - bottom, 0.2f, 0.025f, 12, 4, LookShapes.Tone(Bronze, 1.2f));
        LookShapes.Torus(m, Vector3.Lerp(bottom, mouth, 0.45f), mouth - bottom, 0.185f, 0.02f, 12, 4, LookShapes.Tone(Bronze, 0.85f));
        // The inside of the mouth, then the burning pot sitting in it.
        LookShapes.Frustum(m, Vector3.Lerp(bottom, mouth, 0.6f), mouth, 0.17f, 0.195f, 12, LookShapes.Tone(Bronze, 0.4f), LookShapes.Tone(Bronze, 0.2f), capA: true, capB: false);
        LookShapes.Sphere(m, Vector3.Lerp(bottom, mouth, 0.85f), new(0.11f, 0.11f, 0.11f), 8, 5, PropColors.Flame);
        LookShapes.Sphere(m, Vector3.Lerp(bottom, mouth, 0.95f) + new Vector3(0f, 0.06f, 0f), new(0.06f, 0.08f, 0.06f), 6, 4, PropColors.Glow);
        LookShapes.Cylinder(m, new(-0.22f, 0.04f, 0f), new(0.22f, 0.04f, 0f), 0.04f, 8, Bronze, Bronze);
    }
}
