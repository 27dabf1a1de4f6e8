namespace Driftwood.Game.Content;

/// <summary>Sea-bleached planks of uneven shades and lengths, lashed with rope, floating on logs.</summary>
internal sealed class DriftwoodLook : MaterialLook
{
    private static readonly LookPalette Colors = new(
        Base: LookPalette.Hex(0x9C8C76),
        Light: LookPalette.Hex(0xCFC0A2),
        Dark: LookPalette.Hex(0x6C5F50),
        Gap: LookPalette.Hex(0x3E362E),
        Accent: LookPalette.Hex(0xCDA866),
        Metal: LookPalette.Hex(0x8E6E45),
        EndGrain: LookPalette.Hex(0xDCCDAE));

    public override string name => "Driftwood";

    public override LookPalette palette => Colors;

    protected override Color32 TieColor => Colors.Accent;

    public override void Side(MeshBuilder m, in WallFace w)
    {
        int seed = w.seed;
        // Long boards, now and then butted at a random point: weathered planks rather than bricks.
        Courses(m, w, 0.25f, 0.022f,
            (k, b) => LookNoise.Hash(seed, k, b) < 0.72f ? 2f : LookNoise.Range(0.35f, 0.65f, seed + 1, k, b),
            (k, b) => LookNoise.Range(0.35f, 1f, seed + 7, k, b),
            (k, b) => Board(LookNoise.Hash(seed + 3, k, b)));
    }

    public override void Top(MeshBuilder m, List<Vector2> region, float y, Vector2 grain, int seed) =>
        Strips(m, region, y, grain, 0.2f, 0.014f, 0.003f, k => Board(LookNoise.Hash(11, k)));

    public override void Coping(MeshBuilder m, in WallFace w)
    {
        float budget = w.relief * 1.5f;
        m.Push(w.Frame());
        Panel(m, 0f, w.height - 0.075f, w.length, w.height, budget * 0.7f, Colors.Light, Colors.Base);
        // Rope wraps over the cap board.
        for (float u = 0.14f; u < w.length - 0.08f; u += 0.32f)
            Panel(m, u, w.height - 0.085f, u + 0.045f, w.height - 0.004f, budget, Colors.Accent, LookShapes.Tone(Colors.Accent, 0.8f), false, false);
        m.Pop();
    }

    public override void Crown(MeshBuilder m, float radius)
    {
        float r = radius * 0.33f;
        LookShapes.Frustum(m, new(0f, 0.5f, 0f), new(0f, 0.8f, 0f), r, r, 7, Colors.Base, Colors.EndGrain, capA: false);
        // Two rope lashings: bands a little proud of the post, their tops left open under the rope's own shade.
        LookShapes.Frustum(m, new(0f, 0.605f, 0f), new(0f, 0.64f, 0f), r + 0.012f, r + 0.012f, 7, Colors.Accent, LookShapes.Tone(Colors.Accent, 0.85f), capA: false);
        LookShapes.Frustum(m, new(0f, 0.655f, 0f), new(0f, 0.69f, 0f), r + 0.012f, r + 0.012f, 7, LookShapes.Tone(Colors.Accent, 0.9f), LookShapes.Tone(Colors.Accent, 0.8f), capA: false);
        // A pair of short boards leaning on the post, so a lone top reads as a lookout stump and not a box.
        LookShapes.BoxAt(m, new(radius * 0.55f, 0.56f, 0f), new(0.05f, 0.12f, radius * 0.7f), Colors.Light, Colors.Dark);
        LookShapes.BoxAt(m, new(-radius * 0.55f, 0.56f, 0f), new(0.05f, 0.12f, radius * 0.7f), Colors.Light, Colors.Dark);
    }

    public override void Floor(MeshBuilder m, List<Vector2> footprint, Vector2 grain)
    {
        const float deckBottom = 0.36f;
        CubeKitFloorDeck(m, footprint, deckBottom);
        Strips(m, footprint, 0.5f, grain, 0.2f, 0.014f, 0.003f, k => Board(LookNoise.Hash(21, k)));
        // Two floating logs under the deck, across the grain.
        for (int i = -1; i <= 1; i += 2)
        {
            float z = i * 0.22f;
            if (!Chord(footprint, z, 0.15f, 0.02f, out float x0, out float x1)) continue;
            LookShapes.Cylinder(m, new(x0, 0.2f, z), new(x1, 0.2f, z), 0.15f, 7, LookShapes.Tone(Colors.Dark, 1.05f), Colors.EndGrain);
        }
    }

    public override void Rail(MeshBuilder m, Vector2 a, Vector2 b, float deckY, bool endPost = true)
    {
        Post(m, a, deckY, deckY + 0.3f, 0.05f);
        if (endPost) Post(m, b, deckY, deckY + 0.3f, 0.05f);
        LookShapes.Beam(m, new(a.X, deckY + 0.27f, a.Y), new(b.X, deckY + 0.27f, b.Y), 0.035f, Colors.Light, caps: false);
        // A sagging rope for the lower rail.
        Vector3 pa = new(a.X, deckY + 0.15f, a.Y), pb = new(b.X, deckY + 0.15f, b.Y);
        Vector3 mid = (pa + pb) * 0.5f - new Vector3(0f, 0.04f, 0f);
        LookShapes.Beam(m, pa, mid, 0.018f, Colors.Accent, caps: false);
        LookShapes.Beam(m, mid, pb, 0.018f, Colors.Accent, caps: false);
    }

    public override void Post(MeshBuilder m, Vector2 at, float y0, float y1, float size) =>
        LookShapes.Frustum(m, new(at.X, y0, at.Y), new(at.X, y1, at.Y), size * 0.55f, size * 0.55f, 6, Colors.Base, Colors.EndGrain, capA: false);

    public override void Underside(MeshBuilder m, List<Vector2> footprint, float y)
    {
        // Two cross battens hold the hanging planks together.
        for (int i = -1; i <= 1; i += 2)
        {
            float z = i * 0.18f;
            if (!Chord(footprint, z, 0.04f, 0.03f, out float x0, out float x1)) continue;
            LookShapes.Box(m, new(x0, y - 0.07f, z - 0.04f), new(x1, y, z + 0.04f), Colors.Base, Colors.Dark, LookShapes.Tone(Colors.Dark, 0.8f), withTop: false);
        }
    }

    // Sea-worn boards: mostly warm grey-brown, some bleached silver, a few still dark with damp.
    private static Color32 Board(float t)
    {
        if (t < 0.18f) return LookShapes.Mix(Colors.Dark, Colors.Base, t / 0.18f * 0.6f);
        if (t > 0.82f) return LookShapes.Mix(Colors.Light, Silver, (t - 0.82f) / 0.18f);
        return Colors.Shade(0.25f + (t - 0.18f) / 0.64f * 0.7f);
    }

    private static readonly Color32 Silver = LookPalette.Hex(0xC9C6BC);

    /// <summary>The deck's thickness, with plain edges where it meets the neighbouring floor.</summary>
    private void CubeKitFloorDeck(MeshBuilder m, List<Vector2> footprint, float bottom) =>
        LookShapes.Extrude(m, footprint.ToArray(), bottom, 0.5f, Colors.Gap, Colors.Dark, LookShapes.Tone(Colors.Dark, 0.7f), withTop: false);
}
