using Driftwood.Game.Progress;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Flow;

public sealed partial class UIManager
{
    public GameObject? PowerUnlockPanel;
    public WaveLock? PowerWaveLock;
    public Image? PowerIcon;
    public Text? PowerName;
    public Sprite?[] PowerIcons = Array.Empty<Sprite?>();
    public string[] PowerNames = Array.Empty<string>();
    public Color[] PowerColor = Array.Empty<Color>();

    public GameObject? AreaUnlockPanel;
    public WaveLock? AreaWaveLock;
    public Image? AreaIcon;
    public Sprite?[] AreaIcons = Array.Empty<Sprite?>();

    /// <summary>The reached area's name on its panel, beside <see cref="AreaIcons"/>.</summary>
    public Text? AreaName;
    public string[] AreaNames = Array.Empty<string>();

    /// <summary>A power-up opened by the wave just cleared is announced (the first in the list); otherwise on to the areas.</summary>
    public void CheckPowerUnlock()
    {
        int i = PowerWaveLock?.FirstAt(ClearedWave()) ?? -1;
        if (i < 0 || PowerUnlockPanel is null)
        {
            CheckAreaUnlock();
            return;
        }
        if (PowerIcon is not null) PowerIcon.sprite = At(PowerIcons, i);
        if (PowerName is not null)
        {
            PowerName.text = i < PowerNames.Length ? PowerNames[i] : "";
            if (i < PowerColor.Length) PowerName.color = PowerColor[i];
        }
        PowerUnlockPanel.SetActive(true);
    }

    /// <summary>A sea area reached by the wave just cleared is announced; otherwise on to the chest.</summary>
    public void CheckAreaUnlock()
    {
        int i = AreaWaveLock?.FirstAt(ClearedWave()) ?? -1;
        if (i < 0 || AreaUnlockPanel is null)
        {
            SpawnChest();
            return;
        }
        if (AreaIcon is not null) AreaIcon.sprite = At(AreaIcons, i);
        if (AreaName is not null) AreaName.text = i < AreaNames.Length ? AreaNames[i] : "";
        AreaUnlockPanel.SetActive(true);
    }

    /// <summary>The power-up panel's continue.</summary>
    public void ContinuePowerUnlock()
    {
        PowerUnlockPanel?.SetActive(false);
        CheckAreaUnlock();
    }

    /// <summary>The area panel's continue.</summary>
    public void ContinueAreaUnlock()
    {
        AreaUnlockPanel?.SetActive(false);
        SpawnChest();
    }

    /// <summary>
    /// The reward chest of the wave just cleared, of the type its number gives; without a chest screen it is only
    /// marked as handed out and the way back to building follows at once.
    /// </summary>
    public void SpawnChest()
    {
        int type = RewardChestType(generator?.WaveIndex ?? 1);
        ShowRewardChest(type);
        if (chestManager is not null)
        {
            chestManager.SpawnChest(type);
            return;
        }
        if (GameCore.Instance.IsAlive())
        {
            GameCore.Instance!.ChestSpawned = true;
            PlayerPrefs.SetInt(PrefKeys.ChestSpawned, 1);
        }
        CollectChest();
    }

    private int ClearedWave() => (generator?.WaveIndex ?? 1) - 1;

    private static Sprite? At(Sprite?[] sprites, int i) => i < sprites.Length ? sprites[i] : null;
}
