namespace Driftwood.Game.Presentation;

/// <summary>Plays the game's sound effects by id, as one-shots that overlap on the scene's single effects source.</summary>
public sealed class AudioManager : Behaviour
{
    public static AudioManager? Instance;

    /// <summary>The clips by sound id; an empty entry plays nothing.</summary>
    public AudioClip?[] AudioDictionary = Array.Empty<AudioClip?>();

    private AudioSource? audioSource;
    private int[] plays = Array.Empty<int>();

    /// <summary>Shots asked for since creation, ids outside the table not counted.</summary>
    public int totalPlays { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        audioSource = GetComponent<AudioSource>();
    }

    // The device copies are made at the start, not at each sound's first shot in the middle of a battle.
    protected override void Start()
    {
        for (int i = 0; i < AudioDictionary.Length; i++)
            if (AudioDictionary[i] is { } clip) AudioOutput.backend.Prepare(clip);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Plays sound <paramref name="key"/> once over whatever already plays; an id outside the table plays nothing.</summary>
    public void PlayOneShot(int key)
    {
        if ((uint)key >= (uint)AudioDictionary.Length) return;
        if (plays.Length != AudioDictionary.Length) Array.Resize(ref plays, AudioDictionary.Length);
        plays[key]++;
        totalPlays++;
        AudioClip? clip = AudioDictionary[key];
        if (clip is not null && audioSource is not null) audioSource.PlayOneShot(clip);
    }

    /// <summary>How often sound <paramref name="key"/> was asked for.</summary>
    public int PlayCount(int key) => (uint)key < (uint)plays.Length ? plays[key] : 0;
}
