/*
 * Compares three ways of answering the same sphere overlaps, and times raycasts, over one fixed
 * scene. Setup creates the colliders, then precomputes the probe points and rays, so the
 * benchmarks spend their time on queries alone. Each benchmark returns a count of what it found,
 * which keeps the work from being optimised away.
 */
using BenchmarkDotNet.Attributes;

namespace Driftwood.Bench.Physics;

/// <summary>
/// Queries against 1,000 static cells laid out like a raft lattice: five levels of 200 unit cubes and prisms on a
/// grid, each level on its own object layer. The overlap benchmarks run the neighbour search of every cell (six
/// spheres of radius 0.25, one unit along each axis); the ray benchmark casts 1,000 camera rays at the raft.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsQueryBench
{
    private const int Levels = 5;
    private const int CellsPerLevel = 200;
    private const int Columns = 15;

    private readonly List<Collider> cells = new(Levels * CellsPerLevel);
    /// <summary>
    /// Six probes for each of the 1,000 cells, 6,000 in all.
    /// </summary>
    private readonly Vector3[] probes = new Vector3[6 * Levels * CellsPerLevel];
    private readonly Ray[] rays = new Ray[1000];
    private readonly Collider[] buffer = new Collider[16];

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost();
        var raft = new GameObject("raft");
        // The parent stays inactive while the cells are added, and activating it afterwards brings
        // them all in together.
        raft.SetActive(false);
        for (int level = 0; level < Levels; level++)
        {
            for (int i = 0; i < CellsPerLevel; i++)
            {
                // Columns run from -7 to 7 and rows from -7 to 6. Cell 199 lands at gx -3, gz 6,
                // so the last row holds five cells only.
                int gx = i % Columns - Columns / 2, gz = i / Columns - 7;
                var cell = new GameObject($"cell {level}/{i}", raft.transform) { layer = 8 + level };
                cell.transform.localPosition = new Vector3(gx, level - 1, gz);
                if ((gx + gz) % 4 == 0)
                {
                    // Prisms in odd columns are turned half round; the bit test also holds for
                    // negative gx.
                    cell.transform.localRotation = Rotation.Euler(0, (gx & 1) == 0 ? 0 : 180, 0);
                    cells.Add(cell.AddComponent<PrismCollider>());
                }
                else
                {
                    cells.Add(cell.AddComponent<BoxCollider>());
                }
            }
        }
        raft.SetActive(true);

        int p = 0;
        foreach (Collider c in cells)
        {
            Transform t = c.transform;
            Vector3 at = t.position;
            // The axes are the cell's own, but a half turn only swaps opposite probes, so the six
            // points stay the same.
            probes[p++] = at + t.up;
            probes[p++] = at - t.up;
            probes[p++] = at + t.forward;
            probes[p++] = at - t.forward;
            probes[p++] = at + t.right;
            probes[p++] = at - t.right;
        }

        // The fixed seed gives every run the same rays.
        var rng = new System.Random(7);
        var eye = new Vector3(0, 12, -16);
        for (int i = 0; i < rays.Length; i++)
        {
            // Targets fall within -9 to 9 across the raft and -1 to 3 in height.
            var target = new Vector3((float)rng.NextDouble() * 18 - 9, (float)rng.NextDouble() * 4 - 1, (float)rng.NextDouble() * 18 - 9);
            rays[i] = new Ray(eye, target - eye);
        }
        // The first probe sits at the centre of the cell one level up, so an empty result means
        // the colliders cannot be found by queries.
        if (Engine.Physics.OverlapSphere(probes[0], 0.25f).Length == 0) throw new InvalidOperationException("lattice not indexed");
    }

    [Benchmark]
    public int SphereOverlaps6000NonAlloc()
    {
        int found = 0;
        // One 16-entry buffer is reused and overwritten by each query; only the counts are kept.
        for (int i = 0; i < probes.Length; i++) found += Engine.Physics.OverlapSphereNonAlloc(probes[i], 0.25f, buffer);
        return found;
    }

    [Benchmark]
    public int SphereOverlaps6000()
    {
        int found = 0;
        for (int i = 0; i < probes.Length; i++) found += Engine.Physics.OverlapSphere(probes[i], 0.25f).Length;
        return found;
    }

    [Benchmark]
    public int SphereOverlaps6000PlainScan()
    {
        // For comparison: the exact sphere test against every collider, no index.
        int found = 0;
        // Every probe meets every cell, which makes six million tests a call.
        for (int i = 0; i < probes.Length; i++)
            for (int k = 0; k < cells.Count; k++)
                if (cells[k].OverlapsSphere(probes[i], 0.25f)) found++;
        return found;
    }

    [Benchmark]
    public int Raycasts1000()
    {
        int hits = 0;
        for (int i = 0; i < rays.Length; i++)
            if (Engine.Physics.Raycast(rays[i], out RaycastHit hit, 100f)) hits += hit.collider is null ? 0 : 1;
        return hits;
    }
}
