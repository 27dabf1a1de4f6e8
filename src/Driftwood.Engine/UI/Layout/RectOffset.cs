/*
 * Holds four edge margins and sums them per axis, so VerticalLayout can subtract them from an
 * element's size to find the room for children.
 */
namespace Driftwood.Engine;

/// <summary>Inner margins of a layout, in canvas units.</summary>
public struct RectOffset
{
    public float left, right, top, bottom;

    public RectOffset(float left, float right, float top, float bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    public readonly float horizontal => left + right;
    public readonly float vertical => top + bottom;
}
