namespace Driftwood.Game.Presentation;

/// <summary>On the main camera: culls the sea's tiles against the camera's final view just before it draws.</summary>
public sealed class SeaView : Behaviour
{
    public SeaSurface? sea;

    private Camera? cam;

    protected override void Awake() => cam = GetComponent<Camera>();

    protected override void OnPreRender()
    {
        if (sea is not null && cam is not null && sea.isActiveAndEnabled) sea.Cull(cam);
    }
}
