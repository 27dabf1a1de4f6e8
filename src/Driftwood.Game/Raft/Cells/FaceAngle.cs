namespace Driftwood.Game.Raft;

/// <summary>The tapped-face test: does a face normal point at a neighbour within 30 degrees?</summary>
public static class FaceAngle
{
    public const float Limit = 30f;

    /// <summary>Angle in degrees between the look rotations towards <paramref name="direction"/> and <paramref name="normal"/>.</summary>
    public static float Between(Vector3 direction, Vector3 normal, Vector3 upHint)
    {
        Quaternion a = Rotation.LookRotation(direction, upHint);
        Quaternion b = Rotation.LookRotation(normal, upHint);
        float d = MathF.Min(MathF.Abs(Rotation.Dot(a, b)), 1f);
        return d > 0.999999f ? 0f : 2f * MathF.Acos(d) * 57.29578f;
    }

    /// <summary>True for an existing, empty neighbour that the normal points at.</summary>
    public static bool Leads(IBlock? neighbour, Vector3 from, Vector3 normal, Vector3 upHint) =>
        neighbour is not null && !neighbour.isFilled() && Between(neighbour.GetPosition() - from, normal, upHint) < Limit;
}
