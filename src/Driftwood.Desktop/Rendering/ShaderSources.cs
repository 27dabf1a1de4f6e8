namespace Driftwood.Desktop.Rendering;

/// <summary>
/// The host's GLSL 330 programs. Matrices arrive in the engine's row-vector layout, so vertices multiply from the left
/// (<c>vec4(p, 1) * m</c>), exactly as the engine's own projection maths does.
/// </summary>
internal static class ShaderSources
{
    public const string MeshVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 u_mvp;
        uniform mat4 u_model;
        out vec3 v_world;
        out vec2 v_uv;
        out vec4 v_color;
        flat out vec3 v_normal;
        void main()
        {
            vec4 world = vec4(vertexPosition, 1.0) * u_model;
            v_world = world.xyz;
            v_uv = vertexTexCoord;
            v_color = vertexColor;
            v_normal = (vec4(vertexNormal, 0.0) * u_model).xyz;
            gl_Position = vec4(vertexPosition, 1.0) * u_mvp;
        }
        """;

    /// <summary>The lit vertex stage with raylib's own matrix uniforms, for the bare comparison loop of the draw benchmark.</summary>
    public const string RaylibConventionVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 v_world;
        out vec2 v_uv;
        out vec4 v_color;
        flat out vec3 v_normal;
        void main()
        {
            v_world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            v_uv = vertexTexCoord;
            v_color = vertexColor;
            v_normal = (matModel * vec4(vertexNormal, 0.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Shared by every lit program: face normal, sun plus ambient, distance fog.
    private const string LightingCommon = """
        #version 330
        in vec3 v_world;
        in vec2 v_uv;
        in vec4 v_color;
        flat in vec3 v_normal;
        uniform sampler2D texture0;
        uniform vec4 u_color;
        uniform vec3 u_sunDir;
        uniform vec3 u_sunColor;
        uniform vec3 u_ambient;
        uniform vec3 u_camPos;
        uniform vec3 u_fogColor;
        uniform vec4 u_fog;
        uniform float u_cutoff;
        uniform float u_vertexNormals;
        out vec4 finalColor;
        vec3 faceNormal()
        {
            vec3 n = u_vertexNormals > 0.5 ? v_normal : cross(dFdx(v_world), dFdy(v_world));
            n = normalize(n);
            // Seen from the camera's side, whatever the winding.
            if (dot(n, u_camPos - v_world) < 0.0 && u_vertexNormals < 0.5) n = -n;
            return n;
        }
        vec4 baseColor()
        {
            vec4 c = texture(texture0, v_uv) * v_color * u_color;
            if (c.a < u_cutoff) discard;
            return c;
        }
        """ + DistanceFog;

    // Distance fog, or the fog effect's ramp while it is applied in the drawing; needs v_world, u_camPos, u_fog and
    // u_fogColor declared before it.
    internal const string DistanceFog = """
        // The fog image effect, applied while drawing: colour and amount from its ramp, by distance.
        uniform sampler2D u_fogRamp;
        uniform float u_hasFogRamp;
        uniform vec2 u_fogRampRange;
        vec3 applyFog(vec3 c)
        {
            if (u_hasFogRamp > 0.5)
            {
                float t = clamp((length(v_world - u_camPos) - u_fogRampRange.x) / max(u_fogRampRange.y - u_fogRampRange.x, 0.0001), 0.0, 1.0);
                vec4 f = texture(u_fogRamp, vec2(t, 0.5));
                return mix(c, f.rgb, f.a);
            }
            if (u_fog.x < 0.5) return c;
            float d = length(v_world - u_camPos);
            float visible = u_fog.x < 1.5 ? clamp((u_fog.z - d) / max(u_fog.z - u_fog.y, 0.0001), 0.0, 1.0) : exp(-u_fog.w * d);
            return mix(u_fogColor, c, visible);
        }
        """;

    public const string LitFragment = LightingCommon + """
        void main()
        {
            vec4 c = baseColor();
            vec3 n = faceNormal();
            float diffuse = max(dot(n, -u_sunDir), 0.0);
            vec3 lit = c.rgb * (u_ambient + u_sunColor * diffuse);
            finalColor = vec4(applyFog(lit), c.a);
        }
        """;

    public const string RampFragment = LightingCommon + """
        uniform sampler2D u_ramp;
        uniform float u_hasRamp;
        void main()
        {
            vec4 c = baseColor();
            vec3 n = faceNormal();
            float d = dot(n, -u_sunDir) * 0.5 + 0.5;
            vec3 light = u_hasRamp > 0.5 ? texture(u_ramp, vec2(d, 0.5)).rgb : vec3(d);
            finalColor = vec4(applyFog(c.rgb * (u_ambient + u_sunColor * light)), c.a);
        }
        """;

    /// <summary>
    /// The sea: a flat grid lifted by travelling swells, with the swells' own normals. Everything that is the same across
    /// a facet is worked out here, once per corner (the facet takes its last corner's): the water's colour from the
    /// horizon-to-deep ramp by how steeply the facet is seen, its light, the share of reflection, the sun's glint and
    /// the shimmer that stirs the reflection. The fragment stage only reads the reflection.
    /// </summary>
    public const string WaterVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 u_model;
        uniform mat4 u_viewProjection;
        uniform float u_waveTime;
        uniform float u_amplitude;
        uniform vec4 u_color;
        uniform vec3 u_sunDir;
        uniform vec3 u_sunColor;
        uniform vec3 u_ambient;
        uniform vec3 u_camPos;
        uniform vec3 u_skyHorizon;
        uniform sampler2D u_ramp;
        uniform float u_hasRamp;
        uniform sampler2D u_fogRamp;
        uniform float u_hasFogRamp;
        uniform vec2 u_fogRampRange;
        uniform vec3 u_fogColor;
        uniform vec4 u_fog;
        out vec3 v_world;
        out vec2 v_uv;
        out vec4 v_color;
        out vec4 v_fog;
        flat out vec3 v_normal;
        flat out vec3 v_body;
        flat out float v_fresnel;
        flat out vec3 v_glint;
        flat out vec2 v_shift;
        void main()
        {
            vec4 world = vec4(vertexPosition, 1.0) * u_model;
            float x = world.x, z = world.z, t = u_waveTime;
            // The same three crossing waves as the sea's height on the CPU.
            float a = x * 0.35 + t * 1.1, b = z * 0.28 - t * 0.9 + 1.7, c = (x + z) * 0.52 + t * 1.6;
            world.y += (sin(a) * 0.5 + sin(b) * 0.35 + sin(c) * 0.25) * u_amplitude;
            float dx = (cos(a) * 0.175 + cos(c) * 0.13) * u_amplitude;
            float dz = (cos(b) * 0.098 + cos(c) * 0.13) * u_amplitude;
            vec3 n = normalize(vec3(-dx, 1.0, -dz));
            // A tone per spot of water, from where it is rather than from the tile's own grid, so tiles of any detail
            // repeat no pattern and meet without a seam.
            vec2 cell = floor(world.xz * 0.5 + 0.25);
            float tone = 0.94 + 0.12 * fract(sin(dot(cell, vec2(12.9898, 78.233))) * 43758.5453);
            vec3 toEye = normalize(u_camPos - world.xyz);
            float facing = max(dot(n, toEye), 0.0);
            vec3 deep = u_hasRamp > 0.5 ? textureLod(u_ramp, vec2(pow(facing, 0.6), 0.5), 0.0).rgb : mix(u_skyHorizon, u_color.rgb, facing);
            float diffuse = max(dot(n, -u_sunDir), 0.0);
            v_body = deep * vertexColor.rgb * tone * (u_ambient + u_sunColor * diffuse);
            v_fresnel = 0.38 + 0.55 * pow(1.0 - facing, 3.0);
            float shine = max(dot(reflect(u_sunDir, n), toEye), 0.0);
            shine *= shine; shine *= shine; shine *= shine; shine *= shine; shine *= shine; shine *= shine;
            v_glint = u_sunColor * shine * 0.5;
            // The shimmer: each facet nudges the reflection by its slope and a ripple of its own, fading with distance.
            float fade = clamp(1.0 - length(world.xyz - u_camPos) / 300.0, 0.0, 1.0);
            vec2 ripple = vec2(sin(x * 1.9 + z * 0.7 + t * 2.3), sin(z * 2.1 - x * 0.9 + t * 2.0));
            v_shift = (n.xz * 0.03 + ripple * 0.004) * fade;
            // The haze by corner too: it changes slowly over the water, and the water is most of the picture.
            float d = length(world.xyz - u_camPos);
            if (u_hasFogRamp > 0.5)
                v_fog = textureLod(u_fogRamp, vec2(clamp((d - u_fogRampRange.x) / max(u_fogRampRange.y - u_fogRampRange.x, 0.0001), 0.0, 1.0), 0.5), 0.0);
            else if (u_fog.x > 0.5)
                v_fog = vec4(u_fogColor, 1.0 - (u_fog.x < 1.5 ? clamp((u_fog.z - d) / max(u_fog.z - u_fog.y, 0.0001), 0.0, 1.0) : exp(-u_fog.w * d)));
            else
                v_fog = vec4(0.0);
            v_world = world.xyz;
            v_uv = vertexTexCoord;
            v_color = vertexColor;
            v_normal = n;
            gl_Position = world * u_viewProjection;
        }
        """;

    /// <summary>
    /// The water: the facet's colour, the reflection camera's picture read mirrored across the screen (the
    /// reflection camera is turned half round its axis) and nudged by the facet's shimmer, foam where something stands
    /// in the water (its reflection's alpha is its height above the surface), and the sun's glint.
    /// </summary>
    public const string WaterFragment = LightingCommon + """
        in vec4 v_fog;
        flat in vec3 v_body;
        flat in float v_fresnel;
        flat in vec3 v_glint;
        flat in vec2 v_shift;
        uniform sampler2D u_reflection;
        uniform float u_hasReflection;
        uniform vec2 u_screenSize;
        uniform float u_waveTime;
        void main()
        {
            vec3 col = v_body;
            if (u_hasReflection > 0.5)
            {
                vec2 s = gl_FragCoord.xy / u_screenSize;
                vec4 mirror = texture(u_reflection, clamp(vec2(1.0 - s.x, s.y) + v_shift, vec2(0.001), vec2(0.999)));
                col = mix(col, mirror.rgb, v_fresnel);
                float foam = 1.0 - smoothstep(0.015, 0.17, mirror.a);
                if (foam > 0.0)
                {
                    // Broken into flecks that come and go, so it reads as froth rather than a painted rim.
                    vec2 p = v_world.xz;
                    float t = u_waveTime;
                    float lace = sin(p.x * 9.0 + p.y * 3.0 + t * 3.0) * sin(p.y * 8.0 - p.x * 2.0 - t * 2.5);
                    col = mix(col, vec3(0.93, 0.97, 1.0), foam * (0.45 + 0.4 * smoothstep(-0.2, 0.5, lace)));
                }
            }
            finalColor = vec4(mix(col + v_glint, v_fog.rgb, v_fog.a), u_color.a);
        }
        """;

    /// <summary>
    /// What the reflection camera draws: lit like the scene, with the height above the water in alpha, which the
    /// water reads as foam where something meets it.
    /// </summary>
    public const string ReflectionFragment = LightingCommon + """
        uniform float u_seaLevel;
        void main()
        {
            vec4 c = baseColor();
            vec3 n = faceNormal();
            float diffuse = max(dot(n, -u_sunDir), 0.0);
            vec3 lit = c.rgb * (u_ambient + u_sunColor * diffuse);
            finalColor = vec4(applyFog(lit), clamp((v_world.y - u_seaLevel) / 1.5, 0.0, 1.0));
        }
        """;

    public const string UnlitFragment = LightingCommon + """
        void main()
        {
            vec4 c = baseColor();
            finalColor = vec4(applyFog(c.rgb), c.a);
        }
        """;

    /// <summary>A full-screen triangle pair drawn in clip space.</summary>
    public const string FullScreenVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        out vec2 v_uv;
        out vec2 v_ndc;
        void main()
        {
            v_uv = vertexTexCoord;
            v_ndc = vertexPosition.xy;
            gl_Position = vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec2 v_uv;
        in vec2 v_ndc;
        uniform mat4 u_clipToWorld;
        uniform vec3 u_camPos;
        uniform vec3 u_top;
        uniform vec3 u_horizon;
        out vec4 finalColor;
        void main()
        {
            // Through the near plane: a reflection camera's far plane is tilted and may pass behind the eye.
            vec4 near = vec4(v_ndc, -1.0, 1.0) * u_clipToWorld;
            vec3 dir = normalize(near.xyz / near.w - u_camPos);
            float up = clamp(dir.y, 0.0, 1.0);
            finalColor = vec4(mix(u_horizon, u_top, pow(up, 0.6)), 1.0);
        }
        """;

    public const string ImageEffectFragment = """
        #version 330
        in vec2 v_uv;
        uniform sampler2D texture0;
        uniform vec4 u_color;
        uniform float u_intensity;
        out vec4 finalColor;
        void main()
        {
            vec4 src = texture(texture0, v_uv);
            // Tints by the material colour, blended in by "_Intensity" (1 when unset).
            finalColor = vec4(mix(src.rgb, src.rgb * u_color.rgb, u_intensity), src.a);
        }
        """;
}
