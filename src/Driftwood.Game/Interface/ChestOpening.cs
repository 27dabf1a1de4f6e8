using Driftwood.Game.Presentation;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Interface;

/// <summary>
/// The chest screen's show: the closed chest drops in and shakes, bursts open with a glow, and the rewards pop out
/// one after another; the collect control comes last. Runs on unscaled time from each activation.
/// </summary>
public sealed class ChestOpening : Behaviour
{
    public const float DropSeconds = 0.35f;
    public const float ShakeSeconds = 0.6f;
    public const float EntryGap = 0.12f;

    public RectTransform? closed;
    public RectTransform? open;
    public RectTransform? glow;

    /// <summary>The reward entries' container (its active children pop in order) and the collect control.</summary>
    public RectTransform? entries;
    public GameObject? collect;

    private float age;

    /// <summary>The moment the chest bursts open.</summary>
    public static float OpenAt => DropSeconds + ShakeSeconds;

    public float elapsed => age;

    protected override void OnEnable()
    {
        age = 0f;
        closed?.gameObject.SetActive(true);
        open?.gameObject.SetActive(false);
        glow?.gameObject.SetActive(false);
        collect?.SetActive(false);
        Place(0f);
    }

    protected override void Update()
    {
        age += Time.unscaledDeltaTime;
        Place(age);
    }

    private void Place(float t)
    {
        if (closed is not null && t < OpenAt)
        {
            float drop = Mathf.Clamp01(t / DropSeconds);
            float shake = t > DropSeconds ? MathF.Sin((t - DropSeconds) * 60f) * 6f * (1f - (t - DropSeconds) / ShakeSeconds) : 0f;
            closed.transform.localScale = Vector3.One * (0.6f + 0.4f * EaseOut(drop));
            closed.transform.localRotation = Rotation.Euler(0f, 0f, shake);
        }
        bool isOpen = t >= OpenAt;
        if (isOpen && closed is not null && closed.gameObject.activeSelf)
        {
            closed.gameObject.SetActive(false);
            open?.gameObject.SetActive(true);
            glow?.gameObject.SetActive(true);
            AudioManager.Instance?.PlayOneShot(SoundIds.ChestReveal);
        }
        if (isOpen)
        {
            float k = t - OpenAt;
            if (open is not null) open.transform.localScale = Vector3.One * Pop(k / 0.3f);
            if (glow is not null)
            {
                glow.transform.localScale = Vector3.One * (1f + 0.08f * MathF.Sin(k * 3f));
                glow.transform.localRotation = Rotation.Euler(0f, 0f, k * 20f);
            }
        }
        int shown = 0, count = 0;
        if (entries is not null)
        {
            Transform list = entries.transform;
            for (int i = 0; i < list.childCount; i++)
            {
                Transform entry = list.GetChild(i);
                if (!entry.gameObject.activeSelf) continue;
                float local = t - OpenAt - 0.15f - count * EntryGap;
                entry.localScale = Vector3.One * (local <= 0f ? 0f : Pop(local / 0.25f));
                if (local > 0f) shown++;
                count++;
            }
        }
        if (collect is not null && isOpen && shown == count && t > OpenAt + 0.15f + count * EntryGap + 0.2f && !collect.activeSelf) collect.SetActive(true);
    }

    private static float EaseOut(float x) => 1f - (1f - x) * (1f - x);

    // Up past full size and back: a pop.
    private static float Pop(float x)
    {
        if (x >= 1f) return 1f;
        return x < 0.6f ? 1.15f * EaseOut(x / 0.6f) : 1.15f - 0.15f * ((x - 0.6f) / 0.4f);
    }
}
