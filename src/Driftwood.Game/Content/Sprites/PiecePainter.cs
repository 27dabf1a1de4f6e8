namespace Driftwood.Game.Content;

/// <summary>
/// Paints the plain piece pictures used where no renderer can draw the pieces' meshes: a shaded slab for foundation
/// pieces, a shaded cube for block pieces and a small turret for units, in the piece's own colour.
/// </summary>
public static class PiecePainter
{
    private const int Samples = 3;

    public static Texture2D Paint(int set, int level, Color tint, int size = 128)
    {
        var canvas = new Color[size * size];
        float s = size;
        Color top = Shade(tint, 1.15f), left = Shade(tint, 0.85f), right = Shade(tint, 0.62f);
        Color outline = Shade(tint, 0.35f);
        switch (set)
        {
            case 0: Box(canvas, size, s * 0.5f, s * 0.60f, s * 0.40f, s * 0.14f, top, left, right, outline); break;
            case 1: Box(canvas, size, s * 0.5f, s * 0.57f, s * 0.34f, s * 0.36f, top, left, right, outline); break;
            default: Turret(canvas, size, level, tint, top, left, right, outline); break;
        }
        var texture = new Texture2D(size, size) { wrapMode = TextureWrapMode.Clamp };
        texture.SetPixels(canvas);
        texture.Apply();
        return texture;
    }

    public static Sprite PaintSprite(int set, int level, Color tint, string name, int size = 128)
    {
        Sprite sprite = Sprite.Create(Paint(set, level, tint, size));
        sprite.name = name;
        return sprite;
    }

    // An isometric box: the top face is a rhombus centred at (cx, cy) (y down) of half width w, its sides h deep.
    private static void Box(Color[] c, int size, float cx, float cy, float w, float h, Color top, Color left, Color right, Color outline)
    {
        float q = w * 0.5f;
        var n = new Vector2(cx, cy - q - h * 0.5f);
        var e = new Vector2(cx + w, cy - h * 0.5f);
        var s = new Vector2(cx, cy + q - h * 0.5f);
        var wv = new Vector2(cx - w, cy - h * 0.5f);
        var down = new Vector2(0f, h);
        Vector2 o = new(0f, 2f);
        Quad(c, size, wv - o, s - o + new Vector2(0, 1), s + down + o, wv + down + o, outline);
        Quad(c, size, s - o, e - o, e + down + o, s + down + o, outline);
        Quad(c, size, n - new Vector2(0, 3), e + new Vector2(3, 0), s + new Vector2(0, 3), wv - new Vector2(3, 0), outline);
        Quad(c, size, wv, s, s + down, wv + down, left);
        Quad(c, size, s, e, e + down, s + down, right);
        Quad(c, size, n, e, s, wv, top);
        // Plank seams on the top face give wood and stone some texture.
        for (int k = 1; k < 4; k++)
        {
            float t = k / 4f;
            Vector2 a = Vector2.Lerp(n, e, t), b = Vector2.Lerp(wv, s, t);
            Line(c, size, a, b, Shade(top, 0.88f), 1.2f);
        }
    }

    // Higher units carry more and longer barrels, so levels read apart even in one colour.
    private static void Turret(Color[] c, int size, int level, Color tint, Color top, Color left, Color right, Color outline)
    {
        float s = size;
        Box(c, size, s * 0.5f, s * 0.70f, s * 0.36f, s * 0.12f, Shade(top, 0.9f), Shade(left, 0.9f), Shade(right, 0.9f), outline);
        int barrels = 1 + level % 3;
        float length = 0.26f + 0.03f * level;
        for (int k = 0; k < barrels; k++)
        {
            float off = (k - (barrels - 1) * 0.5f) * s * 0.07f;
            var from = new Vector2(s * 0.52f + off * 0.6f, s * 0.48f + off);
            var to = from + new Vector2(s * length, -s * length * 0.8f);
            Line(c, size, from, to, outline, s * 0.085f);
            Line(c, size, from, to - new Vector2(s * 0.01f, -s * 0.01f), Shade(tint, 0.75f), s * 0.05f);
        }
        Disc(c, size, new Vector2(s * 0.5f, s * 0.52f), s * 0.23f, outline);
        Disc(c, size, new Vector2(s * 0.5f, s * 0.52f), s * 0.20f, left);
        Disc(c, size, new Vector2(s * 0.47f, s * 0.48f), s * 0.13f, top);
    }

    private static Color Shade(Color c, float k) =>
        new(Mathf.Clamp01(c.r * k), Mathf.Clamp01(c.g * k), Mathf.Clamp01(c.b * k), c.a);

    private static void Quad(Color[] c, int size, Vector2 a, Vector2 b, Vector2 d, Vector2 e, Color color)
    {
        var first = new EdgeLines(a, b, d);
        var second = new EdgeLines(a, d, e);
        Fill(c, size, color, p => Inside(p, a, b, d) || Inside(p, a, d, e), p => MathF.Min(first.Distance(p), second.Distance(p)), a, b, d, e);
    }

    private static void Disc(Color[] c, int size, Vector2 centre, float r, Color color)
    {
        var min = centre - new Vector2(r, r);
        var max = centre + new Vector2(r, r);
        Fill(c, size, color, p => Vector2.DistanceSquared(p, centre) <= r * r, p => Vector2.Distance(p, centre) - r, min, max, min, max);
    }

    private static void Line(Color[] c, int size, Vector2 a, Vector2 b, Color color, float width)
    {
        float hw = width * 0.5f;
        var min = Vector2.Min(a, b) - new Vector2(hw, hw);
        var max = Vector2.Max(a, b) + new Vector2(hw, hw);
        Vector2 ab = b - a;
        float len2 = Math.Max(ab.LengthSquared(), 1e-6f);
        Vector2 Nearest(Vector2 p) => a + ab * Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        Fill(c, size, color, p => Vector2.DistanceSquared(p, Nearest(p)) <= hw * hw, p => Vector2.Distance(p, Nearest(p)) - hw, min, max, min, max);
    }

    // Samples lie this far at most from their pixel's centre: a pixel whose centre is farther than this outside
    // (or inside) a shape is wholly outside (inside) it, so only pixels on an edge need their samples.
    private static readonly float SampleReach = MathF.Sqrt(2f) * (Samples - 1) / (2f * Samples) + 0.01f;

    // Coverage-weighted fill over the bounding box of the given points; rows are flipped so y runs downwards.
    // distance: signed, negative inside; outside at least that far, inside at least that deep.
    private static void Fill(Color[] c, int size, Color color, Func<Vector2, bool> inside, Func<Vector2, float> distance, params Vector2[] points)
    {
        Vector2 min = points[0], max = points[0];
        for (int i = 1; i < points.Length; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        int x0 = Math.Max(0, (int)min.X - 1), x1 = Math.Min(size - 1, (int)max.X + 1);
        int y0 = Math.Max(0, (int)min.Y - 1), y1 = Math.Min(size - 1, (int)max.Y + 1);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                float d = distance(new Vector2(x + 0.5f, y + 0.5f));
                if (d > SampleReach) continue;
                int hits = Samples * Samples;
                if (d >= -SampleReach)
                {
                    hits = 0;
                    for (int sy = 0; sy < Samples; sy++)
                        for (int sx = 0; sx < Samples; sx++)
                            if (inside(new Vector2(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples))) hits++;
                }
                if (hits == 0) continue;
                float cover = hits / (float)(Samples * Samples) * color.a;
                int index = (size - 1 - y) * size + x;
                Color under = c[index];
                float a = cover + under.a * (1f - cover);
                if (a <= 0f) continue;
                c[index] = new Color(
                    (color.r * cover + under.r * under.a * (1f - cover)) / a,
                    (color.g * cover + under.g * under.a * (1f - cover)) / a,
                    (color.b * cover + under.b * under.a * (1f - cover)) / a,
                    a);
            }
        }
    }

    // A triangle's three edge lines, facing out: its greatest signed distance to them is negative inside. A degenerate
    // triangle answers 0 everywhere, which leaves every pixel to its samples.
    private readonly struct EdgeLines
    {
        private readonly Vector3 e0, e1, e2;

        public EdgeLines(Vector2 a, Vector2 b, Vector2 c)
        {
            float area = Cross(c, a, b);
            float sign = area > 0f ? -1f : 1f;
            degenerate = MathF.Abs(area) < 1e-6f;
            e0 = Line(a, b, sign);
            e1 = Line(b, c, sign);
            e2 = Line(c, a, sign);
        }

        private bool degenerate { get; }

        public float Distance(Vector2 p)
        {
            if (degenerate) return 0f;
            float d0 = e0.X * p.X + e0.Y * p.Y + e0.Z, d1 = e1.X * p.X + e1.Y * p.Y + e1.Z, d2 = e2.X * p.X + e2.Y * p.Y + e2.Z;
            return MathF.Max(d0, MathF.Max(d1, d2));
        }

        // The line through a and b as (normal, offset), scaled to unit distances, so that sign * Cross(p, a, b) / |ab|.
        private static Vector3 Line(Vector2 a, Vector2 b, float sign)
        {
            float length = Vector2.Distance(a, b);
            if (length < 1e-9f) return Vector3.Zero;
            float k = sign / length;
            // Cross(p, a, b) = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X)
            float nx = -(b.Y - a.Y) * k, ny = (b.X - a.X) * k;
            return new Vector3(nx, ny, -(nx * a.X + ny * a.Y));
        }
    }

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(p, a, b), d2 = Cross(p, b, c), d3 = Cross(p, c, a);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    private static float Cross(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
