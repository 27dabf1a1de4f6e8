using Color = Driftwood.Engine.Color;
using Driftwood.Game.Content;
using Driftwood.Game.Merge;
using Image = Raylib_cs.Image;
using RMaterial = Raylib_cs.Material;
using RTexture = Raylib_cs.Texture2D;
using Raylib_cs;

namespace Driftwood.Desktop.Rendering;

/// <summary>
/// Draws inventory pieces from their meshes: an orthographic three-quarter view from the front, framed to the
/// parts' projected extent, lit by the scene's sun (the game's daylight before there is one) through the host's lit
/// program, into an off-screen target at twice the size, read back and averaged down into a picture with a
/// transparent background. Safe to call while scenes are being built, outside the frame's drawing.
/// </summary>
internal sealed unsafe class PieceImageRenderer : IPieceImageRenderer, IDisposable
{
    private const int Supersample = 2;
    private const float Margin = 1.08f;

    // Looking down a little more than a third of the way and across the front corner.
    private static readonly Quaternion ViewRotation = Rotation.Euler(32f, -40f, 0f);

    private readonly ShaderProgram lit;
    private RMaterial material;
    private readonly RTexture white;
    private RenderTexture2D target;

    public PieceImageRenderer(ShaderLibrary shaders)
    {
        lit = shaders.lit;
        material = Raylib.LoadMaterialDefault();
        material.Shader = lit.shader;
        white = new RTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public int rendered { get; private set; }

    public Engine.Texture2D? Render(IReadOnlyList<PieceMeshPart> parts, int size)
    {
        if (size <= 0 || parts.Count == 0 || !Raylib.IsWindowReady()) return null;
        Matrix4x4 rotationOnly = Matrix4x4.Transpose(Matrix4x4.CreateFromQuaternion(ViewRotation));
        if (!Extent(parts, rotationOnly, out Vector3 min, out Vector3 max)) return null;

        // The eye sits in front of the parts' nearest point, centred on their projected extent.
        Vector3 centreView = (min + max) * 0.5f;
        float depth = max.Z - min.Z;
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, ViewRotation);
        Vector3 centreWorld = Vector3.Transform(centreView, Matrix4x4.CreateFromQuaternion(ViewRotation));
        float back = depth * 0.5f + 1f;
        Vector3 eye = centreWorld - forward * back;
        Matrix4x4 view = Matrix4x4.CreateTranslation(-eye) * rotationOnly;
        float half = MathF.Max(max.X - min.X, max.Y - min.Y) * 0.5f * Margin;
        if (half <= 1e-6f) return null;
        Matrix4x4 projection = Camera.Orthographic(half, 1f, 0.5f, back * 2f + 0.5f);

        int px = size * Supersample;
        EnsureTarget(px);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        FrameMatrices.Load(projection, view);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        SetLight(eye, px);
        Matrix4x4 viewProjection = view * projection;
        for (int i = 0; i < parts.Count; i++) Draw(parts[i], viewProjection);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();

        Image image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            if (image.Data is null || image.Width != px || image.Height != px) return null;
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var picture = new Engine.Texture2D(size, size) { wrapMode = TextureWrapMode.Clamp, name = "piece picture" };
            // A render target's rows come back bottom first, which is the engine's row order already.
            picture.SetPixels32(Downsample(new ReadOnlySpan<Color32>(image.Data, px * px), px, size));
            picture.Apply();
            rendered++;
            return picture;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static bool Extent(IReadOnlyList<PieceMeshPart> parts, in Matrix4x4 rotationOnly, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        bool any = false;
        for (int i = 0; i < parts.Count; i++)
        {
            PieceMeshPart part = parts[i];
            if (part.mesh is null || part.mesh.indexCount == 0) continue;
            Matrix4x4 toView = part.matrix * rotationOnly;
            Vector3[] vertices = part.mesh.vertices;
            for (int v = 0; v < vertices.Length; v++)
            {
                Vector3 p = Vector3.Transform(vertices[v], toView);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
                any = true;
            }
        }
        return any;
    }

    private void SetLight(Vector3 eye, int px)
    {
        // Before a scene has its sun, the game's daylight, so a picture looks the same whenever it is made.
        Light? sun = RenderSettings.sun;
        bool live = sun.IsAlive() && sun!.isActiveAndEnabled;
        Vector3 dir = live ? Vector3.Normalize(sun!.direction) : SkyLook.SunDirection;
        Color sunColor = live ? sun!.color * sun.intensity : SkyLook.SunLight;
        Color ambient = live ? RenderSettings.ambientLight : SkyLook.Ambient;
        lit.SetVec3(lit.sunDir, dir);
        lit.SetRgb(lit.sunColor, sunColor);
        lit.SetRgb(lit.ambient, ambient);
        lit.SetVec3(lit.camPos, eye);
        lit.SetVec4(lit.fog, Vector4.Zero);
        lit.SetVec2(lit.screenSize, new Vector2(px, px));
    }

    private void Draw(in PieceMeshPart part, in Matrix4x4 viewProjection)
    {
        if (part.mesh is null || part.mesh.indexCount == 0) return;
        GpuMesh gpu = GpuMesh.For(part.mesh);
        ReadOnlySpan<Raylib_cs.Mesh> chunks = gpu.chunks;
        Engine.Material? m = part.material;
        lit.SetMatrix(lit.model, part.matrix);
        lit.SetMatrix(lit.mvp, part.matrix * viewProjection);
        lit.SetColor(lit.color, part.tint);
        lit.SetFloat(lit.cutoff, m is not null && m.HasFloat("_Cutoff") ? m.GetFloat("_Cutoff") : -1f);
        lit.SetFloat(lit.vertexNormals, gpu.hasNormals ? 1f : 0f);
        material.Maps[0].Texture = MeshPass.Resolve(m?.mainTexture) ?? white;
        for (int c = 0; c < chunks.Length; c++) Raylib.DrawMesh(chunks[c], material, Matrix4x4.Identity);
    }

    private void EnsureTarget(int px)
    {
        if (target.Id != 0 && target.Texture.Width == px && target.Texture.Height == px) return;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(px, px);
    }

    // Box filter weighted by coverage, so the edges fade out without a dark fringe from the cleared background.
    private static Color32[] Downsample(ReadOnlySpan<Color32> source, int sourceSize, int size)
    {
        var result = new Color32[size * size];
        int k = sourceSize / size;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < k; sy++)
                    for (int sx = 0; sx < k; sx++)
                    {
                        Color32 p = source[(y * k + sy) * sourceSize + x * k + sx];
                        r += p.r * p.a;
                        g += p.g * p.a;
                        b += p.b * p.a;
                        a += p.a;
                    }
                result[y * size + x] = a == 0 ? default : new Color32((byte)(r / a), (byte)(g / a), (byte)(b / a), (byte)(a / (k * k)));
            }
        return result;
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
        // The shader belongs to the library; only the map array is ours.
        Raylib.MemFree(material.Maps);
        material = default;
    }
}
