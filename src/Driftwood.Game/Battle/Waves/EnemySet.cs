namespace Driftwood.Game.Battle;

/// <summary>One enemy template of generated waves and its weight in the random choice.</summary>
public struct EnemySet
{
    public GameObject? Template;
    public int SpawnRate;
}
