/*
 * Checks that the splash scene hands over to the game scene once, after a delay counted in scaled
 * game time, and that the launch options survive the change.
 */
namespace Ringfall.Game.Tests;

public class SplashTests
{
    [Fact]
    public void The_game_scene_is_loaded_once_two_seconds_of_game_time_after_the_splash()
    {
        using var engine = new FreshEngine();
        var ctx = engine.Context;
        GameBootstrap.Configure(ctx, new LaunchOptions { Level = 4 });
        var gameSceneBuilds = 0;
        ctx.Scenes.Register(GameBootstrap.GameScene, _ => gameSceneBuilds++);
        ctx.Scenes.LoadSceneNow(GameBootstrap.SplashScene);

        ctx.Time.TimeScale = 0.5f;
        // At half speed 3.9 seconds are 1.95 game seconds, just short of two; the next 0.2 bring
        // 2.05. The last run would expose a second load.
        ctx.Run(3.9f, 0.05f);
        Assert.Equal(0, ctx.Scene.BuildIndex);

        ctx.Run(0.2f, 0.05f);
        ctx.Run(2f, 0.05f);
        Assert.Equal(1, ctx.Scene.BuildIndex);
        Assert.Equal(1, gameSceneBuilds);
        Assert.Equal(4, GameLaunch.Options.Level);
    }
}
