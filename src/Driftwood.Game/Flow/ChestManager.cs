using System.Globalization;
using Driftwood.Game.Content;
using Driftwood.Game.Merge;
using Driftwood.Game.Presentation;
using Driftwood.Game.Progress;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Flow;

/// <summary>
/// The chest screen: a chest of a type is drawn (random counts of pieces per level, from the type's ranges), its
/// pieces go straight into the inventory and the save, and the screen shows what came out with the battle's coins.
/// Collecting a wave's chest leads back to building; a bought one just closes.
/// </summary>
public sealed class ChestManager : Behaviour
{
    /// <summary>One reward entry of the screen: its object and its count.</summary>
    public sealed class ItemSet
    {
        public GameObject? Object;
        public Text? count;
    }

    public ChestData ChestData = new(Array.Empty<ChestSet>(), Array.Empty<ShopChest>());

    /// <summary>The container of the reward entries; its parent is the area that is sized to them.</summary>
    public RectTransform? SetTransform;
    public Image? ChestClosedImage;
    public Image? ChestOpenImage;

    /// <summary>Closed and open chest pictures by chest type.</summary>
    public Sprite?[] ChestClosedprites = Array.Empty<Sprite?>();
    public Sprite?[] ChestOpenSprites = Array.Empty<Sprite?>();

    public List<ItemSet> BaseItems = new();
    public List<ItemSet> BlockItems = new();
    public List<ItemSet> UnitItems = new();
    public ItemSet CoinItem = new();

    /// <summary>The chest's name over the screen.</summary>
    public Text? Title;

    public int lastType;

    /// <summary>Coins to show with the next chest (the battle's earnings).</summary>
    public int rewardCoins;

    /// <summary>Pieces put into the inventory by the last chest.</summary>
    public int lastPieces { get; private set; }

    /// <summary>Entries shown by the last chest.</summary>
    public int lastEntries { get; private set; }

    public void SetCoins(int value) => rewardCoins = value;

    /// <summary>Draws a chest of <paramref name="type"/>, puts its pieces into the inventory (saved at once) and opens the screen.</summary>
    public void SpawnChest(int type)
    {
        if (SetTransform is not null)
            for (int i = 0; i < SetTransform.transform.childCount; i++) SetTransform.transform.GetChild(i).gameObject.SetActive(false);
        lastType = type;
        if (ChestClosedImage is not null && (uint)type < (uint)ChestClosedprites.Length) ChestClosedImage.sprite = ChestClosedprites[type];
        if (ChestOpenImage is not null && (uint)type < (uint)ChestOpenSprites.Length) ChestOpenImage.sprite = ChestOpenSprites[type];
        ChestSet? chest = (uint)type < (uint)ChestData.chestSets.Length ? ChestData.chestSets[type] : null;
        if (Title is not null) Title.text = chest?.name ?? "";
        int entries = 0;
        lastPieces = 0;
        if (chest is not null)
        {
            entries += Draw(PieceSet.Foundation, chest.BaseSpawnRate, BaseItems);
            entries += Draw(PieceSet.Block, chest.BlockSpawnRate, BlockItems);
            entries += Draw(PieceSet.Unit, chest.UnitSpawnRate, UnitItems);
        }
        if (rewardCoins >= 1)
        {
            CoinItem.Object?.SetActive(true);
            if (CoinItem.count is not null) CoinItem.count.text = rewardCoins.ToString(CultureInfo.InvariantCulture);
            entries++;
        }
        lastEntries = entries;
        if (SetTransform?.transform.parent?.GetComponent<RectTransform>() is { } area)
            area.sizeDelta = new Vector2(1000f, (entries - 1) / 4 * 230f + 300f);
        if (lastType < GameTables.RewardChestTypes && GameCore.Instance.IsAlive())
        {
            GameCore.Instance!.ChestSpawned = true;
            PlayerPrefs.SetInt(PrefKeys.ChestSpawned, 1);
        }
        // The pieces are the player's from now on: a quit on the chest screen must not lose them.
        RaftGenerator.Instance?.saveDataManager?.SaveJsonData();
        rewardCoins = 0;
        gameObject.SetActive(true);
        AudioManager.Instance?.PlayOneShot(SoundIds.ChestOpened);
    }

    /// <summary>The collect control: the screen closes; a wave's chest goes on back to building.</summary>
    public void CollectChest()
    {
        gameObject.SetActive(false);
        if (lastType < GameTables.RewardChestTypes) UIManager.Instance?.CollectChest();
    }

    private int Draw(PieceSet set, SpawnRate[] rates, List<ItemSet> items)
    {
        MergeController? merge = MergeController.Instance;
        // Stepping back past a chest's pieces would take them away again.
        merge?.history.Clear();
        int entries = 0;
        for (int k = 0; k < rates.Length; k++)
        {
            int n = Random.Range(rates[k].min, rates[k].max + 1);
            if (n < 1) continue;
            for (int i = 0; i < n; i++) merge?.PlaceItem(set, k);
            lastPieces += n;
            if (k < items.Count)
            {
                if (items[k].count is { } text) text.text = n.ToString(CultureInfo.InvariantCulture);
                items[k].Object?.SetActive(true);
            }
            entries++;
        }
        return entries;
    }
}
