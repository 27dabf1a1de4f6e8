namespace Driftwood.Game.Flow;

/// <summary>One entry of the information panel: a picture, a name (with the new mark) and a line about it.</summary>
public sealed class EnemyInfoBox : Behaviour
{
    public Image? Icon;
    public Text? Name;
    public Text? Info;
}
