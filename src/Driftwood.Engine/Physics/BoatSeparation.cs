namespace Driftwood.Engine;

/// <summary>
/// Keeps rigid bodies with sphere colliders (boats) from passing through one another. Once per fixed step, after
/// integration, every overlapping pair of spheres on two different bodies is pushed apart along the line of their
/// centres until they just touch, each body taking half (a kinematic body does not move, so the other takes all).
/// When either body keeps on the water the pair is handled in the horizontal plane, so no boat leaves the water.
/// Velocities are left alone: this is a light positional correction, not a collision response, and a pair that a
/// push brings into contact waits for the next step. Pairs come from a sweep along x over the spheres sorted by
/// their left edge.
/// </summary>
internal sealed class BoatSeparation
{
    private SphereCollider[] spheres = new SphereCollider[32];
    private Rigidbody[] owners = new Rigidbody[32];
    private float[] left = new float[32];
    private float[] right = new float[32];

    /// <summary>Room for <paramref name="count"/> spheres, so the next steps gather them without growing.</summary>
    public void Reserve(int count)
    {
        if (spheres.Length >= count) return;
        int n = Math.Max(count, spheres.Length * 2);
        Array.Resize(ref spheres, n);
        Array.Resize(ref owners, n);
        Array.Resize(ref left, n);
        Array.Resize(ref right, n);
    }

    public void Run(List<SphereCollider> registered)
    {
        int n = Gather(registered);
        for (int i = 0; i < n; i++)
        {
            for (int j = i + 1; j < n && left[j] <= right[i]; j++)
            {
                Rigidbody a = owners[i], b = owners[j];
                if (a == b || (a.isKinematic && b.isKinematic)) continue;
                // Keep the lower registration first so the push direction does not depend on the sweep order.
                if (spheres[i].registrationId < spheres[j].registrationId) Separate(spheres[i], a, spheres[j], b);
                else Separate(spheres[j], b, spheres[i], a);
            }
        }
        Array.Clear(spheres, 0, n);
        Array.Clear(owners, 0, n);
    }

    private int Gather(List<SphereCollider> registered)
    {
        int n = 0;
        for (int i = 0; i < registered.Count; i++)
        {
            SphereCollider s = registered[i];
            Rigidbody? body = s.attachedRigidbody;
            if (body is null || !body.isActiveAndEnabled) continue;
            if (n == spheres.Length)
            {
                Array.Resize(ref spheres, n * 2);
                Array.Resize(ref owners, n * 2);
                Array.Resize(ref left, n * 2);
                Array.Resize(ref right, n * 2);
            }
            s.EnsureShape();
            spheres[n] = s;
            left[n] = s.worldCenter.X - s.worldRadius;
            n++;
        }
        if (n > 1) Array.Sort(left, spheres, 0, n);
        for (int i = 0; i < n; i++)
        {
            owners[i] = spheres[i].attachedRigidbody!;
            right[i] = left[i] + 2f * spheres[i].worldRadius;
        }
        return n;
    }

    private static void Separate(SphereCollider sa, Rigidbody a, SphereCollider sb, Rigidbody b)
    {
        sa.EnsureShape();
        sb.EnsureShape();
        Vector3 delta = sb.worldCenter - sa.worldCenter;
        if (a.keepOnWater || b.keepOnWater) delta.Y = 0f;
        float reach = sa.worldRadius + sb.worldRadius;
        float dist2 = delta.LengthSquared();
        if (dist2 >= reach * reach) return;
        float dist = MathF.Sqrt(dist2);
        // Coincident centres: pick a fixed direction so the result does not depend on rounding noise.
        Vector3 dir = dist > 1e-6f ? delta / dist : Vector3.UnitX;
        float overlap = reach - dist;
        float shareA = a.isKinematic ? 0f : b.isKinematic ? 1f : 0.5f;
        float shareB = 1f - shareA;
        if (shareA > 0f) a.transform.position -= dir * (overlap * shareA);
        if (shareB > 0f) b.transform.position += dir * (overlap * shareB);
    }
}
