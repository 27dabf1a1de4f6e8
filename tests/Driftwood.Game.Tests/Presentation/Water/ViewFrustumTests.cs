using Driftwood.Game.Presentation;

namespace Driftwood.Game.Tests.Presentation.Water;

public sealed class ViewFrustumTests
{
    // A camera at (0, EYE, -20) looking at the origin, 60 degrees high, 16:9.
    private static Matrix4x4 View(out Matrix4x4 worldToCamera, out Matrix4x4 projection, float eye = 10f)
    {
        _ = new HeadlessHost(width: 1280, height: 720);
        Camera cam = new GameObject("Camera").AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.transform.position = new Vector3(0f, eye, -20f);
        cam.transform.LookAt(Vector3.Zero);
        worldToCamera = cam.worldToCameraMatrix;
        projection = cam.projectionMatrix;
        return worldToCamera * projection;
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, true)]        // at the centre of the view
    [InlineData(0f, 0f, -40f, 1f, false)]     // behind the eye
    [InlineData(60f, 0f, 0f, 1f, false)]      // far off to the side
    [InlineData(-21f, 0f, 0f, 4f, true)]      // straddles the left edge
    [InlineData(0f, 60f, 0f, 1f, false)]      // high over the top of the view
    [InlineData(0f, 0f, 900f, 1f, true)]      // far ahead: the far plane does not cull
    public void A_box_is_drawn_unless_it_lies_wholly_outside_a_side_or_the_near_plane(float x, float y, float z, float half, bool shown)
    {
        ViewFrustum f = ViewFrustum.From(View(out _, out _));
        Assert.Equal(shown, f.MayShow(new Bounds(new Vector3(x, y, z), new Vector3(half * 2f)), 0f));
    }

    [Fact]
    public void The_pad_keeps_a_box_just_outside_an_edge()
    {
        ViewFrustum f = ViewFrustum.From(View(out _, out _));
        var justOut = new Bounds(new Vector3(0f, 0f, -40f), Vector3.One);
        Assert.False(f.MayShow(justOut, 0f));
        Assert.True(f.MayShow(justOut, 40f));
    }

    [Fact]
    public void Under_a_reflection_cameras_water_plane_nothing_is_drawn()
    {
        // The reflection's eye is under the water, looking up through it.
        Matrix4x4 vp = View(out Matrix4x4 worldToCamera, out Matrix4x4 projection, eye: -10f);
        Assert.True(ViewFrustum.From(vp).MayShow(new Bounds(new Vector3(0f, -3f, 0f), Vector3.One), 0f));
        ViewFrustum clipped = ViewFrustum.From(worldToCamera * Clipper.ClipProjection(projection, worldToCamera, 0f));
        Assert.False(clipped.MayShow(new Bounds(new Vector3(0f, -3f, 0f), Vector3.One), 0f));
        Assert.True(clipped.MayShow(new Bounds(new Vector3(0f, 2f, 0f), Vector3.One), 0f));
    }
}
