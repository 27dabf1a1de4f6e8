namespace Driftwood.Game.Flow;

public sealed partial class CameraHandler
{
    /// <summary>
    /// Vertical field of view of the main camera. Narrow, so that from the build distance the raft (about 16 units
    /// across) fills most of a 1280x720 window with little perspective distortion.
    /// </summary>
    public const float AuthoredFieldOfView = 24f;

    /// <summary>
    /// Battle view distance: with the narrow lens, far enough out that the ring where enemies stop and fire (some 20
    /// to 30 units from the centre) is on screen, not only the raft.
    /// </summary>
    public const int AuthoredBattleDistance = 100;

    /// <summary>The game scene's authored orbit: the build and battle views' distances and angles, zoom range and easing.</summary>
    public void UseAuthoredValues()
    {
        MinDist = 22f;
        MaxDist = 75f;
        CurrentDist = 40f;
        TranslateSpeed = 4f;
        AngleH = 0f;
        AngleV = 60f;
        BattleDistance = AuthoredBattleDistance;
    }
}
