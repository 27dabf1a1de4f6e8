using static Driftwood.Game.Content.PaintCanvas;

namespace Driftwood.Game.Content;

/// <summary>
/// The power-up buttons' pictures, painted once from signed distance shapes: a lightning bolt, a falling meteor
/// with its trail and an octopus. Bright flat colours inside a dark soft outline, so they read on a blue-grey
/// round button; transparent elsewhere. Also the cross the heal pulse sends up. Painting them takes tens of
/// milliseconds and they never change, so each is painted once and kept for every later scene. The shapes are the
/// painted pictures' own (<see cref="PaintCanvas"/>), measured here in pixels.
/// </summary>
internal static class PowerUpIcons
{
    public const int Size = 128;

    private static readonly Color Outline = new(0.09f, 0.07f, 0.15f, 0.92f);

    private static Sprite? lightning, meteor, octopus;

    public static Sprite Lightning() => lightning ??= PaintLightning();

    public static Sprite Meteor() => meteor ??= PaintMeteor();

    public static Sprite Octopus() => octopus ??= PaintOctopus();

    private static Sprite PaintLightning()
    {
        Vector2[] bolt = [new(78, 6), new(34, 70), new(60, 70), new(42, 122), new(96, 48), new(69, 48), new(90, 6)];
        Vector2[] shine = [new(78, 14), new(46, 64), new(58, 64), new(84, 14)];
        return Paint("Lightning Icon",
            (Polygon(bolt), new Color(1f, 0.82f, 0.16f)),
            (Polygon(shine), new Color(1f, 0.96f, 0.7f)),
            (Star(new(26, 34), 7f), new Color(1f, 1f, 0.85f)),
            (Star(new(104, 88), 6f), new Color(1f, 1f, 0.85f)));
    }

    private static Sprite PaintMeteor()
    {
        Vector2 rock = new(46, 84), dir = Vector2.Normalize(new Vector2(1f, -1f)), side = new(-dir.Y, dir.X);
        const float r = 24f;
        Vector2[] trail = [rock + side * r, rock + dir * 84f + side * 7f, rock + dir * 92f, rock + dir * 84f - side * 7f, rock - side * r];
        Vector2[] core = [rock + side * 15f, rock + dir * 62f + side * 3f, rock + dir * 66f, rock + dir * 62f - side * 3f, rock - side * 15f];
        Shape body = Circle(rock, r);
        return Paint("Meteor Icon",
            (Polygon(trail), new Color(1f, 0.5f, 0.16f)),
            (Polygon(core), new Color(1f, 0.84f, 0.3f)),
            (body, new Color(0.7f, 0.58f, 0.5f)),
            (p => MathF.Max(body(p), -Circle(rock + dir * 11f, r)(p)), new Color(1f, 0.66f, 0.22f)),
            (Circle(rock + new Vector2(-6, -4), 6f), new Color(0.45f, 0.36f, 0.33f)),
            (Circle(rock + new Vector2(8, 7), 4.5f), new Color(0.45f, 0.36f, 0.33f)));
    }

    private static Sprite PaintOctopus()
    {
        Color skin = new(0.95f, 0.48f, 0.8f), light = new(1f, 0.74f, 0.9f);
        var layers = new List<(Shape, Color)>();
        float[] roots = [30f, 50f, 78f, 98f];
        for (int i = 0; i < roots.Length; i++)
        {
            float sign = i < 2 ? -1f : 1f, reach = i % 3 == 0 ? 1f : 0.7f;
            layers.Add((Tentacle(new Vector2(roots[i], 62f), sign, reach), skin));
        }
        layers.Add((Ellipse(new(64, 44), new(34, 32)), skin));
        layers.Add((Ellipse(new(54, 30), new(12, 9)), light));
        foreach (float x in new[] { 51f, 77f })
        {
            layers.Add((Circle(new(x, 52), 8f), Color.white));
            layers.Add((Circle(new(x + 1.5f, 54), 4f), new Color(0.12f, 0.08f, 0.16f)));
        }
        return Paint("Octopus Icon", layers.ToArray());
    }

    /// <summary>A plus sign in white with a green rim, for the heal pulse's particles (which tint it).</summary>
    public static Material Cross()
    {
        const int n = 32;
        Shape bar1 = Box(new(16, 16), new(4.5f, 12.5f)), bar2 = Box(new(16, 16), new(12.5f, 4.5f));
        Shape plus = p => MathF.Min(bar1(p), bar2(p));
        var pixels = new Color[n * n];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float d = plus(new Vector2(x + 0.5f, y + 0.5f));
                Color c = d < -2.2f ? new Color(0.9f, 1f, 0.9f) : new Color(0.3f, 0.85f, 0.35f);
                pixels[y * n + x] = c.WithAlpha(Math.Clamp(0.5f - d, 0f, 1f));
            }
        var texture = new Texture2D(n, n) { wrapMode = TextureWrapMode.Clamp, name = "Heal Cross" };
        texture.SetPixels(pixels);
        texture.Apply();
        return new Material(ShaderKind.Unlit, Color.white, "Heal Cross") { mainTexture = texture };
    }

    // Layers in painting order over a soft dark outline round all of them; y runs downwards.
    private static Sprite Paint(string name, params (Shape shape, Color color)[] layers)
    {
        const float outline = 4f, soft = 3f;
        var pixels = new Color[Size * Size];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float union = float.MaxValue;
                foreach ((Shape shape, _) in layers) union = MathF.Min(union, shape(p));
                Color c = Outline.WithAlpha(Outline.a * Math.Clamp((outline + soft - union) / soft, 0f, 1f));
                foreach ((Shape shape, Color color) in layers)
                {
                    float cover = Math.Clamp(0.5f - shape(p), 0f, 1f);
                    if (cover > 0f) c = Over(color.WithAlpha(cover), c);
                }
                // Texture rows run upwards.
                pixels[(Size - 1 - y) * Size + x] = c;
            }
        }
        var texture = new Texture2D(Size, Size) { wrapMode = TextureWrapMode.Clamp, name = name };
        texture.SetPixels(pixels);
        texture.Apply();
        Sprite sprite = Sprite.Create(texture);
        sprite.name = name;
        return sprite;
    }

    private static Color Over(Color top, Color under)
    {
        float a = top.a + under.a * (1f - top.a);
        if (a <= 0f) return new Color(0f, 0f, 0f, 0f);
        float k = under.a * (1f - top.a);
        return new Color((top.r * top.a + under.r * k) / a, (top.g * top.a + under.g * k) / a, (top.b * top.a + under.b * k) / a, a);
    }

    private static Shape Star(Vector2 c, float r)
    {
        Shape a = Capsule(c - new Vector2(r, 0f), c + new Vector2(r, 0f), 1.8f), b = Capsule(c - new Vector2(0f, r), c + new Vector2(0f, r), 1.8f);
        return p => MathF.Min(a(p), b(p));
    }

    /// <summary>A tapering arm hanging down from <paramref name="root"/> and curling out to the side of <paramref name="sign"/>.</summary>
    private static Shape Tentacle(Vector2 root, float sign, float reach)
    {
        const int steps = 9;
        var parts = new Shape[steps];
        Vector2 at = root;
        for (int i = 0; i < steps; i++)
        {
            float u = (i + 1f) / steps;
            // Down first, then bending out and up at the end into a curl.
            float angle = MathF.PI * 0.5f - sign * u * u * 2.6f;
            Vector2 next = at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (7.5f * reach + 2f);
            parts[i] = Capsule(at, next, 10f * (1f - 0.75f * u));
            at = next;
        }
        return p =>
        {
            float d = float.MaxValue;
            for (int i = 0; i < parts.Length; i++) d = MathF.Min(d, parts[i](p));
            return d;
        };
    }
}
