/*
 * Checks the two flight paths by their values at chosen moments, with t running from 0 at the
 * start to 1 at the end. Parabola adds an arc to a straight line and keeps sinking past t = 1,
 * while Curve bends sideways as well and stays on its end points outside 0 to 1. The expected
 * points are worked out by hand and compared through Near.
 */
using Driftwood.Game.Battle;

namespace Driftwood.Game.Tests.Battle;

public class MathParabolaTests
{
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// Compares by distance, so the error over all three axes together must stay below the
    /// tolerance.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0f, 0f, 10f, 0f, 0f, 1f)]
    [InlineData(-2f, 1f, 3f, 6f, -3f, -5f, 2.5f)]
    [InlineData(1f, 4f, 1f, 1f, 0f, 9f, 0.75f)]
    public void TheArcPeaksHeightAboveTheMiddleOfTheLineAndSinksBelowTheEndPastIt(float sx, float sy, float sz, float ex, float ey, float ez, float height)
    {
        Vector3 start = V(sx, sy, sz), end = V(ex, ey, ez);

        // In the second row the middle of the line is (2, -1, -1), so a height of 2.5 puts the
        // peak at (2, 1.5, -1).
        Near((start + end) * 0.5f + V(0f, height, 0f), MathParabola.Parabola(start, end, height, 0.5f));
        Near(start, MathParabola.Parabola(start, end, height, 0f));
        Near(end, MathParabola.Parabola(start, end, height, 1f));

        // Past the end the line stays at the end point and the arc goes on down: 4h(1.2) - 4h(1.44) = -0.96h.
        Vector3 past = MathParabola.Parabola(start, end, height, 1.2f);
        Near(V(end.X, end.Y - 0.96f * height, end.Z), past);
        Assert.True(past.Y < end.Y);
    }

    [Theory]
    [InlineData(0f, -3.5f, 0f, 5f)] // no height: only the bend
    [InlineData(2f, -3.5f, 1f, 5f)] // the control point's height counts half at the middle
    public void ACurveBendsToTheLeftOfItsFlightByHalfItsCurveAtTheMiddle(float height, float x, float y, float z)
    {
        Vector3 start = Vector3.Zero, end = V(0f, 0f, 10f);
        // At the middle the control point weighs 2 * 0.5 * 0.5 = 0.5, so a curve of 7 gives 3.5
        // sideways and a height of 2 gives 1 upwards. Flying along +z, left is -x.
        Near(V(x, y, z), MathParabola.Curve(start, end, height, 7f, 0.5f));
        // Times outside 0 to 1 are held at the ends, unlike in Parabola.
        Near(start, MathParabola.Curve(start, end, height, 7f, -0.3f));
        Near(end, MathParabola.Curve(start, end, height, 7f, 1.4f));
        // Flying the other way bends the other way.
        Near(V(3.5f, y, 5f), MathParabola.Curve(end, start, height, 7f, 0.5f));
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void ACurveWhoseEndsCoincideOnlyRises(float t)
    {
        Vector3 p = V(3f, 1f, -2f);
        Vector3 at = MathParabola.Curve(p, p, 2f, 7f, t);
        // With no direction of flight there is no left, so the curve of 7 must add nothing. The
        // rise is the height 2 times 2t(1 - t): 0.75 at t = 0.25 and 1 at t = 0.5.
        Near(V(p.X, p.Y + 2f * t * (1f - t) * 2f, p.Z), at);
    }
}
