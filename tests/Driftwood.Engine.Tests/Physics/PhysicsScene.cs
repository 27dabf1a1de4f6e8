/*
 * Builds one-collider objects for the physics tests and turns query results into values that are
 * easy to assert on. Each builder poses a new GameObject before adding the collider, then returns
 * the collider so a test can change it later. The two radii describe a triangle of side 1, about
 * 0.289 and 0.577.
 */
namespace Driftwood.Engine.Tests.Physics;

/// <summary>Small builders for collider test scenes.</summary>
internal static class PhysicsScene
{
    public static readonly float InRadius = 0.5f / MathF.Sqrt(3f); // unit prism: centroid to each side
    public static readonly float CornerRadius = 1f / MathF.Sqrt(3f); // unit prism: centroid to each corner

    public static BoxCollider Box(Vector3 position, Vector3? size = null, float yaw = 0f, int layer = 0, string name = "box")
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetPositionAndRotation(position, Rotation.Euler(0f, yaw, 0f));
        var box = go.AddComponent<BoxCollider>();
        // A null size keeps the component's own default.
        if (size is not null) box.size = size.Value;
        return box;
    }

    public static PrismCollider Prism(Vector3 position, float yaw = 0f, int layer = 0, string name = "prism")
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetPositionAndRotation(position, Rotation.Euler(0f, yaw, 0f));
        return go.AddComponent<PrismCollider>();
    }

    public static SphereCollider Sphere(Vector3 position, float radius = 0.5f, string name = "sphere")
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var s = go.AddComponent<SphereCollider>();
        s.radius = radius;
        return s;
    }

    /// <summary>
    /// Joins in the order given, so a test that compares the string checks the order of the results
    /// too.
    /// </summary>
    public static string Names(Collider[] found)
    {
        var names = new string[found.Length];
        for (int i = 0; i < found.Length; i++) names[i] = found[i].name;
        return string.Join(",", names);
    }

    /// <summary>
    /// The tolerance bounds the distance between the points, not each coordinate.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
