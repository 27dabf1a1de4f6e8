namespace Driftwood.Game.Content;

/// <summary>Upright green-gold poles with dark nodes, bound with brown lashings; decks of poles laid side by side.</summary>
internal sealed class BambooLook : MaterialLook
{
    // Thick culms: a face reads as bamboo with five of them, and the raft stays light to draw.
    private const float Pole = 0.19f;

    // Distance between a culm's nodes.
    private const float NodeStep = 0.5f;

    private static readonly LookPalette Colors = new(
        Base: LookPalette.Hex(0xA8A55A),
        Light: LookPalette.Hex(0xCFC885),
        Dark: LookPalette.Hex(0x6F7A3A),
        Gap: LookPalette.Hex(0x45461F),
        Accent: LookPalette.Hex(0x8B6A3E),
        Metal: LookPalette.Hex(0x6A5030),
        EndGrain: LookPalette.Hex(0xE8DFA6));

    private static readonly Color32 Node = LookPalette.Hex(0x8E8A3C);

    public override string name => "Bamboo";

    public override LookPalette palette => Colors;

    protected override Color32 TieColor => Colors.Accent;

    public override void Side(MeshBuilder m, in WallFace w)
    {
        m.Push(w.Frame());
        Backing(m, w, Colors.Gap);
        float raise = w.relief * 0.75f, nodeRaise = w.relief * 0.9f;
        int count = Math.Max(1, (int)MathF.Round(w.length / Pole));
        float width = w.length / count;
        for (int i = 0; i < count; i++)
        {
            float u0 = i * width + 0.006f, u1 = (i + 1) * width - 0.006f;
            Color32 c = Colors.Shade(LookNoise.Hash(w.seed, i));
            // One culm the full height; the nodes, at the culm's own rhythm, are rings laid a hair proud of it.
            PoleSegment(m, u0, u1, 0f, w.height, raise, c);
            float bevel = (u1 - u0) * 0.25f;
            float phase = LookNoise.Range(0f, 0.4f, w.seed + 5, i);
            for (int j = (int)MathF.Floor((w.y0 + 0.5f - phase) / NodeStep); ; j++)
            {
                float nodeV = -0.5f + phase + (j + 1) * NodeStep - w.y0;
                if (nodeV >= w.height - 1e-4f) break;
                if (nodeV < 0f) continue;
                Stud(m, u0 + bevel * 0.5f, nodeV, u1 - bevel * 0.5f, MathF.Min(w.height, nodeV + 0.025f), nodeRaise, Node);
            }
        }
        // Two lashings bind the poles across the face.
        for (float y = -0.38f; y < 0.5f; y += 0.66f)
        {
            float lv = y - w.y0;
            if (lv < 0.02f || lv > w.height - 0.06f) continue;
            Panel(m, 0f, lv, w.length, lv + 0.04f, w.relief, Colors.Accent, LookShapes.Tone(Colors.Accent, 0.75f), false, false);
        }
        m.Pop();
    }

    public override void Top(MeshBuilder m, List<Vector2> region, float y, Vector2 grain, int seed)
    {
        m.Face(Poly2.At(region, y), Colors.Gap, Vector3.UnitY);
        var across = new Vector2(-grain.Y, grain.X);
        (float lo, float hi) = Poly2.Extent(region, across);
        for (int k = (int)MathF.Floor(lo / Pole); k < (int)MathF.Ceiling(hi / Pole); k++)
        {
            List<Vector2> strip = Poly2.Strip(region, across, k * Pole + 0.008f, (k + 1) * Pole - 0.008f);
            if (strip.Count < 3 || Poly2.Area(strip) < 1e-5f) continue;
            m.Face(Poly2.At(strip, y + 0.003f), Colors.Shade(LookNoise.Hash(31, k)), Vector3.UnitY);
            // Nodes lie across the pole just above it.
            (float g0, float g1) = Poly2.Extent(strip, grain);
            float phase = LookNoise.Range(0f, 0.4f, 37, k);
            for (int j = (int)MathF.Floor((g0 - phase) / NodeStep); j * NodeStep + phase < g1; j++)
            {
                float a = j * NodeStep + phase;
                List<Vector2> node = Poly2.Strip(strip, grain, a, a + 0.025f);
                if (node.Count >= 3 && Poly2.Area(node) > 1e-5f) m.Face(Poly2.At(node, y + 0.0035f), Node, Vector3.UnitY);
            }
        }
    }

    public override void Coping(MeshBuilder m, in WallFace w)
    {
        // A pole laid along the top edge, lashed where it meets the uprights.
        m.Push(w.Frame());
        float budget = w.relief * 1.5f;
        Panel(m, 0f, w.height - 0.07f, w.length, w.height, budget * 0.75f, Colors.Light, Colors.Base);
        for (float u = 0.14f; u < w.length - 0.08f; u += 0.42f)
            Panel(m, u, w.height - 0.08f, u + 0.04f, w.height - 0.004f, budget, Colors.Accent, LookShapes.Tone(Colors.Accent, 0.8f), false, false);
        m.Pop();
    }

    public override void Crown(MeshBuilder m, float radius)
    {
        // A cluster of cut poles of different heights, tied with a lashing.
        float r = radius * 0.2f;
        Span<Vector3> feet = [new(-r, 0f, -r * 0.6f), new(r, 0f, -r * 0.6f), new(0f, 0f, r * 1.1f)];
        for (int i = 0; i < 3; i++)
        {
            float h = 0.2f + 0.09f * i;
            LookShapes.Frustum(m, feet[i] + new Vector3(0f, 0.5f, 0f), feet[i] + new Vector3(0f, 0.5f + h, 0f), r * 0.95f, r * 0.95f, 5, Colors.Shade(0.3f * i + 0.35f), Colors.EndGrain, capA: false);
            LookShapes.Cylinder(m, feet[i] + new Vector3(0f, 0.5f + h * 0.5f, 0f), feet[i] + new Vector3(0f, 0.5f + h * 0.5f + 0.02f, 0f), r * 1.02f, 5, Node, Node, caps: false);
        }
        LookShapes.Frustum(m, new(0f, 0.585f, 0f), new(0f, 0.615f, 0f), r * 2.05f, r * 2.05f, 6, Colors.Accent, LookShapes.Tone(Colors.Accent, 0.85f), capA: false);
    }

    public override void Floor(MeshBuilder m, List<Vector2> footprint, Vector2 grain)
    {
        // Poles laid side by side, tops at the deck line, on two thick cross poles.
        const float r = 0.055f;
        (float z0, float z1) = Poly2.Extent(footprint, Vector2.UnitY);
        LookShapes.Extrude(m, footprint.ToArray(), 0.3f, 0.47f, Colors.Gap, Colors.Gap, Colors.Gap, withBottom: false);
        for (int k = (int)MathF.Floor(z0 / (2f * r)); k < (int)MathF.Ceiling(z1 / (2f * r)); k++)
        {
            float z = (k + 0.5f) * 2f * r;
            if (!Chord(footprint, z, r, 0f, out float x0, out float x1)) continue;
            // Six sides with one face on top, so the deck reads flat from above and round from the side.
            LookShapes.Cylinder(m, new(x0, 0.5f - r * 0.866f, z), new(x1, 0.5f - r * 0.866f, z), r, 6, Colors.Shade(LookNoise.Hash(41, k)), Colors.EndGrain, phase: 0f);
        }
        // The cross poles run along z: the same chord test on the footprint with x and z swapped.
        var swapped = new List<Vector2>(footprint.Count);
        for (int i = 0; i < footprint.Count; i++) swapped.Add(new Vector2(footprint[i].Y, footprint[i].X));
        for (int i = -1; i <= 1; i += 2)
        {
            float x = i * 0.25f;
            if (!Chord(swapped, x, 0.1f, 0.02f, out float a, out float b)) continue;
            LookShapes.Cylinder(m, new(x, 0.22f, a), new(x, 0.22f, b), 0.1f, 7, Colors.Dark, Colors.EndGrain);
        }
    }

    public override void Post(MeshBuilder m, Vector2 at, float y0, float y1, float size) =>
        LookShapes.Frustum(m, new(at.X, y0, at.Y), new(at.X, y1, at.Y), size * 0.5f, size * 0.5f, 6, Colors.Base, Colors.EndGrain, capA: false);

    public override void Rail(MeshBuilder m, Vector2 a, Vector2 b, float deckY, bool endPost = true)
    {
        Post(m, a, deckY, deckY + 0.3f, 0.06f);
        if (endPost) Post(m, b, deckY, deckY + 0.3f, 0.06f);
        // The rails end inside the posts.
        LookShapes.Cylinder(m, new(a.X, deckY + 0.26f, a.Y), new(b.X, deckY + 0.26f, b.Y), 0.022f, 5, Colors.Light, Colors.EndGrain, caps: false);
        LookShapes.Cylinder(m, new(a.X, deckY + 0.14f, a.Y), new(b.X, deckY + 0.14f, b.Y), 0.018f, 5, Colors.Base, Colors.EndGrain, caps: false);
    }

    // A culm as two faces meeting at a ridge down its middle: a lit and a shaded half round it under flat light.
    private static void PoleSegment(MeshBuilder m, float u0, float u1, float v0, float v1, float raise, Color32 c)
    {
        if (v1 - v0 < 1e-4f) return;
        float um = (u0 + u1) * 0.5f;
        m.Quad(new(u0, v0, 0f), new(um, v0, raise), new(um, v1, raise), new(u0, v1, 0f), LookShapes.Tone(c, 0.9f), new Vector3(-raise, 0f, um - u0));
        m.Quad(new(um, v0, raise), new(u1, v0, 0f), new(u1, v1, 0f), new(um, v1, raise), LookShapes.Tone(c, 1.04f), new Vector3(raise, 0f, u1 - um));
    }
}
