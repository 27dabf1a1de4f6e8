namespace Driftwood.Game.Progress;

/// <summary>Progress hooks called by the battle flow; the place where a progress-reporting service would listen.</summary>
public sealed class EventManager : Behaviour
{
    public static EventManager? Instance;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void LevelStart() { }

    public void LevelComplete() { }

    public void LevelRestart() { }

    public void LevelFailed() { }
}
