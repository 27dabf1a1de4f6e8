namespace Driftwood.Game.Raft;

/// <summary>Where a triangular cell looks for its three side neighbours, in its own axes.</summary>
public static class PrismOffsets
{
    public static Vector3 Front(Transform t) => 0.6f * t.forward;

    public static Vector3 Right(Transform t) => -(0.25f * t.forward + 0.5f * t.right);

    public static Vector3 Left(Transform t) => 0.5f * t.right - 0.25f * t.forward;
}
