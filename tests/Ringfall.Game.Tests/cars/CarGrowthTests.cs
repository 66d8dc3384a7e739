/*
 * Covers what bricks do to a car: its area, its tier and model, and the timed turbo and growth
 * powers. The tests set the brick count through DrivingWorld.SetBricks and then read the car,
 * running the world first where a result takes time to show. Only the human player's car changes
 * tier, and it reuses models that were built earlier. Turbo counts game time while the growth
 * power counts real time, which the tests separate by setting the time scale to 0.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public class CarGrowthTests
{
    [Theory]
    [InlineData(0, false, false, 9f, "9")]
    [InlineData(50, false, false, 19f, "19")]
    [InlineData(3, false, false, 9.6f, "9.6")]
    [InlineData(50, false, true, 24.7f, "24.7")]
    [InlineData(50, true, false, 24f, "24")]
    [InlineData(10, true, true, 20.8f, "20.8")]
    public void The_area_grows_with_bricks_the_bigger_area_offer_and_the_growth_power(int bricks, bool offer, bool growth, float area, string shown)
    {
        using var world = new DrivingWorld();
        var car = world.AddPlayer(Vector3.Zero).Car;
        car.IsBiggerAreaOfferActive = offer;
        if (growth) car.ActivateAreaGrowthPower();
        DrivingWorld.SetBricks(car, bricks);

        // The area is 9 plus 0.2 per brick, plus 5 for the offer, and the growth power multiplies
        // the sum by 1.3. Ten bricks with both give (9 + 2 + 5) * 1.3 = 20.8.
        Assert.Equal(area, car.CurrentAreaSize, 3);
        // CurrentAreaSize is right at once, while the drawn area and its label are checked after
        // 0.6 seconds.
        world.Run(0.6f);
        Assert.Equal(area, car.mCarArea.Transform.LocalScale.X, 3);
        Assert.Equal(shown, world.Hub.PlayerManager.Player.mPointText.Text);
    }

    [Fact]
    public void A_traffic_cone_never_takes_the_brick_count_below_zero()
    {
        using var world = new DrivingWorld();
        var car = world.AddPlayer(Vector3.Zero, 3).Car;

        car.RemoveBricks(5);

        Assert.Equal(0, car.BrickCount);
    }

    [Theory]
    [InlineData(10, 0)]
    [InlineData(11, 1)]
    [InlineData(25, 1)]
    [InlineData(26, 2)]
    [InlineData(41, 3)]
    [InlineData(61, 4)]
    public void The_human_players_car_moves_up_a_tier_once_it_passes_a_threshold(int bricks, int tier)
    {
        using var world = new DrivingWorld();
        var car = world.AddPlayer(Vector3.Zero, bricks).Car;
        world.Run(0.2f);

        // A threshold must be passed, not just met: 10 bricks stay in tier 0 and 11 reach tier 1.
        // Each tier adds 0.1 to the scale, so tier 4 stands at 1.1.
        Assert.Equal(tier, car.mCarGroupIndex);
        Assert.Equal(0.7f + 0.1f * tier, car.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Falling_back_a_tier_shows_the_model_made_before_and_only_one_model_at_a_time()
    {
        using var world = new DrivingWorld();
        var car = world.AddPlayer(Vector3.Zero, 11).Car;
        var tierOne = car.CarModel;

        DrivingWorld.SetBricks(car, 26);
        var tierTwo = car.CarModel;
        // The later tiers' models are built hidden at load; falling back builds none.
        var models = car.SceneObject.GetComponentsInChildren<CarModel>(includeInactive: true).Count;
        DrivingWorld.SetBricks(car, 11);

        Assert.NotSame(tierOne, tierTwo);
        Assert.Same(tierOne, car.CarModel);
        // Without includeInactive only visible models are found, so exactly one may be active; the
        // count with hidden ones must not have grown.
        Assert.Single(car.SceneObject.GetComponentsInChildren<CarModel>());
        Assert.Equal(models, car.SceneObject.GetComponentsInChildren<CarModel>(includeInactive: true).Count);
    }

    [Fact]
    public void A_rivals_car_keeps_the_model_it_was_given()
    {
        using var world = new DrivingWorld();
        var car = world.AddOpponent(Vector3.Zero).Car;
        var model = car.CarModel;

        // A player's car would be in tier 4 with 70 bricks.
        DrivingWorld.SetBricks(car, 70);

        Assert.Same(model, car.CarModel);
        Assert.Equal(0, car.mCarGroupIndex);
    }

    [Fact]
    public void An_upgrade_waits_for_the_next_brick_tier_and_then_jumps_past_it()
    {
        using var world = new DrivingWorld();
        var car = world.AddPlayer(Vector3.Zero, 5).Car;
        var start = car.CarModel;

        car.UpgradeCar();
        DrivingWorld.SetBricks(car, 9);
        Assert.Same(start, car.CarModel);

        // Eleven bricks alone would give tier 1; the waiting upgrade adds one more step, so the
        // car lands in tier 2.
        DrivingWorld.SetBricks(car, 11);
        Assert.Equal(2, car.mCarGroupIndex);
        Assert.NotSame(start, car.CarModel);
    }

    [Fact]
    public void The_next_car_group_drops_the_cache_and_makes_a_fresh_model()
    {
        using var world = new DrivingWorld();
        var car = world.AddPlayer(Vector3.Zero, 11).Car;
        var before = car.CarModel;

        car.SetNextCarGroup();

        Assert.NotSame(before, car.CarModel);
        // The tier still follows the 11 bricks, so only the model changes, and the old one is
        // hidden.
        Assert.Equal(1, car.mCarGroupIndex);
        Assert.All(car.mCarModelsSelected, Assert.Null);
        Assert.False(before.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Turbo_lasts_ten_seconds_of_game_time_and_a_second_turbo_does_not_extend_it()
    {
        using var world = new DrivingWorld();
        var car = world.AddPlayer(Vector3.Zero).Car;
        // With current and maximum speed both at 600, accelerating adds nothing, so the extra 25
        // in the expected 625 comes from the turbo.
        car.MaxSpeed = 600f;
        car.CurrentSpeed = 600f;

        car.SetTurbo(true);
        car.Move(true);
        Assert.Equal(625f * Time(world), Flat(car.CurrentVelocity).Length(), 2);
        Assert.True(car.CarModel.CarPartController.mTurboEffect.ActiveSelf);

        world.Run(5f);
        // This second turbo comes at 5 seconds. If it restarted the timer, the turbo would still
        // be on at 10.1 seconds of game time, when the last checks run.
        car.SetTurbo(true);
        world.Context.Time.TimeScale = 0f;
        world.Run(20f);
        world.Context.Time.TimeScale = 1f;
        Assert.True(car.HasTurbo);
        world.Run(5.1f);
        Assert.False(car.HasTurbo);
        Assert.False(car.CarModel.CarPartController.mTurboEffect.ActiveSelf);
    }

    [Fact]
    public void The_growth_power_ends_after_ten_real_seconds_even_while_paused()
    {
        using var world = new DrivingWorld();
        var car = world.AddPlayer(Vector3.Zero, 50).Car;

        car.ActivateAreaGrowthPower();
        Assert.Equal(24.7f, car.CurrentAreaSize, 3);
        // Game time stands still here, so the power can only end by real time, and the area falls
        // back from 24.7 to 19.
        world.Context.Time.TimeScale = 0f;
        world.Run(10.1f);

        Assert.Equal(19f, car.CurrentAreaSize, 3);
        Assert.False(car.mCarGrowthPowerTmpFX.IsPlaying);
    }

    private static float Time(DrivingWorld world) => world.Context.Time.FixedDeltaTime;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
