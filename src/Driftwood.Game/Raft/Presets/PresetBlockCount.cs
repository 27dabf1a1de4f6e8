using System.Globalization;

namespace Driftwood.Game.Raft;

/// <summary>
/// One row of the preset screen's list of needs: how many pieces of one kind the shown preset takes, and a mark
/// when the inventory holds that many. <see cref="Text1"/> and <see cref="Text2"/> both show the number (the
/// number and its shadow).
/// </summary>
public sealed class PresetBlockCount : Behaviour
{
    public Text? Text1;
    public Text? Text2;

    /// <summary>Shown when the player has enough.</summary>
    public GameObject? Green;

    /// <summary>Shown when the player has too few, so a missing kind reads at a glance.</summary>
    public GameObject? Short;

    /// <summary>A need of 0 hides the row; otherwise it shows the need and whether it is covered.</summary>
    public void SetCount(int value, bool green)
    {
        if (value == 0)
        {
            gameObject.SetActive(false);
            return;
        }
        gameObject.SetActive(true);
        string text = value.ToString(CultureInfo.InvariantCulture);
        if (Text1 is not null) Text1.text = text;
        if (Text2 is not null) Text2.text = text;
        Green?.SetActive(green);
        Short?.SetActive(!green);
    }
}
