namespace Driftwood.Engine;

/// <summary>
/// A body moved by the physics step: each fixed step adds gravity (when <see cref="useGravity"/>, not kinematic and not
/// on the water), slows by <see cref="drag"/> and moves the transform by <see cref="velocity"/>. A kinematic body is
/// left where scripts put it. A body that keeps on the water never changes height and has no vertical velocity.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    internal int bodySlot = -1;
    internal int bodyEpoch;
    internal int registrationId;

    public Vector3 velocity;
    public bool useGravity = true;
    public bool isKinematic;
    public bool keepOnWater;
    public float mass = 1f;
    public float drag;

    public Vector3 position { get => transform.position; set => transform.position = value; }

    protected override void OnEnable() => PhysicsWorld.AddBody(this);

    protected override void OnDisable() => PhysicsWorld.RemoveBody(this);

    protected override void OnDestroy() => PhysicsWorld.RemoveBody(this);

    internal override void ResetForClone()
    {
        base.ResetForClone();
        bodySlot = -1;
        bodyEpoch = 0;
        registrationId = 0;
    }

    internal void Integrate(float dt, Vector3 gravity)
    {
        if (isKinematic) return;
        Vector3 v = velocity;
        if (useGravity && !keepOnWater) v += gravity * dt;
        if (drag > 0f) v *= 1f / (1f + drag * dt);
        if (keepOnWater) v.Y = 0f;
        velocity = v;
        if (v == Vector3.Zero) return;
        Transform t = transform;
        t.position += v * dt;
    }
}
