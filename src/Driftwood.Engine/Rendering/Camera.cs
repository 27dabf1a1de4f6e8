namespace Driftwood.Engine;

/// <summary>
/// A view into the world, drawn by the host into the window or into <see cref="targetTexture"/>.
/// <para>
/// Conventions (System.Numerics row vectors throughout, <c>v * M</c>):
/// </para>
/// <list type="bullet">
/// <item>View space is the camera object's own frame without scale: the camera sits at the origin looking along +z,
/// +x to the right of the picture, +y up (a left-handed frame, like the world's).
/// <c>view = world * worldToCameraMatrix</c>, where <c>cameraToWorldMatrix = R(rotation) * T(position)</c>.</item>
/// <item><c>clip = (view, 1) * projectionMatrix</c>; <c>ndc = clip.xyz / clip.w</c> with x to the right and y up in
/// [-1, 1] and z in [-1, 1] (-1 on the near plane, +1 on the far plane), i.e. the OpenGL depth range. For the
/// perspective projection, with f = 1 / tan(fieldOfView / 2), a = aspect, n = near, F = far, the only non-zero
/// entries are M11 = f / a, M22 = f, M33 = (F + n) / (F - n), M34 = 1, M43 = -2 F n / (F - n); so clip.w is the
/// view depth. Orthographic: M11 = 1 / (size a), M22 = 1 / size, M33 = 2 / (F - n), M43 = -(F + n) / (F - n), M44 = 1.</item>
/// <item>Screen space is in pixels of the target, origin at the bottom-left corner of the picture, y up:
/// <c>sx = (ndc.x + 1) / 2 * pixelWidth</c>, <c>sy = (ndc.y + 1) / 2 * pixelHeight</c>; (0, 0) is the bottom-left
/// corner of the bottom-left pixel and (pixelWidth, pixelHeight) the top-right corner of the top-right pixel. The z of
/// a screen point is the view depth (world units along the camera's forward). Viewport space is the same divided by
/// the pixel size (0..1).</item>
/// </list>
/// The host draws with exactly these matrices, so picking through <see cref="ScreenPointToRay"/> agrees with the picture.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    private float? aspectOverride;
    private Matrix4x4? projectionOverride;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;

    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;

    public bool orthographic { get; set; }

    /// <summary>Half the view height in world units when <see cref="orthographic"/>.</summary>
    public float orthographicSize { get; set; } = 5f;

    /// <summary>Width over height: set explicitly, or else that of the target texture or the screen.</summary>
    public float aspect
    {
        get => aspectOverride ?? (float)pixelWidth / pixelHeight;
        set => aspectOverride = value;
    }

    /// <summary>Returns <see cref="aspect"/> to following the target's size.</summary>
    public void ResetAspect() => aspectOverride = null;

    /// <summary>Draw order: lower depth first.</summary>
    public float depth { get; set; }

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 0f);

    /// <summary>Bit i set: objects on layer i are drawn.</summary>
    public int cullingMask { get; set; } = -1;

    /// <summary>Off-screen target, or null for the window.</summary>
    public RenderTexture? targetTexture { get; set; }

    public DepthTextureMode depthTextureMode { get; set; }
    public OpaqueSortMode opaqueSortMode { get; set; }

    public int pixelWidth => targetTexture?.width ?? Screen.width;
    public int pixelHeight => targetTexture?.height ?? Screen.height;

    /// <summary>
    /// Camera-to-clip matrix (see the class summary). Reading gives the set value, if any, else the projection built
    /// from the field of view (or orthographic size), aspect and clip planes. Setting holds until
    /// <see cref="ResetProjectionMatrix"/>.
    /// </summary>
    public Matrix4x4 projectionMatrix
    {
        get => projectionOverride ?? (orthographic
            ? Orthographic(orthographicSize, aspect, nearClipPlane, farClipPlane)
            : Perspective(fieldOfView, aspect, nearClipPlane, farClipPlane));
        set => projectionOverride = value;
    }

    public void ResetProjectionMatrix() => projectionOverride = null;

    /// <summary>World to view space (the camera's position and rotation; scale is ignored).</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            Transform t = transform;
            Matrix4x4 rt = Matrix4x4.Transpose(Matrix4x4.CreateFromQuaternion(t.rotation));
            return Matrix4x4.CreateTranslation(-t.position) * rt;
        }
    }

    public Matrix4x4 cameraToWorldMatrix
    {
        get
        {
            Transform t = transform;
            return Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
        }
    }

    /// <summary>World to clip space: <c>worldToCameraMatrix * projectionMatrix</c>.</summary>
    public Matrix4x4 worldToClipMatrix => worldToCameraMatrix * projectionMatrix;

    /// <summary>The perspective projection of the class summary (fov vertical, degrees).</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * Mathf.Deg2Rad * 0.5f);
        float range = far - near;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / range, 1f,
            0f, 0f, -2f * far * near / range, 0f);
    }

    /// <summary>The orthographic projection of the class summary (<paramref name="size"/> = half height).</summary>
    public static Matrix4x4 Orthographic(float size, float aspect, float near, float far)
    {
        float range = far - near;
        return new Matrix4x4(
            1f / (size * aspect), 0f, 0f, 0f,
            0f, 1f / size, 0f, 0f,
            0f, 0f, 2f / range, 0f,
            0f, 0f, -(far + near) / range, 1f);
    }

    /// <summary>
    /// Pixel position (bottom left origin) of a world point, z = its depth along the camera's forward in world units.
    /// Points behind the camera (z &lt; 0) come out mirrored; check z before using x and y.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        Vector3 v = Vector3.Transform(position, worldToCameraMatrix);
        Vector4 clip = Vector4.Transform(new Vector4(v, 1f), projectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-20f ? 1e-20f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f * pixelWidth, (clip.Y / w + 1f) * 0.5f * pixelHeight, v.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 position) => ScreenToViewportPoint(WorldToScreenPoint(position));

    /// <summary>The world point at pixel (x, y) and depth z (world units along the camera's forward).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 position)
    {
        ViewSegment(position, out Vector3 near, out Vector3 far);
        float dz = far.Z - near.Z;
        Vector3 view = MathF.Abs(dz) < 1e-20f ? near : near + (far - near) * ((position.Z - near.Z) / dz);
        return Vector3.Transform(view, cameraToWorldMatrix);
    }

    public Vector3 ViewportToWorldPoint(Vector3 position) => ScreenToWorldPoint(ViewportToScreenPoint(position));

    /// <summary>The ray from the near plane through pixel (x, y) (z is ignored), in world space.</summary>
    public Ray ScreenPointToRay(Vector3 position)
    {
        ViewSegment(position, out Vector3 near, out Vector3 far);
        Matrix4x4 toWorld = cameraToWorldMatrix;
        Vector3 origin = Vector3.Transform(near, toWorld);
        Vector3 direction = Vector3.TransformNormal(far - near, toWorld);
        return new Ray(origin, direction);
    }

    public Ray ViewportPointToRay(Vector3 position) => ScreenPointToRay(ViewportToScreenPoint(position));

    public Vector3 ScreenToViewportPoint(Vector3 position) => new(position.X / pixelWidth, position.Y / pixelHeight, position.Z);

    public Vector3 ViewportToScreenPoint(Vector3 position) => new(position.X * pixelWidth, position.Y * pixelHeight, position.Z);

    /// <summary>View-space points on the near and far planes under a pixel, through the inverse projection.</summary>
    private void ViewSegment(Vector3 screen, out Vector3 near, out Vector3 far)
    {
        float nx = screen.X / pixelWidth * 2f - 1f;
        float ny = screen.Y / pixelHeight * 2f - 1f;
        if (!Matrix4x4.Invert(projectionMatrix, out Matrix4x4 inv))
        {
            near = Vector3.Zero;
            far = Vector3.UnitZ;
            return;
        }
        near = Unproject(new Vector4(nx, ny, -1f, 1f), inv);
        far = Unproject(new Vector4(nx, ny, 1f, 1f), inv);
    }

    private static Vector3 Unproject(Vector4 ndc, in Matrix4x4 inverseProjection)
    {
        Vector4 h = Vector4.Transform(ndc, inverseProjection);
        float w = MathF.Abs(h.W) < 1e-20f ? 1e-20f : h.W;
        return new Vector3(h.X / w, h.Y / w, h.Z / w);
    }

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public static Camera? main
    {
        get
        {
            List<Camera> list = RenderRegistry.cameras;
            for (int i = 0; i < list.Count; i++)
                if (list[i].CompareTag(MainCameraTag)) return list[i];
            return list.Count > 0 ? list[0] : null;
        }
    }

    /// <summary>Enabled cameras on active objects, by depth (lowest first); the list is reused between calls.</summary>
    public static IReadOnlyList<Camera> allCameras => RenderRegistry.CamerasByDepth();

    public static int allCamerasCount => RenderRegistry.cameras.Count;

    protected override void OnEnable() => RenderRegistry.Add(RenderRegistry.cameras, this);

    protected override void OnDisable() => RenderRegistry.Remove(RenderRegistry.cameras, this);
}
