namespace Driftwood.Game.Presentation;

/// <summary>
/// The water's mirror as an image effect: the reflection camera's picture (<see cref="mirrorTex"/>) shown on the
/// water over a ramp from the horizon's colour to deep water. The reflection is kept at a fraction of the screen's
/// size (<see cref="resolution"/>), following resizes.
/// </summary>
public sealed class Mirror : Behaviour, IImageEffectMaterial
{
    public Material? _mat;
    public Gradient? rampGradient;
    public RenderTexture? mirrorTex;
    public Texture2D? mainRamp;

    /// <summary>The camera that draws the reflection into <see cref="mirrorTex"/>.</summary>
    public Camera? mirrorCamera;

    /// <summary>The reflection's size as a fraction of the screen's.</summary>
    public float resolution = 0.5f;

    public Material? effectMaterial => _mat;

    protected override void Start()
    {
        mainRamp = GradientRamp.GenerateGradient(rampGradient, GradientRamp.Width, GradientRamp.Height);
        _mat?.SetTexture("_MainRamp", mainRamp);
        FitTarget();
        _mat?.SetTexture("_Reflection", mirrorTex);
    }

    protected override void LateUpdate() => FitTarget();

    private void FitTarget()
    {
        if (mirrorCamera is null) return;
        int w = Math.Max(1, (int)(Screen.width * resolution)), h = Math.Max(1, (int)(Screen.height * resolution));
        if (mirrorTex is null)
        {
            mirrorTex = new RenderTexture(w, h) { name = "reflection", filterMode = FilterMode.Point };
            _mat?.SetTexture("_Reflection", mirrorTex);
        }
        else if (mirrorTex.width != w || mirrorTex.height != h)
        {
            mirrorTex.Resize(w, h);
        }
        mirrorCamera.targetTexture = mirrorTex;
    }

    protected override void OnRenderImage(RenderTexture source, RenderTexture? destination) => Graphics.Blit(source, destination, _mat);
}
