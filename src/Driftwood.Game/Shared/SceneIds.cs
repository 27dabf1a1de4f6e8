namespace Driftwood.Game.Shared;

/// <summary>Scene build numbers: the two scenes of the game, and the developer galleries registered apart from them.</summary>
public static class SceneIds
{
    /// <summary>The start scene: the splash and the game core.</summary>
    public const int Splash = 0;

    /// <summary>The game: raft, inventory and battle.</summary>
    public const int Game = 1;

    /// <summary>Developer gallery: every piece of every material (the next five numbers: one material each).</summary>
    public const int GalleryOverview = 9;

    /// <summary>Developer gallery: decorations, units and the base.</summary>
    public const int GalleryProps = 15;

    /// <summary>Developer gallery: a small finished raft.</summary>
    public const int GalleryRaft = 16;

    /// <summary>Developer gallery: the enemies, bosses and projectiles.</summary>
    public const int GalleryEnemies = 17;

    /// <summary>Developer stage: a fully built raft under its busiest battle (benchmarks and battle pictures).</summary>
    public const int BattleStage = 18;

    /// <summary>Developer gallery: the power-ups, their icons and the central weapon's shot.</summary>
    public const int GalleryPowerUps = 19;

    /// <summary>Developer check: coloured posts standing in the reflecting sea, one sunk below it, under a panel that P shows and hides.</summary>
    public const int SeaMirrorCheck = 20;
}
