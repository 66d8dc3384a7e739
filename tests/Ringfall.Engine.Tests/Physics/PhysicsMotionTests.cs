/*
 * Checks how bodies move: falling and resting, leaving the platform's edge, frozen axes, a
 * launched tumble, boxes that start on one spot, and a paused clock. Each test builds its scene
 * with PhysicsFixture, sets the body's state, runs a number of steps and reads position and
 * velocity. A step is 0.02 s, so 50 steps make one second. Tolerances are given where the solver
 * may settle by a hair; where an axis is frozen or untouched, the values must match exactly.
 */
using System.Numerics;

namespace Ringfall.Engine.Tests;

public sealed class PhysicsMotionTests
{
    [Fact]
    public void Body_falls_under_gravity_and_rests_on_the_platform_without_jitter()
    {
        using var ctx = PhysicsFixture.NewContext();
        PhysicsFixture.Platform(10f);
        var body = PhysicsFixture.Body(PhysicsFixture.Box("Car", new Vector3(2, 3, 1)));

        ctx.Steps(10);
        Assert.True(body.Transform.Position.Y < 2.9f);
        Assert.False(body.IsGrounded);

        // By now 100 steps, or two seconds, have passed, and the box must have landed and settled.
        ctx.Steps(90);
        var heights = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            ctx.Steps(1);
            heights.Add(body.Transform.Position.Y);
            Assert.True(body.IsGrounded);
        }
        Assert.All(heights, y => Assert.Equal(0.5f, y, 0.01f));
        // Tighter than the height check above: the box may rest slightly off 0.5, but it must not
        // move up and down from step to step.
        Assert.True(heights.Max() - heights.Min() < 1e-4f);
        Assert.Equal(0f, body.Velocity.Y, 0.001f);
        Assert.Equal(new Vector3(2, 0, 1), body.Transform.Position with { Y = 0 });
    }

    /// <summary>
    /// The platform's radius is 10 and the box reaches 0.5 to each side. At 9.6 it hangs over the
    /// edge to 10.1 and stays; at 10.3 its inner part is still above the platform, yet it falls.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(9.6f, false)]
    [InlineData(10.3f, true)]
    [InlineData(12f, true)]
    public void Body_on_the_platform_falls_only_once_its_centre_is_past_the_edge(float x, bool falls)
    {
        using var ctx = PhysicsFixture.NewContext();
        PhysicsFixture.Platform(10f);
        var body = PhysicsFixture.Body(PhysicsFixture.Box("Car", new Vector3(x, 0.5f, 0)));

        ctx.Steps(50);

        if (falls) Assert.True(body.Transform.Position.Y < -2f);
        else Assert.Equal(0.5f, body.Transform.Position.Y, 0.01f);
    }

    /// <summary>
    /// The strings name the axes that must hold still, first for moving and then for turning. The
    /// value 84 freezes moving along y and turning about x and z, which lets a car steer but not
    /// tip or sink.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyConstraints.None, "", "")]
    [InlineData((RigidbodyConstraints)84, "y", "xz")]
    [InlineData(RigidbodyConstraints.FreezeRotation, "", "xyz")]
    [InlineData(RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ, "xz", "")]
    [InlineData(RigidbodyConstraints.FreezeAll, "xyz", "xyz")]
    public void Constraints_hold_frozen_axes(RigidbodyConstraints constraints, string frozenMoves, string frozenTurns)
    {
        using var ctx = PhysicsFixture.NewContext();
        var start = new Vector3(1, 5, 2);
        var body = PhysicsFixture.Body(PhysicsFixture.Box("Car", start));
        body.Constraints = constraints;
        body.AngularDrag = 0f;
        // Each axis gets its own speed and spin, so one that stays still is held by the
        // constraints and not by a lack of motion.
        body.Velocity = new Vector3(3, 4, 5);
        body.AngularVelocity = new Vector3(1, 2, 3);

        ctx.Steps(10);

        var p = body.Transform.Position;
        var w = body.AngularVelocity;
        var axes = new[] { ('x', p.X, start.X, w.X), ('y', p.Y, start.Y, w.Y), ('z', p.Z, start.Z, w.Z) };
        foreach (var (axis, now, before, spin) in axes)
        {
            // Compared both ways: a frozen axis must be exactly where it was, and a free one must
            // have changed.
            Assert.Equal(frozenMoves.Contains(axis), now == before);
            Assert.Equal(frozenTurns.Contains(axis), spin == 0f);
        }
        // The body still spins about y here, so its rotation changes while its up axis stays
        // upright.
        if (frozenTurns == "xz") Assert.Equal(1f, body.Transform.Up.Y, 0.0001f);
        if (frozenTurns == "xyz") Assert.Equal(Quaternion.Identity, body.Transform.Rotation);
    }

    [Fact]
    public void Knocked_out_car_is_flung_up_and_away_tumbling_at_the_spin_cap()
    {
        using var ctx = PhysicsFixture.NewContext();
        PhysicsFixture.Platform(30f);
        var body = PhysicsFixture.Body(PhysicsFixture.Box("Car", new Vector3(0, 0.5f, 0)));
        body.Constraints = (RigidbodyConstraints)84;
        ctx.Steps(5);

        // The launch needs a rise and a turn about x, both frozen by 84, so the constraints must
        // be lifted before the next step.
        body.Constraints = RigidbodyConstraints.None;
        body.AngularDrag = 0.01f;
        body.Mass = 0.5f;
        // Far above the cap. The length read after the run must lie between 6.5 and
        // MaxAngularVelocity, so the spin is cut but hardly slowed.
        body.AngularVelocity = Vector3.UnitX * 900f;
        body.Velocity = Vector3.UnitZ * 20f + Vector3.UnitY * 8f;
        ctx.Steps(25);

        var p = body.Transform.Position;
        Assert.True(p.Y > 3f);
        // 25 steps are 0.5 s, and 20 units a second along z gives 10.
        Assert.Equal(10f, p.Z, 0.5f);
        Assert.InRange(body.AngularVelocity.Length(), 6.5f, body.MaxAngularVelocity);
        Assert.True(body.Transform.Up.Y < 0.9f);
    }

    [Fact]
    public void Cars_frozen_in_height_dropped_on_one_spot_drift_apart_sideways()
    {
        using var ctx = PhysicsFixture.NewContext();
        PhysicsFixture.Platform(30f);
        var cars = new List<Rigidbody>();
        for (var i = 0; i < 3; i++)
        {
            // Three boxes share one centre, so nothing in their positions says which way to part.
            // With height frozen, only a sideways push can separate them.
            var box = PhysicsFixture.Box("Split", new Vector3(2, 0.5f, 3));
            box.Size = new Vector3(2, 1, 3.5f);
            var body = PhysicsFixture.Body(box);
            body.Constraints = (RigidbodyConstraints)84;
            cars.Add(body);
        }

        ctx.Steps(20);

        foreach (var car in cars)
        {
            Assert.Equal(0.5f, car.Transform.Position.Y);
            // Compares each pair in both orders, so the contact test has to agree whichever box
            // comes first.
            foreach (var other in cars)
                if (other != car)
                    Assert.False(ShapeContacts.Test(car.GetComponent<BoxCollider>().Snapshot(),
                        other.GetComponent<BoxCollider>().Snapshot(), -0.001f, out _));
        }
    }

    private sealed class StepCounter : Component
    {
        public int Steps;
        protected internal override void FixedUpdate() => Steps++;
    }

    [Fact]
    public void Time_scale_zero_runs_no_physics_step()
    {
        using var ctx = PhysicsFixture.NewContext();
        var body = PhysicsFixture.Body(PhysicsFixture.Box("Car", new Vector3(0, 5, 0)));
        body.Velocity = new Vector3(1, 0, 0);
        var counter = body.SceneObject.AddComponent<StepCounter>();
        ctx.Time.TimeScale = 0f;

        ctx.Steps(20);

        Assert.Equal(0, counter.Steps);
        Assert.Equal(new Vector3(0, 5, 0), body.Transform.Position);
        // A pause must keep the velocity, as the body moves on with it afterwards.
        Assert.Equal(new Vector3(1, 0, 0), body.Velocity);

        ctx.Time.TimeScale = 1f;
        ctx.Steps(1);
        // One tick gives one step: the 20 paused ticks saved up no time.
        Assert.Equal(1, counter.Steps);
        Assert.True(body.Transform.Position.X > 0f);
    }
}
