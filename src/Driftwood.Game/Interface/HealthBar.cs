namespace Driftwood.Game.Interface;

/// <summary>
/// A fill bar whose colour follows a gradient; a drop shows at once on the bar while a shadow behind it drains down
/// to the new value a little every frame.
/// </summary>
public sealed class HealthBar : Behaviour
{
    /// <summary>Shadow loss per frame, whatever the frame time.</summary>
    public const float ShadowDrain = 0.002f;

    public Image? fill;
    public Image? Shadow;
    public Gradient? gradient;
    public Animation? anim;

    /// <summary>The last value passed in, unclamped (callers may pass values outside 0..1).</summary>
    public float value { get; private set; } = 1f;

    public void ChangeValue(float value)
    {
        this.value = value;
        if (fill is not null)
        {
            fill.fillAmount = value;
            if (gradient is not null) fill.color = gradient.Evaluate(value);
        }
        anim?.Play();
        if (fill is not null && Shadow is not null && fill.fillAmount > Shadow.fillAmount) Shadow.fillAmount = fill.fillAmount;
    }

    protected override void Update()
    {
        if (fill is null || Shadow is null) return;
        if (Shadow.fillAmount > fill.fillAmount) Shadow.fillAmount -= ShadowDrain;
    }
}
