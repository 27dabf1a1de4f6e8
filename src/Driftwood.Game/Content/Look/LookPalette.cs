namespace Driftwood.Game.Content;

/// <summary>The colours one material is painted with.</summary>
internal sealed record LookPalette(
    Color32 Base,
    Color32 Light,
    Color32 Dark,
    Color32 Gap,
    Color32 Accent,
    Color32 Metal,
    Color32 EndGrain)
{
    /// <summary>A shade of <see cref="Base"/> towards <see cref="Light"/> or <see cref="Dark"/>, by a value in [0, 1).</summary>
    public Color32 Shade(float t) =>
        t < 0.5f ? LookShapes.Mix(Dark, Base, 0.35f + t * 1.3f) : LookShapes.Mix(Base, Light, (t - 0.5f) * 1.6f);

    public static Color32 Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);
}
