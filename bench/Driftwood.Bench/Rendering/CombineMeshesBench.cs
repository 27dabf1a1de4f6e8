using BenchmarkDotNet.Attributes;

namespace Driftwood.Bench.Rendering;

/// <summary>
/// Combining 3,000 placed 24-vertex boxes (rotated, scaled, moved) into one mesh: into a new mesh each time, as the
/// raft refresh does, and into a mesh whose arrays already have the right size.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CombineMeshesBench
{
    private readonly List<CombineInstance> entries = new(3000);
    private Mesh reused = null!;

    [GlobalSetup]
    public void Setup()
    {
        Mesh box = MeshGenerators.Box(1f, new Color(0.6f, 0.45f, 0.3f));
        for (int i = 0; i < 3000; i++)
        {
            Matrix4x4 m = Matrix4x4.CreateScale(1f, 1f + (i % 3) * 0.25f, 1f)
                * Rotation.YawMatrix(i * 60f)
                * Matrix4x4.CreateTranslation(i % 50, i / 500, (i / 50) % 10);
            entries.Add(new CombineInstance(box, m));
        }
        reused = new Mesh();
        reused.CombineMeshes(entries);
    }

    [Benchmark(Baseline = true)]
    public Mesh IntoNewMesh()
    {
        var mesh = new Mesh();
        mesh.CombineMeshes(entries);
        return mesh;
    }

    [Benchmark]
    public Mesh IntoSizedMesh()
    {
        reused.CombineMeshes(entries);
        return reused;
    }
}
