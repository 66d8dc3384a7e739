/*
 * Checks where the camera sits relative to the followed car and how that changes with area,
 * teleports and leaving a level. The target is the car's position plus the camera's start offset
 * times a distance factor, plus 4 units ahead. DrivingWorld puts the camera at CameraStart, and
 * the tests advance frames by hand, so easing depends on simulated time only.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public class CameraFollowTests
{
    /// <summary>
    /// The factor runs from 0.9 to 3.5 as the area grows by up to 41. Fifty bricks add 10, giving
    /// 0.9 + 2.6 * 10 / 41, about 1.53; the growth power makes that 15.7. At 250 bricks the growth
    /// would be 50, so the factor stops at 3.5.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0.9f)]
    [InlineData(50, false, 0.9f + 2.6f * 10f / 41f)]
    [InlineData(50, true, 0.9f + 2.6f * 15.7f / 41f)]
    [InlineData(103, false, 0.9f + 2.6f * 20.6f / 41f)]
    [InlineData(250, false, 3.5f)]
    public void The_camera_pulls_back_with_the_players_area(int bricks, bool growthPower, float factor)
    {
        using var world = new DrivingWorld();
        var car = world.AddPlayer(Vector3.Zero, bricks).Car;
        if (growthPower) car.ActivateAreaGrowthPower();

        world.Hub.CameraManager.UpdateCameraDistance();

        Assert.Equal(factor, world.Hub.CameraManager.CurrentCameraDistance, 3);
    }

    [Fact]
    public void The_camera_eases_toward_the_offset_target_ahead_of_the_car_and_returns_on_abort()
    {
        using var world = new DrivingWorld();
        var player = world.AddPlayer(Vector3.Zero);
        world.Hub.LevelLoaded();
        player.Car.Transform.Position = new Vector3(10, 0, 0);
        var camera = world.Context.MainCamera.Transform;

        // Easing only approaches the target, so 5 seconds are run to bring the camera within 0.01
        // of it.
        world.Run(5f);
        // The level's bricks may have grown the car a little, so the factor is read back.
        var factor = world.Hub.CameraManager.CurrentCameraDistance;
        // With a factor of 0.9 the target would be (10, 12.6, -8.6): 10 from the car, 0.9 * 14 up,
        // and -12.6 + 4 in depth.
        var target = player.Car.Transform.Position + factor * DrivingWorld.CameraStart + 4f * Vector3.UnitZ;
        Assert.True(Vector3.Distance(target, camera.Position) < 0.01f, $"camera at {camera.Position}");

        world.Hub.LevelAborted();
        // No frame runs after the abort, so the camera has to jump back within the call and not
        // ease.
        Assert.Equal(DrivingWorld.CameraStart, camera.Position);
    }

    [Fact]
    public void Without_a_followed_car_the_camera_stays_put()
    {
        using var world = new DrivingWorld();
        var camera = world.Context.MainCamera.Transform;

        world.Run(1f);

        Assert.Equal(DrivingWorld.CameraStart, camera.Position);
    }

    [Fact]
    public void A_teleport_softens_the_easing_for_six_tenths_of_a_second()
    {
        using var world = new DrivingWorld();
        var cameraManager = world.Hub.CameraManager;
        var authored = cameraManager.SmoothFactor;

        cameraManager.FollowTeleporting();
        world.Run(0.3f);
        Assert.Equal(0.15f, cameraManager.SmoothFactor, 2);
        // Together with the 0.3 seconds above this makes 0.62, one frame past the end of the
        // softening.
        world.Run(0.32f);
        Assert.Equal(authored, cameraManager.SmoothFactor, 3);
    }

    [Fact]
    public void After_returning_to_the_main_menu_the_camera_stays_at_its_start_position()
    {
        using var world = new DrivingWorld();
        var player = world.AddPlayer(new Vector3(12, 0, 8));
        world.Hub.LevelLoaded();
        world.Run(1f);
        var camera = world.Context.MainCamera.Transform;

        // The menu button is handled between frames, before the level's objects are gone.
        world.Hub.ReturnMainMenu();
        Assert.Equal(DrivingWorld.CameraStart, camera.Position);
        // These frames would show the camera drifting off if it still followed the car that is now
        // destroyed.
        world.Run(0.5f);

        Assert.True(player.SceneObject.IsDestroyed);
        Assert.Equal(DrivingWorld.CameraStart, camera.Position);
    }

    [Fact]
    public void A_second_teleport_within_the_softening_returns_to_the_value_it_started_from()
    {
        using var world = new DrivingWorld();
        var cameraManager = world.Hub.CameraManager;
        var authored = cameraManager.SmoothFactor;

        cameraManager.FollowTeleporting();
        world.Run(0.2f);
        // Called 0.2 seconds in, while the factor is still softened. Each call takes the current
        // value as the one to return to, so the second ends at that in-between value and not at
        // the authored one.
        cameraManager.FollowTeleporting();
        world.Context.Tick(DrivingWorld.FrameTime);
        var secondStart = cameraManager.SmoothFactor;
        world.Run(1f);

        Assert.NotEqual(authored, cameraManager.SmoothFactor, 3);
        // Min and Max keep the check valid whether the authored factor lies above or below 0.15.
        Assert.InRange(cameraManager.SmoothFactor, MathF.Min(authored, 0.15f), MathF.Max(authored, 0.15f));
        Assert.Equal(secondStart, cameraManager.SmoothFactor, 2);
    }
}
