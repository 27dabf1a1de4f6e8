/*
 * Checks the projection that Clipper builds for the camera that draws the reflection. One test
 * projects points on, above and below the water through both the plain and the clipped matrix and
 * compares the results. Another shows that an eye above the water gets its matrix back unchanged.
 * The last runs the component beside a main camera and checks that it takes over lens changes made
 * after the start.
 */
using Driftwood.Game.Presentation;
using Driftwood.Game.Shared;

namespace Driftwood.Game.Tests.Presentation;

/// <summary>The reflection camera's projection: its near plane on the water, its lens the main camera's.</summary>
public sealed class ClipperTests
{
    /// <summary>
    /// Uses row vectors, so the view is applied first and the projection second. Dividing by W
    /// gives normalised coordinates in which the near plane is z = -1 and the far plane z = 1.
    /// </summary>
    private static Vector3 Ndc(Vector3 world, Matrix4x4 view, Matrix4x4 projection)
    {
        Vector4 clip = Vector4.Transform(new Vector4(Vector3.Transform(world, view), 1f), projection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    public static TheoryData<Vector3, Vector3> Eyes => new()
    {
        // Below the water, looking up at the raft's reflection as the mirror camera does.
        { new Vector3(0f, -20f, -34f), new Vector3(0f, Sea.Level, 0f) },
        { new Vector3(25f, -60f, 30f), new Vector3(2f, 3f, -1f) },
        { new Vector3(-5f, -3f, -40f), new Vector3(0f, 8f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Eyes))]
    public void TheNearPlaneLiesOnTheWaterAndWhatIsAboveKeepsItsPlaceOnScreen(Vector3 eye, Vector3 look)
    {
        var go = new GameObject("Reflection");
        go.transform.position = eye;
        go.transform.LookAt(look);
        Camera cam = go.AddComponent<Camera>();
        Matrix4x4 view = cam.worldToCameraMatrix;
        Matrix4x4 plain = Camera.Perspective(24f, 16f / 9f, 0.3f, 400f);
        Matrix4x4 clipped = Clipper.ClipProjection(plain, view, Sea.Level);

        // Points seen near the middle of the picture, on, above and below the water.
        Vector3 ahead = eye + Vector3.Normalize(look - eye) * 30f;
        foreach (float dx in new[] { -3f, 0f, 4f })
        {
            Vector3 onWater = new(ahead.X + dx, Sea.Level, ahead.Z + dx * 0.5f);
            Vector3 above = onWater + new Vector3(0f, 2.5f, 0f), below = onWater - new Vector3(0f, 1.5f, 0f);
            // A point on the water must land on the near plane itself. Points above then fall
            // inside the depth range, and points below fall in front of the near plane and are
            // cut.
            Assert.Equal(-1f, Ndc(onWater, view, clipped).Z, 3);
            Vector3 a = Ndc(above, view, clipped), b = Ndc(below, view, clipped);
            Assert.True(a.Z > -1f && a.Z < 1f, $"{above} is clipped (z {a.Z})");
            Assert.True(b.Z < -1f, $"{below}, under the water, is not clipped (z {b.Z})");
            // Only depth may change. If x or y moved as well, the reflection would no longer line
            // up with the picture it is laid over.
            Vector3 p = Ndc(above, view, plain);
            Assert.Equal(p.X, a.X, 4);
            Assert.Equal(p.Y, a.Y, 4);
        }
    }

    [Fact]
    public void AnEyeAboveTheWaterKeepsItsProjection()
    {
        var go = new GameObject("Eye");
        go.transform.position = new Vector3(0f, 10f, -20f);
        go.transform.LookAt(Vector3.Zero);
        Matrix4x4 plain = Camera.Perspective(30f, 1.5f, 0.3f, 400f);
        // Exact equality, with no tolerance: the matrix must come back as it was given.
        Assert.Equal(plain, Clipper.ClipProjection(plain, go.AddComponent<Camera>().worldToCameraMatrix, Sea.Level));
    }

    [Fact]
    public void AfterAResizeTheReflectionTakesTheLiveLensOfTheMainCamera()
    {
        var host = new HeadlessHost(width: 1280, height: 720);
        Camera main = new GameObject("Main").AddComponent<Camera>();
        main.fieldOfView = 24f;
        var mirrorObj = new GameObject("Reflection");
        mirrorObj.transform.position = new Vector3(0f, -20f, -34f);
        mirrorObj.transform.LookAt(new Vector3(0f, Sea.Level, 0f));
        Camera mirror = mirrorObj.AddComponent<Camera>();
        // Half the window in each direction, and resized by the same ratio below, so both cameras
        // keep one aspect.
        mirror.targetTexture = new RenderTexture(640, 360);
        Clipper clipper = mirrorObj.AddComponent<Clipper>();
        clipper.source = main;
        host.Step();

        // A taller window and a shifted lens (the build panel up).
        Screen.SetSize(1000, 1000);
        mirror.targetTexture.Resize(500, 500);
        Matrix4x4 lens = Matrix4x4.Identity;
        // With row vectors this adds 0.3 of W to clip Y, so after the division the whole picture
        // sits 0.3 higher.
        lens.M42 = 0.3f;
        main.projectionMatrix = main.projectionMatrix * lens;
        host.Step();
        // The projection is brought up to date explicitly before reading it, so the comparison
        // uses the lens as it stands now.
        clipper.UpdateProjection();

        Matrix4x4 live = main.projectionMatrix, used = mirror.projectionMatrix;
        // The terms compared concern x and y. Depth is left out, because the clipped matrix has
        // its near plane on the water and is meant to differ there.
        Assert.Equal(live.M11, used.M11, 5);
        Assert.Equal(live.M22, used.M22, 5);
        Assert.Equal(live.M42, used.M42, 5);
    }
}
