namespace Driftwood.Game.Raft;

/// <summary>One kind of defence unit; its array index is the unit index and the piece level of unit pieces.</summary>
public struct UnitSet
{
    public string name;
    public int Health;

    /// <summary>Unit pieces of this kind available to the build.</summary>
    public int _Count;

    /// <summary>Template of the unit, placed on its cell when the raft is refreshed.</summary>
    public GameObject? unit;

    public int Count { readonly get => _Count; set => _Count = value; }
}
