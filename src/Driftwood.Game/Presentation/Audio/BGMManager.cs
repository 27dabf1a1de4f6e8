using System.Collections;

namespace Driftwood.Game.Presentation;

/// <summary>
/// The background music: two sources, one carrying the current track, and a two-second cross-fade to the other on
/// every change. Fades run on unscaled time, so a change asked for just before the game freezes (a lost wave stops
/// time behind its panel) still completes.
/// </summary>
public sealed class BGMManager : Behaviour
{
    public const float FadeSeconds = 2f;

    public static BGMManager? Instance;

    public AudioSource? audioSource1;
    public AudioSource? audioSource2;

    /// <summary>The tracks by music id; an empty entry is silence.</summary>
    public AudioClip?[] AudioDictionary = Array.Empty<AudioClip?>();

    private int CurMain = 1;
    private float MaxVolume = 0.1f;

    /// <summary>The last track asked for, -1 before the first.</summary>
    public int currentKey { get; private set; } = -1;

    /// <summary>Which source carries the current track: 1 or 2.</summary>
    public int currentSource => CurMain;

    public float maxVolume => MaxVolume;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Cross-fades to track <paramref name="key"/>; a change during a fade starts another at once.</summary>
    public void PlayBgm(int key)
    {
        currentKey = key;
        AudioClip? clip = (uint)key < (uint)AudioDictionary.Length ? AudioDictionary[key] : null;
        if (CurMain == 1)
        {
            CurMain = 2;
            if (audioSource2 is not null) audioSource2.clip = clip;
            StartCoroutine(Switch(audioSource2, audioSource1));
        }
        else
        {
            CurMain = 1;
            if (audioSource1 is not null) audioSource1.clip = clip;
            StartCoroutine(Switch(audioSource1, audioSource2));
        }
    }

    private IEnumerator Switch(AudioSource? incoming, AudioSource? outgoing)
    {
        if (incoming is null) yield break;
        if (incoming.clip is not null) incoming.Play();
        float t = 0f;
        while (true)
        {
            t += Time.unscaledDeltaTime / FadeSeconds;
            float k = Mathf.Clamp01(t);
            incoming.volume = MaxVolume * k;
            if (outgoing is not null) outgoing.volume = MaxVolume * (1f - k);
            yield return null;
            if (t >= 1f) break;
        }
        outgoing?.Stop();
    }
}
