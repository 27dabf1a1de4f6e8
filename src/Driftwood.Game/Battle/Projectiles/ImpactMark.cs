using Driftwood.Game.Content;
using Driftwood.Game.Presentation;
using Driftwood.Game.Raft;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Battle;

/// <summary>
/// The mark a landing shot leaves beside its blast, by what it struck: spray where it fell in the sea, splinters on
/// wood, chips of stone, sparks on iron.
/// </summary>
public static class ImpactMark
{
    /// <summary>What a shot that landed on <paramref name="struck"/> (none: it missed) struck.</summary>
    public static Surface Of(Transform? struck) =>
        struck.IsAlive() && struck.gameObject.GetComponent<IBlock>() is { } cell ? cell.surface : Surface.Water;

    public static int EffectId(Surface surface) => surface switch
    {
        Surface.Wood => EffectIds.Splinters,
        Surface.Stone => EffectIds.Chips,
        Surface.Iron => EffectIds.Sparks,
        _ => EffectIds.Splash,
    };

    /// <summary>The sound of each surface struck, by <see cref="Surface"/>; none until the battle is built.</summary>
    public static int[] sounds = Array.Empty<int>();

    /// <summary>
    /// Shows the mark at <paramref name="at"/>; a miss splashes on the water beneath it. A miss or a raft cell also
    /// sounds its surface; a hit on an enemy sounds only the shot's own impact.
    /// </summary>
    public static void Show(Transform? struck, Vector3 at)
    {
        Surface surface = Of(struck);
        if (surface == Surface.Water) at.Y = Sea.Level;
        EffectPool.Instance?.GetBlastInstance(EffectId(surface), at, Quaternion.Identity);
        bool onEnemy = surface == Surface.Water && struck.IsAlive();
        if (!onEnemy && (uint)surface < (uint)sounds.Length) AudioManager.Instance?.PlayOneShot(sounds[(int)surface]);
    }
}
