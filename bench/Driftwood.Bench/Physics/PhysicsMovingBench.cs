using BenchmarkDotNet.Attributes;

namespace Driftwood.Bench.Physics;

/// <summary>
/// One fixed step of a battle's physics: 60 boats (rigid bodies with sphere colliders, kept on the water) circle a
/// 1,000-cell raft and shove each other apart, then 10 sphere overlaps and 10 rays run against the moved scene
/// (the first query after the move re-checks every collider's transform).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsMovingBench
{
    private readonly List<Rigidbody> boats = new();
    private readonly Collider[] buffer = new Collider[16];

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost();
        for (int level = 0; level < 5; level++)
        {
            for (int i = 0; i < 200; i++)
            {
                var cell = new GameObject("cell");
                cell.transform.position = new Vector3(i % 15 - 7, level - 1, i / 15 - 7);
                if ((i + level) % 4 == 0) cell.AddComponent<PrismCollider>();
                else cell.AddComponent<BoxCollider>();
            }
        }
        for (int i = 0; i < 60; i++)
        {
            float a = i * MathF.Tau / 60f;
            var boat = new GameObject("boat");
            boat.transform.position = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (12f + (i % 3));
            boat.AddComponent<SphereCollider>().radius = 0.6f;
            Rigidbody rb = boat.AddComponent<Rigidbody>();
            rb.keepOnWater = true;
            boats.Add(rb);
        }
    }

    private void Steer()
    {
        // Round the raft at a radius of about 13.
        for (int i = 0; i < boats.Count; i++)
        {
            Vector3 p = boats[i].transform.position;
            boats[i].velocity = Vector3.Normalize(new Vector3(-p.Z, 0f, p.X)) * 3f + Vector3.Normalize(p) * (13f - p.Length());
        }
    }

    [Benchmark]
    public void FixedStep()
    {
        Steer();
        PhysicsWorld.Step(0.02f);
        PhysicsWorld.index.Sync();
    }

    [Benchmark]
    public int FixedStepAndQueries()
    {
        Steer();
        PhysicsWorld.Step(0.02f);
        int found = 0;
        for (int i = 0; i < 10; i++)
        {
            Vector3 at = boats[i * 6].transform.position;
            found += Engine.Physics.OverlapSphereNonAlloc(at, 2f, buffer);
            if (Engine.Physics.Raycast(new Ray(new Vector3(0, 12, -16), at - new Vector3(0, 12, -16)), out RaycastHit hit, 100f)) found += hit.collider is null ? 0 : 1;
        }
        return found;
    }
}
