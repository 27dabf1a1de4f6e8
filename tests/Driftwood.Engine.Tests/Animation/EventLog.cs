namespace Driftwood.Engine.Tests.Animation;

/// <summary>Receives animation events by name, as game weapons do, and records each call.</summary>
internal sealed class EventLog : Behaviour
{
    public readonly List<string> calls = new();

    public void Attack1() => calls.Add("Attack1");
    public void Attack2() => calls.Add("Attack2");
    public void Shoot(int i) => calls.Add($"Shoot{i}");
    public void Say(string? text) => calls.Add($"Say:{text}");
    public void Mark() => calls.Add($"Mark@{Engine.Time.time:0.00}");

    // Overloads: an int event prefers the int one, a bare event the parameterless one.
    public void Pick() => calls.Add("Pick()");
    public void Pick(int i) => calls.Add($"Pick({i})");
}
