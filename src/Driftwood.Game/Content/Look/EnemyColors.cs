/*
 * Fixes the colours of the enemy side as shared read-only values, each converted by
 * LookPalette.Hex once when the class is initialised. No field is built from another, so their
 * order is free. Shape code such as EnemyCrew passes them on when it adds faces, so a changed
 * value recolours each shape that uses it.
 */
namespace Driftwood.Game.Content;

/// <summary>The enemy side's colours: the raft's warm palette with rusty reds, dark tar, pale sail cloth and sea greens.</summary>
internal static class EnemyColors
{
    public static readonly Color32 Rust = LookPalette.Hex(0xB8442C);
    public static readonly Color32 RustDark = LookPalette.Hex(0x7E2E22);
    /// <summary>
    /// EnemyCrew.Body draws the legs and belt in this, whatever the shirt colour, so it must stay
    /// apart from the shirts to keep them readable.
    /// </summary>
    public static readonly Color32 Tar = LookPalette.Hex(0x3B2F29);
    public static readonly Color32 TarLight = LookPalette.Hex(0x5C4839);
    public static readonly Color32 Plank = LookPalette.Hex(0x8E5E38);
    public static readonly Color32 PlankLight = LookPalette.Hex(0xB07B4A);
    /// <summary>
    /// Also the colour of the archer's bowstring, a ribbon 0.008 wide that needs a pale tone to
    /// show.
    /// </summary>
    public static readonly Color32 Sail = LookPalette.Hex(0xFAF3DF);
    public static readonly Color32 SailShade = LookPalette.Hex(0xE4D6B2);
    public static readonly Color32 Iron = LookPalette.Hex(0x555B63);
    public static readonly Color32 IronDark = LookPalette.Hex(0x34383E);
    /// <summary>
    /// On the iron helmet this is the dome, set off from its brim in Iron.
    /// </summary>
    public static readonly Color32 IronLight = LookPalette.Hex(0x7C848D);
    public static readonly Color32 Gold = LookPalette.Hex(0xE2AE3E);
    /// <summary>
    /// The raiders' eyes use this, so it has to contrast with the skin.
    /// </summary>
    public static readonly Color32 Black = LookPalette.Hex(0x1E1C1C);
    public static readonly Color32 EyeWhite = LookPalette.Hex(0xF6F2E4);

    public static readonly Color32 SeaGreen = LookPalette.Hex(0x3AA88C);
    public static readonly Color32 SeaGreenDark = LookPalette.Hex(0x24705F);
    public static readonly Color32 Belly = LookPalette.Hex(0xD5E8B4);
    public static readonly Color32 Fin = LookPalette.Hex(0xE0703A);

    public static readonly Color32 Crab = LookPalette.Hex(0xEA6A2C);
    public static readonly Color32 CrabDark = LookPalette.Hex(0xB04420);
    public static readonly Color32 CrabPale = LookPalette.Hex(0xF6C27A);

    public static readonly Color32 Puffer = LookPalette.Hex(0xE8C454);
    public static readonly Color32 PufferPale = LookPalette.Hex(0xF7EDCB);
    public static readonly Color32 PufferSpot = LookPalette.Hex(0x8A6B34);

    public static readonly Color32 Deep = LookPalette.Hex(0x1F6068);
    public static readonly Color32 DeepDark = LookPalette.Hex(0x16434B);
    public static readonly Color32 Bone = LookPalette.Hex(0xEADBB4);
    public static readonly Color32 Maw = LookPalette.Hex(0x8E2232);
    public static readonly Color32 Ember = LookPalette.Hex(0xFF7A2A);
}
