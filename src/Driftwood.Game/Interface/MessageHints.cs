namespace Driftwood.Game.Interface;

/// <summary>
/// The plain line under a message that says what to do about it. The messages keep their short texts; a newcomer
/// reads the line below.
/// </summary>
public static class MessageHints
{
    public const string MaxHeight = "Towers stop at five levels: build beside this one instead.";
    public const string WithoutBase = "Walls and units stand on a deck: place a deck there first.";
    public const string OnArmor = "Decks go on the water at the raft's edge; walls and units go on top.";
    public const string Blocked = "A unit needs open space in front: keep walls off its outer side.";
    public const string MaxMerge = "The merge limit rises as you clear waves.";
    public const string NoTarget = "Click an enemy on the water first.";

    /// <summary>The hint for <paramref name="message"/>, or "" when it needs none.</summary>
    public static string For(string message) => message switch
    {
        "Max Height reached" => MaxHeight,
        "Can't Place Without Base" => WithoutBase,
        "Can't Place on Armor" => OnArmor,
        "Unit getting Blocked" => Blocked,
        "Max Merge Level" => MaxMerge,
        "No Target Selected" => NoTarget,
        _ => "",
    };
}
