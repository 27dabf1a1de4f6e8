namespace Driftwood.Engine;

/// <summary>The physics side of the fixed step: rigid-body integration and the collider index.</summary>
internal static class PhysicsWorld
{
    internal static void Reset() { }

    internal static void Step(float dt) { }
}
