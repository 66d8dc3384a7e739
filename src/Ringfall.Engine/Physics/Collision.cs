using System.Numerics;

namespace Ringfall.Engine;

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

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Transform Transform => Collider.Transform;

    /// <summary>A world point where the shapes meet.</summary>
    public Vector3 Point { get; }

    /// <summary>Points from the other side towards the receiver.</summary>
    public Vector3 Normal { get; }

    /// <summary>Velocity of the other side minus the receiver's, as they met.</summary>
    public Vector3 RelativeVelocity { get; }
}
