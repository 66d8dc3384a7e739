/*
 * Checks the teleport pair: where it is placed, how it moves cars, and how it hides and comes
 * back. Each test plays a real level whose TeleportController owns the inner and the outer
 * teleport. A touch is mostly made by calling Interact, and the tests then step through what
 * follows: the car lands about 0.4 s later, the pair hides, and several seconds afterwards it
 * returns at newly chosen places. Positions are therefore read at the moment they are needed.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public class TeleportTests
{
    private static PlayedLevel TeleportLevel() =>
        new(new LevelDescription { AreaSizes = { 40 }, hasTeleport = true });

    /// <summary>
    /// The same two objects are hidden and shown again, so a test can keep these references for its
    /// whole run.
    /// </summary>
    private static (Teleport Inner, Teleport Outer) Pair(PlayedLevel level)
    {
        var controller = level.Hub.ObjectLevelManager.TeleportController;
        return (controller.innerTeleport, controller.outer);
    }

    [Fact]
    public void Teleports_are_created_under_the_level_only_where_it_has_them()
    {
        // The plain level is closed before the next one starts, so two engines never run side by
        // side.
        using (var plain = new PlayedLevel(PlayedLevel.Description(40)))
            Assert.Empty(plain.Active<Teleport>());

        using var level = TeleportLevel();
        var (inner, outer) = Pair(level);
        Assert.Equal(2, level.Active<Teleport>().Count);
        Assert.Same(level.Hub.LevelManager.CurrentLevelData.SceneObject, inner.SceneObject.Parent);
        Assert.Same(level.Hub.LevelManager.CurrentLevelData.SceneObject, outer.SceneObject.Parent);
    }

    [Fact]
    public void The_pair_is_placed_by_the_disc_rule_each_time_it_comes_back()
    {
        using var level = TeleportLevel();
        var controller = level.Hub.ObjectLevelManager.TeleportController;
        // Places are drawn at random, so the rule is tried 200 times. The inner one stays within
        // 20 of the centre, half the area size of 40, and the outer one within 35 of the inner.
        for (var i = 0; i < 200; i++)
        {
            controller.ActivateTeleports();
            var inner = controller.innerTeleport.Transform.Position;
            var outer = controller.outer.Transform.Position;
            Assert.Equal(2f, inner.Y);
            Assert.Equal(2f, outer.Y);
            Assert.True(new Vector2(inner.X, inner.Z).Length() < 20f);
            Assert.True((outer - inner).Length() < 35f);
        }
    }

    [Fact]
    public void A_car_entering_lands_one_unit_behind_the_partner_and_the_pair_hides_then_returns()
    {
        using var level = TeleportLevel();
        var (inner, outer) = Pair(level);
        level.Run(1.2f);

        inner.Interact(level.Car);
        Assert.True(level.Car.IsInTeleport);
        level.Run(0.42f);
        // Read after the landing and before the pair returns, because the return gives the partner
        // a new place.
        var partner = outer.Transform.Position;
        Assert.False(level.Car.IsInTeleport);
        Assert.Equal(partner.X, level.Car.Transform.Position.X, 3);
        Assert.Equal(partner.Z - 1f, level.Car.Transform.Position.Z, 3);

        level.Run(0.5f);
        Assert.False(inner.SceneObject.ActiveSelf);
        Assert.False(outer.SceneObject.ActiveSelf);
        // The scale is already back to one while the teleport is hidden, ready for its return.
        Assert.Equal(Vector3.One, outer.Transform.LocalScale);

        // About 5.9 s after the touch the pair is still hidden, and by about 9.9 s it is back.
        level.Run(5f);
        Assert.False(inner.SceneObject.ActiveSelf);
        level.Run(4f);
        Assert.True(inner.SceneObject.ActiveSelf);
        Assert.True(outer.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The first use is by the human's car at the inner teleport, the second by a rival at the
    /// outer one, so the block is shared by both teleports and all players.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.98f, false)]
    [InlineData(1.02f, true)]
    public void A_second_use_within_one_second_of_any_teleport_is_ignored(float after, bool moved)
    {
        using var level = TeleportLevel();
        var (inner, outer) = Pair(level);
        var rival = level.AddRival(new Vector3(8, 0, 8));
        level.Run(1.2f);

        inner.Interact(level.Car);
        // The wait is one frame shorter than the stated time: 0.48 s and 0.96 s are still blocked,
        // 1.00 s is not.
        level.Context.Run(after - 0.02f, 0.02f);
        var rivalAt = rival.Car.Transform.Position;
        outer.Interact(rival.Car);
        level.Run(0.45f);

        // The rival does not drive, so a shift of more than half a unit means it was teleported.
        var landed = (rival.Car.Transform.Position - rivalAt).Length() > 0.5f;
        Assert.Equal(moved, landed);
    }

    [Fact]
    public void All_cars_of_a_split_player_go_through_together_whichever_touched()
    {
        using var level = TeleportLevel();
        var (inner, outer) = Pair(level);
        level.Car.BrickCount = 25;
        level.Player.SplitCars();
        level.Run(1.2f);
        var cars = level.Player.AllCars;
        Assert.Equal(3, cars.Count);
        // Scales are noted before the trip, since each car must have its own size back about 0.9 s
        // after the touch.
        var scales = cars.Select(c => c.Transform.LocalScale).ToList();

        inner.Interact(level.Player.SplitCarsList[1]);
        level.Run(0.42f);

        // All three cars land on one and the same point, one unit behind the partner.
        var landing = new Vector3(outer.Transform.Position.X, 0, outer.Transform.Position.Z - 1f);
        foreach (var car in cars)
        {
            Assert.Equal(landing.X, car.Transform.Position.X, 3);
            Assert.Equal(landing.Z, car.Transform.Position.Z, 3);
            Assert.False(car.IsInTeleport);
        }
        level.Run(0.5f);
        Assert.Equal(scales, cars.Select(c => c.Transform.LocalScale));
    }
    [Fact]
    public void A_car_driving_into_a_hidden_teleport_stays_where_it_is()
    {
        using var level = TeleportLevel();
        var (inner, outer) = Pair(level);
        level.Run(1.2f);
        inner.Interact(level.Car);
        level.Run(1.5f);
        Assert.False(inner.SceneObject.ActiveSelf);

        var hiddenAt = new Vector3(inner.Transform.Position.X, 0, inner.Transform.Position.Z);
        level.Car.UpdateCurrentPosition(hiddenAt);
        level.Run(0.5f);

        Assert.False(level.Car.IsInTeleport);
        Assert.Equal(hiddenAt.X, level.Car.Transform.Position.X, 2);
        Assert.Equal(hiddenAt.Z, level.Car.Transform.Position.Z, 2);

        // The second half repeats the move with the teleport visible. It shows that placing a car
        // this way does set a teleport off, so staying put earlier was due to the teleport being
        // hidden.
        level.Run(9f);
        Assert.True(inner.SceneObject.ActiveSelf);
        var shownAt = new Vector3(inner.Transform.Position.X, 0, inner.Transform.Position.Z);
        level.Car.UpdateCurrentPosition(shownAt);
        level.Run(0.5f);

        Assert.Equal(outer.Transform.Position.Z - 1f, level.Car.Transform.Position.Z, 2);
    }
}
