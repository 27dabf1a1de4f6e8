using Driftwood.Game.Shared;

namespace Driftwood.Game.Presentation;

/// <summary>
/// On the reflection camera: before it draws, its near plane is tilted onto the water plane (an oblique projection),
/// so nothing below the water shows in the reflection. The lens is that of <see cref="source"/> (the main camera,
/// lens shift included), so the reflection lines up with the picture it is shown in.
/// </summary>
public sealed class Clipper : Behaviour
{
    public Matrix4x4 projection;
    public Camera? offscreenCam;

    /// <summary>The camera whose lens the reflection shares; without one, this camera's own.</summary>
    public Camera? source;

    /// <summary>World height of the clipping plane.</summary>
    public float planeHeight = Sea.Level;

    protected override void Start()
    {
        offscreenCam = GetComponent<Camera>();
        if (offscreenCam is not null) projection = source?.projectionMatrix ?? offscreenCam.projectionMatrix;
    }

    protected override void OnPreRender() => UpdateProjection();

    /// <summary>Sets the camera's clipping projection for the coming render.</summary>
    public void UpdateProjection()
    {
        if (offscreenCam is null) return;
        // The live lens every time: a projection kept from the start would go wrong after a resize or a lens shift.
        offscreenCam.ResetProjectionMatrix();
        projection = source?.projectionMatrix ?? offscreenCam.projectionMatrix;
        offscreenCam.projectionMatrix = ClipProjection(projection, offscreenCam.worldToCameraMatrix, planeHeight);
    }

    /// <summary>
    /// <paramref name="projection"/> with its near plane moved onto the world plane y = <paramref name="height"/>:
    /// points above it keep their place on screen, points below fall in front of the near plane and are clipped. The
    /// far plane is turned as little as it can be. Unchanged when the eye is not below the plane.
    /// </summary>
    public static Matrix4x4 ClipProjection(Matrix4x4 projection, Matrix4x4 worldToCamera, float height)
    {
        if (!Matrix4x4.Invert(worldToCamera, out Matrix4x4 cameraToWorld) || !Matrix4x4.Invert(projection, out Matrix4x4 inverse))
            return projection;
        // The plane as a row of coefficients, taken into view space (planes transform by the inverse transpose).
        var world = new Vector4(0f, 1f, 0f, -height);
        Vector4 plane = Vector4.Transform(world, Matrix4x4.Transpose(cameraToWorld));
        if (plane.W >= 0f) return projection;
        Vector4 inClip = Vector4.Transform(plane, Matrix4x4.Transpose(inverse));
        // The far corner of the frustum on the plane's side, which the turned far plane still passes through.
        Vector4 corner = Vector4.Transform(new Vector4(MathF.Sign(inClip.X), MathF.Sign(inClip.Y), 1f, 1f), inverse);
        var w = new Vector4(projection.M14, projection.M24, projection.M34, projection.M44);
        Vector4 z = plane * (2f * Vector4.Dot(w, corner) / Vector4.Dot(plane, corner)) - w;
        Matrix4x4 m = projection;
        m.M13 = z.X;
        m.M23 = z.Y;
        m.M33 = z.Z;
        m.M43 = z.W;
        return m;
    }
}
