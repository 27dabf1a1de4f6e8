/*
 * Stores a minimum corner and a size and derives the far edges and centre on each read, so
 * changing x or y moves the rectangle without resizing it.
 */
using System.Globalization;

namespace Driftwood.Engine;

/// <summary>An axis-aligned rectangle: position of its minimum corner and its size.</summary>
public struct Rect : IEquatable<Rect>
{
    public float x, y, width, height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x; this.y = y; this.width = width; this.height = height;
    }

    public readonly float xMin => x;
    public readonly float yMin => y;
    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly Vector2 position => new(x, y);
    public readonly Vector2 size => new(width, height);
    public readonly Vector2 center => new(x + width * 0.5f, y + height * 0.5f);

    /// <summary>
    /// Minimum edges count as inside and maximum edges do not: with x 0 and width 10, 0 is in and
    /// 10 is out.
    /// </summary>
    public readonly bool Contains(Vector2 p) => p.X >= x && p.X < x + width && p.Y >= y && p.Y < y + height;

    /// <summary>
    /// Strict comparisons, so rectangles that merely share an edge do not overlap.
    /// </summary>
    public readonly bool Overlaps(Rect o) => o.xMax > xMin && o.xMin < xMax && o.yMax > yMin && o.yMin < yMax;

    /// <summary>
    /// Corners are not sorted: a maximum below its minimum gives a negative size, and Contains then
    /// rejects every point.
    /// </summary>
    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    public readonly bool Equals(Rect o) => x == o.x && y == o.y && width == o.width && height == o.height;
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
    /// <summary>
    /// The invariant culture keeps the decimal separator a dot whatever the user's locale.
    /// </summary>
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"(x:{x}, y:{y}, w:{width}, h:{height})");
}
