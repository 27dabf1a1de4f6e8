/*
 * Pins down the rotation conventions: degrees, turning directions, the order of Euler axes and how
 * a look rotation treats its up hint. Results are compared by turning vectors with Near or by the
 * angle between two rotations, because different numbers can describe the same rotation. Where
 * components are compared, ToVector settles the sign first.
 */
namespace Driftwood.Engine.Tests.Maths;

public class RotationTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]   // positive yaw turns +z towards +x
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]  // positive pitch tips forward down
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]   // positive roll turns +x towards +y
    [InlineData(0f, -90f, 0f, 0f, 0f, 1f, -1f, 0f, 0f)]
    public void EulerTurnsAxesTheWorldFramesWay(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez) =>
        Near(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), Rotation.Euler(x, y, z)));

    /// <summary>
    /// A quaternion product applies its right-hand factor first, so Z is written last. Euler still
    /// takes its angles in x, y, z order.
    /// </summary>
    [Fact]
    public void EulerAppliesZThenXThenY()
    {
        Quaternion composed = Rotation.AngleAxis(30f, Vector3.UnitY) * Rotation.AngleAxis(20f, Vector3.UnitX) * Rotation.AngleAxis(10f, Vector3.UnitZ);
        Assert.True(Rotation.Angle(composed, Rotation.Euler(20f, 30f, 10f)) < 1e-3f);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 5f, 0f)]
    [InlineData(45f, 270f, 180f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(89f, 123f, 4f)]
    public void ToEulerInvertsEulerWithinZeroTo360(float x, float y, float z)
    {
        // Only the range of each angle is checked directly; the angles needn't equal the inputs,
        // since several triples can give one rotation.
        Vector3 e = Rotation.ToEuler(Rotation.Euler(x, y, z));
        foreach (float c in new[] { e.X, e.Y, e.Z }) Assert.InRange(c, 0f, 359.9999f);
        Assert.True(Rotation.Angle(Rotation.Euler(x, y, z), Rotation.Euler(e)) < 0.01f, $"round trip of ({x},{y},{z}) gave {e}");
    }

    [Fact]
    public void LookRotationPointsForwardAndKeepsUpNearTheHint()
    {
        var dir = Vector3.Normalize(new Vector3(1, 0.5f, 2));
        Quaternion q = Rotation.LookRotation(dir, Vector3.UnitY);
        Near(dir, Vector3.Transform(Vector3.UnitZ, q));
        // The direction climbs only slightly, so the turned up axis keeps a height of about 0.98.
        Assert.True(Vector3.Transform(Vector3.UnitY, q).Y > 0.8f);
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitX, Rotation.LookRotation(Vector3.UnitZ, Vector3.UnitY)));
    }

    /// <summary>
    /// Looking straight along the hint leaves roll undefined, so the result must match the plain
    /// arc from +z.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f)]
    public void LookRotationAlongTheHintTakesTheShortestArcFromForward(float x, float y, float z)
    {
        var dir = new Vector3(x, y, z);
        Quaternion q = Rotation.LookRotation(dir, Vector3.UnitY);
        Near(dir, Vector3.Transform(Vector3.UnitZ, q));
        Near(Rotation.FromToRotation(Vector3.UnitZ, dir).ToVector(), q.ToVector());
    }

    [Theory]
    [InlineData(29f, true)]
    [InlineData(31f, false)]
    public void AngleBetweenRotationsSeparatesNormalsAroundThirtyDegrees(float offDegrees, bool within30)
    {
        // A tapped face normal compared with a neighbour's direction: within 30 degrees selects it.
        Quaternion neighbour = Rotation.LookRotation(Vector3.UnitZ, Vector3.UnitY);
        // Yawing the normal by 29 or 31 degrees puts it on either side of the limit, and the
        // measured angle must equal that yaw.
        Vector3 tapped = Vector3.Transform(Vector3.UnitZ, Rotation.AngleAxis(offDegrees, Vector3.UnitY));
        Quaternion tappedRot = Rotation.LookRotation(tapped, Vector3.UnitY);
        Assert.Equal(within30, Rotation.Angle(neighbour, tappedRot) < 30f);
        Assert.Equal(offDegrees, Rotation.Angle(neighbour, tappedRot), 2);
    }

    [Fact]
    public void DotIsTheFourComponentProduct()
    {
        var a = new Quaternion(0.1f, 0.2f, 0.3f, 0.9f);
        var b = new Quaternion(-0.5f, 0.5f, 0.25f, 0.5f);
        // -0.05 + 0.1 + 0.075 + 0.45 = 0.575.
        Assert.Equal(0.1f * -0.5f + 0.2f * 0.5f + 0.3f * 0.25f + 0.9f * 0.5f, Rotation.Dot(a, b), 6);
    }

    /// <summary>
    /// The vector has parts on all three axes, so a reversed turn or a changed height would show.
    /// </summary>
    [Fact]
    public void YawMatrixAgreesWithEulerYaw()
    {
        Vector3 v = new(0.3f, 1f, 2f);
        Near(Vector3.Transform(v, Rotation.Euler(0, 40, 0)), Vector3.Transform(v, Rotation.YawMatrix(40f)));
    }
}

/// <summary>
/// Leaves out W, which for a unit quaternion follows from the other three once its sign is fixed.
/// </summary>
internal static class QuaternionTestExtensions
{
    // Sign-normalised so q and -q (the same rotation) compare equal.
    public static Vector3 ToVector(this Quaternion q) => q.W < 0 ? new Vector3(-q.X, -q.Y, -q.Z) : new Vector3(q.X, q.Y, q.Z);
}
