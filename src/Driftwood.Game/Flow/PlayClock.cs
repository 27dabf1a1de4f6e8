namespace Driftwood.Game.Flow;

/// <summary>
/// Counts the time played into the voyage record: in whole seconds, written now and then while building, at the end
/// of every wave and on the way out.
/// </summary>
public sealed class PlayClock : Behaviour
{
    /// <summary>Seconds between writes: each is a write of the preference file.</summary>
    public const float FlushSeconds = 30f;

    public static PlayClock? Instance;

    private float pending;

    protected override void Awake() => Instance = this;

    /// <summary>A new voyage: the time counted for the old one is not written into the new record.</summary>
    public void Forget()
    {
        pending = 0f;
        sinceFlush = 0f;
    }
    private float sinceFlush;

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        pending += dt;
        sinceFlush += dt;
        // A write of the preference file allocates: in a battle the seconds wait for the wave's end, which writes them.
        if (sinceFlush >= FlushSeconds && !(Interface.BattleHud.Instance is { inBattle: true })) Flush();
    }

    /// <summary>Writes the whole seconds counted so far.</summary>
    public void Flush()
    {
        sinceFlush = 0f;
        int whole = (int)pending;
        // Without the game core there is no voyage to keep a record of.
        if (whole <= 0 || !Progress.GameCore.Instance.IsAlive()) return;
        pending -= whole;
        VoyageRecord.AddSeconds(whole);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Flush();
    }

    protected override void OnApplicationQuit() => Flush();

    protected override void OnDestroy()
    {
        Flush();
        if (Instance == this) Instance = null;
    }
}
