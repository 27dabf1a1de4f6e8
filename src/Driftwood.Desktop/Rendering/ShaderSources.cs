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
        vec3 applyFog(vec3 c)
        {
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

    public const string WaterFragment = LightingCommon + """
        uniform sampler2D u_reflection;
        uniform float u_hasReflection;
        uniform vec2 u_screenSize;
        uniform vec3 u_skyHorizon;
        void main()
        {
            vec4 c = baseColor();
            vec3 n = faceNormal();
            vec3 toEye = normalize(u_camPos - v_world);
            float fresnel = pow(1.0 - max(dot(n, toEye), 0.0), 3.0);
            vec3 mirror = u_skyHorizon;
            if (u_hasReflection > 0.5) mirror = texture(u_reflection, gl_FragCoord.xy / u_screenSize).rgb;
            float diffuse = max(dot(n, -u_sunDir), 0.0);
            vec3 lit = c.rgb * (u_ambient + u_sunColor * diffuse);
            float shine = pow(max(dot(reflect(u_sunDir, n), toEye), 0.0), 64.0);
            vec3 col = mix(lit, mirror, clamp(0.25 + 0.6 * fresnel, 0.0, 1.0)) + u_sunColor * shine * 0.6;
            finalColor = vec4(applyFog(col), c.a);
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
            vec4 far = vec4(v_ndc, 1.0, 1.0) * u_clipToWorld;
            vec3 dir = normalize(far.xyz / far.w - u_camPos);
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
