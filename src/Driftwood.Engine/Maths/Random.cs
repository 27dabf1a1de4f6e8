namespace Driftwood.Engine;

/// <summary>
/// The one shared generator. Float draws include both ends of their range; integer draws exclude the upper end.
/// Unseeded by default; tests and automation runs seed it for repeatable results.
/// </summary>
public static class Random
{
    private static System.Random rng = new();

    public static void InitState(int seed) => rng = new System.Random(seed);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float value => (float)(rng.Next(0, 16777217) / 16777216.0);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * value;

    /// <summary>An integer in [min, max); returns min when max &lt;= min.</summary>
    public static int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    /// <summary>A uniform point in the unit disc.</summary>
    public static Vector2 insideUnitCircle
    {
        get
        {
            double angle = rng.NextDouble() * Math.PI * 2.0;
            double r = Math.Sqrt(rng.NextDouble());
            return new Vector2((float)(r * Math.Cos(angle)), (float)(r * Math.Sin(angle)));
        }
    }

    public static Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static Quaternion rotation => Rotation.Euler(Range(0f, 360f), Range(0f, 360f), Range(0f, 360f));
}
