using System.Collections;

namespace Driftwood.Game.Presentation;

/// <summary>
/// The background music: two sources, one carrying the current track, and a two-second cross-fade to the other on
/// every change. Fades run on unscaled time, so a change asked for just before the game freezes (a lost wave stops
/// time behind its panel) still completes. A change during a fade ends that fade and fades on from the volumes it
/// reached, so no quick succession of changes leaves silence. Tracks may arrive late (they are made in the
/// background): a source waiting for its track starts it the frame it arrives.
/// </summary>
public sealed class BGMManager : Behaviour
{
    public const float FadeSeconds = 2f;

    public static BGMManager? Instance;

    public AudioSource? audioSource1;
    public AudioSource? audioSource2;

    /// <summary>The tracks by music id; an empty entry is silence until <see cref="trackLoader"/> delivers it.</summary>
    public AudioClip?[] AudioDictionary = Array.Empty<AudioClip?>();

    /// <summary>Asked each frame for tracks still missing from <see cref="AudioDictionary"/>; null when there is none to wait for.</summary>
    public Func<int, AudioClip?>? trackLoader;

    /// <summary>The track the first source carries from the start, -1 for none.</summary>
    public int startKey = -1;

    private int CurMain = 1;
    private float MaxVolume = 0.1f;
    private Coroutine? fade;
    private bool waiting;

    /// <summary>The last track asked for, -1 before the first.</summary>
    public int currentKey { get; private set; } = -1;

    /// <summary>Which source carries the current track: 1 or 2.</summary>
    public int currentSource => CurMain;

    public float maxVolume
    {
        get => MaxVolume;
        set => MaxVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether a cross-fade is running.</summary>
    public bool fading => fade is not null;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        if (startKey < 0 || audioSource1 is null) return;
        currentKey = startKey;
        audioSource1.clip = Track(startKey);
        audioSource1.volume = MaxVolume;
        if (audioSource1.clip is not null) audioSource1.Play();
        else waiting = true;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Cross-fades to track <paramref name="key"/>; a change during a fade takes over from where that fade stood.</summary>
    public void PlayBgm(int key)
    {
        AudioClip? clip = Track(key);
        // Asking again for the track that already plays alone changes nothing (no restart, no fade against itself).
        AudioSource? main = CurMain == 1 ? audioSource1 : audioSource2;
        if (key == currentKey && fade is null && main is not null && main.isPlaying && clip is not null && main.clip == clip) return;
        currentKey = key;
        if (fade is not null) StopCoroutine(fade);
        fade = null;
        AudioSource? incoming, outgoing;
        if (CurMain == 1)
        {
            CurMain = 2;
            (incoming, outgoing) = (audioSource2, audioSource1);
        }
        else
        {
            CurMain = 1;
            (incoming, outgoing) = (audioSource1, audioSource2);
        }
        if (incoming is null) return;
        // The incoming source may still be fading out a track: it keeps that level only when it keeps that track.
        bool sameTrack = incoming.isPlaying && clip is not null && incoming.clip == clip;
        if (!sameTrack)
        {
            incoming.Stop();
            incoming.clip = clip;
            incoming.volume = 0f;
            if (clip is not null) incoming.Play();
        }
        waiting = clip is null && trackLoader is not null;
        fade = StartCoroutine(Switch(incoming, outgoing));
    }

    protected override void Update()
    {
        if (!waiting || currentKey < 0) return;
        AudioClip? clip = Track(currentKey);
        if (clip is null) return;
        waiting = false;
        AudioSource? main = CurMain == 1 ? audioSource1 : audioSource2;
        if (main is null || main.isPlaying) return;
        main.clip = clip;
        main.Play();
    }

    private IEnumerator Switch(AudioSource incoming, AudioSource? outgoing)
    {
        float fromIn = incoming.volume, fromOut = outgoing?.volume ?? 0f;
        float t = 0f;
        while (true)
        {
            t += Time.unscaledDeltaTime / FadeSeconds;
            float k = Mathf.Clamp01(t);
            incoming.volume = fromIn + (MaxVolume - fromIn) * k;
            if (outgoing is not null) outgoing.volume = fromOut * (1f - k);
            yield return null;
            if (t >= 1f) break;
        }
        outgoing?.Stop();
        fade = null;
    }

    // The table's track, or the loader's once it is ready (kept in the table from then on).
    private AudioClip? Track(int key)
    {
        if ((uint)key >= (uint)AudioDictionary.Length) return null;
        if (AudioDictionary[key] is null && trackLoader is not null) AudioDictionary[key] = trackLoader(key);
        return AudioDictionary[key];
    }
}
