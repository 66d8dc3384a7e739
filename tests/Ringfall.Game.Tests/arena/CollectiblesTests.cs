/*
 * Checks what happens when cars touch bricks, shield bricks, coins, cones and the car group brick.
 * Each test builds its own PlayedLevel, usually empties the start field with ClearField, places
 * its items and then lets game time run. The first test relies on real contact between car and
 * brick; the others call Interact directly, which makes the moment of the touch exact and allows a
 * repeated touch. Results are read from the car's and player's counters, the BrickManager lists
 * and PoolSystem, because a collected object goes back to a pool and may be handed out again as
 * the same instance.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public class CollectiblesTests
{
    [Fact]
    public void A_car_driving_onto_a_brick_collects_it()
    {
        using var level = new PlayedLevel(PlayedLevel.Description(30));
        level.ClearField();
        var brick = level.Bricks.CreateBrick();
        brick.Transform.Position = level.Car.Transform.Position + new Vector3(0, 0.3f, 0);

        level.Run(0.1f);

        Assert.Equal(1, level.Car.BrickCount);
        Assert.Equal(1, level.Player.BricksCollected);
        Assert.False(brick.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Two bricks leave the field in different ways, and only the collected one may be replaced.
    /// The trimmed brick lies 25 from the centre, so shrinking the platform to 20 removes it.
    /// </summary>
    [Fact]
    public void Brick_is_replaced_only_after_collection_0_3_s_later_even_while_paused()
    {
        using var level = new PlayedLevel(PlayedLevel.Description(30, 20));
        level.ClearField();
        var collected = level.Bricks.CreateBrick();
        var trimmed = level.Bricks.CreateBrick();
        trimmed.Transform.Position = new Vector3(25, 0.3f, 0);

        collected.Interact(level.Car);
        level.Hub.PlatformSizeUpdated(20);
        Assert.Empty(level.Bricks.PlacedBricks);
        Assert.Equal(1, level.Car.BrickCount);

        // Time scale 0 shows that the replacement delay ignores the pause: nothing after 0.26 s,
        // one brick after 0.26 + 0.06 = 0.32 s.
        level.Context.Time.TimeScale = 0f;
        level.Context.Run(0.26f, ArenaWorld.FrameTime);
        Assert.Empty(level.Bricks.PlacedBricks);
        level.Context.Run(0.06f, ArenaWorld.FrameTime);
        Assert.Single(level.Bricks.PlacedBricks);

        level.Context.Time.TimeScale = 1f;
        // Two more seconds would expose a late replacement for the trimmed brick as a second
        // entry.
        level.Run(2f);
        Assert.Single(level.Bricks.PlacedBricks);
    }

    [Fact]
    public void A_brick_touched_twice_in_one_step_counts_once()
    {
        using var level = new PlayedLevel(PlayedLevel.Description(30));
        level.ClearField();
        var brick = level.Bricks.CreateBrick();

        brick.Interact(level.Car);
        // The second touch comes before any frame has run, so the brick itself has to remember
        // that it is already taken.
        brick.Interact(level.Car);
        level.Run(0.5f);

        Assert.Equal(1, level.Car.BrickCount);
        Assert.Single(level.Bricks.PlacedBricks);
        // The brick must be either free in the pool or out on the field, never both or twice. A
        // double return would queue it twice and make this sum 2. The cast to the interface makes
        // the comparison one of references.
        var freeCopies = PoolSystem.GetAllPool(brick).Count(b => b == (IPoolObject)brick);
        var outCopies = level.Bricks.PlacedBricks.Count(b => b == brick);
        Assert.Equal(1, freeCopies + outCopies);
    }

    [Fact]
    public void A_collected_scatter_brick_handed_out_again_stays_where_it_is_placed()
    {
        using var level = new PlayedLevel(PlayedLevel.Description(30));
        level.Bricks.CreateBricksOnCircle(new Vector3(20, 0, 20), 1, 1f);
        // The newest brick is at the end of the list, so this picks the one just scattered and not
        // one from the start field, which this test leaves in place.
        var flying = level.Bricks.PlacedBricks[^1];
        level.Run(0.1f);

        flying.Interact(level.Car);
        // This passes the 0.3 s replacement delay, so the same instance is already back on the
        // field.
        level.Run(0.32f);
        var reused = level.Bricks.PlacedBricks[^1];
        Assert.Same(flying, reused);
        var placedAt = reused.Transform.Position;
        // Movement left over from the brick's first use would shift it during this time.
        level.Run(0.6f);

        Assert.Equal(placedAt, reused.Transform.Position);
    }

    [Fact]
    public void A_shield_brick_shields_every_car_of_the_toucher_and_is_not_replaced()
    {
        using var level = new PlayedLevel(PlayedLevel.Description(30));
        level.ClearField();
        level.Car.BrickCount = 20;
        level.Player.SplitCars();
        level.Run(0.5f);
        Assert.Equal(3, level.Player.AllCars.Count);
        // Taken straight from the pool, the shield brick never enters PlacedBricks, so it needs
        // Initialize to get its manager. The list must still be empty one second later, well past
        // the replacement delay.
        var shield = PoolSystem.InstantiniatePool(level.Bricks.mShieldBrickTemplate, Vector3.Zero, Quaternion.Identity, null);
        shield.Initialize(level.Bricks);
        var bricksBefore = level.Car.BrickCount;

        shield.Interact(level.Player.SplitCarsList[0]);
        level.Run(1f);

        Assert.All(level.Player.AllCars, c => Assert.True(c.HasShield));
        Assert.Equal(bricksBefore, level.Car.BrickCount);
        Assert.Empty(level.Bricks.PlacedBricks);
    }

    /// <summary>
    /// The expected pay follows 40 + 2 × saved level: level 1 gives 42, level 3 gives 46 and level
    /// 10 gives 60. A rival's touch removes the coin but pays nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 46)]
    [InlineData(true, 1, 42)]
    [InlineData(true, 10, 60)]
    [InlineData(false, 3, 0)]
    public void A_coin_pays_the_human_player_by_the_saved_level_and_vanishes_for_anyone(bool human, int savedLevel, int paid)
    {
        using var level = new PlayedLevel(PlayedLevel.Description(30));
        level.ClearField();
        SaveManager.Save_Level(savedLevel);
        var toucher = human ? level.Car : level.AddRival(new Vector3(10, 0, 10)).Car;
        var coin = level.Bricks.CreateCoin();
        // Pay is measured as a difference, so the total already saved does not matter.
        var before = SaveManager.Coin_Count;

        coin.Interact(toucher);
        coin.Interact(toucher);
        level.Run(0.6f);

        Assert.Equal(before + paid, SaveManager.Coin_Count);
        Assert.Equal(human ? 1 : 0, level.Player.CoinsCollected);
        Assert.False(coin.SceneObject.ActiveSelf);
        Assert.Empty(level.Bricks.Coins);
    }

    /// <summary>
    /// Vanishing must leave no trace on the pooled coin. The extra second after the second hand-out
    /// gives a leftover scale change time to show.
    /// </summary>
    [Fact]
    public void A_coin_handed_out_again_shows_its_template_scale()
    {
        using var level = new PlayedLevel(PlayedLevel.Description(30));
        level.ClearField();
        var coin = level.Bricks.CreateCoin();
        coin.Interact(level.Car);
        level.Run(0.6f);

        var again = level.Bricks.CreateCoin();
        level.Run(1f);

        Assert.Same(coin, again);
        Assert.True(again.SceneObject.ActiveSelf);
        Assert.Equal(level.Bricks.mCoin.Transform.LocalScale, again.Transform.LocalScale);
    }

    /// <summary>
    /// The coin has two reasons to return to the pool: it was just taken, and at 20 from the centre
    /// it lies outside the new size of 10. It may be queued only once, or two later requests would
    /// receive the same coin.
    /// </summary>
    [Fact]
    public void A_coin_taken_just_before_a_shrink_goes_back_to_the_pool_once()
    {
        using var level = new PlayedLevel(PlayedLevel.Description(30, 10));
        level.ClearField();
        var coin = level.Bricks.CreateCoin();
        coin.Transform.Position = new Vector3(20, 0.3f, 0);
        coin.Interact(level.Car);

        level.Hub.PlatformSizeUpdated(10);
        level.Run(1f);

        Assert.Single(PoolSystem.GetAllPool(coin), o => o == (IPoolObject)coin);
    }

    [Fact]
    public void A_cone_hit_twice_costs_five_bricks_once_and_comes_back_whole_in_a_later_level()
    {
        using var level = new PlayedLevel(PlayedLevel.Description(30));
        level.ClearField();
        level.Car.BrickCount = 12;
        level.Bricks.CreateConi();
        var cone = level.Bricks.Conis[0];

        cone.Interact(level.Car);
        cone.Interact(level.Car);
        level.Run(1f);

        // 12 - 5 = 7; charging both touches would leave 2.
        Assert.Equal(7, level.Car.BrickCount);
        Assert.False(cone.SceneObject.ActiveSelf);
        // A hit cone is hidden but stays listed in Conis until the level ends.
        Assert.Single(level.Bricks.Conis);

        level.Hub.LevelAborted();
        level.Run(0.1f);
        level.Hub.LevelManager.LoadLevel(1);
        level.Bricks.CreateConi();
        var again = level.Bricks.Conis.Single();
        Assert.Same(cone, again);
        Assert.Equal(level.Bricks.TrafficConeObstacle.Transform.LocalScale, again.Transform.LocalScale);

        again.Interact(level.Car);
        // level.Car is looked up afresh and now means the reloaded level's car. Had the earlier 7
        // bricks carried over, 2 would remain here.
        Assert.Equal(0, level.Car.BrickCount);
    }

    /// <summary>
    /// ClearField is not called, because the brick under test is part of the start field that
    /// HasChangeCarGroup produces.
    /// </summary>
    [Fact]
    public void A_rival_leaves_the_car_group_brick_where_the_human_player_takes_it_as_a_brick()
    {
        using var level = new PlayedLevel(new LevelDescription { AreaSizes = { 30 }, HasChangeCarGroup = true });
        var groupBrick = level.Bricks.PlacedBricks.OfType<CarGroupChangeBrick>().Single();
        var rival = level.AddRival(new Vector3(10, 0, 10));
        var fieldBefore = level.Bricks.PlacedBricks.Count;

        var changeCarOffer = level.Hub.OfferManager.offerPanels[(int)OfferTypes.ChangeCar].SceneObject;

        groupBrick.Interact(rival.Car);
        Assert.True(groupBrick.SceneObject.ActiveSelf);
        Assert.Equal(0, rival.Car.BrickCount);
        Assert.False(changeCarOffer.ActiveSelf);

        groupBrick.Interact(level.Car);
        Assert.True(changeCarOffer.ActiveSelf);
        // 0.4 s covers the 0.3 s delay, so a replacement has brought the field back to its earlier
        // count.
        level.Run(0.4f);
        Assert.False(groupBrick.SceneObject.ActiveSelf);
        Assert.Equal(1, level.Car.BrickCount);
        Assert.Equal(fieldBefore, level.Bricks.PlacedBricks.Count);
    }
}
