namespace Driftwood.Engine;

/// <summary>
/// A shape on an object that physics queries can find. It joins the collider index when it is enabled on an active
/// object and leaves it when disabled, deactivated or destroyed; its layer and tag are its object's. The world shape
/// follows the transform (position, rotation and lossy scale; skew from non-uniformly scaled rotated parents is
/// ignored) and is cached against <see cref="Transform.changeVersion"/>.
/// </summary>
public abstract class Collider : Behaviour
{
    // Index bookkeeping, owned by ColliderIndex.
    internal int registrationId;
    internal int indexSlot = -1;
    internal int indexEpoch;
    internal int queryStamp;
    internal CellRange cells;
    internal bool oversized;
    internal int indexedRevision;
    internal bool moveQueued;

    // Cached world frame: centre, unit axes (the object's world rotation) and the lossy scale.
    private int shapeVersion = int.MinValue;
    private bool shapeDirty = true;
    internal int shapeRevision;
    internal Vector3 worldCenter;
    internal Vector3 axisX = Vector3.UnitX;
    internal Vector3 axisY = Vector3.UnitY;
    internal Vector3 axisZ = Vector3.UnitZ;
    internal Bounds worldBounds;

    internal Collider() { }

    /// <summary>The world-space box around the collider.</summary>
    public Bounds bounds
    {
        get
        {
            EnsureShape();
            return worldBounds;
        }
    }

    /// <summary>The rigid body on this object or the nearest parent that has one.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            for (Transform? t = transform; t is not null; t = t.parent)
            {
                Rigidbody? body = t.gameObject.GetComponent<Rigidbody>();
                if (body is not null) return body;
            }
            return null;
        }
    }

    /// <summary>The point of the collider nearest to <paramref name="position"/>; the position itself when it is inside.</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        EnsureShape();
        return ClosestPointOnShape(position);
    }

    /// <summary>Casts a ray against this collider alone (whatever its index state).</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        EnsureShape();
        hitInfo = default;
        if (!RaycastShape(ray.origin, ray.direction, maxDistance, out float t, out Vector3 n)) return false;
        hitInfo = new RaycastHit { collider = this, point = ray.origin + ray.direction * t, normal = n, distance = t };
        return true;
    }

    protected sealed override void OnEnable() => PhysicsWorld.index.Add(this);

    protected sealed override void OnDisable() => PhysicsWorld.index.Remove(this);

    protected sealed override void OnDestroy() => PhysicsWorld.index.Remove(this);

    internal override void ResetForClone()
    {
        base.ResetForClone();
        registrationId = 0;
        indexSlot = -1;
        indexEpoch = 0;
        queryStamp = 0;
        cells = default;
        oversized = false;
        moveQueued = false;
        shapeVersion = int.MinValue;
        shapeDirty = true;
    }

    /// <summary>Shape parameters changed: the world shape is rebuilt on next use.</summary>
    internal void MarkShapeDirty()
    {
        shapeDirty = true;
        PhysicsWorld.index.NoteShapeChange(this);
    }

    /// <summary>Brings the world shape up to date; true when it changed.</summary>
    internal bool EnsureShape()
    {
        Transform t = transform;
        int v = t.changeVersion;
        if (v == shapeVersion && !shapeDirty) return false;
        Matrix4x4 m = t.localToWorldMatrix;
        Quaternion q = t.rotation;
        axisX = Vector3.Transform(Vector3.UnitX, q);
        axisY = Vector3.Transform(Vector3.UnitY, q);
        axisZ = Vector3.Transform(Vector3.UnitZ, q);
        BuildWorldShape(m, t.lossyScale);
        shapeVersion = v;
        shapeDirty = false;
        shapeRevision++;
        return true;
    }

    internal Vector3 ToLocal(Vector3 p)
    {
        Vector3 d = p - worldCenter;
        return new Vector3(Vector3.Dot(d, axisX), Vector3.Dot(d, axisY), Vector3.Dot(d, axisZ));
    }

    internal Vector3 ToLocalDirection(Vector3 d) => new(Vector3.Dot(d, axisX), Vector3.Dot(d, axisY), Vector3.Dot(d, axisZ));

    internal Vector3 ToWorld(Vector3 local) => worldCenter + axisX * local.X + axisY * local.Y + axisZ * local.Z;

    internal Vector3 ToWorldDirection(Vector3 local) => axisX * local.X + axisY * local.Y + axisZ * local.Z;

    /// <summary>Sets <see cref="worldCenter"/>, the shape's own world data and <see cref="worldBounds"/>.</summary>
    private protected abstract void BuildWorldShape(in Matrix4x4 localToWorld, Vector3 lossyScale);

    /// <summary>Exact ray test (unit direction). The normal is the outward normal of the face entered.</summary>
    internal abstract bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    /// <summary>True when the solid sphere and the shape share a point (touching counts).</summary>
    internal abstract bool OverlapsSphere(Vector3 center, float radius);

    /// <summary>True when the solid box and the shape share a point (touching counts).</summary>
    internal abstract bool OverlapsBox(in OrientedBox box);

    private protected abstract Vector3 ClosestPointOnShape(Vector3 p);
}
