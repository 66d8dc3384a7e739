/*
 * Stores a node's local placement and derives the world placement by walking up the parent chain
 * on every read, with no cached world values. World setters convert into the parent's space and
 * write through the local setters, which also stamp the change. SetParent relinks nodes, can
 * preserve the world placement and informs the scene object, whereas DetachFromParent and
 * AttachChildRaw only change the links and the stamp.
 */
using System.Numerics;

namespace Ringfall.Engine;

/// <summary>Placement of a scene object: local position, rotation and scale relative to its parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> mChildren = new();
    private Vector3 mLocalPosition;
    private Quaternion mLocalRotation = Quaternion.Identity;
    private Vector3 mLocalScale = Vector3.One;
    private static long sLastChange;

    internal Transform(SceneObject owner) => SceneObject = owner;

    /// <summary>
    /// Stamp of the last change to this transform's own placement or parent, from one clock rising across all
    /// transforms: the world placement has changed since a stamp S when any transform up the chain is newer than S.
    /// </summary>
    internal long ChangeStamp { get; private set; } = Interlocked.Increment(ref sLastChange);

    /// <summary>
    /// Descendants are not stamped; they notice the change through WorldChangeStamp, which looks up
    /// the chain. With stamps 5 on a child, 9 on its parent and 7 above that, the child reports 9.
    /// </summary>
    private void Changed() => ChangeStamp = Interlocked.Increment(ref sLastChange);

    /// <summary>The newest change stamp of this transform and its ancestors.</summary>
    internal long WorldChangeStamp
    {
        get
        {
            var stamp = ChangeStamp;
            for (var p = Parent; p != null; p = p.Parent)
                if (p.ChangeStamp > stamp) stamp = p.ChangeStamp;
            return stamp;
        }
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => mChildren;

    public int ChildCount => mChildren.Count;

    public Transform GetChild(int index) => mChildren[index];

    public Vector3 LocalPosition
    {
        get => mLocalPosition;
        set
        {
            mLocalPosition = value;
            Changed();
        }
    }

    public Quaternion LocalRotation
    {
        get => mLocalRotation;
        set
        {
            // Kept at unit length because the world rotation and its inverse are built from this
            // value, and repeated Rotate calls would otherwise let rounding errors grow.
            mLocalRotation = Quaternion.Normalize(value);
            Changed();
        }
    }

    public Vector3 LocalScale
    {
        get => mLocalScale;
        set
        {
            mLocalScale = value;
            Changed();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathEx.ToEuler(mLocalRotation);
        set => LocalRotation = MathEx.Euler(value);
    }

    public Vector3 Position
    {
        get => Parent == null ? mLocalPosition : Parent.TransformPoint(mLocalPosition);
        // With an unrotated parent at (10, 0, 0) of scale 2, setting (12, 0, 0) stores the local
        // position (1, 0, 0), and the getter turns that back into (12, 0, 0).
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent == null ? mLocalRotation : Quaternion.Normalize(Parent.Rotation * mLocalRotation);
        // Solves parent * local = value for the local rotation; in a product the right-hand
        // rotation is applied first.
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathEx.ToEuler(Rotation);
        set => Rotation = MathEx.Euler(value);
    }

    /// <summary>Product of the scales up the hierarchy (exact for uniform and unrotated scales).</summary>
    public Vector3 LossyScale => Parent == null ? mLocalScale : Parent.LossyScale * mLocalScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>
    /// Scales, then rotates, then translates; InverseTransformPoint undoes these steps in the
    /// opposite order, so the two must change together.
    /// </summary>
    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local * LossyScale, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var s = LossyScale;
        var v = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(Safe(v.X, s.X), Safe(v.Y, s.Y), Safe(v.Z, s.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>World matrix (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            // Row vectors meet the leftmost matrix first: scale, rotation, translation, then the
            // parent's matrix. Below a non-uniformly scaled parent a rotated child can get a
            // skewed matrix, which Rotation and LossyScale cannot express.
            var local = Matrix4x4.CreateScale(mLocalScale) * Matrix4x4.CreateFromQuaternion(mLocalRotation) *
                        Matrix4x4.CreateTranslation(mLocalPosition);
            return Parent == null ? local : local * Parent.WorldMatrix;
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// The delta is in world units: under an unrotated parent of scale 2, moving by 4 changes the
    /// local position by 2.
    /// </summary>
    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>Rotates by Euler angles about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = mLocalRotation * MathEx.Euler(eulerDegrees);

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var dir = worldTarget - Position;
        // Closer than about one millionth of a unit there is no usable direction, so the rotation
        // is left as it is.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathEx.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Moves under <paramref name="parent"/> (null: the scene root), keeping the world placement or the local one.</summary>
    public void SetParent(Transform parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // The walk starts at the new parent itself, so parenting to oneself is refused too. A
        // cycle would make every walk up the chain endless.
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent {SceneObject.Name} under its own descendant.");

        // World values and the active state depend on the current parent chain, so they are read
        // before the links change.
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        var wasActive = SceneObject.ActiveInHierarchy;
        Parent?.mChildren.Remove(this);
        Parent = parent;
        parent?.mChildren.Add(this);
        if (worldPositionStays)
        {
            // These setters already work against the new parent, which is why the links are
            // changed first.
            Position = pos;
            Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            // A world scale of 6 under a parent of scale 3 becomes a local scale of 2. The field
            // is written directly because the stamp follows below.
            mLocalScale = new Vector3(Safe(scale.X, ps.X), Safe(scale.Y, ps.Y), Safe(scale.Z, ps.Z));
        }
        Changed();
        // Comes last because the scene may run OnEnable or OnDisable handlers, which should see
        // the final parent and placement.
        SceneObject.OnParentChanged(wasActive);
    }

    /// <summary>
    /// Looks at direct children only, and the first one with the name wins.
    /// </summary>
    public Transform? Find(string childName)
    {
        foreach (var c in mChildren)
            if (c.SceneObject.Name == childName) return c;
        return null;
    }

    /// <summary>
    /// A transform counts as a child of itself, and null gives false.
    /// </summary>
    public bool IsChildOf(Transform? other)
    {
        for (var p = this; p != null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    /// <summary>
    /// Keeps the local values, so the world placement may jump, and does not tell the scene;
    /// ProcessDestroys takes the object off the root list itself.
    /// </summary>
    internal void DetachFromParent()
    {
        Parent?.mChildren.Remove(this);
        Parent = null;
        Changed();
    }

    /// <summary>
    /// Expects a child that has no parent yet: it neither unlinks an old one nor checks for cycles.
    /// CreateTemplateChild calls it with a newly made object.
    /// </summary>
    internal void AttachChildRaw(Transform child)
    {
        child.Parent = this;
        mChildren.Add(child);
        child.Changed();
    }

    internal void CopyLocalFrom(Transform other)
    {
        mLocalPosition = other.mLocalPosition;
        mLocalRotation = other.mLocalRotation;
        mLocalScale = other.mLocalScale;
        Changed();
    }

    /// <summary>
    /// An axis with almost no scale cannot be inverted, so the value passes through undivided
    /// instead of becoming infinite or NaN: 3 over 0 gives 3, while 3 over 2 gives 1.5.
    /// </summary>
    private static float Safe(float v, float s) => MathF.Abs(s) < 1e-8f ? v : v / s;
}
