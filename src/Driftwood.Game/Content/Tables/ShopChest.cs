namespace Driftwood.Game.Content;

/// <summary>A buy control of the chest shop: the chest type it opens, the picture it shows, its first price and rise.</summary>
public readonly record struct ShopChest(int chest, int look, int price, int increment);
