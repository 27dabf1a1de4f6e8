namespace Driftwood.Game.Flow;

public sealed partial class CameraHandler
{
    /// <summary>
    /// Turns the orbit by degrees as a drag would: a positive <paramref name="horizontal"/> as a drag to the right, a
    /// positive <paramref name="vertical"/> as a drag upwards (towards the horizon). The locks and the limits of a drag
    /// hold, and nothing turns while a move runs.
    /// </summary>
    public void Turn(float horizontal, float vertical)
    {
        if (!Active) return;
        if (!HLock) AngleH -= horizontal;
        if (!VLock) AngleV += vertical;
        AngleH = ClampAngle(AngleH, 0f, 360f);
        AngleV = ClampAngle(AngleV, 20f, 90f);
    }
}
