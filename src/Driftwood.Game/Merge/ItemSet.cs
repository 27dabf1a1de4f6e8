using Driftwood.Game.Shared;

namespace Driftwood.Game.Merge;

/// <summary>Describes one piece kind (one level of one item set) for the unlock screen and the information panel.</summary>
public struct ItemSet
{
    public string name;
    public string Description;
    public Sprite? sprite;
    public int buildMat;
    public int buildType;
    public int unitType;

    /// <summary>The preference key that marks this kind as known to the player.</summary>
    public readonly string ItemKey => PrefKeys.Item(buildMat, buildType, unitType);

    /// <summary>The preference key that marks this kind as already introduced.</summary>
    public readonly string ItemInfoKey => PrefKeys.ItemInfo(buildMat, buildType, unitType);
}
