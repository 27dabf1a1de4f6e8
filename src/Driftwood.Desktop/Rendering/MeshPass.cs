/*
 * Draws one camera's meshes through a fixed sequence of calls: SetupCamera loads light, fog and
 * eye into the mesh programs, SetupWater stores the sea's view, and Draw culls, sorts and draws.
 * Draw splits the visible renderers into two reused lists; DrawOne then fetches the GPU mesh,
 * picks a program and issues one draw call per chunk. The materials pair by index with the
 * library's meshPrograms, and their texture maps are overwritten from draw to draw.
 */
using Color = Driftwood.Engine.Color;
using Material = Driftwood.Engine.Material;
using RMaterial = Raylib_cs.Material;
using RTexture = Raylib_cs.Texture2D;
using Raylib_cs;

namespace Driftwood.Desktop.Rendering;

/// <summary>Draws the registered mesh renderers one camera sees: opaque by render queue, then transparent back to front.</summary>
internal sealed unsafe class MeshPass : IDisposable
{
    private readonly ShaderLibrary shaders;
    /// <summary>One material per program; each draw binds its textures into its program's.</summary>
    public readonly RMaterial[] materials;
    private readonly List<MeshRenderer> opaque = new(512);
    private readonly List<MeshRenderer> transparent = new(64);
    private readonly DistanceOrder distanceOrder = new();
    private readonly RTexture white;

    /// <summary>
    /// Gives each program its own raylib material, at the same index, because DrawOne uses the
    /// program's index to find the material. LoadMaterialDefault allocates the map array that
    /// Dispose frees.
    /// </summary>
    public MeshPass(ShaderLibrary shaders)
    {
        this.shaders = shaders;
        materials = new RMaterial[shaders.meshPrograms.Length];
        for (int i = 0; i < materials.Length; i++)
        {
            materials[i] = Raylib.LoadMaterialDefault();
            materials[i].Shader = shaders.meshPrograms[i].shader;
        }
        // Only wraps rlgl's own default texture, so Dispose must not unload it.
        white = new RTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public int drawCalls { get; private set; }

    /// <summary>Renderers left out of the last <see cref="Draw"/> as wholly outside the view.</summary>
    public int culled { get; private set; }

    /// <summary>Room around each box before it counts as outside: what a vertex program may move.</summary>
    private const float CullPad = 0.25f;

    /// <summary>Triangles drawn since the last <see cref="SetupCamera"/>.</summary>
    public int triangles { get; private set; }

    /// <summary>
    /// Kept from one SetupWater to the next, so a camera that skips the call draws with the
    /// previous camera's sea and reflection setting.
    /// </summary>
    private WaterView water;
    private RTexture? fogRamp;
    private Matrix4x4 viewProjection;
    private bool inTransparent;

    /// <summary>Per-camera uniforms: light, ambient, fog and the eye.</summary>
    public void SetupCamera(Vector3 eye, Vector2 targetSize)
    {
        Light? sun = FindSun();
        // Without a sun the light colour is black, so the fallback direction adds no sunlight; it
        // only has to be a valid unit vector.
        Vector3 dir = sun is not null ? Vector3.Normalize(sun.direction) : Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f));
        Color sunColor = sun is not null ? sun.color * sun.intensity : Color.black;
        // Packs the mode and its parameters as (mode, start, end, density), where mode 0 is off, 2
        // exponential and 1 any other. An exponential fog of density 0.02 becomes (2, start, end,
        // 0.02).
        Vector4 fog = RenderSettings.fog
            ? new Vector4(RenderSettings.fogMode == FogMode.Exponential ? 2f : 1f, RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, RenderSettings.fogDensity)
            : Vector4.Zero;
        foreach (ShaderProgram p in shaders.meshPrograms)
        {
            p.SetVec3(p.sunDir, dir);
            p.SetRgb(p.sunColor, sunColor);
            p.SetRgb(p.ambient, RenderSettings.ambientLight);
            p.SetVec3(p.camPos, eye);
            p.SetRgb(p.fogColor, RenderSettings.fogColor);
            p.SetVec4(p.fog, fog);
            p.SetVec2(p.screenSize, targetSize);
            p.SetRgb(p.skyHorizon, RenderSettings.skyColorHorizon);
        }
        // These two add up over successive Draw calls until the next camera setup, whereas culled
        // restarts in each Draw.
        drawCalls = 0;
        triangles = 0;
    }

    /// <summary>The sea's effects for this camera's draw (after <see cref="SetupCamera"/>).</summary>
    public void SetupWater(in WaterView view)
    {
        water = view;
        fogRamp = Resolve(view.fogRamp);
        foreach (ShaderProgram p in shaders.meshPrograms)
        {
            p.SetFloat(p.hasFogRamp, fogRamp is null ? 0f : 1f);
            p.SetVec2(p.fogRampRange, view.fogRange);
            p.SetFloat(p.seaLevel, view.seaLevel);
        }
    }

    /// <summary>
    /// The configured sun wins while it is alive and enabled. Otherwise the first directional light
    /// in the list is taken, so list order decides between several.
    /// </summary>
    private static Light? FindSun()
    {
        Light? sun = RenderSettings.sun;
        if (sun.IsAlive() && sun!.isActiveAndEnabled) return sun;
        IReadOnlyList<Light> lights = Light.allLights;
        for (int i = 0; i < lights.Count; i++)
            if (lights[i].type == LightType.Directional) return lights[i];
        return null;
    }

    public void Draw(Camera camera, in Matrix4x4 viewProjection, Vector3 eye)
    {
        this.viewProjection = viewProjection;
        opaque.Clear();
        transparent.Clear();
        List<MeshRenderer> all = RenderRegistry.meshRenderers;
        int mask = camera.cullingMask;
        ViewFrustum view = ViewFrustum.From(viewProjection);
        culled = 0;
        for (int i = 0; i < all.Count; i++)
        {
            MeshRenderer r = all[i];
            // Each layer is one bit of the mask: a mask of 9 (binary 1001) lets through layers 0
            // and 3.
            if ((mask & (1 << r.gameObject.layer)) == 0) continue;
            Material? m = r.sharedMaterial;
            Engine.Mesh? mesh = r.mesh;
            if (m is null || mesh is null || mesh.indexCount == 0) continue;
            // Waves move the water's corners on the GPU: its box is grown by their height.
            if (!view.MayShow(r.bounds, m.HasFloat("_Amplitude") ? m.GetFloat("_Amplitude") + CullPad : CullPad))
            {
                culled++;
                continue;
            }
            // Either condition is enough, so a material not marked transparent is still blended
            // and depth-sorted when its queue reaches TransparentQueue.
            if (m.transparent || m.renderQueue >= Material.TransparentQueue) transparent.Add(r);
            else opaque.Add(r);
        }

        if (opaque.Count > 1) StableSort(opaque);
        // The reflection's alpha carries heights, not coverage: opaque faces must not blend by it.
        if (water.reflectionPass) Rlgl.DisableColorBlend();
        for (int i = 0; i < opaque.Count; i++) DrawOne(opaque[i], viewProjection);
        if (water.reflectionPass) Rlgl.EnableColorBlend();

        if (transparent.Count == 0) return;
        // DrawOne reads this flag to keep transparent meshes off the reflection program, so it
        // must be set before their loop and cleared after it.
        inTransparent = true;
        distanceOrder.eye = eye;
        transparent.Sort(distanceOrder);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        // Transparent faces leave no depth behind, so one cannot hide another that is drawn later.
        Rlgl.DisableDepthMask();
        for (int i = 0; i < transparent.Count; i++) DrawOne(transparent[i], viewProjection);
        Rlgl.EnableDepthMask();
        inTransparent = false;
    }

    private void DrawOne(MeshRenderer r, in Matrix4x4 viewProjection)
    {
        Material m = r.sharedMaterial!;
        GpuMesh gpu = GpuMesh.For(r.mesh!);
        ReadOnlySpan<Raylib_cs.Mesh> chunks = gpu.chunks;
        if (chunks.Length == 0) return;
        ShaderProgram p = ProgramFor(shaders, m, gpu);
        // In the reflection pass, opaque meshes on these three programs switch to the reflection
        // program. This has to come before the slot lookup, or the material would belong to the
        // old program.
        if (water.reflectionPass && !inTransparent && (p == shaders.lit || p == shaders.ramp || p == shaders.faceLit)) p = shaders.reflection;
        // The program must be in meshPrograms: a missing one gives -1, and the array access below
        // throws.
        int slot = Array.IndexOf(shaders.meshPrograms, p);
        ref RMaterial rm = ref materials[slot];

        Matrix4x4 model = r.transform.localToWorldMatrix;
        p.SetMatrix(p.model, model);
        p.SetMatrix(p.mvp, model * viewProjection);
        p.SetColor(p.color, m.color);
        // A material without a cutoff gets -1, a threshold no alpha can fall below.
        p.SetFloat(p.cutoff, m.HasFloat("_Cutoff") ? m.GetFloat("_Cutoff") : -1f);
        p.SetFloat(p.vertexNormals, gpu.hasNormals ? 1f : 0f);
        rm.Maps[0].Texture = Resolve(m.mainTexture) ?? white;
        // A uniform location of -1 means the program lacks that uniform; the checks below skip
        // their work on the same rule.
        if (p.fogRamp >= 0) rm.Maps[3].Texture = fogRamp ?? default;
        if (p.waveTime >= 0)
        {
            p.SetFloat(p.waveTime, m.GetFloat("_WaveTime"));
            p.SetFloat(p.amplitude, m.GetFloat("_Amplitude"));
            p.SetMatrix(p.viewProjection, viewProjection);
        }
        if (p.ramp >= 0)
        {
            // A folded mirror effect hands the water its ramp and reflection.
            RTexture? ramp = Resolve((p == shaders.water ? water.waterRamp : null) ?? m.GetTexture("_MainRamp"));
            // The material is shared by all draws of this program, so a missing ramp has to clear
            // the one left by an earlier mesh.
            rm.Maps[1].Texture = ramp ?? default;
            p.SetFloat(p.hasRamp, ramp is null ? 0f : 1f);
        }
        if (p.reflection >= 0)
        {
            RTexture? refl = Resolve((p == shaders.water ? water.reflection : null) ?? m.GetTexture("_Reflection"));
            rm.Maps[2].Texture = refl ?? default;
            p.SetFloat(p.hasReflection, refl is null ? 0f : 1f);
        }
        for (int c = 0; c < chunks.Length; c++)
        {
            triangles += chunks[c].TriangleCount;
            // The transform is identity because the model matrix already went in through the
            // program's own uniforms.
            Raylib.DrawMesh(chunks[c], rm, Matrix4x4.Identity);
            drawCalls++;
        }
    }

    /// <summary>The program a mesh is drawn with: flat, untextured, uncut lit meshes with normals are lit per face.</summary>
    public static ShaderProgram ProgramFor(ShaderLibrary shaders, Material m, GpuMesh gpu)
    {
        // Needs a gpu that GpuMesh.For has brought up to date, since hasNormals is set during
        // upload.
        ShaderProgram p = shaders.For(m.shader);
        return ReferenceEquals(p, shaders.lit) && gpu.hasNormals && m.mainTexture is null && !m.HasFloat("_Cutoff") ? shaders.faceLit : p;
    }

    /// <summary>The GPU texture of an engine texture, or null.</summary>
    public static RTexture? Resolve(Texture? t) => t switch
    {
        Engine.Texture2D t2 => GpuTexture.For(t2),
        RenderTexture rt => GpuRenderTarget.For(rt).Texture,
        _ => null,
    };

    private static void StableSort(List<MeshRenderer> list)
    {
        // Insertion sort: stable, allocation-free, and nearly free on the usual single-queue list.
        for (int i = 1; i < list.Count; i++)
        {
            MeshRenderer x = list[i];
            int q = x.sharedMaterial!.renderQueue;
            int j = i - 1;
            // The strict comparison keeps equal queues in their existing order: 2000, 2450, 2000
            // moves the last entry ahead of 2450 but not past the first 2000.
            while (j >= 0 && list[j].sharedMaterial!.renderQueue > q)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = x;
        }
    }

    /// <summary>
    /// Orders by render queue, then sortingOrder, and only then by distance; eye must be set before
    /// sorting.
    /// </summary>
    private sealed class DistanceOrder : IComparer<MeshRenderer>
    {
        public Vector3 eye;

        public int Compare(MeshRenderer? a, MeshRenderer? b)
        {
            int q = a!.sharedMaterial!.renderQueue.CompareTo(b!.sharedMaterial!.renderQueue);
            if (q != 0) return q;
            int s = a.sortingOrder.CompareTo(b.sortingOrder);
            if (s != 0) return s;
            float da = Vector3.DistanceSquared(a.transform.position, eye);
            float db = Vector3.DistanceSquared(b.transform.position, eye);
            // The operands are swapped to put the farthest first: with a at squared distance 100
            // and b at 4, comparing 4 to 100 is negative, so a is drawn before b.
            return db.CompareTo(da);
        }
    }

    public void Dispose()
    {
        for (int i = 0; i < materials.Length; i++)
        {
            // The shaders belong to the library; only the map array is ours.
            Raylib.MemFree(materials[i].Maps);
        }
    }
}
