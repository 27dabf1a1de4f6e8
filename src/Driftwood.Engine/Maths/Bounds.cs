/*
 * Stores a box as centre and half-size and derives min, max and full size from them on demand.
 * Edits by corner, including growing the box, go through SetMinMax, which rewrites both stored
 * fields together. The containment and overlap tests use the stored form directly, comparing
 * centre distance per axis with the extents, while the closest-point queries use the derived
 * corners.
 */
namespace Driftwood.Engine;

/// <summary>An axis-aligned box: centre and half-size (extents). Faces count as inside.</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Vector3 center;
    /// <summary>
    /// Half the edge length per axis. The tests expect it non-negative, which the constructor, the
    /// size setter and SetMinMax ensure with Abs; a direct write skips that.
    /// </summary>
    public Vector3 extents;

    /// <summary>A box at <paramref name="center"/> with full edge lengths <paramref name="size"/>.</summary>
    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = Vector3.Abs(size) * 0.5f;
    }

    public Vector3 size
    {
        readonly get => extents * 2f;
        set => extents = Vector3.Abs(value) * 0.5f;
    }

    public Vector3 min
    {
        readonly get => center - extents;
        // The opposite corner stays put, so centre and extents both change. A value past max swaps
        // the corners: on an axis with max 3, setting min to 5 gives a box from 3 to 5.
        set => SetMinMax(value, max);
    }

    public Vector3 max
    {
        readonly get => center + extents;
        set => SetMinMax(min, value);
    }

    public void SetMinMax(Vector3 newMin, Vector3 newMax)
    {
        extents = Vector3.Abs(newMax - newMin) * 0.5f;
        center = (newMin + newMax) * 0.5f;
    }

    public static Bounds FromMinMax(Vector3 min, Vector3 max)
    {
        var b = default(Bounds);
        b.SetMinMax(min, max);
        return b;
    }

    public readonly bool Contains(Vector3 p)
    {
        Vector3 d = Vector3.Abs(p - center);
        return d.X <= extents.X && d.Y <= extents.Y && d.Z <= extents.Z;
    }

    /// <summary>True when the two boxes share at least one point (touching faces count).</summary>
    public readonly bool Intersects(Bounds other)
    {
        Vector3 d = Vector3.Abs(other.center - center);
        Vector3 e = extents + other.extents;
        return d.X <= e.X && d.Y <= e.Y && d.Z <= e.Z;
    }

    /// <summary>Grows the box to include <paramref name="p"/>.</summary>
    public void Encapsulate(Vector3 p) => SetMinMax(Vector3.Min(min, p), Vector3.Max(max, p));

    /// <summary>
    /// Both corners are computed from the old box before SetMinMax writes. A default box is a point
    /// at the origin, so growing from one keeps the origin inside; start from the first real box or
    /// point.
    /// </summary>
    public void Encapsulate(Bounds b) => SetMinMax(Vector3.Min(min, b.min), Vector3.Max(max, b.max));

    /// <summary>
    /// The amount is added to the full edge length, so 2 moves each face out by 1.
    /// </summary>
    public void Expand(float amount) => extents += new Vector3(amount * 0.5f);

    public readonly Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, min, max);

    /// <summary>
    /// Zero for a point inside or on a face, because ClosestPoint then returns the point itself.
    /// </summary>
    public readonly float SqrDistance(Vector3 p) => Vector3.DistanceSquared(p, ClosestPoint(p));

    public readonly bool Equals(Bounds other) => center == other.center && extents == other.extents;
    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);
    public override readonly int GetHashCode() => HashCode.Combine(center, extents);
    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);
    public override readonly string ToString() => $"Center: {center}, Extents: {extents}";
}
