namespace Driftwood.Game.Battle;

/// <summary>An enemy kind as the player meets it: the first wave it comes in, its name, a line about it and its picture.</summary>
public struct NewEnemySet
{
    public int wave;
    public string name;
    public string Description;
    public Sprite? sprite;
}
