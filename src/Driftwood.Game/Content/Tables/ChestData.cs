namespace Driftwood.Game.Content;

/// <summary>The chest types by index (0 to 2 the wave rewards, small to big; the rest bought) and the shop's controls.</summary>
public sealed record ChestData(ChestSet[] chestSets, ShopChest[] shop);
