using System.Numerics;

namespace Ringfall.Engine;

public enum ForceMode
{
    Force,
    Impulse,
    VelocityChange,
    Acceleration,
}

/// <summary>
/// A body the physics world moves: velocity, spin, mass, drag, gravity and constraints. A kinematic body is moved
/// by code only; it pushes dynamic bodies, is never pushed, and still reports its contacts.
/// </summary>
public sealed class Rigidbody : Component
{
    public Vector3 Velocity { get; set; }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity { get; set; }

    public float Mass { get; set; } = 1f;

    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    public bool UseGravity { get; set; } = true;

    /// <summary>Spin is capped at this many radians per second, so a hard fling tumbles rather than strobes.</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    /// <summary>Moved by code only; pushes dynamic bodies but is not pushed.</summary>
    public bool IsKinematic { get; set; }

    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>Shorthand for all three rotation constraints.</summary>
    public bool FreezeRotation
    {
        get => (Constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value
            ? Constraints | RigidbodyConstraints.FreezeRotation
            : Constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => Velocity += VelocityChange(force, mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AngularVelocity += VelocityChange(torque, mode);

    private Vector3 VelocityChange(Vector3 amount, ForceMode mode)
    {
        var m = Math.Max(Mass, 1e-4f);
        var dt = GameTime.PhysicsStep;
        return mode switch
        {
            ForceMode.Force => amount / m * dt,
            ForceMode.Acceleration => amount * dt,
            ForceMode.Impulse => amount / m,
            _ => amount,
        };
    }

    /// <summary>True while a solid surface below holds it (updated each physics step).</summary>
    public bool IsGrounded { get; internal set; }

    internal bool Registered;

    /// <summary>Velocity this step: the integrated one, or for a kinematic body the one its moves imply.</summary>
    internal Vector3 MotionVelocity;

    internal Vector3 LastPosition;
    internal bool HasLastPosition;

    internal bool IsDynamic => !IsKinematic && IsActiveAndEnabled;

    internal float InverseMass => IsDynamic ? 1f / Math.Max(Mass, 1e-4f) : 0f;
}
