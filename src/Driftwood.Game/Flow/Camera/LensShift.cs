namespace Driftwood.Game.Flow;

/// <summary>
/// Keeps what the camera looks at in the middle of the screen's free part: when the build panel covers the bottom
/// of the screen, the picture is shifted up (an off-centre lens, so nothing is cropped or stretched) and eases back
/// when the panel hides. Picking stays exact because the shift lives in the camera's projection matrix. While a
/// framing names the free part's top edge and where the content sits, the content is centred between the two
/// edges instead.
/// </summary>
public sealed class LensShift : Behaviour
{
    /// <summary>The top edge of this rectangle is where the free part of the screen begins.</summary>
    public RectTransform? occluder;

    /// <summary>Further panels over the bottom of the screen (shown instead of the build panel); the highest one counts.</summary>
    public RectTransform?[] occluders = Array.Empty<RectTransform?>();

    /// <summary>How fast the shift follows the panel, per second.</summary>
    public float easing = 6f;

    /// <summary>Top edge of the free part in pixels from the bottom; the screen's top when not set (0 or less).</summary>
    public float topEdge;

    /// <summary>Vertical centre of the content on screen without a shift, in normalised device units (0 mid-screen).</summary>
    public float contentCentre;

    private Camera? cam;
    private float shift;

    public float currentShift => shift;

    /// <summary>The shift the lens eases towards now.</summary>
    public float targetShift
    {
        get
        {
            int h = Screen.height;
            if (h <= 0) return 0f;
            float bottom = bottomEdge;
            float top = topEdge > bottom ? topEdge : h;
            // The free part's centre in normalised device units is (bottom + top) / H - 1.
            return (bottom + top) / h - 1f - contentCentre;
        }
    }

    /// <summary>Top of the highest panel over the bottom of the screen, in pixels (0 when none).</summary>
    public float bottomEdge
    {
        get
        {
            float edge = Edge(occluder);
            for (int i = 0; i < occluders.Length; i++) edge = MathF.Max(edge, Edge(occluders[i]));
            return edge;
        }
    }

    protected override void Awake() => cam = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (cam is null) return;
        shift = Mathf.Lerp(shift, targetShift, 1f - MathF.Exp(-easing * Time.unscaledDeltaTime));
        cam.ResetProjectionMatrix();
        if (MathF.Abs(shift) < 1e-4f) return;
        Matrix4x4 lens = Matrix4x4.Identity;
        lens.M42 = shift;
        cam.projectionMatrix = cam.projectionMatrix * lens;
    }

    private static float Edge(RectTransform? panel)
    {
        if (!panel.IsAlive() || !panel.gameObject.activeInHierarchy || Screen.height <= 0) return 0f;
        float top = panel.GetScreenRect().yMax;
        return top > 0f && top < Screen.height * 0.8f ? top : 0f;
    }
}
