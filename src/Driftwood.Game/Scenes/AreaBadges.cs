using Driftwood.Game.Content;

namespace Driftwood.Game.Scenes;

/// <summary>
/// Each sea area's badge, in the area's colour: the progress bar ends in it and the new-waters announcement shows it.
/// Painted once per run and kept (a retry rebuilds the scene, not its pictures).
/// </summary>
public static class AreaBadges
{
    private static Sprite?[]? badges;
    private static Color[]? paintedFor;

    /// <summary>A copy of the badges for <paramref name="colors"/>, one per area.</summary>
    public static Sprite?[] For(Color[] colors)
    {
        if (badges is null || paintedFor is null || !paintedFor.AsSpan().SequenceEqual(colors))
        {
            badges = new Sprite?[colors.Length];
            for (int i = 0; i < colors.Length; i++) badges[i] = AreaBadgePainter.Badge(i, colors[i]);
            paintedFor = (Color[])colors.Clone();
        }
        return (Sprite?[])badges.Clone();
    }
}
