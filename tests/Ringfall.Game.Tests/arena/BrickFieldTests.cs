/*
 * Checks what the brick manager puts on the platform and takes away again: the start field, size
 * changes, special bricks, scattered bricks, the choice of a target brick and the clearing of a
 * level. Each test builds an ArenaWorld, whose hub does not start by itself, and sets the level's
 * sizes and extras before calling the hub's level methods or the brick manager directly. Placing
 * and removing involve delays, so tests run the clock before looking at final positions, scales or
 * counts.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public class BrickFieldTests
{
    /// <summary>
    /// The field holds four bricks per unit of the first size, plus one if the level has a group
    /// brick: 4 × 25 + 1 = 101. Coins and cones are counted apart.
    /// </summary>
    [Theory]
    [InlineData(40, 3, 2, false, 160)]
    [InlineData(25, 0, 0, true, 101)]
    [InlineData(12, 5, 4, true, 49)]
    public void Level_load_places_the_start_field_on_the_whole_unit_grid_inside_the_platform(
        int firstSize, int coins, int cones, bool groupBrick, int expectedBricks)
    {
        using var world = new ArenaWorld(firstSize, 10);
        world.Level.HasCoinCount = coins;
        world.Level.HasObstacleCount = cones;
        world.Level.HasChangeCarGroup = groupBrick;

        world.Hub.LevelLoaded();

        // The start count leaves out the group brick, though PlacedBricks includes it.
        Assert.Equal(4 * firstSize, world.Bricks.StartBrickCount);
        Assert.Equal(expectedBricks, world.Bricks.PlacedBricks.Count);
        Assert.Equal(coins, world.Bricks.Coins.Count);
        Assert.Equal(cones, world.Bricks.Conis.Count);
        Assert.Equal(groupBrick ? 1 : 0, world.Bricks.PlacedBricks.Count(b => b is CarGroupChangeBrick));

        var positions = world.Bricks.PlacedBricks.Select(b => b.Transform.Position)
            .Concat(world.Bricks.Coins.Select(c => c.Transform.Position))
            .Concat(world.Bricks.Conis.Select(c => c.Transform.Position));
        foreach (var p in positions)
        {
            // A coordinate equal to its truncated value is a whole number, negative ones included.
            Assert.Equal(MathF.Truncate(p.X), p.X);
            Assert.Equal(MathF.Truncate(p.Z), p.Z);
            Assert.Equal(0.3f, p.Y);
            // Strictly inside the circle: at size 12, (12, 0) would fail, as 144 is not less than
            // 144.
            Assert.True(p.X * p.X + p.Z * p.Z < firstSize * firstSize, $"{p} lies outside the platform");
        }
    }

    [Fact]
    public void Placed_bricks_grow_in_from_nothing_to_their_template_scale()
    {
        using var world = new ArenaWorld(30);
        var brick = world.Bricks.CreateBrick();
        // The scale is zero straight after creation, so a brick is not visible at full size before
        // it has grown.
        Assert.Equal(Vector3.Zero, brick.Transform.LocalScale);

        world.Run(0.6f);

        Assert.Equal(world.Bricks.mBrickTemplate.Transform.LocalScale, brick.Transform.LocalScale);
    }

    /// <summary>
    /// The limit is 0.75 × the new size, measured from the centre. For size 20 it is 15: a piece at
    /// 15 goes and one at 14 stays. The point (11, -11) is about 15.6 away, so it goes at size 20
    /// but stays at 30, where the limit is 22.5.
    /// </summary>
    [Theory]
    [InlineData(15f, 0.3f, 0f, 20, false)]
    [InlineData(14f, 0.3f, 0f, 20, true)]
    [InlineData(11f, 0.3f, -11f, 20, false)]
    [InlineData(11f, 0.3f, -11f, 30, true)]
    [InlineData(0f, 0.3f, 0f, 1, true)]
    public void A_size_change_removes_what_lies_beyond_three_quarters_of_the_new_size(
        float x, float y, float z, int newSize, bool kept)
    {
        using var world = new ArenaWorld(40, newSize);
        world.Level.HasCoinCount = 1;
        world.Level.HasObstacleCount = 1;
        // Shrinks the start field to 4 × 1 bricks before loading; their places do not matter, as
        // all are moved below.
        world.Level.AreaSizes[0] = 1;
        world.Hub.LevelLoaded();
        var at = new Vector3(x, y, z);
        foreach (var b in world.Bricks.PlacedBricks) b.Transform.Position = at;
        world.Bricks.Coins[0].Transform.Position = at;
        world.Bricks.Conis[0].Transform.Position = at;
        // Held before the change because removed pieces leave the lists, and their objects are
        // still checked afterwards.
        var cone = world.Bricks.Conis[0];
        var coin = world.Bricks.Coins[0];
        var bricksBefore = world.Bricks.PlacedBricks.Count;

        world.Hub.PlatformSizeUpdated(newSize);
        world.Run(1f);

        // An equal count also shows that the size change adds no bricks within that second.
        Assert.Equal(kept ? bricksBefore : 0, world.Bricks.PlacedBricks.Count);
        Assert.Equal(kept ? 1 : 0, world.Bricks.Coins.Count);
        Assert.Equal(kept ? 1 : 0, world.Bricks.Conis.Count);
        // A removed piece is switched off as well as dropped from its list.
        Assert.Equal(kept, coin.SceneObject.ActiveSelf);
        Assert.Equal(kept, cone.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Special_brick_flags_hold_across_levels()
    {
        using var world = new ArenaWorld(10);
        world.Level.HasChangeCarGroup = true;

        // Special bricks come up by chance, so many are created to make each kind appear. Once one
        // has appeared, its flag blocks a second.
        for (var i = 0; i < 1000; i++) world.Bricks.CreateBrick();
        Assert.Equal(1, world.Bricks.PlacedBricks.Count(b => b is ShieldBrick));
        Assert.Equal(1, world.Bricks.PlacedBricks.Count(b => b is CarUpgradeBrick));

        world.Hub.LevelAborted();
        world.Run(0.1f);
        Assert.Empty(world.Bricks.PlacedBricks);

        var next = ArenaWorld.NewLevel(10);
        next.HasChangeCarGroup = true;
        world.Switch(next);
        for (var i = 0; i < 1000; i++) world.Bricks.CreateBrick();
        // Leaving the level frees the shield flag, so the new level gets one again. The car
        // upgrade flag stays set, so no second upgrade brick comes although this level allows it.
        Assert.Equal(1, world.Bricks.PlacedBricks.Count(b => b is ShieldBrick));
        Assert.Equal(0, world.Bricks.PlacedBricks.Count(b => b is CarUpgradeBrick));

        world.Bricks.ResetShieldBrick();
        for (var i = 0; i < 1000; i++) world.Bricks.CreateBrick();
        // The first shield brick is still placed, so the reset allows one more and the total
        // becomes two.
        Assert.Equal(2, world.Bricks.PlacedBricks.Count(b => b is ShieldBrick));
    }

    [Fact]
    public void No_car_upgrade_brick_appears_where_the_level_offers_no_car_group_change()
    {
        using var world = new ArenaWorld(10);
        for (var i = 0; i < 2000; i++) world.Bricks.CreateBrick();

        Assert.DoesNotContain(world.Bricks.PlacedBricks, b => b is CarUpgradeBrick);
        // The flag belongs to the class, not to one manager, and stays unset because no upgrade
        // brick was created.
        Assert.False(BrickManager.mCarUpgradeBrick);
    }

    /// <summary>
    /// A count of zero must place nothing and raise no error.
    /// </summary>
    [Theory]
    [InlineData(0, 3f)]
    [InlineData(1, 3f)]
    [InlineData(3, 4f)]
    [InlineData(12, 0.5f)]
    public void Scattered_bricks_fly_from_the_car_into_a_square_around_it(int count, float scale)
    {
        using var world = new ArenaWorld(30);
        var carAt = new Vector3(5f, 0.7f, -8f);

        world.Bricks.CreateBricksOnCircle(carAt, count, scale);

        Assert.Equal(count, world.Bricks.PlacedBricks.Count);
        // Before any frame runs, the bricks still sit at the car's position, including its height
        // of 0.7.
        Assert.All(world.Bricks.PlacedBricks, b => Assert.Equal(carAt, b.Transform.Position));
        world.Run(0.72f);
        foreach (var b in world.Bricks.PlacedBricks)
        {
            var p = b.Transform.Position;
            Assert.Equal(0.3f, p.Y, 4);
            // Each axis is bounded on its own, so corners are allowed. With scale 3 around (5,
            // -8), X runs from 2 to 8 and Z from -11 to -5.
            Assert.InRange(p.X, carAt.X - scale, carAt.X + scale);
            Assert.InRange(p.Z, carAt.Z - scale, carAt.Z + scale);
        }
    }

    /// <summary>
    /// The range is exclusive, so a brick at exactly 25 is not found, and an inactive brick is
    /// passed over even at 3 units.
    /// </summary>
    [Theory]
    [InlineData(24.9f, true, true)]
    [InlineData(25f, true, false)]
    [InlineData(30f, true, false)]
    [InlineData(3f, false, false)]
    public void The_target_brick_is_an_active_brick_closer_than_25(float distance, bool active, bool found)
    {
        using var world = new ArenaWorld(30);
        var brick = world.PlaceBrickAt(new Vector3(distance, 0.3f, 0));
        brick.SceneObject.SetActive(active);

        // The query point has the brick's height, so the distance is exactly the X offset.
        var target = world.Bricks.GetClosestBrick(new Vector3(0, 0.3f, 0));

        Assert.Equal(found ? brick : null, target);
    }

    [Fact]
    public void The_target_brick_is_drawn_among_all_close_bricks_not_the_nearest()
    {
        using var world = new ArenaWorld(30);
        var near = world.PlaceBrickAt(new Vector3(1, 0.3f, 0));
        var far = world.PlaceBrickAt(new Vector3(0, 0.3f, 20));
        // At 28 units this brick is out of range and must never be picked.
        world.PlaceBrickAt(new Vector3(0, 0.3f, 28));

        // Repeated often enough that both bricks in range should turn up, which picking the
        // nearest would never give.
        var picks = Enumerable.Range(0, 200).Select(_ => world.Bricks.GetClosestBrick(Vector3.Zero)).ToList();

        Assert.Contains(near, picks);
        Assert.Contains(far, picks);
        Assert.All(picks, p => Assert.True(p == near || p == far));
    }

    [Fact]
    public void Leaving_a_level_returns_everything_and_the_next_level_holds_only_its_own_start_field()
    {
        using var world = new ArenaWorld(20);
        world.Level.HasCoinCount = 4;
        world.Level.HasObstacleCount = 3;
        world.Level.HasChangeCarGroup = true;
        world.Hub.LevelLoaded();
        // Leaves so soon after loading that bricks may still be growing in.
        world.Run(0.2f);

        world.Hub.LevelAborted();
        world.Run(0.5f);

        Assert.Empty(world.Bricks.PlacedBricks);
        Assert.Empty(world.Bricks.Coins);
        Assert.Empty(world.Bricks.Conis);
        // The lists being empty is not enough: no piece may remain active in the scene either.
        Assert.Empty(world.Active<Brick>());
        Assert.Empty(world.Active<Coin>());
        Assert.Empty(world.Active<TrafficConeObstacle>());
        // Cleared on leaving, so the next level can have its own shield brick.
        Assert.False(world.Bricks.HasShieldBrick);

        var next = ArenaWorld.NewLevel(8);
        next.HasCoinCount = 1;
        world.Switch(next);
        world.Hub.LevelLoaded();
        world.Run(1f);

        // 4 × 8 = 32 start bricks and no group brick. A brick left from the earlier level would
        // raise the count.
        Assert.Equal(32, world.Active<Brick>().Count);
        Assert.Single(world.Active<Coin>());
        Assert.Empty(world.Active<TrafficConeObstacle>());
        // Length includes the height of 0.3, so a brick near the edge of size 8 can measure up to
        // about 8.006; 8.1 allows for that.
        Assert.All(world.Active<Brick>(), b => Assert.True(b.Transform.Position.Length() < 8.1f));
    }
}
