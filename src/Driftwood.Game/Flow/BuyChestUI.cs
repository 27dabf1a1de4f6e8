using System.Globalization;
using Driftwood.Game.Progress;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Flow;

/// <summary>
/// One buy control of the chest shop: its price, kept in the preference store per control, rises with every
/// purchase; the control can be pressed only while the cash covers the price.
/// </summary>
public sealed class BuyChestUI : Behaviour
{
    public int index = 1;
    public int cash = 10;
    public int increments = 10;
    public Text? CashText;
    public Button? button;

    protected override void OnEnable() => Refresh();

    /// <summary>Shows the stored price and answers whether it is affordable; nothing is without the game core.</summary>
    public bool Refresh()
    {
        if (!GameCore.Instance.IsAlive()) return false;
        cash = PlayerPrefs.GetInt(PrefKeys.Chest(index), cash);
        if (CashText is not null) CashText.text = cash.ToString(CultureInfo.InvariantCulture);
        bool affordable = GameCore.Instance!.Cash >= cash;
        if (button is not null) button.interactable = affordable;
        return affordable;
    }

    public void Buy()
    {
        if (!GameCore.Instance.IsAlive()) return;
        GameCore.Instance!.UpdateCash(-cash);
        cash += increments;
        PlayerPrefs.SetInt(PrefKeys.Chest(index), cash);
        UIManager.Instance?.RefreshCash();
    }
}
