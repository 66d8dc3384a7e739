/*
 * Checks what happens when the player's car is lost, revived or lost again, using a DrivingWorld
 * with hand-placed cars. Tests subscribe counters to the hub's events before acting, because an
 * event raised earlier would be missed. The same hub decides whether a death still counts, so the
 * order of winning and dying matters.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public class RevivalTests
{
    [Fact]
    public void A_revived_player_stands_at_the_centre_with_its_bricks_untouchable_for_two_game_seconds()
    {
        using var world = new DrivingWorld();
        var player = world.AddPlayer(new Vector3(10, 0, 5), 24);
        var bully = world.AddOpponent(new Vector3(0, 0, -20), 80);
        var car = player.Car;
        var returned = 0;
        world.Hub.OnPlayerReturnAlive += () => returned++;
        car.DeadCar(bully.Car, false);
        // The death needs game time to play out; after 1.2 seconds the player is dead and the
        // bully, left alone, is finished. ReturnAlive must undo both.
        world.Run(1.2f);
        Assert.True(player.IsDead);
        Assert.True(bully.IsFinished);

        player.ReturnAlive();

        var body = car.GetComponent<Rigidbody>();
        Assert.False(player.IsDead);
        Assert.False(car.IsDestroyed);
        Assert.Equal(Vector3.Zero, car.Transform.Position);
        // Back to full size, then at once to the size of its tier (24 bricks: tier 1).
        Assert.Equal(0.8f, car.Transform.LocalScale.X, 3);
        Assert.Equal((RigidbodyConstraints)84, body.Constraints);
        Assert.Equal(50f, body.AngularDrag);
        Assert.Equal(5f, body.Mass);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(24, car.BrickCount);
        Assert.True(car.mCarArea.ActiveSelf);
        Assert.False(bully.IsFinished);
        Assert.False(player.IsFinished);
        Assert.Equal(1, returned);
        Assert.Equal(UIPanelsType.HUD, world.Hub.UIManager.CurrentUIPanel);
        // The disabled collider is what makes the revived car untouchable.
        Assert.False(car.mCollider.Enabled);

        // With time stopped, three seconds of running must not use up the protection. After that
        // 1.9 game seconds still leave the collider off, and 0.2 more bring the total to 2.1, past
        // the two-second limit.
        world.Context.Time.TimeScale = 0f;
        world.Run(3f);
        world.Context.Time.TimeScale = 1f;
        world.Run(1.9f);
        Assert.False(car.mCollider.Enabled);
        world.Run(0.2f);
        Assert.True(car.mCollider.Enabled);
    }

    [Fact]
    public void The_level_is_lost_once_however_often_the_player_dies_again()
    {
        using var world = new DrivingWorld();
        var player = world.AddPlayer(Vector3.Zero);
        var failed = 0;
        world.Hub.OnLevelFailed += () => failed++;

        // Both calls reach the same player, but only the first may raise OnLevelFailed.
        player.Dead();
        player.Dead();

        Assert.Equal(1, failed);
        Assert.True(player.IsFinished);
    }

    [Fact]
    public void Losing_the_last_car_after_the_level_was_won_does_not_lose_it()
    {
        using var world = new DrivingWorld();
        var player = world.AddPlayer(Vector3.Zero);
        var failed = 0;
        world.Hub.OnLevelFailed += () => failed++;
        // Winning first settles the level, so the later death still marks the player dead but
        // raises no failure.
        world.Hub.LevelCompleted();

        player.Dead();

        Assert.True(player.IsDead);
        Assert.Equal(0, failed);
    }
}
