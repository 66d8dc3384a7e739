/*
 * Tests the short visual moments of play: camera shake, coin flight, screen flash, knock-out
 * feedback and the roll and lean of a driven car. The camera tests run on a bare seeded engine
 * that must be stopped in a finally block, while the HUD and car tests use disposable worlds. The
 * usual pattern is to trigger an effect, tick once to catch it under way, then run past its
 * duration and check that it has ended.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public class MomentsTests
{
    [Fact]
    public void A_shake_moves_only_the_drawn_view_and_settles_back()
    {
        var context = SeededEngine.Start();
        try
        {
            var camera = SceneObject.Create("Camera").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(1, 2, 3);
            var shake = camera.SceneObject.AddComponent<CameraShake>();
            shake.Shake(0.5f, 0.3f);

            context.Tick(0.05f);
            Assert.NotEqual(Vector3.Zero, camera.ViewOffset);
            // With up to 0.5 on each of three axes the offset is at most 0.5 * sqrt(3), about
            // 0.87, long.
            Assert.True(camera.ViewOffset.Length() <= 0.5f * MathF.Sqrt(3f));
            Assert.Equal(new Vector3(1, 2, 3), camera.Transform.Position);

            // Together with the first tick this makes 0.55 s, well past the 0.3 s shake.
            context.Run(0.5f, 0.05f);
            Assert.False(shake.IsShaking);
            Assert.Equal(Vector3.Zero, camera.ViewOffset);
        }
        finally
        {
            SeededEngine.Stop(context);
        }
    }

    /// <summary>
    /// The viewport runs from 0 to 1 with v falling as y rises: (5, 5, 10) lands right of centre at
    /// 0.74 and near the top at 0.07. The horizontal shift of 0.24 is smaller than the vertical
    /// 0.43 because the 1600 by 900 screen is wider than it is high.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true, 0.5f, 0.5f)]
    [InlineData(0f, 0f, -10f, false, 0f, 0f)]
    [InlineData(5f, 5f, 10f, true, 0.74f, 0.07f)]
    public void A_world_point_maps_to_where_the_camera_shows_it(float x, float y, float z, bool visible, float u, float v)
    {
        var context = SeededEngine.Start();
        try
        {
            var camera = SceneObject.Create("Camera").AddComponent<Camera>();
            Assert.Equal(visible, camera.WorldToViewport(new Vector3(x, y, z), new Vector2(1600, 900), out var viewport));
            // For a point behind the camera only the false result matters, so its viewport is not
            // checked.
            if (!visible) return;
            Assert.Equal(u, viewport.X, 2);
            Assert.Equal(v, viewport.Y, 2);
        }
        finally
        {
            SeededEngine.Stop(context);
        }
    }

    [Fact]
    public void A_picked_up_coin_flies_to_the_hud_counter_which_then_shows_the_new_balance()
    {
        using var world = new MenuWorld();
        var moments = world.Hud.SceneObject.GetComponent<HudMoments>();
        world.Hud.SceneObject.SetActive(true);
        moments.ShowCoins(40);

        // The 60 is the balance to show on arrival, not an amount to add: the counter goes from 40
        // to 60, not to 100.
        moments.FlyCoin(new Vector2(0.5f, 0.5f), new Vector2(1920, 1080), 60);
        world.Context.Tick(0.1f);
        Assert.Equal(1, moments.CoinsInFlight);
        // The old balance has to stay up while the coin is still in the air.
        Assert.Equal("40", moments.mCoinCountText.Text);

        world.Context.Run(0.6f, 0.05f);
        Assert.Equal(0, moments.CoinsInFlight);
        Assert.Equal("60", moments.mCoinCountText.Text);
    }

    [Fact]
    public void A_flash_washes_over_briefly_and_is_gone()
    {
        using var world = new MenuWorld();
        var moments = world.Hud.SceneObject.GetComponent<HudMoments>();
        world.Hud.SceneObject.SetActive(true);

        moments.Flash(new Color(1, 0, 0, 0.3f), 0.3f);
        world.Context.Tick(0.05f);
        Assert.True(moments.IsFlashing);
        // The alpha starts at 0.3, so a lower value after one tick shows that the fade has begun.
        Assert.True(moments.mFlash.Color.A < 0.3f);

        world.Context.Run(0.4f, 0.05f);
        Assert.False(moments.IsFlashing);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void A_knock_out_shakes_and_flashes_only_when_the_player_is_in_it(bool playerLoses, bool playerWins, bool felt)
    {
        using var world = new MenuWorld();
        world.Hub.VFXManager = SceneObject.Create("VFXManager").AddComponent<VFXManager>();
        world.Hub.VFXManager.Initialize(world.Hub);
        world.Hud.SceneObject.SetActive(true);
        var loser = world.AddRival("Them", 10).Car;

        // The loser is a rival's car in all three rows, so only the two flags decide whether the
        // player feels the hit.
        world.Hub.VFXManager.PlayKnockOut(loser, true, playerLoses, playerWins);
        world.Context.Tick(0.05f);

        Assert.Equal(felt, world.Hud.SceneObject.GetComponent<HudMoments>().IsFlashing);
        Assert.Equal(felt, world.Context.MainCamera.ViewOffset != Vector3.Zero);
    }

    /// <summary>
    /// A positive yaw step must give a negative lean and the other way round; driving straight must
    /// give none.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, -1f)]
    [InlineData(-3f, 1f)]
    public void A_driven_car_rolls_its_wheels_and_leans_into_its_turn(float degreesPerFrame, float leanSign)
    {
        using var world = new DrivingWorld(40);
        var car = world.AddPlayer(Vector3.Zero).Car;
        var look = car.SceneObject.GetComponentInChildren<CarMotionLook>();
        world.Context.Tick(DrivingWorld.FrameTime);

        var yaw = 0f;
        for (var i = 0; i < 30; i++)
        {
            yaw += degreesPerFrame;
            car.Transform.Rotation = MathEx.Euler(0f, yaw, 0f);
            // Forward is read after the new rotation is set, so the car moves along its heading.
            // Over 30 frames it covers 6 units and, at 3 degrees a frame, turns through 90
            // degrees.
            car.Transform.Position += car.Transform.Forward * 0.2f;
            world.Context.Tick(DrivingWorld.FrameTime);
        }

        Assert.NotEqual(0f, look.RollDegrees);
        // The lean may not pass 6 degrees either way, and in a turn it must also exceed 1 degree
        // to count as visible.
        Assert.InRange(MathF.Abs(look.LeanDegrees), 0f, 6f);
        if (leanSign == 0f) Assert.Equal(0f, look.LeanDegrees, 2);
        else Assert.True(MathF.Sign(look.LeanDegrees) == leanSign && MathF.Abs(look.LeanDegrees) > 1f, $"lean {look.LeanDegrees}");
    }
}
