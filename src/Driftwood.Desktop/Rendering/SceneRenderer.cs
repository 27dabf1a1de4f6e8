using Color = Driftwood.Engine.Color;
using Driftwood.Game.Presentation;
using Driftwood.Game.Shared;
using Raylib_cs;

namespace Driftwood.Desktop.Rendering;

/// <summary>
/// Walks the active scene each frame: every enabled camera in depth order into its target (the window or a render
/// texture), with its OnPreRender hooks, clear, sky, meshes, sprites, particles and image effects.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly ShaderLibrary shaders = new();
    private readonly MeshPass meshes;
    private readonly SpritePass sprites = new();
    private readonly ImageEffectChain effects;
    private readonly List<Behaviour> hooks = new(8);

    public SceneRenderer()
    {
        meshes = new MeshPass(shaders);
        effects = new ImageEffectChain(shaders);
    }

    public int drawCalls { get; private set; }

    /// <summary>Mesh triangles drawn in the last frame, over every camera.</summary>
    public int triangles { get; private set; }

    /// <summary>The compiled programs, shared with the piece pictures.</summary>
    public ShaderLibrary programs => shaders;

    /// <summary>The mesh pass's material of each program, with the textures its last draw with that program bound.</summary>
    public Raylib_cs.Material[] meshMaterials => meshes.materials;

    public void Render()
    {
        RenderTargets();
        RenderWindow();
    }

    /// <summary>
    /// The cameras that draw into render textures, in depth order. Run before anything touches the window in a frame:
    /// a software GL then has one pass over the window, not one cut in two by the switch to a texture.
    /// </summary>
    public void RenderTargets()
    {
        drawCalls = 0;
        triangles = 0;
        if (!HostPasses.On(HostPass.Reflection)) return;
        IReadOnlyList<Camera> cameras = Camera.allCameras;
        int every = Math.Max(1, QualitySettings.textureCameraInterval);
        bool due = every == 1 || Time.frameCount % every == 0;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].targetTexture is { } target && (due || !GpuRenderTarget.IsCurrent(target))) RenderCamera(cameras[i]);
    }

    /// <summary>The cameras that draw into the window, in depth order (after <see cref="RenderTargets"/>).</summary>
    public void RenderWindow()
    {
        IReadOnlyList<Camera> cameras = Camera.allCameras;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].targetTexture is null) RenderCamera(cameras[i]);
    }

    private void RenderCamera(Camera camera)
    {
        CallPreRender(camera);
        if (!camera.isActiveAndEnabled) return;
        bool withEffects = effects.Collect(camera);
        RenderTexture? target = camera.targetTexture;
        int width = camera.pixelWidth, height = camera.pixelHeight;

        var water = new WaterView { seaLevel = Sea.Level };
        if (camera.GetComponent<Clipper>() is { } clipper)
        {
            water.reflectionPass = true;
            water.seaLevel = clipper.planeHeight;
        }
        // The sea's fog and mirror are applied while drawing into the window, which keeps its multisampling.
        if (withEffects && target is null && effects.TryFold(ref water)) withEffects = false;

        if (withEffects) effects.BeginSource(width, height);
        else if (target is not null) Raylib.BeginTextureMode(GpuRenderTarget.For(target));

        DrawView(camera, width, height, water);

        if (withEffects) effects.Finish(target);
        else if (target is not null) Raylib.EndTextureMode();
    }

    private void DrawView(Camera camera, int width, int height, in WaterView water)
    {
        Matrix4x4 view = camera.worldToCameraMatrix;
        Matrix4x4 projection = camera.projectionMatrix;
        Matrix4x4 viewProjection = view * projection;
        Vector3 eye = camera.transform.position;

        Clear(camera, viewProjection, eye);

        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        FrameMatrices.Load(projection, view);
        meshes.SetupCamera(eye, new Vector2(width, height));
        meshes.SetupWater(water);
        if (HostPasses.On(HostPass.Meshes)) meshes.Draw(camera, viewProjection, eye);
        if (HostPasses.On(HostPass.Sprites)) sprites.Draw(camera, eye);
        if (HostPasses.On(HostPass.Particles)) ParticlePass.Draw(camera, eye);
        Raylib.EndMode3D();
        drawCalls += meshes.drawCalls;
        triangles += meshes.triangles;
    }

    private void Clear(Camera camera, in Matrix4x4 viewProjection, Vector3 eye)
    {
        CameraClearFlags flags = camera.clearFlags;
        if (flags == CameraClearFlags.Skybox && !HostPasses.On(HostPass.Sky))
        {
            Raylib.ClearBackground(Colors.ToRaylib(RenderSettings.skyColorHorizon));
            return;
        }
        switch (flags)
        {
            case CameraClearFlags.Skybox:
                Rlgl.ClearScreenBuffers();
                ShaderProgram sky = shaders.sky;
                Matrix4x4.Invert(viewProjection, out Matrix4x4 clipToWorld);
                sky.SetMatrix(sky.clipToWorld, clipToWorld);
                sky.SetVec3(sky.camPos, eye);
                sky.SetRgb(sky.top, RenderSettings.skyColorTop);
                sky.SetRgb(sky.horizon, RenderSettings.skyColorHorizon);
                FullScreenQuad.Draw(sky);
                break;
            case CameraClearFlags.SolidColor:
                Color c = camera.backgroundColor;
                Raylib.ClearBackground(Colors.ToRaylib(new Color(c.r, c.g, c.b, 1f)));
                break;
            case CameraClearFlags.Depth:
                // glClear honours the colour mask: with it off, only depth is cleared.
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private void CallPreRender(Camera camera)
    {
        hooks.Clear();
        camera.gameObject.GetComponents(hooks);
        for (int i = 0; i < hooks.Count; i++)
        {
            Behaviour b = hooks[i];
            if ((b.callbacks & BehaviourCallbacks.PreRender) == 0 || !b.isActiveAndEnabled) continue;
            try
            {
                b.CallOnPreRender();
            }
            catch (Exception e)
            {
                Log.Error($"OnPreRender of '{b.name}' failed: {e}");
            }
        }
    }

    public void Dispose()
    {
        effects.Dispose();
        meshes.Dispose();
        shaders.Dispose();
    }
}
