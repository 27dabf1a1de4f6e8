/*
 * Checks the engine's overlap and ray queries against a brute-force pass over a list of colliders.
 * BuildScene fills the list with a repeatable random mix of shapes, CompareQueries puts 300 rounds
 * of random queries to both sides, and Shake changes part of the scene between rounds of
 * comparison. The random draws share one generator with a fixed seed, so a failure repeats, but
 * adding or reordering a draw changes the ones after it. Results are compared as positions in the
 * list, so its order must stay as built.
 */
namespace Driftwood.Engine.Tests.Physics;

/// <summary>The spatial hash must find exactly what a plain scan of every collider finds, also after things move.</summary>
public class IndexAgreementTests
{
    private readonly System.Random rng = new(20240611);
    private readonly List<Collider> colliders = new();

    private float Range(float a, float b) => a + (float)rng.NextDouble() * (b - a);
    private Vector3 Point(float h, float v) => new(Range(-h, h), Range(-v, v), Range(-h, h));
    private Quaternion AnyRotation() => Rotation.Euler(Range(-180, 180), Range(-180, 180), Range(-180, 180));

    private void BuildScene()
    {
        var parents = new Transform[4];
        for (int i = 0; i < parents.Length; i++)
        {
            var p = new GameObject("parent" + i);
            p.transform.SetPositionAndRotation(Point(10, 2), Rotation.Euler(0, Range(0, 360), 0));
            p.transform.localScale = new Vector3(Range(0.5f, 1.5f), Range(0.5f, 1.5f), Range(0.5f, 1.5f));
            parents[i] = p.transform;
        }
        // The index picks the shape by i % 3, the layer by i % 4 and a parent by i % 5: collider
        // 20 is a sphere on layer 0 under parents[0]. Shake depends on slot 0 having a parent and
        // slot 2 being a sphere.
        for (int i = 0; i < 400; i++)
        {
            var go = new GameObject("c" + i, i % 5 == 0 ? parents[i % parents.Length] : null) { layer = i % 4 };
            go.transform.SetPositionAndRotation(Point(15, 3), i % 3 == 0 ? Rotation.Euler(0, Range(0, 360), 0) : AnyRotation());
            Collider c;
            switch (i % 3)
            {
                case 0:
                    var box = go.AddComponent<BoxCollider>();
                    box.size = new Vector3(Range(0.2f, 2), Range(0.2f, 2), Range(0.2f, 2));
                    box.center = Point(0.3f, 0.3f);
                    c = box;
                    break;
                case 1:
                    var prism = go.AddComponent<PrismCollider>();
                    prism.side = Range(0.3f, 2);
                    prism.height = Range(0.2f, 1.5f);
                    go.transform.localScale = new Vector3(Range(0.5f, 2), Range(0.5f, 2), Range(0.5f, 2));
                    c = prism;
                    break;
                default:
                    var sphere = go.AddComponent<SphereCollider>();
                    sphere.radius = Range(0.1f, 1.2f);
                    c = sphere;
                    break;
            }
            colliders.Add(c);
        }
        // One big floor, too large for the cells.
        var floor = new GameObject("floor");
        floor.transform.position = new Vector3(0, -4, 0);
        var f = floor.AddComponent<BoxCollider>();
        f.size = new Vector3(80, 1, 80);
        colliders.Add(f);
    }

    /// <summary>
    /// The loop visits even indices, so i % 8 is 0, 2, 4 or 6 and the default case means 6. Its
    /// bound stops before the floor, the last entry. Case 4 toggles, so a second call enables again
    /// what the first disabled.
    /// </summary>
    private void Shake()
    {
        for (int i = 0; i < colliders.Count - 1; i += 2)
        {
            Collider c = colliders[i];
            switch (i % 8)
            {
                case 0: c.transform.position += Point(0.3f, 0.3f); break; // small move, mostly the same cells
                case 2: c.transform.position = Point(15, 3); break; // jump elsewhere
                case 4: c.enabled = !c.enabled; break;
                default: c.transform.rotation = AnyRotation(); break;
            }
        }
        // Collider 0 hangs under parents[0] with 19 others (20, 40, up to 380). They move here
        // through the hierarchy alone, which the index has to notice too.
        colliders[0].transform.parent?.Rotate(0, 40, 0);
        ((SphereCollider)colliders[2]).radius = 3f;
    }

    /// <summary>
    /// Applies a query's own filters, enabled state and layer bit, before the shape test. Sorting
    /// the pairs puts registrationId first, the order in which the engine must return its results.
    /// </summary>
    private int[] Reference(Func<Collider, bool> test, int mask)
    {
        var ids = new List<(int id, int index)>();
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            if (c.isActiveAndEnabled && (mask & (1 << c.gameObject.layer)) != 0 && test(c)) ids.Add((c.registrationId, i));
        }
        ids.Sort();
        return ids.ConvertAll(x => x.index).ToArray();
    }

    /// <summary>
    /// Keeps the order of the result, so comparing with Reference checks order as well as
    /// membership.
    /// </summary>
    private int[] Indices(Collider[] found) => Array.ConvertAll(found, c => colliders.IndexOf(c));

    private void CompareQueries()
    {
        int nonEmpty = 0;
        for (int q = 0; q < 300; q++)
        {
            // The shifts bind tighter than the |, so two neighbouring layers are chosen, wrapping
            // at 4: q = 7 gives layers 3 and 0, mask 9.
            int mask = q % 3 == 0 ? Engine.Physics.AllLayers : 1 << (q % 4) | 1 << ((q + 1) % 4);
            Vector3 p = Point(16, 4);
            float r = Range(0, 1.5f);
            // Skip spheres that graze a surface: the reference has no touching margin.
            bool grazing = false;
            // The lambda also sets grazing as a side effect, so grazing may be read only after
            // Reference has run. One collider within 0.001 of the surface drops this round's
            // sphere check, but not the box and ray checks.
            int[] expected = Reference(c =>
            {
                float d = Vector3.Distance(c.ClosestPoint(p), p);
                grazing |= MathF.Abs(d - r) < 1e-3f;
                return d <= r;
            }, mask);
            if (!grazing)
            {
                Assert.Equal(expected, Indices(Engine.Physics.OverlapSphere(p, r, mask)));
                if (expected.Length > 0) nonEmpty++;
            }

            var box = new OrientedBox(Point(16, 4), new Vector3(Range(0, 1.5f), Range(0, 1.5f), Range(0, 1.5f)), AnyRotation());
            Assert.Equal(Reference(c => c.OverlapsBox(box), mask), Indices(Engine.Physics.OverlapBox(box.center, box.half, QuaternionFromAxes(box), mask)));

            var ray = new Ray(Point(25, 10), Point(1, 1));
            float max = q % 2 == 0 ? float.PositiveInfinity : Range(1, 30);
            // The reference for rays is the smallest distance over the colliders that pass the
            // filters. It is kept apart from the engine's answer, and both the distance and the
            // collider hit must agree.
            Collider? best = null;
            float bestD = float.PositiveInfinity;
            foreach (Collider c in colliders)
            {
                if (!c.isActiveAndEnabled || (mask & (1 << c.gameObject.layer)) == 0 || !c.Raycast(ray, out RaycastHit h, max)) continue;
                if (h.distance < bestD) (best, bestD) = (c, h.distance);
            }
            bool hit = Engine.Physics.Raycast(ray, out RaycastHit got, max, mask);
            Assert.Equal(best is not null, hit);
            if (hit)
            {
                Assert.Equal(bestD, got.distance, 3);
                Assert.Equal(colliders.IndexOf(best!), colliders.IndexOf(got.collider));
            }
        }
        // Guards against a hollow pass: if nearly every query found nothing, empty results would
        // match empty results.
        Assert.True(nonEmpty > 50, $"only {nonEmpty} sphere queries found something");
    }

    /// <summary>
    /// OverlapBox takes a quaternion while OrientedBox holds axes. Matrix4x4 transforms row
    /// vectors, so the box axes go in as rows; as columns they would give the inverse rotation.
    /// </summary>
    private static Quaternion QuaternionFromAxes(in OrientedBox b) =>
        Quaternion.CreateFromRotationMatrix(new Matrix4x4(
            b.axisX.X, b.axisX.Y, b.axisX.Z, 0,
            b.axisY.X, b.axisY.Y, b.axisY.Z, 0,
            b.axisZ.X, b.axisZ.Y, b.axisZ.Z, 0,
            0, 0, 0, 1));

    [Fact]
    public void QueriesMatchAPlainScanBeforeAndAfterColliderMoves()
    {
        var host = new HeadlessHost();
        BuildScene();
        CompareQueries();
        Shake();
        CompareQueries();
        host.Step(3);
        Shake();
        CompareQueries();
    }
}
