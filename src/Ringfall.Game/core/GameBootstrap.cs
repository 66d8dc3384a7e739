using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>Registers the game's scenes (splash 0, game 1) on a context; the program then loads scene 0.</summary>
public static class GameBootstrap
{
    public const int SplashScene = 0;
    public const int GameScene = 1;

    public static void Configure(EngineContext context, LaunchOptions options)
    {
        context.Scenes.Register(SplashScene, ctx => { });
        context.Scenes.Register(GameScene, ctx => { });
    }
}
