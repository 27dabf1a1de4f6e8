namespace Driftwood.Engine;

/// <summary>The physics side of the fixed step: rigid-body integration and the collider index.</summary>
internal static class PhysicsWorld
{
    internal static ColliderIndex index = new();
    private static readonly List<Rigidbody> bodies = new(64);
    private static int bodyEpoch = 1;
    private static int nextBodyId;
    private static readonly BoatSeparation separation = new();

    internal static void Reset()
    {
        index = new ColliderIndex();
        Physics.gravity = new Vector3(0f, -9.81f, 0f);
        bodies.Clear();
        bodyEpoch++;
        nextBodyId = 0;
    }

    internal static void ReserveBodies(int count) => bodies.EnsureCapacity(count);

    /// <summary>Room in the separation's buffers for that many spheres (grown as spheres register, not in a later step).</summary>
    internal static void ReserveSpheres(int count) => separation.Reserve(count);

    internal static void AddBody(Rigidbody b)
    {
        if (b.bodyEpoch == bodyEpoch && b.bodySlot >= 0) return;
        if (b.bodyEpoch != bodyEpoch) b.registrationId = 0;
        if (b.registrationId == 0) b.registrationId = ++nextBodyId;
        b.bodyEpoch = bodyEpoch;
        b.bodySlot = bodies.Count;
        bodies.Add(b);
    }

    internal static void RemoveBody(Rigidbody b)
    {
        if (b.bodyEpoch != bodyEpoch || b.bodySlot < 0) return;
        // Keep registration order (integration and separation run in it), so shift rather than swap.
        bodies.RemoveAt(b.bodySlot);
        for (int i = b.bodySlot; i < bodies.Count; i++) bodies[i].bodySlot = i;
        b.bodySlot = -1;
    }

    internal static void Step(float dt)
    {
        Vector3 g = Physics.gravity;
        for (int i = 0; i < bodies.Count; i++) bodies[i].Integrate(dt, g);
        if (bodies.Count > 1) separation.Run(index.spheres);
    }
}
