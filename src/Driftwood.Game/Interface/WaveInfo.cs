namespace Driftwood.Game.Interface;

/// <summary>One entry of the wave panel: the enemy kind's picture, its name with the count, and its level.</summary>
public sealed class WaveInfo : Behaviour
{
    public Image? Icon;
    public Text? Name;
    public Text? Level;
}
