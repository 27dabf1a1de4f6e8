namespace Driftwood.Game.Flow;

/// <summary>A fill bar's value as the raft drives it; the HUD gives it its picture and its draining shadow.</summary>
public sealed class HealthBar : Behaviour
{
    /// <summary>The last value passed in (callers may pass values outside 0..1).</summary>
    public float value { get; private set; } = 1f;

    public int changes { get; private set; }

    public void ChangeValue(float value)
    {
        this.value = value;
        changes++;
    }
}
