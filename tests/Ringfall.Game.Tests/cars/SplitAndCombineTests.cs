/*
 * Tests how a contestant divides its car into several and gathers them again. SplitCars shares out
 * the bricks at once, but the new cars fly first and join SplitCarsList only on landing, so the
 * tests run the world for about 0.4 seconds before counting them. CombineCars empties the list
 * immediately, while the bricks reach the main car only when the returning cars arrive.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public class SplitAndCombineTests
{
    [Theory]
    [InlineData(new[] { 5, 10, 30 }, 10, 2, 3)]
    [InlineData(new[] { 10, 20, 30 }, 30, 3, 7)]
    [InlineData(new[] { 10, 20, 30 }, 9, 0, 9)]
    [InlineData(new[] { 30, 10 }, 10, 1, 5)]
    public void A_split_makes_one_car_per_threshold_reached_and_shares_the_bricks_equally(
        int[] thresholds, int bricks, int splitCars, int share)
    {
        using var world = new DrivingWorld();
        var player = world.AddPlayer(Vector3.Zero, bricks);
        player.SplitCarValues = thresholds.ToList();

        player.SplitCars();
        Assert.Empty(player.SplitCarsList);
        world.Run(0.4f);

        Assert.Equal(splitCars, player.SplitCarsList.Count);
        // The main car takes a share too, and the remainder is dropped: 30 bricks over four cars
        // give 7 each. Thresholds count in any order, so 10 bricks against 30 and 10 make one
        // split car.
        Assert.All(player.AllCars, car => Assert.Equal(share, car.BrickCount));
        Assert.All(player.SplitCarsList, car => Assert.True(car.mCollider.Enabled));
        // The main car comes last in AllCars.
        Assert.Equal(player.Car, player.AllCars[^1]);
    }

    [Fact]
    public void Every_split_car_of_one_split_lands_on_the_same_point_ahead_of_the_main_car()
    {
        using var world = new DrivingWorld();
        var player = world.AddPlayer(Vector3.Zero, 30);

        var landings = new List<Vector3>();
        player.SplitCars();
        // The loop stops on the first frame with a landed car, so finding three positions shows
        // that all of them landed together.
        while (landings.Count == 0)
        {
            world.Context.Tick(DrivingWorld.FrameTime);
            foreach (var car in player.SplitCarsList) landings.Add(car.Transform.Position);
        }

        // 30 bricks into four cars: 7 each; the target is 7 / 4 = 1 plus 5 units ahead.
        Assert.Equal(3, landings.Count);
        Assert.All(landings, p => Assert.Equal(new Vector3(0, 0, 6f), p));
    }

    [Fact]
    public void Combining_brings_the_bricks_home_after_the_cars_arrive_but_not_cars_still_flying()
    {
        using var world = new DrivingWorld();
        var player = world.AddPlayer(Vector3.Zero, 15);
        player.SplitCars();
        world.Run(0.4f);
        var landed = player.SplitCarsList[0];
        // The first split left 7 bricks in each car. Twenty bricks now pass two thresholds, so the
        // main car keeps 20 / 3 = 6 while two new cars take off.
        DrivingWorld.SetBricks(player.Car, 20);
        player.SplitCars();

        player.CombineCars();
        // The landed car has left the list but not yet delivered, so the main car still holds only
        // its own 6.
        Assert.Empty(player.SplitCarsList);
        Assert.Equal(6, player.Car.BrickCount);
        world.Run(0.4f);

        // 6 of its own plus the 7 of the landed car; the two cars still flying land as a new split.
        Assert.Equal(13, player.Car.BrickCount);
        Assert.True(landed.SceneObject.IsDestroyed);
        Assert.Equal(2, player.SplitCarsList.Count);
    }

    [Fact]
    public void A_dead_contestant_neither_splits_nor_combines()
    {
        using var world = new DrivingWorld();
        var player = world.AddPlayer(Vector3.Zero, 30);
        player.IsDead = true;

        player.SplitCars();
        player.CombineCars();
        world.Run(0.5f);

        Assert.Empty(player.SplitCarsList);
        Assert.Equal(30, player.Car.BrickCount);
    }

    [Fact]
    public void A_knocked_out_split_car_leaves_the_list_and_drops_half_its_bricks()
    {
        using var world = new DrivingWorld();
        var player = world.AddPlayer(Vector3.Zero, 15);
        var bully = world.AddOpponent(new Vector3(0, 0, -20), 80);
        player.SplitCars();
        world.Run(0.4f);
        var split = player.SplitCarsList[0];
        var bricksBefore = world.ActiveBricks();

        split.DeadCar(bully.Car, false);
        world.Run(1.2f);

        Assert.Empty(player.SplitCarsList);
        Assert.False(split.SceneObject.ActiveSelf);
        Assert.False(player.IsDead);
        // The lost car held 7 bricks and drops 7 / 2 = 3. The contestant lives on because its main
        // car was not hit.
        Assert.Equal(bricksBefore + 7 / 2, world.ActiveBricks());
    }

    [Fact]
    public void Combining_without_split_cars_only_refreshes_the_area_three_tenths_of_a_second_later()
    {
        using var world = new DrivingWorld();
        var player = world.AddPlayer(Vector3.Zero, 12);
        var refreshed = 0;
        player.Car.OnCurrentAreaSizeChanged += () => refreshed++;

        player.CombineCars();
        world.Run(0.28f);
        Assert.Equal(0, refreshed);
        // The total is now 0.32 seconds, just past the delay that 0.28 had not reached.
        world.Run(0.04f);

        Assert.Equal(1, refreshed);
        Assert.Equal(12, player.Car.BrickCount);
    }
}
