using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// A shape for contacts. It belongs to the rigid body on its own object or the nearest ancestor; without one it is
/// static. Colliders of the same body never touch each other, and two static colliders are never tested.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape in the object's local space.</summary>
    private Vector3 mCenter;

    public Vector3 Center
    {
        get => mCenter;
        set
        {
            mCenter = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body of this object or the nearest ancestor with one, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => SceneObject.GetComponentInParent<Rigidbody>();

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>Axis-aligned world bounds (min, max) for the broad phase.</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds()
    {
        var s = Snapshot();
        return (s.Min, s.Max);
    }

    /// <summary>Never reused, so a contact remembered from the last step cannot be mistaken for a new collider's.</summary>
    internal long Serial;
    internal WorldShape Shape;

    /// <summary>The world change stamp <see cref="Shape"/> was taken at; 0 when it must be taken again.</summary>
    internal long ShapeStamp;

    internal bool BodyKnown;
    internal Rigidbody? Body;
    internal int BodyOrder = -1;
    internal int QueryStamp;
    internal bool InGrid;
    internal CellRange GridRange;

    /// <summary>The shape as it stands in the world now.</summary>
    internal WorldShape Snapshot()
    {
        var t = Transform;
        var scale = t.LossyScale;
        var rotation = t.Rotation;
        var center = t.Position + Vector3.Transform(Center * scale, rotation);
        return Describe(center, rotation, Vector3.Abs(scale));
    }

    /// <summary>A size or centre changed: the next step takes the shape anew.</summary>
    protected void ShapeChanged() => ShapeStamp = 0;

    internal abstract WorldShape Describe(Vector3 center, Quaternion rotation, Vector3 scale);

    /// <summary>Live, enabled and on an active object that is not about to be destroyed.</summary>
    internal bool TakesPart
    {
        get
        {
            if (Destroyed || !Enabled || SceneObject == null) return false;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var o = t.SceneObject;
                if (!o.ActiveSelf || o.IsDestroyed || o.IsDestroyRequested) return false;
            }
            return true;
        }
    }
}
