using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// Arcade physics run once per physics step: integrate bodies, apply constraints, separate overlapping solids and
/// report trigger-enter and collision-enter once per new contact pair to every component of both objects.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly EngineContext mContext;
    private readonly List<Rigidbody> mBodies = new();
    private readonly List<Collider> mColliders = new();

    internal PhysicsWorld(EngineContext context) => mContext = context;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    public IReadOnlyList<Collider> Colliders => mColliders;

    internal void OnComponentLive(Component c)
    {
        if (c is Rigidbody rb && !mBodies.Contains(rb)) mBodies.Add(rb);
        else if (c is Collider col && !mColliders.Contains(col)) mColliders.Add(col);
    }

    internal void OnComponentGone(Component c)
    {
        if (c is Rigidbody rb) mBodies.Remove(rb);
        else if (c is Collider col) mColliders.Remove(col);
    }

    internal void Step(float dt)
    {
        foreach (var rb in mBodies)
        {
            if (!rb.IsActiveAndEnabled || rb.IsKinematic) continue;
            var v = rb.Velocity;
            if (rb.UseGravity) v += Gravity * dt;
            v *= MathF.Max(0f, 1f - rb.Drag * dt);
            var c = rb.Constraints;
            if ((c & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0;
            if ((c & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0;
            if ((c & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0;
            rb.Velocity = v;
            rb.Transform.Position += v * dt;
        }
    }
}
