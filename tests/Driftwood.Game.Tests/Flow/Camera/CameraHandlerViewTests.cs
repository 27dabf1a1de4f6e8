/*
 * Checks the orbit constants by geometry alone: ViewAt places a camera directly on the orbit,
 * without the rig's easing, and the tests project known raft points through it. One test covers
 * the build distance at three angles, the other the closest zoom.
 */
using Driftwood.Game.Flow;

namespace Driftwood.Game.Tests.Flow;

/// <summary>The authored orbit frames the raft (about 16 units across, centred on the origin) at 1280x720.</summary>
public sealed class CameraHandlerViewTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(90f)]
    public void TheBuildViewShowsTheWholeRaftLargeOnScreen(float angleH)
    {
        Camera cam = ViewAt(40f, angleH, 60f);
        float left = float.MaxValue, right = float.MinValue;
        for (int i = 0; i < 32; i++)
        {
            // The raft's rim, a circle of radius 8, at the floor and at the top of five-block towers.
            float a = MathF.Tau * (i % 16) / 16f;
            // The first sixteen points lie at floor height and the next sixteen repeat the circle
            // at tower height: i = 4 gives (8, 0.5, 0) and i = 20 gives (8, 5.5, 0).
            var p = new Vector3(8f * MathF.Sin(a), i < 16 ? 0.5f : 5.5f, 8f * MathF.Cos(a));
            Vector3 s = cam.WorldToScreenPoint(p);
            Assert.True(s.Z > 0f && s.X >= 0f && s.X <= 1280f && s.Y >= 0f && s.Y <= 720f, $"{p} is at {s}, off screen");
            left = MathF.Min(left, s.X);
            right = MathF.Max(right, s.X);
        }
        // Being on screen is not enough, since a tiny raft would pass too; it must span over 640
        // pixels.
        Assert.True(right - left > 0.5f * 1280f, $"the raft spans only {right - left} pixels");
    }

    [Fact]
    public void ZoomedInTheBaseAndItsNeighboursStayInView()
    {
        // This rig only supplies the authored zoom limits; the view comes from the camera made by
        // ViewAt.
        var rig = new GameObject("Rig").AddComponent<CameraHandler>();
        rig.UseAuthoredValues();
        Camera cam = ViewAt(rig.MinDist, 0f, 60f);
        for (int i = 0; i < 4; i++)
        {
            var p = new Vector3((i & 1) == 0 ? -3f : 3f, 0.5f, (i & 2) == 0 ? -3f : 3f);
            Vector3 s = cam.WorldToScreenPoint(p);
            Assert.True(s.X >= 0f && s.X <= 1280f && s.Y >= 0f && s.Y <= 720f, $"{p} is at {s}, off screen");
        }
        Assert.True(rig.MinDist < 40f && rig.MaxDist >= 50f, "the zoom range must hold the build and battle distances");
    }

    private static Camera ViewAt(float distance, float angleH, float angleV)
    {
        // The host comes first because it sets the screen size that the projection depends on.
        _ = new HeadlessHost(width: 1280, height: 720);
        var go = new GameObject("Main Camera");
        Camera cam = go.AddComponent<Camera>();
        cam.fieldOfView = CameraHandler.AuthoredFieldOfView;
        go.transform.position = CameraHandler.OrbitPosition(Vector3.Zero, distance, angleH, angleV);
        go.transform.LookAt(Vector3.Zero);
        return cam;
    }
}
