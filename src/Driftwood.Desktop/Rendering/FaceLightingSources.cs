namespace Driftwood.Desktop.Rendering;

/// <summary>
/// The program for flat, untextured faces that carry their own normals (the raft, its pieces, units and props): the
/// sun and ambient light are worked out once per face in the vertex stage, so the fragment stage only colours and
/// fogs (by its own distance: large faces span the fog's range). Same light and colour as the per-pixel program, which
/// stays for textured, cut-out or normal-less meshes.
/// </summary>
internal static class FaceLightingSources
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 u_mvp;
        uniform mat4 u_model;
        uniform vec4 u_color;
        uniform vec3 u_sunDir;
        uniform vec3 u_sunColor;
        uniform vec3 u_ambient;
        out vec4 v_color;
        out vec3 v_world;
        flat out vec3 v_light;
        void main()
        {
            v_world = (vec4(vertexPosition, 1.0) * u_model).xyz;
            vec3 n = normalize((vec4(vertexNormal, 0.0) * u_model).xyz);
            v_light = u_ambient + u_sunColor * max(dot(n, -u_sunDir), 0.0);
            v_color = vertexColor * u_color;
            gl_Position = vec4(vertexPosition, 1.0) * u_mvp;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec4 v_color;
        in vec3 v_world;
        flat in vec3 v_light;
        uniform vec3 u_camPos;
        uniform vec3 u_fogColor;
        uniform vec4 u_fog;
        out vec4 finalColor;
        """ + ShaderSources.DistanceFog + """
        void main()
        {
            finalColor = vec4(applyFog(v_color.rgb * v_light), v_color.a);
        }
        """;
}
