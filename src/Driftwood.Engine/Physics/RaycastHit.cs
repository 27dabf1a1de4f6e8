namespace Driftwood.Engine;

/// <summary>What a ray met: the collider, the point, the outward normal of the face hit and the distance along the ray.</summary>
public struct RaycastHit
{
    public Collider collider;
    public Vector3 point;
    public Vector3 normal;
    public float distance;

    /// <summary>The rigid body the collider belongs to, if any.</summary>
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;

    /// <summary>The rigid body's transform when the collider belongs to one, else the collider's own.</summary>
    public readonly Transform transform => rigidbody?.transform ?? collider.transform;
}
