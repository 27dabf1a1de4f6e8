/*
 * Builds the RaftLook once, in a static field the tests share, and gives them vector comparers
 * that accept values within a tolerance.
 */
using Driftwood.Game.Content;

namespace Driftwood.Game.Tests.Content.Look;

/// <summary>The look is pure content: made once for all its tests.</summary>
internal static class LookFixture
{
    public static readonly RaftLook Look = Make();

    private static RaftLook Make()
    {
        _ = new HeadlessHost();
        return RaftLook.Build();
    }
}

internal sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Tolerant equality is not transitive, so only a constant hash keeps every equal pair
    /// together.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}

internal sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

    public int GetHashCode(Vector2 v) => 0;
}
