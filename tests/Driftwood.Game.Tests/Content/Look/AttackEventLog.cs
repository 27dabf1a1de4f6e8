namespace Driftwood.Game.Tests.Content.Look;

/// <summary>Stands in for the boss behaviour: records the attack events the animator calls, with their times.</summary>
public sealed class AttackEventLog : Behaviour
{
    public readonly List<(string name, float time)> calls = new();

    public void Attack1() => calls.Add(("Attack1", Time.time));

    public void Attack2() => calls.Add(("Attack2", Time.time));
}
