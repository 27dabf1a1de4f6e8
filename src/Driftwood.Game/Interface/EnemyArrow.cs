using System.Globalization;

namespace Driftwood.Game.Interface;

/// <summary>One of the direction arrows around the raft: the summed levels of the enemies coming from its side.</summary>
public sealed class EnemyArrow : Behaviour
{
    public Text? CountText;
    private int count;

    public void Add(int value)
    {
        gameObject.SetActive(true);
        count += value;
        if (CountText is not null) CountText.text = "Lvl " + count.ToString(CultureInfo.InvariantCulture);
    }

    public void Clear()
    {
        count = 0;
        gameObject.SetActive(false);
    }
}
