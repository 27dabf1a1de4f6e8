using Driftwood.Desktop.Rendering;
using Raylib_cs;

namespace Driftwood.Desktop.Automation;

/// <summary>
/// The least a loop can do to draw the host's meshes as the host does: each uploaded chunk with the program the host
/// picks for it and its material's colour, matrices worked out in advance, one plain clear, no sky, sorting,
/// sprites, particles or interface. The programs and their materials are the host's own, so their per-camera light
/// and fog are the ones its last frame set, and each program reads the textures the host's last draw with it bound
/// (the sea its mirror, ramp and haze).
/// </summary>
internal sealed unsafe class MatchedLoop : IDisposable
{
    private readonly List<Draw> draws = new(64);
    private readonly ShaderLibrary shaders;
    private readonly Raylib_cs.Material[] materials;

    private readonly record struct Draw(Raylib_cs.Mesh mesh, ShaderProgram program, int slot, Matrix4x4 model, Matrix4x4 mvp, Engine.Color color);

    public MatchedLoop(ShaderLibrary shaders, Raylib_cs.Material[] hostMaterials)
    {
        this.shaders = shaders;
        materials = hostMaterials;
    }

    public int count => draws.Count;

    public int triangles { get; private set; }

    public void Add(MeshRenderer r, in Matrix4x4 viewProjection)
    {
        GpuMesh gpu = GpuMesh.For(r.mesh!);
        Engine.Material m = r.sharedMaterial!;
        ShaderProgram p = MeshPass.ProgramFor(shaders, m, gpu);
        Matrix4x4 model = r.transform.localToWorldMatrix;
        foreach (Raylib_cs.Mesh chunk in gpu.chunks)
        {
            draws.Add(new Draw(chunk, p, Array.IndexOf(shaders.meshPrograms, p), model, model * viewProjection, m.color));
            triangles += chunk.TriangleCount;
        }
    }

    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Colors.ToRaylib(RenderSettings.skyColorHorizon));
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        for (int i = 0; i < draws.Count; i++)
        {
            Draw d = draws[i];
            d.program.SetMatrix(d.program.model, d.model);
            d.program.SetMatrix(d.program.mvp, d.mvp);
            d.program.SetColor(d.program.color, d.color);
            d.program.SetFloat(d.program.cutoff, -1f);
            d.program.SetFloat(d.program.vertexNormals, 1f);
            Raylib.DrawMesh(d.mesh, materials[d.slot], Matrix4x4.Identity);
        }
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    // The materials are the host's: nothing of its own to free.
    public void Dispose()
    {
    }
}
