namespace Driftwood.Game.Battle;

/// <summary>The flight paths of the lobbed and the curved shots.</summary>
public static class MathParabola
{
    /// <summary>
    /// The straight line from <paramref name="start"/> to <paramref name="end"/> lifted by an arc that peaks
    /// <paramref name="height"/> above it at t = 0.5. The line stops at the end point, the arc does not: past t = 1 the
    /// point sinks below the end.
    /// </summary>
    public static Vector3 Parabola(Vector3 start, Vector3 end, float height, float t)
    {
        float f = 4f * height * t - 4f * height * t * t;
        return start + (end - start) * Mathf.Clamp01(t) + new Vector3(0f, f, 0f);
    }

    /// <summary>
    /// A quadratic curve whose middle control point sits <paramref name="height"/> above the midpoint and
    /// <paramref name="curve"/> to the left of the flight (seen from above); t is clamped to 0..1.
    /// </summary>
    public static Vector3 Curve(Vector3 start, Vector3 end, float height, float curve, float t)
    {
        Vector3 cross = Vector3.Cross(end - start, Vector3.UnitY);
        // A flight with no horizontal extent has no left: it bends straight up only.
        Vector3 side = cross.Length() > 0.00001f ? Vector3.Normalize(cross) : Vector3.Zero;
        Vector3 control = start + (end - start) * 0.5f + Vector3.UnitY * height + side * curve;
        float b = Mathf.Clamp01(t);
        float a = 1f - b;
        return a * a * start + 2f * b * a * control + b * b * end;
    }
}
