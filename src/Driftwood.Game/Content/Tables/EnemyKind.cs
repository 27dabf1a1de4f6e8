namespace Driftwood.Game.Content;

/// <summary>What an enemy row describes: an ordinary attacker, a mini-boss (an ordinary one with its own marker), or a boss.</summary>
public enum EnemyKind
{
    Enemy = 0,
    MiniBoss = 1,
    Boss = 2,
}
