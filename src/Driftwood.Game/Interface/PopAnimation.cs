/*
 * Play jumps the scale to peak and Update eases it back to one in unscaled time; a negative time
 * means idle.
 */
namespace Driftwood.Game.Interface;

/// <summary>A short scale punch: the object swells and settles back to its own size.</summary>
public sealed class PopAnimation : Behaviour
{
    public float duration = 0.3f;
    public float peak = 1.35f;
    private float time = -1f;

    public bool isPlaying => time >= 0f;

    public void Play()
    {
        time = 0f;
        transform.localScale = new Vector3(peak, peak, 1f);
    }

    public void Stop()
    {
        time = -1f;
        transform.localScale = Vector3.One;
    }

    protected override void Update()
    {
        if (time < 0f) return;
        time += Time.unscaledDeltaTime;
        float u = Mathf.Clamp01(time / duration);
        // Squaring makes the shrink fast first, then gentle: halfway, with peak 1.35, s is 1 +
        // 0.35 * 0.25 = 1.0875.
        float s = 1f + (peak - 1f) * (1f - u) * (1f - u);
        transform.localScale = new Vector3(s, s, 1f);
        if (u >= 1f) time = -1f;
    }

    /// <summary>
    /// Otherwise an object disabled mid-pop would reappear still enlarged.
    /// </summary>
    protected override void OnDisable() => Stop();
}
