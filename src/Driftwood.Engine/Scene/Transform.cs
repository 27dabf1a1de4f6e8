/*
 * Local position, rotation and scale are the stored truth; the world matrix, world rotation and
 * version are caches guarded by dirty. Local setters write and call MarkDirty, which spreads down
 * the children, while world getters call Refresh, which first refreshes the parent chain. World
 * setters convert the value into the parent's space and go through the local setters. SetParent
 * checks the move, keeps the world pose if asked and updates scene membership around SetParentRaw,
 * which only edits the links. A clean transform under a dirty parent must not exist, since
 * MarkDirty stops at the first dirty node.
 */
namespace Driftwood.Engine;

/// <summary>
/// Position, rotation and scale relative to a parent, with an ordered list of children. World values are cached and
/// recomputed lazily when this transform or a parent moves. Matrices use System.Numerics' row-vector convention:
/// <c>localToWorldMatrix = local * parent.localToWorldMatrix</c>.
/// </summary>
public sealed class Transform : Component
{
    internal readonly List<Transform> children = new();
    private Transform? parentValue;
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private Quaternion worldRot = Quaternion.Identity;
    private bool dirty = true;
    private int version;
    /// <summary>
    /// Shared by all transforms, so a version is a stamp to compare for equality, not a count of
    /// this transform's moves.
    /// </summary>
    private static int versionCounter;

    /// <summary>Colliders registered on this object: when it moves, the collider index is told which ones to re-place.</summary>
    internal int colliderCount;

    /// <summary>Moves on every change of this transform or any parent: lets dependants (colliders, renderers) cache.</summary>
    public int changeVersion { get { Refresh(); return version; } }

    public Transform? parent
    {
        get => parentValue;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t.parentValue is not null) t = t.parentValue;
            return t;
        }
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Vector3 localPosition { get => localPos; set { localPos = value; MarkDirty(); } }
    /// <summary>
    /// Normalized on every write so repeated multiplication does not drift off unit length. The
    /// default quaternion is all zeros and comes out as NaN; pass Quaternion.Identity for no
    /// rotation.
    /// </summary>
    public Quaternion localRotation { get => localRot; set { localRot = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 localScale { get => localScl; set { localScl = value; MarkDirty(); } }
    public Vector3 localEulerAngles { get => Rotation.ToEuler(localRot); set => localRotation = Rotation.Euler(value); }

    public Vector3 position
    {
        get { Refresh(); return worldMatrix.Translation; }
        set
        {
            // Under an unrotated parent at (10,0,0) with scale 2, world (14,0,0) is stored as
            // local (2,0,0).
            if (parentValue is null) localPosition = value;
            else localPosition = Vector3.Transform(value, parentValue.worldToLocalMatrix);
        }
    }

    public Quaternion rotation
    {
        get { Refresh(); return worldRot; }
        set
        {
            // The world rotation is parent * local, so the parent's part is undone on the left:
            // yaw 120 under yaw 90 is stored as yaw 30.
            if (parentValue is null) localRotation = value;
            else localRotation = Quaternion.Inverse(parentValue.rotation) * value;
        }
    }

    public Vector3 eulerAngles { get => Rotation.ToEuler(rotation); set => rotation = Rotation.Euler(value); }

    /// <summary>Scale of the whole chain, ignoring skew.</summary>
    public Vector3 lossyScale => parentValue is null ? localScl : parentValue.lossyScale * localScl;

    public Vector3 forward { get => Vector3.Transform(Vector3.UnitZ, rotation); set => rotation = Rotation.LookRotation(value, Vector3.UnitY); }
    public Vector3 right { get => Vector3.Transform(Vector3.UnitX, rotation); set => rotation = Rotation.FromToRotation(Vector3.UnitX, value); }
    public Vector3 up { get => Vector3.Transform(Vector3.UnitY, rotation); set => rotation = Rotation.FromToRotation(Vector3.UnitY, value); }

    public Matrix4x4 localToWorldMatrix { get { Refresh(); return worldMatrix; } }
    /// <summary>
    /// A chain with a zero scale has no inverse; callers then get the identity, so the position
    /// setter stores the world value unchanged as local.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out Matrix4x4 inv) ? inv : Matrix4x4.Identity;

    /// <summary>
    /// At (5,0,0) with scale 2 and no rotation, (1,0,0) becomes (7,0,0) as a point, (1,0,0) as a
    /// direction and (2,0,0) as a vector.
    /// </summary>
    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, worldToLocalMatrix);

    public void SetPositionAndRotation(Vector3 p, Quaternion r)
    {
        rotation = r;
        position = p;
    }

    public void SetLocalPositionAndRotation(Vector3 p, Quaternion r)
    {
        localPos = p;
        localRot = Quaternion.Normalize(r);
        MarkDirty();
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentValue) return;
        // The walk starts at the new parent itself, so parenting to oneself is caught too; with a
        // cycle, the loop in root would not end.
        for (Transform? p = newParent; p is not null; p = p.parentValue)
            if (p == this) throw new InvalidOperationException($"'{name}' cannot become its own descendant");
        GameObject go = gameObject;
        if (go.inScene && newParent is not null && !newParent.gameObject.inScene)
            throw new InvalidOperationException($"scene object '{name}' cannot move into template '{newParent.name}'");

        Vector3 wp = default;
        Quaternion wr = default;
        Vector3 ws = default;
        if (worldPositionStays)
        {
            wp = position;
            wr = rotation;
            ws = lossyScale;
        }
        SetParentRaw(newParent);
        if (worldPositionStays)
        {
            Vector3 ps = newParent?.lossyScale ?? Vector3.One;
            // Worked out per axis: world scale 6 under parent scale 2 gives local 3. The field is
            // written directly, which works because SetParentRaw left this transform dirty and the
            // setters below mark it again.
            localScl = new Vector3(SafeDiv(ws.X, ps.X), SafeDiv(ws.Y, ps.Y), SafeDiv(ws.Z, ps.Z));
            rotation = wr;
            position = wp;
        }
        if (!go.inScene && newParent is not null && newParent.gameObject.inScene) World.EnterScene(go);
        else if (go.inScene && !go.destroyed) World.RefreshActive(go);
    }

    /// <summary>
    /// A parent scale near zero cannot be undone, so the world scale is used as the local one
    /// instead of a huge or infinite value.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>
    /// Keeps the local values and does no cycle or scene checks, so the caller answers for both.
    /// The child goes last in the new parent's list.
    /// </summary>
    internal void SetParentRaw(Transform? newParent)
    {
        parentValue?.children.Remove(this);
        parentValue = newParent;
        newParent?.children.Add(this);
        MarkDirty();
    }

    /// <summary>
    /// Roots have no sibling list, so their index comes from the order of live roots in World; an
    /// unregistered root gives -1.
    /// </summary>
    public int GetSiblingIndex() => parentValue?.children.IndexOf(this) ?? World.RootIndex(this);

    public void SetSiblingIndex(int index)
    {
        if (parentValue is null) return;
        var list = parentValue.children;
        list.Remove(this);
        // The index counts the list without this child: moving A to 1 in A, B, C gives B, A, C.
        // Clamping lets SetAsLastSibling pass int.MaxValue.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (string part in path.Split('/'))
        {
            Transform? next = null;
            // The first match on each level is final: if two children are named A and only the
            // second holds B, the path A/B returns null.
            for (int i = 0; i < current.children.Count; i++)
                if (current.children[i].name == part) { next = current.children[i]; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t.parentValue)
            if (t == other) return true;
        return false;
    }

    public void DetachChildren()
    {
        // Backwards, because each SetParent removes the child from this list.
        for (int i = children.Count - 1; i >= 0; i--) children[i].SetParent(null, true);
    }

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        // Self movement uses rotation only, so a scale of 5 does not stretch a step of 1.
        if (relativeTo == Space.World) position += translation;
        else position += TransformDirection(translation);
    }

    /// <summary>Moves along the axes of <paramref name="relativeTo"/> (world axes when null).</summary>
    public void Translate(Vector3 translation, Transform? relativeTo)
    {
        position += relativeTo is null ? translation : relativeTo.TransformDirection(translation);
    }

    public void Translate(float x, float y, float z, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        Quaternion q = Rotation.Euler(eulers);
        // Multiplying on the right turns about the transform's own axes, on the left about the
        // world's.
        if (relativeTo == Space.Self) localRotation = localRot * q;
        else rotation = q * rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self) localRotation = localRot * Rotation.AngleAxis(angle, axis);
        else rotation = Rotation.AngleAxis(angle, axis) * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        Quaternion q = Rotation.AngleAxis(angle, axis);
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        Vector3 d = worldPosition - position;
        // Closer than about 1e-6 there is no usable direction, so the rotation is kept.
        if (d.LengthSquared() > 1e-12f) rotation = Rotation.LookRotation(d, worldUp);
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);
    public void LookAt(Transform target) => LookAt(target.position, Vector3.UnitY);
    public void LookAt(Transform target, Vector3 worldUp) => LookAt(target.position, worldUp);

    // A dirty transform's descendants are dirty too (refreshing any of them refreshes this one first),
    // so the walk can stop at the first dirty node.
    private void MarkDirty()
    {
        if (dirty) return;
        dirty = true;
        // Reached only when going from clean to dirty, so several writes without a read in between
        // report one move.
        if (colliderCount != 0) PhysicsWorld.index.NoteMoved(this);
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!dirty) return;
        // Row vectors apply the left factor first: scale, then rotate, then translate.
        Matrix4x4 local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
        if (parentValue is null)
        {
            worldMatrix = local;
            worldRot = localRot;
        }
        else
        {
            worldMatrix = local * parentValue.localToWorldMatrix;
            worldRot = Quaternion.Normalize(parentValue.rotation * localRot);
        }
        dirty = false;
        version = ++versionCounter;
    }

    internal void CopyLocalFrom(Transform source)
    {
        localPos = source.localPos;
        localRot = source.localRot;
        localScl = source.localScl;
        MarkDirty();
    }
}
