using System.Globalization;
using Driftwood.Game.Presentation;
using Driftwood.Game.Progress;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Flow;

public sealed partial class UIManager
{
    private readonly List<string> tipChoices = new(5);

    /// <summary>The balance in the chest shop.</summary>
    public Text? ShopCashText;

    /// <summary>Both cash texts, the shop's buttons and their can-buy marker, then the save file.</summary>
    public void RefreshCash()
    {
        cashRefreshes++;
        if (!GameCore.Instance.IsAlive()) return;
        string cash = GameCore.Instance!.Cash.ToString(CultureInfo.InvariantCulture);
        if (CashText is not null) CashText.text = cash;
        if (CashText2 is not null) CashText2.text = cash;
        if (ShopCashText is not null) ShopCashText.text = cash;
        bool affordable = false;
        // Every button refreshes its price and state, not just the first affordable one.
        for (int i = 0; i < Chests.Length; i++)
            if (Chests[i] is { } chest && chest.Refresh()) affordable = true;
        if (CanBuyChestMarker is not null)
        {
            CanBuyChestMarker.SetActive(affordable);
            if (affordable) CanBuyAnim?.Play();
            else CanBuyAnim?.Stop();
        }
        raft?.saveDataManager?.SaveJsonData();
    }

    /// <summary>The sound switch: on restores the listener's volume, off mutes it; the choice is kept for the next start.</summary>
    public void ToggleAudio(bool value)
    {
        AudioListener.volume = value ? 1f : 0f;
        if (GameCore.Instance.IsAlive()) GameCore.Instance!.isAudio = value;
        PlayerPrefs.SetInt(PrefKeys.IsAudio, value ? 1 : 0);
        ShowSettings();
    }

    /// <summary>The haptics switch, kept under both the flow's key and the haptics controller's own.</summary>
    public void ToggleHaptic(bool value)
    {
        HapticFeedbackController.instance?.OnHapticsToggled(value);
        if (HapticFeedbackController.instance is null) PlayerPrefs.SetInt(PrefKeys.HapticsEnabled, value ? 1 : 0);
        if (GameCore.Instance.IsAlive()) GameCore.Instance!.isHaptic = value;
        PlayerPrefs.SetInt(PrefKeys.IsHaptic, value ? 1 : 0);
        ShowSettings();
    }

    /// <summary>The settings buttons flip the stored state.</summary>
    public void SwitchAudio() => ToggleAudio(!AudioOn());

    public void SwitchHaptic() => ToggleHaptic(!HapticsOn());

    public static bool AudioOn() => GameCore.Instance.IsAlive()
        ? GameCore.Instance!.isAudio
        : PlayerPrefs.GetInt(PrefKeys.IsAudio, PrefKeys.IsAudioDefault) == 1;

    public static bool HapticsOn() => GameCore.Instance.IsAlive()
        ? GameCore.Instance!.isHaptic
        : PlayerPrefs.GetInt(PrefKeys.IsHaptic, PrefKeys.IsHapticDefault) == 1;

    private void ShowSettings()
    {
        bool sound = AudioOn(), haptics = HapticsOn();
        Settings[0]?.SetActive(sound);
        Settings[1]?.SetActive(!sound);
        Settings[2]?.SetActive(haptics);
        Settings[3]?.SetActive(!haptics);
    }

    /// <summary>
    /// The tips a completed panel may show before wave <paramref name="w"/>: all five, less the shop's when no chest
    /// is affordable, less those about Auto Build and power-ups until wave 6.
    /// </summary>
    public static void TipChoices(IReadOnlyList<string> all, bool canBuyMarker, int w, List<string> into)
    {
        into.Clear();
        for (int i = 0; i < all.Count; i++) into.Add(all[i]);
        if (!canBuyMarker && into.Count > 4) into.RemoveAt(4);
        if (w <= 5)
        {
            if (into.Count > 3) into.RemoveAt(3);
            if (into.Count > 2) into.RemoveAt(2);
        }
    }

    private string PickTip(int w)
    {
        bool marker = CanBuyChestMarker is not null && CanBuyChestMarker.activeSelf;
        TipChoices(Tips, marker, w, tipChoices);
        return tipChoices[Random.Range(0, tipChoices.Count)];
    }

    /// <summary>
    /// After the save is read: a player who quit before the completed panel's continue still gets the merge limits
    /// of the waves already cleared (the latest schedule entry below the current wave), never lower ones.
    /// </summary>
    private void CatchUpMergeUnlocks()
    {
        if (merge is null) return;
        int current = generator?.WaveIndex ?? (GameCore.Instance.IsAlive() ? GameCore.Instance!.WaveIndex : 1);
        merge.CatchUpUnlocks(current);
    }
}
