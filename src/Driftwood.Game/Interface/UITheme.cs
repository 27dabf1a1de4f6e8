namespace Driftwood.Game.Interface;

/// <summary>
/// The one look of the game's interface: its colours, and its rounded panels, buttons and slots, drawn once at
/// start-up. Light paper panels with dark ink for the build panel and its screens; dark glass with light ink for the
/// heads-up display over the sea.
/// </summary>
public sealed class UITheme
{
    public static readonly Color PanelColor = new(0.97f, 0.92f, 0.81f, 0.97f);
    public static readonly Color TabColor = new(0.78f, 0.64f, 0.45f);
    public static readonly Color SlotColor = new(0.86f, 0.77f, 0.62f);
    public static readonly Color Ink = new(0.29f, 0.19f, 0.11f);
    public static readonly Color Gold = new(1f, 0.74f, 0.18f);
    public static readonly Color Remove = new(0.84f, 0.33f, 0.26f);
    public static readonly Color Dim = new(0.05f, 0.08f, 0.12f, 0.62f);

    /// <summary>The fight control, the continue and retry buttons, and the secondary choice beside them.</summary>
    public static readonly Color Fight = new(0.93f, 0.40f, 0.16f);
    public static readonly Color Go = new(0.30f, 0.70f, 0.34f);
    public static readonly Color Secondary = new(0.20f, 0.48f, 0.70f);

    /// <summary>The merge-limit marker: a cap, not a reward.</summary>
    public static readonly Color Limit = new(0.3f, 0.36f, 0.46f);

    /// <summary>A switch's on and off marks.</summary>
    public static readonly Color SwitchOn = new(0.36f, 0.8f, 0.38f);
    public static readonly Color SwitchOff = new(0.62f, 0.6f, 0.6f);

    /// <summary>The heads-up display's panels over the sea, and their text.</summary>
    public static readonly Color Glass = new(0.08f, 0.14f, 0.2f, 0.72f);
    public static readonly Color GlassInk = new(0.98f, 0.97f, 0.93f);

    /// <summary>Message boxes: dark enough to read white text over any part of the scene.</summary>
    public static readonly Color MessageBox = new(0.12f, 0.1f, 0.12f, 0.88f);

    /// <summary>The plain line under a message: softer than the message, still easy to read.</summary>
    public static readonly Color MessageHint = new(1f, 0.88f, 0.62f);

    /// <summary>A health bar from empty to full.</summary>
    public static readonly Color HealthLow = new(0.86f, 0.24f, 0.2f);
    public static readonly Color HealthMid = new(0.96f, 0.74f, 0.22f);
    public static readonly Color HealthHigh = new(0.36f, 0.8f, 0.38f);

    public UITheme()
    {
        panel = SpriteFactory.RoundedRect(96, 96, 30);
        tab = SpriteFactory.RoundedRect(64, 64, 20);
        button = SpriteFactory.RoundedRect(64, 64, 22);
        circle = SpriteFactory.Circle(64);
        hudPanel = SpriteFactory.RoundedRect(64, 64, 24);
        arrow = Arrow(64);
        ring = Ring(64, 6);
        slotNormal = Slot(new Color(0.86f, 0.77f, 0.62f), new Color(0.74f, 0.63f, 0.47f));
        slotSelected = Slot(new Color(1f, 0.93f, 0.70f), Gold);
        outline = Outline(64, 22, 6);
        slotNormal.name = "SlotNormal";
        slotSelected.name = "SlotSelected";
    }

    public Sprite panel { get; }
    public Sprite tab { get; }
    public Sprite button { get; }
    public Sprite circle { get; }
    public Sprite hudPanel { get; }

    /// <summary>A wide chevron pointing up (the direction arrows).</summary>
    public Sprite arrow { get; }

    /// <summary>A thin circle (the selector round an enemy before its wave starts).</summary>
    public Sprite ring { get; }

    /// <summary>Enemy markers: an ordinary enemy, a mini-boss, a boss.</summary>
    public static readonly Color EnemyMark = new(0.95f, 0.35f, 0.25f);
    public static readonly Color MiniBossMark = new(0.98f, 0.62f, 0.18f);
    public static readonly Color BossMark = new(0.72f, 0.25f, 0.78f);
    /// <summary>A rounded ring the shape of a button, sliced to fit any button (the tutorial's highlight).</summary>
    public Sprite outline { get; }

    public Sprite slotNormal { get; }
    public Sprite slotSelected { get; }

    /// <summary>A rounded slot: a fill with a ring of its own colour, so the selected slot reads at a glance.</summary>
    private static Sprite Slot(Color fill, Color ring)
    {
        const int size = 72, radius = 20, width = 6;
        var tex = new Texture2D(size, size) { wrapMode = TextureWrapMode.Clamp, name = "Slot" };
        var px = new Color32[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = RoundedDistance(x + 0.5f, y + 0.5f, size, radius);
                float outer = Mathf.Clamp01(0.5f - d);
                float inner = Mathf.Clamp01(0.5f - (d + width));
                Color c = Color.Lerp(ring, fill, inner);
                px[y * size + x] = Color32.From(c.WithAlpha(outer));
            }
        }
        tex.SetPixels32(px);
        tex.Apply();
        return new Sprite(tex, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), new Vector4(radius, radius, radius, radius));
    }

    private static Sprite Outline(int size, int radius, float width)
    {
        var tex = new Texture2D(size, size) { wrapMode = TextureWrapMode.Clamp, name = "Outline" };
        var px = new Color32[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = RoundedDistance(x + 0.5f, y + 0.5f, size, radius);
                float a = Mathf.Clamp01(0.5f - d) * Mathf.Clamp01(d + width + 0.5f);
                px[y * size + x] = Color32.From(Color.white.WithAlpha(a));
            }
        }
        tex.SetPixels32(px);
        tex.Apply();
        return new Sprite(tex, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), new Vector4(radius, radius, radius, radius));
    }

    private static Sprite Arrow(int size)
    {
        var tex = new Texture2D(size, size) { wrapMode = TextureWrapMode.Clamp, name = "Arrow" };
        var px = new Color32[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // A chevron: inside the big triangle and outside a smaller one cut from its base.
                float u = (x + 0.5f) / size - 0.5f, v = (y + 0.5f) / size;
                float outer = Mathf.Clamp01((0.92f - v - 1.7f * MathF.Abs(u)) * size * 0.5f) * Mathf.Clamp01((v - 0.1f) * size * 0.5f);
                float inner = Mathf.Clamp01((0.55f - v - 1.7f * MathF.Abs(u)) * size * 0.5f);
                float a = Mathf.Clamp01(outer - inner);
                px[y * size + x] = Color32.From(Color.white.WithAlpha(a));
            }
        }
        tex.SetPixels32(px);
        tex.Apply();
        return new Sprite(tex, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), Vector4.Zero);
    }

    private static Sprite Ring(int size, float width)
    {
        var tex = new Texture2D(size, size) { wrapMode = TextureWrapMode.Clamp, name = "Ring" };
        var px = new Color32[size * size];
        float r = size * 0.5f - 1f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - size * 0.5f) * (x + 0.5f - size * 0.5f) + (y + 0.5f - size * 0.5f) * (y + 0.5f - size * 0.5f));
                float a = Mathf.Clamp01(r - d + 0.5f) * Mathf.Clamp01(d - (r - width) + 0.5f);
                px[y * size + x] = Color32.From(Color.white.WithAlpha(a));
            }
        }
        tex.SetPixels32(px);
        tex.Apply();
        return new Sprite(tex, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), Vector4.Zero);
    }

    // Signed distance to the edge of a rounded square (negative inside).
    private static float RoundedDistance(float x, float y, int size, int r)
    {
        float qx = MathF.Abs(x - size * 0.5f) - (size * 0.5f - r);
        float qy = MathF.Abs(y - size * 0.5f) - (size * 0.5f - r);
        float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }
}
