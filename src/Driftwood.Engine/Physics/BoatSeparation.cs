namespace Driftwood.Engine;

/// <summary>
/// Keeps rigid bodies with sphere colliders (boats) from passing through one another. Once per fixed step, after
/// integration, every overlapping pair of spheres on two different bodies is pushed apart along the line of their
/// centres until they just touch, each body taking half (a kinematic body does not move, so the other takes all).
/// When either body keeps on the water the pair is handled in the horizontal plane, so no boat leaves the water.
/// Velocities are left alone: this is a light positional correction, not a collision response. Pairs are checked
/// all against all in registration order, which is cheap for the few dozen boats of a wave.
/// </summary>
internal sealed class BoatSeparation
{
    private SphereCollider[] spheres = new SphereCollider[32];
    private Rigidbody[] owners = new Rigidbody[32];
    private int[] keys = new int[32];

    public void Run(List<Collider> colliders)
    {
        int n = Gather(colliders);
        for (int i = 0; i < n; i++)
        {
            for (int j = i + 1; j < n; j++)
            {
                Rigidbody a = owners[i], b = owners[j];
                if (a == b || (a.isKinematic && b.isKinematic)) continue;
                Separate(spheres[i], a, spheres[j], b);
            }
        }
        Array.Clear(spheres, 0, n);
        Array.Clear(owners, 0, n);
    }

    private int Gather(List<Collider> colliders)
    {
        int n = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (colliders[i] is not SphereCollider s) continue;
            Rigidbody? body = s.attachedRigidbody;
            if (body is null || !body.isActiveAndEnabled) continue;
            if (n == spheres.Length)
            {
                Array.Resize(ref spheres, n * 2);
                Array.Resize(ref owners, n * 2);
                Array.Resize(ref keys, n * 2);
            }
            spheres[n] = s;
            owners[n] = body;
            keys[n] = s.registrationId;
            n++;
        }
        if (n > 1)
        {
            Array.Sort(keys, spheres, 0, n);
            for (int i = 0; i < n; i++) owners[i] = spheres[i].attachedRigidbody!;
        }
        return n;
    }

    private static void Separate(SphereCollider sa, Rigidbody a, SphereCollider sb, Rigidbody b)
    {
        sa.EnsureShape();
        sb.EnsureShape();
        Vector3 delta = sb.worldCenter - sa.worldCenter;
        bool flat = a.keepOnWater || b.keepOnWater;
        if (flat) delta.Y = 0f;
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
