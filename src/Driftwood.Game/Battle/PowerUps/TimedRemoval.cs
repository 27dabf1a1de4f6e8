namespace Driftwood.Game.Battle;

/// <summary>Removes a strike's object once its look has played out.</summary>
public sealed class TimedRemoval : Behaviour
{
    public float seconds = 1f;

    protected override void Start() => Destroy(gameObject, seconds);
}
