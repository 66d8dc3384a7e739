/*
 * Checks the geometry of the physics world: contact between turned boxes, colliders moved or
 * changed between steps, ray casts, sphere overlaps, and a steady step that allocates no memory.
 * Contacts are read from a ContactLog after stepping, while the ray and sphere queries are asked
 * directly, with no step run since the scene was built. Most scenes place unit boxes so that a
 * wrong shape, an old position or an inactive object would change the result.
 */
using System.Numerics;

namespace Ringfall.Engine.Tests;

public sealed class PhysicsQueryTests
{
    /// <summary>
    /// Along the diagonal the still box reaches 0.707 and the turned one 0.5, together 1.207. An
    /// offset of 0.8 puts the centres 1.13 apart, which touches; 1.0 puts them 1.41 apart, which
    /// does not. The upright bounds around both boxes still overlap at 1.0, so testing bounds alone
    /// would fail the second row.
    /// </summary>
    [Theory]
    [InlineData(0.8f, true)]
    [InlineData(1.0f, false)]
    public void Boxes_turned_about_y_touch_only_where_the_boxes_meet(float offset, bool touches)
    {
        using var ctx = PhysicsFixture.NewContext();
        var still = PhysicsFixture.Box("Still", Vector3.Zero, trigger: true);
        var turned = PhysicsFixture.Box("Turned", new Vector3(offset, 0, offset));
        turned.Transform.Rotation = MathEx.Euler(0, 45, 0);
        PhysicsFixture.Body(turned, useGravity: false).IsKinematic = true;
        var log = turned.SceneObject.AddComponent<ContactLog>();

        ctx.Steps(1);

        Assert.Equal(touches, log.Triggers.Count == 1);
    }

    [Theory]
    [InlineData("moved")]
    [InlineData("parent moved")]
    [InlineData("resized")]
    [InlineData("centre shifted")]
    [InlineData("reparented")]
    public void A_still_brick_that_changes_after_a_step_is_met_where_it_now_is(string change)
    {
        using var ctx = PhysicsFixture.NewContext();
        var holder = SceneObject.Create("Holder");
        var mover = SceneObject.Create("Mover");
        mover.Transform.Position = new Vector3(3, 0, 0);
        var brick = PhysicsFixture.Box("Brick", new Vector3(3, 0, 0), trigger: true, parent: holder);
        var car = PhysicsFixture.Box("Car", Vector3.Zero);
        PhysicsFixture.Body(car, useGravity: false).IsKinematic = true;
        var log = car.SceneObject.AddComponent<ContactLog>();
        // The steps before the change let the world take in the brick at its old place, so a
        // position kept from then would make the test fail.
        ctx.Steps(2);
        Assert.Empty(log.Triggers);

        switch (change)
        {
            case "moved": brick.Transform.Position = Vector3.Zero; break;
            case "parent moved": holder.Transform.Position = new Vector3(-3, 0, 0); break;
            // A width of 6 around x = 3 spans 0 to 6, which reaches into the car at -0.5 to 0.5.
            case "resized": brick.Size = new Vector3(6, 1, 1); break;
            case "centre shifted": brick.Center = new Vector3(-3, 0, 0); break;
            // With false the brick keeps its local x of 3 under the new parent. Moving that parent
            // to -3 then brings the brick to 0.
            case "reparented": brick.Transform.SetParent(mover.Transform, false); mover.Transform.Position = new Vector3(-3, 0, 0); break;
        }
        ctx.Steps(1);

        Assert.Equal(new Collider[] { brick }, log.Triggers);
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(9.9f, 0f, true)]
    [InlineData(10.5f, 0f, false)]
    public void Ray_from_a_car_finds_the_platform_top_and_not_the_car_itself(float x, float z, bool hits)
    {
        using var ctx = PhysicsFixture.NewContext();
        var platform = PhysicsFixture.Platform(10f);
        PhysicsFixture.Body(PhysicsFixture.Box("Car", new Vector3(x, 0.5f, z)));

        // The ray starts at the centre of the car's own box and must pass it by. The platform top
        // lies 0.5 below.
        var found = ctx.Physics.Raycast(new Vector3(x, 0.5f, z), -Vector3.UnitY, 5f, out var hit);

        Assert.Equal(hits, found);
        // The hit is only checked when something was found; at x = 10.5 the ray passes outside the
        // radius of 10.
        if (!hits) return;
        Assert.Same(platform, hit.Collider);
        Assert.Equal(0.5f, hit.Distance, 0.0001f);
        Assert.Equal(Vector3.UnitY, hit.Normal);
    }

    [Fact]
    public void Overlap_sphere_lists_live_colliders_in_reach_triggers_included()
    {
        using var ctx = PhysicsFixture.NewContext();
        var near = PhysicsFixture.Box("Near", new Vector3(2, 0, 0), trigger: true);
        var sphereObject = SceneObject.Create("Ball");
        sphereObject.Transform.Position = new Vector3(0, 0, 2.2f);
        var ball = sphereObject.AddComponent<SphereCollider>();
        PhysicsFixture.Box("Far", new Vector3(5, 0, 0));
        PhysicsFixture.Box("Off", new Vector3(-2, 0, 0)).SceneObject.SetActive(false);
        var results = new List<Collider>();

        // Both expected centres lie beyond 1.8, so reach counts to the surface: Near's face is at
        // 1.5. Off is just as close but inactive, and Far starts at 4.5.
        var count = ctx.Physics.OverlapSphere(Vector3.Zero, 1.8f, results);

        Assert.Equal(2, count);
        Assert.Equal(new Collider[] { near, ball }, results);
    }

    private sealed class EnterCounter : Component
    {
        /// <summary>
        /// Shared by the bricks and never reset, so the test compares two readings. A plain number
        /// is used because the growing lists of ContactLog would themselves allocate.
        /// </summary>
        public static int Count;
        protected internal override void OnTriggerEnter(Collider other) => Count++;
    }

    [Fact]
    public void Steady_physics_step_allocates_nothing()
    {
        using var ctx = PhysicsFixture.NewContext();
        PhysicsFixture.Platform(40f);
        // Lays 15 by 15 trigger bricks, two units apart, in the area the cars cross.
        for (var x = -15; x < 15; x += 2)
            for (var z = -15; z < 15; z += 2)
                PhysicsFixture.Box("Brick", new Vector3(x, 0.3f, z), trigger: true).SceneObject.AddComponent<EnterCounter>();
        var cars = new List<Rigidbody>();
        for (var i = 0; i < 6; i++)
        {
            var car = PhysicsFixture.Body(PhysicsFixture.Box("Car", new Vector3(0, 0.5f, i * 3 - 8)));
            car.Constraints = (RigidbodyConstraints)84;
            cars.Add(car);
        }

        // Back and forth along lanes, so the warm-up has seen every cell the measured steps visit.
        void Drive()
        {
            foreach (var car in cars)
            {
                var x = car.Transform.Position.X;
                // Turns back beyond 10 or -10 and otherwise keeps its direction; a car at rest
                // sets off towards +x.
                var heading = x > 10f ? -1f : x < -10f ? 1f : car.Velocity.X < 0 ? -1f : 1f;
                car.Velocity = new Vector3(heading * 12f, 0, 0);
            }
            // Steps the physics alone and not a whole tick, so other frame work does not enter the
            // measurement.
            ctx.Physics.Step(GameTime.PhysicsStep);
        }

        // At 12 units a second, 400 steps of 0.02 s cover 96 units, more than four passes of a
        // lane. Lists that grow with use have then reached their size before measuring starts.
        for (var s = 0; s < 400; s++) Drive();
        var entered = EnterCounter.Count;
        // Counts this thread only, so allocations made by tests on other threads do not disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var s = 0; s < 400; s++) Drive();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that new contacts were reported during the measured steps; a run without contacts
        // would prove little.
        Assert.True(EnterCounter.Count > entered);
    }
}
