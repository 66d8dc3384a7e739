/*
 * Holds the shared helpers of the physics tests. A test takes a context from NewContext, adds
 * colliders and bodies, which land in that context's world, and moves on with Steps. ContactLog
 * goes on the object whose callbacks are to be checked.
 */
using System.Numerics;

namespace Ringfall.Engine.Tests;

/// <summary>Builds small physics scenes under a fresh context.</summary>
internal static class PhysicsFixture
{
    public static EngineContext NewContext() => TestEngine.Create();

    /// <summary>The round platform: an upright cylinder whose top face is at y = 0.</summary>
    public static CylinderCollider Platform(float radius)
    {
        var o = SceneObject.Create("Platform");
        // The height is 1, so a centre at -0.5 puts the top at 0. A unit box then rests with its
        // centre at 0.5.
        o.Transform.Position = new Vector3(0, -0.5f, 0);
        var c = o.AddComponent<CylinderCollider>();
        c.Radius = radius;
        c.Height = 1f;
        return c;
    }

    public static BoxCollider Box(string name, Vector3 position, bool trigger = false, SceneObject parent = null)
    {
        var o = SceneObject.Create(name, parent);
        // Set after parenting and in world space, so a parent's offset does not shift the box.
        o.Transform.Position = position;
        var c = o.AddComponent<BoxCollider>();
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>
    /// The body goes on the collider's own object. For a collider on a child, add the body to the
    /// root by hand.
    /// </summary>
    public static Rigidbody Body(Collider collider, bool useGravity = true)
    {
        var rb = collider.SceneObject.AddComponent<Rigidbody>();
        rb.UseGravity = useGravity;
        return rb;
    }

    public static void Steps(this EngineContext ctx, int count)
    {
        // One tick of this length is one physics step at time scale 1, and none at 0.
        for (var i = 0; i < count; i++) ctx.Tick(GameTime.PhysicsStep);
    }
}

/// <summary>Records the contact callbacks its object receives.</summary>
internal sealed class ContactLog : Component
{
    public readonly List<Collider> Triggers = new();
    public readonly List<Collision> Collisions = new();
    public Action<Collider> OnTrigger;

    protected internal override void OnTriggerEnter(Collider other)
    {
        // Recorded before the handler runs, so the entry stands even if the handler destroys an
        // object.
        Triggers.Add(other);
        OnTrigger?.Invoke(other);
    }

    protected internal override void OnCollisionEnter(Collision collision) => Collisions.Add(collision);
}
