/*
 * Compiles a vertex and fragment pair, looks up its uniforms and passes values on to the GPU only
 * when they change. The constructor stores each location and sizes the caches to fit the largest.
 * The setters compare with the cached value first, so uniforms should be set through them: a
 * direct Raylib call leaves the cache stale, and a later setter call may then be skipped wrongly.
 * After Unload the program must not be used.
 */
using Color = Driftwood.Engine.Color;
using Raylib_cs;

namespace Driftwood.Desktop.Rendering;

/// <summary>One compiled program and the uniform locations the renderer sets on it.</summary>
internal sealed unsafe class ShaderProgram
{
    public ShaderProgram(string name, string vertex, string fragment)
    {
        this.name = name;
        shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // raylib hands back its default shader when compiling fails, which still counts as valid,
        // so the id is compared as well.
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"shader '{name}' did not compile (see the log above)");
        // A uniform the program doesn't have, or that the GLSL compiler dropped as unused, gets
        // -1, which the setters ignore. That lets every program share one list of names.
        mvp = Loc("u_mvp");
        model = Loc("u_model");
        color = Loc("u_color");
        sunDir = Loc("u_sunDir");
        sunColor = Loc("u_sunColor");
        ambient = Loc("u_ambient");
        camPos = Loc("u_camPos");
        fogColor = Loc("u_fogColor");
        fog = Loc("u_fog");
        cutoff = Loc("u_cutoff");
        vertexNormals = Loc("u_vertexNormals");
        ramp = Loc("u_ramp");
        hasRamp = Loc("u_hasRamp");
        reflection = Loc("u_reflection");
        hasReflection = Loc("u_hasReflection");
        screenSize = Loc("u_screenSize");
        skyHorizon = Loc("u_skyHorizon");
        clipToWorld = Loc("u_clipToWorld");
        top = Loc("u_top");
        horizon = Loc("u_horizon");
        intensity = Loc("u_intensity");
        fogRamp = Loc("u_fogRamp");
        hasFogRamp = Loc("u_hasFogRamp");
        fogRampRange = Loc("u_fogRampRange");
        waveTime = Loc("u_waveTime");
        amplitude = Loc("u_amplitude");
        viewProjection = Loc("u_viewProjection");
        seaLevel = Loc("u_seaLevel");
        // Extra samplers sit on fixed texture units after raylib's own.
        if (ramp >= 0) shader.Locs[(int)ShaderLocationIndex.MapMetalness] = ramp;
        // DrawMesh binds each material map to its own texture unit and points the sampler in the
        // matching Locs slot at it, so the reflection texture belongs in the material's normal
        // map.
        if (reflection >= 0) shader.Locs[(int)ShaderLocationIndex.MapNormal] = reflection;
        if (fogRamp >= 0) shader.Locs[(int)ShaderLocationIndex.MapRoughness] = fogRamp;
        // The caches are indexed by location: a highest location of 41 gives 42 entries, and none
        // at all gives empty arrays. A new uniform must join this list, or its location may fall
        // outside them.
        int most = -1;
        foreach (int loc in new[] { mvp, model, color, sunDir, sunColor, ambient, camPos, fogColor, fog, cutoff, vertexNormals, ramp, hasRamp,
            reflection, hasReflection, screenSize, skyHorizon, clipToWorld, top, horizon, intensity, fogRamp, hasFogRamp, fogRampRange,
            waveTime, amplitude, viewProjection, seaLevel })
            most = Math.Max(most, loc);
        lastValue = new Vector4[most + 1];
        lastMatrix = new Matrix4x4[most + 1];
        known = new bool[most + 1];
    }

    // The last value given to each location: a frame gives most of them the same light, fog and sizes again, and a
    // software GL revalidates a program's constants whenever one is set, changed or not.
    private readonly Vector4[] lastValue;
    private readonly Matrix4x4[] lastMatrix;
    /// <summary>
    /// Tells a location never set from one whose cached value is zero, so the first value is always
    /// sent.
    /// </summary>
    private readonly bool[] known;

    public readonly string name;
    public Shader shader;
    public readonly int mvp, model, color, sunDir, sunColor, ambient, camPos, fogColor, fog, cutoff, vertexNormals;
    public readonly int ramp, hasRamp, reflection, hasReflection, screenSize, skyHorizon, clipToWorld, top, horizon, intensity;
    public readonly int fogRamp, hasFogRamp, fogRampRange, waveTime, amplitude, viewProjection, seaLevel;

    private int Loc(string uniform) => Raylib.GetShaderLocation(shader, uniform);

    public void SetMatrix(int loc, Matrix4x4 m)
    {
        // The sign is tested first, because -1 can't index the caches.
        if (loc < 0 || (known[loc] && lastMatrix[loc] == m)) return;
        known[loc] = true;
        lastMatrix[loc] = m;
        Raylib.SetShaderValueMatrix(shader, loc, m);
    }

    public void SetFloat(int loc, float v)
    {
        if (Changed(loc, new Vector4(v, 0f, 0f, 0f))) Raylib.SetShaderValue(shader, loc, &v, ShaderUniformDataType.Float);
    }

    public void SetVec2(int loc, Vector2 v)
    {
        // Shorter values are padded with zeros for the cache, so (800, 600) is kept as (800, 600,
        // 0, 0), but only the two floats are uploaded.
        if (Changed(loc, new Vector4(v, 0f, 0f))) Raylib.SetShaderValue(shader, loc, &v, ShaderUniformDataType.Vec2);
    }

    public void SetVec3(int loc, Vector3 v)
    {
        if (Changed(loc, new Vector4(v, 0f))) Raylib.SetShaderValue(shader, loc, &v, ShaderUniformDataType.Vec3);
    }

    public void SetVec4(int loc, Vector4 v)
    {
        if (Changed(loc, v)) Raylib.SetShaderValue(shader, loc, &v, ShaderUniformDataType.Vec4);
    }

    /// <summary>
    /// Records the value as it reports the change, so a caller that gets true must upload it;
    /// otherwise the next equal value would be skipped.
    /// </summary>
    private bool Changed(int loc, Vector4 v)
    {
        if (loc < 0 || (known[loc] && lastValue[loc] == v)) return false;
        known[loc] = true;
        lastValue[loc] = v;
        return true;
    }

    public void SetColor(int loc, Color c) => SetVec4(loc, new Vector4(c.r, c.g, c.b, c.a));

    /// <summary>
    /// Drops alpha, for uniforms declared as vec3.
    /// </summary>
    public void SetRgb(int loc, Color c) => SetVec3(loc, new Vector3(c.r, c.g, c.b));

    /// <summary>
    /// Also frees the Locs array, which copies of the shader struct held by materials still point
    /// to.
    /// </summary>
    public void Unload() => Raylib.UnloadShader(shader);
}
