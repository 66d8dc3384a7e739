/*
 * Exercises how cars are knocked out and what follows for their contestant. A test builds a
 * DrivingWorld, adds a player and rivals with chosen brick counts, then triggers a loss by
 * Interact, by driving, by DeadCar directly or by shrinking the platform. The loss itself shows at
 * once in IsDestroyed, but shrinking, explosion and death come about a second later, so the tests
 * advance the world's clock before they look at the outcome.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public class CarCombatTests
{
    // Bricks 5 -> area 10.0, 7 -> 10.4, 8 -> 10.6.
    [Theory]
    [InlineData(5, 7, false, false, false)]
    [InlineData(7, 5, false, false, false)]
    [InlineData(5, 8, false, true, false)]
    [InlineData(8, 5, false, false, true)]
    [InlineData(5, 8, true, false, false)]
    [InlineData(20, 0, false, false, true)]
    public void A_touch_knocks_out_only_the_clearly_smaller_car_without_a_shield(
        int touchedBricks, int toucherBricks, bool shields, bool touchedLost, bool toucherLost)
    {
        using var world = new DrivingWorld();
        var touched = world.AddPlayer(Vector3.Zero, touchedBricks).Car;
        var toucher = world.AddOpponent(new Vector3(3, 0, 0), toucherBricks).Car;
        touched.HasShield = shields;
        toucher.HasShield = shields;

        // One call settles both sides: the car passed in can lose as well as the car called. An
        // area gap of 0.4 (5 against 7 bricks) spares both, while 0.6 (5 against 8) knocks out the
        // smaller one.
        touched.Interact(toucher);

        Assert.Equal(touchedLost, touched.IsDestroyed);
        Assert.Equal(toucherLost, toucher.IsDestroyed);
    }

    [Fact]
    public void Cars_of_one_contestant_never_fight()
    {
        using var world = new DrivingWorld();
        var player = world.AddPlayer(Vector3.Zero, 15);
        player.SplitCars();
        world.Run(0.5f);
        var split = Assert.Single(player.SplitCarsList);
        // The split left 7 bricks in each car. Emptying this one makes the areas 9.0 and 10.4, a
        // gap that would cost a rival its car, so only the shared contestant can explain its
        // survival.
        DrivingWorld.SetBricks(split, 0);

        split.Interact(player.Car);
        player.Car.Interact(split);

        Assert.False(split.IsDestroyed);
        Assert.False(player.Car.IsDestroyed);
    }

    [Fact]
    public void A_bigger_car_driven_into_a_standing_one_flings_shrinks_and_explodes_it_then_the_contestant_dies()
    {
        using var world = new DrivingWorld();
        var player = world.AddPlayer(Vector3.Zero, 20);
        var opponent = world.AddOpponent(new Vector3(0, 0, 5), 9);
        var victim = opponent.Car;
        var deaths = new List<string>();
        opponent.OnPlayerDead += () => deaths.Add("own");
        world.Hub.OnPlayerDead += dead => deaths.Add(dead == opponent ? "hub" : "other");
        // The held pointer is the throttle; the player starts at the origin and drives along +Z
        // into the victim at z = 5.
        world.Context.Input.SetPointer(true, Vector2.Zero);

        float? hit = null, shrinking = null, exploded = null, dead = null;
        var flung = Vector3.Zero;
        var bricksBefore = world.ActiveBricks();
        // Each time is noted on the first frame its condition holds. The 6-second limit ends the
        // loop if the death never comes, and the missing values then fail the assertions.
        while (world.Context.Time.Time < 6f && dead == null)
        {
            world.Context.Tick(DrivingWorld.FrameTime);
            var now = world.Context.Time.Time;
            if (hit == null && victim.IsDestroyed)
            {
                hit = now;
                // The velocity is read in the frame of the hit, before later physics steps can
                // change it.
                flung = victim.GetComponent<Rigidbody>().Velocity;
            }
            if (shrinking == null && victim.Transform.LocalScale.X < 0.69f) shrinking = now;
            if (exploded == null && world.ActiveExplosions() > 0) exploded = now;
            if (dead == null && opponent.IsDead) dead = now;
        }

        Assert.NotNull(hit);
        Assert.False(player.Car.IsDestroyed);
        Assert.True(flung.Y > 0f && flung.Z > 10f, $"flung with {flung}");
        Assert.Equal(RigidbodyConstraints.None, victim.GetComponent<Rigidbody>().Constraints);
        // Shrinking begins about 0.8 seconds after the hit and the explosion follows about 0.3
        // seconds later; the ranges leave room for whole frames.
        Assert.InRange(shrinking.Value - hit.Value, 0.78f, 0.86f);
        Assert.InRange(exploded.Value - hit.Value, 1.08f, 1.16f);
        // Explosion and death must fall in the same frame, and the contestant's own event must
        // fire before the hub's.
        Assert.Equal(exploded, dead);
        Assert.Equal(new[] { "own", "hub" }, deaths);
        // Half the victim's bricks return to the field, and integer division makes that 4 of 9.
        Assert.Equal(bricksBefore + 9 / 2, world.ActiveBricks());
        Assert.False(victim.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Losing_the_main_car_promotes_the_first_split_car_or_ends_the_contestant(bool split)
    {
        using var world = new DrivingWorld();
        var player = world.AddPlayer(Vector3.Zero, 30);
        var bully = world.AddOpponent(new Vector3(0, 0, -20), 80);
        var failed = 0;
        world.Hub.OnLevelFailed += () => failed++;
        if (split)
        {
            player.SplitCars();
            world.Run(0.5f);
        }
        var oldMain = player.Car;
        // The reference is taken before the loss, because promotion removes this car from the
        // list: 30 bricks give three split cars, and two remain afterwards.
        var firstSplit = split ? player.SplitCarsList[0] : null;

        oldMain.DeadCar(bully.Car, false);
        // The wait of 1.2 seconds outlasts the delay of roughly 1.1 seconds between a knock-out
        // and its explosion.
        world.Run(1.2f);

        Assert.Equal(!split, player.IsDead);
        Assert.Equal(split ? 0 : 1, failed);
        Assert.False(oldMain.SceneObject.ActiveSelf);
        if (split)
        {
            Assert.Same(firstSplit, player.Car);
            Assert.Same(firstSplit.SceneObject, world.Hub.CameraManager.FollowObject);
            Assert.Equal(2, player.SplitCarsList.Count);
            Assert.DoesNotContain(firstSplit, player.SplitCarsList);
            // The labels stay with the lost car and vanish with it.
            Assert.Same(oldMain.Transform, player.mNameText.Transform.Parent);
        }
    }

    [Fact]
    public void A_car_removed_twice_is_taken_out_once_by_the_first_removal()
    {
        using var world = new DrivingWorld(40, 20);
        var opponent = world.AddOpponent(new Vector3(30, 0, 0), 12);
        var bully = world.AddOpponent(new Vector3(-10, 0, 0), 80, GameColors.Green);
        var deaths = 0;
        opponent.OnPlayerDead += () => deaths++;
        var bricksBefore = world.ActiveBricks();

        world.Hub.PlatformSizeUpdated(20f);
        // The shrink to radius 20 has already claimed the car at x = 30, so this second removal
        // must change nothing.
        opponent.Car.DeadCar(bully.Car, false);
        world.Run(0.3f);
        // A knock-out would have cleared the constraints. Finding them still set, with the car
        // below -1, shows that the platform removal is the one running.
        Assert.True(opponent.Car.GetComponent<Rigidbody>().Constraints != RigidbodyConstraints.None, "not flung");
        Assert.True(opponent.Car.Transform.Position.Y < -1f, "sinking");

        world.Run(1.3f);
        Assert.Equal(1, deaths);
        Assert.Equal(1, world.ActiveExplosions());
        // A removal by the platform drops no bricks, whereas a knock-out of this car would have
        // added 12 / 2 = 6.
        Assert.Equal(bricksBefore, world.ActiveBricks());
    }

    [Fact]
    public void The_platform_shrink_removes_only_cars_outside_the_new_radius_shield_or_not()
    {
        using var world = new DrivingWorld(40, 20);
        var outside = world.AddOpponent(new Vector3(20.5f, 0, 0));
        var inside = world.AddOpponent(new Vector3(0, 0, 19.9f), color: GameColors.Green);
        outside.Car.HasShield = true;

        world.Hub.PlatformSizeUpdated(20f);

        Assert.True(outside.Car.IsDestroyed);
        Assert.False(inside.Car.IsDestroyed);
    }

    [Fact]
    public void A_shield_reaches_every_car_and_ends_after_fifteen_seconds_of_game_time()
    {
        using var world = new DrivingWorld();
        var player = world.AddPlayer(Vector3.Zero, 30);
        player.SplitCars();
        world.Run(0.5f);

        player.OpenShield();
        Assert.All(player.AllCars, car => Assert.True(car.HasShield));
        world.Run(10f);
        // The 10 seconds run at time scale 0 must not count: 10 before the pause and 5.1 after it
        // make 15.1 seconds of game time.
        world.Context.Time.TimeScale = 0f;
        world.Run(10f);
        world.Context.Time.TimeScale = 1f;
        Assert.All(player.AllCars, car => Assert.True(car.HasShield));
        world.Run(5.1f);
        Assert.All(player.AllCars, car => Assert.False(car.HasShield));
    }
}
