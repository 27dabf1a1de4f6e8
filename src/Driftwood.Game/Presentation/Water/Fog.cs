namespace Driftwood.Game.Presentation;

/// <summary>
/// Distance fog as an image effect: the picture coloured through a ramp made from <see cref="rampGradient"/>, whose
/// colour and alpha say what the fog looks like and how thick it is from near to far.
/// </summary>
public sealed class Fog : Behaviour, IImageEffectMaterial
{
    public Material? _mat;
    public Gradient? rampGradient;
    public Texture2D? mainRamp;

    // What the ramp was last written from: a new texture every frame would be garbage and an upload every frame.
    private Gradient? writtenFrom;
    private int writtenVersion;

    public Material? effectMaterial => _mat;

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    // A gradient changed at run time shows at once.
    private void Refresh()
    {
        if (mainRamp is null)
        {
            mainRamp = GradientRamp.GenerateGradient(rampGradient, GradientRamp.Width, GradientRamp.Height);
        }
        else if (!ReferenceEquals(writtenFrom, rampGradient) || (rampGradient is not null && rampGradient.version != writtenVersion))
        {
            GradientRamp.Write(mainRamp, rampGradient);
        }
        writtenFrom = rampGradient;
        writtenVersion = rampGradient?.version ?? 0;
        if (_mat is not null && !ReferenceEquals(_mat.GetTexture("_MainRamp"), mainRamp)) _mat.SetTexture("_MainRamp", mainRamp);
    }

    protected override void OnRenderImage(RenderTexture source, RenderTexture? destination) => Graphics.Blit(source, destination, _mat);
}
