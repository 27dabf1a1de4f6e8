namespace Driftwood.Game.Flow;

/// <summary>
/// Shows <see cref="marker"/> exactly while <see cref="holds"/> answers true, so that a state of the game which has
/// no object of its own (the panel opened wide, a piece being dragged) can be watched like one.
/// </summary>
public sealed class TutSignal : Behaviour
{
    public GameObject? marker;
    public Func<bool>? holds;

    protected override void Update()
    {
        if (marker is null || holds is null) return;
        bool on = holds();
        if (marker.activeSelf != on) marker.SetActive(on);
    }
}
