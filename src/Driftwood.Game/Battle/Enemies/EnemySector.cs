namespace Driftwood.Game.Battle;

/// <summary>The 60-degree sector round the raft a position lies in: sector 0 straight ahead (+z), counting towards +x.</summary>
public static class EnemySector
{
    public const int Count = 6;

    /// <summary>The bearing of (x, z) in degrees, 0 along +z and 90 along +x, in [0, 360).</summary>
    public static float Bearing(float x, float z)
    {
        float bearing = MathF.Atan2(x, z) * Mathf.Rad2Deg;
        // Normalised by its sign, not by x's: straight behind (x = -0, z < 0) is 180, not -180.
        if (bearing < 0f) bearing += 360f;
        return bearing >= 360f ? bearing - 360f : bearing;
    }

    /// <summary>Sector k covers the bearings from 60k - 30 to 60k + 30 degrees.</summary>
    public static int Of(Vector3 position)
    {
        int sector = (int)((Bearing(position.X, position.Z) + 30f) / 60f);
        return sector >= Count ? 0 : sector;
    }
}
