using System.Globalization;
using Driftwood.Game.Presentation;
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

    /// <summary>The chest type this control opens once paid (a bought chest, not a wave's reward).</summary>
    public int chestType = -1;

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

    /// <summary>Pays the price, raises it for next time and opens the chest (whose pieces are saved with the paid cash).</summary>
    public void Buy()
    {
        if (!GameCore.Instance.IsAlive()) return;
        if (GameCore.Instance!.Cash < cash)
        {
            AudioManager.Instance?.PlayOneShot(SoundIds.Refused);
            return;
        }
        AudioManager.Instance?.PlayOneShot(SoundIds.Purchase);
        GameCore.Instance.UpdateCash(-cash);
        cash += increments;
        PlayerPrefs.SetInt(PrefKeys.Chest(index), cash);
        UIManager.Instance?.RefreshCash();
        if (chestType >= 0) UIManager.Instance?.chestManager?.SpawnChest(chestType);
    }
}
