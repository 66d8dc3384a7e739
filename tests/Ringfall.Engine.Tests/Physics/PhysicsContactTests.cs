/*
 * Checks when contact callbacks fire, how often, and on which objects. Boxes come from
 * PhysicsFixture, and each ContactLog gathers the calls its own object receives. The tests place
 * objects in or out of overlap, advance by whole physics steps and compare the logs. An enter call
 * is expected once while a contact lasts, and again only after the pair has been apart for a step
 * or one side has been off.
 */
using System.Numerics;

namespace Ringfall.Engine.Tests;

public sealed class PhysicsContactTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Trigger_enter_is_reported_once_per_contact_and_again_after_separating(bool kinematic)
    {
        using var ctx = PhysicsFixture.NewContext();
        var brick = PhysicsFixture.Box("Brick", new Vector3(0, 0.5f, 0), trigger: true);
        var brickLog = brick.SceneObject.AddComponent<ContactLog>();
        var car = PhysicsFixture.Box("Car", new Vector3(-5, 0.5f, 0));
        var body = PhysicsFixture.Body(car);
        // There is no floor and gravity is on, so something must hold the car at y = 0.5. A
        // kinematic body does not fall, and the value 84 freezes height as well as turning about x
        // and z.
        if (kinematic) body.IsKinematic = true;
        else body.Constraints = (RigidbodyConstraints)84;
        var carLog = car.SceneObject.AddComponent<ContactLog>();

        // Driven the way the game drives cars: by setting the position every frame.
        for (var x = -5f; x <= 0f; x += 0.25f)
        {
            car.Transform.Position = new Vector3(x, 0.5f, 0);
            ctx.Steps(1);
        }
        // The car now rests inside the brick; ten more steps of overlap must not add an entry.
        ctx.Steps(10);
        Assert.Equal(new Collider[] { brick }, carLog.Triggers);
        Assert.Equal(new Collider[] { car }, brickLog.Triggers);

        car.Transform.Position = new Vector3(-5, 0.5f, 0);
        // This step is needed for the pair to be seen apart. Without it the car would go from
        // overlap to overlap and no second enter would be due.
        ctx.Steps(1);
        car.Transform.Position = new Vector3(0.3f, 0.5f, 0);
        ctx.Steps(3);
        Assert.Equal(2, carLog.Triggers.Count);
        Assert.Equal(2, brickLog.Triggers.Count);
        Assert.Empty(carLog.Collisions);
        // A trigger reports the contact but does not push, so the position set above stays exact.
        Assert.Equal(new Vector3(0.3f, 0.5f, 0), car.Transform.Position);
    }

    [Fact]
    public void Collision_enter_reaches_both_sides_once_and_pushes_the_bodies_apart()
    {
        using var ctx = PhysicsFixture.NewContext();
        // The unit boxes are centred at -0.4 and 0.4, so they start 0.2 deep in each other and are
        // also closing in.
        var left = PhysicsFixture.Box("Left", new Vector3(-0.4f, 0, 0));
        var leftBody = PhysicsFixture.Body(left, useGravity: false);
        leftBody.Velocity = new Vector3(2, 0, 0);
        var leftLog = left.SceneObject.AddComponent<ContactLog>();

        // The right car keeps its collider on a child, as car templates do.
        var rightRoot = SceneObject.Create("Right");
        rightRoot.Transform.Position = new Vector3(0.4f, 0, 0);
        var rightBody = rightRoot.AddComponent<Rigidbody>();
        rightBody.UseGravity = false;
        rightBody.Velocity = new Vector3(-2, 0, 0);
        var rightLog = rightRoot.AddComponent<ContactLog>();
        var right = PhysicsFixture.Box("Body", new Vector3(0.4f, 0, 0), parent: rightRoot);
        var childLog = right.SceneObject.AddComponent<ContactLog>();

        ctx.Steps(1);

        // The collision names the collider on the child but the rigidbody on its root. The normal
        // points towards the receiver: -1 on x for the left box, +1 for the right.
        var l = Assert.Single(leftLog.Collisions);
        Assert.Same(right, l.Collider);
        Assert.Same(rightBody, l.Rigidbody);
        Assert.Equal(-1f, l.Normal.X, 0.001f);
        // Both the root that holds the body and the child that holds the collider get the call.
        Assert.Same(left, Assert.Single(rightLog.Collisions).Collider);
        Assert.Equal(1f, Assert.Single(childLog.Collisions).Normal.X, 0.001f);
        Assert.True(rightRoot.Transform.Position.X - left.Transform.Position.X >= 0.999f);
        // After the step the pair may no longer be closing in, or the boxes would sink into each
        // other again.
        Assert.True(leftBody.Velocity.X <= rightBody.Velocity.X + 1e-4f);

        ctx.Steps(10);
        Assert.Single(leftLog.Collisions);
        Assert.Single(rightLog.Collisions);
        Assert.Empty(leftLog.Triggers);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Callback_that_switches_off_the_other_object_skips_its_later_pairs(bool destroy)
    {
        using var ctx = PhysicsFixture.NewContext();
        var car = PhysicsFixture.Box("Car", new Vector3(0, 0.5f, 0));
        PhysicsFixture.Body(car).IsKinematic = true;
        var carLog = car.SceneObject.AddComponent<ContactLog>();
        // The car overlaps First and Second from the start, so both pairs come up in the same
        // step. First's callback receives the car as other and switches it off, after which the
        // pair with Second must be dropped for both sides.
        var first = PhysicsFixture.Box("First", new Vector3(0.5f, 0.5f, 0), trigger: true);
        first.SceneObject.AddComponent<ContactLog>().OnTrigger = other =>
        {
            if (destroy) other.SceneObject.Destroy();
            else other.SceneObject.SetActive(false);
        };
        var second = PhysicsFixture.Box("Second", new Vector3(-0.5f, 0.5f, 0), trigger: true);
        var secondLog = second.SceneObject.AddComponent<ContactLog>();

        ctx.Steps(3);

        Assert.Equal(new Collider[] { first }, carLog.Triggers);
        Assert.Empty(secondLog.Triggers);
    }

    [Fact]
    public void Trigger_switched_off_and_on_again_while_overlapping_is_entered_again()
    {
        using var ctx = PhysicsFixture.NewContext();
        var car = PhysicsFixture.Box("Car", new Vector3(0, 0.5f, 0));
        PhysicsFixture.Body(car).Constraints = (RigidbodyConstraints)84;
        var carLog = car.SceneObject.AddComponent<ContactLog>();
        var brick = PhysicsFixture.Box("Brick", new Vector3(0.5f, 0.5f, 0), trigger: true);

        ctx.Steps(2);
        brick.SceneObject.SetActive(false);
        ctx.Steps(2);
        brick.SceneObject.SetActive(true);
        ctx.Steps(2);
        brick.Enabled = false;
        ctx.Steps(2);
        brick.Enabled = true;
        ctx.Steps(2);

        // One entry at the start, one after the object came back on, and one after the collider
        // alone did. The car never moves away.
        Assert.Equal(3, carLog.Triggers.Count);
    }
}
