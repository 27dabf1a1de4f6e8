/*
 * Draws the stone pieces by adding shapes to the caller's MeshBuilder, each override covering one
 * part of a cell. Walls, tops and floors go through the Courses and Tiles helpers, which call back
 * here for each block's measures and colour, and StoneColor makes that choice. Variation comes
 * from hashes of seeds and block indices, not from stored state, so the same inputs build the same
 * mesh. The deck surface lies at y 0.5.
 */
namespace Driftwood.Game.Content;

/// <summary>Grey ashlar in staggered courses with warm and mossy stones, flagstone tops and heavy capstones.</summary>
internal sealed class StoneLook : MaterialLook
{
    private static readonly LookPalette Colors = new(
        Base: LookPalette.Hex(0x9D9A92),
        Light: LookPalette.Hex(0xC3BFB4),
        Dark: LookPalette.Hex(0x74716A),
        Gap: LookPalette.Hex(0x57534C),
        Accent: LookPalette.Hex(0xB5AFA0),
        Metal: LookPalette.Hex(0x5E5D59),
        EndGrain: LookPalette.Hex(0xB0AB9E));

    private static readonly Color32 Moss = LookPalette.Hex(0x6E8A4C);
    private static readonly Color32 Warm = LookPalette.Hex(0xAE9F86);

    public override string name => "Stone";

    public override LookPalette palette => Colors;

    public override void Side(MeshBuilder m, in WallFace w)
    {
        // Copied to a local because C# doesn't let a lambda capture an `in` parameter.
        int seed = w.seed;
        // Odd courses open with a half-width block (0.2 to 0.31 instead of 0.4 to 0.62), which
        // staggers the joints. The offsets 3 and 9 keep a block's three hashed values from moving
        // together.
        Courses(m, w, 1f / 3f, 0.02f,
            (k, b) => (b == 0 && (k & 1) == 1 ? 0.5f : 1f) * LookNoise.Range(0.4f, 0.62f, seed, k, b),
            (k, b) => LookNoise.Range(0.45f, 1f, seed + 3, k, b),
            (k, b) => StoneColor(LookNoise.Hash(seed + 9, k, b), k));
    }

    public override void Top(MeshBuilder m, List<Vector2> region, float y, Vector2 grain, int seed) =>
        Tiles(m, region, y, 0.5f, 0.02f, 0.003f, (i, j) => StoneColor(LookNoise.Hash(51, i, j), 3));

    public override void Coping(MeshBuilder m, in WallFace w)
    {
        m.Push(w.Frame());
        float budget = w.relief * 1.5f;
        // Rounds to whole stones near 0.46 long: a length of 1 gives 2 stones of 0.5. The minimum
        // of 1 keeps a short wall from dividing by zero.
        int count = Math.Max(1, (int)MathF.Round(w.length / 0.46f));
        float size = w.length / count;
        for (int i = 0; i < count; i++)
        {
            // The last stone ends exactly at the wall's length, so rounding in the sums leaves no
            // sliver. Only inner ends are drawn in by 0.006, making 0.012 joints and flush outer
            // ends.
            float u = i * size, u1 = i == count - 1 ? w.length : u + size;
            Panel(m, u + (i > 0 ? 0.006f : 0f), w.height - 0.08f, u1 - (i < count - 1 ? 0.006f : 0f), w.height, budget,
                Colors.Shade(0.55f + 0.4f * LookNoise.Hash(w.seed, i * 2)), Colors.Dark);
        }
        m.Pop();
    }

    public override void Crown(MeshBuilder m, float radius)
    {
        // A merlon with a capstone.
        float h = radius * 0.6f;
        LookShapes.Box(m, new(-h, 0.5f, -h), new(h, 0.7f, h), Colors.Base, Colors.Shade(0.45f), Colors.Dark, withTop: false, withBottom: false);
        LookShapes.Box(m, new(-h - 0.03f, 0.7f, -h - 0.03f), new(h + 0.03f, 0.76f, h + 0.03f), Colors.Light, Colors.Accent, Colors.Dark, withBottom: false);
    }

    public override void Floor(MeshBuilder m, List<Vector2> footprint, Vector2 grain)
    {
        LookShapes.Extrude(m, footprint.ToArray(), 0.38f, 0.5f, Colors.Gap, Colors.Dark, Colors.Gap, withTop: false);
        // Tiles supply the surface at 0.5, which is why the slab above is extruded without a top.
        // Passing course 3 rules out moss, which needs course 0.
        Tiles(m, footprint, 0.5f, 0.5f, 0.02f, 0.003f, (i, j) => StoneColor(LookNoise.Hash(61, i, j), 3));
        // A stone slab rests on a block of rough stones below the waterline.
        List<Vector2> core = Poly2.Inset(footprint, 0.06f);
        LookShapes.Extrude(m, core.ToArray(), -0.1f, 0.38f, Colors.Dark, LookShapes.Tone(Colors.Dark, 0.9f), Colors.Gap, withTop: false);
    }

    public override void Post(MeshBuilder m, Vector2 at, float y0, float y1, float size)
    {
        float h = size * 0.6f;
        LookShapes.Box(m, new(at.X - h, y0, at.Y - h), new(at.X + h, y1, at.Y + h), Colors.Light, Colors.Base, Colors.Dark, withBottom: false);
    }

    public override void Rail(MeshBuilder m, Vector2 a, Vector2 b, float deckY, bool endPost = true)
    {
        // A low parapet of blocks.
        Vector2 d = b - a;
        float len = d.Length();
        // The two ends must differ: a zero length would turn the direction, and so all four
        // corners, into NaN.
        d /= len;
        var n = new Vector2(-d.Y, d.X) * 0.03f;
        Span<Vector2> f = [a - n, b - n, b + n, a + n];
        LookShapes.Extrude(m, f, deckY, deckY + 0.18f, Colors.Light, Colors.Base, Colors.Dark, withBottom: false);
    }

    /// <summary>
    /// Maps a hash to a shade, then tints the extremes: t above 0.86 leans to Warm in any course, t
    /// below 0.12 leans to Moss in course 0 only. So t = 0.1 is mossy in course 0 and plain in
    /// course 3.
    /// </summary>
    private static Color32 StoneColor(float t, int course)
    {
        Color32 c = Colors.Shade(t);
        if (t > 0.86f) return LookShapes.Mix(c, Warm, 0.6f);
        if (course == 0 && t < 0.12f) return LookShapes.Mix(c, Moss, 0.45f);
        return c;
    }
}
