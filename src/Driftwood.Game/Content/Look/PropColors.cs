/*
 * Keeps one set of fixed colours, converted once from hex numbers, so that props drawn by
 * different code match. UnitShapes copies the wood and metal ones into its own static fields and
 * reads others, such as Rope and Canvas, straight from here. Changing a value therefore recolours
 * parts of several units at once.
 */
namespace Driftwood.Game.Content;

/// <summary>Colours of the things a raft carries: cargo wood, rope, canvas, painted shields, lamp light, metal.</summary>
internal static class PropColors
{
    public static readonly Color32 Wood = LookPalette.Hex(0xA0754A);
    public static readonly Color32 WoodDark = LookPalette.Hex(0x6E4B2C);
    public static readonly Color32 WoodLight = LookPalette.Hex(0xC99B66);
    public static readonly Color32 Rope = LookPalette.Hex(0xCFAE74);
    public static readonly Color32 RopeDark = LookPalette.Hex(0x9C7E4E);
    public static readonly Color32 Iron = LookPalette.Hex(0x4A4F55);
    public static readonly Color32 Steel = LookPalette.Hex(0x8D98A2);
    public static readonly Color32 Brass = LookPalette.Hex(0xD2A24A);
    /// <summary>
    /// MortarTube sets a small Glow sphere above a larger Flame one, so the two must differ enough
    /// to read apart.
    /// </summary>
    public static readonly Color32 Glow = LookPalette.Hex(0xFFE7A0);
    public static readonly Color32 Flame = LookPalette.Hex(0xFF9A3C);
    public static readonly Color32 Canvas = LookPalette.Hex(0xE9E0C8);
    public static readonly Color32 Red = LookPalette.Hex(0xC8463A);
    public static readonly Color32 Blue = LookPalette.Hex(0x3F6FB0);
    public static readonly Color32 Teal = LookPalette.Hex(0x2F9C8F);
    public static readonly Color32 Yellow = LookPalette.Hex(0xE8BE3C);
    public static readonly Color32 White = LookPalette.Hex(0xF4F1EA);
    public static readonly Color32 Net = LookPalette.Hex(0x7E8F7A);
    public static readonly Color32 Skin = LookPalette.Hex(0xE2B48C);
    public static readonly Color32 Cloth = LookPalette.Hex(0x4E7A55);
}
