namespace Driftwood.Game.Raft;

/// <summary>Where each kind of piece goes, for a click that missed the raft.</summary>
public static class PlacementHints
{
    public const string Deck = "Decks go at the raft's edge: click one of the faint outlines.";
    public const string Wall = "Walls go on decks or on other walls: click one of the faint outlines.";
    public const string Unit = "Units stand on a deck or a wall: click one of the faint outlines.";

    public static string WhereTo(BuildType buildType, int unitType) =>
        buildType == BuildType.Foundation ? Deck : unitType != -1 ? Unit : Wall;
}
