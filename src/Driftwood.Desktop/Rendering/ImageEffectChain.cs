using Color = Driftwood.Engine.Color;
using Material = Driftwood.Engine.Material;
using Raylib_cs;

namespace Driftwood.Desktop.Rendering;

/// <summary>
/// A camera's image effects: the view is drawn into an off-screen source, then each OnRenderImage(source, destination)
/// on the camera's object runs in component order, the last one writing the camera's target (null: the window).
/// Blits draw a full-screen quad through the material's program.
/// </summary>
internal sealed class ImageEffectChain : IDisposable
{
    private readonly ShaderLibrary shaders;
    private readonly List<Behaviour> found = new(8);
    private readonly List<Behaviour> active = new(4);
    private RenderTexture? ping;
    private RenderTexture? pong;

    public ImageEffectChain(ShaderLibrary shaders)
    {
        this.shaders = shaders;
        Graphics.blitter = Blit;
    }

    /// <summary>True when the camera has enabled image effects (kept for <see cref="Finish"/>).</summary>
    public bool Collect(Camera camera)
    {
        found.Clear();
        active.Clear();
        camera.gameObject.GetComponents(found);
        for (int i = 0; i < found.Count; i++)
            if (found[i].hasImageEffect && found[i].isActiveAndEnabled) active.Add(found[i]);
        return active.Count > 0;
    }

    /// <summary>
    /// When every collected effect is a fog or mirror effect that names its material, fills <paramref name="view"/>
    /// from them so the view is drawn with them applied (straight into the window, keeping its multisampling) and
    /// answers true: no full-screen pass is needed.
    /// </summary>
    public bool TryFold(ref WaterView view)
    {
        for (int i = 0; i < active.Count; i++)
            if (active[i] is not IImageEffectMaterial { effectMaterial: { shader: ShaderKind.Fog or ShaderKind.Mirror } }) return false;
        for (int i = 0; i < active.Count; i++)
        {
            Material m = ((IImageEffectMaterial)active[i]).effectMaterial!;
            if (m.shader == ShaderKind.Fog)
            {
                view.fogRamp = m.GetTexture("_MainRamp");
                view.fogRange = new Vector2(
                    m.HasFloat("_Start") ? m.GetFloat("_Start") : RenderSettings.fogStartDistance,
                    m.HasFloat("_End") ? m.GetFloat("_End") : RenderSettings.fogEndDistance);
            }
            else
            {
                view.reflection = m.GetTexture("_Reflection");
                view.waterRamp = m.GetTexture("_MainRamp");
            }
        }
        return true;
    }

    public void BeginSource(int width, int height)
    {
        ping = Ensure(ping, width, height);
        pong = Ensure(pong, width, height);
        Raylib.BeginTextureMode(GpuRenderTarget.For(ping));
    }

    public void Finish(RenderTexture? target)
    {
        Raylib.EndTextureMode();
        RenderTexture source = ping!, spare = pong!;
        for (int i = 0; i < active.Count; i++)
        {
            bool last = i == active.Count - 1;
            RenderTexture? destination = last ? target : spare;
            try
            {
                active[i].CallOnRenderImage(source, destination);
            }
            catch (Exception e)
            {
                Log.Error($"OnRenderImage of '{active[i].name}' failed: {e}");
            }
            if (!last) (source, spare) = (spare, source);
        }
    }

    private void Blit(Texture source, RenderTexture? destination, Material? material)
    {
        Raylib_cs.Texture2D? src = MeshPass.Resolve(source);
        if (src is null) return;
        ShaderProgram p = shaders.imageEffect;
        Color tint = material?.color ?? Color.white;
        p.SetColor(p.color, tint);
        p.SetFloat(p.intensity, material is null ? 0f : material.HasFloat("_Intensity") ? material.GetFloat("_Intensity") : 1f);
        if (destination is not null) Raylib.BeginTextureMode(GpuRenderTarget.For(destination));
        FullScreenQuad.Draw(p, src.Value);
        if (destination is not null) Raylib.EndTextureMode();
    }

    private static RenderTexture Ensure(RenderTexture? rt, int width, int height)
    {
        if (rt is not null && rt.width == width && rt.height == height) return rt;
        if (rt?.hostData is GpuRenderTarget old) old.Dispose();
        return new RenderTexture(width, height) { name = "image effect buffer" };
    }

    public void Dispose()
    {
        Graphics.blitter = null;
        if (ping?.hostData is GpuRenderTarget a) a.Dispose();
        if (pong?.hostData is GpuRenderTarget b) b.Dispose();
    }
}
