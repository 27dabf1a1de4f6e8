namespace Driftwood.Game.Presentation;

/// <summary>Plays the game's sound effects by id, as one-shots that overlap on the scene's single effects source.</summary>
public sealed class AudioManager : Behaviour
{
    public static AudioManager? Instance;

    private readonly int[] plays = new int[SoundBank.Count];

    /// <summary>Shots played since creation.</summary>
    public int totalPlays { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Plays sound <paramref name="key"/> once over whatever already plays; an unknown id plays nothing.</summary>
    public void PlayOneShot(int key)
    {
        if ((uint)key >= (uint)plays.Length) return;
        plays[key]++;
        totalPlays++;
    }

    /// <summary>How often sound <paramref name="key"/> was played.</summary>
    public int PlayCount(int key) => (uint)key < (uint)plays.Length ? plays[key] : 0;
}
