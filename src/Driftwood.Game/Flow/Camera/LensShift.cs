namespace Driftwood.Game.Flow;

/// <summary>
/// Keeps what the camera looks at in the middle of the screen's free part: when the build panel covers the bottom
/// of the screen, the picture is shifted up (an off-centre lens, so nothing is cropped or stretched) and eases back
/// when the panel hides. Picking stays exact because the shift lives in the camera's projection matrix.
/// </summary>
public sealed class LensShift : Behaviour
{
    /// <summary>The top edge of this rectangle is where the free part of the screen begins.</summary>
    public RectTransform? occluder;

    /// <summary>Further panels over the bottom of the screen (shown instead of the build panel); the highest one counts.</summary>
    public RectTransform?[] occluders = Array.Empty<RectTransform?>();

    /// <summary>How fast the shift follows the panel, per second.</summary>
    public float easing = 6f;

    private Camera? cam;
    private float shift;

    public float currentShift => shift;

    protected override void Awake() => cam = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (cam is null) return;
        float target = Target(occluder);
        for (int i = 0; i < occluders.Length; i++) target = MathF.Max(target, Target(occluders[i]));
        shift = Mathf.Lerp(shift, target, 1f - MathF.Exp(-easing * Time.unscaledDeltaTime));
        cam.ResetProjectionMatrix();
        if (MathF.Abs(shift) < 1e-4f) return;
        Matrix4x4 lens = Matrix4x4.Identity;
        lens.M42 = shift;
        cam.projectionMatrix = cam.projectionMatrix * lens;
    }

    private static float Target(RectTransform? panel)
    {
        if (!panel.IsAlive() || !panel.gameObject.activeInHierarchy || Screen.height <= 0) return 0f;
        float top = panel.GetScreenRect().yMax;
        // The free part's centre is at (top + H) / 2, which in normalised device units is top / H.
        return top > 0f && top < Screen.height * 0.8f ? top / Screen.height : 0f;
    }
}
