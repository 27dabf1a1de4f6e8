namespace Driftwood.Game.Flow;

/// <summary>
/// The tutorial's dimming: four dark strips round a bright window over what a shown hand points at. It takes no
/// taps (the locks decide what answers); with no hand showing the whole screen stays lightly dimmed.
/// </summary>
public sealed class TutOverlay : Behaviour
{
    public const float Padding = 12f;
    public const float Darkness = 0.55f;

    /// <summary>Bottom, top, left and right of the window.</summary>
    public RectTransform?[] strips = new RectTransform?[4];
    public Image?[] shades = new Image?[4];
    public TutHand?[] hands = Array.Empty<TutHand?>();
    public Canvas? canvas;

    private float alpha;

    protected override void OnEnable() => alpha = 0f;

    protected override void LateUpdate()
    {
        float scale = canvas is not null && canvas.scaleFactor > 0f ? canvas.scaleFactor : 1f;
        float w = Screen.width / scale, h = Screen.height / scale;
        bool lit = TryWindow(out Rect window);
        float x0, y0, x1, y1;
        if (lit)
        {
            float pad = Padding;
            x0 = Math.Clamp(window.x / scale - pad, 0f, w);
            y0 = Math.Clamp(window.y / scale - pad, 0f, h);
            x1 = Math.Clamp(window.xMax / scale + pad, x0, w);
            y1 = Math.Clamp(window.yMax / scale + pad, y0, h);
        }
        else
        {
            x0 = x1 = w * 0.5f;
            y0 = y1 = h * 0.5f;
        }
        Place(0, 0f, 0f, w, y0);
        Place(1, 0f, y1, w, h - y1);
        Place(2, 0f, y0, x0, y1 - y0);
        Place(3, x1, y0, w - x1, y1 - y0);
        // Fades in over a third of a second; without a window it settles lighter.
        float goal = lit ? Darkness : Darkness * 0.5f;
        alpha += (goal - alpha) * (1f - MathF.Exp(-8f * Time.unscaledDeltaTime));
        for (int i = 0; i < shades.Length; i++)
            if (shades[i] is { } img) img.color = new Color(0.02f, 0.05f, 0.09f, alpha);
    }

    private bool TryWindow(out Rect window)
    {
        for (int i = 0; i < hands.Length; i++)
            if (hands[i] is { } hand && hand.gameObject.activeInHierarchy && hand.TryGetTarget(out window)) return true;
        window = default;
        return false;
    }

    private void Place(int i, float x, float y, float width, float height)
    {
        if (strips[i] is not { } rt) return;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(MathF.Max(0f, width), MathF.Max(0f, height));
    }
}
