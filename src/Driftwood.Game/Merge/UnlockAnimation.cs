/*
 * Drives the reveal from one clock, where a negative time means idle. Play rewinds it, Update
 * advances it, and Apply computes the whole pose from the time alone. Stop jumps to the finished
 * pose, so the result stays visible.
 */
namespace Driftwood.Game.Merge;

/// <summary>
/// The unlock screen's reveal: the two old pieces slide in from the sides and meet in the middle, then the new
/// piece pops up where they met.
/// </summary>
public sealed class UnlockAnimation : Behaviour
{
    public RectTransform? left;
    public RectTransform? right;
    public RectTransform? result;
    public float spread = 260f;
    public float meetTime = 0.7f;
    public float popTime = 0.35f;
    private float time = -1f;

    public bool isPlaying => time >= 0f;

    public void Play()
    {
        time = 0f;
        Apply(0f);
    }

    public void Stop()
    {
        time = -1f;
        Apply(meetTime + popTime);
    }

    protected override void Update()
    {
        if (time < 0f) return;
        // Unscaled time keeps the reveal running while the game's time scale is zero.
        time += Time.unscaledDeltaTime;
        Apply(time);
        if (time >= meetTime + popTime) time = -1f;
    }

    private void Apply(float t)
    {
        float u = Mathf.Clamp01(t / meetTime);
        // Cubic ease-out: halfway through, ease is 0.875, so a spread of 260 leaves 32.5 to go.
        float ease = 1f - (1f - u) * (1f - u) * (1f - u);
        float x = spread * (1f - ease);
        bool merged = u >= 1f;
        if (left is not null)
        {
            left.anchoredPosition = new Vector2(-x, 0f);
            left.gameObject.SetActive(!merged);
        }
        if (right is not null)
        {
            right.anchoredPosition = new Vector2(x, 0f);
            right.gameObject.SetActive(!merged);
        }
        if (result is not null)
        {
            float v = Mathf.Clamp01((t - meetTime) / popTime);
            result.gameObject.SetActive(merged);
            // The scale starts and ends at 1 and swells between; at v = 0.5 it is 1.2.
            float s = merged ? 1f + 0.4f * MathF.Sin(v * MathF.PI) * (1f - v) + 0.0f : 0f;
            result.transform.localScale = new Vector3(s, s, 1f);
        }
    }
}
