namespace Driftwood.Game.Flow;

public sealed partial class CameraHandler
{
    /// <summary>
    /// Spherical interpolation of two points about the world origin: the direction turns by the fraction of the angle
    /// between them, the length moves linearly.
    /// </summary>
    internal static Vector3 SlerpAboutOrigin(Vector3 from, Vector3 to, float t)
    {
        float la = from.Length(), lb = to.Length();
        float length = la + (lb - la) * t;
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(from, to, t);
        Vector3 da = from / la, db = to / lb;
        // The angle from its sine and cosine together: an arc cosine alone cannot tell angles below a few
        // ten-thousandths of a radian apart, and a camera at rest far out would then hop between two of them.
        Vector3 axis = Vector3.Cross(da, db);
        float angle = MathF.Atan2(axis.Length(), Vector3.Dot(da, db));
        if (angle < 1e-5f) return Vector3.Lerp(from, to, t);
        if (axis.LengthSquared() < 1e-12f)
        {
            // Opposite directions: any axis at right angles serves.
            axis = Vector3.Cross(da, MathF.Abs(da.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        }
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * t);
        return Vector3.Transform(da, turn) * length;
    }
}
