using System.Numerics;

namespace Ringfall.Engine;

/// <summary>The nearest solid surface a ray met.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }

    public Vector3 Point { get; }

    /// <summary>Surface normal at <see cref="Point"/>, facing the ray's origin.</summary>
    public Vector3 Normal { get; }

    public float Distance { get; }

    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    public SceneObject? SceneObject => Collider?.SceneObject;

    public Transform? Transform => Collider?.Transform;
}
