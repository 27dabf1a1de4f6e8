namespace Driftwood.Engine;

/// <summary>An axis-aligned box given by its centre and half-size (<see cref="extents"/>).</summary>
public struct Bounds : IEquatable<Bounds>
{
    private Vector3 centerValue;
    private Vector3 extentsValue;

    /// <summary>A box around <paramref name="center"/> with full edge lengths <paramref name="size"/>.</summary>
    public Bounds(Vector3 center, Vector3 size)
    {
        centerValue = center;
        extentsValue = size * 0.5f;
    }

    public Vector3 center { readonly get => centerValue; set => centerValue = value; }

    /// <summary>Half the size on each axis.</summary>
    public Vector3 extents { readonly get => extentsValue; set => extentsValue = value; }

    /// <summary>Full edge lengths.</summary>
    public Vector3 size { readonly get => extentsValue * 2f; set => extentsValue = value * 0.5f; }

    public Vector3 min { readonly get => centerValue - extentsValue; set => SetMinMax(value, max); }
    public Vector3 max { readonly get => centerValue + extentsValue; set => SetMinMax(min, value); }

    public void SetMinMax(Vector3 minimum, Vector3 maximum)
    {
        extentsValue = (maximum - minimum) * 0.5f;
        centerValue = minimum + extentsValue;
    }

    /// <summary>True when <paramref name="point"/> lies inside or on the box.</summary>
    public readonly bool Contains(Vector3 point)
    {
        Vector3 lo = min, hi = max;
        return point.X >= lo.X && point.X <= hi.X && point.Y >= lo.Y && point.Y <= hi.Y && point.Z >= lo.Z && point.Z <= hi.Z;
    }

    /// <summary>True when the two boxes overlap or touch.</summary>
    public readonly bool Intersects(Bounds other)
    {
        Vector3 aLo = min, aHi = max, bLo = other.min, bHi = other.max;
        return aLo.X <= bHi.X && aHi.X >= bLo.X && aLo.Y <= bHi.Y && aHi.Y >= bLo.Y && aLo.Z <= bHi.Z && aHi.Z >= bLo.Z;
    }

    /// <summary>Grows the box to include <paramref name="point"/>.</summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    /// <summary>Grows the box to include <paramref name="other"/>.</summary>
    public void Encapsulate(Bounds other)
    {
        SetMinMax(Vector3.Min(min, other.min), Vector3.Max(max, other.max));
    }

    /// <summary>Grows every edge by <paramref name="amount"/> (half on each side).</summary>
    public void Expand(float amount) => extentsValue += new Vector3(amount * 0.5f);

    /// <summary>The closest point of the box to <paramref name="point"/> (the point itself when inside).</summary>
    public readonly Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, min, max);

    public readonly float SqrDistance(Vector3 point) => Vector3.DistanceSquared(point, ClosestPoint(point));

    public readonly bool Equals(Bounds other) => centerValue == other.centerValue && extentsValue == other.extentsValue;
    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);
    public override readonly int GetHashCode() => HashCode.Combine(centerValue, extentsValue);
    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);
    public override readonly string ToString() => $"Center: {centerValue}, Extents: {extentsValue}";
}
