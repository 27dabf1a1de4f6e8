/*
 * Marks whether a grid slot is free or holds an item.
 */
namespace Driftwood.Game.Merge;

public enum SlotState
{
    Empty = 0,
    Full = 1,
}
