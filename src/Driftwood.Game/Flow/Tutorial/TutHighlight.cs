namespace Driftwood.Game.Flow;

/// <summary>
/// A pulsing ring laid over an interface element while <see cref="shows"/> answers true: the control a text names
/// while the hand points elsewhere (Remove, while the hand shows the deck to take back).
/// </summary>
public sealed class TutHighlight : Behaviour
{
    public RectTransform? target;
    public RectTransform? ring;
    public Canvas? canvas;
    public Func<bool>? shows;

    private float clock;

    protected override void LateUpdate()
    {
        if (ring is null) return;
        bool on = shows is not null && shows() && target is not null && target.IsAlive() && target.gameObject.activeInHierarchy;
        if (ring.gameObject.activeSelf != on) ring.gameObject.SetActive(on);
        if (!on) return;
        Rect r = target!.GetScreenRect();
        float scale = canvas is not null && canvas.scaleFactor > 0f ? canvas.scaleFactor : 1f;
        clock += Time.unscaledDeltaTime;
        float grow = 10f + 6f * (0.5f + 0.5f * MathF.Sin(clock * 5.5f));
        ring.position = new Vector3(r.center.X, r.center.Y, 0f);
        ring.sizeDelta = new Vector2(r.width / scale + 2f * grow, r.height / scale + 2f * grow);
    }
}
