using System.Globalization;

namespace Driftwood.Game.Shared;

/// <summary>Every key the game keeps in the preference store, with its default. Only a new voyage deletes keys (all but the settings).</summary>
public static class PrefKeys
{
    public const string Cash = "Cash";
    public const int CashDefault = 0;
    public const string WaveIndex = "WaveIndex";
    public const int WaveIndexDefault = 1;

    /// <summary>1: the reward chest of the last cleared wave was shown; 0: still due.</summary>
    public const string ChestSpawned = "ChestSpawned";
    public const int ChestSpawnedDefault = 1;
    public const string IsAudio = "isAudio";
    public const int IsAudioDefault = 1;
    public const string IsHaptic = "isHaptic";
    public const int IsHapticDefault = 1;
    public const string HapticsEnabled = "HapticsEnabled";
    public const int HapticsEnabledDefault = 1;

    /// <summary>1: open the chest shop instead of build mode at the next game-scene start.</summary>
    public const string BuyChest = "BuyChest";
    public const int BuyChestDefault = 0;

    /// <summary>Tutorial progress: 0 not started, 1 first part done, 2 complete.</summary>
    public const string Tut = "Tut";
    public const int TutDefault = 0;

    /// <summary>Price of chest button <paramref name="n"/>; absent, the button's authored price applies.</summary>
    public static string Chest(int n) => "Chest" + Number(n);

    public const int ChestPriceDefault = 10;

    /// <summary>1 once the enemy kind has been introduced.</summary>
    public static string EnemyUnlocked(string enemyName) => "EU " + enemyName;

    /// <summary>1 once the piece kind is known to the player (material, build type, unit, in this order).</summary>
    public static string Item(int buildMat, int buildType, int unitType) => "Item" + Numbers(buildMat, buildType, unitType);

    /// <summary>1 once the piece kind's new-marker has been shown.</summary>
    public static string ItemInfo(int buildMat, int buildType, int unitType) => "ItemInfo" + Numbers(buildMat, buildType, unitType);

    public const int FlagDefault = 0;

    /// <summary>The voyage record: the highest wave cleared, waves cleared, enemies defeated, seconds played (absent in older stores).</summary>
    public const string RecordBestWave = "RecordBestWave";
    public const string RecordWavesCleared = "RecordWavesCleared";
    public const string RecordDefeated = "RecordDefeated";
    public const string RecordSeconds = "RecordSeconds";

    /// <summary>The keys that are settings rather than progress: a new voyage keeps them.</summary>
    public static readonly string[] Settings = { IsAudio, IsHaptic, HapticsEnabled };

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Numbers(int a, int b, int c) => Number(a) + Number(b) + Number(c);
}
