namespace Driftwood.Game.Merge;

/// <summary>Catalogue access and two small geometry helpers shared across the game.</summary>
public static class Utils
{
    public static GameResources? gameResources;

    /// <summary>Shifts an angle in degrees by whole turns towards 0..360 (one shift only, as its users expect).</summary>
    public static float ClampAngle(float angle)
    {
        if (angle < 0f)
        {
            int t = (int)(angle / 360f + 1f);
            return angle + t * 360f;
        }
        if (angle > 360f)
        {
            int t = (int)(angle / 360f);
            return angle - t * 360f;
        }
        return angle;
    }

    /// <summary>A random point on the horizontal circle of <paramref name="radius"/> around the origin.</summary>
    public static Vector3 RandonOnXZCircle(float radius)
    {
        Vector2 p = Random.insideUnitCircle;
        float length = p.Length();
        p = length > 1e-5f ? p / length : Vector2.Zero;
        return new Vector3(p.X * radius, 0f, p.Y * radius);
    }
}
