namespace Driftwood.Game.Content;

/// <summary>
/// What the painted interface pictures share: shapes as signed distances (negative inside) measured in fractions of
/// the picture's side with y running down, filled with a colour or a paint that varies over the picture. Only pixels
/// near an edge are supersampled, and whole tiles far from one are skipped or filled at once.
/// </summary>
internal static class PaintCanvas
{
    public delegate float Shape(Vector2 p);

    public delegate Color Paint(Vector2 p);

    private const int Samples = 4;
    private const int Tile = 8;

    // The farthest a sample lies from its pixel's centre, in pixels, with some room to spare.
    private const float SampleReach = 0.75f;

    public static Color[] New(int size)
    {
        if (size < Tile) throw new ArgumentOutOfRangeException(nameof(size), $"a painted picture is at least {Tile} pixels across");
        return new Color[size * size];
    }

    public static void Fill(Color[] canvas, int size, Shape shape, Color color) => Fill(canvas, size, shape, _ => color);

    // The distances need only never overstate the true ones: the skipping then never misses a covered pixel.
    public static void Fill(Color[] canvas, int size, Shape shape, Paint paint)
    {
        float pixel = 1f / size, reach = SampleReach * pixel, tileReach = Tile * 0.7072f * pixel + reach;
        for (int ty = 0; ty < size; ty += Tile)
        {
            for (int tx = 0; tx < size; tx += Tile)
            {
                int x1 = Math.Min(size, tx + Tile), y1 = Math.Min(size, ty + Tile);
                float d = shape(new Vector2((tx + x1) * 0.5f, (ty + y1) * 0.5f) * pixel);
                if (d > tileReach) continue;
                bool whole = d < -tileReach;
                for (int y = ty; y < y1; y++)
                {
                    for (int x = tx; x < x1; x++)
                    {
                        var p = new Vector2(x + 0.5f, y + 0.5f) * pixel;
                        float cover = whole ? 1f : Cover(shape, p, pixel, reach);
                        if (cover > 0f) Blend(canvas, y * size + x, paint(p), cover);
                    }
                }
            }
        }
    }

    /// <summary>The canvas as a sprite, its rows turned over since textures run upwards.</summary>
    public static Sprite ToSprite(Color[] canvas, int size, string name)
    {
        var flipped = new Color[canvas.Length];
        for (int y = 0; y < size; y++) Array.Copy(canvas, y * size, flipped, (size - 1 - y) * size, size);
        var texture = new Texture2D(size, size) { name = name, wrapMode = TextureWrapMode.Clamp, filterMode = FilterMode.Bilinear };
        texture.SetPixels(flipped);
        texture.Apply();
        Sprite sprite = Sprite.Create(texture);
        sprite.name = name;
        return sprite;
    }

    public static Color Shade(Color c, float k) => new(Math.Clamp(c.r * k, 0f, 1f), Math.Clamp(c.g * k, 0f, 1f), Math.Clamp(c.b * k, 0f, 1f), c.a);

    public static float SmoothStep(float from, float to, float t)
    {
        float u = Math.Clamp((t - from) / (to - from), 0f, 1f);
        return u * u * (3f - 2f * u);
    }

    public static Shape Circle(Vector2 centre, float r) => p => Vector2.Distance(p, centre) - r;

    // Never more than the true distance, which is all the filling needs.
    public static Shape Ellipse(Vector2 centre, Vector2 radii) => p => (((p - centre) / radii).Length() - 1f) * MathF.Min(radii.X, radii.Y);

    /// <summary>A box of half extents <paramref name="half"/> with its top and bottom corners rounded by their own radii.</summary>
    public static Shape Box(Vector2 centre, Vector2 half, float topRadius, float bottomRadius) => p =>
    {
        Vector2 d = p - centre;
        float r = d.Y < 0f ? topRadius : bottomRadius;
        Vector2 q = Vector2.Abs(d) - half + new Vector2(r, r);
        return MathF.Min(MathF.Max(q.X, q.Y), 0f) + Vector2.Max(q, Vector2.Zero).Length() - r;
    };

    public static Shape Box(Vector2 centre, Vector2 half, float radius = 0f) => Box(centre, half, radius, radius);

    /// <summary>A box given by its left, top, right and bottom edges.</summary>
    public static Shape Span(float left, float top, float right, float bottom, float radius = 0f) =>
        Box(new Vector2(left + right, top + bottom) * 0.5f, new Vector2(right - left, bottom - top) * 0.5f, radius);

    public static Shape Capsule(Vector2 a, Vector2 b, float r) => p =>
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - r;
    };

    /// <summary>A simple polygon, its corners in either winding.</summary>
    public static Shape Polygon(params Vector2[] v) => p =>
    {
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            Vector2 e = v[j] - v[i], w = p - v[i];
            float t = Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
            d = MathF.Min(d, (w - e * t).Length());
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X) inside = !inside;
        }
        return inside ? -d : d;
    };

    /// <summary>A star of <paramref name="points"/> points, the first pointing up.</summary>
    public static Shape Star(Vector2 centre, float outer, float inner, int points)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float angle = MathF.PI * i / points, r = i % 2 == 0 ? outer : inner;
            v[i] = centre + new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * r;
        }
        return Polygon(v);
    }

    public static Shape Union(params Shape[] shapes) => p =>
    {
        float d = float.MaxValue;
        foreach (Shape s in shapes) d = MathF.Min(d, s(p));
        return d;
    };

    public static Shape Intersect(Shape a, Shape b) => p => MathF.Max(a(p), b(p));

    public static Shape Subtract(Shape a, Shape b) => p => MathF.Max(a(p), -b(p));

    public static Shape Grow(Shape a, float by) => p => a(p) - by;

    public static Shape Move(Shape a, Vector2 by) => p => a(p - by);

    private static float Cover(Shape shape, Vector2 p, float pixel, float reach)
    {
        float d = shape(p);
        if (d > reach) return 0f;
        if (d < -reach) return 1f;
        int hits = 0;
        float step = pixel / Samples, start = (0.5f - Samples * 0.5f) * step;
        for (int sy = 0; sy < Samples; sy++)
            for (int sx = 0; sx < Samples; sx++)
                if (shape(p + new Vector2(start + sx * step, start + sy * step)) < 0f) hits++;
        return hits / (float)(Samples * Samples);
    }

    private static void Blend(Color[] canvas, int index, Color color, float cover)
    {
        float top = color.a * cover;
        if (top <= 0f) return;
        Color under = canvas[index];
        float keep = under.a * (1f - top), a = top + keep;
        canvas[index] = new Color((color.r * top + under.r * keep) / a, (color.g * top + under.g * keep) / a, (color.b * top + under.b * keep) / a, a);
    }
}
