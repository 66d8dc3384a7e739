using System.Numerics;

namespace Ringfall.Engine;

/// <summary>A shape for contacts. A collider without a rigid body on its object or above it is static.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The rigid body of this object or the nearest ancestor with one, or null for a static collider.</summary>
    public Rigidbody AttachedRigidbody => SceneObject.GetComponentInParent<Rigidbody>();

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>Axis-aligned world bounds (min, max) for the broad phase.</summary>
    public abstract (Vector3 Min, Vector3 Max) WorldBounds();
}

/// <summary>A box of <see cref="Size"/> in local units, turned with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    public Vector3 WorldHalfExtents => Size * 0.5f * Vector3.Abs(Transform.LossyScale);

    public override (Vector3 Min, Vector3 Max) WorldBounds()
    {
        var h = WorldHalfExtents;
        var r = Transform.Rotation;
        var ax = Vector3.Abs(Vector3.Transform(new Vector3(h.X, 0, 0), r));
        var ay = Vector3.Abs(Vector3.Transform(new Vector3(0, h.Y, 0), r));
        var az = Vector3.Abs(Vector3.Transform(new Vector3(0, 0, h.Z), r));
        var e = ax + ay + az;
        var c = WorldCenter;
        return (c - e, c + e);
    }
}

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float WorldRadius
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            return Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    public override (Vector3 Min, Vector3 Max) WorldBounds()
    {
        var r = new Vector3(WorldRadius);
        var c = WorldCenter;
        return (c - r, c + r);
    }
}

/// <summary>An upright cylinder (axis along the object's y): the round platform is one.</summary>
public sealed class CylinderCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 1f;

    public float WorldRadius
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            return Radius * MathF.Max(s.X, s.Z);
        }
    }

    public float WorldHeight => Height * MathF.Abs(Transform.LossyScale.Y);

    public override (Vector3 Min, Vector3 Max) WorldBounds()
    {
        var c = WorldCenter;
        var e = new Vector3(WorldRadius, WorldHeight / 2f, WorldRadius);
        return (c - e, c + e);
    }
}

/// <summary>What a collision-enter callback receives about the other side.</summary>
public readonly struct Collision
{
    public Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    public Collider Collider { get; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Rigidbody Rigidbody => Collider.AttachedRigidbody;

    public Transform Transform => Collider.Transform;

    public Vector3 Point { get; }

    /// <summary>Points from the other side towards the receiver.</summary>
    public Vector3 Normal { get; }

    public Vector3 RelativeVelocity { get; }
}
