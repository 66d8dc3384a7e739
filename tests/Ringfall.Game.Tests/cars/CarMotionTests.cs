/*
 * Tests how a car turns throttle and steering into velocity, heading and tire angle. Move handles
 * speed and the platform edge, while UpdateTargetWithJoystick and UpdateTargetWithPosition turn
 * the car, and RotateTires derives the tire angle from the change in heading since its previous
 * call. Most tests call these methods directly to check a single step; others run the world so
 * that landings, tweens or the player's own control can take effect.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public class CarMotionTests
{
    [Theory]
    [InlineData(true, 0f, 0, false, 100, 100, 0f)]
    [InlineData(true, 300f, 0, false, 50, 100, 150f)]
    [InlineData(false, 300f, 0, false, 50, 80, 240f)]
    [InlineData(true, 100f, 40, false, 50, 100, 0.5f)]
    [InlineData(true, 100f, 40, true, 50, 100, 25.5f)]
    [InlineData(true, 600f, 0, true, 100, 100, 625f)]
    public void The_final_speed_takes_load_turbo_and_the_level_percentage_of_the_drivers_side(
        bool human, float speed, int bricks, bool turbo, int carPercent, int enemyPercent, float expected)
    {
        using var world = new DrivingWorld();
        world.Level.CarSpeedPercent = carPercent;
        world.Level.EnemySpeedPercent = enemyPercent;
        var car = human ? world.AddPlayer(Vector3.Zero).Car : world.AddOpponent(Vector3.Zero).Car;
        car.BrickCount = bricks;
        car.LoadValue = 5f;
        // Current and maximum speed are equal, so acceleration cannot disturb the expected figure.
        car.MaxSpeed = speed;
        car.CurrentSpeed = speed;
        car.HasTurbo = turbo;

        car.Move(true);

        var horizontal = new Vector3(car.CurrentVelocity.X, 0, car.CurrentVelocity.Z);
        // Velocity is the final speed times the fixed step. A load of 5 * 40 exceeds the speed of
        // 100, yet 1 remains, which 50 percent makes 0.5. Turbo then adds 25 to give 25.5, so it
        // comes after the percentage and is not scaled by it.
        Assert.Equal(expected * world.Context.Time.FixedDeltaTime, horizontal.Length(), 3);
    }

    [Fact]
    public void Released_throttle_at_top_speed_stops_the_car_within_one_second_of_physics_steps()
    {
        using var world = new DrivingWorld();
        var car = world.AddPlayer(Vector3.Zero).Car;
        car.CurrentSpeed = car.MaxSpeed;

        // Drag equals the top speed per second, so each step takes a fiftieth of it: some speed is
        // left after 49 steps and none after the 50th.
        for (var i = 0; i < 49; i++) car.Move(false);
        Assert.True(car.CurrentSpeed > 0f);
        car.Move(false);
        Assert.Equal(0f, car.CurrentSpeed, 2);
    }

    [Theory]
    [InlineData(30f, 0f, 0f)]
    [InlineData(30f, 0f, 40f)]
    [InlineData(0f, 3f, -25f)]
    public void A_car_beyond_the_platform_is_put_back_half_a_unit_inside_on_the_same_ray(float x, float y, float z)
    {
        using var world = new DrivingWorld(20);
        var car = world.AddPlayer(Vector3.Zero).Car;
        var outside = new Vector3(x, y, z);
        car.Transform.Position = outside;

        car.Move(false);

        // The whole vector is scaled, height included. With radius 20, (30, 0, 40) has length 50
        // and becomes (11.7, 0, 15.6), while (0, 3, -25) comes down to a height of about 2.32.
        Assert.Equal(19.5f, car.Transform.Position.Length(), 3);
        Assert.Equal(Vector3.Normalize(outside).X, Vector3.Normalize(car.Transform.Position).X, 3);
        Assert.Equal(Vector3.Normalize(outside).Y, Vector3.Normalize(car.Transform.Position).Y, 3);
    }

    [Fact]
    public void Steering_turns_a_fifth_of_the_way_toward_the_joystick_heading()
    {
        using var world = new DrivingWorld();
        var car = world.AddPlayer(Vector3.Zero).Car;
        world.Context.Input.SetJoystick(new Vector2(1f, 0f));

        car.UpdateTargetWithJoystick();

        // Looking at (0,0,1) + 0.2 * ((1,0,0) - (0,0,1)) = (0.2, 0, 0.8).
        var expected = MathF.Atan2(0.2f, 0.8f) * MathEx.Rad2Deg;
        Assert.Equal(expected, car.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void A_heading_wrap_from_359_to_1_swings_the_tires_to_full_lock()
    {
        using var world = new DrivingWorld();
        var car = world.AddPlayer(Vector3.Zero).Car;
        car.Transform.EulerAngles = new Vector3(0, 359f, 0);
        // This first call only sets the heading that the next one compares with.
        car.RotateTires();

        car.Transform.EulerAngles = new Vector3(0, 1f, 0);
        car.RotateTires();
        // The car really turned 2 degrees to the right, but the plain difference 1 - 359 is -358,
        // so the tires swing to -80, the side opposite to that of an ordinary right turn.
        Assert.Equal(-80f, car.TireAngle);

        // The heading has not changed since the last call, so the target angle returns to 0.
        car.RotateTires();
        Assert.Equal(0f, car.TireAngle);
        world.Run(1.1f);
        // DeltaAngle treats 359.99 as close to 0, which a plain comparison of angles would not.
        Assert.All(car.RotatingTires, tire => Assert.Equal(0f, MathEx.DeltaAngle(0f, tire.LocalEulerAngles.Y), 1));
    }

    [Fact]
    public void Tires_turn_as_if_every_turn_kept_running_while_only_two_per_tire_stay_alive()
    {
        using var world = new DrivingWorld();
        var player = world.AddPlayer(Vector3.Zero);
        var car = player.Car;
        world.Run(0.1f);
        player.IsFinished = true; // only this test steers the tires
        // A stand-in tire that keeps every turn it is given, as one turn per frame always did.
        var reference = SceneObject.Create("ReferenceTire").Transform;
        // Both tires must start from the same rotation, or the frame-by-frame comparison would
        // fail from the outset.
        reference.LocalRotation = car.RotatingTires[0].LocalRotation;
        var tweensBefore = world.Context.Tweens.ActiveCount;

        for (var frame = 0; frame < 90; frame++)
        {
            // The sine swings the heading up to 40 degrees either way, so the turns keep reversing
            // while earlier ones are still running.
            car.Transform.EulerAngles = new Vector3(0, 40f * MathF.Sin(frame * 0.15f), 0);
            car.RotateTires();
            // The reference receives the same target as the car's tire, with the sign reversed and
            // lasting one second, but drops no earlier turn.
            reference.DoLocalRotate(new Vector3(0, -car.TireAngle, 0), 1f);
            world.Run(DrivingWorld.FrameTime);
            Assert.Equal(reference.LocalRotation, car.RotatingTires[0].LocalRotation);
        }
        // The stand-in holds a second of turns (51 at 0.02 s frames); the car two per tire.
        Assert.InRange(world.Context.Tweens.ActiveCount - tweensBefore, 0, 51 + 2 * car.RotatingTires.Count);
        // Seventy frames of 0.02 seconds make 1.4 seconds, long enough for each one-second turn to
        // end, and the two tires must agree on the way down too.
        for (var frame = 0; frame < 70; frame++)
        {
            world.Run(DrivingWorld.FrameTime);
            Assert.Equal(reference.LocalRotation, car.RotatingTires[0].LocalRotation);
        }

        Assert.True(world.Context.Tweens.ActiveCount <= tweensBefore, "finished turns are gone");
    }

    [Fact]
    public void Steering_while_paused_starts_no_tire_tweens()
    {
        using var world = new DrivingWorld();
        var car = world.AddPlayer(Vector3.Zero).Car;
        world.Run(0.1f);
        world.Context.Time.TimeScale = 0f;
        world.Run(0.1f);
        // The count is taken after the pause has begun, so that only the hundred calls below can
        // change it.
        var before = world.Context.Tweens.ActiveCount;

        for (var i = 0; i < 100; i++) car.RotateTires();

        Assert.Equal(before, world.Context.Tweens.ActiveCount);
    }

    [Fact]
    public void A_car_in_a_teleport_neither_drives_nor_steers()
    {
        using var world = new DrivingWorld();
        var car = world.AddPlayer(Vector3.Zero).Car;
        car.IsInTeleport = true;
        world.Context.Input.SetJoystick(new Vector2(1f, 0f));

        car.Move(true);
        car.UpdateTargetWithJoystick();

        Assert.Equal(0f, car.CurrentSpeed);
        Assert.Equal(0f, car.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void The_human_player_drives_every_car_with_one_throttle_and_one_joystick()
    {
        using var world = new DrivingWorld();
        var player = world.AddPlayer(Vector3.Zero, 15);
        player.SplitCars();
        // The split car must land first, or AllCars would hold only the main car.
        world.Run(0.5f);
        world.Context.Input.SetPointer(true, Vector2.Zero);
        world.Context.Input.SetJoystick(new Vector2(-1f, 0f));

        world.Run(0.5f);

        Assert.All(player.AllCars, car =>
        {
            Assert.True(car.CurrentSpeed > 0f);
            // Full left is 270 degrees. The wide range accepts a car that is still turning but
            // rejects one that has not left 0 or has turned right.
            Assert.InRange(car.Transform.EulerAngles.Y, 180f, 359f);
        });
    }

    [Fact]
    public void A_car_steered_to_a_point_reports_coming_within_two_units_of_its_players_target()
    {
        using var world = new DrivingWorld();
        var o = SceneObject.Create("Seeker", world.Level.SceneObject);
        var seeker = o.AddComponent<Seeker>();
        PlayerTemplates.BuildContestant(o, seeker, world.SplitCarTemplate);
        seeker.Initialize(world.Hub);
        // A contestant needs its parts built and its hub set before it is given a car, so these
        // three calls keep this order.
        seeker.UpdateCar(seeker.Car, 0);
        var reached = 0;
        seeker.Car.OnTargetPositionReached += () => reached++;

        // The car stands at the origin, so 2.5 units is too far to report and 1.9 is near enough,
        // which makes one report in total.
        seeker.Target = new Vector3(0, 0, 2.5f);
        seeker.Car.UpdateTargetWithPosition(seeker.Target);
        seeker.Target = new Vector3(0, 0, 1.9f);
        seeker.Car.UpdateTargetWithPosition(seeker.Target);

        Assert.Equal(1, reached);
    }

    /// <summary>
    /// A contestant whose target the test sets by hand; the field and the argument passed to the
    /// car are kept equal in each step.
    /// </summary>
    private sealed class Seeker : PlayerController, ITargetPositionSource
    {
        public Vector3 Target;

        public Vector3 GetTargetPosition() => Target;
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 80f)]
    public void Without_steering_the_heading_stays_and_the_tires_straighten_unless_the_car_is_in_a_teleport(
        bool inTeleport, float tireAngle)
    {
        using var world = new DrivingWorld();
        var car = world.AddPlayer(Vector3.Zero).Car;
        world.Context.Input.SetJoystick(new Vector2(1f, 0f));
        car.UpdateTargetWithJoystick();
        var heading = car.Transform.EulerAngles.Y;
        Assert.Equal(80f, car.TireAngle);

        car.IsInTeleport = inTeleport;
        // In a teleport the stick stays pushed, which shows that the car ignores it: the tires
        // keep their 80 degrees instead of being straightened.
        if (!inTeleport) world.Context.Input.SetJoystick(Vector2.Zero);
        car.UpdateTargetWithJoystick();

        Assert.Equal(heading, car.Transform.EulerAngles.Y, 3);
        Assert.Equal(tireAngle, car.TireAngle);
    }
}
