/*
 * Checks how cameras map between world, screen and viewport points, how projection and aspect
 * overrides hold and reset, and which camera counts as the main one. Each test first creates a
 * headless host, whose window size the cameras take their aspect and pixel size from, and then
 * builds cameras through MakeCamera. Screen points have their origin at the bottom left, with y
 * upwards and z as the depth along the view axis. Poses names a camera pose with a window size,
 * and PoseCamera turns that name into a camera.
 */
namespace Driftwood.Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(Vector3 position, Vector3 euler, string name = "cam")
    {
        var cam = new GameObject(name).AddComponent<Camera>();
        cam.transform.position = position;
        cam.transform.eulerAngles = euler;
        return cam;
    }

    /// <summary>
    /// Wide, tall and square windows are all covered, so a swap of width and height shows up in at
    /// least one row.
    /// </summary>
    public static TheoryData<string, int, int, bool> Poses => new()
    {
        // pose, window width, height, orthographic
        { "origin", 1280, 720, false },
        { "build view", 1280, 720, false },
        { "build view", 720, 1280, false },
        { "rolled", 1000, 1000, false },
        { "build view", 1280, 720, true },
    };

    /// <summary>
    /// An unknown name throws, so a misspelt row in Poses fails instead of quietly testing another
    /// pose.
    /// </summary>
    private static Camera PoseCamera(string pose) => pose switch
    {
        "origin" => MakeCamera(Vector3.Zero, Vector3.Zero),
        "build view" => MakeCamera(new Vector3(-20f, 35f, -40f), new Vector3(38f, 25f, 0f)),
        "rolled" => MakeCamera(new Vector3(5f, -3f, 8f), new Vector3(-30f, 200f, 180f)),
        _ => throw new ArgumentException(pose),
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void ProjectionAndPickingAgreeAtTheCornersAndCentre(string pose, int width, int height, bool orthographic)
    {
        _ = new HeadlessHost(width: width, height: height);
        Camera cam = PoseCamera(pose);
        cam.orthographic = orthographic;
        // The last pixel lies off both axes and off the diagonals, so a flipped or swapped axis
        // can't cancel out there as it can at the centre.
        Vector2[] pixels = [new(0f, 0f), new(width, 0f), new(0f, height), new(width, height), new(width / 2f, height / 2f), new(17f, height - 3f)];
        foreach (Vector2 px in pixels)
        {
            foreach (float depth in new[] { 1f, 12f, 400f })
            {
                // Depth is measured along the view axis, not along the ray, and 400 stays inside
                // the default far plane of 1000.
                Vector3 world = cam.ScreenToWorldPoint(new Vector3(px, depth));
                Vector3 back = cam.WorldToScreenPoint(world);
                Assert.True(MathF.Abs(back.X - px.X) < 1e-2f && MathF.Abs(back.Y - px.Y) < 1e-2f && MathF.Abs(back.Z - depth) < 1e-2f,
                    $"{px} at {depth} came back as {back}");

                // The ray is asked for with z = 0 and must still pass through the point at each
                // depth.
                Ray ray = cam.ScreenPointToRay(new Vector3(px, 0f));
                // Projects the point onto the ray, which needs a direction of unit length; what
                // remains is the sideways miss.
                float along = Vector3.Dot(world - ray.origin, ray.direction);
                float miss = Vector3.Distance(ray.GetPoint(along), world);
                Assert.True(miss < 1e-3f, $"ray through {px} misses the point at depth {depth} by {miss}");
                // The ray starts on the near plane.
                Assert.Equal(cam.nearClipPlane, cam.WorldToScreenPoint(ray.origin).Z, 3);
            }
        }
    }

    [Fact]
    public void LooksAlongPlusZWithPlusXToTheRightAndPlusYUp()
    {
        _ = new HeadlessHost(width: 1280, height: 720);
        Camera cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        Vector3 ahead = cam.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        MeshAssert.Near(new Vector3(640f, 360f, 10f), ahead, 1e-3f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(1f, 0f, 10f)).X > 640f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0f, 1f, 10f)).Y > 360f);

        // Turned to look along +x: world +z is now on the left.
        cam.transform.eulerAngles = new Vector3(0f, 90f, 0f);
        MeshAssert.Near(new Vector3(640f, 360f, 10f), cam.WorldToScreenPoint(new Vector3(10f, 0f, 0f)), 1e-3f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(10f, 0f, 1f)).X < 640f);

        // The top edge of the picture is half the vertical field of view above the axis.
        cam.transform.eulerAngles = Vector3.Zero;
        // No field of view is set here, so the 30 degrees also pin the default of 60. The point
        // sits about 5.77 up at depth 10 and must land on the top edge, 720.
        float top = MathF.Tan(30f * Mathf.Deg2Rad) * 10f;
        Assert.Equal(720f, cam.WorldToScreenPoint(new Vector3(0f, top, 10f)).Y, 2);
    }

    [Fact]
    public void ASetProjectionHoldsUntilReset()
    {
        _ = new HeadlessHost(width: 800, height: 600);
        Camera cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        Matrix4x4 standard = cam.projectionMatrix;
        // Lower the view by 2 units before projecting, as a clipping camera does.
        cam.projectionMatrix = Matrix4x4.CreateTranslation(0f, -2f, 0f) * standard;
        // Must change nothing while the set matrix is in force; the value is kept and shows only
        // after the reset.
        cam.fieldOfView = 90f;
        // The extra translation takes y from 2 to 0, which puts the point at the centre of the 800
        // by 600 window.
        Vector3 point = new(0f, 2f, 10f);
        MeshAssert.Near(new Vector3(400f, 300f, 10f), cam.WorldToScreenPoint(point), 1e-3f);
        // Picking has to invert the set matrix too, or the ray through the centre would pass 2
        // units below the point.
        Ray ray = cam.ScreenPointToRay(new Vector3(400f, 300f, 0f));
        Assert.True(Vector3.Distance(ray.GetPoint(Vector3.Dot(point - ray.origin, ray.direction)), point) < 1e-3f);

        cam.ResetProjectionMatrix();
        // With the translation gone and a 90 degree view, the point rises to 300 + 300 * 2 / 10 =
        // 360.
        Assert.True(cam.WorldToScreenPoint(point).Y > 300f);
        Assert.Equal(Camera.Perspective(90f, 800f / 600f, 0.3f, 1000f), cam.projectionMatrix);
    }

    [Fact]
    public void AspectAndPixelSizeFollowTheTargetUnlessSet()
    {
        _ = new HeadlessHost(width: 1280, height: 720);
        Camera cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Equal(1280f / 720f, cam.aspect, 5);
        Screen.SetSize(600, 800);
        Assert.Equal(600f / 800f, cam.aspect, 5);
        // A target texture takes over from the window: 512 / 256 = 2.
        cam.targetTexture = new RenderTexture(512, 256);
        Assert.Equal((512, 256), (cam.pixelWidth, cam.pixelHeight));
        Assert.Equal(2f, cam.aspect, 5);
        cam.aspect = 1.5f;
        Assert.Equal(1.5f, cam.aspect);
        // M11 is M22 divided by the aspect, so their ratio shows that the set aspect reaches the
        // projection.
        Assert.Equal(1f / 1.5f, cam.projectionMatrix.M11 / cam.projectionMatrix.M22, 5);
        // Goes back to following the target texture, not to the aspect of the window.
        cam.ResetAspect();
        Assert.Equal(2f, cam.aspect, 5);
        // Viewport and screen points scale by the target size.
        MeshAssert.Near(new Vector3(0.25f, 0.5f, 3f), cam.ScreenToViewportPoint(new Vector3(128f, 128f, 3f)));
        MeshAssert.Near(new Vector3(128f, 128f, 3f), cam.ViewportToScreenPoint(new Vector3(0.25f, 0.5f, 3f)));
    }

    [Fact]
    public void MainIsTheFirstEnabledTaggedCameraElseTheFirstEnabled()
    {
        _ = new HeadlessHost();
        Assert.Null(Camera.main);
        Camera a = MakeCamera(Vector3.Zero, Vector3.Zero, "a");
        Camera b = MakeCamera(Vector3.Zero, Vector3.Zero, "b");
        Camera c = MakeCamera(Vector3.Zero, Vector3.Zero, "c");
        Assert.Same(a, Camera.main);
        b.gameObject.tag = Camera.MainCameraTag;
        c.gameObject.tag = Camera.MainCameraTag;
        // The tag wins over creation order: a came first but has no tag.
        Assert.Same(b, Camera.main);
        b.enabled = false;
        Assert.Same(c, Camera.main);
        // An inactive object rules its camera out just as a disabled component does, and with no
        // tagged camera left the choice falls back to a.
        c.gameObject.SetActive(false);
        Assert.Same(a, Camera.main);

        a.depth = 5f;
        b.enabled = true;
        c.gameObject.SetActive(true);
        c.depth = -1f;
        // Sorted by rising depth: c at -1, b at its default, a at 5. Creation order would give a,
        // b, c.
        Assert.Equal([c, b, a], Camera.allCameras);
    }
}
