namespace Driftwood.Engine;

/// <summary>
/// Scene queries against the enabled colliders of active objects. Results come in registration order (the order in
/// which colliders were first enabled). Shapes are exact: sphere against box by closest point, against a prism by the
/// closest point on the prism, boxes against boxes and prisms by separating axes; touching counts as overlapping.
/// </summary>
public static class Physics
{
    public const int AllLayers = ~0;
    /// <summary>Every layer except layer 2 ("ignore raycast").</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);
    public const int IgnoreRaycastLayer = 2;

    public static Vector3 gravity = new(0f, -9.81f, 0f);

    /// <summary>
    /// The nearest collider on <paramref name="layerMask"/> that the ray enters within <paramref name="maxDistance"/>,
    /// with the outward normal of the face it enters. A collider that contains the ray's origin is not hit (the ray
    /// carries on to what lies beyond it); a ray starting on a surface and going in hits it at distance 0.
    /// Equal distances go to the collider registered first.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        PhysicsWorld.index.Raycast(ray, out hitInfo, maxDistance, layerMask);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        PhysicsWorld.index.Raycast(ray, out _, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        PhysicsWorld.index.Raycast(new Ray(origin, direction), out hitInfo, maxDistance, layerMask);

    /// <summary>
    /// Readies the collider index for a crowd <paramref name="headroom"/> (a fraction) bigger than the one registered
    /// now, so that it does not allocate while that crowd moves (called at a moment that makes objects anyway).
    /// </summary>
    public static void Reserve(float headroom) => PhysicsWorld.index.Reserve(headroom);

    /// <summary>Every collider on <paramref name="layerMask"/> that the sphere touches, in registration order.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers) =>
        PhysicsWorld.index.OverlapSphere(position, radius, layerMask);

    /// <summary>Like <see cref="OverlapSphere"/> into <paramref name="results"/>; returns how many were stored (the first in registration order).</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers) =>
        PhysicsWorld.index.OverlapSphereInto(position, radius, layerMask, results);

    /// <summary>Every collider on <paramref name="layerMask"/> that the box touches, in registration order.</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers) =>
        PhysicsWorld.index.OverlapBox(new OrientedBox(center, halfExtents, orientation), layerMask);

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents) => OverlapBox(center, halfExtents, Quaternion.Identity);

    /// <summary>Like <see cref="OverlapBox(Vector3, Vector3, Quaternion, int)"/> into <paramref name="results"/>; returns how many were stored.</summary>
    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation, int layerMask = AllLayers) =>
        PhysicsWorld.index.OverlapBoxInto(new OrientedBox(center, halfExtents, orientation), layerMask, results);

    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results) =>
        OverlapBoxNonAlloc(center, halfExtents, results, Quaternion.Identity);

    /// <summary>True when any collider on <paramref name="layerMask"/> touches the sphere.</summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = AllLayers) =>
        PhysicsWorld.index.OverlapSphereInto(position, radius, layerMask, null) > 0;
}
