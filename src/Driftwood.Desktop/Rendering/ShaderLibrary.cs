/*
 * Compiles the renderer's shader programs together and owns them until Dispose. It needs a live GL
 * context from construction to disposal, and a program that fails to compile throws out of the
 * constructor. Users take a program from its field or through For, while meshPrograms lets code
 * set shared uniforms in one loop.
 */
namespace Driftwood.Desktop.Rendering;

/// <summary>The programs for each <see cref="ShaderKind"/>, compiled once at start-up.</summary>
internal sealed class ShaderLibrary : IDisposable
{
    public ShaderLibrary()
    {
        lit = new ShaderProgram("lit", ShaderSources.MeshVertex, ShaderSources.LitFragment);
        unlit = new ShaderProgram("unlit", ShaderSources.MeshVertex, ShaderSources.UnlitFragment);
        water = new ShaderProgram("water", ShaderSources.WaterVertex, ShaderSources.WaterFragment);
        reflection = new ShaderProgram("reflection", ShaderSources.MeshVertex, ShaderSources.ReflectionFragment);
        ramp = new ShaderProgram("ramp", ShaderSources.MeshVertex, ShaderSources.RampFragment);
        sky = new ShaderProgram("sky", ShaderSources.FullScreenVertex, ShaderSources.SkyFragment);
        imageEffect = new ShaderProgram("image effect", ShaderSources.FullScreenVertex, ShaderSources.ImageEffectFragment);
        faceLit = new ShaderProgram("face lit", FaceLightingSources.Vertex, FaceLightingSources.Fragment);
        // These are the same objects as the fields, so both routes share each program's cache of
        // uniform values.
        meshPrograms = new[] { lit, unlit, water, ramp, reflection, faceLit };
    }

    public readonly ShaderProgram lit, unlit, water, ramp, reflection, sky, imageEffect;

    /// <summary>Lit per face in the vertex stage: for flat, untextured, uncut meshes with normals.</summary>
    public readonly ShaderProgram faceLit;

    /// <summary>Every program that draws meshes (they share the per-camera uniforms).</summary>
    public readonly ShaderProgram[] meshPrograms;

    /// <summary>
    /// Kinds without a case of their own get lit. The reflection and faceLit programs are never
    /// returned here; callers take them from their fields.
    /// </summary>
    public ShaderProgram For(ShaderKind kind) => kind switch
    {
        ShaderKind.Unlit or ShaderKind.Sprite => unlit,
        ShaderKind.Water => water,
        ShaderKind.Ramp => ramp,
        _ => lit,
    };

    /// <summary>
    /// Lists the fields because meshPrograms leaves out sky and imageEffect.
    /// </summary>
    public void Dispose()
    {
        foreach (ShaderProgram p in new[] { lit, unlit, water, ramp, reflection, sky, imageEffect, faceLit }) p.Unload();
    }
}
